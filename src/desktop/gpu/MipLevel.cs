namespace KivoCity.Desktop;

/// <summary>
/// One of the ever smaller copies of a picture that a texture shows when it is drawn small. Made on the processor:
/// a software rasteriser that is asked to make them waits first for all that the frame has drawn so far, and that
/// wait, once for each new texture, stalled the frame in which a screen first showed its pictures.
/// </summary>
public sealed record MipLevel(int Width, int Height, uint[] Pixels)
{
    /// <summary>The levels below a picture, each half the size of the one above, down to a single pixel.</summary>
    /// <param name="pixels">
    /// Four bytes a pixel, the colours multiplied by the alpha, so that the averages have no fringe.
    /// </param>
    public static List<MipLevel> Below(int width, int height, uint[] pixels)
    {
        List<MipLevel> levels = [];
        var level = new MipLevel(width, height, pixels);
        while (level.Width > 1 || level.Height > 1)
            levels.Add(level = level.Halved());
        return levels;
    }

    /// <summary>Each pixel the mean of the two by two above it, or of the three that an odd edge leaves over.</summary>
    private MipLevel Halved()
    {
        int width = Math.Max(Width / 2, 1), height = Math.Max(Height / 2, 1);
        var pixels = new uint[width * height];
        if (Width % 2 == 0 && Height % 2 == 0)
            HalveEvenly(pixels, width, height);
        else
            HalveUnevenly(pixels, width, height);
        return new MipLevel(width, height, pixels);
    }

    private void HalveUnevenly(uint[] pixels, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            (int top, int bottom) = Span(y, height, Height);
            for (int x = 0; x < width; x++)
            {
                (int left, int right) = Span(x, width, Width);
                pixels[y * width + x] = Mean(left, right, top, bottom);
            }
        }
    }

    /// <summary>
    /// The common case, as <see cref="Mean"/> has it for two by two, two channels at a time: each sum of four bytes
    /// fits in the sixteen bits that it has in a word.
    /// </summary>
    private void HalveEvenly(uint[] pixels, int width, int height)
    {
        const uint Lanes = 0x00FF00FF, Half = 0x00020002;
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<uint> top = Pixels.AsSpan(2 * y * Width, Width), bottom = Pixels.AsSpan((2 * y + 1) * Width);
            Span<uint> row = pixels.AsSpan(y * width, width);
            for (int x = 0; x < width; x++)
            {
                (uint a, uint b, uint c, uint d) = (top[2 * x], top[2 * x + 1], bottom[2 * x], bottom[2 * x + 1]);
                uint even = (a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes) + Half;
                uint odd = (a >> 8 & Lanes) + (b >> 8 & Lanes) + (c >> 8 & Lanes) + (d >> 8 & Lanes) + Half;
                row[x] = (even >> 2 & Lanes) | (odd >> 2 & Lanes) << 8;
            }
        }
    }

    /// <summary>The rows or columns of this level that one of the next covers, the last one past the end.</summary>
    private static (int First, int End) Span(int index, int count, int above)
    {
        int first = index * above / count;
        return (first, Math.Max((index + 1) * above / count, first + 1));
    }

    private uint Mean(int left, int right, int top, int bottom)
    {
        Span<uint> sums = stackalloc uint[4];
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                uint pixel = Pixels[y * Width + x];
                for (int channel = 0; channel < 4; channel++)
                    sums[channel] += pixel >> (8 * channel) & 255;
            }
        }

        uint count = (uint)((right - left) * (bottom - top)), mean = 0;
        for (int channel = 0; channel < 4; channel++)
            mean |= (sums[channel] + count / 2) / count << (8 * channel);
        return mean;
    }
}
