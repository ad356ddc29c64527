namespace KivoCity.Content;

/// <summary>
/// A loop in four-four time, written in eighth notes. In a line, "-" holds the note before, "." is a rest, and the
/// chords come round again for as long as the tune lasts.
/// </summary>
internal sealed record Song
{
    private const int StepsPerBar = 8;
    private const float Peak = 0.42f;
    private const float DrumLength = 0.3f;

    public required float BeatsPerMinute { get; init; }

    /// <summary>How late the off-beats fall, as a share of an eighth note.</summary>
    public float Swing { get; init; }

    /// <summary>One for each bar: the bass note, then the notes of the chord.</summary>
    public required string[] Chords { get; init; }

    /// <summary>One line for each bar.</summary>
    public required string[] Tune { get; init; }

    /// <summary>One bar, in semitones above the bass note.</summary>
    public required string BassLine { get; init; }

    // One bar each, with "x" where they strike.
    public required string Comping { get; init; }
    public required string Kick { get; init; }
    public required string Rim { get; init; }

    private float Step => 30f / BeatsPerMinute;

    public SoundClip Record(string name) => Track.Clip(name, Tune.Length * StepsPerBar * Step, Peak, track =>
    {
        for (int bar = 0; bar < Tune.Length; bar++)
            PlayHarmonyAndTune(track, bar);
        track.Echo(3f * Step, gain: 0.2f);
        track.Echo(0.071f, gain: 0.14f);

        // Added after the echoes, which would muddy them.
        var random = new Random(1);
        for (int bar = 0; bar < Tune.Length; bar++)
            PlayRhythm(track, bar, random);
    });

    private void PlayHarmonyAndTune(Track track, int bar)
    {
        foreach (string note in ChordOf(bar).Skip(1))
        {
            float hertz = Notes.Hertz(note);
            Play(track, bar, "x - - - - - - -", 0.02f, Instruments.Pad, _ => hertz);
            Play(track, bar, Comping, 0.075f, Instruments.Keys, _ => hertz);
        }

        Play(track, bar, Tune[bar], 0.3f, Instruments.Marimba, Notes.Hertz);
    }

    private void PlayRhythm(Track track, int bar, Random random)
    {
        float root = Notes.Hertz(ChordOf(bar)[0]);
        Play(track, bar, BassLine, 0.28f, Instruments.Bass,
            semitones => root * MathF.Pow(2f, int.Parse(semitones) / 12f));
        Strike(Kick, 0.34f, () => Instruments.Thump(55f, 0.07f));
        Strike(Rim, 0.08f, () => Instruments.Knock(820f, 0.014f));
        Strike(Rim, 0.12f, () => Instruments.Noise(900f, 3500f, 0.04f, random));
        Strike("x . x . x . x .", 0.04f, () => Instruments.Noise(5000f, 9000f, 0.02f, random));
        Strike(". x . x . x . x", 0.075f, () => Instruments.Noise(5000f, 9000f, 0.035f, random));

        void Strike(string line, float gain, Func<Wave> drum)
        {
            foreach ((_, float at, _) in Read(line, bar))
                track.Add(at, DrumLength, gain, drum());
        }
    }

    private string[] ChordOf(int bar) => Chords[bar % Chords.Length].Split(' ');

    private void Play(Track track, int bar, string line, float gain, Instrument instrument, Func<string, float> hertzOf)
    {
        foreach ((string note, float at, float held) in Read(line, bar))
            track.Add(at, held + Instruments.Ring, gain, instrument(hertzOf(note), held));
    }

    private IEnumerable<(string Note, float At, float Held)> Read(string line, int bar)
    {
        string[] steps = line.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "-" or ".")
                continue;

            int length = 1 + steps.Skip(i + 1).TakeWhile(step => step == "-").Count();
            yield return (steps[i], (bar * StepsPerBar + i + i % 2 * Swing) * Step, length * Step);
        }
    }
}
