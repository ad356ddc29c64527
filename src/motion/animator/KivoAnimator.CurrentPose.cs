namespace Kivo;

// Three poses describe what is playing. The chosen pose started the newest motion, the dominant pose started the motion
// that weighs most, and the current pose is where the dominant motion has got to.
public sealed partial class KivoAnimator
{
    private PoseData m_chosenPose;
    private PoseData m_dominantPose;
    private PoseData m_curInterpolatedPose;
    private int m_curChosenPoseId;

    /// <summary>The database of the dominant pose: not the current one while a swap is blending.</summary>
    private KivoAnimData? m_dominantAnimData;

    public ref readonly PoseData ChosenPose => ref m_chosenPose;
    public ref readonly PoseData DominantPose => ref m_dominantPose;
    public ref readonly PoseData CurrentInterpolatedPose => ref m_curInterpolatedPose;

    /// <summary>The pose that the chosen motion has reached by now.</summary>
    public int ChosenPoseId => m_curChosenPoseId;

    public int DominantPoseId => m_dominantPose.PoseId;
    public Vector3 BodyVelocity => m_curInterpolatedPose.LocalVelocity;
    public float ChosenAnimationTime => m_chosenPose.Time + m_timeSinceMotionChosen;

    public float ChosenAnimationNormalizedTime =>
        GetChosenClip() is { Length: > 0f } clip ? ChosenAnimationTime / clip.Length : 0f;

    public AnimationClip? GetChosenClip() => FindClip(CurrentAnimData, m_chosenPose.PrimaryClipId);

    public AnimationClip? GetDominantClip() => FindClip(m_dominantAnimData, m_dominantPose.PrimaryClipId);

    public void ComputeCurrentPose()
    {
        (int chosenId, float chosenSteps) = Advance(m_chosenPose, m_timeSinceMotionChosen);
        m_curChosenPoseId = KeepWithinAnimation(m_chosenPose, chosenId + (int)chosenSteps);

        if (IsInertializing || !m_animMixerConnected || DominantSlot.AnimDataId != m_currentAnimDataId)
        {
            KivoUtility.CopyPose(Data.Poses[m_curChosenPoseId], ref m_curInterpolatedPose);
            return;
        }

        float age = m_transitionMethod == ETransitionMethod.Blend ? DominantSlot.Age : m_timeSinceMotionChosen;
        (int id, float steps) = Advance(m_dominantPose, age);
        int index = KeepWithinAnimation(m_dominantPose, id + (int)steps);
        float fraction = MathF.Abs(steps - (int)steps);

        PoseData[] poses = Data.Poses;
        if (steps > 0f)
        {
            ref readonly PoseData from = ref poses[Math.Max(Math.Min(index, poses.Length - 2), 0)];
            int next = from.NextPoseId.IsIndexOf(poses) ? from.NextPoseId : from.PoseId;
            InterpolateCurrentPose(from, poses[next], fraction);
        }
        else
        {
            int previous = Math.Clamp(poses[index].LastPoseId, 0, poses.Length - 1);
            InterpolateCurrentPose(poses[previous], poses[index], 1f - fraction);
        }
    }

    /// <summary>
    /// Where a motion has got to, as a pose and a number of pose intervals from it. That number is negative once a loop
    /// has wrapped round to before the pose. A motion that has run out holds just short of its end.
    /// </summary>
    private (int PoseId, float Steps) Advance(in PoseData a_start, float a_elapsed)
    {
        AnimationClip clip = ClipOf(a_start);
        (float length, bool loops) = a_start.AnimType == EKivoAnimtype.Composite
            ? (Data.Composites[a_start.AnimId].Length, false)
            : (clip.Length, clip.IsLooping);

        int id = a_start.PoseId;
        float time = a_start.Time + a_elapsed;
        if (time >= length && loops)
            a_elapsed = KivoUtility.WrapAnimationTime(time, length) - a_start.Time;
        else if (time >= length)
            (id, a_elapsed) = (id - 1, length - a_start.Time);

        return (id, Data.PoseInterval > 0f ? a_elapsed / Data.PoseInterval : 0f);
    }

    private int KeepWithinAnimation(in PoseData a_start, int a_poseId)
    {
        int id = Math.Clamp(a_poseId, 0, Data.Poses.Length - 1);
        while (id != a_start.PoseId && !IsSameAnimation(Data.Poses[id], a_start))
            id += Math.Sign(a_start.PoseId - id);
        return id;
    }

    /// <summary>Time and favour are not interpolated: they keep the values of the last full copy.</summary>
    private void InterpolateCurrentPose(in PoseData a_from, in PoseData a_to, float a_factor)
    {
        ref PoseData pose = ref m_curInterpolatedPose;
        ref readonly PoseData nearer = ref a_factor < 0.5f ? ref a_from : ref a_to;
        pose.PoseId = nearer.PoseId;
        pose.AnimId = nearer.AnimId;
        pose.AnimType = nearer.AnimType;
        pose.TracksId = nearer.TracksId;
        pose.PrimaryClipId = nearer.PrimaryClipId;
        pose.LastPoseId = a_from.PoseId;
        pose.NextPoseId = a_to.PoseId;

        pose.LocalVelocity = Vector3.Mix(a_from.LocalVelocity, a_to.LocalVelocity, a_factor);
        for (int i = 0; i < a_from.JointsData.Length; i++)
        {
            (JointData from, JointData to) = (a_from.JointsData[i], a_to.JointsData[i]);
            pose.JointsData[i] = new JointData(
                Vector3.Mix(from.Position, to.Position, a_factor), Vector3.Mix(from.Velocity, to.Velocity, a_factor));
        }

        for (int i = 0; i < a_from.Trajectory.Length; i++)
            TrajectoryPoint.Lerp(a_from.Trajectory[i], a_to.Trajectory[i], a_factor, out pose.Trajectory[i]);

        pose.GenericTags = a_to.GenericTags;
        (pose.Tags, pose.UserTags) = m_tagBlendMethod switch
        {
            ETagBlendMethod.AlwaysFormer => (a_from.Tags, a_from.UserTags),
            ETagBlendMethod.Combine => (a_from.Tags | a_to.Tags, a_from.UserTags | a_to.UserTags),
            _ => (a_to.Tags, a_to.UserTags),
        };
    }

    private bool CurrentPoseHas(EGenericTags a_tag) => (m_curInterpolatedPose.GenericTags & a_tag) != 0;

    private void SetDominantPose(in PoseData a_pose, KivoAnimData a_animData) =>
        (m_dominantPose, m_dominantAnimData) = (a_pose, a_animData);

    private AnimationClip ClipOf(in PoseData a_pose) => Data.Clips[a_pose.PrimaryClipId];

    private static AnimationClip? FindClip(KivoAnimData? a_animData, int a_clipId) =>
        a_animData is not null && a_clipId.IsIndexOf(a_animData.Clips) ? a_animData.Clips[a_clipId] : null;
}
