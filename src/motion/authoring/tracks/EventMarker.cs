using Kivo;

namespace KivoEditor;

/// <summary>
/// An event authored on a clip: a windup, one action leading up to each contact, a follow-through, a recovery.
/// </summary>
public sealed class EventMarker(
    int _eventId,
    float _eventTime,
    EventContact[]? _contacts = null,
    float[]? _actions = null,
    float _windup = 0f,
    float _followThrough = 0f,
    float _recovery = 0f)
{
    private const float k_defaultAction = 0.2f;

    /// <summary>Copies all but the name, which <see cref="Validate"/> restores from the id.</summary>
    public EventMarker(EventMarker a_copy)
        : this(a_copy.EventId, a_copy.EventTime, null, null, a_copy.Windup, a_copy.FollowThrough, a_copy.Recovery) =>
        (Contacts, Actions) = ([.. a_copy.Contacts], [.. a_copy.Actions]);

    /// <summary>The index of the name in the event-name list, or -1.</summary>
    public int EventId { get; set; } = _eventId;

    /// <summary>What the pre-processor knows the event by.</summary>
    public string? EventName { get; set; }

    /// <summary>The time of the first contact.</summary>
    public float EventTime { get; set; } = _eventTime;

    public float Windup { get; set; } = _windup;
    public List<float> Actions { get; set; } = _actions is [_, ..] ? [.. _actions] : [k_defaultAction];
    public float FollowThrough { get; set; } = _followThrough;
    public float Recovery { get; set; } = _recovery;

    /// <summary>Measured from where the root is when the clip starts.</summary>
    public List<EventContact> Contacts { get; set; } = _contacts is [_, ..] ? [.. _contacts] : [default];

    public bool Selected { get; set; }
    public bool Dragging { get; set; }

    public void Deselect() => Selected = false;

    /// <summary>Brings id and name into line with a name list. The name holds where there is one.</summary>
    public void Validate(string[]? a_eventNames)
    {
        if (a_eventNames is null or [])
            return;

        if (string.IsNullOrEmpty(EventName))
        {
            bool isKnown = EventId >= 0 && EventId < a_eventNames.Length;
            (EventId, EventName) = isKnown ? (EventId, a_eventNames[EventId]) : (-1, "");
            return;
        }

        EventId = Array.IndexOf(a_eventNames, EventName);
        if (EventId >= 0)
            return;

        Log.Warning($"Event marker name: '{EventName}' does not exist. Have you deleted and event Id that was being "
            + "used by an event marker?The marker event Id and name has been set to null.");
        EventName = "";
    }

    /// <summary>Shortens whichever phases reach outside a clip.</summary>
    internal void ClampTo(float a_clipLength)
    {
        EventTime = Math.Clamp(EventTime, 0f, a_clipLength);
        Actions[0] = MathF.Min(Actions[0], EventTime);
        Windup = MathF.Min(Windup, EventTime - Actions[0]);

        float timeLeft = a_clipLength - EventTime;
        for (int i = 1; i < Actions.Count; i++)
        {
            Actions[i] = MathF.Min(Actions[i], timeLeft);
            timeLeft -= Actions[i];
        }

        FollowThrough = MathF.Min(FollowThrough, timeLeft);
        Recovery = MathF.Min(Recovery, timeLeft - FollowThrough);
    }
}
