/*
 * Tests the services that outlast a single panel: the rating prompt, the store review, the network
 * check and the frame rate overlay. A test drives the shared _game from the main buttons and reads
 * the global state these services change, chiefly Time.Scale, Time.IsHeld, the listener's volume
 * and the captured input. What matters is that a service puts back what it found, even when
 * another one or an ad comes in between.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Playthroughs;

public sealed class PersistentServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets a game of its own, which
    /// Dispose ends.
    /// </summary>
    private readonly TestApp _game = Menus.Open();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The flags are whether the store refuses the request and whether a review opens. "Star 3" is
    /// the lowest answer that leads to the store, and "Star 5" with a refusing store must still let
    /// the player go on.
    /// </summary>
    [Theory]
    [InlineData("No thanks", false, false)]
    [InlineData("Star 2", false, false)]
    [InlineData("Star 3", false, true)]
    [InlineData("Star 5", true, false)]
    public void Any_answer_ends_the_asking_and_a_good_one_opens_the_review(
        string answer, bool storeFails, bool isReviewed)
    {
        SceneObject.FindAny<LocalStoreReview>()!.FailsRequests = storeFails;
        _game.Tap("Rate us");
        Assert.Equal((0.3f, 0f), (Time.Scale, SoundListener.Volume));

        _game.Tap(answer);
        int lit = SceneObject.FindAny<ReviewHandling>()!.AllStars.Count(star => star.IsActive);
        // Tapping star n lights n stars, so the count leads back to the answer, with none lit for
        // "No thanks".
        Assert.Equal(answer, lit == 0 ? "No thanks" : $"Star {lit}");
        // From three stars up the flag is set at once, before it is known whether the store will
        // open its review.
        Assert.Equal(lit >= 3, AppOpenAdController.Instance!.AdShowing);
        Assert.Equal(isReviewed, _game.Run(0.6f).CanTap("Done"));
        if (isReviewed)
            _game.Tap("Done");

        Assert.Equal((1f, 1f, false), (Time.Scale, SoundListener.Volume, Time.IsHeld));
        Assert.True(_game.CanTap("Play") && !_game.CanTap("Rate us"));
        // The same status is stored for every answer, which is what ends the asking.
        Assert.Equal(5, Settings.GetInt(SettingKeys.RateUsStatus));
    }

    [Fact]
    public void An_ad_that_comes_over_the_store_review_leaves_the_game_held_behind_it()
    {
        _game.WaitForAds().Tap("Rate us").Tap("Star 5").Run(0.6f);
        Assert.True(_game.CanTap("Done") && Time.IsHeld && Input.IsCaptured);

        // The first return is spared the app-open ad, for the review that the game opened; the second is not.
        for (int visit = 0; visit < 2; visit++)
        {
            Application.SetPaused(true);
            Application.SetPaused(false);
        }

        _game.CloseAd();
        Assert.Equal((true, true, true), (_game.CanTap("Done"), Time.IsHeld, Input.IsCaptured));
        _game.Tap("Done");
        Assert.Equal((false, false), (Time.IsHeld, Input.IsCaptured));
    }

    [Fact]
    public void Losing_the_network_stops_the_game_and_its_return_restores_the_speed_it_interrupted()
    {
        // The prompt slows the game to 0.3, a speed other than the usual 1, so the test can tell
        // restoring from merely resetting.
        _game.Tap("Rate us").Run(2f);
        Assert.Equal(0.3f, Time.Scale);

        _game.Device.Reachability = NetworkReachability.NotReachable;
        _game.Run(3f).Tap("Network settings");
        Assert.Equal((0f, true), (Time.Scale, _game.Device.HasOpenedNetworkSettings));

        _game.Device.Reachability = NetworkReachability.ViaCarrierData;
        _game.Run(1.1f);
        Assert.Equal((0.3f, true), (Time.Scale, _game.CanTap("No thanks")));
    }

    [Fact]
    public void The_frame_rate_overlay_is_toggled_by_its_key()
    {
        Assert.False(_game.Shows("FPS"));
        // The half frame keeps rounding away from a whole number: 20.5 is shown as 20, whereas a
        // rate of just 20 might come out as 19.
        _game.FrameTime = 1f / 20.5f;
        Assert.True(_game.Press(Key.F3).Run(5f).Shows("FPS: <color=#e80101>20</color>"));
        Assert.False(_game.Press(Key.F3).Shows("FPS"));
    }

    [Theory]
    [InlineData(20f, "<color=#e80101>20")]
    [InlineData(60f, "<color=#37e801>60")]
    [InlineData(144f, "<color=#37e801>144")]
    public void The_frame_rate_overlay_shows_the_rate_as_soon_as_it_opens(float rate, string shown)
    {
        // Shown once at another rate first, so that what it saw then cannot stand in for the rate of now.
        _game.FrameTime = 1f / 33.5f;
        _game.Press(Key.F3).Run(2f).Press(Key.F3);
        _game.FrameTime = 1f / (rate + 0.5f);
        _game.Run(2f);
        // The text found is passed as the failure message, to show which rate stood there instead.
        Assert.True(_game.Press(Key.F3).Shows($"FPS: {shown}</color>"), Overlay());
    }

    private static string Overlay() => SceneObject.FindAny<FramerateCounter>()!.FramerateCounterText.Text;
}
