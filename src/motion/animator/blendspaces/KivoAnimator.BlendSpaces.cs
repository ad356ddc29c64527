/*
 * Turns a two-axis position into the weights, and for normalised spaces the speeds, of the chosen
 * blend space's clips. The setters go through AimBlendSpace, which either jumps to the desired
 * position or leaves UpdateBlendSpaces to approach it step by step. Both ways end in
 * BlendSpacePositionChanged, which writes to the live mixer. BeginLoopBlend picks a pose of one
 * blend space, plays it and stays in the LoopBlend state until EndLoopBlend returns to Matching.
 * The CreateBlendSpacePlayable overloads stand apart: they build mixers for layers and ignore that
 * position.
 */
namespace Kivo;

// While the chosen pose belongs to a blend space, a position between (-1, -1) and (1, 1) weights its clips.
public sealed partial class KivoAnimator
{
    private Vector2 m_blendSpacePosition;
    private Vector2 m_desiredBlendSpacePosition;
    /// <summary>
    /// Grows when a blend space needs more room and never shrinks, so entries past the current clip
    /// count are leftovers.
    /// </summary>
    private float[] m_blendSpaceWeightings = new float[5];
    private EBlendSpaceSmoothing m_blendSpaceSmoothing;
    /// <summary>
    /// Used by the Lerp modes as the share of the remaining way covered in 1/60 s: at 0.25, a frame
    /// of 1/30 s covers 1 - 0.75 * 0.75 = 0.4375 of it, not 0.5.
    /// </summary>
    private Vector2 m_blendSpaceSmoothRate = new(0.25f);

    public EBlendSpaceSmoothing DefaultBlendSpaceSmoothType
    {
        get => m_blendSpaceSmoothing;
        set => m_blendSpaceSmoothing = value;
    }

    public Vector2 DefaultBlendSpaceSmoothRate { get => m_blendSpaceSmoothRate; set => m_blendSpaceSmoothRate = value; }

    public Vector2 BlendSpacePosition => m_blendSpacePosition;
    public float BlendSpacePositionX => m_blendSpacePosition.X;
    public float BlendSpacePositionY => m_blendSpacePosition.Y;
    public Vector2 DesiredBlendSpacePosition => m_desiredBlendSpacePosition;
    public float DesiredBlendSpacePositionX => m_desiredBlendSpacePosition.X;
    public float DesiredBlendSpacePositionY => m_desiredBlendSpacePosition.Y;

    private bool IsBlendSpaceChosen => m_chosenPose.AnimType == EKivoAnimtype.BlendSpace;

    public void SetBlendSpacePosition(float a_x, float a_y, bool a_instant = false)
    {
        if (IsBlendSpaceChosen)
            AimBlendSpace(new(ClampToBlendSpace(a_x), ClampToBlendSpace(a_y)), a_instant);
    }

    /// <summary>
    /// Builds on the desired position, not the smoothed one, so that setting one axis does not cut
    /// short the other's approach.
    /// </summary>
    public void SetBlendSpacePositionX(float a_x, bool a_instant = false) =>
        AimBlendSpace(m_desiredBlendSpacePosition with { X = ClampToBlendSpace(a_x) }, a_instant);

    public void SetBlendSpacePositionY(float a_y, bool a_instant = false) =>
        AimBlendSpace(m_desiredBlendSpacePosition with { Y = ClampToBlendSpace(a_y) }, a_instant);

    public void ResetBlendSpacePositions(bool a_instant = false) => AimBlendSpace(Vector2.Zero, a_instant);

    /// <summary>Holds the animator on a blend space, without searching, until <see cref="EndLoopBlend"/>.</summary>
    public bool BeginLoopBlend(int a_blendSpaceId, float a_x = 0f, float a_y = 0f)
    {
        if (!m_animMixerConnected || !a_blendSpaceId.IsIndexOf(Data.BlendSpaces))
            return false;

        if (IsEventPlaying)
            DropEvent();

        CacheRiggingIntegration();
        ref readonly BlendSpaceData record = ref Data.BlendSpaces[a_blendSpaceId];
        (int PoseId, float Cost) best = (record.StartPoseId, float.MaxValue);
        for (int poseId = record.StartPoseId; poseId <= record.EndPoseId; poseId++)
            ConsiderPose(poseId, ref best);

        // Both are set alike, so that the blend space is entered at this position and does not
        // drift there from the last one used.
        m_blendSpacePosition = m_desiredBlendSpacePosition = new(a_x, a_y);
        ChoosePose(best.PoseId);
        PlayChosenBlendSpace();
        GoToState(EKivoStates.LoopBlend);
        // Has to follow PlayChosenBlendSpace, since it writes to the mixer set up there and finds
        // the record through the chosen pose.
        BlendSpacePositionChanged();
        return true;
    }

    public bool BeginLoopBlend(string a_blendSpaceName, float a_x = 0f, float a_y = 0f) =>
        BeginLoopBlend(CurrentAnimData?.BlendSpaceIdFromName(a_blendSpaceName) ?? -1, a_x, a_y);

    public void EndLoopBlend()
    {
        if (CurrentState == EKivoStates.LoopBlend)
            GoToState(EKivoStates.Matching);
    }

