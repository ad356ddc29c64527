namespace Kivo;

/// <summary>
/// The least that a trajectory generator must do: a starting point for one's own, which calls
/// <see cref="KivoTrajectoryGeneratorBase.UpdatePastTrajectory"/> from the hook that suits it.
/// </summary>
public class KivoTrajectoryGeneratorTemplate : KivoTrajectoryGeneratorBase
{
    public override bool HasMovementInput() => true;

    /// <summary>A listener for the animator's footsteps, for a generator that times its turns by them.</summary>
    public virtual void NotifyLeftFootStep(FootStepData a_footStep) { }

    /// <inheritdoc cref="NotifyLeftFootStep"/>
    public virtual void NotifyRightFootStep(FootStepData a_footStep) { }

    protected override void Setup(float[] a_predictionTimes) { }

    protected override void UpdatePrediction(float a_deltaTime) =>
        (p_trajPositions[0], p_trajFacingAngles[0]) = (Vector3.Zero, 0f);
}
