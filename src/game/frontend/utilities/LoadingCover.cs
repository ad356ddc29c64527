/*
 * Each time the cover is enabled, two independent routines start: one fills the bar and calls
 * OnFilling after each step, the other hides the object after the fixed time, then calls OnClosed.
 */
using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>A cover that fills its bar beside the medium banner, and hides itself after a fixed time.</summary>
public abstract class LoadingCover(float seconds) : Component
{
    public required Image loadingBar;
    public float targetFillAmount = 1f;
    public AdsPackageHandler? adsHandler;

    protected override void OnEnable()
    {
        // Both routines run on scaled time, so a clock left stopped would keep the cover up.
        Time.Scale = 1f;
        adsHandler ??= SceneObject.FindAny<AdsPackageHandler>();
        adsHandler?.SwapToMediumBanner();
        loadingBar.FillAmount = 0f;
        Run(Fill());
        Run(Close());
    }

    protected virtual void OnFilling() { }

    protected virtual void OnClosed() { }

    private IEnumerator<Wait> Fill()
    {
        while (loadingBar.FillAmount < targetFillAmount)
        {
            yield return Wait.Frame;
            // Dividing by the target sets the speed: a target of 0.5 is reached in about 0.25
            // seconds.
            loadingBar.FillAmount += Time.Delta / targetFillAmount;
            OnFilling();
        }

        adsHandler?.SwapToSmallBanner();
    }

    private IEnumerator<Wait> Close()
    {
        yield return Wait.Seconds(seconds);
        Object.SetActive(false);
        OnClosed();
    }
}
