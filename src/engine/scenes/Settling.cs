using System.Diagnostics;
using System.Runtime;

namespace KivoCity.Engine;

/// <summary>
/// Runs a scene that has just been built for a few frames before the first of its frames is drawn, and gives the
/// runtime time to optimise the code that those frames ran. Code compiled ahead of time runs at a fraction of the
/// speed of what the runtime compiles, on a thread of its own, for the methods that are called often; without this
/// the first seconds of play would run on the first and the world would start with its bodies still dropping into
/// place.
/// </summary>
internal static class Settling
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>How long the compiler must have finished nothing for before its queue counts as empty.</summary>
    private static readonly TimeSpan s_quiet = TimeSpan.FromMilliseconds(60);

    /// <summary>The most that the first frame waits for the compiler, however busy the machine is.</summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(1.5);

    /// <summary>Runs the frames in the frame that built the scene. A load that they ask for ends them.</summary>
    public static void Settle(SceneDefinition scene, Func<float, SceneDefinition?> runFrame)
    {
        long started = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount();
        int frames = 0;
        while (frames < scene.SettlingFrames && !Application.IsQuitRequested)
        {
            frames++;
            if (runFrame(FrameSeconds) is not null)
                break;
        }

        TimeSpan waited = WaitForCompiler();
        Log.Info(
            $"Scene {scene.Name} settled in {frames} frames and {Stopwatch.GetElapsedTime(started).TotalSeconds:F2} s, " +
            $"{JitInfo.GetCompiledMethodCount() - compiled} methods compiled, {waited.TotalSeconds:F2} s waited");
    }

    /// <summary>Waits until the compiler has been quiet for a moment, or for the limit.</summary>
    private static TimeSpan WaitForCompiler()
    {
        long started = Stopwatch.GetTimestamp(), changed = started;
        long compiled = JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(changed) < s_quiet && Stopwatch.GetElapsedTime(started) < s_limit)
        {
            Thread.Sleep(5);
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
                (compiled, changed) = (now, Stopwatch.GetTimestamp());
        }

        return Stopwatch.GetElapsedTime(started);
    }
}
