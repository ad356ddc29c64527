namespace KivoCity.Services;

/// <summary>Shows an ad when the player comes back to the game, unless the game itself had sent them away.</summary>
public sealed class AppOpenAdController : SceneSingleton<AppOpenAdController>
{
    private static readonly TimeSpan s_shelfLife = TimeSpan.FromHours(4);

    public string _adUnitId = "test/app-open";
    public required IAdNetwork Network;

    /// <summary>The service whose small banners make way for the ad.</summary>
    public required AdsPackageHandler handler;

    /// <summary>The game has opened an ad or another screen, so the next return shows nothing.</summary>
    public bool AdShowing;

    private IFullScreenAd? appOpenAd;
    private DateTime _expireTime;
    private bool _isLoading;

    // The small banners that the ad covered; only they come back when it closes. A screen that shows none would find
    // them over its own controls, and a panel that has the medium banner in place of the left one would get both.
    private bool _coveredLeft, _coveredRight;

    public static AppOpenAdController? Instance => instance;

    public bool IsAdAvailable => appOpenAd is { CanShow: true } && Time.LocalNow < _expireTime;

    public void LoadAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        _isLoading = true;

        Log.Info("Loading the app open ad.");
        Network.Load(AdFormat.AppOpen, _adUnitId, (ad, error) =>
        {
            _isLoading = false;
            if (ad is null || error is not null)
            {
                Log.Error($"app open ad failed to load an ad with error : {error}");
                return;
            }

            Log.Info($"App open ad loaded with response : {ad.Response}");
            _expireTime = Time.LocalNow + s_shelfLife;
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>Shows the ad however old it is; <see cref="IsAdAvailable"/> tells whether it is fresh.</summary>
    public void ShowAppOpenAd()
    {
        if (appOpenAd is not { CanShow: true })
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }

        (_coveredLeft, _coveredRight) = (handler.IsLeftBannerShown, handler.IsRightBannerShown);
        handler.SB_Hide_Left();
        handler.SB_Hide_Right();
        Log.Info("Showing app open ad.");
        appOpenAd.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;

        bool wasSentAway = AdShowing;
        AdShowing = false;

        // An ad that has gone stale is never shown, so nothing would close it and load the next: a game left running
        // past its shelf life, or whose last load failed, would show none again. The next return finds a fresh one.
        if (!wasSentAway && IsAdAvailable)
            ShowAppOpenAd();
        else if ((appOpenAd is null || Time.LocalNow >= _expireTime) && !_isLoading)
            LoadAppOpenAd();
    }

    private void RegisterEventHandlers(IFullScreenAd ad)
    {
        FullScreenSlot.LogEvents(ad, "App open");

        // An ad that could not open covers nothing, so the banners that made way for it come back at once.
        ad.FailedToOpen += _ =>
        {
            LoadAppOpenAd();
            UncoverBanners();
        };
        ad.Closed += () =>
        {
            LoadAppOpenAd();
            UncoverBanners();
            Log.Info("App open ad full screen content closed.");
        };
    }

    private void UncoverBanners()
    {
        if (_coveredLeft)
            handler.Show_SB_LeftAd();
        if (_coveredRight)
            handler.Show_SB_RightAd();
    }
}
