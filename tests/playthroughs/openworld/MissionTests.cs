/*
 * Plays missions from offer to result, on foot and in vehicles, and checks winning, losing,
 * payment, falls, the clock and where the player and parked vehicles end up. The usual path is
 * Start, HurryOffer, AcceptOffer, Race or a staged failure, then ContinueFromResult, after which
 * the game should be roaming again. Tests set up rare moments by writing straight to shared state,
 * such as the traveller's transform, the fuel or LevelTimer.Current.TimeRemaining, and then
 * stepping the game so that it reacts. LoseTheRaceAt and GoAway hold the steps shared by the tests
 * on parked vehicles and figures, and AssertCloseRace checks the rival runners.
 */
using KivoCity.Content;
using KivoCity.Game;
using static KivoCity.Playthroughs.Tests.Missions;

namespace KivoCity.Playthroughs.Tests;

public sealed class MissionTests
{
    /// <summary>
    /// Positions in the mission lists, counted from 0, which have to follow the order of those
    /// lists. The first two belong to the city and the last two to the dockyard, so the two that
    /// equal 2 name different missions.
    /// </summary>
    private const int SundownPier = 2, MarketRoofs = 1, OverTheHeaps = 2, LeapOfFaith = 4;

    /// <summary>
    /// Lives left after the current one: it reads 1 after the first fall and 0 after the second,
    /// and a third fall loses the mission.
    /// </summary>
    private static int Lives => LifeHandler.Current.No_Of_Lifes;

    /// <summary>At the dockyard's start, the first car's place lies a few steps ahead: this way it is behind.</summary>
    private static Quaternion TurnedAway => Quaternion.FromYaw(Content.Dockyard.Layout.Start.Yaw + 180f);

    [Theory]
    [InlineData(Missions.City, null)]
    [InlineData(Missions.Dockyard, null)]
    [InlineData(Missions.Dockyard, "Rumbler")]
    [InlineData(Missions.Dockyard, "Needlefish")]
    public void Every_mission_is_won_in_turn_and_paid_once(string scene, string? vehicle)
    {
        using TestApp game = Start(scene, mission: 0, vehicle);
        MissionSet set = scene == Missions.City ? CityMissions.Set : DockyardMissions.Set;
        // The missions are played in list order because each win moves the game on to the next.
        // The index therefore picks the matching reward as well.
        foreach ((int index, RaceCourse course) in (vehicle is null ? set.OnFoot : set.ForVehicles).Index())
        {
            // Coins would blur the sums.
            foreach (Collider coin in SceneObject.FindAll<Collider>().Where(c => c.Tag == WorldTags.Coin))
                coin.Enabled = false;
            // Filled up before each race so that a vehicle does not run dry on the way. On foot
            // Driven is null and the assignment is skipped.
            World.Driven?.Fuel.Level = 100f;
            int cash = Wallet.Cash, reward = set.Rewards[index];

            game.HurryOffer().AwaitOffer();
            Assert.True(game.Shows(course.Name) && game.Shows(reward.ToString()));
            game.AcceptOffer();
            double start = Time.Now;
            game.Race();
            // A bound on the balance of the course: from acceptance to finish, a run has to take
            // between 35 and 65 seconds of game time.
            Assert.InRange(Time.Now - start, 35f, 65f);
            if (vehicle is null)
                AssertCloseRace(course);

            // Out of the finish and into it again.
            game.Hold(vehicle is null ? Key.W : Key.S, 0.5f);
            if (vehicle is null)
                game.Hold(Key.W, 0.3f).GoTo(course.Finish.Position);
            game.ContinueFromResult();
            // The sum must match exactly: with 500 in hand and a reward of 200, 700 passes, while
            // a second payment would give 900.
            Assert.Equal(cash + reward, Wallet.Cash);
        }

        Assert.Equal(5, game.Events().Count(name => name == "MissionComplete"));
        // After the fifth win the stored progress wraps round to 0. Missions on foot and in
        // vehicles keep their progress under separate keys.
        Assert.Equal(0, Settings.GetInt(vehicle is null ? SettingKeys.Mission : SettingKeys.CarMission));
        Assert.Empty(game.Log.Warnings);
        game.ShouldBeRoaming();
    }

    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Needlefish")]
    public void The_beacon_at_the_edge_of_the_view_keeps_clear_of_the_dashboard_and_the_controls(string vehicle)
    {
        using TestApp game = Start(Missions.Dockyard, mission: 0, vehicle).HurryOffer().AcceptOffer();

        // Round and round, so that the beacon passes along the edges of the view, behind the dashboard too.
        game.KeyDown(Key.W).KeyDown(Key.A);
        int framesAtEdge = 0;
        for (int frame = 0; frame < 900; frame++)
        {
            World.Driven?.Fuel.Level = 100f;
            game.Step();
            // The marker exists only while the beacon is out of view, so frames without it have
            // nothing to check.
            if (SceneObject.Find("Beacon out of view")?.FindChild("Disc") is not { } disc)
                continue;

            framesAtEdge++;
            Rect badge = UiPlacement.Of(disc).ScreenRect;
            foreach (SceneObject panel in Stage.Objects.Where(piece => piece.IsActive && IsPanel(piece)))
            {
                Assert.False(
                    UiPlacement.Of(panel).ScreenRect.Overlaps(badge),
                    $"The beacon's marker at {badge.Center} lies under {panel.Name} after {frame} frames.");
            }
        }

        // At least 120 of the 900 frames must have shown the marker, or the loop could pass
        // without having compared anything.
        Assert.InRange(framesAtEdge, 120, 900);

        // The driving canvas's controls and gauges; not the sheets that fill the screen.
        static bool IsPanel(SceneObject piece) =>
            (piece.Name == "Dashboard" || piece.Components.OfType<Control>().Any())
            && UiPlacement.Of(piece).ScreenRect.Size.X < Screen.Size.X * 0.5f;
    }

