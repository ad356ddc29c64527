namespace Kivo;

/// <summary>
/// Animates a character by motion matching: it keeps searching a database for the pose that best continues the present
/// motion toward a generator's goal, and blends to it. It also idles, plays events and holds blend spaces, and hands on
/// the root motion. It sits beside its trajectory generators and add-ons, and the scene's
/// <see cref="KivoSearchManager"/> drives it. Disabling it freezes the character in its pose.
/// </summary>
public sealed partial class KivoAnimator : Component
{
    private Animator? p_animator;
    private IKivoRiggingIntegration? p_riggingIntegration;

    /// <summary>The skeleton's animator: the first on or below the animation root.</summary>
    public Animator? RigAnimator => p_animator;

    public AnimatorUpdateMode UpdateMode => p_animator?.UpdateMode ?? AnimatorUpdateMode.Normal;
    public bool IsPaused { get; set; }

    private Transform Root => m_animationRoot ?? Transform;
    private float RootYaw => Root.Rotation.EulerAngles.Y;

    /// <summary>Sets the animator up, unless it already has a graph. Its start does this for it.</summary>
    public void Initialize() => Initialize(a_userGraph: null);

    public void Pause()
    {
        if (IsPaused)
            return;

        p_trajectoryGenerator?.Pause();
        SetPaused(true);
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;

        p_trajectoryGenerator?.UnPause();
        SetPaused(false);
    }

    public void TogglePause()
    {
        if (IsPaused)
            UnPause();
        else
            Pause();
    }

    public void CacheRiggingIntegration() => p_riggingIntegration?.CacheTransforms();

    protected override void OnStart()
    {
        if (!p_DIYPlayableGraph || p_manualInitialize)
            Initialize();
    }

    protected override void OnEnable()
    {
        SetOutputWeight(1f);
        UnPause();

        // A character is switched off to be put elsewhere, and an event must not pull it back to its old contacts.
        if (CurEventContacts is [_, ..])
            ForceExitEvent();
    }

    protected override void OnDisable()
    {
        Pause();
        ResetMotion();
        StopJobs();
        SetOutputWeight(0f);
    }

    protected override void OnDestroy()
    {
        // Else the manager would hold on to the whole character, and walk past it on every frame, for as long as the
        // scene lasts.
        KivoSearchManager.Instance?.UnRegisterKivoAnimator(this);
        if (!p_DIYPlayableGraph)
            KivoPlayableGraph?.Destroy();
        m_animMixerConnected = false;
        ReleaseAnimData();
    }

    private void Initialize(AnimationGraph? a_userGraph)
    {
        if (KivoPlayableGraph is { IsValid: true })
            return;

        m_animationRoot ??= Transform;
        p_animator = Root.Object.GetInChildren<Animator>();
        if (FindMissingPartner() is { } missing)
        {
            Log.Error($"KivoAnimator: {Object.Path} has no {missing}. The animator has been disabled.");
            Enabled = false;
            return;
        }

        FindOptionalPartners();
        UserPlaybackSpeedMultiplier = 1f;
        DesiredPlaybackSpeed = m_playbackSpeed;
        SetupStates();
        AcquireAnimData();
        m_calibrationOverride?.CheckUpdateAnimData(m_animData[0]);
        UseAnimData(0);

        int startPoseId = m_startPoseOverride >= 0 ? m_startPoseOverride : Data.StartPoseId;
        ChoosePose(startPoseId.IsIndexOf(Data.Poses) ? startPoseId : 0);
        SetDominantPose(m_chosenPose, Data);
        m_curInterpolatedPose = new PoseData(Data.Poses[0]);
        m_timeSinceMotionUpdate = 0f;

        if (a_userGraph is not null)
            BuildGraph(a_userGraph, a_withController: m_autoCreateAnimatorController);
        else if (!p_DIYPlayableGraph)
            SetupAnimator();

        FetchNativeAnimData();
        SetupExtensions();
        m_onSetupComplete.Invoke();
    }

    private string? FindMissingPartner() =>
        m_animData is not [{ Poses.Length: > 0 }, ..] ? "animation database"
        : p_animator is null ? "rig animator"
        : KivoSearchManager.Instance is null && !p_DIYPlayableGraph ? "KivoSearchManager in its scene"
        : null;

    private void FindOptionalPartners()
    {
        m_trajectoryGenerators = [.. Object.GetAll<IKivoTrajectory>()];
        p_trajectoryGenerator = m_trajectoryGenerators.FirstOrDefault();
        FetchTrajectoryGenerator();
        p_riggingIntegration = Object.GetInChildren<IKivoRiggingIntegration>();
        SetupRootMotion();
        SetupErrorWarping();
    }

    private void SetPaused(bool a_isPaused)
    {
        IsPaused = a_isPaused;
        if (m_animationMixer.IsValid)
            m_animationMixer.IsPaused = a_isPaused;
    }
}
