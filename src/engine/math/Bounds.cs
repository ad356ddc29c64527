/*
 * Grows boxes by componentwise minimum and maximum, tests them with faces counted as inside, and
 * carries them through a matrix by way of centre and size.
 */
namespace KivoCity.Engine;

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing; the start for <see cref="Including(Vector3)"/>.</summary>
    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds Around(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 point) => Vector3.Clamp(point, Min, Max) == point;

    /// <summary>
    /// Low and high bound the shared region, which is void once low passes high on one axis; boxes
    /// that only touch overlap.
    /// </summary>
    public bool Overlaps(Bounds other) =>
        Vector3.Max(Min, other.Min) is var low && Vector3.Min(Max, other.Max) is var high
        && low.X <= high.X && low.Y <= high.Y && low.Z <= high.Z;

    /// <summary>The smallest box along the axes that holds this one after a transformation.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        Vector3 size = Size;
        // Each matrix row is where one axis goes, so absolute values add up the extents: a 2 by 2
        // square turned 45° spans 2.83. Translation moves only the centre.
        return Around(
            Vector3.Transform(Center, m),
            Vector3.Abs(new(m.M11, m.M12, m.M13)) * size.X
            + Vector3.Abs(new(m.M21, m.M22, m.M23)) * size.Y
            + Vector3.Abs(new(m.M31, m.M32, m.M33)) * size.Z);
    }
}
