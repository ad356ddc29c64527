/*
 * Sets the parameters of a runner's animator controller and waits up to 2.5 seconds for each state
 * they should lead to.
 */
using KivoCity.Content;

namespace KivoCity.Playthroughs.Tests;

public sealed class ControllerTests
{
    [Fact]
    public void A_runner_returns_to_its_run_after_a_jump_a_breather_and_a_dance()
    {
        using var app = new TestApp();
        Animator runner = Cast.Runners[0].Embody(new SceneObject("Runner"), Controllers.Runner(speed: 5f));
        runner.SetBool("isRunning", true);
        Reaches("Run");

        foreach ((string trigger, string state) in new[] { ("isJumping", "Jump"), ("isBreathing", "Breathe") })
        {
            // The trigger is set once, so the way back to Run has to come without another
            // parameter change.
            runner.SetTrigger(trigger);
            Reaches(state);
            Reaches("Run");
        }

        // Unlike the triggers, this flag has to be cleared before Run is awaited.
        runner.SetBool("isDancing", true);
        Reaches("Dance");
        runner.SetBool("isDancing", false);
        Reaches("Run");

        void Reaches(string state) => app.RunUntil(() => runner.StateName == state, seconds: 2.5f);
    }
}
