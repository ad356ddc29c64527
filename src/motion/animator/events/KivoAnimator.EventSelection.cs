namespace Kivo;

// Beginning an event from a definition: which record, and which of its windup poses.
public sealed partial class KivoAnimator
{
    /// <summary>An array for each number of contacts met, so that beginning an event allocates nothing.</summary>
    private readonly Dictionary<int, EventContact[]> m_contactBuffers = [];

    /// <summary>Enters the event at its cheapest windup pose, and says whether it was admitted and found.</summary>
    /// <param name="a_overrideRequireTags">Stands in for the required tags, unless it is DoNotUse alone.</param>
    public bool BeginEvent(KivoEventDefinition? a_definition, ETags a_overrideRequireTags = ETags.DoNotUse) =>
        BeginEvent(a_definition, a_clip: null, a_overrideRequireTags);

    /// <summary>Considers only records that start in the clip, and takes the last of those.</summary>
    public bool BeginEvent(
        KivoEventDefinition? a_definition, AnimationClip? a_clip, ETags a_overrideRequireTags = ETags.DoNotUse)
    {
        if (a_definition is null || !m_animMixerConnected || !Admits(a_definition.Priority))
            return false;

        AdoptDefinition(a_definition);
        EventEntry entry = SelectEntry(a_definition, a_clip, a_overrideRequireTags, a_definition.ExactTimeMatch);
        if (!entry.IsFound)
            return false;

        TakeEntry(entry);
        m_curEventContactTime = TimeToFirstContact;
        EventContact windupOffset = m_curEvent.WindupPoseContactOffsets[entry.WindupIndex];
        if (CurEventContacts is [var first, ..])
        {
            AimAtFirstContact(first, windupOffset, Receiver);
        }
        else
        {
            m_desiredEventRootWorld = m_currentEventRootWorld = AnimatedEventRoot(windupOffset, 0);
            WarpType = RotWarpType = EEventWarpType.None;
        }

        m_eventSpeedMod = TimeWarpType != EEventWarpType.None ? SpeedForDelay(a_definition.DesiredDelay)
            : m_warpTimeScaling ? WarpTimeScale() ?? 1f
            : 1f;
        PlayEntry(entry);
        return true;
    }

    /// <summary>The clip, and the time in it, at which an event would be entered now. Nothing is started.</summary>
    public (AnimationClip? Clip, float Time) SourceAnimationFromKivoEvent(
        KivoEventDefinition? a_definition, ETags a_overrideRequireTags = ETags.DoNotUse)
    {
        if (a_definition is null || CurrentAnimData is null)
            return default;

        ComputeCurrentPose();
        EventEntry entry = SelectEntry(a_definition, a_clip: null, a_overrideRequireTags, a_exactTime: false);

        // The answer can be inspected afterwards, but not at the cost of an event that is running.
        if (!IsEventPlaying)
        {
            CopyContacts(a_definition);
            if (entry.IsFound)
                TakeEntry(entry);
        }

        return entry.IsFound ? (ClipOf(entry.PoseIn(Data)), entry.PoseIn(Data).Time) : default;
    }

    public bool CheckEventPlaying(int a_eventId) => IsEventPlaying && m_curEvent.EventId == a_eventId;

    public bool CheckEventPlaying(string a_eventName) => CheckEventPlaying(EventIdOf(a_eventName));

    /// <summary>The first record with the id, or else the first of all.</summary>
    public ref readonly EventData GetEventData(int a_eventId)
    {
        foreach (ref readonly EventData record in Data.Events.AsSpan())
        {
            if (record.EventId == a_eventId)
                return ref record;
        }

        return ref Data.Events.Length > 0 ? ref Data.Events[0] : ref m_curEvent;
    }

    public ref readonly EventData GetEventData(string a_eventName) => ref GetEventData(EventIdOf(a_eventName));

    /// <summary>Where the first contact would be if the event were entered now, at its first windup pose.</summary>
    public Vector3 SampleEventContactPoint(int a_eventId) =>
        GetEventData(a_eventId).WindupPoseContactOffsets is [var offset, ..]
            ? Root.TransformPoint(offset.Position)
            : Root.Position;

    public Vector3 SampleEventContactPoint(string a_eventName) => SampleEventContactPoint(EventIdOf(a_eventName));

    /// <summary>By how many seconds entering at a windup pose would miss a desired delay.</summary>
    private float TimingError(in EventData a_record, int a_windupIndex, float a_desiredDelay) =>
        MathF.Abs(a_desiredDelay - (a_record.TimeToHit - Data.PoseInterval * a_windupIndex));

    /// <summary>Event poses are usually hidden from searches; that mark is not part of their tags here.</summary>
    internal static bool HasEventTags(in PoseData a_pose, ETags a_tags) => (a_pose.Tags & ~ETags.DoNotUse) == a_tags;

    internal static void WarnOfNoEvent(KivoEventDefinition a_definition) =>
        Log.Warning($"Could not find an event to match event definition: {a_definition.Name}");

    private bool Admits(int a_priority) => a_priority < 0 || a_priority > m_curEventPriority || !IsEventPlaying;

    private void AdoptDefinition(KivoEventDefinition a_definition)
    {
        PrepareEvent(a_definition.Priority, a_definition.ExitWithMotion);
        CopyContacts(a_definition);
        WarpType = a_definition.MotionWarpType;
        RotWarpType = a_definition.RotationWarpType;
        TimeWarpType = a_definition.TimingWarpType;
        PostEventTrajectoryMode = a_definition.PostEventTrajectoryMode;
        m_eventType = a_definition.EventType;
        m_contactCountToWarp = a_definition.ContactCountToWarp;
        m_warpTimeScaling = a_definition.WarpTimeScaling;
        m_contactCountToTimeScale = a_definition.ContactCountToTimeScale;
        m_minWarpTimeScaling = a_definition.MinWarpTimeScale;
        m_maxWarpTimeScaling = a_definition.MaxWarpTimeScale;
    }

