/*
 * Plays the game through moments where two flows overlap: an offer, a pause, a fall, an ad, a
 * breakdown, lost window focus, a full disk or a dropped network. Each test starts its own
 * TestApp, drives it with chained taps, keys and stretches of game time, and lets the using
 * declaration dispose of it. Results are read partly from the screen and partly from static state
 * such as Time.Scale, World and LevelTimer.Current. The order and length of the steps are the
 * substance of each test, since the second flow has to begin while the first is still up.
 */
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;
using static KivoCity.Playthroughs.Tests.Missions;

namespace KivoCity.Playthroughs.Tests;

/// <summary>One flow arrives in the middle of another.</summary>
public sealed class InterruptionTests
{
    [Fact]
    public void An_offer_that_falls_due_as_the_game_is_paused_waits_for_it_to_resume()
    {
        using TestApp game = Start(Missions.City).Run(1f).HurryOffer();
        // Escape follows directly on the frame in which the countdown reaches zero, so the offer
        // and the pause compete for the time scale. The second that follows gives a late offer the
        // chance to overwrite the pause's 0 with its own 0.25.
        game.RunUntil(() => OfferLoading.Current.AdTimeRemaining <= 0f).Press(Key.Escape).Run(1f);
        Assert.Equal(0f, Time.Scale);

        game.Tap("Resume").AwaitOffer();
        Assert.Equal(0.25f, Time.Scale);
    }

    /// <summary>Away in another window, minimised, or in another window as the banner of a fall is up.</summary>
    [Theory]
    [InlineData("window")]
    [InlineData("minimise")]
    [InlineData("fall")]
    public void A_mission_clock_stands_while_the_player_is_away_from_the_window(string way)
    {
        using TestApp game = Start(Missions.City).HurryOffer().AcceptOffer().Run(1f);
        // Over the sea the player falls, and the three steps below let the fall begin before the
        // window is left.
        if (way == "fall")
            World.Bnda.Transform.Position = OpenSea;
        game.Step(3);
        if (way == "minimise")
        {
            // The two calls come with no frame between them, so the game sees only that it has
            // been away. Focus is never lost in this case, and the later SetFocused(true) merely
            // repeats what already holds.
            Application.SetPaused(true);
            Application.SetPaused(false);
        }
        else
        {
            Application.SetFocused(false);
        }

        // A fall's banner takes its time, and the pause follows it.
        game.RunUntil(() => Time.Scale == 0f, seconds: 4f).Run(0.5f);
        // Read only once the world has stopped, so that the comparison after twenty-one more
        // seconds can be exact. A clock that still ran would be far off.
        float left = LevelTimer.Current.TimeRemaining;
        game.Run(20f);
        Application.SetFocused(true);
        game.Run(1f);
        Assert.True(game.Shows("PAUSED"));
        Assert.Equal(left, LevelTimer.Current.TimeRemaining);

        // Coming back from the background brings an app-open ad.
        if (way == "minimise")
            game.CloseAd();
        game.Tap("Resume").Run(1f);
        // One second of play must cost one second of clock, give or take a tenth: with 80 left,
        // the reading has to lie between 78.9 and 79.1. This catches a clock that stays stopped as
        // well as one that catches up on the time away.
        Assert.InRange(LevelTimer.Current.TimeRemaining, left - 1.1f, left - 0.9f);
    }

    [Fact]
    public void The_pause_for_a_player_in_another_window_is_silent_but_one_they_press_clicks()
    {
        using TestApp game = Start(Missions.City).Run(1f);
        Application.SetFocused(false);
        bool clicked = false;
        // The sound is polled in every frame and the findings are gathered, because a short click
        // could have ended before a single check at the end.
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            clicked |= IsClicking();
        }

        Assert.Equal((0f, false), (Time.Scale, clicked));

        Application.SetFocused(true);
        game.Tap("Resume").Run(0.5f);
        // The click of Resume must have died away first, or it would satisfy the check that
        // follows the key press.
        Assert.False(IsClicking());
        game.Press(Key.Escape);
        Assert.True(IsClicking() && game.Shows("PAUSED"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_back_before_a_fall_s_banner_is_gone_plays_on_unpaused(bool minimises)
    {
        using TestApp game = Start(Missions.City).HurryOffer().AcceptOffer().Run(1f);
        // The fall starts first, and the player leaves and returns while its banner is still up.
        // The pause that would have followed the banner must then be dropped.
        World.Bnda.Transform.Position = OpenSea;
        game.Step(3);
        if (minimises)
        {
            Application.SetPaused(true);
            Application.SetPaused(false);
            game.CloseAd();
        }
        else
        {
            Application.SetFocused(false);
            game.Run(0.5f);
            Application.SetFocused(true);
        }

        // The pause button can be tapped again once the banner has gone. The extra second would
        // bring out a pause that was only postponed.
        game.RunUntil(() => game.CanTap("Pause")).Run(1f);
        Assert.Equal(1f, Time.Scale);
        Assert.False(game.Shows("PAUSED"));
    }

    [Fact]
    public void An_offer_that_falls_due_while_the_player_boards_is_for_the_vehicle()
    {
        using TestApp game = Start(Missions.Dockyard, mission: 1, "Rumbler");
        game.Tap("Leave").GoTo(World.Car.Transform.Position, () => game.CanTap("Drive"));
        // The offer is hurried after Drive is tapped but before the ad is closed, so it falls due
        // between walking and driving. It has to be chosen for the state that the player ends up
        // in.
        game.Tap("Drive").HurryOffer().CloseAd().AwaitOffer();
        // Index 1 is the mission that the game was started with, here looked up in the list for
        // vehicles and not in the one on foot.
        Assert.True(game.Shows(DockyardMissions.Set.ForVehicles[1].Name));
    }

    [Fact]
    public void A_breakdown_withdraws_the_offer()
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: "Rumbler").HurryOffer().AwaitOffer();
        // The damage is done while the offer is on screen. Repair can be tapped only if the offer
        // has made way, and roaming at the end shows that it did not return.
        World.Car.Require<VehicleDamage>().ApplyDamage(100);
        game.Run(0.5f).Tap("Repair").CloseAd().ShouldBeRoaming();
    }

