namespace Kivo;

/// <summary>
/// A request for an event of the database: how its entry pose is chosen, how the root is bent toward the desired
/// contacts, and what becomes of the trajectory. The animator copies what it needs when the event begins, so one
/// definition can be refilled and shared.
/// </summary>
public sealed class KivoEventDefinition
{
    /// <summary>An index into the database's event names. Records are matched by this alone.</summary>
    public int Id;

    public string EventName = "";
    public EKivoEventType EventType = EKivoEventType.Standard;

    /// <summary>Negative is always admitted; otherwise it must exceed the running event's.</summary>
    public int Priority = -1;

    public int ContactCountToMatch = 1;

    /// <summary>All warping stops once this many contacts have been reached.</summary>
    public int ContactCountToWarp = 1;

    /// <summary>Movement input cuts the recovery short.</summary>
    public bool ExitWithMotion = true;

    public bool MatchPose = true;
    public bool MatchTrajectory = true;
    public bool MatchRequireTags;
    public EFavourTagMethod FavourTagMethod = EFavourTagMethod.Exclusive;
    public EPostEventTrajectoryMode PostEventTrajectoryMode = EPostEventTrajectoryMode.Maintain;

    public bool MatchTiming;

    /// <summary>Considers only the entry pose that lies <see cref="DesiredDelay"/> before the first contact.</summary>
    public bool ExactTimeMatch;

    public float TimingWeight;

    /// <summary>Anything but none plays the event at the speed that puts its first contact on time.</summary>
    public EEventWarpType TimingWarpType;

    public bool MatchPosition;
    public float PositionWeight;
    public EEventWarpType MotionWarpType;

    /// <summary>Scales the speed by the ratio of the animated to the desired distance to the contact.</summary>
    public bool WarpTimeScaling;

    public int ContactCountToTimeScale = 1;
    public float MinWarpTimeScale = 0.9f;
    public float MaxWarpTimeScale = 1.2f;

    public bool MatchRotation;

    /// <summary>The cost of a degree.</summary>
    public float RotationWeight;

    public EEventWarpType RotationWarpType;

    private readonly KivoAnimData? m_targetAnimData;

    public KivoEventDefinition() { }

    /// <summary>A request for the event of that name in a database.</summary>
    public KivoEventDefinition(KivoAnimData a_targetAnimData, string a_eventName)
    {
        m_targetAnimData = a_targetAnimData;
        EventName = a_eventName;
        ValidateEventId(m_targetAnimData);
    }

    /// <summary>What the definition is called in the log.</summary>
    public string Name { get => field ?? EventName; set; }

    public KivoAnimData? TargetAnimData => m_targetAnimData;

    /// <summary>The desired contacts in world space, in the order in which they are reached.</summary>
    public List<EventContact> EventContacts { get; set; } = [];

    public EventContact[] EventContactsArray => [.. EventContacts];

    /// <summary>The desired seconds from the start of the event to its first contact.</summary>
    public float DesiredDelay { get; set; }

    /// <summary>Takes the id from the name or, without a name, the name from the id. A miss gives id -1.</summary>
    public void ValidateEventId(KivoAnimData? a_animData)
    {
        if (a_animData is null)
            return;

        if (!string.IsNullOrEmpty(EventName))
            Id = Array.IndexOf(a_animData.EventNames, EventName);
        else if (Id >= 0 && Id < a_animData.EventNames.Length)
            EventName = a_animData.EventNames[Id];
        else
            (Id, EventName) = (-1, "");
    }

    public void ClearContacts() => EventContacts.Clear();

    public void AddEventContact(EventContact a_contact) => EventContacts.Add(a_contact);

    public void AddEventContact(Vector3 a_position, float a_rotationY) =>
        AddEventContact(new EventContact(a_position, a_rotationY));

    public void AddEventContact(Vector3 a_position, Quaternion a_rotation) =>
        AddEventContact(a_position, a_rotation.EulerAngles.Y);

    public void AddEventContact(Transform a_transform) => AddEventContact(a_transform.Position, a_transform.Rotation);

    public void AddEventContacts(IReadOnlyList<Transform> a_transforms)
    {
        for (int i = 0; i < a_transforms.Count; i++)
            AddEventContact(a_transforms[i]);
    }

    /// <summary>Adds contacts at the origin, for events whose contacts do not matter.</summary>
    public void AddDummyContacts(int a_count)
    {
        for (int i = 0; i < a_count; i++)
            AddEventContact(Vector3.Zero, 0f);
    }
}
