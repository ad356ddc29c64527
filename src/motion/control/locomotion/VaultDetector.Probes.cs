namespace KivoGameplay;

public sealed partial class VaultDetector
{
    /// <summary>
    /// Where the forward probe stops, it only just touches the obstacle. Dropped from exactly there, the downward probe
    /// would meet the top edge or miss it by rounding; dropped from this much further on, it always meets it.
    /// </summary>
    private const float k_edgeBite = 0.02f;

    /// <summary>A character steps off only onto ground that is clear for more than this far.</summary>
    private const float k_minLandingDepth = 1f;

    /// <summary>
    /// Of the capsule's radius. A cast does not see what it starts in, such as a wall that the character is brushing.
    /// </summary>
    private const float k_clearanceShare = 0.9f;

    /// <summary>Room to land is looked for this far above the ground, which the feet come down to.</summary>
    private const float k_landingLift = 0.05f;

    private float Spacing => m_curConfig.ShapeAnalysisSpacing;
    private float ProbeReach => m_maxVaultRise + m_maxVaultDrop;

    /// <summary>Whether there is room to stand just beyond a point.</summary>
    public bool CheckCharacterHeightFit(Vector3 a_point, Vector3 a_forward)
    {
        (float radius, float height) = (m_controllerWrapper?.Radius ?? 0f, m_controllerWrapper?.Height ?? 0f);
        return !Cast(a_point + a_forward * (2f * radius) + Vector3.Up * (1.1f * radius), 0f, Vector3.Up, height, out _);
    }

    /// <summary>
    /// Samples an obstacle onwards from its near edge, until it falls away or is too deep to step over.
    /// </summary>
    public void VaultShapeAnalysis(in RaycastHit a_edge, out VaultableProfile a_profile)
    {
        a_profile = new VaultableProfile { Contact1 = a_edge.Point, Rise = a_edge.Point.Y - Transform.Position.Y };
        float lastHeight = a_edge.Point.Y;
        for (int i = 1; i < m_vaultAnalysisIterations; i++)
        {
            a_profile.Depth = Spacing * (i - 1);
            if (!SampleGround(a_edge.Point + Transform.Forward * (Spacing * i), out Vector3 ground))
            {
                (a_profile.VaultType, a_profile.Drop) = (EVaultType.StepOverFall, m_maxVaultDrop);
                return;
            }

            if (lastHeight - ground.Y > m_minVaultDrop)
            {
                (a_profile.VaultType, a_profile.Drop) = (EVaultType.StepOver, a_edge.Point.Y - ground.Y);
                a_profile.Contact2 = ground;
                return;
            }

            (a_profile.VaultType, lastHeight) = (EVaultType.StepUp, ground.Y);
        }
    }

    /// <summary>
    /// Samples the ground beyond a ledge for a drop, and for room to land after it. Something that rises as far as a
    /// vault before the ground has dropped stands in the way: the drop beyond it is its far side, not the ledge's.
    /// </summary>
    public void VaultOffShapeAnalysis(in RaycastHit a_edge, out VaultableProfile a_profile, float a_hitOffset)
    {
        a_profile = default;
        (float lastHeight, bool hasDropped) = (a_edge.Point.Y, false);
        for (int i = 1; i < m_vaultAnalysisIterations; i++)
        {
            float depth = Spacing * (i - 1);
            Vector3 sample = Transform.Position + Transform.Forward * (Advance + a_hitOffset + Spacing * i);
            bool isGround = SampleGround(sample, out Vector3 ground);
            float rise = isGround ? ground.Y - lastHeight : 0f;
            if (!hasDropped && rise > m_minVaultRise)
                return;

            if (!isGround || (hasDropped && rise > m_minVaultRise))
            {
                a_profile.Depth = depth;
                if (depth > k_minLandingDepth)
                    (a_profile.VaultType, a_profile.Rise) = (EVaultType.StepOff, rise);
                return;
            }

            if (hasDropped && i == m_vaultAnalysisIterations - 1)
                (a_profile.VaultType, a_profile.Depth) = (EVaultType.StepOff, depth);
            else if (!hasDropped && rise < -m_minVaultDrop)
                (hasDropped, a_profile.Drop, a_profile.Contact1) = (true, -rise, ground);
            lastHeight = ground.Y;
        }
    }

    private void Probe()
    {
        (float radius, Vector3 forward) = (m_curConfig.DetectProbeRadius, Transform.Forward);
        float approachAngle = 0f, bite = 0f;
        Vector3 origin = Transform.Position + Vector3.Up * (radius + m_minVaultRise);
        if (Cast(origin, radius, forward, Advance, out RaycastHit face) || IsAgainstFace(origin, out face))
        {
            (Advance, bite) = (MathF.Min(Advance, face.Distance), k_edgeBite);
            approachAngle = Vector3.SignedAngle(forward, -face.Normal.Flat, Vector3.Up);
            if (MathF.Abs(approachAngle) > m_maxApproachAngle)
                return;
        }

        Vector3 above = Transform.TransformPoint(new Vector3(0f, m_maxVaultRise, Advance + bite));
        if (!Cast(above, radius, Vector3.Down, ProbeReach, out RaycastHit top) || top.Distance < float.Epsilon)
            return;

        if (top.Distance < m_maxVaultRise - m_minVaultRise)
            TryRise(top, approachAngle);
        else
            TryStepOff(top, (top.Point - above).Flat.Length());
    }

