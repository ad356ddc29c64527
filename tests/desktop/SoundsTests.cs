/*
 * Measures the samples of each clip that Sounds offers as a public property.
 */
using KivoCity.Content;

namespace KivoCity.Desktop.Tests;

public sealed class SoundsTests
{
    [Fact]
    public void Every_sound_is_audible_leaves_headroom_and_loops_without_a_click()
    {
        // A newly added clip is checked without a change here, while a property of another type
        // would fail the cast.
        Assert.All(typeof(Sounds).GetProperties().Select(property => (SoundClip)property.GetValue(null)!), clip =>
        {
            float[] samples = clip.Samples;
            Assert.InRange(Math.Sqrt(samples.Average(sample => sample * sample)), 0.02, 0.2);
            Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.7f);
            Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, 0.02f);
        });
    }
}
