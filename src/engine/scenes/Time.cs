namespace KivoCity.Engine;

/// <summary>The game clock, which the time scale slows or stops, and the real clock, which goes on.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>A longer frame counts for this much, so that a hitch cannot pile up fixed steps.</summary>
    public const float MaxDelta = 1f / 3f;

    // Sums of single-precision deltas fall just short of round numbers; without slack they would be a frame late.
    private const double Slack = 1e-5;

    private static float s_frameDelta;
    private static double s_unstepped;

    /// <summary>1 in normal play, 0 when paused. Takes effect from the next frame.</summary>
    public static float Scale { get; set => field = MathF.Max(value, 0f); } = 1f;

    /// <summary>
    /// Stops the game clock and leaves <see cref="Scale"/> alone, for something that covers the game.
    /// </summary>
    public static bool IsHeld { get; set; }

    /// <summary>The game time that this frame covers, or <see cref="FixedDelta"/> within a fixed step.</summary>
    public static float Delta => IsInFixedStep ? FixedDelta : s_frameDelta;

    public static float RealDelta { get; private set; }

    /// <summary>Game seconds since the application was booted, and <see cref="ApplicationOptions.OpenFor"/>.</summary>
    /// <remarks>
    /// In double, as a game can be left open for days: in single precision, two days would round it to a frame.
    /// </remarks>
    public static double Now => GameClock;

    public static double RealNow => RealClock;
    public static int FrameCount { get; private set; }
    public static bool IsInFixedStep { get; private set; }

    /// <summary>How far the frame lies between the last fixed step and the next, 0..1.</summary>
    public static float FixedStepFraction => Maths.Clamp01((float)(s_unstepped / FixedDelta));

    /// <summary>The date and time where the player is.</summary>
    public static DateTime LocalNow => Application.Options.Clock.GetLocalNow().DateTime;

    /// <summary>The moment now, which a change of the player's time zone does not move.</summary>
    public static DateTimeOffset UtcNow => Application.Options.Clock.GetUtcNow();

    /// <summary>The moment at which the clock reads this date and time, in the player's time zone now.</summary>
    public static DateTimeOffset MomentOf(DateTime local)
    {
        long ticks = local.Ticks - Application.Options.Clock.LocalTimeZone.GetUtcOffset(local).Ticks;
        return ticks < DateTime.MinValue.Ticks ? DateTimeOffset.MinValue
            : ticks > DateTime.MaxValue.Ticks ? DateTimeOffset.MaxValue
            : new DateTimeOffset(ticks, TimeSpan.Zero);
    }

    internal static double GameClock { get; private set; }
    internal static double RealClock { get; private set; }

    internal static bool HasReached(double clock, double due) => clock + Slack >= due;

    internal static void Reset(double clocks = 0)
    {
        (Scale, IsHeld, IsInFixedStep, FrameCount) = (1f, false, false, 0);
        (s_frameDelta, RealDelta, s_unstepped, GameClock, RealClock) = (0f, 0f, 0, clocks, clocks);
    }

    internal static void BeginFrame(float realSeconds)
    {
        FrameCount++;
        RealDelta = Math.Clamp(realSeconds, 0f, MaxDelta);
        s_frameDelta = IsHeld ? 0f : RealDelta * Scale;
        RealClock += RealDelta;
        GameClock += s_frameDelta;
        s_unstepped += s_frameDelta;
    }

    /// <summary>Enters the next fixed step if the frame still owes one.</summary>
    internal static bool NextFixedStep()
    {
        IsInFixedStep = HasReached(s_unstepped, FixedDelta);
        if (IsInFixedStep)
            s_unstepped -= FixedDelta;
        return IsInFixedStep;
    }
}
