namespace Kivo;

// No clip goes exactly where the goal does. Error warping turns and speeds the character to make up the difference.
public sealed partial class KivoAnimator
{
    /// <summary>Copied into the settings at start.</summary>
    public WarpModule? m_overrideWarpSettings;

    /// <summary>A larger error than this is left to a turning animation.</summary>
    public float m_angularErrorWarpAngleThreshold = 60f;

    public float m_angularErrorWarpMinAngleThreshold = 0.5f;

    /// <summary>The least and the greatest playback speed of speed warping.</summary>
    public Vector2 m_speedWarpLimits;

    private ILongitudinalWarper? m_longErrorWarper;

    public EAngularErrorWarp AngularErrorWarpType { get; set; } = EAngularErrorWarp.On;
    public EAngularErrorWarpMethod AngularErrorWarpMethod { get; set; } = EAngularErrorWarpMethod.CurrentHeading;

    /// <summary>Degrees a second.</summary>
    public float AngularErrorWarpRate { get; set; } = 45f;

    /// <summary>The least speed, in metres a second, at which the character is turned.</summary>
    public float AngularErrorWarpThreshold { get; set; } = 0.5f;

    public ELongitudinalErrorWarp LongErrorWarpType { get; set; }
    public ILongitudinalWarper? LongitudinalWarper => m_longErrorWarper;

    /// <summary>The ratio of desired to animated speed, which the trajectory generator keeps up to date.</summary>
    public float LongErrorWarpScale { get; set; } = 1f;

    /// <summary>The angular error last measured.</summary>
    public float LatErrorWarpAngle { get; set; }

    /// <summary>Null forgets the module but keeps its settings.</summary>
    public void SetWarpOverride(WarpModule? a_module)
    {
        m_overrideWarpSettings = a_module;
        if (a_module is null)
            return;

        AngularErrorWarpType = a_module.AngularErrorWarpType;
        AngularErrorWarpMethod = a_module.AngularErrorWarpMethod;
        AngularErrorWarpRate = a_module.WarpRate;
        AngularErrorWarpThreshold = a_module.DistanceThreshold;
        m_angularErrorWarpMinAngleThreshold = a_module.AngleRange.X;
        m_angularErrorWarpAngleThreshold = a_module.AngleRange.Y;
        SetLongitudinalErrorWarping(a_module.LongErrorWarpType, a_module.LongWarpSpeedRange);
    }

    /// <summary>Switching it off keeps the other settings.</summary>
    public void SetAngularErrorWarping(
        EAngularErrorWarp a_type, EAngularErrorWarpMethod a_method, float a_rate, float a_distanceThreshold,
        float a_angleThreshold, float a_minAngleThreshold)
    {
        AngularErrorWarpType = a_type;
        if (a_type == EAngularErrorWarp.Off)
            return;

        AngularErrorWarpMethod = a_method;
        AngularErrorWarpRate = MathF.Max(a_rate, 0f);
        AngularErrorWarpThreshold = MathF.Max(a_distanceThreshold, 0f);
        m_angularErrorWarpAngleThreshold = MathF.Max(a_angleThreshold, 0f);
        m_angularErrorWarpMinAngleThreshold = MathF.Max(a_minAngleThreshold, 0f);
    }

    public void SetLongitudinalErrorWarping(ELongitudinalErrorWarp a_type, Vector2 a_speedLimits) =>
        (LongErrorWarpType, m_speedWarpLimits) = (a_type, a_speedLimits);

    public bool CanPerformTrajectoryErrorAngularWarping() =>
        CurrentState == EKivoStates.Matching
        && !CurrentPoseHas(EGenericTags.DisableWarp_TrajLat)
        && p_animator!.Velocity.Length() >= AngularErrorWarpThreshold;

    /// <summary>Measures the angular error, and gives the turn that one frame may take off it.</summary>
    public Quaternion ApplyTrajectoryErrorAngularWarping(Quaternion a_rotationDelta, float a_deltaTime)
    {
        if (m_desiredGoal is not [.., var goal])
            return Quaternion.Identity;

        (Vector3 from, Vector3 to) = AngularErrorWarpMethod switch
        {
            EAngularErrorWarpMethod.TrajectoryHeading => (m_curInterpolatedPose.Trajectory[^1].Position, goal.Position),
            EAngularErrorWarpMethod.TrajectoryFacing =>
                (Vector3.Forward, Quaternion.FromYaw(goal.FacingAngle) * Vector3.Forward),
            _ => (Vector3.Forward, goal.Position),
        };
        bool hasDirections = from.Normalized != Vector3.Zero && to.Normalized != Vector3.Zero;
        LatErrorWarpAngle = a_rotationDelta.Yaw + (hasDirections ? Vector3.SignedAngle(from, to, Vector3.Up) : 0f);

        float error = MathF.Abs(LatErrorWarpAngle);
        if (AngularErrorWarpType == EAngularErrorWarp.Off
            || error <= m_angularErrorWarpMinAngleThreshold
            || error >= m_angularErrorWarpAngleThreshold)
            return Quaternion.Identity;

        float limit = MathF.Abs(AngularErrorWarpRate * a_deltaTime * m_playbackSpeed);
        return Quaternion.FromYaw(Math.Clamp(LatErrorWarpAngle, -limit, limit));
    }

    private void ApplyTrajectoryErrorLongWarping()
    {
        if (LongErrorWarpType == ELongitudinalErrorWarp.Stride)
            m_longErrorWarper?.ApplySpeedScale(LongErrorWarpScale);
        else if (LongErrorWarpType == ELongitudinalErrorWarp.Speed)
            DesiredPlaybackSpeed = MathF.Min(MathF.Max(LongErrorWarpScale, m_speedWarpLimits.X), m_speedWarpLimits.Y);
    }

    private void SetupErrorWarping()
    {
        SetWarpOverride(m_overrideWarpSettings);
        m_longErrorWarper = Object.GetInChildren<ILongitudinalWarper>();
        if (m_longErrorWarper is null && LongErrorWarpType == ELongitudinalErrorWarp.Stride)
            LongErrorWarpType = ELongitudinalErrorWarp.None;
    }
}
