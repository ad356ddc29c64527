using KivoCity.Game;

namespace KivoCity.Content;

public static partial class Widgets
{
    private const int RayCount = 12;

    private static Texture Sunburst => field ??= Texture.Generate(256, 256, uv =>
    {
        Vector2 point = 2f * uv - Vector2.One;
        float ray = Maths.SmoothStep(0.5f + 1.5f * MathF.Sin(RayCount * MathF.Atan2(point.Y, point.X)));
        float fade = Maths.SmoothStep(1f - point.Length());
        return Color.White.WithAlpha(fade * float.Lerp(ray, 1f, fade * fade));
    });

    /// <summary>Slowly turning rays of light, to go behind a prize.</summary>
    public static Image Rays(this SceneObject parent, Spot spot, Color color)
    {
        Image rays = parent.Icon(Sunburst, spot, color);
        rays.Object.Add(new ObjectRotator { RotateAxis = ObjectRotator.Axis.Z, RotarSpeed = -14f });
        return rays;
    }
}
