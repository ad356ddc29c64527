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

    private readonly Typeface _typeface = new();
    private readonly Dictionary<char, Glyph> _glyphs = [];
    private readonly float _unitsPerPixel, _middle;
    private int _x, _y, _rowHeight;

    public GlyphAtlas()
    {
        GlyphShape capital = _typeface.ShapeOf('H');
        _unitsPerPixel = CapitalHeight / capital.Ink.GetLength(1);
        _middle = capital.Offset.Y + capital.Ink.GetLength(1) * 0.5f;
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

    public void Dispose() => Texture.Dispose();

    private Glyph Add(char character)
    {
        GlyphShape shape = _typeface.ShapeOf(character);
        var field = new DistanceField(shape.Ink);
        if (_x + field.Width > Width)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        if (_y + field.Height > Height)
            return _glyphs[character] = _glyphs.GetValueOrDefault('?');

        fixed (byte* texels = field.Texels)
            Rlgl.UpdateTexture(Texture.Id, _x, _y, field.Width, field.Height, Format, texels);

        const float Margin = DistanceField.Reach * DistanceField.Shrink;
        var topLeft = new Vector2(shape.Offset.X - Margin, _middle - shape.Offset.Y + Margin);
        Vector2 size = new Vector2(field.Width, field.Height) * DistanceField.Shrink;
        var area = new Rect(
            (topLeft - size * Vector2.UnitY) * _unitsPerPixel, (topLeft + size * Vector2.UnitX) * _unitsPerPixel);
        var atlasSize = new Vector2(Width, Height);
        var uv = new Rect(
            new Vector2(_x, _y + field.Height) / atlasSize, new Vector2(_x + field.Width, _y) / atlasSize);

        (_x, _rowHeight) = (_x + field.Width, Math.Max(_rowHeight, field.Height));
        return _glyphs[character] = new Glyph(area, uv, shape.Advance * _unitsPerPixel);
    }
}
