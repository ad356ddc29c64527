/*
 * Covers when a rewarded video pays: after enough viewing, once, on either network, and not to a
 * destroyed component. Tests start a video with ShowRewardedVideo or Show_RAD, let simulated time
 * pass, end it by closing the ad or shutting down, and compare the count in _paid.
 */
namespace KivoCity.Services.Tests;

public sealed class RewardedTests : AdFixture
{
    private int _paid;

    [Fact]
    public void Rewarded_videos_alternate_between_the_two_formats()
    {
        Preload();
        // Dropping the preload requests leaves only the reloads that follow each video, so the
        // order of the list shows which format was played each time.
        Requests.Clear();
        for (int i = 0; i < 3; i++)
        {
            Ads.ShowRewardedVideo(() => _paid++);
            CloseAdAfter(AdScreen.RewardDelay);
            App.Run(0.5f);
        }

        Assert.Equal(3, _paid);
        Assert.Equal(["rewarded", "rewarded-interstitial", "rewarded"], Requests);
    }

    [Theory]
    [InlineData("", 4.8f, 0)]
    [InlineData("", 9f, 1)]
    [InlineData("rewarded", 4.8f, 0)]
    [InlineData("rewarded", 9f, 1)]
    public void Either_network_pays_once_and_only_for_a_video_watched_to_its_end(string unfilled, float seen, int paid)
    {
        Preload(unfilled);
        Ads.ShowRewardedVideo(() => _paid++);
        CloseAdAfter(seen);
        // The extra six seconds would expose a second or late payment. They also let the app open
        // ad appear, which is expected after the primary network's video but not after the
        // fallback's.
        App.Run(6f);

        Assert.Equal(paid, _paid);
        Assert.Equal(unfilled == "", AppOpenAdController.Instance!.AdShowing);
    }

    [Theory]
    [InlineData("", 6f, 1)]
    [InlineData("rewarded", 6f, 1)]
    [InlineData("rewarded", 3f, 0)]
    public void A_video_left_by_closing_the_window_pays_if_it_was_watched_to_its_end(
        string unfilled, float seen, int paid)
    {
        Preload(unfilled);
        Ads.ShowRewardedVideo(() => _paid++);
        Assert.True(Screen.IsShowing);
        App.Run(seen);
        // The ad is never closed here, so any payment has to be made by the shutdown itself: 6 s
        // of viewing pays, 3 s does not.
        Application.Shutdown();
        Assert.Equal(paid, _paid);
    }

    [Fact]
    public void A_video_that_fails_to_open_pays_nothing_and_leaves_the_fallback_to_serve()
    {
        Preload();
        App.Log.Expect("Rewarded ad failed to open full screen content with error : ");
        Primary.FailsToShow = true;
        Ads.Show_RAD(() => _paid++);
        App.Run(6f);
        Assert.Equal((0, 1), (_paid, App.Log.Errors.Count));

        // FailsToShow is still set, so this second request can succeed only through the fallback;
        // the completion message in the log confirms that it did.
        Ads.Show_RAD(() => _paid++);
        CloseAdAfter(AdScreen.RewardDelay);
        Assert.Contains("Vantro Ads Rewarded Ad Completed", App.Log.Infos);
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void A_destroyed_component_is_not_paid()
    {
        Preload();
        Caller caller = new SceneObject("Caller").Add<Caller>();
        // Passed as a method group, so the delegate's target is the component that is destroyed
        // while the video is still playing.
        Ads.ShowRewardedVideo(caller.Call);
        caller.Destroy();
        CloseAdAfter(AdScreen.RewardDelay);
        Assert.False(caller.WasCalled);
    }
}