    /// <summary>
    /// Whether the forward probe starts against a face, which it does not see from there: a character whose jump hit
    /// a low wall and came down at its foot stands against it, and would otherwise look beyond it for as long as they
    /// ran on the spot. Sought from a probe's width further back, the face is reported at no distance at all.
    /// </summary>
    private bool IsAgainstFace(Vector3 a_origin, out RaycastHit a_face)
    {
        (float radius, Vector3 forward) = (m_curConfig.DetectProbeRadius, Transform.Forward);
        bool isHit = Cast(a_origin - forward * radius, radius, forward, radius + k_edgeBite, out a_face);
        a_face = a_face with { Distance = MathF.Max(a_face.Distance - radius, 0f) };
        return isHit;
    }

    private void TryRise(in RaycastHit a_top, float a_approachAngle)
    {
        if (IsWalkedUp(a_top.Point) || !CheckCharacterHeightFit(a_top.Point, Transform.Forward))
            return;

        VaultShapeAnalysis(a_top, out VaultableProfile profile);
        if (profile.VaultType != EVaultType.StepUp || profile.Depth >= m_minStepUpDepth)
            BeginVault(profile, a_approachAngle);
    }

    /// <summary>Whether a high point is only part of a ramp or a stair, with ground just below it.</summary>
    private bool IsWalkedUp(Vector3 a_top) =>
        SampleGround(a_top - Transform.Forward * Spacing, out Vector3 before)
        && a_top.Y - before.Y <= m_controllerWrapper?.MaxStepHeight;

    /// <summary>
    /// Whether anything at all stands between the character and its landing, above the obstacle itself.
    /// </summary>
    private bool IsWalledOff(Vector3 a_top, Vector3 a_landing)
    {
        float radius = m_controllerWrapper?.Radius ?? 0f;
        Vector3 from = Transform.Position with { Y = a_top.Y + 2f * radius };
        Vector3 way = (a_landing - from).Flat;
        return Physics.SphereCast(
            from, radius * k_clearanceShare, way.Normalized, out _, way.Length(), ignore: Transform);
    }

    /// <summary>
    /// The landing nearest to the one aimed at, back towards the obstacle, where the character has room to stand. One
    /// that a further obstacle hems in would take the capsule into it as collision came back on, and it would be thrown
    /// back out and stopped dead there. Where there is no room short of the obstacle's far side, the aim stands.
    /// </summary>
    private Vector3 RoomToLand(Vector3 a_farSide, Vector3 a_landing)
    {
        (float radius, float height) = (m_controllerWrapper?.Radius ?? 0f, m_controllerWrapper?.Height ?? 0f);
        Vector3 forward = Transform.Forward.Flat.Normalized;
        float furthestBack = Vector3.Dot((a_landing - a_farSide).Flat, forward) - radius;
        Vector3 aimed = a_landing with { Y = a_farSide.Y };
        for (float back = 0f; back <= furthestBack; back += Spacing)
        {
            Vector3 landing = back == 0f ? a_landing : NoLowerThanGround(aimed - forward * back);
            Vector3 foot = landing + Vector3.Up * (radius + k_landingLift);
            if (!Physics.CheckCapsule(
                    foot, landing + Vector3.Up * (height - radius), radius * k_clearanceShare, m_layerMask, Transform))
                return landing;
        }

        return a_landing;
    }

    /// <summary>
    /// A landing that was moved on from where it was found may have been moved into a step or a bench.
    /// </summary>
    private Vector3 NoLowerThanGround(Vector3 a_point) =>
        SampleGround(a_point, out Vector3 ground) && ground.Y > a_point.Y ? ground : a_point;

    private void TryStepOff(in RaycastHit a_ground, float a_hitOffset)
    {
        // The probe touches level ground right below its centre, and a ledge off to one side.
        if (a_hitOffset <= m_curConfig.DetectProbeRadius * 0.5f)
            return;

        VaultOffShapeAnalysis(a_ground, out VaultableProfile profile, a_hitOffset);
        BeginVault(profile, a_approachAngle: 0f);
    }

    private bool SampleGround(Vector3 a_point, out Vector3 a_ground)
    {
        Vector3 above = a_point with { Y = Transform.Position.Y + m_maxVaultRise };
        bool isHit = Cast(above, 0f, Vector3.Down, ProbeReach, out RaycastHit hit);
        a_ground = hit.Point;
        return isHit;
    }

    private bool Cast(Vector3 a_origin, float a_radius, Vector3 a_direction, float a_distance, out RaycastHit a_hit) =>
        Physics.SphereCast(a_origin, a_radius, a_direction, out a_hit, a_distance, m_layerMask, ignore: Transform);
}
