namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>What another copy of the character needs to repeat a transition.</summary>
    public readonly record struct PoseChangeData(int PoseId, float SpeedMod, float TimeOffset);

    public CallbackList OnSetupComplete { get; } = new();
    public CallbackList OnIdleTriggered { get; } = new();
    public CallbackList OnIdleEnd { get; } = new();

    /// <summary>An event ran to its end, or movement cut its recovery short. A forced exit does not raise it.</summary>
    public CallbackList OnEventComplete { get; } = new();

    public CallbackList_Tag OnRequireTagsChanged { get; } = new();
    public CallbackList_EEventState OnEventStateChanged { get; } = new();

    /// <summary>Passes the index of the next contact, which is 0 when the last has been reached.</summary>
    public CallbackList_Int OnEventContactReached { get; } = new();

    public CallbackList_FootStepData OnLeftFootStepStart => m_leftFoot.StepStarted;
    public CallbackList_FootStepData OnRightFootStepStart => m_rightFoot.StepStarted;
    public CallbackList_PoseChange OnPoseChange { get; } = new();
}
