using KivoCity.Content;

namespace KivoCity.Playthroughs.Tests;

public sealed class PlaceTests : IDisposable
{
    private const float Stride = 0.1f;
    private const float HighestVault = 1.2f;
    private const float WidestGap = 2.5f;

    /// <summary>How far ahead a survey looks, and how far past what is drawn it looks for a collider.</summary>
    private const float Reach = 1.2f, Beyond = 0.4f;

    /// <summary>The heights of a survey's level looks: at neither, as it happens, does anything's top lie.</summary>
    private const float Waist = 0.53f, Chest = 1.17f;

    private static readonly LayerMask Solid = LayerMask.All.Without(Layer.Glow).Without(Layer.Water);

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

        // Nor is anyone put down in what is only drawn, a bush's leaves or under a low awning, which no collider tells.
        Assert.All(people.Concat(layout.RespawnPoints).Concat(layout.CarSpots).Concat(layout.BikeSpots),
            spot => Assert.True(IsClearOfDrawn(spot), $"In drawn scenery at {spot.Position}"));
    }

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void No_two_faces_of_a_layout_lie_over_each_other_in_one_plane(string name)
    {
        // Closer than this, two faces are drawn at one depth and show through each other as the view moves.
        const float Apart = 0.003f;
        const float Cell = 4f;
        Build(name);
        var fights = new List<string>();
        IEnumerable<IGrouping<(int, int, int), Face>> facings = SceneObject.FindAll<MeshRenderer>()
            .SelectMany(Faces).GroupBy(face => face.Facing);
        foreach (IGrouping<(int, int, int), Face> facing in facings)
        {
            // The faces are filed under every cell of a grid over their plane that their bounds reach into.
            var cells = new Dictionary<(int, int), List<Face>>();
            foreach (Face face in facing)
            {
                (Vector2 low, Vector2 high) = (face.Low / Cell, face.High / Cell);
                for (int x = (int)MathF.Floor(low.X); x <= (int)MathF.Floor(high.X); x++)
                {
                    for (int y = (int)MathF.Floor(low.Y); y <= (int)MathF.Floor(high.Y); y++)
                        (cells.TryGetValue((x, y), out List<Face>? cell) ? cell : cells[(x, y)] = []).Add(face);
                }
            }

            foreach (List<Face> cell in cells.Values)
            {
                foreach ((int index, Face face) in cell.Index())
                {
                    IEnumerable<Face> met = cell.Skip(index + 1).Where(other =>
                        MathF.Abs(other.Offset - face.Offset) < Apart && !face.LooksLike(other)
                        && face.Overlaps(other));
                    fights.AddRange(met.Select(other => $"{face.Middle} and {other.Middle}"));
                }
            }
        }

        Assert.True(fights.Count == 0, string.Join("\n", fights.Distinct().Take(20)));
    }

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void A_race_starts_and_puts_a_fall_back_on_ground_with_room_and_passes_no_gate_in_mid_air(string name)
    {
        Build(name);
        MissionSet set = name == nameof(City) ? CityMissions.Set : DockyardMissions.Set;
        var faults = new List<string>();
        foreach ((RaceCourse course, bool isForVehicles) in
            set.OnFoot.Select(course => (course, false)).Concat(set.ForVehicles.Select(course => (course, true))))
        {
            (float radius, float length) = isForVehicles ? (1.1f, 3f) : (0.4f, 0f);
            IEnumerable<(string What, Standpoint Spot, bool IsRespawn)> spots = course.Steps
                .Zip(course.Steps.Skip(1).Append(course.Steps[^1]))
                .Where(pair => pair.First.IsBeacon)
                .Select(pair => (pair.First.Kind.ToString(),
                    new Standpoint(pair.First.Position, pair.Second.Approach.Heading),
                    pair.First.Kind == StepKind.Checkpoint))
                .Prepend(("Start", course.Start, true));
            foreach ((string what, Standpoint spot, bool isRespawn) in spots)
            {
                if (Footing(spot.Position) is not { } ground)
                    faults.Add($"{course.Name}: no ground under the {what} at {spot.Position}");
                else if (isRespawn && !Fits(spot with { Position = ground }, radius, length))
                    faults.Add($"{course.Name}: no room at the {what} at {spot.Position}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A mission hides the figures and parked vehicles, and brings them back about the player when it ends: at the
    /// finish, or wherever the clock ran out. None may come back on a race's line or about its beacons, nor stand where
    /// a fall in the sea puts the player.
    /// </summary>
    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void No_figure_or_parked_vehicle_stands_on_a_race_or_by_its_beacons_or_where_a_fall_puts_the_player(
        string name)
    {
        // A figure offers a swap from 1.8 m, a parked car reaches 2.5 m from its middle, and a beacon is taken from
        // 1.8 m, or 2.2 times that on wheels.
        const float FigureReach = 3f, VehicleReach = 3f, Beacon = 1.8f, OnWheels = 2.2f;
        PlaceLayout layout = name == nameof(City) ? City.Layout : Dockyard.Layout;
        MissionSet set = name == nameof(City) ? CityMissions.Set : DockyardMissions.Set;
        (string What, Standpoint Spot, float Reach)[] standing =
        [
            .. layout.FigureSpots.Select((spot, i) => ($"figure {i}", spot, FigureReach)),
            // The dockyard's first car waits by the start in a lane that races on wheels drive down. A race hides it,
            // and its end keeps it away from the player; elsewhere it would have the camera's walk round the start
            // pass behind it.
            .. layout.CarSpots.Select((spot, i) => ($"car {i}", spot, VehicleReach))
                .Where((_, i) => name != nameof(Dockyard) || i > 0),
            .. layout.BikeSpots.Select((spot, i) => ($"bike {i}", spot, VehicleReach)),
        ];
        var faults = new List<string>();
        foreach ((RaceCourse course, bool isForVehicles) in
            set.OnFoot.Select(course => (course, false)).Concat(set.ForVehicles.Select(course => (course, true))))
        {
            float beacon = Beacon * (isForVehicles ? OnWheels : 1f);
            Vector3[] line = [.. course.Line];
            Vector3[] beacons =
                [course.Start.Position, .. course.Steps.Where(step => step.IsBeacon).Select(step => step.Position)];
            foreach ((string what, Standpoint spot, float reach) in standing)
            {
                float off = line.Zip(line.Skip(1)).Min(leg => Apart(spot.Position, leg.First, leg.Second));
                float near = beacons.Min(point => (point - spot.Position).Flat.Length());
                if (off < reach || near < beacon + reach)
                {
                    faults.Add($"{course.Name}: the {what} at {spot.Position}, {off:F1} m off its line, "
                        + $"{near:F1} m off a beacon");
                }
            }
        }

        foreach ((string what, Standpoint spot, float reach) in standing)
        {
            float near = layout.RespawnPoints.Min(fall => (fall.Position - spot.Position).Flat.Length());
            if (near < reach + 1.1f)
                faults.Add($"The {what} at {spot.Position} is {near:F1} m from where a fall puts the player");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static float Apart(Vector3 point, Vector3 from, Vector3 to)
        {
            Vector3 leg = (to - from).Flat, way = (point - from).Flat;
            float along = Math.Clamp(Vector3.Dot(way, leg) / MathF.Max(leg.LengthSquared(), 1e-6f), 0f, 1f);
            return (way - leg * along).Length();
        }
    }

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void Every_trail_of_coins_begins_and_ends_over_ground_at_chest_height(string name)
    {
        PlaceLayout layout = Build(name);
        IEnumerable<Vector3> ends = layout.CoinTrails.SelectMany(trail => (Vector3[])[trail[0], trail[^1]]);
        IEnumerable<Vector3> floating = ends.Where(coin =>
            Footing(coin + Vector3.Down * CoinTrail.Height) is not { } ground
            || MathF.Abs(coin.Y - CoinTrail.Height - ground.Y) > 0.2f);

        Assert.Empty(floating);
    }

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public async Task Nothing_stops_the_player_where_nothing_is_drawn(string name)
    {
        // A box about something round stands out past it at its corners by a quarter of a metre or so.
        const float Slack = 0.6f;
        PlaceLayout layout = Build(name);
        foreach (ViewShell shell in ViewShell.All)
            await shell.Making;

        var walls = new List<string>();
        foreach ((Vector3 foot, Vector3 way) in Survey(layout))
        {
            foreach (float height in (float[])[Waist, Chest])
            {
                // Just short of the collider: a sphere whose centre lies in a face is pushed nowhere.
                bool isMet = Physics.Raycast(foot + Vector3.Up * height, way, out RaycastHit wall, Reach, Solid);
                Vector3 before = wall.Point - way * 0.05f;
                if (isMet && Physics.ClearOfShells(before, Slack) == before)
                    walls.Add($"{wall.Point}, by {wall.Collider.Bounds}");
            }
        }

        Assert.True(walls.Count == 0, string.Join("\n", walls.Take(20)));
    }

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void Every_top_the_player_can_stand_on_lies_where_it_is_drawn(string name)
    {
        // Stairs are a smooth slope underfoot, through the middle of each tread and a tenth of a metre off its nosing.
        // A foot on the grid may stand by the edge of what is drawn, or on a rail as thin as the spread about it.
        const float Tolerance = 0.12f, Spread = 0.1f;
        PlaceLayout layout = Build(name);
        TriangleTree drawn = DrawnScenery.Of();
        IEnumerable<Vector3> raised = Survey(layout).Select(look => look.Foot).Distinct()
            .Where(foot => foot.Y > layout.Start.Position.Y + 1f);
        var off = new List<string>();
        foreach (Vector3 foot in raised)
        {
            IEnumerable<Vector3> around = Enumerable.Range(0, 4)
                .Select(i => Quaternion.FromYaw(45f + 90f * i) * Vector3.Forward * Spread).Prepend(Vector3.Zero);
            float seen = around.Select(way => foot + Vector3.Up * 0.5f + way)
                .Select(from => drawn.SphereCast(from, 0f, Vector3.Down, 1.5f, out float down)
                    ? from.Y - down : float.NegativeInfinity)
                .MinBy(height => MathF.Abs(height - foot.Y));
            if (MathF.Abs(seen - foot.Y) > Tolerance)
                off.Add($"{foot}, drawn at {seen:F2}");
        }

        Assert.True(off.Count == 0, string.Join("\n", off.Take(20)));
    }

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void Whatever_is_built_where_the_player_goes_stops_them_walking_into_it(string name)
    {
        // Foliage, flowers and small fittings are drawn among the details, and some are there to brush through.
        PlaceLayout layout = Build(name);
        TriangleTree drawn = DrawnScenery.Of("Plain", "Masonry", "Boards", "Ribbed");

        var bare = new List<Vector3>();
        foreach ((Vector3 foot, Vector3 way) in Survey(layout))
        {
            foreach (float height in (float[])[Waist, Chest])
            {
                Vector3 from = foot + Vector3.Up * height;
                if (!drawn.SphereCast(from, 0f, way, Reach, out float seen)
                    || Physics.Raycast(from, way, out _, seen + Beyond, Solid))
                    continue;

                // Only what the player's body gets well into: not what a prop in front of it keeps them from.
                const float Radius = 0.3f, Into = 0.15f;
                Vector3 moved = Physics.FreeMotion(
                    foot + Vector3.Up * 0.35f, foot + Vector3.Up * 1.45f, Radius, way * seen, Solid);
                if (moved.Length() + Radius > seen + Into)
                    bare.Add(from + way * seen);
            }
        }

        // One line for each thing, near enough.
        IEnumerable<Vector3> things = bare.DistinctBy(point => (MathF.Round(point.X / 4f), MathF.Round(point.Z / 4f)));
        Assert.True(bare.Count == 0, string.Join("\n", things.Take(60)));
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

    [Theory]
    [InlineData(nameof(City))]
    [InlineData(nameof(Dockyard))]
    public void Nothing_solid_stands_on_the_line_of_a_race_but_what_it_is_there_to_cross(string name)
    {
        // Far enough from the middle of an obstacle or a gate that what is there to be crossed, or climbed to, is past.
        const float Clear = 3f;
        Build(name);
        MissionSet set = name == nameof(City) ? CityMissions.Set : DockyardMissions.Set;
        var met = new List<string>();
        foreach ((RaceCourse course, bool isForVehicles) in
            set.OnFoot.Select(course => (course, false)).Concat(set.ForVehicles.Select(course => (course, true))))
        {
            // Above a kerb or a step, as wide as a runner or a car.
            float radius = isForVehicles ? 1.2f : 0.4f;
            Vector3[] crossed = [.. course.Steps.Where(step => step.Kind is not (StepKind.Pass or StepKind.Checkpoint))
                .Select(step => step.Position)];
            foreach ((Vector3 from, Vector3 to) in course.Line.Zip(course.Line.Skip(1)))
            {
                IEnumerable<Vector3> blocked = Along(from, to).Where(point =>
                    crossed.All(middle => Vector3.Distance(middle, point) > Clear)
                    && Physics.Raycast(point + Vector3.Up, Vector3.Down, out RaycastHit ground, 2.5f)
                    && Physics.CheckCapsule(ground.Point + Vector3.Up * (0.5f + radius),
                        ground.Point + Vector3.Up * (1.6f + radius), radius));
                met.AddRange(blocked.Take(1).Select(point => $"{course.Name} at {point}"));
            }
        }

        Assert.True(met.Count == 0, string.Join("\n", met));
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

    /// <summary>
    /// Each way to look level from every point of a metre grid at which the player can stand, on the ground, on a roof
    /// or on whatever they have climbed, and to which they can get from the start.
    /// </summary>
    private static IEnumerable<(Vector3 Foot, Vector3 Way)> Survey(PlaceLayout layout)
    {
        const float Pitch = 1f;
        var feet = new Dictionary<(int X, int Z), List<Vector3>>();
        for (float x = layout.Bounds.Min.X; x <= layout.Bounds.Max.X; x += Pitch)
        {
            for (float z = layout.Bounds.Min.Z; z <= layout.Bounds.Max.Z; z += Pitch)
            {
                // A cast passes through what it starts in, so each goes on from just under the last surface.
                var column = new List<Vector3>();
                var from = new Vector3(x, layout.Bounds.Max.Y, z);
                while (Physics.Raycast(from, Vector3.Down, out RaycastHit ground, from.Y - layout.WaterLevel, Solid))
                {
                    Vector3 foot = ground.Point;
                    if (ground.Normal.Y > 0.7f
                        && !Physics.CheckCapsule(foot + Vector3.Up * 0.45f, foot + Vector3.Up * 1.4f, 0.35f, Solid))
                        column.Add(foot);
                    from = foot + Vector3.Down * 0.01f;
                }

                if (column.Count > 0)
                    feet[((int)MathF.Round(x / Pitch), (int)MathF.Round(z / Pitch))] = column;
            }
        }

        // Out from the start, a step or a short jump at a time, up no more than a vault: no one gets to the boats out
        // at sea.
        Vector3 start = layout.Start.Position;
        var reached = new HashSet<(int X, int Z, int Level)>();
        var open = new Queue<(int X, int Z, int Level)>();
        (int X, int Z) first = feet.Keys.MinBy(cell => (feet[cell][^1] - start).Length());
        int firstLevel = feet[first].IndexOf(feet[first].MinBy(foot => MathF.Abs(foot.Y - start.Y)));
        reached.Add((first.X, first.Z, firstLevel));
        open.Enqueue((first.X, first.Z, firstLevel));
        int jump = (int)(WidestGap / Pitch);
        while (open.TryDequeue(out (int X, int Z, int Level) cell))
        {
            float height = feet[(cell.X, cell.Z)][cell.Level].Y;
            for (int dx = -jump; dx <= jump; dx++)
            {
                for (int dz = -jump; dz <= jump; dz++)
                {
                    bool isNear = dx * dx + dz * dz <= jump * jump;
                    if (!isNear || !feet.TryGetValue((cell.X + dx, cell.Z + dz), out List<Vector3>? column))
                        continue;

                    for (int level = 0; level < column.Count; level++)
                    {
                        if (column[level].Y - height <= HighestVault && reached.Add((cell.X + dx, cell.Z + dz, level)))
                            open.Enqueue((cell.X + dx, cell.Z + dz, level));
                    }
                }
            }
        }

        Vector3[] ways = [.. Enumerable.Range(0, 8).Select(i => Quaternion.FromYaw(i * 45f) * Vector3.Forward)];
        return reached.SelectMany(cell => ways.Select(way => (feet[(cell.X, cell.Z)][cell.Level], way)));
    }

    private PlaceLayout Build(string name)
    {
        Place place = Stage.Build(() => name == nameof(City) ? City.Build() : Dockyard.Build());
        _app.Step(2);
        return place.Layout;
    }

    /// <summary>
    /// Walkable ground a step above or a short drop below a point. A ray down the very edge of a ramp or a hump meets
    /// its side, so the slope is judged by the best of a few rays about the point.
    /// </summary>
    private static Vector3? Footing(Vector3 point)
    {
        const float Step = 0.4f, Drop = 0.6f, Spread = 0.1f;
        if (!Physics.Raycast(point + Vector3.Up * Step, Vector3.Down, out RaycastHit hit, Step + Drop))
            return null;

        IEnumerable<Vector3> around = ((Vector3[])[Vector3.Zero, Vector3.Right, -Vector3.Right, Vector3.Forward,
            -Vector3.Forward]).Select(way => hit.Point + Vector3.Up * Step + way * Spread);
        bool isWalkable = around.Any(from => Physics.Raycast(from, Vector3.Down, out RaycastHit near, 2f * Step)
            && near.Normal.Y > MathF.Cos(45f * Maths.DegToRad));
        return isWalkable ? hit.Point : null;
    }

    /// <summary>Whether a body, from a little above the floor to above the head, touches nothing drawn.</summary>
    private static bool IsClearOfDrawn(Standpoint spot)
    {
        const float Radius = 0.3f;
        Vector3 from = spot.Position + Vector3.Up * 0.5f, to = spot.Position + Vector3.Up * 1.6f;
        return !Physics.CheckShells(from, to, Radius);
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

    private static IEnumerable<Face> Faces(MeshRenderer renderer)
    {
        Matrix4x4 placement = renderer.Transform.LocalToWorld;
        Vertex[] vertices = renderer.Mesh.Vertices;
        int[] indices = renderer.Mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vertex first = vertices[indices[i]];
            Vector3 a = Vector3.Transform(first.Position, placement);
            Vector3 b = Vector3.Transform(vertices[indices[i + 1]].Position, placement);
            Vector3 c = Vector3.Transform(vertices[indices[i + 2]].Position, placement);
            Vector3 cross = Vector3.Cross(b - a, c - a);
            if (cross.Length() > 1e-4f)
                yield return new Face(a, b, c, cross.Normalized, first.Color, renderer.Material);
        }
    }

    /// <summary>A triangle as it lies in its plane.</summary>
    private sealed class Face
    {
        private readonly Vector2[] _corners;

        public Face(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, uint color, Material material)
        {
            Facing = ((int)MathF.Round(normal.X * 300f), (int)MathF.Round(normal.Y * 300f),
                (int)MathF.Round(normal.Z * 300f));
            Vector3 facing = new Vector3(Facing.X, Facing.Y, Facing.Z).Normalized;
            Vector3 across = Vector3.Cross(facing, MathF.Abs(facing.Y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
            Vector3 up = Vector3.Cross(facing, across);
            _corners = [.. ((Vector3[])[a, b, c]).Select(p => new Vector2(Vector3.Dot(p, across), Vector3.Dot(p, up)))];
            Offset = Vector3.Dot(facing, a);
            Low = Vector2.Min(_corners[0], Vector2.Min(_corners[1], _corners[2]));
            High = Vector2.Max(_corners[0], Vector2.Max(_corners[1], _corners[2]));
            (Middle, Color, Material) = ((a + b + c) / 3f, color, material);
        }

        public (int X, int Y, int Z) Facing { get; }
        public float Offset { get; }
        public Vector2 Low { get; }
        public Vector2 High { get; }
        public Vector3 Middle { get; }
        private uint Color { get; }
        private Material Material { get; }

        public bool LooksLike(Face other) => Color == other.Color && Material == other.Material;

        /// <summary>Whether they share more than an edge: by over 2 cm, on every axis that could part them.</summary>
        public bool Overlaps(Face other)
        {
            const float Depth = 0.02f;
            foreach (Vector2[] corners in (Vector2[][])[_corners, other._corners])
            {
                for (int i = 0; i < 3; i++)
                {
                    Vector2 edge = corners[(i + 1) % 3] - corners[i];
                    var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                    (float low, float high) = Span(_corners, axis);
                    (float otherLow, float otherHigh) = Span(other._corners, axis);
                    if (MathF.Min(high, otherHigh) - MathF.Max(low, otherLow) < Depth)
                        return false;
                }
            }

            return true;
        }

        private static (float Low, float High) Span(Vector2[] corners, Vector2 axis)
        {
            float[] along = Array.ConvertAll(corners, corner => Vector2.Dot(corner, axis));
            return (along.Min(), along.Max());
        }
    }

    private static IEnumerable<Vector3> Along(Vector3 from, Vector3 to)
    {
        int steps = (int)(Vector3.Distance(from, to) / Stride);
        return Enumerable.Range(0, steps + 1).Select(step => Vector3.Lerp(from, to, (float)step / steps));
    }
}
