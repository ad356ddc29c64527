using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace KivoCity.Testing;

/// <summary>
/// Runs the real game over the rooftops for some frames, and reads what it says as it quits of the time its main
/// thread spent compiling.
/// </summary>
public static partial class RooftopRun
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    /// <param name="game">The game's assembly.</param>
    /// <param name="display">The X display to open the window on; by default the one this process has.</param>
    public static (int Methods, double Milliseconds) CompilingOnTheMainThread(
        string game, string data, int frames, string? display = null)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [game, "--data-dir", data, "--scene", "NewRoofTop", "--frames", $"{frames}", "--verbose"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (display is not null)
            start.Environment["DISPLAY"] = display;

        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_patience))
        {
            process.Kill();
            throw new TimeoutException($"The run over the rooftops was still going after {s_patience.TotalSeconds} s.");
        }

        Match said = Compiled().Match(output.Result);
        return process.ExitCode == 0 && said.Success
            ? (int.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture),
                double.Parse(said.Groups[2].Value, CultureInfo.InvariantCulture))
            : throw new InvalidOperationException(
                $"The run over the rooftops ended with exit code {process.ExitCode}, having said:\n{output.Result}");
    }

    [GeneratedRegex(@"The main thread compiled (\d+) methods in (\d+) ms")]
    private static partial Regex Compiled();
}
