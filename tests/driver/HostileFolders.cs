using System.Diagnostics;
using System.Text.RegularExpressions;
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Testing;

/// <summary>
/// What a player's computer can do to the data folder between two runs, and what the next start must make of it.
/// </summary>
/// <param name="Harm">Done to the folder of an earlier run; what it returns is undone after the first start.</param>
/// <param name="First">The level and cash that the first start after the harm plays with.</param>
/// <param name="Later">Those of the start after that, once the harm is undone.</param>
/// <param name="IsTold">Whether the player is told on screen that progress cannot be kept this time.</param>
/// <param name="SetAside">The file that is moved out of the way, if any; else every file is left as the harm left it.</param>
/// <param name="Warning">A part of a warning that must be logged.</param>
public sealed record HostileCase(
    string Name,
    Func<string, IDisposable?> Harm,
    (int Level, int Cash) First,
    (int Level, int Cash) Later,
    bool IsTold = false,
    string? SetAside = null,
    string Warning = "")
{
    public override string ToString() => Name;
}

public static class HostileFolders
{
    public const int Level = 4, Cash = 500;
    private const string Settings = "Settings.json", Save = "SavedGame.json";

    private static readonly (int, int) s_kept = (Level, Cash), s_noCash = (Level, 0), s_levelOne = (1, Cash);

    public static IReadOnlyList<HostileCase> All { get; } =
    [
        new("settings held by another program", Hold(Settings), (Level, 0), s_kept, IsTold: true,
            Warning: "settings start from their defaults for this run"),
        new("save held by another program", Hold(Save), s_levelOne, s_kept, IsTold: true,
            Warning: "Save file cannot be read just now"),
        new("the folder kept by another copy of the game", Hold(DataFolder.LockName), s_kept, s_kept, IsTold: true,
            Warning: "Another copy of the game has the data folder open"),
        .. from value in (string[])["NaN", "Infinity", "-Infinity", "\"Ada\\ud800\"", "1e400", "{}", "true"]
           select new HostileCase($"settings with {value} for one value",
               Edit(Settings, "\"Music\": [^,\n]+", $"\"Music\": {value}"), s_kept, s_kept),
        new("settings with a trailing comma", Edit(Settings, "\n}", ",\n}"), s_kept, s_kept),
        new("settings with a garbled line", Edit(Settings, "\"Music\": [^,\n]+", "\"Mu\u0001ic\": 0.#"), s_kept, s_kept,
            SetAside: Settings),
        new("settings that hold no object", Edit(Settings, "(?s).+", "null"), s_noCash, s_noCash, SetAside: Settings),
        .. from name in (string[])[Settings, Save]
           from harm in (Harm[])
           [
               new("of 3 GB", path => new FileStream(path, FileMode.Create).SetLength(3L << 30)),
               new("linked to an endless device", path => File.CreateSymbolicLink(path, "/dev/zero")),
               new("replaced by a named pipe", path => Run("mkfifo", path)),
               new("replaced by a folder", path => Directory.CreateDirectory(path)),
               new("linked round in a loop", path =>
               {
                   File.CreateSymbolicLink(path, path + ".loop");
                   File.CreateSymbolicLink(path + ".loop", path);
               }),
           ]
           select new HostileCase($"{name} {harm.Name}", folder => Replace(folder, name, harm.Make),
               name == Save ? s_levelOne : s_noCash, name == Save ? s_levelOne : s_noCash, SetAside: name),
        .. from level in (int[])[-5, 0, 99]
           select new HostileCase($"save at level {level} with a sound hash", Resign(level),
               (Mended(level), Cash), (Mended(level), Cash), Warning: "mended to level"),
        new("save that is not a record", Edit(Save, "(?s).+", "null"), s_levelOne, s_levelOne, SetAside: Save,
            Warning: "Save file damaged"),
        // What a write left whole beside a file that is gone is the latest progress.
        .. from name in (string[])[Settings, Save]
           select new HostileCase($"{name} replaced by a folder after a write left it whole beside it",
               folder => LeftWhole(folder, name), s_kept, s_kept, SetAside: name, Warning: "put in its place"),
        new("temporary files left by a crash", StaleFiles, s_kept, s_kept),
        new("a folder where an older start tried the folder", folder => Replace(folder, "Probe.tmp",
            path => Directory.CreateDirectory(path)), s_kept, s_kept),
        new("a file in place of the folder", FileForFolder, (1, 0), s_kept, IsTold: true,
            Warning: "Cannot write to the data folder"),
        new("a folder that refuses writes", RefuseWrites, s_kept, s_kept, IsTold: true,
            Warning: "Cannot write to the data folder"),
        // The owner of a machine reads whatever the permissions say, but only the owner can mount.
        .. Environment.IsPrivilegedProcess
            ? [new HostileCase("a read-only mount", MountReadOnly, s_kept, s_kept, IsTold: true,
                Warning: "Cannot write to the data folder")]
            : (HostileCase[])
            [
                new("settings not permitted to be read", Forbid(Settings), (Level, 0), s_kept, IsTold: true),
                new("save not permitted to be read", Forbid(Save), s_levelOne, s_kept, IsTold: true),
                new("a folder that may be written but not listed", Unlisted, s_kept, s_kept),
            ],
    ];

