/*
 * Tests the physics world: casts, collider shapes, triggers in 3D and 2D, rigid bodies and the
 * memory that stepping takes. Scenes are built from Scenery's helpers, where Box takes two
 * opposite corners, and run by stepping a TestApp made anew for each test. What the engine reports
 * is gathered by Witness components, whose Seen and Collisions lists are compared after the steps.
 * Queries read the scene directly, so those tests mostly need no step.
 */
using static KivoCity.Engine.Tests.Scenery;

namespace KivoCity.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Casts_find_the_nearest_solid_of_their_layers_where_it_is_now()
    {
        // The casts start inside this box and must not report it, and they must pass through the
        // trigger that follows.
        Box(new(-1f), new(1f));
        Box(new(-1f, -1f, 2f), new(1f, 1f, 3f), trigger: true);
        SceneObject ball = new SceneObject("Ball") { Layer = Layer.Vehicle }.At(new(0f, 0f, 5f));
        ball.Add<SphereCollider>();
        BoxCollider wall = Box(new(-1f, -1f, 8f), new(1f, 1f, 9f));

        // The direction is 3 long, yet the distance is 4.5 m to the ball's surface, so its length
        // must not scale the result.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward * 3f, out RaycastHit hit, 20f));
        Assert.Equal((ball, 4.5f, -Vector3.Forward), (hit.Collider.Object, hit.Distance, hit.Normal));
        Assert.False(Physics.Linecast(Vector3.Zero, new(0f, 0f, 4.4f), out _));

        // Grazing the wall's top edge.
        Assert.True(Physics.SphereCast(new(0f, 1.3f, 4f), 0.5f, Vector3.Forward, out hit, 20f, Layer.Default));
        // The sphere's centre passes 0.3 above the edge, so it touches sqrt(0.25 - 0.09) = 0.4 m
        // before it: 8 - 0.4 - 4 = 3.6.
        Assert.Equal(3.6f, hit.Distance, 0.001f);
        Assert.Equal(0f, Vector3.Distance(new(0f, 1f, 8f), hit.Point), 0.001f);

        wall.Transform.Position += Vector3.Forward * 5f;
        // The wall's centre is now at 13.5 and its half depth has doubled to 1, so its face is at
        // 12.5. No step runs in between: the cast must see the change at once.
        wall.Transform.LocalScale = new(2f);
        Assert.True(
            Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit, float.PositiveInfinity, ignore: ball.Transform));
        Assert.Equal(12.5f, hit.Distance, 0.001f);
        wall.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, out _, 20f, Layer.Default));
    }

    [Fact]
    public void A_boxs_triangles_face_outwards()
    {
        BoxCollider box = Box(new(1f, 2f, 3f), new(2f, 4f, 6f));
        box.Rotation = Quaternion.Euler(20f, 30f, 40f);
        // Two triangles for each of six faces. A normal points outwards when it agrees with the
        // way from the centre to a corner of its triangle.
        Assert.Equal(12, box.Triangles().Count(t => Vector3.Dot(t.Normal, t.A - box.Bounds.Center) > 0f));
    }

    [Fact]
    public void A_colliders_bounds_are_read_in_play_without_allocating()
    {
        BoxCollider box = Box(new(1f, 2f, 3f), new(2f, 4f, 6f));
        CapsuleCollider capsule = new SceneObject("Capsule").At(new(0f, 1f, 0f)).Add<CapsuleCollider>();
        // The step and a first reading of the bounds come before the count, so work done just once
        // is not measured.
        _app.Step();
        (Bounds, Bounds) bounds = (box.Bounds, capsule.Bounds);

        // Counts this thread's allocations alone, so other threads cannot disturb the result.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        bounds = (box.Bounds, capsule.Bounds);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.True(
            Vector3.Distance(bounds.Item1.Min, new(1f, 2f, 3f)) + Vector3.Distance(bounds.Item1.Max, new(2f, 4f, 6f))
            < 1e-4f);
        Assert.True(bounds.Item2.Contains(capsule.Transform.Position));
    }

    [Theory]
    [InlineData("controller")]
    [InlineData("body")]
    [InlineData("moved trigger")]
    public void A_visitor_and_a_trigger_are_each_told_once_and_switching_off_raises_no_exit(string kind)
    {
        Witness zone = Box(new(-2f), new(2f), trigger: true).Object.Add<Witness>();
        Floor();
        var guest = new SceneObject("Guest") { Layer = kind == "moved trigger" ? Layer.Character : Layer.Default };
        Witness told = guest.Add<Witness>();
        guest.Add(
            kind == "controller" ? new CharacterController() : new CapsuleCollider { IsTrigger = kind != "body" });
        // A second collider on the same guest: both enter the zone, but the entry must be told
        // once for the object.
        guest.Add(new SphereCollider { IsTrigger = true });
        if (kind == "body")
            guest.Add(new Rigidbody { IsKinematic = true });

        _app.Step(5);
        // 9 m is well outside the zone, which reaches 2 m from the origin.
        guest.At(new(0f, 0f, 9f));
        _app.Step(5);
        guest.At(Vector3.Zero);
        _app.Step(5);
        guest.SetActive(false);
        _app.Step(5);
        guest.SetActive(true);
        _app.Step(5);

        // Entry, exit when moved away, entry on return, nothing when switched off, and a new entry
        // when switched on again inside.
        Assert.Equal(["+Guest", "-Guest", "+Guest", "+Guest"], zone.Seen);
        Assert.Equal(["+Box", "-Box", "+Box", "+Box"], told.Seen);
    }

    [Fact]
    public void A_visitor_leaves_a_trigger_on_code_compiled_before()
    {
        Witness zone = Box(new(-2f), new(2f), trigger: true).Object.Add<Witness>();
        var walker = new SceneObject("Walker").Add<CharacterController>();
        _app.Step(3);
        // Listening starts after the entry has been handled, so the list holds what the leaving
        // causes to be compiled.
        using var compiling = new Compiling();
        List<string> compiled = compiling.During(() =>
        {
            walker.Object.At(new(0f, 0f, 9f));
            _app.Step(3);
        });

        Assert.Equal(["+Walker", "-Walker"], zone.Seen);

        // The library's comparison of two visits, which the images compiled ahead leave out.
        const string Comparing = "EqualityComparer`1[KivoCity.Engine.Triggers+Visit]";
        // Other methods may still be compiled; the test forbids this comparison alone.
        Assert.DoesNotContain(compiled, method => method.Contains(Comparing, StringComparison.Ordinal));
    }

    [Fact]
    public void A_vault_neither_repeats_an_entry_nor_loses_an_exit()
    {
        Witness zone = Box(new(-2f), new(2f), trigger: true).Object.Add<Witness>();
        var walker = new SceneObject("Walker").Add<CharacterController>();
        // The zone ends at 2. The first landing is inside it, so switching the controller off and
        // on must not tell a second entry; the second is outside, so the exit must be told
        // although the controller was off during the move.
        foreach (float landing in new[] { 1f, 5f })
        {
            _app.Step(3);
            walker.Enabled = false;
            walker.Object.At(new(0f, 0f, landing));
            _app.Step(3);
            walker.Enabled = true;
        }

        _app.Step(3);
        Assert.Equal(["+Walker", "-Walker"], zone.Seen);
    }

    [Fact]
    public void A_fast_body_is_stopped_by_a_thin_wall_and_both_hear_of_it_once()
    {
        Witness wall = Box(new(-9f, -9f, 20f), new(9f, 9f, 20.05f)).Object.Add<Witness>();
        Rigidbody crate = Crate(Vector3.Zero);
        // At 60 frames a second this is 1.5 m a frame, thirty times the wall's thickness, so
        // comparing positions alone could miss the wall.
        crate.Velocity = Vector3.Forward * 90f;
        _app.Run(0.5f);

        // The crate reaches 0.5 m from its centre and so meets the wall at 19.5; it may bounce
        // back a little.
        Assert.InRange(crate.Position.Z, 18f, 19.6f);
        Collision collision = Assert.Single(crate.Object.Require<Witness>().Collisions);
        Assert.Equal(wall.Object, collision.Other);
        Assert.Equal(90f, collision.ImpactSpeed, 1f);
        Assert.Equal(-1f, collision.Normal.Z, 0.01f);
        Assert.Equal(90f, Assert.Single(wall.Collisions).ImpactSpeed, 1f);
    }

    [Fact]
    public void A_body_is_drawn_moving_evenly_and_can_be_teleported_frozen_and_dropped()
    {
        Floor();
        Rigidbody crate = Crate(new(0f, 50f, 0f));
        crate.Velocity = Vector3.Forward * 6f;
        _app.Step(3);
        for (int frame = 0; frame < 12; frame++)
        {
            float before = crate.Transform.Position.Z;
            _app.Step();
            // 6 m/s over a frame of 1/60 s is 0.1 m. Each frame must show that much, with no jump
            // or pause.
            Assert.Equal(0.1f, crate.Transform.Position.Z - before, 0.001f);
        }

        crate.IsKinematic = true;
        crate.Transform.Position = new(150f, 3f, 150f);
        _app.Run(1f);
        // Exact equality: a kinematic body neither falls nor drifts during the second.
        Assert.Equal(new(150f, 3f, 150f), crate.Transform.Position);

        crate.IsKinematic = false;
        _app.Run(3f);
        // It lands straight below where it was put, so the 6 m/s it had before must not come back.
        Assert.Equal(0f, Vector3.Distance(new(150f, 0.5f, 150f), crate.Transform.Position), 0.03f);
    }

    [Fact]
    public void Scenery_that_has_settled_holds_a_body_wherever_it_is_moved()
    {
        Transform deck = Box(new(-3f, -1f, -3f), new(3f, 0f, 3f)).Transform;
        // Sets the floor's position and does not shift it: the crate's last height of -8.5 puts
        // the floor's top at -9.
        Floor().Transform.Position = Vector3.Down * 10f;
        Rigidbody crate = Crate(Vector3.Up * 2f);
        _app.Run(2f);
        Assert.Equal(0.5f, crate.Position.Y, 0.03f);

        // Dropped from under the crate, then lifted with it a little at a time.
        deck.Position += Vector3.Down * 4f;
        _app.Run(2f);
        // The deck's top went from 0 to -4, and the crate's centre rests 0.5 m above it.
        Assert.Equal(-3.5f, crate.Position.Y, 0.05f);
        for (int frame = 0; frame < 100; frame++)
        {
            // A hundred lifts of 0.02 raise the top by 2 m to -2. The crate must ride along at
            // -1.5 and not sink in.
            deck.Position += Vector3.Up * 0.02f;
            _app.Step();
        }

        _app.Run(1f);
        Assert.Equal(-1.5f, crate.Position.Y, 0.05f);

        // With the deck gone from beneath it, the crate must wake and fall to the floor.
        deck.Position += Vector3.Right * 20f;
        _app.Run(3f);
        Assert.Equal(-8.5f, crate.Position.Y, 0.05f);
    }

    [Fact]
    public void A_turning_wheel_passes_its_segments_and_pegs_under_the_pointer()
    {
        Witness pointer = new SceneObject("Pointer").At(new(0f, 90f, 0f)).Add<Pointer2D>().Object.Add<Witness>();
        var wheel = new SceneObject("Wheel");
        wheel.Child("first").Add(new Trigger2D { Corners = [Vector2.Zero, new(-30f, 100f), new(30f, 100f)] });
        wheel.Child("second").Add(new Trigger2D { Corners = [Vector2.Zero, new(85f, 62f), new(30f, 100f)] });
        wheel.Child("peg", new(18f, 88f, 0f)).Add(new Peg2D { Radius = 2f });
        // The wheel turns from 0 to 32 degrees. The peg lies about 11.6 degrees from the pointer
        // and passes between 8 and 16; the border of the segments, at about 16.7, passes between
        // 16 and 24. That gives the order expected below.
        for (float angle = 0f; angle < 40f; angle += 8f)
        {
            wheel.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
            _app.Step(2);
        }

        Assert.Equal(["in first", "hit peg", "in second"], pointer.Seen);
    }

    [Fact]
    public void Stepping_allocates_nothing()
    {
        Floor();
        Crate(Vector3.One * 3f);
        Transform coin = Box(new(-1f), new(1f), trigger: true).Transform;
        var walker = new SceneObject("Walker").Add<CharacterController>();
        long allocated = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            // The first 200 frames let caches and buffers fill and methods compile; the other 200
            // must take no memory at all.
            if (frame == 200)
                allocated = GC.GetAllocatedBytesForCurrentThread();
            // The coin turns by a degree a frame and steers the walker, so the trigger and the
            // controller have work to do in each one.
            coin.Rotation = Quaternion.FromYaw(frame);
            walker.SimpleMove(coin.Forward * 3f);
            Physics.SphereCast(Vector3.Up * 5f, 0.2f, Vector3.Down, out _, 10f);
            Application.Step(Time.FixedDelta);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>
    /// A crate with a collider of the default size, which rests with its centre 0.5 m above the
    /// ground. The low centre of mass helps it to stay upright, and its Witness records the
    /// collisions that tests read.
    /// </summary>
    private static Rigidbody Crate(Vector3 position)
    {
        SceneObject crate = new SceneObject("Crate").At(position);
        crate.Add<BoxCollider>();
        crate.Add<Witness>();
        return crate.Add(new Rigidbody { Mass = 50f, CenterOfMass = new(0f, -0.2f, 0f) });
    }
}
