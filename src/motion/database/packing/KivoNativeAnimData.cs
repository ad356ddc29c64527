namespace Kivo;

/// <summary>
/// The poses that a search under one set of required tags may choose, packed for the cost jobs. It is made and freed on
/// the main thread; in between any number of jobs read it. Every buffer has one entry for each candidate.
/// </summary>
public sealed partial class KivoNativeAnimData(ETags a_tags)
{
    public const int k_minimaBatchSize = 64;

    // Only one layout of each is ever in use, so one field holds whichever it is.
    private object? m_trajectories, m_poses;

    public ETags Tags { get; } = a_tags;

    public PackedBuffer<Vector4>? TrajectoriesPacked_01 => m_trajectories as PackedBuffer<Vector4>;
    public PackedBuffer<TrajectoryBlock2>? TrajectoriesPacked_02 => m_trajectories as PackedBuffer<TrajectoryBlock2>;
    public PackedBuffer<TrajectoryBlock3>? TrajectoriesPacked_03 => m_trajectories as PackedBuffer<TrajectoryBlock3>;
    public PackedBuffer<TrajectoryBlock4>? TrajectoriesPacked_04 => m_trajectories as PackedBuffer<TrajectoryBlock4>;
    public PackedBuffer<Trajectory6>? TrajectoriesPacked_06 => m_trajectories as PackedBuffer<Trajectory6>;
    public PackedBuffer<Trajectory8>? TrajectoriesPacked_08 => m_trajectories as PackedBuffer<Trajectory8>;
    public PackedBuffer<Trajectory9>? TrajectoriesPacked_09 => m_trajectories as PackedBuffer<Trajectory9>;
    public PackedBuffer<Trajectory12>? TrajectoriesPacked_12 => m_trajectories as PackedBuffer<Trajectory12>;

    public PackedBuffer<PoseBlock3>? PosesPacked_01 => m_poses as PackedBuffer<PoseBlock3>;
    public PackedBuffer<Pose2>? PosesPacked_02 => m_poses as PackedBuffer<Pose2>;
    public PackedBuffer<Pose3>? PosesPacked_03 => m_poses as PackedBuffer<Pose3>;
    public PackedBuffer<Pose4>? PosesPacked_04 => m_poses as PackedBuffer<Pose4>;
    public PackedBuffer<Pose5>? PosesPacked_05 => m_poses as PackedBuffer<Pose5>;
    public PackedBuffer<Pose6>? PosesPacked_06 => m_poses as PackedBuffer<Pose6>;
    public PackedBuffer<Pose7>? PosesPacked_07 => m_poses as PackedBuffer<Pose7>;
    public PackedBuffer<Pose8>? PosesPacked_08 => m_poses as PackedBuffer<Pose8>;

    public ETags[] FavourTagsPacked { get; private set; } = [];
    public int[] ClipIdsPacked { get; private set; } = [];
    public float[] FavourPacked { get; private set; } = [];

    /// <summary>From candidate to pose, ascending.</summary>
    public int[] UsedPoseIds { get; private set; } = [];

    /// <summary>From pose to candidate.</summary>
    public Dictionary<int, int> UsedPoseIdMap { get; private set; } = [];

    public int MinimaBatchCount => (UsedPoseIds.Length + k_minimaBatchSize - 1) / k_minimaBatchSize;

    public void Initialize(KivoAnimData a_animData)
    {
        PoseData[] table = a_animData.Poses;
        UsedPoseIds =
            [.. Enumerable.Range(0, table.Length).Where(id => table[id].Tags == Tags && !a_animData.IsMaskedOut(id))];
        UsedPoseIdMap = UsedPoseIds.Index().ToDictionary(entry => entry.Item, entry => entry.Index);

        PoseData[] candidates = [.. UsedPoseIds.Select(id => table[id])];
        FavourTagsPacked = [.. candidates.Select(pose => pose.FavourTags)];
        ClipIdsPacked = [.. candidates.Select(pose => pose.PrimaryClipId)];
        FavourPacked = [.. candidates.Select(pose => pose.Favour)];

        PackTrajectories(candidates, a_animData.PosePredictionTimes.Length);
        PackPoses(candidates, a_animData.MatchBones.Length);
    }

    /// <summary>Lets go of the buffers. The maps between candidates and poses stay.</summary>
    public void DisposeAll()
    {
        (m_trajectories, m_poses) = (null, null);
        (FavourTagsPacked, ClipIdsPacked, FavourPacked) = ([], [], []);
    }
}
