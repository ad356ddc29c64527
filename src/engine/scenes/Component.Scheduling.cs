namespace KivoCity.Engine;

// Timers run on the game clock and go on while the component is disabled or its object inactive. Routines go on while
// it is disabled and stop when the object is deactivated. Both end with destruction.
public abstract partial class Component
{
    private List<Routine>? _routines;

    public void After(float seconds, Action action) => Scheduler.AddTimer(this, action, seconds, interval: null);

    public void Every(float interval, Action action, float firstAfter = 0f) =>
        Scheduler.AddTimer(this, action, firstAfter, interval);

    /// <summary>Cancels the component's timers for one method, or all of them.</summary>
    public void CancelTimers(Action? action = null) => Scheduler.CancelTimers(this, action);

    /// <summary>Runs a routine up to its first wait, and on from there as frames pass.</summary>
    public Routine Run(IEnumerator<Wait> steps)
    {
        var routine = new Routine(this, steps);
        if (!IsAlive || !Object.IsActive)
        {
            Log.Error($"{GetType().Name} on {Object.Path} cannot start a routine while its object is inactive.");
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static r => r.IsDone);
        _routines.Add(routine);
        Scheduler.Start(routine);
        return routine;
    }

    public void StopRoutines()
    {
        _routines?.ForEach(static routine => routine.Stop());
        _routines?.Clear();
    }
}