    [Theory]
    [InlineData("Decline")]
    [InlineData("Later")]
    public void An_offer_slows_the_world_until_it_is_turned_down(string button)
    {
        using TestApp game = Start(Missions.City).AwaitOffer();
        Assert.Equal(0.25f, Time.Scale);
        game.Tap(button).CloseAd();
        // Both answers start the countdown to the next offer afresh at 45 seconds. The tolerance
        // covers the time that passes while the ad is closed.
        Assert.Equal(45f, OfferLoading.Current.AdTimeRemaining, tolerance: 1f);
        game.ShouldBeRoaming();
    }

    [Fact]
    public void Accepting_from_a_car_in_the_city_parks_it_and_dawdling_loses_the_mission()
    {
        using TestApp game = Start(Missions.City, SundownPier);
        game.GoTo(new(-35.8f, 0f, -16f)).Summon("Rumbler").HurryOffer().AcceptOffer();
        // A race on foot takes the player out of the car and sets them on the start line.
        Assert.True(World.Driven is null && Roamer.DistanceTo(Racer.Course.Start.Position) < 0.2f);
        Assert.False(game.Run(1.5f).CanTap("Phone"));
        // DeltaAngle compares round the circle, so that 359 and 1 degrees count as 2 apart and not
        // 358.
        Assert.Equal(0f, Maths.DeltaAngle(World.Bnda.Transform.Rotation.Yaw, Racer.Course.Start.Yaw), tolerance: 3f);

        // The last beacon comes up just as time runs out, and the player runs on into where it stood.
        CourseStep finish = Racer.Course.Steps[^1];
        // Stops short of the last step, which leaves the race unfinished with its clock still
        // running.
        game.Race(stopBefore: step => step == finish);
        int cash = Wallet.Cash;
        // The wait of up to 100 seconds outlasts the full clock of 98. Walking into the finish
        // after that must not turn the loss into a win.
        game.RunUntil(() => game.Shows("TIMES UP"), seconds: 100f).GoTo(finish.Position, () => game.CanTap("Continue"));
        Assert.True(game.Shows("MISSION FAILED"));
        game.ContinueFromResult().ShouldBeRoaming();
        // Only an upper bound, since coins may be picked up on the way: any gain has to stay below
        // the reward.
        Assert.True(Wallet.Cash < cash + CityMissions.Set.Rewards[SundownPier]);

        // The same mission comes again, with a full clock.
        game.AcceptOffer();
        // A lost mission keeps its place in the list, and its count of collected points starts
        // again from 0.
        Assert.Equal((SundownPier, 0), (MissionsController.Current.Accepted!.Index, MissionsController.Current.cp));
        Assert.Equal(98f, LevelTimer.Current.TimeRemaining, tolerance: 0.2f);
    }