    private static int Mended(int level) => Math.Clamp(level, 1, Content.Courses.Levels.Count + 1);

    /// <summary>Has every write of the player's files find the disk full, until it is disposed.</summary>
    /// <remarks>
    /// A write goes through a file of its own beside the one it replaces, and an append goes to the file itself: those
    /// are linked to a device that is always full.
    /// </remarks>
    public static IDisposable FullDisk()
    {
        string log = DataFolder.PathOf(LocalAnalytics.FileName), aside = log + ".away";
        string[] links = [.. ((string[])[Settings, Save]).Select(name => DataFolder.PathOf(name + ".tmp")), log];
        if (File.Exists(log))
            File.Move(log, aside);
        foreach (string link in links)
            File.CreateSymbolicLink(link, "/dev/full");
        return new Undo(() =>
        {
            foreach (string link in links)
                File.Delete(link);
            if (File.Exists(aside))
                File.Move(aside, log);
        });
    }

    /// <summary>Plays the case, and returns what went wrong.</summary>
    public static List<string> Try(HostileCase hostile)
    {
        var faults = new List<string>();
        using TestApp game = EarlierRun();
        string folder = game.DataFolder;
        string[] names = [Settings, Save];
        Dictionary<string, byte[]?> harmed = names.ToDictionary(name => name, name => Contents(Path.Combine(folder, name)));
        using (hostile.Harm(folder))
        {
            // What another program holds, or what may not be read, cannot be read here either, and holds what it held.
            foreach (string name in names)
                harmed[name] = Try(() => Contents(Path.Combine(folder, name)), harmed[name]);
            Start(game, hostile.First, hostile.IsTold, faults, "first");
            Application.Shutdown();
        }

        // A file that the game may not keep is left byte for byte; one that it sets aside, too.
        foreach ((string name, byte[]? contents) in harmed.Where(pair => hostile.IsTold || pair.Key == hostile.SetAside))
        {
            string kept = name == hostile.SetAside ? Path.Combine(folder, name + ".bad") : Path.Combine(folder, name);
            if (contents is not null && !File.Exists(kept))
                faults.Add($"{name} was not kept as {Path.GetFileName(kept)}");
            else if (contents is not null && !File.ReadAllBytes(kept).SequenceEqual(contents))
                faults.Add($"{Path.GetFileName(kept)} does not hold what the harm left in {name}");
        }

        if (hostile.SetAside is { } aside && !Path.Exists(Path.Combine(folder, aside + ".bad")))
            faults.Add($"{aside} was not set aside");
        if (hostile.Warning != "" && !game.Log.Warnings.Any(warning => warning.Contains(hostile.Warning)))
            faults.Add($"no warning says \"{hostile.Warning}\"");

        Start(game, hostile.Later, isTold: false, faults, "later");
        return faults;
    }

