namespace KivoCity.Kits;

/// <summary>
/// Leads an orbit camera after whichever mover is in play. It lines up with the way ahead, so that pushing forward
/// keeps to a beam; it stays level through a jump, widens in a sprint, and stays up to watch a fall. Add it before its
/// orbit.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    private const float RestingPitch = 15f;

    /// <summary>A character that heads within this many degrees of the way has taken it.</summary>
    private const float Alignment = 35f;

    /// <summary>Seconds without a push, or since a drag, before the view turns by itself.</summary>
    private const float IdleDelay = 0.35f, DragDelay = 2.5f;

    private const float SwingRate = 5.5f;

    /// <summary>How far the character may rise above the view's height before the view goes along.</summary>
    private const float Headroom = 1.1f;

    private const float ClimbRate = 7f, SinkRate = 14f;
    private const float RunningView = 58f, SprintingView = 66f, ZoomRate = 5f;
    private const float AdmiringYaw = 165f, AdmiringPitch = 4f, AdmiringDistance = 4.2f, AdmiringRate = 2.2f;

    private ThirdPersonMover? _mover;
    private float _height, _idleFor, _sinceDrag = DragDelay;

    /// <summary>The yaw that the view is turning to, and the one that it was left at in the last frame.</summary>
    private float _bearing, _lastYaw;

    public FreeLookCamera Orbit { get; set; } = null!;
    public Camera Lens { get; set; } = null!;

    /// <summary>The characters that may be played.</summary>
    public IReadOnlyList<ThirdPersonMover> Movers { get; set; } = [];

    /// <summary>An object of no other use. The orbit follows it, and the movers take it as their view.</summary>
    public required Transform Focus { get; init; }

    /// <summary>The yaw of the way ahead, for someone who stands at a point.</summary>
    public required Func<Vector3, float> WayAt { get; init; }

    /// <summary>The view does not follow a fall below this height.</summary>
    public float Floor { get; init; } = float.NegativeInfinity;

    /// <summary>Comes round to the character's front.</summary>
    public bool IsAdmiring { get; set; }

    protected override void OnCreate()
    {
        Orbit.Follow = Focus;
        foreach (ThirdPersonMover mover in Movers)
            mover.Teleported += () => CutTo(mover);
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < Movers.Count && _mover is not { IsRunning: true }; i++)
        {
            if (Movers[i].IsRunning)
                CutTo(Movers[i]);
        }

        if (_mover is not { } mover)
            return;

        // A teleport made since the mover's own frame cuts to where it went.
        mover.NoticeTeleport();
        bool hasFallen = mover.Transform.Position.Y < Floor;
        Orbit.LookAt = hasFallen ? mover.Transform : null;
        if (hasFallen)
            return;

        Follow(mover);
        if (IsAdmiring)
            Admire(mover);
        else
            Turn(mover);
    }

    private void Follow(ThirdPersonMover mover)
    {
        Vector3 feet = mover.Transform.Position;
        // In the air the view keeps its height until the character is its headroom away, and then goes along at once:
        // eased, it would fall behind a bounce or a drop, and lose them off the top or the bottom of the picture.
        float rate = feet.Y < _height ? SinkRate : ClimbRate;
        _height = mover.IsGrounded ? float.Lerp(_height, feet.Y, Maths.Damping(rate, Time.Delta))
            : Math.Clamp(_height, feet.Y - Headroom, feet.Y);
        Focus.Position = feet with { Y = _height };

        float haste = Maths.InverseLerp(mover.RunSpeed, mover.SprintSpeed, mover.Velocity.Flat.Length());
        float view = float.Lerp(RunningView, SprintingView, haste);
        Lens.FieldOfView = float.Lerp(Lens.FieldOfView, view, Maths.Damping(ZoomRate, Time.Delta));
    }

    private void Turn(ThirdPersonMover mover)
    {
        bool IsNear(float yaw, float other) => MathF.Abs(Maths.DeltaAngle(yaw, other)) < Alignment;

        bool isPushed = mover.Wish != Vector3.Zero;
        _idleFor = isPushed ? 0f : _idleFor + Time.Delta;
        _sinceDrag += Time.Delta;
        if (Orbit.Yaw != _lastYaw)
            (_bearing, _sinceDrag) = (Orbit.Yaw, 0f);

        // The view never starts to turn in the air, nor before the player has shown that they mean to.
        float way = WayAt(mover.Transform.Position);
        bool isWilling = isPushed ? IsNear(mover.Wish.Heading, way) : _idleFor > IdleDelay;
        if (mover.IsGrounded && isWilling && _sinceDrag > DragDelay)
            _bearing = way;
        _lastYaw = Orbit.Yaw = Maths.LerpAngle(Orbit.Yaw, _bearing, Maths.Damping(SwingRate, Time.Delta));

        // The sideways push that took a corner keeps its meaning for as long as it is held.
        bool isTakingCorner = isPushed && IsNear(mover.Wish.Heading, _bearing) && !IsNear(Focus.Rotation.Yaw, _bearing);
        if (!isTakingCorner)
            Focus.Rotation = Quaternion.FromYaw(_bearing);
    }

    private void Admire(ThirdPersonMover mover)
    {
        float blend = Maths.Damping(AdmiringRate, Time.Delta);
        Orbit.Yaw = Maths.LerpAngle(Orbit.Yaw, mover.Transform.Rotation.Yaw + AdmiringYaw, blend);
        Orbit.Pitch = float.Lerp(Orbit.Pitch, AdmiringPitch, blend);
        Orbit.Distance = float.Lerp(Orbit.Distance, AdmiringDistance, blend);
    }

    private void CutTo(ThirdPersonMover mover)
    {
        Vector3 feet = mover.Transform.Position;
        (_mover, _height) = (mover, feet.Y);
        _bearing = _lastYaw = Orbit.Yaw = WayAt(feet);
        Focus.SetPositionAndRotation(feet, Quaternion.FromYaw(_bearing));
        (Orbit.Pitch, Lens.FieldOfView) = (RestingPitch, RunningView);
        Orbit.Cut();
    }
}
