using System.Diagnostics;
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;
using KivoCity.Services;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Takes the player about the city, the dockyard and two courses while the view is swung round them, and counts the
/// frames in which anything drawn stands between the camera and the player's head or is cut by the near plane. It
/// looks at the drawn meshes' own triangles, wherever they are in that frame, and not at what the cameras keep out of.
/// `-- camera --why` also names what got in the way most often.
/// </summary>
internal static class CameraBenchmark
{
    /// <summary>Where the eyes and the hips of a grown figure are, above its feet.</summary>
    private const float HeadHeight = 1.6f, HipHeight = 0.9f;

    /// <summary>Geometry nearer the camera than this that covers a third of the view walls it in.</summary>
    private const float WallReach = 1.5f;

    private const int Legs = 40, DrivenLegs = 30;

    /// <summary>The most that the view turns, in degrees, or moves about the player, in metres, in a frame.</summary>
    private const float SnapDegrees = 12f, SnapMetres = 1f;

    /// <summary>A player who has come farther than this in a frame has been put down there.</summary>
    private const float PutDistance = 3f;

    private static readonly Vector3[] s_walk =
        [new(-23f, 0f, -17f), new(-23f, 0f, 1f), new(-35f, 0f, 20f), new(-35f, 0f, -5f)];
    private const float LegSeconds = 6f, Roam = 45f;

    /// <summary>
    /// Round the dockyard: along the quay under the cranes, over the leap and the table top of the ramp yard, between
    /// the tall stacks, and over the jumps to the mole and back.
    /// </summary>
    private static readonly (Vector3, float)[] s_tour =
    [
        (new(-40f, 0f, 14f), 40f), (new(-45f, 0f, 98f), 40f), (new(135f, 0f, 98f), 60f), (new(45f, 0f, 98f), 40f),
        (new(45f, 0f, 76f), 20f), (new(55f, 0f, 76f), 20f), (new(135f, 0f, 76f), 75f), (new(135f, 0f, 54f), 30f),
        (new(45f, 0f, 54f), 60f), (new(45f, 0f, 14f), 40f), (new(-45f, 0f, 14f), 50f), (new(-45f, 0f, 45f), 30f),
        (new(-135f, 0f, 45f), 30f), (new(-135f, 0f, -70f), 50f), (new(100f, 0f, -70f), 60f), (new(200f, 0f, -70f), 80f),
        (new(200f, 0f, -52f), 30f), (new(190f, 0f, -52f), 20f), (new(100f, 0f, -52f), 80f), (new(0f, 0f, 14f), 50f),
    ];

    public static void Run(string[] options)
    {
        bool why = options.Contains("--why");
        if (options.Contains("--driving"))
        {
            Drive(why);
            return;
        }

        if (options.Contains("--levels"))
        {
            Levels(why);
            return;
        }

        if (options.Contains("--moments"))
        {
            Moments(why);
            return;
        }

        var sight = new Sightlines();
        Cost();
        OpenWorld(sight, NewGameControl.CityScene, "city");
        OpenWorld(sight, NewGameControl.DockyardScene, "dockyard");
        Course(sight, "NewRoofTop", Courses.RooftopRun, "rooftops");
        Course(sight, "FreeMode", Courses.TimeTrial, "timer");

        sight.Report("");
        Drive(why);
        Levels(why);
        Moments(why);

        int overlaps = 0;
        foreach (Vector2 size in (Vector2[])[new(800f, 600f), new(1920f, 1080f)])
        {
            int here = TagOverlaps.OverlapsAt(size, out double shown);
            Report.Figure($"tag_overlaps_{size.X}x{size.Y}", here);
            Report.Figure($"tags_shown_{size.X}x{size.Y}", shown);
            overlaps += here;
        }

        Report.Figure("tag_overlaps", overlaps);
        if (why)
            sight.ReportBlockers("");
    }

