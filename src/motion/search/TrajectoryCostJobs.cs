/*
 * Costs candidate trajectories against a desired one, with a record for each supported number of
 * points: one to nine, and twelve. The records differ in their element type, from which
 * TrajectoryCost.Compute works out the layout; the number of points itself is not passed. Execute
 * covers the candidates from a_start up to a_start + a_count and writes each cost at the
 * candidate's own index in GoalCosts, so separate ranges can share the array.
 */
namespace Kivo;

// One job for each number of trajectory points. TrajectoryCost does the work of all, and CostJobs sets them up.

public readonly record struct ComputeTrajectory01Costs(
    PackedBuffer<Vector4> InputTrajectories, Vector4 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// A single point needs no block type: the element is a plain Vector4. The two multipliers are
    /// both floats, so swapping them would compile and weigh distance as facing.
    /// </summary>
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

public readonly record struct ComputeTrajectory02Costs(
    PackedBuffer<TrajectoryBlock2> InputTrajectories, TrajectoryBlock2 DesiredTrajectory,
    float TrajPosMultiplier, float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// The element type is inferred from the arguments, so the buffer and the desired trajectory
    /// must hold the same type.
    /// </summary>
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

public readonly record struct ComputeTrajectory03Costs(
    PackedBuffer<TrajectoryBlock3> InputTrajectories, TrajectoryBlock3 DesiredTrajectory,
    float TrajPosMultiplier, float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// One position weight and one facing weight apply to all the points, unlike the pose jobs,
    /// which weigh lanes separately.
    /// </summary>
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

public readonly record struct ComputeTrajectory04Costs(
    PackedBuffer<TrajectoryBlock4> InputTrajectories, TrajectoryBlock4 DesiredTrajectory,
    float TrajPosMultiplier, float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

/// <summary>
/// Five points are stored in the six-point element.
/// </summary>
public readonly record struct ComputeTrajectory05Costs(
    PackedBuffer<Trajectory6> InputTrajectories, Trajectory6 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    /// <summary>
    /// Compute sees only Trajectory6, so it costs the same lanes as the six-point job. What
    /// candidates and goal hold beyond the fifth point therefore counts too, and a place where they
    /// are equal adds no distance.
    /// </summary>
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

public readonly record struct ComputeTrajectory06Costs(
    PackedBuffer<Trajectory6> InputTrajectories, Trajectory6 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

/// <summary>
/// Seven points share the eight-point element, and the whole of it is costed, as with five points
/// in six.
/// </summary>
public readonly record struct ComputeTrajectory07Costs(
    PackedBuffer<Trajectory8> InputTrajectories, Trajectory8 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

public readonly record struct ComputeTrajectory08Costs(
    PackedBuffer<Trajectory8> InputTrajectories, Trajectory8 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

/// <summary>
/// Nine points have an element type of their own, so this job shares its layout with no other here.
/// </summary>
public readonly record struct ComputeTrajectory09Costs(
    PackedBuffer<Trajectory9> InputTrajectories, Trajectory9 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}

/// <summary>
/// The numbers jump from nine to twelve: there is no job for ten or eleven points.
/// </summary>
public readonly record struct ComputeTrajectory12Costs(
    PackedBuffer<Trajectory12> InputTrajectories, Trajectory12 DesiredTrajectory, float TrajPosMultiplier,
    float TrajFAngleMultiplier, float[] GoalCosts) : IBatchJob
{
    public void Execute(int a_start, int a_count) => TrajectoryCost.Compute(
        InputTrajectories, DesiredTrajectory, TrajPosMultiplier, TrajFAngleMultiplier, GoalCosts, a_start, a_count);
}
