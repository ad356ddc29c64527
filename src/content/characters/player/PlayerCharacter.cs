using Kivo;
using KivoCity.Game;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>The player on foot: the parts that a scene wires up. All of them are on <see cref="Object"/>.</summary>
/// <param name="Object">Tagged "Player", with the feet at its origin.</param>
/// <param name="Animator">The skeleton that all the rigs share.</param>
/// <param name="Rigs">One for each of <see cref="Cast.Playable"/>. One of them is switched on.</param>
/// <param name="Motion">Chooses the poses, whose root motion is all that moves the player.</param>
/// <param name="Trajectory">Turns the stick into a goal, relative to its camera.</param>
/// <param name="Input">Reads the action keys.</param>
/// <param name="SpeedRamp">Favours walking, running or sprinting.</param>
/// <param name="Capsule">What the world and its triggers touch.</param>
public sealed record PlayerCharacter(
    SceneObject Object,
    Animator Animator,
    IReadOnlyList<SceneObject> Rigs,
    KivoAnimator Motion,
    KivoTrajectoryGenerator Trajectory,
    ExampleDemoInput Input,
    LocomotionSpeedRamp SpeedRamp,
    CharacterController Capsule)
{
    public IReadOnlyList<Avatar> Avatars { get; } = [.. Cast.Playable.Select(person => person.Avatar)];

    /// <summary>Builds within a scene build. Follow it with <see cref="MotionMatching.AddSearchManager"/>.</summary>
    /// <param name="position">Of the feet.</param>
    /// <param name="yaw">The way the player faces.</param>
    /// <param name="camera">What the stick is relative to. It can be given to the trajectory later.</param>
    /// <param name="character">The rig that starts switched on.</param>
    public static PlayerCharacter Build(Vector3 position, float yaw = 0f, Transform? camera = null, int character = 0)
    {
        SceneObject player =
            new SceneObject("Player") { Tag = WorldTags.Player, Layer = Layer.Character }.At(position, yaw);
        KivoAnimData database = MotionDatabase.Shared;

        Animator skeleton = player.Add(new Animator { Avatar = Cast.Playable[character].Avatar });
        SceneObject[] rigs = [.. Cast.Playable.Select((person, index) => person.AddRig(player, index == character))];
        CharacterController capsule = player.Add<CharacterController>();
        player.Add<CapsuleControllerWrapper>();

        // A vault switches the controller off. This goes on meeting coins and checkpoints.
        player.Add(new CapsuleCollider
        {
            IsTrigger = true, Center = capsule.Center, Radius = capsule.Radius, Height = capsule.Height,
        });
        player.Add(new KivoRootMotionApplicator { EnableGravity = true });

        KivoAnimator motion = MotionMatching.NewAnimator();
        motion.RootMotion = EKivoRootMotion.RootMotionApplicator;
        KivoTrajectoryGenerator trajectory = MotionMatching.NewGenerator(camera);
        player.Add(new WallSense { Motion = motion, Trajectory = trajectory, Capsule = capsule });
        player.Add(motion);
        player.Add(trajectory);
        player.Add(new KivoTIPExtension { m_turnInPlaceProfiles = MotionTuning.TurnsInPlace(), m_blendTime = 0.2f });
        player.Add(new FallingPose { Motion = motion, Capsule = capsule });
        Footsteps feet = MotionMatching.AddFootsteps(motion);

        LocomotionSpeedRamp speedRamp = player.Add(new LocomotionSpeedRamp { m_playerTransform = player.Transform });
        ExampleDemoInput input = player.Add(MotionMatching.NewInput(database));
        player.Add(new BodySounds { Input = input, Capsule = capsule, Feet = feet });
        player.Add(new VaultDetector
        {
            m_vaultDefinitions = MotionTuning.Vaults(database),
            m_vaultConfigurations = [MotionTuning.VaultDetection()],
        });
        return new(player, skeleton, rigs, motion, trajectory, input, speedRamp, capsule);
    }
}
