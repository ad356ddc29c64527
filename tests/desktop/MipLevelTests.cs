/*
 * Checks the chain of ever smaller pictures that MipLevel.Below makes: its sizes, its colours and
 * where it ends. Pixels are uints in row order with four channels of eight bits, which the tests
 * take apart by shifting. One test follows the mean colour down a whole chain, and another
 * compares a single halving with means worked out here.
 */
using System.Runtime.InteropServices;

namespace KivoCity.Desktop.Tests;

public sealed class MipLevelTests
{
    /// <summary>
    /// Each side halves, rounded down but never below 1, until both are 1: 1x5 gives 1x2 and then
    /// 1x1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "2x2 1x1")]
    [InlineData(3, 1, "1x1")]
    [InlineData(1, 5, "1x2 1x1")]
    [InlineData(768, 384, "384x192 192x96 96x48 48x24 24x12 12x6 6x3 3x1 1x1")]
    public void A_picture_shrinks_by_halves_to_one_pixel_that_keeps_its_mean_colour(int width, int height, string sizes)
    {
        // Half the pixels clear and half a colour at full alpha, in stripes, so each level averages both.
        uint[] pixels = new uint[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (i % width + i / width) % 2 == 0 ? 0xFF_40_80_C0u : 0u;
        // In the 3x1 case two pixels of three are coloured, so a channel of 192 should end within
        // 6 of 128.
        double share = pixels.Count(pixel => pixel != 0) / (double)pixels.Length;

        List<MipLevel> levels = MipLevel.Below(width, height, pixels);

        Assert.Equal(sizes, string.Join(' ', levels.Select(level => $"{level.Width}x{level.Height}")));
        Assert.All(levels, level => Assert.Equal(level.Width * level.Height, level.Pixels.Length));
        // An odd edge weighs its last rows a little less, so the mean may drift by a shade.
        uint last = Assert.Single(levels[^1].Pixels);
        for (int channel = 0; channel < 4; channel++)
        {
            double full = 0xFF_40_80_C0u >> (8 * channel) & 255;
            Assert.InRange(last >> (8 * channel) & 255, full * share - 6, full * share + 6);
        }
    }

    [Fact]
    public void Each_pixel_of_an_even_picture_halved_is_the_rounded_mean_of_its_four()
    {
        const int Width = 6, Height = 4;
        uint[] pixels = new uint[Width * Height];
        new Random(7).NextBytes(MemoryMarshal.AsBytes(pixels.AsSpan()));
        // Four full pixels give the largest sum, (1020 + 2) / 4 = 255, so a carry from one channel
        // into the next would show.
        pixels[0] = pixels[1] = pixels[Width] = pixels[Width + 1] = 0xFFFFFFFFu;

        MipLevel half = MipLevel.Below(Width, Height, pixels)[0];

        for (int y = 0; y < Height / 2; y++)
        {
            for (int x = 0; x < Width / 2; x++)
            {
                uint[] four = [.. from dy in new[] { 0, 1 } from dx in new[] { 0, 1 }
                                  select pixels[(2 * y + dy) * Width + 2 * x + dx]];
                uint mean = 0;
                // Adding 2 before dividing by 4 rounds halves up: a sum of 6 gives 2.
                for (int channel = 0; channel < 4; channel++)
                    mean |= ((uint)four.Sum(pixel => pixel >> (8 * channel) & 255) + 2) / 4 << (8 * channel);
                Assert.Equal(mean, half.Pixels[y * (Width / 2) + x]);
            }
        }
    }

    [Fact]
    public void A_single_pixel_has_no_levels_below_it() => Assert.Empty(MipLevel.Below(1, 1, [0xFFFFFFFFu]));
}
