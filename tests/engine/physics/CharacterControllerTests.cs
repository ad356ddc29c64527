/*
 * Tests CharacterController by walking it through small scenes at frame rates from 10 to 500 a
 * second. A test builds its scene with the helpers of Scenery, where Box takes two opposite
 * corners, places the walker if it should not start at the origin, and drives it with Walk. Walk
 * steps the app before each SimpleMove and then calls the test's check, so a rule such as staying
 * grounded is held in each frame and not just at the end. Tests that mix Move with SimpleMove run
 * their own loops in the same order.
 */
using static KivoCity.Engine.Tests.Scenery;

namespace KivoCity.Engine.Tests;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// Must come before the walker, whose scene object is made by the next initialiser.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly CharacterController _walker = new SceneObject("Walker").Add<CharacterController>();

    /// <summary>
    /// The height is that of the feet: a walker standing on a floor at 0 reads 0.
    /// </summary>
    private Vector3 Position
    {
        get => _walker.Transform.Position;
        set => _walker.Transform.Position = value;
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(10f)]
    [InlineData(60f)]
    [InlineData(500f)]
    public void Seams_in_the_floor_and_the_wall_cannot_be_felt(float fps)
    {
        // The tiles are 0.7 m long and run from Z = -0.7 to 21, so the walk of 16 m crosses more
        // than twenty seams.
        for (int i = -1; i < 30; i++)
        {
            Box(new(195f, -1f, i * 0.7f), new(205f, 0f, i * 0.7f + 0.7f));
            // The wall's face is 0.3 m from the walker's axis, which is its radius, so it touches
            // from the start. The sideways 2 m/s presses it on the wall throughout, and neither X
            // nor the forward speed may change.
            Box(new(200.3f, 0f, i * 0.7f), new(201f, 3f, i * 0.7f + 0.7f));
        }

        Position = new(200f, 0f, 0f);
        Walk(new(2f, 0f, 4f), 4f, fps, () =>
        {
            Assert.True(_walker.IsGrounded);
            Assert.Equal(4f, _walker.Velocity.Z, 0.05f);
            Assert.Equal(0f, Position.Y, 0.001f);
            Assert.Equal(200f, Position.X, 0.003f);
        });
    }

    /// <summary>
    /// 0.3 is climbed at each speed tried and 0.34 at none. Slow walks at high rates try tiny
    /// moves; 8 m/s at 10 frames a second tries moves of 0.75 m.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.3f, 60f, true)]
    [InlineData(0.3f, 0.2f, 500f, true)]
    [InlineData(0.3f, 8f, 10f, true)]
    [InlineData(0.3f, 4f, 60f, true)]
    [InlineData(0.34f, 4f, 60f, false)]
    [InlineData(0.34f, 0.5f, 500f, false)]
    [InlineData(0.5f, 8f, 10f, false)]
    public void Only_steps_up_to_the_offset_are_climbed(float height, float speed, float fps, bool climbs)
    {
        Floor();
        Box(new(-50f, 0f, 1f), new(50f, height, 50f));
        Walk(new(speed / 2f, 0f, speed), 3f / speed, fps, () => Assert.True(_walker.IsGrounded));

        Assert.Equal(climbs ? height : 0f, Position.Y, 0.003f);
        // A step that is too high stops the walker at its face, Z = 1, less the radius of 0.3. A
        // climb may cost a little of the way, hence the wider tolerance.
        Assert.Equal(climbs ? 3f : 0.7f, Position.Z, climbs ? 0.25f : 0.01f);
    }

    [Theory]
    [InlineData(1.2f, 144f)]
    [InlineData(7f, 60f)]
    [InlineData(7f, 15f)]
    public void Stairs_are_taken_up_and_down_at_full_speed_without_leaving_them(float speed, float fps)
    {
        Floor();
        // Each box runs on to Z = 20, so the later ones lie over the earlier ones and ten rises of
        // 0.18 end on a level top at 1.8.
        for (int i = 0; i < 10; i++)
            Box(new(-5f, 0f, 1f + i * 0.3f), new(5f, 0.18f * (i + 1), 20f));

        Walk(Vector3.Forward * speed, 7f / speed, fps, () => Assert.True(_walker.IsGrounded));
        Assert.Equal(1.8f, Position.Y, 0.003f);
        Assert.Equal(7f, Position.Z, 0.1f);

        // At 7 m/s and 15 frames a second one move is 0.47 m, more than a tread of 0.3, and the
        // walker must still be on the ground after it.
        Walk(Vector3.Forward * -speed, 7f / speed, fps, () => Assert.True(_walker.IsGrounded));
        Assert.Equal(0f, Position.Y, 0.003f);
    }

    [Fact]
    public void A_walkable_slope_is_walked_both_ways_and_stood_on()
    {
        Floor();
        Slope(1f, 40f);
        Walk(new(0f, 0f, 6f), 1f, each: () => Assert.True(_walker.IsGrounded));
        // The 6 m are measured along Z alone, so the climb must not slow the walker's horizontal
        // progress.
        Assert.Equal(6f, Position.Z, 0.02f);

        Vector3 stood = Position;
        Walk(Vector3.Zero, 2f);
        Assert.Equal(0f, Vector3.Distance(stood, Position), 0.001f);

        Walk(new(0f, 0f, -6f), 1f, each: () => Assert.True(_walker.IsGrounded));
        Assert.Equal(0f, Position.Length(), 0.03f);
    }

    [Fact]
    public void A_steep_slope_is_a_wall_from_below_and_a_slide_from_above()
    {
        Floor();
        Slope(1f, 52f);
        // The sideways part lets the walker slide along the foot of the slope, where a wrong push
        // would show as a gain in height.
        Walk(new(1f, 0f, 6f), 2f, each: () => Assert.Equal(0f, Position.Y, 0.003f));

        Position = new(0f, 8f, 6f);
        // The walker heads into the slope at 1 m/s and must still be carried down to the floor.
        Walk(new(0f, 0f, 1f), 1.6f);
        Assert.True(_walker.IsGrounded);
        Assert.Equal(0f, Position.Y, 0.003f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(90f)]
    [InlineData(140f)]
    public void Pushing_into_a_corner_comes_to_a_dead_stop(float opening)
    {
        Floor();
        foreach (float side in new[] { -1f, 1f })
        {
            // The centre is moved half a thickness aside, so the inner faces of both walls pass
            // through the corner at Z = 4 whatever the opening.
            new SceneObject("Wall").At(new(0f, 0f, 4f), side * opening / 2f)
                .Add(new BoxCollider { Size = new(1f, 6f, 30f), Center = new(-side * 0.5f, 0f, 0f) });
        }

        Walk(new(0.5f, 0f, 5f), 3f);
        Vector3 stopped = Position;
        // A circle of radius 0.3 touching both faces has its centre 0.3 / sin(half the opening)
        // from the corner: 0.424 m for 90 degrees, so Z = 3.576.
        Assert.Equal(4f - 0.3f / MathF.Sin(opening / 2f * Maths.DegToRad), stopped.Z, 0.02f);
        // The push goes on for another second, so any trembling between the two walls would show.
        Walk(new(0.5f, 0f, 5f), 1f, each: () => Assert.Equal(0f, Vector3.Distance(stopped, Position), 1e-4f));
    }

    [Fact]
    public void Running_off_a_roof_falls_from_rest_at_one_g_and_lands()
    {
        Floor();
        Box(new(-5f, 0f, -5f), new(5f, 20f, 1f));
        Position = new(0f, 20f, 0f);
        // Steps single frames until the walker has left the roof. The test on Z keeps the loop
        // going before the first move, when it may not be grounded yet.
        while (_walker.IsGrounded || Position.Z == 0f)
            Walk(new(0f, 0f, 6f), 1f / 60f);

        Walk(new(0f, 0f, 6f), 1f);
        // A frame of falling adds about 9.81 / 60 = 0.16 m/s, so the tolerance covers a frame more
        // or less. Any speed gathered while standing on the roof would exceed it.
        Assert.Equal(-9.9f, _walker.Velocity.Y, 0.2f);
        Walk(Vector3.Zero, 2f);
        Assert.True(_walker.IsGrounded);
        Assert.Equal(0f, Position.Y, 0.001f);
    }

    /// <summary>
    /// A foot that comes down across a gap narrower than itself rests on both edges: on the one it can stand on, and on
    /// the top edge of a rail or a wall beyond, too steep to stand on. It is held as a movement that moves it down and
    /// then settles it would hold it, frame after frame.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0.13f, 0.5f)]
    [InlineData(0.2f, 0.25f, 0.45f)]
    [InlineData(0.45f, 0.05f, 0.6f)]
    public void A_foot_that_rests_on_two_edges_across_a_gap_stands_there(float gap, float rise, float z)
    {
        Floor();
        // The ledge ends at Z = 0.4 and the rail begins a gap further on. In the first case the
        // walker's axis is at 0.5, over the gap that runs from 0.4 to 0.73.
        Box(new(-0.45f, 0f, -5f), new(0.45f, 0.92f, 0.4f));
        Box(new(-5f, 0f, 0.4f + gap), new(5f, 0.92f + rise, 0.54f + gap));
        Position = new(0f, 0.92f, z);
        for (int frame = 0; frame < 60; frame++)
        {
            _app.Step();
            // The fall is made by Move, with this frame's gravity added to the speed, and the
            // still SimpleMove then settles the walker.
            _walker.Move(Vector3.Up * (_walker.Velocity.Y + Physics.Gravity.Y * Time.Delta) * Time.Delta);
            _walker.SimpleMove(Vector3.Zero);
        }

        Vector3 rested = Position;
        Assert.True(_walker.IsGrounded, $"It hung in the air at {rested}");
        // Above 0.7 it has not dropped through to the floor, and it may not be lifted over the
        // rail's top either.
        Assert.InRange(rested.Y, 0.7f, 0.92f + rise);
        // Resting must not turn into sticking: of the 2 m walked back, at least 0.8 m has to be
        // made.
        Walk(Vector3.Forward * -2f, 1f);
        Assert.True(_walker.IsGrounded && Position.Z < rested.Z - 0.8f, $"It was held at {Position}");
    }

    [Fact]
    public void A_simple_move_after_a_move_leaves_the_height_to_it_and_a_ceiling_ends_the_rise()
    {
        Floor();
        Box(new(-5f, 2.3f, -5f), new(5f, 3f, 5f));
        Walk(Vector3.Zero, 0.1f);
        // The head meets the ceiling at 2.3 when the feet are at 0.5, which is frame 100 at 0.005
        // m each. The last ten frames press against it.
        for (int frame = 1; frame <= 110; frame++)
        {
            _app.Step();
            _walker.Move(new(0f, 0.005f, 0f));
            _walker.SimpleMove(Vector3.Forward);
            Assert.False(_walker.IsGrounded);
            Assert.Equal(MathF.Min(frame * 0.005f, 0.5f), Position.Y, 0.003f);
        }

        Assert.Equal(0f, _walker.Velocity.Y, 0.01f);
    }

    [Fact]
    public void Being_put_inside_something_pushes_out_the_short_way()
    {
        Floor();
        Box(new(-0.2f, 0f, -3f), new(2f, 3f, 3f));
        // The feet are 0.2 m under the floor and the axis 0.2 m inside the box. The short way out
        // is to X = -0.2 - 0.3 = -0.5, and the push must not be left over as speed.
        Position = new(0f, -0.2f, 0f);
        Walk(Vector3.Zero, 1f / 60f);

        Assert.Equal(0f, Vector3.Distance(new(-0.5f, 0f, 0f), Position), 0.003f);
        Assert.Equal(Vector3.Zero, _walker.Velocity);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_move_in_a_cluttered_room_ends_inside_anything_or_beyond_its_thin_walls(int seed)
    {
        var random = new Random(seed);
        Vector3 Within(float size) =>
            new(random.Range(-size, size), random.Range(-size, size), random.Range(-size, size));

        var room = new Bounds(new(-6f, -0.01f, -6f), new(6f, 5f, 6f));
        // The box is a trigger and so no obstacle itself; its triangles are copied into a mesh,
        // which gives the room walls without thickness.
        Triangle[] shell = [.. Box(room.Min, room.Max, trigger: true).Triangles()];
        new SceneObject("Room").Add(new MeshCollider
        {
            Vertices = [.. shell.SelectMany(t => new[] { t.A, t.B, t.C })],
            Indices = [.. Enumerable.Range(0, 3 * shell.Length)],
        });
        for (int i = 0; i < 40; i++)
        {
            SceneObject thing = new SceneObject("Clutter").At(Within(6f) * new Vector3(1f, 0.3f, 1f));
            thing.Transform.Rotation = Quaternion.Euler(Within(180f));
            thing.Add<Collider>(
                i % 4 == 0 ? new CapsuleCollider() : new BoxCollider { Size = Vector3.Abs(Within(2f)) });
        }

        Position = new(0f, 3.1f, 0f);
        for (int i = 0; i < 6000; i++)
        {
            _app.Step();
            // Sizes are spread evenly over powers of ten, from 1 mm to 100 m, so that both
            // creeping and moves far longer than the room are tried.
            float size = MathF.Pow(10f, random.Range(-3f, 2f));
            _walker.Move(Within(size) + Vector3.Down * size * 0.8f);

            Assert.True(room.Contains(Position + Vector3.Up * 0.1f), $"Escaped to {Position} at move {i}");
            Vector3 low = Position + Vector3.Up * 0.3f, high = Position + Vector3.Up * 1.5f;
            // The radius is 5 mm less than the walker's 0.3, so touching a surface passes. The
            // walker is ignored because the test lies within its own shape.
            Assert.False(Physics.CheckCapsule(low, high, 0.295f, ignore: _walker.Transform), $"Sunk at move {i}");
        }
    }

    /// <summary>
    /// The frame time is stretched so that whole frames fill the time exactly: 0.375 s at 10 a
    /// second is 3.75, so 4 frames of 0.09375 s. The product must round to at least 1, as it is
    /// divided by, and the frame time stays set after the call.
    /// </summary>
    private void Walk(Vector3 velocity, float seconds, float fps = 60f, Action? each = null)
    {
        int frames = (int)MathF.Round(seconds * fps);
        _app.FrameTime = seconds / frames;
        for (int i = 0; i < frames; i++)
        {
            _app.Step();
            _walker.SimpleMove(velocity);
            each?.Invoke();
        }
    }
}
