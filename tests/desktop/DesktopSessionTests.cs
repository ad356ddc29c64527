/*
 * Runs the built game as a separate process, for the most part on virtual X displays, and judges
 * it from outside: by its exit code, the PNG it writes, the lines it prints and the files it
 * leaves. Start launches the game on a display that is already up and gathers its output in _said.
 * ExitCodeOf waits for the end, or kills the game and fails with a report, and Picture joins the
 * two into one screenshot's bytes. Output arrives on other threads, so _said is read and written
 * under its lock.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace KivoCity.Desktop.Tests;

/// <summary>The real game on X servers of the tests' own, as a player's desktop treats it.</summary>
public sealed class DesktopSessionTests : IDisposable
{
    // The first font that the game looks for, which it looks for among a player's own fonts first.
    private const string SystemFont = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// Bounds the wait for the menu and the wait for the end separately, so one test may use it
    /// twice.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);
    private static readonly string s_game = Path.Combine(AppContext.BaseDirectory, "KivoCity.dll");
    /// <summary>
    /// The bytes of an undamaged picture, drawn by whichever font case runs first. Static, because
    /// xUnit makes a new instance of the class for each case.
    /// </summary>
    private static byte[]? s_asDrawn;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("kivo-city-desktop-");

    // Both of the game's streams, so that a game that does not end can be asked what it said last.
    private readonly List<string> _said = [];

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// A null size leaves --size out. The last case asks for more than its 640x480 screen holds and
    /// still expects 800x600, so a given size is not fitted.
    /// </summary>
    [VirtualDisplayTheory]
    [InlineData(640, 480, null, 640, 360)]
    [InlineData(3840, 2160, null, 1280, 720)]
    [InlineData(640, 480, "800x600", 800, 600)]
    public void A_window_of_no_given_size_fits_the_screen_it_starts_on(
        int screenWidth, int screenHeight, string? size, int width, int height)
    {
        using var display = new VirtualDisplay(screenWidth, screenHeight);
        string picture = Path.Combine(_data.FullName, "picture.png");
        string[] sized = size is null ? [] : ["--size", size];
        using Process game = Start(display, [.. sized, "--frames", "5", "--screenshot", picture]);
        Assert.Equal(0, ExitCodeOf(game));

        // A PNG file tells its size right after its signature and the header's length and name.
        byte[] png = File.ReadAllBytes(picture);
        // The signature takes 8 bytes, the length 4 and the name 4, so the width starts at byte 16
        // and the height at byte 20.
        Assert.Equal(
            (width, height),
            (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [VirtualDisplayTheory]
    [InlineData("hang-up", 0)]
    [InlineData("display killed", 2)]
    public void A_terminal_that_hangs_up_or_a_display_that_goes_away_ends_the_game_as_a_quit_does(
        string ending, int exitCode)
    {
        using var display = new VirtualDisplay(1280, 720);
        var menuShown = new TaskCompletionSource();
        using Process game = Start(display, ["--verbose"], hears: line =>
        {
            // Runs on a thread that reads the game's output. TrySetResult lets the line come
            // twice, where SetResult would throw.
            if (line.Contains("Showing scene MainMenu", StringComparison.Ordinal))
                menuShown.TrySetResult();
        });
        if (!menuShown.Task.Wait(s_patience))
        {
            // Disposing a Process only lets go of its handle, so the game has to be killed here or
            // it would outlive the test.
            game.Kill();
            Assert.Fail("The menu was not shown.");
        }

        if (ending == "hang-up")
            Programs.Run("kill", "-HUP", $"{game.Id}");
        else
            display.Kill();

        Assert.Equal(exitCode, ExitCodeOf(game));
        // ExitCodeOf has waited for the output to end, so even the game's last line is in the list
        // by now.
        lock (_said)
            Assert.Contains(_said, line => line.Contains("The main thread compiled", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_data.FullName, Settings.FileName)));
    }

    [VirtualDisplayTheory]
    [InlineData("a link to nowhere")]
    [InlineData("a pipe")]
    [InlineData("an empty file")]
    [InlineData("noise")]
    [InlineData("a font cut short")]
    public void A_font_of_the_players_own_that_cannot_be_read_is_passed_over_for_the_systems(string damage)
    {
        using var display = new VirtualDisplay(1280, 720);
        string home = _data.CreateSubdirectory("home").FullName;
        // Has to come before the damaged font is written: home is still empty here, and a
        // reference drawn later would be drawn with the damage in place.
        s_asDrawn ??= Picture(display, home);

        string font = Path.Combine(Directory.CreateDirectory(Path.Combine(home, ".fonts")).FullName, SystemFont);
        switch (damage)
        {
            case "a link to nowhere":
                File.CreateSymbolicLink(font, Path.Combine(home, "removed.ttf"));
                break;
            case "a pipe":
                // Opening a pipe that nobody writes to blocks the reader, so a game that simply
                // opened this font would hang until ExitCodeOf gives up.
                Assert.Equal(0, Programs.Run("mkfifo", font));
                break;
            case "an empty file":
                File.WriteAllBytes(font, []);
                break;
            case "noise":
                byte[] noise = new byte[5_000];
                new Random(1).NextBytes(noise);
                File.WriteAllBytes(font, noise);
                break;
            // Takes "a font cut short" and also any name not matched above, so a misspelt case
            // would quietly end up here.
            default:
                // One table, said to lie well past the end of the file.
                File.WriteAllBytes(font, [0, 1, 0, 0, 0, 1, 0, 16, 0, 0, 0, 0, .. "glyf"u8, 0, 0, 0, 0,
                    0, 0, 0, 28, 0, 1, 0, 0]);
                break;
        }

        Assert.Equal(s_asDrawn, Picture(display, home));
    }

    [Fact]
    public void A_command_line_that_is_refused_ends_with_its_exit_code_though_standard_error_was_closed()
    {
        // On Windows the test passes without checking anything. Elsewhere 2>&- closes standard
        // error, and exec puts the game in the shell's place so that its own exit code comes back.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(2, Programs.Run("sh", "-c", $"exec dotnet '{s_game}' --no-such-option 2>&-"));
    }

    /// <summary>The menu as a new player first sees it.</summary>
    private byte[] Picture(VirtualDisplay display, string home)
    {
        string picture = Path.Combine(_data.FullName, "picture.png");
        string data = Path.Combine(_data.FullName, "data");
        // The second call in a test would otherwise start with what the first run left, and no
        // longer as a new player.
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        using Process game =
            Start(display, ["--seed", "1", "--frames", "30", "--screenshot", picture], home, data);
        Assert.Equal(0, ExitCodeOf(game));
        return File.ReadAllBytes(picture);
    }

    /// <summary>
    /// Once it has ended and all it said has been heard. One that has not ended after a minute fails the test with what
    /// each of its threads was waiting in and the last it said.
    /// </summary>
    private int ExitCodeOf(Process game)
    {
        if (game.WaitForExit(s_patience))
        {
            // The wait with a time limit can return before the redirected output has been read to
            // its end. This one also waits for that.
            game.WaitForExit();
            return game.ExitCode;
        }

        // Read before the kill, as the threads' entries under /proc go away with the process.
        string threads = WhereThreadsWait(game.Id);
        game.Kill();
        game.WaitForExit();
        lock (_said)
        {
            Assert.Fail($"The game had not ended after {s_patience.TotalSeconds} s.\nIts threads, each with what it " +
                $"waited in:\n{threads}\nThe last it said:\n{string.Join('\n', _said.TakeLast(20))}");
        }

        // Never reached, since Assert.Fail throws, but the language asks for a return on this
        // path.
        return -1;
    }

    /// <summary>Each thread's name, state and the kernel function it sleeps in, as the system tells them.</summary>
    private static string WhereThreadsWait(int process)
    {
        try
        {
            // Join runs the lazy query inside the try, so a thread that ends between being listed
            // and being read is caught below.
            return string.Join('\n', Directory.EnumerateDirectories($"/proc/{process}/task").Order().Select(task =>
            {
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                // A thread's name stands in brackets and may itself hold spaces or brackets, so
                // the fields are counted from the last one: "42 (a) b) S 1" gives "S".
                string state = stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[0];
                string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                return $"  {name}: {state} in {File.ReadAllText(Path.Combine(task, "wchan"))}";
            }));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"  (not to be read: {exception.Message})";
        }
    }

    private Process Start(
        VirtualDisplay display, string[] arguments, string? home = null, string? data = null,
        Action<string>? hears = null)
    {
        string[] everything = [s_game, "--data-dir", data ?? _data.FullName, "--scene", "MainMenu", .. arguments];
        var start = new ProcessStartInfo("dotnet", everything)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        if (home is not null)
            start.Environment["HOME"] = home;
        Process game = Process.Start(start)!;
        void Hear(object sender, DataReceivedEventArgs line)
        {
            // Null marks the end of a stream and is not a line.
            if (line.Data is not { } said)
                return;
            lock (_said)
                _said.Add(said);
            hears?.Invoke(said);
        }

        // Both handlers are attached before reading begins, so no early line is missed.
        game.OutputDataReceived += Hear;
        game.ErrorDataReceived += Hear;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }
}
