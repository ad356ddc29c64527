using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

/// <summary>
/// A convex solid, or a lone triangle, in the form that says quickly what it fills of a column of cells.
/// </summary>
internal sealed class NavShape
{
    /// <summary>A face whose normal rises less than this is a wall, and only bounds the shape in plan.</summary>
    private const float LeastTilt = 0.01f;

    /// <summary>A shape that only touches a cell is not in it.</summary>
    private const float Graze = 1e-3f;

    private readonly List<Face> _tops = [], _bottoms = [];
    private readonly List<Strip> _strips = [];
    private readonly float _halfCell;

    private NavShape(ReadOnlySpan<Triangle> triangles, NavSettings settings)
    {
        _halfCell = settings.CellSize * 0.5f;
        foreach ((Vector3 a, Vector3 b, Vector3 c) in triangles)
            Bounds = Bounds.Including(a).Including(b).Including(c);

        AddStrip(Vector3.UnitX, triangles);
        AddStrip(Vector3.UnitZ, triangles);
        float leastWalkable = MathF.Cos(settings.SlopeLimit * Maths.DegToRad) - Graze;
        foreach (Triangle triangle in triangles)
        {
            AddStrip(triangle.B - triangle.A, triangles);
            AddStrip(triangle.C - triangle.B, triangles);
            AddStrip(triangle.A - triangle.C, triangles);
            AddFace(triangle.A, triangle.Normal, leastWalkable);
            if (triangles.Length == 1)
                AddFace(triangle.A, -triangle.Normal, leastWalkable);
        }
    }

    public Bounds Bounds { get; } = Bounds.Empty;

    public static IEnumerable<NavShape> From(Collider collider, NavSettings settings) => collider is MeshCollider
        ? collider.Triangles().Select(triangle => new NavShape([triangle], settings))
        : [new NavShape([.. collider.Triangles()], settings)];

    /// <summary>Of the cells centred on a Z, the range of centres along X whose cells the shape reaches into.</summary>
    public (float Min, float Max) RowAt(float z)
    {
        (float min, float max) = (float.MinValue, float.MaxValue);
        foreach ((Vector2 across, float from, float to) in _strips)
        {
            (float low, float high) = (from - across.Y * z, to - across.Y * z);
            if (across.X > 0f)
                (min, max) = (MathF.Max(min, low / across.X), MathF.Min(max, high / across.X));
            else if (low > 0f || high < 0f)
                return (float.MaxValue, float.MinValue);
        }

        return (min, max);
    }

    /// <summary>What the shape fills of the cell with a centre.</summary>
    [MethodImpl(NavMesh.BakingLoop)]
    public SolidSpan SpanAt(Vector2 center)
    {
        (float bottom, float top, bool isWalkable) = (Bounds.Min.Y, float.MaxValue, false);
        foreach (Face face in _bottoms)
            bottom = MathF.Max(bottom, face.HeightAt(center));
        foreach (Face face in _tops)
        {
            float height = face.HeightAt(center);
            if (height < top)
                (top, isWalkable) = (height, face.IsWalkable);
        }

        top = Math.Clamp(top, Bounds.Min.Y, Bounds.Max.Y);
        return new SolidSpan(MathF.Min(bottom, top), top, isWalkable);
    }

    private void AddFace(Vector3 point, Vector3 normal, float leastWalkable)
    {
        if (MathF.Abs(normal.Y) < LeastTilt)
            return;

        // Ground is as high as it is at a cell's centre; anything else reaches as far as it does in the cell.
        Vector2 slope = -normal.Plan / normal.Y;
        bool isWalkable = normal.Y >= leastWalkable;
        float spread = isWalkable ? 0f : MathF.CopySign(Vector2.Sum(Vector2.Abs(slope)) * _halfCell, normal.Y);
        List<Face> faces = normal.Y > 0f ? _tops : _bottoms;
        if (faces.Count == 0 || Vector2.Distance(faces[^1].Slope, slope) > Graze)
            faces.Add(new Face(point.Plan, point.Y + spread, slope, isWalkable));
    }

    [MethodImpl(NavMesh.BakingLoop)]
    private void AddStrip(Vector3 edge, ReadOnlySpan<Triangle> triangles)
    {
        Vector2 across = new Vector2(edge.Z, -edge.X).Normalized;
        across = across.X < 0f ? -across : across;
        if (across == Vector2.Zero)
            return;

        foreach (Strip strip in _strips)
        {
            if (MathF.Abs(Vector2.Cross(strip.Across, across)) < 1e-5f)
                return;
        }

        (float from, float to) = (float.MaxValue, float.MinValue);
        foreach ((Vector3 a, Vector3 b, Vector3 c) in triangles)
        {
            foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                float reach = Vector2.Dot(corner.Plan, across);
                (from, to) = (MathF.Min(from, reach), MathF.Max(to, reach));
            }
        }

        // A shape as thin as a sheet must land in one cell or the next, even on the line between them.
        float margin = Vector2.Sum(Vector2.Abs(across)) * _halfCell + (to - from > 4f * Graze ? -Graze : Graze);
        _strips.Add(new Strip(across, from - margin, to + margin));
    }

    private readonly record struct Face(Vector2 Point, float Height, Vector2 Slope, bool IsWalkable)
    {
        public float HeightAt(Vector2 plan) => Height + Vector2.Dot(plan - Point, Slope);
    }

    /// <summary>
    /// A band across the ground plan. The shape reaches into the cells whose centres lie in all its strips.
    /// </summary>
    private readonly record struct Strip(Vector2 Across, float From, float To);
}
