namespace KivoGameplay;

/// <summary>Finds a character that has slid under something its way out to where it can stand.</summary>
internal static class Headroom
{
    private const int k_directions = 8;
    private const float k_spacing = 0.2f, k_furthest = 8f;

    /// <summary>The capsule that is tried is this much slimmer, so that a wall alongside is not in its way.</summary>
    private const float k_slack = 0.03f;

    /// <summary>Towards the nearest place with room for a height: zero if that is here, or nowhere.</summary>
    public static Vector3 WayOut(GenericControllerWrapper a_low, float a_height)
    {
        Transform body = a_low.Transform;
        float radius = a_low.Radius - k_slack;
        Vector3 waist = body.Position + Vector3.Up * (a_low.Center.Y + a_low.Height / 2f - a_low.Radius);
        Vector3 toHead = body.Position + Vector3.Up * (a_height - a_low.Radius) - waist;
        bool Fits(Vector3 a_at) => !Physics.CheckCapsule(a_at, a_at + toHead, radius, ignore: body);
        if (Fits(waist))
            return Vector3.Zero;

        (Vector3 best, float nearest) = (Vector3.Zero, k_furthest);
        for (int i = 0; i < k_directions; i++)
        {
            Vector3 way = Quaternion.FromYaw(i * 360f / k_directions) * body.Forward;
            float open = Physics.FreeMotion(waist, waist, radius, way * nearest, ignore: body).Length();
            for (float distance = k_spacing; distance < MathF.Min(open, nearest); distance += k_spacing)
            {
                if (Fits(waist + way * distance))
                    (best, nearest) = (way, distance);
            }
        }

        return best;
    }
}