    [Theory]
    [InlineData(-30f, 0f, true)]
    [InlineData(800f, 800f, false)]
    public void Accepting_a_race_from_a_car_in_mid_air_parks_it_on_the_ground_below_or_loses_it_to_the_sea(
        float x, float z, bool isOverLand)
    {
        using TestApp game = Start(Missions.City);
        game.GoTo(new(-35.8f, 0f, -16f)).Summon("Pipkin").HurryOffer().AwaitOffer();
        // The car hangs 8 m up and tilted on all three axes. Only one step passes before Accept,
        // so it is still in the air when it has to be parked.
        World.Car.Transform.SetPositionAndRotation(new Vector3(x, 8f, z), Quaternion.Euler(20f, 30f, 10f));
        game.Step().Tap("Accept").CloseAd();
        // Nobody runs this race, so the wait has to outlast its whole clock.
        game.RunUntil(() => game.CanTap("Continue"), seconds: 110f).ContinueFromResult();

        SceneObject[] left = [.. World.DummyCars.Where(car => car.IsActive)];
        Assert.Equal(isOverLand ? 1 : 0, left.Length);
        if (isOverLand)
        {
            Transform car = left[0].Transform;
            // The ray starts 1 m above the car's origin and ignores the car itself. A hit at a
            // distance of 1 therefore means that the origin rests on the ground, neither floating
            // nor sunk.
            Assert.True(
                Physics.Raycast(car.Position + Vector3.Up, Vector3.Down, out RaycastHit ground, 2f, ignore: car));
            Assert.Equal(1f, ground.Distance, tolerance: 0.05f);
            // An upward part above 0.99 allows a lean of about 8 degrees, so the tilt given in the
            // air must be gone.
            Assert.True(car.Up.Y > 0.99f);
        }
    }

    /// <summary>On foot too: the car that comes back would stand in the player and lift them onto its bonnet.</summary>
    [Theory]
    [InlineData("Rumbler", false)]
    [InlineData("Needlefish", false)]
    [InlineData("Needlefish", true)]
    [InlineData(null, false)]
    [InlineData(null, true)]
    public void A_race_lost_where_a_vehicle_is_parked_leaves_the_player_standing_where_they_stopped(
        string? vehicle, bool atBikeSpot)
    {
        using TestApp game = Start(Missions.Dockyard, mission: 0, vehicle);
        Standpoint spot = (atBikeSpot ? Content.Dockyard.Layout.BikeSpots : Content.Dockyard.Layout.CarSpots)[0];
        // The parked vehicle is found by its place, within 1 m of the spot and with height left
        // out. Single fails the test if there is no match or more than one.
        SceneObject parked = MissionsController.Current.Env_Bikes_Cars_Characters[0].Transform.Children
            .Select(child => child.Object)
            .Single(child => (child.Transform.Position - spot.Position).Flat.Length() < 1f);
        LoseTheRaceAt(game, spot);

        // It comes back once the player has gone, but not into the vehicle that they left there.
        GoAway(game, vehicle);
        Assert.Equal(vehicle is null, parked.IsActiveSelf);
    }

    /// <summary>
    /// A figure that came back where the player stood would push them aside, or stand inside their car and throw it up.
    /// It comes back once they have gone, but not into the car that they left there.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Rumbler")]
    public void A_race_lost_where_a_figure_stands_leaves_the_player_where_they_stopped(string? vehicle)
    {
        using TestApp game = Start(Missions.Dockyard, mission: 0, vehicle);
        Standpoint spot = Content.Dockyard.Layout.FigureSpots[4];
        // Figures and their spots share an index, so this is the figure that belongs to the spot
        // above.
        SceneObject figure = World.DummyCharacters[4];
        LoseTheRaceAt(game, spot);
        Assert.False(figure.IsActiveSelf, "The figure came back inside the player.");
        // A figure that is only hidden must not offer a swap either, although the player stands on
        // its very spot.
        Assert.False(game.CanTap("Swap"));

        GoAway(game, vehicle);
        Assert.Equal(vehicle is null, figure.IsActiveSelf);
    }

