namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>Starts a pose's animation by the transition method. Every transition comes through here.</summary>
    public void TransitionToPose(in PoseData a_pose, float a_speedMod = 1f, float a_timeOffset = 0f)
    {
        if (!m_animMixerConnected || !a_pose.PoseId.IsIndexOf(Data.Poses))
            return;

        m_onPoseChanged.Invoke(new PoseChangeData(a_pose.PoseId, a_speedMod, a_timeOffset));
        if (m_transitionMethod == ETransitionMethod.Blend)
            BlendToPose(a_pose, a_speedMod, a_timeOffset);
        else
            JumpToPose(a_pose, a_speedMod, IsInertializing ? 0f : a_timeOffset);
    }

    /// <summary>Chooses a pose by hand, or the one that lies some seconds further along its animation.</summary>
    public void TransitionToPose(int a_poseId, float a_speedMod = 1f, float a_timeOffset = 0f)
    {
        if (!m_animMixerConnected || !a_poseId.IsIndexOf(Data.Poses))
            return;

        if (a_poseId == m_curChosenPoseId)
        {
            Log.Info("KivoAnimator: Manual pose change - No need for correction");
            return;
        }

        for (int steps = (int)(a_timeOffset / Data.PoseInterval); steps > 0; steps--)
        {
            int next = Data.Poses[a_poseId].NextPoseId;
            if (!next.IsIndexOf(Data.Poses))
            {
                Log.Error("Pose time offset is greater than animation length.");
                break;
            }

            (a_poseId, a_timeOffset) = (next, a_timeOffset - Data.PoseInterval);
        }

        ChoosePose(a_poseId);
        m_timeSinceMotionUpdate = 0f;
        TransitionToPose(m_chosenPose, a_speedMod, a_timeOffset);
    }

    /// <summary>Repeats a transition that another copy of the character reported some seconds ago.</summary>
    public void TransitionToPose(PoseChangeData a_change, float a_latency) =>
        TransitionToPose(a_change.PoseId, a_change.SpeedMod, a_change.TimeOffset + a_latency);

    /// <summary>Jumps to the database's start pose.</summary>
    public void ResetPose()
    {
        if (!m_animMixerConnected || !Data.StartPoseId.IsIndexOf(Data.Poses))
            return;

        ChoosePose(Data.StartPoseId);
        JumpToPose(m_chosenPose);
    }

    private void ChoosePose(int a_poseId)
    {
        m_chosenPose = Data.Poses[a_poseId];
        m_curChosenPoseId = a_poseId;
        m_timeSinceMotionChosen = 0f;
    }

    /// <summary>Cuts to a pose. In a blend slot only its primary clip plays, whatever its type of animation.</summary>
    private void JumpToPose(in PoseData a_pose, float a_speedMod = 1f, float a_timeOffset = 0f)
    {
        if (!a_pose.PrimaryClipId.IsIndexOf(Data.Clips))
            return;

        if (IsInertializing)
        {
            SetupPose(a_pose, a_speedMod, a_timeOffset);
            return;
        }

        ClearPlayablesInSlot(0);
        float time = a_pose.Time + m_timeSinceMotionChosen + a_timeOffset;
        m_animationMixer.Connect(0, CreateClip(a_pose.PrimaryClipId, time, m_playbackSpeed * a_speedMod));
        PlayFirstSlotAlone(a_pose);
    }

    private void PlayFirstSlotAlone(in PoseData a_pose)
    {
        foreach (ref KivoPlayableState slot in m_animationStates.AsSpan())
        {
            slot.Release();
            m_animationMixer.SetInputWeight(slot.InputIndex, slot.InputIndex == 0 ? 1f : 0f);
        }

        m_primaryBlendChannel = m_dominantBlendChannel = 0;
        PrimarySlot.SetAsChosenWithPoseNoBlend(a_pose, m_matchBlendTime);
        (PrimarySlot.TargetPlayable, PrimarySlot.AnimDataId) = (m_animationMixer.GetInput(0), m_currentAnimDataId);
        TakeDominantPoseFromSlot();
    }

    private void BlendToPose(in PoseData a_pose, float a_speedMod = 1f, float a_timeOffset = 0f)
    {
        PrimarySlot.DecayAge = 0f;
        if (PrimarySlot.BlendStatus != EBlendStatus.Dominant)
            PrimarySlot.BlendStatus = EBlendStatus.Decaying;

        m_primaryBlendChannel = FindSlotToUse();
        SetupPoseInSlot(a_pose, m_primaryBlendChannel, a_speedMod, a_timeOffset);

        // With very few slots, the one taken over can be the dominant one.
        if (m_primaryBlendChannel == m_dominantBlendChannel)
            TakeDominantPoseFromSlot();
    }

    /// <summary>The first free slot, or else the lightest.</summary>
    private int FindSlotToUse()
    {
        int lightest = 0;
        foreach (ref readonly KivoPlayableState slot in AnimationState)
        {
            if (slot.BlendStatus == EBlendStatus.None)
                return slot.InputIndex;
            if (slot.Weight < m_animationStates[lightest].Weight)
                lightest = slot.InputIndex;
        }

        return lightest;
    }
}
