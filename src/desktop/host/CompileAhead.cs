using System.Runtime;

namespace KivoCity.Desktop;

/// <summary>
/// Has the runtime compile, on a core of its own and from the start, what the last run had to compile as it went.
/// </summary>
/// <remarks>
/// The game's code comes compiled ahead of time, with most of the library's generic code over the game's types, but
/// not all: queries and serialisers over them, and the runtime's stubs. The runtime compiles those on the main thread
/// at their first use, and the frames in which play begins in a scene would wait for them. It notes what it compiled
/// in a profile, which it writes in the data folder as the game ends, and the next start compiles it all before it is
/// needed.
/// </remarks>
public static class CompileAhead
{
    public const string ProfileName = "Startup.jitprofile";

    /// <summary>
    /// Call once the data folder is open. A copy of the game that does not keep the folder leaves it be, and so does a
    /// build published as a single file: the runtime keeps no profile of what it compiles from the bundle.
    /// </summary>
    public static void Start()
    {
        // An assembly that comes out of the bundle has no place of its own, which is what tells it apart here.
#pragma warning disable IL3000
        bool isBundled = typeof(CompileAhead).Assembly.Location.Length == 0;
#pragma warning restore IL3000
        if (isBundled || DataFolder.Trouble == StorageTrouble.FolderInUse || !DataFolder.ClearUnfit(ProfileName))
            return;

        // The runtime reads and writes the profile itself, and lets nothing that goes wrong with it reach the game.
        ProfileOptimization.SetProfileRoot(Application.Options.DataFolder);
        ProfileOptimization.StartProfile(ProfileName);
    }

    /// <summary>Says in the log how long the main thread spent compiling, to show what the profile saved it.</summary>
    public static void Report() => Log.Info(
        $"The main thread compiled {JitInfo.GetCompiledMethodCount(currentThread: true)} methods in " +
        $"{JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms");
}
