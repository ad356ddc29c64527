using System.Buffers.Binary;
using System.Diagnostics;

namespace KivoCity.Desktop.Tests;

/// <summary>The real game on X servers of the tests' own, as a player's desktop treats it.</summary>
public sealed class DesktopSessionTests : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);
    private static readonly string s_game = Path.Combine(AppContext.BaseDirectory, "KivoCity.dll");

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("kivo-city-desktop-");

    public void Dispose() => _data.Delete(recursive: true);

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
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        Assert.True(game.WaitForExit(s_patience));
        Assert.Equal(0, game.ExitCode);

        // A PNG file tells its size right after its signature and the header's length and name.
        byte[] png = File.ReadAllBytes(picture);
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
        using Process game = Start(display, ["--verbose"]);
        var said = new List<string>();
        var menuShown = new TaskCompletionSource();
        game.OutputDataReceived += (_, line) =>
        {
            lock (said)
                said.Add(line.Data ?? "");
            if (line.Data?.Contains("Showing scene MainMenu", StringComparison.Ordinal) == true)
                menuShown.TrySetResult();
        };
        game.BeginOutputReadLine();
        Assert.True(menuShown.Task.Wait(s_patience), "The menu was not shown.");

        if (ending == "hang-up")
            Programs.Run("kill", "-HUP", $"{game.Id}");
        else
            display.Kill();

        if (!game.WaitForExit(s_patience))
            game.Kill();
        game.WaitForExit();
        Assert.Equal(exitCode, game.ExitCode);
        lock (said)
            Assert.Contains(said, line => line.Contains("The main thread compiled", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_data.FullName, Settings.FileName)));
    }

    private Process Start(VirtualDisplay display, string[] arguments)
    {
        string[] everything = [s_game, "--data-dir", _data.FullName, "--scene", "MainMenu", .. arguments];
        var start = new ProcessStartInfo("dotnet", everything)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        Process game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        return game;
    }
}