    /// <summary>A mixer of a blend space's clips, for a layer. It is invalid for an id that names none.</summary>
    public AnimationNode CreateBlendSpacePlayable(int a_blendSpaceId) =>
        m_animMixerConnected && a_blendSpaceId.IsIndexOf(Data.BlendSpaces)
            ? CreateClipMixer([.. Data.BlendSpaces[a_blendSpaceId].ClipIds.Select(id => Data.Clips[id])], _ => 1f)
            : default;

    /// <summary>A mixer of a blend space's clips, for a layer. It is invalid when there are none.</summary>
    public AnimationNode CreateBlendSpacePlayable(KivoBlendSpace? a_blendSpace)
    {
        if (!m_animMixerConnected || a_blendSpace is not { Clips: [var first, ..] clips })
            return default;

        // Clips are timed to the first: if that lasts 1 s, a clip of 2 s runs at twice the
        // playback speed. Without normalising, or with an empty first entry, the quotient is null
        // and the factor is 1.
        float? commonLength = a_blendSpace.NormalizeTime ? first?.Length : null;
        return CreateClipMixer(clips, clip => m_playbackSpeed * (clip.Length / commonLength ?? 1f));
    }

    private AnimationNode CreateClipMixer(IReadOnlyList<AnimationClip?> a_clips, Func<AnimationClip, float> a_speedOf)
    {
        AnimationNode mixer = Graph.CreateMixer(a_clips.Count);
        for (int i = 0; i < a_clips.Count; i++)
        {
            // An empty entry leaves its input unconnected and does not shift the rest, so input i
            // still belongs to clip i.
            if (a_clips[i] is not { } clip)
                continue;

            AnimationNode node = Graph.CreateClip(clip, m_applyHumanoidFootIK);
            node.Speed = a_speedOf(clip);
            mixer.Connect(i, node);
        }

        mixer.SetInputWeight(0, 1f);
        return mixer;
    }

    /// <summary>Unlike a jump, this plays all of the blend space's clips, whatever the transition method.</summary>
    private void PlayChosenBlendSpace()
    {
        if (IsInertializing)
        {
            SetupPose(m_chosenPose, 1f, 0f);
        }
        else if (m_transitionMethod == ETransitionMethod.Blend)
        {
            BlendToPose(m_chosenPose);
        }
        else
        {
            SetupPoseInSlot(m_chosenPose, 0, 1f, 0f);
            PlayFirstSlotAlone(m_chosenPose);
        }
    }

    private void AimBlendSpace(Vector2 a_desired, bool a_instant)
    {
        if (IsBlendSpaceChosen)
            m_desiredBlendSpacePosition = a_desired;
        // With smoothing, UpdateBlendSpaces does the moving. With None, Step has a rate of zero
        // and would never arrive, so the jump has to happen here.
        if (!a_instant && m_blendSpaceSmoothing != EBlendSpaceSmoothing.None)
            return;

        m_blendSpacePosition = m_desiredBlendSpacePosition;
        BlendSpacePositionChanged();
    }

    private void UpdateLoopBlend() => UpdateBlendSpaces();

    private void UpdateBlendSpaces()
    {
        // Step moves the position even when it returns false; the weights then wait for a step
        // that is large enough.
        if (IsBlendSpaceChosen && m_blendSpaceSmoothing.Step(
            ref m_blendSpacePosition, m_desiredBlendSpacePosition, m_blendSpaceSmoothRate,
            Data.BlendSpaces[m_chosenPose.AnimId].Smoothing, PlaybackDelta))
            BlendSpacePositionChanged();
    }

    private void BlendSpacePositionChanged()
    {
        if (!IsBlendSpaceChosen || !m_animMixerConnected)
            return;

        ref readonly BlendSpaceData record = ref Data.BlendSpaces[m_chosenPose.AnimId];
        // The shared mixer used for inertializing numbers its inputs by clip id, the slot's own
        // mixer by the order of the record's clips.
        AnimationNode mixer = IsInertializing ? m_animationMixer : PrimarySlot.TargetPlayable;
        // The slot may be playing something other than this blend space's clips. A different input
        // count shows that, and its weights are left alone.
        if (!IsInertializing && mixer.InputCount != record.ClipIds.Length)
            return;

        CalculateBlendSpaceWeightings(record.Positions);
        float normalizedLength = 0f;
        // The weighted mean length, which every clip of a normalised space is made to last.
        // Lengths of 1 s and 2 s at weights of 0.5 give 1.5 s, so at playback speed 1 they run at
        // 0.667 and 1.333.
        for (int i = 0; i < record.ClipIds.Length; i++)
            normalizedLength += Data.Clips[record.ClipIds[i]].Length * m_blendSpaceWeightings[i];

        for (int i = 0; i < record.ClipIds.Length; i++)
        {
            int input = IsInertializing ? record.ClipIds[i] : i;
            mixer.SetInputWeight(input, m_blendSpaceWeightings[i]);
            if (record.NormalizeTime && mixer.GetInput(input) is var node)
                node.Speed = m_playbackSpeed * node.Clip!.Length / normalizedLength;
        }
    }

    private void CalculateBlendSpaceWeightings(Vector2[] a_positions)
    {
        if (m_blendSpaceWeightings.Length < a_positions.Length)
            m_blendSpaceWeightings = new float[a_positions.Length];
        new CalculateBlendSpaceWeightingsJob(m_blendSpacePosition, a_positions, m_blendSpaceWeightings).Execute();
    }

    private static float ClampToBlendSpace(float a_coordinate) => Math.Clamp(a_coordinate, -1f, 1f);
}
