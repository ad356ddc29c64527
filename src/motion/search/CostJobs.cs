/*
 * Prepares and starts the costing half of a search: each method turns a goal and a calibration
 * into one batch job and returns its handle. The count alone picks a switch arm, which ties
 * together a packed candidate set, the goal packed to match and a job built for both, so the three
 * change together. The job gets the caller's a_costs to fill, to be read once the handle
 * completes. Minimum adds trajectory and pose costs index by index, so both calls of one search
 * must cover the same candidates in the same order.
 */
namespace Kivo;

/// <summary>
/// Sets up the cost jobs: packs the goal as the candidates are packed, derives the weights from a calibration set, and
/// schedules the job of the database's layout over the first so many candidates.
/// </summary>
public static class CostJobs
{
    /// <summary>Costs candidates by how far their trajectories are from a goal.</summary>
    public static JobHandle ScheduleTrajectory(
        int a_pointCount, KivoNativeAnimData a_set, TrajectoryPoint[] a_goal, CalibrationData a_calibration,
        float[] a_costs, int a_numPoses, JobHandle a_dependsOn = default)
    {
        // The share scales position and facing alike, so it leaves the balance between them
        // unchanged. A share of 0.5 with a multiplier of 3 costs 1.5 per unit of distance.
        float position = a_calibration.TrajectoryShare * a_calibration.TrajPosMultiplier;
        // Charged per degree: at 0.01, a facing that is 90 degrees off adds 0.9.
        float facing = a_calibration.TrajectoryShare * a_calibration.TrajFAngleMultiplier;

        // Takes the first a_pointCount points, so a longer goal is fine and a shorter one throws
        // before a job is scheduled.
        T Pack<T>() where T : unmanaged => TrajectoryLayout.Pack<T>(a_goal.AsSpan(0, a_pointCount));

        // T is inferred in each arm, so jobs of different struct types all come out as a
        // JobHandle. A batch must not exceed k_size, because its scratch space holds k_pairs
        // vectors.
        JobHandle Schedule<T>(in T a_job) where T : struct, IBatchJob =>
            Jobs.ScheduleBatches(a_job, a_numPoses, CostBatch.k_size, a_dependsOn);

        // Some counts borrow a wider layout: 5 points use the set for 6, 7 the one for 8, and 10
        // and 11 the one for 12. The ! only quiets the compiler, so the set must already exist.
        // Other counts, 0 included, throw with nothing scheduled.
        return a_pointCount switch
        {
            1 => Schedule(new ComputeTrajectory01Costs(
                a_set.TrajectoriesPacked_01!, Pack<Vector4>(), position, facing, a_costs)),
            2 => Schedule(new ComputeTrajectory02Costs(
                a_set.TrajectoriesPacked_02!, Pack<TrajectoryBlock2>(), position, facing, a_costs)),
            3 => Schedule(new ComputeTrajectory03Costs(
                a_set.TrajectoriesPacked_03!, Pack<TrajectoryBlock3>(), position, facing, a_costs)),
            4 => Schedule(new ComputeTrajectory04Costs(
                a_set.TrajectoriesPacked_04!, Pack<TrajectoryBlock4>(), position, facing, a_costs)),
            5 => Schedule(new ComputeTrajectory05Costs(
                a_set.TrajectoriesPacked_06!, Pack<Trajectory6>(), position, facing, a_costs)),
            6 => Schedule(new ComputeTrajectory06Costs(
                a_set.TrajectoriesPacked_06!, Pack<Trajectory6>(), position, facing, a_costs)),
            7 => Schedule(new ComputeTrajectory07Costs(
                a_set.TrajectoriesPacked_08!, Pack<Trajectory8>(), position, facing, a_costs)),
            8 => Schedule(new ComputeTrajectory08Costs(
                a_set.TrajectoriesPacked_08!, Pack<Trajectory8>(), position, facing, a_costs)),
            9 => Schedule(new ComputeTrajectory09Costs(
                a_set.TrajectoriesPacked_09!, Pack<Trajectory9>(), position, facing, a_costs)),
            10 or 11 or 12 => Schedule(new ComputeTrajectory12Costs(
                a_set.TrajectoriesPacked_12!, Pack<Trajectory12>(), position, facing, a_costs)),
            _ => throw new ArgumentOutOfRangeException(nameof(a_pointCount)),
        };
    }

