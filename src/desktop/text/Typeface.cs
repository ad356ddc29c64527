using System.Buffers.Binary;
using System.Globalization;

namespace KivoCity.Desktop;

/// <summary>The outline of one character as pixels, the top row first, placed from the top left of its line.</summary>
internal sealed record GlyphShape(bool[,] Ink, Vector2 Offset, float Advance);

/// <summary>A bold sans-serif of the system's, or the window library's own font where there is none.</summary>
internal sealed unsafe class Typeface
{
    /// <summary>The height of a line, in the pixels of a <see cref="GlyphShape"/>.</summary>
    public const int LineHeight = 256;

    private const int MaxFileSize = 64 << 20;
    private const int HeaderSize = 12, TableRecordSize = 16;
    private const char ReplacementCharacter = '\uFFFD';
    private const uint TrueTypeOutlines = 0x00010000, AppleTrueType = 0x74727565, CompactOutlines = 0x4F54544F;

    private static readonly string[] s_fileNames =
        ["DejaVuSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "LiberationSans-Bold.ttf"];

    // What takes no room and shows nothing in the text it is in, when the font has no shape for it: a mark that would
    // sit on the letter before it, a joiner, a choice between two looks of a symbol, or the second half of a character
    // beyond the first 65,536, whose first half already stands for it.
    private static readonly GlyphShape s_nothing = new(new bool[0, 0], Vector2.Zero, 0f);

    private readonly byte[]? _file = FindFile();
    private GlyphShape? _standIn;

    /// <summary>
    /// The font's shape of a character. Every character that the font lacks shows as the one stand-in, drawn in the
    /// same font, rather than as whatever the window library's own font has in its place, a letter of another size
    /// and weight.
    /// </summary>
    public GlyphShape ShapeOf(char character)
    {
        if (ShapeInFile(character) is { } shape)
            return shape;
        if (char.IsLowSurrogate(character)
            || CharUnicodeInfo.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
            return s_nothing;
        if (_file is null)
            return BuiltInShapeOf(character);
        return _standIn ??= ShapeInFile(ReplacementCharacter) ?? ShapeInFile('?') ?? BuiltInShapeOf('?');
    }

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

        // A character that the font lacks is left blank, with no picture and no advance. A mark that sits on the
        // letter before it has a picture but no advance.
        GlyphShape? shape = null;
        if (glyph->AdvanceX != 0 || glyph->Image.Data is not null)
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

    /// <summary>The first of the fonts named that is there and whole, the player's own before the system's.</summary>
    private static byte[]? FindFile()
    {
        string[] folders =
            [Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/usr/share/fonts", "/System/Library/Fonts"];
        var everywhere =
            new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        return s_fileNames
            .SelectMany(name => folders.Where(Directory.Exists)
                .SelectMany(folder => Directory.EnumerateFiles(folder, name, everywhere)))
            .Select(ReadWhole)
            .FirstOrDefault(file => file is not null);
    }

    /// <summary>
    /// Null for what cannot stand for a font: a link to nothing, a pipe, which would wait for a writer, or a file that
    /// cannot be read, is empty, or is cut short or no font at all, which the window library's reader would crash on.
    /// </summary>
    private static byte[]? ReadWhole(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            FileSystemInfo? target =
                entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true);
            // A pipe or a device tells no length.
            if (target is not FileInfo { Exists: true, Length: > HeaderSize and <= MaxFileSize })
                return null;

            byte[] file = File.ReadAllBytes(path);
            return HasAllItsTables(file) ? file : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A font file begins with its kind and the number of its tables, then says where each of them lies in the file.
    private static bool HasAllItsTables(ReadOnlySpan<byte> file)
    {
        // It may have changed since its length was looked at.
        if (file.Length < HeaderSize)
            return false;

        uint kind = BinaryPrimitives.ReadUInt32BigEndian(file);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (kind is not (TrueTypeOutlines or AppleTrueType or CompactOutlines) || tables == 0
            || HeaderSize + tables * TableRecordSize > file.Length)
            return false;

        for (int table = 0; table < tables; table++)
        {
            ReadOnlySpan<byte> record = file[(HeaderSize + table * TableRecordSize)..];
            ulong end = (ulong)BinaryPrimitives.ReadUInt32BigEndian(record[8..])
                + BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (end > (ulong)file.Length)
                return false;
        }

        return true;
    }
}
