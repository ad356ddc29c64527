namespace KivoCity.Engine;

/// <summary>Where a person can stand and walk: polygons joined along their edges, and by off-mesh links.</summary>
public sealed partial class NavMesh
{
    private const float Tolerance = 1e-3f;
    private const float LinkReach = 2f;

    private readonly TileGrid _grid;
    private readonly NavPolygon[][] _tiles;
    private readonly float _stepHeight;

    private NavMesh(TileGrid grid, NavPolygon[][] tiles, float stepHeight)
    {
        (_grid, _tiles, _stepHeight) = (grid, tiles, stepHeight);
        foreach (NavPolygon polygon in tiles.SelectMany(tile => tile))
            polygon.Id = PolygonCount++;
        Pathfinder = new Pathfinder(this);
    }

    public int PolygonCount { get; }

    internal Pathfinder Pathfinder { get; }

    /// <summary>The nearest walkable point, if one lies within a distance.</summary>
    public Vector3? SamplePosition(Vector3 point, float maxDistance) => Locate(point, maxDistance)?.Position;

    /// <summary>
    /// The corners of the way between the walkable points nearest to two places, both ends included. If the second
    /// cannot be reached, it ends at the nearest point that can.
    /// </summary>
    public IReadOnlyList<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        List<NavCorner> corners = [];
        if (Locate(from) is { } start)
            Pathfinder.Find(start, to, usesLinks: true, corners);

        // A query over the corners would be compiled at its first use, in the middle of play.
        List<Vector3> way = new(corners.Count);
        foreach (NavCorner corner in corners)
            way.Add(corner.Point.Position);
        return way;
    }

    /// <summary>Adds a one-way jump between two places, unless either is far from anything walkable.</summary>
    public bool AddLink(Vector3 from, Vector3 to)
    {
        if (Locate(from, LinkReach) is not { } start || Locate(to, LinkReach) is not { } end)
            return false;

        start.Polygon.Portals.Add(
            new NavPortal(end.Polygon, start.Position.Plan, start.Position.Plan, end.Position.Plan));
        return true;
    }

    /// <summary>
    /// Where feet at a point stand: on a step above or below them, sooner than on the edge of their own level.
    /// </summary>
    internal NavPoint? Footing(Vector3 feet) => Locate(feet, heightSlack: 2f * _stepHeight);

    /// <summary>Differences in height up to the slack count for nothing.</summary>
    internal NavPoint? Locate(Vector3 point, float maxDistance = float.PositiveInfinity, float heightSlack = 0f)
    {
        if (!float.IsFinite(Vector3.Sum(point)))
            return null;

        // Ring by ring outwards from the tile under the point, until no tile further out can hold anything nearer.
        // The tile under the point nearly always has a polygon so close that few rings need looking at.
        NavPoint? nearest = null;
        (int column, int row) = _grid.TileAt(point.Plan);
        int outermost = Math.Max(Math.Max(column, _grid.Columns - 1 - column), Math.Max(row, _grid.Rows - 1 - row));
        float inset = _grid.Inset(point.Plan);
        for (int ring = 0; ring <= outermost && (ring - 1) * _grid.TileSize + inset <= maxDistance; ring++)
        {
            for (int z = Math.Max(row - ring, 0); z <= Math.Min(row + ring, _grid.Rows - 1); z++)
            {
                // Along the ring's first and last rows every tile, elsewhere only its two ends.
                int step = Math.Abs(z - row) == ring ? 1 : 2 * ring;
                for (int x = column - ring; x <= column + ring; x += step)
                {
                    if (x >= 0 && x < _grid.Columns)
                        LocateInTile(x, z, point, heightSlack, ref maxDistance, ref nearest);
                }
            }
        }

        return nearest;
    }

    /// <summary>Whether one can walk from a point straight to another.</summary>
    internal bool IsClear(NavPoint from, NavPoint to)
    {
        (Vector2 start, Vector2 line) = (from.Position.Plan, to.Position.Plan - from.Position.Plan);
        NavPolygon? polygon = from.Polygon;
        while (polygon is not null)
        {
            float exit = Exit(polygon, start, line);
            if ((1f - exit) * line.Length() <= Tolerance || exit >= 1f)
                return MathF.Abs(polygon.Nearest(to.Position).Y - to.Position.Y) <= 2f * _stepHeight;

            polygon = Beyond(polygon, start, line, exit);
        }

        return false;
    }

    /// <summary>The fraction of a line at which it leaves a polygon.</summary>
    private static float Exit(NavPolygon polygon, Vector2 start, Vector2 line)
    {
        float exit = float.MaxValue;
        for (int axis = 0; axis < 2; axis++)
        {
            float side = line[axis] > 0f ? polygon.Area.Max[axis] : polygon.Area.Min[axis];
            if (MathF.Abs(line[axis]) > Tolerance)
                exit = MathF.Min(exit, (side - start[axis]) / line[axis]);
        }

        return exit;
    }

    private static NavPolygon? Beyond(NavPolygon polygon, Vector2 start, Vector2 line, float exit)
    {
        Vector2 crossing = start + line * exit;
        foreach (NavPortal portal in polygon.Portals)
        {
            bool isCrossed = !portal.IsLink && Vector2.Distance(portal.Nearest(crossing), crossing) <= Tolerance;
            if (isCrossed && Exit(portal.To, start, line) > exit)
                return portal.To;
        }

        return null;
    }

    private void LocateInTile(
        int column, int row, Vector3 point, float heightSlack, ref float maxDistance, ref NavPoint? nearest)
    {
        foreach (NavPolygon polygon in _tiles[row * _grid.Columns + column])
        {
            Vector3 candidate = polygon.Nearest(point);
            Vector3 offset = candidate - point;
            float distance = (offset with { Y = MathF.Max(MathF.Abs(offset.Y) - heightSlack, 0f) }).Length();
            if (distance <= maxDistance)
                (maxDistance, nearest) = (distance, new NavPoint(polygon, candidate));
        }
    }
}
