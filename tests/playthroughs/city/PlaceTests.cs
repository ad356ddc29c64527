using KivoCity.Content;

namespace KivoCity.Playthroughs.Tests;

public sealed class PlaceTests : IDisposable
{
    private const float Stride = 0.1f;
    private const float HighestVault = 1.2f;
    private const float WidestGap = 2.5f;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void Everything_in_a_layout_has_ground_under_it_and_room_around_it(string name)
    {
        PlaceLayout layout = Build(name);
        IEnumerable<Standpoint> people =
        [
            layout.Start, .. layout.FigureSpots, .. layout.BystanderSpots,
            .. layout.RunnerWaypoints.Select(point => new Standpoint(point)),
        ];
        IEnumerable<Vector3> coins = layout.CoinTrails.SelectMany(trail => trail);

        Assert.All(people, spot => Assert.True(Fits(spot, radius: 0.4f, length: 0f)));
        Assert.All(layout.BikeSpots, spot => Assert.True(Fits(spot, radius: 0.6f, length: 1.4f)));
        Assert.All(
            layout.CarSpots.Concat(layout.RespawnPoints), spot => Assert.True(Fits(spot, radius: 1.1f, length: 3f)));
        Assert.All(coins, coin => Assert.False(Physics.CheckCapsule(coin, coin, 0.3f)));
    }

    [Fact]
    public void Nothing_but_a_low_hump_stands_in_any_lane_of_the_city()
    {
        Build(nameof(City));
        foreach (float road in (float[])[-190f, -38f, 38f, 190f])
        {
            foreach (float lane in (float[])[road - 2.2f, road + 2.2f])
            {
                // The park lies across the west end of one road.
                Drive(new Vector3(road == 38f ? -40f : -160f, 0f, lane), new Vector3(160f, 0f, lane));
                Drive(new Vector3(lane, 0f, -160f), new Vector3(lane, 0f, 160f));
            }
        }

        static void Drive(Vector3 from, Vector3 to)
        {
            float height = 0f;
            foreach (Vector3 point in Along(from, to))
            {
                Assert.True(
                    Physics.Raycast(point + Vector3.Up * 5f, Vector3.Down, out RaycastHit hit, 6f),
                    $"A hole at {point}");
                Assert.True(MathF.Abs(hit.Point.Y - height) < 0.03f && hit.Collider.Tag == "", $"A bump at {point}");
                height = hit.Point.Y;
            }
        }
    }

    [Fact]
    public void The_circuits_of_the_city_ask_for_no_more_than_a_vault_or_a_short_jump()
    {
        Build(nameof(City));
        Walk(CityMap.Market, MarketLot.Circuit);
        Walk(CityMap.BuildingSite, BuildingSiteLot.Circuit);
    }

    [Fact]
    public void The_circuits_of_the_dockyard_ask_for_no_more_than_a_vault_or_a_short_jump()
    {
        Build(nameof(Dockyard));
        Walk(DockMap.ContainerClimb, DockMap.ClimbCircuit);
        Walk(DockMap.FlatSheds, DockMap.RoofCircuit);
        Walk(Vector3.Zero, DockMap.ShipCircuit);
        Walk(Vector3.Zero, DockMap.Jetties);
    }

    [Fact]
    public void No_post_stands_in_the_mouth_of_a_stack_lane_or_by_the_line_of_a_dockyard_race_on_wheels()
    {
        // About a car's width: a car that cuts a corner pins itself against a post it meets at full throttle.
        const float Reach = 2f;
        Build(nameof(Dockyard));
        var posts = new List<string>();
        foreach (RaceCourse course in DockyardMissions.Set.ForVehicles)
        {
            foreach ((Vector3 from, Vector3 to) in course.Line.Zip(course.Line.Skip(1)))
            {
                IEnumerable<Vector3> met = Along(from, to).Where(point => HasPost(point, point, 1.5f * Reach));
                posts.AddRange(met.Take(1).Select(point => $"{course.Name} at {point}"));
            }
        }

        // Three rows of three stacks, 16 m by 13 m, with the lanes between them.
        Vector2 pitch = DockMap.YardSize / 3f, lane = pitch - new Vector2(16f, 13f), edge = DockMap.YardSize / 2f;
        foreach (float side in (float[])[-1f, 1f])
        {
            foreach (float middle in (float[])[-1f, 1f])
            {
                float x = middle * pitch.X / 2f, z = middle * pitch.Y / 2f;
                Mouth(new Vector3(x - lane.X / 2f, 0f, side * edge.Y), new Vector3(x + lane.X / 2f, 0f, side * edge.Y));
                Mouth(new Vector3(side * edge.X, 0f, z - lane.Y / 2f), new Vector3(side * edge.X, 0f, z + lane.Y / 2f));
            }
        }

        Assert.True(posts.Count == 0, string.Join("\n", posts));

        void Mouth(Vector3 from, Vector3 to)
        {
            if (HasPost(DockMap.TallStacks + from, DockMap.TallStacks + to, Reach))
                posts.Add($"The mouth of the lane of the tall stacks at {DockMap.TallStacks + (from + to) / 2f}");
        }

        static bool HasPost(Vector3 from, Vector3 to, float reach) =>
            Physics.CheckCapsule(from + Vector3.Up * 1f, to + Vector3.Up * 1f, reach, Layer.Barrier);
    }

    private PlaceLayout Build(string name)
    {
        Place place = Stage.Build(() => name == nameof(City) ? City.Build() : Dockyard.Build());
        _app.Step(2);
        return place.Layout;
    }

    private static bool Fits(Standpoint spot, float radius, float length)
    {
        Vector3 middle = spot.Position + Vector3.Up * (radius + 0.2f);
        Vector3 half = Quaternion.FromYaw(spot.Yaw) * Vector3.Forward * length / 2f;
        return Physics.Raycast(spot.Position + Vector3.Up * 0.05f, Vector3.Down, out _, 0.1f)
            && !Physics.CheckCapsule(middle - half, middle + half, radius);
    }

    /// <summary>Feels its way along a circuit, from the height of the last foothold.</summary>
    private static void Walk(Vector3 origin, IReadOnlyList<Vector3> circuit)
    {
        const float DeepestDrop = 2.7f;
        Vector3 foothold = origin + circuit[0];
        foreach ((Vector3 from, Vector3 to) in circuit.Zip(circuit.Skip(1)))
        {
            foreach (Vector3 point in Along(origin + from, origin + to))
            {
                Vector3 above = point with { Y = foothold.Y + HighestVault + 0.1f };
                Assert.False(Physics.CheckCapsule(above, above + Vector3.Up * 0.5f, 0.05f), $"Blocked at {point}");
                bool isOnFloor = Physics.Raycast(
                    above, Vector3.Down, out RaycastHit hit, HighestVault + 0.1f + DeepestDrop)
                    && hit.Point.Y > origin.Y + MathF.Min(from.Y, to.Y) - 0.3f;
                if (isOnFloor)
                {
                    Assert.True(hit.Collider.Object.Layer != Layer.Barrier, $"A rail at {point}");
                    foothold = hit.Point;
                }

                Assert.True((point - foothold).Flat.Length() <= WidestGap, $"Too wide a gap at {point}");
            }

            Assert.Equal(origin.Y + to.Y, foothold.Y, tolerance: 0.1f);
        }
    }

    private static IEnumerable<Vector3> Along(Vector3 from, Vector3 to)
    {
        int steps = (int)(Vector3.Distance(from, to) / Stride);
        return Enumerable.Range(0, steps + 1).Select(step => Vector3.Lerp(from, to, (float)step / steps));
    }
}
