namespace Kivo;

// A frame has three phases. The first comes from the search manager and schedules the cost jobs; they run while the
// rest of the game updates. The second comes from the graph, just before it is evaluated. The manager runs the last.
public sealed partial class KivoAnimator
{
    private const float k_speedTolerance = 0.001f;

    private readonly List<IKivoExtension> m_phase1Extensions = new(2);
    private readonly List<IKivoExtension> m_phase2Extensions = new(2);
    private readonly List<IKivoExtension> m_postExtensions = new(2);
    private float m_playbackSpeed = 1f;
    private float m_playbackSpeedSmoothRate = 1f;
    private float m_timeSinceMotionUpdate;
    private float m_timeSinceMotionChosen;
    private float p_currentDeltaTime;

    public bool CanUpdate => !IsPaused && m_animMixerConnected;
    public float CurrentDeltaTime => p_currentDeltaTime;

    /// <summary>Seconds since the last search ran or was skipped.</summary>
    public float TimeSinceMotionUpdate => m_timeSinceMotionUpdate;

    /// <summary>Seconds for which the chosen pose has been playing.</summary>
    public float TimeSinceMotionChosen => m_timeSinceMotionChosen;

    /// <summary>Setting it takes effect at once, on the motion already playing too.</summary>
    public float PlaybackSpeed
    {
        get => m_playbackSpeed;
        set
        {
            m_playbackSpeed = DesiredPlaybackSpeed = value;
            SetPrimarySlotSpeed(value);
        }
    }

    /// <summary>The playback speed moves toward the product of this and the user's multiplier.</summary>
    public float DesiredPlaybackSpeed { get; set; } = 1f;

    public float UserPlaybackSpeedMultiplier { get; set; } = 1f;

    /// <summary>By how much the playback speed may change in a second.</summary>
    public float PlaybackSpeedSmoothRate { get => m_playbackSpeedSmoothRate; set => m_playbackSpeedSmoothRate = value; }

    /// <summary>The seconds of animation that this update plays.</summary>
    private float PlaybackDelta => p_currentDeltaTime * m_playbackSpeed;

    /// <summary>Sets the playback speed at once, or lets it get there at the smoothing rate.</summary>
    public void SetPlaybackSpeed(float a_speed, bool a_smooth = false)
    {
        DesiredPlaybackSpeed = Math.Clamp(a_speed, 0f, float.MaxValue);
        if (!a_smooth)
            PlaybackSpeed = DesiredPlaybackSpeed;
    }

    public void KivoUpdate_Phase1(float a_deltaTime)
    {
        p_currentDeltaTime = a_deltaTime;
        UpdatePhase1Extensions();
        UpdateRequireTags();

        m_timeSinceMotionUpdate += PlaybackDelta;
        m_timeSinceMotionChosen += PlaybackDelta;
        m_fsm.Update_Phase1();
    }

    public void KivoUpdate_Phase2()
    {
        m_fsm.Update_Phase2();
        UpdateSlots();
        UpdateComplexAnims();
        UpdatePlaybackSpeed();
        UpdateLayers();
        UpdateExtensions(m_phase2Extensions, static extension => extension.UpdatePhase2());
    }

    public void KivoLateUpdate()
    {
        if (CurrentAnimData is null)
            return;

        FinishScheduledSearch();
        UpdateFootSteps();
        UpdateTrackedCurves();
        UpdateExtensions(m_postExtensions, static extension => extension.UpdatePost());
    }

    private void UpdatePlaybackSpeed()
    {
        float target = DesiredPlaybackSpeed * UserPlaybackSpeedMultiplier;
        float step = m_playbackSpeedSmoothRate * p_currentDeltaTime;
        if (MathF.Abs(target - m_playbackSpeed) <= k_speedTolerance)
            return;

        // The motion that is playing goes at the new speed too, as it does when the speed is set at once: else the
        // clips would keep their old pace while the animator's times ran at the new one.
        m_playbackSpeed = Maths.MoveTowards(m_playbackSpeed, target, step);
        SetPrimarySlotSpeed(m_playbackSpeed);
    }

    private void SetupExtensions()
    {
        m_phase1Extensions.Clear();
        m_phase2Extensions.Clear();
        m_postExtensions.Clear();
        foreach (IKivoExtension extension in Object.GetAll<IKivoExtension>().ToArray())
        {
            extension.Initialize();
            if (extension.DoUpdatePhase1)
                m_phase1Extensions.Add(extension);
            if (extension.DoUpdatePhase2)
                m_phase2Extensions.Add(extension);
            if (extension.DoUpdatePost)
                m_postExtensions.Add(extension);
        }
    }

    private void UpdatePhase1Extensions() =>
        UpdateExtensions(m_phase1Extensions, static extension => extension.UpdatePhase1());

    private static void UpdateExtensions(List<IKivoExtension> a_extensions, Action<IKivoExtension> a_hook)
    {
        foreach (IKivoExtension extension in a_extensions)
        {
            if (extension.IsEnabled)
                a_hook(extension);
        }
    }
}
