using Kivo;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>
/// How a motion-matched character weighs poses, reads the stick and meets obstacles. Each call makes its own.
/// </summary>
public static class MotionTuning
{
    // The probe that finds a top starts at the highest rise, so the last tenth of a metre is out of its reach.
    private const float LowestVault = 0.4f, HighestVault = 1.46f, DeepestVault = 1.25f;
    private const float ShallowestStepOff = 0.38f, DeepestStepOff = 2.6f;

    /// <summary>Above this, a wall takes a hand.</summary>
    private const float HighestHurdle = 0.78f;

    private const float StepOffBeyond = 1.3f;
    private const float DeadZone = 0.03f, FullTilt = 1.01f;

    /// <summary>The stick's travel at which a walk becomes a run.</summary>
    private const float RunningFrom = 0.7f;

    // A vault breaks into a jump or a slide, and those into a step off a ledge.
    private const int StepOffPriority = 0, ActionPriority = 1, VaultPriority = 2;

    /// <summary>Snaps the stick to the speeds that were recorded: a walk and a run.</summary>
    public static KivoInputProfile GeneralInput() => new()
    {
        m_viableInputs =
        [
            new(DeadZone, RunningFrom, GaitStyle.Walk / GaitStyle.Run, 1f, 1f),
            new(RunningFrom, FullTilt, 1f, 1f, 1f),
        ],
    };

    public static KivoInputProfile SprintInput() =>
        new() { m_viableInputs = [new(DeadZone, FullTilt, 1f, 1.3f, 1.3f)] };

    public static KivoInputProfile StrafeInput() => new()
    {
        m_viableInputs = [new(DeadZone, FullTilt, Repertoire.StrafeSpeed / GaitStyle.Run, 1f, 1f)],
    };

    public static WarpModule NormalWarp() => new() { DistanceThreshold = 0.8f };

    public static WarpModule StrafeWarp() => new()
    {
        AngularErrorWarpMethod = EAngularErrorWarpMethod.TrajectoryFacing,
        DistanceThreshold = 0.5f,
    };

    /// <summary>The sooner the take-off the better, even at some cost in smoothness.</summary>
    public static KivoEventDefinition Jump(KivoAnimData database) =>
        Prompt(database, MotionNames.Jump, EEventWarpType.Linear);

    public static KivoEventDefinition Slide(KivoAnimData database) =>
        Prompt(database, MotionNames.Slide, EEventWarpType.None);

    public static KivoEventDefinition Dance(KivoAnimData database) => new(database, MotionNames.Dance)
    {
        EventType = EKivoEventType.Loop,
        Priority = StepOffPriority,
    };

    public static VaultDetectionConfig VaultDetection() => new()
    {
        ConfigName = MotionNames.General,
        DetectProbeRadius = 0.3f,
        DetectProbeAdvanceTime = 0.38f,
        ShapeAnalysisSpacing = 0.1f,
    };

    public static VaultDefinition[] Vaults(KivoAnimData database) =>
    [
        Over(database, MotionNames.Hurdle, LowestVault, HighestHurdle),
        Over(database, MotionNames.Vault, HighestHurdle, HighestVault),
        Up(database, MotionNames.StepUp, LowestVault, HighestHurdle),
        Up(database, MotionNames.ClimbUp, HighestHurdle, HighestVault),
        new()
        {
            EventDefinition = Aimed(database, MotionNames.StepOff, contacts: 1, StepOffPriority),
            VaultType = EVaultType.StepOff,
            MinDrop = ShallowestStepOff,
            MaxDrop = DeepestStepOff,
            OffsetMethod_Contact1 = EVaultContactOffsetMethod.Offset,
            Offset_Contact1 = Vector3.Forward * StepOffBeyond,
        },
    ];

    public static TurnInPlaceProfile[] TurnsInPlace() =>
    [
        new() { EventName = MotionNames.Turn90, TriggerRange = new(45f, 135f), Warp = true },
        new() { EventName = MotionNames.Turn180, TriggerRange = new(134f, 181f), Warp = true },
    ];

    /// <summary>The joint weights are for the left foot, the right foot and the hips.</summary>
    internal static CalibrationData[] Calibrations() =>
    [
        Calibration(MotionNames.General, trajectory: 5f, facing: 0.04f),
        Calibration(MotionNames.Sprint, trajectory: 4f, facing: 0.04f),
        Calibration(MotionNames.Strafe, trajectory: 6f, facing: 0.04f),
    ];

    private static CalibrationData Calibration(string name, float trajectory, float facing) => new()
    {
        CalibrationName = name,
        PoseTrajectoryRatio = 0.5f,
        PoseVelocityWeight = 2f,
        PoseResultantVelocityMultiplier = 0f,
        TrajPosMultiplier = trajectory,
        TrajFAngleMultiplier = facing,
        JointPositionWeights = [8f, 8f, 4f],
        JointVelocityWeights = [0.3f, 0.3f, 0.1f],
    };

    private static KivoEventDefinition Prompt(KivoAnimData database, string name, EEventWarpType warp) =>
        new(database, name)
        {
            Priority = ActionPriority,
            MatchTiming = true,
            TimingWeight = 25f,
            MotionWarpType = warp,
        };

    private static KivoEventDefinition Aimed(KivoAnimData database, string name, int contacts, int priority) =>
        new(database, name)
        {
            Priority = priority,
            MatchPosition = true,
            PositionWeight = 14f,
            ContactCountToWarp = contacts,
            MotionWarpType = EEventWarpType.Linear,
            RotationWarpType = EEventWarpType.Linear,
        };

    private static VaultDefinition Over(KivoAnimData database, string name, float lowest, float highest) => new()
    {
        EventDefinition = Aimed(database, name, contacts: 2, VaultPriority),
        VaultType = EVaultType.StepOver,
        MinRise = lowest,
        MaxRise = highest,
        MaxDepth = DeepestVault,
        MaxDrop = DeepestStepOff,
        OffsetMethod_Contact2 = EVaultContactOffsetMethod.Offset,
        Offset_Contact2 = Vector3.Forward * Content.Vaults.LandingBeyond,
    };

    private static VaultDefinition Up(KivoAnimData database, string name, float lowest, float highest) => new()
    {
        EventDefinition = Aimed(database, name, contacts: 1, VaultPriority),
        VaultType = EVaultType.StepUp,
        MinRise = lowest,
        MaxRise = highest,
        OffsetMethod_Contact1 = EVaultContactOffsetMethod.Offset,
        Offset_Contact1 = Vector3.Forward * Content.Vaults.StepIn,
    };
}
