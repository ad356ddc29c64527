/*
 * Follows one level through what can end or interrupt it: the countdown, falls, checkpoints, lost
 * focus or network, and the win with its payment. xUnit makes a new instance for each test, so
 * each has its own game, started by a field initializer before the constructor waits for the ads
 * and creates the runner. The runner plays the course while the game supplies time, input and
 * taps, and the static properties read the level's current state. Dispose ends the game after each
 * test.
 */
using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

/// <summary>All on the second level.</summary>
public sealed class LevelOutcomeTests : IDisposable
{
    /// <summary>
    /// Has to be the course of the level that the game is started on: index 1 is level 2.
    /// </summary>
    private static readonly RoofCourse s_course = Courses.Levels[1];

    private readonly TestApp _game = TestGame.Start("GamePlay", prepare: () => GameManager.Instance.CurrentLevel = 2);
    private readonly CourseRunner _runner;

    public LevelOutcomeTests() => _runner = new CourseRunner(_game.WaitForAds(), s_course);

    private static GameController Level => CourseRunner.Level;

    private static Label Clock => Level.Game_Elements.Timer_txt;

    private static Vector3 Position => CourseRunner.Player.Transform.Position;

    private static float Yaw => CourseRunner.Player.Transform.Rotation.Yaw;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_countdown_takes_the_stars_and_then_every_life()
    {
        _game.FrameTime = 0.1f;
        // Each pair of times lies on either side of a limit: the third star goes as the clock
        // reaches 30 seconds and the second as it reaches 20.
        foreach ((string time, int stars) in ((string, int)[])[("00:31", 3), ("00:30", 2), ("00:21", 2), ("00:20", 1)])
        {
            _game.RunUntil(() => Clock.Text == time, seconds: 60f);
            Assert.Equal((stars, Color.White), (Controller.Current.Stars, Clock.Color));
        }

        _game.RunUntil(() => Clock.Text == "00:15");
        Assert.Equal((new Color(1f, 0f, 0f), true), (Clock.Color, Level.SFX_Elements.CountDown.IsActive));

        // The last 15 seconds run out: one of three lives goes and the clock returns to its full
        // 80 seconds, white again.
        _game.Run(15f);
        Assert.Equal(("2", "01:20", Color.White), (Controller.Current.lifes.Text, Clock.Text, Clock.Color));
        Assert.False(Level.SFX_Elements.CountDown.IsActive);

        // With "2" shown, three more countdowns of 80 seconds are needed to lose. At 239 seconds
        // the level still runs, and the second after the ad ends it.
        _game.Run(3 * 80f - 1f);
        Assert.False(Level.IsOver);
        _game.CloseAd().Run(1f);
        Assert.True(_game.Shows("LEVEL FAILED"));
        Assert.Contains("LevelFail_SimpleMod_LvlFail_Level_2", _game.Events());
    }

    [Fact]
    public void The_countdown_falls_silent_while_a_lost_network_stops_the_clock()
    {
        _game.FrameTime = 0.1f;
        _game.RunUntil(() => Clock.Text == "00:15", seconds: 90f);
        SoundSource ticking = Level.SFX_Elements.CountDown.Get<SoundSource>()!;
        Assert.True(ticking.IsPlaying);

        _game.Device.Reachability = NetworkReachability.NotReachable;
        // Three more seconds pass with the notice up, long enough for a clock that still ran to
        // leave 00:15.
        _game.RunUntil(() => _game.Shows("NO INTERNET")).Run(3f);
        Assert.Equal((0f, "00:15", false), (Time.Scale, Clock.Text, ticking.IsPlaying));

        _game.Device.Reachability = NetworkReachability.ViaLocalNetwork;
        _game.Run(2.5f);
        Assert.Equal((1f, true), (Time.Scale, ticking.IsPlaying));
    }

