namespace KivoCity.Kits;

/// <summary>
/// The two faces of a marker: widgets anchored at the centre of a canvas, of which at most one shows.
/// </summary>
public sealed class MarkerIndicator
{
    /// <summary>By whole metres, each made when it is first shown.</summary>
    private static readonly string?[] s_distances = new string?[1000];

    public required Widget OnScreen { get; init; }
    public required Widget OffScreen { get; init; }

    /// <summary>
    /// The part of <see cref="OffScreen"/> that is turned so that its up points away from the centre.
    /// </summary>
    public required Transform Pointer { get; init; }

    public Label? OnScreenName { get; init; }
    public Image? OffScreenIcon { get; init; }

    /// <summary>Shows how far from the player the marked object is.</summary>
    public Label? Distance { get; init; }

    internal void ShowDistance(float metres) =>
        Distance?.Text = s_distances[Math.Min((int)metres, s_distances.Length - 1)] ??= $"{(int)metres} m";

    internal void Hide() => Show(null, default);

    internal void ShowOnScreen(Vector2 position) => Show(OnScreen, position);

    internal void ShowOffScreen(Vector2 position)
    {
        Show(OffScreen, position);
        Pointer.LocalRotation = Quaternion.Euler(0f, 0f, -MathF.Atan2(position.X, position.Y) * Maths.RadToDeg);
    }

    private void Show(Widget? face, Vector2 position)
    {
        OnScreen.Object.SetActive(face == OnScreen);
        OffScreen.Object.SetActive(face == OffScreen);
        face?.Position = position;
    }
}
