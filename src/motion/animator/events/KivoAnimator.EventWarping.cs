namespace Kivo;

// The share of the gap between the event roots that one frame closes.
public sealed partial class KivoAnimator
{
    private const float k_warpTableRate = 60f;
    private const float k_extrapolatedFrames = 1.5f;

    /// <summary>With less motion left than this, a dynamic warp has nothing to follow and goes evenly.</summary>
    private const float k_minDynamicDistance = 0.01f;

    private const float k_minDynamicAngle = 1e-4f;

    public EEventWarpType WarpType { get; set; }
    public EEventWarpType RotWarpType { get; set; }
    public EEventWarpType TimeWarpType { get; set; }

    public Vector3 PosWarpThisFrame { get; private set; }

    /// <summary>Degrees of yaw, within 0..360.</summary>
    public float RotWarpThisFrame { get; private set; }

    private float EventSpeed => m_playbackSpeed * m_eventSpeedMod;
    private Vector3 EventPositionError => m_desiredEventRootWorld.Position - m_currentEventRootWorld.Position;

    private float EventYawError =>
        Maths.DeltaAngle(m_currentEventRootWorld.RotationY, m_desiredEventRootWorld.RotationY);

    private static bool IsGradual(EEventWarpType a_warp) => a_warp > EEventWarpType.Snap;

    private void StopEventWarping() => WarpType = RotWarpType = TimeWarpType = EEventWarpType.None;

    private Placement ComputeEventWarp()
    {
        EventFrameData frame = FetchEventLookupData();
        PosWarpThisFrame = IsGradual(WarpType) ? UpdateEventWarping(frame) : Vector3.Zero;
        float turn = IsGradual(RotWarpType) ? UpdateEventRotWarping(frame) : 0f;
        RotWarpThisFrame = Maths.Repeat(turn, 360f) % 360f;
        (Vector3 warp, m_contactOverrun) = (PosWarpThisFrame + m_contactOverrun, Vector3.Zero);
        return new(warp, Quaternion.FromYaw(turn));
    }

    /// <summary>The warping table at the start of this frame, since the root has yet to move.</summary>
    private EventFrameData FetchEventLookupData()
    {
        if (m_curEvent.WarpingLookupTable is not { Length: > 0 } table)
            return default;

        float time = m_eventStartTimeOffset + m_timeSinceEventTriggered - p_currentDeltaTime * EventSpeed;
        float position = time * k_warpTableRate;
        (int first, int last) = FramesOfNextContact(table.Length);
        if (first >= last)
            return table[last];

        // For the moment between a contact and the nearest of its frames, the root carries on as it was going.
        int index = Math.Clamp((int)MathF.Floor(position), first, last - 1);
        float fraction = Math.Clamp(position - index, -k_extrapolatedFrames, 1f + k_extrapolatedFrames);
        (EventFrameData from, EventFrameData to) = (table[index], table[index + 1]);
        return new(from, to, fraction)
        {
            relativeContactRoot = Vector3.Mix(from.relativeContactRoot, to.relativeContactRoot, fraction),
        };
    }

    /// <summary>
    /// The frames that lead to the contact being aimed at. Another contact's would throw the character across the gap
    /// between the two, so a frame that rounding could give to either is left out.
    /// </summary>
    private (int First, int Last) FramesOfNextContact(int a_frameCount)
    {
        int contact = m_curEventContactIndex;
        float end = (m_eventStartTimeOffset + m_curEventContactTime) * k_warpTableRate;
        int first = contact == 0 ? 0 : (int)MathF.Round(end - m_curEvent.Actions[contact] * k_warpTableRate) + 1;
        bool isFollowed = m_curEventState == EEventState.Action && contact < m_curEvent.Actions.Length - 1;
        return (first, Math.Clamp(isFollowed ? (int)MathF.Round(end) - 1 : int.MaxValue, 0, a_frameCount - 1));
    }

