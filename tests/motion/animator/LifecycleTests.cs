/*
 * Checks how the animator starts, stops, swaps databases and cleans up after itself. A test spawns
 * a Puppet on a SketchDatabase, advances frames through _app, and compares what the puppet
 * recorded or how far it went. Sketch clips move the root at a steady speed, so a distance or a
 * speed can show which clip was driving it. Spawned components start with the next frame, so
 * whatever has to be absent at the start is removed between Spawn and the first Step or Run.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for every test case, so each case runs in a TestApp of its
    /// own, which Dispose then ends.
    /// </summary>
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_disabled_animator_stands_still_and_then_carries_on()
    {
        Puppet puppet = Puppet.Spawn(SketchDatabase.Locomotion(), new() { PriorityUpdate = false }).Go(4f);
        _app.Run(1f);
        puppet.Animator.Enabled = false;
        // Moved back to the origin after disabling, so any root motion still applied in the next
        // second shows up as a position other than zero.
        puppet.Object.At(Vector3.Zero);
        _app.Run(1f);
        // The single entry in Resets means that ResetMotion was called once in the whole run up to
        // here, the start included.
        Assert.Equal((Vector3.Zero, true, 1), (puppet.Transform.Position, puppet.IsPaused, puppet.Resets.Count));

        puppet.Animator.Enabled = true;
        _app.Run(1f);
        // One second at 4 m/s from the origin gives 4 m. The tolerance of 0.01 m leaves no room
        // for a slow start after enabling.
        Assert.Equal(4f, puppet.Transform.Position.Z, 0.01f);
        Assert.False(puppet.IsPaused);
    }

    [Fact]
    public void A_database_stays_packed_until_its_last_animator_is_destroyed()
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        (Puppet first, Puppet second) = (Puppet.Spawn(database).Go(1f), Puppet.Spawn(database).Go(1f));
        // Both animators must have started on the shared database before the first goes, or there
        // would be no shared use to give up.
        _app.Step();
        first.Object.Destroy();
        // The new goal forces a change of clip, which needs the pose data that the first animator
        // was also using.
        second.Go(4f);
        _app.Run(1f);
        Assert.Equal("Run", second.Playing);

        second.Object.Destroy();
        // The packed poses must be gone within two frames of the last animator's destruction.
        _app.Step(2);
        Assert.Null(database.Data.NativeAnimData[ETags.None].PosesPacked_01);
    }

    [Theory]
    [InlineData("animation database")]
    [InlineData("KivoSearchManager")]
    public void A_missing_partner_is_one_error_and_disables_the_animator(string missing)
    {
        // The expected text is announced before the frames that log it.
        _app.Log.Expect($"has no {missing}");
        Puppet puppet = Puppet.Spawn(SketchDatabase.Locomotion());
        // Spawn supplies both partners, so the one under test is taken away again before the
        // animator has had its first frame.
        if (missing == "KivoSearchManager")
            KivoSearchManager.Instance!.DestroyNow();
        else
            puppet.Animator.AnimData = [];

        // Three frames and a call on the disabled animator give a repeated error its chance to
        // appear, and Assert.Single would then fail.
        _app.Step(3);
        puppet.Animator.BeginEvent("Vault");
        Assert.False(puppet.Animator.Enabled);
        Assert.Single(_app.Log.Errors);
    }

    [Fact]
    public void A_second_search_manager_removes_itself()
    {
        var first = new SceneObject("First").Add<KivoSearchManager>();
        var second = new SceneObject("Second").Add<KivoSearchManager>();
        _app.Step();
        Assert.Equal((first, false), (KivoSearchManager.Instance, second.IsAlive));
    }

    [Fact]
    public void A_rig_below_the_character_moves_the_whole_character()
    {
        Puppet puppet = Puppet.Spawn(new SketchDatabase().Clip(new("Walk", Speed: 1f))).Go(1f);
        // Spawn puts an Animator on the character itself. It is destroyed at once, before the
        // first frame, so that only the one on the child is left to be found.
        puppet.Object.Require<Animator>().DestroyNow();
        Animator rig = puppet.Object.Child("Model").Add(new Animator { Avatar = SketchDatabase.Body });
        _app.Run(1f);
        Assert.Equal(1f, puppet.Transform.Position.Z, 0.01f);
        // The metre travelled belongs to the parent alone. If the child took the motion as well,
        // its local position would leave zero.
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(EKivoRootMotion.Off, 0f)]
    [InlineData(EKivoRootMotion.On, 0.9f)]
    [InlineData(EKivoRootMotion.RootMotionApplicator, 0.9f)]
    [InlineData(EKivoRootMotion.RootMotionApplicator_AngularErrorWarpingOnly, 0f)]
    public void Every_root_motion_mode_turns_the_character_but_only_some_move_it(EKivoRootMotion mode, float distance)
    {
        var animator = new KivoAnimator { RootMotion = mode, LongErrorWarpType = ELongitudinalErrorWarp.Stride };
        Puppet puppet = Puppet.Spawn(new SketchDatabase().Clip(new("Walk", Speed: 1f)), animator, new Stride());
        // The wanted speed equals that of the clip, so heading is the only error, and 5 degrees is
        // small enough to be warped away.
        puppet.Wants = Quaternion.FromYaw(5f) * Vector3.UnitZ;
        animator.LongErrorWarpScale = 0.9f;
        _app.Run(1f);

        // Where the mode moves the character, 1 m/s for one second times the stride scale of 0.9
        // gives 0.9 m.
        Assert.Equal(distance, puppet.Transform.Position.Length(), 0.01f);
        Assert.Equal(5f, puppet.Yaw, 0.5f);
        // The comparison relies on the order of the enum: both applicator modes come after On, and
        // they alone put an IKivoRootMotion component on the character.
        Assert.Equal(mode > EKivoRootMotion.On ? 1 : 0, puppet.Object.GetAll<IKivoRootMotion>().Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_can_build_the_graph_itself(bool initialisesFirst)
    {
        SketchDatabase database = SketchDatabase.Locomotion().Event(new("Wave", HeadYaw: 40f));
        var layers = new KivoEventLayers();
        Puppet puppet = Puppet.Spawn(
            database, new() { p_DIYPlayableGraph = true, p_manualInitialize = initialisesFirst }, layers).Go(4f);
        _app.Step(2);
        // With p_manualInitialize set, the animator has its data before any playable exists.
        // Without it, there is still none after two frames, and it must come with the calls below.
        Assert.Equal(initialisesFirst, puppet.Animator.CurrentAnimData is not null);

        var graph = new AnimationGraph("Mine");
        graph.SetOutput(puppet.Object.Require<Animator>(), puppet.Animator.CreateMotionMatchingPlayable(graph));
        graph.Play();
        KivoSearchManager.Instance!.RegisterKivoAnimator(puppet.Animator);
        layers.BeginEvent("Wave", AvatarMask.From(HumanBone.Head), 0.1f);
        _app.Run(1f);
        // The wave clip has a speed of 0 and a head yaw of 40. Full running speed together with
        // the turned head shows that the mask let through the head and nothing else.
        Assert.Equal(4f, puppet.Speed, 0.01f);
        Assert.Equal(40f, puppet.HeadYaw, 0.1f);

        puppet.Animator.DestroyNow();
        _app.Step();
        // The graph belongs to the game, so it has to outlive the animator, while the animator's
        // hold on the database must end.
        Assert.True(graph.IsValid);
        Assert.Null(database.Data.NativeAnimData[ETags.None].PosesPacked_01);
    }

    [Theory]
    [InlineData(ETransitionMethod.Blend, 4f)]
    [InlineData(ETransitionMethod.Blend, 0f)]
    [InlineData(ETransitionMethod.None, 4f)]
    [InlineData(ETransitionMethod.Inertialization, 4f)]
    public void Swapping_mid_blend_to_a_tiny_database_of_another_shape_is_safe(ETransitionMethod method, float speed)
    {
        SketchDatabase large = SketchDatabase.Locomotion()
            .Composite(new("Start", Speed: 2f, Length: 0.2f, Loops: false), new("Jog", Speed: 2f));
        // Three joints and one prediction time differ from the default of one and four, and 0.1 s
        // at one pose per 0.1 s makes a database of a single pose.
        var tiny = new SketchDatabase(3, 0.5f).Clip(new("Limp", Speed: 0.5f, Length: 0.1f));
        // Spawn puts its own database in front, so large has index 0 and tiny has index 1.
        Puppet puppet = Puppet.Spawn(large, new() { AnimData = [tiny.Data], m_transitionMethod = method }).Go(speed);
        puppet.Animator.RegisterTrackedCurve(0);
        puppet.Animator.TrackedCurveBlendType = ECurveBlendType.All;
        _app.Run(0.5f);
        puppet.Animator.TransitionToPose(large.PoseOf("Start"), 1f);
        // At speed 0 no frame passes, so the swap follows the transition within the same frame.
        // Otherwise it lands one frame into the blend.
        _app.Step(speed > 0f ? 1 : 0);

        puppet.Animator.SwapAnimData(1);
        // Checked before any frame is run: the swap itself must already have chosen a pose of the
        // new database.
        Assert.Equal("Limp", puppet.Animator.GetChosenClip()!.Name);
        _app.Run(1f);
        Assert.Equal(0.5f, puppet.Speed, 0.01f);

        puppet.Go(4f).Animator.SwapAnimData(0);
        _app.Run(1f);
        Assert.Equal("Run", puppet.Playing);
    }

    [Theory]
    [InlineData(false, "Droop")]
    [InlineData(true, "Stand")]
    public void A_swap_queued_during_an_event_waits_for_its_end(bool isCancelled, string expected)
    {
        var wounded = new SketchDatabase().Clip(new("Limp", Speed: 0.5f)).Idle(new("Droop"));
        // The idle was added after the ten poses of the limp, so this is pose 10 and not the
        // default start.
        wounded.Data.StartPoseId = wounded.PoseOf("Droop");
        Puppet puppet =
            Puppet.Spawn(SketchDatabase.Locomotion().Event(new("Fall")), new() { AnimData = [wounded.Data] });
        _app.Step();
        puppet.Animator.BeginEvent("Fall");
        puppet.Animator.QueueAnimDataSwap(1);
        // The event lasts 1.4 s: 0.4 windup, 0.3 action, 0.2 follow-through and 0.5 recovery.
        // After 1 s it is still playing, and after 2 s it is over.
        _app.Run(1f);
        Assert.Equal("Fall", puppet.Playing);

        if (isCancelled)
            puppet.Animator.CancelAnimDataSwapQueue();
        _app.Run(1f);
        Assert.Equal((expected, true), (puppet.Playing, puppet.Animator.IsIdle));
    }

    [Fact]
    public void A_swap_made_as_one_idle_gives_way_to_another_idles_in_the_new_database()
    {
        var fit = new SketchDatabase().Clip(new("Walk", Speed: 1f)).Clip(new("Run", Speed: 4f)).Idle(new("Stand"));
        // The order differs on purpose of the test: the idle starts at pose 20 in the first
        // database, while this one has only poses 0 to 19. A pose id carried across the swap would
        // be out of range.
        var wounded = new SketchDatabase().Idle(new("Droop")).Clip(new("Limp", Speed: 0.5f));
        Puppet puppet = Puppet.Spawn(fit, new() { AnimData = [wounded.Data] });
        _app.Step();
        puppet.Animator.ForceBeginIdle();
        // The listener is added once the first idle is running, so the second ForceBeginIdle ends
        // that idle and swaps databases in the middle of its own work.
        puppet.Animator.OnIdleEnd.AddListener(() => puppet.Animator.SwapAnimData(1));
        puppet.Animator.ForceBeginIdle();
        _app.Run(1f);
        Assert.Equal(("Droop", true), (puppet.Playing, puppet.Animator.IsIdle));
    }

    /// <summary>
    /// Hands the scale it receives straight back as the root motion scale, so the distance covered
    /// shows the value that the animator computed.
    /// </summary>
    private sealed class Stride : Component, ILongitudinalWarper
    {
        private float _scale = 1f;

        public void ApplySpeedScale(float scale) => _scale = scale;
        public float RootMotionScale() => _scale;
    }
}
