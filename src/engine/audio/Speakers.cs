namespace KivoCity.Engine;

/// <summary>
/// All that is sounding. The game starts and stops voices; a host's sound thread calls <see cref="Mix"/>.
/// </summary>
public static class Speakers
{
    public const int MaxVoices = 32;

    // Up to this level the mix is left alone; above it, it is bent so that it never reaches full scale.
    private const float LimiterKnee = 0.7f;

    // Taken by the mixing thread and the main thread in every frame. A monitor, because a Lock makes its wait event
    // on the heap the first time one of them has to block.
    private static readonly object s_lock = new();
    private static readonly Voice[] s_voices = [.. Enumerable.Range(0, MaxVoices).Select(_ => new Voice())];

    // Sounds to be made ahead once there is a device to hear them: until then, none is worth its making.
    private static readonly List<SoundClip> s_wanted = [];
    private static bool s_hasDevice;

    static Speakers() => Application.Booting += () =>
    {
        lock (s_lock)
        {
            for (int i = 0; i < s_voices.Length; i++)
                s_voices[i] = new Voice();
        }
    };

    /// <summary>
    /// Whether a sound device plays the mix: set by the host while it has one. The sounds wanted ahead are made from
    /// then on.
    /// </summary>
    public static bool HasDevice
    {
        get => s_hasDevice;
        set
        {
            lock (s_wanted)
            {
                s_hasDevice = value;
                if (value)
                    s_wanted.ForEach(clip => clip.StartMaking());
                s_wanted.Clear();
            }
        }
    }

    /// <summary>Writes the next mono samples, at <see cref="SoundClip.SampleRate"/>. Safe on any thread.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (s_lock)
        {
            foreach (Voice voice in s_voices)
                voice.AddTo(output);
        }

        const float Headroom = 1f - LimiterKnee;
        foreach (ref float sample in output)
        {
            float excess = MathF.Abs(sample) - LimiterKnee;
            if (excess > 0f)
                sample = MathF.CopySign(LimiterKnee + Headroom * excess / (excess + Headroom), sample);
        }
    }

    /// <summary>Has a sound made on another thread now if it will be heard, or as soon as a device comes.</summary>
    internal static void MakeAhead(SoundClip clip)
    {
        lock (s_wanted)
        {
            if (s_hasDevice)
                clip.StartMaking();
            else if (!s_wanted.Contains(clip))
                s_wanted.Add(clip);
        }
    }

    internal static void Advance(float realSeconds)
    {
        lock (s_lock)
        {
            foreach (Voice voice in s_voices)
                voice.Advance(realSeconds);
        }
    }

    internal static void Start(SoundSource source, SoundClip clip, float volume, bool isOneShot)
    {
        lock (s_lock)
            VoiceFor(source.Priority)?.Start(source, clip, volume, isOneShot);
    }

    internal static void Stop(SoundSource source, bool oneShotsToo)
    {
        lock (s_lock)
        {
            foreach (Voice voice in s_voices)
            {
                if (voice.Source == source && (oneShotsToo || !voice.IsOneShot))
                    voice.Stop();
            }
        }
    }

    internal static bool IsPlaying(SoundSource source)
    {
        foreach (Voice voice in s_voices)
        {
            if (voice.Source == source)
                return true;
        }

        return false;
    }

    /// <summary>
    /// A silent voice, else one that is dying away, else the least important of those that matter less.
    /// </summary>
    private static Voice? VoiceFor(int priority)
    {
        Voice? dying = null, weakest = null;
        foreach (Voice voice in s_voices)
        {
            if (voice.IsSpent)
                return voice;

            if (voice.Source is null)
                dying = voice;
            else if (voice.Source.Priority > (weakest?.Source?.Priority ?? priority))
                weakest = voice;
        }

        return dying ?? weakest;
    }
}
