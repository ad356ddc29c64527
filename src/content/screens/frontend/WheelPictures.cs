/*
 * Draws the fortune wheel's parts in code and hands each out as a texture. A picture is painted
 * when first read and then kept in its property, so later reads cost nothing. The face takes its
 * segments from WheelPrize.All through FaceColor, which the painter asks for the colour of a
 * point. A change to the prizes after the face has been read would therefore not show on it.
 */
using Quillorn;
using static KivoCity.Engine.Shape;

namespace KivoCity.Content;

/// <summary>The pictures that the fortune wheel is made of.</summary>
internal static class WheelPictures
{
    private const int Pixels = 768;

    private static readonly Color s_gold = Color.Hex(0xFFD95A), s_darkGold = Color.Hex(0xD98A12);

    /// <summary>All the segments, the first at the top and the others clockwise from it.</summary>
    public static Texture Face => field ??= new Painter(Pixels).Fill(Circle(0f, 0f, 0.99f), FaceColor).ToTexture();

    /// <summary>
    /// Three bands on one circle, widest first, so that each later band leaves an edge of the one
    /// before it showing.
    /// </summary>
    public static Texture Rim => field ??= new Painter(Pixels)
        .Fill(Circle(0f, 0f, 0.92f).Outline(0.15f), Theme.Ink)
        .Fill(Circle(0f, 0f, 0.92f).Outline(0.125f), s_gold, s_darkGold)
        .Fill(Circle(0f, 0f, 0.92f).Outline(0.085f), Color.Hex(0xC23A34), Color.Hex(0x8A2230))
        .ToTexture();

    public static Texture Hub => field ??= Icons.Outlined(Circle(0f, 0f, 0.86f))
        .Fill(Circle(0f, 0f, 0.86f), s_gold, s_darkGold)
        .Fill(Circle(0f, 0f, 0.66f), Theme.PanelTop, Theme.PanelBottom)
        .Fill(Star(5, 0.5f, 0.23f), s_gold)
        .ToTexture();

    public static Texture Pointer => field ??= Icons.Outlined(Drop)
        .Fill(Drop, Color.White, Theme.SoftText)
        .Fill(Circle(0f, 0.36f, 0.24f), Palette.Red)
        .ToTexture();

    public static Texture Peg => field ??= Icons.Glyph(Circle(0f, 0f, 0.8f));
    public static Texture LightOff =>
        field ??= new Painter(64).Fill(Circle(0f, 0f, 0.36f), Color.Hex(0xE0925A)).ToTexture();

    public static Texture LightOn => field ??= new Painter(64)
        .Fill(Circle(0f, 0f, 1f), point => s_gold.WithAlpha(Maths.SmoothStep(1.1f - 1.1f * point.Length())))
        .Fill(Circle(0f, 0f, 0.38f), Color.Hex(0xFFFBE0))
        .ToTexture();

    /// <summary>A glow that fades to nothing at its edge.</summary>
    public static Texture Glow => field ??=
        Texture.Generate(64, 64, uv => Color.White.WithAlpha(Maths.SmoothStep(1f - (2f * uv - Vector2.One).Length())));

    public static Texture Confetti =>
        field ??= new Painter(32).Fill(Box(0f, 0f, 1.8f, 1f, 0.2f), Color.White).ToTexture();

    private static Shape Drop => Circle(0f, 0.36f, 0.5f) + Polygon((-0.45f, 0.14f), (0.45f, 0.14f), (0f, -0.84f));

    private static Color FaceColor(Vector2 point)
    {
        const float DividerWidth = 0.008f;
        int count = WheelPrize.All.Count;
        // The half shift centres segment 0 on the top instead of starting it there. With 8 prizes,
        // a point 45 degrees clockwise gives 0.125 * 8 + 0.5 = 1.5, the middle of segment 1.
        float place = Maths.Repeat(MathF.Atan2(point.X, point.Y) / MathF.Tau * count + 0.5f, count);
        // Whole places are the dividers. The distance to the nearest is turned from segments into
        // an angle and then, by the radius, into a length, so that a divider is as wide at the hub
        // as at the rim.
        float toDivider = MathF.Abs(place - MathF.Round(place)) * MathF.Tau / count * point.Length();
        // The first match wins, so the 500 case must stand before the 300 one: 500 gives orange,
        // 400 the danger tone, 200 the normal one.
        Color color = WheelPrize.All[(int)place % count] switch
        {
            { IsDuck: true } => Tone.Quiet.Face,
            { Spins: > 0 } => Tone.Video.Face,
            { Cash: >= 500 } => Color.Hex(0xF2A01C),
            { Cash: >= 300 } => Tone.Danger.Face,
            _ => Tone.Normal.Face,
        };

        Color shaded = Color.Lerp(color.Darker(0.25f), color.Lighter(0.12f), point.Length());
        // Half of Pixels is the number of pixels to one unit, so cream turns into the segment's
        // colour over a single pixel, which smooths the edge.
        return Color.Lerp(Palette.Cream, shaded, Maths.Clamp01((toDivider - DividerWidth) * Pixels / 2f));
    }
}
