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
    /// The two crowds take turns, and each figure is the median of its rounds, so that a spell in which the machine is
    /// busy elsewhere does not make the ratio between them.
    /// </summary>
    private const int Rounds = 5;

    public static void Run(string[] options)
    {
        List<double> small = [], large = [];
        double bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            (double milliseconds, double allocated) = Measure(side: 10, isReported: round == 0);
            small.Add(milliseconds);
            bytes = Math.Max(bytes, allocated);
            (milliseconds, allocated) = Measure(side: 20, isReported: round == 0);
            large.Add(milliseconds);
            bytes = Math.Max(bytes, allocated);
        }

        Report.Figure("cores", Environment.ProcessorCount);
        Report.Figure("frame_ms_100", small.Median());
        Report.Figure("frame_ms_400", large.Median());
        Report.Figure("scaling_400_over_100", large.Median() / small.Median());
        double[] ratios = [.. large.Zip(small, (many, few) => many / few)];
        Report.Figure("scaling_range", $"{ratios.Min():F2} to {ratios.Max():F2}");
        Report.Figure("bytes_per_frame", bytes);
    }

    private static (double Milliseconds, double Bytes) Measure(int side, bool isReported)
    {
        using TestApp game = TestGame.Start("StressTest");
        game.Fill("Rows", $"{side}").Fill("Columns", $"{side}").Tap("Spawn").Run(WarmUpSeconds);

        List<double> milliseconds = new(Frames);
        long bytes = 0;
        int searches = 0;
        KivoAnimator[] crowd = [.. SceneObject.FindAll<KivoAnimator>()];
        game.Stepped += (time, allocated) =>
        {
            milliseconds.Add(time.TotalMilliseconds);
            bytes += allocated;
            searches += crowd.Count(runner => runner.TimeSinceMotionUpdate == 0f);
        };
        game.Step(Frames);

        if (isReported)
            Report.Figure($"searches_per_frame_{crowd.Length}", (double)searches / Frames);
        return (milliseconds.Median(), (double)bytes / Frames);
    }
}
