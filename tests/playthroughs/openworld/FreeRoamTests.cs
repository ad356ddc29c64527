/*
 * Plays the free-roam scenes from end to end: on foot, in parked and summoned vehicles, through
 * offers, menus and awkward places to stop or step out. Each test starts a game of its own and
 * disposes of it at the end, drives it by chained calls that press, tap, steer and let game time
 * pass, then reads the outcome from shared statics such as World, Roamer, Wallet and OfferLoading.
 * Those statics describe the running game, so they are read only once it has started. Tests of
 * rare situations put a body there directly, let it settle, and often assert that the situation
 * holds before they act on it.
 */
using Kivo;
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;
using KivoGameplay;

namespace KivoCity.Playthroughs.Tests;

public sealed class FreeRoamTests
{
    /// <summary>Up the avenue from the first parked car, past a trail of coins.</summary>
    private static readonly Vector3 s_upTheAvenue = new(-35.8f, 0f, 70f);

    /// <summary>
    /// On the marina's first finger, level with the stern of a launch on one hand and of a sailing boat on the other.
    /// </summary>
    private static Vector3 MarinaFinger => CityMap.Marina + new Vector3(-23f, 0f, 9f);

    /// <summary>
    /// Looked up on each use rather than stored, so that after a restart or a change of scene it
    /// gives the controller of the game now running.
    /// </summary>
    private static NewGameControl World => NewGameControl.Current;

    /// <summary>
    /// Covers both ways to a first ride: ordered by phone, where the video has to be watched to its
    /// end, and a parked car, which is handed over even when the video is closed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_ride_is_taken_and_driven_off_without_compiling_queries(bool isOrdered)
    {
        using TestApp game = Roamer.Start();
        // Getting as far as the offer is left out of the measurement: the recording below starts
        // only once the phone's order is placed or the parked car can be driven.
        _ = isOrdered
            ? game.Tap("Phone").Run(0.3f).Tap("Rumbler")
            : game.GoTo(City.Layout.CarSpots[0].Position, until: () => game.CanTap("Drive"));
        using var compiling = new Compiling();
        List<string> compiled = compiling.During(() =>
        {
            // A summoned ride arrives in the air, so the first branch waits until it is on the
            // ground. Otherwise the second of throttle could be spent falling.
            _ = isOrdered
                ? game.WatchAd().RunUntil(() => World.Driven is { IsGrounded: true })
                : game.Press(Key.E).CloseAd();
            game.Hold(Key.W, 1f);
        });
        // Shows that a car was really driven during the recording, so that an empty list of
        // queries cannot come from a ride that did not set off.
        Assert.True(World.IsCar && World.Driven!.Speed > 5f);

        // The images compiled ahead hold no queries over the game's types: the runtime would compile them on the spot.
        List<string> queries = compiled.FindAll(method => method.StartsWith("System.Linq.", StringComparison.Ordinal));
        // Other compiled methods are let through; only those of System.Linq fail the test, and the
        // message lists them by name.
        Assert.True(queries.Count == 0, $"Compiled while setting off: {string.Join(", ", queries)}");
    }

    /// <summary>
    /// One long run through a parked car's use. The steps build on each other: the coins need the
    /// drive, the refuelling needs the dry tank, and the list of events at the end needs them all
    /// in this order.
    /// </summary>
    [Fact]
    public void A_car_is_found_driven_refuelled_and_left_where_it_stopped()
    {
        using TestApp game = Roamer.Start();
        game.GoTo(City.Layout.CarSpots[0].Position, until: () => game.CanTap("Drive")).Press(Key.E).CloseAd();
        Assert.True(World.IsCar);

        game.GoTo(new(-35.8f, 0f, 5f)).GoTo(s_upTheAvenue);
        // How many coins the car touches depends on the line it takes, so only a positive multiple
        // of 30 is asked for, and that the screen shows the same sum.
        Assert.True(Wallet.Cash > 0 && Wallet.Cash % 30 == 0);
        Assert.Equal(Wallet.Cash.ToString(), World.Cash.Text);

        // Leaves so little fuel that the tank runs dry under throttle within the test, rather than
        // after a long drive.
        World.Driven!.Fuel.Level = 0.1f;
        game.KeyDown(Key.W).RunUntil(() => game.CanTap("Refuel"));
        Vector3 stalled = Roamer.Position;
        // The throttle is still down from the step before, so this second shows that a dry car
        // does not creep. The comparison after it is exact, without a tolerance.
        game.Run(1f).LetGo();
        Assert.Equal(stalled, Roamer.Position);
        // The timer for the next ad stands still while the refuel offer is up, and is found
        // running again once that offer has been taken.
        Assert.False(OfferLoading.Current.AdTimerIsRuning);

        // After a second of throttle the car rolls out by itself. Leaving waits for less than 1
        // m/s, so that the place noted next is still the place where the parked copy appears.
        game.Tap("Refuel").CloseAd().Hold(Key.W, 1f).RunUntil(() => World.Driven!.Speed < 1f, seconds: 30f);
        Assert.True(Roamer.DistanceTo(stalled) > 2f && OfferLoading.Current.AdTimerIsRuning);

        Vector3 left = Roamer.Position;
        game.Press(Key.E).Run(0.5f);
        // Leaving swaps objects: the walking player becomes active again and a parked copy from
        // DummyCars stands in for the driven car, at most 0.1 m from where it stopped.
        Assert.True(World.Bnda.IsActive && World.DummyCars[0].IsActive);
        Assert.True(Vector3.Distance(left, World.DummyCars[0].Transform.Position) < 0.1f);
        // Compares the whole list, so an event that is missing, repeated or out of order fails the
        // test.
        Assert.Equal(["CarEnterButton", "Refill_Car_Fuel", "ExitFromCar"], game.Events());
    }

