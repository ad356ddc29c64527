namespace KivoCity.Kits;

/// <summary>
/// The two faces of a marker: widgets anchored at the centre of a canvas, of which at most one shows.
/// </summary>
public sealed class MarkerIndicator
{
    /// <summary>By whole metres, each made when it is first shown.</summary>
    private static readonly string?[] s_distances = new string?[1000];

    /// <summary>Where <see cref="Tag"/> lies in <see cref="OnScreen"/> when it is not raised.</summary>
    private Vector2? _tagHome;

    public required Widget OnScreen { get; init; }
    public required Widget OffScreen { get; init; }

    /// <summary>
    /// The part of <see cref="OffScreen"/> that is turned so that its up points away from the centre.
    /// </summary>
    public required Transform Pointer { get; init; }

    /// <summary>The part of <see cref="OnScreen"/> that points at the object, which stays over it.</summary>
    public Widget? OnScreenMark { get; init; }

    public Label? OnScreenName { get; init; }
    public Image? OffScreenIcon { get; init; }

    /// <summary>
    /// How far <see cref="OffScreen"/> reaches from its centre, its pointer included, in canvas units: what it keeps
    /// clear of other indicators and of panels.
    /// </summary>
    public float OffScreenReach { get; init; }

    /// <summary>Shows how far from the player the marked object is.</summary>
    public Label? Distance { get; init; }

    /// <summary>The text over the marked object, which is kept clear of other markers' texts.</summary>
    internal Label? Tag => OnScreenName ?? Distance;

    internal void ShowDistance(float metres) =>
        Distance?.Text = s_distances[Math.Min((int)metres, s_distances.Length - 1)] ??= $"{(int)metres} m";

    internal void Hide() => Show(null, default);

    /// <summary>
    /// What the tag's text covers on the canvas, counted from its centre, while it is not raised; null without text.
    /// </summary>
    internal Rect? TagArea()
    {
        if (Tag?.Object.Get<Widget>() is not { } widget)
            return null;

        _tagHome ??= widget.Position;
        Rect text = Tag.LayOut(widget.Size).Bounds;
        Vector2 center = OnScreen.Position + _tagHome.Value;
        return text.Size == Vector2.Zero ? null : new Rect(text.Min + center, text.Max + center);
    }

    /// <summary>What <see cref="OnScreenMark"/> covers on the canvas, counted from its centre.</summary>
    internal Rect? MarkArea() =>
        OnScreenMark is { } mark ? Rect.Around(OnScreen.Position + mark.Position, mark.Size) : null;

    /// <summary>Shows the tag, raised above its place by so many canvas units, or hides it.</summary>
    internal void RaiseTag(float? height)
    {
        if (Tag is null || _tagHome is not { } home)
            return;

        Tag.Object.SetActive(height is not null);
        Tag.Object.Require<Widget>().Position = home + Vector2.UnitY * (height ?? 0f);
    }

    internal void ShowOnScreen(Vector2 position) => Show(OnScreen, position);

    /// <summary>
    /// Where along the edge the object lies, in radians from the right of the screen, counted with the screen taken as
    /// a square.
    /// </summary>
    internal float Bearing { get; set; }

    /// <summary>
    /// Shows the off-screen face at a position, its pointer turned away from the centre towards another.
    /// </summary>
    internal void ShowOffScreen(Vector2 position, Vector2 pointing)
    {
        Show(OffScreen, position);
        Pointer.LocalRotation = Quaternion.Euler(0f, 0f, -MathF.Atan2(pointing.X, pointing.Y) * Maths.RadToDeg);
    }

    private void Show(Widget? face, Vector2 position)
    {
        OnScreen.Object.SetActive(face == OnScreen);
        OffScreen.Object.SetActive(face == OffScreen);
        face?.Position = position;
    }
}
