/*
 * Shares one course between foot and vehicle missions, so both earn Rewards[0], 500.
 */
namespace KivoCity.Content;

internal static class DockyardMissions
{
    private static readonly MissionPlan s_loop = new(Dockyard.Layout.Start, [.. Dockyard.Layout.RunnerWaypoints.Take(3)]);

    public static MissionSet Set { get; } = new([s_loop], [s_loop], [500]);
}