    private static void Start(TestApp game, (int Level, int Cash) expected, bool isTold, List<string> faults, string when)
    {
        try
        {
            game.Restart();
            if (game.CanTap("Play on") != isTold)
                faults.Add($"at the {when} start the player is {(isTold ? "not " : "")}told that nothing is saved");
            if (isTold)
            {
                // The notice holds the game still until it is read, and so any scene that arrives behind it.
                game.Run(4f);
                if (Time.Scale != 0f)
                    faults.Add($"at the {when} start the game goes on behind the notice");
                game.Tap("Play on");
            }

            game.RunUntil(() => SceneLoader.ActiveName != nameof(Scenes.SplashScreen)).Step();
            if (game.CanTap("Play on"))
                faults.Add($"at the {when} start the player is told twice");
            if ((SaveData.Instance.Level, Wallet.Cash) != expected)
                faults.Add($"the {when} start plays at level {SaveData.Instance.Level} with {Wallet.Cash} in cash");
        }
        catch (Exception exception)
        {
            faults.Add($"the {when} start failed: {exception.Message}");
        }
    }

    /// <summary>A player who has come some way, and has quit.</summary>
    private static TestApp EarlierRun()
    {
        TestApp game = TestGame.Start();
        SaveData.Instance.Level = Level;
        SaveLoad.SaveProgress();
        Wallet.Add(Cash);
        KivoCity.Engine.Settings.SetFloat(SettingKeys.Music, 0.3f);
        KivoCity.Engine.Settings.SetString(SettingKeys.PlayerName, "Ada");
        Application.Shutdown();
        return game;
    }

    private static byte[]? Try(Func<byte[]?> read, byte[]? otherwise)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return otherwise;
        }
    }

    // A pipe or a device has no length, and is not read.
    private static byte[]? Contents(string path) =>
        File.Exists(path) && new FileInfo(path) is { LinkTarget: null, Length: > 0 and < DataFolder.MaxFileSize }
            ? File.ReadAllBytes(path)
            : null;

    private static Func<string, IDisposable?> Hold(string name) => folder =>
        new FileStream(Path.Combine(folder, name), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

    private static Func<string, IDisposable?> Forbid(string name) => folder =>
    {
        string path = Path.Combine(folder, name);
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException();
        UnixFileMode mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.None);
        return new Undo(() =>
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, mode);
        });
    };

    private static Func<string, IDisposable?> Edit(string name, string pattern, string replacement) => folder =>
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), pattern, replacement));
        return null;
    };

    private static IDisposable? Replace(string folder, string name, Action<string> make)
    {
        File.Delete(Path.Combine(folder, name));
        make(Path.Combine(folder, name));
        return null;
    }

    private static Func<string, IDisposable?> Resign(int level) => folder =>
    {
        Application.Boot(new ApplicationOptions { DataFolder = folder });
        SaveData.Instance = new SaveData(level, 0);
        SaveLoad.SaveProgress();
        Application.Shutdown();
        return null;
    };

    private static IDisposable? LeftWhole(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        File.Move(path, path + ".tmp");
        Directory.CreateDirectory(path);
        return null;
    }

    private static IDisposable? StaleFiles(string folder)
    {
        File.WriteAllText(Path.Combine(folder, Settings + ".tmp"), "{ \"TotalC");
        File.WriteAllText(Path.Combine(folder, Save + ".tmp"), "");
        return new Undo(() =>
        {
            if (Directory.EnumerateFiles(folder, "*.tmp").Any())
                throw new InvalidOperationException("The temporary files were left.");
        });
    }

    private static IDisposable FileForFolder(string folder)
    {
        string moved = folder + ".away";
        Directory.Move(folder, moved);
        File.WriteAllText(folder, "");
        return new Undo(() =>
        {
            File.Delete(folder);
            Directory.Move(moved, folder);
        });
    }

    private static IDisposable RefuseWrites(string folder)
    {
        if (!Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Undo(() =>
            {
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            });
        }

        // The owner of a machine passes permissions by, but not an immutable folder.
        Run("chattr", "+i", folder);
        return new Undo(() => Run("chattr", "-i", folder));
    }

    private static IDisposable Unlisted(string folder)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException();
        UnixFileMode mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new Undo(() =>
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, mode);
        });
    }

    private static IDisposable MountReadOnly(string folder)
    {
        Run("mount", "--bind", "-o", "ro", folder, folder);
        return new Undo(() => Run("umount", folder));
    }

    private static void Run(string program, params string[] arguments)
    {
        using Process process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed: {error}");
    }

    private sealed record Harm(string Name, Action<string> Make);

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
