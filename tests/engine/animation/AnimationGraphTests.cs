/*
 * Checks an animation graph from its nodes through to the figure it moves. A test wires clips into
 * mixers, layers or a script, makes one node the output for a stick figure's animator, evaluates
 * the graph by hand and reads the root, bones or skin. Glide clips move the root at a steady speed
 * and Bend clips pitch the named bones by a function of time, so the expected numbers can be
 * worked out on paper. A new weight shows in the pose only after the next Evaluate, which may
 * advance by zero seconds.
 */
using static KivoCity.Engine.HumanBone;
using static KivoCity.Testing.StickFigure;

namespace KivoCity.Engine.Tests;

public sealed class AnimationGraphTests : IDisposable
{
    /// <summary>The pitch of the stick figure's shin that straightens its bent leg.</summary>
    private const float StraightKnee = -36.87f;

    /// <summary>
    /// Initialisers run in the order written, so the app is there before the graph is made and the
    /// figure spawned.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly AnimationGraph _graph = new("Test");
    private readonly Animator _animator = Spawn().Require<Animator>();

    private Vector3 Position => _animator.Transform.Position;

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0.016f, 200)]
    [InlineData(2.3f, 2)]
    [InlineData(-0.45f, 5)]
    public void Root_motion_follows_an_arc_across_loop_seams_at_any_step(float step, int steps)
    {
        _graph.SetOutput(_animator, _graph.CreateClip(Glide(2f, turnRate: 70f, length: 0.7f)));
        for (int i = 0; i < steps; i++)
            _graph.Evaluate(step);

        // Arc gives the path for the whole time at once: 200 steps of 0.016 s are 3.2 s, or 224
        // degrees turned. With a clip of 0.7 s, a step of 2.3 s crosses three loop seams at once,
        // and one of -0.45 s runs back past the start.
        Placement expected = Arc(2f, 70f, step * steps);
        Position.ShouldBeNear(expected.Position);
        Assert.Equal(0f, Quaternion.Angle(expected.Rotation, _animator.Transform.Rotation), 0.05f);
    }

    [Fact]
    public void A_time_set_once_moves_the_root_and_a_time_set_twice_does_not()
    {
        AnimationNode clip = Output(_graph.CreateClip(Glide(1f, loops: false)));
        // The root makes up the way to the new time even in an evaluation of zero seconds: 0.25 s
        // at 1 m/s.
        clip.Time = 0.25f;
        _graph.Evaluate(0f);
        Position.ShouldBeNear(new Vector3(0f, 0f, 0.25f));

        // The 0.65 s jumped over add no travel. The clip does not loop and ends at 1 s, so 0.1 s
        // of the 5 s step moves the root: 0.25 + 0.1 = 0.35 m.
        clip.JumpTo(0.9f);
        _graph.Evaluate(5f);
        Position.ShouldBeNear(new Vector3(0f, 0f, 0.35f));
    }

    [Fact]
    public void A_mixer_blends_root_motion_by_weight_and_keeps_weightless_clips_running()
    {
        AnimationNode mixer = Mix(Glide(1f), Glide(5f));
        mixer.SetInputWeight(1, 0f);
        _graph.Evaluate(0.5f);
        Assert.Equal(0.5f, mixer.GetInput(1).Time);

        // Weights count as shares of their sum: (1 × 1 + 3 × 5) / 4 = 4 m/s, which the mixer's
        // speed doubles to 8.
        mixer.SetInputWeight(1, 3f);
        mixer.Speed = 2f;
        _graph.Evaluate(0.1f);
        _animator.Velocity.ShouldBeNear(Vector3.Forward * 8f);

        // A paused mixer adds nothing to the 0.5 m and 0.8 m already covered.
        mixer.IsPaused = true;
        _graph.Evaluate(0.1f);
        Position.ShouldBeNear(Vector3.Forward * 1.3f);
    }

    [Fact]
    public void A_character_keeps_its_pose_while_nothing_has_weight()
    {
        AnimationNode mixer = Mix(Bend(_ => 40f, Spine));
        _graph.Evaluate(0f);
        // With the only weight gone there is nothing to blend, and the spine must stay at 40
        // degrees instead of dropping back to its unbent pose.
        mixer.SetInputWeight(0, 0f);
        _graph.Evaluate(0.1f);
        Assert.Equal(40f, Pitch(Spine), 0.01f);
    }

    [Theory]
    [InlineData(false, 1f, 40f)]
    [InlineData(false, 0.5f, 25f)]
    [InlineData(true, 1f, 30f)]
    [InlineData(true, 0.5f, 20f)]
    public void A_layer_moves_only_what_its_mask_holds(bool isAdditive, float weight, float spinePitch)
    {
        AnimationNode layers = Output(_graph.CreateLayerMixer(2));
        layers.Connect(0, _graph.CreateClip(Bend(_ => 10f, Spine, LeftUpperLeg)), 1f);
        // At 0.5 s this clip pitches by 20 + 40 × 0.5 = 40 degrees. As an override at half weight
        // it gives 10 + 0.5 × (40 - 10) = 25. As an additive layer it adds only its change since
        // its start, 40 - 20 = 20: 30 degrees at full weight, 20 at half.
        layers.Connect(1, _graph.CreateClip(Bend(time => 20f + 40f * time, Spine, LeftUpperLeg)), weight);
        layers.SetLayerMask(1, AvatarMask.From(Spine));
        layers.SetLayerAdditive(1, isAdditive);
        _graph.Evaluate(0.5f);

        Assert.Equal(spinePitch, Pitch(Spine), 0.01f);
        // The upper clip bends the leg too, but the mask leaves the leg out, so the lower layer's
        // 10 degrees stand.
        Assert.Equal(10f, Pitch(LeftUpperLeg), 0.01f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 3f)]
    public void A_masked_layer_leaves_the_root_motion_to_the_layers_below(bool isMasked, float speed)
    {
        AnimationNode layers = Output(_graph.CreateLayerMixer(2));
        layers.Connect(0, _graph.CreateClip(Glide(1f)), 1f);
        layers.Connect(1, _graph.CreateClip(Glide(3f)), 1f);
        // Without a mask the upper layer, at full weight, replaces the 1 m/s beneath it with its
        // own 3 m/s.
        layers.SetLayerMask(1, isMasked ? AvatarMask.From(Spine) : null);
        _graph.Evaluate(1f);
        Position.ShouldBeNear(Vector3.Forward * speed);
    }

    [Theory]
    [InlineData(true, 0.55f)]
    [InlineData(false, 0.1f)]
    public void Foot_IK_holds_a_foot_between_the_places_that_two_clips_give_it(bool footIK, float height)
    {
        // The two pitches cancel out, so without foot IK the leg hangs unbent at the hip, its foot
        // 0.1 m up. Each clip by itself swings that foot, 0.9 m from a hip 1 m up, to 0.9 × cos
        // 60° = 0.45 m beneath the hip. The middle of those two places is 0.55 m up.
        Mix(footIK, Bend(_ => 60f, LeftUpperLeg), Bend(_ => -60f, LeftUpperLeg));
        _graph.Evaluate(0f);

        _animator.GetBonePosition(LeftFoot).ShouldBeNear(new Vector3(-0.1f, height, 0f));
        Assert.Equal(0f, Pitch(LeftFoot), 0.01f);
        // A knee bent backwards could put the foot in the same place, so the foot's position alone
        // would not tell.
        Assert.True(_animator.GetBonePosition(LeftLowerLeg).Z > 0.14f, "The knee bends forwards.");
    }

    [Fact]
    public void A_leg_drawn_in_from_full_stretch_bends_its_knee_gradually()
    {
        // Blended from a straight leg to one bent at the knee, the foot's place moves steadily. Near full stretch the
        // knee answers it as a square root does: it would snap out to much of its bend in the first step.
        AnimationNode mixer = Mix(footIK: true, Bend(_ => StraightKnee, LeftLowerLeg), Bend(_ => 0f, LeftLowerLeg));
        List<(Vector3 Knee, Vector3 Foot)> places = [];
        for (int step = 0; step <= 20; step++)
        {
            mixer.SetInputWeight(0, 1f - step / 20f);
            mixer.SetInputWeight(1, step / 20f);
            _graph.Evaluate(0f);
            places.Add((_animator.GetBonePosition(LeftLowerLeg), _animator.GetBonePosition(LeftFoot)));
        }

        // The foot travels about 0.3 m, so its average step is near 0.015 m. No single step of the
        // knee may be longer than that.
        float footStep = Vector3.Distance(places[0].Foot, places[^1].Foot) / 20f;
        float kneeStep = places.Zip(places.Skip(1), (one, next) => Vector3.Distance(one.Knee, next.Knee)).Max();
        Assert.InRange(kneeStep, 0f, footStep);
    }

    [Fact]
    public void A_rig_that_does_not_ease_reach_holds_a_straight_leg_where_its_clip_puts_the_foot()
    {
        Mix(footIK: true, Bend(_ => StraightKnee, LeftLowerLeg));
        _graph.Evaluate(0f);
        Vector3 eased = _animator.GetBonePosition(LeftFoot);

        // The new setting shows in the next bone read, with no evaluation in between.
        _animator.EasesReach = false;
        _animator.GetBonePosition(LeftFoot).ShouldBeNear(new Vector3(-0.1f, 0.1f, 0.3f));
        Assert.InRange(Vector3.Distance(eased, _animator.GetBonePosition(LeftFoot)), 0.001f, 0.005f);
    }

    [Fact]
    public void Skin_and_attachments_follow_the_pose_through_a_change_of_avatar()
    {
        Transform head = _animator.GetBoneTransform(Head);
        // Bent forwards by 90 degrees, the head lies 0.45 m in front of the spine bone, at that
        // bone's height, instead of above it.
        Mix(Bend(_ => 90f, Spine));
        _graph.Evaluate(0f);
        head.Position.ShouldBeNear(new Vector3(0f, 1.15f, 0.45f));

        // No evaluation follows, so the change of avatar must itself carry the pose over. Twice
        // the size doubles both distances.
        Avatar giant = _animator.Avatar = Scaled(2f);
        head.Position.ShouldBeNear(new Vector3(0f, 2.3f, 0.9f));
        // A skin matrix takes a point from the bind pose to the current one. What was 1 m above
        // the head must end 1 m in front of it.
        Vector3.Transform(giant.BindPosition(Head) + Vector3.Up, _animator.GetSkinMatrices()[(int)Head])
            .ShouldBeNear(head.Position + Vector3.Forward);
    }

    [Fact]
    public void A_handle_stays_invalid_when_its_node_is_reused()
    {
        AnimationNode mixer = Mix(Glide(1f));
        AnimationNode old = mixer.GetInput(0);
        old.Speed = 3f;
        old.Destroy();
        // Created straight after the destruction so that it takes over the freed node. It must
        // start from the defaults, not from the speed of 3 left there.
        AnimationNode reused = _graph.CreateMixer(2);

        Assert.False(old.IsValid || mixer.GetInput(0).IsValid);
        Assert.Equal((1f, null), (reused.Speed, reused.Clip));
        Assert.Throws<InvalidOperationException>(() => old.Time);
    }

    [Fact]
    public void A_script_can_rebuild_its_branch_every_frame_without_allocating()
    {
        var script = new Rebuilder(Glide(1f));
        // The script reaches its graph through this node, so it must be set before the first frame
        // is prepared.
        script.Node = Output(_graph.CreateScript(script));
        _graph.Play();
        // Ten frames to warm up, so that one-time allocations fall before the measured laps.
        _app.Step(10);

        long AllocatedInALap()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 25; i++)
            {
                _graph.Evaluate(1f / 60f);
                _animator.GetSkinMatrices();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The better of two laps: on a loaded machine the runtime has been seen, once in many runs, to allocate a few
        // kilobytes on this thread for its own ends. A graph that allocated would do so in both laps.
        Assert.Equal(0, Math.Min(AllocatedInALap(), AllocatedInALap()));
        // The script and its current clip: the destroyed clips must not pile up.
        Assert.Equal(2, _graph.NodeCount);
        // 10 + 2 × 25 frames of 1/60 s make one second at 1 m/s, though the clip is a new one in
        // every frame.
        Position.ShouldBeNear(Vector3.Forward);
    }

    private AnimationNode Output(AnimationNode node)
    {
        _graph.SetOutput(_animator, node);
        return node;
    }

    private AnimationNode Mix(params AnimationClip[] clips) => Mix(footIK: false, clips);

    private AnimationNode Mix(bool footIK, params AnimationClip[] clips)
    {
        // Every input gets a weight of 1, so the result is an even average until a test changes
        // the weights.
        AnimationNode mixer = Output(_graph.CreateMixer(clips.Length));
        for (int i = 0; i < clips.Length; i++)
            mixer.Connect(i, _graph.CreateClip(clips[i], footIK), 1f);
        return mixer;
    }

    private float Pitch(HumanBone bone) => Maths.WrapAngle(_animator.GetBone(bone).Rotation.EulerAngles.X);

    private sealed class Rebuilder(AnimationClip clip) : IAnimationScript
    {
        public AnimationNode Node { get; set; }

        public void PrepareFrame(float deltaTime)
        {
            // The first frame has no clip to destroy. Later frames free the old node before they
            // create the next, so the count stays level.
            if (Node.GetInput(0).IsValid)
                Node.GetInput(0).Destroy();
            Node.Connect(0, Node.Graph.CreateClip(clip, applyFootIK: true), 1f);
        }
    }
}
