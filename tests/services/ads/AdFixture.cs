/*
 * Sets up the ad service for tests that derive from it, with a main and a fallback local network
 * sharing one screen. App and Requests are initialised before the constructor body runs, so the
 * stage and the list exist when Build makes the objects and the networks are subscribed to. A test
 * usually calls Preload first, shows an ad, then ends it through CloseAdAfter.
 */
namespace KivoCity.Services.Tests;

/// <summary>The ad service on both local networks, with bare objects in place of the pictures.</summary>
public abstract class AdFixture : IDisposable
{
    protected AdFixture()
    {
        (Ads, Primary, Fallback, Screen) = Stage.Build(Build);
        Primary.Requested += Requests.Add;
        Fallback.Requested += Requests.Add;
    }

    protected TestApp App { get; } = new([new SceneDefinition("Next", () => { })]);
    protected AdsBrain Ads { get; }
    protected LocalAdNetwork Primary { get; }
    protected LocalFallbackNetwork Fallback { get; }
    protected AdScreen Screen { get; }
    protected List<string> Requests { get; } = [];

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Works by name: the banner template in Build names its object after the position.
    /// </summary>
    protected static bool IsOnScreen(BannerPosition position) => SceneObject.Find(position.ToString()) is not null;

    /// <summary>Lets the networks start and preload, with no ad on either for the units given.</summary>
    protected void Preload(params string[] unfilled)
    {
        if (unfilled.Length > 0)
            App.Log.Expect("failed to load");
        // Set before the app runs, because the networks ask for fill while they preload.
        Primary.HasFill = Fallback.HasFill = unit => !unfilled.Contains(unit);
        App.Run(1f);
    }

    protected void CloseAdAfter(float seconds)
    {
        Assert.True(Screen.IsShowing);
        // One extra frame carries the clock past a limit of exactly that many seconds.
        App.Run(seconds + App.FrameTime);
        Screen.Close();
    }

    private static (AdsBrain, LocalAdNetwork, LocalFallbackNetwork, AdScreen) Build()
    {
        var root = new SceneObject("Ads");
        // The cover starts inactive, as does the loading panel below, so neither shows before an
        // ad calls for it.
        AdScreen screen = root.Add(new AdScreen { Cover = root.Child("Cover", active: false) });
        LocalAdNetwork primary = root.Add(new LocalAdNetwork
        {
            Screen = screen,
            BannerTemplate = (_, position) => root.Child(position.ToString()),
        });
        LocalFallbackNetwork fallback =
            root.Add(new LocalFallbackNetwork { Screen = screen, RewardedUnits = ["fallback-rewarded"] });
        AdsBrain ads = root.Add(new AdsBrain
        {
            Network = primary,
            FallbackNetwork = fallback,
            Loading = root.Child("Loading", active: false),
            _TestAds = true,
            TestIds = new IDS
            {
                InterstitialId = "interstitial",
                RewardedId = "rewarded",
                RewardedInterstitialId = "rewarded-interstitial",
                LeftBannerIds = ["left-0", "left-1", "left-2"],
                RightBannerIds = ["right"],
                MediumBannerIds = ["medium"],
                FallbackInterstitialId = "fallback-interstitial",
                FallbackRewardedId = "fallback-rewarded",
            },
        });
        // Added last, since the handler has to exist before it can be passed on.
        ads.Loading.Add(new LoadingAds { handler = ads });
        root.Add(new AppOpenAdController { Network = primary, handler = ads, _adUnitId = "app-open" });
        return (ads, primary, fallback, screen);
    }
}
