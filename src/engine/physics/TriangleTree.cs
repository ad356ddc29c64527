namespace KivoCity.Engine;

/// <summary>
/// A surface of any number of triangles, filed in a tree of boxes so that a cast looks only at those near its path.
/// It never changes once made. Making one sorts its triangles, so make a large one off the main thread.
/// </summary>
public sealed class TriangleTree
{
    private const int LeafSize = 4;

    /// <summary>The deepest that a tree can be; deeper nodes are leaves however many triangles they hold.</summary>
    private const int GreatestDepth = 48;

    private const float Parallel = 1e-9f;

    /// <summary>
    /// Triangles with a longer edge than this, or than so many parts of the surface's own extent if that is more, are
    /// cut in two across it, as often as it takes. The second bound keeps a wide plain, such as the sea, from being
    /// cut into a million pieces that no cast needs.
    /// </summary>
    private const float LongestEdge = 8f, PartsOfExtent = 128f;

    /// <summary>Three for each triangle, in the order that the leaves hold them.</summary>
    private readonly Vector3[] _corners;

    private readonly Node[] _nodes;

    public TriangleTree(ReadOnlySpan<Vector3> corners)
    {
        // A long triangle would make every box that holds it long, and a cast would look into all of them.
        (Vector3 low, Vector3 high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (Vector3 corner in corners)
            (low, high) = (Vector3.Min(low, corner), Vector3.Max(high, corner));
        float longest = corners.IsEmpty ? LongestEdge : MathF.Max(LongestEdge, (high - low).Length() / PartsOfExtent);
        List<Vector3> pieces = new(corners.Length);
        for (int i = 0; i + 2 < corners.Length; i += 3)
            Cut(corners[i], corners[i + 1], corners[i + 2], longest * longest, pieces);
        Vector3[] source = [.. pieces];

        int count = source.Length / 3;
        var centers = new Vector3[count];
        var order = new int[count];
        for (int i = 0; i < count; i++)
            (centers[i], order[i]) = ((source[3 * i] + source[3 * i + 1] + source[3 * i + 2]) / 3f, i);

        List<Node> nodes = [];
        if (count > 0)
            File(nodes, source, centers, order, 0, count, depth: 0);
        _nodes = [.. nodes];
        _corners = new Vector3[3 * count];
        for (int i = 0; i < count; i++)
            source.AsSpan(3 * order[i], 3).CopyTo(_corners.AsSpan(3 * i, 3));
    }

    public int TriangleCount => _corners.Length / 3;

    public Bounds Bounds => _nodes.Length == 0 ? Bounds.Empty : new Bounds(_nodes[0].Min, _nodes[0].Max);

    /// <summary>The surfaces of some meshes, each placed by a matrix.</summary>
    public static TriangleTree Of(IEnumerable<(Mesh Mesh, Matrix4x4 Placement)> meshes)
    {
        (Mesh Mesh, Matrix4x4 Placement)[] placed = [.. meshes];
        var corners = new Vector3[placed.Sum(entry => entry.Mesh.Indices.Length)];
        int filled = 0;
        foreach ((Mesh mesh, Matrix4x4 placement) in placed)
        {
            foreach (int index in mesh.Indices)
                corners[filled++] = Vector3.Transform(mesh.Vertices[index].Position, placement);
        }

        return new TriangleTree(corners);
    }

    /// <summary>
    /// How far a sphere can travel before it touches the surface, from either side. A sphere that starts touching it
    /// is stopped at once if it moves further in, and not at all if it moves away.
    /// </summary>
    /// <param name="direction">Of length 1.</param>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float reach, out float distance)
    {
        var cast = new Cast(origin, radius, direction, reach);
        Walk(ref cast);
        distance = cast.Distance;
        return distance < reach;
    }

    /// <summary>
    /// How far to move a sphere so that it leaves the triangles that it reaches into, each pushing it straight away
    /// from its nearest point. One push may move it into others, so repeat it for a tight corner.
    /// </summary>
    public Vector3 PushOut(Vector3 center, float radius)
    {
        var push = new Push(center, radius);
        Walk(ref push);
        return push.Outwards + push.Inwards;
    }

    /// <summary>Shows a visitor the triangles of every leaf whose box, and whose parents' boxes, it reaches.</summary>
    private void Walk<T>(ref T visitor) where T : struct, ITriangleVisitor
    {
        if (_nodes.Length == 0)
            return;

        Span<int> pending = stackalloc int[GreatestDepth + 2];
        int count = 0;
        pending[count++] = 0;
        while (count > 0)
        {
            int index = pending[--count];
            ref readonly Node node = ref _nodes[index];
            if (!visitor.Reaches(node))
                continue;

            if (node.Count == 0)
            {
                (pending[count], pending[count + 1]) = (node.First, index + 1);
                count += 2;
                continue;
            }

            for (int i = node.First; i < node.First + node.Count; i++)
                visitor.Visit(_corners[3 * i], _corners[3 * i + 1], _corners[3 * i + 2]);
        }
    }

    /// <summary>Where a ray enters a node's box grown by a radius, or infinity if it misses it.</summary>
    private static float Entry(in Node node, Vector3 origin, Vector3 inverse, float radius)
    {
        Vector3 near = (node.Min - new Vector3(radius) - origin) * inverse;
        Vector3 far = (node.Max + new Vector3(radius) - origin) * inverse;
        Vector3 low = Vector3.Min(near, far), high = Vector3.Max(near, far);
        float enter = MathF.Max(MathF.Max(low.X, low.Y), MathF.Max(low.Z, 0f));
        float leave = MathF.Min(MathF.Min(high.X, high.Y), high.Z);
        return enter <= leave ? enter : float.PositiveInfinity;
    }

    /// <summary>How far a sphere travels before it touches a triangle, or infinity if it never does.</summary>
    private static float Sweep(Vector3 origin, float radius, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 away = origin - ClosestPoint(origin, a, b, c);
        if (away.LengthSquared() <= radius * radius)
            return Vector3.Dot(away, direction) < 0f ? 0f : float.PositiveInfinity;

        // Nothing can be touched before the face's plane, so a touch within the face comes first.
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() > Parallel)
        {
            normal = normal.Normalized;
            float height = Vector3.Dot(origin - a, normal);
            Vector3 side = height >= 0f ? normal : -normal;
            float closing = -Vector3.Dot(direction, side);
            if (closing > 0f && MathF.Abs(height) >= radius)
            {
                float along = (MathF.Abs(height) - radius) / closing;
                if (IsWithin(origin + direction * along - side * radius, a, b, c, normal))
                    return along;
            }
        }

        float met = MathF.Min(MathF.Min(Edge(origin, radius, direction, a, b), Edge(origin, radius, direction, b, c)),
            Edge(origin, radius, direction, c, a));
        met = MathF.Min(met, MathF.Min(Corner(origin, radius, direction, a), Corner(origin, radius, direction, b)));
        return MathF.Min(met, Corner(origin, radius, direction, c));
    }