    /// <summary>
    /// Runs for a car and for a bike, since both carry VehicleDamage and are repaired through the
    /// same offer.
    /// </summary>
    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Longshore")]
    public void A_summoned_vehicle_breaks_down_in_a_crash_and_is_repaired(string make)
    {
        using TestApp game = Roamer.Start();
        // The player walks on to the avenue and faces along it before summoning, which gives the
        // vehicle a clear run up to the crash.
        game.GoTo(new(-35.8f, 0f, -16f)).GoTo(new(-35.8f, 0f, 0f)).Summon(make);
        VehicleDamage damage = World.Driven!.Object.Require<VehicleDamage>();
        // Of a full 100 this leaves 4, so that a single hard knock is enough to break the vehicle
        // down.
        damage.ApplyDamage(96);

        // Lines up on the avenue first, then steers at 60 for a point in the block beside it until
        // something solid in between brings up the repair offer.
        game.GoTo(new(-35.8f, 0f, 25f))
            .GoTo(CityMap.Block(0, 1) + new Vector3(-16f, 0f, -16f), () => game.CanTap("Repair"), speed: 60f);
        // Health is shown without being cut off at zero: the 4 that were left less a hit of 6
        // gives -2.
        Assert.Equal("-2", damage.CurrentHealthText.Text);

        game.Tap("Repair").CloseAd();
        Vector3 wrecked = Roamer.Position;
        // Backs away, because the nose still stands against whatever it hit and forward throttle
        // would prove nothing.
        game.Hold(Key.S, 2f);
        Assert.Equal((100, 1f), (damage.CurrentHealth, damage.HealthImage.FillAmount));
        Assert.True(Roamer.DistanceTo(wrecked) > 1f && OfferLoading.Current.AdTimerIsRuning);
    }

    /// <summary>Flying off a jump into the lamp post at the avenue's corner, with one hit left in it.</summary>
    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Longshore")]
    public void A_vehicle_that_breaks_down_in_mid_air_comes_down_before_it_stops(string make)
    {
        using TestApp game = Roamer.Start().Summon(make);
        VehicleDamage damage = World.Driven!.Object.Require<VehicleDamage>();
        // Leaves 6 of 100, which is what one hit takes in the crash test above, so the lamp post
        // alone finishes the vehicle.
        damage.ApplyDamage(94);
        var post = new Vector3(-30.4f, 0f, -51f);
        // Starts 8 m short of the post and 1.6 m up, facing it. At 60 km/h, about 16.7 m/s, it
        // gets there in roughly half a second, still off the ground.
        World.Driven.Transform.SetPositionAndRotation(post + new Vector3(0f, 1.6f, -8f), Quaternion.Identity);
        game.Step();
        World.Driven.Body.Velocity = new Vector3(0f, 2f, 60f / Vehicle.KmhPerMetreASecond);

        // The offer appears at the moment of impact, in the air. The 2 s after it are for the
        // fall, which has to go on although the vehicle is broken down.
        game.RunUntil(() => game.CanTap("Repair")).Run(2f);
        Assert.True(World.Driven.IsGrounded, $"The broken-down {make} hangs at {Roamer.Position}.");
        Vector3 stopped = Roamer.Position;
        game.Run(1f);
        // Once down, the wreck has to lie still while the offer waits, to within a centimetre over
        // a second.
        Assert.Equal(0f, Roamer.DistanceTo(stopped), 0.01f);

        game.Tap("Repair").CloseAd().Hold(Key.W, 2f);
        Assert.True(Roamer.DistanceTo(stopped) > 1f);
    }

    /// <summary>
    /// Crosses car and bike with both causes of a stop, an empty tank and a wreck, since the reset
    /// key could free the vehicle from either without the offer being taken.
    /// </summary>
    [Theory]
    [InlineData("Rumbler", false)]
    [InlineData("Rumbler", true)]
    [InlineData("Longshore", false)]
    [InlineData("Longshore", true)]
    public void A_vehicle_stopped_behind_an_offer_stays_where_it_stopped_on_a_reset(string make, bool isDry)
    {
        using TestApp game = Roamer.Start().Summon(make).Run(1f);
        if (isDry)
            World.Driven!.Fuel.Level = 0.01f;
        else
            World.Driven!.Object.Require<VehicleDamage>().ApplyDamage(100);
        game.Run(1f);
        Vector3 stopped = Roamer.Position;

        // Pressed twice with a second between, so that a reset which only nudges the vehicle a
        // little each time would add up to more than the 0.05 m allowed.
        game.Press(Key.G).Run(1f).Press(Key.G).Run(1f);
        Assert.True(Roamer.DistanceTo(stopped) < 0.05f, $"The {make} went from {stopped} to {Roamer.Position}.");
    }

    /// <summary>Shift tapped in a jump, a slide, a dance or a strafe, none of which sprints, and a run after.</summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.K)]
    [InlineData(Key.MouseRight)]
    public void A_sprint_key_tapped_where_no_sprint_can_start_leaves_the_run_after_it_a_run(Key during)
    {
        using TestApp game = Roamer.Start().Run(1f);
        KivoAnimator motion = World.Bnda.GetInChildren<KivoAnimator>()!;
        // The dance is begun from a standstill, so W stays up for that case; the jump, the slide
        // and the strafe start out of a run.
        game.SetKey(Key.W, during != Key.K).Run(1f);
        // Strafing lasts as long as the right button is down, so it is held, while the others are
        // set off by one press and caught 0.3 s in.
        _ = during == Key.MouseRight ? game.KeyDown(during).Run(1f) : game.Press(during).Run(0.3f);
        // Shift goes down and up again while the other move has hold of the player. Then the
        // strafe ends, W is held, and 3 s let the speed settle, so a sprint remembered from the
        // tap would show in both checks below.
        game.Hold(Key.LeftShift, 0.2f).Run(0.5f).KeyUp(Key.MouseRight).KeyDown(Key.W).Run(3f);

        // The animation and the speed are checked apart, since the player could move at running
        // speed while the sprint clip still plays, or the other way round.
        KivoAnimData data = motion.CurrentAnimData!;
        Assert.Equal(data.FavourTagFromName(MotionNames.Run), motion.FavourTags);
        Assert.Equal(Clips.RunSpeed, World.Bnda.Require<ExampleDemoInput>().CurrentVelocity.Length(), 0.2f);
    }

