/*
 * Checks what is requested at start-up, in which order, and what state each outcome leaves behind.
 * Preload runs the loading with the named units left unfilled, and Requests then holds the unit
 * names in the order they were asked for. Conditions such as being offline, a failing fallback or
 * an expected error are set before Preload, because they must hold while loading runs.
 */
namespace KivoCity.Services.Tests;

public sealed class LoadingTests : AdFixture
{
    [Fact]
    public void Every_format_is_preloaded_in_order_and_banners_stay_hidden_until_shown()
    {
        Ads.Show_SB_LeftAd();
        Preload();
        Assert.Equal(
            [
                "right", "medium", "left-0", "interstitial", "rewarded", "rewarded-interstitial", "app-open",
                "fallback-rewarded", "fallback-interstitial",
            ],
            Requests);
        Assert.True(Fallback.IsTestMode && Ads.SB_LeftReady() && Ads.SB_Right_Ready() && Ads.MB_Ready());
        // The left banner was asked for before it loaded and is ready by now, yet no position may
        // show one until a BannerAds component is active.
        Assert.DoesNotContain(Enum.GetValues<BannerPosition>(), IsOnScreen);

        SceneObject panel = new SceneObject("Panel").Add<BannerAds>().Object;
        Assert.True(IsOnScreen(BannerPosition.BottomLeft));
        panel.SetActive(false);
        Assert.False(IsOnScreen(BannerPosition.BottomLeft));
    }

    [Theory]
    [InlineData(2, 2, LoadingStatus.Loaded)]
    [InlineData(3, 0, LoadingStatus.NoInventory)]
    public void A_banner_walks_its_units_until_one_is_filled(int unfilled, int index, LoadingStatus status)
    {
        App.RunUntil(() => Ads.iInitialized);
        // This explicit load and the preload after it must together ask for each left unit only
        // once. With two unfilled, left-2 fills and the index stays at 2; with three, the list is
        // exhausted and the index is back at 0.
        Ads.SB_Load_LeftAd();
        Preload([.. Ads.ActiveIds.LeftBannerIds.Take(unfilled)]);

        Assert.Equal(["left-0", "left-1", "left-2"], Requests.Where(unit => unit.StartsWith("left")));
        Assert.Equal((index, status), (Ads.Left_SB_Idex, AdsPackageHandler.smallBannerleftStatus));
    }

    [Fact]
    public void A_banner_without_units_is_an_error_that_stops_nothing_else()
    {
        App.Log.Expect("there is no unit id");
        // The replacement takes its object, loading screen and ids from the current component, so
        // it has to be built before that one is destroyed. Only the right banner list is emptied,
        // and the left banner must still load.
        Stage.Build(() => Ads.Object.Add(new AdsBrain
        {
            Network = Primary,
            FallbackNetwork = Fallback,
            Loading = Ads.Loading,
            LiveIds = Ads.TestIds with { RightBannerIds = [] },
        }));
        Ads.DestroyNow();
        Preload();

        Assert.Equal(LoadingStatus.NoInventory, AdsPackageHandler.smallBanneRightstatus);
        Assert.True(AdsBrain.LeftSBLoaded);
    }

    [Fact]
    public void Offline_neither_banners_nor_the_interstitial_are_requested()
    {
        App.Device.Reachability = NetworkReachability.NotReachable;
        App.Log.Expect("No internet connection. Cannot load ad.");
        Fallback.FailsToStart = true;
        Preload();

        Assert.Equal(["rewarded", "rewarded-interstitial", "app-open"], Requests);
        Assert.Single(App.Log.Errors);
    }
}
