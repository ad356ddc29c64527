/*
 * Composes the game's clips in code, by mixing the waves of Instruments on a Track. Track.Clip
 * rescales the finished mix to its peak, so the gains inside a clip matter only relative to each
 * other, while the peak sets its loudness beside other clips. An Add with three arguments rings to
 * the end of the clip; the one with four takes a length before the gain. No initializer reads
 * another property, so their order is free.
 */
using static KivoCity.Content.Instruments;

namespace KivoCity.Content;

/// <summary>
/// Every sound of the game, balanced against the others at a source volume of 1. None is made until heard.
/// </summary>
public static class Sounds
{
    /// <summary>
    /// An initializer rather than a getter body, so that every read returns the same clip instead
    /// of recording the song again.
    /// </summary>
    public static SoundClip MenuMusic { get; } = Songs.Promenade.Record("Menu music");
    public static SoundClip PlayMusic { get; } = Songs.Downtown.Record("Play music");

    public static SoundClip Click { get; } = Track.Clip("Click", 0.09f, peak: 0.3f, track =>
    {
        track.Add(0f, 1f, Knock(740f, 0.014f));
        track.Add(0.018f, 0.6f, Knock(1110f, 0.012f));
    });

    public static SoundClip Footstep { get; } = Track.Clip("Footstep", 0.16f, peak: 0.2f, track =>
    {
        // A fixed seed repeats the same draws. Add runs through a whole wave before it returns, so
        // noises that share this Random take their numbers in the order of the calls, and swapping
        // two calls changes both.
        var random = new Random(1);
        track.Add(0f, 0.6f, Thump(95f, 0.018f));
        track.Add(0f, 1f, Noise(200f, 1100f, 0.016f, random));
        track.Add(0.035f, 0.4f, Noise(700f, 2600f, 0.022f, random));
    });

    public static SoundClip Jump { get; } = Track.Clip("Jump", 0.25f, peak: 0.16f, track =>
    {
        var random = new Random(1);
        track.Add(0f, 0.5f, Thump(130f, 0.02f));
        // Four overlapping puffs, 0.025 seconds apart, climb from a band of 400-1000 Hz to one of
        // 1300-2800 Hz.
        for (int i = 0; i < 4; i++)
            track.Add(0.025f * i, 0.6f, Noise(400f + 300f * i, 1000f + 600f * i, 0.035f, random));
    });

    /// <summary>
    /// The pitch climbs twice as fast as the formula reads, because the phase is the frequency
    /// times t: the ear hears 130 + 840t, which is 214 Hz after 0.1 seconds, not 172.
    /// </summary>
    public static SoundClip Bounce { get; } = Track.Clip("Bounce", 0.6f, peak: 0.45f, track =>
        track.Add(0f, 1f, t => Struck(130f + 420f * t, 0.13f, t)));

    public static SoundClip Creak { get; } = Track.Clip("Creak", 0.8f, peak: 0.3f, track =>
    {
        const int Cracks = 9;
        var random = new Random(1);
        // The square root crowds the cracks together: the first gap is 0.22 seconds, the last
        // about 0.04.
        for (int i = 0; i < Cracks; i++)
            track.Add(0.22f * MathF.Sqrt(i), 1f, Knock(random.Range(190f, 340f), 0.018f));
    });

    public static SoundClip Landing { get; } = Track.Clip("Landing", 0.3f, peak: 0.36f, track =>
    {
        var random = new Random(3);
        track.Add(0f, 1f, Thump(70f, 0.045f));
        track.Add(0f, 0.9f, Noise(150f, 900f, 0.03f, random));
        track.Add(0.05f, 0.5f, Noise(500f, 2200f, 0.035f, random));
    });

    /// <summary>Shoes and cloth scraping over the ground, for as long as a slide is down.</summary>
    public static SoundClip Slide { get; } = Track.Clip("Slide", 1f, peak: 0.16f, track =>
    {
        // Made outside the lambda because Noise carries its filter state from sample to sample;
        // made inside, it would start afresh at each one.
        Wave scrape = Noise(500f, 2400f, 0.9f, new Random(4));
        track.Add(0f, 1f, t => scrape(t) * Maths.SmoothStep(t / 0.25f) * Maths.SmoothStep((1f - t) / 0.45f));
    });

    public static SoundClip Splash { get; } = Track.Clip("Splash", 1.4f, peak: 0.55f, track =>
    {
        const int Drops = 14;
        var random = new Random(5);
        track.Add(0f, 0.7f, Thump(85f, 0.07f));
        track.Add(0f, 1.2f, Noise(300f, 2500f, 0.12f, random));
        track.Add(0.08f, 0.6f, Noise(1200f, 6000f, 0.3f, random));
        // The drops draw from the same Random after both noises, so a change to the length of the
        // clip also moves and retunes them.
        for (int i = 0; i < Drops; i++)
            track.Add(random.Range(0.2f, 1f), 0.1f, Knock(random.Range(500f, 1400f), 0.015f));
    });

    public static SoundClip Coin { get; } = Track.Clip("Coin", 0.5f, peak: 0.32f, track =>
        track.Run(0f, gap: 0.06f, 1f, Bell, "D6 A6"));

