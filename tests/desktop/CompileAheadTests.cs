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

    [WindowFact]
    public void Runs_that_end_on_a_full_disk_leave_one_empty_profile_and_the_next_with_room_fills_it()
    {
        using FullDisk? disk = FullDisk.Over(_data.FullName);
        if (disk is null)
            return;

        for (int run = 0; run < 3; run++)
            MethodsCompiledOnTheMainThread();
        Assert.Equal([Profile], Directory.GetFileSystemEntries(_data.FullName, CompileAhead.ProfileName + "*"));
        Assert.Equal(0, new FileInfo(Profile).Length);

        disk.MakeRoom();
        MethodsCompiledOnTheMainThread();
        Assert.Equal([Profile], Directory.GetFileSystemEntries(_data.FullName, CompileAhead.ProfileName + "*"));
        Assert.True(new FileInfo(Profile).Length > 0);
    }

    /// <summary>Runs the real game for a second over the rooftops.</summary>
    private int MethodsCompiledOnTheMainThread() => RooftopRun.CompilingOnTheMainThread(
        Path.Combine(AppContext.BaseDirectory, "KivoCity.dll"), _data.FullName, frames: 60).Methods;
}
