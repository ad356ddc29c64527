using System.Buffers.Binary;
using System.Diagnostics;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Starts the game as a player does, on a virtual display of its own, and watches the screen: how soon something that
/// is not black is on it, and how soon after the splash screen's own wait the main menu is there to be used.
/// </summary>
/// <remarks>
/// A start with the game's files already in the system's file cache, as every start but the first of the day is, takes
/// turns with one from an empty cache, as the first start after the computer starts meets it, where the benchmark may
/// empty the cache (on Linux, as root). Emptying it costs the whole machine its cache for a moment.
/// </remarks>
internal static class StartupBenchmark
{
    private const int Starts = 3;
    private const int Width = 1280, Height = 720;

    // What the game says with --verbose when the splash screen has waited its time, and when a scene is first shown.
    private const string WaitOver = "The splash screen has waited its time";
    private const string MenuShown = "Showing scene MainMenu";

    // Ten seconds over the rooftops, in which the main thread's compiling is measured in a first and a next run.
    private const int Frames = 600;

    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    public static void Run(string[] options)
    {
        string game = Path.GetFullPath(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "KivoCity.Desktop", "release", "KivoCity.dll"));
        if (!OperatingSystem.IsLinux() || !File.Exists(game) || !IsInstalled("Xvfb") || !IsInstalled("xwd"))
        {
            Console.Error.WriteLine($"This needs Linux, Xvfb, xwd and the game built at {game}.");
            Environment.ExitCode = 1;
            return;
        }

        using var display = new VirtualDisplay(Width, Height);
        bool startsCold = FileCache.CanEmpty(out string whyNot);
        List<double> firstPictures = [], menus = [], coldFirstPictures = [], coldMenus = [];
        for (int start = 0; start < Starts; start++)
        {
            (double firstPicture, double menu) = Launch(game, display.Name);
            firstPictures.Add(firstPicture);
            menus.Add(menu);
            if (!startsCold)
                continue;

            // Where /proc/sys is read-only, as in some containers, even root cannot.
            if (!FileCache.TryEmpty(out whyNot))
            {
                startsCold = false;
                continue;
            }

            (firstPicture, menu) = Launch(game, display.Name);
            coldFirstPictures.Add(firstPicture);
            coldMenus.Add(menu);
        }

        ReportStarts("", firstPictures, menus);
        if (startsCold)
            ReportStarts("cold_", coldFirstPictures, coldMenus);
        else
            Report.Figure("cold_starts", $"skipped: {whyNot}");

