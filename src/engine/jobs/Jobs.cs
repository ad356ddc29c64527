using System.Reflection;
using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

/// <summary>
/// Runs work on a fixed pool of threads. Jobs are scheduled, flushed and completed on the main thread only, and once
/// a kind of job has been used none of the three allocates.
/// </summary>
public static class Jobs
{
    /// <summary>
    /// Each flush takes the workers' lock and may wake one of them, so a long walk that schedules jobs hands them over
    /// in groups this large: the first start while the rest are still being scheduled, and the lock is taken once a
    /// group. Every character's search is three jobs.
    /// </summary>
    private const int FlushGroup = 24;

    private static readonly List<ScheduledJob> s_unflushed = [];

    /// <summary>
    /// Copies the job. It starts after the next <see cref="Flush"/>, or once a group of jobs waits for one, and once its
    /// dependencies are done, and then mostly on the thread that finishes the last of them.
    /// </summary>
    public static JobHandle Schedule<T>(in T job, JobHandle dependsOn = default, JobHandle alsoDependsOn = default)
        where T : struct, IJob => Hold(ScheduledJob<Whole<T>>.Rent(
            new Whole<T>(job), count: 1, batchSize: 1, dependsOn, alsoDependsOn, isWhole: true));

    /// <summary>
    /// Has the runtime compile, on the calling thread, what a job of this kind runs through that the images compiled
    /// ahead can leave out: the job's own pool, and the overrides that are called only by way of its base class.
    /// Otherwise they are compiled in the frame that first schedules the kind, on the main thread or on a worker that
    /// it waits for. Safe on any thread, and meant for one that the frames do not wait on.
    /// </summary>
    public static void Prepare<T>()
        where T : struct, IJob
    {
        Type scheduled = typeof(ScheduledJob<Whole<T>>);
        RuntimeHelpers.RunClassConstructor(scheduled.TypeHandle);
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
            | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type type in (ReadOnlySpan<Type>)[scheduled, typeof(Whole<T>)])
        {
            foreach (MethodBase method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    /// <summary>Like <see cref="Schedule"/>, for the indices from 0 up to <paramref name="count"/>.</summary>
    public static JobHandle ScheduleBatches<T>(in T job, int count, int batchSize, JobHandle dependsOn = default)
        where T : struct, IBatchJob
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(batchSize);
        return Hold(ScheduledJob<T>.Rent(job, count, batchSize, dependsOn, default, isWhole: false));
    }

    /// <summary>
    /// Completes the job and forgets it, so that checking the handle again costs nothing. The job's object serves other
    /// jobs meanwhile, and a look at it would most often miss the caches.
    /// </summary>
    public static void Complete(ref JobHandle handle)
    {
        handle.Complete();
        handle = default;
    }

    /// <summary>How many threads the pool has, besides the main thread.</summary>
    public static int WorkerCount => Workers.Count;

    /// <summary>
    /// How many of the workers take work, at least one: fewer leave cores to other work, and show what the others add.
    /// </summary>
    public static int WorkerLimit { get => Workers.Limit; set => Workers.Limit = value; }

    /// <summary>
    /// Hands the workers every job scheduled since the last flush. Completing a job that has not been handed over yet
    /// flushes too; completing one that has been leaves the jobs scheduled after it waiting.
    /// </summary>
    public static void Flush()
    {
        if (s_unflushed.Count == 0)
            return;

        Workers.Offer(s_unflushed);
        s_unflushed.Clear();
    }

    private static JobHandle Hold(ScheduledJob job)
    {
        s_unflushed.Add(job);
        var handle = new JobHandle(job);
        if (s_unflushed.Count >= FlushGroup)
            Flush();
        return handle;
    }

    private struct Whole<T>(T job) : IBatchJob where T : struct, IJob
    {
        public void Execute(int start, int count) => job.Execute();
    }
}
