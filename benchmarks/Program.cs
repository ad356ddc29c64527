/*
 * Runs the benchmark named by the first argument and hands it the remaining ones. With no argument
 * or an unknown name, it lists the names in sorted order and exits with 2.
 */
using KivoCity.Benchmarks;

var benchmarks = new SortedDictionary<string, Action<string[]>>
{
    ["camera"] = CameraBenchmark.Run,
    ["city"] = CityBenchmark.Run,
    ["crash"] = CrashBenchmark.Run,
    ["crowd"] = CrowdBenchmark.Run,
    ["jobs"] = JobsBenchmark.Run,
    ["locomotion"] = LocomotionBenchmark.Run,
    ["navigation"] = NavigationBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["posing"] = PosingBenchmark.Run,
    ["preprocess"] = PreProcessBenchmark.Run,
    ["search"] = SearchBenchmark.Run,
    ["soak"] = SoakBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
};

if (args is [var name, .. var options] && benchmarks.TryGetValue(name, out Action<string[]>? run))
{
    run(options);
    // The value returned here becomes the exit code, so a code set by the benchmark has to be
    // passed on.
    return Environment.ExitCode;
}

Report.Figure("benchmarks", string.Join(", ", benchmarks.Keys));
return 2;
