namespace Kivo;

/// <summary>
/// A source of goals for a <see cref="KivoAnimator"/>. A goal has one point for each prediction time of the database:
/// metres from the character's present position along the world's axes, with world yaws in degrees.
/// </summary>
public interface IKivoTrajectory
{
    /// <summary>The generator owns the array and rewrites it in place; the caller copies what it keeps.</summary>
    TrajectoryPoint[] GetCurrentGoal();

    /// <summary>The character's root.</summary>
    Transform GetTransform();

    /// <summary>Adopts the times, in seconds from now, that goals are sampled at. Negative ones are the past.</summary>
    void SetGoalRequirements(float[] a_predictionTimes);

    /// <summary>Overwrites past and future with a trajectory given in the character's own frame.</summary>
    void SetGoal(TrajectoryPoint[] a_goal);

    void CopyGoalFromPose(in PoseData a_poseData);

    /// <summary>Stops recording and predicting.</summary>
    void Pause();

    void UnPause();

    /// <summary>Collapses past and future onto the present, facing a yaw.</summary>
    void ResetMotion(float a_rotation = 0f);

    bool HasMovementInput();

    bool IsEnabled();
}
