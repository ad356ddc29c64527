using Kivo;
using KivoEditor;
using KivoExamples;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>Three ways to put a playable character together. Each gives the object that has the capsule.</summary>
internal static class DemoCharacters
{
    /// <summary>The clips take longer to perform than to pre-process, so the recipe is kept.</summary>
    private static KivoPreProcessData Recipe => field ??= MotionDatabase.Recipe();

    public static void Prepare() => _ = Recipe;

    /// <summary>The game's own player, whom root motion moves.</summary>
    public static SceneObject Standard(Transform camera)
    {
        SceneObject player = PlayerCharacter.Build(Vector3.Zero, camera: camera).Object;
        player.Add<KivoEventLayers>();
        return player;
    }

    /// <summary>The capsule follows the stick at once, and the model follows the capsule on a leash.</summary>
    public static SceneObject Decoupled(Transform camera)
    {
        var body = new SceneObject("Decoupled") { Layer = Layer.Character };
        body.Add<CharacterController>();
        body.Add<CapsuleControllerWrapper>();

        SceneObject model = body.Child("Model");
        Cast.Playable[3].Embody(model);
        KivoAnimator motion = model.Add(MotionMatching.NewAnimator());
        motion.RootMotion = EKivoRootMotion.RootMotionApplicator;
        model.Add(MotionMatching.NewGenerator(camera));
        model.Add(new KivoDecoupleMotionApplicator { ControllerWrapper = body.Require<GenericControllerWrapper>() });

        KivoAnimationDecoupler decoupler = body.Add(new KivoAnimationDecoupler
        {
            p_rootMotionOnNoInput = true,
            p_useRootMotionBlending = true,
        });
        decoupler.m_onUpdateMoveLogic.AddListener(body.Add<ExampleDecoupleMovementControl>().UpdateMovementLogic);
        MakePlayable(body, motion, MotionDatabase.Shared);
        return body;
    }

    /// <summary>A bare model and a capsule. Its database and all the rest are made when the scene starts.</summary>
    public static SceneObject Constructed(Transform camera)
    {
        var body = new SceneObject("Constructed") { Layer = Layer.Character };
        body.Add(new CharacterController { Center = Vector3.Zero });
        body.Add(new Constructor(camera)
        {
            m_characterModel = BareModel,
            m_preProcessData = Recipe,
            m_runtimePreProcess = true,
            m_calibrationModule = new()
            {
                m_targetAnimData = MotionDatabase.Shared,
                m_calibrationSets = MotionTuning.Calibrations(),
            },
        });
        return body;
    }

    private static SceneObject BareModel() => Cast.Playable[4].Embody(new SceneObject("Model")).Object;

    private static void MakePlayable(SceneObject body, KivoAnimator motion, KivoAnimData database)
    {
        MotionMatching.AddFootsteps(motion);
        motion.Object.Add<KivoEventLayers>();
        CharacterController capsule = body.Require<CharacterController>();
        KivoTrajectoryGenerator trajectory = motion.Object.Require<KivoTrajectoryGenerator>();
        body.Add(new WallSense { Motion = motion, Trajectory = trajectory, Capsule = capsule });
        body.Add(new FallingPose { Motion = motion, Capsule = capsule });
        body.Add<LocomotionSpeedRamp>();
        body.Add(MotionMatching.NewInput(database));
    }

    /// <summary>Finishes the library's character with the game's tuning and controls.</summary>
    private sealed class Constructor(Transform camera) : RuntimeKivoConstructor
    {
        public override bool SetupCharacter()
        {
            if (!base.SetupCharacter())
                return false;

            KivoAnimator motion = MotionMatching.Tune(Object.GetInChildren<KivoAnimator>()!);
            MotionMatching.Tune(motion.Object.Require<KivoTrajectoryGenerator>(), camera);
            MakePlayable(Object, motion, m_animData!);
            return true;
        }
    }
}
