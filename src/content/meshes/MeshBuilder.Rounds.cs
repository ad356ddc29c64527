namespace KivoCity.Content;

// Solids of revolution.
public sealed partial class MeshBuilder
{
    public void Cylinder(Vector3 from, Vector3 to, float radius, Color color, int sides = 8, bool capped = true) =>
        Cone(from, to, radius, radius, color, sides, capped);

    /// <summary>A cylinder whose ends differ in radius; either may be 0.</summary>
    public void Cone(
        Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int sides = 8, bool capped = true)
    {
        using (At(from, Quaternion.FromTo(Vector3.Up, to - from)))
            Lathe([new(fromRadius, 0f), new(toRadius, Vector3.Distance(from, to))], color, sides, capped);
    }

    public void Sphere(Vector3 center, float radius, Color color, int sides = 8) =>
        Sphere(center, new Vector3(radius), color, sides);

    public void Sphere(Vector3 center, Vector3 radii, Color color, int sides = 8) =>
        Meridian(center, radii, -90f, Math.Max(sides / 2, 2), color, sides);

    /// <summary>The upper half of a sphere, closed underneath.</summary>
    public void Dome(Vector3 center, Vector3 radii, Color color, int sides = 8) =>
        Meridian(center, radii, 0f, Math.Max(sides / 4, 2), color, sides);

    /// <summary>A ring that lies level about the origin.</summary>
    public void Torus(float radius, float thickness, Color color, int sides = 12, int tubeSides = 6)
    {
        Vector2[] tube = [.. Outline.Circle(thickness / 2f, tubeSides).Select(p => p + new Vector2(radius, 0f))];
        Lathe([.. tube, tube[0]], color, sides, capped: false);
    }

    /// <summary>Turns a profile, given as (radius, y), about the Y axis.</summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, Color color, int sides = 8, bool capped = true) =>
        Lathe(profile, [color], sides, capped);

    /// <summary>The same, with colours that the bands between the profile's points take in turn.</summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, Color[] bands, int sides = 8, bool capped = true)
    {
        var rings = new Vector3[profile.Length][];
        for (int i = 0; i < rings.Length; i++)
            rings[i] = Outline.Circle(profile[i].X, sides).AtHeight(Vector3.Up * profile[i].Y);
        Loft(rings, (band, _) => bands[band % bands.Length], capped);
    }

    private void Meridian(Vector3 center, Vector3 radii, float fromLatitude, int bands, Color color, int sides)
    {
        Span<Vector2> profile = stackalloc Vector2[bands + 1];
        for (int i = 0; i <= bands; i++)
        {
            (float sin, float cos) = float.SinCosPi(float.Lerp(fromLatitude, 90f, (float)i / bands) / 180f);
            profile[i] = new Vector2(cos, sin);
        }

        using (At(center))
        using (Scaled(radii))
            Lathe(profile, color, sides);
    }
}