    /// <summary>
    /// What the shells cost in the city: the time to file the merged scenery's triangles, which a load does on a thread
    /// of its own, and the frame time of a walk with the shells over that without, in alternating rounds.
    /// </summary>
    private static void Cost()
    {
        const int Rounds = 8;
        using TestApp game = Roamer.Start();
        OfferLoading.Current.AdTimeRemaining = 3600f;
        game.Run(CustomCamera.IntroSeconds + 1f);

        Mesh[] merged = [.. SceneObject.Find("City")!.Transform.Children[0].Object
            .GetAllInChildren<MeshRenderer>().Select(renderer => renderer.Mesh)];
        long started = Stopwatch.GetTimestamp();
        var tree = TriangleTree.Of(merged.Select(mesh => (mesh, Matrix4x4.Identity)));
        Report.Figure("city_shell_triangles", tree.TriangleCount);
        Report.Figure("city_shell_bake_ms", Stopwatch.GetElapsedTime(started).TotalMilliseconds);

        ViewShell[] shells = [.. ViewShells()];
        List<double>[] frames = [[], []];
        int round = 0;
        game.Stepped += (time, _) => frames[round % 2].Add(time.TotalMilliseconds);
        List<double>[] medians = [[], []], slowest = [[], []];
        CustomCamera camera = SceneObject.FindAny<CustomCamera>()!;
        for (; round < 2 * Rounds; round++)
        {
            foreach (ViewShell shell in shells)
                shell.Enabled = round % 2 == 0;
            // Both rounds of a pair walk the same way.
            NewGameControl.Current.Traveller.Transform.Position = s_walk[round / 2 % s_walk.Length];
            game.Run(0.5f);
            frames[round % 2].Clear();
            Vector3 target = s_walk[(round / 2 + 1) % s_walk.Length];
            for (float left = LegSeconds; left > 0f; left -= Time.Delta)
            {
                game.SteerOnFoot(target);
                camera.OnDrag(Swing((float)Time.Now));
                game.Step();
            }

            medians[round % 2].Add(frames[round % 2].Median());
            slowest[round % 2].Add(frames[round % 2].Percentile(99));
        }

        Report.Figure("city_frame_ms_with_shells", medians[0].Median());
        Report.Figure("city_frame_ms_with_shells_over_without",
            medians[0].Zip(medians[1], (with, without) => with / without).Median());
        Report.Figure("city_p99_ms_with_shells_over_without",
            slowest[0].Zip(slowest[1], (with, without) => with / without).Median());
        foreach (ViewShell shell in shells)
            shell.Enabled = true;

        // Casts from where the player is, all round, as the camera makes them.
        const int Casts = 200_000;
        Vector3 sight = Roamer.Position + Vector3.Up * 1.4f;
        started = Stopwatch.GetTimestamp();
        for (int cast = 0; cast < Casts; cast++)
        {
            Vector3 boom = Quaternion.Euler(-15f, cast * 7.3f, 0f) * -Vector3.Forward;
            Physics.SightCast(sight, 0.45f, boom, 4.3f, out _, Layer.Default, camera.playerCar!.Transform);
        }

        Report.Figure("sight_cast_us", Stopwatch.GetElapsedTime(started).TotalMicroseconds / Casts);
    }

    /// <summary>Walks the way to one point after another, and now and then is put down somewhere else.</summary>
    private static void OpenWorld(Sightlines sight, string scene, string name)
    {
        using TestApp game = Roamer.Start(scene);
        OfferLoading.Current.AdTimeRemaining = 3600f;
        game.Run(CustomCamera.IntroSeconds + 1f);

        var random = new Random(7);
        CustomCamera camera = SceneObject.FindAny<CustomCamera>()!;
        NavMesh mesh = NavSurface.Current!;
        var before = sight.Counts;
        for (int leg = 0; leg < Legs; leg++)
        {
            Vector3 from = Roamer.Position;
            if (leg % 5 == 4)
            {
                NewGameControl.Current.Traveller.Transform.Position = Near(mesh, random, from, Roam);
                game.Step();
            }

            IReadOnlyList<Vector3> path = mesh.FindPath(Roamer.Position, Near(mesh, random, Roamer.Position, Roam));
            int corner = 0;
            for (float left = LegSeconds; left > 0f && corner < path.Count; left -= Time.Delta)
            {
                if (Roamer.DistanceTo(path[corner]) < 0.8f)
                    corner++;
                game.SteerOnFoot(path[Math.Min(corner, path.Count - 1)]);
                Step(game, sight, camera);
            }
        }

        // Round and round the fountain, through its water: outside the basin, within it, and under the curtain.
        if (ViewShells().FirstOrDefault(shell => shell.Object.Name == "Cascade") is { } cascade)
        {
            Vector3 middle = cascade.Transform.Position;
            foreach (float radius in (float[])[6f, 3.8f, 1.7f])
            {
                for (float left = 2f * LegSeconds; left > 0f; left -= Time.Delta)
                {
                    Vector3 round = Vector3.Cross(Vector3.Up, Roamer.Position - middle).Flat.Normalized;
                    Vector3 onto = middle + (Roamer.Position - middle).Flat.Normalized * radius;
                    game.SteerOnFoot(onto + round * 1.5f);
                    Step(game, sight, camera);
                }
            }
        }

        game.LetGo();
        sight.Report($"_{name}", before);
    }

    /// <summary>
    /// Drives a car and a bike about the city and the dockyard, and counts the same of their frames as of a walk, with
    /// the vehicle's roof for the head and its middle for the hips. `--driving` does only this.
    /// </summary>
    private static void Drive(bool why)
    {
        var sight = new Sightlines();
        var frames = new List<double>();
        foreach ((string scene, string name) in (ReadOnlySpan<(string, string)>)[
            (NewGameControl.CityScene, "city"), (NewGameControl.DockyardScene, "dockyard")])
        {
            foreach (string make in (string[])["Rumbler", "Needlefish"])
                Driving(sight, frames, scene, make, $"{name}_{make.ToLowerInvariant()}", why);
        }

        sight.Report("_driving");
        Report.Figure("frame_ms_driving", frames.Median());
    }

