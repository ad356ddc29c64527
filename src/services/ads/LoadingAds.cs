namespace KivoCity.Services;

/// <summary>
/// The overlay that hides the wait for an interstitial and then runs the continuation, on the game clock.
/// </summary>
public sealed class LoadingAds : Component
{
    private const float AdDelay = 1.2f;
    private const float StepDelay = 0.1f;

    public required AdsPackageHandler handler;
    public bool IsTimeScaled;

    private CallbackOwner _owner;
    private bool _isPending;

    static LoadingAds() => Application.Booting += () => Notify = null;

    /// <summary>The continuation. It keeps its value after it has run.</summary>
    public static AdsPackageHandler.AfterLoading? Notify { get; private set; }

    internal void Request(AdsPackageHandler.AfterLoading? afterLoading, bool isTimeScaled)
    {
        IsTimeScaled = isTimeScaled;

        // An interstitial that merely came due must not swallow what a screen is waiting for.
        if (afterLoading is not null || !_isPending)
            (Notify, _owner) = (afterLoading, new CallbackOwner(afterLoading));

        // The overlay may still be up from a sequence that is over, and is then not enabled anew.
        Object.SetActive(true);
        Begin();
    }

    protected override void OnEnable() => Begin();

    private void Begin()
    {
        if (_isPending)
            return;

        _isPending = true;
        CancelTimers(DisableLoading);
        After(AdDelay, ShowInt);
    }

    private void ShowInt()
    {
        After(StepDelay, ShowNextScreen);
        handler.Show_iAd();
    }

    private void ShowNextScreen()
    {
        _isPending = false;
        if (IsTimeScaled)
            DisableLoading();
        else
            After(StepDelay, DisableLoading);

        if (_owner.IsAlive)
            Notify?.Invoke();
    }

    private void DisableLoading() => Object.SetActive(false);
}
