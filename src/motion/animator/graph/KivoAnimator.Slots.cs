/*
 * Creates the nodes for a pose in one blend slot and keeps them in step while it plays.
 * SetupPoseInSlot empties the slot, builds a clip or a small mixer for the pose's type, and
 * connects it to the clip mixer. MotionStart carries the timing to each builder, which turns it
 * into a start time and a speed for each clip. UpdateComplexAnims later moves composites to their
 * second clip, and RewindChosenMotion can take them back. Slots are structs in m_animationStates,
 * so changes go through references.
 */
using UTIL;

namespace Kivo;

// The nodes that play a pose's animation in a blend slot, for each type of animation.
public sealed partial class KivoAnimator
{
    /// <summary>
    /// SelectSpliceClip finds the other input as 1 - a_input, so a splice must have exactly two.
    /// The value is also the least width that ReserveSlotNodes stocks.
    /// </summary>
    private const int k_spliceInputCount = 2;

    private KivoPlayableState[] m_animationStates = [];

    /// <summary>The slot of the chosen pose.</summary>
    private int m_primaryBlendChannel;

    /// <summary>The slot that weighs most.</summary>
    private int m_dominantBlendChannel;

    /// <summary>
    /// The span looks into the current array. BuildGraph replaces that array, so don't keep a span
    /// across a rebuild.
    /// </summary>
    public ReadOnlySpan<KivoPlayableState> AnimationState => m_animationStates;

    /// <summary>
    /// Returned by reference because the slot is a struct: writes to a copy would be lost.
    /// </summary>
    private ref KivoPlayableState PrimarySlot => ref m_animationStates[m_primaryBlendChannel];
    private ref KivoPlayableState DominantSlot => ref m_animationStates[m_dominantBlendChannel];

    private void SetupPoseInSlot(in PoseData a_pose, int a_slot, float a_speedMod, float a_timeOffset)
    {
        // The old nodes must go before the slot's input is connected again, since Release leaves
        // them in place.
        ClearPlayablesInSlot(a_slot);
        var start = new MotionStart(a_pose.Time, m_timeSinceMotionChosen + a_timeOffset, a_speedMod, m_playbackSpeed);
        AnimationNode node = a_pose.AnimType switch
        {
            EKivoAnimtype.Composite => SetupCompositeInSlot(Data.Composites[a_pose.AnimId], start),
            EKivoAnimtype.IdleSet => SetupIdleClipInSlot(a_pose, start),
            EKivoAnimtype.BlendSpace => SetupBlendSpaceInSlot(Data.BlendSpaces[a_pose.AnimId], start),
            EKivoAnimtype.Clip => SetupClipInSlot(a_pose, start),
            EKivoAnimtype.BlendClip => SetupBlendClipInSlot(Data.BlendClips[a_pose.AnimId], start),
            _ => default,
        };

        ref KivoPlayableState slot = ref m_animationStates[a_slot];
        // This resets weights and ages but not the node, which is why the node and database id are
        // set straight after.
        slot.SetAsChosenWithPose(a_pose, m_timeSinceMotionChosen);
        (slot.TargetPlayable, slot.AnimDataId) = (node, m_currentAnimDataId);
        // The tiny addition keeps the weight above zero even when the frame's delta time is 0.
        m_animationMixer.Connect(a_slot, node, p_currentDeltaTime + float.Epsilon);
    }

    private void ClearPlayablesInSlot(int a_slot)
    {
        p_riggingIntegration?.FixRigTransforms();
        PlayableUtils.DestroyPlayableRecursive(m_animationMixer.GetInput(a_slot));
    }

    private AnimationNode SetupClipInSlot(in PoseData a_pose, MotionStart a_start)
    {
        // The modifier scales a plain clip's speed, but not the time that it has already been playing.
        float rate = Data.ClipsData[a_pose.AnimId].PlaybackSpeed;
        // With time 2, rate 1.5, 0.2 s elapsed and a modifier of 2, the clip starts at 2 + 1.5 *
        // 0.2 = 2.3, where TimeAt would give 2.6.
        return CreateClip(a_pose.PrimaryClipId, a_start.Time + rate * a_start.Elapsed, a_start.SpeedAt(rate));
    }

