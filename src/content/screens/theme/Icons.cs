/*
 * Draws the icons of the screens from simple shapes, in coordinates centred on the origin with y
 * upwards. Shapes are joined with +, cut with - and intersected with &, and Glyph then paints the
 * result white over a copy grown by 0.09 in ink. A shape that keeps to 0.88 thus ends at 0.97 with
 * its outline, just inside the picture. Each icon property keeps its texture after the first read,
 * so all users of an icon share one texture.
 */
using static KivoCity.Engine.Shape;

namespace KivoCity.Content;

/// <summary>
/// Pictograms, each painted when first asked for. Most are white with a dark outline, ready to be tinted.
/// </summary>
public static class Icons
{
    private const int Pixels = 128;
    /// <summary>
    /// The ring width of Restart; the other pictograms give their own widths.
    /// </summary>
    private const float Stroke = 0.26f;

    /// <summary>
    /// Points right, with its tip at x = 0.34. Positive turns go clockwise, so 90 degrees makes it
    /// point down and -90 up.
    /// </summary>
    private static readonly Shape s_chevron = Line(0.32f, (-0.22f, 0.56f), (0.34f, 0f), (-0.22f, -0.56f));
    private static readonly Shape s_triangle = Polygon((-0.42f, 0.6f), (0.62f, 0f), (-0.42f, -0.6f)).Grown(0.1f);

    public static Texture Play => field ??= Glyph(s_triangle);
    public static Texture Pause =>
        field ??= Glyph(Box(-0.32f, 0f, 0.36f, 1.3f, 0.1f) + Box(0.32f, 0f, 0.36f, 1.3f, 0.1f));
    public static Texture Right => field ??= Glyph(s_chevron);
    public static Texture Left => field ??= Glyph(s_chevron.Turned(180f));
    public static Texture Up => field ??= Glyph(s_chevron.Turned(-90f));
    public static Texture Down => field ??= Glyph(s_chevron.Turned(90f));
    public static Texture Close => field ??= Glyph(Cross(0.68f).Turned(45f));
    public static Texture Plus => field ??= Glyph(Cross(0.6f));
    public static Texture Check => field ??= Glyph(Line(0.32f, (-0.58f, -0.02f), (-0.18f, -0.44f), (0.6f, 0.46f)));
    public static Texture Star => field ??= Glyph(Shape.Star(5, 0.8f, 0.38f).Grown(0.06f).Moved(0f, -0.06f));
    /// <summary>
    /// Painted without Glyph, so it has no dark outline. The quarter left open makes the turning
    /// visible, since a full ring looks the same at every angle.
    /// </summary>
    public static Texture Spinner =>
        field ??= new Painter(Pixels).Fill(Arc(0.8f, 0.24f, 0f, 270f), Color.White).ToTexture();

    /// <summary>
    /// Arc angles run clockwise from the top. The ring starts at 75 degrees and ends at the top,
    /// where the arrowhead carries the turn on to the right into the gap.
    /// </summary>
    public static Texture Restart => field ??= Glyph(
        Arc(0.58f, Stroke, 75f, 360f) + Polygon((-0.04f, 0.88f), (0.46f, 0.54f), (-0.04f, 0.22f)));

    /// <summary>
    /// Joins and cuts apply from left to right, so the door is cut out of roof and walls together.
    /// It reaches down to -0.9, past the walls' lower edge at -0.725, which leaves the doorway open
    /// at the bottom.
    /// </summary>
    public static Texture Home => field ??= Glyph(
        Polygon((-0.82f, 0f), (0f, 0.78f), (0.82f, 0f))
        + Box(0f, -0.3f, 1.1f, 0.85f, 0.08f) - Box(0f, -0.55f, 0.36f, 0.7f, 0.1f));

    /// <summary>
    /// Two crosses, one turned by 45 degrees, give eight teeth. The hole comes last because a shape
    /// added after it would fill it again.
    /// </summary>
    public static Texture Gear => field ??= Glyph(
        Cross(0.66f, 0.34f) + Cross(0.66f, 0.34f).Turned(45f) + Circle(0f, 0f, 0.6f) - Circle(0f, 0f, 0.28f));

    /// <summary>
    /// The shackle is the outline of a box whose corner radius is half its width, which makes its
    /// top a half circle. Its lower end at -0.3 disappears into the body, whose top is at 0.16.
    /// </summary>
    public static Texture Lock => field ??= Glyph(
        Box(0f, -0.3f, 1.24f, 0.92f, 0.14f) + Box(0f, 0.2f, 0.74f, 1f, 0.37f).Outline(0.2f)
        - Line(0.22f, (0f, -0.18f), (0f, -0.44f)));

