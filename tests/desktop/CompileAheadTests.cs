using System.Diagnostics;

namespace KivoCity.Desktop.Tests;

public sealed class CompileAheadTests : IDisposable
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

    /// <summary>Runs the real game for a second over the rooftops.</summary>
    private int MethodsCompiledOnTheMainThread() => RooftopRun.CompilingOnTheMainThread(
        Path.Combine(AppContext.BaseDirectory, "KivoCity.dll"), _data.FullName, frames: 60).Methods;
}
