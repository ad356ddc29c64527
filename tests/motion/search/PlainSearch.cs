/*
 * Makes random databases and poses, and works out what a candidate costs against a goal with plain
 * loops. SearchJobTests packs such a database, runs the jobs over it and compares their results
 * with these costs, so a change to a formula here has to be matched in the jobs. All randomness
 * comes from the generator passed in, so a fixed seed gives the same data.
 */
using Kivo;

namespace KivoCity.Testing;

/// <summary>The costs of a search stated as plainly as can be, for the jobs to be checked and timed against.</summary>
internal static class PlainSearch
{
    /// <summary>
    /// Each pose gets its index as its id.
    /// </summary>
    public static KivoAnimData RandomDatabase(Random random, int poses, int joints, int points) => new()
    {
        PosePredictionTimes = new float[points],
        MatchBones = [.. Humanoid.Bones.Take(joints)],
        Poses = [.. Enumerable.Range(0, poses).Select(id => RandomPose(random, id, joints, points))],
    };

    /// <summary>
    /// The order of the draws decides what a seed yields, so adding or moving one changes all
    /// values drawn after it. The tags are any mix of the three lowest bits.
    /// </summary>
    public static PoseData RandomPose(Random random, int id, int joints, int points)
    {
        Vector3 Vector() => new(random.Range(-2f, 2f), random.Range(-2f, 2f), random.Range(-2f, 2f));

        float favour = random.Range(0.8f, 1.2f);
        return new(id, random.Next(4), -1, 0f, Vector(), 0, 0, favour, 0, (ETags)random.Next(8), 0, 0, 0)
        {
            JointsData = [.. Enumerable.Range(0, joints).Select(_ => new JointData(Vector(), Vector()))],
            Trajectory =
                [.. Enumerable.Range(0, points).Select(_ => new TrajectoryPoint(Vector(), random.Range(-360f, 360f)))],
        };
    }

    public static float TrajectoryCost(in PoseData candidate, in PoseData goal, CalibrationData weights)
    {
        float cost = 0f;
        for (int i = 0; i < goal.Trajectory.Length; i++)
        {
            (TrajectoryPoint a, TrajectoryPoint b) = (candidate.Trajectory[i], goal.Trajectory[i]);
            float turn = a.FacingAngle - b.FacingAngle;
            // Brings the turn into 0 to 360 first: 370 becomes 10, and -90 becomes 270, which the
            // next step makes -90 again. The clamp catches rounding just outside the range.
            turn = Math.Clamp(turn - 360f * MathF.Floor(turn * (1f / 360f)), 0f, 360f);
            if (turn > 180f)
                turn -= 360f;
            cost += weights.TrajPosMultiplier * Vector3.Distance(a.Position, b.Position)
                + weights.TrajFAngleMultiplier * MathF.Abs(turn);
        }

        // The factor 2 makes a ratio of 0.5 neutral: both this cost and the pose cost are then
        // multiplied by 1.
        return cost * 2f * weights.PoseTrajectoryRatio;
    }

    /// <summary>Velocities are costed when an interval is given.</summary>
    public static float PoseCost(in PoseData candidate, in PoseData goal, CalibrationData weights, float? interval)
    {
        float body = Vector3.Distance(candidate.LocalVelocity, goal.LocalVelocity);
        // With 4, 6 or 8 joints the body's distance counts squared, so 3 costs 9 instead of 3. The
        // jobs for those layouts are compared with this.
        float cost = weights.PoseVelocityWeight * (goal.JointsData.Length is 4 or 6 or 8 ? body * body : body);
        for (int j = 0; j < goal.JointsData.Length; j++)
        {
            (JointData a, JointData b) = (candidate.JointsData[j], goal.JointsData[j]);
            float velocity = Vector3.Distance(a.Velocity, b.Velocity);
            if (interval is { } seconds)
            {
                // This is the velocity that would cover the gap from the goal's joint to the
                // candidate's within the interval, which must not be zero.
                Vector3 needed = (a.Position - b.Position) / seconds;
                velocity += weights.PoseResultantVelocityMultiplier * Vector3.Distance(a.Velocity, needed);
            }

            float position = Vector3.Distance(a.Position, b.Position);
            // The body's velocity weight also scales each joint's velocity, on top of the joint's
            // own weight.
            cost += weights.PoseAspectMultiplier * weights.JointPositionWeights[j] * position
                + weights.PoseVelocityWeight * weights.JointVelocityWeights[j] * velocity;
        }

        return cost * 2f * (1f - weights.PoseTrajectoryRatio);
    }
}
