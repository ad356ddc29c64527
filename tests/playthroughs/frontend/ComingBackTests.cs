/*
 * Checks that a mode leaves nothing behind, by comparing what a player finds on a first and a
 * second visit. Enter goes in from the menu and returns a Visit, Reach brings the mode to the
 * moment under test, and Leave goes back to the menu. The test then enters again, expects an equal
 * Visit, and finishes with a different mode. Cash is compared across the departures, since it has
 * to survive them.
 */
using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

/// <summary>
/// A player leaves a mode from wherever they are in it, to the main menu or by quitting, and comes back: into the same
/// mode, which must be as they first found it, and into another.
/// </summary>
public sealed class ComingBackTests
{
    /// <summary>
    /// Used twice in Enter: to let the mode come to rest, then to watch that the player stays put.
    /// </summary>
    private const float Settle = 2f;

    [Theory]
    [InlineData("City", "jump")]
    [InlineData("City", "car")]
    [InlineData("City", "bike")]
    [InlineData("City", "alight")]
    [InlineData("City", "wasted")]
    [InlineData("City", "video")]
    [InlineData("City", "offer")]
    [InlineData("City", "checkpoint")]
    [InlineData("City", "victory")]
    [InlineData("City", "result")]
    [InlineData("Dockyard", "car")]
    [InlineData("Rooftops", "jump")]
    [InlineData("Timer", "countdown")]
    [InlineData("Timer", "energy")]
    [InlineData("Timer", "result")]
    [InlineData("Levels", "loaded")]
    [InlineData("Levels", "finish")]
    public void A_mode_left_at_any_moment_is_found_as_new_and_the_cash_is_kept(string mode, string moment)
    {
        using TestApp game = TestGame.Start("MainMenu", prepare: () =>
        {
            // Stored first, so that the values set below have the last word.
            SplashScreen.StoreFirstRunDefaults();

            // The tutorial and the first checkpoint lie behind the player, so that each visit shows the same controls.
            foreach (string key in (string[])[SettingKeys.SaveProfile, SettingKeys.JumpTut, SettingKeys.SprintTut,
                         SettingKeys.Once])
                Settings.SetInt(key, 1);
            Settings.SetInt(SettingKeys.RateUsStatus, 5);
        }).WaitForAds();
        Visit first = Enter(game, mode);

        Reach(game, mode, moment);
        // Read after the moment is reached, because a race or a finished course may have changed
        // it.
        int cash = Wallet.Cash;
        Leave(game);
        Assert.Equal(cash, Wallet.Cash);

        Assert.Equal(first, Enter(game, mode));
        Leave(game);
        // Crosses over to the other family of modes: from City or Dockyard to Timer, from the rest
        // to City.
        Enter(game, mode is "City" or "Dockyard" ? "Timer" : "City");
        game.Restart("MainMenu");
        Assert.Equal(cash, Wallet.Cash);
    }

    /// <summary>Goes in from the main buttons, and takes what the player finds once the mode has settled.</summary>
    private static Visit Enter(TestApp game, string mode)
    {
        game.RunUntil(() => game.CanTap("Play"), seconds: 10f).Tap("Play").Run(0.5f).Tap(mode);
        if (mode == "Levels")
        {
            game.CloseAd().RunUntil(() => game.CanTap("Level 1")).Tap("Level 1")
                .RunUntil(() => game.CanTap("Play")).Tap("Play");
        }

        game.RunUntil(() => game.CanTap("Joystick") && game.CanTap("Pause"), seconds: 30f).Run(Settle);
        // The city modes have a NewGameControl; without one, the player belongs to a roof course.
        Transform player = NewGameControl.instance?.Traveller.Transform ?? CourseRunner.Player.Transform;
        Vector3 at = player.Position;
        game.Run(Settle);

        // A pause, a hold on the sound or a captured pointer left over from the last visit would
        // show here.
        Assert.Equal((1f, false, false, false), (Time.Scale, Time.IsHeld, SoundListener.IsHeld, Input.IsCaptured));
        Assert.True(Vector3.Distance(at, player.Position) < 0.05f, "The player moves on their own.");
        // Sound names are sorted so that the order of the search does not matter. The view is
        // taken relative to the player and rounded to tenths, 2.34 becoming 2.3, so that tiny
        // differences do not make two visits unequal.
        return new Visit(
            SceneLoader.ActiveName,
            Stage.Objects.Count(),
            string.Join(", ", Ui.ReachableControls().Select(control => control.Object.Name)),
            string.Join(", ", SceneObject.FindAll<SoundSource>().Where(source => source.IsPlaying && source.Loop)
                .Select(source => source.Clip?.Name).Order()),
            (VirtualInput.Axis(VirtualInput.Horizontal), VirtualInput.Axis(VirtualInput.Vertical)),
            SoundListener.Volume,
            Camera.Main is { } view ? Vector3.Round(10f * (view.Transform.Position - player.Position)) / 10f : default);
    }

