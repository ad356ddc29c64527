/*
 * Carries a begun event from its entry pose to its exit. The code that begins events calls
 * PrepareEvent, TakeEntry and PlayEntry in that order; UpdateEvent then compares the event's clock
 * with the record's durations, makes at most one transition a call, and advances the clock last.
 * The clock counts from the entry pose, so the skipped windup, m_eventStartTimeOffset, is taken
 * off the record's times. CompleteEvent and the two ForceExit methods leave through ExitEvent,
 * which clears the event's fields before choosing idle or matching.
 */
namespace Kivo;

// An event's clock runs through its windup, one action for each contact, its follow-through and its recovery.
public sealed partial class KivoAnimator
{
    private EventData m_curEvent;
    private EKivoEventType m_eventType;
    private EEventState m_curEventState;
    private float m_timeSinceEventTriggered;
    private float m_eventLength;
    private float m_eventStartTimeOffset;
    private float m_eventSpeedMod = 1f;
    /// <summary>
    /// ResetEventData leaves this at -1. It drops by one for the recovery, and RestartEvent puts it
    /// back.
    /// </summary>
    private int m_curEventPriority;
    private bool m_exitEventWithMotion;
    /// <summary>
    /// The index of the contact being approached. ReachContact raises it, and sets it back to 0 at
    /// the last contact.
    /// </summary>
    private int m_curEventContactIndex;
    private float m_curEventContactTime;

    /// <summary>Changes whenever an event begins or ends, which a listener may make happen during a callback.</summary>
    private int m_eventSerial;

    public ref readonly EventData CurrentEvent => ref m_curEvent;
    public EEventState CurrentEventState => m_curEventState;

    /// <summary>How much of the windup was skipped on entry.</summary>
    public float EventStartTimeOffset => m_eventStartTimeOffset;

    /// <summary>
    /// Adopted from a definition and untouched by ResetEventData, so an event begun without a
    /// definition ends by whichever mode was set last.
    /// </summary>
    public EPostEventTrajectoryMode PostEventTrajectoryMode { get; set; } = EPostEventTrajectoryMode.Reset;
    public bool IsEventPlaying => CurrentState == EKivoStates.Event;
    public bool IsEventComplete => !IsEventPlaying;
    public float CurrentEventDuration => IsEventPlaying ? m_curEvent.Length - m_eventStartTimeOffset : 0f;
    public float CurrentEventRecovery => IsEventPlaying ? m_curEvent.Recovery : 0f;

    /// <summary>The time on the event's clock at which its last contact falls.</summary>
    public float TimeToLastContact =>
        IsEventPlaying ? CurrentEventDuration - m_curEvent.Recovery - m_curEvent.FollowThrough : 0f;

    private float TimeToFirstContact => m_curEvent.TimeToHit - m_eventStartTimeOffset;

    public void LoopCurrentEvent() => m_eventType = EKivoEventType.Loop;
    public void LoopEventSequence() => m_eventType = EKivoEventType.Sequence;

    /// <summary>Lets the cycle that is running complete.</summary>
    public void EndLoopEvent() => m_eventType = EKivoEventType.Standard;

    public void EndEventLoopSequence() => EndLoopEvent();

    public void ForceExitEvent()
    {
        if (IsEventPlaying)
            ExitEvent(a_toIdle: false);
    }

    public void ForceExitEventToIdle()
    {
        if (!IsEventPlaying)
            return;

        ResetMotion(a_applyToAll: m_trajectoryGenerators.Length > 1);
        ExitEvent(a_toIdle: true);
    }

    /// <summary>
    /// Raises the serial, so that a method that has just invoked a callback can tell that its event
    /// is gone. m_curEvent is not cleared, so CurrentEvent still gives the last record after an
    /// exit.
    /// </summary>
    public void ResetEventData()
    {
        m_eventSerial++;
        m_eventType = EKivoEventType.Standard;
        m_curEventState = EEventState.Windup;
        m_curEventPriority = -1;
        m_exitEventWithMotion = false;
        m_timeSinceEventTriggered = m_eventLength = m_eventStartTimeOffset = m_curEventContactTime = 0f;
        m_curEventContactIndex = m_contactCountToWarp = 0;
        CurEventContacts = null;
        StopEventWarping();
        m_warpTimeScaling = false;
        m_contactCountToTimeScale = 1;
        m_minWarpTimeScaling = m_maxWarpTimeScaling = 1f;
    }

