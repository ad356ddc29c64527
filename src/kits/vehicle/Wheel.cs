namespace KivoCity.Kits;

/// <summary>What the vehicle asks of a tyre for one step.</summary>
/// <param name="Steering">Degrees to the right.</param>
/// <param name="Drive">In m/s², forwards.</param>
/// <param name="Brake">In m/s², against the rolling.</param>
/// <param name="Grip">In g.</param>
internal readonly record struct TyreOrder(float Steering, float Drive, float Brake, float Grip, bool IsLocked = false);

/// <summary>
/// A sprung wheel. Its object is a child of the vehicle's, where the hub is when the vehicle stands still.
/// </summary>
public sealed class Wheel : Component
{
    private const float DampingRatio = 0.5f;
    private const float Droop = 0.16f;

    /// <summary>
    /// The spring is searched from this far above the hub, which is as deep as a hard landing can push it.
    /// </summary>
    private const float Headroom = 0.35f;

    private const float BumpStopAt = 0.12f;
    private const float BumpStopStiffness = 3f;

    /// <summary>The sideways speed, as a share of the forward, at which a tyre grips hardest.</summary>
    private const float PeakSlip = 0.08f;

    /// <summary>A tyre takes at least this long to stop a slip; any less would overshoot within a step.</summary>
    private const float LeastGripSeconds = 2f * Time.FixedDelta;

    /// <summary>A landing loads a tyre many times over, but must not let it trip the vehicle.</summary>
    private const float MostLoad = 1.8f;

    private const float SmokingSlip = 4.5f;
    private const float HubRate = 30f;

    private static readonly LayerMask s_ground = LayerMask.All.Without(Layer.Character).Without(Layer.Water);

    private float _compression, _shownCompression, _rollingSpeed, _spin, _steering;

    public required float Radius { get; init; }

    /// <summary>What is drawn. It is spun, steered and sprung about its parent, which marks the hub.</summary>
    public required Transform Model { get; init; }

    /// <summary>The axis that the wheel steers about.</summary>
    public Vector3 SteeringAxis { get; init; } = Vector3.Up;

    /// <summary>Plays while the tyre slides.</summary>
    public ParticleSystem? Smoke { get; init; }

    public bool IsGrounded { get; private set; }
    public bool IsSliding { get; private set; }
    public bool IsFront => Transform.LocalPosition.Z > 0f;

    internal void Step(Rigidbody body, Handling handling, float mass, in TyreOrder order)
    {
        Vector3 up = body.Rotation * Vector3.Up;
        Vector3 top = body.Position + body.Rotation * Transform.LocalPosition + up * Headroom;
        float reach = Headroom + Radius + Droop;
        IsGrounded = Physics.Raycast(top, -up, out RaycastHit ground, reach, s_ground, body.Transform)
            && Vector3.Dot(ground.Normal, up) > 0.5f;
        (_steering, IsSliding) = (order.Steering, false);
        _compression = IsGrounded ? Headroom + Radius - ground.Distance : -Droop;
        if (!IsGrounded)
            return;

        Vector3 velocity = body.VelocityAt(ground.Point);
        float load = SpringAcceleration(handling, Vector3.Dot(velocity, ground.Normal));
        body.AddForce(ground.Normal * load * mass, ground.Point);

        // Tyre forces act nearer the centre of mass than the road, so that hard cornering slides instead of rolling.
        Vector3 lever = up * Vector3.Dot(body.WorldCenterOfMass - ground.Point, up) * (1f - handling.Sway);
        Vector3 heading = body.Rotation * Quaternion.FromYaw(order.Steering) * Vector3.Forward;
        Vector3 grip = TyreAcceleration(order, heading, ground.Normal, body.VelocityAt(ground.Point + lever), load);
        body.AddForce(grip * mass, ground.Point + lever);
    }

    protected override void OnFrame()
    {
        _spin = Maths.Repeat(_spin + _rollingSpeed / Radius * Maths.RadToDeg * Time.Delta, 360f);
        _shownCompression = Maths.Lerp(_shownCompression, _compression, Maths.Damping(HubRate, Time.Delta));
        Model.LocalPosition = Vector3.Up * Math.Clamp(_shownCompression, -BumpStopAt, BumpStopAt);
        Model.LocalRotation = Quaternion.AngleAxis(_steering, SteeringAxis) * Quaternion.Euler(_spin, 0f, 0f);

        if (IsSliding)
            Smoke?.Play();
        else
            Smoke?.Stop();
    }

    /// <summary>Damped by the body's speed rather than the spring's, so that a kerb does not kick.</summary>
    private float SpringAcceleration(Handling handling, float risingSpeed)
    {
        float frequency = MathF.Tau * handling.SpringRate;
        float squeeze = _compression + BumpStopStiffness * MathF.Max(_compression - BumpStopAt, 0f);
        float damping = 2f * DampingRatio * frequency * risingSpeed * (_compression > BumpStopAt ? 1.6f : 1f);
        return MathF.Max(-Physics.Gravity.Y + frequency * frequency * squeeze - damping, 0f);
    }

    private Vector3 TyreAcceleration(in TyreOrder order, Vector3 heading, Vector3 normal, Vector3 velocity, float load)
    {
        Vector3 forward = heading.OnPlane(normal).Normalized;
        Vector3 right = Vector3.Cross(normal, forward);
        float rolling = Vector3.Dot(velocity, forward), slip = Vector3.Dot(velocity, right);
        float limit = order.Grip * MathF.Min(load, MostLoad * -Physics.Gravity.Y);

        // Both hold against gravity too, or a vehicle would creep down any slope.
        float gripSeconds =
            MathF.Max(PeakSlip * MathF.Abs(rolling) / (order.Grip * -Physics.Gravity.Y), LeastGripSeconds);
        float sideways = -slip / gripSeconds - Vector3.Dot(Physics.Gravity, right);
        float stopping = -rolling / LeastGripSeconds - Vector3.Dot(Physics.Gravity, forward);
        float lengthways = order.Drive + Math.Clamp(stopping, -order.Brake, order.Brake);

        _rollingSpeed = order.IsLocked ? 0f : rolling;
        IsSliding = MathF.Abs(slip) > SmokingSlip || (order.IsLocked && MathF.Abs(rolling) > SmokingSlip);

        // Apart from each other, so that braking or full throttle never takes the steering away. A steered tyre pushes
        // more squarely across the vehicle than a real one, which would scrub off speed at every corner.
        Vector3 across = Quaternion.AngleAxis(-0.5f * order.Steering, normal) * right;
        return across * Math.Clamp(sideways, -limit, limit) + forward * lengthways;
    }
}
