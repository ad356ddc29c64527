/*
 * Drives ShowInt on a simulated clock through an empty inventory, an ad from either network,
 * overlapping requests and a scene change. Tests choose what stays unfilled with Preload, advance
 * time with App.Run or RunUntil, and then look at which continuations ran. Most continuations
 * record themselves in _ran; the scene test uses Caller, a component that belongs to the scene
 * being left.
 */
namespace KivoCity.Services.Tests;

public sealed class InterstitialTests : AdFixture
{
    private readonly List<string> _ran = [];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_any_ad_the_continuation_still_runs_on_the_game_clock(bool isTimeScaled)
    {
        Preload("interstitial", "fallback-interstitial");
        Time.Scale = 0f;
        Ads.ShowInt(() => _ran.Add("back"), isTimeScaled);
        // Three seconds at scale zero must not count towards the wait. After them 1.25 s is too
        // short and 1.32 s is enough, which pins the delay to a 0.07 s window of game time.
        App.Run(3f);
        Time.Scale = 1f;
        App.Run(1.25f);
        Assert.Empty(_ran);

        App.Run(0.07f);
        Assert.Equal(["back"], _ran);
        Assert.Equal(!isTimeScaled, Ads.Loading.IsActive);
        App.Run(0.1f);
        Assert.False(Ads.Loading.IsActive);
    }

    [Theory]
    [InlineData("")]
    [InlineData("interstitial")]
    public void An_ad_of_either_network_holds_the_game_until_closed_and_is_then_replaced(string unfilled)
    {
        Preload(unfilled);
        for (int round = 1; round <= 2; round++)
        {
            Ads.ShowInt(() => _ran.Add("back"), false);
            App.RunUntil(() => Screen.IsShowing);
            double heldAt = Time.Now;
            CloseAdAfter(0.5f);
            // The ad outlasts the first half second and closes in the second. Time.Now must then
            // still equal heldAt: the game clock gains nothing while the ad is up.
            Assert.True(SoundListener.IsHeld);

            CloseAdAfter(0.5f);
            Assert.Equal((heldAt, 1f, false), (Time.Now, Time.Scale, SoundListener.IsHeld));
            App.Run(0.5f);
            Assert.Equal(round, _ran.Count);
        }
    }

    [Fact]
    public void A_newer_continuation_replaces_a_pending_one_but_none_does_not()
    {
        Ads.ShowInt(() => _ran.Add("older"), false);
        App.Run(0.05f);
        Ads.ShowInt(() => _ran.Add("newer"), false);
        Ads.ShowInt(null, true);
        Preload("interstitial", "fallback-interstitial");
        App.Run(0.3f);
        Assert.Equal(["newer"], _ran);

        Ads.ShowInt(null, true);
        App.Run(3f);
        Assert.Equal(["newer"], _ran);
    }

    [Fact]
    public void A_request_from_inside_a_continuation_or_just_after_it_starts_a_new_sequence()
    {
        Preload("interstitial", "fallback-interstitial");
        Ads.ShowInt(() => Ads.ShowInt(() => _ran.Add("inside"), false), false);
        App.RunUntil(() => _ran.Count == 1, seconds: 3f);
        Ads.ShowInt(() => _ran.Add("after"), false);
        // One second in, the loading screen must still be up, so the end of the previous sequence
        // may not hide the one just started.
        App.Run(1f);
        Assert.True(Ads.Loading.IsActive);

        App.Run(0.5f);
        Assert.Equal(["inside", "after"], _ran);
    }

    [Fact]
    public void The_sequence_goes_on_in_the_next_scene_but_calls_nothing_of_the_old_one()
    {
        Preload();
        Caller caller = new SceneObject("Caller").Add<Caller>();
        // The method group has the component as its delegate target, while the lambda's target is
        // a closure that captured it. Checking only whether the target is a destroyed component
        // would miss the second form.
        foreach (var continuation in new AdsPackageHandler.AfterLoading[] { caller.Call, () => caller.Call() })
        {
            Ads.ShowInt(continuation, false);
            SceneLoader.Load("Next");
            App.RunUntil(() => Screen.IsShowing);
            CloseAdAfter(1f);
            App.Run(1f);
        }

        Assert.False(caller.WasCalled);
        Assert.False(Ads.Loading.IsActive);
    }
}

internal sealed class Caller : Component
{
    public bool WasCalled { get; private set; }

    public void Call() => WasCalled = true;
}
