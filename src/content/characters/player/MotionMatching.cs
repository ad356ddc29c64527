using Kivo;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>The tuned parts of any motion-matched character, the player or not.</summary>
public static class MotionMatching
{
    private const float BlendTime = 0.25f;

    /// <summary>A choice is given this long to show before it is questioned.</summary>
    private const float SearchInterval = 0.05f;

    private const float PredictionsPerSecond = 40f;
    private const float RunningBias = 10f;

    /// <summary>The goal answers the stick almost at once: it is the clips that give the body its weight.</summary>
    private const float Eagerness = 3f;

    /// <summary>
    /// The scene needs one, added after its characters so that it sees their goals of the same frame.
    /// </summary>
    public static KivoSearchManager AddSearchManager() => new SceneObject("Search manager").Add<KivoSearchManager>();

    /// <summary>An animator on the shared database, which moves its own object.</summary>
    public static KivoAnimator NewAnimator() => Tune(new KivoAnimator { AnimData = [MotionDatabase.Shared] });

    public static KivoTrajectoryGenerator NewGenerator(Transform? camera) =>
        Tune(new KivoTrajectoryGenerator(), camera);

    /// <summary>Fits an animator that has yet to start to the game's clips.</summary>
    public static KivoAnimator Tune(KivoAnimator animator)
    {
        animator.BlendTime = BlendTime;
        animator.UpdateInterval = SearchInterval;
        animator.m_poseMatchMethod = EPoseMatchMethod.Basic;
        animator.m_overrideWarpSettings = MotionTuning.NormalWarp();
        return animator;
    }

    public static KivoTrajectoryGenerator Tune(KivoTrajectoryGenerator generator, Transform? camera)
    {
        generator.MaxSpeed = Clips.RunSpeed;
        generator.PositionBias = generator.DirectionBias = RunningBias;
        generator.InputProfile = MotionTuning.GeneralInput();
        generator.SimulationSpeedScale = Eagerness;
        generator.RelativeCameraTransform = camera;
        generator.p_sampleRate = PredictionsPerSecond;
        generator.p_flattenTrajectory = true;
        return generator;
    }

    public static ExampleDemoInput NewInput(KivoAnimData database) => new()
    {
        m_jumpDefinition = MotionTuning.Jump(database),
        m_slideDefinition = MotionTuning.Slide(database),
        m_danceDefinition = MotionTuning.Dance(database),
        m_generalLocomotion = MotionTuning.GeneralInput(),
        m_sprintLocomotion = MotionTuning.SprintInput(),
        m_strafeLocomotion = MotionTuning.StrafeInput(),
        m_normalWarpModule = MotionTuning.NormalWarp(),
        m_strafeWarpModule = MotionTuning.StrafeWarp(),
    };

    public static Footsteps AddFootsteps(KivoAnimator animator) =>
        animator.Object.Add(new Footsteps { Motion = animator });
}
