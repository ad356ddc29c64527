using System.Buffers.Binary;
using System.Diagnostics;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Starts the game as a player does, on a virtual display of its own, and watches the screen: how soon something that
/// is not black is on it, and how soon after the splash screen's own wait the main menu is there to be used.
/// </summary>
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
        List<double> firstPictures = [], menus = [];
        for (int start = 0; start < Starts; start++)
        {
            (double firstPicture, double menu) = Launch(game, display.Name);
            firstPictures.Add(firstPicture);
            menus.Add(menu);
        }

        Report.Figure("first_picture_seconds", firstPictures.Median());
        Report.Figure("first_picture_spread", $"{firstPictures.Min():0.###} to {firstPictures.Max():0.###}");
        Report.Figure("menu_after_wait_seconds", menus.Median());
        Report.Figure("menu_after_wait_spread", $"{menus.Min():0.###} to {menus.Max():0.###}");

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
