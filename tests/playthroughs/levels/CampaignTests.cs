/*
 * Plays the campaign from menu to last level, and checks level progress, the clock, the level grid
 * and the layout of the courses. Most tests start a game on a chosen scene, with saved state set
 * in the prepare callback, then tap controls by name and let time run. CourseRunner plays a course
 * to its finish where a test needs a win. Level numbers count from one but Courses.Levels from
 * zero, so level 2 is Courses.Levels[1].
 */
using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

public sealed class CampaignTests
{
    [Fact]
    public void A_new_player_wins_all_eleven_levels_and_keeps_the_cash_and_the_unlocks()
    {
        using TestApp game = TestGame.Start();
        game.RunUntil(() => game.CanTap("Save")).Tap("Save").Run(0.5f).Tap("Play").Run(0.5f).Tap("Levels").CloseAd();
        game.RunUntil(() => game.CanTap("Level 1"));
        Assert.False(game.CanTap("Level 2"));
        game.Tap("Level 1").RunUntil(() => game.CanTap("Next")).Tap("Next");
        Assert.False(game.CanTap("Play"));
        // One step on and one back returns to the first player, the one that a new player can
        // play.
        game.Tap("Previous").Tap("Play");

        // The total expected in the wallet, built up level by level and compared after each win,
        // so that a wrong payment shows at the level that made it.
        int cash = 0;
        foreach ((int index, RoofCourse course) in Courses.Levels.Index())
        {
            // Every coin lies ahead, out of reach of a runner who stands at the start.
            game.RunUntil(() => game.CanTap("Joystick"), seconds: 15f).Run(1f);
            Assert.Equal(0, Controller.Current.Cash);

            new CourseRunner(game, course).Run().CloseAd().Run(1f);

            // The coins trace the route, and the route is quick enough for three stars.
            Assert.InRange(SceneObject.FindAll<Collider>().Count(trigger => trigger.Tag == LevelTags.Coin), 0, 3);
            // The coins picked up, the level's own reward and the bonus for three stars. The run
            // must therefore earn all three stars, or the sum is too high.
            cash += Controller.Current.Cash + course.Reward + 3 * GameController.StarBonus;
            // The index starts at zero, so winning the first level saves 2 and winning the
            // eleventh saves 12. The second of running above gives the result time to stop the
            // clock.
            Assert.Equal((cash, index + 2, 0f), (Wallet.Cash, SaveData.Instance.Level, Time.Scale));
            if (course != Courses.Levels[^1])
                game.Tap("Next").Step(2);
        }

        Assert.True(game.Shows("CHAMPION"));
        Assert.False(game.CanTap("Next"));
        Assert.Contains("LevelComplete_SimpleMod_LvlComp_Level_11", game.Events());

        game.Restart("LevelSelection").Run(0.5f);
        Assert.Equal((cash, 12, 11), (Wallet.Cash, SaveData.Instance.Level, Settings.GetInt(SettingKeys.Energy)));
        // The first Next only has to appear; three taps then lead from the first player to the
        // fourth, Players[3], where there is no further one to go to.
        game.Tap("Level 11").RunUntil(() => game.CanTap("Next")).Tap("Next").Tap("Next").Tap("Next");
        Assert.False(game.CanTap("Next"));

        // The fastest playable gets round too, and a replay unlocks nothing.
        new CourseRunner(game.Tap("Play"), Courses.Levels[^1]).Run().CloseAd();
        Assert.Same(CourseRunner.Level.Players[3].PlayerObject, CourseRunner.Level.PlayerMain);
        Assert.Equal(12, SaveData.Instance.Level);
    }

    [Fact]
    public void A_level_won_just_before_the_game_is_killed_keeps_its_reward_with_its_unlock()
    {
        using TestApp game = TestGame.Start("GamePlay", prepare: () =>
        {
            (SaveData.Instance, GameManager.Instance.CurrentLevel) = (new SaveData(2, 0), 2);
            SaveLoad.SaveProgress();
        });
        new CourseRunner(game.WaitForAds(), Courses.Levels[1]).Run();
        // Read straight after the finish, with no ad closed and no further frame stepped, since
        // the kill has to come before anything later could save.
        int paid = Wallet.Cash;
        Assert.True(paid > 0 && CourseRunner.Level.IsOver);

        game.Kill().Restart("LevelSelection");
        Assert.Equal((3, paid), (SaveData.Instance.Level, Wallet.Cash));
    }

