using System.Diagnostics;

namespace KivoCity.Engine;

/// <summary>
/// The threads behind <see cref="Jobs"/>. A batch is under a microsecond of work, far less than waking a thread costs,
/// so batches are claimed in runs, and sleepers are woken only for as much work as will pay for it.
/// </summary>
/// <remarks>
/// Jobs that may start wait in a ring, oldest first. Only handing jobs over takes the lock: threads claim batches
/// from the job at the front with a compare-and-swap, and step past it together once it has none left.
/// </remarks>
internal static class Workers
{
    // More threads than this slow the main thread, which is what a frame waits on: with fourteen, the search manager's
    // walk of 100 to 800 searching characters took 1.1 to 1.8 times as long, though the workers have little to do then.
    private const int MaxWorkers = 7;
    private const int ShortestRun = 16;
    private const int BatchesWorthAWake = 64;

    // Far more than a frame opens. Were it ever full, the thread that completes a job would do it alone.
    private const int RingSize = 1 << 14;

    private static readonly int s_count = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxWorkers);
    private static readonly TimeSpan s_spinTime = TimeSpan.FromMicroseconds(250);

    // A monitor rather than a Lock: a Lock makes its wait event on the heap the first time a thread has to block on
    // it, and that may fall in any frame of play.
    private static readonly object s_lock = new();
    private static readonly Entry[] s_ring = new Entry[RingSize];

    // Guarded by the lock. Each sleeper has an alarm of its own: on a shared one they would wake in single file.
    private static readonly List<Sleeper> s_sleepers = new(s_count);

    // The front and the end of the ring. Only the lock's holder moves the end; any thread moves the front.
    private static long s_front, s_end;

    // Changes whenever there may be something new to claim, so that a spinning worker need not take the lock to look.
    private static int s_news;

    // How many workers are awake and looking for work, which they will find without being woken.
    private static int s_spinners;

    private static int s_limit = s_count;

    static Workers()
    {
        for (int i = 0; i < s_count; i++)
        {
            var sleeper = new Sleeper(i, new AutoResetEvent(false));
            s_sleepers.Add(sleeper);
            new Thread(() => Work(sleeper)) { IsBackground = true, Name = $"Job worker {i + 1}" }.Start();
        }
    }

    public static int Count => s_count;

    /// <summary>How many of the workers take work. The others sleep, and are not woken until it is raised.</summary>
    public static int Limit
    {
        get => Volatile.Read(ref s_limit);
        set => Volatile.Write(ref s_limit, Math.Clamp(value, 1, Count));
    }

    /// <summary>How many batches a thread claims at once, of a job that has this many left.</summary>
    /// <remarks>Runs shorten as the job nears its end, so that the threads finish together.</remarks>
    public static int RunLength(int left) => Math.Min(left, Math.Max(ShortestRun, left / (2 * (Count + 1))));

    /// <summary>Hands over the jobs of a flush, those of them that wait for nothing more.</summary>
    public static void Offer(List<ScheduledJob> jobs)
    {
        long work = 0;
        lock (s_lock)
        {
            foreach (ScheduledJob job in jobs)
            {
                if (job.Flushed() && Enqueue(job))
                    work += Work(job);
            }

            Interlocked.Increment(ref s_news);
        }

        Wake(work);
    }

    /// <summary>Hands over a job whose dependency has just finished.</summary>
    public static void Open(ScheduledJob job)
    {
        lock (s_lock)
        {
            if (!Enqueue(job))
                return;
            Interlocked.Increment(ref s_news);
        }

        // The thread that finished the dependency looks for work next, so it takes the first share itself.
        Wake(Work(job) - BatchesWorthAWake);
    }

    /// <summary>Does, on the calling thread, all of one job that no worker claims first.</summary>
    public static void Help(ScheduledJob job)
    {
        int use = job.Use;
        while (job.TryClaim(use, takesAll: false, out int first, out int batches))
            job.Run(first, batches);
    }

    private static bool Enqueue(ScheduledJob job)
    {
        if (s_end - Volatile.Read(ref s_front) >= RingSize)
            return false;

        s_ring[s_end % RingSize] = new Entry(job, job.Use);
        Volatile.Write(ref s_end, s_end + 1);
        return true;
    }

    private static long Work(ScheduledJob job) => job.IsWhole ? BatchesWorthAWake : job.BatchCount;

    private static void Wake(long work)
    {
        work -= (long)Volatile.Read(ref s_spinners) * BatchesWorthAWake;
        for (; work >= BatchesWorthAWake && TakeSleeper() is { } alarm; work -= BatchesWorthAWake)
            alarm.Set();
    }

    /// <summary>The last worker to fall asleep of those within the limit.</summary>
    private static AutoResetEvent? TakeSleeper()
    {
        lock (s_lock)
        {
            int i = s_sleepers.FindLastIndex(static sleeper => sleeper.Index < Limit);
            if (i < 0)
                return null;

            AutoResetEvent alarm = s_sleepers[i].Alarm;
            s_sleepers.RemoveAt(i);
            return alarm;
        }
    }

    private static void Work(Sleeper self)
    {
        self.Alarm.WaitOne();
        while (true)
        {
            int news = Volatile.Read(ref s_news);
            if (self.Index >= Limit || (!RunSome() && !SpinForNews(news)))
                SleepWithoutNews(news, self);
        }
    }

    /// <summary>Claims and does a run of the oldest job that has batches left, if there is one.</summary>
    private static bool RunSome()
    {
        while (true)
        {
            long front = Volatile.Read(ref s_front), end = Volatile.Read(ref s_end);
            if (front == end)
                return false;

            // With more jobs open than there are threads, a thread takes what is left of one: the jobs spread the
            // work by themselves, and fewer claims contend.
            Entry entry = s_ring[front % RingSize];
            if (entry.Job.TryClaim(entry.Use, takesAll: end - front > Count, out int first, out int batches))
            {
                entry.Job.Run(first, batches);
                return true;
            }

            Interlocked.CompareExchange(ref s_front, front + 1, front);
        }
    }

    private static bool SpinForNews(int seen)
    {
        long start = Stopwatch.GetTimestamp();
        var wait = new SpinWait();
        Interlocked.Increment(ref s_spinners);
        try
        {
            while (Volatile.Read(ref s_news) == seen)
            {
                if (Stopwatch.GetElapsedTime(start) > s_spinTime)
                    return false;
                wait.SpinOnce(sleep1Threshold: -1);
            }

            return true;
        }
        finally
        {
            Interlocked.Decrement(ref s_spinners);
        }
    }

    private static void SleepWithoutNews(int seen, Sleeper self)
    {
        bool beyondLimit = self.Index >= Limit;
        lock (s_lock)
        {
            if (Volatile.Read(ref s_news) != seen && !beyondLimit)
                return;
            s_sleepers.Add(self);
        }

        // A worker beyond the limit may have been counted among those looking when work came, and so have taken the
        // wake of one that would do it. It passes the wake on to a worker within the limit, if one sleeps.
        if (beyondLimit && Volatile.Read(ref s_front) != Volatile.Read(ref s_end))
            TakeSleeper()?.Set();

        self.Alarm.WaitOne();
    }

    private readonly record struct Sleeper(int Index, AutoResetEvent Alarm);

    /// <summary>A job in the ring, with the use that it was handed over in.</summary>
    private readonly record struct Entry(ScheduledJob Job, int Use);
}
