namespace KivoCity.Content;

/// <summary>Filters for a value sampled once in each frame of a take.</summary>
internal static class Signal
{
    /// <summary>The mean over some seconds to either side, the nearest counting most.</summary>
    public static float[] Blurred(float[] values, float seconds)
    {
        int radius = Frames(seconds);
        var blurred = new float[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            for (int offset = -radius; offset <= radius; offset++)
                blurred[i] += values[Math.Clamp(i + offset, 0, values.Length - 1)] * (radius + 1 - Math.Abs(offset));
            blurred[i] /= (radius + 1) * (radius + 1);
        }

        return blurred;
    }

    /// <summary>A smooth curve that is nowhere below the values.</summary>
    public static float[] Envelope(float[] values, float seconds)
    {
        int radius = Frames(seconds);
        var peaks = new float[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            for (int near = Math.Max(i - radius, 0); near <= Math.Min(i + radius, values.Length - 1); near++)
                peaks[i] = MathF.Max(peaks[i], values[near]);
        }

        return Blurred(peaks, seconds);
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds * Take.FrameRate);
}