    /// <summary>Costs candidates by how far their joints and body velocity are from a pose's.</summary>
    public static JobHandle SchedulePose(
        int a_jointCount, KivoNativeAnimData a_set, in PoseData a_pose, CalibrationData a_calibration,
        float[] a_costs, int a_numPoses, JobHandle a_dependsOn = default)
    {
        // The same layout packs the goal and orders the weights, which keeps each weight on the
        // lane of its value.
        PoseLayout layout = PoseLayout.For(a_jointCount);

        // The index is the block's place in the layout. A local function cannot capture a_pose, an
        // in parameter, so the arms do the packing themselves.
        LaneWeights W(int a_block) => LaneWeights.For(layout.Blocks[a_block], a_calibration);

        JobHandle Schedule<T>(in T a_job) where T : struct, IBatchJob =>
            Jobs.ScheduleBatches(a_job, a_numPoses, CostBatch.k_size, a_dependsOn);

        // Weights are passed in the order of the job's parameters, not of the blocks: 5 joints
        // take blocks 1, 3, 0, 2. LaneWeights converts to every width, so a swapped pair still
        // compiles but weighs the wrong lanes.
        return a_jointCount switch
        {
            1 => Schedule(new ComputePose01Costs(
                a_set.PosesPacked_01!, layout.Pack<PoseBlock3>(a_pose), W(0), a_costs)),
            2 => Schedule(new ComputePose02Costs(
                a_set.PosesPacked_02!, layout.Pack<Pose2>(a_pose), W(1), W(0), a_costs)),
            3 => Schedule(new ComputePose03Costs(
                a_set.PosesPacked_03!, layout.Pack<Pose3>(a_pose), W(1), W(0), a_costs)),
            4 => Schedule(new ComputePose04Costs(
                a_set.PosesPacked_04!, layout.Pack<Pose4>(a_pose), W(1), W(0), W(2), a_costs)),
            5 => Schedule(new ComputePose05Costs(
                a_set.PosesPacked_05!, layout.Pack<Pose5>(a_pose), W(1), W(3), W(0), W(2), a_costs)),
            6 => Schedule(new ComputePose06Costs(
                a_set.PosesPacked_06!, layout.Pack<Pose6>(a_pose), W(1), W(3), W(4), W(0), W(2), a_costs)),
            7 => Schedule(new ComputePose07Costs(
                a_set.PosesPacked_07!, layout.Pack<Pose7>(a_pose), W(1), W(3), W(0), W(2), a_costs)),
            8 => Schedule(new ComputePose08Costs(
                a_set.PosesPacked_08!, layout.Pack<Pose8>(a_pose), W(1), W(4), W(0), W(3), W(2), a_costs)),
            _ => throw new ArgumentOutOfRangeException(nameof(a_jointCount)),
        };
    }

    /// <summary>Costs candidates as <see cref="SchedulePose"/> does, and by where their joints are heading.</summary>
    public static JobHandle SchedulePose_VelCost(
        int a_jointCount, KivoNativeAnimData a_set, in PoseData a_pose, CalibrationData a_calibration,
        float a_poseInterval, float[] a_costs, int a_numPoses, JobHandle a_dependsOn = default)
    {
        PoseLayout layout = PoseLayout.For(a_jointCount);
        // PoseShare is not multiplied in here, whereas the weights from W include it.
        float resultant = a_calibration.PoseResultantVelocityMultiplier;

        LaneWeights W(int a_block) => LaneWeights.For(layout.Blocks[a_block], a_calibration);

        JobHandle Schedule<T>(in T a_job) where T : struct, IBatchJob =>
            Jobs.ScheduleBatches(a_job, a_numPoses, CostBatch.k_size, a_dependsOn);

        // The resultant weight and the interval are both floats, so swapping them compiles too,
        // and the arm for 6 joints takes a_costs ahead of them. The interval must not be 0, as
        // AddResultants multiplies by its reciprocal: a joint 0.1 away with an interval of 0.05
        // needs a speed of 2.
        return a_jointCount switch
        {
            1 => Schedule(new ComputePose01Costs_VelCost(
                a_set.PosesPacked_01!, layout.Pack<PoseBlock3>(a_pose), W(0), resultant, a_poseInterval, a_costs)),
            2 => Schedule(new ComputePose02Costs_VelCost(
                a_set.PosesPacked_02!, layout.Pack<Pose2>(a_pose), W(1), W(0), resultant, a_poseInterval,
                a_costs)),
            3 => Schedule(new ComputePose03Costs_VelCost(
                a_set.PosesPacked_03!, layout.Pack<Pose3>(a_pose), W(1), W(0), resultant, a_poseInterval,
                a_costs)),
            4 => Schedule(new ComputePose04Costs_VelCost(
                a_set.PosesPacked_04!, layout.Pack<Pose4>(a_pose), W(1), W(0), W(2), resultant, a_poseInterval,
                a_costs)),
            5 => Schedule(new ComputePose05Costs_VelCost(
                a_set.PosesPacked_05!, layout.Pack<Pose5>(a_pose), W(1), W(3), W(0), W(2), resultant,
                a_poseInterval, a_costs)),
            6 => Schedule(new ComputePose06Costs_VelCost(
                a_set.PosesPacked_06!, layout.Pack<Pose6>(a_pose), W(1), W(3), W(4), W(0), W(2), a_costs,
                resultant, a_poseInterval)),
            7 => Schedule(new ComputePose07Costs_VelCost(
                a_set.PosesPacked_07!, layout.Pack<Pose7>(a_pose), W(1), W(3), W(0), W(2), resultant,
                a_poseInterval, a_costs)),
            8 => Schedule(new ComputePose08Costs_VelCost(
                a_set.PosesPacked_08!, layout.Pack<Pose8>(a_pose), W(1), W(4), W(0), W(3), W(2), resultant,
                a_poseInterval, a_costs)),
            _ => throw new ArgumentOutOfRangeException(nameof(a_jointCount)),
        };
    }
}
