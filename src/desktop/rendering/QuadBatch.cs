/*
 * Collects quads as loose triangles on the CPU and sends them to the GPU when the sprite changes
 * or Flush is called. Begin sets up the program, AddPanel, AddText and AddOutline then append
 * corners, and the caller ends with Flush, without which the last quads stay undrawn. Panels and
 * characters share one program and one vertex format, and the QuadStyle in each corner tells them
 * apart. Text leaves the current sprite alone, so it can go between panels without splitting the
 * call.
 */
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>Draws flat things in the order given, in one call for as long as the sprite stays the same.</summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // At font size 1. The outline sits a little low, which lifts the text off what is behind it.
    private const float OutlineWidth = 0.075f;
    private const float OutlineDrop = 0.025f;

    /// <summary>
    /// One white texel, so that a panel without a sprite goes through the same shader path and
    /// shows its plain colour.
    /// </summary>
    private static readonly Texture s_plain = new(1, 1, [uint.MaxValue]);

    private readonly ShaderProgram _program = new("quad", $"FieldReach {DistanceField.Reach}.0");
    private readonly uint _vertexArray = Rlgl.LoadVertexArray();
    private readonly List<Corner> _corners = [];
    private readonly GpuResources _resources;
    private readonly GlyphAtlas _glyphs;
    private readonly uint _buffer;
    /// <summary>
    /// Belongs to the corners that are waiting, not to the next panel.
    /// </summary>
    private Texture _sprite = s_plain;

    public QuadBatch(GpuResources resources, GlyphAtlas glyphs)
    {
        (_resources, _glyphs) = (resources, glyphs);
        // The vertex array records the layout and the buffer it reads from, so it is bound before
        // both.
        Rlgl.EnableVertexArray(_vertexArray);
        _buffer = Rlgl.LoadVertexBuffer(null, 0, true);
        // Follows the fields of Corner: position; local and uv together; colour; border colour;
        // half size, radius and border width; softness, sweep, ink level and covering. That is 68
        // bytes a corner, and a field added or moved there or in QuadStyle must be matched here.
        VertexLayout.Of<Corner>().Floats(0, 3).Floats(1, 4).Color(2).Color(3).Floats(4, 4).Floats(5, 4);
    }

    /// <param name="atmosphere">What lies in its haze fades out.</param>
    public void Begin(in Matrix4x4 viewProjection, Atmosphere? atmosphere = null)
    {
        _program.Use();
        _program.Set("viewProjection", viewProjection);
        _program.Set("sprite", TextureSlot.Main);
        _program.Set("glyphs", TextureSlot.Glyphs);
        // The program keeps its values from the last Begin, so the range is reset before an
        // atmosphere may set its own.
        _program.Set("hazeRange", Vector2.Zero);
        atmosphere?.ApplyTo(_program);
        _glyphs.Texture.Bind(TextureSlot.Glyphs);
    }

    /// <summary>
    /// Adds part of the style's rectangle, over all of which the sprite and the gradient are stretched.
    /// </summary>
    public void AddPanel(in Matrix4x4 plane, Rect part, in QuadStyle style, Texture? sprite, Color top, Color bottom)
    {
        sprite ??= s_plain;
        // Flush binds _sprite, so the waiting quads must go out before it is replaced.
        if (sprite != _sprite)
            Flush();
        _sprite = sprite;

        // The part is measured from the centre of the rectangle. With a half size of (50, 20), x
        // from -50 to 0 becomes u from 0 to 0.5. Neither side of the half size may be zero, as it
        // is divided by.
        Vector2 size = style.HalfSize * 2f, middle = new(0.5f);
        Add(plane, part, new Rect(part.Min / size + middle, part.Max / size + middle), style, top, bottom);
    }

    /// <param name="start">The left end, at the middle of the capitals.</param>
    public void AddText(in Matrix4x4 plane, string text, Vector2 start, float size, Color color) =>
        AddCharacters(plane, text, start, size, color, _glyphs.LevelAt(0f));

    /// <summary>Goes before the text itself.</summary>
    public void AddOutline(in Matrix4x4 plane, string text, Vector2 start, float size, Color color) => AddCharacters(
        plane, text, start - Vector2.UnitY * (OutlineDrop * size), size, color, _glyphs.LevelAt(OutlineWidth));

    public void Flush()
    {
        if (_corners.Count == 0)
            return;

        _resources[_sprite].Bind(TextureSlot.Main);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.EnableVertexBuffer(_buffer);
        Gl.Stream<Corner>(CollectionsMarshal.AsSpan(_corners));
        Gl.Draw(_corners.Count);
        _corners.Clear();
    }

    public void Dispose()
    {
        _program.Dispose();
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_buffer);
    }

    private void AddCharacters(in Matrix4x4 plane, string text, Vector2 pen, float size, Color color, float inkLevel)
    {
        if (color.A <= 0f)
            return;

        var style = new QuadStyle { InkLevel = inkLevel };
        foreach (char character in text)
        {
            Glyph glyph = _glyphs[character];
            var area = new Rect(pen + glyph.Area.Min * size, pen + glyph.Area.Max * size);
            // White space draws nothing but still moves the pen. Areas and advances are for font
            // size 1, so at size 20 an advance of 0.6 moves it by 12.
            if (!char.IsWhiteSpace(character))
                Add(plane, area, glyph.Uv, style, color, color);
            pen.X += glyph.Advance * size;
        }
    }

    private void Add(in Matrix4x4 plane, Rect area, Rect uv, in QuadStyle style, Color top, Color bottom)
    {
        // Each pair runs from the area's Min at 0 to its Max at 1, and picks the matching point of
        // the uv. Y points up, so 1 is the top edge and takes the top colour.
        ReadOnlySpan<Vector2> twoTriangles = [new(0, 0), new(0, 1), new(1, 1), new(0, 0), new(1, 1), new(1, 0)];
        (uint topColor, uint bottomColor) = (top.ToRgba32(), bottom.ToRgba32());
        foreach (Vector2 corner in twoTriangles)
        {
            Vector2 local = Vector2.Lerp(area.Min, area.Max, corner);
            Vector3 position = Vector3.Transform(new Vector3(local, 0f), plane);
            uint color = corner.Y > 0f ? topColor : bottomColor;
            _corners.Add(new Corner(position, local, Vector2.Lerp(uv.Min, uv.Max, corner), color, style));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Corner(Vector3 Position, Vector2 Local, Vector2 Uv, uint Color, QuadStyle Style);
}
