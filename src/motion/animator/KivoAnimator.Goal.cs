namespace Kivo;

public sealed partial class KivoAnimator
{
    private IKivoTrajectory[] m_trajectoryGenerators = [];
    private IKivoTrajectory? p_trajectoryGenerator;

    /// <summary>The generator's goal in the character's frame.</summary>
    private TrajectoryPoint[] m_desiredGoalBase = [];

    /// <summary>The same after trajectory blending: what a search matches.</summary>
    private TrajectoryPoint[] m_desiredGoal = [];

    private int m_startFutureTrajIndex;

    public ReadOnlySpan<TrajectoryPoint> DesiredGoal => m_desiredGoal;

    private bool HasMovementInput => p_trajectoryGenerator?.HasMovementInput() ?? false;

    /// <summary>Makes the first enabled generator current, if there is one.</summary>
    public void FetchTrajectoryGenerator() =>
        SetCurrentTrajectoryGenerator(Array.Find(m_trajectoryGenerators, static generator => generator.IsEnabled()));

    public void SetCurrentTrajectoryGenerator(IKivoTrajectory? a_generator) =>
        p_trajectoryGenerator = a_generator ?? p_trajectoryGenerator;

    /// <summary>Makes the generator forget the character's motion, as if it had always stood as it does now.</summary>
    public void ResetMotion(bool a_applyToAll = false)
    {
        if (!a_applyToAll)
        {
            p_trajectoryGenerator?.ResetMotion(RootYaw);
            return;
        }

        foreach (IKivoTrajectory generator in m_trajectoryGenerators)
            generator.ResetMotion(RootYaw);
    }

    /// <summary>Whether the goal's future points lie, on average, further away than a distance.</summary>
    public bool DetectMovement(float a_minMotion)
    {
        ReadOnlySpan<TrajectoryPoint> future = m_desiredGoalBase.AsSpan(m_startFutureTrajIndex);
        float sum = 0f;
        foreach (TrajectoryPoint point in future)
            sum += point.Position.Length();
        return !future.IsEmpty && sum / future.Length > a_minMotion;
    }

    /// <summary>Whether the goal ends turned by more than an angle.</summary>
    public bool DetectAngularMovement(float a_minAngle) =>
        m_desiredGoalBase is [.., var last] && MathF.Abs(Maths.WrapAngle(last.FacingAngle)) > a_minAngle;

    public bool DetectMotion(float a_minMotion, float a_minAngle) =>
        DetectMovement(a_minMotion) || DetectAngularMovement(a_minAngle);

    private void SetupGoal()
    {
        float[] times = Data.PosePredictionTimes;
        m_startFutureTrajIndex = Math.Max(Array.FindIndex(times, static time => time > 0f), 0);
        m_desiredGoalBase = new TrajectoryPoint[times.Length];
        m_desiredGoal = new TrajectoryPoint[times.Length];
        foreach (IKivoTrajectory generator in m_trajectoryGenerators)
            generator.SetGoalRequirements(times);
    }

    private void UpdatePoseAndGoal()
    {
        ComputeCurrentPose();
        if (p_trajectoryGenerator is not null)
            GenerateGoalTrajectory(p_trajectoryGenerator.GetCurrentGoal());
    }

    private void GenerateGoalTrajectory(TrajectoryPoint[] a_source)
    {
        int pastFromPose = m_pastTrajectoryMode == EPastTrajectoryMode.CopyFromCurrentPose ? m_startFutureTrajIndex : 0;
        a_source.AsSpan(0, m_desiredGoalBase.Length).CopyTo(m_desiredGoalBase);
        if (m_transformGoal)
            Goal.SetRelativeTo(m_desiredGoalBase, Root, pastFromPose);
        m_curInterpolatedPose.Trajectory.AsSpan(0, pastFromPose).CopyTo(m_desiredGoalBase);

        if (!m_applyTrajectoryBlending)
        {
            m_desiredGoalBase.AsSpan().CopyTo(m_desiredGoal);
            return;
        }

        TrajectoryPoint[] animated = Data.Poses[m_curInterpolatedPose.PoseId].Trajectory;
        for (int i = 0; i < m_desiredGoal.Length; i++)
            TrajectoryPoint.Lerp(m_desiredGoalBase[i], animated[i], LeanTowardAnimation(i), out m_desiredGoal[i]);
    }

    /// <summary>Points near the present lean most; the furthest future point does not lean at all.</summary>
    private float LeanTowardAnimation(int a_pointIndex)
    {
        float[] times = Data.PosePredictionTimes;
        float time = times[a_pointIndex];
        return time switch
        {
            > 0f => m_trajectoryBlendingWeight * (1f - KivoUtility.Progress(time, times[^1])),
            < 0f => 1f - m_trajectoryBlendingWeight * KivoUtility.Progress(-time, -times[0]),
            _ => 1f,
        };
    }
}
