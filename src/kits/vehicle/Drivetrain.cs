namespace KivoCity.Kits;

/// <summary>An engine behind an automatic gearbox. Speeds are in m/s.</summary>
internal sealed class Drivetrain(Handling handling)
{
    private const float ReverseTopSpeed = 11f;
    private const float ShiftSeconds = 0.16f;
    private const float PullWhileShifting = 0.35f;

    /// <summary>Below 1, so that the low gears are closer together than an even split would make them.</summary>
    private const float GearSpacing = 0.9f;

    // Shares of the highest revolutions.
    private const float UpshiftAt = 0.95f;
    private const float DownshiftAt = 0.75f;
    private const float LaunchAt = 0.4f;

    private const float RevRate = 11f;

    private int _gear = 1;
    private float _shiftLeft;

    public float Rpm { get; private set; }

    private float TopSpeed => handling.TopSpeed / Vehicle.KmhPerMetreASecond;

    public void Reset() => (_gear, _shiftLeft, Rpm) = (1, 0f, 0f);

    /// <summary>Runs one step, and returns the acceleration that the wheels are asked for.</summary>
    /// <param name="throttle">Negative in reverse.</param>
    public float Step(float throttle, float speed, bool isRunning, bool isGrounded)
    {
        speed = MathF.Abs(speed);
        Shift(speed);

        float freeRevs = MathF.Abs(throttle) * (isGrounded ? LaunchAt : 1f);
        float revs = Maths.Clamp01(MathF.Max(speed / TopSpeedIn(_gear), freeRevs));
        float wanted = isRunning ? MathF.Max(revs * handling.MaxRpm, handling.IdleRpm) : 0f;
        Rpm = Maths.Lerp(Rpm, wanted, Maths.Damping(RevRate, Time.FixedDelta));

        float share = speed / (throttle < 0f ? ReverseTopSpeed : TopSpeed);
        return throttle * handling.Acceleration * (1f - share * share) * (_shiftLeft > 0f ? PullWhileShifting : 1f);
    }

    private void Shift(float speed)
    {
        _shiftLeft -= Time.FixedDelta;
        if (_gear < handling.Gears && speed > UpshiftAt * TopSpeedIn(_gear))
            (_gear, _shiftLeft) = (_gear + 1, ShiftSeconds);
        else if (_gear > 1 && speed < DownshiftAt * TopSpeedIn(_gear - 1))
            _gear--;
    }

    private float TopSpeedIn(int gear) => TopSpeed * MathF.Pow((float)gear / handling.Gears, GearSpacing);
}
