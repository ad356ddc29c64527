/*
 * Costs a range of candidate trajectories in batches of k_size, adding up position and facing
 * costs over the blocks before the batch is written out.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Kivo;

/// <summary>
/// How far candidates' trajectories are from the goal: each point's distance and difference in facing.
/// </summary>
internal static class TrajectoryCost
{
    [SkipLocalsInit]
    public static void Compute<T>(
        PackedBuffer<T> a_candidates, in T a_goal, float a_positionWeight, float a_facingWeight, float[] a_costs,
        int a_start, int a_count) where T : unmanaged
    {
        TrajectoryLayout layout = TrajectoryLayout.Of<T>();
        ReadOnlySpan<T> goal = [a_goal, default];
        // One buffer serves all batches. SkipLocalsInit leaves it unzeroed, so nothing may rely on
        // its first contents.
        Span<Vector256<float>> scratch = stackalloc Vector256<float>[CostBatch.k_pairs];
        for (int start = a_start, end = a_start + a_count; start < end; start += CostBatch.k_size)
        {
            // The last batch may be short: were k_size 8, a count of 20 would give 8, 8 and 4.
            int count = Math.Min(CostBatch.k_size, end - start);
            var batch = CostBatch.Over(a_candidates, start, count, goal, scratch);
            for (int block = 0; block < layout.BlockCount; block++)
            {
                // Both calls start at the block's lane 0.
                batch.AddDistances(layout.LaneOf(block, 0), layout.LanesPerBlock, new Vector4(a_positionWeight));
                batch.AddFacings(layout.LaneOf(block, 0), layout.LanesPerBlock, a_facingWeight);
            }

            batch.WriteTo(a_costs.AsSpan(start, count));
        }
    }
}
