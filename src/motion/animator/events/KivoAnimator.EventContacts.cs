namespace Kivo;

// An event root is where the character's root stands at a contact. The current one is where the animation would take
// it, the desired one is where the caller's contact needs it, and warping closes the gap between the two.
public sealed partial class KivoAnimator
{
    /// <summary>
    /// Further than this from where the event last left the root, something else has put the character down in another
    /// place. Its animation, its warp and its fall all move it in the root motion, which notes where it got to.
    /// </summary>
    private const float k_placementDistance = 1.5f;

    private EventContact m_currentEventRootWorld;
    private EventContact m_desiredEventRootWorld;
    private int m_contactCountToWarp = 1;
    private bool m_warpTimeScaling;
    private int m_contactCountToTimeScale;
    private float m_minWarpTimeScaling;
    private float m_maxWarpTimeScaling;

    /// <summary>
    /// A contact falls somewhere within a frame, and the snap takes back the rest of that frame's travel. The next
    /// root motion returns it, or the character would stutter. It is how far the root went past where the animation
    /// put the contact: a long frame goes further past it, and on another course, than its last speed says.
    /// </summary>
    private Vector3 m_contactOverrun;

    /// <summary>Where the running event last left the root.</summary>
    private Vector3 m_eventRootLeftAt;

    /// <summary>The running event's desired contacts, in the world.</summary>
    public EventContact[]? CurEventContacts { get; private set; }

    public ref readonly EventContact NextEventContactRoot_Actual_World => ref m_currentEventRootWorld;
    public ref readonly EventContact NextEventContactRoot_Desired_World => ref m_desiredEventRootWorld;
    public ref readonly EventContact NextEventContact_Actual_World => ref m_currentEventRootWorld;
    public ref readonly EventContact NextEventContact_Desired_World => ref m_desiredEventRootWorld;

    private bool HasDesiredContact => IsEventPlaying && m_curEventContactIndex < CurEventContacts?.Length;

    /// <summary>Moves the contact that the running event is heading for.</summary>
    public void ModifyDesiredEventContact(EventContact a_contact)
    {
        if (!HasDesiredContact)
            return;

        CurEventContacts![m_curEventContactIndex] = a_contact;
        m_desiredEventRootWorld = EventRootAt(a_contact, m_curEventContactIndex);
    }

    public void ModifyDesiredEventContactPosition(Vector3 a_position)
    {
        if (HasDesiredContact)
            ModifyDesiredEventContact(new(a_position, CurEventContacts![m_curEventContactIndex].RotationY));
    }

    public void ModifyDesiredEventContactRotation(float a_rotationY)
    {
        if (HasDesiredContact)
            ModifyDesiredEventContact(new(CurEventContacts![m_curEventContactIndex].Position, a_rotationY));
    }

    // A respawn, a restart or a finish moves the character without switching it off, and the contacts stay where they
    // were: warped on toward them, it would be dragged back across the world.
    private bool HasBeenPlacedElsewhere =>
        CurEventContacts is [_, ..] && Vector3.Distance(Root.Position, m_eventRootLeftAt) > k_placementDistance;

    private void NoteEventRoot() => m_eventRootLeftAt = Root.Position;

    private EventContact EventRootAt(EventContact a_contact, int a_contactIndex)
    {
        EventContact root = m_curEvent.RootContactOffset[a_contactIndex];
        return new(
            a_contact.Position + Quaternion.FromYaw(a_contact.RotationY) * root.Position,
            a_contact.RotationY + root.RotationY);
    }

    /// <summary>The event root of a contact that the animation puts at an offset from the character.</summary>
    private EventContact AnimatedEventRoot(EventContact a_offset, int a_contactIndex)
    {
        EventContact root = m_curEvent.RootContactOffset[a_contactIndex];
        return ToWorld(new(a_offset.Position + root.Position, a_offset.RotationY + root.RotationY));
    }

    private EventContact ToWorld(EventContact a_offset) =>
        new(Root.TransformPoint(a_offset.Position), RootYaw + a_offset.RotationY);

    private void AimAtFirstContact(EventContact a_contact, EventContact a_windupOffset, IKivoRootMotion? a_mover)
    {
        m_desiredEventRootWorld = EventRootAt(a_contact, 0);
        m_currentEventRootWorld = AnimatedEventRoot(a_windupOffset, 0);
        SnapRotation(a_mover);
        m_currentEventRootWorld.Position = EventRootAt(ToWorld(a_windupOffset), 0).Position;
        SnapPosition(a_mover);
    }

    private void AimAtOnlyContact(EventContact a_contact, EventContact a_windupOffset)
    {
        m_desiredEventRootWorld = EventRootAt(a_contact, 0);
        m_currentEventRootWorld = AnimatedEventRoot(a_windupOffset, 0);
        SnapPosition(a_mover: null);
        SnapRotation(a_mover: null);
    }

    private void AimAtLaterContact(int a_index)
    {
        EventContact offset = m_curEvent.SubEventContactOffsets[a_index - 1];
        m_desiredEventRootWorld = EventRootAt(CurEventContacts![a_index], a_index);
        m_currentEventRootWorld = AnimatedEventRoot(offset, a_index);
        SnapRotation(a_mover: null);
        m_currentEventRootWorld.Position = AnimatedEventRoot(offset, a_index).Position;
        SnapPosition(a_mover: null);

        if (m_warpTimeScaling && a_index < m_contactCountToTimeScale)
            DesiredPlaybackSpeed = WarpTimeScale() ?? DesiredPlaybackSpeed;
    }

    /// <summary>Slower for a contact further away than the animated one, faster for a nearer one.</summary>
    private float? WarpTimeScale()
    {
        float animated = Root.InverseTransformPoint(m_currentEventRootWorld.Position).Length();
        float desired = Root.InverseTransformPoint(m_desiredEventRootWorld.Position).Length();
        return desired > float.Epsilon
            ? MathF.Min(MathF.Max(animated / desired, m_minWarpTimeScaling), m_maxWarpTimeScaling)
            : null;
    }

    private void SnapRotation(IKivoRootMotion? a_mover)
    {
        if (RotWarpType != EEventWarpType.Snap)
            return;

        if (a_mover is not null)
            a_mover.Rotate(Vector3.Up, EventYawError);
        else
            Root.Rotation *= Quaternion.FromYaw(EventYawError);
    }

    private void SnapPosition(IKivoRootMotion? a_mover)
    {
        if (WarpType != EEventWarpType.Snap)
            return;

        if (a_mover is not null)
            a_mover.Translate(EventPositionError);
        else
            Root.Position += EventPositionError;
    }

    /// <summary>
    /// Makes up whatever a gradual warp has left over, but not through a wall that held the character back.
    /// </summary>
    private void SnapToReachedContact()
    {
        if (IsGradual(WarpType))
        {
            m_contactOverrun = Root.Position - m_currentEventRootWorld.Position;
            if (Receiver is not null)
                Receiver.Translate(m_desiredEventRootWorld.Position - Root.Position);
            else
                Root.Position = m_desiredEventRootWorld.Position;
        }

        if (IsGradual(RotWarpType))
        {
            Quaternion rotation = Quaternion.FromYaw(m_desiredEventRootWorld.RotationY);
            if (Receiver is not null)
                Receiver.SetRotation(rotation);
            else
                Root.Rotation = rotation;
        }
    }
}
