/*
 * Builds small scenes of blocks, walls and roofs and checks that a steered player crosses, climbs,
 * jumps, slides or stops as each scene calls for. Wall and OnRooftops lay the scenery out along Z,
 * the way a heading of 0 runs, so most checks compare Position.Z with the faces of a wall. A
 * typical test steers until a given place, adds a handler to Stepped that bounds the movement in
 * each frame, presses a key and then checks where the body ended. The handler is added after the
 * approach, so its limits apply only to the move under test. Many tests repeat at several frame
 * rates, because contacts and landings fall on different frames.
 */
using KivoCity.Content;
using static KivoCity.Testing.LocomotionTrial;

namespace KivoCity.Playthroughs.Tests;

public sealed class ObstacleTests
{
    /// <summary>
    /// Height of both roofs above the ground at 0, so a Y near 20 means the gap was cleared and a Y
    /// near 0 means a fall.
    /// </summary>
    private const float Roof = 20f;

    /// <summary>
    /// ClimbUp and StepOff share one scene: the 5 m deep block is first climbed and then stepped
    /// off, and the second case waits for the later move.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f, 1f, MotionNames.Hurdle)]
    [InlineData(1.2f, 0.6f, 1f, MotionNames.Vault)]
    [InlineData(0.9f, 0.3f, 0.5f, MotionNames.Vault)]
    [InlineData(0.6f, 5f, 1f, MotionNames.StepUp)]
    [InlineData(1.3f, 5f, 1f, MotionNames.ClimbUp)]
    [InlineData(1.3f, 5f, 1f, MotionNames.StepOff)]
    public void A_low_obstacle_is_crossed_without_a_key(float height, float depth, float tilt, string move)
    {
        using var trial = new LocomotionTrial(scenery: () => Wall(at: 6f, height, depth));
        trial.Steer(0f, tilt);
        // The wait gives infinity if the move never begins, which fails the upper bound.
        Assert.InRange(trial.SecondsUntil(() => trial.Player.Motion.CheckEventPlaying(move)), 0f, 5f);

        trial.Run(4f);
        // One metre past the far face and back at ground level, so a player left standing on the
        // obstacle fails.
        Assert.True(trial.Position.Z > 6f + depth + 1f);
        Assert.Equal(0f, trial.Position.Y, tolerance: 0.02f);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_vault_neither_lurches_nor_stutters_at_its_contacts_and_is_heard_to_land_once(float frameRate)
    {
        using var trial = new LocomotionTrial(frameRate, () => Wall(at: 14f, height: 1f, depth: 0.4f));
        trial.Hold(Key.LeftShift).Steer(0f).Run(1.5f);
        BodySounds body = trial.Player.Object.Require<BodySounds>();
        // Read after the run-up and before the wall, so that the check at the end counts only the
        // vault's landing.
        int landings = body.Landings;
        float height = trial.Position.Y;
        trial.Stepped += () =>
        {
            // The limits hold in each frame: a halt at a contact drops below 4 m/s and a lurch
            // goes above 9.
            Assert.InRange(trial.Velocity.Z, 4f, 9f);
            // Dividing by the frame time turns the rise into a speed, so one limit fits all the
            // rates: 5 m/s is 33 cm in a frame at 15 a second but about 3.5 cm at 144.
            Assert.InRange((trial.Position.Y - height) / trial.App.FrameTime, -5f, 5f);
            height = trial.Position.Y;
        };
        Assert.True(trial.Run(2f).Position.Z > 17f);
        Assert.Equal(landings + 1, body.Landings);
    }

    [Theory]
    [InlineData(60f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(144f, 1f)]
    public void A_jump_that_comes_down_at_a_low_wall_vaults_it_on_landing_without_a_lurch(
        float frameRate, float pressedAt)
    {
        using var trial = new LocomotionTrial(frameRate, () => Wall(at: 6f, height: 0.9f, depth: 0.5f));
        trial.Steer(0f).SecondsUntil(() => trial.Position.Z > pressedAt);
        // Taken just before the handler is added, so the first step is measured from the present
        // place and not from the start of the run.
        Vector3 last = trial.Position;
        trial.Stepped += () =>
        {
            Assert.InRange(Vector3.Distance(last, trial.Position) / trial.App.FrameTime, 0f, 9f);
            last = trial.Position;
        };
        trial.Press(Key.Space).SecondsUntil(() => trial.Player.Motion.CheckEventPlaying(MotionNames.Vault));
        // The wall spans Z = 6 to 6.5, so 7 is half a metre beyond it.
        Assert.True(trial.Run(2f).Position.Z > 7f, $"The player stopped at {trial.Position}.");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(90f)]
    [InlineData(144f)]
    public void A_sprinted_jump_that_comes_down_against_a_low_wall_vaults_it(float frameRate)
    {
        // Pressed late enough, the jump meets the wall's face on its way down and lands at its foot, against it.
        for (float pressedAt = 1f; pressedAt <= 3f; pressedAt += 0.25f)
        {
            // Each press point gets a trial of its own, nine from 1 m to 3 m in steps of 0.25, so
            // that a single bad landing point is not missed.
            using var trial = new LocomotionTrial(frameRate, () => Wall(at: 8f, height: 0.9f, depth: 0.5f));
            trial.Hold(Key.LeftShift).Steer(0f).SecondsUntil(() => trial.Position.Z > pressedAt);
            // The limit ends the wait for a player who is stuck, and the assertion below then
            // tells which press point it was.
            trial.Press(Key.Space).SecondsUntil(() => trial.Position.Z > 9.5f, limit: 3f);
            Assert.True(trial.Position.Z > 9.5f, $"Pressed at {pressedAt}, the player stopped at {trial.Position}.");
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_sprinter_who_turns_to_a_low_wall_only_at_its_foot_vaults_it(float frameRate)
    {
        // Run at a slant, the wall is not there to be looked for until the turn towards it has all but ended.
        foreach (float turnedAt in (float[])[0.5f, 1f])
        {
            // The near face is at Z = 10. Reaching Z = 9.5 at 70 degrees takes the runner about 26
            // m sideways, from X = -8 to about 18, so the wall has to be this wide, ending at X =
            // 40.
            using var trial = new LocomotionTrial(
                frameRate, () => Block(new(0f, 0f, 10.25f), new(80f, 0.9f, 0.5f)), start: new(-8f, 0f, 0f), yaw: 70f);
            // Turns this far short of the near face, half a metre or a metre.
            trial.Hold(Key.LeftShift).Steer(70f).SecondsUntil(() => trial.Position.Z > 10f - turnedAt);
            trial.Steer(0f).SecondsUntil(() => trial.Position.Z > 11.5f, limit: 4f);
            Assert.True(trial.Position.Z > 11.5f, $"Turned at {turnedAt}, the player stopped at {trial.Position}.");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kerb_run_off_just_short_of_a_wall_is_not_taken_for_a_ledge_beyond_the_wall(bool sprints)
    {
        // The ground falls away beyond the wall, as it does below a ledge: stepped off towards it, the body leapt up
        // against the wall and hung there before it vaulted.
        using var trial = new LocomotionTrial(start: new(0f, 0.12f, -6f), scenery: () =>
        {
            // The kerb is 12 cm high and ends at Z = 0, half a metre before the wall; the player
            // starts on top of it.
            Block(new(0f, 0f, -10f), new(10f, 0.12f, 20f));
            Wall(at: 0.5f, height: 1.2f, depth: 0.6f);
        });
        bool hasSteppedOff = false;
        // Keeps a step-off seen in any frame, since the move may be over by the time the wall is
        // crossed.
        trial.Stepped += () => hasSteppedOff |= trial.Player.Motion.CheckEventPlaying(MotionNames.StepOff);
        float crossed = trial.Hold(Key.LeftShift, sprints).Steer(0f).SecondsUntil(() => trial.Position.Z > 2f);
        Assert.False(hasSteppedOff);
        // The eight metres from Z = -6 to 2 have to be covered without a pause, so hanging against
        // the wall shows up as lost time.
        Assert.InRange(crossed, 0f, sprints ? 1.9f : 2.5f);
    }

    [Fact]
    public void Stairs_are_run_up_rather_than_leapt_on_to()
    {
        using var trial = new LocomotionTrial(scenery: () =>
        {
            // Each step is a deep block that starts 0.4 m further on and rises 0.18 m more than
            // the last, from Z = 6.4 to 8.4. Each runs on under the next, so there are no gaps
            // between them.
            for (int step = 1; step <= 6; step++)
                Wall(at: 6f + 0.4f * step, 0.18f * step, depth: 30f);
        });
        // Infinity is the answer when the condition is not met within the limit, so equality here
        // means that no move began in four seconds.
        Assert.Equal(
            float.PositiveInfinity, trial.Steer(0f).SecondsUntil(() => trial.Player.Motion.IsEventPlaying, 4f));
        // Six steps of 0.18 m, the height of the top one.
        Assert.Equal(1.08f, trial.Position.Y, tolerance: 0.02f);
    }

    /// <summary>
    /// The first roof ends at Z = 0, so the two negative values press before the edge and 0.5
    /// presses when the body is already past it.
    /// </summary>
    [Theory]
    [InlineData(-0.6f)]
    [InlineData(-0.2f)]
    [InlineData(0.5f)]
    public void A_running_jump_near_the_edge_clears_three_metres(float pressedAt)
    {
        using LocomotionTrial trial = OnRooftops(gap: 3f).Steer(0f);
        trial.SecondsUntil(() => trial.Position.Z > pressedAt);
        trial.Press(Key.Space).Run(2f);
        Assert.Equal(Roof, trial.Position.Y, tolerance: 0.02f);
        // The second roof begins at Z = 3, so this is a full metre on to it.
        Assert.True(trial.Position.Z > 4f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_jump_pressed_just_after_running_off_an_edge_takes_off_at_once_and_clears_the_gap(float frameRate)
    {
        // Seconds after the capsule has left the ground, not metres from the edge.
        foreach (float late in (float[])[0.02f, 0.1f, 0.16f])
        {
            using LocomotionTrial trial = OnRooftops(gap: 3f, frameRate).Steer(0f);
            trial.SecondsUntil(() => !trial.Player.Capsule.IsGrounded);
            // The height after the fall so far, so the rise below is measured from where the key
            // was pressed and not from the roof.
            float pressedAt = trial.Run(late).Position.Y;
            float lifted = trial.Press(Key.Space).SecondsUntil(() => trial.Position.Y > pressedAt + 0.02f, limit: 1f);
            // At 20 frames a second this leaves room for two frames, 0.1 s, before the rise has to
            // show.
            Assert.True(lifted < 0.125f, $"Pressed {late} s late, it hung in the air for {lifted} s.");
            Assert.Equal(Roof, trial.Run(2f).Position.Y, tolerance: 0.02f);
        }
    }

    [Fact]
    public void There_is_no_jumping_off_thin_air()
    {
        using LocomotionTrial trial = OnRooftops(gap: 9f).Steer(0f);
        trial.SecondsUntil(() => trial.Position.Z > -0.5f);
        // Forty presses a tenth of a second apart go on from just before the edge through the
        // fall, so a jump taken from the air at any of them could keep the body up or carry it
        // across.
        for (int press = 0; press < 40; press++)
            trial.Press(Key.Space).Run(0.1f);
        Assert.Equal(0f, trial.Run(1.5f).Position.Y, tolerance: 0.02f);
    }

    [Theory]
    [InlineData(20f, -0.5f)]
    [InlineData(30f, 0.3f)]
    [InlineData(60f, -0.5f)]
    [InlineData(60f, 0.5f)]
    [InlineData(144f, -0.2f)]
    [InlineData(144f, 0.5f)]
    public void A_jump_out_over_a_wide_gap_falls_on_from_its_leap_rather_than_stand_on_the_air(
        float frameRate, float pressedAt)
    {
        // Pressed just short of the edge, or just past it, the jump has no ground within reach of its landing.
        using LocomotionTrial trial = OnRooftops(gap: 9f, frameRate).Steer(0f);
        trial.SecondsUntil(() => trial.Position.Z > pressedAt);
        // Starting at the lowest value keeps the falling test below false until a first height has
        // been recorded.
        float highest = float.MinValue, last = trial.Position.Y;
        trial.Stepped += () =>
        {
            // Counts as falling once the body is in the air, has been more than 5 cm above the
            // roof and has dropped more than 5 cm from its highest point. With a peak of 20.9, a
            // height of 20.87 does not count yet and 20.8 does. The margin leaves out the slow top
            // of the leap.
            bool isFalling = highest > MathF.Max(Roof, trial.Position.Y) + 0.05f && !trial.Player.Capsule.IsGrounded;
            // Compares with the frame before, so a single frame without descent fails; that is why
            // both values are updated only afterwards.
            Assert.False(isFalling && trial.Position.Y >= last, $"It stood in the air at {trial.Position}.");
            (highest, last) = (MathF.Max(highest, trial.Position.Y), trial.Position.Y);
        };
        // The height is asked for as well because the player may still be grounded on the roof
        // when the wait begins.
        trial.Press(Key.Space).SecondsUntil(() => trial.Player.Capsule.IsGrounded && trial.Position.Y < Roof / 2f);
        Assert.Equal(0f, trial.Position.Y, tolerance: 0.02f);
    }

    [Fact]
    public void A_jump_does_not_pass_through_a_wall()
    {
        using LocomotionTrial trial = new LocomotionTrial(scenery: () => Wall(at: 8f, height: 3f, depth: 0.3f))
            .Steer(0f);
        trial.SecondsUntil(() => trial.Position.Z > 6.5f);
        trial.Press(Key.Space).Run(2f);
        // The near face is at Z = 8: the jump has to reach the wall, yet the body stays on this
        // side of it.
        Assert.InRange(trial.Position.Z, 7f, 8f);
        Assert.Equal(0f, trial.Position.Y, tolerance: 0.02f);
    }

    /// <summary>
    /// Tries press points from 5 m to 0.75 m before the wall, so the jump meets it while rising, at
    /// its height and while falling.
    /// </summary>
    [Fact]
    public void A_jump_that_a_wall_stops_is_not_hoisted_on_to_it()
    {
        for (float pressedAt = 3f; pressedAt < 7.5f; pressedAt += 0.25f)
        {
            using var trial = new LocomotionTrial(scenery: () => Wall(at: 8f, height: 1.9f, depth: 0.6f));
            trial.Steer(0f).SecondsUntil(() => trial.Position.Z > pressedAt);
            Vector3 last = trial.Position;
            trial.Stepped += () =>
            {
                // A hoist on to the 1.9 m top within a frame or two would move the body far more
                // than this; a jump's own steps stay below it.
                Assert.InRange(Vector3.Distance(last, trial.Position), 0f, 0.3f);
                last = trial.Position;
            };
            trial.Press(Key.Space).Run(1.5f);
        }
    }

    [Fact]
    public void A_jump_towards_the_edge_of_a_platform_that_comes_down_on_it_steps_off_without_a_lurch()
    {
        // Pressed from 5 m to 3 m short of the edge, the jump is aimed at the ground beyond it but comes down on top.
        for (float pressedAt = 0f; pressedAt <= 2f; pressedAt += 0.25f)
        {
            // The platform is centred on the origin and 10 m wide, so the edge ahead is at X = 5
            // and the player starts on top, a metre in from the far side.
            using var trial = new LocomotionTrial(
                start: new(-4f, 1.3f, 0f), yaw: 90f, scenery: () => Block(new(0f, 0f, 0f), new(10f, 1.3f, 10f)));
            trial.Steer(90f).SecondsUntil(() => trial.Position.X > pressedAt);
            Vector3 last = trial.Position;
            trial.Stepped += () =>
            {
                // Limits the change of height in a frame both ways, so neither a drop straight to
                // the ground nor a leap back up passes.
                Assert.InRange(last.Y - trial.Position.Y, -0.2f, 0.2f);
                last = trial.Position;
            };
            trial.Press(Key.Space).Run(2f);
            Assert.Equal(0f, trial.Position.Y, tolerance: 0.02f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_jump_that_hits_its_head_comes_straight_down(float tilt)
    {
        // The underside is 2.2 m up and reaches from Z = -9 to 21, so the player is below it
        // whether standing or running.
        using var trial = new LocomotionTrial(scenery: () => Block(new(0f, 2.2f, 6f), new(10f, 0.3f, 30f)));
        trial.Steer(0f, tilt).Run(1f);
        float highest = 0f, underCeiling = 0f;
        trial.Stepped += () =>
        {
            highest = MathF.Max(highest, trial.Position.Y);
            // Adds up the time spent within a centimetre of the highest point possible, to catch a
            // body that goes on gliding along the ceiling.
            underCeiling += trial.Position.Y > 0.39f ? trial.App.FrameTime : 0f;
        };
        // A height above 0.1 has to come first, or the ground still underfoot at the press would
        // count as the landing.
        float landed = trial.Press(Key.Space).SecondsUntil(() => trial.Player.Capsule.IsGrounded && highest > 0.1f);
        Assert.InRange(landed, 0f, 1f);

        // The 2.2 m of room less the capsule's standing height of 1.8 m.
        Assert.Equal(0.4f, highest, tolerance: 0.01f);
        Assert.InRange(underCeiling, 0f, 0.1f);
        Assert.Equal(KivoGameplay.ExampleDemoInput.EState.General, trial.Run(0.2f).Player.Input.CurrentState);
        // The range follows the stick: 0 to 0.1 m/s when it is at rest, 4 to 5.1 when it is fully
        // tilted.
        Assert.InRange(trial.Run(1f).Velocity.Z, 4f * tilt, 5f * tilt + 0.1f);
    }

    [Fact]
    public void A_runner_who_brushes_a_building_does_not_vault_into_it()
    {
        using var trial = new LocomotionTrial(scenery: () =>
        {
            // The building's face is at X = 0.5, and the low wall runs from X = -5 to 5, so much
            // of it lies inside the building. Steering at 25 degrees presses the runner along that
            // face towards it.
            Block(new(5.5f, 0f, 0f), new(10f, 4f, 40f));
            Wall(at: 6f, height: 0.9f, depth: 0.3f);
        });
        // Checked in each frame, as a body that went into the building and was pushed out again
        // could look right at the end.
        trial.Stepped += () => Assert.InRange(trial.Position.X, -1f, 0.5f);
        trial.Steer(25f).Run(4f);
    }

    [Fact]
    public void A_low_wall_with_no_room_behind_it_is_not_vaulted()
    {
        using var trial = new LocomotionTrial(scenery: () =>
        {
            // The low wall ends at Z = 6.3 and the tall one begins at 7, which leaves 0.7 m
            // between them.
            Wall(at: 6f, height: 0.9f, depth: 0.3f);
            Wall(at: 7f, height: 4f, depth: 0.2f);
        });
        Assert.InRange(trial.Steer(0f).Run(4f).Position.Z, 5f, 6f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_vault_comes_down_clear_of_a_second_wall_just_beyond_rather_than_be_thrown_back_out_of_it(
        float frameRate)
    {
        // Landed as aimed, the vault would come down with the second wall's face inside the capsule.
        const float SecondWall = 7.6f;
        using var trial = new LocomotionTrial(frameRate, () =>
        {
            Wall(at: 6f, height: 1f, depth: 0.4f);
            Wall(at: SecondWall, height: 1f, depth: 1f);
        });
        // Waits for the vault to begin before the handler is added, so the limits cover the vault
        // alone.
        trial.Hold(Key.LeftShift).Steer(0f)
            .SecondsUntil(() => trial.Player.Motion.CheckEventPlaying(MotionNames.Vault));
        // Going backwards at more than 0.5 m/s is the sign of being thrown out of the second wall.
        trial.Stepped += () => Assert.InRange(trial.Velocity.Z, -0.5f, 9f);
        trial.SecondsUntil(() => !trial.Player.Motion.IsEventPlaying);
        // The first wall ends at 6.4 and the second begins at 7.6, so the body must come to rest
        // in the gap, at least 0.25 m short of the second face.
        Assert.InRange(trial.Position.Z, 6.7f, SecondWall - 0.25f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Two_low_walls_close_together_are_vaulted_one_after_the_other_without_going_into_the_second(
        float frameRate)
    {
        // The first vault comes down against the second wall, and the next begins there.
        using var trial = new LocomotionTrial(frameRate, () =>
        {
            Wall(at: 6f, height: 1f, depth: 0.4f);
            Wall(at: 7.6f, height: 1f, depth: 1f);
        });
        trial.Stepped += () => Assert.InRange(trial.Velocity.Z, -0.5f, 10f);
        // The second wall ends at Z = 8.6, so passing 9 takes both vaults.
        Assert.True(trial.Hold(Key.LeftShift).Steer(0f).Run(4f).Position.Z > 9f);
    }

    [Fact]
    public void A_slide_goes_under_a_bar_that_stops_a_runner()
    {
        // The bar hangs with its underside at 1.1 m and spans Z = 8.75 to 9.25, too low for a
        // capsule 1.8 m high.
        using var trial = new LocomotionTrial(scenery: () => Block(new(0f, 1.1f, 9f), new(10f, 1f, 0.5f)));
        trial.Steer(0f).SecondsUntil(() => trial.Position.Z > 6f);
        Assert.True(trial.Press(Key.LeftControl).Run(2f).Position.Z > 12f);
        // The way back is run upright. Four seconds would bring a free runner far below Z = 9, so
        // staying above it shows that the bar does stop one.
        Assert.True(trial.Steer(180f).Run(4f).Position.Z > 9f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_slide_goes_along_the_ground_rather_than_in_it(float frameRate)
    {
        using LocomotionTrial trial = new LocomotionTrial(frameRate).Steer(0f).Run(1.5f);
        trial.Stepped += () =>
        {
            Assert.Equal(0f, trial.Position.Y, tolerance: 0.005f);
            // The skin may go 4 cm into the ground at most. It is measured apart from the
            // position, which can be right while the drawn body is sunk.
            Assert.InRange(LowestPointOfBody(trial.Player.Object), -0.04f, 0.5f);
        };
        // Shift is held in the 60 frame case only, so the slide is tried both with the key and
        // without it.
        trial.Hold(Key.LeftShift, isHeld: frameRate == 60f).Press(Key.LeftControl);
        // Has to hold before the wait below, which would otherwise end at once and leave the slide
        // unchecked.
        Assert.Equal(KivoGameplay.ExampleDemoInput.EState.Sliding, trial.Player.Input.CurrentState);
        trial.SecondsUntil(() => trial.Player.Input.CurrentState != KivoGameplay.ExampleDemoInput.EState.Sliding);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(30f)]
    public void A_slide_that_ends_under_a_low_roof_comes_out_without_a_lurch(float roofLength)
    {
        // The roof begins at Z = 9 whatever its length, with 1.1 m of room below it. The slide can
        // pass the short one but is likely to end under the long one.
        using var trial = new LocomotionTrial(
            scenery: () => Block(new(0f, 1.1f, 9f + roofLength / 2f), new(20f, 1f, roofLength)));
        trial.Steer(0f).SecondsUntil(() => trial.Position.Z > 6f);
        trial.Stepped += () => Assert.InRange(trial.Velocity.Length(), 0f, 9f);
        trial.Press(Key.LeftControl).LetGo().Run(4f);

        // Either side will do: the player may come out ahead or go back, but may not stay beneath.
        Assert.NotInRange(trial.Position.Z, 9f, 9f + roofLength);
        // Back to its full height, so the player is not left crouched once outside.
        Assert.Equal(1.8f, trial.Player.Capsule.Height);
        Assert.InRange(trial.Steer(90f).Run(1.5f).Velocity.Length(), 3f, 5f);
    }

    /// <summary>
    /// The Barrier case is 1 m high, a height that is vaulted in other tests here, so its layer is
    /// what has to keep the runner off it.
    /// </summary>
    [Theory]
    [InlineData(4f, Layer.Default)]
    [InlineData(1f, Layer.Barrier)]
    public void A_runner_stands_still_at_a_wall_and_can_leave_it(float height, Layer layer)
    {
        using var trial = new LocomotionTrial(scenery: () => Wall(at: 6f, height, depth: 0.3f));
        // Picks the wall out by the 10 m width that Wall gives it; Single throws unless just one
        // box fits. The layer is set before the player starts to run.
        SceneObject.FindAll<BoxCollider>().Single(box => box.Size.X == 10f).Object.Layer = layer;
        Assert.True(trial.Steer(10f).Run(4f).Player.Motion.IsIdle);
        Assert.InRange(trial.Position.Z, 5.3f, 5.75f);
        Assert.InRange(trial.Steer(180f).Run(1.5f).Position.Z, -2f, 3f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_runner_stopped_at_a_car_turns_back_over_the_low_wall_behind_them(float frameRate)
    {
        // Come down between a kerb-side wall and a parked car, with no room to run along either.
        using var trial = new LocomotionTrial(frameRate, start: new(0f, 0f, 0.6f), scenery: () =>
        {
            // The wall fills Z = -1.1 to 0 and the car Z = 1.3 to 5.6, so the player starts in a
            // gap of 1.3 m.
            Wall(at: -1.1f, height: 0.6f, depth: 1.1f);
            Block(new(0f, 0f, 3.45f), new(2f, 0.8f, 4.3f));
        });
        // The width of 2 m tells the car from the wall, which is 10 m wide.
        SceneObject.FindAll<BoxCollider>().Single(box => box.Size.X == 2f).Object.Layer = Layer.Vehicle;
        Assert.True(trial.Steer(0f).Run(2f).Player.Motion.IsIdle);
        // Past the wall's far side at -1.1. There is no lower bound, since how far the player runs
        // on does not matter.
        Assert.InRange(trial.Steer(180f).Run(2.5f).Position.Z, float.MinValue, -2f);
    }

    [Fact]
    public void A_wall_met_at_a_slant_is_run_along()
    {
        using var trial = new LocomotionTrial(scenery: () => Block(new(3f, 0f, 0f), new(1f, 4f, 80f)));
        trial.Steer(45f).Run(3f);
        // Nearly the full pace along the wall: the forward share of 4.3 m/s at 45 degrees would be
        // only about 3.
        Assert.InRange(trial.Velocity.Z, 4f, 4.6f);
        // The body faces along the wall although the stick still points 45 degrees into it.
        Assert.InRange(trial.Player.Object.Transform.Rotation.Yaw, -10f, 10f);
    }

    [Fact]
    public void A_player_moved_in_mid_vault_stays_where_they_were_put()
    {
        using LocomotionTrial trial = new LocomotionTrial(scenery: () => Wall(at: 6f, height: 1f, depth: 0.4f))
            .Steer(0f);
        // A height of 0.2 m shows that the vault has left the ground but is not over.
        trial.SecondsUntil(() => trial.Position.Y > 0.2f);
        Vector3 respawn = new(50f, 0f, 50f);
        // Motion is switched off before the move and stays off for half a second, so the vault is
        // cut short with its landing still ahead.
        trial.Player.Motion.Enabled = false;
        trial.Player.Object.Transform.Position = respawn;
        trial.LetGo().Run(0.5f).Player.Motion.Enabled = true;

        trial.Run(2f);
        // The vault's own landing lies more than 60 m away, so going on with it would break this
        // by far; 2 m leaves room for settling.
        Assert.InRange(Vector3.Distance(respawn, trial.Position), 0f, 2f);
        Assert.Equal(0f, trial.Position.Y, tolerance: 0.02f);
    }

    /// <summary>The height of the lowest point of the skin as it is drawn.</summary>
    private static float LowestPointOfBody(SceneObject player)
    {
        // A player without any skinned mesh gives infinity, which fails the caller's upper bound
        // instead of passing unseen.
        float lowest = float.PositiveInfinity;
        foreach (MeshRenderer renderer in player.GetAllInChildren<MeshRenderer>())
        {
            // Meshes without a skin or bone weights have no bones to follow and are left out.
            if (renderer is not { Skin: { } skin, Mesh.BoneWeights: { } weights })
                continue;

            ReadOnlySpan<Matrix4x4> bones = skin.GetSkinMatrices();
            for (int i = 0; i < weights.Length; i++)
            {
                Vector3 bound = renderer.Mesh.Vertices[i].Position;
                Vector3 first = Vector3.Transform(bound, bones[weights[i].First]);
                Vector3 second = Vector3.Transform(bound, bones[weights[i].Second]);
                // Blends the places that the two bones give the vertex. Only the second weight is
                // stored, so 0.25 means a quarter of the way from the first to the second.
                Vector3 skinned = first + (second - first) * weights[i].SecondWeight;
                // Taken to world space before comparing, so that meshes with different transforms
                // share one ground level.
                lowest = MathF.Min(lowest, renderer.Transform.TransformPoint(skinned).Y);
            }
        }

        return lowest;
    }

    /// <summary>
    /// Takes the near face instead of the centre: at 6 with a depth of 0.4 the block is centred on
    /// 6.2 and spans 6 to 6.4. It is 10 m wide, a number that the test which looks the wall up by
    /// its size depends on.
    /// </summary>
    private static void Wall(float at, float height, float depth) =>
        Block(new(0f, 0f, at + depth / 2f), new(10f, height, depth));

    /// <summary>The first roof ends at Z = 0.</summary>
    private static LocomotionTrial OnRooftops(float gap, float frameRate = 60f) =>
        new(frameRate, start: new(0f, Roof, -8f), scenery: () =>
        {
            // Spans Z = -10 to 0, so a start at -8 leaves 8 m of run-up. The second roof begins at
            // the gap's width, which makes that its near edge.
            Wall(at: -10f, Roof, depth: 10f);
            Wall(at: gap, Roof, depth: 30f);
        });
}