    [Fact]
    public void A_fall_costs_a_life_and_a_video_leads_back_to_the_checkpoint()
    {
        // The target position is null until the first checkpoint is reached.
        _runner.Run(until: () => Controller.Current.targetPosition is not null).CloseAd();
        _runner.JumpOff();
        Assert.Equal("2", Controller.Current.lifes.Text);
        // The fall leads to the start although a checkpoint has been reached; only the video below
        // leads there.
        Assert.InRange(Vector3.Distance(s_course.Start.Position, Position), 0f, 0.1f);

        // Compared as a difference of angles, since 359 and 1 degrees are only 2 apart.
        Assert.Equal(0f, Maths.DeltaAngle(s_course.Start.Yaw, Yaw), tolerance: 1f);

        _game.Run(0.5f).Tap("To checkpoint").WatchAd().Step(2);
        Vector3 checkpoint = Controller.Current.targetPosition!.Value;
        Assert.InRange(Vector3.Distance(checkpoint, Position), 0f, 0.1f);
        Assert.Equal(0f, Maths.DeltaAngle(s_course.WayAt(checkpoint), Yaw), tolerance: 1f);
        _runner.Run().CloseAd();
        Assert.True(_game.Shows("LEVEL COMPLETE"));
    }

    [Fact]
    public void A_checkpoints_ad_waits_for_the_ground_and_holds_the_player_still()
    {
        _runner.Run(until: () => Controller.Current.targetPosition is not null);
        SceneObject overlay = SceneObject.FindAny<Services.AdsPackageHandler>()!.Loading;
        // The jump is timed to have the player in the air when the ad falls due. That they are
        // grounded once the overlay shows proves that it waited for the landing.
        _game.Run(2.3f).Stick(new Vector2(0f, -0.3f)).Press(Key.Space).RunUntil(() => overlay.IsActive);
        Vector3 place = Position;
        Assert.True(CourseRunner.Player.IsGrounded);

        // The stick was last pushed back and is not set to zero here, so a player who could still
        // be moved would drift from the place.
        _game.MovePointer(Vector2.Zero).Run(1.1f);
        Assert.InRange(Vector3.Distance(place, Position), 0f, 0.05f);
    }

