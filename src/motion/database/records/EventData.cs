namespace Kivo;

/// <summary>
/// An action with contacts, such as a vault: a windup, one or more actions that each end in a contact, a
/// follow-through and a recovery. Durations are in seconds.
/// </summary>
public struct EventData(
    int _eventId, float _windup, float[] _actions, float _followThrough, float _recovery, int _poseId,
    EventContact[] _rootOffset, EventContact[] _offsets, EventFrameData[] _warpLookupTable,
    EventContact[] _subEventOffsets)
{
    public int EventId = _eventId;
    public float Windup = _windup;
    public float[] Actions = _actions;
    public float FollowThrough = _followThrough;
    public float Recovery = _recovery;
    public float Length = _windup + _actions.Sum() + _followThrough + _recovery;

    /// <summary>The time of the first contact.</summary>
    public float TimeToHit = _windup + _actions[0];

    public float TotalActionDuration = _actions.Sum();
    public int StartPoseId = _poseId;
    public EventContact[] WindupPoseContactOffsets = _offsets;
    public EventContact[] SubEventContactOffsets = _subEventOffsets;
    public EventContact[] RootContactOffset = _rootOffset;

    /// <summary>One record for each sampled frame.</summary>
    public EventFrameData[] WarpingLookupTable = _warpLookupTable;
}
