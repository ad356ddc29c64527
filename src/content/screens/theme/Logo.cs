/*
 * Paints the game's logo once, on first use, and hands the same texture to every GameLogo. Paint
 * describes letters, window, skyline and ribbon as shapes, slants them all by the same rule so
 * that they stay aligned, and fills them from back to front.
 */
using static KivoCity.Engine.Shape;

namespace KivoCity.Content;

/// <summary>The game's name: KIVO in sunset letters, whose O holds a skyline, over CITY on a ribbon.</summary>
public static class Logo
{
    private const int Width = 768, Height = 384;
    private const float Slant = 0.16f;

    internal static Texture Picture => field ??= Paint();

    /// <summary>The spot should be twice as wide as it is high.</summary>
    public static SceneObject GameLogo(this SceneObject parent, Spot spot) => parent.Icon(Picture, spot).Object;

    private static Texture Paint()
    {
        Shape kivo = Slanted(
            Line(0.27f, (-1.56f, 0.7f), (-1.56f, -0.12f))
            + Line(0.27f, (-1.02f, 0.7f), (-1.42f, 0.29f), (-0.98f, -0.12f))
            + Line(0.27f, (-0.6f, 0.7f), (-0.6f, -0.12f))
            + Line(0.27f, (-0.22f, 0.7f), (0.1f, -0.12f), (0.42f, 0.7f))
            + Circle(1.14f, 0.29f, 0.45f).Outline(0.21f));
        Shape window = Slanted(Circle(1.14f, 0.29f, 0.31f));
        // The towers are cut to the round window, so their lower ends follow its curve.
        Shape skyline = window & Slanted(
            Box(0.96f, 0.06f, 0.15f, 0.44f) + Box(1.14f, 0.14f, 0.16f, 0.68f) + Box(1.32f, 0.04f, 0.15f, 0.58f));
        Shape ribbon = Slanted(Box(0.06f, -0.6f, 2.3f, 0.56f, 0.14f));
        Shape city = Slanted(
            Arc(0.15f, 0.105f, 135f, 405f).Moved(-0.52f, -0.6f) + Line(0.105f, (-0.14f, -0.45f), (-0.14f, -0.75f))
            + Line(0.105f, (0.1f, -0.45f), (0.38f, -0.45f)) + Line(0.105f, (0.24f, -0.45f), (0.24f, -0.75f))
            + Line(0.105f, (0.58f, -0.45f), (0.71f, -0.61f), (0.84f, -0.45f))
            + Line(0.105f, (0.71f, -0.61f), (0.71f, -0.75f)));

        // Later fills cover earlier ones, so the ink backing goes first and the big letters last.
        // The backing of those letters sits 0.04 lower, which makes their outline heavier
        // underneath.
        return new Painter(Width, Height)
            .Fill((kivo.Moved(0f, -0.04f) + window).Grown(0.11f) + ribbon.Grown(0.07f), Theme.Ink)
            .Fill(ribbon, Tone.Normal.Face)
            .Fill(city, Color.White)
            .Fill(window, Color.White, Palette.Coral)
            .Fill(skyline, Theme.Ink)
            .Fill(kivo, Sunset)
            .ToTexture();
    }

    /// <summary>
    /// Orange at a height of -0.25, yellow at 0.7, and an even mix halfway at 0.225.
    /// </summary>
    private static Color Sunset(Vector2 point) =>
        Color.Lerp(Color.Hex(0xFF8A2B), Color.Hex(0xFFE866), Maths.InverseLerp(-0.25f, 0.7f, point.Y));

    /// <summary>
    /// Leans a shape to the right by looking up each point further left the higher it lies: at y =
    /// 0.5 it reads the upright shape 0.08 to the left. Points at y = 0 stay in place.
    /// </summary>
    private static Shape Slanted(Shape shape) =>
        new(point => shape.DistanceTo(point with { X = point.X - Slant * point.Y }));
}
