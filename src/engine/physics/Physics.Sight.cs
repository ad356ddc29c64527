namespace KivoCity.Engine;

public static partial class Physics
{
    /// <summary>
    /// How far a sphere can travel before it meets a collider of the mask, as <see cref="SphereCast"/> finds, or any
    /// <see cref="ViewShell"/>. Shells count whatever their layer, but not those at or below <paramref name="ignore"/>.
    /// </summary>
    public static bool SightCast(
        Vector3 origin, float radius, Vector3 direction, float reach, out float distance,
        LayerMask? mask = null, Transform? ignore = null)
    {
        bool isHit = SphereCast(origin, radius, direction, out RaycastHit hit, reach, mask, ignore);
        distance = isHit ? hit.Distance : reach;
        direction = direction.Normalized;
        if (direction == Vector3.Zero)
            return false;

        Bounds swept = Bounds.Around(origin, new Vector3(2f * radius))
            .Including(Bounds.Around(origin + direction * distance, new Vector3(2f * radius)));
        foreach (ViewShell shell in ViewShell.All)
        {
            Transform frame = shell.Transform;
            if (!shell.Bounds.Overlaps(swept) || (ignore is not null && frame.IsWithin(ignore)))
                continue;

            // Shells are scaled evenly, if at all.
            float scale = frame.Scale.X;
            Vector3 from = frame.InverseTransformPoint(origin), way = frame.InverseTransformDirection(direction);
            if (shell.Shape.SphereCast(from, radius / scale, way, distance / scale, out float met))
                distance = met * scale;
        }

        return distance < reach;
    }

    /// <summary>
    /// Whether any <see cref="ViewShell"/> reaches into the capsule around a segment: a sphere at its first end touches
    /// one, or one swept from there to the other end meets one. What <see cref="CheckCapsule"/> is for colliders.
    /// </summary>
    public static bool CheckShells(Vector3 from, Vector3 to, float radius) =>
        ClearOfShells(from, radius) != from
        || SightCast(from, radius, to - from, Vector3.Distance(from, to), out _, LayerMask.None);

    /// <summary>
    /// A point near another at which a sphere reaches into no <see cref="ViewShell"/>, or as near to none as a few
    /// pushes get it in a tight corner. Shells at or below <paramref name="ignore"/> are left out.
    /// </summary>
    public static Vector3 ClearOfShells(Vector3 point, float radius, Transform? ignore = null)
    {
        const int Pushes = 3;
        for (int push = 0; push < Pushes; push++)
        {
            Vector3 away = Vector3.Zero;
            Bounds reach = Bounds.Around(point, new Vector3(2f * radius));
            foreach (ViewShell shell in ViewShell.All)
            {
                Transform frame = shell.Transform;
                if (!shell.Bounds.Overlaps(reach) || (ignore is not null && frame.IsWithin(ignore)))
                    continue;

                float scale = frame.Scale.X;
                Vector3 local = shell.Shape.PushOut(frame.InverseTransformPoint(point), radius / scale);
                away += frame.TransformDirection(local) * scale;
            }

            if (away == Vector3.Zero)
                break;
            point += away;
        }

        return point;
    }
}
