/*
 * Checks playback and mixing without a real sound device, by asking Speakers for the mixed samples
 * and reading their level. Source makes a playing source whose clip holds one constant value, so
 * the output is that value times the gains at work. Listen runs a frame first, because the mix
 * follows what the sources, mixer and listener were set to, and then returns the last sample.
 * Volume, pause and device settings are static, so they reach past the source under test.
 */
namespace KivoCity.Engine.Tests;

public sealed class SoundTests : IDisposable
{
    private const float Level = 0.5f;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    public void A_clip_plays_for_its_length_on_the_real_clock_without_a_device(float pitch, float seconds)
    {
        SoundSource source = Source(new SoundSource { Pitch = pitch });
        // Game time stands still, so only the real clock can end the clip. The checks fall 0.05 s
        // before and after its end, which a pitch of 2 brings forward to 0.5 s.
        Time.Scale = 0f;
        _app.Run(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        _app.Run(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(SoundGroup.Music, SoundMixer.MusicVolume, -20f, 0.1f)]
    [InlineData(SoundGroup.Music, SoundMixer.SoundVolume, -20f, 1f)]
    [InlineData(SoundGroup.Effects, SoundMixer.SoundVolume, float.NegativeInfinity, 0f)]
    [InlineData(SoundGroup.Effects, SoundMixer.Volume, -20f, 0.1f)]
    public void A_source_obeys_its_own_level_and_the_master(
        SoundGroup group, string parameter, float decibels, float gain)
    {
        Source(new SoundSource { Group = group, Loop = true });
        SoundMixer.Main.Set(parameter, decibels);
        // Decibels become a factor of 10^(dB / 20): -20 gives 0.1, so a level of 0.5 is heard as
        // 0.05. Negative infinity gives silence, and the other group's volume changes nothing.
        Assert.Equal(Level * gain, Listen(), tolerance: 1e-3f);
    }

    [Fact]
    public void A_sound_waits_while_paused_or_held_and_ends_when_its_object_is_hidden()
    {
        SoundSource source = Source(new SoundSource());
        (SoundListener.IsPaused, SoundListener.IsHeld) = (true, true);
        // Twice the clip's length: a sound that ran on in silence would be over by the time the
        // pause is lifted.
        _app.Run(2f);
        SoundListener.IsHeld = false;
        Assert.Equal(0f, Listen());

        SoundListener.IsPaused = false;
        Assert.Equal(Level, Listen(), tolerance: 1e-3f);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Listen());
    }

    [Fact]
    public void A_sound_with_a_range_fades_with_distance()
    {
        Source(new SoundSource { Range = 40f, Loop = true });
        // Half-way out the level must lie clearly between full and none. The exact curve is left
        // open.
        SoundListener.Position = new Vector3(20f, 0f, 0f);
        Assert.InRange(Listen(), 0.1f * Level, 0.9f * Level);
        SoundListener.Position = new Vector3(41f, 0f, 0f);
        Assert.Equal(0f, Listen());
    }

    [Fact]
    public void A_crowd_of_sounds_never_clips_and_gives_way_to_an_important_one()
    {
        SoundSource crowd = Source(new SoundSource());
        // At 0.5 each, a handful of voices would already add up to more than 1, and this asks for
        // twice as many as can play.
        for (int i = 0; i < 2 * Speakers.MaxVoices; i++)
            crowd.PlayOnce(crowd.Clip);

        Assert.True(Source(new SoundSource { Priority = 0 }).IsPlaying);
        // A lower number matters more: 0 takes a voice from the crowd, 200 gets none.
        Assert.False(Source(new SoundSource { Priority = 200 }).IsPlaying);
        Assert.InRange(Listen(), 0.9f, 1f);
    }

    [Fact]
    public void A_clip_wanted_ahead_is_made_once_on_another_thread_when_there_is_a_device_to_hear_it()
    {
        int makings = 0;
        using var slow = new ManualResetEventSlim();
        var clip = new SoundClip("Slow", 1f, samples =>
        {
            Interlocked.Increment(ref makings);
            // The wait has a limit, so making the clip on the test's own thread would fail the
            // test and not hang it.
            slow.Wait(TimeSpan.FromSeconds(5));
            Array.Fill(samples, Level);
        });

        clip.BeginMaking();
        Thread.Sleep(50);
        // Without a device nothing will be heard, so the request must start no work.
        Assert.Equal(0, makings);
        try
        {
            Speakers.HasDevice = true;
            clip.BeginMaking();
            new SceneObject("Source").Add(new SoundSource { Clip = clip, Loop = true, PlayOnEnable = true });
            // The maker is still blocked here. The mix has to go on without the clip, in silence,
            // and not wait for it.
            Assert.Equal(0f, Listen());

            slow.Set();
            // Reading the samples waits for the making under way, so the next request finds the
            // clip finished.
            _ = clip.Samples;
            clip.BeginMaking();
            Assert.Equal(Level, Listen(), tolerance: 1e-3f);
            Assert.Equal(1, makings);
        }
        finally
        {
            // The flag is static and would otherwise carry over into later tests.
            Speakers.HasDevice = false;
        }
    }

    private static SoundSource Source(SoundSource source)
    {
        source.Clip = new SoundClip("Steady", 1f, samples => Array.Fill(samples, Level));
        // Set before the source joins its object, since that is when it is enabled and starts.
        source.PlayOnEnable = true;

        // Made now, or the mix would leave it out while it is made in the background.
        _ = source.Clip.Samples;
        return new SceneObject("Source").Add(source);
    }

    /// <summary>The level that the mix settles at.</summary>
    private float Listen()
    {
        _app.Step();
        float[] output = new float[SoundClip.SampleRate / 10];
        Speakers.Mix(output);
        // The last sample of a tenth of a second, when changes of gain have had time to settle.
        return output[^1];
    }
}
