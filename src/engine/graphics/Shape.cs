/*
 * Describes flat figures as functions from a point to a signed distance. The factories make the
 * basic functions, and the operators and instance methods wrap these in further ones, so a single
 * DistanceTo call runs through the whole composition. Painter.Fill makes that call for each pixel
 * and turns the result into coverage, so distances near the edge decide how smooth it looks.
 */
namespace KivoCity.Engine;

/// <summary>A flat figure, given by the distance to its edge (negative inside). Shapes add and subtract.</summary>
public sealed class Shape(Func<Vector2, float> distance)
{
    public float DistanceTo(Vector2 point) => distance(point);

    public static Shape Circle(float x, float y, float radius) => new(p => (p - new Vector2(x, y)).Length() - radius);

    /// <summary>
    /// Measured as on a unit circle, then scaled by the smaller radius: zero falls on the edge, but
    /// other values are estimates. With radii 2 and 1, the point (4, 0) gives 1, though the edge is
    /// 2 away.
    /// </summary>
    public static Shape Ellipse(float x, float y, float radiusX, float radiusY) => new(p =>
        (((p - new Vector2(x, y)) / new Vector2(radiusX, radiusY)).Length() - 1f) * MathF.Min(radiusX, radiusY));

    public static Shape Box(float x, float y, float width, float height, float cornerRadius = 0f) => new(p =>
    {
        // Taken from a box smaller by the corner radius on each side; subtracting that radius at
        // the end grows it back with round corners.
        Vector2 outside =
            Vector2.Abs(p - new Vector2(x, y)) - new Vector2(width, height) * 0.5f + new Vector2(cornerRadius);
        float inside = MathF.Min(MathF.Max(outside.X, outside.Y), 0f);
        return Vector2.Max(outside, Vector2.Zero).Length() + inside - cornerRadius;
    });

    /// <summary>A stroke with round ends through some points.</summary>
    public static Shape Line(float width, params (float X, float Y)[] points) => new(p =>
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < points.Length; i++)
            nearest = MathF.Min(nearest, DistanceToSegment(p, points[i - 1], points[i]));
        return nearest - width * 0.5f;
    });

    /// <summary>A stroke along a circle about the origin, between two angles counted clockwise from the top.</summary>
    public static Shape Arc(float radius, float width, float from, float to) => new(p =>
    {
        float middle = (from + to) * 0.5f;
        // Brings the angle within half a turn of the middle, so that the clamp picks the nearer
        // end: for an arc from 90 to 270, -90 becomes 270.
        float angle = middle + Maths.DeltaAngle(middle, MathF.Atan2(p.X, p.Y) * Maths.RadToDeg);
        (float sin, float cos) = MathF.SinCos(Math.Clamp(angle, from, to) * Maths.DegToRad);
        return (p - new Vector2(sin, cos) * radius).Length() - width * 0.5f;
    });

    public static Shape Polygon(params (float X, float Y)[] corners) => new(p =>
    {
        float nearest = float.MaxValue;
        bool isInside = false;
        for (int i = 0; i < corners.Length; i++)
        {
            (float X, float Y) a = corners[i], b = corners[(i + 1) % corners.Length];
            nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
            // Each edge crossed to the right of the point flips the answer. A level edge fails the
            // first test, so its zero height never divides.
            isInside ^= a.Y > p.Y != b.Y > p.Y && p.X < float.Lerp(a.X, b.X, (p.Y - a.Y) / (b.Y - a.Y));
        }

        return isInside ? -nearest : nearest;
    });

    public static Shape Star(int points, float outerRadius, float innerRadius) => Polygon(
    [
        .. Enumerable.Range(0, 2 * points).Select(i =>
        {
            (float sin, float cos) = MathF.SinCos(MathF.PI * i / points);
            float radius = i % 2 == 0 ? outerRadius : innerRadius;
            return (sin * radius, cos * radius);
        }),
    ]);

    public static Shape operator +(Shape a, Shape b) => new(p => MathF.Min(a.DistanceTo(p), b.DistanceTo(p)));

    /// <summary>
    /// Negating turns the second shape inside out.
    /// </summary>
    public static Shape operator -(Shape a, Shape b) => new(p => MathF.Max(a.DistanceTo(p), -b.DistanceTo(p)));

    /// <summary>What both cover.</summary>
    public static Shape operator &(Shape a, Shape b) => new(p => MathF.Max(a.DistanceTo(p), b.DistanceTo(p)));

    /// <summary>Grown on all sides, which also rounds its corners.</summary>
    public Shape Grown(float amount) => new(p => distance(p) - amount);

    public Shape Outline(float width) => new(p => MathF.Abs(distance(p)) - width * 0.5f);

    public Shape Moved(float x, float y) => new(p => distance(p - new Vector2(x, y)));

    /// <summary>
    /// Multiplying back keeps the distance in the picture's unit.
    /// </summary>
    public Shape Scaled(float factor) => new(p => distance(p / factor) * factor);

    /// <summary>Turned clockwise about the origin.</summary>
    public Shape Turned(float degrees)
    {
        // Turns the point anticlockwise instead: at 90 degrees, (1, 0) looks up (0, 1), so the top
        // appears at the right.
        var back = Matrix3x2.CreateRotation(degrees * Maths.DegToRad);
        return new(p => distance(Vector2.Transform(p, back)));
    }

    private static float DistanceToSegment(Vector2 point, (float X, float Y) from, (float X, float Y) to)
    {
        Vector2 offset = point - new Vector2(from.X, from.Y), along = new(to.X - from.X, to.Y - from.Y);
        // Clamping the share keeps the nearest point between the ends, which rounds a stroke's
        // ends.
        return (offset - along * Maths.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared())).Length();
    }
}