    [Fact]
    public void The_first_level_reveals_the_controls_one_by_one_and_its_tips_open_the_finish()
    {
        using TestApp game = TestGame.Start("GamePlay");
        string[] controls = ["Joystick", "Jump", "Sprint", "Pause", "Restart"];
        // Counts from the front and stops at the first control that cannot be tapped. With
        // Joystick and Sprint shown but not Jump it gives 1, so a control revealed out of order
        // fails the test.
        int Revealed() => controls.TakeWhile(game.CanTap).Count();

        Assert.Equal(0, Revealed());
        game.Tap("Skip").Run(0.3f);
        Assert.Equal((1, 300f), (Revealed(), Camera.Main!.FarClip));
        game.Hold(Key.W, 2.3f).Run(1f);
        Assert.Equal(2, Revealed());
        game.Tap("Jump").Run(1.1f);
        Assert.Equal(3, Revealed());
        game.Tap("Sprint").Run(1.1f);
        // Sprint brings the last two at once, Pause and Restart, hence the step from 3 to 5.
        Assert.Equal(5, Revealed());

        for (int tip = 0; tip < 3; tip++)
        {
            // Checked before each of the three tips is dismissed, so the finish may appear only
            // after the last.
            Assert.Null(SceneObject.FindAny<LevelComplete>());
            game.Tap("Got it").Run(3.1f);
        }

        Assert.NotNull(SceneObject.FindAny<LevelComplete>());
        Assert.True(game.Shows("Reach the finish"));
    }

    [Fact]
    public void The_first_levels_clock_stands_while_its_intro_plays()
    {
        using TestApp game = TestGame.Start("GamePlay").WaitForAds();
        game.Run(3f);
        Assert.Equal(Courses.Levels[0].Seconds, (int)CourseRunner.Level.LevelTime);

        game.Tap("Skip").Run(2.5f);
        // The clock counts in whole seconds: 2.5 seconds of play take 2 from it, not 3.
        Assert.Equal(Courses.Levels[0].Seconds - 2, (int)CourseRunner.Level.LevelTime);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("FreeMode")]
    public void A_new_players_clock_stands_in_another_window_before_the_pause_button_is_shown(string scene)
    {
        using TestApp game = TestGame.Start(scene).WaitForAds();
        // Only the campaign's first level has an intro to skip before its controls appear.
        if (scene == "GamePlay")
            game.Tap("Skip");
        game.RunUntil(() => game.CanTap("Joystick"), seconds: 15f).Run(1f);
        Assert.False(game.CanTap("Pause"));
        float left = CourseRunner.Level.LevelTime;

        // Longer frames keep the long wait short: 200 seconds take about 2000 steps.
        game.FrameTime = 0.1f;
        Application.SetFocused(false);
        game.Run(200f);
        Application.SetFocused(true);
        game.Run(0.5f);
        Assert.Equal((left, "3"), (CourseRunner.Level.LevelTime, Controller.Current.lifes.Text));

        // With no pause button shown there is no panel to resume from, so the clock has to go on
        // by itself once the window has focus.
        game.Run(2f);
        Assert.True(CourseRunner.Level.LevelTime < left);
    }

    [Fact]
    public void A_level_that_opens_behind_another_window_waits_for_the_player_paused()
    {
        using TestApp game = TestGame.Start("GamePlay", prepare: () =>
        {
            (GameManager.Instance.CurrentLevel, GameManager.Instance.SessionStatus) = (2, 1);
            Settings.SetInt(SettingKeys.Once, 1);
            // Focus is lost before the scene opens, so the level never sees the change itself,
            // only that it has no focus.
            Application.SetFocused(false);
        });
        game.WaitForAds().Run(20f);
        Assert.Equal(Courses.Levels[1].Seconds, (int)CourseRunner.Level.LevelTime);

        Application.SetFocused(true);
        game.Run(2f);
        Assert.True(game.Shows("PAUSED"));
        game.Tap("Resume").Run(2f);
        Assert.True(CourseRunner.Level.LevelTime < Courses.Levels[1].Seconds);
    }

