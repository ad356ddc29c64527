/*
 * Draws the menu's icons from simple shapes, joined with +, cut with - and intersected with &.
 * Coordinates run roughly from -1 to 1 around the centre with y upwards, and angles of arcs count
 * clockwise from the top. Single glyphs go straight to Icons.Glyph, while coloured pictures
 * outline their whole silhouette and then layer fills, each over the ones before. Every property
 * keeps its texture in its backing field, so later reads share the same one.
 */
using static KivoCity.Engine.Shape;

namespace KivoCity.Content;

/// <summary>The menus' own pictures, each painted when first asked for.</summary>
internal static class MenuIcons
{
    private static readonly Color s_gold = Color.Hex(0xFFD23E);

    /// <summary>
    /// The hook's arc ends at 150 degrees, which is (0.19, -0.33) from its centre. Moved up by 0.32
    /// that is (0.19, -0.01), where the stem's line begins, so the two must change together.
    /// </summary>
    public static Texture Help => field ??= Icons.Glyph(
        Arc(0.38f, 0.26f, -80f, 150f).Moved(0f, 0.32f) + Line(0.26f, (0.19f, -0.01f), (0f, -0.14f), (0f, -0.24f))
        + Circle(0f, -0.66f, 0.17f));

    /// <summary>
    /// The ring runs from 40 to 320 degrees, which leaves a gap of 80 degrees at the top for the
    /// upright line.
    /// </summary>
    public static Texture Power => field ??= Icons.Glyph(
        Arc(0.62f, 0.24f, 40f, 320f).Moved(0f, -0.08f) + Line(0.24f, (0f, 0.72f), (0f, 0.04f)));

    /// <summary>
    /// Both sound waves are centred on 90 degrees, to the right of the cone.
    /// </summary>
    public static Texture Speaker => field ??= Icons.Glyph(
        Polygon((-0.78f, 0.24f), (-0.44f, 0.24f), (0f, 0.64f), (0f, -0.64f), (-0.44f, -0.24f), (-0.78f, -0.24f))
        + Arc(0.38f, 0.15f, 55f, 125f) + Arc(0.72f, 0.15f, 48f, 132f));

    /// <summary>A mixing desk's three faders, for the level of everything together.</summary>
    public static Texture Mixer => field ??= Icons.Glyph(
        Fader(-0.52f, 0.3f) + Fader(0f, -0.34f) + Fader(0.52f, 0.1f));

    /// <summary>
    /// The dot and the arcs share one centre and are moved down together, so the waves stay
    /// concentric.
    /// </summary>
    public static Texture Network => field ??= Icons.Glyph(
        (Circle(0f, 0f, 0.17f) + Arc(0.54f, 0.2f, -42f, 42f) + Arc(1.02f, 0.2f, -42f, 42f)).Moved(0f, -0.5f));

    public static Texture Hand => field ??= Icons.Glyph(
        (Line(0.3f, (-0.14f, 0.66f), (-0.14f, -0.2f)) + Box(0.16f, -0.34f, 0.9f, 0.86f, 0.26f)
        + Line(0.28f, (-0.58f, -0.12f), (-0.2f, -0.54f))).Turned(-15f));

    /// <summary>
    /// The order matters: the last box lies inside the upper cut, so it has to be added after the
    /// cut or it would be removed again.
    /// </summary>
    public static Texture Save => field ??= Icons.Glyph(
        Polygon((-0.72f, -0.72f), (0.72f, -0.72f), (0.72f, 0.46f), (0.46f, 0.72f), (-0.72f, 0.72f)).Grown(0.06f)
        - Box(-0.04f, 0.44f, 0.84f, 0.44f, 0.05f) - Box(0f, -0.3f, 1.06f, 0.62f, 0.07f)
        + Box(0.16f, 0.44f, 0.2f, 0.3f, 0.03f));

    public static Texture Gift => field ??= PaintGift();
    public static Texture Shop => field ??= PaintShop();
    public static Texture Wheel => field ??= PaintWheel();
    public static Texture Duck => field ??= PaintDuck();

