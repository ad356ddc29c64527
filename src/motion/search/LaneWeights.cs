/*
 * Turns calibration settings into four weights that line up with the lanes of one pose block.
 * CostJobs calls For once for each block, and the implicit conversions let the result pass as a
 * float or a vector.
 */
using System.Runtime.Intrinsics;

namespace Kivo;

/// <summary>The weights of a pose block's lanes, to and from a vector of however many the block has.</summary>
internal readonly record struct LaneWeights(Vector4 Lanes)
{
    public static implicit operator LaneWeights(float a_weight) => new(new Vector4(a_weight, 0f, 0f, 0f));

    /// <summary>
    /// AsVector4 sets the added lanes to 0.
    /// </summary>
    public static implicit operator LaneWeights(Vector2 a_weights) => new(a_weights.AsVector4());

    public static implicit operator LaneWeights(Vector3 a_weights) => new(a_weights.AsVector4());

    public static implicit operator LaneWeights(Vector4 a_weights) => new(a_weights);

    /// <summary>
    /// Narrowing drops the later lanes unchecked: (1, 2, 3, 0) read as a Vector2 is (1, 2).
    /// </summary>
    public static implicit operator float(LaneWeights a_weights) => a_weights.Lanes.X;

    public static implicit operator Vector2(LaneWeights a_weights) => a_weights.Lanes.AsVector2();

    public static implicit operator Vector3(LaneWeights a_weights) => a_weights.Lanes.AsVector3();

    public static implicit operator Vector4(LaneWeights a_weights) => a_weights.Lanes;

    public static LaneWeights For(PoseLayout.Block a_block, CalibrationData a_calibration)
    {
        // Four whatever the block's size, because the Vector4 constructor below reads four.
        Span<float> lanes = stackalloc float[4];
        for (int lane = 0; lane < a_block.Contents.Length; lane++)
        {
            (PoseLayout.EKind kind, int joint) = a_block.Contents[lane];
            // The switch binds tighter than the product, so the share scales whichever arm is
            // chosen: share 0.5, aspect 2 and joint weight 3 give 3.
            lanes[lane] = a_calibration.PoseShare * kind switch
            {
                PoseLayout.EKind.Position =>
                    a_calibration.PoseAspectMultiplier * a_calibration.JointPositionWeights[joint],
                PoseLayout.EKind.Velocity =>
                    a_calibration.PoseVelocityWeight * a_calibration.JointVelocityWeights[joint],
                _ => a_calibration.PoseVelocityWeight,
            };
        }

        return new Vector4(lanes);
    }

    /// <summary>The weights from a lane on, moved down to start at the first.</summary>
    public Vector4 From(int a_lane) =>
        Vector128.Shuffle(Lanes.AsVector128(), Vector128<int>.Indices + Vector128.Create(a_lane)).AsVector4();
}
