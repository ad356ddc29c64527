namespace KivoCity.Engine;

/// <summary>Plays clips on the real clock, whatever the time scale. Disabling it ends all that it plays.</summary>
public sealed class SoundSource : Component
{
    public const int DefaultPriority = 128;

    public SoundClip? Clip { get; set; }
    public SoundGroup Group { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public float Volume { get; set => field = Maths.Clamp01(value); } = 1f;

    /// <summary>The speed of playback: 2 is an octave up.</summary>
    public float Pitch { get; set => field = MathF.Max(value, 0f); } = 1f;

    /// <summary>When there are too many sounds, those with the highest number give way.</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>
    /// The distance from the listener at which the sound has faded away. Null: heard everywhere alike.
    /// </summary>
    public float? Range { get; set; }

    /// <summary>Whether its clip or a one-shot is under way, with or without a sound device.</summary>
    public bool IsPlaying => Speakers.IsPlaying(this);

    internal float Gain => Volume * SoundMixer.Main.GainOf(Group) * SoundListener.Volume * Nearness;

    private float Nearness => Range is { } range
        ? Maths.SmoothStep(1f - Vector3.Distance(Transform.Position, SoundListener.Position) / range)
        : 1f;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        Speakers.Stop(this, oneShotsToo: false);
        if (Clip is not null && IsRunning)
            Speakers.Start(this, Clip, volume: 1f, isOneShot: false);
    }

    /// <summary>Plays a clip once, over whatever else is playing.</summary>
    public void PlayOnce(SoundClip? clip, float volume = 1f)
    {
        if (clip is not null && IsRunning)
            Speakers.Start(this, clip, volume, isOneShot: true);
    }

    public void Stop() => Speakers.Stop(this, oneShotsToo: true);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();
}
