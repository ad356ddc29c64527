namespace Kivo;

/// <summary>The player's generator: it follows the controls, input given by code, or a navigation agent.</summary>
public class KivoTrajectoryGenerator : SmoothedTrajectoryGenerator
{
    private const string k_horizontalAxis = VirtualInput.Horizontal, k_verticalAxis = VirtualInput.Vertical;
    private const float k_leastHeadingStep = 0.0001f;

    /// <summary>The mode to start in. Later changes go through <see cref="ControlMode"/>.</summary>
    public ETrajectoryControlMode m_controlMode = ETrajectoryControlMode.UserInput;

    /// <summary>Whether code sets <see cref="InputVector"/> in place of the controls.</summary>
    public bool m_customInput;

    /// <summary>
    /// Whether a character left alone is content with the way it faces, or finishes the turn last asked of it.
    /// </summary>
    public bool m_resetDirectionOnOnInput = true;

    /// <summary>Copied in at the start.</summary>
    public TrajectoryGeneratorModule? m_trajectoryGeneratorModule;

    private readonly Vector3[] m_path = new Vector3[5];
    private float m_posBias = 15f;
    private float m_dirBias = 10f;
    private float m_simulationSpeedScale = 1f;
    private float m_scaleAdjustment = 1f;
    private KivoInputProfile? m_kivoInputProfile;
    private Transform? m_camTransform;
    private bool m_faceDirectionOnIdle;
    private ETrajectoryMoveMode m_trajectoryMode = ETrajectoryMoveMode.Normal;
    private float m_lastDesiredOrientation;
    private float m_posBiasMultiplier = 1f, m_dirBiasMultiplier = 1f;

    /// <summary>How fast the path, and the facing, give way to what is desired; for each second.</summary>
    public float PositionBias { get => m_posBias; set => m_posBias = value; }

    /// <inheritdoc cref="PositionBias"/>
    public float DirectionBias { get => m_dirBias; set => m_dirBias = value; }

    /// <summary>Multiplies both biases.</summary>
    public float SimulationSpeedScale { get => m_simulationSpeedScale; set => m_simulationSpeedScale = value; }

    /// <summary>Multiplies the speed, for a character that has been scaled.</summary>
    public float ScaleAdjustment { get => m_scaleAdjustment; set => m_scaleAdjustment = value; }

    public KivoInputProfile? InputProfile { get => m_kivoInputProfile; set => m_kivoInputProfile = value; }

    /// <summary>The camera that input is relative to, and that a strafing player faces away from.</summary>
    public Transform? RelativeCameraTransform { get => m_camTransform; set => m_camTransform = value; }

    /// <summary>Whether a character without input faces as it would when strafing.</summary>
    public bool FaceDirectionOnIdle { get => m_faceDirectionOnIdle; set => m_faceDirectionOnIdle = value; }

    public ETrajectoryMoveMode TrajectoryMode { get => m_trajectoryMode; set => m_trajectoryMode = value; }

    /// <summary>The direction to face while strafing without a camera.</summary>
    public Vector3 StrafeDirection { get; set; }

    /// <summary>An AI mode is refused while no agent is known.</summary>
    public ETrajectoryControlMode ControlMode
    {
        get => m_controlMode;
        set
        {
            if (value == ETrajectoryControlMode.UserInput || m_navAgent is not null)
                m_controlMode = value;
        }
    }

    public bool Strafing
    {
        get => TrajectoryMode == ETrajectoryMoveMode.Strafe;
        set => TrajectoryMode = value ? ETrajectoryMoveMode.Strafe : ETrajectoryMoveMode.Normal;
    }

    public bool Climbing
    {
        get => TrajectoryMode == ETrajectoryMoveMode.Climb;
        set => TrajectoryMode = value ? ETrajectoryMoveMode.Climb : ETrajectoryMoveMode.Normal;
    }

    /// <summary>The input along X and Z, once clamped and remapped.</summary>
    public Vector3 InputVector { get; set; }

    public Vector2 InputVector2D
    {
        get => new(InputVector.X, InputVector.Z);
        set => InputVector = new Vector3(value.X, 0f, value.Y);
    }

    /// <summary>The last input, turned the way the camera looks.</summary>
    public Vector3 LinearInputVector { get; set; }

    /// <summary>The world yaw that the last update wanted.</summary>
    public float DesiredOrientation => m_lastDesiredOrientation;

    private bool FollowsAgent => m_controlMode != ETrajectoryControlMode.UserInput;
    private float Speed => MaxSpeed * ScaleAdjustment;

    public void SetInput(Vector2 a_input) => InputVector2D = a_input;

