using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Kivo;

/// <summary>How far candidates' joints and body velocity are from the current pose's.</summary>
internal static class PoseCost
{
    /// <param name="a_weights">Those of each block, in the order of the element's fields.</param>
    /// <param name="a_resultant">
    /// For velocity costing, which also asks that each joint be moving the way it would be moved.
    /// </param>
    [SkipLocalsInit]
    public static void Compute<T>(
        int a_jointCount, PackedBuffer<T> a_candidates, in T a_goal, float[] a_costs, int a_start, int a_count,
        ReadOnlySpan<LaneWeights> a_weights, (float Weight, float Interval)? a_resultant = null) where T : unmanaged
    {
        PoseLayout layout = PoseLayout.For(a_jointCount);
        ReadOnlySpan<T> goal = [a_goal, default];
        Span<Vector256<float>> scratch = stackalloc Vector256<float>[CostBatch.k_pairs];
        for (int start = a_start, end = a_start + a_count; start < end; start += CostBatch.k_size)
        {
            int count = Math.Min(CostBatch.k_size, end - start);
            var batch = CostBatch.Over(a_candidates, start, count, goal, scratch);
            for (int i = 0; i < layout.Blocks.Length; i++)
            {
                PoseLayout.Block block = layout.Blocks[i];
                batch.AddDistances(block.First, block.Contents.Length, a_weights[i], a_squared: block.IsBodyField);
            }

            if (a_resultant is var (weight, interval))
            {
                foreach (PoseLayout.JointRun run in layout.JointRuns)
                    batch.AddResultants(run, a_weights[run.VelocityBlock].From(run.VelocityLane) * weight, interval);
            }

            batch.WriteTo(a_costs.AsSpan(start, count));
        }
    }
}
