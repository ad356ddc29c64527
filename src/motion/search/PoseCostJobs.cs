/*
 * Costs candidate poses against a desired pose by weighted distances alone, for one to eight
 * joints. The calls leave a_resultant at null, so Compute adds the distances of each block and
 * skips the resultant step. A job holds only its inputs and the GoalCosts array it fills, and
 * Execute may be given any part of the candidates: it writes just the costs from a_start up to
 * a_start + a_count, and a count of zero writes nothing.
 */
namespace Kivo;

// One job for each number of joints, with a weight for each lane of each block. PoseCost does the work of all, and
// CostJobs sets them up.

public readonly record struct ComputePose01Costs(
    PackedBuffer<PoseBlock3> InputPoses, PoseBlock3 DesiredPose, Vector3 Weights, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// The pose is a single block, so one vector weighs all three of its lanes and the list has one
    /// entry.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        1, InputPoses, DesiredPose, GoalCosts, a_start, a_count, [Weights]);
}

public readonly record struct ComputePose02Costs(
    PackedBuffer<Pose2> InputPoses, Pose2 DesiredPose, Vector3 JointVelocityWeights,
    Vector2 JointPositionWeights, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// The first entry weighs the layout's first block, and so on, which is why positions precede
    /// velocities here but not in the record's parameters.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        2, InputPoses, DesiredPose, GoalCosts, a_start, a_count, [JointPositionWeights, JointVelocityWeights]);
}

public readonly record struct ComputePose03Costs(
    PackedBuffer<Pose3> InputPoses, Pose3 DesiredPose, Vector4 JointVelocityWeights,
    Vector3 JointPositionWeights, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        3, InputPoses, DesiredPose, GoalCosts, a_start, a_count, [JointPositionWeights, JointVelocityWeights]);
}

public readonly record struct ComputePose04Costs(
    PackedBuffer<Pose4> InputPoses, Pose4 DesiredPose, Vector4 JointVelocityWeights,
    Vector4 JointPositionWeights, float BodyVelocityWeight, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// The single body velocity weight follows the two joint vectors as the third block's entry.
    /// Compute also asks the layout whether a block is a body field, and passes that on as
    /// a_squared.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        4, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [JointPositionWeights, JointVelocityWeights, BodyVelocityWeight]);
}

public readonly record struct ComputePose05Costs(
    PackedBuffer<Pose5> InputPoses, Pose5 DesiredPose, Vector3 JointVelocityWeightsA,
    Vector3 JointVelocityWeightsB, Vector3 JointPositionWeightsA, Vector2 JointPositionWeightsB,
    float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Two groups make four entries: positions and velocities of the first three joints, then those
    /// of the other two.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        5, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [JointPositionWeightsA, JointVelocityWeightsA, JointPositionWeightsB, JointVelocityWeightsB]);
}

public readonly record struct ComputePose06Costs(
    PackedBuffer<Pose6> InputPoses, Pose6 DesiredPose, Vector3 JointVelocityWeightsA,
    Vector3 JointVelocityWeightsB, float BodyVelocityWeight, Vector3 JointPositionWeightsA,
    Vector3 JointPositionWeightsB, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Six joints split 3 + 3, with the body velocity weight after both groups.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        6, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [
            JointPositionWeightsA, JointVelocityWeightsA, JointPositionWeightsB, JointVelocityWeightsB,
            BodyVelocityWeight
        ]);
}

public readonly record struct ComputePose07Costs(
    PackedBuffer<Pose7> InputPoses, Pose7 DesiredPose, Vector4 JointVelocityWeightsA,
    Vector4 JointVelocityWeightsB, Vector4 JointPositionWeightsA, Vector3 JointPositionWeightsB,
    float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Seven joints split 4 + 3, so the second position vector has three lanes while both velocity
    /// vectors have four.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        7, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [JointPositionWeightsA, JointVelocityWeightsA, JointPositionWeightsB, JointVelocityWeightsB]);
}

public readonly record struct ComputePose08Costs(
    PackedBuffer<Pose8> InputPoses, Pose8 DesiredPose, Vector4 JointVelocityWeightsA,
    Vector4 JointVelocityWeightsB, Vector4 JointPositionWeightsA, Vector4 JointPositionWeightsB,
    float BodyVelocityWeight, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Here the body velocity weight sits between the groups. Moving it to the end, as for six
    /// joints, would shift the weights of the last three blocks.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        8, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [
            JointPositionWeightsA, JointVelocityWeightsA, BodyVelocityWeight, JointPositionWeightsB,
            JointVelocityWeightsB
        ]);
}
