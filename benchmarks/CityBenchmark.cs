using System.Diagnostics;
using System.Runtime;
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Runs and drives through the city without a window. Only the game's frames are measured, not the player's.
/// </summary>
internal static partial class CityBenchmark
{
    private static readonly Vector3[] s_run =
        [new(-23f, 0f, -17f), new(-23f, 0f, 1f), new(-35f, 0f, 20f), new(-35f, 0f, -5f)];

    private static readonly Vector3[] s_drive =
    [
        new(-36f, 0f, 108f), new(32f, 0f, 114f), new(38f, 0f, -108f), new(-32f, 0f, -114f), new(-38f, 0f, -40f),
    ];

    public static void Run(string[] options)
    {
        if (options is [FirstMinuteOnly])
        {
            ReportFirstMinuteOnly();
            return;
        }

        long started = Stopwatch.GetTimestamp();
        using TestApp game = Roamer.Start();
        List<double> firstMinute = RecordFirstMinute(game);

        // With nothing made in advance behind the splash screen, and no code compiled yet.
        Report.Figure("load_seconds", Stopwatch.GetElapsedTime(started).TotalSeconds);

        List<double> milliseconds = new(capacity: 20_000);
        long bytes = 0;
        game.Run(1f).Stepped += (time, allocated) =>
        {
            milliseconds.Add(time.TotalMilliseconds);
            bytes += allocated;
        };
        int compiledAtTheWheel = Tour(game);

        Report.Figure("frames", milliseconds.Count);
        Report.Figure("frame_ms", milliseconds.Median());
        Report.Figure("p99_over_median", milliseconds.Percentile(99) / milliseconds.Median());
        Report.Figure("bytes_per_frame", (double)bytes / milliseconds.Count);
        Report.Figure("first_drive_methods_compiled", compiledAtTheWheel);
        Report.Figure("first_race_start_methods_compiled", FirstRaceStart(game));
        ReportSettling(game, firstMinute);
        Report.Figure("pickups_over_none", PickupsOverNone(game));
    }

    /// <summary>
    /// A settled frame with every pickup in place over the same frame with them all hidden: stretches of each take
    /// turns, on foot and standing still where the tour ends, and each side is the median of its frames.
    /// </summary>
    private static double PickupsOverNone(TestApp game)
    {
        const int Stretches = 40, Frames = 30;
        SceneObject[] pickups = [.. Stage.Objects.Where(o => o.IsActive && o.Tag == WorldTags.Coin)];
        List<double> shown = new(Stretches * Frames), hidden = new(Stretches * Frames);
        List<double> measured = shown;
        game.Press(Key.E).Run(3f).Stepped += (time, _) => measured.Add(time.TotalMilliseconds);
        for (int stretch = 0; stretch < 2 * Stretches; stretch++)
        {
            bool isShown = stretch % 2 == 0;
            foreach (SceneObject pickup in pickups)
                pickup.SetActive(isShown);

            // The first frame after a change pays for the change itself.
            measured = [];
            game.Step(1);
            measured = isShown ? shown : hidden;
            game.Step(Frames);
        }

        return shown.Median() / hidden.Median();
    }

    /// <summary>
    /// Takes the first mission offered, on foot in a fresh city, and counts the methods that the main thread compiled
    /// in the frame in which its loading screen lifts and the runners line up: the first frame of the race.
    /// </summary>
    private static int FirstRaceStart(TestApp game)
    {
        game.Restart(NewGameControl.CityScene).WaitForAds();
        OfferLoading.Current.AdTimeRemaining = 0.1f;
        game.AwaitOffer().Tap("Accept").CloseAd();
        long compiled = 0;
        while (MissionsController.Current.LoadingScreen.IsActive)
        {
            long before = JitInfo.GetCompiledMethodCount(currentThread: true);
            game.Step();
            compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        }

        return (int)compiled;
    }

    /// <summary>Collects coins on foot, gets into the first car and drives round six blocks.</summary>
    /// <returns>
    /// The methods that the main thread compiled from getting in to the end of the first block: what the images
    /// compiled ahead of time left out, paid for in the frames in which the player first takes the wheel.
    /// </returns>
    public static int Tour(TestApp game)
    {
        // The tour outlasts the wait for a mission, whose offer would stop it.
        OfferLoading.Current.AdTimeRemaining = 600f;
        foreach (Vector3 point in s_run)
            game.GoTo(point);
        game.GoTo(City.Layout.CarSpots[0].Position, until: () => game.CanTap("Drive"));
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        game.Press(Key.E).CloseAd().GoTo(s_drive[0], speed: 45f);
        compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
        foreach (Vector3 point in s_drive.AsSpan(1))
            game.GoTo(point, speed: 45f);
        return (int)compiled;
    }
}
