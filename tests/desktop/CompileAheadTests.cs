/*
 * Checks that the profile written by one run spares the next run compiling on the main thread, and
 * that the game's code avoids two vector methods. The first two tests run the real game on a
 * temporary data folder, so each run finds the profile that the last one left. The third starts no
 * game: it loads the game's assemblies and searches the bytes of their methods for calls.
 */
using System.Diagnostics;
using System.Reflection;

namespace KivoCity.Desktop.Tests;

public sealed class CompileAheadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and begins without a
    /// profile.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("kivo-city-profile-");

    private string Profile => Path.Combine(_data.FullName, CompileAhead.ProfileName);

    public void Dispose() => _data.Delete(recursive: true);

    [WindowFact]
    public void A_pipe_in_place_of_the_profile_is_set_aside_and_the_next_run_compiles_what_the_last_one_did()
    {
        // A named pipe has the profile's name but is no regular file, and opening one can block
        // until the other end is opened.
        Process.Start("mkfifo", [Profile]).WaitForExit();

        int first = MethodsCompiledOnTheMainThread();
        Assert.True(File.Exists(Profile + ".bad"));
        // The new profile must be a real file with content, not a link to one elsewhere.
        Assert.True(new FileInfo(Profile) is { LinkTarget: null, Length: > 0 });

        int next = MethodsCompiledOnTheMainThread();
        // At least half of the work must be gone: if the first run compiled 401 methods, the next
        // may compile 200 at most.
        Assert.InRange(next, 0, first / 2);
    }

    [WindowFact]
    public void Runs_that_end_on_a_full_disk_leave_one_empty_profile_and_the_next_with_room_fills_it()
    {
        using FullDisk? disk = FullDisk.Over(_data.FullName);
        // Without such a disk the test ends here and checks nothing.
        if (disk is null)
            return;

        for (int run = 0; run < 3; run++)
            MethodsCompiledOnTheMainThread();
        // The trailing wildcard also catches files set aside or half written beside the profile,
        // so three failed runs must not pile any up.
        Assert.Equal([Profile], Directory.GetFileSystemEntries(_data.FullName, CompileAhead.ProfileName + "*"));
        Assert.Equal(0, new FileInfo(Profile).Length);

        disk.MakeRoom();
        MethodsCompiledOnTheMainThread();
        Assert.Equal([Profile], Directory.GetFileSystemEntries(_data.FullName, CompileAhead.ProfileName + "*"));
        Assert.True(new FileInfo(Profile).Length > 0);
    }

    [Fact]
    public void No_method_of_the_game_calls_the_librarys_vector_methods_which_the_images_cannot_hold()
    {
        // The IL opcode for a direct call, which is followed by the method's token in four bytes.
        // Both methods sought are static, so they are called this way.
        const byte Call = 0x28;
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
            | BindingFlags.Static | BindingFlags.DeclaredOnly;
        MethodInfo[] unheld =
        [
            typeof(Vector3).GetMethod(nameof(Vector3.Lerp), [typeof(Vector3), typeof(Vector3), typeof(float)])!,
            typeof(Vector).GetMethod(nameof(Vector.WithElement), [typeof(Vector3), typeof(int), typeof(float)])!,
        ];
        // Gives seven names: KivoCity itself and six such as KivoCity.Engine. An assembly not
        // listed here is not searched.
        string[] game = ["KivoCity", .. ((string[])["Engine", "Kits", "Game", "Motion", "Content", "Services"])
            .Select(part => $"KivoCity.{part}")];

        List<string> callers = [];
        foreach (Assembly assembly in game.Select(Assembly.Load))
        {
            foreach (Type type in assembly.GetTypes())
            {
                IEnumerable<MethodBase> methods = type.GetMethods(Declared);
                // Constructors are not among the results of GetMethods, and field initializers are
                // compiled into them.
                foreach (MethodBase method in methods.Concat(type.GetConstructors(Declared)))
                {
                    // Abstract and external methods have no body and count as empty.
                    byte[] il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
                    // Tries every byte offset instead of decoding instructions, so no call is
                    // missed, though some hits are only operands. The bound leaves room for the
                    // opcode and its token: a body of 5 bytes is tried at offset 0 alone.
                    for (int at = 0; at + 4 < il.Length; at++)
                    {
                        int token = BitConverter.ToInt32(il, at + 1);
                        // The opcode is compared first, so that tokens are resolved only where a
                        // call may stand.
                        if (il[at] == Call && Array.Exists(unheld, callee => Calls(method, token, callee)))
                            callers.Add($"{type.FullName}.{method.Name}");
                    }
                }
            }
        }

        // The message lists the callers, so a failure shows which methods to change.
        Assert.True(callers.Count == 0, $"Compiled only as they are first called: {string.Join(", ", callers)}");
    }

    /// <summary>Whether a word of a method's code, read as the target of a call, is the given method.</summary>
    private static bool Calls(MethodBase caller, int token, MethodInfo callee)
    {
        try
        {
            // A token inside generic code can refer to type parameters, which resolve only with
            // the arguments of the type and method around it.
            Type[]? typeArguments = caller.DeclaringType is { IsGenericType: true } type
                ? type.GetGenericArguments()
                : null;
            Type[]? methodArguments = caller.IsGenericMethod ? caller.GetGenericArguments() : null;
            return caller.Module.ResolveMethod(token, typeArguments, methodArguments) == callee;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException)
        {
            // Not a method's token: the word is part of some other instruction.
            return false;
        }
    }

    /// <summary>Runs the real game for a second over the rooftops.</summary>
    private int MethodsCompiledOnTheMainThread() => RooftopRun.CompilingOnTheMainThread(
        Path.Combine(AppContext.BaseDirectory, "KivoCity.dll"), _data.FullName, frames: 60).Methods;
}
