/*
 * Times one navigation mesh bake over the built city, then a path query for each ordered pair of
 * waypoints. The stage is built before the clock starts, so its cost stays out of bake_seconds.
 */
using System.Diagnostics;
using KivoCity.Content;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Bakes the whole city, from cold as a scene load does, and finds the ways between the runners' waypoints.
/// </summary>
internal static class NavigationBenchmark
{
    public static void Run(string[] _)
    {
        using var app = new TestApp();
        IReadOnlyList<Vector3> waypoints = Stage.Build(City.Build).Layout.RunnerWaypoints;
        Report.Figure("colliders", SceneObject.FindAll<Collider>().Count());

        var clock = Stopwatch.StartNew();
        NavMesh mesh = new SceneObject("Navigation").Add<NavSurface>().Mesh;
        Report.Figure("bake_seconds", clock.Elapsed.TotalSeconds);
        Report.Figure("polygons", mesh.PolygonCount);

        List<double> milliseconds = [];
        int unreached = 0;
        // Each waypoint is paired with itself too, so 10 waypoints make 100 queries.
        foreach ((Vector3 from, Vector3 to) in waypoints.SelectMany(from => waypoints.Select(to => (from, to))))
        {
            clock.Restart();
            Vector3 end = mesh.FindPath(from, to)[^1];
            milliseconds.Add(clock.Elapsed.TotalMilliseconds);
            // The path's last point is compared with the goal: one that ends more than 1 unit away
            // counts as unreached.
            unreached += Vector3.Distance(end, to) > 1f ? 1 : 0;
        }

        Report.Figure("path_ms", milliseconds.Median());
        Report.Figure("path_p99_ms", milliseconds.Percentile(99));
        Report.Figure("unreached_waypoints", unreached);
    }
}