    /// <summary>Shift let go under the pause, or with the stick for a moment, and the stick held on.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprint_let_go_of_with_no_stick_to_read_runs_on_as_a_run(bool isPaused)
    {
        using TestApp game = Roamer.Start().Run(1f);
        KivoAnimator motion = World.Bnda.GetInChildren<KivoAnimator>()!;
        // 1.5 s brings the player up to a sprint, so that there is one to be ended by the release.
        game.KeyDown(Key.W).KeyDown(Key.LeftShift).Run(1.5f);
        // In both cases Shift comes up while the game has no stick to read. Under the pause W
        // stays down throughout; otherwise both keys come up together and W returns after 0.1 s,
        // too briefly for a stop to be certain.
        _ = isPaused
            ? game.Press(Key.Escape).Run(0.3f).KeyUp(Key.LeftShift).Run(0.3f).Tap("Resume")
            : game.KeyUp(Key.W).KeyUp(Key.LeftShift).Run(0.1f).KeyDown(Key.W);
        game.Run(3f);

        Assert.Equal(motion.CurrentAnimData!.FavourTagFromName(MotionNames.Run), motion.FavourTags);
        Assert.Equal(Clips.RunSpeed, World.Bnda.Require<ExampleDemoInput>().CurrentVelocity.Length(), 0.2f);
    }

    /// <summary>
    /// Checked twice, on the play screen and with the phone open, because only the controls that
    /// can be reached at that moment are looked at.
    /// </summary>
    [Fact]
    public void Each_button_of_the_play_screen_and_of_the_phone_shows_its_key()
    {
        using TestApp game = Roamer.Start();
        // A button without shortcuts has no key to show and is passed over. For the others a child
        // object called Key has to exist, whatever it says.
        static void AssertKeysShown() => Assert.All(
            Ui.ReachableControls().OfType<Button>().Where(button => button.Shortcuts.Length > 0),
            button => Assert.True(button.Object.FindChild("Key") is not null, $"{button.Object.Name} hides its key"));

        AssertKeysShown();
        game.Press(Key.Tab).Run(0.3f);
        // Makes sure that the phone's page is up; without this the second check could go over the
        // play screen's buttons again.
        Assert.True(game.CanTap("Gelato"));
        AssertKeysShown();
    }

    [Fact]
    public void A_video_closed_early_summons_nothing_and_the_phone_holds_back_the_offer()
    {
        using TestApp game = Roamer.Start();
        // CloseAd gives up the video before its reward, unlike WatchAd. The 70 s that follow pass
        // with the phone still open, long enough for the next offer to fall due.
        game.Press(Key.Tab).Run(0.3f).Tap("Gelato").CloseAd().Run(70f);
        Assert.Null(World.Driven);

        // Tab puts the phone away, which lets the offer that was held back come up at once. It is
        // closed, and the normal buttons and the timer have to be back a second later.
        game.Press(Key.Tab).CloseAd().Run(1f);
        Assert.True(game.CanTap("Phone") && game.CanTap("Pause") && OfferLoading.Current.AdTimerIsRuning);
    }

    [Fact]
    public void A_vehicle_summoned_face_to_face_with_a_wall_lands_clear_of_it()
    {
        using TestApp game = Roamer.Start();
        // Walks up to the wall from the side and stops as soon as X passes -27.6, since the target
        // itself lies beyond the wall.
        game.GoTo(new(-35f, 0f, 20f)).GoTo(new(-30f, 0f, 60f))
            .GoTo(new(-10f, 0f, 60f), until: () => Roamer.Position.X > -27.6f);
        Vector3 stood = Roamer.Position;
        // Confirms the wall: something solid within 1 m to the right, 2.5 m up and so above the
        // height of a kerb or a low ledge.
        Assert.True(Physics.Raycast(stood + Vector3.Up * 2.5f, Vector3.Right, out _, 1f));

        game.Summon("Dunehopper").Run(1f);
        Vehicle vehicle = World.Driven!;
        // A vehicle wedged against the wall would have a wheel in the air or lean. An up vector
        // with Y over 0.99 allows a tilt of about 8 degrees.
        Assert.True(vehicle.Wheels.All(wheel => wheel.IsGrounded) && vehicle.Transform.Up.Y > 0.99f);
        // Clear of the wall must not mean far away: the place found has to be within 4 m of the
        // player.
        Assert.True(Roamer.DistanceTo(stood) < 4f);
    }

    /// <summary>At a bookshop's window, under the front edge of its awning, which nothing solid holds up.</summary>
    [Theory]
    [InlineData("Needlefish")]
    [InlineData("Pipkin")]
    public void A_vehicle_summoned_under_a_shops_awning_comes_down_clear_of_it(string make)
    {
        using TestApp game = Roamer.Start();
        Vector3 window = new(-103.4f, CityMap.Kerb, -150.9f);
        World.Bnda.Transform.SetPositionAndRotation(window, Quaternion.FromYaw(95f));
        game.Run(1f);
        // Confirms the awning. With no layers in the mask only drawn surfaces can be hit, and one
        // has to lie between 1 m and 3.5 m above the player's feet.
        Assert.True(Physics.SightCast(window + Vector3.Up, 0f, Vector3.Up, 2.5f, out _, LayerMask.None));

        game.Summon(make);
        Vehicle vehicle = World.Driven!;
        BoxCollider hull = vehicle.Object.Require<BoxCollider>();
        // The middle and the four corners of the roof. For a hull 2 m wide and 4 m long, (-1, 1)
        // gives the corner 1 m to the left of the centre and 2 m ahead of it.
        foreach ((float across, float along) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (-1f, -1f), (1f, -1f),
            (-1f, 1f), (1f, 1f)])
        {
            Vector3 corner = hull.Center + hull.Size * new Vector3(across, 1f, along) / 2f;
            // Taken right after the summoning, with no further time run, and turned by the
            // vehicle's own pose, so that the rays start from the roof's real corners.
            Vector3 top = vehicle.Transform.TransformPoint(corner);
            // A summoned ride is dropped from 2 m up.
            Assert.False(Physics.SightCast(top, 0f, Vector3.Up, 2f, out float above, LayerMask.None, vehicle.Transform),
                $"{make} came down through a drawn surface {above} m above its roof at {top}.");
        }

