using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

internal sealed partial class OpenWorldScene
{
    private const float BeaconRadius = 1.8f;
    private const float VehicleScale = 2.2f;

    /// <summary>How far from a course's line the runners may cut its corners.</summary>
    private const float CorridorHalfWidth = 3.4f;

    private const float DanceZoneRadius = 1.2f;

    /// <summary>How far before and after the middle of an obstacle a runner's jump begins and ends.</summary>
    private const float LinkReach = 1.7f;

    private static readonly Dictionary<object, Scenery> s_props = [];

    /// <summary>Only one beacon shows at a time, so all share one marker. It lies over the runners'.</summary>
    private MarkerIndicator BeaconMarker => field ??= Markers.ForBeacon(_markerCanvas);

    private LaidCourse LayCourse(SceneObject host, RaceCourse course, bool isForVehicles)
    {
        float scale = isForVehicles ? VehicleScale : 1f;
        var props = new CourseProps(course, scale);
        SceneObject container = host.Child(course.Name, active: false);
        Kept(course, props.Describe).Spawn("Props", container);

        List<SceneObject> points = [];
        foreach ((CourseStep step, CourseStep next) in course.Steps.Zip(course.Steps.Skip(1)))
        {
            if (!step.IsBeacon)
                continue;

            // A fall puts the player back facing as the checkpoint does: the way on.
            SceneObject point = AddBeacon("Checkpoint", new Standpoint(step.Position, next.Approach.Heading));
            point.Add(step.Kind == StepKind.Gate ? new CPCollect() : new CheckPointCollector());
        }

        SceneObject finish = AddBeacon("Finish", course.Finish);
        finish.Add(NewFinish());
        finish.Add<FinishFlourish>();
        if (!isForVehicles)
            ReadyForRunners(host, container, course, props);

        Transform start = host.Child("Start", course.Start.Position, course.Start.Yaw).Transform;
        return new LaidCourse(start, container, points);

        SceneObject AddBeacon(string name, Standpoint place)
        {
            SceneObject beacon = Beacons.Add(container, name, place, BeaconRadius * scale, BeaconMarker);

            // Each beacon rings as it appears, for the one before it, which is hidden and so cannot.
            if (points.Count > 0)
                beacon.Add(new SoundSource { Clip = Sounds.Checkpoint, PlayOnEnable = true });
            points.Add(beacon);
            return beacon;
        }
    }

    /// <summary>
    /// Runners take the shortest way to the finish, so a race has a mesh on which that is the course.
    /// </summary>
    private void ReadyForRunners(SceneObject host, SceneObject container, RaceCourse course, CourseProps props)
    {
        container.Add(new NavSurface
        {
            Settings = RoamingSettings with
            {
                Corridor = new NavCorridor(course.Line, CorridorHalfWidth),
                KeptOut = [.. _missions.TarPits.Concat(props.TarPits).Select(pit => pit.Bounds)],
            },
        });

        SceneObject falls = AddFallZone(container, props.TarPits);
        foreach (CourseStep step in course.Steps.Where(step => step.IsObstacle))
        {
            // What is there for good can be jumped in free roam too, so that no race leaves a runner marooned.
            SceneObject owner = step.Kind is StepKind.Vault or StepKind.Gap ? host : container;
            owner.Add(LinkOver(step.Position, step.Approach));
            if (step.Kind == StepKind.Gap && step.Position.Y > 2f)
                falls.Add(NetUnder(step));
        }

        SceneObject danceFloor = container.Child("Dance zone", course.Finish.Position, course.Finish.Yaw);
        danceFloor.Add(new BoxCollider
        {
            IsTrigger = true,
            Center = Vector3.Up,
            Size = 2f * new Vector3(CorridorHalfWidth, 1f, DanceZoneRadius),
        });
        danceFloor.Add<AIDance>();
    }

    private static NavLink LinkOver(Vector3 middle, Vector3 way) =>
        new() { Start = middle - way * LinkReach, End = middle + way * LinkReach };

    /// <summary>Catches whoever misses a jump between roofs, and clears the head of anyone on the ground.</summary>
    private static BoxCollider NetUnder(CourseStep gap) => new()
    {
        IsTrigger = true,
        Center = gap.Position with { Y = MathF.Max(gap.Position.Y - 1.7f, 2.05f) },
        Rotation = Quaternion.Look(gap.Approach),
        Size = new Vector3(12f, 0.1f, 2.4f),
    };

    /// <summary>Scenery is modelled once for the process.</summary>
    private static Scenery Kept(object key, Action<SceneryBuilder> describe) =>
        s_props.TryGetValue(key, out Scenery? kept) ? kept : s_props[key] = Scenery.Make(0, describe, isChunked: false);

    private sealed record LaidCourse(Transform Start, SceneObject Container, List<SceneObject> Points);
}
