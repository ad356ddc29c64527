namespace KivoCity.Engine;

/// <summary>A line segment grown by a radius. With both ends in one place it is a sphere.</summary>
internal readonly record struct Capsule(Vector3 Bottom, Vector3 Top, float Radius)
{
    public Bounds Bounds =>
        new(Vector3.Min(Bottom, Top) - new Vector3(Radius), Vector3.Max(Bottom, Top) + new Vector3(Radius));

    public Capsule Moved(Vector3 offset) => new(Bottom + offset, Top + offset, Radius);
}

/// <summary>How far a capsule is from a solid (negative inside it), the nearest point, and the way out.</summary>
internal readonly record struct Separation(float Gap, Vector3 Point, Vector3 Normal);

// Queries are worked out exactly, in the solid's own frame, rather than by the physics library's general iteration:
// feet and wheels need a flat floor to give the same height and normal everywhere, however large the box.
internal readonly partial struct Solid
{
    private const float Touching = 1e-4f;
    private const int SweepIterations = 32;
    private const int Bisections = 18;

    public Separation SeparationFrom(in Capsule capsule)
    {
        Separation local = LocalSeparation(ToLocal(capsule.Bottom), ToLocal(capsule.Top), capsule.Radius);
        return new Separation(local.Gap, ToWorld(local.Point), _rotation * local.Normal);
    }

    /// <summary>
    /// How far a capsule can go along a unit direction before it touches. One that touches or overlaps already is
    /// stopped at once if it is heading further in, and otherwise not at all.
    /// </summary>
    public bool Sweep(in Capsule capsule, Vector3 direction, float reach, out float distance, out Separation contact)
    {
        Vector3 bottom = ToLocal(capsule.Bottom), top = ToLocal(capsule.Top), along = _rotation.Inverted * direction;
        (distance, contact) = (0f, default);

        // The gap is convex in the distance travelled, so a step along its tangent never passes the first touch.
        for (int i = 0; i < SweepIterations; i++)
        {
            contact = LocalSeparation(bottom + along * distance, top + along * distance, capsule.Radius);
            float closing = -Vector3.Dot(along, contact.Normal);
            if (closing < Touching)
                return false;
            if (contact.Gap < Touching)
                break;

            distance += contact.Gap / closing;
            if (distance > reach)
                return false;
        }

        contact = new Separation(contact.Gap, ToWorld(contact.Point), _rotation * contact.Normal);
        return true;
    }

    /// <summary>A ray that starts inside misses.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float reach, out float distance, out Vector3 normal)
    {
        Vector3 start = ToLocal(origin), along = _rotation.Inverted * direction;
        bool isHit = _isTriangle
            ? RaycastTriangle(start, along, out distance, out normal)
            : RaycastBox(start, along, out distance, out normal);
        normal = _rotation * normal;
        return isHit && distance >= 0f && distance <= reach;
    }

    private bool RaycastBox(Vector3 start, Vector3 along, out float enter, out Vector3 normal)
    {
        float leave = float.MaxValue;
        (enter, normal) = (float.MinValue, Vector3.Zero);
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(along[axis]) < 1e-9f)
            {
                if (MathF.Abs(start[axis]) > _halfSize[axis])
                    return false;
                continue;
            }

            float far = MathF.CopySign(_halfSize[axis], along[axis]);
            float near = (-far - start[axis]) / along[axis];
            leave = MathF.Min(leave, (far - start[axis]) / along[axis]);
            if (near > enter)
                (enter, normal) = (near, Axis(axis) * -MathF.Sign(along[axis]));
        }

        return enter <= leave;
    }

    private bool RaycastTriangle(Vector3 start, Vector3 along, out float distance, out Vector3 normal)
    {
        normal = TriangleNormal * -MathF.Sign(Vector3.Dot(TriangleNormal, along));
        distance = -Vector3.Dot(start, normal) / Vector3.Dot(along, normal);
        Vector3 point = start + along * distance;
        return Vector3.DistanceSquared(point, NearestOnTriangle(point)) < Touching * Touching;
    }

    private Separation LocalSeparation(Vector3 bottom, Vector3 top, float radius)
    {
        Vector3 from = NearestOnSegment(bottom, top);
        Vector3 to = NearestOnCore(from);
        float distance = Vector3.Distance(from, to);
        if (distance < Touching * 0.5f)
            return ShallowestWayOut(bottom, top, radius, to);

        Vector3 normal = (from - to) / distance;
        return new Separation(distance - radius - Radius, to + normal * Radius, normal);
    }

    /// <summary>The distance to the core is convex along the segment, so its slope changes sign once at most.</summary>
    private Vector3 NearestOnSegment(Vector3 low, Vector3 high)
    {
        Vector3 axis = high - low;
        if (Vector3.Dot(low - NearestOnCore(low), axis) >= 0f)
            return low;
        if (Vector3.Dot(high - NearestOnCore(high), axis) <= 0f)
            return high;

        for (int i = 0; i < Bisections; i++)
        {
            Vector3 middle = (low + high) * 0.5f;
            if (Vector3.Dot(middle - NearestOnCore(middle), axis) < 0f)
                low = middle;
            else
                high = middle;
        }

        return high;
    }

    /// <summary>For a segment that runs through the core itself.</summary>
    private Separation ShallowestWayOut(Vector3 bottom, Vector3 top, float radius, Vector3 point)
    {
        var best = new Separation(float.MinValue, point, Vector3.UnitY);
        for (int face = 0; face < (_isTriangle ? 2 : 6); face++)
        {
            Vector3 normal = (_isTriangle ? TriangleNormal : Axis(face / 2)) * (face % 2 == 0 ? 1f : -1f);
            float lowest = MathF.Min(Vector3.Dot(bottom, normal), Vector3.Dot(top, normal));
            float gap = lowest - Vector3.Dot(CoreSupport(normal), normal) - radius - Radius;
            if (gap > best.Gap)
                best = new Separation(gap, point, normal);
        }

        return best;
    }

    private Vector3 NearestOnCore(Vector3 point) =>
        _isTriangle ? NearestOnTriangle(point) : Vector3.ClampNative(point, -_halfSize, _halfSize);

    private Vector3 NearestOnTriangle(Vector3 point)
    {
        Vector3 cross = Vector3.Cross(_edge1, _edge2);
        float area = cross.LengthSquared();
        float first = Vector3.Dot(Vector3.Cross(point, _edge2), cross);
        float second = Vector3.Dot(Vector3.Cross(_edge1, point), cross);
        if (area > 0f && first >= 0f && second >= 0f && first + second <= area)
            return point - cross * (Vector3.Dot(point, cross) / area);

        return Nearer(OnEdge(Vector3.Zero, _edge1), Nearer(OnEdge(Vector3.Zero, _edge2), OnEdge(_edge1, _edge2)));

        Vector3 OnEdge(Vector3 a, Vector3 b) =>
            a == b ? a : a + (b - a) * Maths.Clamp01(Vector3.Dot(point - a, b - a) / Vector3.DistanceSquared(a, b));

        Vector3 Nearer(Vector3 a, Vector3 b) =>
            Vector3.DistanceSquared(a, point) <= Vector3.DistanceSquared(b, point) ? a : b;
    }
}
