namespace KivoCity.Kits;

/// <summary>
/// A rigid body on sprung wheels, driven by the virtual axes and the virtual space key. Its object stands on the ground
/// midway between the axles, and carries a <see cref="Rigidbody"/>.
/// </summary>
public abstract partial class Vehicle : Component
{
    public const float KmhPerMetreASecond = 3.6f;

    private Drivetrain _drivetrain = null!;

    /// <summary>It was stopped in the air, and is held where it comes down.</summary>
    private bool _stopsOnLanding;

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
    /// Holds the vehicle where it stands; in the air, where it comes down, since held there it would hang in the air
    /// until it was let go. Whatever holds it meanwhile, as a wreck does, or <see cref="Release"/>, takes over.
    /// </summary>
    public void Stop()
    {
        _stopsOnLanding = !IsGrounded;
        Body.IsKinematic = !_stopsOnLanding;
    }

    /// <summary>Lets a vehicle that was stopped move again.</summary>
    public void Release() => (_stopsOnLanding, Body.IsKinematic) = (false, false);

    protected override void OnCreate() => _drivetrain = new Drivetrain(Handling);

    protected override void OnEnable()
    {
        (Speed, Throttle, Steering, _steeringInput, _stopsOnLanding, _secondsOnBelly) = (0f, 0f, 0f, 0f, false, 0f);
        _drivetrain.Reset();
    }

    protected override void OnFixedStep()
    {
        if (_stopsOnLanding && (IsGrounded || Body.IsKinematic))
            (_stopsOnLanding, Body.IsKinematic) = (false, true);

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
}
