using System.Runtime.ExceptionServices;

namespace KivoCity.Engine;

/// <summary>A job between its scheduling and its completion, after which the object is used for another.</summary>
internal abstract class ScheduledJob
{
    private int _count, _batchSize, _use, _unfinishedBatches;
    private JobHandle _dependsOn;
    private ExceptionDispatchInfo? _failure;

    /// <summary>
    /// Counts the jobs that this object has stood for, so that an old handle can tell that its own is over.
    /// </summary>
    public int Use => Volatile.Read(ref _use);

    /// <summary>Whether the job is one piece of unknown length, not a number of small batches.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>How many of the last batches are still to be claimed. Guarded by the workers' lock.</summary>
    public int UnclaimedBatches { get; set; }

    /// <summary>Its place among the jobs that are open to the workers.</summary>
    public LinkedListNode<ScheduledJob> Link => field ??= new(this);

    public int BatchCount { get; private set; }
    public bool CanStart => _dependsOn.IsFinished;
    public bool IsFinished => Volatile.Read(ref _unfinishedBatches) == 0;

    /// <summary>Does the batches that the calling thread has claimed, and says whether they were the last.</summary>
    public bool Run(int firstBatch, int batches)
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

        return Interlocked.Add(ref _unfinishedBatches, -batches) == 0;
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

        // An empty job has one empty batch, so that it too finishes only after its dependency.
        BatchCount = Math.Max(count - 1, 0) / batchSize + 1;
        _unfinishedBatches = UnclaimedBatches = BatchCount;
    }

    protected abstract void Execute(int start, int end, int batchSize);

    protected abstract void Recycle();

    private void Finish()
    {
        Workers.Help(this);

        // What is left is a run in some worker's hands: too short to be worth sleeping for.
        var wait = new SpinWait();
        while (!IsFinished)
            wait.SpinOnce(sleep1Threshold: -1);

        ExceptionDispatchInfo? failure = _failure;
        _failure = null;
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
