namespace Kivo;

public abstract partial class KivoTrajectoryGeneratorBase
{
    public TrajectoryPoint[] GetCurrentGoal()
    {
        if (!m_extractedThisFrame)
            ExtractGoal();
        return p_goal;
    }

    /// <summary>
    /// Samples the past at the prediction times, and the predicted path a step short of each, as the searches are
    /// tuned to. Point 0 of the path is the character itself, so its last point falls a step short of the horizon.
    /// </summary>
    public void ExtractGoal()
    {
        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        for (int i = 0; i < p_goal.Length; i++)
        {
            float time = p_predictionTimes[i];
            p_goal[i] = time < 0f
                ? PastPointAt(Time.Now + time)
                : PredictedPoint((int)MathF.Round(time / p_timeHorizon * p_trajPositions.Length) - 1);
            if (p_flattenTrajectory)
                p_goal[i].Position.Y = 0f;
        }

        m_extractedThisFrame = true;
    }

    /// <summary>Where on the predicted path the character will be some seconds from now, and its yaw there.</summary>
    public (Vector3 Position, float Facing) ExtractMotion(float a_time)
    {
        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        float index = MathF.Max(MathF.Min(a_time, p_timeHorizon), 0f) * p_sampleRate;
        int before = (int)index;
        TrajectoryPoint.Lerp(
            PredictedPoint(before), PredictedPoint(before + 1), index - before, out TrajectoryPoint point);
        return (point.Position, point.FacingAngle);
    }

    public virtual void CopyGoalFromPose(in PoseData a_poseData)
    {
        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        if (a_poseData.Trajectory.Length == p_goal.Length)
            SetGoal(a_poseData.Trajectory);
    }

    public virtual void SetGoal(TrajectoryPoint[] a_goal)
    {
        if (a_goal.Length < 2 || p_goal.Length < 2)
            return;

        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        m_extractedThisFrame = false;

        // One step early, because extraction needs a record that is older than the time it is after.
        ClearRecords();
        float earliest = MathF.Min(p_predictionTimes[0], 0f) - p_recordingFrequency;
        for (float time = earliest; time <= 0f; time += p_recordingFrequency)
        {
            TrajectoryPoint point = Resample(a_goal, time);
            AddRecord(Transform.Position + point.Position, point.FacingAngle, Time.Now + time);
        }

        for (int i = 0; i < p_trajPositions.Length; i++)
        {
            TrajectoryPoint point = Resample(a_goal, i * p_timeStep);
            (p_trajPositions[i], p_trajFacingAngles[i]) = (point.Position, point.FacingAngle);
        }
    }

    private TrajectoryPoint PredictedPoint(int a_index)
    {
        if (p_trajPositions.Length == 0)
            return default;

        int index = Math.Clamp(a_index, 0, p_trajPositions.Length - 1);
        return new TrajectoryPoint(p_trajPositions[index], p_trajFacingAngles[index]);
    }

    /// <summary>
    /// A point between those of a trajectory in the character's frame, which passes through the character at time 0,
    /// turned into the world's axes.
    /// </summary>
    private TrajectoryPoint Resample(TrajectoryPoint[] a_goal, float a_time)
    {
        (float Time, TrajectoryPoint Point) from = default, to = default;
        for (int i = 0; i < Math.Min(a_goal.Length, p_predictionTimes.Count); i++)
        {
            float time = p_predictionTimes[i];
            if ((time < 0f) != (a_time < 0f))
                continue;

            if (time > a_time)
            {
                to = (time, a_goal[i]);
                from = i == 0 && time < 0f ? to : from;
                break;
            }

            from = (time, a_goal[i]);
            to = time < 0f ? default : from;
        }

        TrajectoryPoint.Lerp(
            from.Point, to.Point, Maths.InverseLerp(from.Time, to.Time, a_time), out TrajectoryPoint point);
        return new TrajectoryPoint(Transform.TransformDirection(point.Position), point.FacingAngle + CurrentYaw);
    }
}
