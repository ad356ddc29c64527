using System.Diagnostics;
using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Testing;

/// <summary>Kills the real game, a player's process, as it writes its files, and starts on what is left.</summary>
public static class SaveKills
{
    private const int KillsAtOnce = 5;
    private const int LongestDelayMicroseconds = 3_000;
    private const int LevelBeyondTheLast = 99;

    private static readonly string[] s_savedFiles = [SaveLoad.FileName, Settings.FileName];

    /// <summary>
    /// Leaves the game a save to mend and settings without their first-run defaults, so that it rewrites both files as
    /// it starts, and kills it as one of them is written. Both files hold the same progress before and after.
    /// </summary>
    public static (int Lost, int MidWrite) Run(int kills, Random random)
    {
        string[] folders = [.. Enumerable.Range(0, KillsAtOnce).Select(_ => Directory.CreateTempSubdirectory("kivo-city-").FullName)];
        (int lost, int midWrite) = (0, 0);
        for (int round = 0; round < kills / KillsAtOnce; round++)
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
}
