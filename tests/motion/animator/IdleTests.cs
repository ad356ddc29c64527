/*
 * Checks when a character starts and stops idling and which idle clips it plays. Each test spawns
 * a puppet on a database sketched for the case, changes its speed or tags, lets time run and
 * compares the clips played, in order.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class IdleTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_character_idles_once_it_has_stopped_and_until_it_is_moved()
    {
        Puppet puppet = Puppet.Spawn(SketchDatabase.Locomotion().Clip(new("Halt", Speed: 0.1f))).Go(4f);
        List<string> calls = [];
        puppet.Animator.OnIdleTriggered.AddListener(() => calls.Add("begin"));
        puppet.Animator.OnIdleEnd.AddListener(() => calls.Add("end"));

        // The drop from 4 to 0 passes through Halt, so idling begins only after the stop. The
        // single begin and end show that neither notice repeats from frame to frame.
        foreach (float speed in new[] { 4f, 0f, 1f })
        {
            puppet.Go(speed);
            _app.Run(1f);
        }

        Assert.Equal(["Run", "Halt", "Stand", "Walk"], puppet.Played);
        Assert.Equal(["begin", "end"], calls);
    }

    [Fact]
    public void Fidgets_take_turns_between_runs_of_the_primary_clip()
    {
        var database = new SketchDatabase()
            .Idle(new("Stand"), ETags.None, loops: 2, new("Yawn", Loops: false), new("Stretch", Loops: false))
            .Clip(new("Run", Speed: 4f));
        Puppet puppet = Puppet.Spawn(database);

        _app.Run(2.9f);
        // Two runs of Stand are due before a fidget, and 2.9 s is still within them.
        Assert.Equal(["Stand"], puppet.Played);
        _app.Run(9.3f);
        Assert.Equal(["Stand", "Stretch", "Stand", "Yawn", "Stand", "Stretch", "Stand"], puppet.Played);
    }

    [Theory]
    [InlineData(ETags.None, ETags.Tag1, "Slouch")]
    [InlineData(ETags.Tag1, ETags.None, "Squat")]
    [InlineData(ETags.Tag1, ETags.Tag1, "Stand")]
    public void Tags_and_traits_choose_the_idle_set_or_else_the_first(ETags tags, ETags traits, string expected)
    {
        var database = SketchDatabase.Locomotion().Idle(new("Slouch"), ETags.Tag1).Idle(new("Squat", Tags: ETags.Tag1));
        Puppet puppet = Puppet.Spawn(database);
        puppet.Animator.SetIdleTraits(traits);
        _app.Step();
        // Set after a step, when the character is already idling, so the change must replace a
        // running idle. With both tag and trait no set fits, and the choice falls back to Stand,
        // the first.
        puppet.Animator.SetRequiredTags(tags);
        _app.Run(0.5f);
        Assert.Equal(expected, puppet.Playing);
    }

    [Fact]
    public void A_listener_can_answer_the_end_of_idle_with_an_event()
    {
        Puppet puppet = Puppet.Spawn(SketchDatabase.Locomotion().Event(new("Leap")));
        puppet.Animator.OnIdleEnd.AddListener(() => puppet.Animator.BeginEvent("Leap"));
        _app.Step();
        puppet.Go(4f);
        _app.Run(0.5f);
        // Run is absent: the event begun in the notice must win over the gait that the new speed
        // calls for.
        Assert.Equal(["Stand", "Leap"], puppet.Played);
    }
}
