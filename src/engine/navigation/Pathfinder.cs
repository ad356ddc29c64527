namespace KivoCity.Engine;

/// <summary>Finds ways across one mesh: A* for a corridor of polygons, then a string pulled tight through it.</summary>
internal sealed partial class Pathfinder(NavMesh mesh)
{
    private readonly Visit[] _visits = new Visit[mesh.PolygonCount];
    private readonly PriorityQueue<NavPolygon, float> _frontier = new();
    private int _search;

    /// <summary>
    /// Replaces a list's corners with those from a start to the reachable point nearest a destination.
    /// </summary>
    public void Find(NavPoint start, Vector3 destination, bool usesLinks, List<NavCorner> corners)
    {
        NavPoint goal = mesh.Locate(destination) ?? start;
        NavPoint end = Search(start, goal, destination, usesLinks);

        // The corridors were shaped by where the goal lies; a way to somewhere else deserves its own.
        if (end.Polygon != goal.Polygon)
            Search(start, end, end.Position, usesLinks);
        PullString(start, end, corners);
    }

    private NavPoint Search(NavPoint start, NavPoint goal, Vector3 destination, bool usesLinks)
    {
        _search++;
        _frontier.Clear();
        _visits[start.Polygon.Id] = new Visit { Search = _search, Entry = start.Position };
        _frontier.Enqueue(start.Polygon, 0f);

        (NavPoint nearest, float nearestDistance) = (start, float.MaxValue);
        while (_frontier.TryDequeue(out NavPolygon? polygon, out _))
        {
            if (polygon == goal.Polygon)
                return goal;
            if (_visits[polygon.Id].IsClosed)
                continue;

            _visits[polygon.Id].IsClosed = true;
            Vector3 point = polygon.Nearest(destination);
            if (Vector3.Distance(point, destination) is float distance && distance < nearestDistance)
                (nearest, nearestDistance) = (new NavPoint(polygon, point), distance);

            foreach (NavPortal portal in polygon.Portals)
            {
                if (usesLinks || !portal.IsLink)
                    Reach(polygon, portal, goal.Position);
            }
        }

        return nearest;
    }

    private void Reach(NavPolygon from, NavPortal portal, Vector3 goal)
    {
        ref Visit visit = ref _visits[portal.To.Id];
        if (visit.Search == _search && visit.IsClosed)
            return;

        ref Visit last = ref _visits[from.Id];
        Vector3 exit = from.PointAt(BestCrossing(portal, last.Entry.Plan, goal.Plan));
        Vector3 entry = portal.To.PointAt(portal.Landing ?? exit.Plan);
        float cost = last.Cost + Vector3.Distance(last.Entry, exit) + Vector2.Distance(exit.Plan, entry.Plan);

        // Two ways into a polygon enter at different points, so they are compared by the whole journey's estimate.
        float estimate = cost + Vector3.Distance(entry, goal);
        if (visit.Search == _search && visit.Estimate <= estimate)
            return;

        visit = new Visit
        {
            Search = _search,
            From = from,
            Through = portal,
            Entry = entry,
            Cost = cost,
            Estimate = estimate,
        };
        _frontier.Enqueue(portal.To, estimate);
    }

    /// <summary>The point of a portal that makes the way from one point to another by it shortest.</summary>
    private static Vector2 BestCrossing(NavPortal portal, Vector2 from, Vector2 to)
    {
        Vector2 edge = portal.Right - portal.Left;
        float fromOff = MathF.Abs(Vector2.Cross(edge, from - portal.Left));
        float toOff = MathF.Abs(Vector2.Cross(edge, to - portal.Left));
        Vector2 ideal = fromOff + toOff > 0f ? Vector2.Lerp(from, to, fromOff / (fromOff + toOff)) : from;
        return portal.Nearest(ideal);
    }

    /// <summary>The best way into a polygon that the search with this number has found.</summary>
    private struct Visit
    {
        public int Search;
        public bool IsClosed;
        public NavPolygon? From;
        public NavPortal Through;
        public Vector3 Entry;
        public float Cost, Estimate;
    }
}
