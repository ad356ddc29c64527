namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>The databases whose packed sets this animator holds a reference to.</summary>
    private KivoAnimData[] m_heldAnimData = [];

    private int m_currentAnimDataId;
    private int m_queueAnimDataSwapId = -1;
    private int m_queueAnimDataStartPoseId;

    /// <summary>Null until the animator has been initialised.</summary>
    public KivoAnimData? CurrentAnimData { get; set; }

    private KivoAnimData Data => CurrentAnimData!;

    /// <summary>Changes to another of <see cref="AnimData"/>, at a pose of it or else at its start pose.</summary>
    public void SwapAnimData(int a_animDataId, int a_startPoseId = -1)
    {
        if (!a_animDataId.IsIndexOf(m_animData) || CurrentAnimData is null)
            return;

        StopJobs();
        KivoAnimData? next = m_animData[a_animDataId];
        if (next == CurrentAnimData)
            return;
        if (next is null)
        {
            Log.Error("Attempting to switch to null animation data. Aborted operation");
            return;
        }

        CancelAnimDataSwapQueue();
        UseAnimData(a_animDataId);
        ChoosePose(Math.Clamp(a_startPoseId >= 0 ? a_startPoseId : next.StartPoseId, 0, next.Poses.Length - 1));
        m_curInterpolatedPose = new PoseData(m_chosenPose);
        SetDominantPose(m_chosenPose, next);
        m_timeSinceMotionUpdate = next.PoseInterval;

        // A running event's poses are gone, so it cannot come round again.
        m_eventType = EKivoEventType.Standard;
        if (IsInertializing)
            ConnectEveryClip();
        TransitionToPose(m_chosenPose);
        if (IsIdle)
            CarryIdleOverSwap();
        FetchNativeAnimData();
    }

    /// <summary>Swaps when the running event ends, or at once if there is none.</summary>
    public void QueueAnimDataSwap(int a_animDataId, int a_startPoseId = -1)
    {
        if (!IsEventPlaying)
            SwapAnimData(a_animDataId, a_startPoseId);
        else if (a_animDataId.IsIndexOf(m_animData) && m_animData[a_animDataId] is not null)
            (m_queueAnimDataSwapId, m_queueAnimDataStartPoseId) = (a_animDataId, a_startPoseId);
    }

    public void CancelAnimDataSwapQueue() => m_queueAnimDataSwapId = -1;

    private void SwapQueuedAnimData()
    {
        SwapAnimData(m_queueAnimDataSwapId, m_queueAnimDataStartPoseId);
        CancelAnimDataSwapQueue();
    }

    /// <summary>Rebinds all that is shaped by the database, and drops a search that was made in another.</summary>
    private void UseAnimData(int a_animDataId)
    {
        m_currentAnimDataId = a_animDataId;
        CurrentAnimData = m_animData[a_animDataId];
        CurrentNativeAnimData = null;
        m_poseSearchThisFrame = false;
        SetupGoal();
        SetupJobDelegates();
        ResetCalibration();
    }

    /// <summary>Packs every database now, so that a swap has nothing to wait for.</summary>
    private void AcquireAnimData()
    {
        ReleaseAnimData();
        m_heldAnimData = [.. m_animData.OfType<KivoAnimData>()];
        foreach (KivoAnimData animData in m_heldAnimData)
            animData.InitializeNativeData();

        int candidateCount = m_heldAnimData.Max(static animData => animData.MaxPoseUseCount);
        // On the pinned heap, apart from the small objects: among them, each character's costs would push the rest of
        // its state, which the main thread walks through every frame, onto pages of its own. With 800 characters,
        // this alone makes a frame a quarter shorter.
        m_poseCosts = GC.AllocateArray<float>(candidateCount, pinned: true);
        m_trajCosts = GC.AllocateArray<float>(candidateCount, pinned: true);
    }

    private void ReleaseAnimData()
    {
        StopJobs();
        foreach (KivoAnimData animData in m_heldAnimData)
            animData.ReleaseNativeData();
        m_heldAnimData = [];
    }
}
