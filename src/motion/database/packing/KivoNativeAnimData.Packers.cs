/*
 * Chooses the element type that fits a number of trajectory points or joints and packs the
 * candidate poses into it. Initialize calls PackTrajectories and PackPoses, which look up a packer
 * by count, and the packer stores a PackedBuffer of one concrete type in m_trajectories or
 * m_poses. The TrajectoriesPacked and PosesPacked properties cast those fields, so the type
 * argument given here decides which property is not null. A count without a packer logs an error
 * and leaves the field as it was.
 */
namespace Kivo;

// One packer for each number of trajectory points and of joints. They differ only in the element that they fill.
public sealed partial class KivoNativeAnimData
{
    private void PackTrajectories(PoseData[] a_poses, int a_pointCount)
    {
        Action<PoseData[]>[] packers =
        [
            GenerateTrajectory1, GenerateTrajectory2, GenerateTrajectory3, GenerateTrajectory4,
            GenerateTrajectory5, GenerateTrajectory6, GenerateTrajectory7, GenerateTrajectory8,
            GenerateTrajectory9, GenerateTrajectory10, GenerateTrajectory11, GenerateTrajectory12,
        ];
        // Entry 0 serves one point, hence the minus one. Counts of 0 and 13 give the indices -1
        // and 12, for which ElementAtOrDefault returns null instead of throwing.
        if (packers.ElementAtOrDefault(a_pointCount - 1) is { } pack)
            pack(a_poses);
        else
            Log.Error("Kivo: Unsoppoorted trajectory length. Kivo supports 1 - 12 trajectory points.");
    }

    private void PackPoses(PoseData[] a_poses, int a_jointCount)
    {
        Action<PoseData[]>[] packers =
        [
            GeneratePose1, GeneratePose2, GeneratePose3, GeneratePose4,
            GeneratePose5, GeneratePose6, GeneratePose7, GeneratePose8,
        ];
        if (packers.ElementAtOrDefault(a_jointCount - 1) is { } pack)
            pack(a_poses);
        else
            Log.Error("Kivo: Unsoppoorted pose configuration. Kivo supports 1 - 8 pose joint matches");
    }

    /// <summary>
    /// The buffer's constructor runs the lazy query at once and in order, so element i belongs to
    /// candidate i.
    /// </summary>
    private void PackTrajectoriesAs<T>(PoseData[] a_poses) where T : unmanaged =>
        m_trajectories = new PackedBuffer<T>(a_poses.Select(pose => TrajectoryLayout.Pack<T>(pose.Trajectory)));

    /// <summary>
    /// T must have the blocks of this joint count's layout, in the same order, because Pack writes
    /// floats by offset and not by field.
    /// </summary>
    private void PackPosesAs<T>(PoseData[] a_poses, int a_jointCount) where T : unmanaged =>
        m_poses = new PackedBuffer<T>(a_poses.Select(pose => PoseLayout.For(a_jointCount).Pack<T>(pose)));

    private void GenerateTrajectory1(PoseData[] a_poses) => PackTrajectoriesAs<Vector4>(a_poses);
    private void GenerateTrajectory2(PoseData[] a_poses) => PackTrajectoriesAs<TrajectoryBlock2>(a_poses);
    private void GenerateTrajectory3(PoseData[] a_poses) => PackTrajectoriesAs<TrajectoryBlock3>(a_poses);
    private void GenerateTrajectory4(PoseData[] a_poses) => PackTrajectoriesAs<TrajectoryBlock4>(a_poses);
    /// <summary>
    /// Five points share the six-lane element, and their last lane stays 0. Likewise 7 goes into 8
    /// lanes, and 10 and 11 into 12.
    /// </summary>
    private void GenerateTrajectory5(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory6>(a_poses);
    private void GenerateTrajectory6(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory6>(a_poses);
    private void GenerateTrajectory7(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory8>(a_poses);
    private void GenerateTrajectory8(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory8>(a_poses);
    private void GenerateTrajectory9(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory9>(a_poses);
    private void GenerateTrajectory10(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory12>(a_poses);
    private void GenerateTrajectory11(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory12>(a_poses);
    private void GenerateTrajectory12(PoseData[] a_poses) => PackTrajectoriesAs<Trajectory12>(a_poses);

    /// <summary>
    /// Position, velocity and body velocity make three lanes, so a single block is the whole
    /// element.
    /// </summary>
    private void GeneratePose1(PoseData[] a_poses) => PackPosesAs<PoseBlock3>(a_poses, 1);
    private void GeneratePose2(PoseData[] a_poses) => PackPosesAs<Pose2>(a_poses, 2);
    private void GeneratePose3(PoseData[] a_poses) => PackPosesAs<Pose3>(a_poses, 3);
    private void GeneratePose4(PoseData[] a_poses) => PackPosesAs<Pose4>(a_poses, 4);
    private void GeneratePose5(PoseData[] a_poses) => PackPosesAs<Pose5>(a_poses, 5);
    private void GeneratePose6(PoseData[] a_poses) => PackPosesAs<Pose6>(a_poses, 6);
    private void GeneratePose7(PoseData[] a_poses) => PackPosesAs<Pose7>(a_poses, 7);
    private void GeneratePose8(PoseData[] a_poses) => PackPosesAs<Pose8>(a_poses, 8);
}