    /// <summary>
    /// Takes the offered race, stops on a spot, and runs out of time there: the player is left where they stopped,
    /// upright.
    /// </summary>
    private static void LoseTheRaceAt(TestApp game, Standpoint spot)
    {
        game.HurryOffer().AcceptOffer().Run(1f);
        // Traveller is moved, so the same line serves a player on foot and one in a vehicle. The
        // 0.3 m of height lets it settle without starting inside the ground.
        World.Traveller.Transform.SetPositionAndRotation(
            spot.Position + Vector3.Up * 0.3f, Quaternion.FromYaw(spot.Yaw + 20f));
        // The two seconds let the traveller come to rest, or its settling would count as being
        // moved by the result.
        game.Run(2f);
        Vector3 stopped = Roamer.Position;

        // Emptying the clock loses the race at the next update, without having to wait for it.
        LevelTimer.Current.TimeRemaining = 0f;
        game.ContinueFromResult().Run(2f);
        Assert.True(Vector3.Distance(stopped, Roamer.Position) < 0.1f, $"the player was moved to {Roamer.Position}");
        Assert.True(World.Traveller.Transform.Up.Y > 0.99f);
    }

    /// <summary>Gets out of the vehicle ridden, if any, and goes back to the start, out of sight of the spot.</summary>
    private static void GoAway(TestApp game, string? vehicle)
    {
        // The vehicle stays behind on the spot and keeps it taken, which is why the parked one is
        // expected to stay hidden in that case.
        if (vehicle is not null)
            game.Press(Key.E).Run(0.5f);
        World.Bnda.Transform.SetPositionAndRotation(Content.Dockyard.Layout.Start.Position, TurnedAway);
        game.Run(2f);
    }

