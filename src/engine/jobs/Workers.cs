using System.Diagnostics;

namespace KivoCity.Engine;

/// <summary>
/// The threads behind <see cref="Jobs"/>. A batch is under a microsecond of work, far less than waking a thread costs,
/// so batches are claimed in runs, and sleepers are woken only for as much work as will pay for it.
/// </summary>
internal static class Workers
{
    private const int MaxWorkers = 7;
    private const int ShortestRun = 16;
    private const int BatchesWorthAWake = 64;

    private static readonly int s_count = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxWorkers);
    private static readonly TimeSpan s_spinTime = TimeSpan.FromMicroseconds(50);
    private static readonly SemaphoreSlim s_alarm = new(0);
    private static readonly Lock s_lock = new();

    // Guarded by the lock.
    private static readonly List<ScheduledJob> s_open = [];
    private static int s_sleepers;

    // Changes whenever there may be something new to claim, so that a spinning worker need not take the lock to look.
    private static int s_news;

    static Workers()
    {
        s_sleepers = s_count;
        for (int i = 0; i < s_count; i++)
            new Thread(Work) { IsBackground = true, Name = $"Job worker {i + 1}" }.Start();
    }

    public static void Offer(List<ScheduledJob> jobs)
    {
        long work = 0;
        foreach (ScheduledJob job in jobs)
            work += job.IsWhole ? BatchesWorthAWake : job.BatchCount;

        int woken;
        lock (s_lock)
        {
            s_open.AddRange(jobs);
            Interlocked.Increment(ref s_news);
            woken = (int)Math.Min(work / BatchesWorthAWake, s_sleepers);
            s_sleepers -= woken;
        }

        if (woken > 0)
            s_alarm.Release(woken);
    }

    /// <summary>Does, on the calling thread, all of one job that no worker claims first.</summary>
    public static void Help(ScheduledJob job)
    {
        while (job.UnclaimedBatches > 0)
            RunSome(only: job);
    }

    private static void Work()
    {
        s_alarm.Wait();
        while (true)
        {
            int news = Volatile.Read(ref s_news);
            if (!RunSome(only: null) && !SpinForNews(news))
                SleepWithoutNews(news);
        }
    }

    private static bool RunSome(ScheduledJob? only)
    {
        ScheduledJob? job;
        int first, batches;
        lock (s_lock)
        {
            job = only ?? s_open.Find(static open => open.CanStart);
            if (job is not { UnclaimedBatches: > 0 and int left })
                return false;

            // Runs shorten as the job nears its end, so that the threads finish together.
            batches = Math.Min(left, Math.Max(ShortestRun, left / (2 * (s_count + 1))));
            first = job.BatchCount - left;
            job.UnclaimedBatches -= batches;
            if (batches == left)
                s_open.Remove(job);
        }

        // The end of a job may free one that depends on it.
        if (job.Run(first, batches))
            Interlocked.Increment(ref s_news);
        return true;
    }

    private static bool SpinForNews(int seen)
    {
        long start = Stopwatch.GetTimestamp();
        while (Volatile.Read(ref s_news) == seen)
        {
            if (Stopwatch.GetElapsedTime(start) > s_spinTime)
                return false;
            Thread.SpinWait(8);
        }

        return true;
    }

    private static void SleepWithoutNews(int seen)
    {
        lock (s_lock)
        {
            if (Volatile.Read(ref s_news) != seen)
                return;
            s_sleepers++;
        }

        s_alarm.Wait();
    }
}
