/*
 * Drives catalogue vehicles through simulated play and checks that acceleration, cornering,
 * crashes, fuel use and the chase camera stay within set limits. Each test makes its own
 * ProvingGround, which lays a plain with its top at height 0 and lets the vehicle settle for half
 * a second facing +Z. A typical test then adds obstacles, calls Launch to set yaw and velocity at
 * once, and calls Cruise, which works the W key to hold a speed and calls back after each step, so
 * a limit covers the whole run and not just its end. Launch, Cruise and Vehicle.Speed use km/h,
 * Body.Velocity metres a second.
 */
using KivoCity.Content;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class HandlingTests
{
    /// <summary>
    /// One row per design, so a design added to the catalogue joins these tests by itself. Names
    /// must be unique: ProvingGround looks the design up with Single, which throws on no match or
    /// on two.
    /// </summary>
    public static TheoryData<string> Makes => [.. VehicleCatalogue.All.Select(design => design.Name)];
    public static TheoryData<string> Bikes => [.. VehicleCatalogue.Bikes.Select(design => design.Name)];

    [Theory]
    [MemberData(nameof(Makes))]
    public void It_reaches_100_in_good_time_then_stops_and_reverses(string make)
    {
        using var ground = new ProvingGround(make);
        double start = Time.Now;
        ground.App.KeyDown(Key.W).RunUntil(() => ground.Vehicle.Speed >= 100f);
        // The lower limit matters too: a Motorcar that gets there in under 5 seconds fails, and so
        // does another vehicle in under 4.
        Assert.InRange(Time.Now - start, ground.Vehicle is Motorcar ? 5f : 4f, 9f);

        float brakedAt = ground.Position.Z;
        // S brakes and then reverses, so the first negative Z velocity marks the end of braking.
        // From 100 km/h, or 27.8 m/s, stopping in 20 to 40 m means an average deceleration of
        // roughly 19 down to 10 m/s².
        ground.App.KeyUp(Key.W).KeyDown(Key.S).RunUntil(() => ground.Vehicle.Body.Velocity.Z < 0f);
        Assert.InRange(ground.Position.Z - brakedAt, 20f, 40f);

        ground.App.Run(5f);
        // S is still down, so the vehicle is now backing at 8 to 12 m/s, about 29 to 43 km/h. With
        // no steering it must also have kept to its line.
        Assert.InRange(ground.Vehicle.Body.Velocity.Z, -12f, -8f);
        Assert.Equal(0f, ground.Position.X, 0.1f);
    }

    [Theory]
    [MemberData(nameof(Makes))]
    public void It_takes_a_junction_at_40_on_all_its_wheels(string make)
    {
        using var ground = new ProvingGround(make);
        ground.Launch(40f);
        ground.App.KeyDown(Key.D);
        // The time limit keeps a vehicle that fails to turn from looping for ever; the checks
        // after the loop judge where it got to.
        while (ground.Vehicle.Transform.Rotation.Yaw < 90f && Time.Now < 4f)
        {
            // Cruise works W alone, so D stays down through these short slices and the limits are
            // checked between them.
            ground.Cruise(40f, 0.01f);
            Assert.All(ground.Vehicle.Wheels, wheel => Assert.True(wheel.IsGrounded));
            Assert.InRange(ground.Tilt, 0f, 10f);
            Assert.InRange(ground.Slide, 0f, 15f);
        }

        // In a quarter turn from +Z to +X, the distance gained along X is roughly the radius of
        // the bend.
        Assert.InRange(ground.Position.X, 3f, 11f);
        Assert.InRange(ground.Vehicle.Speed, 35f, 42f);
        // The dot product is the sine of the frame's lean to the right, so 0.35 to 0.7 is about 20
        // to 44 degrees. The lean is in Frame and not in the vehicle's own transform, which is how
        // Tilt could stay within 10 degrees above.
        if (ground.Vehicle is Motorbike bike)
            Assert.InRange(Vector3.Dot(bike.Frame.Up, bike.Transform.Right), 0.35f, 0.7f);
    }

    [Theory]
    [MemberData(nameof(Makes))]
    public void The_handbrake_starts_a_drift_that_ends_straight(string make)
    {
        using var ground = new ProvingGround(make);
        float widest = 0f;
        ground.Launch(70f);
        ground.App.KeyDown(Key.A).KeyDown(Key.Space);
        // The widest angle is taken over both phases, since the slide may go on growing after the
        // keys are let go. Below 20 degrees it would hardly be a drift, and above 65 it is nearly
        // broadside.
        ground.Cruise(70f, 0.9f, () => widest = MathF.Max(widest, ground.Slide));
        ground.App.KeyUp(Key.A).KeyUp(Key.Space);
        ground.Cruise(70f, 1.5f, () => widest = MathF.Max(widest, ground.Slide));

        Assert.InRange(widest, 20f, 65f);
        Assert.InRange(ground.Slide, 0f, 3f);
    }

    [Theory]
    [MemberData(nameof(Makes))]
    public void It_climbs_a_kerb_at_any_speed_without_a_knock(string make)
    {
        // A crawl head-on, a slanting approach and a fast one, each on fresh ground. At 4 km/h, or
        // 1.1 m/s, five seconds cover about 5.6 m, enough to get over an edge 3 m ahead.
        foreach ((float kmh, float yaw) in new[] { (4f, 0f), (50f, 70f), (110f, 20f) })
        {
            using var ground = new ProvingGround(make);
            ProvingGround.Build(new(-300f, 0f, 3f), new(300f, 0.2f, 300f));
            // Contacts may be reported while climbing, but only with an impact speed of 1 or less.
            ground.Vehicle.Struck += collision => Assert.InRange(collision.ImpactSpeed, 0f, 1f);
            ground.Launch(kmh, yaw);
            // The band runs from 5 cm under the road to 25 cm over the kerb's top at 0.2 m, so the
            // vehicle may neither sink in nor be thrown up.
            ground.Cruise(kmh, 5f, () => Assert.InRange(ground.Position.Y, -0.05f, 0.45f));

            Assert.Equal(0.2f, ground.Position.Y, 0.02f);
            Assert.Equal(yaw, ground.Vehicle.Transform.Rotation.Yaw, 3f);
        }
    }

    [Theory]
    [MemberData(nameof(Makes))]
    public void It_lands_a_jump_on_its_wheels_and_drives_on(string make)
    {
        using var ground = new ProvingGround(make);
        // The lip is 9 × sin 17°, about 2.6 m high, at Z 18.6. A highest point of at least 4 m
        // therefore proves that the vehicle flew and did not just roll over the end.
        ProvingGround.BuildRamp(z: 10f, degrees: 17f, length: 9f);
        float highest = 0f;
        ground.Launch(90f);
        ground.Cruise(90f, 4.5f, () =>
        {
            highest = MathF.Max(highest, ground.Position.Y);
            Assert.InRange(ground.Vehicle.Speed, 70f, 110f);
            // Looser than the check after landing, because the ramp alone tilts the vehicle by 17
            // degrees and it may pitch further in the air.
            Assert.InRange(ground.Tilt, 0f, 35f);
        });

        Assert.InRange(highest, 4f, 8f);
        Assert.InRange(ground.Tilt, 0f, 3f);
        Assert.Equal(0f, ground.Vehicle.Transform.Rotation.Yaw, 5f);
    }

    [Theory]
    [MemberData(nameof(Makes))]
    public void Neither_it_nor_its_camera_ever_leaves_a_yard_of_thin_walls(string make)
    {
        const float Half = 20f;
        using var ground = new ProvingGround(make);
        // A wall fills the 0.1 m from side to side + 0.1, so the negative side starts at -20.1 to
        // put both inner faces exactly 20 m from the centre. Running 1 m past the corners leaves
        // no gap there.
        foreach (float side in new[] { -Half - 0.1f, Half })
        {
            ProvingGround.Build(new(side, 0f, -Half - 1f), new(side + 0.1f, 20f, Half + 1f));
            ProvingGround.Build(new(-Half - 1f, 0f, side), new(Half + 1f, 20f, side + 0.1f));
        }

        float fastestImpact = 0f;
        ground.Vehicle.Struck += _ => fastestImpact = MathF.Max(fastestImpact, ground.Vehicle.Speed);
        // A fixed seed repeats the same headings on each run, so a failure can be reproduced.
        var random = new Random(1);
        for (int crash = 0; crash < 12; crash++)
        {
            // Only the position needs setting back here, as Launch overwrites the yaw and the
            // velocity left by the previous crash.
            ground.Vehicle.Transform.Position = Vector3.Zero;
            ground.Launch(ground.Vehicle.Handling.TopSpeed, random.Range(0f, 360f));
            // Over the 12 crashes, A is held on 0, 3, 6 and 9, and S on 0, 4 and 8, so crash 0 has
            // both. Those with S get a target speed of 0, the others 200, which keeps the throttle
            // pushing them at the wall.
            ground.App.SetKey(Key.A, crash % 3 == 0).SetKey(Key.S, crash % 4 == 0);
            ground.Cruise(crash % 4 == 0 ? 0f : 200f, 4f, () =>
            {
                // The camera gets a wider margin than the vehicle's middle: 0.2 m from the inner
                // faces against 0.1 m.
                Assert.InRange(Farthest(ground.Vehicle.Middle), 0f, Half - 0.1f);
                Assert.InRange(Farthest(ground.Camera.Transform.Position), 0f, Half - 0.2f);
                Assert.InRange(ground.Position.Y, -0.3f, 3f);
            });
            Assert.InRange(ground.Tilt, 0f, 20f);

            // Twenty shifts of 2.5 m would add up to 50 m if nothing stopped them, far beyond
            // walls 20 m away. Shift itself has to respect the walls, as no step runs between the
            // calls.
            for (int shift = 0; shift < 20; shift++)
                ground.Vehicle.Shift(new(1.5f, 0f, 2f));
            ground.Cruise(0f, 1f);
            Assert.InRange(Farthest(ground.Vehicle.Middle), 0f, Half - 0.3f);
        }

        // Guards the test itself: unless some blow came at over 90% of top speed, the limits above
        // would have been met without a hard crash.
        Assert.True(fastestImpact > 0.9f * ground.Vehicle.Handling.TopSpeed);

        // The larger of the two horizontal distances, not the straight-line one, because the yard
        // is square and it is this value that reaches 20 at a wall.
        static float Farthest(Vector3 point) => MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Z));
    }

    /// <summary>
    /// Glancing off a wall, the tyres push the vehicle back against it, and it meets the wall again a step or two after
    /// each time it leaves it: still one crash, one knock and one loss of health. Only a graze long after, with nothing
    /// to hear, may follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Makes))]
    public void A_glancing_blow_along_a_wall_is_one_collision_however_long_it_scrapes(string make)
    {
        using var ground = new ProvingGround(make);
        ProvingGround.Build(new(-200f, 0f, 30f), new(200f, 6f, 31f));
        var hits = new List<(double Time, float Speed)>();
        ground.Vehicle.Struck += collision =>
        {
            // Leaves out contacts with the plain, whose block is centred on Z 0, while the wall is
            // centred on Z 30.5.
            if (collision.Other.Transform.Position.Z > 1f)
                hits.Add((Time.Now, collision.ImpactSpeed));
        };

        // Yaw is measured from +Z, which points straight at the wall, so 20 degrees is the steeper
        // blow and 45 the more glancing one.
        foreach ((float yaw, float kmh) in ((float, float)[])[(20f, 180f), (45f, 40f), (45f, 100f), (45f, 180f)])
        {
            ground.Vehicle.Transform.Position = new(0f, 0f, 22f);
            // Halting, settling and only then clearing the list keeps the last case's motion, and
            // contacts made while settling, out of this case's count.
            ground.Vehicle.Body.Halt();
            ground.App.Run(0.5f);
            hits.Clear();
            ground.Launch(kmh, yaw);
            ground.Cruise(0f, 2f);
            string seen = $"At {yaw} degrees and {kmh} km/h: {string.Join(", ", hits)}";
            // Exactly one hit may be harder than 1.5. An empty list fails here, so the next line
            // can rely on hits[0].
            Assert.True(hits.Count(hit => hit.Speed > 1.5f) == 1, seen);
            // The first hit counts itself, so a total of 1 means no other came within half a
            // second of it. Later ones are allowed if they were soft enough for the check above.
            Assert.True(hits.Count(hit => hit.Time < hits[0].Time + 0.5f) == 1, seen);
        }
    }

    /// <summary>Under the high end of a gangway or a ramp on legs that slopes down to the ground ahead.</summary>
    [Theory]
    [InlineData("Rumbler", 0.2f)]
    [InlineData("Rumbler", 1f)]
    [InlineData("Longshore", 1f)]
    public void Wedged_at_speed_under_a_sloping_deck_it_stays_out_of_the_ground(string make, float thickness)
    {
        using var ground = new ProvingGround(make);
        // A pitch of -17 degrees lifts the +Z end. The top of the deck leaves the ground at Z 10
        // and reaches 17 × sin 17°, about 5 m, near Z 26; Center is turned by the same tilt so
        // that thickness is added downwards, into the space below.
        Quaternion tilt = Quaternion.Euler(-17f, 0f, 0f);
        new SceneObject("Deck").At(new(0f, 0f, 10f)).Add(new BoxCollider
        {
            Size = new(2.6f, thickness, 17f),
            Center = tilt * new Vector3(0f, -thickness / 2f, 8.5f),
            Rotation = tilt,
        });
        // From Z 45 with a yaw of 180 the vehicle heads for -Z, in under the high end and on to
        // where the gap closes.
        ground.Vehicle.Transform.SetPositionAndRotation(new(0f, 0f, 45f), Quaternion.FromYaw(180f));
        ground.Launch(180f, 180f);
        BoxCollider hull = ground.Vehicle.Object.Require<BoxCollider>();
        float deepest = 0f;
        // Follows the lowest point of the hull and not the vehicle's position, which could stay
        // above ground while the nose is pressed into it. At most 0.2 m of sinking is allowed.
        ground.Cruise(180f, 3f, () => deepest = MathF.Min(deepest, hull.Bounds.Min.Y));
        Assert.InRange(deepest, -0.2f, 0f);
    }

    [Theory]
    [MemberData(nameof(Makes))]
    public void A_tank_lasts_about_five_minutes_of_driving_and_then_it_stops(string make)
    {
        using var ground = new ProvingGround(make);
        int timesDry = 0;
        ground.Vehicle.Fuel.RanDry += () => timesDry++;
        // Steering keeps the vehicle circling: in a straight line the three legs would cover about
        // 470 m, past the edge of the plain at 400 m.
        ground.App.KeyDown(Key.D);
        foreach (float kmh in new[] { 50f, 90f, 30f })
            ground.Cruise(kmh, 10f);
        // The legs last 30 seconds, or 0.5 minutes, and a full tank is 100. If they use 10, a tank
        // lasts 0.5 × 100 / 10 = 5 minutes.
        float minutes = 0.5f * 100f / (100f - ground.Vehicle.Fuel.Level);
        Assert.InRange(minutes, 4f, 6f);

        // At 4 to 6 minutes a tank, 0.1 lasts well under a second, which leaves most of the 4
        // seconds for coming to a stop.
        ground.Vehicle.Fuel.Level = 0.1f;
        ground.Cruise(50f, 4f);
        // Cruise goes on pressing W once the speed falls below 50, so this also shows that the dry
        // tank is reported once and not again at each press.
        Assert.Equal((1, 0f, false), (timesDry, ground.Vehicle.Fuel.Level, ground.Vehicle.Fuel.IsConsuming));
        Assert.Equal(0f, ground.Vehicle.Speed, 0.1f);
        // Out of fuel and at rest, a Motorcar has its body made kinematic, while a bike keeps a
        // dynamic one.
        Assert.Equal(ground.Vehicle is Motorcar, ground.Vehicle.Body.IsKinematic);
    }

    [Fact]
    public void A_car_whose_tank_runs_dry_in_mid_air_comes_down_before_it_stops()
    {
        using var ground = new ProvingGround("Rumbler");
        ProvingGround.BuildRamp(z: 10f, degrees: 17f, length: 9f);
        ground.Launch(90f);
        ground.Cruise(90f, 0.6f);
        // Waiting for more than 3 m puts the car above the ramp's 2.6 m lip and so surely in
        // flight. W stays down from here on, so the engine goes on drawing fuel.
        ground.App.KeyDown(Key.W).RunUntil(() => !ground.Vehicle.IsGrounded && ground.Position.Y > 3f);
        // A trace and not zero, so that the tank runs dry through normal use in the steps that
        // follow.
        ground.Vehicle.Fuel.Level = 1e-4f;

        ground.App.Run(3f);
        // A kinematic body does not fall, so a car frozen the moment its tank ran dry would hang
        // in the air. It has to land first and be frozen after.
        Assert.True(ground.Vehicle.IsGrounded, $"The car hangs at {ground.Position}.");
        Assert.True(ground.Vehicle.Body.IsKinematic && !ground.Vehicle.IsEngineRunning);
        Assert.Equal(0f, ground.Vehicle.Speed, 0.1f);
    }

    /// <summary>Backed up to a wall, or to a van parked across the way, as high as the camera hangs.</summary>
    [Theory]
    [InlineData("Rumbler", 0f, false)]
    [InlineData("Rumbler", 3f, false)]
    [InlineData("Longshore", 0f, false)]
    [InlineData("Longshore", 3f, false)]
    [InlineData("Rumbler", 0f, true)]
    [InlineData("Longshore", 0f, true)]
    public void Backed_up_to_a_wall_it_stays_in_the_picture_and_drives_off_with_its_camera_behind(
        string make, float sideWall, bool isVan)
    {
        using var ground = new ProvingGround(make);
        // The test adds a lens to the camera's object so that it can ask where on the screen the
        // vehicle appears.
        Camera lens = ground.Camera.Object.Add(new Camera());
        // The van and the wall both present their near face at Z -4. The van is only 2.6 m high
        // and lies on the Vehicle layer, so the camera is tried against that layer too.
        if (isVan)
            new SceneObject("Van") { Layer = Layer.Vehicle }.At(new(0f, 1.3f, -5f))
                .Add(new BoxCollider { Size = new(6f, 2.6f, 2f) });
        else
            ProvingGround.Build(new(-30f, 0f, -6f), new(30f, 20f, -4f));
        if (sideWall > 0f)
            ProvingGround.Build(new(-sideWall - 2f, 0f, -30f), new(-sideWall, 20f, 30f));
        ground.App.KeyDown(Key.S).Run(3f).KeyUp(Key.S).Run(1f);
        // The vehicle must have backed up towards the face at Z -4 without its position passing
        // through it; otherwise the camera checks below would prove little.
        Assert.InRange(ground.Position.Z, -4f, -1f);

        for (int frame = 0; frame < 60; frame++, ground.App.Step())
        {
            Vector3 eye = lens.Transform.Position, middle = ground.Vehicle.Middle, seen = lens.WorldToScreen(middle);
            Assert.InRange(Vector3.Distance(eye, middle), 2f, ground.Camera.Distance + 2f);
            Assert.InRange(seen.X / Screen.Size.X, 0.2f, 0.8f);
            Assert.InRange(seen.Y / Screen.Size.Y, 0.15f, 0.85f);
            // The vehicle is ignored because the line ends at its middle and would otherwise meet
            // its own collider.
            Assert.False(Physics.Linecast(eye, middle, out _, ignore: ground.Vehicle.Transform));
        }

        ground.Cruise(30f, 4f);
        Vector3 behind = lens.Transform.Position - ground.Vehicle.Middle;
        // Once it has driven clear, the camera must be back within 10 degrees of straight behind
        // and near its full distance.
        Assert.InRange(Maths.DeltaAngle(ground.Vehicle.Transform.Rotation.Yaw + 180f, behind.Heading), -10f, 10f);
        Assert.InRange(behind.Length(), ground.Camera.Distance - 1f, ground.Camera.Distance + 2f);
    }

    [Theory]
    [InlineData("Rumbler", 1280f, 720f)]
    [InlineData("Rumbler", 5120f, 1440f)]
    [InlineData("Longshore", 5120f, 1440f)]
    public void Backed_hard_up_to_a_wall_in_a_window_of_any_width_its_camera_never_cuts_into_the_wall(
        string make, float width, float height)
    {
        // Screen.Size is static and outlives the test, so it is set before the ground is built and
        // put back in the finally block even when a check fails.
        Screen.Size = new Vector2(width, height);
        try
        {
            using var ground = new ProvingGround(make);
            Camera lens = ground.Camera.Object.Add(new Camera());
            // The camera takes up the lens that it carries, and its field of view, as it is switched on.
            ground.Camera.Enabled = false;
            ground.Camera.Enabled = true;
            const float Wall = -4f;
            ProvingGround.Build(new(-30f, 0f, -6f), new(30f, 20f, Wall));
            ground.App.KeyDown(Key.S).Step();
            // Checks before each step, so the distance to the wall is tested from the first frames
            // of backing up and not only at rest.
            for (double end = Time.Now + 4f; Time.Now < end; ground.App.Step())
                Assert.True(lens.Transform.Position.Z - Wall >= lens.NearReach, "The near plane cuts the wall.");
        }
        finally
        {
            Screen.Size = Screen.DesignSize;
        }
    }

    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Longshore")]
    public void Under_a_drawn_canopy_that_nothing_collides_with_its_camera_stays_beneath_and_sees_it(string make)
    {
        const float Low = 2.6f, Edge = 12f;
        using var ground = new ProvingGround(make);
        Camera lens = ground.Camera.Object.Add(new Camera());
        // Two triangles form a flat sheet 2.6 m up, from Z 12 to Z 90. It goes into a ViewShell
        // without a collider, so physics queries cannot find it.
        Vector3[] canopy =
        [
            new(-8f, Low, Edge), new(-8f, Low, 90f), new(8f, Low, 90f), new(-8f, Low, Edge), new(8f, Low, 90f),
            new(8f, Low, Edge),
        ];
        new SceneObject("Canopy").Add(new ViewShell { Making = Task.FromResult(new TriangleTree(canopy)) });

        ground.Cruise(40f, 6f, () =>
        {
            Vector3 eye = lens.Transform.Position, seen = lens.WorldToScreen(ground.Vehicle.Middle);
            // Height is limited only once the near plane could reach the canopy's edge; before
            // that the camera may hang higher than 2.6 m.
            if (eye.Z > Edge - lens.NearReach)
                Assert.InRange(eye.Y, 0f, Low - lens.NearReach);
            Assert.InRange(seen.Y / Screen.Size.Y, 0.15f, 0.85f);
        });
        // Without this the height limit might never have applied. At 40 km/h six seconds cover
        // about 67 m, so the camera ends well beneath the sheet.
        Assert.True(lens.Transform.Position.Z > Edge + 10f);
        Assert.InRange(Vector3.Distance(lens.Transform.Position, ground.Vehicle.Middle), ground.Camera.Distance - 1f,
            ground.Camera.Distance + 1f);
    }

    /// <summary>Come to rest in a bush, which is drawn about its middle but stops nothing.</summary>
    [Theory]
    [InlineData("Rumbler", 0.9f)]
    [InlineData("Rumbler", 1.2f)]
    [InlineData("Longshore", 0.9f)]
    public void Stopped_in_a_bush_its_camera_stays_out_behind_it_rather_than_in_the_drivers_head(
        string make, float reach)
    {
        using var ground = new ProvingGround(make);
        Camera lens = ground.Camera.Object.Add(new Camera());
        var size = new Vector3(reach, 0.8f, reach);
        // Bits 0, 1 and 2 of the number choose the sign along X, Y and Z: corner 5, binary 101, is
        // +X, -Y, +Z. With size as half extents and Y centred on 0.8, the bush spans heights 0 to
        // 1.6 around the vehicle's middle.
        Vector3 Corner(int corner) => ground.Vehicle.Middle with { Y = size.Y }
            + size * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1);
        // Twelve triangles, two for each side of the box, as indices for Corner.
        int[] faces = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5, 2, 6, 7, 2, 7, 3, 0, 1, 5,
            0, 5, 4];
        new SceneObject("Bush").Add(new ViewShell
        {
            Making = Task.FromResult(new TriangleTree([.. faces.Select(Corner)])),
        });

        ground.App.Run(1f);
        Vector3 behind = lens.Transform.Position - ground.Vehicle.Middle;
        Assert.InRange(behind.Length(), ground.Camera.Distance - 1f, ground.Camera.Distance + 1f);
        Assert.InRange(Maths.DeltaAngle(180f, behind.Heading), -10f, 10f);
    }

    /// <summary>
    /// Under a gangway that crosses the road low enough for the boom behind to meet its deck, and out the other side,
    /// where the boom still runs back beneath the deck.
    /// </summary>
    [Theory]
    [InlineData("Needlefish", 40f)]
    [InlineData("Rumbler", 40f)]
    [InlineData("Rumbler", 20f)]
    public void Ridden_under_a_low_gangway_its_camera_stays_out_behind_it_rather_than_in_the_drivers_head(
        string make, float kmh)
    {
        using var ground = new ProvingGround(make);
        Camera lens = ground.Camera.Object.Add(new Camera());
        ProvingGround.Build(new(-10f, 2.1f, 18.7f), new(10f, 2.4f, 21.3f));

        // Taken before setting off, so that the first frame's leap is measured from the camera's
        // place at rest.
        Vector3 last = lens.Transform.Position - ground.Vehicle.Middle;
        float aside = 0f, leap = 0f;
        // The time needed for 80 m: 7.2 seconds at 40 km/h and 14.4 at 20, so both speeds clear
        // the gangway, which ends at Z 21.3.
        ground.Cruise(kmh, 80f / kmh * 3.6f, () =>
        {
            Vector3 eye = lens.Transform.Position, seen = lens.WorldToScreen(ground.Vehicle.Middle);
            Vector3 offset = eye - ground.Vehicle.Middle;
            Assert.InRange(offset.Length(), 2f, ground.Camera.Distance + 1f);
            Assert.InRange(seen.Y / Screen.Size.Y, 0.15f, 0.85f);
            // With both ends at the eye the capsule is a sphere, which tests that no collider lies
            // within the near plane's reach.
            Assert.False(Physics.CheckCapsule(eye, eye, lens.NearReach, ignore: ground.Vehicle.Transform));
            aside = MathF.Max(aside, MathF.Abs(Maths.DeltaAngle(ground.Vehicle.Transform.Rotation.Yaw + 180f,
                offset.Heading)));
            // The offset is relative to the vehicle, so driving adds nothing to it; over 0.5 m in
            // one frame means that the camera jumped.
            leap = MathF.Max(leap, Vector3.Distance(offset, last));
            last = offset;
        });
        Assert.True(ground.Position.Z > 30f);
        Assert.InRange(aside, 0f, 10f);
        Assert.InRange(leap, 0f, 0.5f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    public void Along_a_shopfront_close_at_its_side_a_bikes_camera_stays_out_behind_it(float gap)
    {
        using var ground = new ProvingGround("Needlefish");
        Camera lens = ground.Camera.Object.Add(new Camera());
        // The front lies gap metres to the vehicle's left. It is built twice, as a collider and as
        // drawn triangles in the same plane, so the camera meets both kinds of obstacle.
        float face = ground.Vehicle.Middle.X - gap;
        ProvingGround.Build(new(face - 2f, 0f, -20f), new(face, 8f, 200f));
        Vector3[] front =
        [
            new(face, 0f, -20f), new(face, 8f, -20f), new(face, 8f, 200f), new(face, 0f, -20f), new(face, 8f, 200f),
            new(face, 0f, 200f),
        ];
        new SceneObject("Shopfront").Add(new ViewShell { Making = Task.FromResult(new TriangleTree(front)) });

        ground.Cruise(45f, 4f, () =>
        {
            Vector3 eye = lens.Transform.Position;
            Assert.InRange(Vector3.Distance(eye, ground.Vehicle.Middle), 2f, ground.Camera.Distance + 1f);
            Assert.True(eye.X - face >= lens.NearReach, "The near plane cuts the shopfront.");
        });
    }

    /// <summary>A sign, 5 cm proud of the shopfront, from above the saddle to above the rider's head.</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.4f)]
    public void Past_a_sign_on_a_shopfront_close_at_its_side_a_bikes_camera_stays_up_behind_it(float gap)
    {
        using var ground = new ProvingGround("Needlefish");
        Camera lens = ground.Camera.Object.Add(new Camera());
        // The sign is drawn only and has no collider. At a gap of 0.3 it is 0.25 m from the bike's
        // middle.
        float face = ground.Vehicle.Middle.X - gap, sign = face + 0.05f;
        ProvingGround.Build(new(face - 2f, 0f, -20f), new(face, 8f, 200f));
        static Vector3[] Quad(float x, float low, float high, float from, float to) =>
        [
            new(x, low, from), new(x, high, from), new(x, high, to), new(x, low, from), new(x, high, to),
            new(x, low, to),
        ];
        foreach ((string name, Vector3[] faces) in (ReadOnlySpan<(string, Vector3[])>)[
            ("Shopfront", Quad(face, 0f, 8f, -20f, 200f)), ("Sign", Quad(sign, 1.1f, 2.85f, 20f, 21.3f))])
            new SceneObject(name).Add(new ViewShell { Making = Task.FromResult(new TriangleTree(faces)) });
        // The camera's height at rest, read before the bike moves, is the measure for the whole
        // ride.
        float full = lens.Transform.Position.Y;

        ground.Cruise(45f, 4f, () =>
        {
            Vector3 eye = lens.Transform.Position;
            Assert.InRange(eye.Y, full - 0.5f, full + 0.5f);
            Assert.True(eye.X - sign >= lens.NearReach, "The near plane cuts the sign.");
        });
        // Makes sure that the ride went past the sign, which ends at Z 21.3.
        Assert.True(ground.Position.Z > 30f);
    }

    [Fact]
    public void A_bike_never_rides_through_a_lamp_post()
    {
        using var ground = new ProvingGround("Needlefish");
        var post = new Vector3(50f, 0f, -30f);
        ProvingGround.Build(post - new Vector3(0.1f, 0f, 0.1f), post + new Vector3(0.1f, 6f, 0.1f));
        var random = new Random(2);
        for (int i = 0; i < 1500; i++)
        {
            float yaw = random.Range(0f, 360f);
            // Starts 3 to 4 m short of the post and up to 0.3 m to either side, then turned by
            // yaw. The varied distance makes the steps fall at different places around a post only
            // 0.2 m thick.
            var approach = new Vector3(random.Range(-0.3f, 0.3f), 0f, -random.Range(3f, 4f));
            ground.Vehicle.Transform.Position = post + Quaternion.FromYaw(yaw) * approach;
            ground.Vehicle.Body.Halt();
            ground.Launch(random.Range(100f, 200f), yaw);
            // Even at 100 km/h, 0.2 seconds cover about 5.6 m, enough to pass the post if nothing
            // stops the bike. Height is dropped from the distance, as Middle lies above the post's
            // foot.
            ground.Cruise(0f, 0.2f, () => Assert.True((ground.Vehicle.Middle - post).Flat.Length() > 0.3f));
        }
    }

    /// <summary>Left at full throttle and parked, which hides it, then boarded again.</summary>
    [Theory]
    [InlineData("Promenade")]
    [InlineData("Needlefish")]
    public void A_vehicle_left_at_full_throttle_starts_its_engine_from_silence_when_it_is_next_driven(string make)
    {
        using var ground = new ProvingGround(make);
        SoundSource engine = ground.Vehicle.Object.Require<VehicleEffects>().Engine;
        ground.App.KeyDown(Key.W).Run(1.5f);
        Assert.True(engine.Volume > 0.6f, $"heard at {engine.Volume}");

        ground.Vehicle.Object.SetActive(false);
        // W is released while the vehicle is hidden, so any sound after boarding would be left
        // over from before and not from fresh throttle.
        ground.App.KeyUp(Key.W).Step();
        ground.Vehicle.Object.SetActive(true);
        ground.App.Step();
        Assert.InRange(engine.Volume, 0f, 0.1f);
    }

    /// <summary>Left as it leans into a turn and parked, which hides it, then boarded again elsewhere.</summary>
    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_bike_left_in_a_turn_is_upright_when_it_is_next_ridden(string make)
    {
        using var ground = new ProvingGround(make);
        var bike = (Motorbike)ground.Vehicle;
        ground.Launch(40f);
        ground.App.KeyDown(Key.D);
        ground.Cruise(40f, 1.5f);
        // Makes sure there is a lean to forget before the bike is hidden.
        Assert.True(bike.Lean > 15f, $"leans {bike.Lean}");

        bike.Object.SetActive(false);
        ground.App.KeyUp(Key.D).Step();
        bike.Transform.SetPositionAndRotation(new Vector3(50f, 0f, 50f), Quaternion.Identity);
        bike.Object.SetActive(true);
        ground.App.Step();
        Assert.Equal(0f, bike.Lean, 1f);
        // Checks the frame as well as the Lean value: 0.02 is the sine of about 1.1 degrees.
        Assert.Equal(0f, Vector3.Dot(bike.Frame.Up, bike.Transform.Right), 0.02f);
    }

    [Theory]
    [InlineData("Promenade")]
    [InlineData("Longshore")]
    public void Left_on_a_slope_it_stays_there(string make)
    {
        using var ground = new ProvingGround(make);
        ProvingGround.BuildRamp(z: 3f, degrees: 15f, length: 40f);
        // At Z 20 the slope is about 4.6 m high, so the vehicle drops a little under half a metre
        // onto it, turned 40 degrees across the fall line.
        ground.Vehicle.Transform.SetPositionAndRotation(new(0f, 5f, 20f), Quaternion.FromYaw(40f));
        ground.App.Run(4f);
        // Taken after 4 seconds so that the drop does not count; over the next 5 it may creep 5 cm
        // at most.
        Vector3 settled = ground.Position;
        ground.App.Run(5f);
        Assert.Equal(0f, Vector3.Distance(settled, ground.Position), 0.05f);
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_on_its_wheels()
    {
        using var ground = new ProvingGround("Dunehopper");
        // A roll of 180 degrees, 2 m up, so the car comes down on its roof with no key pressed.
        ground.Vehicle.Transform.SetPositionAndRotation(Vector3.Up * 2f, Quaternion.Euler(0f, 0f, 180f));
        ground.App.Run(4f);
        Assert.InRange(ground.Tilt, 0f, 2f);
        Assert.True(ground.Vehicle.Wheels[0].IsGrounded);
    }

    /// <summary>Come down astride a planter, on its belly with every wheel in the air.</summary>
    [Theory]
    [MemberData(nameof(Makes))]
    public void A_vehicle_stranded_on_its_belly_creeps_off_on_the_throttle(string make)
    {
        using var ground = new ProvingGround(make);
        new SceneObject("Planter").At(new(0f, 0.3f, 8f)).Add(new BoxCollider { Size = new(6f, 0.6f, 1.1f) });
        ground.Vehicle.Transform.SetPositionAndRotation(new(0f, 0.9f, 8f), Quaternion.FromYaw(20f));
        ground.App.Run(2f);
        // The test needs the vehicle truly stranded on the planter's 0.6 m top; with a wheel on
        // the ground, driving off would prove nothing.
        Assert.DoesNotContain(ground.Vehicle.Wheels, wheel => wheel.IsGrounded);

        ground.App.Hold(Key.W, 3f);
        Assert.True(ground.Vehicle.Wheels.All(wheel => wheel.IsGrounded) && ground.Position.Z > 11f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Resetting_a_bike_twice_lifts_it_once_and_shifts_it_twice(string make)
    {
        using var ground = new ProvingGround(make);
        float highest = 0f;
        // The second press comes 0.2 seconds after the first. The height limit of 2 m and the
        // final place at X 2, Z 3 then tell one lift and two shifts apart from other outcomes.
        ground.App.Press(Key.G).Run(0.2f).Press(Key.G);
        ground.Cruise(0f, 3f, () => highest = MathF.Max(highest, ground.Position.Y));

        Assert.InRange(highest, 1f, 2f);
        Assert.Equal(0f, Vector3.Distance(new(2f, 0f, 3f), ground.Position), 0.15f);
    }
}
