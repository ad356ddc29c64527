/*
 * Sets up a navigation region over the garden and four agents in it, one for each row of s_kinds.
 * The agents share the same body, animator and root motion, and differ in the trajectory generator
 * that their row makes. Each also gets a goal ring in its person's accent colour, a destination
 * setter that patrols, a Glance at the passer-by and a floating name.
 */
using Kivo;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>One agent for each way of following a navigation path, each named and with its goal marked.</summary>
internal static class Patrols
{
    private const float Radius = ObstacleCourse.GardenSize / 2f - 2f;
    private const float LabelHeight = 2.3f;

    /// <summary>Few enough that the points lie over 22 cm apart, or the agent would not face along them.</summary>
    private const float SparseSampleRate = 10f;

    private const float SteeringRate = 25f;

    /// <summary>
    /// The rows hold functions rather than generators, so each agent gets an instance of its own
    /// when Build reaches it. Cast.Runners needs at least as many people as there are rows.
    /// </summary>
    private static readonly (string Name, Func<SmoothedTrajectoryGenerator> NewGenerator)[] s_kinds =
    [
        ("Basic AI", Steering),
        ("Path AI", () => AlongPath(new KivoTrajectoryGenerator_AI())),
        ("Player as basic AI", () => InMode(ETrajectoryControlMode.AI_Basic)),
        ("Player as path AI", () => AlongPath(InMode(ETrajectoryControlMode.AI_Complex))),
    ];

    /// <param name="passerBy">Whom the agents look at as they pass.</param>
    public static void Build(Func<Vector3> passerBy)
    {
        Rect garden = Rect.Around(Vector2.Zero, new Vector2(ObstacleCourse.GardenSize));
        new SceneObject("Navigation").Add(new NavSurface { Settings = new() { Region = garden, AgentRadius = 0.7f } });
        foreach ((int index, var kind) in s_kinds.Index())
        {
            Person person = Cast.Runners[index];
            // Agents start 6 m out on the diagonals, and each goal is a quarter turn further round
            // at 12 m. Agent 0 starts at about (4.2, 4.2) with its goal at (8.5, -8.5), clear of
            // the bed in the middle and of the planters on the axes.
            Vector3 start = Quaternion.FromYaw(index * 90f + 45f) * Vector3.Forward * 6f;
            SceneObject agent = new SceneObject(kind.Name) { Layer = Layer.Character }.At(start, index * 90f);
            person.Embody(agent);
            agent.Add<CharacterController>();
            agent.Add<CapsuleControllerWrapper>();
            agent.Add(new KivoRootMotionApplicator { EnableGravity = true });
            agent.Add(MotionMatching.NewAnimator()).RootMotion = EKivoRootMotion.RootMotionApplicator;
            agent.Add<NavAgent>();
            agent.Add(kind.NewGenerator()).p_flattenTrajectory = true;
            agent.Add(new AIDestinationSetter
            {
                m_destinationTransform = Goal(person.Accent).At(Quaternion.FromYaw(90f) * start * 2f),
                m_patrolRadius = Radius,
                m_timeToChangeTarget = 5f + 0.4f * index,
            });

            Glance.AddTo(agent, passerBy);
            agent.Child("Name", Vector3.Up * LabelHeight)
                .Add(new WorldText { Text = kind.Name, Height = 0.3f, FacesCamera = true, Outline = Theme.Ink });
        }
    }

    private static KivoTrajectoryGenerator_BasicAI Steering() => new()
    {
        MaxSpeed = Clips.RunSpeed,
        MoveResponsiveness = SteeringRate,
        TurnResponsiveness = SteeringRate,
        p_sampleRate = SparseSampleRate,
    };

    /// <summary>A path predictor takes its speed for the length of its whole path, however soon that ends.</summary>
    private static SmoothedTrajectoryGenerator AlongPath(SmoothedTrajectoryGenerator generator)
    {
        // This makes MaxSpeed the distance run by the last prediction time: at 5 m/s with a last
        // time of 1.2 s, it would be 6.
        generator.MaxSpeed = Clips.RunSpeed * MotionDatabase.Shared.PosePredictionTimes[^1];
        generator.p_sampleRate = SparseSampleRate;
        return generator;
    }

    /// <summary>
    /// Used alone, this keeps the speed and sample rate that NewGenerator gives; only the path mode
    /// goes on through AlongPath, which replaces both.
    /// </summary>
    private static KivoTrajectoryGenerator InMode(ETrajectoryControlMode mode)
    {
        KivoTrajectoryGenerator generator = MotionMatching.NewGenerator(camera: null);
        generator.m_controlMode = mode;
        return generator;
    }

    private static SceneObject Goal(Color color) => new SceneObject("Goal").Add(new MeshRenderer
    {
        Mesh = MeshBuilder.Make(mesh =>
        {
            using (mesh.At(Vector3.Up * 0.03f))
                mesh.Torus(radius: 0.9f, thickness: 0.05f, color, sides: 24, tubeSides: 4);
        }),
        CastsShadow = false,
    }).Object;
}
