/*
 * Before the clip clocks advance, the graph calls PrepareFrame, which takes at most one transition
 * and then shifts the input weights towards the current state; the graph later blends the clips by
 * those weights. Input i of the node belongs to state i, so _current and Target index both. Clocks
 * also run for states without weight, which is why entering one rewinds its clip.
 */
namespace KivoCity.Engine;

/// <summary>One playing of a controller: a mixer with a clip for each state, whose weights it cross-fades.</summary>
internal sealed class StateMachine : IAnimationScript
{
    private readonly IReadOnlyList<AnimatorState> _states;
    private readonly (AnimatorTransition Rule, int Target)[] _transitions;
    private int _current;
    private float _fadeLeft;

    public StateMachine(AnimationGraph graph, AnimatorController controller)
    {
        _states = controller.States;
        List<string> names = [.. _states.Select(state => state.Name)];
        // A missing target becomes -1, which the loop below rejects, so later code can index with
        // Target unchecked.
        _transitions = [.. controller.Transitions.Select(rule => (rule, names.IndexOf(rule.To)))];
        foreach ((AnimatorTransition rule, int target) in _transitions)
        {
            if (target < 0 || (rule.From is not null && !names.Contains(rule.From)))
                throw new ArgumentException($"The transition from {rule.From} to {rule.To} names a missing state.");
        }

        Node = graph.CreateScript(this, _states.Count);
        for (int i = 0; i < _states.Count; i++)
        {
            AnimationNode clip = graph.CreateClip(_states[i].Clip, applyFootIK: true);
            clip.Speed = _states[i].Speed;
            Node.Connect(i, clip, i == _current ? 1f : 0f);
        }
    }

    public AnimationNode Node { get; }
    public AnimatorState Current => _states[_current];

    public void PrepareFrame(float deltaTime)
    {
        if (Node.Graph.Output is { } animator)
            TakeTransition(animator);

        // Every weight closes its gap by the end of the fade, so one fade can interrupt another without a jump.
        float share = _fadeLeft > deltaTime ? deltaTime / _fadeLeft : 1f;
        // With 0.2 s left and frames of 0.05 s, the shares are 1/4, 1/3, 1/2 and 1, which makes
        // the fade linear.
        _fadeLeft = MathF.Max(_fadeLeft - deltaTime, 0f);
        for (int i = 0; i < _states.Count; i++)
            Node.SetInputWeight(i, float.Lerp(Node.GetInputWeight(i), i == _current ? 1f : 0f, share));
    }

    private void TakeTransition(Animator animator)
    {
        foreach ((AnimatorTransition rule, int target) in _transitions)
        {
            if (!IsOpen(rule, target, animator))
                continue;

            if (rule.Trigger is not null)
                animator.ResetTrigger(rule.Trigger);

            // A loop that is still fading out carries on from where it is.
            if (!_states[target].Clip.IsLooping || Node.GetInputWeight(target) == 0f)
                Node.GetInput(target).JumpTo(0f);
            (_current, _fadeLeft) = (target, rule.FadeSeconds);
            // Stopping here leaves a trigger that only a later rule waits for still set.
            return;
        }
    }

    /// <summary>
    /// Node time does not wrap, so an ExitTime of 0.9 on a looping 2 s clip opens at 1.8 s and
    /// stays open on later rounds. The absolute value serves clips that play backwards.
    /// </summary>
    private bool IsOpen(AnimatorTransition rule, int target, Animator animator) =>
        (rule.From is null ? target != _current : rule.From == Current.Name)
        && MathF.Abs(Node.GetInput(_current).Time) >= rule.ExitTime * Current.Clip.Length
        && (rule.If is null || animator.GetBool(rule.If))
        && (rule.Unless is null || !animator.GetBool(rule.Unless))
        && (rule.Trigger is null || animator.GetBool(rule.Trigger));
}