    private void CopyContacts(KivoEventDefinition a_definition)
    {
        int count = a_definition.EventContacts.Count;
        if (!m_contactBuffers.TryGetValue(count, out EventContact[]? buffer))
            m_contactBuffers[count] = buffer = new EventContact[count];

        a_definition.EventContacts.CopyTo(buffer);
        CurEventContacts = buffer;
    }

    private EventEntry SelectEntry(
        KivoEventDefinition a_definition, AnimationClip? a_clip, ETags a_overrideRequireTags, bool a_exactTime)
    {
        ETags tags = a_overrideRequireTags == ETags.DoNotUse ? m_desireRequiredTags : a_overrideRequireTags;
        EventEntry best = EventEntry.None;
        for (int index = 0; index < Data.Events.Length; index++)
        {
            ref readonly EventData record = ref Data.Events[index];
            if (record.EventId != a_definition.Id || !CanEnter(record))
                continue;

            (int first, int end) = WindupRange(record, a_exactTime ? a_definition.DesiredDelay : float.MaxValue);
            if (a_clip is not null)
            {
                ref readonly PoseData start = ref Data.Poses[record.StartPoseId];
                bool lacksTags = a_definition.MatchRequireTags && !HasEventTags(start, tags);
                if (first >= end || ClipOf(start) != a_clip || lacksTags)
                    continue;
                best = EventEntry.None;
            }

            for (int i = first; i < end; i++)
            {
                bool needsTags = a_definition.MatchRequireTags && a_clip is null;
                if (!needsTags || HasEventTags(Data.Poses[record.StartPoseId + i], tags))
                    best.Consider(index, i, EntryCost(a_definition, record, i));
            }
        }

        if (!best.IsFound)
            WarnOfNoEvent(a_definition);
        return best;
    }

    private static bool CanEnter(in EventData a_record)
    {
        if (a_record is { Actions.Length: > 0, RootContactOffset.Length: > 0 })
            return true;

        Log.Warning($"KivoAnimator: A record of event {a_record.EventId} has no actions or root offsets. Skipping it.");
        return false;
    }

    /// <summary>The windup pose that lies a delay before the first contact; all, if none is that early.</summary>
    private (int First, int End) WindupRange(in EventData a_record, float a_exactDelay)
    {
        int count = a_record.WindupPoseContactOffsets.Length;
        if (a_exactDelay > a_record.TimeToHit)
            return (0, count);

        int index = (int)MathF.Min(MathF.Round((a_record.TimeToHit - a_exactDelay) / Data.PoseInterval), count);
        return (index, Math.Min(count, index + 1));
    }

    private float EntryCost(KivoEventDefinition a_definition, in EventData a_record, int a_windupIndex)
    {
        ref readonly PoseData pose = ref Data.Poses[a_record.StartPoseId + a_windupIndex];
        float cost = MotionCost(a_definition, pose) * pose.Favour + TimingCost(a_definition, a_record, a_windupIndex);

        List<EventContact> contacts = a_definition.EventContacts;
        int matchCount = Math.Clamp(a_definition.ContactCountToMatch, 1, a_record.SubEventContactOffsets.Length + 1);
        for (int i = 0; i < Math.Min(matchCount, contacts.Count); i++)
        {
            EventContact offset =
                i == 0 ? a_record.WindupPoseContactOffsets[a_windupIndex] : a_record.SubEventContactOffsets[i - 1];
            cost += ContactCost(a_definition, contacts[i], offset);
        }

        return cost * FavourFactor(a_definition.FavourTagMethod, pose.FavourTags);
    }

    internal float MotionCost(KivoEventDefinition a_definition, in PoseData a_pose) =>
        (a_definition.MatchPose ? ComputePoseCost(a_pose) : 0f)
        + (a_definition.MatchTrajectory ? ComputeTrajectoryCost(a_pose) : 0f);

    internal float TimingCost(KivoEventDefinition a_definition, in EventData a_record, int a_windupIndex) =>
        a_definition.MatchTiming
            ? a_definition.TimingWeight * TimingError(a_record, a_windupIndex, a_definition.DesiredDelay)
            : 0f;

    private float ContactCost(KivoEventDefinition a_definition, EventContact a_desired, EventContact a_offset)
    {
        float distance = Vector3.Distance(Root.InverseTransformPoint(a_desired.Position), a_offset.Position);
        float turn = Maths.DeltaAngle(a_desired.RotationY, RootYaw + a_offset.RotationY);
        return (a_definition.MatchPosition ? a_definition.PositionWeight * distance : 0f)
            + (a_definition.MatchRotation ? MathF.Abs(a_definition.RotationWeight * turn) : 0f);
    }

    /// <summary>Exclusive is stricter here than in a search: a pose with further tags is not favoured.</summary>
    internal float FavourFactor(EFavourTagMethod a_method, ETags a_poseTags) => a_method switch
    {
        EFavourTagMethod.Exclusive when a_poseTags == FavourTags => m_favourMultiplier,
        EFavourTagMethod.Inclusive when (a_poseTags & FavourTags) != 0 => m_favourMultiplier,
        EFavourTagMethod.Stacking => MathF.Pow(m_favourMultiplier, KivoUtility.CountFlags(a_poseTags & FavourTags)),
        _ => 1f,
    };
}