    private void PrepareEvent(int a_priority, bool a_exitWithMotion)
    {
        m_curEventPriority = a_priority;
        m_exitEventWithMotion = a_exitWithMotion;
        m_curEventState = EEventState.Windup;
        m_curEventContactIndex = 0;
        m_contactOverrun = Vector3.Zero;
        m_timeSinceEventTriggered = m_timeSinceMotionChosen = 0f;
        ComputeCurrentPose();
    }

    private void TakeEntry(EventEntry a_entry)
    {
        m_curEvent = Data.Events[a_entry.RecordIndex];
        // With poses 0.1 s apart, entry at windup pose 3 skips 0.3 s, and an event of 2 s has 1.7
        // s left to play.
        m_eventStartTimeOffset = Data.PoseInterval * a_entry.WindupIndex;
        m_eventLength = m_curEvent.Length - m_eventStartTimeOffset;
    }

    private void PlayEntry(EventEntry a_entry)
    {
        m_eventSerial++;
        m_chosenPose = a_entry.PoseIn(Data);
        TransitionToPose(m_chosenPose, m_eventSpeedMod);
        // One event can interrupt another, in which case the state is already Event and is not
        // entered again.
        if (!IsEventPlaying)
            GoToState(EKivoStates.Event);
        StopJobs();
        NoteEventRoot();
    }

    /// <summary>The speed that puts the first contact at a delay, where there is such a speed.</summary>
    private float SpeedForDelay(float a_delay) =>
        a_delay > 0f && TimeToFirstContact > 0f ? TimeToFirstContact / a_delay : 1f;

    private void UpdateEvent()
    {
        ComputeCurrentPose();
        if (m_curEvent.Actions is null || HasBeenPlacedElsewhere)
        {
            ForceExitEvent();
            return;
        }

        // The clock as the last update left it. Since one case runs at most, a long frame that
        // passes two contacts reaches the second on the next update.
        float clock = m_timeSinceEventTriggered;
        switch (m_curEventState)
        {
            case EEventState.Windup when clock >= m_curEvent.Windup - m_eventStartTimeOffset:
                BeginActions();
                break;
            case EEventState.Action when clock >= m_curEventContactTime:
                ReachContact();
                break;
            case EEventState.FollowThrough when clock >= m_curEventContactTime + m_curEvent.FollowThrough:
                EndFollowThrough();
                break;
            // Tested before completion, so at the end of its recovery a loop restarts even with
            // movement input. Before that moment, input can still end it through the next case, if
            // the event exits with motion.
            case EEventState.Recovery when clock >= m_eventLength && m_eventType == EKivoEventType.Loop:
                RestartEvent();
                break;
            case EEventState.Recovery when clock >= m_eventLength || m_exitEventWithMotion && HasMovementInput:
                CompleteEvent();
                break;
        }

        int animId = m_curInterpolatedPose.AnimId;
        float clipSpeed = animId.IsIndexOf(Data.ClipsData) ? Data.ClipsData[animId].PlaybackSpeed : 1f;
        // Advanced after the switch, so that a restart or rewind corrects the old clock first. A
        // delta of 0.02 s at event speed 1.5 in a clip of speed 2 adds 0.06 s.
        m_timeSinceEventTriggered += PlaybackDelta * m_eventSpeedMod * clipSpeed;
    }

    private void BeginActions()
    {
        m_curEventContactIndex = 0;
        m_curEventContactTime = TimeToFirstContact;
        ChangeEventState(EEventState.Action);
    }

