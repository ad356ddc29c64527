using System.Collections.Concurrent;

namespace KivoCity.Desktop;

/// <summary>A character at font size 1, placed from the pen, which runs along the middle of the capitals.</summary>
internal readonly record struct Glyph(Rect Area, Rect Uv, float Advance);

/// <summary>The distance fields of the characters met so far, packed in rows into one texture.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Width = 2048, Height = 1024;
    private const PixelFormat Format = PixelFormat.UncompressedGrayscale;

    // Sizes are tied to the capitals, so that a text is as large in one system's font as in another's.
    private const float CapitalHeight = 0.7f;

    // Shaping a character and working out its field takes milliseconds, too long for the frame that first shows it.
    // Those of the printable ASCII range are worked out on other threads from the start, and only uploaded here,
    // before a frame draws: a software rasteriser that is given new texels for the atlas in the middle of a frame
    // first finishes all that the frame has drawn with it.
    private const char FirstPrepared = ' ', LastPrepared = '~';

    private readonly Typeface _typeface = new();
    private readonly Dictionary<char, Glyph> _glyphs = [];
    private readonly ConcurrentDictionary<char, Field> _prepared = new();
    private readonly float _unitsPerPixel, _middle;
    private int _x, _y, _rowHeight;
    private Task? _preparing;

    public GlyphAtlas()
    {
        GlyphShape capital = _typeface.ShapeOf('H');
        _unitsPerPixel = CapitalHeight / capital.Ink.GetLength(1);
        _middle = capital.Offset.Y + capital.Ink.GetLength(1) * 0.5f;

        _preparing = Task.Run(Prepare);
    }

    public GpuTexture Texture { get; } = GpuTexture.Blank(Width, Height, Format);

    public Glyph this[char character] => _glyphs.TryGetValue(character, out Glyph glyph) ? glyph : Add(character);

    /// <summary>The value of the field at a distance outside a character's edge, at font size 1.</summary>
    public float LevelAt(float distance) =>
        0.5f - 0.5f * distance / (_unitsPerPixel * DistanceField.Shrink * DistanceField.Reach);

    /// <inheritdoc cref="MeasureText"/>
    public float Measure(ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (char character in text)
            width += this[character].Advance;
        return width;
    }

    /// <summary>
    /// Puts in the texture, before the first frame draws, what the other threads work out. It waits for them, and takes
    /// the characters in their order rather than as they come ready, so that the atlas is laid out alike in every run:
    /// where a field lies in it moves what the rasteriser draws of it by a shade.
    /// </summary>
    public void TakePrepared()
    {
        if (_preparing is null)
            return;

        ((IAsyncResult)_preparing).AsyncWaitHandle.WaitOne();
        _preparing = null;
        for (char character = FirstPrepared; character <= LastPrepared; character++)
        {
            if (_prepared.ContainsKey(character) && !_glyphs.ContainsKey(character))
                Add(character);
        }

        // Those that were drawn or measured before they were ready.
        _prepared.Clear();
    }

    public void Dispose() => Texture.Dispose();

    /// <summary>
    /// Only from the font file: the window library's own font is read from where the window keeps it, on its thread.
    /// </summary>
    private void Prepare() => Parallel.For(FirstPrepared, LastPrepared + 1, character =>
    {
        if (_typeface.ShapeInFile((char)character) is { } shape)
            _prepared.TryAdd((char)character, Field.Of(shape));
    });

    private Glyph Add(char character)
    {
        Field field = _prepared.TryRemove(character, out Field? prepared)
            ? prepared
            : Field.Of(_typeface.ShapeOf(character));
        if (_x + field.Width > Width)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        if (_y + field.Height > Height)
            return _glyphs[character] = _glyphs.GetValueOrDefault('?');

        fixed (byte* texels = field.Texels)
            Rlgl.UpdateTexture(Texture.Id, _x, _y, field.Width, field.Height, Format, texels);

        const float Margin = DistanceField.Reach * DistanceField.Shrink;
        var topLeft = new Vector2(field.Offset.X - Margin, _middle - field.Offset.Y + Margin);
        Vector2 size = new Vector2(field.Width, field.Height) * DistanceField.Shrink;
        var area = new Rect(
            (topLeft - size * Vector2.UnitY) * _unitsPerPixel, (topLeft + size * Vector2.UnitX) * _unitsPerPixel);
        var atlasSize = new Vector2(Width, Height);
        var uv = new Rect(
            new Vector2(_x, _y + field.Height) / atlasSize, new Vector2(_x + field.Width, _y) / atlasSize);

        (_x, _rowHeight) = (_x + field.Width, Math.Max(_rowHeight, field.Height));
        return _glyphs[character] = new Glyph(area, uv, field.Advance * _unitsPerPixel);
    }

    /// <summary>What an entry needs of a character's shape and field, without the shape's pixels.</summary>
    private sealed record Field(Vector2 Offset, float Advance, int Width, int Height, byte[] Texels)
    {
        public static Field Of(GlyphShape shape)
        {
            var field = new DistanceField(shape.Ink);
            return new Field(shape.Offset, shape.Advance, field.Width, field.Height, field.Texels);
        }
    }
}
