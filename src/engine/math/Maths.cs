namespace KivoCity.Engine;

/// <summary>Scalar arithmetic that the base library lacks. Angles are in degrees.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1. <c>float.Lerp</c> does not clamp.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Where the value lies between the two ends, clamped to 0..1; 0 when they coincide.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    /// <summary>The same for times on the game's clocks, which are kept in double.</summary>
    public static float InverseLerp(double from, double to, double value) =>
        from == to ? 0f : Clamp01((float)((value - from) / (to - from)));

    /// <summary>Eases 0..1 in and out, clamping first.</summary>
    public static float SmoothStep(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(maxStep, to - from);

    /// <summary>The blend factor that closes a gap at the same rate whatever the frame rate.</summary>
    public static float Damping(float rate, float deltaTime) => 1f - MathF.Exp(-rate * deltaTime);

    /// <summary>Wraps into 0..length, negative values too.</summary>
    public static float Repeat(float value, float length) =>
        Math.Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    /// <summary>A triangle wave between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, 2f * length) - length);

    /// <summary>The same direction within -180..180.</summary>
    public static float WrapAngle(float degrees)
    {
        float wrapped = Repeat(degrees, 360f);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }

    /// <summary>The shortest turn from one angle to another.</summary>
    public static float DeltaAngle(float from, float to) => WrapAngle(to - from);

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    public static float MoveTowardsAngle(float from, float to, float maxStep) =>
        from + Math.Clamp(DeltaAngle(from, to), -maxStep, maxStep);
}