    // The root is measured as it will stand once the overrun of a contact just reached is returned: from where the
    // snap left it, the next contact would seem nearer by that much, and be warped towards in a lurch.
    private Vector3 UpdateEventWarping(in EventFrameData a_frame)
    {
        m_currentEventRootWorld.Position = Root.TransformPoint(a_frame.relativeContactRoot) + m_contactOverrun;
        if (!a_frame.WarpPosThisFrame || EventSpeed <= 0f)
            return Vector3.Zero;

        float timeLeft = a_frame.RemainingWarpTime / EventSpeed;
        Vector3 warp = WarpType == EEventWarpType.Linear || timeLeft <= float.Epsilon
            ? EventPositionError * KivoUtility.Progress(p_currentDeltaTime, timeLeft)
            : DynamicPositionWarp(timeLeft);
        m_currentEventRootWorld.Position += warp;
        return warp + WarpBeyondContact();
    }

    /// <summary>
    /// A long frame that passes its contact goes on towards the next one for the rest of its time. Left to the frames
    /// after it, the next contact's warp would be made up in what little of its own time is left, or in one snap.
    /// </summary>
    private Vector3 WarpBeyondContact()
    {
        int next = m_curEventContactIndex + 1;
        float beyond = m_timeSinceEventTriggered - m_curEventContactTime;
        if (m_curEventState != EEventState.Action || beyond <= 0f || next >= m_contactCountToWarp
            || next >= m_curEvent.Actions.Length || next >= m_curEvent.RootContactOffset.Length
            || next > m_curEvent.SubEventContactOffsets.Length || next >= (CurEventContacts?.Length ?? 0))
            return Vector3.Zero;

        // Where the animation takes the root from the contact reached, as the next contact's aim will reckon it.
        EventContact reached = m_desiredEventRootWorld;
        Quaternion facing = IsGradual(RotWarpType) ? Quaternion.FromYaw(reached.RotationY) : Root.Rotation;
        Vector3 offset = m_curEvent.SubEventContactOffsets[next - 1].Position
            + m_curEvent.RootContactOffset[next].Position;
        Vector3 animated = reached.Position + facing * offset;
        Vector3 desired = EventRootAt(CurEventContacts![next], next).Position;
        return (desired - animated) * KivoUtility.Progress(beyond, m_curEvent.Actions[next]);
    }

    /// <summary>Stretches the frame's motion, axis by axis, as much as the way still to go must be stretched.</summary>
    private Vector3 DynamicPositionWarp(float a_timeLeft)
    {
        Vector3 root = Root.Position + m_contactOverrun;
        Vector3 animated = m_currentEventRootWorld.Position - root;
        Vector3 desired = m_desiredEventRootWorld.Position - root;
        Vector3 motion = p_animator!.DeltaPosition;
        Vector3 stretch = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            stretch[axis] = MathF.Abs(animated[axis]) > k_minDynamicDistance
                ? desired[axis] * (motion[axis] / animated[axis]) - motion[axis]
                : desired[axis] * KivoUtility.Progress(p_currentDeltaTime, a_timeLeft);
        }

        // The ratios grow without bound as the contact nears, so never go further than the gap is wide.
        return (Vector3.Abs(stretch) * EventPositionError.Normalized).ClampLength(EventPositionError.Length());
    }

    private float UpdateEventRotWarping(in EventFrameData a_frame)
    {
        m_currentEventRootWorld.RotationY = RootYaw + a_frame.relativeContactRootRotY;
        if (!a_frame.WarpRotThisFrame || EventSpeed <= 0f)
            return 0f;

        float timeLeft = a_frame.RemainingRotWarpTime / EventSpeed;
        if (RotWarpType == EEventWarpType.Dynamic)
            return timeLeft <= float.Epsilon ? EventYawError : DynamicRotationWarp(timeLeft);

        float turn = EventYawError * KivoUtility.Progress(p_currentDeltaTime, timeLeft);
        m_currentEventRootWorld.RotationY += turn;
        return turn;
    }

    private float DynamicRotationWarp(float a_timeLeft)
    {
        float desired = Maths.DeltaAngle(RootYaw, m_desiredEventRootWorld.RotationY);
        float animated = Maths.DeltaAngle(RootYaw, m_currentEventRootWorld.RotationY);
        float motion = Maths.DeltaAngle(RootYaw, p_animator!.RootRotation.Yaw);
        float turn = MathF.Abs(animated) > k_minDynamicAngle
            ? desired * motion / animated
            : desired * KivoUtility.Progress(p_currentDeltaTime, a_timeLeft);

        return Maths.MoveTowards(0f, EventYawError, MathF.Abs(turn));
    }
}
