namespace KivoCity.Content;

/// <summary>Closed flat shapes about the origin, to extrude or to place as the rings of a loft.</summary>
public static class Outline
{
    public static Vector2[] Circle(float radius, int sides) => Ellipse(radius, radius, sides);

    /// <summary>With a number of sides that divides by four, a flat side faces along each axis.</summary>
    public static Vector2[] Ellipse(float radiusX, float radiusY, int sides)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            (float sin, float cos) = float.SinCosPi((2f * i + 1f) / sides);
            points[i] = new Vector2(sin * radiusX, cos * radiusY);
        }

        return points;
    }

    /// <summary>A rectangle with its corners cut off: eight points.</summary>
    public static Vector2[] Chamfered(float width, float height, float cut)
    {
        (float x, float y) = (width / 2f, height / 2f);
        return
        [
            new(x - cut, y), new(x, y - cut), new(x, cut - y), new(x - cut, -y),
            new(cut - x, -y), new(-x, cut - y), new(-x, y - cut), new(cut - x, y),
        ];
    }

    /// <summary>Lays the shape level, as (x, z), about a point.</summary>
    public static Vector3[] AtHeight(this Vector2[] shape, Vector3 center) =>
        Array.ConvertAll(shape, point => center + new Vector3(point.X, 0f, point.Y));

    /// <summary>Stands the shape upright, as (x, y), about a point.</summary>
    public static Vector3[] AtDepth(this Vector2[] shape, Vector3 center) =>
        Array.ConvertAll(shape, point => center + new Vector3(point, 0f));
}
