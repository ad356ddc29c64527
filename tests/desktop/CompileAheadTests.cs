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
        // Only the owner of a machine can mount a disk small enough to fill, and not in every container.
        if (!Environment.IsPrivilegedProcess
            || Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", _data.FullName) != 0)
            return;

        try
        {
            string filler = Path.Combine(_data.FullName, "filler");
            using (var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1))
                Assert.Throws<IOException>(() => stream.Write(new byte[1 << 20]));

            for (int run = 0; run < 3; run++)
                MethodsCompiledOnTheMainThread();
            Assert.Equal([Profile], Directory.GetFileSystemEntries(_data.FullName, CompileAhead.ProfileName + "*"));
            Assert.Equal(0, new FileInfo(Profile).Length);

            File.Delete(filler);
            MethodsCompiledOnTheMainThread();
            Assert.Equal([Profile], Directory.GetFileSystemEntries(_data.FullName, CompileAhead.ProfileName + "*"));
            Assert.True(new FileInfo(Profile).Length > 0);
        }
        finally
        {
            Run("umount", _data.FullName);
        }
    }

    private static int Run(string program, params string[] arguments)
    {
        using Process process = Process.Start(program, arguments)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Runs the real game for a second over the rooftops.</summary>
    private int MethodsCompiledOnTheMainThread() => RooftopRun.CompilingOnTheMainThread(
        Path.Combine(AppContext.BaseDirectory, "KivoCity.dll"), _data.FullName, frames: 60).Methods;
}
