using System.Runtime.ExceptionServices;

namespace KivoCity.Engine;

/// <summary>A job between its scheduling and its completion, after which the object is used for another.</summary>
/// <remarks>
/// A job counts what it still waits for: the flush, and those of its dependencies that are still running. The one that
/// brings the count to 0, the flush or the thread that finishes the last dependency, hands the job to the workers, so
/// no thread ever looks among the jobs for one that may start. The thread that finishes a dependency goes on with one
/// job of those that it lets go, while what that job reads is still in its caches.
/// </remarks>
internal abstract class ScheduledJob
{
    private int _count, _batchSize, _use, _unfinishedBatches, _waits;

    // The use in the high half and the batches claimed in it in the low half, so that a thread that still holds this
    // object from a job that is over cannot claim any of the next one's batches.
    private long _claims;
    private bool _isFinished;

    // Set by the flush that hands the job over. The main thread alone schedules, flushes and completes.
    private bool _isFlushed;

    // The jobs that wait for this one as their first dependency, and as their second. Each list runs through the
    // waiting jobs' link for that dependency, and is this job itself once it has let them go.
    private ScheduledJob? _firstDependent, _firstAlsoDependent;
    private ScheduledJob? _nextDependent, _nextAlsoDependent;
    private JobHandle _dependsOn, _alsoDependsOn;
    private ExceptionDispatchInfo? _failure;

    /// <summary>
    /// Counts the jobs that this object has stood for, so that an old handle can tell that its own is over.
    /// </summary>
    public int Use => Volatile.Read(ref _use);

    /// <summary>Whether the job is one piece of unknown length, not a number of small batches.</summary>
    public bool IsWhole { get; private set; }

    public int BatchCount { get; private set; }

    /// <summary>Set once every batch has run and the dependents have been let go.</summary>
    public bool IsFinished => Volatile.Read(ref _isFinished);

    /// <summary>
    /// Claims the next run of batches, or all that are left, of the job that this object stood for in one use, unless
    /// that job has none left.
    /// </summary>
    public bool TryClaim(int use, bool takesAll, out int firstBatch, out int batches)
    {
        long claims = Volatile.Read(ref _claims);
        while ((int)(claims >> 32) == use && BatchCount - (int)claims is > 0 and int left)
        {
            batches = takesAll ? left : Workers.RunLength(left);
            long seen = Interlocked.CompareExchange(ref _claims, claims + batches, claims);
            if (seen == claims)
            {
                firstBatch = (int)claims;
                return true;
            }

            claims = seen;
        }

        (firstBatch, batches) = (0, 0);
        return false;
    }

    /// <summary>Called by the flush. Says whether the job may start now.</summary>
    public bool Flushed()
    {
        _isFlushed = true;
        return Interlocked.Decrement(ref _waits) == 0;
    }

    /// <summary>
    /// Does the batches that the calling thread has claimed, and then, one after another, the jobs that it keeps of
    /// those that they let go.
    /// </summary>
    public void Run(int firstBatch, int batches)
    {
        for (ScheduledJob job = this; ;)
        {
            (ScheduledJob? kept, int use) = job.RunClaimed(firstBatch, batches);
            if (kept is null || !kept.TryClaim(use, takesAll: true, out firstBatch, out batches))
                return;
            job = kept;
        }
    }

    public void Complete()
    {
        // A job that was handed over went with its dependencies, which were scheduled before it. What was scheduled
        // since waits for the flush that its scheduler chose.
        if (!_isFlushed)
            Jobs.Flush();
        try
        {
            _dependsOn.Complete();
        }
        finally
        {
            try
            {
                _alsoDependsOn.Complete();
            }
            finally
            {
                Finish();
            }
        }
    }

    protected void Begin(int count, int batchSize, JobHandle dependsOn, JobHandle alsoDependsOn, bool isWhole)
    {
        (_count, _batchSize, _dependsOn, _alsoDependsOn, IsWhole) =
            (count, batchSize, dependsOn, alsoDependsOn, isWhole);
        (_isFinished, _isFlushed, _firstDependent, _firstAlsoDependent) = (false, false, null, null);

        // An empty job has one empty batch, so that it too finishes only after its dependency.
        BatchCount = Math.Max(count - 1, 0) / batchSize + 1;
        _unfinishedBatches = BatchCount;
        Volatile.Write(ref _claims, (long)_use << 32);

        // Counted before the dependencies can hear of it, since they may finish at any moment. The flush is still to
        // come, so neither can bring the count to 0 here.
        _waits = 3;
        if (dependsOn.Job?.Holds(this, asSecond: false) != true)
            Interlocked.Decrement(ref _waits);
        if (alsoDependsOn.Job == dependsOn.Job || alsoDependsOn.Job?.Holds(this, asSecond: true) != true)
            Interlocked.Decrement(ref _waits);
    }

