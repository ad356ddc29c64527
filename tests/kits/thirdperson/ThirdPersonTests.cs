/*
 * Drives a third-person character with keys on block roofs and checks its jumps, ledges, walls,
 * moving platforms, camera and footsteps, many of them at several frame rates. The constructor
 * boots the application and settles the character on a roof; a test then adds its blocks, sets the
 * frame time and lets frames pass. Most results are read from the mover's position and velocity.
 * Conditions given to RunUntil are evaluated before the first step and again after each one, so
 * some of them also take measurements or make assertions.
 */
namespace KivoCity.Kits.Tests;

public sealed class ThirdPersonTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly ThirdPersonMover _mover;
    /// <summary>
    /// Field initializers run in the order written, so _app has booted before this makes a scene
    /// object. The view stays unturned unless a test turns it: W then runs towards +Z, S towards -Z
    /// and D towards +X.
    /// </summary>
    private readonly Transform _view = new SceneObject("View").Transform;

    /// <summary>The character stands at the origin, on a roof that ends at z = 10.</summary>
    public ThirdPersonTests()
    {
        Block(top: Vector3.Zero, size: 20f);
        var player = new SceneObject("Player") { Layer = Layer.Character };
        player.Add<CharacterController>();
        _mover = player.Add(new ThirdPersonMover { View = _view });
        _app.Step(2);
    }

    /// <summary>
    /// Read afresh at each use, so a test that compares two moments must copy it first. It is the
    /// point at the feet: Y is 0 on the starting roof.
    /// </summary>
    private Vector3 Position => _mover.Transform.Position;

    /// <summary>
    /// The test framework makes a new instance for each case and disposes it afterwards, which also
    /// fails the case if an unexpected error was logged.
    /// </summary>
    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_is_as_high_at_any_frame_rate(int framesPerSecond)
    {
        _app.FrameTime = 1f / framesPerSecond;
        // RunUntil looks at its condition before it steps, so the upward speed must already show
        // when Press returns; otherwise the wait would end on the ground and the height would be
        // 0.
        _app.Press(Key.Space).RunUntil(() => _mover.Velocity.Y <= 0f);
        Assert.InRange(Position.Y, ThirdPersonMover.JumpHeight, ThirdPersonMover.JumpHeight + 0.1f);
    }

    [Theory]
    [InlineData(0.08f, true)]
    [InlineData(0.25f, false)]
    public void A_jump_counts_for_a_moment_after_the_edge(float late, bool jumps)
    {
        // The delay counts from the first frame off the ground and is rounded up to whole frames:
        // 0.08 s is 5 frames at 60 a second, and 0.25 s is 15.
        _app.KeyDown(Key.W).RunUntil(() => !_mover.IsGrounded).Run(late).Press(Key.Space);
        Assert.Equal(jumps, _mover.Velocity.Y > 0f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_that_hits_its_head_comes_straight_down(int framesPerSecond)
    {
        // The block reaches from y = 2.5 to 3.5, so its underside is what the head meets.
        Block(top: new Vector3(0f, 3.5f, 0f), size: 1f);
        _app.FrameTime = 1f / framesPerSecond;
        float underCeiling = 0f;
        _app.Press(Key.Space).Step();
        // The condition doubles as a stopwatch, adding one frame's time whenever the feet are
        // above 0.65. The lower bound below fails a jump that never got that high, and the upper
        // one a character that hangs under the ceiling.
        _app.RunUntil(() =>
        {
            underCeiling += Position.Y > 0.65f ? _app.FrameTime : 0f;
            return _mover.IsGrounded;
        });
        Assert.InRange(underCeiling, 0.01f, 0.1f);
        Assert.Equal(0f, Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void A_press_just_before_landing_jumps_again(float height, bool jumps)
    {
        // The downward speed is asked for as well, since the character is also below the height on
        // its way up. Half a second after the second press, only a new jump can have it above 1 m.
        _app.Press(Key.Space).RunUntil(() => _mover.Velocity.Y < 0f && Position.Y < height).Press(Key.Space).Run(0.5f);
        Assert.Equal(jumps, Position.Y > 1f);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.5f, false)]
    public void A_ledge_a_little_above_the_jump_is_scrambled_onto(float height, bool isClimbed)
    {
        // The block's face is at z = 1, so 0.4 s of running brings the character up against it
        // before the jump.
        Block(new Vector3(0f, height, 6f), size: 10f);
        _app.KeyDown(Key.W).Run(0.4f).Press(Key.Space).Run(1.2f);
        Assert.Equal(isClimbed ? height : 0f, Position.Y, 0.05f);
    }

    /// <summary>The wall faces the character 3 m ahead; the stick is held at a heading to it.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 0.71f)]
    [InlineData(-60f, 0.87f)]
    [InlineData(90f, 1f)]
    public void Against_a_wall_the_pace_is_the_speed_the_wall_lets_through(float heading, float share)
    {
        // The face is at z = 3. Only the part of the run along the wall is left, the sine of the
        // heading: 0.71 at 45 degrees and 0 head on.
        Block(new Vector3(0f, 3f, 13f), size: 20f);
        _view.Rotation = Quaternion.FromYaw(heading);
        _app.KeyDown(Key.W).Run(1f);
        Vector3 from = Position;
        _app.Run(0.4f);
        float speed = Vector3.Distance(from.Flat, Position.Flat) / 0.4f;
        Assert.Equal(share * _mover.RunSpeed, speed, 0.3f);
        // The speed worked out from the distance covered must also be the one the mover reports,
        // so a velocity that still held the blocked part would fail.
        Assert.Equal(speed, _mover.Velocity.Flat.Length(), 0.2f);
    }

    [Fact]
    public void A_shuttle_carries_its_rider()
    {
        var travel = new Vector3(0f, 6f, 9f);
        Block(Vector3.Up * 2f, size: 1.5f).Add(new Shuttle { Travel = travel });
        _mover.Transform.Position = Vector3.Up * 2f;
        _app.Run(4f);
        // After 4 s the trip must be over and the shuttle still at its far end, with the rider on
        // it.
        Assert.InRange(Vector3.Distance(Vector3.Up * 2f + travel, Position), 0f, 0.1f);
    }

    /// <summary>The jump is made a third of the way through the trip, near the shuttle's top speed.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_on_a_shuttle_under_way_comes_down_on_it(int framesPerSecond)
    {
        // The deck starts at z = 18.1, well past the roof's end at 10, so a jump that misses it
        // finds no other ground.
        SceneObject deck = Block(new Vector3(0f, 2f, 20f), size: 3.8f);
        Transform shuttle = deck.Add(new Shuttle { Travel = Vector3.Forward * 12f }).Transform;
        _mover.Transform.Position = shuttle.Position;
        _app.FrameTime = 1f / framesPerSecond;
        _app.Run(1.7f);
        _app.Press(Key.Space).RunUntil(() => _mover.IsGrounded);
        Assert.Equal(2f, Position.Y, 0.05f);
        Assert.InRange(Vector3.Distance(shuttle.Position.Flat, Position.Flat), 0f, 0.6f);
    }

    /// <summary>
    /// The lift climbs, and then comes down, 8 m. The jump is made near the middle of the way, where it goes at its top
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 30)]
    [InlineData(1.4f, 60)]
    [InlineData(1.4f, 144)]
    [InlineData(4.7f, 30)]
    [InlineData(4.7f, 60)]
    [InlineData(4.7f, 144)]
    public void A_jump_on_a_lift_under_way_rises_above_it_as_off_still_ground(float setOff, int framesPerSecond)
    {
        SceneObject deck = Block(new Vector3(0f, 2f, 20f), size: 3.6f);
        Transform lift = deck.Add(new Shuttle { Travel = Vector3.Up * 8f }).Transform;
        _mover.Transform.Position = lift.Position;
        _app.FrameTime = 1f / framesPerSecond;
        _app.Run(setOff);
        float highest = 0f;
        _app.Press(Key.Space).Step().RunUntil(() =>
        {
            // Height is taken over the lift as it moves, so what the lift itself climbs or sinks
            // during the jump does not count.
            highest = MathF.Max(highest, Position.Y - lift.Position.Y);
            return _mover.IsGrounded;
        });
        Assert.InRange(highest, ThirdPersonMover.JumpHeight - 0.3f, ThirdPersonMover.JumpHeight + 0.3f);
        _app.Run(0.2f);
        Assert.Equal(lift.Position.Y, Position.Y, 0.2f);
    }

    [Fact]
    public void A_loose_board_drops_whoever_lingers_and_comes_back()
    {
        SceneObject board = Block(Vector3.Up * 5f, size: 1f);
        board.Add(new LooseBoard { Model = board.Child("Model").Transform });
        // The second round starts as soon as the first ends, so it passes only if the board is
        // back in place and holds for 0.6 s again.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            _mover.Transform.Position = Vector3.Up * 5f;
            _app.Run(0.6f);
            Assert.Equal(5f, Position.Y, 0.05f);
            _app.Run(3f);
            Assert.Equal(0f, Position.Y, 0.05f);
        }
    }

    [Fact]
    public void Keys_keep_a_straight_line_while_the_camera_swings_round_a_corner()
    {
        FreeLookCamera orbit = Stage.Build(() =>
        {
            var holder = new SceneObject("Camera");
            // The way turns from 0 to 90 degrees beyond z = 2, which is the corner that the camera
            // swings round.
            ThirdPersonCamera camera = holder.Add(
                new ThirdPersonCamera { Focus = _view, Movers = [_mover], WayAt = point => point.Z > 2f ? 90f : 0f });
            camera.Lens = holder.Add<Camera>();
            return camera.Orbit = holder.Add<FreeLookCamera>();
        });

        _app.KeyDown(Key.W).Run(0.9f);
        Assert.Equal((0f, 0f), (orbit.Yaw, Position.X));

        _app.KeyUp(Key.W).KeyDown(Key.D).Run(0.3f);
        // Taken 0.3 s after the change of keys, so that what is left of the run forward is not
        // counted. From here D at yaw 0 and, once the camera has swung, W at yaw 90 both mean +X,
        // so Z must hold.
        float line = Position.Z;
        _app.Run(0.5f).KeyUp(Key.D).KeyDown(Key.W).Run(0.7f);
        Assert.Equal(line, Position.Z, 0.05f);
        Assert.InRange(Position.X, 6f, 9f);
        Assert.Equal(90f, orbit.Yaw, 1f);
    }

    [Theory]
    [InlineData(true, 15f, 2.5f)]
    [InlineData(true, -20f, 2.5f)]
    [InlineData(false, 40f, 2.5f)]
    public void A_bounce_or_a_drop_stays_in_the_picture_of_a_camera_close_by(bool bounces, float pitch, float distance)
    {
        // This ground lies 10 m below the roof and begins at its edge, z = 10, to catch the
        // character that runs off.
        Block(top: new Vector3(0f, -10f, 20f), size: 20f);
        Camera lens = Stage.Build(() =>
        {
            var holder = new SceneObject("Camera");
            ThirdPersonCamera camera = holder.Add(
                new ThirdPersonCamera { Focus = _view, Movers = [_mover], WayAt = _ => 0f });
            camera.Orbit = holder.Add(new FreeLookCamera { Distance = distance, Height = 1.9f });
            return camera.Lens = holder.Add<Camera>();
        });
        _app.Step();
        lens.Object.Require<FreeLookCamera>().Pitch = pitch;
        if (bounces)
            _mover.Launch(Trampoline.Height);
        else
            _app.KeyDown(Key.W);

        for (float left = 3f; left > 0f; left -= Time.Delta)
        {
            _app.Step();
            Assert.True(IsInPicture(0.9f) || IsInPicture(1.6f), $"out of the picture at {Position}");
        }

        bool IsInPicture(float height)
        {
            Vector3 seen = lens.WorldToScreen(Position + Vector3.Up * height);
            // A point behind the camera can still fall within the screen's width and height, so
            // its depth has to be positive too.
            return seen.Z > 0f && seen.X >= 0f && seen.X <= Screen.Size.X && seen.Y >= 0f && seen.Y <= Screen.Size.Y;
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_fall_down_a_gap_stays_in_sight_of_the_camera_that_stops_above_it(int framesPerSecond)
    {
        // The far block begins at z = 12.4, which leaves a gap 2.4 m wide. Both blocks go down to
        // y = -20, so the character is still between their walls when the check ends at -15.
        Block(top: new Vector3(0f, 0f, 22.4f), size: 20f);
        Camera lens = Stage.Build(() =>
        {
            var holder = new SceneObject("Camera");
            ThirdPersonCamera camera = holder.Add(
                new ThirdPersonCamera { Focus = _view, Movers = [_mover], WayAt = _ => 0f, Floor = -3f });
            camera.Orbit = holder.Add(new FreeLookCamera { Distance = 5.6f, Height = 1.9f });
            return camera.Lens = holder.Add<Camera>();
        });
        _app.FrameTime = 1f / framesPerSecond;
        _app.KeyDown(Key.W).RunUntil(() => Position.Y < -3f).Run(0.3f);

        // The line of sight is checked on each frame of the fall, not just at its end. The
        // character itself is ignored, as the line ends inside it.
        _app.RunUntil(() =>
        {
            Vector3 chest = Position + Vector3.Up;
            Assert.False(
                Physics.Linecast(lens.Transform.Position, chest, out _, ignore: _mover.Transform),
                $"hidden at {Position} from {lens.Transform.Position}");
            return Position.Y < -15f;
        });
        Assert.True(lens.Transform.Position.Y > -3f);
    }

    /// <summary>A sprint off the roof's edge, with no jump, at a roof across a gap.</summary>
    [Theory]
    [InlineData(10, 2.4f, true)]
    [InlineData(15, 2.4f, true)]
    [InlineData(20, 2.4f, true)]
    [InlineData(30, 2.4f, true)]
    [InlineData(60, 2.4f, true)]
    [InlineData(144, 2.4f, true)]
    [InlineData(240, 2.4f, true)]
    [InlineData(10, 2.8f, false)]
    [InlineData(15, 2.8f, false)]
    [InlineData(30, 2.8f, false)]
    [InlineData(60, 2.8f, false)]
    [InlineData(144, 2.8f, false)]
    [InlineData(240, 2.8f, false)]
    public void A_gap_is_cleared_or_fallen_into_alike_at_any_frame_rate(int framesPerSecond, float gap, bool clears)
    {
        // The far roof's edge is at z = 10 + gap, level with the near one. Whoever falls short is
        // below it by the end of the 2 s, whatever the frame rate.
        Block(top: new Vector3(0f, 0f, 20f + gap), size: 20f);
        _app.FrameTime = 1f / framesPerSecond;
        _app.KeyDown(Key.LeftShift).KeyDown(Key.W).Run(2f);
        Assert.Equal(clears, Position.Y > -0.05f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Footsteps_are_heard_on_the_ground_and_on_landing_but_not_in_the_air(int framesPerSecond)
    {
        // These two lengthen the roof to z = -50 and go on from there 3 m lower, so running with S
        // ends in a drop onto solid ground.
        Block(top: new Vector3(0f, 0f, -30f), size: 40f);
        Block(top: new Vector3(0f, -3f, -70f), size: 40f);
        ThirdPersonEffects effects = AddEffects();
        _app.FrameTime = 1f / framesPerSecond;
        (int inTheAir, int heard) = (0, 0);
        // Runs after each frame and puts the steps new in it down to the air if the mover is then
        // off the ground. The step of a landing comes in a frame that ends grounded, so it is
        // allowed.
        _app.Stepped += (_, _) =>
        {
            inTheAir += _mover.IsGrounded ? 0 : effects.Steps - heard;
            heard = effects.Steps;
        };

        // Take-offs at every point of the stride, and then a run off the edge of the roof.
        _app.KeyDown(Key.S).Run(1f);
        // Each round runs 0.06 s longer than the last, from 0 to 0.3 s, which shifts the take-off
        // along the stride. The first runs no frames at all.
        for (int i = 0; i < 6; i++)
            _app.Run(0.06f * i).Press(Key.Space).Step().RunUntil(() => _mover.IsGrounded);
        _app.RunUntil(() => Position.Y < -2.9f).Run(0.5f);
        Assert.Equal(0, inTheAir);
        Assert.InRange(heard, 8, 30);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_steady_sprint_sounds_its_steps_as_far_apart_at_any_frame_rate(int framesPerSecond)
    {
        // The metres run from one step to the next, over some seconds at 60 frames a second and then at the rate tried.
        Block(top: new Vector3(0f, 0f, -60f), size: 120f);
        ThirdPersonEffects effects = AddEffects();
        (int steps, float run) = (0, 0f);
        List<float> heardAt = [];
        _app.Stepped += (_, _) =>
        {
            // The distance is added before the steps are compared, so a step is noted at the end
            // of the frame that sounds it.
            run += _mover.Velocity.Flat.Length() * _app.FrameTime;
            if (effects.Steps > steps)
                heardAt.Add(run);
            steps = effects.Steps;
        };

        float Stride(float seconds)
        {
            heardAt.Clear();
            _app.Run(seconds);
            // Counts whole strides only: steps heard at 4, 6 and 8 m give (8 - 4) / 2 = 2 m. The
            // span needs at least two steps. Noting a step up to a frame late matters little, as
            // it is shared among all the strides.
            return (heardAt[^1] - heardAt[0]) / (heardAt.Count - 1);
        }

        _app.KeyDown(Key.LeftShift).KeyDown(Key.S).Run(0.5f);
        float at60 = Stride(3.5f);
        _app.FrameTime = 1f / framesPerSecond;
        // A short run at the new rate is left out of the measure, since Stride clears the list
        // first.
        _app.Run(0.1f);
        Assert.Equal(at60, Stride(3.5f), at60 * 0.01f);
    }

    /// <summary>A sprint over a 2.4 m gap at 60 frames a second, with one frame held up on the way over.</summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.15f)]
    [InlineData(0.2f)]
    public void A_frame_held_up_over_a_gap_does_not_cost_the_far_roof(float intoTheGap)
    {
        Block(top: new Vector3(0f, 0f, 22.4f), size: 20f);
        _app.KeyDown(Key.LeftShift).KeyDown(Key.W).RunUntil(() => !_mover.IsGrounded).Run(intoTheGap);
        // One frame of 0.15 s stands for nine ordinary ones and falls while the character is over
        // the gap. The usual rate is restored right after it.
        _app.FrameTime = 0.15f;
        _app.Step();
        _app.FrameTime = 1f / 60f;
        _app.Run(1.5f);
        Assert.True(Position.Y > -0.05f, $"fell to {Position.Y}");
    }

    /// <summary>
    /// Call it once the blocks are in place and before keys are held; the tests read only its count
    /// of steps. The jump sound is given a delegate that does nothing.
    /// </summary>
    private ThirdPersonEffects AddEffects() => _mover.Object.Add(new ThirdPersonEffects
    {
        Mover = _mover,
        Body = _mover.Transform,
        LandingSpot = new SceneObject("Spot"),
        Dust = new SceneObject("Dust").Add<ParticleSystem>(),
        Footsteps = _mover.Object.Add<SoundSource>(),
        JumpSound = new SoundClip("Jump", 0.2f, _ => { }),
    });

    /// <summary>
    /// Makes a cube whose top face is centred on the given point: the object stands there and the
    /// collider hangs half a size below. A top at z = 20 with size 20 covers z from 10 to 30.
    /// </summary>
    private static SceneObject Block(Vector3 top, float size) => new SceneObject("Block").At(top)
        .Add(new BoxCollider { Center = Vector3.Down * size / 2f, Size = new Vector3(size) }).Object;
}
