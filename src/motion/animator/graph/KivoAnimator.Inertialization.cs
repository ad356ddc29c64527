/*
 * Plays poses by switching on ready-made clip nodes instead of creating nodes for each transition.
 * ConnectEveryClip fills the clip mixer once, with the clip id as the input index. SetupPose then
 * switches off the inputs listed in m_activeSlots, places and weighs the clips of the new pose
 * through SetupClip, and records the result in the primary slot.
 */
using UTIL;

namespace Kivo;

// With this method the clip mixer has an input for each clip of the database, and a pose switches its own on at once.
// The animator's only slot describes what is playing.
public sealed partial class KivoAnimator
{
    /// <summary>The inputs that are switched on.</summary>
    private readonly List<int> m_activeSlots = new(8);

    private bool IsInertializing => m_transitionMethod == ETransitionMethod.Inertialization;

    private void ConnectEveryClip()
    {
        if (!m_animMixerConnected)
            return;

        // The weights are cleared while the old inputs are still there, which also empties the
        // list of ids that belong to them.
        ClearActiveSlotWeights();
        PlayableUtils.DestroyChildPlayables(m_animationMixer);
        m_animationMixer.InputCount = Data.Clips.Length;
        for (int clipId = 0; clipId < Data.Clips.Length; clipId++)
        {
            // A missing clip leaves its input empty instead of closing the gap, so that input
            // index and clip id stay equal.
            if (Data.Clips[clipId] is not null)
                m_animationMixer.Connect(clipId, CreateClip(clipId, 0f, 1f), weight: 0f);
        }
    }

    private void SetupPose(in PoseData a_pose, float a_speedMod, float a_timeOffset)
    {
        ClearActiveSlotWeights();
        // Elapsed holds only the offset here. SetupBlendClip adds the time since the motion was
        // chosen by itself.
        var start = new MotionStart(a_pose.Time, a_timeOffset, a_speedMod, m_playbackSpeed);
        switch (a_pose.AnimType)
        {
            case EKivoAnimtype.Composite:
                SetupComposite(Data.Composites[a_pose.AnimId], start);
                break;
            case EKivoAnimtype.IdleSet:
                SetupIdleClip(a_pose, start);
                break;
            case EKivoAnimtype.BlendSpace:
                SetupBlendSpace(Data.BlendSpaces[a_pose.AnimId], start);
                break;
            case EKivoAnimtype.Clip:
                SetupClip(a_pose.PrimaryClipId, start, Data.ClipsData[a_pose.AnimId].PlaybackSpeed);
                break;
            case EKivoAnimtype.BlendClip:
                SetupBlendClip(Data.BlendClips[a_pose.AnimId], start);
                break;
        }

        ref KivoPlayableState slot = ref PrimarySlot;
        slot.SetAsChosenWithPoseNoBlend(a_pose, m_timeSinceMotionChosen);
        slot.AnimDataId = m_currentAnimDataId;
        // The slot follows the first input switched on, such as the first clip of a blend space.
        // If the type matched no case, nothing is active and the node is invalid.
        slot.TargetPlayable = m_activeSlots is [var first, ..] ? m_animationMixer.GetInput(first) : default;
        SetDominantPose(a_pose, Data);
    }

    private void ClearActiveSlotWeights()
    {
        foreach (int input in m_activeSlots)
            m_animationMixer.SetInputWeight(input, 0f);
        m_activeSlots.Clear();
    }

    private void SetupComposite(in CompositeData a_record, MotionStart a_start)
    {
        // With a first clip of 1.2 s, a pose at 1.5 s plays the second clip from 0.3 s. A pose at
        // exactly 1.2 s starts the second clip at 0.
        float timeInSecond = a_start.Time - a_record.ClipALength;
        if (timeInSecond < 0f)
            SetupClip(a_record.ClipIdA, a_start, a_record.PlaybackSpeed);
        else
            SetupClip(a_record.ClipIdB, a_start with { Time = timeInSecond }, a_record.PlaybackSpeed);
    }

    private void SetupIdleClip(in PoseData a_pose, MotionStart a_start) => SetupClip(a_pose.PrimaryClipId, a_start, 1f);

    private void SetupBlendSpace(in BlendSpaceData a_record, MotionStart a_start)
    {
        for (int i = 0; i < a_record.ClipIds.Length; i++)
        {
            float rate = a_record.PlaybackSpeed * LengthRatio(a_record.ClipIds, i, a_record.NormalizeTime);
            // The other clips run at weight 0, so they are already in step when their weights are
            // raised.
            SetupClip(a_record.ClipIds[i], a_start, rate, a_weight: i == 0 ? 1f : 0f);
        }
    }

    private void SetupBlendClip(in BlendClipData a_record, MotionStart a_start)
    {
        // The whole time is worked out here and Elapsed set to 0, so TimeAt gives each clip this
        // same time whatever its rate.
        float time = a_start.Time + m_timeSinceMotionChosen + a_start.Elapsed;
        MotionStart start = a_start with { Time = time, Elapsed = 0f };
        for (int i = 0; i < a_record.ClipIds.Length; i++)
        {
            float rate = a_record.PlaybackSpeed * LengthRatio(a_record.ClipIds, i, a_record.NormalizeTime);
            SetupClip(a_record.ClipIds[i], start, rate, a_record.ClipIds.Length == 1 ? 1f : a_record.Weightings[i]);
        }
    }

    private void SetupClip(int a_clipId, MotionStart a_start, float a_rate, float a_weight = 1f)
    {
        AnimationNode node = m_animationMixer.GetInput(a_clipId);
        node.JumpTo(a_start.TimeAt(a_rate));
        node.Speed = a_start.SpeedAt(a_rate);
        m_animationMixer.SetInputWeight(a_clipId, a_weight);
        // Listing the input is what lets the next pose switch it off again.
        m_activeSlots.Add(a_clipId);
    }
}
