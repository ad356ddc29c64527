/*
 * Plays the city tour in a real window and reports frame times, draw calls and triangles. Run
 * attaches a handler to the game's Stepped event, which shows the picture and records a Frame;
 * CityBenchmark.Tour then drives the game, and the figures come from the recorded list. On Linux
 * without a display, Run starts this benchmark again under xvfb-run and takes over its exit code.
 */
using System.Diagnostics;
using KivoCity.Desktop;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>Takes the city benchmark's tour in the real window. A frame is the game's step and its picture.</summary>
internal static class RenderBenchmark
{
    private const int Width = 1280, Height = 720;
    private const float FrameTime = 1f / 30f;

    public static void Run(string[] options)
    {
        // xvfb-run sets DISPLAY for its child, so the second process passes this test and starts
        // no third.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            RunOnVirtualDisplay();
            return;
        }

        using var window = new GameWindow(Width, Height, waitsForDisplay: false);
        using TestApp game = Roamer.Start();
        game.FrameTime = FrameTime;
        // Drawn before the handler is attached, so this first picture is not among the samples.
        Show(window);

        List<Frame> frames = [];
        game.Stepped += (stepTime, _) =>
        {
            // An ad is not the city.
            if (Time.IsHeld)
                return;

            long started = Stopwatch.GetTimestamp();
            Show(window);
            double milliseconds = (stepTime + Stopwatch.GetElapsedTime(started)).TotalMilliseconds;
            frames.Add(new Frame(milliseconds, window.DrawCalls, window.Triangles));
        };
        TimeSpan processorTime = Environment.CpuUsage.TotalTime;
        CityBenchmark.Tour(game);
        processorTime = Environment.CpuUsage.TotalTime - processorTime;

        Report.Figure("renderer", window.RendererName);
        Report.Figure("frames", frames.Count);
        // Inverts the mean frame time: frames of 10 and 30 ms average 20 ms, which gives 50.
        Report.Figure("fps", 1000 / frames.Average(frame => frame.Milliseconds));
        Report.Figure("p99_frame_ms", frames.Select(frame => frame.Milliseconds).Percentile(99));
        // Processor time is summed over the process's threads, so it can exceed the frame time.
        Report.Figure("cpu_ms_per_frame", processorTime.TotalMilliseconds / frames.Count);
        Report.Figure("draw_calls", frames.Max(frame => frame.DrawCalls));
        Report.Figure("median_draw_calls", frames.Select(frame => (double)frame.DrawCalls).Median());
        Report.Figure("median_triangles", frames.Select(frame => (double)frame.Triangles).Median());
        Report.Figure("peak_rss_mb", Process.GetCurrentProcess().PeakWorkingSet64 >> 20);
    }

    private static void Show(GameWindow window)
    {
        window.Poll();
        window.Draw();
        window.Present();
    }

    private static void RunOnVirtualDisplay()
    {
        string self = typeof(RenderBenchmark).Assembly.Location;
        string screen = $"-screen 0 {Width}x{Height}x24";
        // Output is not redirected, so the child's figures appear on this console.
        using var run = Process.Start("xvfb-run", ["-a", "-s", screen, "dotnet", self, "render"]);
        run.WaitForExit();
        Environment.ExitCode = run.ExitCode;
    }

    private readonly record struct Frame(double Milliseconds, int DrawCalls, int Triangles);
}
