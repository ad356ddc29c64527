using Kivo;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>The stress test without a window, with every character moving and searching on every frame.</summary>
internal static class CrowdBenchmark
{
    /// <summary>A whole lap of the drill, so that every node pool has grown to its size.</summary>
    private const float WarmUpSeconds = 20f;

    private const int Frames = 600;

    public static void Run(string[] options)
    {
        (double small, double smallBytes) = Measure(side: 10);
        (double large, double largeBytes) = Measure(side: 20);
        Report.Figure("cores", Environment.ProcessorCount);
        Report.Figure("frame_ms_100", small);
        Report.Figure("frame_ms_400", large);
        Report.Figure("scaling_400_over_100", large / small);
        Report.Figure("bytes_per_frame", Math.Max(smallBytes, largeBytes));
    }

    private static (double Milliseconds, double Bytes) Measure(int side)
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

        Report.Figure($"searches_per_frame_{crowd.Length}", (double)searches / Frames);
        return (milliseconds.Median(), (double)bytes / Frames);
    }
}
