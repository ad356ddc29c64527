namespace Kivo;

/// <summary>Steers towards a navigation agent's next corner.</summary>
public class KivoTrajectoryGenerator_BasicAI : SmoothedTrajectoryGenerator
{
    public float MoveResponsiveness { get; set; } = 15f;
    public float TurnResponsiveness { get; set; } = 10f;
    public ETrajectoryMoveMode TrajectoryMode { get; set; } = ETrajectoryMoveMode.Normal;

    /// <summary>Whether a character that has arrived faces <see cref="StrafeDirection"/>.</summary>
    public bool FaceDirectiononIdle { get; set; }

    public Vector3 StrafeDirection { get; set; }
    public Vector3 InputVector { get; set; }

    public Vector3 CalculateDesiredLinearVelocity()
    {
        Vector3 velocity = SteeringVelocity(MaxSpeed, out Vector3 input);
        InputVector = input;
        return velocity;
    }

    protected override void OnStart()
    {
        StrafeDirection = Vector3.Forward;
        RequireAgent();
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

    protected override void OnLateFrame() => FeedRootSpeedToAgent();

    protected override void UpdatePrediction(float a_deltaTime)
    {
        Vector3 step = CalculateDesiredLinearVelocity() / p_sampleRate;
        bool isStrafing = TrajectoryMode != ETrajectoryMoveMode.Normal || (FaceDirectiononIdle && !m_hasInputThisFrame);
        float facing = isStrafing ? YawOf(StrafeDirection)
            : step.LengthSquared() > k_leastFacingStep ? step.Heading
            : CurrentYaw;
        SchedulePrediction(step, facing, MoveResponsiveness * a_deltaTime, TurnResponsiveness * a_deltaTime);
    }
}