    /// <summary>
    /// Listeners get the number of contacts reached so far, but 0 for the last: three actions give
    /// 1, 2, 0.
    /// </summary>
    private void ReachContact()
    {
        int next = ++m_curEventContactIndex;
        SnapToReachedContact();
        NoteEventRoot();
        TimeWarpType = EEventWarpType.None;

        bool isLast = next >= m_curEvent.Actions.Length || next >= m_curEvent.RootContactOffset.Length;
        // Must come before the aiming below, which is skipped once WarpType is None.
        if (isLast || next >= m_contactCountToWarp || !HasDesiredContact)
            StopEventWarping();

        if (!isLast)
        {
            if (WarpType != EEventWarpType.None)
                AimAtLaterContact(next);
            // Contact times accumulate: a first contact at 0.6 s and a second action of 0.4 s put
            // the next at 1 s.
            m_curEventContactTime += m_curEvent.Actions[next];
            m_onEventContactReached.Invoke(next);
            return;
        }

        // The state is set before the callback, so a listener sees FollowThrough. If it begins or
        // ends an event, the serial differs and the state change, which belongs to the old event,
        // is not announced.
        int serial = m_eventSerial;
        m_curEventContactIndex = 0;
        m_curEventState = EEventState.FollowThrough;
        m_onEventContactReached.Invoke(0);
        if (serial == m_eventSerial)
            m_onEventStateChanged.Invoke(EEventState.FollowThrough);
    }

    private void EndFollowThrough()
    {
        if (m_eventType != EKivoEventType.Sequence)
        {
            // Lowered, so that an event of the same priority can follow on from the recovery.
            m_curEventPriority--;
            ChangeEventState(EEventState.Recovery);
            return;
        }

        // Clock and clip go back together, over follow-through and actions, to meet each contact again.
        float rewind = m_timeSinceEventTriggered - m_curEventContactTime + m_curEvent.TotalActionDuration;
        // With the clock at 2.1, the last contact at 1.5 and actions of 0.9 in total, the rewind
        // is 1.5 and the clock returns to 0.6. Any time past the end of the follow-through is
        // dropped.
        m_timeSinceEventTriggered -= rewind;
        RewindChosenMotion(rewind);
        BeginActions();
    }

    private void RestartEvent()
    {
        // Keeps the time by which the end was overshot: 1.75 less a length of 1.7 leaves 0.05.
        // This needs the old length, so it precedes the change to the full one, which applies
        // because a repeat skips no windup.
        m_timeSinceEventTriggered -= m_eventLength;
        m_eventStartTimeOffset = 0f;
        m_eventLength = m_curEvent.Length;
        m_curEventState = EEventState.Windup;
        // Undoes the lowering made when the recovery began; without it, a loop would lose one
        // priority on each round.
        m_curEventPriority++;

        ChoosePose(Math.Min(m_curEvent.StartPoseId, Data.Poses.Length - 1));
        m_timeSinceMotionChosen = m_timeSinceEventTriggered;
        if (!ClipOf(m_chosenPose).IsLooping)
            JumpToPose(m_chosenPose);
    }

    private void CompleteEvent()
    {
        int serial = m_eventSerial;
        m_onEventComplete.Invoke();
        // The listener has begun or ended an event, so going on would throw out the new one or
        // exit twice.
        if (serial != m_eventSerial)
            return;

        ComputeCurrentPose();
        if (PostEventTrajectoryMode == EPostEventTrajectoryMode.InheritEvent)
            p_trajectoryGenerator?.CopyGoalFromPose(m_curInterpolatedPose);
        else if (PostEventTrajectoryMode == EPostEventTrajectoryMode.Reset)
            ResetMotion();
        ExitEvent(a_toIdle: false);
    }

    private void ExitEvent(bool a_toIdle)
    {
        // Comes first, because clearing the event may change the database on which the choice
        // below depends.
        DropEvent();

        bool idles = a_toIdle || !HasCandidatesForTags || DetectIdle();
        GoToState(idles && HasIdleSets ? EKivoStates.Idle : EKivoStates.Matching);

        // Leaving the event may have swapped to a database without idle sets.
        if (idles && !BeginIdle() && IsIdle)
            GoToState(EKivoStates.Matching);
    }

    /// <summary>What every way out of the event state must do first.</summary>
    private void DropEvent()
    {
        p_trajectoryGenerator?.UnPause();
        ResetEventData();
    }

    private void ChangeEventState(EEventState a_state)
    {
        m_curEventState = a_state;
        m_onEventStateChanged.Invoke(a_state);
    }
}
