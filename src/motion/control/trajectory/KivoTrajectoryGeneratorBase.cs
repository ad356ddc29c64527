namespace Kivo;

/// <summary>
/// What all trajectory generators share: a record of the past, a predicted path, and the goal sampled from the two. A
/// subclass decides what motion is wanted and bends the predicted path towards it.
/// </summary>
public abstract partial class KivoTrajectoryGeneratorBase : Component, IKivoTrajectory
{
    private const float k_defaultRecordingFrequency = 1f / 30f;
    private const float k_minSampleRate = 0.001f;

    // Of the generators that are enabled and not paused, the last to predict starts the jobs of all.
    private static int s_trajectoryGeneratorCount, s_curTrajectoryGeneratorId;

    /// <summary>Seconds between two records of the past; 1/30 when left at 0.</summary>
    public float p_recordingFrequency;

    /// <summary>Predicted points for each second.</summary>
    public float p_sampleRate = 20f;

    public bool p_flattenTrajectory;

    protected readonly List<float> p_predictionTimes = [];
    protected float p_timeHorizon, p_timeStep;
    protected int p_trajectoryIterations;
    protected TrajectoryPoint[] p_goal = [];

    /// <summary>From the character, along the world's axes. Point 0 is the character itself.</summary>
    protected Vector3[] p_trajPositions = [];

    /// <summary>World yaws, not wrapped.</summary>
    protected float[] p_trajFacingAngles = [];

    /// <summary>The job that writes the predicted path. Complete it before touching the path.</summary>
    protected JobHandle p_trajectoryGenerateJobHandle;

    protected KivoAnimator? p_kivoAnimator;
    protected Animator? p_animator;

    private bool m_extractedThisFrame;
    private bool m_isCounted;

    static KivoTrajectoryGeneratorBase() =>
        Application.Booting += () => (s_trajectoryGeneratorCount, s_curTrajectoryGeneratorId) = (0, 0);

    /// <summary>A paused generator neither records nor predicts, and keeps its last goal.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>0..360.</summary>
    protected float CurrentYaw => Transform.Rotation.EulerAngles.Y;

    protected bool AnimatesOnPhysicsStep => p_animator?.UpdateMode == AnimatorUpdateMode.PhysicsStep;

    public abstract bool HasMovementInput();

    public Transform GetTransform() => Transform;

    public bool IsEnabled() => Enabled;

    public void SetGoalRequirements(float[]? a_predictionTimes)
    {
        if (a_predictionTimes is not [float first, ..])
        {
            Log.Error(a_predictionTimes is null
                ? "Kivo Error: Attempting to set goal requirements on IKivoTrajectory with null prediction times."
                : "Kivo Error: Attempting to set goal requirements on IKivoTrajectory with no prediction times set.");
            return;
        }

        p_predictionTimes.Clear();
        p_predictionTimes.AddRange(a_predictionTimes);
        p_goal = new TrajectoryPoint[a_predictionTimes.Length];
        m_extractedThisFrame = false;

        p_timeHorizon = a_predictionTimes[^1];
        p_sampleRate = MathF.Max(p_sampleRate, k_minSampleRate);
        p_timeStep = 1f / p_sampleRate;
        p_trajectoryIterations = (int)MathF.Floor(p_timeHorizon * p_sampleRate);
        InitializeNativeData();

        // Left at 0, the first goals would ask a character that faces any other way to turn.
        p_curFacingAngle = CurrentYaw;
        Array.Fill(p_trajFacingAngles, p_curFacingAngle);

        if (first < 0f)
            p_maxRecordTime = -first;
        if (p_recordingFrequency <= float.Epsilon)
            p_recordingFrequency = k_defaultRecordingFrequency;
        ClearRecords();
        AddRecord(Transform.Position, CurrentYaw, Time.Now);

        Setup(a_predictionTimes);
    }

    public virtual void Pause()
    {
        IsPaused = true;
        UpdateCount();
    }

    public virtual void UnPause()
    {
        IsPaused = false;
        UpdateCount();
    }

    public virtual void ResetMotion(float a_rotation = 0f)
    {
        m_extractedThisFrame = false;
        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        Array.Clear(p_trajPositions);
        Array.Fill(p_trajFacingAngles, a_rotation);
        for (int i = 0; i < p_recordedPastTimes.Count; i++)
            (p_recordedPastPositions[i], p_recordedPastFacingAngles[i]) = (Transform.Position, a_rotation);
    }

    /// <summary>The step that a subclass runs on every update: records the past and predicts the future.</summary>
    protected void UpdatePastTrajectory(float a_deltaTime)
    {
        if (IsPaused)
            return;

        m_extractedThisFrame = false;
        RecordPastTrajectory();
        p_curFacingAngle = CurrentYaw;

        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        if (p_trajPositions.Length > 0)
            UpdatePrediction(a_deltaTime);

        if (++s_curTrajectoryGeneratorId >= s_trajectoryGeneratorCount)
        {
            s_curTrajectoryGeneratorId = 0;
            Jobs.Flush();
        }
    }

    /// <summary>Writes the predicted path, at once or through <see cref="p_trajectoryGenerateJobHandle"/>.</summary>
    protected abstract void UpdatePrediction(float a_deltaTime);

    /// <summary>Called once new prediction times have been adopted.</summary>
    protected abstract void Setup(float[] a_predictionTimes);

    protected virtual void InitializeNativeData()
    {
        DisposeNativeData();
        p_trajPositions = new Vector3[Math.Max(p_trajectoryIterations, 1)];
        p_trajFacingAngles = new float[p_trajPositions.Length];
    }

    protected virtual void DisposeNativeData()
    {
        Jobs.Complete(ref p_trajectoryGenerateJobHandle);
        (p_trajPositions, p_trajFacingAngles) = ([], []);
    }

    protected override void OnCreate()
    {
        p_kivoAnimator = Object.GetInChildren<KivoAnimator>();
        p_animator = (p_kivoAnimator?.AnimationRoot?.Object ?? p_kivoAnimator?.Object)?.GetInChildren<Animator>();
    }

    protected override void OnEnable()
    {
        // The character may have been put elsewhere meanwhile, facing another way.
        p_curFacingAngle = CurrentYaw;
        ResetMotion(CurrentYaw);
        UpdateCount();
        p_kivoAnimator?.SetCurrentTrajectoryGenerator(this);
    }

    protected override void OnDisable()
    {
        ResetMotion();
        UpdateCount();
    }

    protected override void OnDestroy() => DisposeNativeData();

    private void UpdateCount()
    {
        bool counts = IsRunning && !IsPaused;
        if (counts != m_isCounted)
            s_trajectoryGeneratorCount += counts ? 1 : -1;
        m_isCounted = counts;
    }
}
