namespace KivoCity.Kits;

/// <summary>
/// A vehicle on two wheels. The body is held upright, so the bike never falls; what is drawn leans into the turns.
/// </summary>
public sealed class Motorbike : Vehicle
{
    /// <summary>
    /// What a bike's body should weigh for <see cref="BikeCamera.ResetForce"/> to lift it a metre and a half. It is far
    /// more than a real one does, and makes no difference to the handling.
    /// </summary>
    public const float Mass = 1800f;

    private const float UprightRate = 12f;

    /// <summary>The sine of the steepest wheelie or stoppie that is left alone.</summary>
    private const float SteepestPitch = 0.6f;

    private const float FastestPitching = 2f;
    private const float DeepestLean = 38f;
    private const float LeanRate = 7f;

    /// <summary>All that is drawn, and the rider: a child that is rolled about the line between the tyres.</summary>
    public required Transform Frame { get; init; }

    /// <summary>The fork, which is turned about its own up axis.</summary>
    public required Transform Fork { get; init; }

    /// <summary>The pelvis of whoever rides.</summary>
    public Transform? Rider { get; set; }

    /// <summary>Degrees to the right.</summary>
    public float Lean { get; private set; }

    /// <summary>A bike that was left in a turn, and hidden as it was parked, is next ridden upright.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Lean = 0f;
    }

    protected override void Balance()
    {
        Vector3 forward = Body.Rotation * Vector3.Forward;
        if (!IsGrounded || MathF.Abs(forward.Y) > SteepestPitch)
            LevelOut();

        // The axes that the bike would have without its roll.
        Vector3 right = Vector3.Cross(Vector3.Up, forward).Normalized, up = Vector3.Cross(forward, right);
        float roll = Vector3.SignedAngle(up, Body.Rotation * Vector3.Up, forward) * Maths.DegToRad;
        float pitching = Math.Clamp(Vector3.Dot(Body.AngularVelocity, right), -FastestPitching, FastestPitching);

        // Turning about the vertical rather than the bike's own axis keeps it upright while it turns on a slope.
        float turning = Vector3.Dot(Body.AngularVelocity, up) / MathF.Max(up.Y, 0.5f);
        Body.AngularVelocity = Vector3.Up * turning + right * pitching - forward * roll * UprightRate;
    }

    protected override void Stall() => HasControl = false;

    protected override void OnFrame()
    {
        // As far as balances the turn, eased off towards the deepest lean.
        float balanced = MathF.Atan2(ForwardSpeed * Body.AngularVelocity.Y, -Physics.Gravity.Y) * Maths.RadToDeg;
        Lean = Maths.Lerp(Lean, DeepestLean * MathF.Tanh(balanced / DeepestLean), Maths.Damping(LeanRate, Time.Delta));
        Frame.LocalRotation = Quaternion.Euler(0f, 0f, -Lean);
        Fork.LocalRotation = Quaternion.FromYaw(Steering);
    }
}