    public static Texture Video => field ??= Glyph(Box(0f, 0f, 1.64f, 1.24f, 0.26f) - s_triangle.Scaled(0.55f));

    public static Texture Heart => field ??= Glyph(
        Circle(-0.36f, 0.28f, 0.44f) + Circle(0.36f, 0.28f, 0.44f)
        + Polygon((-0.66f, 0.02f), (0.66f, 0.02f), (0f, -0.7f)).Grown(0.05f));

    public static Texture Clock =>
        field ??= Glyph(Circle(0f, 0f, 0.8f) - Line(0.18f, (0f, 0.48f), (0f, 0f), (0.34f, -0.22f)));

    public static Texture Flag => field ??= Glyph(
        Line(0.18f, (-0.52f, -0.74f), (-0.52f, 0.74f)) + Polygon((-0.5f, 0.74f), (0.76f, 0.34f), (-0.5f, -0.1f)));

    public static Texture Bolt => field ??= Glyph(
        Polygon((0.24f, 0.86f), (-0.54f, -0.14f), (-0.06f, -0.14f), (-0.24f, -0.86f), (0.54f, 0.18f), (0.06f, 0.18f)));

    /// <summary>
    /// The shoulders are the top of a circle that would reach down to -1.42. The box cuts it flat
    /// at -0.75, inside the picture, and the brackets are needed because &amp; binds more loosely
    /// than +.
    /// </summary>
    public static Texture Person =>
        field ??= Glyph(Circle(0f, 0.4f, 0.38f) + (Circle(0f, -0.72f, 0.7f) & Box(0f, 0f, 2f, 1.5f)));

    public static Texture Phone => field ??= Glyph(
        Box(0f, 0f, 0.98f, 1.66f, 0.18f) - Box(0f, 0.1f, 0.68f, 1.08f, 0.04f) - Circle(0f, -0.63f, 0.09f));

    public static Texture Exit => field ??= Glyph(
        Line(0.2f, (0f, 0.68f), (-0.66f, 0.68f), (-0.66f, -0.68f), (0f, -0.68f))
        + Line(0.22f, (-0.16f, 0f), (0.4f, 0f)) + Polygon((0.32f, 0.42f), (0.86f, 0f), (0.32f, -0.42f)));

    /// <summary>
    /// The turn is about the origin, so the copy of the raised arrow lands below the middle and
    /// points left.
    /// </summary>
    public static Texture Swap => field ??= Glyph(Arrow.Moved(0f, 0.38f) + Arrow.Moved(0f, 0.38f).Turned(180f));

    public static Texture Car => field ??= Glyph(
        Box(0f, -0.14f, 1.74f, 0.5f, 0.16f) + Polygon((-0.58f, 0f), (-0.36f, 0.48f), (0.24f, 0.48f), (0.56f, 0f))
        - Polygon((-0.36f, 0.1f), (-0.26f, 0.34f), (0.16f, 0.34f), (0.32f, 0.1f))
        + Circle(-0.48f, -0.4f, 0.23f) + Circle(0.48f, -0.4f, 0.23f));

    public static Texture Bike => field ??= Glyph(
        Circle(-0.54f, -0.3f, 0.26f).Outline(0.15f) + Circle(0.54f, -0.3f, 0.26f).Outline(0.15f)
        + Line(0.14f, (0.54f, -0.3f), (0.26f, 0.48f), (0.06f, 0.52f))
        + Polygon((-0.7f, 0.26f), (-0.2f, 0.14f), (0.32f, 0.3f), (0.1f, -0.3f), (-0.2f, -0.3f)));

    public static Texture Fuel => field ??= Glyph(
        Box(-0.2f, 0f, 0.92f, 1.54f, 0.12f) - Box(-0.2f, 0.36f, 0.56f, 0.42f, 0.04f)
        + Line(0.15f, (0.26f, -0.04f), (0.46f, -0.1f), (0.48f, -0.52f), (0.72f, -0.52f), (0.72f, 0.3f), (0.5f, 0.56f)));

    /// <summary>
    /// Built upright and then turned as a whole, hence the outer brackets: without them only the
    /// last shape would turn. The box cuts the jaw out of the top of the round head.
    /// </summary>
    public static Texture Wrench => field ??= Glyph(
        (Line(0.34f, (0f, -0.82f), (0f, 0.3f)) + Circle(0f, 0.5f, 0.46f) - Box(0f, 0.8f, 0.36f, 0.7f, 0.06f))
            .Turned(45f));