    /// <summary>Space is held on from a jump that has landed, through a cover that hides the jump button.</summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("phone")]
    public void A_jump_key_held_through_a_cover_jumps_again_only_when_pressed_again(string cover)
    {
        using TestApp game = Start(Missions.City).Run(1f);
        // Two seconds are enough for the first jump to land while the key stays down.
        game.KeyDown(Key.Space).Run(2f);
        _ = cover == "pause" ? game.Press(Key.Escape).Tap("Resume") : game.Press(Key.Tab).Press(Key.Escape).CloseAd();
        // Measures the highest climb above the height at the call, over 60 frames. Since the start
        // counts as the first highest value, the result is never negative.
        float Rise()
        {
            float ground = Roamer.Position.Y, highest = ground;
            for (int frame = 0; frame < 60; frame++)
            {
                game.Step();
                highest = MathF.Max(highest, Roamer.Position.Y);
            }

            return highest - ground;
        }

        Assert.True(Rise() < 0.05f, "The player jumped on the key that was held on.");
        // The step between release and press gives the game a frame in which the key is up.
        // Without it the key could seem to have been held all along.
        game.KeyUp(Key.Space).Step().KeyDown(Key.Space);
        Assert.True(Rise() > 0.5f, "The player did not jump on a new press.");
    }

    [Fact]
    public void A_bike_is_reset_by_its_key_only_while_its_reset_button_shows()
    {
        using TestApp game = Start(Missions.Dockyard, mission: 1, "Longshore").HurryOffer().AwaitOffer();
        BikeCamera camera = World.BikeCam.Require<BikeCamera>();
        // The offer is up and hides the reset button, so the key must do nothing. A cooldown of
        // exactly 0 shows that no reset was started.
        game.Press(Key.G).Run(0.1f);
        Assert.Equal(0f, camera.ResetCooldown);

        game.Tap("Later").CloseAd().Run(0.5f).Press(Key.G);
        Assert.True(camera.ResetCooldown > 0f);
    }