    public static SoundClip Cash { get; } = Track.Clip("Cash", 0.9f, peak: 0.4f, track =>
    {
        track.Add(0f, 0.9f, Noise(1500f, 6000f, 0.025f, new Random(1)));
        track.Run(0.05f, gap: 0.045f, 0.6f, Bell, "A5 D6 F#6 A6 D7");
    });

    public static SoundClip Checkpoint { get; } = Track.Clip("Checkpoint", 1f, peak: 0.45f, track =>
    {
        track.Run(0f, gap: 0.08f, 1f, Marimba, "D5 F#5 A5 D6");
        // With no gap both bells strike at once, at 0.24 seconds, together with the fourth marimba
        // note (3 * 0.08).
        track.Run(0.24f, gap: 0f, 0.4f, Bell, "D6 A6");
    });

    /// <summary>A loop of four even cylinders at 2,000 revolutions a minute.</summary>
    public static SoundClip CarEngine { get; } = Engine("Car engine", exhaustHertz: 105f, 0f, 0.25f, 0.5f, 0.75f);

    /// <summary>A loop of a lopsided three, at the same speed.</summary>
    public static SoundClip BikeEngine { get; } = Engine("Bike engine", exhaustHertz: 160f, 0f, 0.3f, 0.62f);

    public static SoundClip Impact { get; } = Track.Clip("Impact", 0.6f, peak: 0.65f, track =>
    {
        const int Rattles = 7;
        var random = new Random(2);
        track.Add(0f, 1f, Thump(62f, 0.09f));
        track.Add(0f, 1.6f, Noise(150f, 1600f, 0.07f, random));
        // The rattles spread out and fade: the last starts at 36 * 0.005 = 0.18 seconds with a
        // gain of 0.4 / 4 = 0.1.
        for (int i = 0; i < Rattles; i++)
            track.Add(i * i * 0.005f, 0.4f / (1f + i * 0.5f), Knock(random.Range(230f, 900f), 0.04f));
    });

    public static SoundClip WheelTick { get; } = Track.Clip("Wheel tick", 0.06f, peak: 0.3f, track =>
        track.Add(0f, 1f, Knock(1500f, 0.008f)));

    public static SoundClip Win { get; } = Track.Clip("Win", 2.4f, peak: 0.55f, track =>
    {
        const float Beat = 0.13f;
        foreach ((int index, string note) in "A4 D5 F#5 A5 F#5".Split(' ').Index())
            track.Add(index * Beat, Ring, 0.8f, Horn(Notes.Hertz(note), Beat * 0.7f));
        // The fanfare fills beats 0 to 4 and beat 5 starts no note, which sets off this chord at
        // 0.78 seconds.
        track.Run(6f * Beat, gap: 0f, 0.45f, Horn, "D3 D4 F#4 D5 A5");
        track.Run(6f * Beat, gap: 0.07f, 0.25f, Bell, "D6 F#6 A6 D7");
    });

    public static SoundClip Loss { get; } = Track.Clip("Loss", 2.2f, peak: 0.5f, track =>
    {
        const float Beat = 0.26f;
        foreach ((int index, string note) in "A4 G4 E4".Split(' ').Index())
            track.Add(index * Beat, Beat + Ring, 0.8f, Horn(Notes.Hertz(note), Beat * 0.75f));
        track.Run(3f * Beat, gap: 0.02f, 0.45f, Keys, "D3 A3 D4 F4");
    });

    /// <summary>One pip in a second of silence, so that it counts the seconds when looped.</summary>
    public static SoundClip Countdown { get; } = Track.Clip("Countdown", 1f, peak: 0.4f, track =>
        track.Add(0f, 1f, Keys(Notes.Hertz("A5"), 0.1f)));

    /// <param name="firings">When the cylinders fire, as shares of a cycle of two revolutions.</param>
    private static SoundClip Engine(string name, float exhaustHertz, params float[] firings)
    {
        // Two revolutions in 0.06 seconds make 2,000 a minute.
        const float Cycle = 0.06f;
        const int Cycles = 24;
        return Track.Clip(name, Cycle * Cycles, peak: 0.34f, track =>
        {
            // Each firing rings the exhaust. No two are alike, and the first of a cycle is the strongest: the burble.
            var random = new Random(1);
            for (int cycle = 0; cycle < Cycles; cycle++)
            {
                foreach (float firing in firings)
                {
                    // A late firing runs past the end and Track wraps it to the start, which keeps
                    // the loop seamless: 0.75 in the last cycle starts at 1.425 of 1.44 seconds,
                    // so 0.045 of its 0.06 seconds land at the beginning.
                    float at = (cycle + firing) * Cycle;
                    float strength = (1f - 0.4f * firing) * random.Range(0.85f, 1f);
                    track.Add(at, Cycle, strength,
                        t => Struck(exhaustHertz, 0.011f, t) + 0.55f * Struck(2.9f * exhaustHertz, 0.006f, t));
                    track.Add(at, Cycle, 0.45f * strength, Noise(200f, 900f, 0.006f, random));
                }
            }
        });
    }
}