        Assert.True(Roamer.DistanceTo(window) < 4f);
    }

    [Theory]
    [InlineData("Dunehopper")]
    [InlineData("Longshore")]
    public void A_vehicle_summoned_with_its_back_to_a_ledge_lands_wholly_on_top_of_it(string make)
    {
        // The top of the block lies 0.6 m up and its near side runs along Z = -44, which the
        // checks at the end measure against.
        const float Ledge = 0.6f, Edge = -44f;
        using TestApp game = Roamer.Start();
        ProvingGround.Build(new(-44f, 0f, Edge), new(-32f, Ledge, -32f));
        // One metre in from the edge and facing away from it, so that a vehicle centred on the
        // player would hang out over the drop.
        World.Bnda.Transform.SetPositionAndRotation(new(-38f, Ledge, Edge + 1f), Quaternion.Identity);
        game.Run(1f);

        game.Summon(make).Run(1f);
        Vehicle vehicle = World.Driven!;
        BoxCollider hull = vehicle.Object.Require<BoxCollider>();
        Assert.True(vehicle.Wheels.All(wheel => wheel.IsGrounded) && vehicle.Transform.Up.Y > 0.99f);
        // Half the hull's length behind and ahead of its centre, at the underside. Wheels alone do
        // not settle it: the body may reach past them over the edge.
        foreach (float end in (float[])[-0.5f, 0.5f])
        {
            Vector3 corner = vehicle.Transform.TransformPoint(hull.Center + hull.Size * new Vector3(0f, -0.5f, end));
            Assert.True(corner.Z > Edge && corner.Y > Ledge - 0.1f, $"An end hangs over the ledge at {corner}.");
        }
    }

    /// <summary>Wading off the beach, clear of the pier, 1.3 m deep.</summary>
    [Theory]
    [InlineData("Dunehopper", 180f)]
    [InlineData("Pipkin", 90f)]
    [InlineData("Sandflea", 0f)]
    public void A_vehicle_summoned_by_a_player_who_wades_lands_on_the_sand_nearby(string make, float yaw)
    {
        using TestApp game = Roamer.Start();
        // Set by hand rather than walked to, so that depth and facing are the same in each run;
        // the yaw differs per vehicle to try different directions in the search for a place.
        Vector3 wading = CityMap.Beach + new Vector3(-25f, -3.3f, -45.35f);
        World.Bnda.Transform.SetPositionAndRotation(wading, Quaternion.FromYaw(yaw));
        game.Run(1f);
        // Confirms that the player stands on the sea bed at that depth and has been neither washed
        // up nor sunk.
        Assert.InRange(Roamer.Position.Y, -3.5f, -3.1f);

        game.Summon(make).Run(1f);
        Vehicle vehicle = World.Driven!;
        Assert.True(vehicle.Wheels.All(wheel => wheel.IsGrounded), $"{make} is not standing at {Roamer.Position}.");
        Assert.True(vehicle.Transform.Up.Y > 0.95f);
        // Being on its wheels is not enough, since the sea bed would carry it as well; the vehicle
        // has to stand at least 0.2 m above the water.
        Assert.True(Roamer.Position.Y > City.Layout.WaterLevel + 0.2f, $"{make} is in the water at {Roamer.Position}.");
        Assert.True(Roamer.DistanceTo(wading) < 11f);
    }

    /// <summary>A bike left on the roof of the car parked by the start, which is then driven from under it.</summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(144f)]
    public void A_vehicle_left_on_top_of_another_comes_down_when_that_one_is_driven_away(float frameRate)
    {
        Standpoint spot = City.Layout.CarSpots[0];
        using TestApp game = Roamer.Start().Summon("Gelato");
        // Steps of 0.05 s at 20 frames a second and of about 0.007 s at 144, since settling and
        // falling are worked out step by step and have to come out the same.
        game.FrameTime = 1f / frameRate;
        // Finds the height of the parked car's roof from above; the bike is put at that point and
        // later heights are compared with it.
        Assert.True(Physics.Raycast(spot.Position + Vector3.Up * 5f, Vector3.Down, out RaycastHit roof, 5f));
        World.Bike.Transform.SetPositionAndRotation(roof.Point, Quaternion.FromYaw(spot.Yaw));
        game.Run(2f).Tap("Leave").Run(0.5f);
        // Single also proves that leaving made exactly one parked copy active. Its transform is
        // kept, because the rest of the test follows this same bike.
        Transform bike = World.DummyBikes.Single(copy => copy.IsActive).Transform;
        Assert.Equal(roof.Point.Y, bike.Position.Y, tolerance: 0.1f);

        game.GoTo(spot.Position, until: () => game.CanTap("Drive")).Tap("Drive").CloseAd().Run(1f);
        Assert.True(World.IsCar);
        // Getting in replaces the parked car by the driven one, and the bike must not drop through
        // in the change.
        Assert.Equal(roof.Point.Y, bike.Position.Y, tolerance: 0.1f);

        game.Hold(Key.W, 2f).Run(1.5f);
        Assert.True(Roamer.DistanceTo(spot.Position) > 4f, $"The car was pinned under the bike at {Roamer.Position}.");
        // The ray starts 1 m above the bike and ignores it, so a distance of 1 m means that the
        // bike is exactly on the ground; 1.05 allows a gap of 5 cm.
        Assert.True(
            Physics.Raycast(bike.Position + Vector3.Up, Vector3.Down, out RaycastHit ground, 3f, ignore: bike));
        Assert.True(ground.Distance < 1.05f, $"The bike was left {ground.Distance - 1f} m above the road.");
        // The same column again from higher up, this time without ignoring the bike, whose own
        // collider has to be the first thing hit.
        Assert.True(Physics.Raycast(bike.Position + Vector3.Up * 3f, Vector3.Down, out RaycastHit top, 3f));
        Assert.True(top.Collider.Transform.IsWithin(bike), "The bike that came down is no longer solid.");
    }

    [Fact]
    public void A_car_on_its_roof_is_set_back_on_its_wheels()
    {
        using TestApp game = Roamer.Start().Summon("Pipkin");
        // Rolled half a turn and dropped from 2 m; the 2 s before the reset key let it come to
        // rest upside down.
        World.Car.Transform.SetPositionAndRotation(new Vector3(-38f, 2f, 0f), Quaternion.Euler(0f, 0f, 180f));

        game.Run(2f).Press(Key.G).Run(2f);
        Assert.True(game.CanTap("Leave"));
    }

    [Fact]
    public void A_swapped_character_rides_the_bike_and_is_kept_for_the_next_run()
    {
        using TestApp game = Roamer.Start(prepare: () => Settings.SetInt(SettingKeys.SelectedCharacter, 4));
        // The figure to swap with stands at the first spot, while character 4 was stored before
        // the start, so the swap has to go from 4 to 0.
        Vector3 spot = City.Layout.FigureSpots[0].Position;
        game.GoTo(spot with { X = -23f }).GoTo(spot, until: () => game.CanTap("Swap")).Press(Key.E).WatchAd();

        // One flag per character, in order: only the first may be active. The two figures trade
        // places as well, so the old character now stands at the spot where the new one stood.
        Assert.Equal([true, false, false, false, false], World.CharactersRig.Select(rig => rig.IsActive));
        Assert.True(World.DummyCharacters[4].IsActive && !World.DummyCharacters[0].IsActive);
        Assert.Equal(spot, World.DummyCharacters[4].Transform.Position);

        game.Summon("Sandflea");
        // The bike has its own set of riders, numbered like the characters, and has to show the
        // same one.
        Assert.True(World.Bike.Require<bikeHandler>().Drivers[0].IsActive);
        // Restarts in the other scene, so the choice can only come from what was stored, not from
        // objects of the old scene.
        Assert.True(game.Restart(NewGameControl.DockyardScene).CanTap("Jump") && World.CharactersRig[0].IsActive);
    }

    [Fact]
    public void Stored_choices_outside_their_lists_count_as_the_first()
    {
        using TestApp game = Roamer.Start(prepare: () =>
        {
            // There are five characters, numbered 0 to 4, so 5 is just past the end. The two below
            // try a negative number and one far beyond the list.
            Settings.SetInt(SettingKeys.SelectedCharacter, 5);
            Settings.SetInt(SettingKeys.SelectedCar, -1);
            Settings.SetInt(SettingKeys.SelectedBike, 99);
        });

        Assert.True(World.CharactersRig[0].IsActive);
        Assert.Equal((World.Cars[0], World.Bikes[0]), (World.Car, World.Bike));
    }

    [Fact]
    public void The_pause_menu_stops_play_restarts_and_goes_home()
    {
        using TestApp game = Roamer.Start();
        // W is still down when the pause begins and stays down for the second after it, so
        // standing still is due to the pause and not to a released key.
        game.KeyDown(Key.W).Run(1f).Press(Key.Escape);
        Vector3 paused = Roamer.Position;
        game.Run(1f).LetGo();
        Assert.True(Roamer.DistanceTo(paused) < 1e-3f);

        game.Tap("Restart").CloseAd();
        Assert.True(Roamer.DistanceTo(City.Layout.Start.Position) < 0.1f);

        game.Press(Key.Escape).Run(0.3f).Tap("Home").CloseAd();
        // The menu has to run at normal speed: a time scale left over from the pause would freeze
        // it too.
        Assert.Equal((nameof(Scenes.MainMenu), 1f), (SceneLoader.ActiveName, Time.Scale));
    }

    [Fact]
    public void The_rating_prompt_comes_after_forty_seconds()
    {
        using TestApp game = TestGame.Start(NewGameControl.CityScene).Run(39f);
        // One second short of the forty it must not be there yet; two more seconds bring the time
        // to 41, and dismissing it has to hand play back.
        Assert.False(game.CanTap("No thanks"));
        Assert.True(game.Run(2f).Tap("No thanks").Run(1f).CanTap("Jump"));
    }

    /// <summary>
    /// Running towards the camera is the hard case, since the player and the camera could keep
    /// turning after each other.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 50f)]
    [InlineData(Key.S, 0f)]
    public void A_held_key_runs_straight_also_backwards_and_after_orbiting(Key key, float drag)
    {
        using TestApp game = Roamer.Start();
        game.GoTo(new(-38f, 0f, -38f)).GoTo(new(-38f, 0f, -30f)).Run(3f);
        // The drag orbits the camera first. 2.5 s of running then gives the player time to finish
        // turning before the heading is noted.
        game.Drag("Look", new Vector2(drag, 0f)).Run(0.5f).KeyDown(key).Run(2.5f);

        float heading = World.Bnda.Transform.Rotation.Yaw;
        game.Run(2f);
        // Over 2 s the heading may drift by 4 degrees either way. The difference is taken as an
        // angle, so that passing the end of the circle does not count as almost a full turn.
        Assert.InRange(Maths.DeltaAngle(heading, World.Bnda.Transform.Rotation.Yaw), -4f, 4f);
    }

    [Fact]
    public void A_car_that_hangs_over_the_quay_is_reset_on_to_land()
    {
        using TestApp game = Roamer.Start(NewGameControl.DockyardScene).Summon("Emberline");
        // Set along the quay with its middle close to the edge; the land lies towards smaller Z,
        // which is why the reset is expected between 105 and 109.
        World.Car.Transform.SetPositionAndRotation(new Vector3(4f, 0.2f, 109.8f), Quaternion.FromYaw(90f));

        game.Run(1f).Press(Key.G).Run(2f);
        Assert.InRange(Roamer.Position.Z, 105f, 109f);
        Assert.True(World.Driven!.Wheels.All(wheel => wheel.IsGrounded));
    }

    [Fact]
    public void A_bike_left_in_mid_air_is_set_down_over_land_and_lost_to_the_sea_with_its_rider_off_it()
    {
        using TestApp game = Roamer.Start(NewGameControl.DockyardScene).Summon("Sandflea").Run(1f);
        // Z = 100 is over land and Z = 112, used further down, over the sea. Both times the bike
        // is 3 m up and left after 0.1 s, while it still falls.
        World.Bike.Transform.SetPositionAndRotation(new Vector3(4f, 3f, 100f), Quaternion.Identity);
        game.Run(0.1f).Tap("Leave").Run(2f);
        SceneObject copy = World.DummyBikes.Single(bike => bike.IsActive);
        Assert.InRange(copy.Transform.Position.Y, -0.05f, 0.05f);
        Assert.InRange(World.Bnda.Transform.Position.Y, -0.05f, 0.05f);

        game.Summon("Sandflea").Run(1f);
        World.Bike.Transform.SetPositionAndRotation(new Vector3(4f, 3f, 112f), Quaternion.Identity);
        game.Run(0.1f).Tap("Leave").Run(3f);
        // Holds for all the parked bikes, including the one set down on land before, which is gone
        // since the second summoning.
        Assert.DoesNotContain(World.DummyBikes, bike => bike.IsActive);
        // The rider left a bike 3 m up, so a height under 2 m shows that they fell after stepping
        // off instead of hanging there.
        Assert.True(World.Bnda.Transform.Position.Y < 2f, $"the rider hangs at {World.Bnda.Transform.Position}");
    }

    /// <summary>Over the stunt park's ramps: the coral one, the table's and the small blue one.</summary>
    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Needlefish")]
    public void A_vehicle_left_in_mid_air_over_a_ramp_is_set_down_along_it_rather_than_sunk_into_it(string make)
    {
        using TestApp game = Roamer.Start().Summon(make);
        // Three ramps in one game, so each round has to end with the vehicle being driven again.
        foreach (Vector3 over in (Vector3[])[new(16f, 4f, 13f), new(0f, 4f, -8f), new(-15f, 4f, 3f)])
        {
            Vector3 place = CityMap.StuntPark + over;
            World.Driven!.Transform.SetPositionAndRotation(place, Quaternion.FromYaw(30f));
            // Two steps let the new pose take effect while the vehicle is still well above the
            // ramp.
            game.Step(2);
            if (make == "Needlefish")
                World.ExitFromBike();
            else
                World.ExitFromCar();
            game.Run(0.5f);

            // Searches by place as well as by activity, and without height, because the copy is
            // expected far below the point where the vehicle was left.
            SceneObject copy = World.DummyCars.Concat(World.DummyBikes)
                .Single(parked => parked.IsActive && (parked.Transform.Position - place).Flat.Length() < 1f);
            BoxCollider hull = copy.Require<BoxCollider>();
            foreach (float end in (float[])[-1f, 1f])
            {
                Vector3 bottom = copy.Transform.TransformPoint(
                    hull.Center + new Vector3(0f, -hull.Size.Y / 2f, end * hull.Size.Z / 2f));
                Vector3 above = bottom + Vector3.Up * 3f;
                // The ray starts 3 m above the hull's end and ignores the copy, so it meets the
                // ramp even if the end is buried in it.
                Physics.Raycast(above, Vector3.Down, out RaycastHit ground, 6f, ignore: copy.Transform);
                // With ramp at 1.20 m and hull at 1.17 m this gives 0.03, which passes. An end
                // that stands clear gives a negative number and passes too.
                float sunk = ground.Point.Y - bottom.Y;
                Assert.True(sunk < 0.05f, $"An end of the parked {make} is {sunk} m into the ramp.");
            }

            if (make == "Needlefish")
                World.EnterBike();
            else
                World.Enter();
            game.Run(1f);
        }
    }

    /// <summary>Rolling over on to its side, with one side's wheels still on the ground.</summary>
    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Needlefish")]
    public void A_vehicle_left_in_mid_roll_is_parked_upright(string make)
    {
        using TestApp game = Roamer.Start().Summon(make).Run(1f);
        Vehicle vehicle = World.Driven!;
        Vector3 place = vehicle.Transform.Position;
        // Keeps the heading and adds 50 degrees of roll, which brings the Y of the up vector down
        // to about 0.64.
        vehicle.Transform.SetPositionAndRotation(place, Quaternion.FromYaw(vehicle.Transform.Rotation.Yaw)
            * Quaternion.Euler(0f, 0f, 50f));
        // A spin about its length keeps the roll going, so that the vehicle is not simply falling
        // back on to its wheels when it is left.
        vehicle.Body.AngularVelocity = vehicle.Transform.Forward * 3f;
        game.Step(3);
        // Confirms the case before leaving: a wheel still touches the ground while the vehicle
        // leans by more than about 25 degrees.
        Assert.True(vehicle.IsGrounded && vehicle.Transform.Up.Y < 0.9f);
        if (make == "Needlefish")
            World.ExitFromBike();
        else
            World.ExitFromCar();
        game.Run(0.5f);

        SceneObject copy = World.DummyCars.Concat(World.DummyBikes).Single(parked => parked.IsActive);
        Assert.True(copy.Transform.Up.Y > 0.99f, $"The parked {make} leans, its up {copy.Transform.Up}.");
    }

    /// <summary>Down on the planter in front of the garage's bays, across it and facing away from them.</summary>
    [Theory]
    [InlineData("Pipkin")]
    [InlineData("Longshore")]
    public void A_vehicle_stranded_astride_a_planter_drives_off_it(string make)
    {
        using TestApp game = Roamer.Start().Summon(make);
        Vector3 planter = CityMap.Garage + new Vector3(14f, 0.6f, -26.2f);
        World.Driven!.Transform.SetPositionAndRotation(planter + Vector3.Up * 0.3f, Quaternion.FromYaw(180f));
        game.Run(2f);
        // Confirms that the hull lies on the planter with no wheel down, so the throttle has
        // nothing to grip with in the ordinary way.
        Assert.DoesNotContain(World.Driven.Wheels, wheel => wheel.IsGrounded);

        game.Hold(Key.W, 3f);
        Assert.True(World.Driven.Wheels.All(wheel => wheel.IsGrounded) && Roamer.DistanceTo(planter) > 4f);
    }

    [Fact]
    public void A_driver_who_got_in_at_a_run_steps_out_standing()
    {
        using TestApp game = Roamer.Start().KeyDown(Key.W).Run(1.5f);
        // Puts the running player straight into the car, with no walk to it and no video in
        // between, so that they get in at full speed.
        World.RewardCar();
        game.LetGo().Run(2f).Tap("Leave");

        Vector3 steppedOut = Roamer.Position;
        // A speed kept from before the ride would carry the player on here, with no key pressed.
        game.Run(1.5f);
        Assert.InRange(Roamer.DistanceTo(steppedOut), 0f, 0.1f);
    }

    [Theory]
    [InlineData("Sandflea")]
    [InlineData("Pipkin")]
    public void A_driver_who_leaves_with_the_key_still_held_walks_on(string make)
    {
        using TestApp game = Roamer.Start().Summon(make);
        // W goes down in the vehicle and is not let go of before or after leaving, so it has to be
        // taken up again by the walking player.
        game.Run(2f).KeyDown(Key.W).Run(1.5f).Tap("Leave").Run(0.5f);
        Assert.Null(World.Driven);

        Vector3 steppedOut = Roamer.Position;
        game.Run(1.5f);
        Assert.True(Roamer.DistanceTo(steppedOut) > 1f, $"the player moved {Roamer.DistanceTo(steppedOut)} m");
    }

    /// <summary>
    /// Two distances from the fountain's middle, under different parts of the bowl and so with
    /// different headroom.
    /// </summary>
    [Theory]
    [InlineData(1.6f)]
    [InlineData(2f)]
    public void A_jump_under_the_fountains_bowl_meets_its_stone_rather_than_rising_into_it(float fromMiddle)
    {
        const float Tall = 1.8f;
        using TestApp game = Roamer.Start();
        World.Bnda.Transform.Position = SceneObject.Find("Cascade")!.Transform.Position + Vector3.Right * fromMiddle;
        game.Run(1f);

        // How far the drawn stone is above the head: only the scenery's shell is looked at, which nothing collides
        // with.
        float head = Roamer.Position.Y + Tall;
        Assert.True(Physics.SightCast(
            Roamer.Position with { Y = head }, 0.01f, Vector3.Up, 2f, out float headroom, LayerMask.None));

        float highest = head;
        // Looked at after every step, because the top of the jump falls somewhere inside the run
        // and would be missed by reading at its end.
        game.Stepped += (_, _) => highest = MathF.Max(highest, Roamer.Position.Y + Tall);
        game.KeyDown(Key.Space).Step(3).KeyUp(Key.Space).Run(1.5f);
        // At least 0.1 m proves that a jump took place. With 0.5 m of headroom the head may rise
        // by at most 0.52 m.
        Assert.InRange(highest - head, 0.1f, headroom + 0.02f);
        // The player has to come down where they stood, neither lifted on to the bowl nor pushed
        // into the ground.
        Assert.InRange(Roamer.Position.Y + Tall - head, -0.02f, 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(45f)]
    public void A_player_who_walks_into_the_fountains_stem_stops_at_its_stone(float bearing)
    {
        // The foot of the stem reaches 1.2 m from its middle at the ground and slopes in above, where the player's
        // body, 0.3 m about their middle, meets it.
        const float Stone = 1.1f, Body = 0.3f;
        using TestApp game = Roamer.Start();
        Vector3 middle = SceneObject.Find("Cascade")!.Transform.Position;
        World.Bnda.Transform.Position = middle + Quaternion.FromYaw(bearing) * Vector3.Right * 3.2f;
        game.Run(1f);

        // The closest approach is kept rather than the last position, since the player may be
        // pushed back or slide round the stem.
        float nearest = float.MaxValue;
        game.Stepped += (_, _) => nearest = MathF.Min(nearest, Roamer.DistanceTo(middle));
        // Steers at the middle afresh in each step for 3 s of game time.
        for (float walked = 0f; walked < 3f; walked += game.FrameTime)
            game.SteerOnFoot(middle).Step();
        // 1.1 m of stone and 0.3 m of body make 1.4 m, so 1.35 to 1.5 passes. Less means the body
        // went into the stone, more that it was stopped short of it or did not reach it.
        Assert.InRange(nearest, Stone + Body - 0.05f, Stone + Body + 0.1f);
    }

    [Theory]
    [InlineData(3.1f)]
    [InlineData(-3.2f)]
    public void A_player_who_steps_off_a_jetty_on_to_a_moored_boat_stands_on_its_deck(float across)
    {
        using TestApp game = Roamer.Start();
        World.Bnda.Transform.Position = MarinaFinger;
        // The stick is read relative to the camera, so the way across is turned back by the
        // camera's yaw, again at each check as the camera may move. Normalizing leaves only the
        // sign of the distance, which picks the boat.
        game.Run(0.5f).RunUntil(() =>
        {
            // At a walk, or the step would carry them across the boat and over its far side.
            Vector3 way = Quaternion.FromYaw(-Camera.Main!.Transform.Rotation.Yaw) * Vector3.Right * across;
            game.Stick(new Vector2(way.X, way.Z).Normalized * 0.4f);
            return Roamer.Position.Y < -0.9f;
        });
        game.LetGo().Run(2f);

        // A player who missed the deck would end up in the water; this and the narrow range of
        // heights below tell the deck from it.
        Assert.False(DeadEnd.Current.DeadPanel.IsActive);
        Assert.InRange(Roamer.Position.Y, -1f, -0.95f);
    }

    [Theory]
    [InlineData("Sandflea")]
    [InlineData("Pipkin")]
    public void A_driver_who_leaves_on_a_jetty_lined_with_boats_steps_out_on_the_jetty(string make)
    {
        using TestApp game = Roamer.Start().Summon(make);
        World.Driven!.Transform.SetPositionAndRotation(MarinaFinger + Vector3.Up * 0.2f, Quaternion.Identity);
        game.Run(2f).Tap("Leave").Run(1f);

        // The height tells the jetty from a boat's deck or the water, whichever side the driver
        // got out on.
        Assert.InRange(World.Bnda.Transform.Position.Y, CityMap.Marina.Y - 0.01f, CityMap.Marina.Y + 0.01f);
    }

    /// <summary>
    /// Against the bush amid the palms at the promenade's north-eastern corner, which is only drawn, and which covers
    /// the place 1.5 m east and 2 m north of the vehicle, where a driver steps out first. Hemmed in, a drawn sheet
    /// hangs at head height over everything round the vehicle as well.
    /// </summary>
    [Theory]
    [InlineData("Pipkin", false)]
    [InlineData("Pipkin", true)]
    [InlineData("Needlefish", false)]
    [InlineData("Needlefish", true)]
    public void A_driver_who_leaves_against_a_bush_steps_out_clear_of_its_leaves(string make, bool isHemmedIn)
    {
        // The body that walks: a capsule from the knee to the head.
        const float Knee = 0.6f, Head = 1.5f, Body = 0.35f;
        // Tests the drawn shells, which stop nobody: a foot position counts as in the leaves when
        // the walker's capsule above it touches one.
        static bool IsInLeaves(Vector3 foot) =>
            Physics.CheckShells(foot + Vector3.Up * Knee, foot + Vector3.Up * Head, Body);

        var bush = new Vector3(CityMap.Shore - 9f, CityMap.Kerb, CityMap.Shore - 9f);
        // The vehicle is parked at the bush less this offset, so that its first place to step out
        // falls exactly on the bush. The offset points about 37 degrees east of north, and 90 less
        // turns the vehicle's right side to it.
        var firstWay = new Vector3(1.5f, 0f, 2f);
        using TestApp game = Roamer.Start().Summon(make);
        // Confirms that the bush is where the test takes it to be; if the scenery moved, the
        // checks below would pass without meaning anything.
        Assert.True(IsInLeaves(bush));
        if (isHemmedIn)
        {
            // Two triangles that make a level square, 20 m a side and centred on the bush, so that
            // no place within reach of the vehicle is clear of drawn surfaces.
            Vector3[] sheet = [.. ((Vector3[])[new(-10f, 0f, -10f), new(-10f, 0f, 10f), new(10f, 0f, 10f),
                new(-10f, 0f, -10f), new(10f, 0f, 10f), new(10f, 0f, -10f)])
                .Select(corner => bush + corner + Vector3.Up * Head)];
            new SceneObject("Sheet").Add(new ViewShell { Making = Task.FromResult(new TriangleTree(sheet)) });
        }

        // Parked with its right side to the bush.
        World.Driven!.Transform.SetPositionAndRotation(
            bush - firstWay + Vector3.Up * 0.2f, Quaternion.FromYaw(firstWay.Heading - 90f));
        game.Run(2f).Tap("Leave").Run(0.5f);

        Vector3 foot = World.Bnda.Transform.Position, parked = World.DummyCars.Concat(World.DummyBikes)
            .Single(copy => copy.IsActive).Transform.Position;
        Assert.InRange(foot.Y, CityMap.Kerb - 0.01f, CityMap.Kerb + 0.01f);
        // On the ground beside the vehicle, not inside it and not sent far off, which has to hold
        // even when no clear place exists.
        Assert.InRange((foot - parked).Flat.Length(), 0.5f, 3.5f);
        // Under the sheet each place counts as covered, so there the leaves cannot be asked about.
        if (!isHemmedIn)
            Assert.False(IsInLeaves(foot), $"The driver stepped out at {foot}, into the leaves.");
    }

    [Fact]
    public void A_player_who_walks_on_to_the_next_car_in_the_bays_and_back_is_offered_the_first_again()
    {
        // The summoned car is left in the bay beside the parked one.
        Vector3 bay = CityMap.Garage + new Vector3(8.9f, 0f, -22f), lane = CityMap.Garage + new Vector3(0f, 0f, -19f);
        Vector3 parked = City.Layout.CarSpots[1].Position;
        using TestApp game = Roamer.Start().Summon("Pipkin");
        World.Driven!.Transform.SetPositionAndRotation(bay + Vector3.Up * 0.2f, Quaternion.Identity);
        // Leaves the summoned car as a second one on offer, next to the car that was parked there
        // from the start.
        game.Run(2f).Tap("Leave").Run(0.5f);

        // Along the noses, from beyond the parked car to the summoned one, and back.
        game.GoTo(bay + new Vector3(0f, 0f, 6f)).GoTo(lane with { X = parked.X + 5f })
            .GoTo(lane with { X = bay.X + 1.5f }).GoTo(lane with { X = parked.X + 0.5f });
        // The offer alone does not tell which car it is for; that is settled by getting in and
        // comparing the car driven with the parked one.
        Assert.True(game.CanTap("Drive"));

        game.Press(Key.E).CloseAd();
        Assert.Same(World.Cars[1], World.Car);
    }

    [Fact]
    public void A_coin_over_a_wall_is_collected_in_mid_vault()
    {
        using TestApp game = Roamer.Start().GoTo(new(-39f, 0f, -40f)).GoTo(new(-39f, 0f, -50f));
        LocomotionTrial.Block(new(-39f, 0f, -60f), new(6f, 1f, 0.4f));
        // Hung 2.3 m up over the middle of the wall, where the player passes only while crossing
        // it.
        SceneObject coin = Stage.Build(() => Pickups.Coin(new SceneObject("Coins"), new(-39f, 2.3f, -60f)));

        game.GoTo(new(-39f, 0f, -66f));
        // A collected coin is switched off, so this shows that it was picked up on the way over.
        Assert.False(coin.IsActive);
    }
}