    [Fact]
    public void The_grid_marks_the_levels_passed_and_the_newest_and_leads_back()
    {
        using TestApp game = TestGame.Start("LevelSelection", prepare: () =>
        {
            SaveData.Instance.Level = 3;
            SaveLoad.SaveProgress();
        });
        LevelSelection grid = SceneObject.FindAny<LevelSelection>()!;
        (string, bool, bool) Card(Button button, Label state) =>
            (state.Text, button.Transform.Children[3].Object.IsActive, button.Transform.Children[4].Object.IsActive);

        // With level 3 saved, cards 1 and 2 are passed, card 3 is the newest and card 4 is locked
        // and bears neither mark.
        Assert.Equal(
            [("SELECT", false, true), ("SELECT", false, true), ("SELECT", true, false), ("LOCKED", false, false)],
            grid.LevelButtons.Zip(grid.Lock, Card).Take(4));

        // A single Escape after choosing Level 2 must end on the grid; only the next one, held
        // from there, reaches the main menu.
        game.Run(0.5f).Tap("Level 2").Run(0.5f).Press(Key.Escape).Step();
        Assert.Equal("LevelSelection", SceneLoader.ActiveName);
        game.Hold(Key.Escape, 0.5f);
        Assert.Equal("MainMenu", SceneLoader.ActiveName);
    }

    [Fact]
    public void The_newest_level_and_a_players_arrows_show_the_keys_that_press_them()
    {
        using TestApp game = TestGame.Start("LevelSelection", prepare: () =>
        {
            SaveData.Instance.Level = 3;
            SaveLoad.SaveProgress();
        });
        game.Run(0.5f);
        // The list pattern asks for exactly one shortcut on the card.
        Assert.Contains(Ui.ReachableControls(), control => control is { Object.Name: "Level 3", Shortcuts: [_] });
        Assert.Empty(KeyCaps.Unshown());

        game.Tap("Level 3").RunUntil(() => game.CanTap("Next"));
        Assert.Empty(KeyCaps.Unshown());
    }

    /// <summary>The back key is the page's back button: under the loading picture it no longer goes back.</summary>
    [Fact]
    public void The_back_key_pressed_while_a_chosen_level_loads_leaves_it_loading()
    {
        using TestApp game = TestGame.Start("LevelSelection");
        game.Run(0.5f).KeyDown(Key.Enter).Step().KeyUp(Key.Enter);
        Assert.False(game.CanTap("Back"));
        // Waits for any change of scene, so that a wrong return to the main menu is caught by name
        // below rather than by running out of time.
        game.Press(Key.Escape).RunUntil(() => SceneLoader.ActiveName != "LevelSelection", seconds: 4f);
        Assert.Equal("PlayerSelection", SceneLoader.ActiveName);
    }

    [Fact]
    public void The_newest_levels_frame_and_badge_keep_clear_of_the_next_card_as_they_pulse()
    {
        const float Clearance = 3f;
        using TestApp game = TestGame.Start("LevelSelection");
        game.Run(1f);
        // The visible parts of one card as screen rectangles. The name has to match a whole
        // segment of the path, so "Level 1" does not take in "Level 10" or "Level 11".
        Rect[] Pieces(string card) => [.. Ui.Arrange().ToArray()
            .Where(placed => placed.Tint.A > 0f && placed.Graphic.Object.Name != "Shadow"
                && placed.Graphic.Object.Path.Split('/').Contains(card))
            .Select(placed => placed.Placement.ScreenRect)];

        // The pulse changes the rectangles, so both cards are measured again in each of 90 frames.
        for (int frame = 0; frame < 90; frame++, game.Step())
        {
            Rect[] next = Pieces("Level 2");
            foreach (Rect piece in Pieces("Level 1"))
            {
                // Grown by the clearance on every side, so a gap narrower than 3 counts as an
                // overlap.
                Rect grown = new(piece.Min - new Vector2(Clearance), piece.Max + new Vector2(Clearance));
                Assert.DoesNotContain(next, grown.Overlaps);
            }
        }
    }

    [Fact]
    public void No_deck_of_a_course_runs_into_another()
    {
        foreach (RoofCourse course in (RoofCourse[])[.. Courses.Levels, Courses.TimeTrial, Courses.RooftopRun])
        {
            // Decks seen from above, X by Z, each 0.1 smaller in both directions. Two that merely
            // share an edge then stay apart.
            Rect[] plans = [.. course.Decks.Select(deck => Rect.Around(
                new(deck.Bounds.Center.X, deck.Bounds.Center.Z),
                new(deck.Bounds.Size.X - 0.1f, deck.Bounds.Size.Z - 0.1f)))];
            // Each plan overlaps itself, so a count of 1 means that it meets no other.
            Assert.All(plans, plan => Assert.True(plans.Count(plan.Overlaps) == 1, course.Name));
        }
    }
}