    protected abstract void Execute(int start, int end, int batchSize);

    protected abstract void Recycle();

    /// <summary>Makes a job wait for this one, unless this one is over already.</summary>
    private bool Holds(ScheduledJob dependent, bool asSecond)
    {
        ref ScheduledJob? first = ref asSecond ? ref _firstAlsoDependent : ref _firstDependent;
        ScheduledJob? seen = Volatile.Read(ref first);
        while (seen != this)
        {
            dependent.LinkFor(asSecond) = seen;
            ScheduledJob? found = Interlocked.CompareExchange(ref first, dependent, seen);
            if (found == seen)
                return true;
            seen = found;
        }

        return false;
    }

    private (ScheduledJob? Kept, int Use) RunClaimed(int firstBatch, int batches)
    {
        try
        {
            int start = firstBatch * _batchSize;
            Execute(start, (int)Math.Min(start + (long)batches * _batchSize, _count), _batchSize);
        }
        catch (Exception exception)
        {
            Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(exception), null);
        }

        return Interlocked.Add(ref _unfinishedBatches, -batches) == 0 ? LetDependentsGo() : (null, 0);
    }

    /// <summary>Hands over the jobs that wait for nothing more, but for one whole job that the caller runs next.</summary>
    private (ScheduledJob? Kept, int Use) LetDependentsGo()
    {
        ScheduledJob? kept = null;
        LetGo(Interlocked.Exchange(ref _firstDependent, this), asSecond: false, ref kept);
        LetGo(Interlocked.Exchange(ref _firstAlsoDependent, this), asSecond: true, ref kept);

        // The kept job's use is read first: once this is finished, the main thread may complete the kept job itself
        // and use its object for another. The kept job is run after, and not within this, so that a long chain of
        // them does not run deeper and deeper into the stack.
        int use = kept?.Use ?? 0;
        Volatile.Write(ref _isFinished, true);
        return (kept, use);
    }

    private static void LetGo(ScheduledJob? dependent, bool asSecond, ref ScheduledJob? kept)
    {
        while (dependent is not null)
        {
            ref ScheduledJob? link = ref dependent.LinkFor(asSecond);
            ScheduledJob? next = link;
            link = null;
            if (Interlocked.Decrement(ref dependent._waits) == 0)
            {
                if (kept is null && dependent.IsWhole)
                    kept = dependent;
                else
                    Workers.Open(dependent);
            }

            dependent = next;
        }
    }

    private ref ScheduledJob? LinkFor(bool asSecond) => ref asSecond ? ref _nextAlsoDependent : ref _nextDependent;

    private void Finish()
    {
        Workers.Help(this);

        // What is left is a run in some worker's hands: too short to be worth sleeping for.
        var wait = new SpinWait();
        while (!IsFinished)
            wait.SpinOnce(sleep1Threshold: -1);

        ExceptionDispatchInfo? failure = _failure;
        _failure = null;
        (_dependsOn, _alsoDependsOn) = (default, default);
        Volatile.Write(ref _use, _use + 1);
        Recycle();
        failure?.Throw();
    }
}

internal sealed class ScheduledJob<T> : ScheduledJob where T : struct, IBatchJob
{
    private static readonly Stack<ScheduledJob<T>> s_spare = [];

    private T _job;

    public static ScheduledJob Rent(
        in T job, int count, int batchSize, JobHandle dependsOn, JobHandle alsoDependsOn, bool isWhole)
    {
        ScheduledJob<T> scheduled = s_spare.Count > 0 ? s_spare.Pop() : new();
        scheduled._job = job;
        scheduled.Begin(count, batchSize, dependsOn, alsoDependsOn, isWhole);
        return scheduled;
    }

    protected override void Execute(int start, int end, int batchSize)
    {
        for (; start < end; start += batchSize)
            _job.Execute(start, Math.Min(batchSize, end - start));
    }

    protected override void Recycle()
    {
        // Lets go of the job's buffers.
        _job = default;
        s_spare.Push(this);
    }
}
