using System.Diagnostics;
using System.Globalization;
using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>How much of the city's first minute runs on code that the runtime has yet to optimise.</summary>
internal static partial class CityBenchmark
{
    private const float FirstMinute = 60f;
    private const int SettledRounds = 3;

    /// <summary>
    /// A process has one first minute, and the machine's other work comes and goes between it and the settled ones:
    /// the figure is the middle one of as many fresh processes.
    /// </summary>
    private const int FirstMinuteStarts = 5;

    private const string FirstMinuteOnly = "--first-minute";
    private const string RatioKey = "first_minute_over_settled";

    // Long enough for the runtime to have optimised whatever the tour calls often.
    private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(12);

    /// <summary>From now on, the cost of each frame of the first minute of play.</summary>
    private static List<double> RecordFirstMinute(TestApp game)
    {
        List<double> milliseconds = new(capacity: 4_000);
        int frames = (int)(FirstMinute / game.FrameTime);
        game.Stepped += (time, _) =>
        {
            if (milliseconds.Count < frames)
                milliseconds.Add(time.TotalMilliseconds);
        };
        return milliseconds;
    }

    /// <summary>This process's ratio and those of fresh processes that only measure it.</summary>
    private static void ReportSettling(TestApp game, List<double> firstMinute)
    {
        List<double> ratios = [FirstMinuteOverSettled(game, firstMinute, isReported: true)];
        for (int start = 1; start < FirstMinuteStarts; start++)
            ratios.Add(MeasureInFreshProcess());

        Report.Figure(RatioKey, ratios.Median());
        Report.Figure("first_minute_over_settled_spread", $"{ratios.Min():0.###} to {ratios.Max():0.###}");
    }

    /// <summary>Measures only the first minute against the settled one, for a process started to do so.</summary>
    private static void ReportFirstMinuteOnly()
    {
        using TestApp game = Roamer.Start();
        List<double> firstMinute = RecordFirstMinute(game);
        Tour(game);
        Report.Figure(RatioKey, FirstMinuteOverSettled(game, firstMinute, isReported: false));
    }

    private static double MeasureInFreshProcess()
    {
        string self = typeof(CityBenchmark).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [self, "city", FirstMinuteOnly]) { RedirectStandardOutput = true };
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string prefix = RatioKey + ":";
        string? figure = output.Split('\n').FirstOrDefault(line => line.StartsWith(prefix, StringComparison.Ordinal));
        return figure is null
            ? throw new InvalidOperationException($"A fresh process printed no {RatioKey}:\n{output}")
            : double.Parse(figure[prefix.Length..], CultureInfo.CurrentCulture);
    }

    /// <summary>Tours afresh until the code has settled, then takes the same first minute again.</summary>
    private static double FirstMinuteOverSettled(TestApp game, List<double> firstMinute, bool isReported)
    {
        long warming = Stopwatch.GetTimestamp();
        do
        {
            Tour(game.Restart(NewGameControl.CityScene).WaitForAds());
        }
        while (Stopwatch.GetElapsedTime(warming) < s_warmUp);

        // The machine's other work comes and goes: the settled minute is the middle one of several.
        List<double> settled = [];
        for (int round = 0; round < SettledRounds; round++)
        {
            List<double> minute = RecordFirstMinute(game.Restart(NewGameControl.CityScene).WaitForAds());
            Tour(game);
            settled.Add(minute.Median());
        }

        if (isReported)
        {
            Report.Figure("first_minute_ms", firstMinute.Median());
            Report.Figure("settled_minute_ms", settled.Median());
        }

        return firstMinute.Median() / settled.Median();
    }
}
