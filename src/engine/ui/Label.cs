namespace KivoCity.Engine;

/// <summary>
/// Text in a rectangle. It breaks at line ends and, if asked, between words; it shrinks until it fits; and, unless it
/// is told to show its text as it is, <c>&lt;color=#rrggbb&gt;</c> … <c>&lt;/color&gt;</c> colours a span.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;

    /// <summary>The point of the rectangle that the text keeps to, as an <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    public bool Wraps { get; set; }

    /// <summary>
    /// Whether colour tags in the text colour it. Off for what a player wrote, which shows as they wrote it, tags and
    /// all.
    /// </summary>
    public bool ReadsTags { get; set; } = true;

    public Color Outline { get; set; } = Color.Clear;

    /// <summary>
    /// The text as it falls in a rectangle of a size. Worked out again only when something has changed.
    /// </summary>
    public TextLayout LayOut(Vector2 size) => _layout.Update(new(Text, FontSize, Alignment, Wraps, ReadsTags, size));
}
