/*
 * Turns the public ways of beginning an event into one request, and starts it at the cheapest
 * windup pose. Forms that take a name look up the id and forward; the others fill in timing, aim
 * or both and pass through Admits, except the simplest, which has its own priority test.
 * BeginAdmittedEvent prepares the event, searches with SelectEntry, takes the entry, aims, sets
 * the speed and plays. Aiming and speed must follow TakeEntry, since they read the record and
 * windup offset it stores.
 */
namespace Kivo;

// The ways of beginning an event without a definition. Each fills in an EventRequest.
public sealed partial class KivoAnimator
{
    /// <summary>Enters at the most similar pose. Unlike the other forms, it interrupts an equal priority.</summary>
    public void BeginEvent(int a_eventId, int a_priority = -1, bool a_exitWithMotion = false)
    {
        // Against a running event of priority 2, a request of 2 gets in and the default of -1 does
        // not. Admits, used by the other forms, does the reverse: it refuses 2 and lets in a
        // negative priority.
        if (!IsEventPlaying || a_priority >= m_curEventPriority)
            BeginAdmittedEvent(new(a_eventId, a_priority, a_exitWithMotion));
    }

    public void BeginEvent(string a_eventName, int a_priority = -1, bool a_exitWithMotion = false) =>
        BeginEvent(EventIdOf(a_eventName), a_priority, a_exitWithMotion);

    public void BeginLoopedEvent(int a_eventId, int a_priority = -1, bool a_exitWithMotion = false)
    {
        // A request carries no loop mode, so the mode is written to its field beforehand.
        LoopCurrentEvent();
        BeginEvent(a_eventId, a_priority, a_exitWithMotion);
    }

    public void BeginLoopedEvent(string a_eventName, int a_priority = -1, bool a_exitWithMotion = false) =>
        BeginLoopedEvent(EventIdOf(a_eventName), a_priority, a_exitWithMotion);

    public void BeginLoopedSequence(int a_eventId, int a_priority = -1, bool a_exitWithMotion = false)
    {
        // A sequence rewinds at the end of its follow-through and repeats only its actions, so it
        // does not reach its recovery until EndLoopEvent is called. A looped event plays its
        // recovery and starts again from the first windup pose.
        LoopEventSequence();
        BeginEvent(a_eventId, a_priority, a_exitWithMotion);
    }

    public void BeginLoopedSequence(string a_eventName, int a_priority = -1, bool a_exitWithMotion = false) =>
        BeginLoopedSequence(EventIdOf(a_eventName), a_priority, a_exitWithMotion);

    /// <summary>Aims for a delay until the first contact. A time warp changes the playback speed for good.</summary>
    public void BeginEvent(
        int a_eventId, float a_desiredDelay, float a_delayWeight, int a_priority, EEventWarpType a_timeWarp,
        bool a_exitWithMotion = false) =>
        BeginEvent(new EventRequest(a_eventId, a_priority, a_exitWithMotion)
        {
            Timing = new(a_desiredDelay, a_delayWeight, a_timeWarp),
        });

    public void BeginEvent(
        string a_eventName, float a_desiredDelay, float a_delayWeight, int a_priority, EEventWarpType a_timeWarp) =>
        BeginEvent(EventIdOf(a_eventName), a_desiredDelay, a_delayWeight, a_priority, a_timeWarp);

    /// <summary>Aims for a first contact in the world.</summary>
    public void BeginEvent(
        int a_eventId, EventContact a_contact, float a_contactWeight, int a_priority, EEventWarpType a_warp,
        EEventWarpType a_rotWarp, bool a_exitWithMotion = false) =>
        BeginEvent(new EventRequest(a_eventId, a_priority, a_exitWithMotion)
        {
            Aim = new(a_contact, a_contactWeight, a_warp, a_rotWarp),
        });

    public void BeginEvent(
        string a_eventName, EventContact a_contact, float a_contactWeight, int a_priority, EEventWarpType a_warp,
        EEventWarpType a_rotWarp) =>
        BeginEvent(EventIdOf(a_eventName), a_contact, a_contactWeight, a_priority, a_warp, a_rotWarp);

    /// <summary>Aims for both a delay and a first contact.</summary>
    public void BeginEvent(
        int a_eventId, float a_desiredDelay, float a_delayWeight, EventContact a_contact, float a_contactWeight,
        int a_priority, EEventWarpType a_warp, EEventWarpType a_rotWarp, EEventWarpType a_timeWarp,
        bool a_exitWithMotion = false) =>
        BeginEvent(new EventRequest(a_eventId, a_priority, a_exitWithMotion)
        {
            Timing = new(a_desiredDelay, a_delayWeight, a_timeWarp),
            Aim = new(a_contact, a_contactWeight, a_warp, a_rotWarp),
        });

    /// <summary>
    /// Passes no rotation warp and leaves a_exitWithMotion false; the form that takes an id accepts
    /// both.
    /// </summary>
    public void BeginEvent(
        string a_eventName, float a_desiredDelay, float a_delayWeight, EventContact a_contact, float a_contactWeight,
        int a_priority, EEventWarpType a_warp, EEventWarpType a_timeWarp) =>
        BeginEvent(
            EventIdOf(a_eventName), a_desiredDelay, a_delayWeight, a_contact, a_contactWeight, a_priority, a_warp,
            EEventWarpType.None, a_timeWarp);

