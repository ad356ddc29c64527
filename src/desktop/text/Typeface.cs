namespace KivoCity.Desktop;

/// <summary>The outline of one character as pixels, the top row first, placed from the top left of its line.</summary>
internal sealed record GlyphShape(bool[,] Ink, Vector2 Offset, float Advance);

/// <summary>A bold sans-serif of the system's, or the window library's own font where there is none.</summary>
internal sealed unsafe class Typeface
{
    /// <summary>The height of a line, in the pixels of a <see cref="GlyphShape"/>.</summary>
    public const int LineHeight = 256;

    private static readonly string[] s_fileNames =
        ["DejaVuSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "LiberationSans-Bold.ttf"];

    private readonly byte[]? _file = FindFile() is { } path ? File.ReadAllBytes(path) : null;

    public GlyphShape ShapeOf(char character) => ShapeInFile(character) ?? BuiltInShapeOf(character);

    /// <summary>Null where there is no font file or it lacks the character. Safe on any thread.</summary>
    public GlyphShape? ShapeInFile(char character)
    {
        int codePoint = character;
        GlyphInfo* glyph = null;
        fixed (byte* file = _file)
        {
            if (file is not null)
                glyph = Raylib.LoadFontData(file, _file!.Length, LineHeight, &codePoint, 1, FontType.Default);
        }

        if (glyph is null)
            return null;

        GlyphShape? shape = null;
        if (glyph->AdvanceX != 0)
        {
            Raylib_cs.Image image = glyph->Image;
            bool[,] ink = InkOf(image.Width, image.Height, (x, y) => ((byte*)image.Data)[y * image.Width + x]);
            shape = new GlyphShape(ink, new Vector2(glyph->OffsetX, glyph->OffsetY), glyph->AdvanceX);
        }

        Raylib.UnloadFontData(glyph, 1);
        return shape;
    }

    private static GlyphShape BuiltInShapeOf(char character)
    {
        Font font = Raylib.GetFontDefault();
        Raylib_cs.Image image = Raylib.GetGlyphInfo(font, character).Image;
        int scale = LineHeight / (font.BaseSize + 1);
        bool[,] ink = InkOf(
            image.Width * scale, image.Height * scale, (x, y) => Raylib.GetImageColor(image, x / scale, y / scale).A);
        return new GlyphShape(ink, new Vector2(0f, scale), (image.Width + 1) * scale);
    }

    private static bool[,] InkOf(int width, int height, Func<int, int, byte> coverageAt)
    {
        bool[,] ink = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                ink[x, y] = coverageAt(x, y) > byte.MaxValue / 2;
        }

        return ink;
    }

    private static string? FindFile()
    {
        string[] folders =
            [Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/usr/share/fonts", "/System/Library/Fonts"];
        var everywhere =
            new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        return s_fileNames
            .SelectMany(name => folders.Where(Directory.Exists)
                .SelectMany(folder => Directory.EnumerateFiles(folder, name, everywhere)))
            .FirstOrDefault();
    }
}
