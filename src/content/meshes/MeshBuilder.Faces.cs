namespace KivoCity.Content;

// Single faces. Each is seen from the side on which its corners run clockwise.
public sealed partial class MeshBuilder
{
    private const float NoArea = 1e-16f;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Face([a, b, c], [], [color]);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Face([a, b, c, d], [], [color]);

    /// <summary>A textured quad: bottom left, top left, top right, bottom right.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uvMin, Vector2 uvMax) =>
        Face([a, b, c, d], [uvMin, new(uvMin.X, uvMax.Y), uvMax, new(uvMax.X, uvMin.Y)], [color]);

    /// <summary>A level rectangle that faces up. A texture covers it once, its top towards +Z.</summary>
    public void Floor(Vector3 center, Vector2 size, Color color) =>
        Rectangle(center, Vector3.UnitX * size.X / 2f, Vector3.UnitZ * size.Y / 2f, color);

    /// <summary>
    /// An upright rectangle that faces -Z, so it is seen by looking along +Z. A texture covers it once.
    /// </summary>
    public void Panel(Vector3 center, Vector2 size, Color color) =>
        Rectangle(center, Vector3.UnitX * size.X / 2f, Vector3.UnitY * size.Y / 2f, color);

    /// <summary>A level disc that faces up.</summary>
    public void Disc(Vector3 center, float radius, Color color, int sides = 12) =>
        Face(Outline.Circle(radius, sides).AtHeight(center), [], [color]);

    /// <summary>A flat face that may be concave.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Color color)
    {
        Vector3 normal = AreaNormal(corners);
        if (normal.LengthSquared() < NoArea)
            return;

        List<Vector3> left = [.. corners];
        for (int i = 0, misses = 0; left.Count >= 3 && misses < left.Count; i++)
        {
            i %= left.Count;
            (Vector3 a, Vector3 b, Vector3 c) = (left[i], left[(i + 1) % left.Count], left[(i + 2) % left.Count]);
            if (IsEar(a, b, c, left, normal))
            {
                Triangle(a, b, c, color);
                left.RemoveAt((i + 1) % left.Count);
                misses = 0;
            }
            else
            {
                misses++;
            }
        }
    }

    private void Rectangle(Vector3 center, Vector3 right, Vector3 up, Color color) => Quad(
        center - right - up, center - right + up, center + right + up, center + right - up,
        color, Vector2.Zero, Vector2.One);

    private static bool IsEar(Vector3 a, Vector3 b, Vector3 c, List<Vector3> corners, Vector3 normal)
    {
        float Side(Vector3 from, Vector3 to, Vector3 point) =>
            Vector3.Dot(Vector3.Cross(to - from, point - from), normal);

        if (Side(a, b, c) < 0f)
            return false;

        foreach (Vector3 p in corners)
        {
            if (p != a && p != b && p != c && Side(a, b, p) >= 0f && Side(b, c, p) >= 0f && Side(c, a, p) >= 0f)
                return false;
        }

        return true;
    }

    /// <summary>Points out of a face, and is twice as long as its area.</summary>
    private static Vector3 AreaNormal(ReadOnlySpan<Vector3> corners)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 2; i < corners.Length; i++)
            sum += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        return sum;
    }
}