    /// <summary>
    /// Twenty and 144 frames a second: what the clock loses must not depend on the length of a
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 144f)]
    public void The_countdown_stands_behind_a_checkpoints_overlay(float frameTime)
    {
        _game.FrameTime = frameTime;
        _runner.Run(until: () => Controller.Current.targetPosition is not null);
        SceneObject overlay = SceneObject.FindAny<Services.AdsPackageHandler>()!.Loading;
        _game.Stick(Vector2.Zero).RunUntil(() => overlay.IsActive);
        float left = Level.LevelTime;
        _game.CloseAd().RunUntil(() => !overlay.IsActive);
        Assert.Equal(left, Level.LevelTime);

        // Just over a second, enough for one whole step of the countdown but not for two.
        _game.Run(1.1f);
        Assert.Equal(left - 1f, Level.LevelTime);
    }

    [Fact]
    public void The_countdown_stands_while_the_player_is_in_another_window()
    {
        _runner.Run(until: () => _game.CanTap("Pause"));
        Application.SetFocused(false);
        // The time is read only half a second after the focus went, so that a step already under
        // way does not count against the 20 seconds that follow.
        _game.Stick(Vector2.Zero).Run(0.5f);
        string time = Clock.Text;
        _game.Run(20f);
        Application.SetFocused(true);
        _game.Run(1f);
        Assert.Equal((time, true), (Clock.Text, _game.Shows("PAUSED")));

        _game.Tap("Resume").Run(2f);
        Assert.NotEqual(time, Clock.Text);
    }

    [Theory]
    [InlineData("PAUSED", "Retry", "GamePlay")]
    [InlineData("PAUSED", "Home", "MainMenu")]
    [InlineData("LEVEL FAILED", "Retry", "GamePlay")]
    [InlineData("LEVEL FAILED", "Home", "MainMenu")]
    [InlineData("LEVEL COMPLETE", "Retry", "GamePlay")]
    [InlineData("LEVEL COMPLETE", "Home", "MainMenu")]
    public void Every_panel_leads_on_from_a_stopped_clock(string panel, string button, string scene)
    {
        // The clock stops only some time after a result appears, so the panel gets a second before
        // the time scale is read.
        Reach(panel).Run(1f);
        Assert.True(_game.Shows(panel));
        Assert.Equal(0f, Time.Scale);

        _game.Tap(button).CloseAd().Step(2);
        // Two loads are the one that opened the level and the one that the button asked for. The
        // time scale has to be back at 1, or the next scene would stand still.
        Assert.Equal((scene, 2, 1f), (SceneLoader.ActiveName, SceneLoader.LoadCount, Time.Scale));
    }

    [Fact]
    public void A_button_pressed_as_the_result_appears_is_not_overtaken_by_the_stop()
    {
        // Early enough that the result is up but its stop of the clock is still to come.
        Reach("LEVEL COMPLETE").Run(0.3f);
        Assert.Equal(1f, Time.Scale);
        _game.Tap("Retry").CloseAd().Step(2);
        Assert.Equal(2, SceneLoader.LoadCount);
    }

    [Fact]
    public void A_click_and_a_key_on_next_in_one_frame_move_on_by_one_level()
    {
        _runner.Run().CloseAd().Run(1f);
        Vector2 next = UiPlacement.Of(_game.Reachable("Next")!.Object).Center;
        _game.MovePointer(next).KeyDown(Key.MouseLeft).Step();
        // A click counts on release, so letting go of the mouse and pressing Enter before the same
        // step puts both on Next in one frame. Level 2 must lead to 3, not 4.
        _game.KeyUp(Key.MouseLeft).KeyDown(Key.Enter).Step().KeyUp(Key.Enter).Step(2);
        Assert.Equal((3, "GamePlay"), (GameManager.Instance.CurrentLevel, SceneLoader.ActiveName));
    }

    [Fact]
    public void A_level_is_paid_once_and_cannot_be_lost_after_it_is_won()
    {
        _runner.Run();
        int paid = Wallet.Cash;
        // Reports a second win and then a loss straight to the manager, before the result is
        // shown. Neither may change the payment or the panel.
        GameManager.Instance.TaskComplete();
        GameManager.Instance.GameLoose(0);
        _game.CloseAd().Run(1f);
        Assert.True(_game.Shows("LEVEL COMPLETE"));
        Assert.Equal(paid, Wallet.Cash);

        _game.Tap("Free").WatchAd();
        Assert.Equal(paid + 500, Wallet.Cash);
    }

    [Fact]
    public void A_win_that_fills_the_wallet_offers_no_video_for_more_cash()
    {
        // Leaves room for 100 more, less than the win pays. The wallet has to stop at the largest
        // int rather than wrap round to a negative sum.
        Settings.SetInt(SettingKeys.TotalCash, int.MaxValue - 100);
        _runner.Run();
        _game.CloseAd().Run(1f);
        Assert.True(_game.Shows("LEVEL COMPLETE"));
        Assert.Equal(int.MaxValue, Wallet.Cash);
        Assert.False(_game.CanTap("Free"));
    }

    [Fact]
    public void Cash_on_a_crate_is_paid_at_once_and_coins_only_at_the_finish()
    {
        // The position is taken beforehand, as it is still needed to steer by while the notes are
        // being collected.
        Vector3 notes = SceneObject.FindWithTag(LevelTags.Cash)!.Transform.Position;
        _runner.Run(until: () => Vector3.Distance(notes, Position) < 5f);
        Assert.Equal(0, Wallet.Cash);
        Assert.True(Controller.Current.Cash > 0);

        _game.Run(0.5f).RunUntil(() =>
        {
            // Steers level towards the notes, and holds Space on even frames only, so that every
            // second frame is a new press and the player keeps jumping until they are up on the
            // crate.
            _runner.Push((notes - Position).Flat.Normalized).SetKey(Key.Space, Time.FrameCount % 2 == 0);
            return Wallet.Cash > 0;
        });
        // Exactly the value of the notes: the coins picked up on the way are still held by the
        // controller.
        Assert.Equal(100, Wallet.Cash);
    }

    /// <summary>
    /// Brings the level to the named panel by playing, and closes the ad that comes before a
    /// result. Any name but the first two means a win.
    /// </summary>
    private TestApp Reach(string panel)
    {
        switch (panel)
        {
            case "PAUSED":
                return _game.Hold(Key.W, 1f).Press(Key.Escape);
            case "LEVEL FAILED":
                // Three lives allow three falls, and the fourth loses the level.
                for (int fall = 0; fall < 4; fall++)
                    _runner.JumpOff();
                return _game.CloseAd();
            default:
                return _runner.Run().CloseAd();
        }
    }
}
