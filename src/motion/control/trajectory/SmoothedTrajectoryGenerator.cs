namespace Kivo;

/// <summary>
/// A generator whose path eases, update by update, towards a desired velocity or a navigation agent's path.
/// </summary>
public abstract partial class SmoothedTrajectoryGenerator : KivoTrajectoryGeneratorBase
{
    /// <summary>Input whose squared length is no more than this is none.</summary>
    protected const float k_leastInput = 0.001f;

    protected bool m_hasInputThisFrame;

    private float m_maxSpeed = 4f;
    private Vector3[] m_newTrajPositions = [];

    /// <summary>Metres a second at full input.</summary>
    public float MaxSpeed { get => m_maxSpeed; set => m_maxSpeed = value; }

    public override bool HasMovementInput() => m_hasInputThisFrame;

    protected override void Setup(float[] a_predictionTimes) { }

    protected override void InitializeNativeData()
    {
        base.InitializeNativeData();
        m_newTrajPositions = new Vector3[p_trajPositions.Length];
    }

    protected override void DisposeNativeData()
    {
        base.DisposeNativeData();
        m_newTrajPositions = [];
    }

    /// <summary>
    /// The step is in metres for each predicted point, and both rates are already multiplied by the delta time.
    /// </summary>
    protected void SchedulePrediction(Vector3 a_step, float a_facing, float a_moveRate, float a_turnRate) =>
        p_trajectoryGenerateJobHandle = Jobs.Schedule(new TrajectoryGeneratorJob(
            p_trajPositions, p_trajFacingAngles, m_newTrajPositions, a_step, a_facing, a_moveRate, a_turnRate));
}
