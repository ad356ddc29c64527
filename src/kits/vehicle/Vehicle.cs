namespace KivoCity.Kits;

/// <summary>
/// A rigid body on sprung wheels, driven by the virtual axes and the virtual space key. Its object stands on the ground
/// midway between the axles, and carries a <see cref="Rigidbody"/>.
/// </summary>
public abstract partial class Vehicle : Component
{
    public const float KmhPerMetreASecond = 3.6f;

    /// <summary>The room that the line between the axles keeps from walls in a shift.</summary>
    private const float ShiftClearance = 0.4f;

    /// <summary>A shift ends over an edge if there is no ground this far below the body.</summary>
    private const float ShiftDrop = 4f;

    private Drivetrain _drivetrain = null!;

    /// <summary>Raised for every collision of the body.</summary>
    public event Action<Collision>? Struck;

    public required Handling Handling { get; init; }

    /// <summary>The front ones first.</summary>
    public required Wheel[] Wheels { get; init; }

    public FuelTank Fuel { get; init; } = new();

    /// <summary>How far above the ground the roof, or the rider's head, is.</summary>
    public float Height { get; init; } = 1.4f;

    /// <summary>Whether it obeys the controls. Without them it brakes.</summary>
    public bool HasControl { get; set; }

    public bool IsEngineRunning { get; set; } = true;
    public Rigidbody Body => field ??= Object.Require<Rigidbody>();

    /// <summary>In km/h, whichever way. Within a collision hook it is the speed before the impact.</summary>
    public float Speed { get; private set; }

    public float Rpm => _drivetrain?.Rpm ?? 0f;

    /// <summary>-1..1, negative in reverse.</summary>
    public float Throttle { get; private set; }

    public bool IsBraking { get; private set; }

    /// <summary>The front wheels' angle, in degrees to the right.</summary>
    public float Steering { get; private set; }

    /// <summary>Whether any wheel is on the ground.</summary>
    public bool IsGrounded => Array.Exists(Wheels, static wheel => wheel.IsGrounded);

    /// <summary>A point well inside the body, where it is drawn.</summary>
    public Vector3 Middle => Transform.TransformPoint(Vector3.Up * Height * 0.55f);

    /// <summary>In m/s, negative when rolling backwards.</summary>
    protected float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Rotation * Vector3.Forward);

    public void StartEngine() => IsEngineRunning = true;

    public void KillEngine() => IsEngineRunning = false;

    /// <summary>
    /// Teleports the vehicle by an offset, which is turned by quarters if it leads into a wall or over an edge. Where
    /// every turn does, it goes as far on each axis as the walls allow.
    /// </summary>
    public void Shift(Vector3 offset)
    {
        Transform.Position += FreeShift(offset * Vector3.Up);
        for (float turn = 0f; turn < 360f; turn += 90f)
        {
            Vector3 way = Quaternion.FromYaw(turn) * offset.Flat;
            if (Vector3.Distance(FreeShift(way), way) < 0.01f && Wheels.All(wheel => HasFooting(wheel, way)))
            {
                Transform.Position += way;
                return;
            }
        }

        Transform.Position += FreeShift(offset * Vector3.Right);
        Transform.Position += FreeShift(offset * Vector3.Forward);
    }

    protected override void OnCreate() => _drivetrain = new Drivetrain(Handling);

    protected override void OnEnable()
    {
        (Speed, Throttle, Steering, _steeringInput) = (0f, 0f, 0f, 0f);
        _drivetrain.Reset();
    }

    protected override void OnFixedStep()
    {
        Speed = Body.Velocity.Length() * KmhPerMetreASecond;
        Drive();
        Balance();

        if (Fuel.Burn(Rpm))
        {
            Stall();
            Fuel.ReportDry();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Struck?.Invoke(collision);

    /// <summary>Keeps the vehicle the right way up, once a step.</summary>
    protected abstract void Balance();

    /// <summary>Stops the vehicle, whose tank has run dry.</summary>
    protected abstract void Stall();

    /// <summary>Whether a shift would bring a wheel clear of walls and over ground.</summary>
    private bool HasFooting(Wheel wheel, Vector3 shift)
    {
        (Vector3 middle, Vector3 outwards) = (Middle + shift, (wheel.Transform.Position - Middle).Flat);
        return !Physics.SphereCast(middle, ShiftClearance, outwards, out _, outwards.Length(), ignore: Transform)
            && Physics.Raycast(middle + outwards, Vector3.Down, out _, ShiftDrop, ignore: Transform);
    }

    private Vector3 FreeShift(Vector3 offset)
    {
        Vector3 half = Transform.Forward * Wheelbase / 2f;
        return Physics.FreeMotion(Middle - half, Middle + half, ShiftClearance, offset, ignore: Transform);
    }
}
