/*
 * Pairs a pace with a type to describe one footstep; the default is Step for both.
 */
namespace Kivo;

public enum EFootstepPace { Step, SlowWalk, Walk, SlowJog, Jog, Run, Sprint }

public enum EFootstepType { Step, Scuff, Twist, Stomp, Hand }

public struct FootStepData(EFootstepPace a_pace, EFootstepType a_type)
{
    public EFootstepPace Pace = a_pace;
    public EFootstepType Type = a_type;
}
