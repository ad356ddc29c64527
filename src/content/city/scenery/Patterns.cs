namespace KivoCity.Content;

/// <summary>Repeating textures. They are nearly white, so that a mesh's own colours tint them.</summary>
internal static class Patterns
{
    /// <summary>How many bays across and floors up one repeat of <see cref="Windows"/> shows.</summary>
    public const int WindowsPerRepeat = 8;

    private static readonly Color s_deepGlass = Color.Hex(0x356FA0);
    private static readonly Color s_brightGlass = Color.Hex(0x9AD2F2);

    public static Texture Paving() => Greys(256, uv => Slabs(uv * 4f, new Vector2(0.02f), contrast: 0.07f));

    public static Texture Masonry() => Greys(128, uv =>
    {
        float stagger = MathF.Floor(uv.Y * 8f) % 2f / 2f;
        return Slabs(new Vector2((uv.X * 4f + stagger) % 4f, uv.Y * 8f), new Vector2(0.03f, 0.06f), contrast: 0.1f);
    });

    public static Texture Boards() => Greys(128, uv => Slabs(uv * new Vector2(1f, 8f), new(0f, 0.1f), contrast: 0.09f));

    public static Texture Ribs() => Greys(16, uv => 0.8f + 0.2f * Maths.SmoothStep(Maths.PingPong(uv.X * 4f, 2f)));

    /// <summary>Soft patches and a fine grain, for asphalt, grass and sand.</summary>
    public static Texture Mottle() =>
        Greys(256, uv => 1f - 0.08f * Noise(uv, 5) - 0.05f * Noise(uv, 23) - 0.06f * Hash(Vector2.Round(uv * 999f)));

    /// <param name="pier">The share of a bay that is wall on each side of its window.</param>
    /// <param name="spandrel">The share of a floor that is wall below its window.</param>
    public static Texture Windows(float pier, float spandrel) => Texture.Generate(256, 256, uv =>
    {
        Vector2 grid = uv * WindowsPerRepeat;
        Vector2 cell = Floor(grid);
        Vector2 within = grid - cell;
        if (MathF.Abs(within.X - 0.5f) > 0.5f - pier || within.Y < spandrel)
            return Color.White;

        float sheen = 0.3f * Hash(cell) + 0.45f * Noise(uv, 3) + 0.2f * within.Y;
        return Color.Lerp(s_deepGlass, s_brightGlass, sheen).Darker(within.Y > 0.93f ? 0.3f : 0f);
    }, repeats: true);

    private static Texture Greys(int size, Func<Vector2, float> greyAt) =>
        Texture.Generate(size, size, uv => Color.Black.Lighter(greyAt(uv)), repeats: true);

    private static float Slabs(Vector2 grid, Vector2 joint, float contrast)
    {
        Vector2 within = grid - Floor(grid);
        return within.X < joint.X || within.Y < joint.Y ? 0.8f : 1f - contrast * Hash(Floor(grid));
    }

    private static float Noise(Vector2 uv, int cells)
    {
        Vector2 cell = Floor(uv * cells);
        Vector2 within = uv * cells - cell;
        float Corner(int x, int y) => Hash(new Vector2((cell.X + x) % cells, (cell.Y + y) % cells));
        float Row(int y) => float.Lerp(Corner(0, y), Corner(1, y), Maths.SmoothStep(within.X));
        return float.Lerp(Row(0), Row(1), Maths.SmoothStep(within.Y));
    }

    private static float Hash(Vector2 cell)
    {
        uint bits = (uint)cell.X * 0x9E3779B1 + (uint)cell.Y * 0x85EBCA77 + 0x27D4EB2F;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6D;
        return (bits ^ bits >> 13) % 1024 / 1023f;
    }

    private static Vector2 Floor(Vector2 point) => new(MathF.Floor(point.X), MathF.Floor(point.Y));
}
