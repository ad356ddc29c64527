/*
 * Puts whole characters together from the animation, movement and navigation components and runs
 * them frame by frame against simple boxes. The constructor lays a floor whose top is at height 0
 * and adds the search manager, so a test needs to build just its own actors. Tests drive them
 * through keys or elapsed time and check positions and the log. Fields are initialised in order
 * before the constructor body, so the TestApp exists before any object is created.
 */
using Kivo;
using KivoExamples;
using KivoGameplay;

namespace KivoCity.Motion.Tests;

public sealed class IntegrationTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly KivoAnimData _moves = Player.Moves().Data;

    public IntegrationTests()
    {
        Player.Box(new(0f, -0.5f, 0f), new(60f, 1f, 60f));
        new SceneObject("Search").Add<KivoSearchManager>();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_decoupled_model_stays_on_its_leash_and_every_fall_starts_from_rest()
    {
        // The limit is given as negative on purpose: the leash must come out 0.4 m long, so the
        // sign does not matter.
        var decoupler = new KivoAnimationDecoupler { MaxDecouple = -0.4f };
        // The model hangs under the body, but its applicator lets it trail behind. Its local
        // position is therefore the decoupling distance that the leash limits.
        SceneObject model = Stage.Build(() =>
        {
            var body = new SceneObject("Body");
            body.Add<CharacterController>();
            body.Add(decoupler).m_onUpdateMoveLogic.AddListener(
                body.Add<ExampleDecoupleMovementControl>().UpdateMovementLogic);
            SceneObject model = Animated();
            model.Require<KivoAnimator>().RootMotion = EKivoRootMotion.RootMotionApplicator;
            model.Add(new KivoDecoupleMotionApplicator { ControllerWrapper = body.Add<CapsuleControllerWrapper>() });
            model.Transform.SetParent(body.Transform);
            return model;
        });

        _app.KeyDown(Key.S).Run(0.5f);
        Assert.True(decoupler.Transform.Position.Z < -0.3f);
        Assert.Equal(0.4f, model.Transform.LocalPosition.Length(), 1e-3f);

        // In 0.5 s a fall from rest covers about 1.23 m, from 3 m down to roughly 1.8 m. The extra
        // second lets the body land, and the second round would come out lower if speed from the
        // first were kept.
        for (int fall = 0; fall < 2; fall++)
        {
            decoupler.Transform.Position = Vector3.Up * 3f;
            _app.Run(0.5f);
            Assert.Equal(1.8f, decoupler.Transform.Position.Y, 0.15f);
            _app.Run(1f);
        }
    }

    [Fact]
    public void The_constructor_makes_a_model_into_a_character_that_walks_and_collides()
    {
        Player.Box(new(0f, 1f, 4.5f), new(20f, 2f, 1f));
        var constructor = new RuntimeKivoConstructor { m_animData = _moves, m_characterModel = Model };
        Stage.Build(() =>
        {
            // With its centre at zero the capsule is centred on the object, so the object stands
            // 0.9 m up, while the model placed under it must end with its feet at height 0.
            SceneObject character = new SceneObject("Character").At(Vector3.Up * 0.9f);
            character.Add(new CharacterController { Center = Vector3.Zero });
            character.Add(constructor);
        });

        _app.Hold(Key.W, 3f);

        Assert.False(constructor.Enabled);
        // The wall's near face is at z = 4.5 - 0.5 = 4, and the character halts 0.3 m short of it.
        Assert.Equal(0f, Vector3.Distance(new(0f, 0f, 3.7f), constructor.Transform.Children.Single().Position), 0.05f);
        Assert.Empty(_app.Log.Warnings);
    }

    [Fact]
    public void Components_without_their_partners_say_so_once_and_step_aside()
    {
        _app.Log.Expect("");
        Component[] loners =
        [
            new CapsuleControllerWrapper(), new VaultDetector(), new KivoAnimationDecoupler(), new ExampleDemoInput(),
            new ExampleDecoupleMovementControl(),
        ];
        foreach (Component loner in loners)
            new SceneObject("Loner").Add(loner);

        // Several frames are run so that a component that repeated its complaint on each update
        // would push the error count above one per loner.
        _app.Step(3);

        Assert.DoesNotContain(loners, loner => loner.IsRunning);
        Assert.Equal(loners.Length, _app.Log.Errors.Count);
    }

    [Fact]
    public void Spawning_again_in_mid_spawn_leaves_one_grid()
    {
        StressTestSpawner spawner = new SceneObject("Spawner").Add(
            new StressTestSpawner { SpawnTemplate = Animated, Rows = 2, Cols = 3, OffsetUpdates = true });

        // Spawning is spread over frames. The second call comes after two of them and must replace
        // the unfinished grid, or more than 2 x 3 = 6 actors would remain.
        spawner.Spawn();
        _app.Step(2);
        spawner.Spawn();
        _app.Step(10);

        Vector3[] places = [.. SceneObject.FindAll<KivoAnimator>().Select(actor => actor.Transform.Position)];
        Assert.Equal(6, places.Length);
        Assert.Equal(0f, Vector3.Distance(new(11.3f, 0f, 15.5f), places[0]), 0.1f);
    }

    [Fact]
    public void A_patrol_is_sent_to_walkable_places_within_its_radius()
    {
        new SceneObject("Navigation").Add<NavSurface>();
        SceneObject patrol = new("Patrol"), marker = new("Marker");
        NavAgent agent = patrol.Add<NavAgent>();
        patrol.Add(new AIDestinationSetter { m_destinationTransform = marker, m_patrolRadius = 5f });

        _app.Run(9f);

        // The lower bound proves that the marker was moved from the origin, where it and the
        // patrol began. The next check proves that the agent went there.
        Assert.InRange(marker.Transform.Position.Length(), 0.2f, 5f);
        Assert.Equal(0f, Vector3.Distance(marker.Transform.Position, agent.Transform.Position), 0.2f);
    }

    private static SceneObject Model() =>
        new SceneObject("Model").Add(new Animator { Avatar = SketchDatabase.Body }).Object;

    /// <summary>
    /// Builds a new model on every call, so it can serve as the spawner's template as well as a
    /// single actor.
    /// </summary>
    private SceneObject Animated()
    {
        SceneObject model = Model();
        model.Add(new KivoAnimator { AnimData = [_moves] });
        model.Add<KivoTrajectoryGenerator>();
        return model;
    }
}
