namespace Kivo;

/// <summary>
/// Bends a predicted path towards a desired step and facing. Far points give way faster than near ones, so the path
/// curves as a body with momentum would.
/// </summary>
/// <param name="NewTrajectoryPositions">Scratch space as long as the path.</param>
/// <param name="DesiredLinearDisplacement">Metres from one point to the next.</param>
/// <param name="MoveRate">A rate, times the delta time; so is the turn rate.</param>
public readonly record struct TrajectoryGeneratorJob(
    Vector3[] TrajectoryPositions, float[] TrajectoryRotations, Vector3[] NewTrajectoryPositions,
    Vector3 DesiredLinearDisplacement, float DesiredOrientation, float MoveRate, float TurnRate) : IJob
{
    public void Execute()
    {
        (NewTrajectoryPositions[0], TrajectoryRotations[0]) = (Vector3.Zero, 0f);
        for (int i = 1; i < TrajectoryPositions.Length; i++)
        {
            float along = i / (TrajectoryPositions.Length - 1f);
            Vector3 step = TrajectoryPositions[i] - TrajectoryPositions[i - 1];
            NewTrajectoryPositions[i] = NewTrajectoryPositions[i - 1]
                + Vector3.Mix(step, DesiredLinearDisplacement, Maths.Damping(MoveRate, along));
            TrajectoryRotations[i] =
                Maths.LerpAngle(TrajectoryRotations[i], DesiredOrientation, Maths.Damping(TurnRate, along));
        }

        NewTrajectoryPositions.CopyTo(TrajectoryPositions, 0);
    }
}
