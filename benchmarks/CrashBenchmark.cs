using System.Diagnostics;
using System.Text;
using System.Text.Json;
using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>Kills a process that is saving, and starts the game on what is left and on damaged files.</summary>
internal static class CrashBenchmark
{
    private const int Kills = 200;
    private const int LongestLifeMicroseconds = 15_000;
    private const int DamagesOfEachKind = 20;
    private const string SaverOption = "--save-forever";

    private static readonly string[] s_wrongValues =
        ["\"text\"", "null", "true", "[1]", "{}", "-1", "0.5", "99", "2147483647", "1e300"];

    public static void Run(string[] options)
    {
        if (options is [SaverOption, var folder])
            SaveForever(folder);

        var random = new Random(1);
        (int lost, int midWrite) = KillWhileSaving(random);
        (int starts, int failed) = StartOnDamagedFiles(random);
        Report.Figure("kills", Kills);
        Report.Figure("kills_in_mid_write", midWrite);
        Report.Figure("lost_saves", lost);
        Report.Figure("damaged_starts", starts);
        Report.Figure("failed_starts", failed);
        Environment.ExitCode = lost + failed == 0 ? 0 : 1;
    }

    /// <summary>Raises the level and the cash together, and prints each number once both files hold it.</summary>
    private static void SaveForever(string folder)
    {
        Application.Boot(new ApplicationOptions { DataFolder = folder });
        GameManager.InitializeGame();
        while (true)
        {
            int progress = ++SaveData.Instance.Level;
            SaveLoad.SaveProgress();
            Wallet.Add(progress - Wallet.Cash);
            Settings.Save();
            Console.WriteLine(progress);
        }
    }

    private static (int Lost, int MidWrite) KillWhileSaving(Random random)
    {
        using TestApp game = TestGame.Start();
        (int lost, int midWrite) = (0, 0);
        for (int kill = 0; kill < Kills; kill++)
        {
            Application.Shutdown();
            int confirmed =
                SaveUntilKilled(game.DataFolder, TimeSpan.FromMicroseconds(random.Next(LongestLifeMicroseconds)));
            if (Directory.EnumerateFiles(game.DataFolder, "*.tmp").Any())
                midWrite++;

            game.Restart();
            if (SaveData.Instance.Level < confirmed || Wallet.Cash < confirmed)
                lost++;
        }

        return (lost, midWrite);
    }

    /// <summary>Returns the last progress that the process reported as saved.</summary>
    private static int SaveUntilKilled(string folder, TimeSpan life)
    {
        string program = Path.Combine(AppContext.BaseDirectory, AppDomain.CurrentDomain.FriendlyName + ".dll");
        var start =
            new ProcessStartInfo("dotnet", [program, "crash", SaverOption, folder]) { RedirectStandardOutput = true };
        using Process saver = Process.Start(start)!;
        string output = saver.StandardOutput.ReadLine() + "\n";
        long savingSince = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(savingSince) < life)
            Thread.Yield();

        saver.Kill();
        saver.WaitForExit();
        output += saver.StandardOutput.ReadToEnd();

        // What follows the last line end may be half a number.
        return int.Parse(output.Split('\n')[^2]);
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
