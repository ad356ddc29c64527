/*
 * Builds a parade ground, a spawner for runners and a camera that follows the formation. Runner is
 * the spawner's template: it makes a random member of the cast with an animator, a generator and a
 * Drill that works the generator's stick. The scenery is made once, by the preparation or by
 * Build, whichever asks first.
 */
using Kivo;
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>A parade ground on which to fill the frame with motion-matched runners.</summary>
internal static class StressTestScene
{
    private const float GroundSize = 84f, ParadeSize = 56f;

    private static readonly Lazy<Scenery> s_scenery = new(() => Scenery.Make(seed: 22, Describe, isChunked: false));

    public static SceneDefinition Definition { get; } = new("StressTest", Build)
    {
        Preparations = [() => _ = s_scenery.Value, MotionDatabase.Prepare],
    };

    private static void Build()
    {
        // The ground is laid out about its own origin, so it is moved to the grid's centre, the
        // point that Drill.Middle circles.
        s_scenery.Value.Spawn("Parade ground").At(StressTestSpawner.GridCenter);
        Daylight.Build();

        StressTestSpawner spawner =
            new SceneObject("Spawner").Add(new StressTestSpawner { SpawnTemplate = Runner, Spacing = 1.5f });
        Image look = StressTestScreen.Build(spawner);

        var camera = new SceneObject("Camera");
        camera.Transform.Rotation = Quaternion.Euler(18f, 12f, 0f);
        camera.Add(new Camera { FieldOfView = 50f, FarClip = Esplanade.ViewDistance });
        // The target is the computed middle of the formation, not a runner, so the view does not
        // depend on how well any one of them keeps its place.
        camera.Add(new CameraFollow
        {
            target = new SceneObject("Formation").Add<Drill.Middle>().Transform,
            touchImage = look,
            distance = 20f,
            height = 0.5f,
            xSpeed = 14f,
            ySpeed = 9f,
            yMinLimit = 0f,
        });

        MotionMatching.AddSearchManager();
        spawner.After(0f, spawner.Spawn);
    }

    private static SceneObject Runner()
    {
        var runner = new SceneObject("Runner");
        Cast.Runners[Rng.Range(0, Cast.Runners.Count)].Embody(runner);
        runner.Add(MotionMatching.NewAnimator());

        // Drill writes InputVector every frame, so the generator is set to custom input and has no
        // input profile or camera.
        KivoTrajectoryGenerator generator = MotionMatching.NewGenerator(camera: null);
        (generator.m_customInput, generator.InputProfile) = (true, null);
        runner.Add(new Drill(generator));
        return runner.Add(generator).Object;
    }

    private static void Describe(SceneryBuilder site)
    {
        Esplanade.Describe(site, GroundSize);
        Color[] bands = [Palette.Terracotta, Palette.Cream, Palette.Mint, Palette.Cream, Palette.Peach];
        foreach ((int index, Color color) in bands.Index())
        {
            // With five bands the outer radii are 28, 22.4, 16.8, 11.2 and 5.6, each band is 5.6 m
            // wide, and the last closes at the centre. The cast matters: whole-number division
            // would give 0 each time and put every band at 28.
            float radius = ParadeSize / 2f * (1f - (float)index / bands.Length);
            site.Paved.Stitch(Ring(radius), Ring(radius - ParadeSize / 2f / bands.Length), color.Lighter(0.15f));
        }

        for (int side = 0; side < 4; side++)
        {
            using (site.At(Vector3.Zero, side * 90f))
                site.Grandstand(Vector3.Forward * (ParadeSize / 2f + 3.5f), 0f, 22f);
        }

        static Vector3[] Ring(float radius) => Outline.Circle(radius, 48).AtHeight(Vector3.Up * Groundworks.PaintLift);
    }
}
