/*
 * Names the state ids of KivoAnimator's FSM, where 0 means none.
 */
namespace Kivo;

public enum EKivoStates : uint { Invalid, Matching, Event, Idle, LoopBlend }
