using System.Diagnostics;
using System.Text.RegularExpressions;

namespace KivoCity.Desktop.Tests;

public sealed partial class CompileAheadTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("kivo-city-profile-");

    private string Profile => Path.Combine(_data.FullName, CompileAhead.ProfileName);

    public void Dispose() => _data.Delete(recursive: true);

    [WindowFact]
    public void A_pipe_in_place_of_the_profile_is_set_aside_and_the_next_run_compiles_what_the_last_one_did()
    {
        Process.Start("mkfifo", [Profile]).WaitForExit();

        int first = MethodsCompiledOnTheMainThread();
        Assert.True(File.Exists(Profile + ".bad"));
        Assert.True(new FileInfo(Profile) is { LinkTarget: null, Length: > 0 });

        int next = MethodsCompiledOnTheMainThread();
        Assert.InRange(next, 0, first / 2);
    }

    /// <summary>Runs the real game for a second over the rooftops, and reads what it says as it quits.</summary>
    private int MethodsCompiledOnTheMainThread()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "KivoCity.dll");
        var start = new ProcessStartInfo(
            "dotnet", [game, "--data-dir", _data.FullName, "--scene", "NewRoofTop", "--frames", "60", "--verbose"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("The game did not end.");
        }

        Assert.Equal(0, process.ExitCode);
        return int.Parse(Compiled().Match(output.Result).Groups[1].Value);
    }

    [GeneratedRegex(@"The main thread compiled (\d+) methods")]
    private static partial Regex Compiled();
}
