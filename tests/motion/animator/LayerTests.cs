/*
 * Covers what plays on top of the running gait: plain layers, the rig's own controller, playback
 * sync, layered blend spaces and layered events. Most tests start from Running, which yields a
 * puppet at a steady 4 units per second. Overlays are masked to the head, so head yaw shows their
 * weight while speed shows whether the gait was disturbed. The clips turn the head by known
 * angles, and expected values are weighted sums of these.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class LayerTests : IDisposable
{
    private static readonly AvatarMask s_head = AvatarMask.From(HumanBone.Head);
    private static readonly AnimationClip s_left = new Sketch("Left", HeadYaw: -20f, Loops: false).ToClip();
    private static readonly AnimationClip s_right = new Sketch("Right", HeadYaw: 20f).ToClip();

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Layers_take_the_free_inputs_after_the_controller()
    {
        KivoAnimator animator = Running().Animator;
        // Counted before any layer exists, so the last comparison shows whether removed layers
        // leave nodes behind.
        int nodes = animator.KivoPlayableGraph!.NodeCount;
        Assert.Equal((2, 3), (animator.AddLayer(s_left), animator.AddLayer(s_left)));
        // There is no free input before the controller, so the request is refused with -1.
        Assert.Equal(-1, animator.AddLayer(s_left, a_beforeController: true));

        Assert.True(animator.RemoveLayer(2));
        Assert.False(animator.RemoveLayer(2));
        // The id freed by the removal is handed out again.
        Assert.Equal(2, animator.AddLayer(s_right));
        animator.RemoveAllLayers();
        Assert.Equal(nodes, animator.KivoPlayableGraph.NodeCount);
        Assert.Equal(2, _app.Log.Warnings.Count);
    }

    [Fact]
    public void A_masked_layer_fades_over_the_gait_without_changing_it()
    {
        Puppet puppet = Running();
        int id = puppet.Animator.AddLayer(s_left, a_mask: s_head);
        puppet.Animator.BlendInLayer(id, 4f, 0.5f);
        _app.Run(0.2f);
        // Blending in never lowers a weight: the first fade reached its limit of 0.5 within 0.2 s,
        // and a target of 0.2 leaves it there, hence a head yaw of 0.5 × -20 = -10.
        puppet.Animator.BlendInLayer(id, 4f, 0.2f);
        _app.Run(0.2f);
        Assert.Equal(-10f, puppet.HeadYaw, 0.1f);
        Assert.Equal(4f, puppet.Speed, 0.01f);
        Assert.False(puppet.Animator.GetLayer(id)!.IsDone);

        Time.Scale = 0f;
        _app.Step();
        // A fade of zero length begun while time stands still is the extreme case; the layer must
        // still end at zero weight once time runs.
        puppet.Animator.BlendOutLayerWithTime(id, 0f);
        Time.Scale = 1f;
        _app.Run(0.7f);
        Assert.Equal(0f, puppet.HeadYaw, 0.1f);
        // The one-second clip does not loop, and by now it has had about 1.1 s to play.
        Assert.True(puppet.Animator.GetLayer(id)!.IsDone);
    }

    [Fact]
    public void A_faster_layer_has_less_time_to_run()
    {
        KivoAnimator animator = Running().Animator;
        int id = animator.AddLayer(s_left, 1f, a_mask: s_head);
        // At double speed, 0.25 s plays half of the one-second clip. The other half takes 0.25 s
        // more, and the whole duration shrinks to 0.5 s: both times are in real seconds, not clip
        // seconds.
        animator.SetLayerSpeed(id, 2f);
        _app.Run(0.25f);

        KivoLayer layer = animator.GetLayer(id)!;
        Assert.Equal(0.5f, layer.PrimaryClipTime, 0.02f);
        Assert.Equal(0.25f, layer.TimeRemaining, 0.02f);
        Assert.Equal(0.5f, layer.Duration, 1e-4f);
    }

    [Fact]
    public void A_layer_cross_fades_from_whatever_it_was_last_set_to()
    {
        Puppet puppet = Running();
        int id = puppet.Animator.AddLayer(s_left, 1f, a_mask: s_head);
        // The second round begins with a finished fade, so setting the clip must replace what the
        // fade left behind.
        for (int round = 0; round < 2; round++)
        {
            puppet.Animator.SetLayerClip(id, s_left);
            puppet.Animator.TransitionLayerClip(id, s_right, a_fadeRate: 2f);
            _app.Run(0.25f);
            // Halfway through, at a rate of 2 per second, -20 and 20 cancel out.
            Assert.Equal(0f, puppet.HeadYaw, 0.1f);
            _app.Run(0.3f);
            Assert.Equal(20f, puppet.HeadYaw, 0.1f);
            // The clip that was faded out must be gone from its input, not just weightless.
            Assert.False(puppet.Animator.GetLayer(id)!.Mixer.GetInput(0).IsValid);
        }
    }

    [Fact]
    public void The_rigs_controller_can_be_faded_in_and_reset()
    {
        Puppet puppet = Puppet.Spawn(SketchDatabase.Locomotion(), new() { AnimatorControllerMask = s_head });
        puppet.Object.Require<Animator>().Controller = AnimatorController.Playing(s_right);
        _app.Step();
        puppet.Animator.BlendInControllerWithTime(0.2f);
        _app.Run(0.3f);
        Assert.Equal(20f, puppet.HeadYaw, 0.1f);

        // Rebuilding the graph drops the controller's weight too, so the head looks straight ahead
        // again.
        puppet.Animator.ResetPlayableGraph();
        _app.Step();
        Assert.Equal(0f, puppet.HeadYaw, 0.1f);
    }

    [Fact]
    public void Playback_follows_the_rigs_speed_while_the_sync_is_enabled()
    {
        var sync = new KivoAnimatorPlaybackSync();
        Puppet puppet = Running(sync);
        (bool, float, float)[] stages = [(true, 0.5f, 2f), (false, 2f, 2f), (true, 2f, 8f)];
        foreach ((bool isEnabled, float rigSpeed, float expected) in stages)
        {
            (sync.Enabled, puppet.Animator.RigAnimator!.Speed) = (isEnabled, rigSpeed);
            _app.Step();
            Assert.Equal(expected, puppet.Speed, 0.01f);
        }
    }

    [Fact]
    public void A_blend_space_on_a_layer_is_steered_in_its_own_units()
    {
        var look = new KivoBlendSpace
        {
            BlendSpaceName = "Look",
            Clips = [s_left, s_right],
            Positions = [new(-1f, 0f), new(1f, 0f)],
            Magnitude = new(2f, 1f),
        };
        var stare = new KivoBlendSpace { Clips = [s_left], Positions = [Vector2.Zero] };
        var layers = new KivoBlendSpaceLayers { m_blendSpaces = [look], m_mask = s_head };
        Puppet puppet = Running(layers);

        layers.SetBlendSpace("Look");
        // Magnitude scales the input: 1 / 2 = 0.5 lies three quarters of the way from -1 to 1, so
        // the yaw is 0.25 × -20 + 0.75 × 20 = 10. The position is read back unscaled.
        layers.SetBlendSpacePosition(1f, 0.5f);
        _app.Step();
        Assert.Equal(new(1f, 0.5f), layers.GetPosition());
        Assert.Equal(10f, puppet.HeadYaw, 0.2f);

        layers.TransitionToBlendSpace(stare, a_fadeRate: 4f);
        _app.Run(0.3f);
        // Neither steering a blend space that has been faded out nor naming an unknown one may
        // disturb the one now playing.
        layers.SetBlendSpacePositionX(2f, look);
        layers.SetBlendSpace("Unknown");
        _app.Step();
        Assert.Equal(-20f, puppet.HeadYaw, 0.1f);
    }

    [Theory]
    [InlineData(0.2f, 10f)]
    [InlineData(0f, 20f)]
    public void An_event_on_a_layer_fades_in_and_out_while_the_legs_run_on(float blendTime, float headAfterATenth)
    {
        var layers = new KivoEventLayers();
        Puppet puppet = Running(layers);
        List<int> ended = [];
        layers.OnLayerEventComplete.AddListener(ended.Add);

        layers.BeginEvent("Wave", s_head, blendTime);
        // Seven steps amount to a tenth of a second of fading, half of a 0.2 s blend, so half of
        // Wave's 20 degrees; with no blend time the full angle shows.
        _app.Step(7);
        Assert.Equal(headAfterATenth, puppet.HeadYaw, 0.1f);
        _app.Run(0.4f);
        // The event runs in the layer's own state, and the animator itself reports none.
        Assert.Equal((EEventState.Action, false), (layers.CurrentEventState, puppet.Animator.IsEventPlaying));
        Assert.Equal(4f, puppet.Speed, 0.01f);

        _app.Run(1f);
        Assert.Equal([1], ended);
        Assert.False(layers.IsLayerEventActive);
        Assert.Equal(0f, puppet.HeadYaw, 0.1f);
    }

    [Fact]
    public void Layered_events_take_over_the_lightest_slot_and_fade_out_when_cancelled()
    {
        var layers = new KivoEventLayers { m_maxActiveEvents = 2 };
        Running(layers);
        List<int> ended = [];
        layers.OnLayerEventComplete.AddListener(ended.Add);
        // When Nod begins, the first Wave has faded in for 0.2 s of 0.4 and the second for 0.1 s.
        // Both slots are taken, so the second, at about a quarter weight, gives way.
        foreach (string name in new[] { "Wave", "Wave", "Nod" })
        {
            layers.BeginEvent(name, s_head, 0.4f);
            _app.Run(0.1f);
        }

        layers.CancelAllEvents(0.2f);
        _app.Run(0.2f);
        // Nod is 0 and Wave is 1. Three events began but two are reported: the Wave that was
        // pushed out raises no completion.
        Assert.Equal([0, 1], ended);
    }

    /// <summary>
    /// The second of running lets the gait reach full speed before anything is measured. Events are
    /// added in the order that gives them their ids.
    /// </summary>
    private Puppet Running(params Component[] addOns)
    {
        SketchDatabase database = SketchDatabase.Locomotion().Event(new("Nod")).Event(new("Wave", HeadYaw: 20f));
        Puppet puppet = Puppet.Spawn(database, null, addOns).Go(4f);
        _app.Run(1f);
        return puppet;
    }
}
