/*
 * Sends the player, on foot or in a vehicle, into the sea or the tar and checks the title, the
 * view and what follows. Tests steer with GoTo, or with a local IsWrecked where each frame
 * matters: it samples or steers and also tells the wait when to end. Wrecks in free roam are
 * handed to AssertRevived, which has to be called while the revival is still on the screen. Those
 * in a mission go through ContinueFromResult instead, since they may cost a life or end in a
 * result.
 */
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;
using static KivoCity.Playthroughs.Tests.Missions;

namespace KivoCity.Playthroughs.Tests;

public sealed class WreckTests
{
    [Theory]
    [InlineData(null, "WASTED")]
    [InlineData("Rumbler", "CAR WRECKED")]
    [InlineData("Needlefish", "BIKE WRECKED")]
    public void Going_off_the_quay_wrecks_the_player(string? vehicle, string title)
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: vehicle);
        game.GoTo(new(-45f, 0f, -66f), speed: 25f).GoTo(new(-135f, 0f, -66f));
        // The goal lies beyond the quay's edge, so the trip is ended by the title and not by
        // arriving.
        game.GoTo(new(-170f, 0f, -54f), () => game.Shows(title), speed: 25f);
        AssertRevived(game);
    }

    [Theory]
    [InlineData("Rumbler", "CAR WRECKED")]
    [InlineData("Needlefish", "BIKE WRECKED")]
    public void A_vehicle_driven_off_the_quay_is_seen_from_above_the_water_and_falls_silent(
        string vehicle, string title)
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: vehicle);
        game.GoTo(new(-45f, 0f, -66f), speed: 25f).GoTo(new(-135f, 0f, -66f));
        float lowest = float.MaxValue;
        // Serves as GoTo's end condition and as the sampler of the camera's height, so it has to
        // be called once in each frame.
        bool IsWrecked()
        {
            Camera lens = Camera.Main!;
            // Takes off the near reach, so that the view counts as under water as soon as its
            // nearest part could dip in, before the camera's own position does.
            lowest = MathF.Min(lowest, lens.Transform.Position.Y - lens.NearReach);
            return game.Shows(title);
        }

        game.GoTo(new(-170f, 0f, -54f), IsWrecked, speed: 60f);
        // The title ends GoTo, but the camera may go on sinking, so 60 more frames are sampled.
        // The loop's iterator calls IsWrecked after each step and drops its result.
        for (int frame = 0; frame < 60; frame++, IsWrecked())
            game.Step();
        float water = Content.Dockyard.Layout.WaterLevel;
        Assert.True(lowest > water, $"The camera went {water - lowest} m under the water.");
        Assert.InRange(World.Driven!.Object.Require<VehicleEffects>().Engine.Volume, 0f, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sea_off_the_marina_wrecks_the_player_before_and_after_a_mission(bool hasPlayedMission)
    {
        using TestApp game = Start(Missions.City);
        // Running the clock down to zero is the short way through a mission and back to free roam.
        if (hasPlayedMission)
        {
            game.HurryOffer().AcceptOffer();
            LevelTimer.Current.TimeRemaining = 0f;
            game.ContinueFromResult();
        }

        // Counted after the mission, if any, so that the comparison at the end covers this wreck
        // alone: in free roam it costs no life.
        int lives = LifeHandler.Current.No_Of_Lifes;
        World.Bnda.Transform.Position = CityMap.Marina;
        game.GoTo(CityMap.Marina - Vector3.Right * 20f, () => game.Shows("WASTED"));
        AssertRevived(game);
        Assert.Equal(lives, LifeHandler.Current.No_Of_Lifes);
    }

    [Fact]
    public void Tar_wrecks_whoever_walks_into_it()
    {
        using TestApp game = Start(Missions.Dockyard);
        game.GoTo(new(-40f, 0f, 20f)).GoTo(new(-36f, 0f, 70f));
        game.GoTo(DockyardMissions.Set.TarPits[1].Center, () => game.Shows("WASTED"));
        AssertRevived(game);
    }

    [Theory]
    [InlineData("Rumbler", "CAR WRECKED")]
    [InlineData("Needlefish", "BIKE WRECKED")]
    public void Tar_wrecks_whoever_drives_into_it(string vehicle, string title)
    {
        using TestApp game = Start(Missions.Dockyard, vehicle: vehicle);
        Vector3 pit = DockyardMissions.Set.TarPits[1].Center, start = new(-36f, 0f, 55f);
        World.Driven!.Transform.SetPositionAndRotation(start, Quaternion.FromYaw((pit - start).Heading));
        // Aims 30 m past the pit's centre, so that the vehicle is still under way when it meets
        // the tar rather than arriving at its rim.
        game.Run(1f).GoTo(pit + (pit - start).Normalized * 30f, () => game.Shows(title), speed: 40f);
        AssertRevived(game);
    }

    /// <summary>On the rim of the tar and facing it, where a ride put down at their feet would reach into it.</summary>
    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Needlefish")]
    public void A_ride_summoned_beside_tar_is_put_down_clear_of_it(string vehicle)
    {
        using TestApp game = Start(Missions.Dockyard);
        TarPit pit = DockyardMissions.Set.TarPits[1];
        // Half the pit's width plus 0.5 m from its centre: for a pit 10 m wide that is 5.5 m, half
        // a metre outside the tar.
        World.Bnda.Transform.SetPositionAndRotation(
            pit.Center - Vector3.Right * (pit.Size.X / 2f + 0.5f), Quaternion.FromYaw(90f));
        game.Run(1f).Summon(vehicle).Run(1f);
        Assert.False(game.Shows("WRECKED"));
        Assert.False(World.Driven!.Body.IsKinematic);
    }

    [Fact]
    public void A_jump_that_meets_the_stern_gangway_overhead_drops_beside_the_ship_and_is_not_thrown_back_up()
    {
        var start = new Vector3(-50f, 0f, 104.6f);
        // Turned 60 degrees left of +Z, so the goal 30 m ahead is about 26 m to the west and 15 m
        // further out, near (-76, 0, 119.6).
        Quaternion heading = Quaternion.FromYaw(-60f);
        using TestApp game = Start(Missions.Dockyard).Run(1f);
        World.Bnda.Transform.SetPositionAndRotation(start, heading);
        game.Run(0.5f);

        // Sprinting west under the gangway's foot, the player jumps at the quay's edge and hits their head on it.
        Vector3 away = start + heading * Vector3.Forward * 30f;
        // Stays at MinValue until the player has first dropped below the quay, and from then on
        // holds the greatest height reached.
        float highest = float.MinValue;
        bool IsWrecked()
        {
            // Once set, highest keeps isDown true even if the player rises again. Heights of 0,
            // -0.6 and 0.4 leave highest at 0.4, which shows the throw back up.
            bool isDown = Roamer.Position.Y < -0.5f || highest > float.MinValue;
            highest = isDown ? MathF.Max(highest, Roamer.Position.Y) : highest;
            // Space goes down on even frames and up on odd ones, so each second frame is a new
            // press rather than one long hold.
            bool jumps = Roamer.Position.Z > 108.3f && Time.FrameCount % 2 == 0;
            game.SetKey(Key.LeftShift, true).SetKey(Key.Space, jumps).SteerOnFoot(away);
            return game.Shows("WASTED");
        }

        game.RunUntil(IsWrecked, 6f).KeyUp(Key.LeftShift).KeyUp(Key.Space).LetGo();
        // The lower bound also fails a player who never dropped, as highest is then still
        // MinValue.
        Assert.InRange(highest, -10f, -0.5f);
        AssertRevived(game);
    }

    /// <summary>Cars left on four of the five respawn points, as a player may leave them in the road.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Needlefish")]
    public void A_wreck_puts_the_player_down_at_a_respawn_point_that_no_parked_car_stands_on(string? vehicle)
    {
        using TestApp game = Start(Missions.City);
        // An hour until the next offer keeps it out of the whole test.
        OfferLoading.Current.AdTimeRemaining = 3600f;
        if (vehicle is not null)
            game.Summon(vehicle);
        IReadOnlyList<Transform> points = DeadEnd.Current.RespawnPositions;
        for (int point = 0; point < 4; point++)
        {
            // Each car stands 20 degrees askew on its point, as a parked one might, and not neatly
            // along it.
            World.DummyCars[point].Transform.SetPositionAndRotation(
                points[point].Position, points[point].Rotation * Quaternion.FromYaw(20f));
            World.DummyCars[point].SetActive(true);
        }

        World.Traveller.Transform.Position = OpenSea;
        game.RunUntil(() => game.Shows("REVIVING"));
        game.CloseAd().Run(4f);
        // Points 0 to 3 are taken, which leaves only the fifth.
        Roamer.Position.ShouldBeNear(points[4].Position, 0.5f);
        // An up vector this steep allows a tilt of about 8 degrees at most, so a bike has to be
        // put down upright.
        Assert.True(World.Traveller.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void A_jump_from_the_quay_at_the_ship_drops_into_the_gap_rather_than_stand_on_the_water()
    {
        var start = new Vector3(0f, 0f, 104f);
        using TestApp game = Start(Missions.Dockyard).Run(1f);
        World.Bnda.Transform.SetPositionAndRotation(start, Quaternion.Identity);
        game.Run(0.5f);

        // The ship's side stops the jump over the water, two metres out from the quay's edge.
        float highest = float.MinValue, last = 0f;
        bool IsWrecked()
        {
            float height = Roamer.Position.Y;
            // In the air means at least 5 cm below the highest point so far and still above the
            // water.
            bool isInTheAir = highest > height + 0.05f && height > Content.Dockyard.Layout.WaterLevel;
            // Such a player must sink in each frame. Heights of 1.2, 1.0 and 1.0 fail at the
            // third, where something holds them up. The check comes before last is updated, so
            // last is still the previous frame's height.
            Assert.False(isInTheAir && height >= last, $"The player stood at {Roamer.Position}.");
            (highest, last) = (MathF.Max(highest, height), height);
            // The key is let go once the player has risen to 0.5, which keeps it to one jump.
            bool jumps = Roamer.Position.Z > 108.5f && highest < 0.5f;
            game.SetKey(Key.Space, jumps).SteerOnFoot(start + Vector3.Forward * 30f);
            return game.Shows("WASTED");
        }

        game.RunUntil(IsWrecked, 6f).KeyUp(Key.Space).LetGo();
        // A player who merely walked off the edge would sink all the way too, and prove nothing
        // about the jump.
        Assert.True(highest > 0.5f, "The player did not jump.");
        AssertRevived(game);
    }

    [Fact]
    public void A_fall_just_after_the_finish_keeps_the_win()
    {
        const int MarinaDash = 3;
        using TestApp game = Start(Missions.City, MarinaDash).HurryOffer().AcceptOffer().Race();
        game.GoTo(CityMap.Marina - Vector3.Right * 80f, () => game.CanTap("Continue"));
        // Both must hold at once: the player is already well below the quay, and the result is
        // still the win.
        Assert.True(Roamer.Position.Y < -2f && game.Shows("MISSION COMPLETE"));
        game.ContinueFromResult().ShouldBeRoaming();
    }

    [Fact]
    public void In_a_mission_the_kill_zone_moves_the_player_on_to_the_next_beacon_until_no_life_is_left()
    {
        using TestApp game = Start(Missions.City).HurryOffer().AcceptOffer();

        // The fall zone lies above it, and would have the player first.
        Manager.Current.RespawnColliders[0].SetActive(false);
        // The first fall leads to Points[0] with one life left, the second to Points[1] with none.
        // The third, after the loop, finds no life to spend and fails the mission.
        for (int fall = 0; fall < 2; fall++)
        {
            World.Bnda.Transform.Position = OpenSea;
            game.Run(2.2f);
            Roamer.Position.ShouldBeNear(MissionsController.Current.Accepted!.Points[fall].Transform.Position, 0.3f);
            Assert.Equal(1 - fall, LifeHandler.Current.No_Of_Lifes);
        }

        World.Bnda.Transform.Position = OpenSea;
        game.RunUntil(() => game.Shows("WASTED")).ContinueFromResult().ShouldBeRoaming();
        Assert.Contains("MissionFail", game.Events());
    }

    /// <summary>
    /// Expects the wreck's title to have just appeared. Closing the advert brings the player back,
    /// at whichever respawn point was chosen, and the check ends with them roaming freely.
    /// </summary>
    private static void AssertRevived(TestApp game)
    {
        Assert.True(game.Shows("REVIVING"));
        game.CloseAd();
        Assert.Contains(DeadEnd.Current.RespawnPositions, point => Roamer.DistanceTo(point.Position) < 0.5f);

        // Put down standing, the player comes to without the thud of a landing.
        for (int frame = 0; frame < 240; frame++)
        {
            game.Step();
            // Asked in each of the 240 frames, because a short thud could start and end between
            // two checks further apart.
            Assert.DoesNotContain(World.Bnda.GetAll<SoundSource>(), source => source.IsPlaying);
        }

        game.ShouldBeRoaming();
    }
}
