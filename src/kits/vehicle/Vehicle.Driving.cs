namespace KivoCity.Kits;

// Turns the controls into orders for the tyres, with the help that makes on-off keys enough to drive well.
public abstract partial class Vehicle
{
    /// <summary>
    /// In m/s. Slower than this, the brake pedal engages the other direction, and no pedal holds still.
    /// </summary>
    private const float CrawlingSpeed = 1f;

    // In m/s².
    private const float EngineBraking = 1.5f;
    private const float HandbrakeBraking = 6f;

    /// <summary>Degrees of steering beyond what the tightest turn that the tyres hold would need.</summary>
    private const float SpareSteering = 2f;

    private const float HandbrakeSteering = 12f;

    /// <summary>The share of a slide's angle that the front wheels turn into it by themselves.</summary>
    private const float CounterSteering = 0.55f;

    /// <summary>
    /// In degrees. The nose is kept from swinging further off the path, so a drift never becomes a spin.
    /// </summary>
    private const float WidestSlide = 50f;

    /// <summary>The share of what is left of the widest slide that the nose may swing through in a second.</summary>
    private const float SwingRate = 3f;

    /// <summary>
    /// In degrees. Tight turns at low speed put the nose up to this far off the path without any sliding.
    /// </summary>
    private const float LeastDrift = 13f;

    /// <summary>
    /// In radians a second. Out of a drift the nose comes back this slowly, or the tail would whip across.
    /// </summary>
    private const float SwingBack = 0.4f;

    private const float SpinCheckRate = 20f;

    /// <summary>How fast the rear tyres regain their grip after the handbrake, in shares a second.</summary>
    private const float GripRecovery = 1.6f;

    // In the air.
    private const float LevellingRate = 2.5f;
    private const float LevellingResponse = 5f;

    /// <summary>
    /// In m/s². With every wheel off the ground and the body at rest on something, as on a planter that it came down
    /// astride, the pedals still work the wheels against it, and the body creeps along until a wheel finds the ground.
    /// </summary>
    private const float BellyCreep = 3f;

    /// <summary>In m/s. Off its wheels, one slower than this, and a third as fast up or down, may be at rest.</summary>
    private const float CreepingSpeed = 1.5f;

    /// <summary>So long at creeping speed with no wheel down, a vehicle rests on its belly, not in the air.</summary>
    private const float SecondsToSettle = 0.4f;

    private float _steeringInput, _rearGripShare = 1f, _secondsOnBelly;

    private float Wheelbase => Wheels[0].Transform.LocalPosition.Z - Wheels[^1].Transform.LocalPosition.Z;

    /// <summary>
    /// Degrees from the nose to the way that the vehicle is going, while it goes forwards at some pace.
    /// </summary>
    private float SlideAngle => ForwardSpeed > 0f
        ? (Body.Rotation.Inverted * Body.Velocity).Heading * Maths.InverseLerp(3f, 10f, Body.Velocity.Length())
        : 0f;

    /// <summary>Eases the tumbling towards level, so that a jump ends on the wheels.</summary>
    protected void LevelOut()
    {
        Vector3 wanted = Vector3.Cross(Body.Rotation * Vector3.Up, Vector3.Up) * LevellingRate;
        Body.AngularVelocity =
            Vector3.Mix(Body.AngularVelocity, wanted, Maths.Damping(LevellingResponse, Time.FixedDelta));
    }