    /// <summary>
    /// Drives a vehicle along the ways to one point after another, and on some of them spins it on the handbrake,
    /// backs it, or runs it straight on into whatever is ahead, and at a stop now and then.
    /// </summary>
    private static void Driving(
        Sightlines sight, List<double> frames, string scene, string make, string name, bool why)
    {
        using TestApp game = Roamer.Start(scene);
        OfferLoading.Current.AdTimeRemaining = 3600f;
        game.Run(CustomCamera.IntroSeconds + 1f).Summon(make);
        game.Stepped += (time, _) => frames.Add(time.TotalMilliseconds);
        ChaseCamera chase = Camera.Main!.Object.GetInParents<ChaseCamera>()!;
        string? last = null;

        var random = new Random(11);
        NavMesh mesh = NavSurface.Current!;
        var before = sight.Counts;
        void Watch()
        {
            game.Step();
            if (Time.Delta == 0f && SceneObject.FindAny<AdScreen>() is { IsShowing: true })
                game.CloseAd();
            // A vehicle sunk in the sea is seen from above the water, through it.
            if (NewGameControl.Current.Driven is not { } vehicle || Camera.Main is not { } lens
                || vehicle.Transform.TransformPoint(Vector3.Up * vehicle.Height) is var top && top.Y < chase.LowestView)
                return;

            string? fault = sight.Look(lens, top, vehicle.Middle, vehicle.Transform);
            if (why && fault is not null && fault != last)
            {
                Console.WriteLine(
                    $"{name} {Time.Now:F2}: {fault}, at {vehicle.Transform.Position} from {lens.Transform.Position}");
            }

            last = fault;
        }

        void WatchFor(float seconds)
        {
            for (float left = seconds; left > 0f; left -= Time.Delta)
                Watch();
        }

        if (scene == NewGameControl.DockyardScene)
        {
            foreach ((Vector3 point, float kmh) in s_tour)
            {
                // Until it is there, or has stood stuck for some seconds.
                for (float left = 25f, stuck = 0f; left > 0f && stuck < 3f && Roamer.DistanceTo(point) > 6f;
                    left -= Time.Delta)
                {
                    stuck = NewGameControl.Current.Driven is { Speed: < 2f } ? stuck + Time.Delta : 0f;
                    game.SteerVehicle(point, kmh);
                    Watch();
                }
            }

            game.LetGo();
        }

        for (int leg = 0; leg < DrivenLegs && NewGameControl.Current.Driven is not null; leg++)
        {
            Vector3 from = Roamer.Position;
            IReadOnlyList<Vector3> path = mesh.FindPath(from, Near(mesh, random, from, 2f * Roam));
            int corner = 0;
            float speed = 25f + 35f * random.NextSingle();
            for (float left = 2f * LegSeconds; left > 0f && corner < path.Count; left -= Time.Delta)
            {
                if (Roamer.DistanceTo(path[corner]) < 5f)
                    corner++;
                game.SteerVehicle(path[Math.Min(corner, path.Count - 1)], speed);
                Watch();
            }

            game.LetGo();
            Key turn = random.Next(2) == 0 ? Key.A : Key.D;
            switch (leg % 5)
            {
                case 1:
                    game.KeyDown(Key.W).KeyDown(turn).KeyDown(Key.Space);
                    WatchFor(1.5f);
                    game.KeyUp(Key.Space).KeyUp(turn);
                    break;
                case 2:
                    game.KeyDown(Key.S).KeyDown(turn);
                    WatchFor(3f);
                    game.KeyUp(turn);
                    WatchFor(1f);
                    break;
                case 3:
                    game.KeyDown(Key.W);
                    WatchFor(4f);
                    break;
                case 4:
                    WatchFor(2f);
                    break;
            }

            game.LetGo();
        }

        game.LetGo();
        sight.Report($"_{name}", before);
    }

    /// <summary>
    /// The moments in which the player changes what they do, in tight places about the city and the dockyard: a ride
    /// ordered where a wall is at hand, driven off into whatever is near and left there; each parked car and bike
    /// walked up to, boarded and left where it stands; and a race taken at the wheel and one on foot, from the offer to
    /// the result. Besides the figures of a walk it counts the snaps: frames in which the view, from the camera of the
    /// frame before, turns by more than <see cref="SnapDegrees"/> or moves about the player by more than
    /// <see cref="SnapMetres"/>, but for those in which the player was put down somewhere else. `--moments` does only
    /// this.
    /// </summary>
    private static void Moments(bool why)
    {
        var sight = new Sightlines();
        int snaps = 0;
        foreach ((string scene, string name) in (ReadOnlySpan<(string, string)>)[
            (NewGameControl.CityScene, "city"), (NewGameControl.DockyardScene, "dockyard")])
            snaps += Moments(sight, scene, name, why);
        sight.Report("_moments");
        Report.Figure("snaps_moments", snaps);
        if (why)
            sight.ReportBlockers("_moments");
    }