    private static void Reach(TestApp game, string mode, string moment)
    {
        // The city's moments get the first level as well, but their arms below do not use the
        // runner.
        RoofCourse course = mode switch
        {
            "Timer" => Courses.TimeTrial,
            "Rooftops" => Courses.RooftopRun,
            _ => Courses.Levels[0],
        };
        var runner = new CourseRunner(game, course);
        // The switch is run for its effects and its value is dropped. Arms are tried in order, so
        // the guarded result for City has to stand before the general one. Several arms leave keys
        // held on purpose, so that the player departs in mid-action; Leave lets go of them.
        _ = moment switch
        {
            "loaded" => game,
            "jump" => game.KeyDown(Key.W).Run(0.4f).Press(Key.Space).Step(4),
            "car" => game.Summon("Rumbler").KeyDown(Key.W).Run(2f),
            "bike" => game.Summon("Needlefish").KeyDown(Key.W).Run(2f),
            "alight" => game.Summon("Rumbler").KeyDown(Key.W).Run(1f).Press(Key.E).Step(2),
            "wasted" => Wasted(game),
            "video" => game.Tap("Phone").Run(0.3f).Tap("Rumbler").Run(1f),
            "offer" => game.HurryOffer().AwaitOffer(),
            "checkpoint" => game.HurryOffer().AcceptOffer()
                .Race(stopBefore: step => step.IsBeacon && MissionsController.Current.cp >= 1),
            "victory" => game.HurryOffer().AcceptOffer().Race().Run(2.5f),
            "result" when mode == "City" =>
                game.HurryOffer().AcceptOffer().Race().RunUntil(() => game.CanTap("Continue")),
            "countdown" => Countdown(game),
            "energy" => runner.Run(until: () => game.Shows("+1 ENERGY")),
            "finish" => runner.Run(),
            "result" => runner.Run().CloseAd().Run(1f),
            _ => throw new ArgumentException(moment),
        };
    }

    /// <summary>In the sea, under the banner of the wreck and as the splash sounds.</summary>
    private static TestApp Wasted(TestApp game)
    {
        // Puts the traveller straight into the water instead of driving there.
        NewGameControl.Current.Traveller.Transform.Position = Missions.OpenSea;
        return game.Run(1.5f);
    }

    /// <summary>In the course's last seconds, as their countdown sounds.</summary>
    private static TestApp Countdown(TestApp game)
    {
        // Longer frames get through the wait of up to 120 s in about 1,200 steps; the usual 1/60 s
        // is restored before the mode is left.
        game.FrameTime = 0.1f;
        game.RunUntil(() => CourseRunner.Level.SFX_Elements.CountDown.IsActive, seconds: 120f);
        game.FrameTime = 1f / 60f;
        return game;
    }

    /// <summary>By the pause menu's way home, where it is shown, else by quitting.</summary>
    private static void Leave(TestApp game)
    {
        // Some moments show Home without a pause menu and some show neither button, so each is
        // looked for separately.
        if (game.CanTap("Pause"))
            game.Tap("Pause").Run(0.3f);
        if (game.CanTap("Home"))
            game.Tap("Home").CloseAd();
        else
            game.Restart("MainMenu").WaitForAds();
        // Comes last, so that the held input lasts through the departure but does not steer the
        // next visit.
        game.LetGo().KeyUp(Key.Space);
    }

    /// <summary>
    /// A record compares its members by value, so two visits are equal when all of these are. Names
    /// are joined into strings because arrays or lists would compare by reference and never match.
    /// </summary>
    private sealed record Visit(
        string Scene, int Objects, string Controls, string Loops, (float X, float Y) Stick, float Volume, Vector3 View);
}