    /// <summary>A fader's slot with its knob at a height, notched across its middle.</summary>
    private static Shape Fader(float x, float y) => Line(0.14f, (x, -0.74f), (x, 0.74f))
        + Box(x, y, 0.4f, 0.24f, 0.08f) - Line(0.06f, (x - 0.12f, y), (x + 0.12f, y));

    private static Texture PaintGift()
    {
        Shape box = Box(0f, -0.36f, 1.3f, 0.9f, 0.08f), lid = Box(0f, 0.22f, 1.56f, 0.36f, 0.08f);
        // One loop lies to the right of the centre. As 208 is 180 + 28, the second turn makes its
        // mirror image on the left.
        Shape loop = Ellipse(0.3f, 0f, 0.24f, 0.13f).Outline(0.13f);
        Shape bow = (loop.Turned(-28f) + loop.Turned(208f)).Moved(0f, 0.44f);
        // The ribbon is filled last, since it crosses both box and lid, from -0.8 up to the lid's
        // top edge at 0.4.
        return Icons.Outlined(box + lid + bow)
            .Fill(bow, s_gold)
            .Fill(box, Palette.Red)
            .Fill(lid, Theme.Bad)
            .Fill(Box(0f, -0.2f, 0.3f, 1.2f), s_gold)
            .ToTexture();
    }

    private static Texture PaintShop()
    {
        const int Stripes = 5;
        const float Width = 0.33f;
        Shape walls = Box(0f, -0.3f, 1.36f, 1f, 0.06f);
        // Subtracting 2 centres the five stripes, from -0.66 to 0.66. Another number of stripes
        // needs another offset.
        Shape[] awning = [.. Enumerable.Range(0, Stripes).Select(i => Box((i - 2) * Width, 0.4f, Width, 0.7f, 0.15f))];
        Painter painter = Icons.Outlined(awning.Aggregate(walls, (all, stripe) => all + stripe))
            .Fill(walls, Palette.Sand)
            .Fill(Box(-0.24f, -0.32f, 0.56f, 0.44f, 0.05f), Palette.Blue)
            .Fill(Box(0.36f, -0.45f, 0.34f, 0.7f, 0.04f), Palette.Bark);
        // Each stripe grows a little to cover the seam with its neighbour. Even stripes are
        // coloured, so both ends of the awning are.
        foreach ((int i, Shape stripe) in awning.Index())
            painter.Fill(stripe.Grown(0.01f), i % 2 == 0 ? Theme.Bad : Color.White);
        return painter.ToTexture();
    }

    private static Texture PaintWheel()
    {
        Color[] colors = [Theme.Bad, Color.White, Tone.Normal.Face, Color.White];
        // The triangle cuts an eighth of the circle, from straight up to 45 degrees clockwise.
        Shape disc = Circle(0f, 0f, 0.8f), slice = Circle(0f, 0f, 0.66f) & Polygon((0f, 0f), (0f, 1f), (1f, 1f));
        Painter painter = Icons.Outlined(disc).Fill(disc, s_gold);
        // Eight turns of 45 degrees close the circle, and the four colours go round twice.
        for (int i = 0; i < 8; i++)
            painter.Fill(slice.Turned(45f * i), colors[i % colors.Length]);
        return painter.Fill(Circle(0f, 0f, 0.2f), Theme.Ink).Fill(Circle(0f, 0f, 0.13f), s_gold).ToTexture();
    }

    private static Texture PaintDuck()
    {
        Shape body = Ellipse(-0.08f, -0.34f, 0.68f, 0.42f) + Circle(0.22f, 0.34f, 0.38f)
            + Polygon((-0.8f, 0.1f), (-0.3f, -0.1f), (-0.7f, -0.4f)).Grown(0.03f);
        Shape bill = Ellipse(0.64f, 0.26f, 0.22f, 0.11f);
        // The bill is filled before the body, so that the body covers its inner end.
        return Icons.Outlined(body + bill)
            .Fill(bill, Palette.Orange)
            .Fill(body, s_gold.Lighter(0.3f), s_gold)
            .Fill(Arc(0.28f, 0.08f, 110f, 250f).Moved(-0.12f, -0.24f), Palette.Ochre)
            .Fill(Circle(0.32f, 0.44f, 0.07f), Theme.Ink)
            .ToTexture();
    }
}
