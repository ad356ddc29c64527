namespace KivoCity.Engine;

/// <summary>A rectangle from its bottom left to its top right corner.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector2 point) => Vector2.Clamp(point, Min, Max) == point;

    public bool Overlaps(Rect other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
}
