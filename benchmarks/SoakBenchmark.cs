/*
 * Lets a seeded random player play for a span of game time, then reports what its watchdog
 * gathered: faults counted by kind, scenes seen, and heap growth once there are three menu visits.
 * If there are faults, it also prints the first few reports and the options for a replay, and sets
 * the exit code to 1.
 */
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>Lets a random player loose on the whole game. Options: a seed, then the minutes of game time.</summary>
internal static class SoakBenchmark
{
    private const int FaultsShown = 10;

    public static void Run(string[] options)
    {
        int seed = options.Length > 0 ? int.Parse(options[0]) : Random.Shared.Next(1_000_000);
        int minutes = options.Length > 1 ? int.Parse(options[1]) : 120;
        // Printed before play starts, so a drawn seed is known even if the run breaks off.
        Report.Figure("seed", seed);

        using var player = new RandomPlayer(seed);
        player.LookAround();
        // Play is given seconds: the default 120 minutes become 7,200.
        player.Play(minutes * 60);

        Watchdog watch = player.Watch;
        int Count(Fault fault) => watch.Faults.Count(found => found.Fault == fault);
        Report.Figure("game_minutes", watch.GameSeconds / 60);
        Report.Figure("scenes", string.Join(", ", watch.ScenesSeen));
        Report.Figure("exceptions", Count(Fault.Exception));
        Report.Figure("non_finite_transforms", Count(Fault.NonFiniteTransform));
        Report.Figure("dead_ends", Count(Fault.DeadEnd));
        Report.Figure("negative_cash", Count(Fault.NegativeCash));
        Report.Figure("stuck", Count(Fault.Stuck));
        Report.Figure("out_of_world", Count(Fault.OutOfWorld));
        Report.Figure("lost_progress", Count(Fault.LostProgress));
        Report.Figure("sounds_left_on", Count(Fault.SoundLeftOn));
        Report.Figure("clocks_left_off", Count(Fault.ClockLeftOff));
        Report.Figure("menu_visits", watch.HeapSizes.Count);

        // The first visit is the start, not a return.
        if (watch.HeapSizes is [_, long first, .., long last])
            Report.Figure("heap_growth_percent", 100.0 * (last - first) / first);

        foreach ((_, string report) in watch.Faults.Take(FaultsShown))
            Report.Figure("fault", report);
        // Without faults the exit code is left as it was.
        if (watch.Faults.Count == 0)
            return;

        Report.Figure("replay", $"soak {seed} {minutes}");
        Environment.ExitCode = 1;
    }
}
