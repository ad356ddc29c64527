namespace KivoCity.Game;

/// <summary>A loading cover with one interstitial.</summary>
public sealed class Loading() : LoadingCover(Seconds)
{
    public const float Seconds = 3f;

    /// <summary>The fill of the bar at which the interstitial is asked for.</summary>
    public float adDisplayThreshold = 0.7f;

    private bool adDisplayed;

    protected override void OnEnable()
    {
        adDisplayed = false;
        base.OnEnable();
    }

    protected override void OnFilling()
    {
        if (adDisplayed || loadingBar.FillAmount < adDisplayThreshold)
            return;

        adsHandler?.ShowInt(null, IsTimeScaled: true);
        adDisplayed = true;
    }
}
