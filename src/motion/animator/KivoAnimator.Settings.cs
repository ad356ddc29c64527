namespace Kivo;

public sealed partial class KivoAnimator
{
    private const float k_maxUpdateInterval = 3f;
    private const float k_minBlendTime = 0.0001f;
    private const float k_maxBlendTime = 5f;

    /// <summary>A still character whose goal turns by less than this many degrees stays idle.</summary>
    public float m_turnInPlaceThreshold = 45f;

    /// <summary>The input of the layer mixer that carries the rig's controller.</summary>
    public int m_animControllerLayer = 1;

    public bool m_doNotSearch;
    public EPoseMatchMethod m_poseMatchMethod = EPoseMatchMethod.VelocityCosting;
    public ETransitionMethod m_transitionMethod = ETransitionMethod.Blend;
    public ETagBlendMethod m_tagBlendMethod = ETagBlendMethod.HighestWeight;
    public bool m_applyHumanoidFootIK = true;

    /// <summary>Whether the generator's goal is in world axes, and so must be turned into the character's.</summary>
    public bool m_transformGoal = true;

    /// <summary>What the cost of the pose that is playing is multiplied by.</summary>
    public float m_currentPoseFavour = 0.95f;

    /// <summary>Skips a search while the clip's next pose still fits the goal.</summary>
    public bool m_nextPoseToleranceTest;

    /// <summary>Metres for each second of prediction time.</summary>
    public float m_nextPoseToleranceDist = 0.2f;

    /// <summary>Degrees for each second of prediction time.</summary>
    public float m_nextPoseToleranceAngle = 2f;

    /// <summary>The pose to start at; negative for the database's own.</summary>
    public int m_startPoseOverride = -1;

    /// <summary>The game builds the graph, with <see cref="CreateMotionMatchingPlayable"/>.</summary>
    public bool p_DIYPlayableGraph;

    /// <summary>With a graph built by the game, initialises at start all the same.</summary>
    public bool p_manualInitialize;

    /// <summary>With a graph built by the game, adds the rig's controller to it.</summary>
    public bool m_autoCreateAnimatorController;

    private float m_updateInterval = 0.012f;
    private float m_matchBlendTime = 0.3f;
    private float m_maxUpdateDelay = 1f;
    private CalibrationModule? m_calibrationOverride;
    private KivoAnimData?[] m_animData = [];
    private Transform? m_animationRoot;
    private bool m_priorityUpdate = true;
    private EKivoRootMotion m_rootMotionMode = EKivoRootMotion.On;
    private EPastTrajectoryMode m_pastTrajectoryMode = EPastTrajectoryMode.ActualHistory;
    private EFavourTagMethod m_favourTagMethod = EFavourTagMethod.Exclusive;
    private bool m_applyTrajectoryBlending;
    private float m_trajectoryBlendingWeight = 0.5f;
    private bool m_favourCurrentPose;
    private readonly int m_maxMixCount = 8;
    private float m_minFootstepInterval = 0.2f;

    /// <summary>The databases that can be played. The first is used at start.</summary>
    public KivoAnimData?[] AnimData { get => m_animData; set => m_animData = value; }

    /// <summary>What root motion moves: the animator's own transform, unless set.</summary>
    public Transform? AnimationRoot { get => m_animationRoot; set => m_animationRoot = value; }

    /// <summary>The least seconds from one change of pose to the next search.</summary>
    public float UpdateInterval
    {
        get => m_updateInterval;
        set => m_updateInterval = Math.Clamp(value, 0f, k_maxUpdateInterval);
    }

    public float UpdateRate { get => 1f / m_updateInterval; set => UpdateInterval = 1f / value; }

    /// <summary>The seconds that a cross-fade takes. Matching, idle and events share it.</summary>
    public float BlendTime
    {
        get => m_matchBlendTime;
        set => m_matchBlendTime = Math.Clamp(value, k_minBlendTime, k_maxBlendTime);
    }

    public float MatchBlendTime { get => BlendTime; set => BlendTime = value; }
    public float IdleBlendTime { get => BlendTime; set => BlendTime = value; }
    public float EventBlendTime { get => BlendTime; set => BlendTime = value; }

    /// <summary>Searches ignore the manager's cap, and take effect in the frame's own evaluation.</summary>
    public bool PriorityUpdate { get => m_priorityUpdate; set => m_priorityUpdate = value; }

    /// <summary>A search that is overdue by more seconds than this ignores the manager's cap.</summary>
    public float MaxUpdateDelay { get => m_maxUpdateDelay; set => m_maxUpdateDelay = MathF.Max(value, 0f); }

    /// <summary>Calibration sets that replace the database's own, where they are compatible with it.</summary>
    public CalibrationModule? OverrideCalibration
    {
        get => m_calibrationOverride;
        set
        {
            m_calibrationOverride = value;
            m_curCalibData = CompatibleOverride?.GetCalibrationSet(0) ?? m_curCalibData;
        }
    }

    public EKivoRootMotion RootMotion { get => m_rootMotionMode; set => m_rootMotionMode = value; }
    public EPastTrajectoryMode PastTrajectoryMode { get => m_pastTrajectoryMode; set => m_pastTrajectoryMode = value; }
    public EFavourTagMethod FavourTagMode { get => m_favourTagMethod; set => m_favourTagMethod = value; }

    /// <summary>Leans the goal toward the trajectory of the pose that is playing.</summary>
    public bool BlendTrajectory { get => m_applyTrajectoryBlending; set => m_applyTrajectoryBlending = value; }

    public float TrajectoryBlendWeight { get => m_trajectoryBlendingWeight; set => m_trajectoryBlendingWeight = value; }

    /// <summary>Favours the current pose in enforced searches too. Ordinary ones always do.</summary>
    public bool FavourCurrentPose { get => m_favourCurrentPose; set => m_favourCurrentPose = value; }

    /// <summary>How many poses can be blending at once.</summary>
    public int MaxMixCount { get => m_maxMixCount; init => m_maxMixCount = value; }

    /// <summary>The least seconds between two footstep callbacks of one foot.</summary>
    public float MinFootstepInterval { get => m_minFootstepInterval; set => m_minFootstepInterval = value; }
}
