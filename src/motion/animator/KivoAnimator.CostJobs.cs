/*
 * Schedules the search of the database as three jobs: one costs trajectories, one costs poses, and
 * a last one takes both of their handles to find the minimum. SetupJobDelegates must run first, as
 * it picks the two cost methods by the database's number of prediction times and match bones.
 * ScheduleCostJobs then calls them through the delegates for each search. The numbered methods
 * only supply a constant count to CostTrajectories, CostPoses or CostPosesByVelocity, which add
 * the goal, pose and calibration from the animator's fields.
 */
namespace Kivo;

// Each shape of database has its own pair of cost jobs. They are bound once, so that a search need not choose.
public sealed partial class KivoAnimator
{
    /// <summary>
    /// Both cost arrays are handed to running jobs and used again by every search, so complete the
    /// handles before touching or replacing them.
    /// </summary>
    private float[] m_poseCosts = [];
    private float[] m_trajCosts = [];
    /// <summary>
    /// Null until bound, and null again if a later binding finds no method for the count.
    /// </summary>
    private GenerateTrajectoryJob? m_trajJobDelegate;
    private GeneratePoseJob? m_poseJobDelegate;
    private JobHandle m_poseJobHandle;
    private JobHandle m_trajJobHandle;

    /// <summary>
    /// Only the number of poses is passed. The rest is read from fields at the call, so a new goal
    /// or calibration needs no new binding, whereas a new point count, joint count or match method
    /// does.
    /// </summary>
    private delegate JobHandle GenerateTrajectoryJob(int a_numPoses);

    private delegate JobHandle GeneratePoseJob(int a_numPoses);

    /// <summary>Waits for whatever jobs of this animator are still running.</summary>
    public void StopJobs()
    {
        Jobs.Complete(ref m_poseJobHandle);
        Jobs.Complete(ref m_trajJobHandle);
        Jobs.Complete(ref m_minimaJobHandle);
    }

    /// <summary>A database with too many points or joints binds nothing, and is never searched.</summary>
    private void SetupJobDelegates()
    {
        // Order matters in these tables: the method for n points or joints must stand at index n -
        // 1.
        GenerateTrajectoryJob[] trajectoryJobs =
        [
            GenerateTrajectory1Job, GenerateTrajectory2Job, GenerateTrajectory3Job, GenerateTrajectory4Job,
            GenerateTrajectory5Job, GenerateTrajectory6Job, GenerateTrajectory7Job, GenerateTrajectory8Job,
            GenerateTrajectory9Job, GenerateTrajectory10Job, GenerateTrajectory11Job, GenerateTrajectory12Job,
        ];
        GeneratePoseJob[] basicJobs =
        [
            GeneratePose1Job, GeneratePose2Job, GeneratePose3Job, GeneratePose4Job,
            GeneratePose5Job, GeneratePose6Job, GeneratePose7Job, GeneratePose8Job,
        ];
        GeneratePoseJob[] velocityJobs =
        [
            GeneratePose1Job_VelCost, GeneratePose2Job_VelCost, GeneratePose3Job_VelCost, GeneratePose4Job_VelCost,
            GeneratePose5Job_VelCost, GeneratePose6Job_VelCost, GeneratePose7Job_VelCost, GeneratePose8Job_VelCost,
        ];

        // Any method other than Basic gets the velocity jobs.
        GeneratePoseJob[] poseJobs = m_poseMatchMethod == EPoseMatchMethod.Basic ? basicJobs : velocityJobs;
        // With 12 times the index is 11, the last entry. With 13 it is 12, and with none it is -1;
        // both lie outside the table and give null instead of throwing.
        m_trajJobDelegate = trajectoryJobs.ElementAtOrDefault(Data.PosePredictionTimes.Length - 1);
        // Looked up apart from the trajectory job, so one delegate can be bound while the other is
        // null. Check both before a search.
        m_poseJobDelegate = poseJobs.ElementAtOrDefault(Data.MatchBones.Length - 1);
    }

    /// <summary>
    /// Both delegates must be bound, since the null-forgiving operators check nothing at run time
    /// and an unbound one would throw here.
    /// </summary>
    private void ScheduleCostJobs(int a_numPoses)
    {
        // With several physics steps in a frame, the last one's minimum may still be reading the costs.
        Jobs.Complete(ref m_minimaJobHandle);
        // Neither cost job is given the other's handle, so the two may run side by side.
        m_poseJobHandle = m_poseJobDelegate!(a_numPoses);
        m_trajJobHandle = m_trajJobDelegate!(a_numPoses);
        // Takes both handles because the minimum must not start on half-written costs.
        m_minimaJobHandle = ScheduleMinimum(m_poseJobHandle, m_trajJobHandle);
    }

