/*
 * Plays the game up to a payment, kills it at once, starts it again and checks that nothing was
 * lost. Each case names a scene, a way to start and a method that plays up to the payment and
 * returns the Holdings that the player should then have, worked out from a snapshot taken shortly
 * before. Those methods must stop on the frame that pays, or a later save could hide that the
 * payment itself was not stored. Holdings is read from the wallet and the settings, both before
 * the kill and after the restart.
 */
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Services;
using Quillorn;

namespace KivoCity.Playthroughs.Tests;

/// <summary>What the player earns, buys or reaches is on the disk by the end of the frame that gives it.</summary>
public sealed class PaymentKillTests
{
    /// <summary>
    /// Looked up on each use, so that it follows the game through scene changes and restarts.
    /// </summary>
    private static AdScreen Ad => SceneObject.FindAny<AdScreen>()!;

    /// <summary>
    /// These names must match those in the switch below. Its last arm has no name and takes the
    /// rooftop checkpoint, so a misspelt case would play that one.
    /// </summary>
    [Theory]
    [InlineData("a coin in the city")]
    [InlineData("a swap for a video in the city")]
    [InlineData("a mission's prize")]
    [InlineData("cash on a crate")]
    [InlineData("energy under its notice")]
    [InlineData("a level's video")]
    [InlineData("the menu's free cash")]
    [InlineData("a store offer")]
    [InlineData("the daily reward")]
    [InlineData("the daily reward doubled")]
    [InlineData("a wheel prize doubled")]
    [InlineData("a spin for a video")]
    [InlineData("a character bought")]
    [InlineData("a character for a video")]
    [InlineData("a rooftop checkpoint")]
    public void What_the_player_earns_is_kept_by_a_kill_just_after_it(string payment)
    {
        (string scene, Func<TestApp> start, Func<TestApp, Holdings> pay) = payment switch
        {
            "a coin in the city" => (NewGameControl.CityScene, () => Roamer.Start(), CoinInTheCity),
            "a mission's prize" => (NewGameControl.CityScene, () => Roamer.Start(), MissionPrize),
            "a swap for a video in the city" => (
                NewGameControl.CityScene,
                () => Roamer.Start(prepare: () => Settings.SetInt(SettingKeys.SelectedCharacter, 4)), SwapForAVideo),
            "cash on a crate" => ("GamePlay", Level, CashOnACrate),
            "energy under its notice" => ("FreeMode", () => TestGame.Start("FreeMode").WaitForAds(), Energy),
            "a level's video" => ("GamePlay", Level, LevelVideo),
            "the menu's free cash" => Menu(game => game.Tap("Free cash"), MainMenu.FreeCashAmount),
            "a store offer" => Menu(game => game.Tap("Store").Tap("Offer 3"), MainMenu.StoreAmounts[2]),
            "the daily reward" => ("MainMenu", () => Menus.Open((SettingKeys.RateUsStatus, 5)), DailyReward),
            "the daily reward doubled" => (
                "MainMenu", () => Menus.Open((SettingKeys.RateUsStatus, 5)), DailyRewardDoubled),
            "a wheel prize doubled" => (
                "MainMenu", () => Menus.Open((SettingKeys.SpinAvail, 20), (SettingKeys.SpinBack, 1)),
                WheelPrizeDoubled),
            "a spin for a video" => (
                "MainMenu", () => Menus.Open((SettingKeys.SpinAvail, 0), (SettingKeys.SpinBack, 1)), SpinForAVideo),
            "a character bought" => ("MainMenu", () => Menus.Open((SettingKeys.TotalCash, 5200)), CharacterBought),
            "a character for a video" => ("MainMenu", () => Menus.Open(), CharacterForAVideo),
            _ => ("NewRoofTop", () => TestGame.Start("NewRoofTop").WaitForAds(), RooftopCheckpoint),
        };
        using TestApp game = start();
        Holdings paid = pay(game);
        // Comparing before the kill tells a payment of the wrong amount from one that was lost.
        Assert.Equal(paid, Holdings.Now);
        game.Kill().Restart(scene);
        Assert.Equal(paid, Holdings.Now);
    }

    // The double waits for an interstitial that asks nothing of the player, so it is theirs from the tap on.
    [Theory]
    [InlineData("on the overlay")]
    [InlineData("on the ad")]
    public void A_daily_double_asked_for_is_paid_once_after_a_kill_behind_its_interstitial(string killed)
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        // The day's prize is already claimed here, and only the second helping is still open.
        Holdings claimed = DailyReward(game);
        game.Tap("Double");
        // One case kills half a second after the tap, and the other as soon as the ad is up.
        _ = killed == "on the overlay" ? game.Run(0.5f) : game.RunUntil(() => Ad.IsShowing);
        // In both cases the second helping has not been credited yet when the kill comes.
        Assert.Equal(claimed, Holdings.Now);

