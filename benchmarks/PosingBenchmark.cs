/*
 * Times frames of a crowd of animators, a frame being one application step plus the skin matrices
 * of the whole crowd. Run spawns the crowd, then has Measure fill the same sample array twice, so
 * the second pass overwrites the first and only its times are reported. The crowd carries on from
 * where the first pass left it.
 */
using System.Diagnostics;
using KivoCity.Content;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>A crowd in which everyone blends four clips with foot IK, moves by root motion, and is skinned.</summary>
internal static class PosingBenchmark
{
    private const int Characters = 100;
    private const int Frames = 3000;
    private const float FrameTime = 1f / 60f;

    public static void Run(string[] _)
    {
        using var app = new TestApp();
        Animator[] crowd = [.. Enumerable.Range(0, Characters).Select(Spawn)];
        double[] milliseconds = new double[Frames];

        // The first pass lets the compiler settle.
        Measure(crowd, milliseconds);
        // The counter covers this thread only, so what other threads allocate is not in the
        // figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Measure(crowd, milliseconds);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Report.Figure("characters", Characters);
        Report.Figure("frame_ms_median", milliseconds.Median());
        Report.Figure("frame_ms_p99", milliseconds.Percentile(99));
        // Without the cast, whole-number division would show 1,500 bytes over 3,000 frames as 0,
        // not 0.5.
        Report.Figure("allocated_bytes_per_frame", (double)allocated / Frames);
    }

    /// <summary>
    /// The array's length sets the number of frames. Timestamps are plain numbers, so the timing
    /// adds nothing to the bytes Run counts.
    /// </summary>
    private static void Measure(Animator[] crowd, double[] milliseconds)
    {
        for (int frame = 0; frame < milliseconds.Length; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Application.Step(FrameTime);
            foreach (Animator animator in crowd)
                animator.GetSkinMatrices();
            milliseconds[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static Animator Spawn(int number)
    {
        var animator = new Animator { Avatar = Physique.Standard, ApplyRootMotion = true };
        new SceneObject($"Character {number}").Add(animator);

        AnimationClip[] clips = [Clips.Idle, Clips.Walk, Clips.Run, Clips.Sprint];
        var graph = new AnimationGraph(animator.Object.Name);
        AnimationNode mixer = graph.CreateMixer(clips.Length);
        foreach ((int input, AnimationClip clip) in clips.Index())
        {
            AnimationNode node = graph.CreateClip(clip, applyFootIK: true);
            node.JumpTo(Rng.Range(0f, clip.Length));
            // Four clips get 0.25 each, so the weights sum to 1.
            mixer.Connect(input, node, 1f / clips.Length);
        }

        graph.SetOutput(animator, mixer);
        graph.Play();
        return animator;
    }
}
