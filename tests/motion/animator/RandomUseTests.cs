/*
 * Fires random operations at one animator for thousands of frames and checks after each frame that
 * the character has not jumped and its numbers are finite. Operations builds the list of calls,
 * and the local function Sometimes draws from it, both from the frame loop and from inside the
 * animator's events. All choices come from one seeded generator. In the end the calls stop, the
 * state is put back, and ordinary matching has to resume.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

/// <summary>Calls the animator's operations in any order, between frames and from its own callbacks.</summary>
public sealed class RandomUseTests : IDisposable
{
    private const int Frames = 6000;

    private readonly TestApp _app = new();
    private Random _random = null!;

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(ETransitionMethod.Blend, 1)]
    [InlineData(ETransitionMethod.Blend, 2)]
    [InlineData(ETransitionMethod.Blend, 3)]
    [InlineData(ETransitionMethod.None, 4)]
    [InlineData(ETransitionMethod.Inertialization, 5)]
    public void No_order_of_calls_breaks_the_character(ETransitionMethod method, int seed)
    {
        // Set before the first Pick. A fixed seed repeats the same sequence of choices, as long as
        // no draw is added, removed or moved.
        _random = new Random(seed);
        // Holds each kind of animation that the sketch builder offers, so that a random pose can
        // land in any of them.
        SketchDatabase large = SketchDatabase.Locomotion()
            .Idle(new("Squat", Tags: ETags.Tag1), fidgets: new Sketch("Yawn", Loops: false))
            .Composite(new("Start", Speed: 2f, Length: 0.5f, Loops: false), new("Jog", Speed: 2f))
            .BlendClip(new("Amble", Speed: 1.5f), new("Trot", Speed: 3f), shareOfB: 0.25f)
            .BlendSpace(new("Strafe", Speed: 3f), new("Bound", Speed: 6f, Length: 2f), normalizeTime: true)
            .Event(new("Vault", Speed: 2f))
            .Event(new("Climb", Speed: 1f), actions: [0.3f, 0.4f, 0.5f]);
        // Three joints, one prediction time and 27 poses: swapping changes the shape of the data
        // as well as its content.
        SketchDatabase small = new SketchDatabase(3, 0.5f).Event(new("Fall")).Clip(new("Limp", Speed: 0.5f));
        var layers = new KivoEventLayers();
        var animator = new KivoAnimator
        {
            AnimData = [small.Data], m_transitionMethod = method, MaxMixCount = Pick(1, 2, 8), BlendTrajectory = true,
        };
        Puppet puppet = Puppet.Spawn(large, animator, layers);
        puppet.Object.Require<Animator>().UpdateMode = Pick(AnimatorUpdateMode.Normal, AnimatorUpdateMode.PhysicsStep);
        // The animator must have started before the operations run, since one of them reads
        // CurrentAnimData.
        _app.Step();
        animator.RegisterTrackedCurve(0);
        animator.TrackedCurveBlendType = ECurveBlendType.All;

        Action[] operations = Operations(puppet, layers);
        // Acts once in eight calls on average. An operation may raise an event that leads back
        // here, so calls can nest. The length is tested because Pick cannot choose from an empty
        // array.
        void Sometimes()
        {
            if (operations.Length > 0 && _random.Next(8) == 0)
                Pick(operations)();
        }

        // From here on the operations also run in the middle of the animator's own work, where a
        // change of state is hardest to survive.
        animator.OnIdleTriggered.AddListener(Sometimes);
        animator.OnIdleEnd.AddListener(Sometimes);
        animator.OnEventComplete.AddListener(Sometimes);
        animator.OnEventStateChanged.AddListener(_ => Sometimes());
        animator.OnEventContactReached.AddListener(_ => Sometimes());
        animator.OnRequireTagsChanged.AddListener(_ => Sometimes());
        layers.OnLayerEventComplete.AddListener(_ => Sometimes());

        // Two chances of one in eight over 6000 frames make about 1500 operations, besides those
        // from the events.
        for (int frame = 0; frame < Frames; frame++)
        {
            Sometimes();
            Sometimes();
            Vector3 before = puppet.Transform.Position;
            _app.Step();
            // A generous limit for one frame, as playback, time scale and warping can all speed up
            // the motion.
            Assert.InRange(Vector3.Distance(before, puppet.Transform.Position), 0f, 15f);
            // One sum serves for three checks: if any term is NaN or infinite, the sum is not
            // finite either.
            Assert.True(float.IsFinite(puppet.Yaw + puppet.HeadYaw + animator.PlaybackSpeed));
        }

        // Left alone, it goes back to matching.
        operations = [];
        (Time.Scale, animator.Enabled) = (1f, true);
        // Each call undoes something the random operations may have left behind: an event, a loop
        // blend, tags that rule out the run, the small database, or a playback speed of 0.
        animator.ForceExitEvent();
        animator.EndLoopBlend();
        animator.ClearAllTags();
        animator.SwapAnimData(0);
        animator.SetPlaybackSpeed(1f);
        puppet.Go(4f).Object.At(Vector3.Zero, yaw: 0f);
        _app.Run(2f);
        Assert.Equal(("Run", false), (puppet.Playing, puppet.IsPaused));
    }

    /// <summary>
    /// Arguments are drawn when an operation runs, not when the list is built, so the pose range
    /// follows the database in use. A repeated choice is a likelier one: None has half the chances
    /// among the tags. Some values are out of range deliberately: event 2 exists in neither
    /// database, and pose ids up to 99 exceed the small one.
    /// </summary>
    private Action[] Operations(Puppet puppet, KivoEventLayers layers)
    {
        KivoAnimator animator = puppet.Animator;
        return
        [
            () => puppet.Go(0f),
            () => puppet.Go(Pick(1f, 1.5f, 2f, 3f, 4f)),
            () => animator.SetRequiredTags(Pick(ETags.None, ETags.None, ETags.Tag1, ETags.Tag2)),
            () => animator.PriorityUpdate = Pick(true, false),
            () => animator.SetPlaybackSpeed(Pick(0f, 1f, 1f, 2f), Pick(true, false)),
            () => Time.Scale = Pick(0f, 1f, 1f, 4f),
            () => animator.Enabled = Pick(true, true, false),
            () => animator.TransitionToPose(_random.Next(animator.CurrentAnimData!.Poses.Length)),
            () => animator.SwapAnimData(Pick(0, 0, 1), _random.Next(-1, 100)),
            () => animator.QueueAnimDataSwap(Pick(0, 1)),
            () => animator.BeginEvent(Definition(puppet.Transform)),
            () => animator.BeginEvent(Pick(0, 1, 2), Pick(-1, 2)),
            () => animator.BeginEvent(Pick(0, 1), ContactNear(puppet.Transform), 1f, -1, AnyWarp(), AnyWarp()),
            () => animator.ModifyDesiredEventContact(ContactNear(puppet.Transform)),
            () => animator.BeginLoopBlend(0, _random.NextSingle()),
            () => animator.SetBlendSpacePositionX(_random.NextSingle()),
            () => layers.BeginEvent(0, AvatarMask.From(HumanBone.Head), Pick(0f, 0.2f)),
            () => layers.CancelAllEvents(),
            animator.EndLoopBlend, animator.EndLoopEvent, animator.LoopEventSequence, animator.ForceExitEvent,
            animator.ForceExitEventToIdle, animator.ForceBeginIdle, animator.ResetPose,
        ];
    }

    /// <summary>
    /// Contacts and ContactCountToWarp are drawn independently, so a definition may ask to warp to
    /// three contacts and hold one or none.
    /// </summary>
    private KivoEventDefinition Definition(Transform character) => new()
    {
        Id = Pick(0, 1, 2),
        EventType = Pick(Enum.GetValues<EKivoEventType>()),
        PostEventTrajectoryMode = Pick(Enum.GetValues<EPostEventTrajectoryMode>()),
        MotionWarpType = AnyWarp(),
        RotationWarpType = AnyWarp(),
        TimingWarpType = AnyWarp(),
        DesiredDelay = Pick(0f, 0.5f),
        WarpTimeScaling = true,
        ContactCountToWarp = Pick(1, 3),
        EventContacts = [.. Enumerable.Range(0, Pick(0, 1, 3)).Select(_ => ContactNear(character))],
    };

    /// <summary>
    /// A point up to 1 m ahead of the character, in world space, with any yaw.
    /// </summary>
    private EventContact ContactNear(Transform character) =>
        new(character.TransformPoint(Vector3.UnitZ * _random.NextSingle()), 360f * _random.NextSingle());

    private EEventWarpType AnyWarp() => Pick(Enum.GetValues<EEventWarpType>());

    /// <summary>
    /// Uses one draw per call. An array passed alone, as from Enum.GetValues, serves as the list of
    /// choices itself.
    /// </summary>
    private T Pick<T>(params T[] choices) => choices[_random.Next(choices.Length)];
}