        Holdings doubled = claimed with { Cash = claimed.Cash + RewardTimer.Prizes[0] };
        // The first restart has to pay what was owed.
        game.Kill().Restart("MainMenu");
        Assert.Equal(doubled, Holdings.Now);
        // A second kill, and then opening the daily panel, must not pay it again.
        game.Kill().Restart("MainMenu").Tap("Daily");
        Assert.Equal(doubled, Holdings.Now);
        // A restart without a kill must not pay it again either.
        game.Restart("MainMenu");
        Assert.Equal(doubled, Holdings.Now);
    }

    // Each plays up to a payment, and returns right after it with what the player should then hold.

    private static Holdings CoinInTheCity(TestApp game)
    {
        Holdings before = Holdings.Now;
        // The nearest coin keeps the way short.
        Vector3 coin = SceneObject.FindAll<Collider>().Where(c => c.Tag == WorldTags.Coin)
            .Select(c => c.Transform.Position).MinBy(Roamer.DistanceTo);
        // Stops as soon as the cash changes, which is the frame that pays.
        game.GoTo(coin, until: () => Wallet.Cash != before.Cash);
        // A coin in the city is worth 30.
        return before with { Cash = before.Cash + 30 };
    }

    private static Holdings MissionPrize(TestApp game)
    {
        // With the coins switched off none can be picked up on the way. One would change the cash,
        // end the wait at the finish too early and spoil the expected sum.
        foreach (Collider coin in SceneObject.FindAll<Collider>().Where(c => c.Tag == WorldTags.Coin))
            coin.Enabled = false;
        game.HurryOffer().AcceptOffer();
        Holdings before = Holdings.Now;
        // The reward is read while the mission is still the accepted one.
        int reward = MissionsController.Current.Accepted!.Reward;
        // The race stops before its last step, so that the final stretch can be driven with a
        // condition that ends on the paying frame.
        game.Race(stopBefore: step => step.Equals(Racer.Course.Steps[^1]))
            .GoTo(Racer.Course.Finish.Position, until: () => Wallet.Cash != before.Cash);
        return before with { Cash = before.Cash + reward };
    }

    private static Holdings SwapForAVideo(TestApp game)
    {
        Vector3 spot = City.Layout.FigureSpots[0].Position;
        // Goes by way of a point at x = -23 on a level with the figure, and then walks towards it
        // until the swap is offered.
        game.GoTo(spot with { X = -23f }).GoTo(spot, until: () => game.CanTap("Swap")).Press(Key.E);
        Holdings before = Holdings.Now;
        WatchToTheEnd(game);
        // The game was started with character 4, so changing to 0 alters the holdings, and
        // WatchToTheEnd waits for just such a change.
        return before with { Character = 0 };
    }

    private static Holdings CashOnACrate(TestApp game)
    {
        // Index 1 is the second level, the one that Level starts.
        var runner = new CourseRunner(game, Courses.Levels[1]);
        Holdings before = Holdings.Now;
        Vector3 notes = SceneObject.FindWithTag(LevelTags.Cash)!.Transform.Position;
        Vector3 Position() => CourseRunner.Player.Transform.Position;
        // The course is followed until the cash is less than 5 units away, and from there the loop
        // below steers.
        runner.Run(until: () => Vector3.Distance(notes, Position()) < 5f);
        game.RunUntil(() =>
        {
            // Heads straight for the cash and presses Space on every other frame. Letting go in
            // between makes each press a new one, so the player keeps jumping.
            runner.Push((notes - Position()).Flat.Normalized).SetKey(Key.Space, Time.FrameCount % 2 == 0);
            return Wallet.Cash != before.Cash;
        });
        return before with { Cash = before.Cash + Controller.PickupValue };
    }

    private static Holdings Energy(TestApp game)
    {
        Holdings before = Holdings.Now;
        // Stops when the notice appears, since the energy has to be stored by then.
        new CourseRunner(game, Courses.TimeTrial).Run(until: () => game.Shows("+1 ENERGY"));
        return before with { Energy = before.Energy + 1 };
    }

    private static Holdings LevelVideo(TestApp game)
    {
        // The level is finished and its ad closed before the snapshot, so that whatever the finish
        // pays is not taken for the video's cash.
        new CourseRunner(game, Courses.Levels[1]).Run().CloseAd().Run(1f);
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Free"));
        return before with { Cash = before.Cash + GameController.FreeCashAmount };
    }

    /// <summary>A video for cash that the taps lead to from the main buttons.</summary>
    private static (string, Func<TestApp>, Func<TestApp, Holdings>) Menu(Action<TestApp> taps, int amount)
    {
        Holdings Pay(TestApp game)
        {
            // The snapshot comes before the taps, so they must lead to the video without changing
            // the holdings themselves.
            Holdings before = Holdings.Now;
            taps(game);
            WatchToTheEnd(game);
            return before with { Cash = before.Cash + amount };
        }

        return ("MainMenu", () => Menus.Open(), Pay);
    }

    private static Holdings DailyReward(TestApp game)
    {
        Holdings before = Holdings.Now;
        game.Tap("Daily").Tap("Claim day 1");
        // The claim for day 1 pays the first of the prizes.
        return before with { Cash = before.Cash + RewardTimer.Prizes[0] };
    }

    private static Holdings DailyRewardDoubled(TestApp game)
    {
        Holdings claimed = DailyReward(game);
        // This ad is an interstitial, so it is closed as soon as it allows that rather than when a
        // countdown ends. The payment comes after the close and is waited for.
        game.Tap("Double").RunUntil(() => Ad.CanClose).Tap("Close ad").RunUntil(() => Holdings.Now != claimed);
        return claimed with { Cash = claimed.Cash + RewardTimer.Prizes[0] };
    }

    private static Holdings WheelPrizeDoubled(TestApp game)
    {
        game.Tap("Wheel");
        FortuneWheel wheel = FortuneWheel.Instance!;
        WheelPrize prize;
        // A duck is turned down and the wheel is spun again. The 20 spins that this case starts
        // with leave room for several tries.
        while ((prize = WheelPrize.All[Spun(game, wheel)]).IsDuck)
            game.Tap("No thanks");
        // Taken after the spinning, so the spins used up are already counted and only what the
        // video adds is expected.
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Double"));
        return before with { Cash = before.Cash + prize.Cash, Spins = before.Spins + prize.Spins };
    }

    private static Holdings SpinForAVideo(TestApp game)
    {
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Wheel").Tap("Spin"));
        // The case starts with no spins, so the button leads to a video. What it earns is kept as
        // a flag, and the number of spins stays as it was.
        return before with { IsSpinUnpaid = true };
    }

    private static Holdings CharacterBought(TestApp game)
    {
        game.Tap("Characters").Tap("Next");
        Holdings before = Holdings.Now;
        game.Tap("Buy");
        // The case starts with 5200, so the 200 left means a price of 5000. Buying also selects
        // the character, which is number 1, the next after the first.
        return before with { Cash = 200, Characters = before.Characters + 1, Character = 1 };
    }

    private static Holdings CharacterForAVideo(TestApp game)
    {
        game.Tap("Characters").Tap("Ninja");
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Unlock"));
        // The Ninja is number 4, and unlocking selects it as well.
        return before with { Characters = before.Characters + 1, Character = 4 };
    }

    private static Holdings RooftopCheckpoint(TestApp game)
    {
        Holdings before = Holdings.Now;
        // The condition reads the stored checkpoint itself, so the run ends once it is in the
        // settings.
        new CourseRunner(game, Courses.RooftopRun).Run(until: () => Holdings.Now.Checkpoint == 1);
        return before with { Checkpoint = 1 };
    }

    /// <summary>Spins the wheel, and returns the segment that it stopped on once its prize shows.</summary>
    private static int Spun(TestApp game, FortuneWheel wheel)
    {
        // The wheel has 15 seconds to stop. The short wait after the panel opens comes before the
        // caller taps anything on it.
        game.Tap("Spin").RunUntil(() => wheel.RewPanel.IsActive, 15f).Run(0.3f);
        return wheel.SelectedReward;
    }

    /// <summary>The second level, with the ads loaded.</summary>
    private static TestApp Level() =>
        TestGame.Start("GamePlay", prepare: () => GameManager.Instance.CurrentLevel = 2).WaitForAds();

    /// <summary>Sits through a rewarded video and closes it, and goes no further than the frame that pays it.</summary>
    private static void WatchToTheEnd(TestApp game)
    {
        // The snapshot is taken before the ad is closed, and the wait afterwards ends at the first
        // difference in any holding. The payment must therefore change at least one of them.
        Holdings before = Holdings.Now;
        game.RunUntil(() => Ad is { IsShowing: true, SecondsLeft: 0f }, 15f).Tap("Close ad")
            .RunUntil(() => Holdings.Now != before, seconds: 5f);
    }

    /// <summary>
    /// As a record it compares all its values, so a payment that wrongly touches another holding
    /// fails as well. A value added here is checked in each test.
    /// </summary>
    private readonly record struct Holdings(
        int Cash, int Energy, int Spins, bool IsSpinUnpaid, int Characters, int Character, int Checkpoint)
    {
        /// <summary>
        /// Reads the present values on each call. The characters are counted over the numbers 0 to
        /// 9, and the checkpoint is -1 while none is stored.
        /// </summary>
        public static Holdings Now => new(
            Wallet.Cash,
            Settings.GetCount(SettingKeys.Energy),
            Settings.GetCount(SettingKeys.SpinAvail),
            Settings.GetInt(SettingKeys.SpinUnpaid) == 1,
            Enumerable.Range(0, 10).Count(CharacterSelection.IsUnlocked),
            Settings.GetInt(SettingKeys.SelectedCharacter),
            Settings.GetInt(SettingKeys.LastPosition, -1));
    }
}
