namespace Kivo;

public sealed partial class KivoAnimator
{
    private readonly CallbackList m_onSetupComplete = new();
    private readonly CallbackList m_onIdleTriggered = new();
    private readonly CallbackList m_onIdleEnd = new();
    private readonly CallbackList m_onEventComplete = new();
    private readonly CallbackList_Tag m_onRequireTagsChanged = new();
    private readonly CallbackList_EEventState m_onEventStateChanged = new();
    private readonly CallbackList_Int m_onEventContactReached = new();
    private readonly CallbackList_FootStepData m_onLeftFootStepStart = new();
    private readonly CallbackList_FootStepData m_onRightFootStepStart = new();
    private readonly CallbackList_PoseChange m_onPoseChanged = new();

    /// <summary>What another copy of the character needs to repeat a transition.</summary>
    public readonly record struct PoseChangeData(int PoseId, float SpeedMod, float TimeOffset);

    public CallbackList OnSetupComplete => m_onSetupComplete;
    public CallbackList OnIdleTriggered => m_onIdleTriggered;
    public CallbackList OnIdleEnd => m_onIdleEnd;

    /// <summary>An event ran to its end, or movement cut its recovery short. A forced exit does not raise it.</summary>
    public CallbackList OnEventComplete => m_onEventComplete;

    public CallbackList_Tag OnRequireTagsChanged => m_onRequireTagsChanged;
    public CallbackList_EEventState OnEventStateChanged => m_onEventStateChanged;

    /// <summary>Passes the index of the next contact, which is 0 when the last has been reached.</summary>
    public CallbackList_Int OnEventContactReached => m_onEventContactReached;

    public CallbackList_FootStepData OnLeftFootStepStart => m_onLeftFootStepStart;
    public CallbackList_FootStepData OnRightFootStepStart => m_onRightFootStepStart;
    public CallbackList_PoseChange OnPoseChange => m_onPoseChanged;
}
