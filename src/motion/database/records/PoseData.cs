namespace Kivo;

/// <summary>The kind of animation that a pose was sampled from.</summary>
public enum EKivoAnimtype { Composite, IdleSet, BlendSpace, Clip, BlendClip, Sequence, BlendSpace1D }

/// <summary>
/// One sampled pose. Assigning it shares its two arrays with the pose table, which nothing may change: whoever writes
/// into a pose makes their own with the copy constructor.
/// </summary>
public struct PoseData
{
    /// <summary>The index in the pose table.</summary>
    public int PoseId;

    /// <summary>The index in the database's records of the kind <see cref="AnimType"/>.</summary>
    public int AnimId;

    /// <summary>The index in the database's footstep tracks, or -1.</summary>
    public int TracksId;

    public int PrimaryClipId;

    /// <summary>Seconds into the primary clip.</summary>
    public float Time;

    /// <summary>The neighbour in the same animation, or -1.</summary>
    public int NextPoseId, LastPoseId;

    /// <summary>Multiplies the pose's cost: below 1 it is chosen more readily.</summary>
    public float Favour;

    /// <summary>The body's velocity in character space.</summary>
    public Vector3 LocalVelocity;

    /// <summary>One for each match bone.</summary>
    public JointData[] JointsData;

    /// <summary>One for each prediction time.</summary>
    public TrajectoryPoint[] Trajectory;

    /// <summary>A search considers the pose only while exactly these tags are required.</summary>
    public ETags Tags;

    public ETags FavourTags;
    public EGenericTags GenericTags;
    public EUserTags UserTags;
    public EKivoAnimtype AnimType;

    public PoseData(
        int a_poseId, int a_clipId, int a_tracksId, float a_time, Vector3 a_localVelocity, int a_jointCount,
        int a_trajCount, float a_favour, ETags a_tags, ETags a_favourTags, EGenericTags a_genericTags,
        EUserTags a_userTags, EKivoAnimtype a_animType)
    {
        (PoseId, NextPoseId, LastPoseId) = (a_poseId, -1, -1);
        (AnimId, PrimaryClipId, TracksId, AnimType) = (a_clipId, a_clipId, a_tracksId, a_animType);
        (Time, LocalVelocity, Favour) = (a_time, a_localVelocity, a_favour);
        (Tags, FavourTags, GenericTags, UserTags) = (a_tags, a_favourTags, a_genericTags, a_userTags);
        JointsData = new JointData[a_jointCount];
        Trajectory = new TrajectoryPoint[a_trajCount];
    }

    /// <summary>A copy with arrays of its own.</summary>
    public PoseData(in PoseData a_pose)
    {
        this = a_pose;
        JointsData = [.. a_pose.JointsData];
        Trajectory = [.. a_pose.Trajectory];
    }
}
