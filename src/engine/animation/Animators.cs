namespace KivoCity.Engine;

/// <summary>The animation steps of a frame: they evaluate the running animators in creation order.</summary>
internal static class Animators
{
    private static readonly List<Animator> s_running = [];
    private static readonly List<Animator> s_due = [];

    public static void Add(Animator animator)
    {
        int place = s_running.Count;
        while (place > 0 && s_running[place - 1].Order > animator.Order)
            place--;
        s_running.Insert(place, animator);
    }

    public static void Remove(Animator animator) => s_running.Remove(animator);

    /// <summary>Evaluates those whose update mode is due, within a fixed step or outside one.</summary>
    public static void Run()
    {
        // A copy, because scripts and root-motion hooks may switch animators on and off.
        s_due.AddRange(s_running);
        foreach (Animator animator in s_due)
        {
            if (animator.IsRunning && (animator.UpdateMode == AnimatorUpdateMode.PhysicsStep) == Time.IsInFixedStep)
                animator.Call(static c => ((Animator)c).Step());
        }

        s_due.Clear();
    }
}
