/*
 * Checks how KivoAnimator carries a character from one pose to another: fades, loop blends,
 * playback speed, footsteps and curves. A test sketches a database of clips with known speeds,
 * spawns a puppet, asks for a pose and then advances the TestApp, which is the clock for each
 * scene here. Puppets made by Steered have searching and idling off, so only the test's own calls
 * change their clip, while the loop blend test leaves the search on to see it take over again. The
 * blend space weights and the position smoothing are tested directly, with no scene. xUnit builds
 * a new instance for each case, so no app is shared between cases.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class TransitionTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_new_pose_fades_in_along_a_sine_and_frees_the_old_slot()
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        Puppet puppet = Steered(database);
        puppet.Animator.TransitionToPose(database.PoseOf("Run"));

        _app.Step();
        // One frame is an eighteenth of the fade, and the sine of 90 / 18 = 5 degrees is 0.087.
        Assert.Equal(0.087f, puppet.Animator.AnimationState[1].Weight, 1e-3f);
        // The old slot still weighs 1, so the weights add up to 1.087 and are divided by that sum.
        // Stand adds no speed, which leaves 4 * 0.087 / 1.087, or about 0.32.
        Assert.Equal(4f * 0.087f / 1.087f, puppet.Speed, 0.01f);
        Assert.Equal("Stand", puppet.Playing);

        // This makes 19 frames in all, one past the end of the fade, by which time slot 0 must be
        // free for another transition.
        _app.Step(18);
        Assert.Equal(4f, puppet.Speed, 1e-3f);
        Assert.Equal(EBlendStatus.None, puppet.Animator.AnimationState[0].BlendStatus);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Changing_pose_every_frame_reuses_slots_and_nodes(int slots)
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        Puppet puppet = Steered(database, new() { MaxMixCount = slots });
        for (int frame = 0; frame < 100; frame++)
        {
            puppet.Animator.TransitionToPose(database.PoseOf(frame % 2 == 0 ? "Walk" : "Run"));
            _app.Step();
            // The lower bound fails if a reused slot ever leaves the puppet with no moving clip,
            // the upper one if the weights add up to more than one.
            Assert.InRange(puppet.Speed, 0.01f, 4.01f);
        }

        // The node count depends on the slots alone, 4 for one slot and 11 for eight. A node
        // leaked by each of the 100 transitions would show here.
        Assert.Equal(3 + slots, puppet.Animator.KivoPlayableGraph!.NodeCount);
        // Frame 99 is odd, so the last request was for Run, and half a second is enough for it to
        // win.
        _app.Run(0.5f);
        Assert.Equal("Run", puppet.Playing);
    }

    /// <summary>
    /// The expected speeds come from the clips: Start hands over to Jog at 3, Amble and Trot mix to
    /// 0.75 * 1 + 0.25 * 3 = 1.5, and Strafe plays alone at 2. Starting at 0.7 s is already past
    /// the 0.5 s of Start, so Jog has to be entered directly. With no transition method Amble plays
    /// unmixed, hence 1.
    /// </summary>
    [Theory]
    [InlineData(ETransitionMethod.Blend, "Start", 0f, 3f)]
    [InlineData(ETransitionMethod.Blend, "Start", 0.7f, 3f)]
    [InlineData(ETransitionMethod.Blend, "Amble", 0f, 1.5f)]
    [InlineData(ETransitionMethod.Blend, "Strafe", 0f, 2f)]
    [InlineData(ETransitionMethod.Inertialization, "Start", 0.7f, 3f)]
    [InlineData(ETransitionMethod.Inertialization, "Amble", 0f, 1.5f)]
    [InlineData(ETransitionMethod.Inertialization, "Strafe", 0f, 2f)]
    [InlineData(ETransitionMethod.None, "Amble", 0f, 1f)]
    public void Each_type_of_animation_plays_its_clips(ETransitionMethod method, string name, float from, float speed)
    {
        var database = new SketchDatabase().Idle(new("Stand"))
            .Composite(new("Start", Speed: 1f, Length: 0.5f, Loops: false), new("Jog", Speed: 3f, Length: 2f))
            .BlendClip(new("Amble", Speed: 1f), new("Trot", Speed: 3f), shareOfB: 0.25f)
            .BlendSpace(new("Strafe", Speed: 2f), new("Bound", Speed: 6f));
        Puppet puppet = Steered(database, new() { m_transitionMethod = method });
        puppet.Animator.TransitionToPose(database.PoseOf(name, from));

        // Speed is checked on each frame as well as at the end, so that an overshoot during the
        // transition is caught.
        for (int frame = 0; frame < 50; frame++)
        {
            _app.Step();
            Assert.InRange(puppet.Speed, 0f, speed + 0.01f);
        }

        Assert.Equal(speed, puppet.Speed, 0.01f);
    }

    [Fact]
    public void A_late_copy_of_the_character_catches_up_with_a_reported_transition()
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        (Puppet original, Puppet copy) = (Steered(database), Steered(database));
        KivoAnimator.PoseChangeData change = default;
        // The listener has to be in place before the transition, as the reported change is all
        // that the copy is given.
        original.Animator.OnPoseChange.AddListener(reported => change = reported);

        original.Animator.TransitionToPose(database.PoseOf("Run", 0.2f));
        _app.Run(0.25f);
        // The latency stands for the 0.25 s that the original has already played, so the copy
        // enters at 0.2 + 0.25 = 0.45 s.
        copy.Animator.TransitionToPose(change, a_latency: 0.25f);
        _app.Run(0.4f);

        // The chosen pose is the one entered at, not the one playing now. With poses a tenth of a
        // second apart, 0.45 s falls to the pose at 0.4 s.
        Assert.Equal(database.PoseOf("Run", 0.4f), copy.Animator.ChosenPose.PoseId);
        Assert.Equal(
            original.Animator.MixerPlayable.GetInput(1).Time, copy.Animator.MixerPlayable.GetInput(1).Time, 1e-4f);
    }

    [Fact]
    public void The_current_pose_follows_its_loop_round()
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        Puppet puppet = Steered(database);
        puppet.Animator.TransitionToPose(database.PoseOf("Walk", 0.6f));
        // 0.6 + 0.63 = 1.23 s, which is 0.23 s into the second lap of a one-second loop and so
        // lies between the poses at 0.2 and 0.3 s.
        _app.Run(0.63f);
        puppet.Animator.ComputeCurrentPose();

        Assert.Equal(database.PoseOf("Walk", 0.2f), puppet.Animator.CurrentInterpolatedPose.PoseId);
        Assert.Equal(database.PoseOf("Walk", 0.3f), puppet.Animator.CurrentInterpolatedPose.NextPoseId);
    }

    [Theory]
    [InlineData(ETransitionMethod.Blend)]
    [InlineData(ETransitionMethod.None)]
    public void Footsteps_fall_once_a_stride_and_curves_follow_the_clip(ETransitionMethod method)
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        KivoAnimData data = database.Data;
        (data.LeftFootSteps, data.RightFootSteps, data.CurveNames) = ([new(0, 1)], [new(0, 1)], ["Phase"]);
        data.LeftFootSteps[0].SetFootStep(0, new(0.41f, 0.6f), EFootstepPace.Walk, EFootstepType.Step);
        data.RightFootSteps[0].SetFootStep(0, new(0.91f, 1f), EFootstepPace.Walk, EFootstepType.Scuff);
        data.ClipsData[0].CurveData.SetCurves([Curve.Linear((0f, 0f), (1f, 1f))], [0]);
        // Only the pose that the transition enters at needs the tracks here, since nothing else is
        // chosen during the run.
        data.Poses[database.PoseOf("Walk")].TracksId = 0;

        Puppet puppet = Steered(database, new() { m_transitionMethod = method });
        string steps = "";
        puppet.Animator.OnLeftFootStepStart.AddListener(step => steps += $"left {step.Type}, ");
        puppet.Animator.OnRightFootStepStart.AddListener(step => steps += $"right {step.Type}, ");
        puppet.Animator.TransitionToPose(database.PoseOf("Walk"));
        // In 2.5 s the left foot lands at 0.41, 1.41 and 2.41 s and the right at 0.91 and 1.91 s.
        // The next right landing, at 2.91 s, is not reached.
        _app.Run(2.5f);

        Assert.Equal("left Step, right Scuff, left Step, right Scuff, left Step, ", steps);
        // The fade is long over and one clip is left, so each way of blending must give that
        // clip's own value, 0.5 at the middle of its lap.
        foreach (ECurveBlendType blend in Enum.GetValues<ECurveBlendType>())
            Assert.Equal(0.5f, puppet.Animator.GetCurveValue("Phase", blend), 0.01f);

        // A registered curve is read by name alone, with no blend type, and must keep up with the
        // clip: 0.5 + 0.25 = 0.75.
        puppet.Animator.RegisterTrackedCurve("Phase");
        _app.Run(0.25f);
        Assert.Equal(0.75f, puppet.Animator.GetCurveValue("Phase"), 0.01f);
    }

    /// <summary>
    /// The right step lasts 5 ms, less than one frame even at 144 frames a second (6.9 ms). A frame
    /// can therefore jump from before the step into the next lap, and the landing must still be
    /// reported once.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_footstep_at_the_very_end_of_a_loop_falls_on_every_lap(float framesPerSecond)
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        KivoAnimData data = database.Data;
        (data.LeftFootSteps, data.RightFootSteps) = ([new(0, 1)], [new(0, 1)]);
        data.LeftFootSteps[0].SetFootStep(0, new(0.49f, 0.6f), EFootstepPace.Walk, EFootstepType.Step);
        data.RightFootSteps[0].SetFootStep(0, new(0.995f, 1f), EFootstepPace.Walk, EFootstepType.Scuff);
        data.Poses[database.PoseOf("Walk")].TracksId = 0;

        _app.FrameTime = 1f / framesPerSecond;
        Puppet puppet = Steered(database);
        (int left, int right) = (0, 0);
        puppet.Animator.OnLeftFootStepStart.AddListener(_ => left++);
        puppet.Animator.OnRightFootStepStart.AddListener(_ => right++);
        puppet.Animator.TransitionToPose(database.PoseOf("Walk"));
        // Four laps and a bit: the last left landing is at 3.49 s and the last right one at 3.995
        // s, so each foot lands four times.
        _app.Run(4.2f);

        Assert.Equal((4, 4), (left, right));
    }

    [Theory]
    [InlineData(ETransitionMethod.Blend)]
    [InlineData(ETransitionMethod.None)]
    [InlineData(ETransitionMethod.Inertialization)]
    public void A_loop_blend_holds_its_blend_space_and_moves_through_it(ETransitionMethod method)
    {
        var database = SketchDatabase.Locomotion()
            .BlendSpace(new("Swim", Speed: 1f, Tags: ETags.Tag2), new("Crawl", Length: 3f), normalizeTime: true)
            .BlendSpace(new("Slide", Speed: 2f, Tags: ETags.Tag2), new("Skid", Speed: 6f, Length: 2f));
        // Not Steered, because the search has to be running for the end of the test, where it
        // picks Run again to match a speed of 4.
        Puppet puppet = Puppet.Spawn(database, new() { m_transitionMethod = method }).Go(4f);
        KivoAnimator animator = puppet.Animator;
        _app.Run(1f);

        // Half-way, both clips are made to last 2 s: one plays at 0.5 and the other at 1.5.
        Assert.True(animator.BeginLoopBlend("Swim", 0.5f));
        _app.Run(1f);
        // Inertialization is read at the animator's own mixer, the other methods at the one slot
        // that has weight. Single also proves that the fade is over, as two weighted slots would
        // make it throw.
        AnimationNode mixer = method == ETransitionMethod.Inertialization
            ? animator.MixerPlayable
            : animator.AnimationState.ToArray().Single(slot => slot.Weight > 0f).TargetPlayable;
        Assert.Equal(1.5f, mixer.GetInput(method == ETransitionMethod.Inertialization ? 4 : 1).Speed, 1e-3f);

        Assert.True(animator.BeginLoopBlend("Slide", 0.25f));
        _app.Run(1f);
        // A quarter of the way from Slide to Skid gives 0.75 * 2 + 0.25 * 6 = 3.
        Assert.Equal(3f, puppet.Speed, 0.01f);

        animator.DefaultBlendSpaceSmoothType = EBlendSpaceSmoothing.Lerp;
        animator.SetBlendSpacePosition(7f, 0f);
        _app.Step();
        // The request for 7 is held to the edge of the space at 1, and one frame of Lerp covers a
        // quarter of what is left: 0.25 + 0.75 / 4 = 0.4375.
        Assert.Equal(0.25f + 0.75f / 4f, animator.BlendSpacePositionX, 1e-4f);
        _app.Run(1f);
        Assert.Equal(6f, puppet.Speed, 0.05f);

        // An index with no blend space behind it is refused by returning false, not by throwing.
        Assert.False(animator.BeginLoopBlend(2));
        animator.EndLoopBlend();
        _app.Run(1f);
        Assert.Equal("Run", puppet.Playing);
    }

    /// <summary>
    /// At the centre all five clips are equally far away, and each of the coinciding pair counts in
    /// full, hence 0.2 and not a shared eighth. On a corner its clip takes everything. Beyond the
    /// square the nearest point wins, and the two clips lying there split it evenly.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, new[] { 0.2f, 0.2f, 0.2f, 0.2f, 0.2f })]
    [InlineData(1f, 1f, new[] { 1f, 0f, 0f, 0f, 0f })]
    [InlineData(-3f, -3f, new[] { 0f, 0f, 0f, 0.5f, 0.5f })]
    public void Blend_space_weights_add_up_even_where_clips_coincide(float x, float y, float[] expected)
    {
        float[] weights = new float[5];
        Vector2[] corners = [new(1f, 1f), new(1f, -1f), new(-1f, 1f), new(-1f, -1f), new(-1f, -1f)];
        // The job writes its results into the weights array it is given.
        new CalculateBlendSpaceWeightingsJob(new(x, y), corners, weights).Execute();
        Assert.Equal(expected, weights, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_playback_speed_plays_the_clips_at_it_whether_it_is_set_at_once_or_eased_to(bool eases)
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        Puppet puppet = Steered(database);
        puppet.Animator.TransitionToPose(database.PoseOf("Run"));
        _app.Run(0.5f);

        puppet.Animator.PlaybackSpeedSmoothRate = 2f;
        puppet.Animator.SetPlaybackSpeed(1.5f, eases);
        // Half a second is enough for the eased speed to arrive, so both cases must end alike: 1.5
        // times Run's 4 is 6.
        _app.Run(0.5f);
        Assert.Equal(1.5f, puppet.Animator.PlaybackSpeed, 1e-3f);
        Assert.Equal(6f, puppet.Speed, 0.05f);
        float clipTime = puppet.Animator.MixerPlayable.GetInput(1).Time;
        // The node itself has to run at the new speed, or its time would drift from the
        // animator's. The remainders are compared because either time may have counted whole laps.
        Assert.Equal(puppet.Animator.ChosenAnimationTime % 1f, clipTime % 1f, 0.01f);
    }

    /// <summary>The change of clip takes a tenth of a second to outweigh the walk.</summary>
    [Theory]
    [InlineData(0f, 0.3f, 0.2f, 1)]
    [InlineData(2f, 0.3f, 0.2f, 1)]
    [InlineData(0f, 0.3f, 0.45f, 1)]
    [InlineData(0f, 0.75f, 0.2f, 0)]
    public void A_change_of_clip_mid_stride_sounds_a_landing_that_only_the_new_clip_has_made(
        float laps, float walkedTo, float runFrom, int runSteps)
    {
        SketchDatabase database = SketchDatabase.Locomotion();
        KivoAnimData data = database.Data;
        // Walk has its foot down from 0.5 to 0.9 s, Run from 0.1 to 0.4 s and again from 0.8 to
        // 0.95 s.
        data.LeftFootSteps = [new(0, 1), new(1, 2)];
        data.LeftFootSteps[0].SetFootStep(0, new(0.5f, 0.9f), EFootstepPace.Walk, EFootstepType.Step);
        data.LeftFootSteps[1].SetFootStep(0, new(0.1f, 0.4f), EFootstepPace.Run, EFootstepType.Step);
        data.LeftFootSteps[1].SetFootStep(1, new(0.8f, 0.95f), EFootstepPace.Run, EFootstepType.Step);
        // Each pose of a clip points at its tracks, since the transitions enter at different
        // times.
        for (int i = database.PoseOf("Walk"); i <= database.PoseOf("Walk", 0.9f); i++)
            data.Poses[i].TracksId = 0;
        for (int i = database.PoseOf("Run"); i <= database.PoseOf("Run", 0.9f); i++)
            data.Poses[i].TracksId = 1;

        Puppet puppet = Steered(database);
        puppet.Animator.TransitionToPose(database.PoseOf("Walk"));
        _app.Run(laps + walkedTo);
        var paces = new List<EFootstepPace>();
        // Added after the walk, so that only landings made during and after the change are heard.
        puppet.Animator.OnLeftFootStepStart.AddListener(step => paces.Add(step.Pace));
        puppet.Animator.TransitionToPose(database.PoseOf("Run", runFrom));
        _app.Run(0.5f);

        // From 0.2 s Run's foot is down when it takes over, which sounds only if Walk's foot has
        // not landed: at 0.3 s it has not, at 0.75 s it has. From 0.45 s the landing heard is the
        // one at 0.8 s. A Walk landing in the list would also fail, as it has the wrong pace.
        Assert.Equal(Enumerable.Repeat(EFootstepPace.Run, runSteps), paces);
    }

    [Theory]
    [InlineData(EBlendSpaceSmoothing.Lerp, 20f)]
    [InlineData(EBlendSpaceSmoothing.Lerp, 144f)]
    [InlineData(EBlendSpaceSmoothing.Unique2D, 20f)]
    [InlineData(EBlendSpaceSmoothing.Unique2D, 144f)]
    public void A_smoothed_blend_position_eases_in_the_same_time_at_any_frame_rate(
        EBlendSpaceSmoothing smoothing, float framesPerSecond)
    {
        var space = new KivoBlendSpace
        {
            Clips = [null, null], Positions = [Vector2.Zero, Vector2.One], NormalizeTime = false,
        };
        var state = new KivoBlendSpaceState(space, default)
        {
            Smoothing = smoothing, SmoothRate = new(0.25f), DesiredPosition = Vector2.One,
        };
        // A quarter of a second is 5 frames at 20 a second and 36 at 144. At 20 each frame spans
        // three sixtieths, so it must leave 0.75 cubed, about 0.42, of the distance rather than
        // 0.75.
        for (int frame = 0; frame < framesPerSecond / 4f; frame++)
            state.Update(1f / framesPerSecond, a_playbackSpeed: 1f);

        // A quarter of the way each sixtieth of a second.
        float expected = 1f - MathF.Pow(0.75f, 15f);
        Assert.Equal(expected, state.Position.X, 2e-3f);
        Assert.Equal(expected, state.Position.Y, 2e-3f);
    }

    /// <summary>A started character that plays only what it is told to.</summary>
    private Puppet Steered(SketchDatabase database, KivoAnimator? animator = null)
    {
        animator ??= new();
        (animator.m_doNotSearch, animator.EnableIdle) = (true, false);
        Puppet puppet = Puppet.Spawn(database, animator);
        _app.Step();
        return puppet;
    }
}
