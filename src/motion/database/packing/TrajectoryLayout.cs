/*
 * Turns an element type into a grid of blocks and lanes, then writes trajectory point i to block i
 * / LanesPerBlock, lane i % LanesPerBlock.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kivo;

/// <summary>How a trajectory is packed: its points in order, in equal blocks, with 0 in the lanes left over.</summary>
internal readonly record struct TrajectoryLayout(int BlockCount, int LanesPerBlock)
{
    public const int k_facingColumn = 3;

    private const int k_columns = 4;

    /// <summary>
    /// A lane is four floats, as large as a Vector4, so the quotient counts lanes. Sizes not listed
    /// are one block.
    /// </summary>
    public static TrajectoryLayout Of<T>() where T : unmanaged => (Unsafe.SizeOf<T>() / Unsafe.SizeOf<Vector4>()) switch
    {
        6 => new(2, 3),
        8 => new(2, 4),
        9 => new(3, 3),
        12 => new(3, 4),
        int lanes => new(1, lanes),
    };

    public static T Pack<T>(ReadOnlySpan<TrajectoryPoint> a_points) where T : unmanaged
    {
        T element = default;
        Span<float> floats = MemoryMarshal.Cast<T, float>(new Span<T>(ref element));
        TrajectoryLayout layout = Of<T>();
        for (int i = 0; i < a_points.Length; i++)
        {
            Lane lane = layout.LaneOf(i / layout.LanesPerBlock, i % layout.LanesPerBlock);
            lane.Write(floats, a_points[i].Position);
            floats[lane.Column(k_facingColumn)] = a_points[i].FacingAngle;
        }

        return element;
    }

    /// <summary>
    /// In Trajectory6, point 4 is block 1, lane 1: offset 1 * 3 * 4 + 1 = 13, step 3, so its floats
    /// are 13, 16, 19 and 22.
    /// </summary>
    public Lane LaneOf(int a_block, int a_lane) => new(a_block * LanesPerBlock * k_columns + a_lane, LanesPerBlock);
}
