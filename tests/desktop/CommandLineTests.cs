/*
 * Runs the built game as a separate process with bad arguments and checks how it refuses them.
 * Each theory passes a command line and the start of the expected message to AssertRefused, which
 * starts the game, collects its error output and checks the exit code. No window or scene is
 * needed, because the game is expected to end by itself.
 */
using System.Diagnostics;

namespace KivoCity.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The game is built into the same folder as the tests, so the path does not depend on the
    /// working directory.
    /// </summary>
    private static readonly string s_game = Path.Combine(AppContext.BaseDirectory, "KivoCity.dll");

    /// <summary>The option that lacks its value is the one named, whatever comes after it.</summary>
    [Theory]
    [InlineData("--scene --offline", "--scene needs the name of a scene before --offline. The scenes are Splash")]
    [InlineData("--scene --data-dir somewhere", "--scene needs the name of a scene before --data-dir.")]
    [InlineData("--offline --scene", "Required argument missing for option: '--scene'.")]
    [InlineData("--data-dir --scene MainMenu", "A path is missing before --scene.")]
    [InlineData("--screenshot --frames 3", "A path is missing before --frames.")]
    [InlineData("--scene Nowhere", "There is no scene \"Nowhere\". The scenes are SplashScreen,")]
    public void An_option_given_without_its_value_is_named_and_nothing_starts(string arguments, string said) =>
        AssertRefused(arguments, said);

    /// <summary>A size of another form is told the form, and one out of range the range.</summary>
    [Theory]
    [InlineData("--size 1280X720", "--size takes a width and a height in pixels, as in 1280x720.")]
    [InlineData("--size 1280", "--size takes a width and a height in pixels, as in 1280x720.")]
    [InlineData("--size 1280x720x2", "--size takes a width and a height in pixels, as in 1280x720.")]
    [InlineData("--size 100x100", "--size must lie between 320x180 and 8192x8192.")]
    [InlineData("--size 0x0", "--size must lie between 320x180 and 8192x8192.")]
    public void A_size_that_cannot_be_taken_says_why(string arguments, string said) => AssertRefused(arguments, said);

    /// <summary>
    /// Expects exit code 2 and a message on standard error, not on standard output.
    /// </summary>
    private static void AssertRefused(string arguments, string said)
    {
        // Arguments are split at each space and passed as separate items, so no value in the test
        // data may contain a space.
        var start = new ProcessStartInfo("dotnet", [s_game, .. arguments.Split(' ')])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process game = Process.Start(start)!;
        // Read to its end before the wait: a game blocked on a full error pipe would never exit,
        // and the wait would never return.
        string error = game.StandardError.ReadToEnd();
        game.WaitForExit();
        Assert.Equal(2, game.ExitCode);
        // Only the beginning is compared, so a case may stop partway, as "The scenes are Splash"
        // does within the list of scenes.
        Assert.StartsWith(said, error, StringComparison.Ordinal);
    }
}
