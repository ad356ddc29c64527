/*
 * Costs candidate poses against a desired pose, one record for each joint count from one to eight,
 * with a term for resultant velocity added. Execute turns the record's fields into a single
 * PoseCost.Compute call over the candidates from a_start up to a_start + a_count. Each candidate's
 * cost goes to its own index in GoalCosts, so ranges that do not overlap write to different
 * elements. Compute pairs weights with layout blocks by position alone, so each bracketed list
 * must follow the block order and not the order of the record's parameters.
 */
namespace Kivo;

// The pose cost jobs that also cost how well each joint's velocity agrees with the change of pose.

public readonly record struct ComputePose01Costs_VelCost(
    PackedBuffer<PoseBlock3> InputPoses, PoseBlock3 DesiredPose, Vector3 Weights, float ResultantVelocityWeight,
    float PoseInterval, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// The lone block takes all three weights. Passing the pair, whatever its values, is what sends
    /// Compute on to AddResultants, where a joint's velocity lane weight is multiplied by
    /// ResultantVelocityWeight.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        1, InputPoses, DesiredPose, GoalCosts, a_start, a_count, [Weights],
        (ResultantVelocityWeight, PoseInterval));
}

public readonly record struct ComputePose02Costs_VelCost(
    PackedBuffer<Pose2> InputPoses, Pose2 DesiredPose, Vector3 JointVelocityWeights,
    Vector2 JointPositionWeights, float ResultantVelocityWeight, float PoseInterval, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Positions go first although the record takes velocities first. The list would still compile
    /// if swapped, as both vectors convert to LaneWeights, but each block would then be costed with
    /// the other's weights.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        2, InputPoses, DesiredPose, GoalCosts, a_start, a_count, [JointPositionWeights, JointVelocityWeights],
        (ResultantVelocityWeight, PoseInterval));
}

public readonly record struct ComputePose03Costs_VelCost(
    PackedBuffer<Pose3> InputPoses, Pose3 DesiredPose, Vector4 JointVelocityWeights,
    Vector3 JointPositionWeights, float ResultantVelocityWeight, float PoseInterval, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        3, InputPoses, DesiredPose, GoalCosts, a_start, a_count, [JointPositionWeights, JointVelocityWeights],
        (ResultantVelocityWeight, PoseInterval));
}

public readonly record struct ComputePose04Costs_VelCost(
    PackedBuffer<Pose4> InputPoses, Pose4 DesiredPose, Vector4 JointVelocityWeights,
    Vector4 JointPositionWeights, float BodyVelocityWeight, float ResultantVelocityWeight, float PoseInterval,
    float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Body velocity has an entry of its own here. Compute indexes the list by block, so a list
    /// shorter than the layout's blocks would throw.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        4, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [JointPositionWeights, JointVelocityWeights, BodyVelocityWeight],
        (ResultantVelocityWeight, PoseInterval));
}

public readonly record struct ComputePose05Costs_VelCost(
    PackedBuffer<Pose5> InputPoses, Pose5 DesiredPose, Vector3 JointVelocityWeightsA,
    Vector3 JointVelocityWeightsB, Vector3 JointPositionWeightsA, Vector2 JointPositionWeightsB,
    float ResultantVelocityWeight, float PoseInterval, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// From five joints on the weights come in two groups, each with positions before velocities.
    /// The position lanes split the joints, here 3 + 2.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        5, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [JointPositionWeightsA, JointVelocityWeightsA, JointPositionWeightsB, JointVelocityWeightsB],
        (ResultantVelocityWeight, PoseInterval));
}

/// <summary>
/// GoalCosts stands before the two resultant settings, unlike in the other records here, which
/// matters when the arguments are given by position.
/// </summary>
public readonly record struct ComputePose06Costs_VelCost(
    PackedBuffer<Pose6> InputPoses, Pose6 DesiredPose, Vector3 JointVelocityWeightsA,
    Vector3 JointVelocityWeightsB, float BodyVelocityWeight, Vector3 JointPositionWeightsA,
    Vector3 JointPositionWeightsB, float[] GoalCosts, float ResultantVelocityWeight, float PoseInterval) : IBatchJob
{
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        6, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [
            JointPositionWeightsA, JointVelocityWeightsA, JointPositionWeightsB, JointVelocityWeightsB,
            BodyVelocityWeight
        ],
        (ResultantVelocityWeight, PoseInterval));
}

public readonly record struct ComputePose07Costs_VelCost(
    PackedBuffer<Pose7> InputPoses, Pose7 DesiredPose, Vector4 JointVelocityWeightsA,
    Vector4 JointVelocityWeightsB, Vector4 JointPositionWeightsA, Vector3 JointPositionWeightsB,
    float ResultantVelocityWeight, float PoseInterval, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        7, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [JointPositionWeightsA, JointVelocityWeightsA, JointPositionWeightsB, JointVelocityWeightsB],
        (ResultantVelocityWeight, PoseInterval));
}

public readonly record struct ComputePose08Costs_VelCost(
    PackedBuffer<Pose8> InputPoses, Pose8 DesiredPose, Vector4 JointVelocityWeightsA,
    Vector4 JointVelocityWeightsB, Vector4 JointPositionWeightsA, Vector4 JointPositionWeightsB,
    float BodyVelocityWeight, float ResultantVelocityWeight, float PoseInterval, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// The body velocity weight is third, between the two groups, whereas for six joints it comes
    /// last.
    /// </summary>
    public void Execute(int a_start, int a_count) => PoseCost.Compute(
        8, InputPoses, DesiredPose, GoalCosts, a_start, a_count,
        [
            JointPositionWeightsA, JointVelocityWeightsA, BodyVelocityWeight, JointPositionWeightsB,
            JointVelocityWeightsB
        ],
        (ResultantVelocityWeight, PoseInterval));
}