    private void Drive()
    {
        float speed = ForwardSpeed;
        float pedal = HasControl ? VirtualInput.Axis(VirtualInput.Vertical) : 0f;
        bool isHandbraking = HasControl && VirtualInput.IsHeld(Key.Space);

        IsBraking = pedal * speed < 0f && MathF.Abs(speed) > CrawlingSpeed;
        Throttle = IsBraking || !IsEngineRunning ? 0f : pedal;
        float drive = _drivetrain.Step(Throttle, speed, IsEngineRunning, IsGrounded);
        float brake = IsBraking ? Handling.Braking * MathF.Abs(pedal)
            : Throttle != 0f ? 0f
            : !HasControl || MathF.Abs(speed) < CrawlingSpeed ? Handling.Braking
            : EngineBraking;
        IsBraking |= isHandbraking;

        Steer(speed, isHandbraking);
        _rearGripShare = isHandbraking
            ? Handling.HandbrakeGrip
            : Maths.MoveTowards(_rearGripShare, 1f, GripRecovery * Time.FixedDelta);

        // In a drift the rear tyres lose their lead over the front ones, so that the slide runs out gently.
        float rearGrip = Maths.Lerp(Handling.RearGrip, 1f, MathF.Abs(SlideAngle) / LeastDrift - 0.5f);
        var front = new TyreOrder(Steering, isHandbraking ? drive * 0.5f : drive, brake, Handling.Grip);
        TyreOrder rear = front with { Steering = 0f, Grip = Handling.Grip * rearGrip * _rearGripShare };
        if (isHandbraking)
            rear = rear with { Drive = 0f, Brake = MathF.Max(brake, HandbrakeBraking), IsLocked = true };

        foreach (Wheel wheel in Wheels)
            wheel.Step(Body, Handling, Body.Mass / Wheels.Length, wheel.IsFront ? front : rear);

        CheckSpin();
        Creep(Throttle);
    }

    private void Creep(float throttle)
    {
        Vector3 velocity = Body.Velocity, up = Body.Rotation * Vector3.Up;
        bool isOnBelly = !IsGrounded && up.Y > 0.7f && velocity.Length() < CreepingSpeed
            && MathF.Abs(velocity.Y) < CreepingSpeed / 3f;
        _secondsOnBelly = isOnBelly ? _secondsOnBelly + Time.FixedDelta : 0f;
        if (_secondsOnBelly > SecondsToSettle && throttle != 0f)
            Body.AddForce((Body.Rotation * Vector3.Forward).Flat.Normalized * throttle * BellyCreep * Body.Mass);
    }

    /// <summary>
    /// Full steering asks for the tightest turn that the tyres can hold at this speed, and little more.
    /// </summary>
    private void Steer(float speed, bool isHandbraking)
    {
        float wanted = HasControl ? VirtualInput.Axis(VirtualInput.Horizontal) : 0f;
        bool isCentring = (wanted - _steeringInput) * _steeringInput < 0f;
        _steeringInput = Maths.MoveTowards(
            _steeringInput, wanted, Time.FixedDelta / Handling.SteeringTime * (isCentring ? 2f : 1f));

        float tightest = MathF.Atan2(Wheelbase * Handling.Grip * -Physics.Gravity.Y, speed * speed) * Maths.RadToDeg;
        float reach = MathF.Min(tightest + (isHandbraking ? HandbrakeSteering : SpareSteering), Handling.SteeringLock);
        Steering = Math.Clamp(
            _steeringInput * reach + SlideAngle * CounterSteering, -Handling.SteeringLock, Handling.SteeringLock);
    }

    private void CheckSpin()
    {
        Vector3 up = Body.Rotation * Vector3.Up;
        float turning = Vector3.Dot(Body.AngularVelocity, up);
        float slideLeft = WidestSlide + SlideAngle * MathF.Sign(turning);

        // A sliding vehicle's path bends at about two thirds of what its tyres could hold.
        float pathTurning = 0.65f * Handling.Grip * -Physics.Gravity.Y / MathF.Max(Body.Velocity.Length(), 10f);
        float fastest = MathF.Max(pathTurning + slideLeft * Maths.DegToRad * SwingRate, 0f);
        if (slideLeft > WidestSlide + LeastDrift)
            fastest = SwingBack;

        float excess = turning - Math.Clamp(turning, -fastest, fastest);
        Body.AngularVelocity -= up * excess * Maths.Damping(SpinCheckRate, Time.FixedDelta);
    }
}