    private AnimationNode SetupIdleClipInSlot(in PoseData a_pose, MotionStart a_start) =>
        CreateClip(a_pose.PrimaryClipId, a_start.TimeAt(1f), a_start.SpeedAt(1f));

    private AnimationNode SetupCompositeInSlot(in CompositeData a_record, MotionStart a_start)
    {
        (float time, float speed) = (a_start.TimeAt(a_record.PlaybackSpeed), a_start.SpeedAt(a_record.PlaybackSpeed));
        // A pose at or past the end of the first clip needs only the second. With a first clip of
        // 1 s and a time of 1.5, it starts at 0.5 and no mixer is made, which IsSplice later tells
        // by the missing inputs.
        if (a_start.Time >= a_record.ClipALength)
            return CreateClip(a_record.ClipIdB, time - a_record.ClipALength, speed);

        AnimationNode mixer = Graph.CreateMixer(k_spliceInputCount);
        mixer.Connect(0, CreateClip(a_record.ClipIdA, time, speed), weight: 1f);
        // The second clip waits at its start without weight until UpdateComplexAnims selects it.
        mixer.Connect(1, CreateClip(a_record.ClipIdB, 0f, 1f), weight: 0f);
        return mixer;
    }

    private AnimationNode SetupBlendSpaceInSlot(in BlendSpaceData a_record, MotionStart a_start)
    {
        AnimationNode mixer = Graph.CreateMixer(a_record.ClipIds.Length);
        for (int i = 0; i < a_record.ClipIds.Length; i++)
        {
            // When lengths are normalized, a 1.5 s clip beside a first clip of 1 s gets a ratio of
            // 1.5, so both finish a cycle together.
            float rate = a_record.PlaybackSpeed * LengthRatio(a_record.ClipIds, i, a_record.NormalizeTime);
            mixer.Connect(i, CreateClip(a_record.ClipIds[i], a_start.TimeAt(rate), a_start.SpeedAt(rate)));
        }

        mixer.SetInputWeight(0, 1f);
        return mixer;
    }

    private AnimationNode SetupBlendClipInSlot(in BlendClipData a_record, MotionStart a_start)
    {
        float speed = a_start.SpeedAt(a_record.PlaybackSpeed);
        if (a_record.ClipIds is [var onlyClipId])
            return CreateClip(onlyClipId, a_start.TimeAt(a_record.PlaybackSpeed), speed);

        AnimationNode mixer = Graph.CreateMixer(a_record.ClipIds.Length);
        float time = a_start.Time + a_start.Elapsed * speed;
        for (int i = 0; i < a_record.ClipIds.Length; i++)
        {
            int clipId = a_record.ClipIds[i];
            // Time and speed are both scaled to the record's length. For a length of 2 and a clip
            // of 1 s, a time of 0.8 becomes 0.4 at half speed, so the clip ends when the record
            // does.
            float scale = a_record.NormalizeTime ? Data.Clips[clipId].Length / a_record.Length : 1f;
            mixer.Connect(i, CreateClip(clipId, scale * time, scale * speed), a_record.Weightings[i]);
        }

        return mixer;
    }

    private AnimationNode CreateClip(int a_clipId, float a_time, float a_speed)
    {
        AnimationNode node = Graph.CreateClip(Data.Clips[a_clipId], m_applyHumanoidFootIK);
        // JumpTo places the clip without moving the root, which setting Time would not ensure.
        node.JumpTo(a_time);
        node.Speed = a_speed;
        return node;
    }

    /// <summary>How fast one of several clips must play to keep in step with the first.</summary>
    private float LengthRatio(int[] a_clipIds, int a_index, bool a_normalizeTime) =>
        a_normalizeTime ? Data.Clips[a_clipIds[a_index]].Length / Data.Clips[a_clipIds[0]].Length : 1f;

