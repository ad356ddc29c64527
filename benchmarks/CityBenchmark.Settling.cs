using System.Diagnostics;
using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>How much of the city's first minute runs on code that the runtime has yet to optimise.</summary>
internal static partial class CityBenchmark
{
    private const float FirstMinute = 60f;
    private const int SettledRounds = 3;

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

    /// <summary>Tours afresh until the code has settled, then takes the same first minute again.</summary>
    private static void ReportSettling(TestApp game, List<double> firstMinute)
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

        Report.Figure("first_minute_ms", firstMinute.Median());
        Report.Figure("settled_minute_ms", settled.Median());
        Report.Figure("first_minute_over_settled", firstMinute.Median() / settled.Median());
    }
}