    /// <summary>
    /// The handle passed in is still that of the previous search, as the field is only overwritten
    /// once this returns.
    /// </summary>
    private JobHandle CostTrajectories(int a_pointCount, int a_numPoses) => CostJobs.ScheduleTrajectory(
        a_pointCount, CurrentNativeAnimData!, m_desiredGoal, m_curCalibData, m_trajCosts, a_numPoses, m_trajJobHandle);

    private JobHandle CostPoses(int a_jointCount, int a_numPoses) => CostJobs.SchedulePose(
        a_jointCount, CurrentNativeAnimData!, m_curInterpolatedPose, m_curCalibData, m_poseCosts, a_numPoses,
        m_poseJobHandle);

    /// <summary>
    /// Unlike the basic costing, this also needs the time between poses, to relate a joint's change
    /// of position to its velocity.
    /// </summary>
    private JobHandle CostPosesByVelocity(int a_jointCount, int a_numPoses) => CostJobs.SchedulePose_VelCost(
        a_jointCount, CurrentNativeAnimData!, m_curInterpolatedPose, m_curCalibData, Data.PoseInterval, m_poseCosts,
        a_numPoses, m_poseJobHandle);

    /// <summary>
    /// To support more points, add a method here and append it to the table in SetupJobDelegates.
    /// </summary>
    private JobHandle GenerateTrajectory1Job(int a_numPoses) => CostTrajectories(1, a_numPoses);
    private JobHandle GenerateTrajectory2Job(int a_numPoses) => CostTrajectories(2, a_numPoses);
    private JobHandle GenerateTrajectory3Job(int a_numPoses) => CostTrajectories(3, a_numPoses);
    private JobHandle GenerateTrajectory4Job(int a_numPoses) => CostTrajectories(4, a_numPoses);
    private JobHandle GenerateTrajectory5Job(int a_numPoses) => CostTrajectories(5, a_numPoses);
    private JobHandle GenerateTrajectory6Job(int a_numPoses) => CostTrajectories(6, a_numPoses);
    private JobHandle GenerateTrajectory7Job(int a_numPoses) => CostTrajectories(7, a_numPoses);
    private JobHandle GenerateTrajectory8Job(int a_numPoses) => CostTrajectories(8, a_numPoses);
    private JobHandle GenerateTrajectory9Job(int a_numPoses) => CostTrajectories(9, a_numPoses);
    private JobHandle GenerateTrajectory10Job(int a_numPoses) => CostTrajectories(10, a_numPoses);
    private JobHandle GenerateTrajectory11Job(int a_numPoses) => CostTrajectories(11, a_numPoses);
    private JobHandle GenerateTrajectory12Job(int a_numPoses) => CostTrajectories(12, a_numPoses);

    private JobHandle GeneratePose1Job(int a_numPoses) => CostPoses(1, a_numPoses);
    private JobHandle GeneratePose2Job(int a_numPoses) => CostPoses(2, a_numPoses);
    private JobHandle GeneratePose3Job(int a_numPoses) => CostPoses(3, a_numPoses);
    private JobHandle GeneratePose4Job(int a_numPoses) => CostPoses(4, a_numPoses);
    private JobHandle GeneratePose5Job(int a_numPoses) => CostPoses(5, a_numPoses);
    private JobHandle GeneratePose6Job(int a_numPoses) => CostPoses(6, a_numPoses);
    private JobHandle GeneratePose7Job(int a_numPoses) => CostPoses(7, a_numPoses);
    private JobHandle GeneratePose8Job(int a_numPoses) => CostPoses(8, a_numPoses);

    /// <summary>
    /// Keep as many of these as there are basic pose methods, or the joint limit would depend on
    /// the match method.
    /// </summary>
    private JobHandle GeneratePose1Job_VelCost(int a_numPoses) => CostPosesByVelocity(1, a_numPoses);
    private JobHandle GeneratePose2Job_VelCost(int a_numPoses) => CostPosesByVelocity(2, a_numPoses);
    private JobHandle GeneratePose3Job_VelCost(int a_numPoses) => CostPosesByVelocity(3, a_numPoses);
    private JobHandle GeneratePose4Job_VelCost(int a_numPoses) => CostPosesByVelocity(4, a_numPoses);
    private JobHandle GeneratePose5Job_VelCost(int a_numPoses) => CostPosesByVelocity(5, a_numPoses);
    private JobHandle GeneratePose6Job_VelCost(int a_numPoses) => CostPosesByVelocity(6, a_numPoses);
    private JobHandle GeneratePose7Job_VelCost(int a_numPoses) => CostPosesByVelocity(7, a_numPoses);
    private JobHandle GeneratePose8Job_VelCost(int a_numPoses) => CostPosesByVelocity(8, a_numPoses);
}
