/*
 * Tests path finding on a NavSurface's mesh and the NavAgent that walks such paths. The
 * constructor lays an 80 m square of ground with its top at height 0, and each test adds its own
 * obstacles to it. Some tests then ask the mesh for paths or positions directly; the others give
 * an agent a destination and run the app's frames until it arrives or a set time has passed.
 */
namespace KivoCity.Engine.Tests;

public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the app exists before the first scene object is
    /// made.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly NavSurface _surface = new SceneObject("Navigation").Add<NavSurface>();

    public NavigationTests() => Box(new(0f, -0.5f, 0f), new(80f, 1f, 80f));

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Open_ground_is_crossed_straight_and_a_wall_is_passed_closely()
    {
        Box(new(0f, 1f, 0f), new(10f, 2f, 0.05f));

        // Two points are the start and the end, with no corner between them.
        Assert.Equal(2, _surface.Mesh.FindPath(new(-35f, 0f, 5f), new(33f, 0f, 37f)).Count);
        IReadOnlyList<Vector3> path = _surface.Mesh.FindPath(new(1f, 0f, -5f), new(1f, 0f, 5f));
        // Turning at X = 5.3, just past the wall's end at 5, each half is sqrt(4.3 * 4.3 + 5 * 5),
        // about 6.6 m, so the shortest way is close to 13.2 m.
        Assert.InRange(Length(path), 13.2f, 14.2f);
        Assert.All(path.Skip(1).SkipLast(1), corner => Assert.InRange(corner.X, 5.3f, 5.8f));
    }

    [Fact]
    public void Nothing_inside_a_solid_or_under_a_low_roof_is_walkable_and_an_unreachable_place_gives_the_nearest()
    {
        Box(new(0f, 2f, 0f), new(6f, 4f, 6f));
        Box(new(20f, 1.5f, 0f), new(6f, 0.2f, 6f));
        // The underside of this roof is at 2.4 m, high enough to stand beneath; that of the one
        // before is at 1.4 m, which is too low.
        Box(new(-20f, 2.5f, 0f), new(6f, 0.2f, 6f));
        NavMesh mesh = _surface.Mesh;

        Assert.Null(mesh.SamplePosition(Vector3.Zero, 2f));
        Assert.Null(mesh.SamplePosition(new(20f, 0f, 0f), 1f));
        Assert.Equal(new Vector3(-20f, 0f, 0f), mesh.SamplePosition(new(-20f, 0.5f, 0f), 1f));
        // The goal is on the block, over its side at X = 3. The ground nearest to it is on the far
        // side from the start, so the path has to lead round.
        Assert.Equal(
            0f, Vector3.Distance(new(3.5f, 0f, 0f), mesh.FindPath(new(-9f, 0f, 0f), new(2f, 4f, 0f))[^1]), 0.3f);
    }

    [Theory]
    [InlineData("stairs", 0f)]
    [InlineData("stairs", 30f)]
    [InlineData("ramp", 0f)]
    [InlineData("ramp", 30f)]
    [InlineData("mesh", 30f)]
    public void An_agent_climbs_to_a_deck_from_beneath_it(string way, float yaw)
    {
        SceneObject site = new SceneObject("Site").At(default, yaw);
        site.Add(new BoxCollider { Center = new(0f, 2.9f, 9f), Size = new(8f, 0.2f, 8f) });
        foreach (Collider part in WayUp(way))
            site.Add(part);
        Vector3 deck = site.Transform.TransformPoint(new(2f, 3f, 10f));
        // The agent starts on the ground below its goal, so it must first walk out to the foot of
        // the way up, near Z = 0, and then come back over its own start.
        NavAgent agent = Agent(deck.Flat, deck);

        _app.RunUntil(() => Vector3.Distance(agent.Transform.Position, deck) < 0.2f, seconds: 9);
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 60)]
    [InlineData(3, 8)]
    public void An_agent_gets_through_clutter_by_its_path_without_touching_any(int seed, int framesPerSecond)
    {
        var random = new Random(seed);
        Vector3 Somewhere() => new(random.Range(-36f, 36f), 0f, random.Range(-36f, 36f));
        for (int i = 0; i < 120; i++)
        {
            // Centred at height 0, a box stands out of the ground by half its height: 0.15 m for
            // each fourth one and 3 m for the rest.
            Vector3 size = new(random.Range(0.1f, 7f), i % 4 == 0 ? 0.3f : 6f, random.Range(0.1f, 3f));
            Box(Somewhere(), size, yaw: i % 2 * random.Range(0f, 90f));
        }

        NavAgent agent = Agent(new(-39f, 0f, -39f), default);
        (agent.Speed, _app.FrameTime) = (5f, 1f / framesPerSecond);

        for (int trip = 0; trip < 12; trip++)
        {
            agent.Destination = Somewhere();
            // Read back from the agent, since the random point may lie inside a box.
            Vector3 end = agent.Destination;
            // The time limit is worked out once, before the run: a path of 50 m at 5 m/s gets 10 *
            // 1.1 + 1.5 = 12.5 s.
            _app.RunUntil(() =>
            {
                Vector3 feet = agent.Transform.Position;
                // The capsule covers heights from 0.7 m to 1.8 m above the feet, so walking over a
                // low box does not count as touching it.
                Assert.False(Physics.CheckCapsule(feet + Vector3.Up, feet + Vector3.Up * 1.5f, 0.3f));
                return Vector3.Distance(feet, end) < 0.25f;
            }, seconds: agent.RemainingDistance / agent.Speed * 1.1f + 1.5f);
        }
    }

    [Fact]
    public void An_agent_waits_at_a_link_until_its_owner_has_taken_it_across()
    {
        Box(new(0f, 0.5f, 0f), new(80f, 1f, 0.3f));
        // The wall spans the whole ground, which leaves the link as the way across. The agent
        // comes from the End side and takes it backwards, so its OffMeshLinkEnd is the link's
        // Start.
        _surface.Object.Add(new NavLink { Start = new(5f, 0f, 1.5f), End = new(5f, 0f, -1.5f) });
        NavAgent agent = Agent(new(0f, 0f, -8f), new(0f, 0f, 8f));

        // The further second shows that the agent stays on the near side until the link is
        // completed.
        _app.RunUntil(() => agent.IsOnOffMeshLink).Run(1f);
        Assert.Equal(0f, Vector3.Distance(new(5f, 0f, -1.5f), agent.Transform.Position), 0.35f);
        Assert.Equal(new Vector3(5f, 0f, 1.5f), agent.OffMeshLinkEnd);

        agent.CompleteOffMeshLink();
        _app.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance);
        Assert.Equal(8f, agent.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void An_agent_stops_when_told_goes_on_from_where_it_is_put_and_rests_short_of_its_destination()
    {
        NavAgent agent = Agent(default, new(20f, 0f, 0f));
        agent.StoppingDistance = 2f;
        _app.Run(1f);
        Assert.Equal((3.5, 90), (Math.Round(agent.Velocity.X, 2), Math.Round(agent.Transform.Rotation.Yaw)));

        agent.IsStopped = true;
        _app.Run(0.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        (agent.Transform.Position, agent.IsStopped) = (new Vector3(20f, 0f, 9f), false);
        // No frame has run since the agent was put here, so the distance must follow the new
        // position at once.
        Assert.Equal(9f, agent.RemainingDistance, 0.01f);
        // 7 m remain before the stopping distance, which is 2 s at 3.5 m/s; the rest of the time
        // shows that it stays at rest.
        _app.Run(4f);
        Assert.InRange(agent.RemainingDistance, 1.8f, 2f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>Rises 3 m over the first 5 m along Z.</summary>
    private static IEnumerable<Collider> WayUp(string kind)
    {
        // The seventeenth step has its top at 3 m and ends at Z = 5.05, past the deck's edge at 5,
        // so no gap is left between them.
        const float riser = 3f / 17f, tread = 0.3f;
        // A rise of 3 over 5 is about 31 degrees, and the negative pitch lifts the far end.
        Quaternion tilt = Quaternion.Euler(-31f, 0f, 0f);
        Vector3[] sheet = [new(-2f, 0f, 0f), new(2f, 0f, 0f), new(2f, 3f, 5f), new(-2f, 3f, 5f)];
        return kind switch
        {
            "ramp" => [new BoxCollider { Center = new(0f, 1.4f, 2.55f), Size = new(3f, 0.2f, 5.9f), Rotation = tilt }],
            "mesh" => [new MeshCollider { Vertices = sheet, Indices = [0, 1, 2, 0, 2, 3] }],
            _ => Enumerable.Range(1, 17).Select(step => new BoxCollider
            {
                Center = new(0f, step * riser / 2f, step * tread - 0.2f),
                Size = new(3f, step * riser, tread),
            }),
        };
    }

    /// <summary>
    /// Takes a centre and a size, unlike the Box of the physics tests, which takes two opposite
    /// corners.
    /// </summary>
    private static void Box(Vector3 center, Vector3 size, float yaw = 0f) =>
        new SceneObject("Box").At(center, yaw).Add(new BoxCollider { Size = size });

    private static NavAgent Agent(Vector3 from, Vector3 to) =>
        new SceneObject("Agent").At(from).Add(new NavAgent { Destination = to });

    private static float Length(IReadOnlyList<Vector3> path) => path.Zip(path.Skip(1), Vector3.Distance).Sum();
}
