namespace Kivo;

/// <summary>Where the animation's root motion goes.</summary>
public enum EKivoRootMotion { Off, On, RootMotionApplicator, RootMotionApplicator_AngularErrorWarpingOnly }

/// <summary>How the animator moves to a newly chosen pose.</summary>
public enum ETransitionMethod { None, Blend, Inertialization }

/// <summary>Where the past part of the goal comes from.</summary>
public enum EPastTrajectoryMode { ActualHistory, CopyFromCurrentPose }

/// <summary>Which tags the current pose has while it lies between two poses of the database.</summary>
public enum ETagBlendMethod { HighestWeight, Combine, AlwaysFormer, AlwaysLater }

/// <summary>Whether the animator turns the character toward its goal, or leaves that to other code.</summary>
public enum EAngularErrorWarp { Off, On, External }

/// <summary>What the angular error is measured between.</summary>
public enum EAngularErrorWarpMethod { CurrentHeading, TrajectoryHeading, TrajectoryFacing }

/// <summary>What is scaled to bring the character's speed closer to its goal's.</summary>
public enum ELongitudinalErrorWarp { None, Speed, Stride }

/// <summary>How a blend position follows its target. The unique kinds use the blend space's own rates.</summary>
public enum EBlendSpaceSmoothing { None, Lerp, Lerp2D, Unique, Unique2D }

/// <summary>Velocity costing also asks whether a candidate's joints already move the way they would have to.</summary>
public enum EPoseMatchMethod { Basic, VelocityCosting }

/// <summary>Whether a pose needs all favoured tags, any of them, or is favoured once for each.</summary>
public enum EFavourTagMethod { Exclusive, Inclusive, Stacking, None }

/// <summary>Which blend slots a curve is read from.</summary>
public enum ECurveBlendType { Dominant, Chosen, DominantAndChosen, All }

/// <summary>The part of an idle set that is playing.</summary>
public enum EIdleState { Primary, Secondary, Transition }
