/*
 * Plays a character through keys and checks locomotion, jumps, slides, dances and vaults, above
 * all that gravity, collision, capsule size and input state return once an action ends or is
 * interrupted. The constructor lays the floor and prepares one generator and one input component.
 * A test may still adjust these, and Spawn then hands them to a Player along with any extra parts,
 * so a test spawns once. From there tests press keys, advance frames and read the animator, the
 * applicator and the wrapper.
 */
using Kivo;
using KivoGameplay;

namespace KivoCity.Motion.Tests;

public sealed class LocomotionTests : IDisposable
{
    /// <summary>
    /// Names for the favour tags set by the speed ramp. Strafing puts the same Tag1 into
    /// RequiredTags, which is a separate field.
    /// </summary>
    private const ETags Run = ETags.Tag1, Sprint = ETags.Tag2;

    private readonly TestApp _app = new();
    private readonly SketchDatabase _moves = Player.Moves();
    private readonly KivoTrajectoryGenerator _generator = new();
    private readonly ExampleDemoInput _input;

    public LocomotionTests()
    {
        Player.Box(new(0f, -0.5f, 0f), new(20f, 1f, 40f));
        _input = new()
        {
            m_jumpDefinition = Event("Jump"),
            m_slideDefinition = Event("Slide"),
            m_danceDefinition = Event("Dance"),
        };
        // A looping event does not end by itself, so the dance lasts until its key is pressed
        // again.
        _input.m_danceDefinition.EventType = EKivoEventType.Loop;
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)]
    public void A_character_is_stopped_by_a_wall_and_falls_at_one_g(float speedScale)
    {
        Player.Box(new(0f, 1f, 5.5f), new(20f, 2f, 1f));
        Player player = Spawn();
        player.Applicator.SpeedScale = speedScale;
        _app.Hold(Key.W, 3f);
        // The wall's face is at z = 5, and the character stops 0.3 m before it at either speed
        // scale.
        Assert.Equal(4.7f, player.Position.Z, 0.05f);

        player.Applicator.SetPosition(new(0f, 20f, -9f));
        _app.Run(1f);
        // One second of free fall from 20 m ends near 15.1 m. A speed scale of 1.2 that also
        // stretched the fall would miss this by about 1 m.
        Assert.Equal(20f + Physics.Gravity.Y / 2f, player.Position.Y, 0.2f);
    }

    [Fact]
    public void The_ramp_favours_running_until_spells_of_low_input_add_up()
    {
        var ramp = new LocomotionSpeedRamp();
        KivoAnimator animator = Spawn(ramp).Animator;
        ETags After(float input, float seconds)
        {
            VirtualInput.SetAxis(VirtualInput.Vertical, input);
            _app.Run(seconds);
            return animator.FavourTags;
        }

        // Elements are evaluated from left to right, so each call continues from the state left by
        // the last. Low input for 0.2 s does not end running, but a further 0.15 s does, despite a
        // full second of high input between them: the spells add up to 0.35 s.
        ETags[] favoured = [After(0.7f, 0.5f), After(1f, 0.1f), After(0.3f, 0.2f), After(1f, 1f), After(0.3f, 0.15f)];
        Assert.Equal([ETags.None, Run, Run, Run, ETags.None], favoured);
        _app.KeyDown(Key.LeftShift);
        Assert.Equal(Sprint, After(1f, 0.1f));
        _app.KeyUp(Key.LeftShift);
        Assert.Equal(Run, After(1f, 0.1f));
    }

    [Fact]
    public void Sprint_and_strafe_need_no_ramp_and_end_even_if_let_go_in_mid_jump()
    {
        Player player = Spawn();
        _app.KeyDown(Key.LeftShift).KeyDown(Key.MouseRight).Step(3);
        Assert.Equal(
            (6.7f, true, ETags.Tag1), (_generator.MaxSpeed, _generator.Strafing, player.Animator.RequiredTags));

        // The keys are let go while the jump plays. Sprint and strafe must therefore be cleared by
        // the key state once it is over, not just by a release seen during normal movement.
        _app.Press(Key.Space).KeyUp(Key.LeftShift).KeyUp(Key.MouseRight).Step();
        Assert.False(player.Applicator.EnableGravity);
        _app.RunUntil(() => player.Animator.IsEventComplete).Step(3);

        Assert.Equal(
            (4.3f, false, ETags.None), (_generator.MaxSpeed, _generator.Strafing, player.Animator.RequiredTags));
        Assert.True(player.Applicator.EnableGravity);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_player_put_elsewhere_in_mid_jump_stays_there_and_falls_again(float frameRate)
    {
        _app.FrameTime = 1f / frameRate;
        _input.m_jumpDefinition!.MotionWarpType = EEventWarpType.Linear;
        Player player = Spawn();
        _app.Press(Key.Space).Run(0.3f);
        Assert.True(player.Animator.IsEventPlaying && !player.Applicator.EnableGravity);

        var placed = new Vector3(6f, 0f, 15f);
        // The jump is warping towards a target set at its start. Moving the body must not let the
        // warp drag it back, whatever the frame rate.
        player.Wrapper.Transform.Position = placed;
        _app.Run(1f);
        player.Position.ShouldBeNear(placed, 2f);
        Assert.Equal((ExampleDemoInput.EState.General, true), (_input.CurrentState, player.Applicator.EnableGravity));
    }

    [Fact]
    public void A_slide_passes_under_a_bar_and_a_dance_shuts_out_the_other_keys()
    {
        // The underside of the bar is at 1.5 - 0.3 = 1.2 m, too low for the standing height of 1.8
        // m, so getting past z = 2 requires a lowered capsule. Height and centre must both be
        // restored afterwards.
        Player.Box(new(0f, 1.5f, 1.5f), new(4f, 0.6f, 0.2f));
        Player player = Spawn();

        _app.Press(Key.LeftControl).RunUntil(() => _input.CurrentState == ExampleDemoInput.EState.General);
        Assert.True(player.Position.Z > 2f);
        Assert.Equal((1.8f, 0.9f), (player.Wrapper.Height, player.Wrapper.Center.Y));

        _app.Press(Key.K).Run(4f).Press(Key.Space);
        Assert.True(player.Animator.CheckEventPlaying("Dance"));
        _app.Press(Key.K).RunUntil(() => player.Animator.IsEventComplete);
    }

    [Fact]
    public void An_action_whose_event_cannot_start_changes_nothing()
    {
        Player player = Spawn();
        player.Animator.BeginEvent("Off", a_priority: 5);
        // With priority 1 against the running event's 5, the three events are refused. An action
        // that changed state, gravity or capsule before checking this would leave them changed,
        // while sprint, which needs no event, must still work.
        _input.m_jumpDefinition!.Priority = _input.m_slideDefinition!.Priority = _input.m_danceDefinition!.Priority = 1;

        _app.Press(Key.Space).Press(Key.LeftControl).Press(Key.K).KeyDown(Key.LeftShift).Step();

        Assert.Equal((ExampleDemoInput.EState.General, true), (_input.CurrentState, player.Applicator.EnableGravity));
        Assert.Equal((1.8f, 6.7f), (player.Wrapper.Height, _generator.MaxSpeed));
    }

    /// <summary>
    /// The near face is at z = 6 before any yaw. A depth of 4 m exceeds the 1.5 m that can be
    /// crossed and gives "Up", a height of 2.5 m exceeds the 1.4 m rise, and a face turned by 65
    /// degrees is refused where 40 is accepted.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0f, "Over")]
    [InlineData(1f, 0.6f, 40f, "Over")]
    [InlineData(1f, 0.6f, 65f, null)]
    [InlineData(0.8f, 4f, 0f, "Up")]
    [InlineData(2.5f, 0.6f, 0f, null)]
    public void Running_at_an_obstacle_starts_the_vault_that_fits_it(
        float height, float depth, float yaw, string? vault)
    {
        Player.Box(new(0f, height / 2f, 6f + depth / 2f), new(8f, height, depth), yaw);
        Player player = Spawn(Detector());

        _app.KeyDown(Key.W);
        // The frame limit lets the rows that expect no vault finish, since their event never
        // starts.
        for (int frame = 0; frame < 130 && !player.Animator.IsEventPlaying; frame++)
            _app.Step();

        Assert.Equal(vault, player.Animator.IsEventPlaying ? player.Animator.GetChosenClip()?.Name : null);
        if (vault is not null)
            Assert.Equal(height, player.Animator.CurEventContacts![0].Position.Y, 0.01f);
    }

    [Fact]
    public void Running_off_a_ledge_steps_down_to_the_ground_below()
    {
        Player.Box(new(0f, 0.5f, 0f), new(8f, 1f, 12f));
        Player player = Spawn(Detector());
        // The box's top is at height 1, so the player starts on it and runs towards the edge at z
        // = 6. The 1 m drop lies within the detector's 0.4 m to 2 m.
        player.Applicator.SetPosition(Vector3.Up);

        _app.KeyDown(Key.W).RunUntil(() => player.Animator.CheckEventPlaying("Off"), seconds: 3);

        Assert.Equal(0f, player.Animator.CurEventContacts![0].Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gravity_and_collision_come_back_after_a_vault_even_one_cut_short(bool isHidden)
    {
        Player.Box(new(0f, 0.5f, 6f), new(8f, 1f, 0.6f));
        Player player = Spawn(Detector());
        _app.KeyDown(Key.W).RunUntil(() => player.Animator.IsEventPlaying).Run(0.3f);
        Assert.Equal((false, false), (player.Applicator.EnableGravity, player.Wrapper.CollisionEnabled));

        // Deactivating the object interrupts the vault with both switches off, so they must be
        // restored without the event ever completing.
        if (isHidden)
            player.Wrapper.Object.SetActive(false);
        else
            _app.RunUntil(() => player.Animator.IsEventComplete).Step();

        Assert.Equal((true, true), (player.Applicator.EnableGravity, player.Wrapper.CollisionEnabled));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.K)]
    public void A_vault_under_way_is_not_cut_short_by_a_jump_a_slide_or_a_dance(Key key)
    {
        Player.Box(new(0f, 0.5f, 6f), new(8f, 1f, 0.6f));
        Player player = Spawn(Detector());
        _app.KeyDown(Key.W).RunUntil(() => player.Animator.IsEventPlaying).Run(0.3f);

        _app.Press(key).Step();
        Assert.Equal("Over", player.Animator.GetChosenClip()?.Name);
        _app.RunUntil(() => player.Animator.IsEventComplete).Step();

        // The obstacle's far face is at z = 6 + 0.3, so a greater z means that the vault carried
        // the player right across.
        Assert.True(player.Position.Z > 6.3f, $"stopped at {player.Position.Z}");
        Assert.Equal((ExampleDemoInput.EState.General, true, true),
            (_input.CurrentState, player.Applicator.EnableGravity, player.Wrapper.CollisionEnabled));
    }

    private KivoEventDefinition Event(string name) => new(_moves.Data, name) { ExitWithMotion = false };

    private VaultDetector Detector()
    {
        // The three vaults share their limits and differ in type and event, so the shape of the
        // obstacle decides which one fits.
        VaultDefinition Vault(string name, EVaultType type) => new()
        {
            EventDefinition = Event(name),
            VaultType = type,
            MinRise = 0.4f,
            MaxRise = 1.4f,
            MaxDepth = 1.5f,
            MinDrop = 0.4f,
            MaxDrop = 2f,
        };

        return new()
        {
            m_vaultDefinitions =
                [Vault("Over", EVaultType.StepOver), Vault("Up", EVaultType.StepUp), Vault("Off", EVaultType.StepOff)],
            m_vaultConfigurations =
                [new() { DetectProbeRadius = 0.2f, DetectProbeAdvanceTime = 0.4f, ShapeAnalysisSpacing = 0.25f }],
        };
    }

    /// <summary>
    /// The three frames let the components start and settle before a test sends its first key.
    /// </summary>
    private Player Spawn(params Component[] parts)
    {
        var player = new Player(_moves, [_generator, _input, .. parts]);
        _app.Step(3);
        return player;
    }
}
