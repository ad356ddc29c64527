namespace KivoCity.Engine;

/// <summary>
/// A scheduled job. The default handle, and one that has been completed, stand for nothing to wait for.
/// </summary>
public readonly struct JobHandle
{
    private readonly ScheduledJob? _job;
    private readonly int _use;

    internal JobHandle(ScheduledJob job) => (_job, _use) = (job, job.Use);

    /// <summary>Whether <see cref="Complete"/> would find no work left.</summary>
    public bool IsFinished => Job?.IsFinished ?? true;

    /// <summary>The job, while it is the one that this handle was made for.</summary>
    internal ScheduledJob? Job => _job?.Use == _use ? _job : null;

    /// <summary>
    /// Returns once the job and those it depends on are done, doing whatever no worker has claimed. Throws what any of
    /// them threw.
    /// </summary>
    public void Complete() => Job?.Complete();
}