    /// <summary>The parked vehicles come back with the result: one left before would vanish with them.</summary>
    [Theory]
    [InlineData("Rumbler", "Drive")]
    [InlineData("Needlefish", "Ride")]
    public void A_vehicle_is_left_only_after_the_result_and_is_got_back_into_at_once(string vehicle, string offer)
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: vehicle).HurryOffer().AcceptOffer().Race().Run(0.5f);
        // The key is pressed while the result is still to come and must have no effect. After
        // Continue the same key gets the player out.
        game.Press(Key.E).Run(0.5f);
        Assert.True(World.Driven is not null, "The player got out after the finish, and the vehicle was gone.");

        game.ContinueFromResult().Press(Key.E).Run(0.3f);
        Assert.True(World.Driven is null && game.CanTap(offer));
        game.Press(Key.E).CloseAd().Run(0.3f);
        // Being seated is not enough: the vehicle must also answer to the player, and the button
        // to leave it must be back.
        Assert.True(World.Driven is { HasControl: true } && game.CanTap("Leave"));
    }

    /// <summary>Backed straight out of a car's place, the player has it ahead, in the middle of the picture.</summary>
    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Needlefish")]
    public void A_vehicle_kept_hidden_where_a_race_was_lost_comes_back_only_out_of_the_players_sight(string vehicle)
    {
        using TestApp game = Start(Missions.Dockyard, mission: 0, vehicle);
        Standpoint spot = Content.Dockyard.Layout.CarSpots[0];
        SceneObject parked = MissionsController.Current.Env_Bikes_Cars_Characters[0].Transform.Children
            .Select(child => child.Object)
            .Single(child => (child.Transform.Position - spot.Position).Flat.Length() < 1f);
        game.HurryOffer().AcceptOffer().Run(1f);
        World.Traveller.Transform.SetPositionAndRotation(
            spot.Position + Vector3.Up * 0.3f, Quaternion.FromYaw(spot.Yaw));
        game.Run(2f);
        LevelTimer.Current.TimeRemaining = 0f;
        game.ContinueFromResult().Run(1f);

        // Backing away clears the spot but keeps it in view, which separates being out of the way
        // from being out of sight.
        game.Hold(Key.S, 2f).Run(1f);
        Vector3 seen = Camera.Main!.WorldToScreen(spot.Position);
        // Checks the scene itself before the car: the player is more than 3 m away, and a positive
        // Z puts the spot in front of the camera.
        Assert.True(Roamer.DistanceTo(spot.Position) > 3f && seen.Z > 0f);
        Assert.InRange(seen.X, 0f, Screen.Size.X);
        Assert.False(parked.IsActiveSelf, "The parked car came back in the player's sight.");

        // From the start and turned round, the player has the spot behind them, so nothing keeps
        // the car hidden any longer.
        World.Traveller.Transform.SetPositionAndRotation(Content.Dockyard.Layout.Start.Position, TurnedAway);
        game.Run(2f);
        Assert.True(parked.IsActiveSelf);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(90f)]
    [InlineData(120f)]
    [InlineData(144f)]
    public void A_leap_over_a_gap_that_comes_down_at_the_ledge_beyond_vaults_it_at_any_frame_rate(float frameRate)
    {
        using TestApp game = Start(Missions.City, MarketRoofs).HurryOffer().AcceptOffer();
        game.FrameTime = 1f / frameRate;
        // Zipping the list with itself shifted by one gives each step with its successor. The last
        // gap that is followed directly by a vault is taken, and Last throws if the course has
        // none.
        IReadOnlyList<CourseStep> steps = Racer.Course.Steps;
        (CourseStep gap, CourseStep ledge) = steps.Zip(steps.Skip(1))
            .Last(pair => pair.First.Kind == StepKind.Gap && pair.Second.Kind == StepKind.Vault);
        // The distance still to go to a step, measured along its approach: 2 means 2 m short of
        // it, and -3 means 3 m past it.
        static float Before(CourseStep step) => Vector3.Dot(step.Position - Roamer.Position, step.Approach);

        // Taken off all along the run-up, the leap comes down short of the wall, at its foot, or against its face.
        for (int twentieths = 12; twentieths <= 40; twentieths++)
        {
            (float takeOff, LevelTimer.Current.TimeRemaining) = (twentieths / 20f, 90f);
            World.Bnda.Transform.SetPositionAndRotation(
                gap.Position - gap.Approach * 6.5f + Vector3.Up * 0.1f, Quaternion.FromYaw(gap.Approach.Heading));
            // Keys are let go and a second passes first, so that each run-up starts from rest and
            // not with what is left of the leap before.
            game.LetGo().Run(1f).KeyDown(Key.LeftShift).RunUntil(
                () =>
                {
                    // The aim lies 4 m beyond the ledge, so the player keeps running on over it.
                    // Space goes down once the gap is nearer than the chosen take-off distance.
                    game.SteerOnFoot(ledge.Position + ledge.Approach * 4f).SetKey(Key.Space, Before(gap) < takeOff);
                    return Before(ledge) < -3f;
                },
                seconds: 4f,
                $"a leap taken {takeOff} m before the gap was carried on over the ledge");
            game.KeyUp(Key.Space).KeyUp(Key.LeftShift);
            // The player must stand at the ledge's own height; one who slid down its face or fell
            // past it would be lower.
            Assert.Equal(ledge.Position.Y, Roamer.Position.Y, tolerance: 0.1f);
        }
    }

    /// <summary>
    /// At 20 frames a second the bike rolls on past the finish of the heaps and off the quay, where it sinks out of its
    /// camera's sight under the quay's edge just as the result stops the world.
    /// </summary>
    [Fact]
    public async Task A_bike_sunk_out_of_sight_as_the_result_stops_the_world_leaves_the_game_running()
    {
        using TestApp game = Start(Missions.Dockyard, OverTheHeaps, "Needlefish");
        game.FrameTime = 1f / 20f;
        World.Driven?.Fuel.Level = 100f;
        int cash = Wallet.Cash;
        // Race ends at the finish with the bike still rolling, and the frames after it carry the
        // bike into the water.
        game.HurryOffer().AcceptOffer().Race();

        // A frame that never ends fails the test, rather than holding up the run.
        Task result = Task.Run(() => game.RunUntil(() => game.CanTap("Continue")).Run(1f));
        Assert.True(await Task.WhenAny(result, Task.Delay(TimeSpan.FromSeconds(30))) == result, "The game froze.");
        // WhenAny does not throw when the task it returns has failed, so this second await brings
        // out an exception from the run.
        await result;
        // Confirms that the bike really sank, as the test would otherwise pass without its
        // situation having come about.
        Assert.True(World.Driven!.Transform.Position.Y < Content.Dockyard.Layout.WaterLevel);

        game.ContinueFromResult();
        Assert.True(Wallet.Cash >= cash + DockyardMissions.Set.Rewards[OverTheHeaps]);
    }

    [Theory]
    [InlineData(Missions.City, SundownPier, null, StepKind.Tar)]
    [InlineData(Missions.City, MarketRoofs, null, StepKind.Gap)]
    [InlineData(Missions.Dockyard, LeapOfFaith, "Rumbler", StepKind.Gap)]
    public void Two_falls_return_to_the_checkpoint_facing_on_and_the_third_loses(
        string scene, int mission, string? vehicle, StepKind pitfall)
    {
        using TestApp game = Start(scene, mission, vehicle).HurryOffer().AcceptOffer();
        IReadOnlyList<CourseStep> steps = Racer.Course.Steps;
        Vector3 pit = steps.First(step => step.Kind == pitfall).Position;
        // Finds the last checkpoint before the first pitfall. For the steps checkpoint, vault,
        // checkpoint, gap, TakeWhile keeps the first three and the result is 2. Last throws if no
        // checkpoint comes before the pitfall.
        int checkpoint = steps.Index().TakeWhile(step => step.Item.Kind != pitfall)
            .Last(step => step.Item.Kind == StepKind.Checkpoint).Index;
        game.Race(stopBefore: step => step.Kind == pitfall);

        // Two falls are survived, with 1 and then 0 lives left. Each round starts from where the
        // one before put the player back.
        for (int livesLeft = 1; livesLeft >= 0; livesLeft--)
        {
            game.GoTo(pit, () => game.Shows("RESPAWNING"), speed: 22f);
            Assert.Equal(livesLeft, Lives);
            Roamer.Position.ShouldBeNear(steps[checkpoint].Position, 0.3f);
            game.RunUntil(() => !game.Shows("RESPAWNING"));
            float yaw = World.Traveller.Transform.Rotation.Yaw;
            // The player has to face along the approach of the step after the checkpoint, ready to
            // go on. DeltaAngle keeps headings on both sides of 0 comparable.
            Assert.Equal(0f, Maths.DeltaAngle(steps[checkpoint + 1].Approach.Heading, yaw), tolerance: 2f);
        }

        game.GoTo(pit, () => game.Shows("YOU FAIL"), speed: 22f).ContinueFromResult().ShouldBeRoaming();
        Assert.Contains("MissionFail", game.Events());
    }

    [Fact]
    public void A_clock_that_runs_out_behind_a_fall_banner_says_that_time_is_up_rather_than_respawning()
    {
        using TestApp game = Start(Missions.City, SundownPier).HurryOffer().AcceptOffer();
        Vector3 pit = Racer.Course.Steps.First(step => step.Kind == StepKind.Tar).Position;
        game.Race(stopBefore: step => step.Kind == StepKind.Tar);
        game.GoTo(pit, () => game.Shows("RESPAWNING"), speed: 22f);

        // Short enough to run out while the banner of the fall is still up, so that both messages
        // want the screen.
        LevelTimer.Current.TimeRemaining = 0.2f;
        // The extra step gives the screen a frame to change after the clock has stopped.
        game.RunUntil(() => !LevelTimer.IsCountingDown).Step();
        Assert.True(game.Shows("TIMES UP") && game.Shows("YOU FAIL"));
        Assert.False(game.Shows("WASTED") || game.Shows("RESPAWNING"));
        game.RunUntil(() => game.Shows("MISSION FAILED")).ContinueFromResult().ShouldBeRoaming();
    }

    [Fact]
    public void A_race_lost_on_time_after_a_fall_that_was_got_over_leaves_the_player_where_they_stopped()
    {
        using TestApp game = Start(Missions.City, SundownPier).HurryOffer().AcceptOffer();
        Vector3 pit = Racer.Course.Steps.First(step => step.Kind == StepKind.Tar).Position;
        game.Race(stopBefore: step => step.Kind == StepKind.Tar);
        game.GoTo(pit, () => game.Shows("RESPAWNING"), speed: 22f).RunUntil(() => !game.Shows("RESPAWNING"));
        // Moves the player away from the checkpoint, so that the place where they stopped can be
        // told from the one where the fall put them back.
        game.Hold(Key.W, 1f).Run(1f);
        Vector3 stopped = Roamer.Position;

        LevelTimer.Current.TimeRemaining = 0f;
        game.ContinueFromResult().Step();
        Roamer.Position.ShouldBeNear(stopped, 0.5f);
        game.ShouldBeRoaming();
    }

    [Fact]
    public void A_race_lost_on_time_after_a_car_was_wrecked_in_the_sea_leaves_the_player_where_they_stopped()
    {
        using TestApp game = Start(Missions.City);
        // Puts the next offer an hour off, so that it cannot break into the wreck and the revival.
        OfferLoading.Current.AdTimeRemaining = 3600f;
        game.Summon("Rumbler");
        World.Traveller.Transform.Position = OpenSea;
        // The car is revived first and then left with E, so the race below starts on foot with a
        // wreck already behind it.
        game.RunUntil(() => game.Shows("REVIVING")).CloseAd().Run(1f).Press(Key.E).Run(1f);

        game.HurryOffer().AcceptOffer().Hold(Key.W, 1f).Run(1f);
        Vector3 stopped = Roamer.Position;
        LevelTimer.Current.TimeRemaining = 0f;
        // Checked one step after the result, when a return point kept from the earlier wreck would
        // show as a jump away.
        game.ContinueFromResult().Step();
        Roamer.Position.ShouldBeNear(stopped, 0.5f);
        game.ShouldBeRoaming();
    }

    /// <summary>The race leaves the player in the middle of a vault or a leap, which must not carry them off.</summary>
    [Theory]
    [InlineData("fall", 60f)]
    [InlineData("checkpoint", 60f)]
    [InlineData("finish", 20f)]
    [InlineData("finish", 60f)]
    [InlineData("finish", 144f)]
    public void A_fall_a_checkpoint_or_the_finish_in_the_frame_that_the_clock_runs_out_comes_too_late(
        string reached, float frameRate)
    {
        using TestApp game = Start(Missions.City, SundownPier).HurryOffer().AcceptOffer();
        // Only the finish needs the course run first, up to its last step. The other two cases
        // play out from the start.
        if (reached == "finish")
            game.Race(stopBefore: step => step == Racer.Course.Steps[^1]);
        MissionsController missions = MissionsController.Current;
        (int cash, int lives, int collected) = (Wallet.Cash, Lives, missions.cp);

        // A coin picked up on the way would blur the sum.
        foreach (Collider coin in SceneObject.FindAll<Collider>().Where(c => c.Tag == WorldTags.Coin))
            coin.Enabled = false;
        game.FrameTime = 1f / frameRate;
        // A thousandth of a second is shorter than a frame even at 144 a second, which lasts about
        // 0.007. The single step below therefore empties the clock before the player is put in
        // place.
        LevelTimer.Current.TimeRemaining = 0.001f;
        game.Step();
        Transform player = World.Bnda.Transform;
        (Vector3 place, float yaw) = reached switch
        {
            // Turned back down the course: a figure stands just beyond the finish, in the way of the walk on after.
            "finish" => (Racer.Course.Finish.Position, Racer.Course.Steps[^1].Approach.Heading + 180f),
            "checkpoint" => (missions.Accepted!.Points[missions.cp].Transform.Position, player.Rotation.Yaw),
            _ => (OpenSea, player.Rotation.Yaw),
        };
        player.SetPositionAndRotation(place, Quaternion.FromYaw(yaw));
        game.Step();
        // The player must still be where they were put, neither sent back to a checkpoint nor
        // carried on by a move that had begun.
        Roamer.Position.ShouldBeNear(place, 0.5f);
        // The banners are checked on each poll and not only at the end, so one that shows briefly
        // still fails the test.
        game.RunUntil(() =>
        {
            Assert.False(game.Shows("RESPAWNING") || game.Shows("VICTORY"));
            return game.Shows("MISSION FAILED");
        });

        // Money, lives and the count on screen must all be as they were before the clock ran out.
        Assert.Equal((cash, lives, collected.ToString()), (Wallet.Cash, Lives, missions.CollectedPoints.Text));
        game.ContinueFromResult().ShouldBeRoaming();
        Assert.Contains("MissionFail", game.Events());
        Assert.DoesNotContain("MissionComplete", game.Events());
    }

    /// <summary>The whole field has followed the course, and its best is within a few seconds of the player.</summary>
    private static void AssertCloseRace(RaceCourse course)
    {
        // Taken right after the player's finish, so the distances show how far behind each runner
        // is. Min throws on an empty list, so a race without runners fails here too.
        List<float> toGo = Runners.ConvertAll(runner => runner.agent.RemainingDistance);
        Assert.InRange(toGo.Min(), 0f, 50f);
        Assert.InRange(toGo.Max(), 0f, 90f);
        // A runner that was close but heading elsewhere would pass the distances alone, so each
        // destination must lie within 3 m of the finish.
        Assert.All(Runners, runner => runner.agent.Destination.ShouldBeNear(course.Finish.Position, 3f));
    }
}
