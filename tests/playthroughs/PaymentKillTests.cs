using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Services;
using Quillorn;

namespace KivoCity.Playthroughs.Tests;

/// <summary>What the player earns, buys or reaches is on the disk by the end of the frame that gives it.</summary>
public sealed class PaymentKillTests
{
    private static AdScreen Ad => SceneObject.FindAny<AdScreen>()!;

    [Theory]
    [InlineData("a coin in the city")]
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
    public void A_payment_is_kept_by_a_kill_just_after_it(string payment)
    {
        (TestApp game, string scene, Holdings paid) = payment switch
        {
            "a coin in the city" => CoinInTheCity(),
            "a mission's prize" => MissionPrize(),
            "cash on a crate" => CashOnACrate(),
            "energy under its notice" => Energy(),
            "a level's video" => LevelVideo(),
            "the menu's free cash" => Menu("Free cash", MainMenu.FreeCashAmount),
            "a store offer" => Menu("Store/Offer 3", MainMenu.StoreAmounts[2]),
            "the daily reward" => DailyReward(doubled: false),
            "the daily reward doubled" => DailyReward(doubled: true),
            "a wheel prize doubled" => WheelPrizeDoubled(),
            "a spin for a video" => SpinForAVideo(),
            "a rooftop checkpoint" => RooftopCheckpoint(),
            _ => Character(bought: payment == "a character bought"),
        };
        using (game)
        {
            Assert.Equal(paid, Holdings.Now);
            game.Kill().Restart(scene);
            Assert.Equal(paid, Holdings.Now);
        }
    }

    // Each plays up to a payment, and returns right after it with what the player should then hold.

    private static (TestApp, string, Holdings) CoinInTheCity()
    {
        TestApp game = Roamer.Start();
        Holdings before = Holdings.Now;
        Vector3 coin = SceneObject.FindAll<Collider>().Where(c => c.Tag == WorldTags.Coin)
            .Select(c => c.Transform.Position).MinBy(Roamer.DistanceTo);
        game.GoTo(coin, until: () => Wallet.Cash != before.Cash);
        return (game, NewGameControl.CityScene, before with { Cash = before.Cash + 30 });
    }

    private static (TestApp, string, Holdings) MissionPrize()
    {
        TestApp game = Roamer.Start();
        foreach (Collider coin in SceneObject.FindAll<Collider>().Where(c => c.Tag == WorldTags.Coin))
            coin.Enabled = false;
        game.HurryOffer().AcceptOffer();
        Holdings before = Holdings.Now;
        int reward = MissionsController.Current.Accepted!.Reward;
        game.Race(stopBefore: step => step.Equals(Racer.Course.Steps[^1]))
            .GoTo(Racer.Course.Finish.Position, until: () => Wallet.Cash != before.Cash);
        return (game, NewGameControl.CityScene, before with { Cash = before.Cash + reward });
    }

    private static (TestApp, string, Holdings) CashOnACrate()
    {
        TestApp game = Level(out CourseRunner runner);
        Holdings before = Holdings.Now;
        Vector3 notes = SceneObject.FindWithTag(LevelTags.Cash)!.Transform.Position;
        Vector3 Position() => CourseRunner.Player.Transform.Position;
        runner.Run(until: () => Vector3.Distance(notes, Position()) < 5f);
        game.RunUntil(() =>
        {
            runner.Push((notes - Position()).Flat.Normalized).SetKey(Key.Space, Time.FrameCount % 2 == 0);
            return Wallet.Cash != before.Cash;
        });
        return (game, "GamePlay", before with { Cash = before.Cash + Controller.PickupValue });
    }

    private static (TestApp, string, Holdings) Energy()
    {
        TestApp game = TestGame.Start("FreeMode").WaitForAds();
        Holdings before = Holdings.Now;
        new CourseRunner(game, Courses.TimeTrial).Run(until: () => game.Shows("+1 ENERGY"));
        return (game, "FreeMode", before with { Energy = before.Energy + 1 });
    }

    private static (TestApp, string, Holdings) LevelVideo()
    {
        TestApp game = Level(out CourseRunner runner);
        runner.Run().CloseAd().Run(1f);
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Free"));
        return (game, "GamePlay", before with { Cash = before.Cash + GameController.FreeCashAmount });
    }