    /// <summary>Moves composites on from their first clip to their second.</summary>
    private void UpdateComplexAnims()
    {
        if (IsInertializing)
            return;

        foreach (ref readonly KivoPlayableState slot in AnimationState)
        {
            // Once the second clip is selected, input 0 weighs 0 and the slot is passed over.
            // Otherwise the clip would be thrown back to the slot's time at every update.
            if (!IsSplice(slot) || slot.TargetPlayable.GetInputWeight(0) < 0.5f)
                continue;

            // The overshoot carries over: with a first clip of 1.2 s and a slot time of 1.23, the
            // second starts at 0.03.
            float timeInSecond = slot.Time - DataOf(slot).Composites[slot.AnimId].ClipALength;
            if (timeInSecond > 0f)
                SelectSpliceClip(slot.TargetPlayable, 1, timeInSecond);
        }
    }

    /// <summary>
    /// A released slot keeps its nodes, so the status has to be checked as well as the node.
    /// </summary>
    private static bool IsSplice(in KivoPlayableState a_slot) =>
        a_slot is { BlendStatus: not EBlendStatus.None, AnimType: EKivoAnimtype.Composite }
        && a_slot.TargetPlayable is { IsValid: true, InputCount: > 0 };

    private static void SelectSpliceClip(AnimationNode a_splice, int a_input, float a_time)
    {
        a_splice.SetInputWeight(a_input, 1f);
        a_splice.SetInputWeight(1 - a_input, 0f);
        a_splice.GetInput(a_input).JumpTo(a_time);
    }

    /// <summary>
    /// A slot may still play a motion from a database other than the current one, so its ids must
    /// be looked up here and not in Data.
    /// </summary>
    private KivoAnimData DataOf(in KivoPlayableState a_slot) => m_animData[a_slot.AnimDataId]!;

    private void SetPrimarySlotSpeed(float a_speed)
    {
        if (!m_animMixerConnected || PrimarySlot.TargetPlayable is not { IsValid: true } node)
            return;

        // A node without inputs is itself the clip. Otherwise the speed goes to the clips below,
        // and the mixer's own speed is left alone.
        if (node.InputCount == 0)
            node.Speed = a_speed;
        for (int i = 0; i < node.InputCount; i++)
        {
            if (node.GetInput(i) is { IsValid: true } input)
                input.Speed = a_speed;
        }
    }

    /// <summary>Takes the chosen motion back in time without moving the root.</summary>
    private void RewindChosenMotion(float a_seconds)
    {
        ref KivoPlayableState slot = ref PrimarySlot;
        // Neither age goes below 0: rewinding an age of 0.1 by 0.3 gives 0, the pose's own start
        // time.
        slot.Age = MathF.Max(slot.Age - a_seconds, 0f);
        m_timeSinceMotionChosen = MathF.Max(m_timeSinceMotionChosen - a_seconds, 0f);

        AnimationNode node = slot.TargetPlayable;
        // The rewind may cross back over the splice, so the first clip is selected again at the
        // slot's new time.
        if (IsSplice(slot) && slot.Time < DataOf(slot).Composites[slot.AnimId].ClipALength)
        {
            SelectSpliceClip(node, 0, slot.Time);
            return;
        }

        // Each node is moved back from its own time, because clips with different rates or scales
        // are not at the same time.
        node.JumpTo(node.Time - a_seconds);
        for (int i = 0; i < node.InputCount; i++)
            node.GetInput(i).JumpTo(node.GetInput(i).Time - a_seconds);
    }

    /// <summary>A pose's time, the seconds that it has played already, and the two factors on its speed.</summary>
    private readonly record struct MotionStart(float Time, float Elapsed, float SpeedMod, float PlaybackSpeed)
    {
        /// <summary>
        /// Time 2, rate 1.5, 0.2 s elapsed and a modifier of 2 give 2 + 0.6 = 2.6. PlaybackSpeed
        /// counts only in SpeedAt.
        /// </summary>
        public float TimeAt(float a_rate) => Time + a_rate * Elapsed * SpeedMod;

        public float SpeedAt(float a_rate) => a_rate * SpeedMod * PlaybackSpeed;
    }
}
