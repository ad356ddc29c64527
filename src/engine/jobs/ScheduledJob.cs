using System.Runtime.ExceptionServices;

namespace KivoCity.Engine;

/// <summary>A job between its scheduling and its completion, after which the object is used for another.</summary>
/// <remarks>
/// A job counts what it still waits for: the flush, and its dependency if that is still running. The one that brings
/// the count to 0, the flush or the thread that finishes the dependency, hands the job to the workers, so no thread
/// ever looks among the jobs for one that may start.
/// </remarks>
internal abstract class ScheduledJob
{
    // Guards the list of dependents and whether they have been let go.
    private readonly Lock _dependentsLock = new();

    private int _count, _batchSize, _use, _unfinishedBatches, _waits;

    // The use in the high half and the batches claimed in it in the low half, so that a thread that still holds this
    // object from a job that is over cannot claim any of the next one's batches.
    private long _claims;
    private bool _isFinished, _hasLetGo;
    private ScheduledJob? _firstDependent, _nextDependent;
    private JobHandle _dependsOn;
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
    public bool Flushed() => Interlocked.Decrement(ref _waits) == 0;

    /// <summary>Does the batches that the calling thread has claimed.</summary>
    public void Run(int firstBatch, int batches)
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

        if (Interlocked.Add(ref _unfinishedBatches, -batches) == 0)
            LetDependentsGo();
    }

    public void Complete()
    {
        Jobs.Flush();
        try
        {
            _dependsOn.Complete();
        }
        finally
        {
            Finish();
        }
    }

    protected void Begin(int count, int batchSize, JobHandle dependsOn, bool isWhole)
    {
        (_count, _batchSize, _dependsOn, IsWhole) = (count, batchSize, dependsOn, isWhole);
        (_isFinished, _hasLetGo) = (false, false);

        // An empty job has one empty batch, so that it too finishes only after its dependency.
        BatchCount = Math.Max(count - 1, 0) / batchSize + 1;
        _unfinishedBatches = BatchCount;
        Volatile.Write(ref _claims, (long)_use << 32);

        // Counted before the dependency can hear of it, since it may finish at any moment.
        _waits = 2;
        if (dependsOn.Job?.Holds(this) != true)
            _waits = 1;
    }

    protected abstract void Execute(int start, int end, int batchSize);

    protected abstract void Recycle();

    /// <summary>Makes a job wait for this one, unless this one is over already.</summary>
    private bool Holds(ScheduledJob dependent)
    {
        lock (_dependentsLock)
        {
            if (_hasLetGo)
                return false;
            (dependent._nextDependent, _firstDependent) = (_firstDependent, dependent);
            return true;
        }
    }

    private void LetDependentsGo()
    {
        ScheduledJob? dependent;
        lock (_dependentsLock)
        {
            _hasLetGo = true;
            (dependent, _firstDependent) = (_firstDependent, null);
        }

        while (dependent is not null)
        {
            ScheduledJob? next = dependent._nextDependent;
            dependent._nextDependent = null;
            if (Interlocked.Decrement(ref dependent._waits) == 0)
                Workers.Open(dependent);
            dependent = next;
        }

        // Last, because the main thread may use this object for another job as soon as it reads this.
        Volatile.Write(ref _isFinished, true);
    }

    private void Finish()
    {
        Workers.Help(this);

        // What is left is a run in some worker's hands: too short to be worth sleeping for.
        var wait = new SpinWait();
        while (!IsFinished)
            wait.SpinOnce(sleep1Threshold: -1);

        ExceptionDispatchInfo? failure = _failure;
        _failure = null;
        _dependsOn = default;
        Volatile.Write(ref _use, _use + 1);
        Recycle();
        failure?.Throw();
    }
}

internal sealed class ScheduledJob<T> : ScheduledJob where T : struct, IBatchJob
{
    private static readonly Stack<ScheduledJob<T>> s_spare = [];

    private T _job;

    public static ScheduledJob Rent(in T job, int count, int batchSize, JobHandle dependsOn, bool isWhole)
    {
        ScheduledJob<T> scheduled = s_spare.Count > 0 ? s_spare.Pop() : new();
        scheduled._job = job;
        scheduled.Begin(count, batchSize, dependsOn, isWhole);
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
