/*
 * Times two steps in order, making the motion recipe and then pre-processing it, each run once
 * with no warm-up, so what first use costs is in the figures.
 */
using System.Diagnostics;
using Kivo;
using KivoCity.Content;
using KivoCity.Testing;
using KivoEditor;

namespace KivoCity.Benchmarks;

/// <summary>Pre-processes the game's motion database once, cold, as at start-up.</summary>
internal static class PreProcessBenchmark
{
    public static void Run(string[] _)
    {
        using var app = new TestApp();
        var watch = Stopwatch.StartNew();
        KivoPreProcessData recipe = MotionDatabase.Recipe();
        Report.Figure("make_clips_ms", watch.Elapsed.TotalMilliseconds);

        watch.Restart();
        KivoAnimData? database = recipe.PreProcessAnimationDataRuntime();
        Report.Figure("pre_process_ms", watch.Elapsed.TotalMilliseconds);
        // A null database is reported as 0 poses.
        Report.Figure("poses", database?.Poses.Length ?? 0);
    }
}
