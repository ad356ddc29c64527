namespace KivoCity.Content;

/// <summary>The voices of the game's music and effects, each a few sines or a little noise under an envelope.</summary>
internal static class Instruments
{
    /// <summary>An instrument has died away this long after its note was let go.</summary>
    public const float Ring = 0.5f;

    public static Wave Marimba(float hertz, float held) => t =>
        (Sine(hertz, t) + 0.3f * Struck(4f * hertz, 0.04f, t) + 0.12f * Struck(2f * hertz, 0.2f, t))
        * Decay(0.32f, t) * LetGo(held + 0.15f, t);

    public static Wave Bell(float hertz, float held) => t =>
        (Sine(hertz, t) + 0.35f * Struck(2f * hertz, 0.2f, t) + 0.15f * Struck(3.01f * hertz, 0.07f, t))
        * Decay(0.45f * held, t);

    /// <summary>An electric piano: one sine bent by another, brightest as the key goes down.</summary>
    public static Wave Keys(float hertz, float held) => t =>
        Bent(hertz, 0.35f + 1.1f * Decay(0.18f, t), t) * Decay(0.9f, t) * LetGo(held, t);

    public static Wave Bass(float hertz, float held) => t =>
        Bent(hertz, 0.7f + 0.9f * Decay(0.09f, t), t) * Decay(0.6f, t) * LetGo(held * 0.85f, t);

    /// <summary>Two sines a shade apart, which swell and beat slowly against each other.</summary>
    public static Wave Pad(float hertz, float held) => t =>
        (Sine(hertz * 0.998f, t) + Sine(hertz * 1.002f, t))
            * Maths.SmoothStep(t / Ring) * Maths.SmoothStep((held + Ring - t) / Ring);

    /// <summary>A soft horn, with a vibrato that grows through the note.</summary>
    public static Wave Horn(float hertz, float held) => t =>
        Bent(hertz, 1.5f - 0.9f * Decay(0.05f, t), t + 0.00012f * Maths.Clamp01(t * 3f) * Sine(5.5f, t))
        * (1f - Decay(0.015f, t)) * Decay(1.2f, t) * LetGo(held, t);

    /// <summary>A drum: a sine that drops quickly to its pitch.</summary>
    public static Wave Thump(float hertz, float decay) => t =>
        Sine(hertz, t + 0.03f * (1f - Decay(0.025f, t))) * Decay(decay, t);

    public static Wave Knock(float hertz, float decay) => t =>
        Struck(hertz, decay, t) + 0.4f * Struck(2.37f * hertz, decay * 0.5f, t);

    /// <summary>
    /// A burst of noise between two frequencies. It keeps state, so it must be played once, in order.
    /// </summary>
    public static Wave Noise(float low, float high, float decay, Random random)
    {
        float slowRate = Maths.Damping(MathF.Tau * low, 1f / SoundClip.SampleRate);
        float fastRate = Maths.Damping(MathF.Tau * high, 1f / SoundClip.SampleRate);
        float first = 0f, second = 0f, slow = 0f;
        return t =>
        {
            first += (random.Range(-1f, 1f) - first) * fastRate;
            second += (first - second) * fastRate;
            slow += (second - slow) * slowRate;
            return (second - slow) / MathF.Sqrt(fastRate) * Decay(decay, t);
        };
    }

    public static float Struck(float hertz, float decay, float t) => Sine(hertz, t) * Decay(decay, t);

    // The phase is reduced in double precision; in single, a long high note would turn to hiss.
    private static float Phase(float hertz, float t)
    {
        double turns = (double)hertz * t;
        return (float)(turns - Math.Floor(turns)) * MathF.Tau;
    }

    private static float Sine(float hertz, float t) => MathF.Sin(Phase(hertz, t));

    private static float Bent(float hertz, float depth, float t) => MathF.Sin(Phase(hertz, t) + depth * Sine(hertz, t));

    private static float Decay(float seconds, float t) => t > 16f * seconds ? 0f : MathF.Exp(-t / seconds);

    private static float LetGo(float held, float t) => t < held ? 1f : Decay(0.06f, t - held);
}
