/*
 * Heads straight for the agent's next corner, no faster than the metres left to its destination.
 * Each prediction turns the steering velocity into a step, picks a yaw and schedules a job that
 * eases the stored path towards both. The past is recorded in whichever update drives the
 * animation, and the late frame gives root motion back to the agent as speed.
 */
namespace Kivo;

/// <summary>Steers towards a navigation agent's next corner.</summary>
public class KivoTrajectoryGenerator_BasicAI : SmoothedTrajectoryGenerator
{
    private float m_moveResponsiveness = 15f;
    private float m_turnResponsiveness = 10f;
    private ETrajectoryMoveMode m_trajectoryMode = ETrajectoryMoveMode.Normal;
    private bool m_faceDirectionOnIdle;

    public float MoveResponsiveness { get => m_moveResponsiveness; set => m_moveResponsiveness = value; }
    public float TurnResponsiveness { get => m_turnResponsiveness; set => m_turnResponsiveness = value; }
    public ETrajectoryMoveMode TrajectoryMode { get => m_trajectoryMode; set => m_trajectoryMode = value; }

    /// <summary>Whether a character that has arrived faces <see cref="StrafeDirection"/>.</summary>
    public bool FaceDirectiononIdle { get => m_faceDirectionOnIdle; set => m_faceDirectionOnIdle = value; }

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
        // Replaces any direction set before the start.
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
        // Read after the velocity, because working that out sets the input flag: arrival within
        // the stopping distance clears it.
        bool isStrafing = TrajectoryMode != ETrajectoryMoveMode.Normal || (FaceDirectiononIdle && !m_hasInputThisFrame);
        // Steps up to about 0.22 m (0.05 squared) keep the current yaw, so a slowing character
        // does not swivel.
        float facing = isStrafing ? YawOf(StrafeDirection)
            : step.LengthSquared() > k_leastFacingStep ? step.Heading
            : CurrentYaw;
        SchedulePrediction(step, facing, MoveResponsiveness * a_deltaTime, TurnResponsiveness * a_deltaTime);
    }
}