    /// <summary>
    /// With angles clockwise from the top, 50 to 130 is the bracket on the right and 230 to 310 the
    /// one on the left.
    /// </summary>
    public static Texture Handbrake => field ??= Glyph(
        Circle(0f, 0f, 0.54f) - Line(0.17f, (0f, 0.28f), (0f, 0f)) - Circle(0f, -0.27f, 0.1f)
        + Arc(0.8f, 0.13f, 50f, 130f) + Arc(0.8f, 0.13f, 230f, 310f));

    /// <summary>
    /// Moving before turning matters: the half turn about the origin carries the right chevron over
    /// to the left side. Turned first, both would sit on the right.
    /// </summary>
    public static Texture Strafe => field ??= Glyph(
        Circle(0f, 0f, 0.2f) + s_chevron.Scaled(0.7f).Moved(0.5f, 0f)
        + s_chevron.Scaled(0.7f).Moved(0.5f, 0f).Turned(180f));

    /// <summary>
    /// The second limb starts at (-0.06, -0.16), a point of the first, so that both legs meet at
    /// the hip.
    /// </summary>
    public static Texture Sprint => field ??= Figure(
        head: (0.4f, 0.64f),
        [(0.22f, 0.32f), (-0.06f, -0.16f), (0.34f, -0.36f), (0.2f, -0.76f)],
        [(-0.06f, -0.16f), (-0.3f, -0.5f), (-0.74f, -0.46f)],
        [(-0.46f, 0.14f), (-0.2f, 0.4f), (0.2f, 0.3f), (0.42f, 0.06f), (0.72f, 0.16f)]);

    public static Texture Jump => field ??= Glyph(
        Line(0.3f, (0f, -0.3f), (0f, 0.2f)) + Polygon((-0.56f, 0.16f), (0f, 0.82f), (0.56f, 0.16f))
        + Line(0.2f, (-0.54f, -0.72f), (0.54f, -0.72f)));

    public static Texture Slide => field ??= Figure(
        head: (-0.52f, 0.36f),
        [(-0.38f, 0.04f), (-0.08f, -0.42f), (0.76f, -0.5f)],
        [(-0.08f, -0.42f), (0.26f, -0.14f), (0.46f, -0.46f)],
        [(-0.74f, -0.46f), (-0.38f, 0.02f), (0.14f, 0.24f)]);

    public static Texture Dance => field ??= Glyph(
        Ellipse(-0.44f, -0.52f, 0.3f, 0.24f) + Ellipse(0.4f, -0.38f, 0.3f, 0.24f)
        + Line(0.16f, (-0.22f, -0.5f), (-0.22f, 0.56f), (0.62f, 0.72f), (0.62f, -0.36f))
        + Line(0.2f, (-0.2f, 0.42f), (0.6f, 0.58f)));

    /// <summary>In its own colours.</summary>
    public static Texture Coin => field ??= Outlined(Circle(0f, 0f, 0.8f))
        .Fill(Circle(0f, 0f, 0.8f), Color.Hex(0xFFE066), Color.Hex(0xF5A312))
        .Fill(Circle(0f, 0f, 0.6f).Outline(0.07f) + Shape.Star(5, 0.42f, 0.2f), Color.Hex(0xC97A08))
        .ToTexture();

    private static Shape Arrow =>
        Line(0.22f, (-0.62f, 0f), (0.3f, 0f)) + Polygon((0.24f, 0.36f), (0.78f, 0f), (0.24f, -0.36f));

    /// <summary>A white pictogram of any shape that stays within 0.88 of the origin along both axes.</summary>
    public static Texture Glyph(Shape shape) => Outlined(shape).Fill(shape, Color.White).ToTexture();

    /// <summary>A picture that holds the outline of a shape, to paint an icon in colours on.</summary>
    public static Painter Outlined(Shape shape) => new Painter(Pixels).Fill(shape.Grown(0.09f), Theme.Ink);

    private static Shape Cross(float reach, float width = 0.32f) =>
        Line(width, (-reach, 0f), (reach, 0f)) + Line(width, (0f, -reach), (0f, reach));

    private static Texture Figure((float X, float Y) head, params (float X, float Y)[][] limbs) =>
        Glyph(limbs.Aggregate(Circle(head.X, head.Y, 0.2f), (figure, limb) => figure + Line(0.21f, limb)));
}
