namespace Kivo;

/// <summary>Lays the predicted path along a navigation agent's, after the frame's animation.</summary>
public class KivoTrajectoryGenerator_AI : SmoothedTrajectoryGenerator
{
    public float m_moveRate = 15f, m_turnRate = 10f;

    private readonly Vector3[] m_path = new Vector3[10];
    private bool m_strafe;

    /// <summary>Has no bearing on a path's facings, which follow it unless the character strafes.</summary>
    public bool FaceDirectiononIdle { get; set; }

    public bool Strafing { get => m_strafe; set => m_strafe = value; }
    public Vector3 StrafeLookVector { get; set; }

    protected override void OnStart() => RequireAgent();

    protected override void OnLateFrame()
    {
        FeedRootSpeedToAgent();
        UpdatePastTrajectory(Time.Delta);
    }

    protected override void UpdatePrediction(float a_deltaTime) => PredictAlongPath(
        m_path, MaxSpeed, m_moveRate * a_deltaTime, m_turnRate * a_deltaTime,
        Strafing ? StrafeLookVector.Heading : null);
}
