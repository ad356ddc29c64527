namespace KivoCity.Desktop;

/// <summary>
/// A shape as each texel's distance from its edge: a half on the edge, rising inwards. Unlike a picture, this gives a
/// sharp edge at any size, and an outline by moving the threshold.
/// </summary>
internal sealed class DistanceField
{
    /// <summary>How many pixels of the shape go to a texel, each way.</summary>
    public const int Shrink = 4;

    /// <summary>How many texels from the edge the field reaches; also its margin.</summary>
    public const int Reach = 10;

    private const int PixelReach = Reach * Shrink;

    private readonly bool[,] _ink;

    public DistanceField(bool[,] ink)
    {
        _ink = ink;
        Width = ink.GetLength(0) / Shrink + 2 * Reach + 1;
        Height = ink.GetLength(1) / Shrink + 2 * Reach + 1;
        Texels = new byte[Width * Height];
        for (int row = 0; row < Height; row++)
            FillRow(row);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top row first.</summary>
    public byte[] Texels { get; }

    private static int PixelOf(int texel) => (texel - Reach) * Shrink + Shrink / 2;

    /// <summary>
    /// Finds the edge straight up or down in every column, then the nearest of those from each texel.
    /// </summary>
    private void FillRow(int row)
    {
        int y = PixelOf(row);
        int[] gaps = new int[_ink.GetLength(0)];
        for (int x = 0; x < gaps.Length; x++)
        {
            bool isInk = IsInk(x, y);
            while (gaps[x] < PixelReach && IsInk(x, y - gaps[x]) == isInk && IsInk(x, y + gaps[x]) == isInk)
                gaps[x]++;
        }

        for (int column = 0; column < Width; column++)
        {
            int x = PixelOf(column);
            bool isInk = IsInk(x, y);
            int nearest = PixelReach * PixelReach;
            for (int other = x - PixelReach; other <= x + PixelReach; other++)
            {
                int gap = IsInk(other, y) != isInk ? 0 : (uint)other < gaps.Length ? gaps[other] : PixelReach;
                nearest = Math.Min(nearest, (other - x) * (other - x) + gap * gap);
            }

            float distance = (MathF.Sqrt(nearest) - 0.5f) / PixelReach;
            Texels[row * Width + column] = (byte)MathF.Round(127.5f * (1f + (isInk ? distance : -distance)));
        }
    }

    private bool IsInk(int x, int y) => (uint)x < _ink.GetLength(0) && (uint)y < _ink.GetLength(1) && _ink[x, y];
}
