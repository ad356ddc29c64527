namespace Kivo;

/// <summary>A loop restarts after its recovery; a sequence repeats its actions after its follow-through.</summary>
public enum EKivoEventType { Standard, Loop, Sequence }

public enum EEventState { Windup, Action, FollowThrough, Recovery }

/// <summary>How a missed contact is made up: at once, evenly over time, or in step with the animated motion.</summary>
public enum EEventWarpType { None, Snap, Linear, Dynamic }

/// <summary>What happens to the trajectory generator around an event.</summary>
public enum EPostEventTrajectoryMode { Reset, Maintain, InheritEvent, Pause }
