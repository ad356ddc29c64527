namespace KivoCity.Desktop;

/// <summary>The tiling noise that clouds and ripples are cut from.</summary>
internal static class NoiseTexture
{
    private const int Size = 256;
    private const int CoarsestCells = 6;
    private const int BillowOctaves = 4, WaveOctaves = 3;
    private const float SlopeGain = 11f;

    // A tenth of a second of work on one core: it is begun on another while the window opens.
    private static readonly Lazy<Task<Texture>> s_making = new(() => Task.Run(Make));

    /// <summary>The noise, waiting for it if it is still being made.</summary>
    public static Texture Made => s_making.Value.GetAwaiter().GetResult();

    /// <summary>Starts making the noise on another thread. Calling it again does nothing.</summary>
    public static void BeginMaking() => _ = s_making.Value;

    /// <summary>
    /// Red is a billowy height; green and blue are the slopes of a smoother one. All centre on a half.
    /// </summary>
    private static Texture Make() => Texture.Generate(Size, Size, repeats: true, colorAt: static uv =>
    {
        float wave = Layered(uv, WaveOctaves);
        return new Color(
            0.5f + 0.62f * Layered(uv, BillowOctaves),
            0.5f + SlopeGain * (Layered(uv + Vector2.UnitX / Size, WaveOctaves) - wave),
            0.5f + SlopeGain * (Layered(uv + Vector2.UnitY / Size, WaveOctaves) - wave));
    });

    private static float Layered(Vector2 uv, int octaves)
    {
        float sum = 0f;
        for (int octave = 0; octave < octaves; octave++)
            sum += Gradient(uv, CoarsestCells << octave) / (1 << octave);
        return sum;
    }

    private static float Gradient(Vector2 uv, int cells)
    {
        Vector2 point = uv * cells;
        (int x, int y) = ((int)point.X, (int)point.Y);
        float across = Maths.SmoothStep(point.X - x);
        return float.Lerp(
            float.Lerp(Slope(x, y), Slope(x + 1, y), across),
            float.Lerp(Slope(x, y + 1), Slope(x + 1, y + 1), across),
            Maths.SmoothStep(point.Y - y));

        float Slope(int cornerX, int cornerY)
        {
            uint hash = (uint)(cornerX % cells * 73856093 ^ cornerY % cells * 19349663 ^ cells * 83492791);
            hash = (hash ^ hash >> 13) * 0x5BD1E995;
            hash ^= hash >> 15;
            var direction = new Vector2((hash & 255) - 127.5f, (hash >> 8 & 255) - 127.5f);
            return Vector2.Dot(Vector2.Normalize(direction), point - new Vector2(cornerX, cornerY));
        }
    }
}
