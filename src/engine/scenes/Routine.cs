namespace KivoCity.Engine;

/// <summary>What a routine yields. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    private readonly double _gameTime, _realTime;
    private readonly Func<bool>? _condition;

    private Wait(double gameTime, double realTime, Func<bool>? condition) =>
        (_gameTime, _realTime, _condition) = (gameTime, realTime, condition);

    public static Wait Frame => default;

    internal bool IsOver =>
        Time.HasReached(Time.GameClock, _gameTime) && Time.HasReached(Time.RealClock, _realTime)
        && (_condition?.Invoke() ?? true);

    /// <summary>Seconds of game time, counted from this call.</summary>
    public static Wait Seconds(float seconds) => new(Time.GameClock + seconds, 0, null);

    /// <summary>Seconds that pass at any time scale, counted from this call.</summary>
    public static Wait RealSeconds(float seconds) => new(0, Time.RealClock + seconds, null);

    public static Wait Until(Func<bool> condition) => new(0, 0, condition);
}

/// <summary>A sequence of steps that a component runs over many frames.</summary>
public sealed class Routine
{
    private readonly Component _owner;
    private readonly IEnumerator<Wait> _steps;
    private Wait _wait;
    private int _lastFrame = -1;
    private bool _isStopped;

    internal Routine(Component owner, IEnumerator<Wait> steps) => (_owner, _steps) = (owner, steps);

    public bool IsDone => _isStopped || !_owner.IsAlive;

    public void Stop() => _isStopped = true;

    internal void Resume()
    {
        if (!IsDone && _lastFrame != Time.FrameCount)
            _owner.Call(static (_, routine) => routine.Advance(), this);
    }

    private void Advance()
    {
        bool goesOn = false;
        try
        {
            _lastFrame = Time.FrameCount;
            goesOn = !_wait.IsOver || _steps.MoveNext();
            if (goesOn)
                _wait = _steps.Current;
        }
        finally
        {
            _isStopped |= !goesOn;
        }
    }
}
