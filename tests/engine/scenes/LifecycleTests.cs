/*
 * Checks the order in which components get their hooks, and what timers, routines and scene loads
 * do around them. Recorder components and timers write words into one shared list, _calls, while
 * the TestApp is stepped by hand. After runs an action, joins what the list holds into one string
 * and empties it, so each assertion sees the calls since the previous one. The expected strings
 * are therefore exact orders, and a new hook call or a change of order shows up as a failed
 * comparison.
 */
namespace KivoCity.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly List<string> _calls = [];
    private readonly TestApp _app;

    /// <summary>
    /// Both scenes build a probe that writes to _calls, and the second also logs its preparation,
    /// so a load can be followed in the same list as the hooks.
    /// </summary>
    public LifecycleTests() => _app = new TestApp(
    [
        new SceneDefinition("First", () => Probe("first")),
        new SceneDefinition("Second", () => Probe("second")) { Preparations = [() => _calls.Add("prepare")] },
    ]);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_frame_runs_each_hook_for_all_components_in_creation_order()
    {
        // Made first but inactive, this one gets no hook yet. Once it is activated it runs before
        // b, which shows that the order follows creation and not activation.
        Recorder late = Probe("a", active: false);
        Probe("b").After(0f, () => _calls.Add("timer"));
        // A frame exactly as long as a fixed step gives one fixed call in each frame, which the
        // expected strings rely on.
        _app.FrameTime = Time.FixedDelta;
        Assert.Equal("b.create b.enable b.start b.fixed b.frame timer b.late", After(() => _app.Step()));

        late.Object.SetActive(true);
        Assert.Equal(
            "a.create a.enable a.start a.fixed b.fixed a.frame b.frame a.late b.late", After(() => _app.Step()));
    }

    [Fact]
    public void Nothing_wakes_until_its_scene_is_built_whole()
    {
        Stage.Build(() =>
        {
            // Only the state at the end of the build counts: hidden gets no hook at all, not even
            // create, and shown gets both.
            Probe("hidden").Object.SetActive(false);
            Probe("shown", active: false).Object.SetActive(true);
            Assert.Empty(_calls);
        });
        // The empty action just collects what the build left in the list.
        Assert.Equal("shown.create shown.enable", After(() => { }));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_children_and_timers_along()
    {
        var parent = new SceneObject("parent");
        Recorder child = parent.Child("child").Add(new Recorder("child", _calls));
        child.After(1f, () => _calls.Add("timer"));
        _app.Step();

        // Destroy only marks the tree here. The run of 2 s goes past the timer's 1 s, so a timer
        // that outlived the child would add its word after child.destroy and break the ending.
        parent.Destroy();
        Assert.True(child.IsAlive);
        Assert.EndsWith("child.late child.disable child.destroy", After(() => _app.Run(2f)));
        Assert.False(child.IsAlive);
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Timers_outlast_deactivation_and_routines_only_disabling()
    {
        IEnumerator<Wait> Steps(string name)
        {
            _calls.Add($"{name}.began");
            yield return Wait.Seconds(1f);
            _calls.Add($"{name}.ended");
        }

        Component disabled = new SceneObject("disabled").Add<Plain>(), hidden = new SceneObject("hidden").Add<Plain>();
        disabled.Run(Steps("disabled"));
        hidden.Run(Steps("hidden"));
        // Ticks fall at 0.4 and 0.8 within the run of 1 s. They go on although the object is
        // inactive, while its routine is dropped: hidden.ended is missing from the expected
        // string.
        hidden.Every(0.4f, () => _calls.Add("tick"), firstAfter: 0.4f);
        disabled.Enabled = false;
        hidden.Object.SetActive(false);

        Assert.Equal("disabled.began hidden.began tick tick disabled.ended", After(() => _app.Run(1f)));
    }

    [Fact]
    public void At_time_scale_zero_only_frames_and_real_waits_go_on()
    {
        IEnumerator<Wait> Steps()
        {
            yield return Wait.RealSeconds(0.5f);
            _calls.Add("real");
        }

        Recorder probe = Probe("p");
        probe.After(0.1f, () => _calls.Add("timer"));
        probe.Run(Steps());
        Time.Scale = 0f;
        _app.Run(1f);

        // Distinct folds the repeated frames into one of each word. No p.fixed and no timer may
        // appear, since both follow scaled time.
        Assert.Equal(["p.create", "p.enable", "p.start", "p.frame", "p.late", "real"], _calls.Distinct());
    }

    [Fact]
    public void An_exception_is_logged_with_its_object_and_the_frame_goes_on()
    {
        new SceneObject("Street").Child("Lamp").Add<Plain>()
            .After(0f, () => throw new InvalidOperationException("broken"));
        Probe("p");
        _app.Log.Expect("broken");

        Assert.EndsWith("p.late", After(() => _app.Step()));
        Assert.Contains("Street/Lamp", Assert.Single(_app.Log.Errors));
    }

    [Fact]
    public void A_load_in_the_background_reports_progress_and_spares_persistent_objects()
    {
        SceneLoader.Load(0);
        _app.Step();
        var kept = new SceneObject("kept") { IsPersistent = true };

        SceneLoad load = SceneLoader.LoadAsync("Second")!;
        // The load stops short of the switch: the first scene is still active with its preparation
        // done, and the next step swaps the two.
        _app.RunUntil(() => load.Progress >= 0.9f);
        Assert.Equal("First", SceneLoader.ActiveName);
        Assert.Contains("prepare", _calls);

        Assert.EndsWith("first.disable first.destroy second.create second.enable", After(() => _app.Step()));
        Assert.True(load.IsDone && kept.IsAlive);
    }

    [Fact]
    public void A_child_that_leaves_in_its_disable_hook_hides_no_sibling_from_theirs_and_goes_with_its_scene()
    {
        // The leaver unparents itself while its parent is still walking its children to disable
        // them. If the walk followed the live list, the sibling could be skipped and stay running.
        var parent = new SceneObject("parent");
        SceneObject leaver = parent.Child("leaver").Add<Leaver>().Object;
        Plain sibling = parent.Child("sibling").Add<Plain>();
        parent.SetActive(false);
        Assert.False(sibling.IsRunning);

        leaver.Transform.SetParent(new SceneObject("other parent").Transform);
        SceneLoader.Load("First");
        _app.Step();
        Assert.False(leaver.IsAlive);
    }

    private Recorder Probe(string name, bool active = true) =>
        new SceneObject(name, active: active).Add(new Recorder(name, _calls));

    /// <summary>
    /// The string also holds calls made before the action, back to the last clearing, so a test
    /// that has already stepped should compare only the ending.
    /// </summary>
    private string After(Action action)
    {
        action();
        string calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    private sealed class Plain : Component;

    private sealed class Leaver : Component
    {
        protected override void OnDisable() => Transform.SetParent(null);
    }

    private sealed class Recorder(string name, List<string> calls) : Component
    {
        protected override void OnCreate() => calls.Add($"{name}.create");

        protected override void OnEnable() => calls.Add($"{name}.enable");

        protected override void OnStart() => calls.Add($"{name}.start");

        protected override void OnFixedStep() => calls.Add($"{name}.fixed");

        protected override void OnFrame() => calls.Add($"{name}.frame");

        protected override void OnLateFrame() => calls.Add($"{name}.late");

        protected override void OnDisable() => calls.Add($"{name}.disable");

        protected override void OnDestroy() => calls.Add($"{name}.destroy");
    }
}
