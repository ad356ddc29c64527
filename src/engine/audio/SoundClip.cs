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
    /// Has the samples made on another thread, unless they are made or being made, so that a sound that takes long to
    /// make is ready when it is first played: at once if there is a sound device, or as soon as one comes.
    /// </summary>
    public void BeginMaking() => Speakers.MakeAhead(this);

    // Safe on any thread: two callers at once may start two tasks, of which one makes the samples and the other waits
    // for them.
    internal void StartMaking()
    {
        if (!_samples.IsValueCreated)
            _making ??= Task.Run(() => Samples);
    }

    /// <summary>
    /// For the sound thread, which must never wait: null while the samples are made in the background.
    /// </summary>
    internal float[]? SamplesIfReady()
    {
        if (_samples.IsValueCreated)
            return Samples;

        StartMaking();
        return null;
    }

    public override string ToString() => Name;
}