        List<double> firstRuns = [], nextRuns = [];
        for (int player = 0; player < Starts; player++)
        {
            DirectoryInfo data = Directory.CreateTempSubdirectory("kivo-city-rooftops-");
            try
            {
                double Compiling() =>
                    RooftopRun.CompilingOnTheMainThread(game, data.FullName, Frames, display.Name).Milliseconds;

                firstRuns.Add(Compiling());
                nextRuns.Add(Compiling());
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        Report.Figure("rooftops_compiling_ms_first_run", firstRuns.Median());
        Report.Figure("rooftops_compiling_ms_next_run", nextRuns.Median());
    }

    private static void ReportStarts(string kind, List<double> firstPictures, List<double> menus)
    {
        Report.Figure($"{kind}first_picture_seconds", firstPictures.Median());
        Report.Figure($"{kind}first_picture_spread", $"{firstPictures.Min():0.###} to {firstPictures.Max():0.###}");
        Report.Figure($"{kind}menu_after_wait_seconds", menus.Median());
        Report.Figure($"{kind}menu_after_wait_spread", $"{menus.Min():0.###} to {menus.Max():0.###}");
    }

    private static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, program)));

    /// <summary>A new player's first start, timed from the launch.</summary>
    private static (double FirstPicture, double MenuAfterWait) Launch(string game, string display)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kivo-city-start-");
        var start = new ProcessStartInfo("dotnet", [game, "--data-dir", data.FullName, "--verbose"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display },
        };

        long launched = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start)!;
        double? waitOver = null, menuShown = null;
        process.OutputDataReceived += (_, line) =>
        {
            double now = Stopwatch.GetElapsedTime(launched).TotalSeconds;
            if (line.Data?.Contains(WaitOver, StringComparison.Ordinal) == true)
                waitOver ??= now;
            else if (line.Data?.Contains(MenuShown, StringComparison.Ordinal) == true)
                menuShown ??= now;
        };
        var said = new List<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (said)
                said.Add(line.Data ?? "");
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        double? firstPicture = null;
        try
        {
            while (menuShown is null || firstPicture is null)
            {
                if (process.HasExited || Stopwatch.GetElapsedTime(launched) > s_patience)
                {
                    string how =
                        process.HasExited ? $"it ended with exit code {process.ExitCode}" : "it was still going";
                    lock (said)
                    {
                        throw new InvalidOperationException(
                            $"The game did not get to the main menu: {how}, having shown " +
                            $"{(firstPicture is null ? "nothing" : "a picture")}. It said:\n{string.Join('\n', said)}");
                    }
                }

                double now = Stopwatch.GetElapsedTime(launched).TotalSeconds;
                if (firstPicture is null && ScreenDump.ShowsAnything(display))
                    firstPicture = now;
                Thread.Sleep(5);
            }
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
            data.Delete(recursive: true);
        }

        return (firstPicture.Value, menuShown.Value - waitOver!.Value);
    }

    /// <summary>The system's cache of what files hold, which a start after the computer starts finds empty.</summary>
    private static class FileCache
    {
        private const string Dropper = "/proc/sys/vm/drop_caches";

        public static bool CanEmpty(out string whyNot)
        {
            whyNot = !OperatingSystem.IsLinux() ? "the file cache can be emptied only on Linux"
                : !Environment.IsPrivilegedProcess ? "emptying the file cache needs root"
                : !File.Exists(Dropper) ? $"there is no {Dropper}"
                : !IsInstalled("sync") ? "there is no sync to write out what the cache holds first"
                : "";
            return whyNot.Length == 0;
        }

        /// <summary>Writes out what waits to be written, so that all of the cache can go, then lets it go.</summary>
        public static bool TryEmpty(out string whyNot)
        {
            using (Process sync = Process.Start("sync")!)
                sync.WaitForExit();
            try
            {
                File.WriteAllText(Dropper, "3");
                whyNot = "";
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                whyNot = $"the file cache cannot be emptied here: {exception.Message}";
                return false;
            }
        }
    }

    /// <summary>What the screen of an X server shows.</summary>
    private static class ScreenDump
    {
        /// <summary>Whether any pixel of the screen is lighter than black.</summary>
        public static bool ShowsAnything(string display)
        {
            var start = new ProcessStartInfo("xwd", ["-root", "-silent", "-display", display])
            {
                RedirectStandardOutput = true,
            };
            using Process dump = Process.Start(start)!;
            using var picture = new MemoryStream();
            dump.StandardOutput.BaseStream.CopyTo(picture);
            dump.WaitForExit();
            return IsLit(picture.GetBuffer().AsSpan(0, (int)picture.Length));
        }

        /// <summary>Reads a window dump: a header of 32-bit big-endian fields, a colour map, then the pixels.</summary>
        private static bool IsLit(ReadOnlySpan<byte> dump)
        {
            const int Dark = 8;
            if (dump.Length < 100)
                return false;

            int headerSize = BinaryPrimitives.ReadInt32BigEndian(dump);
            int colourCount = BinaryPrimitives.ReadInt32BigEndian(dump[76..]);
            ReadOnlySpan<byte> pixels = dump[(headerSize + 12 * colourCount)..];
            for (int i = 0; i + 2 < pixels.Length; i += 4)
            {
                if (pixels[i] > Dark || pixels[i + 1] > Dark || pixels[i + 2] > Dark)
                    return true;
            }

            return false;
        }
    }
}
