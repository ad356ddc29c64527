namespace KivoCity.Content;

/// <summary>A sound at some seconds after it began.</summary>
internal delegate float Wave(float seconds);

/// <summary>Plays a frequency for some seconds.</summary>
internal delegate Wave Instrument(float hertz, float held);

/// <summary>
/// The samples of a clip being put together. What runs off the end comes in at the start, so a loop has no seam.
/// </summary>
internal sealed class Track(float[] samples)
{
    private const float Rate = SoundClip.SampleRate;

    // Every sound is eased in and out over this long, so none clicks.
    private const float Attack = 0.002f, Release = 0.03f;

    public float Seconds => samples.Length / Rate;

    /// <summary>A clip centred on zero, whose loudest sample is at <paramref name="peak"/>.</summary>
    public static SoundClip Clip(string name, float seconds, float peak, Action<Track> compose) =>
        new(name, seconds, samples =>
        {
            compose(new Track(samples));
            float middle = samples.Average();
            float gain = peak / samples.Max(sample => MathF.Abs(sample - middle));
            foreach (ref float sample in samples.AsSpan())
                sample = (sample - middle) * gain;
        });

    public void Add(float at, float length, float gain, Wave wave)
    {
        int first = (int)(at * Rate), count = (int)(length * Rate);
        float release = MathF.Min(Release, length * 0.5f);
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float ease = MathF.Min(1f, MathF.Min(t / Attack, (length - t) / release));
            samples[(first + i) % samples.Length] += wave(t) * gain * ease;
        }
    }

    /// <summary>Adds a sound that rings on to the end of the clip.</summary>
    public void Add(float at, float gain, Wave wave) => Add(at, Seconds - at, gain, wave);

    /// <summary>Plays notes such as "C5 E5 G5" one after another, each ringing on to the end of the clip.</summary>
    public void Run(float at, float gap, float gain, Instrument instrument, string notes)
    {
        foreach ((int index, string note) in notes.Split(' ').Index())
        {
            float start = at + index * gap;
            Add(start, gain, instrument(Notes.Hertz(note), (Seconds - start) * 0.5f));
        }
    }

    /// <summary>Repeats all that has been added so far, once and softer.</summary>
    public void Echo(float delay, float gain)
    {
        float[] dry = [.. samples];
        int shift = (int)(delay * Rate);
        for (int i = 0; i < dry.Length; i++)
            samples[(i + shift) % samples.Length] += dry[i] * gain;
    }
}
