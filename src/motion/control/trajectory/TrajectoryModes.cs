namespace Kivo;

/// <summary>
/// Where the desired motion comes from: the controls, an agent's next corner, or an agent's whole path.
/// </summary>
public enum ETrajectoryControlMode { UserInput, AI_Basic, AI_Complex }

/// <summary>A character normally faces the way it goes; strafing or climbing, it faces a given direction.</summary>
public enum ETrajectoryMoveMode { Normal, Strafe, Climb }
