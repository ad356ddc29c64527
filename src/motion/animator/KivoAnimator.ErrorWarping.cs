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
    private EAngularErrorWarp m_angularWarpType = EAngularErrorWarp.On;
    private EAngularErrorWarpMethod m_angularWarpMethod = EAngularErrorWarpMethod.CurrentHeading;
    private float m_angularErrorWarpRate = 45f;
    private float m_angularErrorWarpThreshold = 0.5f;
    private ELongitudinalErrorWarp m_longErrorWarpType;

    public EAngularErrorWarp AngularErrorWarpType { get => m_angularWarpType; set => m_angularWarpType = value; }

    public EAngularErrorWarpMethod AngularErrorWarpMethod
    {
        get => m_angularWarpMethod;
        set => m_angularWarpMethod = value;
    }

    /// <summary>Degrees a second.</summary>
    public float AngularErrorWarpRate { get => m_angularErrorWarpRate; set => m_angularErrorWarpRate = value; }

    /// <summary>The least speed, in metres a second, at which the character is turned.</summary>
    public float AngularErrorWarpThreshold
    {
        get => m_angularErrorWarpThreshold;
        set => m_angularErrorWarpThreshold = value;
    }

    public ELongitudinalErrorWarp LongErrorWarpType { get => m_longErrorWarpType; set => m_longErrorWarpType = value; }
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

        m_angularWarpType = a_module.AngularErrorWarpType;
        m_angularWarpMethod = a_module.AngularErrorWarpMethod;
        m_angularErrorWarpRate = a_module.WarpRate;
        m_angularErrorWarpThreshold = a_module.DistanceThreshold;
        m_angularErrorWarpMinAngleThreshold = a_module.AngleRange.X;
        m_angularErrorWarpAngleThreshold = a_module.AngleRange.Y;
        SetLongitudinalErrorWarping(a_module.LongErrorWarpType, a_module.LongWarpSpeedRange);
    }

    /// <summary>Switching it off keeps the other settings.</summary>
    public void SetAngularErrorWarping(
        EAngularErrorWarp a_type, EAngularErrorWarpMethod a_method, float a_rate, float a_distanceThreshold,
        float a_angleThreshold, float a_minAngleThreshold)
    {
        m_angularWarpType = a_type;
        if (a_type == EAngularErrorWarp.Off)
            return;

        m_angularWarpMethod = a_method;
        m_angularErrorWarpRate = MathF.Max(a_rate, 0f);
        m_angularErrorWarpThreshold = MathF.Max(a_distanceThreshold, 0f);
        m_angularErrorWarpAngleThreshold = MathF.Max(a_angleThreshold, 0f);
        m_angularErrorWarpMinAngleThreshold = MathF.Max(a_minAngleThreshold, 0f);
    }

    public void SetLongitudinalErrorWarping(ELongitudinalErrorWarp a_type, Vector2 a_speedLimits) =>
        (m_longErrorWarpType, m_speedWarpLimits) = (a_type, a_speedLimits);

    public bool CanPerformTrajectoryErrorAngularWarping() =>
        CurrentState == EKivoStates.Matching
        && !CurrentPoseHas(EGenericTags.DisableWarp_TrajLat)
        && p_animator!.Velocity.Length() >= m_angularErrorWarpThreshold;

    /// <summary>Measures the angular error, and gives the turn that one frame may take off it.</summary>
    public Quaternion ApplyTrajectoryErrorAngularWarping(Quaternion a_rotationDelta, float a_deltaTime)
    {
        if (m_desiredGoal is not [.., var goal])
            return Quaternion.Identity;

        (Vector3 from, Vector3 to) = m_angularWarpMethod switch
        {
            EAngularErrorWarpMethod.TrajectoryHeading => (m_curInterpolatedPose.Trajectory[^1].Position, goal.Position),
            EAngularErrorWarpMethod.TrajectoryFacing =>
                (Vector3.Forward, Quaternion.FromYaw(goal.FacingAngle) * Vector3.Forward),
            _ => (Vector3.Forward, goal.Position),
        };
        bool hasDirections = from.Normalized != Vector3.Zero && to.Normalized != Vector3.Zero;
        LatErrorWarpAngle = a_rotationDelta.Yaw + (hasDirections ? Vector3.SignedAngle(from, to, Vector3.Up) : 0f);

        float error = MathF.Abs(LatErrorWarpAngle);
        if (m_angularWarpType == EAngularErrorWarp.Off
            || error <= m_angularErrorWarpMinAngleThreshold
            || error >= m_angularErrorWarpAngleThreshold)
            return Quaternion.Identity;

        float limit = MathF.Abs(m_angularErrorWarpRate * a_deltaTime * m_playbackSpeed);
        return Quaternion.FromYaw(Math.Clamp(LatErrorWarpAngle, -limit, limit));
    }

    private void ApplyTrajectoryErrorLongWarping()
    {
        if (m_longErrorWarpType == ELongitudinalErrorWarp.Stride)
            m_longErrorWarper?.ApplySpeedScale(LongErrorWarpScale);
        else if (m_longErrorWarpType == ELongitudinalErrorWarp.Speed)
            DesiredPlaybackSpeed = MathF.Min(MathF.Max(LongErrorWarpScale, m_speedWarpLimits.X), m_speedWarpLimits.Y);
    }

    private void SetupErrorWarping()
    {
        SetWarpOverride(m_overrideWarpSettings);
        m_longErrorWarper = Object.GetInChildren<ILongitudinalWarper>();
        if (m_longErrorWarper is null && m_longErrorWarpType == ELongitudinalErrorWarp.Stride)
            m_longErrorWarpType = ELongitudinalErrorWarp.None;
    }
}
