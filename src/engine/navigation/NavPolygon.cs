namespace KivoCity.Engine;

/// <summary>A flat piece of walkable ground, level or sloping, that is a rectangle along the axes in plan.</summary>
/// <param name="height">At the rectangle's least corner.</param>
/// <param name="slope">The rise for each metre along X and along Z.</param>
internal sealed class NavPolygon(Rect area, float height, Vector2 slope)
{
    public Rect Area { get; } = area;
    public int Id { get; set; }
    public List<NavPortal> Portals { get; } = [];

    public Vector3 PointAt(Vector2 plan) => new(plan.X, height + Vector2.Dot(plan - Area.Min, slope), plan.Y);

    public Vector3 Nearest(Vector3 point) => PointAt(Vector2.Clamp(point.Plan, Area.Min, Area.Max));
}

/// <summary>
/// A way out of a polygon: the stretch of edge that it shares with another, as seen by someone leaving through it; or
/// an off-mesh link, which is a point here and a landing there.
/// </summary>
internal readonly record struct NavPortal(NavPolygon To, Vector2 Left, Vector2 Right, Vector2? Landing = null)
{
    public bool IsLink => Landing is not null;

    public Vector2 Nearest(Vector2 plan) => Vector2.Clamp(plan, Vector2.Min(Left, Right), Vector2.Max(Left, Right));
}

/// <summary>A point on the mesh.</summary>
internal readonly record struct NavPoint(NavPolygon Polygon, Vector3 Position)
{
    public NavPoint(NavPolygon polygon, Vector2 plan) : this(polygon, polygon.PointAt(plan)) { }
}

internal static class GroundPlan
{
    extension(Vector3 point)
    {
        /// <summary>X and Z.</summary>
        public Vector2 Plan => new(point.X, point.Z);
    }
}
