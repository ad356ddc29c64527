namespace KivoCity.Engine;

/// <summary>A point at which a path turns. From one that starts a link, the way to the next is a jump.</summary>
internal readonly record struct NavCorner(NavPoint Point, bool StartsLink = false);

internal sealed partial class Pathfinder
{
    /// <summary>
    /// Corners keep this far from the ends of portals, so that rounding cannot put a path off the mesh.
    /// </summary>
    private const float CornerClearance = 0.05f;

    /// <summary>How many corners ahead a short cut is looked for.</summary>
    private const int ShortCutReach = 8;

    private readonly Stack<(NavPolygon From, NavPortal Portal)> _corridor = [];
    private readonly List<NavPortal> _stretch = [];
    private readonly List<NavPoint> _taut = [];

    private void PullString(NavPoint start, NavPoint end, List<NavCorner> corners)
    {
        for (Visit visit = _visits[end.Polygon.Id]; visit.From is { } from; visit = _visits[from.Id])
            _corridor.Push((from, visit.Through));

        corners.Clear();
        while (_corridor.TryPop(out (NavPolygon From, NavPortal Portal) step))
        {
            NavPortal portal = step.Portal;
            if (portal.Landing is { } landing)
            {
                AddStretch(start, new NavPoint(step.From, portal.Left), corners);
                corners[^1] = corners[^1] with { StartsLink = true };
                start = new NavPoint(portal.To, landing);
            }
            else
            {
                Vector2 inset = (portal.Right - portal.Left).ClampLength(CornerClearance);
                _stretch.Add(portal with { Left = portal.Left + inset, Right = portal.Right - inset });
            }
        }

        AddStretch(start, end, corners);
    }

    /// <summary>Adds the corners of a walk through the portals gathered, with both its ends.</summary>
    private void AddStretch(NavPoint start, NavPoint end, List<NavCorner> corners)
    {
        _stretch.Add(new NavPortal(end.Polygon, end.Position.Plan, end.Position.Plan));
        _taut.Clear();
        _taut.Add(start);
        for (int next = 0; next < _stretch.Count;)
            _taut.Add(NextCorner(_taut[^1].Position.Plan, ref next));
        _stretch.Clear();

        // A corridor bends round the corners of polygons even where the ground beyond them is open.
        corners.Add(new NavCorner(start));
        for (int from = 0, to; from < _taut.Count - 1; from = to)
        {
            to = Math.Min(from + ShortCutReach, _taut.Count - 1);
            while (to > from + 1 && !mesh.IsClear(_taut[from], _taut[to]))
                to--;
            corners.Add(new NavCorner(_taut[to]));
        }
    }

    /// <summary>
    /// Narrows the view from a point through portal after portal. The edge that first hides a portal whole is where the
    /// string bends. Leaves the index at the portal after the corner's.
    /// </summary>
    private NavPoint NextCorner(Vector2 apex, ref int next)
    {
        (int left, int right) = (next, next);
        for (int i = next + 1; i < _stretch.Count; i++)
        {
            (Vector2 leftSight, Vector2 rightSight) = (_stretch[left].Left - apex, _stretch[right].Right - apex);
            (Vector2 toLeft, Vector2 toRight) = (_stretch[i].Left - apex, _stretch[i].Right - apex);
            bool narrowsRight = Vector2.Cross(rightSight, toRight) >= 0f;
            bool narrowsLeft = Vector2.Cross(leftSight, toLeft) <= 0f;
            if (narrowsRight && Vector2.Cross(leftSight, toRight) > 0f)
                return CornerAt(left, _stretch[left].Left, out next);
            if (narrowsLeft && Vector2.Cross(rightSight, toLeft) < 0f)
                return CornerAt(right, _stretch[right].Right, out next);

            (left, right) = (narrowsLeft ? i : left, narrowsRight ? i : right);
        }

        int last = _stretch.Count - 1;
        return left != last
            ? CornerAt(left, _stretch[left].Left, out next)
            : CornerAt(right, _stretch[right].Right, out next);
    }

    private NavPoint CornerAt(int portal, Vector2 plan, out int next)
    {
        next = portal + 1;
        return new NavPoint(_stretch[portal].To, plan);
    }
}
