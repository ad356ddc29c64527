namespace KivoCity.Content;

/// <summary>
/// Shapes on the ground, as (x, z) running clockwise from the north-east corner, and ways to walk them.
/// </summary>
internal static class Plan
{
    public const int CornerSteps = 6;

    public static Vector2[] Rectangle(Vector2 size) =>
        [size / 2f, new Vector2(size.X, -size.Y) / 2f, -size / 2f, new Vector2(-size.X, size.Y) / 2f];

    /// <summary>Always has the same number of points, so any two can be stitched together.</summary>
    /// <param name="radii">North-east, south-east, south-west and north-west.</param>
    /// <param name="inset">Shrinks the shape evenly.</param>
    public static Vector2[] Rounded(Vector2 size, Vector4 radii, float inset = 0f)
    {
        List<Vector2> points = [];
        foreach ((int index, Vector2 corner) in Rectangle(size - new Vector2(2f * inset)).Index())
        {
            float radius = MathF.Max(radii[index] - inset, 0f);
            Vector2 center = corner - Vector2.CopySign(new Vector2(radius), corner);
            for (int step = 0; step <= CornerSteps; step++)
            {
                (float sin, float cos) = float.SinCosPi((index + (float)step / CornerSteps) / 2f);
                points.Add(center + new Vector2(sin, cos) * radius);
            }
        }

        return [.. points];
    }

    /// <summary>Fills the band between two rings.</summary>
    public static void Stitch(this MeshBuilder mesh, Vector3[] outer, Vector3[] inner, Color color)
    {
        for (int i = 0; i < outer.Length; i++)
        {
            int next = (i + 1) % outer.Length;
            mesh.Quad(outer[i], outer[next], inner[next], inner[i], color);
        }
    }

    /// <summary>A flat strip along a path.</summary>
    public static void Ribbon(this MeshBuilder mesh, IReadOnlyList<Vector3> path, float width, Color color)
    {
        Vector3 Right(int i) =>
            Vector3.Cross(Vector3.Up, path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]).Normalized
            * width / 2f;

        for (int i = 1; i < path.Count; i++)
            mesh.Quad(
                path[i - 1] - Right(i - 1), path[i] - Right(i), path[i] + Right(i), path[i - 1] + Right(i - 1), color);
    }

    /// <summary>
    /// The centres of equal bays, each about <paramref name="pitch"/> wide, that fill a length about 0.
    /// </summary>
    public static float[] Bays(float length, float pitch)
    {
        int count = Math.Max((int)MathF.Round(length / pitch), 1);
        return [.. Enumerable.Range(0, count).Select(bay => (bay + 0.5f) * length / count - length / 2f)];
    }
}
