/*
 * Adds the runners who roam the place, with the navigation surface they move on and the portraits
 * and names they go by. AddRunners builds the surface and its leaps, sorts the waypoints by
 * distance from the player and calls AddRunner for each person in the cast. The portraits are
 * drawn once and shared by later scenes; PreparePictures forces that work ahead of time, off the
 * main build.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

internal sealed partial class OpenWorldScene
{
    // From a good run to a steady sprint. No two keep the same pace, so that they string out instead of touching.
    private const float SlowestRunner = 4.6f, FastestRunner = 6.1f;

    private const float RunnerTouchRadius = 0.12f;
    private const float RunnerMarkerRange = 45f;
    private const int PortraitPixels = 72;

    private static readonly string[] s_runnerTitles = ["{0}", "Speedy {0}", "{0} the Fox", "Turbo {0}"];

    /// <summary>
    /// AsOrdered keeps row i for runner i although the rows are drawn in parallel, and AddRunner
    /// relies on that index. Lazy makes a second caller wait for the first instead of drawing
    /// again.
    /// </summary>
    private static readonly Lazy<Texture[][]> s_portraits =
        new(() => [.. Cast.Runners.AsParallel().AsOrdered().Select(Portraits)]);

    private NavSettings RoamingSettings => new()
    {
        KeptOut = [.. _missions.TarPits.Select(pit => pit.Bounds)],
    };

    /// <summary>The runners' portraits and the phone's vehicles.</summary>
    private static void PreparePictures()
    {
        _ = s_portraits.Value;
        PhoneScreen.Prepare();
    }

    /// <summary>
    /// Two views of the head, turned 20 degrees to either side of 180.
    /// </summary>
    private static Texture[] Portraits(Person person) => Array.ConvertAll<float, Texture>([160f, 200f], yaw =>
        Thumbnail.Of(person.Mesh, Vector3.Up * 1.68f, Quaternion.FromYaw(yaw), 0.44f, PortraitPixels, PortraitPixels));

    private void AddRunners(NewGameControl control)
    {
        var host = new SceneObject("Runners");
        host.Add(new NavSurface { Settings = RoamingSettings });
        foreach (Standpoint leap in _missions.Leaps)
            host.Add(LinkOver(leap.Position, Quaternion.FromYaw(leap.Yaw) * Vector3.Forward));

        // They set out from the waypoints nearest the player.
        List<Vector3> waypoints =
            [.. Layout.RunnerWaypoints.OrderBy(point => (point - Layout.Start.Position).Length())];
        // Runner i starts at waypoint i, so the layout needs at least as many waypoints as there
        // are runners.
        host.Add(new AI_Run_Manager
        {
            AICharacters = [.. Cast.Runners.Select((person, i) => AddRunner(host, person, i, waypoints[i]))],
            spawnPoints = waypoints.ConvertAll(point => host.Child("Spawn point", point).Transform),
            player = control.Bnda.Transform,
        });
    }

    private AICharacterManager AddRunner(SceneObject host, Person person, int index, Vector3 position)
    {
        // Spreads the speeds evenly, the first runner being the fastest: four runners would get
        // 6.1, 5.6, 5.1 and 4.6. Needs at least two runners, as the divisor is the count less one.
        float speed = float.Lerp(FastestRunner, SlowestRunner, index / (Cast.Runners.Count - 1f));
        SceneObject runner = host.Child(person.Name, position, active: false);
        (runner.Tag, runner.Layer) = (WorldTags.Runner, Layer.Character);
        person.Embody(runner, Controllers.Runner(speed));
        // The runner was created inactive, so the search has to include inactive objects.
        runner.GetInChildren<MeshRenderer>(includeInactive: true)!.DrawDistance = PeopleDrawDistance;
        runner.Add(new SphereCollider { IsTrigger = true, Center = Vector3.Up, Radius = RunnerTouchRadius });
        runner.Add<NavAgent>();
        // Here the component carries only the runner's number; the one on the host holds the whole
        // list.
        runner.Add(new AI_Run_Manager { characterNo = index });
        return runner.Add(new AICharacterManager
        {
            originalSpeed = speed,
            Avatars = s_portraits.Value[index],
            Names = [.. s_runnerTitles.Select(title => string.Format(title, person.Name))],
            HudElement = runner.Add(new MarkerElement
            {
                Indicator = Markers.ForRunner(_markerCanvas, person.Accent),
                Height = 2.05f,
                Range = RunnerMarkerRange,
            }),
        });
    }
}
