namespace Kivo;

// The primary slot fades in along a quarter sine, and every other fades out along one from the weight that it reached.
public sealed partial class KivoAnimator
{
    private const float k_negligibleWeight = 0.0001f;

    /// <summary>What the dominant slot is given when nothing has any weight, so that something plays.</summary>
    private const float k_fallbackWeight = 0.1f;

    private void UpdateSlots()
    {
        if (m_transitionMethod == ETransitionMethod.Blend)
            UpdateBlending();
        else if (IsInertializing)
            PrimarySlot.Age += PlaybackDelta;
        else
            PrimarySlot.Age = m_timeSinceMotionChosen;
    }

    private void UpdateBlending()
    {
        (float total, float greatest, int heaviest) = (0f, 0f, m_dominantBlendChannel);
        foreach (ref KivoPlayableState slot in m_animationStates.AsSpan())
        {
            if (slot.BlendStatus == EBlendStatus.None)
                continue;

            if (slot.InputIndex == m_primaryBlendChannel)
                FadeIn(ref slot);
            else
                FadeOut(ref slot);

            total += slot.Weight;
            if (slot.Weight > greatest)
                (greatest, heaviest) = (slot.Weight, slot.InputIndex);
        }

        // The dominant slot may have been freed while the primary one has yet to gain any weight.
        if (m_animationStates[heaviest].BlendStatus == EBlendStatus.None)
            heaviest = m_primaryBlendChannel;
        if (heaviest != m_dominantBlendChannel)
            ChangeDominantSlot(heaviest);
        if (total < float.Epsilon)
            total = DominantSlot.Weight = k_fallbackWeight;

        foreach (ref readonly KivoPlayableState slot in AnimationState)
            m_animationMixer.SetInputWeight(slot.InputIndex, slot.Weight / total);
    }

    private void FadeIn(ref KivoPlayableState a_slot)
    {
        a_slot.Age += PlaybackDelta;
        a_slot.Weight = a_slot.HighestWeight = BlendCurve(a_slot.Age);
    }

    private void FadeOut(ref KivoPlayableState a_slot)
    {
        a_slot.Weight = a_slot.HighestWeight * (1f - BlendCurve(a_slot.DecayAge));
        a_slot.Age += PlaybackDelta;
        a_slot.DecayAge += PlaybackDelta;
        if (a_slot.Weight < k_negligibleWeight)
        {
            p_riggingIntegration?.FixRigTransforms();
            a_slot.Release();
        }
    }

    private float BlendCurve(float a_age) => MathF.Sin(KivoUtility.Progress(a_age, m_matchBlendTime) * MathF.PI / 2f);

    /// <summary>
    /// A foot that was in the air in the old motion and is planted in the new one has landed unseen, and is heard now.
    /// One that was planted already was heard then, and one still in the air is heard when its step starts.
    /// </summary>
    private void ChangeDominantSlot(int a_slot)
    {
        float oldTime = DominantStrideTime();
        bool wasLeftAloft = LeftFoot.IsAloft(oldTime);
        bool wasRightAloft = RightFoot.IsAloft(oldTime);

        if (DominantSlot.BlendStatus != EBlendStatus.None)
            DominantSlot.BlendStatus = EBlendStatus.Decaying;
        m_dominantBlendChannel = a_slot;
        DominantSlot.BlendStatus = EBlendStatus.Dominant;
        TakeDominantPoseFromSlot();

        float newTime = DominantStrideTime();
        if (wasLeftAloft)
            LeftFoot.JoinTrack(newTime);
        if (wasRightAloft)
            RightFoot.JoinTrack(newTime);
    }

    private void TakeDominantPoseFromSlot()
    {
        KivoAnimData animData = DataOf(DominantSlot);
        SetDominantPose(animData.Poses[DominantSlot.StartPoseId], animData);
        RewindFootsteps();
    }
}