    /// <summary>A video for cash from the main buttons, or from a panel that one of them opens first.</summary>
    private static (TestApp, string, Holdings) Menu(string taps, int amount)
    {
        TestApp game = Menus.Open();
        Holdings before = Holdings.Now;
        foreach (string name in taps.Split('/'))
            game.Tap(name);
        WatchToTheEnd(game);
        return (game, "MainMenu", before with { Cash = before.Cash + amount });
    }

    private static (TestApp, string, Holdings) DailyReward(bool doubled)
    {
        TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        Holdings before = Holdings.Now;
        game.Tap("Daily").Tap("Claim day 1");
        if (doubled)
        {
            int claimed = Wallet.Cash;
            game.Tap("Double").RunUntil(() => Ad.CanClose).Tap("Close ad").RunUntil(() => Wallet.Cash != claimed);
        }

        return (game, "MainMenu", before with { Cash = before.Cash + RewardTimer.Prizes[0] * (doubled ? 2 : 1) });
    }

    private static (TestApp, string, Holdings) WheelPrizeDoubled()
    {
        TestApp game = Menus.Open((SettingKeys.SpinAvail, 20), (SettingKeys.SpinBack, 1));
        game.Tap("Wheel");
        FortuneWheel wheel = FortuneWheel.Instance!;
        WheelPrize prize;
        while ((prize = WheelPrize.All[Spun(game, wheel)]).IsDuck)
            game.Tap("No thanks");
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Double"));
        return (game, "MainMenu", before with { Cash = before.Cash + prize.Cash, Spins = before.Spins + prize.Spins });
    }

    private static (TestApp, string, Holdings) SpinForAVideo()
    {
        TestApp game = Menus.Open((SettingKeys.SpinAvail, 0), (SettingKeys.SpinBack, 1));
        Holdings before = Holdings.Now;
        WatchToTheEnd(game.Tap("Wheel").Tap("Spin"));
        return (game, "MainMenu", before with { IsSpinUnpaid = true });
    }

    private static (TestApp, string, Holdings) Character(bool bought)
    {
        TestApp game = Menus.Open((SettingKeys.TotalCash, 5200));
        game.Tap("Characters").Tap(bought ? "Next" : "Ninja");
        Holdings before = Holdings.Now;
        if (bought)
            game.Tap("Buy");
        else
            WatchToTheEnd(game.Tap("Unlock"));
        return (game, "MainMenu", before with
        {
            Cash = bought ? 200 : before.Cash,
            Characters = before.Characters + 1,
        });
    }

    private static (TestApp, string, Holdings) RooftopCheckpoint()
    {
        TestApp game = TestGame.Start("NewRoofTop").WaitForAds();
        Holdings before = Holdings.Now;
        new CourseRunner(game, Courses.RooftopRun).Run(until: () => Holdings.Now.Checkpoint == 1);
        return (game, "NewRoofTop", before with { Checkpoint = 1 });
    }

    /// <summary>Spins the wheel, and returns the segment that it stopped on once its prize shows.</summary>
    private static int Spun(TestApp game, FortuneWheel wheel)
    {
        game.Tap("Spin").RunUntil(() => wheel.RewPanel.IsActive, 15f).Run(0.3f);
        return wheel.SelectedReward;
    }

    /// <summary>The second level, with the ads loaded.</summary>
    private static TestApp Level(out CourseRunner runner)
    {
        TestApp game = TestGame.Start("GamePlay", prepare: () => GameManager.Instance.CurrentLevel = 2).WaitForAds();
        runner = new CourseRunner(game, Courses.Levels[1]);
        return game;
    }

    /// <summary>Sits through a rewarded video and closes it, and goes no further than the frame that pays it.</summary>
    private static void WatchToTheEnd(TestApp game)
    {
        Holdings before = Holdings.Now;
        game.RunUntil(() => Ad is { IsShowing: true, SecondsLeft: 0f }, 15f).Tap("Close ad")
            .RunUntil(() => Holdings.Now != before, seconds: 5f);
    }

    private readonly record struct Holdings(
        int Cash, int Energy, int Spins, bool IsSpinUnpaid, int Characters, int Checkpoint)
    {
        public static Holdings Now => new(
            Wallet.Cash,
            Settings.GetCount(SettingKeys.Energy),
            Settings.GetCount(SettingKeys.SpinAvail),
            Settings.GetInt(SettingKeys.SpinUnpaid) == 1,
            Enumerable.Range(0, 10).Count(CharacterSelection.IsUnlocked),
            Settings.GetInt(SettingKeys.LastPosition, -1));
    }
}
