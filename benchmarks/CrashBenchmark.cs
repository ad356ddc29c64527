/*
 * Checks that saves survive the game being killed, and that the game still starts and plays on
 * files that are cut short, garbled or filled with wrong values. On Linux without a display, Run
 * starts the same benchmark again under a virtual one and passes on its exit code. Otherwise the
 * kills, the damaged starts and the hostile folders follow in turn, the first two drawing on one
 * random generator. The exit code is 0 only if no save was lost, no start failed and no hostile
 * case reported a fault.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Kills the game while it saves, starts it on what is left, on damaged files and on every hostile folder of the tests.
/// </summary>
internal static class CrashBenchmark
{
    private const int Kills = 200;
    private const int DamagesOfEachKind = 20;

    private static readonly string[] s_wrongValues =
        ["\"text\"", "null", "true", "[1]", "{}", "-1", "0.5", "99", "2147483647", "1e300"];

    public static void Run(string[] options)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            RunOnVirtualDisplay();
            return;
        }

        // The seed is fixed and the generator shared, so reordering these two calls would change
        // which bytes get damaged.
        var random = new Random(1);
        (int lost, int midWrite) = SaveKills.Run(Kills, random);
        (int starts, int failed) = StartOnDamagedFiles(random);
        List<string> hostileFaults = [.. HostileFolders.All.SelectMany(TryHostile)];
        foreach (string fault in hostileFaults)
            Console.Error.WriteLine(fault);

        Report.Figure("kills", Kills);
        Report.Figure("kills_in_mid_write", midWrite);
        Report.Figure("lost_saves", lost);
        Report.Figure("damaged_starts", starts);
        Report.Figure("failed_starts", failed);
        Report.Figure("hostile_cases", HostileFolders.All.Count);
        // The name before the colon stands for the case, so one with three faults counts once
        // here, though each fault is printed.
        Report.Figure("hostile_cases_failed", hostileFaults.Select(fault => fault.Split(':')[0]).Distinct().Count());
        Environment.ExitCode = lost + failed + hostileFaults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// An exception counts as a fault like those returned, so one bad case does not end the run; an
    /// empty list means that the case passed.
    /// </summary>
    private static IEnumerable<string> TryHostile(HostileCase hostile)
    {
        List<string> faults;
        try
        {
            faults = HostileFolders.Try(hostile);
        }
        catch (Exception exception)
        {
            faults = [exception.Message];
        }

        return faults.Select(fault => $"{hostile.Name}: {fault}");
    }

    private static void RunOnVirtualDisplay()
    {
        // The child finds DISPLAY set by xvfb-run, so it does the measuring instead of starting
        // yet another process.
        string self = typeof(CrashBenchmark).Assembly.Location;
        using var run = Process.Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", self, "crash"]);
        run.WaitForExit();
        Environment.ExitCode = run.ExitCode;
    }

    private static (int Starts, int Failed) StartOnDamagedFiles(Random random)
    {
        using TestApp game = TestGame.Start();
        // Both files must exist after this tour and shutdown, or reading them throws.
        Tour(game);
        Application.Shutdown();
        Dictionary<string, byte[]> sound = new[] { SaveLoad.FileName, Settings.FileName }
            .Select(name => Path.Combine(game.DataFolder, name))
            .ToDictionary(path => path, File.ReadAllBytes);

        (int starts, int failed) = (0, 0);
        foreach (string victim in sound.Keys)
        {
            foreach (byte[] damaged in Damage(sound[victim], random))
            {
                // Both files are written anew for each start, so only the victim is damaged and
                // nothing that the last tour saved carries over.
                Application.Shutdown();
                foreach ((string path, byte[] contents) in sound)
                    File.WriteAllBytes(path, path == victim ? damaged : contents);

                starts++;
                if (!Survives(game))
                    failed++;
            }
        }

        return (starts, failed);
    }

    /// <summary>The file cut short, with bytes overwritten, and with its values replaced by wrong ones.</summary>
    private static IEnumerable<byte[]> Damage(byte[] file, Random random)
    {
        for (int i = 0; i < DamagesOfEachKind; i++)
        {
            // Cuts run from an empty file at i = 0 to 95% of it at i = 19.
            yield return file[..(file.Length * i / DamagesOfEachKind)];

            byte[] garbled = [.. file];
            // One byte is overwritten for i = 0 to 3, rising to five for i = 16 to 19. The file
            // must not be empty.
            for (int bytes = 0; bytes <= i / 4; bytes++)
                garbled[random.Next(file.Length)] = (byte)random.Next(256);
            yield return garbled;
        }

        // Needs the sound file to be a JSON object, whose keys are kept below while their values
        // go wrong.
        ICollection<string> keys = JsonSerializer.Deserialize<Dictionary<string, object>>(file)!.Keys;
        foreach (string value in s_wrongValues)
        {
            // First the bare value as the whole file, then every key with that value, as in
            // {"a":-1,"b":-1}.
            yield return Encoding.UTF8.GetBytes(value);
            yield return Encoding.UTF8.GetBytes($"{{{string.Join(',', keys.Select(key => $"\"{key}\":{value}"))}}}");
        }
    }

    private static bool Survives(TestApp game)
    {
        try
        {
            Tour(game.Restart());
            return true;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception.Message);
            return false;
        }
    }

    /// <summary>Visits every part of the menu that reads the files, and finds the way out of each.</summary>
    private static void Tour(TestApp game)
    {
        game.RunUntil(() => SceneLoader.ActiveName == nameof(Scenes.MainMenu)).Step();
        if (game.CanTap("Save"))
            game.Tap("Save");

        game.Tap("Characters").Tap("Back").CloseAd().Tap("Daily").Step();
        if (game.CanTap("Claim"))
            game.Tap("Claim").Tap("Collect");

        game.Tap("Back").CloseAd().Tap("Wheel");
        // Read before the tap, since spinning may change the count; without a free spin an ad has
        // to be watched.
        bool isFree = Settings.GetCount(SettingKeys.SpinAvail) > 0;
        game.Tap("Spin");
        if (!isFree)
            game.WatchAd();
        game.RunUntil(() => game.CanTap("No thanks"), seconds: 15f).Tap("No thanks").Tap("Back").CloseAd();
    }
}
