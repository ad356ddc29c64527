namespace KivoCity.Engine;

/// <summary>Where a cast met a surface, and how far its ray or the centre of its sphere had travelled.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

// Casts pass through triggers, through any collider that they start inside, and through everything at or below the
// transform given as `ignore`. Without a mask they see all layers.
public static partial class Physics
{
    private const float LongestCast = 2000f;

    private static readonly List<Piece> s_candidates = [];

    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float distance,
        LayerMask? mask = null, Transform? ignore = null) =>
        SphereCast(origin, 0f, direction, out hit, distance, mask, ignore);

    public static bool Linecast(
        Vector3 from, Vector3 to, out RaycastHit hit, LayerMask? mask = null, Transform? ignore = null) =>
        Raycast(from, to - from, out hit, Vector3.Distance(from, to), mask, ignore);

    public static bool SphereCast(
        Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float distance,
        LayerMask? mask = null, Transform? ignore = null)
    {
        hit = default;
        (direction, distance) = (direction.Normalized, MathF.Min(distance, LongestCast));
        if (direction == Vector3.Zero || !(distance > 0f))
            return false;

        var sphere = new Capsule(origin, origin, radius);
        FindSolids((sphere with { Top = origin + direction * distance }).Bounds, mask, ignore, s_candidates);
        foreach (Piece piece in s_candidates)
        {
            if (Cast(piece, sphere, direction, distance, out RaycastHit nearer))
                (hit, distance) = (nearer, nearer.Distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>Whether anything solid reaches into the capsule around a segment.</summary>
    public static bool CheckCapsule(
        Vector3 bottom, Vector3 top, float radius, LayerMask? mask = null, Transform? ignore = null)
    {
        var capsule = new Capsule(bottom, top, radius);
        FindSolids(capsule.Bounds, mask, ignore, s_candidates);
        foreach (Piece piece in s_candidates)
        {
            if (piece.Solid.SeparationFrom(capsule).Gap < 0f)
                return true;
        }

        return false;
    }

    /// <summary>
    /// As much of a motion as the capsule around a segment can make. Unlike a cast, this heeds what the capsule starts
    /// in: it may move out of that, but no further in.
    /// </summary>
    public static Vector3 FreeMotion(
        Vector3 bottom, Vector3 top, float radius, Vector3 motion, LayerMask? mask = null, Transform? ignore = null)
    {
        var capsule = new Capsule(bottom, top, radius);
        (Vector3 direction, float reach) = (motion.Normalized, motion.Length());
        FindSolids(capsule.Bounds.Including(capsule.Moved(motion).Bounds), mask, ignore, s_candidates);
        foreach (Piece piece in s_candidates)
        {
            if (piece.Solid.Sweep(capsule, direction, reach, out float distance, out _))
                reach = distance;
        }

        return direction * reach;
    }

    internal static void FindSolids(Bounds bounds, LayerMask? mask, Transform? ignore, List<Piece> pieces)
    {
        FindPieces(bounds, pieces);

        // Kept in order in one pass: a sea or a mesh of another layer can put thousands in the bounds.
        int kept = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            Collider collider = pieces[i].Owner;
            if (!collider.IsTrigger && mask?.Contains(collider.Object.Layer) != false
                && (ignore is null || !collider.Transform.IsWithin(ignore)))
                pieces[kept++] = pieces[i];
        }

        pieces.RemoveRange(kept, pieces.Count - kept);
    }

    private static bool Cast(Piece piece, in Capsule sphere, Vector3 direction, float reach, out RaycastHit hit)
    {
        ref readonly Solid solid = ref piece.Solid;
        if (sphere.Radius == 0f && solid.Radius == 0f)
        {
            bool isHit = solid.Raycast(sphere.Bottom, direction, reach, out float along, out Vector3 normal);
            hit = new RaycastHit(piece.Owner, sphere.Bottom + direction * along, normal, along);
            return isHit;
        }

        bool isTouched = solid.Sweep(sphere, direction, reach, out float distance, out Separation contact);
        hit = new RaycastHit(piece.Owner, contact.Point, contact.Normal, distance);
        return isTouched && contact.Gap > -1e-3f;
    }
}
