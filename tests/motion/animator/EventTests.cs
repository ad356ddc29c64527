/*
 * Exercises the animator's events: phase timing, warping to contacts, entry selection, priorities,
 * repetition and the ways an event can end. The fixture spawns one puppet on a small sketched
 * database and logs state changes, contacts and completions with the time since setup, so tests
 * can compare what happened and when. Most figures follow from Vault, which moves 2 units per
 * second and meets its contact 0.7 s in, after 1.4 units. Tests define an event, begin it, advance
 * the app and then read the log or the puppet.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class EventTests : IDisposable
{
    /// <summary>
    /// Timing tolerance: two and a half frames at 60 per second, about 0.042 s, since notices can
    /// only fall on a frame.
    /// </summary>
    private const float Frames = 2.5f / 60f;

    private readonly TestApp _app = new();
    private readonly List<(string What, float When)> _calls = [];
    /// <summary>
    /// The order matters: Vault is event 0 and Climb is event 2, and tests address both by index.
    /// Hop and Leap share the name Jump, so a request for Jump has two entries to choose from.
    /// </summary>
    private readonly SketchDatabase _database = SketchDatabase.Locomotion()
        .Event(new("Vault", Speed: 2f))
        .Event(new("Spin", TurnRate: 90f))
        .Event(new("Climb", Speed: 1f), actions: [0.3f, 0.4f, 0.5f])
        .Event(new("Hop"), name: "Jump")
        .Event(new("Leap", Speed: 4f, Tags: ETags.Tag1, FavourTags: ETags.Tag1 | ETags.Tag2), name: "Jump");

    private readonly Puppet _puppet;
    private readonly KivoAnimator _animator;

    public EventTests()
    {
        _puppet = Puppet.Spawn(_database);
        _animator = _puppet.Animator;
        // One step passes before the clock is read and the listeners are added, so the log starts
        // empty and its times count from a character that is already running.
        _app.Step();
        double start = Time.Now;
        void Note(string what) => _calls.Add((what, (float)(Time.Now - start)));
        _animator.OnEventStateChanged.AddListener(state => Note($"{state}"));
        _animator.OnEventContactReached.AddListener(index => Note($"contact {index}"));
        _animator.OnEventComplete.AddListener(() => Note("complete"));
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0.7f, 0f)]
    [InlineData(0.5f, 0.2f)]
    public void An_event_passes_its_phases_and_contacts_on_time(float delay, float skipped)
    {
        KivoEventDefinition climb = Define("Climb");
        (climb.ExactTimeMatch, climb.DesiredDelay) = (true, delay);
        // The delay runs to the first contact. With 0.7 s and a first action of 0.3 s, Action
        // begins at 0.4 s; the next contacts follow after 0.4 s and 0.5 s, at 1.1 s and 1.6 s. The
        // last contact reports index 0, as the index has wrapped round.
        _animator.BeginEvent(climb);
        _app.RunUntil(() => _animator.IsEventComplete);

        (string What, float When)[] expected =
        [
            ("Action", 0.4f), ("contact 1", 0.7f), ("contact 2", 1.1f), ("contact 0", 1.6f), ("FollowThrough", 1.6f),
            ("Recovery", 1.8f), ("complete", 2.3f),
        ];
        // A delay of 0.5 s moves the whole schedule 0.2 s earlier, so that much is taken off each
        // expected time: Action falls at 0.2 s and completion at 2.1 s.
        Assert.Equal(expected, _calls, (a, b) => a.What == b.What && MathF.Abs(a.When - skipped - b.When) < Frames);
        Assert.Equal(EKivoStates.Matching, _animator.CurrentState);
    }

    [Theory]
    [InlineData(EEventWarpType.Linear, EEventWarpType.None, 0.05f)]
    [InlineData(EEventWarpType.Dynamic, EEventWarpType.None, 0.07f)]
    [InlineData(EEventWarpType.Linear, EEventWarpType.Linear, 0.08f)]
    public void Gradual_warping_reaches_the_contact_without_a_jump(
        EEventWarpType warp, EEventWarpType turn, float maxStep)
    {
        KivoEventDefinition vault = Define("Vault");
        (vault.MotionWarpType, vault.RotationWarpType) = (warp, turn);
        // Unwarped, the clip would meet its contact at (0, 0, 1.4), so the warp has to add
        // sideways, upward and forward motion.
        var contact = new Vector3(0.3f, 0.2f, 1.6f);
        vault.AddEventContact(contact, 20f);
        _animator.BeginEvent(vault);
        // Emptying the definition after the start must not take the contact away from the running
        // event.
        vault.ClearContacts();

        while (_animator.CurrentEventState != EEventState.FollowThrough)
        {
            Vector3 before = _puppet.Transform.Position;
            _app.Step();
            // The clip alone moves about 0.033 units per frame at 60 per second; the rest of the
            // limit is room for the correction, and a jump to the contact would exceed it.
            Assert.InRange(Vector3.Distance(before, _puppet.Transform.Position), 0f, maxStep);
        }

        // The contact is noticed a frame late, and that frame plays on as well.
        Assert.InRange(Vector3.Distance(contact, _puppet.Transform.Position), 0f, 0.07f);
        Assert.Equal(turn == EEventWarpType.None ? 0f : 20f, _puppet.Yaw, 0.1f);
    }

    [Theory]
    [InlineData(EEventWarpType.Linear)]
    [InlineData(EEventWarpType.Dynamic)]
    public void A_turn_is_warped_to_a_contact_that_moves(EEventWarpType warp)
    {
        KivoEventDefinition spin = Define("Spin");
        spin.RotationWarpType = warp;
        spin.AddEventContact(Vector3.Zero, 70f);
        _animator.BeginEvent(spin);
        _app.Run(0.1f);
        // Left alone, the clip would turn 90 degrees per second for 0.7 s, which is 63 degrees.
        // The warp first aims at 70 and must then make up for a target moved to 100 in mid-turn.
        _animator.ModifyDesiredEventContactRotation(100f);

        _app.Run(0.58f);
        Assert.Equal(97f, _puppet.Yaw, 4f);
        _app.RunUntil(() => _animator.CurrentEventState == EEventState.FollowThrough);
        // The target of 100 plus one more frame of the clip's own turning, 90 / 60 = 1.5 degrees.
        Assert.Equal(101.5f, _puppet.Yaw, 0.1f);
    }

    [Fact]
    public void Snapping_lines_the_character_up_at_once()
    {
        _puppet.Object.At(new(5f, 0f, 5f), yaw: 30f);
        KivoEventDefinition vault = Define("Vault");
        vault.MotionWarpType = vault.RotationWarpType = EEventWarpType.Snap;
        vault.AddEventContact(new Vector3(10f, 0f, 0f), 90f);
        _animator.BeginEvent(vault);

        // Checked without a step in between: the snap happens inside BeginEvent. Facing yaw 90 the
        // clip travels along X, so the start lies its 1.4 units before the contact, at X = 8.6.
        Assert.Equal(90f, _puppet.Yaw, 0.01f);
        Assert.InRange(Vector3.Distance(new(10f - 1.4f, 0f, 0f), _puppet.Transform.Position), 0f, 1e-3f);
    }

    [Fact]
    public void Each_contact_is_warped_to_in_turn()
    {
        EventContact[] holds = [new(new(0f, 0.5f, 0.8f), 0f), new(new(0.2f, 1f, 1.2f), 0f), new(new(0f, 2f, 1.5f), 0f)];
        List<Vector3> reached = [];
        _animator.OnEventContactReached.AddListener(_ => reached.Add(_puppet.Transform.Position));
        // Event 2 is Climb, whose three actions pair up with the three holds.
        _animator.BeginEvent(2, holds, 1f, -1, EEventWarpType.Linear, EEventWarpType.None);
        _app.Run(2f);
        // Each position was noted while the contact was being reported, and has to equal its hold
        // exactly, not just come near it.
        Assert.Equal(holds.Select(hold => hold.Position), reached);
    }

    /// <summary>Respawns, restarts and finishes move a character without switching it off first.</summary>
    [Theory]
    [InlineData(EEventWarpType.Linear, 20f)]
    [InlineData(EEventWarpType.Linear, 60f)]
    [InlineData(EEventWarpType.Dynamic, 144f)]
    public void A_character_put_elsewhere_in_mid_event_is_not_pulled_back_to_its_contact(
        EEventWarpType warp, float frameRate)
    {
        _app.FrameTime = 1f / frameRate;
        KivoEventDefinition vault = Define("Vault");
        vault.MotionWarpType = warp;
        vault.AddEventContact(new Vector3(0.3f, 0.2f, 1.6f), 0f);
        _animator.BeginEvent(vault);
        _app.Run(0.3f);

        var placed = new Vector3(40f, 3f, -25f);
        // Written straight to the transform, so the animator gets no call that tells it of the
        // move.
        _puppet.Transform.Position = placed;
        _app.Run(0.5f);
        // In 0.5 s the clip's own 2 units per second cover at most 1 unit, while a pull towards
        // the old contact would lead tens of units away.
        Assert.InRange(Vector3.Distance(placed, _puppet.Transform.Position), 0f, 1f);
        // The event is over 0.8 s after its start, though an undisturbed cycle of Vault lasts 1.4
        // s.
        Assert.True(_animator.IsEventComplete);
    }

    [Fact]
    public void Warping_without_a_contact_leaves_the_character_where_it_is()
    {
        // Far from the origin, so a missing contact that was taken for one at zero would show as a
        // large shift.
        _puppet.Object.At(new(50f, 0f, 50f), yaw: 90f);
        KivoEventDefinition jump = Define("Jump");
        jump.MotionWarpType = jump.RotationWarpType = EEventWarpType.Linear;
        _animator.BeginEvent(jump);
        _app.Run(1f);
        Assert.Equal(new(50f, 0f, 50f), _puppet.Transform.Position);
    }

    [Theory]
    [InlineData(true, 0.35f, 0.35f)]
    [InlineData(false, 0.35f, 0.35f)]
    [InlineData(true, 0f, 0.7f)]
    [InlineData(false, 0f, 0.7f)]
    public void A_time_warp_brings_clock_and_clip_to_the_contact_together(
        bool byDefinition, float delay, float expected)
    {
        // With a delay of 0.35 s the clip must play its 0.7 s up to the contact in half the time.
        // A delay of 0 asks for no warp, so the contact stays at 0.7 s. Both ways of starting must
        // agree.
        KivoEventDefinition vault = Define("Vault");
        (vault.TimingWarpType, vault.DesiredDelay) = (EEventWarpType.Linear, delay);
        if (byDefinition)
            _animator.BeginEvent(vault);
        else
            _animator.BeginEvent("Vault", delay, 0f, -1, EEventWarpType.Linear);

        _app.RunUntil(() => _animator.CurrentEventState == EEventState.FollowThrough);
        Assert.Equal(expected, _calls[^1].When, Frames);
        // The clip's time is checked as well as the clock, since the phase could change on time
        // while the clip lagged behind.
        Assert.Equal(0.7f, ChosenClipNode().Time, 2f * Frames);
    }

    [Fact]
    public void The_entry_is_chosen_by_pose_contact_tags_and_clip()
    {
        // Gives the chosen clip and entry time as text, without starting the event.
        string Chosen(KivoEventDefinition definition, ETags tags = ETags.DoNotUse)
        {
            (AnimationClip? clip, float time) = _animator.SourceAnimationFromKivoEvent(definition, tags);
            return $"{clip} {time:0.0}";
        }

        KivoEventDefinition vault = Define("Vault"), jump = Define("Jump");
        (vault.MatchPosition, vault.PositionWeight) = (true, 1f);
        vault.AddEventContact(new Vector3(0f, 0f, 1f), 0f);
        // The contact is 1 unit away and Vault travels 1.4 units to reach its own. Entering 0.2 s
        // late leaves 0.5 s at 2 units per second, exactly 1 unit.
        Assert.Equal("Vault 0.2", Chosen(vault));

        Assert.Equal("Hop 0.0", Chosen(jump));
        jump.MatchRequireTags = true;
        Assert.Equal("Leap 0.0", Chosen(jump, ETags.Tag1));

        (jump.MatchRequireTags, jump.MatchTiming, jump.TimingWeight) = (false, true, 1f);
        // Leap carries two favour tags. With the default method the single tag set here leaves Hop
        // ahead; only Inclusive lets Leap win.
        _animator.SetFavourTag("Proud", 0f);
        Assert.StartsWith("Hop", Chosen(jump));
        jump.FavourTagMethod = EFavourTagMethod.Inclusive;
        Assert.StartsWith("Leap", Chosen(jump));
        // So far there were only queries, and none of them may have started an event.
        Assert.False(_animator.IsEventPlaying);

        // A clip passed in overrides the scoring, which would have picked Leap at this point.
        _animator.BeginEvent(jump, _database.ClipOf("Hop"));
        Assert.Equal("Hop", _puppet.Played[^1]);
        // A query made during an event must leave that event playing.
        Chosen(vault);
        Assert.True(_animator.CheckEventPlaying("Jump"));
    }

    [Theory]
    [InlineData(true, 2, 0.1f, false)]
    [InlineData(true, 3, 0.1f, true)]
    [InlineData(true, -1, 0.1f, true)]
    [InlineData(true, 2, 1f, true)]
    [InlineData(false, 2, 0.1f, true)]
    [InlineData(false, -1, 0.1f, false)]
    public void Priority_decides_whether_an_event_is_interrupted(
        bool byDefinition, int priority, float at, bool expected)
    {
        // The running event has priority 2. A definition needs more than that, so 2 fails and 3
        // succeeds, yet -1 gets through. By name, 2 is enough and -1 is refused. At 1 s the
        // contact at 0.7 s is past, and an equal priority may take over.
        _animator.BeginEvent("Vault", a_priority: 2);
        _app.Run(at);
        if (byDefinition)
            _animator.BeginEvent(new KivoEventDefinition(_database.Data, "Spin") { Priority = priority });
        else
            _animator.BeginEvent("Spin", priority);
        Assert.Equal(expected, _animator.CheckEventPlaying("Spin"));
    }

    [Theory]
    [InlineData(EKivoEventType.Loop, 1.4f)]
    [InlineData(EKivoEventType.Sequence, 0.5f)]
    public void A_repeating_event_meets_its_contact_in_every_cycle_until_it_is_ended(EKivoEventType type, float period)
    {
        List<float> clipTimes = [];
        _animator.OnEventContactReached.AddListener(_ => clipTimes.Add(ChosenClipNode().Time));
        _animator.BeginEvent(new KivoEventDefinition(_database.Data, "Vault") { EventType = type });
        // Four contacts span three periods after the first: 0.7 + 3 × 1.4 = 4.9 s for Loop, which
        // replays the whole clip, and 0.7 + 3 × 0.5 = 2.2 s for Sequence, which repeats a shorter
        // stretch.
        _app.RunUntil(() => clipTimes.Count == 4);

        Assert.All(clipTimes, time => Assert.Equal(0.7f, time, Frames));
        Assert.Equal(0.7f + 3f * period, _calls[^1].When, 3f * Frames);
        Assert.Equal(2f, _puppet.Speed, 0.01f);
        _animator.EndLoopEvent();
        // Ending lets the current cycle play out: 0.7 s of the 1.4 s remain after the contact,
        // which fits into 0.8 s.
        _app.RunUntil(() => _calls[^1].What == "complete", seconds: 0.8f);
    }

    [Theory]
    [InlineData(EPostEventTrajectoryMode.Pause)]
    [InlineData(EPostEventTrajectoryMode.Reset)]
    [InlineData(EPostEventTrajectoryMode.InheritEvent)]
    public void Movement_cuts_the_recovery_short_and_gets_the_trajectory_back(EPostEventTrajectoryMode mode)
    {
        // Turned to 90 so that a reset to the character's facing can be told from a reset to zero.
        _puppet.Go(4f).Object.At(default, yaw: 90f);
        _animator.BeginEvent(new KivoEventDefinition(_database.Data, "Vault") { PostEventTrajectoryMode = mode });
        Assert.Equal(mode == EPostEventTrajectoryMode.Pause, _puppet.IsPaused);

        _app.RunUntil(() => _animator.IsEventComplete);
        // A full Vault would complete at 1.4 s; the wish to move ends it soon after the contact.
        Assert.Equal(0.93f, _calls[^1].When, Frames);
        Assert.False(_puppet.IsPaused);
        Assert.Equal(
            mode == EPostEventTrajectoryMode.Reset ? [90f] : [], _puppet.Resets.Select(yaw => MathF.Round(yaw)));
        // InheritEvent carries on at Vault's 2 units per second, the other modes at the 4 that
        // were asked for.
        Assert.Equal(mode == EPostEventTrajectoryMode.InheritEvent ? 2f : 4f, _puppet.Wants.Length(), 0.01f);
    }

    [Fact]
    public void A_listener_can_follow_one_event_with_another()
    {
        // Begins an event from inside the completion notice, so finishing the old event must not
        // wipe out the new one.
        _animator.OnEventComplete.AddListener(() => _animator.BeginEvent(Define("Spin")));
        _animator.BeginEvent("Vault");
        _app.Run(2f);
        Assert.True(_animator.CheckEventPlaying("Spin"));

        _animator.ForceExitEventToIdle();
        _app.Run(0.5f);
        Assert.Equal("Stand", _puppet.Playing);
        // Only Vault completed. A forced exit raises no completion; if it did, the listener would
        // start Spin again and Stand would not be playing.
        Assert.Single(_calls, call => call.What == "complete");
    }

    [Fact]
    public void A_loop_blend_that_cuts_an_event_short_releases_the_trajectory()
    {
        _database.BlendSpace(new("Swim"), new("Crawl"));
        KivoEventDefinition vault = Define("Vault");
        vault.PostEventTrajectoryMode = EPostEventTrajectoryMode.Pause;
        _animator.BeginEvent(vault);
        // The blend replaces the event before it can complete, so the pause has to be lifted here,
        // within the call.
        _animator.BeginLoopBlend("Swim");
        Assert.False(_puppet.IsPaused);
    }

    [Fact]
    public void An_event_cut_at_its_contact_leaves_no_motion_to_the_next()
    {
        KivoEventDefinition vault = Define("Vault");
        vault.MotionWarpType = EEventWarpType.Linear;
        vault.AddEventContact(new Vector3(0f, 0f, 1.4f), 0f);
        // The exit is forced from within the contact notice, while the animator is still dealing
        // with that contact.
        _animator.OnEventContactReached.AddListener(_ => _animator.ForceExitEventToIdle());
        _animator.m_transitionMethod = ETransitionMethod.None;
        _animator.BeginEvent(vault);
        _app.Run(2f);

        Vector3 place = _puppet.Transform.Position;
        // Spin only turns on the spot, so any shift in these two steps would be left over from
        // Vault's warp.
        _animator.BeginEvent("Spin");
        _app.Step(2);
        Assert.Equal(place, _puppet.Transform.Position);
    }

    [Fact]
    public void An_unknown_or_broken_event_starts_nothing()
    {
        // Takes the contact offsets from Vault's entry, so the event is found by name but cannot
        // be used.
        _database.Data.Events[0].RootContactOffset = [];
        _animator.BeginEvent(Define("Vault"));
        _animator.BeginEvent(Define("Fly"));

        Assert.True(_animator.IsIdle);
        Assert.Equal(3, _app.Log.Warnings.Count);
        Assert.Equal("Could not find an event to match event definition: Fly", _app.Log.Warnings[^1]);
    }

    [Fact]
    public void A_standstill_of_time_or_playback_does_not_throw_a_warping_character_away()
    {
        KivoEventDefinition vault = Define("Vault");
        vault.MotionWarpType = vault.RotationWarpType = EEventWarpType.Dynamic;
        vault.AddEventContact(new Vector3(1f, 0f, 2f), 45f);
        _animator.BeginEvent(vault);
        _app.Run(0.4f);
        Vector3 place = _puppet.Transform.Position;

        // Three standstills are tried one by one: stopped time, a paused animator and a negative
        // playback speed. Each is lifted before the next, except the last, and the position must
        // stay exactly the same throughout.
        Time.Scale = 0f;
        _app.Step(5);
        Time.Scale = 1f;
        _animator.Pause();
        _app.Step(5);
        _animator.UnPause();
        _animator.SetPlaybackSpeed(-1f);
        _app.Step(5);
        Assert.Equal(place, _puppet.Transform.Position);
    }

    private KivoEventDefinition Define(string name) => new(_database.Data, name);

    /// <summary>
    /// During a transition several slots carry weight; the heaviest is taken as the chosen clip and
    /// the others as fading out.
    /// </summary>
    private AnimationNode ChosenClipNode() =>
        _animator.AnimationState.ToArray().MaxBy(slot => slot.Weight).TargetPlayable;
}
