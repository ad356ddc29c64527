namespace Kivo;

public sealed partial class KivoAnimator
{
    private const float k_idleSpeedSquared = 0.05f;

    /// <summary>An idle clip is left when it has this share of the blend time to go.</summary>
    private const float k_idleExitShare = 0.1f;

    private IdleSetData m_curIdleSet;
    private EIdleState m_idleState;
    private int m_lastSecondaryIdleClipId;
    private int m_lastIdleGlobalClipId;
    private float m_timeSinceLastIdleStarted;
    private int m_chosenIdleLoopCount;
    private bool m_enableIdle = true;

    /// <summary>Whether standing still is noticed. Idle can be forced all the same.</summary>
    public bool EnableIdle { get => m_enableIdle; set => m_enableIdle = value; }

    public bool IsIdle => CurrentState == EKivoStates.Idle;

    private bool HasIdleSets => CurrentAnimData?.IdleSets.Length > 0;

    /// <summary>It takes twice the turn to leave idle that it takes to stay out of it.</summary>
    public bool DetectIdle() =>
        m_enableIdle
        && !HasMovementInput
        && BodyVelocity.LengthSquared() < k_idleSpeedSquared
        && !DetectAngularMovement(IsIdle ? m_turnInPlaceThreshold : m_turnInPlaceThreshold / 2f);

    public void ForceBeginIdle() => BeginIdle();

    /// <summary>Enters the idle set of the tags and traits in force, or else the first, at its cheapest pose.</summary>
    public bool BeginIdle()
    {
        if (IsEventPlaying || !HasIdleSets)
            return false;

        StopJobs();
        (int poseId, EIdleState state) = ChooseIdleSet();
        m_chosenIdleLoopCount = m_curIdleSet.MaxLoops;
        PlayIdlePose(poseId, state);

        // This ends an idle that was already running, and a listener of that may swap databases or change state.
        KivoAnimData animData = Data;
        GoToState(EKivoStates.Idle);
        if (IsIdle && Data != animData)
            CarryIdleOverSwap();
        if (IsIdle)
            m_onIdleTriggered.Invoke();
        return true;
    }

    private (int PoseId, EIdleState State) ChooseIdleSet()
    {
        m_curIdleSet = Data.IdleSets[0];
        (int PoseId, float Cost) best = (m_curIdleSet.PrimaryPoseIds[0], float.MaxValue);
        EIdleState state = EIdleState.Primary;
        foreach (ref readonly IdleSetData set in Data.IdleSets.AsSpan())
        {
            if (set.Tags != RequiredTags || set.Traits != IdleTraits)
                continue;

            if (ConsiderPoses(set.TransitionPoseIds, ref best))
                (m_curIdleSet, state) = (set, EIdleState.Transition);
            if (ConsiderPoses(set.PrimaryPoseIds, ref best))
                (m_curIdleSet, state) = (set, EIdleState.Primary);
        }

        return (best.PoseId, state);
    }

    private void UpdateIdle()
    {
        UpdatePhase1Extensions();

        // An add-on may have begun an event.
        if (!IsIdle)
            return;

        UpdatePoseAndGoal();
        if (!DetectIdle())
        {
            if (HasCandidatesForTags)
                GoToState(EKivoStates.Matching);
            return;
        }

        m_timeSinceLastIdleStarted += PlaybackDelta;
        float length = Data.Clips[m_lastIdleGlobalClipId].Length;
        if (m_idleState == EIdleState.Primary)
        {
            if (m_curIdleSet.SecondaryClipIds.Length > 0
                && m_timeSinceLastIdleStarted >= (m_chosenIdleLoopCount + 1) * length)
                BeginSecondaryIdle();
        }
        else if ((length - m_chosenPose.Time - m_timeSinceLastIdleStarted) * m_playbackSpeed
            <= m_matchBlendTime * k_idleExitShare)
        {
            BeginPrimaryIdle();
        }
    }

    private void BeginSecondaryIdle()
    {
        int count = m_curIdleSet.SecondaryClipIds.Length;
        int pick = Rng.Range(0, count);
        if (pick == m_lastSecondaryIdleClipId)
            pick = (pick + 1) % count;

        m_lastSecondaryIdleClipId = pick;
        m_chosenIdleLoopCount = 1;
        PlayIdlePose(m_curIdleSet.SecondaryPoseIds[pick], EIdleState.Secondary);
    }

    private void BeginPrimaryIdle()
    {
        (int PoseId, float Cost) best = (m_curIdleSet.PrimaryPoseIds[0], float.MaxValue);
        ConsiderPoses(m_curIdleSet.PrimaryPoseIds, ref best);
        m_chosenIdleLoopCount = Rng.Range(m_curIdleSet.MinLoops, m_curIdleSet.MaxLoops + 1);
        PlayIdlePose(best.PoseId, EIdleState.Primary);
    }

    private void PlayIdlePose(int a_poseId, EIdleState a_state)
    {
        ChoosePose(a_poseId);
        m_idleState = a_state;
        m_lastIdleGlobalClipId = m_chosenPose.PrimaryClipId;
        m_timeSinceLastIdleStarted = 0f;
        TransitionToPose(m_chosenPose);
    }

    private void CheckIdleSuitability()
    {
        if (IsIdle && m_curIdleSet.Tags != RequiredTags)
            BeginIdle();
    }

    /// <summary>After a swap, the new database's start pose plays as the transition into one of its own sets.</summary>
    private void CarryIdleOverSwap()
    {
        if (!HasIdleSets)
        {
            GoToState(EKivoStates.Matching);
            return;
        }

        ChooseIdleSet();
        m_idleState = EIdleState.Transition;
        m_lastIdleGlobalClipId = m_chosenPose.PrimaryClipId;
        m_timeSinceLastIdleStarted = 0f;
    }
}
