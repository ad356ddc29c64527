using System.Diagnostics;
using System.Text;
using System.Text.Json;
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Kills the game while it saves, starts it on what is left, on damaged files and on every hostile folder of the tests.
/// </summary>
internal static class CrashBenchmark
{
    private const int Kills = 200;
    private const int KillsAtOnce = 5;
    private const int LongestDelayMicroseconds = 3_000;
    private const int DamagesOfEachKind = 20;
    private const int LevelBeyondTheLast = 99;

    private static readonly string[] s_wrongValues =
        ["\"text\"", "null", "true", "[1]", "{}", "-1", "0.5", "99", "2147483647", "1e300"];

    private static readonly string[] s_savedFiles = [SaveLoad.FileName, Settings.FileName];

    public static void Run(string[] options)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            RunOnVirtualDisplay();
            return;
        }

        var random = new Random(1);
        (int lost, int midWrite) = KillWhileSaving(random);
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
        Report.Figure("hostile_cases_failed", hostileFaults.Select(fault => fault.Split(':')[0]).Distinct().Count());
        Environment.ExitCode = lost + failed + hostileFaults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Leaves the game a save to mend and settings without their first-run defaults, so that it rewrites both files as
    /// it starts, and kills it as one of them is written. Both files hold the same progress before and after.
    /// </summary>
    private static (int Lost, int MidWrite) KillWhileSaving(Random random)
    {
        string[] folders = [.. Enumerable.Range(0, KillsAtOnce).Select(_ => Directory.CreateTempSubdirectory("kivo-city-").FullName)];
        (int lost, int midWrite) = (0, 0);
        for (int round = 0; round < Kills / KillsAtOnce; round++)
        {
            int cash = round + 1;
            foreach (string folder in folders)
                LeaveProgress(folder, cash);

            // The files are written a few milliseconds apart; each kill waits for one of them.
            int[] delays = [.. folders.Select(_ => random.Next(LongestDelayMicroseconds))];
            Parallel.For(0, KillsAtOnce, i => KillWhenWriting(folders[i], s_savedFiles[(round + i) % 2], delays[i]));

            foreach (string folder in folders)
            {
                if (Directory.EnumerateFiles(folder, "*.json.tmp").Any())
                    midWrite++;
                if (!StartsWith(folder, cash))
                    lost++;
            }
        }

        foreach (string folder in folders)
            Directory.Delete(folder, recursive: true);
        return (lost, midWrite);
    }

    private static void LeaveProgress(string folder, int cash)
    {
        Application.Boot(new ApplicationOptions { DataFolder = folder });
        SaveData.Instance = new SaveData(LevelBeyondTheLast, 0);
        SaveLoad.SaveProgress();
        Application.Shutdown();
        File.WriteAllText(Path.Combine(folder, Settings.FileName),
            $"{{\n  \"FirstPlay\": 1,\n  \"SaveProfile\": 1,\n  \"TotalCash\": {cash}\n}}");
    }

    /// <summary>Starts the game as a player does, and kills it some microseconds after it begins to write the file.</summary>
    private static void KillWhenWriting(string folder, string file, int delayMicroseconds)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "KivoCity.dll");
        var start = new ProcessStartInfo("dotnet", [game, "--data-dir", folder, "--frames", "100000"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process player = Process.Start(start)!;
        player.BeginOutputReadLine();
        player.BeginErrorReadLine();

        string temporary = Path.Combine(folder, file + ".tmp");
        long since = Stopwatch.GetTimestamp();
        while (!File.Exists(temporary) && !player.HasExited && Stopwatch.GetElapsedTime(since) < TimeSpan.FromSeconds(30))
            Thread.Yield();

        long writing = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(writing) < TimeSpan.FromMicroseconds(delayMicroseconds))
            Thread.Yield();
        player.Kill();
        player.WaitForExit();
    }

    /// <summary>Loads both files as a start does, and says whether they hold the progress left.</summary>
    private static bool StartsWith(string folder, int cash)
    {
        Application.Boot(new ApplicationOptions { DataFolder = folder });
        SaveLoad.LevelCount = Courses.Levels.Count;
        GameManager.InitializeGame();
        bool isKept = SaveData.Instance.Level == Courses.Levels.Count + 1 && Wallet.Cash == cash &&
            !Directory.EnumerateFiles(folder, "*.tmp").Any();
        Application.Shutdown();
        return isKept;
    }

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
        string self = typeof(CrashBenchmark).Assembly.Location;
        using var run = Process.Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", self, "crash"]);
        run.WaitForExit();
        Environment.ExitCode = run.ExitCode;
    }

    private static (int Starts, int Failed) StartOnDamagedFiles(Random random)
    {
        using TestApp game = TestGame.Start();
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
            yield return file[..(file.Length * i / DamagesOfEachKind)];

            byte[] garbled = [.. file];
            for (int bytes = 0; bytes <= i / 4; bytes++)
                garbled[random.Next(file.Length)] = (byte)random.Next(256);
            yield return garbled;
        }

        ICollection<string> keys = JsonSerializer.Deserialize<Dictionary<string, object>>(file)!.Keys;
        foreach (string value in s_wrongValues)
        {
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
        bool isFree = Settings.GetInt(SettingKeys.SpinAvail) > 0;
        game.Tap("Spin");
        if (!isFree)
            game.WatchAd();
        game.RunUntil(() => game.CanTap("No thanks"), seconds: 15f).Tap("No thanks").Tap("Back").CloseAd();
    }
}
