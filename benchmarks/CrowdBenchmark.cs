using System.Diagnostics;
using Kivo;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>The stress test without a window, with every character moving and searching on every frame.</summary>
internal static class CrowdBenchmark
{
    /// <summary>A whole lap of the drill, so that every node pool has grown to its size.</summary>
    private const float WarmUpSeconds = 20f;

    private const int Frames = 600;

    /// <summary>
    /// The crowds take turns, and each figure is the median of its rounds, so that a spell in which the machine is
    /// busy elsewhere does not make the ratio between them.
    /// </summary>
    private const int Rounds = 5;

    /// <summary>In the comparison of the workers, all of them and one take turns for this many frames at a time.</summary>
    private const int Stretch = 50;

    public static void Run(string[] options)
    {
        List<double> small = [], large = [], largest = [], speedups = [];
        Dictionary<int, List<double>> reads =
            ReadSizes.ToDictionary(static megabytes => megabytes, static _ => new List<double>());
        double bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            bool isReported = round == 0;
            Crowd crowd = Measure(rows: 10, columns: 10, isReported);
            small.Add(crowd.Milliseconds);
            bytes = Math.Max(bytes, crowd.Bytes);

            crowd = Measure(rows: 20, columns: 20, isReported);
            large.Add(crowd.Milliseconds);
            bytes = Math.Max(bytes, crowd.Bytes);

            crowd = Measure(rows: 20, columns: 40, isReported);
            largest.Add(crowd.Milliseconds);
            bytes = Math.Max(bytes, crowd.Bytes);

            // Apart from the rounds above: a stretch with one worker leaves the others asleep and their caches cold
            // for the first frames of the next, which the crowds of the other sizes never have to wait through.
            crowd = Measure(rows: 20, columns: 20, isReported: false, compareWorkers: true);
            speedups.Add(crowd.OneWorkerMilliseconds / crowd.Milliseconds);
            bytes = Math.Max(bytes, crowd.Bytes);

            foreach (int megabytes in ReadSizes)
                reads[megabytes].Add(ReadNanoseconds(megabytes));
        }

        Report.Figure("cores", Environment.ProcessorCount);
        Report.Figure("workers", Jobs.WorkerCount);
        Report.Figure("frame_ms_100", small.Median());
        Report.Figure("frame_ms_400", large.Median());
        Report.Figure("frame_ms_800", largest.Median());
        Report.Figure("scaling_400_over_100", large.Median() / small.Median());
        Report.Figure("scaling_800_over_400", largest.Median() / large.Median());
        Report.Figure("scaling_range_400_over_100", Range(large, small));
        Report.Figure("scaling_range_800_over_400", Range(largest, large));
        Report.Figure("workers_speedup_400", speedups.Median());
        Report.Figure("bytes_per_frame", bytes);
        foreach (int megabytes in ReadSizes)
            Report.Figure($"read_ns_within_{megabytes}mb", reads[megabytes].Median());
    }

    /// <summary>The spans of memory over which the main thread's reads are timed between the crowds.</summary>
    private static readonly int[] ReadSizes = [1, 4, 16];

    /// <summary>
    /// What one read costs the calling thread, each waiting on the last, at random lines within a span of memory: how
    /// much of what the crowd's main thread reaches into stays near it at the hour of the rounds. The system's own
    /// account of its caches says nothing of what other work on the machine takes of them.
    /// </summary>
    private static double ReadNanoseconds(int megabytes)
    {
        const int LineInts = 16, Reads = 2_000_000;
        int lines = megabytes * (1 << 20) / sizeof(int) / LineInts;
        int[] next = new int[lines * LineInts];

        // One cycle through every line in a random order, so that no prefetcher can guess the next.
        int[] order = [.. Enumerable.Range(0, lines)];
        var random = new Random(11);
        for (int i = lines - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (int i = 0; i < lines; i++)
            next[order[i] * LineInts] = order[(i + 1) % lines] * LineInts;

        int at = 0;
        for (int i = 0; i < lines; i++)
            at = next[at];

        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < Reads; i++)
            at = next[at];
        double nanoseconds = Stopwatch.GetElapsedTime(started).TotalNanoseconds / Reads;
        return at >= 0 ? nanoseconds : double.NaN;
    }

    private static string Range(List<double> many, List<double> few)
    {
        double[] ratios = [.. many.Zip(few, (a, b) => a / b)];
        return $"{ratios.Min():F2} to {ratios.Max():F2}";
    }

    /// <summary>
    /// The median frame, with all the workers and, when asked, with one, and what all threads allocated a frame.
    /// </summary>
    private static Crowd Measure(int rows, int columns, bool isReported, bool compareWorkers = false)
    {
        using TestApp game = TestGame.Start("StressTest");
        StressTestSpawner spawner = SceneObject.FindAll<StressTestSpawner>().Single();
        (spawner.Rows, spawner.Cols) = (rows, columns);
        spawner.Spawn();
        game.Run(WarmUpSeconds);

        List<double> all = new(Frames), one = new(Frames);
        List<double> measured = all;
        int searches = 0;
        KivoAnimator[] crowd = [.. SceneObject.FindAll<KivoAnimator>()];
        game.Stepped += (time, _) =>
        {
            measured.Add(time.TotalMilliseconds);
            foreach (KivoAnimator runner in crowd)
                searches += runner.TimeSinceMotionUpdate == 0f ? 1 : 0;
        };

        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        for (int frame = 0; frame < Frames; frame += Stretch)
        {
            measured = all;
            game.Step(Stretch);
            if (!compareWorkers)
                continue;

            measured = one;
            Jobs.WorkerLimit = 1;
            try
            {
                game.Step(Stretch);
            }
            finally
            {
                Jobs.WorkerLimit = Jobs.WorkerCount;
            }
        }

        bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        if (isReported)
            Report.Figure($"searches_per_frame_{crowd.Length}", (double)searches / (all.Count + one.Count));
        return new(all.Median(), compareWorkers ? one.Median() : double.NaN, (double)bytes / (all.Count + one.Count));
    }

    private readonly record struct Crowd(double Milliseconds, double OneWorkerMilliseconds, double Bytes);
}