    private static int Moments(Sightlines sight, string scene, string name, bool why)
    {
        const int TightSpots = 16;
        using TestApp game = Roamer.Start(scene);
        OfferLoading.Current.AdTimeRemaining = 3600f;
        game.Run(CustomCamera.IntroSeconds + 1f);
        var before = sight.Counts;
        PlaceLayout layout = Layout(scene);
        string moment = "", last = "";
        double since = 0;
        int snaps = 0;
        bool isPut = false;
        (Camera? Lens, Vector3 Forward, Vector3 Offset, Vector3 Player) seen = default;
        void Say(string what)
        {
            if (why)
                Console.WriteLine($"{name} {moment} +{Time.Now - since:F2}: {what}");
        }

        game.Stepped += (_, _) =>
        {
            NewGameControl world = NewGameControl.Current;
            if (Camera.Main is not { } lens)
                return;

            Transform view = lens.Transform;
            Vector3 player = world.Traveller.Transform.Position, offset = view.Position - player;
            // A frame that stands still, behind a panel or an advert, shows what the last one did, unless the view
            // was changed in it.
            if (Time.Delta == 0f && (lens, view.Forward, offset, player) == seen)
                return;

            // The game too puts the player down somewhere else, at the start of a race or after a wreck.
            isPut |= Vector3.Distance(player, seen.Player) > PutDistance;
            float turned = Vector3.Angle(seen.Forward, view.Forward), moved = Vector3.Distance(offset, seen.Offset);
            if (lens == seen.Lens && !isPut && (turned > SnapDegrees || moved > SnapMetres))
            {
                snaps++;
                Say($"snap, turned {turned:F1} and moved {moved:F2}, at {Roamer.Position} from {view.Position}");
            }

            (seen, isPut) = ((lens, view.Forward, offset, player), false);
            string? fault;
            if (world.Driven is { } vehicle)
            {
                // A vehicle sunk in the sea is seen from above the water, through it.
                Vector3 top = vehicle.Transform.TransformPoint(Vector3.Up * vehicle.Height);
                if (top.Y < layout.WaterLevel)
                    return;

                fault = sight.Look(lens, top, vehicle.Middle, vehicle.Transform);
            }
            else
            {
                fault = sight.Look(lens, Roamer.Position, world.Traveller.Transform);
            }

            if (fault is not null && $"{moment}: {fault}" != last)
                Say($"{fault}, at {Roamer.Position} from {view.Position}");
            last = fault is null ? "" : $"{moment}: {fault}";
        };
        void Mark(string what) => (moment, since) = (what, Time.Now);
        void PutDown(Vector3 at, float yaw)
        {
            CloseShownAd(game);
            Leave(game);
            NewGameControl.Current.Traveller.Transform.SetPositionAndRotation(at, Quaternion.FromYaw(yaw));
            isPut = true;
        }

        var random = new Random(5);
        NavMesh mesh = NavSurface.Current!;
        for (int spot = 0, tries = 0; spot < TightSpots && tries < 400; tries++)
        {
            // On the ground, with a wall or a post within arm's reach.
            Vector3 middle = layout.Bounds.Center, reach = layout.Bounds.Size * 0.45f;
            Vector3 tried = middle
                + new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 2f * reach;
            if (mesh.SamplePosition(tried with { Y = 0f }, maxDistance: 4f) is not { } at
                || !Physics.CheckCapsule(at + Vector3.Up * 0.6f, at + Vector3.Up * 1.5f, 1.2f)
                || Physics.CheckCapsule(at + Vector3.Up * 0.6f, at + Vector3.Up * 1.5f, 0.4f))
                continue;

            spot++;
            Mark($"put down {spot}");
            PutDown(at, random.NextSingle() * 360f);
            game.Run(1.5f);
            string make = spot % 2 == 0 ? "Rumbler" : "Needlefish";
            Mark($"ordered {make} {spot}");
            if (!game.CanTap("Phone"))
            {
                Say("the phone is out of reach");
                continue;
            }

            game.Summon(make).Run(1.5f);
            Mark($"driven off {spot}");
            Key turn = random.Next(2) == 0 ? Key.A : Key.D;
            game.KeyDown(Key.W).KeyDown(turn).Run(1f + 2f * random.NextSingle()).KeyUp(turn).Run(0.5f).LetGo();
            game.Run(1f);
            Mark($"left {spot}");
            Leave(game);
            game.Run(2f);
            Mark($"backed off {spot}");
            game.Hold(Key.S, 1f).Run(0.5f);
        }

        foreach ((IReadOnlyList<Standpoint> spots, string button) in
            (ReadOnlySpan<(IReadOnlyList<Standpoint>, string)>)[(layout.CarSpots, "Drive"), (layout.BikeSpots, "Ride")])
        {
            foreach ((int index, Standpoint parked) in spots.Index())
            {
                Mark($"walked up to {button} {index}");
                PutDown(mesh.SamplePosition(parked.Position + new Vector3(3f, 0f, 3f), maxDistance: 4f)
                    ?? parked.Position, 0f);
                game.Run(1f);
                try
                {
                    game.GoTo(parked.Position, until: () => game.CanTap(button), seconds: 8f);
                }
                catch (TimeoutException)
                {
                    Say("did not get there");
                    continue;
                }

                Mark($"boarded {button} {index}");
                game.Press(Key.E).RunUntil(() => NewGameControl.Current.Driven is not null
                    || SceneObject.FindAny<AdScreen>() is { IsShowing: true });
                CloseShownAd(game);
                game.Run(1.5f);
                Mark($"left {button} {index}");
                Leave(game);
                game.Run(2f);
            }
        }

        // A race taken at the wheel, which leaves the vehicle at the start, and one taken on foot.
        foreach (string? make in (string?[])["Rumbler", null])
        {
            CloseShownAd(game);
            Leave(game);
            if (make is not null)
                game.Summon(make).Run(1f);
            OfferLoading.Current.AdTimeRemaining = 0.1f;
            Mark($"race offered {make}");
            try
            {
                game.AwaitOffer().Tap("Accept").CloseAd();
                Mark($"race started {make}");
                game.RunUntil(() => !MissionsController.Current.LoadingScreen.IsActive, seconds: 20f).Race();
                Mark($"race ended {make}");
                game.RunUntil(() => game.CanTap("Continue"), seconds: 30f).Tap("Continue").CloseAd();
                Mark($"race left {make}");
                game.Run(3f);
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                Say(e.Message);
            }

            OfferLoading.Current.AdTimeRemaining = 3600f;
        }

        game.LetGo();
        sight.Report($"_moments_{name}", before);
        Report.Figure($"snaps_moments_{name}", snaps);
        return snaps;
    }

