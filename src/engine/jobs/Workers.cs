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
    private static readonly TimeSpan s_spinTime = TimeSpan.FromMicroseconds(250);
    private static readonly Lock s_lock = new();

    // Guarded by the lock. Linked, because a crowd opens hundreds of jobs at once and they leave from the front.
    private static readonly LinkedList<ScheduledJob> s_open = [];

    // Each sleeper has an alarm of its own: on a shared one they would wake in single file.
    private static readonly Stack<AutoResetEvent> s_sleepers = new(s_count);

    // Changes whenever there may be something new to claim, so that a spinning worker need not take the lock to look.
    private static int s_news;

    static Workers()
    {
        for (int i = 0; i < s_count; i++)
        {
            var alarm = new AutoResetEvent(false);
            s_sleepers.Push(alarm);
            new Thread(() => Work(alarm)) { IsBackground = true, Name = $"Job worker {i + 1}" }.Start();
        }
    }

    public static void Offer(List<ScheduledJob> jobs)
    {
        long work = 0;
        foreach (ScheduledJob job in jobs)
            work += job.IsWhole ? BatchesWorthAWake : job.BatchCount;

        lock (s_lock)
        {
            foreach (ScheduledJob job in jobs)
                s_open.AddLast(job.Link);
            Interlocked.Increment(ref s_news);
        }

        for (; work >= BatchesWorthAWake && TakeSleeper() is { } alarm; work -= BatchesWorthAWake)
            alarm.Set();
    }

    /// <summary>Does, on the calling thread, all of one job that no worker claims first.</summary>
    public static void Help(ScheduledJob job)
    {
        while (job.UnclaimedBatches > 0)
            RunSome(only: job);
    }

    private static AutoResetEvent? TakeSleeper()
    {
        lock (s_lock)
            return s_sleepers.TryPop(out AutoResetEvent? alarm) ? alarm : null;
    }

    private static void Work(AutoResetEvent alarm)
    {
        alarm.WaitOne();
        while (true)
        {
            int news = Volatile.Read(ref s_news);
            if (!RunSome(only: null) && !SpinForNews(news))
                SleepWithoutNews(news, alarm);
        }
    }

    private static bool RunSome(ScheduledJob? only)
    {
        ScheduledJob? job;
        int first, batches;
        lock (s_lock)
        {
            job = only ?? FirstStartable();
            if (job is not { UnclaimedBatches: > 0 and int left })
                return false;

            // Runs shorten as the job nears its end, so that the threads finish together.
            batches = Math.Min(left, Math.Max(ShortestRun, left / (2 * (s_count + 1))));
            first = job.BatchCount - left;
            job.UnclaimedBatches -= batches;
            if (batches == left)
                s_open.Remove(job.Link);
        }

        // The end of a job may free one that depends on it.
        if (job.Run(first, batches))
            Interlocked.Increment(ref s_news);
        return true;
    }

    private static ScheduledJob? FirstStartable()
    {
        foreach (ScheduledJob job in s_open)
        {
            if (job.CanStart)
                return job;
        }

        return null;
    }

    private static bool SpinForNews(int seen)
    {
        long start = Stopwatch.GetTimestamp();
        var wait = new SpinWait();
        while (Volatile.Read(ref s_news) == seen)
        {
            if (Stopwatch.GetElapsedTime(start) > s_spinTime)
                return false;
            wait.SpinOnce(sleep1Threshold: -1);
        }

        return true;
    }

    private static void SleepWithoutNews(int seen, AutoResetEvent alarm)
    {
        lock (s_lock)
        {
            if (Volatile.Read(ref s_news) != seen)
                return;
            s_sleepers.Push(alarm);
        }

        alarm.WaitOne();
    }
}
