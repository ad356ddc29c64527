/*
 * Chooses the calibration set whose weights serve both the search jobs and the costs worked out
 * here. A compatible override module takes precedence over the database's own sets. Costs are
 * measured from the current interpolated pose, so that has to be up to date first. ConsiderPose
 * and ConsiderPoses carry the cheapest candidate in a tuple owned by the caller, which lets
 * several lists be ranked in turn.
 */
namespace Kivo;

// Calibration, and the costs that rank a handful of poses on the main thread: for idle, loop blends and events.
public sealed partial class KivoAnimator
{
    private CalibrationData m_curCalibData = new();

    /// <summary>
    /// Checked afresh at each read, so a change of database can bring the override in or drop it.
    /// </summary>
    private CalibrationModule? CompatibleOverride =>
        m_calibrationOverride?.IsCompatibleWith(CurrentAnimData) == true ? m_calibrationOverride : null;

    /// <summary>An id that names no set changes nothing.</summary>
    public void SetCalibrationData(int a_calibrationId)
    {
        if (a_calibrationId < 0)
            Log.Warning("Trying to Set calibration data but the passed calibration id is not valid (negative)");
        else if (CompatibleOverride is { } module)
            m_curCalibData = module.GetCalibrationSet(a_calibrationId) ?? m_curCalibData;
        else if (CurrentAnimData is not null && a_calibrationId.IsIndexOf(Data.CalibrationSets))
            m_curCalibData = Data.CalibrationSets[a_calibrationId];
    }

    /// <summary>A name that no set has changes nothing.</summary>
    public void SetCalibrationData(string a_calibrationName)
    {
        // An override that lacks the name keeps the present set; the database's sets are not tried
        // instead.
        if (CompatibleOverride is { } module)
        {
            m_curCalibData = module.GetCalibrationSet(a_calibrationName) ?? m_curCalibData;
            return;
        }

        // Without a database the loop has nothing to visit. Among sets of the same name the first
        // wins.
        foreach (CalibrationData set in CurrentAnimData?.CalibrationSets ?? [])
        {
            if (set.CalibrationName == a_calibrationName)
            {
                m_curCalibData = set;
                return;
            }
        }
    }

    public void SetFavourCurrentPose(bool a_favour, float a_multiplier)
    {
        m_favourCurrentPose = a_favour;
        if (a_favour)
            m_currentPoseFavour = a_multiplier;
    }

    /// <summary>How unlike the current pose a candidate is.</summary>
    public float ComputePoseCost(in PoseData a_candidate)
    {
        float jointCost = 0f;
        // The current pose sets the count, so the candidate and both weight arrays need at least
        // as many entries.
        for (int i = 0; i < m_curInterpolatedPose.JointsData.Length; i++)
        {
            (JointData current, JointData candidate) = (m_curInterpolatedPose.JointsData[i], a_candidate.JointsData[i]);
            jointCost += Vector3.Distance(current.Position, candidate.Position) * m_curCalibData.JointPositionWeights[i]
                + Vector3.Distance(current.Velocity, candidate.Velocity) * m_curCalibData.JointVelocityWeights[i];
        }

        // The multiplier scales the joints only: a weighted velocity cost of 3 and a joint cost of
        // 4 at a multiplier of 0.5 give 5.
        return Vector3.Distance(BodyVelocity, a_candidate.LocalVelocity) * m_curCalibData.PoseVelocityWeight
            + jointCost * m_curCalibData.PoseAspectMultiplier;
    }

    /// <summary>How unlike the current pose's own trajectory, not the goal, a candidate's is.</summary>
    public float ComputeTrajectoryCost(in PoseData a_candidate)
    {
        float cost = 0f;
        for (int i = 0; i < m_curInterpolatedPose.Trajectory.Length; i++)
        {
            (TrajectoryPoint current, TrajectoryPoint other) =
                (m_curInterpolatedPose.Trajectory[i], a_candidate.Trajectory[i]);
            // Without the absolute value, turns to one side would lower the cost.
            float turn = MathF.Abs(Maths.DeltaAngle(current.FacingAngle, other.FacingAngle));
            cost += Vector3.Distance(current.Position, other.Position) * m_curCalibData.TrajPosMultiplier
                + turn * m_curCalibData.TrajFAngleMultiplier;
        }

        // A ratio of 0.6 leaves 0.4 of the cost, and a ratio of 1 leaves none.
        return cost * (1f - m_curCalibData.PoseTrajectoryRatio);
    }

    private void ResetCalibration()
    {
        // Matches null as well as empty, so that index 0 exists below.
        if (Data.CalibrationSets is not { Length: > 0 })
            Data.InitializeCalibration([]);
        m_curCalibData = CompatibleOverride?.GetCalibrationSet(0) ?? Data.CalibrationSets[0];
    }

    /// <summary>Takes the pose as the best so far if it is strictly cheaper, and says whether it did.</summary>
    private bool ConsiderPose(int a_poseId, ref (int PoseId, float Cost) a_best)
    {
        float cost = ComputePoseCost(Data.Poses[a_poseId]);
        // Written as a negation so that a NaN cost is refused too. A tie keeps the earlier pose.
        if (!(cost < a_best.Cost))
            return false;

        a_best = (a_poseId, cost);
        return true;
    }

    private bool ConsiderPoses(int[] a_poseIds, ref (int PoseId, float Cost) a_best)
    {
        bool hasImproved = false;
        // Every pose is costed, even after an improvement: from a best of 4, costs of 5, 3 and 2
        // end at 2. An empty list gives false.
        foreach (int poseId in a_poseIds)
            hasImproved |= ConsiderPose(poseId, ref a_best);
        return hasImproved;
    }
}
