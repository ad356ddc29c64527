/*
 * Offers one on-foot course, finishing at the third runner waypoint, for 500.
 */
namespace KivoCity.Content;

internal static class CityMissions
{
    private static readonly MissionPlan s_loop = new(City.Layout.Start, [.. City.Layout.RunnerWaypoints.Take(3)]);

    public static MissionSet Set { get; } = new([s_loop], [], [500]);
}