    public void SetTrajectoryModule(TrajectoryGeneratorModule? a_module)
    {
        if (a_module is null)
            return;

        m_trajectoryGeneratorModule = a_module;
        (MaxSpeed, PositionBias, DirectionBias) = (a_module.MaxSpeed, a_module.PosBias, a_module.DirBias);
        (TrajectoryMode, m_controlMode) = (a_module.TrajectoryMode, a_module.ControlMode);
        p_flattenTrajectory = a_module.FlattenTrajectory;
        m_customInput = a_module.CustomInput;
        m_resetDirectionOnOnInput = a_module.ResetDirectionOnNoInput;
        StoppingDistance = a_module.StoppingDistance;
        ApplyRootSpeedToNavAgent = a_module.ApplyRootSpeedToNavAgent;
        FaceDirectionOnIdle = a_module.FaceDirectionOnIdle;
        ScaleAdjustment = a_module.ScaleAdjustment;
        InputProfile = a_module.InputProfile;
    }

    /// <summary>With a camera, the input as the character sees it; without one, as it is.</summary>
    public Vector3 GetRelativeInputVector() => RelativeCameraTransform is { } camera
        ? Transform.InverseTransformDirection(InputSeenFrom(camera))
        : InputVector;

    /// <summary>Reads the controls, unless the input is custom, and turns the input into a world velocity.</summary>
    public Vector3 CalculateDesiredLinearVelocity()
    {
        if (!m_customInput)
            InputVector2D = new Vector2(VirtualInput.Axis(k_horizontalAxis), VirtualInput.Axis(k_verticalAxis));
        InputVector = InputVector.ClampLength(1f);

        (m_posBiasMultiplier, m_dirBiasMultiplier) = (1f, 1f);
        if (InputProfile is not null)
        {
            (float scale, m_posBiasMultiplier, m_dirBiasMultiplier) = InputProfile.GetInputScale(InputVector);
            InputVector *= scale;
            p_kivoAnimator?.LongErrorWarpScale = scale == 0f ? 1f : 1f / scale;
        }

        m_hasInputThisFrame = InputVector.LengthSquared() > k_leastInput;
        if (!m_hasInputThisFrame)
            return Vector3.Zero;
        if (RelativeCameraTransform is not { } camera)
            return InputVector * Speed;

        LinearInputVector = InputSeenFrom(camera);
        return LinearInputVector * Speed;
    }

    public Vector3 CalculateDesiredLinearVelocity_AI()
    {
        (m_posBiasMultiplier, m_dirBiasMultiplier) = (1f, 1f);
        Vector3 velocity = SteeringVelocity(Speed, out Vector3 input);
        InputVector = input;
        return velocity;
    }

    public override void ResetMotion(float a_rotation = 0f)
    {
        base.ResetMotion(a_rotation);
        m_hasInputThisFrame = false;

        // The next prediction would do the same, but a turn in place may ask for the facing before that.
        if (m_resetDirectionOnOnInput)
            m_lastDesiredOrientation = CurrentYaw;
    }

    protected override void OnStart()
    {
        (StrafeDirection, m_lastDesiredOrientation) = (Vector3.Forward, CurrentYaw);
        SetTrajectoryModule(m_trajectoryGeneratorModule);
        if (FindAgent() || !FollowsAgent)
            return;

        m_controlMode = ETrajectoryControlMode.UserInput;
        Log.Info("Trajectory generator was set to an AI control mode but a NavAgent could not be found."
            + "The trajectory has been reverted to user control mode.");
    }

    protected override void OnFixedStep()
    {
        if (AnimatesOnPhysicsStep)
            UpdatePastTrajectory(Time.Delta);
    }

    protected override void OnFrame()
    {
        if (!AnimatesOnPhysicsStep)
            UpdatePastTrajectory(Time.Delta);
    }

    protected override void OnLateFrame()
    {
        if (FollowsAgent)
            FeedRootSpeedToAgent();
    }

    protected override void UpdatePrediction(float a_deltaTime)
    {
        if (m_controlMode == ETrajectoryControlMode.AI_Complex)
        {
            UpdatePrediction_ComplexAI();
            return;
        }

        Vector3 velocity = FollowsAgent ? CalculateDesiredLinearVelocity_AI() : CalculateDesiredLinearVelocity();
        Vector3 step = velocity / p_sampleRate;
        m_lastDesiredOrientation = DesiredFacing(step);
        float time = SimulationSpeedScale * a_deltaTime;
        SchedulePrediction(
            step, DesiredOrientation, PositionBias * m_posBiasMultiplier * time,
            DirectionBias * m_dirBiasMultiplier * time);
    }

    private void UpdatePrediction_ComplexAI() => PredictAlongPath(
        m_path, Speed, PositionBias * Time.Delta, DirectionBias * Time.Delta, Strafing ? YawOf(StrafeDirection) : null);

    private float DesiredFacing(Vector3 a_step)
    {
        Transform? camera = FollowsAgent ? null : RelativeCameraTransform;
        if (TrajectoryMode != ETrajectoryMoveMode.Normal || (FaceDirectionOnIdle && !m_hasInputThisFrame))
            return YawOf(camera?.Forward.Flat ?? StrafeDirection);
        if (a_step.LengthSquared() > k_leastHeadingStep)
            return a_step.Heading;
        return m_resetDirectionOnOnInput ? CurrentYaw : DesiredOrientation;
    }

    private Vector3 InputSeenFrom(Transform a_camera) => Quaternion.FromYaw(a_camera.Forward.Heading) * InputVector;
}