    /// <summary>Where a ray meets the round rod of a radius along an edge.</summary>
    private static float Edge(Vector3 origin, float radius, Vector3 direction, Vector3 from, Vector3 to)
    {
        Vector3 edge = to - from, offset = origin - from;
        float ee = Vector3.Dot(edge, edge), ed = Vector3.Dot(edge, direction), eo = Vector3.Dot(edge, offset);
        float a = ee - ed * ed;
        if (a < Parallel)
            return float.PositiveInfinity;

        float b = ee * Vector3.Dot(offset, direction) - eo * ed;
        float c = ee * (Vector3.Dot(offset, offset) - radius * radius) - eo * eo;
        float discriminant = b * b - a * c;
        if (discriminant < 0f)
            return float.PositiveInfinity;

        float along = (-b - MathF.Sqrt(discriminant)) / a, share = (eo + along * ed) / ee;
        return along >= 0f && share is >= 0f and <= 1f ? along : float.PositiveInfinity;
    }

    /// <summary>Where a ray meets the ball of a radius about a corner.</summary>
    private static float Corner(Vector3 origin, float radius, Vector3 direction, Vector3 corner)
    {
        Vector3 offset = origin - corner;
        float b = Vector3.Dot(offset, direction), c = Vector3.Dot(offset, offset) - radius * radius;
        float discriminant = b * b - c;
        float along = -b - MathF.Sqrt(MathF.Max(discriminant, 0f));
        return discriminant >= 0f && along >= 0f ? along : float.PositiveInfinity;
    }

    private static bool IsWithin(Vector3 point, Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
        Vector3.Dot(Vector3.Cross(b - a, point - a), normal) >= 0f
        && Vector3.Dot(Vector3.Cross(c - b, point - b), normal) >= 0f
        && Vector3.Dot(Vector3.Cross(a - c, point - c), normal) >= 0f;

    /// <summary>The point of a triangle nearest to another point.</summary>
    public static Vector3 ClosestPoint(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = point - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;

        Vector3 bp = point - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));

