namespace KivoCity.Engine;

/// <summary>
/// A mono sound. Its samples are made when first wanted, so a run without speakers never pays for them.
/// </summary>
public sealed class SoundClip
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> _samples;
    private Task? _making;

    /// <param name="synthesise">Fills a silent buffer with samples of -1..1. May be called on any thread.</param>
    public SoundClip(string name, float seconds, Action<float[]> synthesise)
    {
        Name = name;
        Seconds = seconds;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
            synthesise(samples);
            return samples;
        });
    }

    public string Name { get; }
    public float Seconds { get; }
    public float[] Samples => _samples.Value;

    /// <summary>
    /// For the sound thread, which must never wait: null while the samples are made in the background.
    /// </summary>
    internal float[]? SamplesIfReady()
    {
        if (_samples.IsValueCreated)
            return Samples;

        _making ??= Task.Run(() => Samples);
        return null;
    }

    public override string ToString() => Name;
}