    /// <summary>The offer of fuel or of a repair covers the pause button, and waits for the player.</summary>
    [Theory]
    [InlineData("Refuel")]
    [InlineData("Repair")]
    public void A_mission_clock_stands_in_another_window_while_a_stopped_vehicle_waits_for_the_player(string offer)
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: "Rumbler").HurryOffer().AcceptOffer();
        VehicleDamage damage = World.Driven!.Object.Require<VehicleDamage>();
        // Both ways bring the vehicle to a halt: the drop of fuel is burnt while W is held, and
        // the damage equals all the health that is left.
        if (offer == "Refuel")
            World.Driven.Fuel.Level = 0.01f;
        else
            damage.ApplyDamage(damage.CurrentHealth);
        game.Hold(Key.W, 1f).RunUntil(() => game.CanTap(offer));
        // Confirms the situation under test: with the pause button covered, the clock has to stand
        // without the help of the usual pause.
        Assert.False(game.CanTap("Pause"));

        float left = LevelTimer.Current.TimeRemaining;
        Application.SetFocused(false);
        game.Run(30f);
        Application.SetFocused(true);
        game.Step();
        // The tolerance forgives a few frames around the change of focus, but not the thirty
        // seconds spent away.
        Assert.Equal(left, LevelTimer.Current.TimeRemaining, tolerance: 0.05f);

        game.Tap(offer).CloseAd().Run(1f);
        Assert.True(LevelTimer.Current.TimeRemaining < left - 1f);
    }

    [Fact]
    public void A_tank_that_runs_dry_in_a_mission_is_filled_without_an_offer_breaking_in()
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: "Rumbler").HurryOffer().AcceptOffer();
        World.Driven!.Fuel.Level = 0.01f;
        // Race and ContinueFromResult follow the refuelling directly, so a mission offer that came
        // up in between would get in their way.
        game.Hold(Key.W, 1f).Tap("Refuel").CloseAd().Race().ContinueFromResult().ShouldBeRoaming();
        Assert.Contains("MissionComplete", game.Events());
    }

    [Theory]
    [InlineData(Missions.City)]
    [InlineData(Missions.Dockyard)]
    public void A_wreck_behind_a_declined_offers_interstitial_ends_in_free_roam(string scene)
    {
        using TestApp game = Start(scene).HurryOffer().AwaitOffer().Tap("Decline").Run(1f);
        // The player is wrecked while the ad that follows Decline is still open, so the fall has
        // to be settled behind it. Both the roaming state and the normal time scale must be back
        // once it closes.
        World.Bnda.Transform.Position = OpenSea;
        game.CloseAd().ShouldBeRoaming();
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_swap_does_not_follow_the_player_into_a_mission()
    {
        using TestApp game = Roamer.Start(prepare: () => Settings.SetInt(SettingKeys.SelectedCharacter, 4));
        Vector3 figure = Content.City.Layout.FigureSpots[0].Position;
        // The first stop shares the figure's Y and Z, so the last leg runs along X alone. Swap
        // must be on offer here, or its absence in the mission would prove nothing.
        game.GoTo(figure with { X = -23f }).GoTo(figure, () => game.CanTap("Swap"));
        Assert.False(game.HurryOffer().AcceptOffer().Run(0.5f).CanTap("Swap"));
    }

    [Fact]
    public void A_car_left_on_the_start_line_cannot_be_taken_into_a_race_on_foot()
    {
        using TestApp game = Start(Missions.City).Summon("Rumbler");
        // Accepting puts the player on the start line, so a car 1.8 m to the side is within reach.
        // It is set 0.3 m up to settle on the ground.
        World.Car.Transform.Position = CityMissions.Set.OnFoot[0].Start.Position + new Vector3(1.8f, 0.3f, 0f);
        Assert.False(game.Run(0.5f).HurryOffer().AcceptOffer().Run(0.5f).CanTap("Drive"));
    }

    [Fact]
    public void The_pause_panel_of_a_mission_closes_up_under_the_buttons_that_it_shows()
    {
        using TestApp game = Start(Missions.City).Run(1f).Tap("Pause").Run(0.5f);
        // The gap while roaming serves as the measure for the mission's panel, which shows other
        // buttons.
        float roaming = BottomGap(game);
        game.Tap("Resume").HurryOffer().AcceptOffer();
        game.RunUntil(() => MissionsController.Current.IsUnderWay && game.CanTap("Pause")).Tap("Pause").Run(0.5f);

        Assert.False(game.CanTap("Restart"));
        Assert.Equal(roaming, BottomGap(game), 0.5f);
        game.Tap("Resume").Run(1f);
        Assert.True(MissionsController.Current.IsUnderWay);

        // The pixels between the panel's lower edge and the lowest of its buttons that show.
        static float BottomGap(TestApp game)
        {
            Transform panel =
                SceneObject.Find("Paused")!.Transform.Children.Single(child => child.Object.Name == "Panel");
            string[] buttons = ["Resume", "Home", "Restart"];
            // Hidden buttons are filtered out before they are measured, which is also why
            // Reachable may be taken as not null below. Min throws if none of the three can be
            // tapped.
            float lowest = buttons.Where(game.CanTap).Min(Bottom);
            return lowest - UiPlacement.Of(panel.Object).ScreenRect.Min.Y;

            float Bottom(string button) => UiPlacement.Of(game.Reachable(button)!.Object).ScreenRect.Min.Y;
        }
    }

    [Fact]
    public void Progress_that_cannot_be_kept_while_the_game_is_paused_is_told_and_leaves_it_paused()
    {
        using TestApp game = Start(Missions.City).Run(1f).Tap("Pause");
        // The disk is full only inside this block. The notice has to appear while saving fails,
        // and is dismissed once saving works again.
        using (HostileFolders.FullDisk())
        {
            Wallet.Add(100);
            game.RunUntil(() => game.CanTap("Play on"));
        }

        game.Tap("Play on").Run(1f);
        // Dismissing the notice must not set the world going, because the pause panel beneath it
        // is still open.
        Assert.Equal(0f, Time.Scale);

        game.Tap("Resume").Run(1f).ShouldBeRoaming();
    }

    [Fact]
    public void A_scene_that_starts_while_the_network_is_down_waits_for_it_and_then_runs()
    {
        using TestApp game = Start(Missions.City).Run(1f).Tap("Pause");
        game.Device.Reachability = NetworkReachability.NotReachable;
        game.RunUntil(() => game.Shows("NO INTERNET"));

        // As when the guard comes up in the very frame of the press.
        World.RestartGame();
        // The new scene gets a second to start under the guard, and a scale still at 0 shows that
        // its start did not override the wait.
        game.Run(1f);
        Assert.Equal(0f, Time.Scale);

        game.Device.Reachability = NetworkReachability.ViaLocalNetwork;
        game.Run(1.1f).ShouldBeRoaming();
    }

    // Every button plays its click on the one source, and the sound outlasts the frame it starts in.
    private static bool IsClicking() => SceneObject.Find("Clicks")?.Get<SoundSource>()?.IsPlaying == true;
}