        Vector3 cp = point - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        float sum = 1f / (va + vb + vc);
        return a + ab * (vb * sum) + ac * (vc * sum);
    }

    private static void Cut(Vector3 a, Vector3 b, Vector3 c, float longestSquared, List<Vector3> pieces)
    {
        (float ab, float bc, float ca) = (Vector3.DistanceSquared(a, b), Vector3.DistanceSquared(b, c),
            Vector3.DistanceSquared(c, a));
        if (MathF.Max(ab, MathF.Max(bc, ca)) <= longestSquared)
        {
            pieces.AddRange([a, b, c]);
            return;
        }

        // Turned so that a to b is the longest edge, which keeps the winding.
        if (bc >= ab && bc >= ca)
            (a, b, c) = (b, c, a);
        else if (ca >= ab && ca >= bc)
            (a, b, c) = (c, a, b);
        Vector3 middle = (a + b) / 2f;
        Cut(a, middle, c, longestSquared, pieces);
        Cut(middle, b, c, longestSquared, pieces);
    }

    /// <summary>
    /// Files a run of triangles under a new node: split across the middle of the widest spread of their centres.
    /// </summary>
    private static void File(
        List<Node> nodes, Vector3[] corners, Vector3[] centers, int[] order, int start, int count, int depth)
    {
        int self = nodes.Count;
        Bounds box = Bounds.Empty, spread = Bounds.Empty;
        for (int i = start; i < start + count; i++)
        {
            int triangle = order[i];
            box = box.Including(corners[3 * triangle]).Including(corners[3 * triangle + 1])
                .Including(corners[3 * triangle + 2]);
            spread = spread.Including(centers[triangle]);
        }

        nodes.Add(new Node(box.Min, box.Max, start, count));
        if (count <= LeafSize || depth >= GreatestDepth)
            return;

        Vector3 size = spread.Size;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float middle = spread.Center[axis];
        int split = start;
        for (int i = start; i < start + count; i++)
        {
            if (centers[order[i]][axis] < middle)
            {
                (order[i], order[split]) = (order[split], order[i]);
                split++;
            }
        }

        // Triangles that all have one centre are dealt out evenly instead.
        if (split == start || split == start + count)
            split = start + count / 2;

        File(nodes, corners, centers, order, start, split - start, depth + 1);
        int second = nodes.Count;
        File(nodes, corners, centers, order, split, start + count - split, depth + 1);
        nodes[self] = new Node(box.Min, box.Max, second, 0);
    }

    /// <param name="First">A leaf's first triangle, or an inner node's second child; its first follows it.</param>
    /// <param name="Count">How many triangles a leaf holds: 0 for an inner node.</param>
    private readonly record struct Node(Vector3 Min, Vector3 Max, int First, int Count);

    private interface ITriangleVisitor
    {
        /// <summary>Whether the walk goes into a node, whose box may hold what the visitor looks for.</summary>
        bool Reaches(in Node node);

        void Visit(Vector3 a, Vector3 b, Vector3 c);
    }

    /// <summary>A sphere swept along a ray, which reaches only as far as the nearest touch found so far.</summary>
    private struct Cast(Vector3 origin, float radius, Vector3 direction, float reach) : ITriangleVisitor
    {
        private readonly Vector3 _inverse = Vector3.One / direction;

        public float Distance { get; private set; } = reach;

        public readonly bool Reaches(in Node node) => Entry(node, origin, _inverse, radius) < Distance;

        public void Visit(Vector3 a, Vector3 b, Vector3 c) =>
            Distance = MathF.Min(Distance, Sweep(origin, radius, direction, a, b, c));
    }

    /// <summary>
    /// A sphere at rest. The pushes of a face's many triangles overlap: along each axis, each way, only the greatest
    /// counts.
    /// </summary>
    private struct Push(Vector3 center, float radius) : ITriangleVisitor
    {
        public Vector3 Outwards { get; private set; }

        public Vector3 Inwards { get; private set; }

        public readonly bool Reaches(in Node node) =>
            Vector3.DistanceSquared(Vector3.Clamp(center, node.Min, node.Max), center) <= radius * radius;

        public void Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 away = center - ClosestPoint(center, a, b, c);
            float gap = away.Length();
            if (gap < radius && gap > 0f)
                (Outwards, Inwards) = (Vector3.Max(Outwards, away * ((radius - gap) / gap)),
                    Vector3.Min(Inwards, away * ((radius - gap) / gap)));
        }
    }
}