    /// <summary>Matches the first contact and warps to each in turn. The event keeps the caller's array.</summary>
    public void BeginEvent(
        int a_eventId, EventContact[]? a_contacts, float a_contactWeight, int a_priority, EEventWarpType a_warp,
        EEventWarpType a_rotWarp, bool a_exitWithMotion = false)
    {
        // Null and empty arrays both end here, before a running event is touched.
        if (a_contacts is not [var first, ..])
            return;

        BeginEvent(new EventRequest(a_eventId, a_priority, a_exitWithMotion)
        {
            Aim = new(first, a_contactWeight, a_warp, a_rotWarp),
            Contacts = a_contacts,
        });
    }

    private void BeginEvent(in EventRequest a_request)
    {
        if (Admits(a_request.Priority))
            BeginAdmittedEvent(a_request);
    }

    private void BeginAdmittedEvent(in EventRequest a_request)
    {
        // Checked before PrepareEvent, which overwrites the priority, state and clock of a running
        // event.
        if (!m_animMixerConnected)
            return;

        PrepareEvent(a_request.Priority, a_request.ExitWithMotion);
        (WarpType, RotWarpType, TimeWarpType) =
            (a_request.Aim?.Warp ?? default, a_request.Aim?.RotWarp ?? default, a_request.Timing.Warp);
        // Clears what an earlier definition may have left, as the time warp of a request acts on
        // PlaybackSpeed instead.
        m_eventSpeedMod = 1f;
        // The count covers the whole array, so ReachContact keeps the warp going until the
        // contacts or the actions run out.
        if (a_request.Contacts is { } contacts)
            (CurEventContacts, m_contactCountToWarp) = (contacts, contacts.Length);

        EventEntry entry = SelectEntry(a_request);
        if (!entry.IsFound)
            return;

        TakeEntry(entry);
        EventContact windupOffset = m_curEvent.WindupPoseContactOffsets[entry.WindupIndex];
        if (a_request.Contacts is not null)
            AimAtFirstContact(a_request.Contacts[0], windupOffset, a_mover: null);
        else if (a_request.Aim is { } aim)
            AimAtOnlyContact(aim.Contact, windupOffset);

        // PlaybackSpeed outlasts the event. A hit at 0.9 s entered 0.3 s in, with a delay of 0.3
        // s, gives a speed of 2; a delay of zero or less gives 1.
        if (TimeWarpType != EEventWarpType.None)
            PlaybackSpeed = SpeedForDelay(a_request.Timing.Delay);
        PlayEntry(entry);
    }

    private EventEntry SelectEntry(in EventRequest a_request)
    {
        // Taken into the root's space, where the records keep their contact offsets. Without an
        // aim the weight is 0, so the placeholder position adds nothing to the cost.
        Vector3 contact = Root.InverseTransformPoint(a_request.Aim?.Contact.Position ?? default);
        float contactWeight = a_request.Aim?.Weight ?? 0f;
        EventEntry best = EventEntry.None;
        for (int index = 0; index < Data.Events.Length; index++)
        {
            ref readonly EventData record = ref Data.Events[index];
            // The id is compared first, so CanEnter warns only about records of the requested
            // event.
            if (record.EventId != a_request.EventId || !CanEnter(record))
                continue;

            for (int i = 0; i < record.WindupPoseContactOffsets.Length; i++)
            {
                // The windup poses of a record lie in a row from StartPoseId. A pose cost of 2, a
                // timing error of 0.1 s at weight 3 and a distance of 2 at weight 0.5 add up to
                // 3.3.
                float cost = ComputePoseCost(Data.Poses[record.StartPoseId + i])
                    + a_request.Timing.Weight * TimingError(record, i, a_request.Timing.Delay)
                    + contactWeight * Vector3.Distance(contact, record.WindupPoseContactOffsets[i].Position);
                best.Consider(index, i, cost);
            }
        }

        return best;
    }

    /// <summary>
    /// Gives -1 when there is no data or the name is unknown, and callers pass that on as an
    /// ordinary id.
    /// </summary>
    private int EventIdOf(string a_eventName) => CurrentAnimData?.EventIdFromName(a_eventName) ?? -1;

    private readonly record struct EventTiming(float Delay, float Weight, EEventWarpType Warp);

    private readonly record struct EventAim(
        EventContact Contact, float Weight, EEventWarpType Warp, EEventWarpType RotWarp);

    private readonly record struct EventRequest(int EventId, int Priority, bool ExitWithMotion)
    {
        public EventTiming Timing { get; init; }
        /// <summary>
        /// Nullable, so that having no aim differs from aiming at the world's origin. Timing needs
        /// no such mark, as its default weight of 0 removes it from the cost.
        /// </summary>
        public EventAim? Aim { get; init; }
        public EventContact[]? Contacts { get; init; }
    }
}
