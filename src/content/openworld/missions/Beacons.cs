using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>The columns of light that mark a mission's checkpoints.</summary>
internal static class Beacons
{
    private const float Height = 60f;

    private static readonly Material s_glow =
        new() { Shading = Shading.Unlit, Blending = Blending.Alpha, IsDoubleSided = true };

    /// <summary>
    /// Of radius 1: bright at the foot, faint up high so that it shows over roofs without hiding them.
    /// </summary>
    private static Mesh Column => field ??= MeshBuilder.Make(mesh =>
    {
        Ring[] foot = [new(0.02f, 1f, 0.75f), new(0.5f, 1f, 0.3f), new(2.6f, 1f, 0f)];
        Ring[] beam = [new(1.5f, 0.3f, 0f), new(6f, 0.3f, 0.6f), new(Height, 0.45f, 0f)];
        foreach (Ring[] profile in (Ring[][])[foot, beam])
        {
            for (int i = 1; i < profile.Length; i++)
                Band(mesh, profile[i - 1], profile[i]);
        }
    });

    /// <summary>A hidden trigger with a column of light, whose own renderer can be switched off.</summary>
    public static SceneObject Add(
        SceneObject parent, string name, Standpoint place, float radius, MarkerIndicator marker)
    {
        SceneObject beacon = parent.Child(name, place.Position, place.Yaw, active: false);
        beacon.Layer = Layer.Glow;
        beacon.Transform.LocalScale = new Vector3(radius, 1f, radius);
        beacon.Add(new MeshRenderer { Mesh = Column, Material = s_glow, CastsShadow = false });
        beacon.Add(
            new BoxCollider { IsTrigger = true, Center = Vector3.Up * 1.5f, Size = new Vector3(1.8f, 3f, 1.8f) });
        beacon.Add(new MarkerElement { Indicator = marker, Height = 1.6f + radius * 0.5f });
        return beacon;
    }

    private static void Band(MeshBuilder mesh, Ring low, Ring high)
    {
        const int Sides = 20;
        Vector3[] lower = Outline.Circle(low.Radius, Sides).AtHeight(Vector3.Up * low.Height);
        Vector3[] upper = Outline.Circle(high.Radius, Sides).AtHeight(Vector3.Up * high.Height);
        (Color below, Color above) = (Palette.Yellow.WithAlpha(low.Alpha), Palette.Yellow.WithAlpha(high.Alpha));
        for (int i = 0, next = 1; i < Sides; i++, next = (i + 1) % Sides)
            mesh.Face([lower[i], upper[i], upper[next], lower[next]], [], [below, above, above, below]);
    }

    private readonly record struct Ring(float Height, float Radius, float Alpha);
}
