/*
 * Plays the rooftop and timed courses in a running game and checks what they pay, where a player
 * resumes, what is kept, and that the beacon's marker and the crossings hold at several frame
 * rates. Each test starts a TestApp on one scene, with stored settings put in place by the prepare
 * callback, then drives it by taps and a CourseRunner. What has to outlast a run is checked after
 * a restart of the game or read from Settings.
 */
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class SoloCourseTests
{
    private static readonly RoofCourse s_rooftops = Courses.RooftopRun;

    /// <summary>
    /// Looked up at each use, so that after a restart it gives the player of the scene now running.
    /// </summary>
    private static Transform Player => CourseRunner.Player.Transform;

    [Theory]
    [InlineData("Timer")]
    [InlineData("Rooftops")]
    public void A_course_that_stands_alone_pays_but_unlocks_no_level(string mode)
    {
        using TestApp game = TestGame.Start("MainMenu", prepare: () => GameManager.Instance.CurrentLevel = 7);
        RoofCourse course = mode == "Timer" ? Courses.TimeTrial : s_rooftops;
        game.WaitForAds().Tap("Save").Run(0.5f).Tap("Play").Run(0.5f).Tap(mode);

        new CourseRunner(game, course) { Hurries = false }.Run().CloseAd().Run(1f);
        Assert.True(game.Shows("COURSE COMPLETE"));
        // Summed while the course is still on show, since the cash is read from its controller and
        // the tap on Home leaves it. The run is expected to earn three star bonuses.
        int pay = Controller.Current.Cash + course.Reward + 3 * GameController.StarBonus;
        game.Tap("Home").CloseAd().Step(2);
        Assert.Equal("MainMenu", SceneLoader.ActiveName);

        game.Restart("MainMenu");
        // The wallet must hold exactly this pay, so the test counts on one that starts empty. The
        // level stays 1 although CurrentLevel was set to 7 before the start.
        Assert.Equal((pay, 1), (Wallet.Cash, SaveData.Instance.Level));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void The_beacons_marker_stays_on_the_beacon_as_the_view_follows_the_player_round_the_course(int fps)
    {
        using TestApp game = TestGame.Start("NewRoofTop").WaitForAds();
        game.FrameTime = 1f / fps;
        int checks = 0;
        // The handler runs within the frames that the runner steps below, so a marker that strays
        // fails the test in the frame where it happens.
        game.Stepped += (_, _) =>
        {
            foreach (MarkerElement beacon in SceneObject.FindAll<MarkerElement>())
            {
                // A beacon without a running on-screen marker has nothing to compare. The count at
                // the end keeps the test from passing because every beacon was skipped.
                if (beacon.Indicator?.OnScreen is not { IsRunning: true } shown)
                    continue;

                Vector3 top = beacon.Transform.Position + Vector3.Up * beacon.Height;
                // Takes the screen's middle as origin and divides by the canvas scale, to match
                // the marker's position. On a screen 1280 wide at scale 2, a beacon seen at x =
                // 840 gives (840 - 640) / 2 = 100.
                Vector2 seen = (Camera.Main!.WorldToScreen(top).AsVector2() - Screen.Size / 2f) / Canvas.Scale;
                Assert.True(Vector2.Distance(seen, shown.Position) < 1f, $"Marker at {shown.Position}, beacon {seen}.");
                checks++;
            }
        };

        new CourseRunner(game, s_rooftops) { Hurries = false }.Run().CloseAd();
        // Ten seconds' worth of frames with one marker in view: over 200 checks at 20 frames a
        // second, over 600 at 60.
        Assert.True(checks > 10 * fps, $"Only {checks} markers were seen.");
    }

    /// <summary>On a slow machine, gaps, shuttles and trampolines are crossed as at sixty frames a second.</summary>
    [Theory]
    [InlineData(12)]
    [InlineData(20)]
    public void The_rooftop_run_is_finished_at_a_low_frame_rate(int framesPerSecond)
    {
        using TestApp game = TestGame.Start("NewRoofTop").WaitForAds();
        game.FrameTime = 1f / framesPerSecond;
        new CourseRunner(game, s_rooftops) { Hurries = false }.Run().CloseAd();
        Assert.True(game.Shows("COURSE COMPLETE"));
    }

    [Fact]
    public void The_rooftop_run_is_resumed_at_its_last_checkpoint_after_a_fall_and_after_a_restart()
    {
        using TestApp game = TestGame.Start("NewRoofTop").WaitForAds();
        var runner = new CourseRunner(game, s_rooftops);
        runner.JumpOff().CloseAd();
        AssertAt(s_rooftops.Start.Position);
        // The difference is taken as an angle, so that yaws of 359 and 1 degrees count as 2 apart,
        // not 358.
        Assert.Equal(0f, Maths.DeltaAngle(s_rooftops.Start.Yaw, Player.Rotation.Yaw), tolerance: 1f);

        // Stops the run as soon as the second checkpoint is stored, so the next fall has a known
        // place to resume at.
        runner.Run(until: () => Settings.GetInt(SettingKeys.LastPosition) == 2).CloseAd();
        Vector3 checkpoint = CourseRunner.Level.CheckPoint[2]!.Position;
        Assert.Contains("CheckPoint_2", game.Events());

        // However long the choice takes, the fall has an end; and a video cut short leaves the choice open.
        runner.JumpOff().CloseAd().Run(10f);
        Assert.True(CourseRunner.Player.IsGrounded);
        game.Tap("Resume").CloseAd().Tap("Resume").WatchAd().Step(2);
        AssertAt(checkpoint);

        // The restarted game has only the stored position to go by. The same runner then carries
        // on from there to the finish.
        game.Restart("NewRoofTop").WaitForAds().Tap("Skip").Run(0.5f).Tap("Resume").WatchAd().Step(2);
        AssertAt(checkpoint);
        runner.Run().CloseAd();
        Assert.True(game.Shows("COURSE COMPLETE"));
    }

    [Fact]
    public void A_resumed_run_that_turns_back_keeps_its_checkpoint_and_shows_none_behind_it()
    {
        using TestApp game =
            TestGame.Start("NewRoofTop", prepare: () => Settings.SetInt(SettingKeys.LastPosition, 3));
        game.WaitForAds().Tap("Skip").Run(0.5f).Tap("Resume").WatchAd().Step(2);
        Transform?[] checkpoints = CourseRunner.Level.CheckPoint;
        // The range takes in 1, 2 and 3: the stored checkpoint and those before it. Slot 0 is left
        // out.
        Assert.All(checkpoints[1..4], checkpoint => Assert.False(checkpoint!.Object.IsActive));
        Assert.True(checkpoints[4]!.Object.IsActive);

        // Back along the roof of the one before, and through its gate.
        Transform earlier = checkpoints[2]!;
        // Puts the player 5 units ahead of checkpoint 2, so that a push backwards leads through
        // it.
        Player.SetPositionAndRotation(
            earlier.Position + earlier.Forward * 5f, Quaternion.FromYaw(earlier.Rotation.Yaw));
        new CourseRunner(game, s_rooftops).Push(-earlier.Forward);
        game.Run(2f);
        // Shows that the player really came out behind the checkpoint, from 5 ahead to more than 1
        // behind. Without this, the stored 3 would prove nothing.
        Assert.True(Vector3.Dot(Player.Position - earlier.Position, earlier.Forward) < -1f);
        Assert.Equal(3, Settings.GetInt(SettingKeys.LastPosition));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(0)]
    [InlineData(99)]
    public void A_stored_checkpoint_that_the_course_lacks_resumes_at_the_start(int number)
    {
        using TestApp game =
            TestGame.Start("NewRoofTop", prepare: () => Settings.SetInt(SettingKeys.LastPosition, number));
        // Resume is still offered for such a number, and has to lead to a playable start rather
        // than fail on the lookup.
        game.WaitForAds().Tap("Skip").Run(0.5f).Tap("Resume").WatchAd().Step(2);
        AssertAt(s_rooftops.Start.Position);
        Assert.True(game.CanTap("Joystick"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void A_stored_character_that_there_is_not_plays_as_the_first_as_in_the_city_and_the_menu(int stored)
    {
        string first = Cast.Playable[0].Name;
        // The block ends this game before the next one starts, and each stores the bad number
        // afresh in its own prepare step.
        using (TestApp game = TestGame.Start("NewRoofTop", prepare: () => SetCharacter(stored)))
        {
            Assert.True(CourseRunner.Level.characterRig[0].IsActiveSelf);
            Assert.Equal(Cast.Playable[0].Avatar, CourseRunner.Level.CharacterPlayer.Require<Animator>().Avatar);
        }

        using (TestApp game = TestGame.Start("PlayerSelection", prepare: () => SetCharacter(stored)))
            Assert.Equal(first, SceneObject.FindAny<PlayerSelection>()!.Players[0].Name);

        static void SetCharacter(int stored) => Settings.SetInt(SettingKeys.SelectedCharacter, stored);
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("Home")]
    [InlineData("Quit")]
    public void Energy_picked_up_just_before_the_run_is_left_is_kept(string way)
    {
        using TestApp game = TestGame.Start("FreeMode").WaitForAds();
        // Stops at the first frame that announces the energy. The counter still reads 0 there, so
        // the run is left before the pickup has been counted on screen.
        new CourseRunner(game, Courses.TimeTrial).Run(until: () => game.Shows("+1 ENERGY"));
        Assert.Equal("0", Controller.Current.energyCount.Text);

        _ = way switch
        {
            "Restart" => game.Tap("Restart").CloseAd(),
            "Home" => game.Tap("Pause").Tap("Home").CloseAd(),
            _ => game.Restart("MainMenu"),
        };
        // The last restart makes the count come from what was stored, whichever way the run was
        // left.
        game.Run(1f).Restart("MainMenu");
        Assert.Equal(1, Settings.GetCount(SettingKeys.Energy));
    }

    [Fact]
    public void Every_checkpoint_of_the_rooftop_run_lies_the_way_that_a_resumed_run_faces() =>
        Assert.All(s_rooftops.Find(Feature.Checkpoint), checkpoint => Assert.Equal(180f, checkpoint.Deck.Yaw));

    /// <summary>
    /// Allows a tenth of a unit for the player settling on the ground.
    /// </summary>
    private static void AssertAt(Vector3 place) => Assert.InRange(Vector3.Distance(place, Player.Position), 0f, 0.1f);
}
