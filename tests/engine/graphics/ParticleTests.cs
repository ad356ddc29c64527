/*
 * Checks that particles end up in the same places whatever the frame rate. One test moves an
 * emitter at a steady speed and measures the gaps between its puffs. The other runs Heights at two
 * rates and compares how high a spark has flown at the same moments. Both set the app's FrameTime
 * before stepping it.
 */
namespace KivoCity.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_stream_from_something_under_way_is_strewn_evenly_along_its_way_at_any_frame_rate(int framesPerSecond)
    {
        // As a tyre's smoke at 100 km/h: a puff every 0.62 m, which would stay where it was thrown.
        const float Speed = 28f, Rate = 45f;
        // No speed of their own and a life longer than the test: each puff stays where it was
        // emitted, and none is gone when the gaps are measured.
        var stream = new SceneObject("Stream").Add(new ParticleSystem { Rate = Rate, Speed = 0f, Lifetime = 10f });
        stream.Play();
        _app.FrameTime = 1f / framesPerSecond;
        for (int frame = 0; frame < framesPerSecond; frame++)
        {
            // At 30 frames a second this is 0.93 m a frame. Puffs emitted only at the frame's end
            // would leave gaps that wide, against the 0.68 m allowed.
            stream.Transform.Position += Vector3.Forward * Speed * _app.FrameTime;
            _app.Step();
        }

        List<float> along = [.. stream.Particles.ToArray().Select(particle => particle.Position.Z).Order()];
        float widest = along.Zip(along.Skip(1)).Max(pair => pair.Second - pair.First);
        Assert.InRange(widest, 0f, Speed / Rate * 1.1f);
    }

    [Fact]
    public void A_burst_thrown_up_comes_down_the_same_way_at_any_frame_rate()
    {
        // Where the first spark of a burst is after some moments, with the burst thrown in a frame, as a pickup's is.
        float[] moments = [0.2f, 0.5f];
        float[] at30 = Heights(30f, moments), at240 = Heights(240f, moments);
        for (int i = 0; i < moments.Length; i++)
            Assert.True(MathF.Abs(at30[i] - at240[i]) < 0.005f,
                $"{moments[i]} s on the spark was {at30[i]} m up at 30 fps, and {at240[i]} m at 240");
    }

    private float[] Heights(float framesPerSecond, float[] moments)
    {
        var burst = new SceneObject("Burst").Add(new ParticleSystem
        {
            Burst = 1, Speed = 6f, Spread = 0f, Gravity = Vector3.Down * 9.8f, Lifetime = 10f,
        });
        _app.FrameTime = 1f / framesPerSecond;
        burst.Object.Add(new Thrower { Burst = burst });
        // The burst is thrown within this frame, and the time counted below starts after it.
        _app.Step();
        float[] heights = new float[moments.Length];
        float time = 0f;
        for (int i = 0; i < moments.Length; i++)
        {
            // Summed frame times can fall just short of the moment. The small margin stops that
            // from adding a whole extra frame.
            for (; time < moments[i] - 1e-4f; time += _app.FrameTime)
                _app.Step();
            heights[i] = burst.Particles[0].Position.Y;
        }

        // Removed so that the run at the next frame rate starts without it.
        burst.Object.Destroy();
        return heights;
    }

    /// <summary>Throws a burst in its first frame.</summary>
    private sealed class Thrower : Component
    {
        public required ParticleSystem Burst { get; init; }

        protected override void OnFrame()
        {
            // Keeps later frames from throwing the burst again while it plays.
            if (!Burst.IsPlaying)
                Burst.Play();
        }
    }
}
