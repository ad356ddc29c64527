/*
 * Builds animator graphs as data from the clips in Clips. Idling makes a ring of idles and
 * fidgets, Rider plays a single clip, and Runner makes a graph that is steered by flags and
 * triggers. Transitions refer to states by name, so a state that is renamed in one list has to be
 * renamed in the other. Calls share nothing but the clips that Clips keeps; a ride is made anew
 * for its three places.
 */
namespace KivoCity.Content;

/// <summary>State graphs for the people whom motion matching does not move.</summary>
public static class Controllers
{
    private const float FidgetFade = 0.3f;
    private const float StrollSpeed = 1f;

    /// <summary>Stands and breathes, with a fidget now and then. Variants begin with different fidgets.</summary>
    public static AnimatorController Idling(int variant = 0)
    {
        List<AnimatorState> states = [];
        for (int i = 0; i < Clips.Fidgets.Count; i++)
        {
            // Variant must not be negative, or the index could be. With the three fidgets, variant
            // 1 gives Stretch, Check the time, Look around.
            AnimationClip fidget = Clips.Fidgets[(i + variant) % Clips.Fidgets.Count];

            // Neighbours drift out of step.
            states.Add(new($"Idle before {fidget.Name}", Clips.Idle, Speed: 0.85f + 0.07f * (variant % 5)));
            states.Add(new(fidget.Name, fidget));
        }

        // The modulo leads the last fidget back to the first idle, which closes the ring.
        return new()
        {
            States = states,
            Transitions =
            [
                .. states.Select((state, i) => new AnimatorTransition(state.Name, states[(i + 1) % states.Count].Name)
                {
                    ExitTime = 0.95f,
                    FadeSeconds = FidgetFade,
                }),
            ],
        };
    }

    /// <inheritdoc cref="Clips.Ride"/>
    public static AnimatorController Rider(Vector3 seat, Vector3 rightGrip, Vector3 rightPeg) =>
        AnimatorController.Playing(Clips.Ride(seat, rightGrip, rightPeg));

    /// <summary>A rival whose feet keep to the ground at the given speed.</summary>
    public static AnimatorController Runner(float speed)
    {
        (AnimationClip gait, float gaitSpeed) = speed > (Clips.RunSpeed + Clips.SprintSpeed) / 2f
            ? (Clips.Sprint, Clips.SprintSpeed)
            : (Clips.Run, Clips.RunSpeed);
        // Idle is the hub: the flags lead Stroll and Dance back to nothing else, so a stroller who
        // is to dance passes through Idle first. Jump hands on to Run whatever the flags say, and
        // Run then leaves for Idle if isRunning is off.
        return new()
        {
            States =
            [
                new("Idle", Clips.Idle), new("Run", gait, speed / gaitSpeed), new("Dance", Clips.Dance),
                new("Stroll", Clips.Walk, StrollSpeed / Clips.WalkSpeed), new("Jump", Clips.Bound),
                new("Breathe", Clips.Breather),
            ],
            Transitions =
            [
                new(null, "Jump") { Trigger = "isJumping", FadeSeconds = 0.08f },
                new(null, "Breathe") { Trigger = "isBreathing", FadeSeconds = 0.3f },
                new("Jump", "Run") { ExitTime = 0.9f, FadeSeconds = 0.12f },
                new("Breathe", "Idle") { ExitTime = 0.95f },
                new("Idle", "Dance") { If = "isDancing" },
                new("Run", "Dance") { If = "isDancing" },
                new("Idle", "Stroll") { If = "isStrolling" },
                new("Run", "Stroll") { If = "isStrolling" },
                new("Stroll", "Idle") { Unless = "isStrolling" },
                new("Idle", "Run") { If = "isRunning" },
                new("Run", "Idle") { Unless = "isRunning" },
                new("Dance", "Idle") { Unless = "isDancing" },
            ],
        };
    }
}
