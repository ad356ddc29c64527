/*
 * Moves on to the next card each time the cover is enabled, then works out the close button,
 * status and progress bar from the AdScreen on each frame.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Content;

/// <summary>Shows how the playing ad stands, on the next advertiser's card each time.</summary>
internal sealed class AdCover : Component
{
    /// <summary>
    /// The index is the number of seconds left: entry 0 is the earned text and entry 3 reads
    /// "Reward in 3". Rounding up keeps the earned text back until nothing is left.
    /// </summary>
    private static readonly string[] s_countdown =
        ["Reward earned!", .. Enumerable.Range(1, (int)AdScreen.RewardDelay).Select(seconds => $"Reward in {seconds}")];

    private int _showings;

    public required AdScreen Screen { get; init; }
    public required SceneObject[] Cards { get; init; }
    public required Label Status { get; init; }
    public required Image Progress { get; init; }
    public required Button Close { get; init; }

    protected override void OnEnable()
    {
        Cards.ShowOnly(_showings++ % Cards.Length);
        // Refreshes at once, so nothing from the last ad lingers.
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        Close.Object.SetActive(Screen.CanClose);
        Status.Text = Screen.IsRewarded ? s_countdown[(int)MathF.Ceiling(Screen.SecondsLeft)] : "Advertisement";
        Progress.FillAmount =
            1f - Screen.SecondsLeft / (Screen.IsRewarded ? AdScreen.RewardDelay : AdScreen.CloseDelay);
    }
}
