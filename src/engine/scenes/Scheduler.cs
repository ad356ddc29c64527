namespace KivoCity.Engine;

/// <summary>Runs the timers and routines that are due, in the order in which they were made.</summary>
internal static class Scheduler
{
    private static readonly List<TimedCall> s_timers = [];
    private static readonly List<Routine> s_routines = [];

    public static void AddTimer(Component owner, Action action, float delay, float? interval) =>
        s_timers.Add(new TimedCall(owner, action, interval) { Due = Time.GameClock + delay });

    public static void CancelTimers(Component owner, Action? action)
    {
        foreach (TimedCall timer in s_timers)
            timer.IsSpent |= timer.Owner == owner && (action is null || action == timer.Action);
    }

    public static void Start(Routine routine)
    {
        s_routines.Add(routine);
        routine.Resume();
    }

    public static void RunDue()
    {
        // What these add waits for the next frame.
        for (int i = 0, count = s_timers.Count; i < count; i++)
            s_timers[i].RunIfDue();
        for (int i = 0, count = s_routines.Count; i < count; i++)
            s_routines[i].Resume();

        s_timers.RemoveAll(static timer => timer.IsSpent || !timer.Owner.IsAlive);
        s_routines.RemoveAll(static routine => routine.IsDone);
    }

    public static void Clear()
    {
        s_timers.Clear();
        s_routines.Clear();
    }

    private sealed class TimedCall(Component owner, Action action, float? interval)
    {
        public Component Owner => owner;
        public Action Action => action;
        public double Due { get; set; }
        public bool IsSpent { get; set; }

        public void RunIfDue()
        {
            if (IsSpent || !owner.IsAlive || !Time.HasReached(Time.GameClock, Due))
                return;

            // A repeating timer keeps its beat, but calls that a long frame skipped are not made up.
            if (interval is { } beat)
                Due = Math.Max(Due + beat, Time.GameClock);
            else
                IsSpent = true;
            owner.Call(static (_, action) => action(), action);
        }
    }
}