    /// <summary>Leaves the vehicle driven, if any, as soon as it can be, for a few seconds at most.</summary>
    private static void Leave(TestApp game)
    {
        for (int frame = 0; frame < 360 && NewGameControl.Current.Driven is not null; frame++)
        {
            if (game.CanTap("Leave"))
                game.Tap("Leave");
            else if (frame == 180 && game.CanTap("Reset"))
                game.Tap("Reset");
            else
                game.Step();
        }
    }

    private static void CloseShownAd(TestApp game)
    {
        if (SceneObject.FindAny<AdScreen>() is { IsShowing: true })
            game.CloseAd();
    }

    private static PlaceLayout Layout(string scene) =>
        scene == NewGameControl.CityScene ? City.Layout : Dockyard.Layout;

    /// <summary>A place on the navigation mesh about a point, up to a reach away along each axis.</summary>
    private static Vector3 Near(NavMesh mesh, Random random, Vector3 point, float reach) =>
        mesh.SamplePosition(point + new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f)
            * 2f * reach, maxDistance: 8f) ?? point;

    private static IEnumerable<ViewShell> ViewShells()
    {
        foreach (ViewShell shell in ViewShell.All)
            yield return shell;
    }

    private static void Step(TestApp game, Sightlines sight, CustomCamera camera)
    {
        camera.OnDrag(Swing((float)Time.Now));
        game.Step();

        // A wreck on the way ends in an advert, which holds the game until it is closed, and would hold the walk for
        // good.
        if (Time.Delta == 0f && SceneObject.FindAny<AdScreen>() is { IsShowing: true })
            game.CloseAd();
        if (camera.thisCam == Camera.Main)
            sight.Look(camera.thisCam, Roamer.Position, NewGameControl.Current.Traveller.Transform);
    }

    /// <summary>Runs the course from start to finish, and falls off it once to be put back.</summary>
    private static void Course(Sightlines sight, string scene, RoofCourse course, string name)
    {
        using TestApp game = TestGame.Start(scene).WaitForAds();
        var before = sight.Counts;
        FreeLookCamera orbit = SceneObject.FindAny<FreeLookCamera>()!;
        Camera lens = orbit.Object.Require<Camera>();
        void Watch()
        {
            Vector2 swing = NowAndThen();
            (orbit.Yaw, orbit.Pitch) = (orbit.Yaw + swing.X, orbit.Pitch - swing.Y);
            if (lens == Camera.Main)
                sight.Look(lens, CourseRunner.Player.Transform.Position, CourseRunner.Player.Transform);
        }

        var runner = new CourseRunner(game, course) { Watcher = Watch };
        runner.Run(until: () => runner.Next > course.Route.Count / 2);
        CloseLoadingAd(runner.JumpOff());
        game.Run(0.5f);
        foreach (string button in (string[])["Resume", "To checkpoint"])
        {
            if (game.CanTap(button))
                game.Tap(button).WatchAd().Step(2);
        }

        for (int frame = 0; frame < 120; frame++, Watch())
            game.Step();
        runner.Run();
        sight.Report($"_{name}", before);
    }

    /// <summary>
    /// Plays each of the levels from its start, as a player does who has just unlocked it, and then again, and counts
    /// every frame that moves on, those of falls, fades and respawns among them. The first time it hurries on to the
    /// first checkpoint, runs off the side of the roof, goes back to the checkpoint by the video and on to the finish,
    /// which the view then comes round to admire, with the view swung now and then as on the courses. The second time
    /// it walks, sprinting only where a gap asks for it, and keeps looking round: it stands once the course has turned
    /// until the countdown puts it back at the start, and then walks all the way. `--levels` does only this.
    /// </summary>
    private static void Levels(bool why)
    {
        var sight = new Sightlines();
        foreach (bool hurries in (bool[])[true, false])
        {
            foreach ((int index, RoofCourse course) in Courses.Levels.Index())
                Level(sight, index + 1, course, hurries, why);
        }

        sight.Report("_levels");
        if (why)
            sight.ReportBlockers("_levels");
    }

    private static void Level(Sightlines sight, int level, RoofCourse course, bool hurries, bool why)
    {
        using TestApp game = TestGame.Start("GamePlay", prepare: () =>
        {
            (SaveData.Instance, GameManager.Instance.CurrentLevel) = (new SaveData(level, 0), level);
            SaveLoad.SaveProgress();
        });
        game.WaitForAds();
        string name = $"level{level}{(hurries ? "" : "_walked")}";
        var before = sight.Counts;
        FreeLookCamera orbit = SceneObject.FindAny<FreeLookCamera>()!;
        Camera lens = orbit.Object.Require<Camera>();
        Transform player = CourseRunner.Player.Transform;
        string? last = null;
        game.Stepped += (_, _) =>
        {
            // A frame that stands still, behind a panel or an advert, shows what the last one did.
            if (Time.Delta == 0f)
                return;

            Vector2 swing = hurries ? NowAndThen() : Swing((float)Time.Now);
            (orbit.Yaw, orbit.Pitch) = (orbit.Yaw + swing.X, orbit.Pitch - swing.Y);
            if (lens != Camera.Main)
                return;

            string? fault = sight.Look(lens, player.Position, player);
            if (why && fault is not null && fault != last)
            {
                Console.WriteLine($"{name} {Time.Now:F2}: {fault}, at {player.Position} from {lens.Transform.Position}"
                    + $" looking {lens.Transform.Forward}");
            }

            last = fault;
        };

        var runner = new CourseRunner(game, course) { Hurries = hurries };
        if (hurries)
        {
            CloseLoadingAd(runner.Run(until: () => Controller.Current.targetPosition is not null));
            CloseLoadingAd(runner.JumpOff());
            game.Run(0.5f);
            if (game.CanTap("To checkpoint"))
                game.Tap("To checkpoint").WatchAd().Step(2);
        }
        else if (course.Seconds is { } seconds)
        {
            runner.Run(until: () => MathF.Abs(Maths.DeltaAngle(course.WayAt(player.Position), course.Start.Yaw)) > 45f);
            // A checkpoint's advert, which holds the clock, is closed as the runner closes it.
            SceneObject overlay = SceneObject.FindAny<AdsPackageHandler>()!.Loading;
            for (game.Stick(Vector2.Zero); CourseRunner.Level.LevelTime != seconds; game.Step())
            {
                if (overlay.IsActive)
                    game.CloseAd();
            }
        }

        runner.Run();
        game.Run(CourseRunner.Level.GameWinDelay);
        sight.Report($"_{name}", before);
    }

    /// <summary>
    /// <see cref="Swing"/> at half its sweep, and only now and then, so that a course still leads the view the rest of
    /// the time.
    /// </summary>
    private static Vector2 NowAndThen() => Time.Now % 12f < 5f ? Swing((float)Time.Now) * 0.5f : Vector2.Zero;

    /// <summary>Closes the advert that a checkpoint or a fall may have put up, if one is loading.</summary>
    private static void CloseLoadingAd(TestApp game)
    {
        if (SceneObject.FindAny<AdsPackageHandler>()!.Loading.IsActive)
            game.CloseAd();
    }

    /// <summary>A drag that sweeps the view one way and the other, and up and down, at changing speeds.</summary>
    private static Vector2 Swing(float time) =>
        new(9f * MathF.Sin(0.45f * time) * MathF.Sin(0.13f * time + 1f), 4f * MathF.Sin(0.31f * time));

    /// <summary>Counts the frames whose view is blocked, by the meshes drawn in them.</summary>
    private sealed class Sightlines
    {
        private readonly Dictionary<MeshRenderer, Placed> _placed = [];
        private readonly List<(Vector3, Vector3, Vector3)> _near = [];
        private readonly List<MeshRenderer> _nearOwners = [];
        private readonly Dictionary<MeshRenderer, int> _walledBy = [];

        public int Frames { get; private set; }
        public int Blocked { get; private set; }
        public int OutOfFrame { get; private set; }
        public int WalledIn { get; private set; }
        private Dictionary<string, int> Blockers { get; } = [];

        public (int Frames, int Blocked, int OutOfFrame, int WalledIn) Counts =>
            (Frames, Blocked, OutOfFrame, WalledIn);

        /// <summary>The figures of the frames counted since <paramref name="before"/>, or of all when it is zero.</summary>
        public void Report(string suffix, (int Frames, int Blocked, int OutOfFrame, int WalledIn) before = default)
        {
            int frames = Frames - before.Frames;
            double Percent(int count) => frames == 0 ? 0 : 100.0 * count / frames;
            Benchmarks.Report.Figure($"frames{suffix}", frames);
            Benchmarks.Report.Figure($"blocked_view_percent{suffix}", Percent(Blocked - before.Blocked));
            Benchmarks.Report.Figure($"player_out_of_frame_percent{suffix}", Percent(OutOfFrame - before.OutOfFrame));
            Benchmarks.Report.Figure($"wall_fill_percent{suffix}", Percent(WalledIn - before.WalledIn));
        }

        /// <summary>What most often stood between the camera and the player, and in how many frames.</summary>
        public void ReportBlockers(string suffix)
        {
            foreach ((string name, int frames) in Blockers.OrderByDescending(entry => entry.Value).Take(12))
                Benchmarks.Report.Figure($"blocked_by{suffix} {name}", frames);
        }

        public string? Look(Camera camera, Vector3 feet, Transform player) =>
            Look(camera, feet + Vector3.Up * HeadHeight, feet + Vector3.Up * HipHeight, player);

        /// <summary>Counts a frame, and says what was wrong with it, if anything.</summary>
        public string? Look(Camera camera, Vector3 head, Vector3 hips, Transform player)
        {
            Frames++;
            string? fault = null;
            if (IsOutOfFrame(camera, head, hips, player))
            {
                OutOfFrame++;
                fault = "out of frame";
            }

            if (IsWalledIn(camera, player))
            {
                WalledIn++;
                fault = $"walled in by {NameOf(_walledBy.MaxBy(entry => entry.Value).Key)}";
            }

            if (Blocker(camera, head, player) is { } name)
            {
                Blocked++;
                Blockers[name] = Blockers.GetValueOrDefault(name) + 1;
                fault = $"blocked by {name}";
            }

            return fault;
        }

        /// <summary>Whether neither the player's head nor their hips is in the picture, or the player is not drawn.</summary>
        private static bool IsOutOfFrame(Camera camera, Vector3 head, Vector3 hips, Transform player)
        {
            if (!camera.Layers.Contains(player.Object.Layer))
                return true;

            foreach (Vector3 point in (Vector3[])[head, hips])
            {
                Vector3 seen = camera.WorldToScreen(point);
                if (seen.Z >= camera.NearClip && seen.X >= 0f && seen.X <= Screen.Size.X
                    && seen.Y >= 0f && seen.Y <= Screen.Size.Y)
                    return false;
            }

            return true;
        }

        /// <summary>Whether drawn geometry close by the camera covers more than a third of the picture.</summary>
        private bool IsWalledIn(Camera camera, Transform player)
        {
            const int Across = 16, Down = 9;
            Transform view = camera.Transform;
            Vector3 eye = view.Position;
            Bounds near = Bounds.Around(eye, new Vector3(2f * WallReach));
            _near.Clear();
            _nearOwners.Clear();
            _walledBy.Clear();
            foreach (MeshRenderer renderer in Drawn(camera, player))
            {
                Placed placed = PlacedNow(renderer);
                if (placed.Bounds.Overlaps(near))
                {
                    placed.AddTriangles(near, _near);
                    _nearOwners.AddRange(Enumerable.Repeat(renderer, _near.Count - _nearOwners.Count));
                }
            }

            if (_near.Count == 0)
                return false;

            float up = MathF.Tan(camera.FieldOfView * 0.5f * Maths.DegToRad), right = up * Screen.Size.X / Screen.Size.Y;
            int covered = 0;
            for (int row = 0; row < Down; row++)
            {
                for (int column = 0; column < Across; column++)
                {
                    Vector3 way = view.Forward + view.Up * up * (1f - 2f * (row + 0.5f) / Down)
                        + view.Right * right * (2f * (column + 0.5f) / Across - 1f);
                    Vector3 end = eye + way.Normalized * WallReach;
                    foreach (((Vector3 a, Vector3 b, Vector3 c), MeshRenderer owner) in _near.Zip(_nearOwners))
                    {
                        if (Placed.Crosses(eye, end, a, b, c))
                        {
                            covered++;
                            _walledBy[owner] = _walledBy.GetValueOrDefault(owner) + 1;
                            break;
                        }
                    }
                }
            }

            return covered * 3 > Across * Down;
        }

        private string? Blocker(Camera camera, Vector3 head, Transform player)
        {
            Transform view = camera.Transform;
            Vector3 eye = view.Position;
            float halfHeight = camera.NearClip * MathF.Tan(camera.FieldOfView * 0.5f * Maths.DegToRad);
            Vector3 middle = eye + view.Forward * camera.NearClip;
            Vector3 up = view.Up * halfHeight, right = view.Right * halfHeight * Screen.Size.X / Screen.Size.Y;
            Vector3[] plane = [middle - right - up, middle + right - up, middle + right + up, middle - right + up];

            Bounds reach = new Bounds(eye, eye).Including(head);
            foreach (Vector3 corner in plane)
                reach = reach.Including(corner);

            foreach (MeshRenderer renderer in Drawn(camera, player))
            {
                Placed placed = PlacedNow(renderer);
                if (placed.Bounds.Overlaps(reach) && placed.Blocks(eye, head, plane, reach))
                    return NameOf(renderer);
            }

            return null;
        }

        private static string NameOf(MeshRenderer renderer) => $"{renderer.Object.Parent?.Name}/{renderer.Object.Name}";

        /// <summary>The scenery the camera draws in this frame.</summary>
        private static IEnumerable<MeshRenderer> Drawn(Camera camera, Transform player)
        {
            Vector3 eye = camera.Transform.Position;
            foreach (MeshRenderer renderer in MeshRenderer.All)
            {
                if (renderer.Mesh.BoneWeights is null && renderer.Object.Layer != Layer.Glow
                    && !renderer.Transform.IsWithin(player)
                    && camera.Layers.Contains(renderer.Object.Layer)
                    && Vector3.Distance(renderer.Transform.Position, eye) <= renderer.DrawDistance)
                    yield return renderer;
            }
        }

        private Placed PlacedNow(MeshRenderer renderer)
        {
            Matrix4x4 placement = renderer.Transform.LocalToWorld;
            if (!_placed.TryGetValue(renderer, out Placed? placed) || placed.Placement != placement)
                _placed[renderer] = placed = new Placed(renderer.Mesh, placement);
            return placed;
        }

        /// <summary>A mesh's triangles where it is drawn.</summary>
        private sealed class Placed
        {
            private readonly Vector3[] _corners;

            public Placed(Mesh mesh, Matrix4x4 placement)
            {
                Placement = placement;
                Bounds = mesh.Bounds.Transformed(placement);
                _corners = Array.ConvertAll(
                    mesh.Indices, index => Vector3.Transform(mesh.Vertices[index].Position, placement));
            }

            public Matrix4x4 Placement { get; }
            public Bounds Bounds { get; }

            /// <summary>Whether a triangle crosses the line of sight, or the near plane's rectangle.</summary>
            public bool Blocks(Vector3 eye, Vector3 head, Vector3[] plane, Bounds reach)
            {
                for (int i = 0; i < _corners.Length; i += 3)
                {
                    (Vector3 a, Vector3 b, Vector3 c) = (_corners[i], _corners[i + 1], _corners[i + 2]);
                    var box = new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
                    if (!box.Overlaps(reach))
                        continue;

                    if (Crosses(eye, head, a, b, c) || Cuts(plane, a, b, c))
                        return true;
                }

                return false;
            }

            private static bool Cuts(Vector3[] plane, Vector3 a, Vector3 b, Vector3 c)
            {
                for (int i = 0; i < 4; i++)
                {
                    if (Crosses(plane[i], plane[(i + 1) % 4], a, b, c))
                        return true;
                }

                (Vector3 p, Vector3 q, Vector3 r, Vector3 s) = (plane[0], plane[1], plane[2], plane[3]);
                return Crosses(a, b, p, q, r) || Crosses(b, c, p, q, r) || Crosses(c, a, p, q, r)
                    || Crosses(a, b, p, r, s) || Crosses(b, c, p, r, s) || Crosses(c, a, p, r, s);
            }

            public void AddTriangles(Bounds within, List<(Vector3, Vector3, Vector3)> into)
            {
                for (int i = 0; i < _corners.Length; i += 3)
                {
                    (Vector3 a, Vector3 b, Vector3 c) = (_corners[i], _corners[i + 1], _corners[i + 2]);
                    if (new Bounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c))).Overlaps(within))
                        into.Add((a, b, c));
                }
            }

            /// <summary>Whether the segment from one point to another passes through a triangle.</summary>
            public static bool Crosses(Vector3 from, Vector3 to, Vector3 a, Vector3 b, Vector3 c)
            {
                Vector3 way = to - from, ab = b - a, ac = c - a;
                Vector3 across = Vector3.Cross(way, ac);
                float determinant = Vector3.Dot(ab, across);
                if (MathF.Abs(determinant) < 1e-12f)
                    return false;

                Vector3 offset = from - a;
                float u = Vector3.Dot(offset, across) / determinant;
                Vector3 turned = Vector3.Cross(offset, ab);
                float v = Vector3.Dot(way, turned) / determinant;
                float t = Vector3.Dot(ac, turned) / determinant;
                return u >= 0f && v >= 0f && u + v <= 1f && t is >= 0f and <= 1f;
            }
        }
    }
}
