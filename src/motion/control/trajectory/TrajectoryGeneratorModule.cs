/*
 * Carries mutable settings without checking them; everything that holds the same instance sees a
 * change to it.
 */
namespace Kivo;

/// <summary>Settings for a <see cref="KivoTrajectoryGenerator"/>, to be shared or swapped as one.</summary>
public sealed class TrajectoryGeneratorModule
{
    /// <summary>
    /// Differs from the 4 that a smoothed generator starts with, whereas the stopping distance
    /// starts at 1 in both.
    /// </summary>
    public float MaxSpeed = 4.3f;
    public float PosBias = 9f;
    public float DirBias = 9f;
    public ETrajectoryControlMode ControlMode = ETrajectoryControlMode.UserInput;
    public ETrajectoryMoveMode TrajectoryMode = ETrajectoryMoveMode.Normal;
    public bool FlattenTrajectory;
    public bool CustomInput;
    public bool ResetDirectionOnNoInput;
    public float StoppingDistance = 1f;
    public bool ApplyRootSpeedToNavAgent = true;
    public bool FaceDirectionOnIdle;
    public float ScaleAdjustment = 1f;
    public KivoInputProfile? InputProfile;
}
