/*
 * Checks the animator as a running app drives it: its update modes, its controller's states and
 * transitions, and the way a graph takes its place. The tests let TestApp run frames instead of
 * evaluating anything by hand. Speeds are read through SpeedAfter, and a Receiver component
 * collects the root motion where a hook takes it over.
 */
using static KivoCity.Testing.StickFigure;

namespace KivoCity.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Animator _animator = Spawn().Require<Animator>();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 60, 0.5f)]
    [InlineData(AnimatorUpdateMode.PhysicsStep, 25, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 60, 1f)]
    public void A_hook_takes_over_the_root_motion_on_the_clock_of_the_update_mode(
        AnimatorUpdateMode mode, int calls, float distance)
    {
        (_animator.Controller, _animator.UpdateMode) = (AnimatorController.Playing(Glide(1f)), mode);
        _animator.Object.At(Vector3.Zero, yaw: 90f);
        // One frame runs without the receiver, so the start is read with the controller already
        // playing.
        _app.Step();
        Vector3 start = _animator.Transform.Position;

        Receiver receiver = _animator.Object.Add<Receiver>();
        Time.Scale = 0.5f;
        _app.Run(1f);

        Assert.Equal(calls, receiver.Calls);
        receiver.Travelled.ShouldBeNear(Vector3.Right * distance);
        // With a receiver on the object the animator only reports its movement and leaves the
        // transform alone.
        Assert.Equal(start, _animator.Transform.Position);
    }

    [Fact]
    public void Bools_cross_fade_between_states_and_a_trigger_plays_one_through()
    {
        _animator.Controller = new AnimatorController
        {
            States = [new("Idle", Glide(0f)), new("Run", Glide(2f), Speed: 2f), new("Jump", Glide(1f, loops: false))],
            Transitions =
            [
                new(null, "Jump") { Trigger = "jump", FadeSeconds = 0f },
                new("Jump", "Idle") { ExitTime = 0.9f },
                new("Idle", "Run") { If = "running", FadeSeconds = 1f },
                new("Run", "Idle") { Unless = "running", FadeSeconds = 1f },
            ],
        };
        Assert.Equal(0f, SpeedAfter(0.2f));

        _animator.SetBool("running", true);
        // Run moves at 2 × 2 = 4 m/s, so half-way through the fade of one second the mix gives 2.
        Assert.Equal(2f, SpeedAfter(0.5f), 0.01f);

        // Turned back half-way, the fade carries on from the mix it had reached.
        _animator.SetBool("running", false);
        // The way back starts from 2 m/s and is half done: 1 m/s.
        Assert.Equal(1f, SpeedAfter(0.5f), 0.01f);

        // The first jump cuts into the unfinished fade and the second starts from Idle. Being Idle
        // after each shows that the trigger was used up.
        for (int jump = 0; jump < 2; jump++)
        {
            _animator.SetTrigger("jump");
            // 0.8 s is still short of the exit time. 0.5 s later the jump has ended and its fade
            // is over too.
            Assert.Equal(1f, SpeedAfter(0.8f), 0.01f);
            Assert.Equal(0f, SpeedAfter(0.5f));
            Assert.Equal("Idle", _animator.StateName);
        }
    }

    [Fact]
    public void A_graph_stands_in_for_the_controller_until_it_is_destroyed()
    {
        (_animator.Controller, _animator.Speed) = (AnimatorController.Playing(Glide(1f)), 2f);
        Assert.Equal(2f, SpeedAfter(0.1f), 0.01f);

        var graph = new AnimationGraph("Test");
        graph.SetOutput(_animator, graph.CreateClip(Glide(5f)));
        graph.Play();
        // 5 and not 10: the animator's own speed of 2 does not scale a graph.
        Assert.Equal(5f, SpeedAfter(0.1f), 0.01f);

        graph.Destroy();
        Assert.Equal(2f, SpeedAfter(0.1f), 0.01f);
    }

    private float SpeedAfter(float seconds)
    {
        _app.Run(seconds);
        // The velocity of the last frame, not an average over the run, so a fade is read at the
        // moment the run ends.
        return _animator.Velocity.Z;
    }

    private sealed class Receiver : Component
    {
        public int Calls { get; private set; }
        public Vector3 Travelled { get; private set; }

        protected override void OnRootMotion()
        {
            Calls++;
            Travelled += Object.Require<Animator>().DeltaPosition;
        }
    }
}
