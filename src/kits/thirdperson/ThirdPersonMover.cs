namespace KivoCity.Kits;

/// <summary>
/// Runs, sprints and jumps the capsule on its object by the virtual axes and keys, relative to a camera.
/// </summary>
public sealed partial class ThirdPersonMover : Component
{
    public const Key JumpKey = Key.Space, SprintKey = Key.LeftShift;

    private const float Braking = 55f;
    private const float TurnRate = 16f;

    /// <summary>The share of the air control that slows a jump when the stick is let go.</summary>
    private const float AirBraking = 0.6f;

    /// <summary>Being moved further than this by someone else is a fresh start.</summary>
    private const float TeleportDistance = 1.5f;

    /// <summary>In metres a second. A move that falls this little short was not stopped by anything.</summary>
    private const float LeastShortfall = 0.01f;

    /// <summary>
    /// In seconds. A longer frame is moved in steps no longer than this, so that on a slow machine, or in a frame held
    /// up, the character runs, jumps, lands and scrambles onto ledges as it does at a high frame rate.
    /// </summary>
    private const float LongestStep = 1f / 60f;

    private CharacterController _capsule = null!;
    private Vector3 _pace, _lastPosition;

    /// <summary>Something else has put the character down in another place.</summary>
    public event Action? Teleported;

    /// <summary>What the stick is relative to.</summary>
    public required Transform View { get; init; }

    public float RunSpeed { get; init; } = 5.2f;
    public float SprintSpeed { get; init; } = 7.8f;

    /// <summary>On the ground, in metres a second, each second.</summary>
    public float Acceleration { get; init; } = 32f;

    /// <summary>The acceleration in the air.</summary>
    public float AirControl { get; init; } = 20f;

    /// <summary>Without it, the character comes to a stand.</summary>
    public bool HasControl { get; set; } = true;

    /// <summary>Where the stick points in the world, at most 1 long.</summary>
    public Vector3 Wish { get; private set; }

    public Vector3 Velocity => _pace with { Y = _rise };

    /// <summary>Stops dead.</summary>
    public void Halt() => (_pace, _carried) = (Vector3.Zero, Vector3.Zero);

    protected override void OnCreate() => _capsule = Object.Require<CharacterController>();

    protected override void OnEnable() => _lastPosition = Transform.Position;

    /// <summary>
    /// Starts afresh, as <see cref="Teleported"/> tells, if someone else has moved it far since it last moved itself.
    /// Its own frame looks first; a camera that places itself later in the frame looks again, for a move made after
    /// that, as by a timer or a routine, which it would otherwise show for a frame from where it was before.
    /// </summary>
    public void NoticeTeleport()
    {
        if (Vector3.Distance(Transform.Position, _lastPosition) > TeleportDistance)
            StartAfresh();
    }

    protected override void OnFrame()
    {
        NoticeTeleport();
        if (Time.Delta == 0f)
            return;

        RideFooting();
        Wish = ReadStick();
        bool isJumpPressed = HasControl && VirtualInput.WasPressed(JumpKey);
        int steps = (int)MathF.Ceiling(Time.Delta / LongestStep);
        float step = Time.Delta / steps;
        for (int i = 0; i < steps; i++)
        {
            Steer(Wish, step);
            float climb = Fly(Wish, isJumpPressed && i == 0, step);
            Vector3 carried = _carried;
            _capsule.Move((_pace + carried) * step + Vector3.Up * climb);
            Vector3 made = _capsule.LastMotion / step - carried;
            Touch(made);
            KeepToTheWayMade(made);
        }

        _lastPosition = Transform.Position;
    }

    // What a wall took off the pace is gone, so that the feet do not run on the spot against it and a slide along it
    // goes at the speed the legs show. In the air the pace is kept: a jump that brushes a wall carries on past it.
    private void KeepToTheWayMade(Vector3 made)
    {
        if (IsGrounded && made.Flat.Length() < _pace.Length() - LeastShortfall)
            _pace = made.Flat;
    }

    private Vector3 ReadStick()
    {
        var stick =
            new Vector3(VirtualInput.Axis(VirtualInput.Horizontal), 0f, VirtualInput.Axis(VirtualInput.Vertical));
        return HasControl ? Quaternion.FromYaw(View.Rotation.Yaw) * stick.ClampLength(1f) : Vector3.Zero;
    }

    private void Steer(Vector3 wish, float step)
    {
        Vector3 wanted = wish * (VirtualInput.IsHeld(SprintKey) ? SprintSpeed : RunSpeed);
        bool isBraking = Vector3.Dot(wanted, _pace) <= 0f && _pace != Vector3.Zero;
        float rate = IsGrounded ? (isBraking ? Braking : Acceleration)
            : wish == Vector3.Zero ? AirControl * AirBraking
            : AirControl;
        _pace = Vector3.MoveTowards(_pace, wanted, rate * step);

        if (wish != Vector3.Zero)
        {
            float yaw = Maths.LerpAngle(Transform.Rotation.Yaw, wish.Heading, Maths.Damping(TurnRate, step));
            Transform.Rotation = Quaternion.FromYaw(yaw);
        }
    }

    private void StartAfresh()
    {
        (_pace, _rise, _footing, _lastPosition) = (Vector3.Zero, 0f, null, Transform.Position);
        (_footingPace, _carried, _footingRise, _carriedRise) = (Vector3.Zero, Vector3.Zero, 0f, 0f);
        _graceLeft = _pressLeft = 0f;
        Teleported?.Invoke();
    }
}
