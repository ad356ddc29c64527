/*
 * Lays out the dockyard's missions, its permanent tar and the leaps for roaming runners as one
 * MissionSet, built when the class is initialised. Each course method chains steps onto a new
 * RaceCourse, and the order of calls is the route. In and OnRoads change what later coordinates
 * are measured from, so moving a step across one of them moves it on the map. Steps are stored in
 * whole-place coordinates, so headings stay right where the landmark changes. The last step is the
 * finish and has to be a beacon.
 */
using static KivoCity.Content.DockMap;

namespace KivoCity.Content;

/// <summary>The dockyard's races: about 300 m on foot, and about 800 m on wheels.</summary>
public static class DockyardMissions
{
    /// <summary>The height of one container, and of the roofs of the flat sheds.</summary>
    private const float Tier = 2.6f, Roof = 6f;

    /// <summary>
    /// A mission's place in its list picks its reward: index 0 pays 1200 for both Timber yard and
    /// Harbour lap. Both lists and Rewards hold five entries, so a sixth mission needs a sixth
    /// reward.
    /// </summary>
    public static MissionSet Set { get; } = new()
    {
        OnFoot = [TimberYard(), ShedRoofs(), AllAboard(), MindTheGap(), ContainerSummit()],
        ForVehicles = [HarbourLap(), ContainerMaze(), OverTheHeaps(), StuntRun(), LeapOfFaith()],
        Rewards = [1200, 1400, 1600, 1800, 2000],
        TarPits =
        [
            new(BulkYard + new Vector3(30f, 0f, 13f), new Vector2(7f, 6f)),
            new(ContainerClimb + new Vector3(-14f, 0f, 14f), new Vector2(9f, 5f)),
            new(Mole + new Vector3(6f, 0f, -44f), new Vector2(10f, 10f)),
        ],
        Leaps =
        [
            .. ((float[])[-8f, 0f, 8f]).Select(z => new Standpoint(Office + new Vector3(z - 16f, 0f, z))),
            .. ((float[])[-28f, -19f, -10f]).Select(x => new Standpoint(ContainerClimb + Vector3.Right * x, 90f)),
            .. ((float[])[-27f, -19f, -11f, -3f]).Select(x => new Standpoint(BulkYard + new Vector3(x, 0f, 24f), 90f)),
        ],
    };

    /// <summary>
    /// In comes before From because From adds the current landmark. The start faces the first step:
    /// from (-48, 14) to (-30, 14) is along +X.
    /// </summary>
    private static RaceCourse TimberYard() => new RaceCourse("Timber yard")
        .In(BulkYard).From(-48f, 14f).Vault(-30f, 14f).Vault(-22f, 14f).Vault(-14f, 14f).Vault(-6f, 14f)
        .Checkpoint(0f, 14f).Pass(1f, 4f).Gate(18f, -16f, 4.3f).Checkpoint(42f, -4f)
        .OnRoads().Hurdle(134f, -16f).Tar(134f, -2f).Checkpoint(136f, MainRoad).Hurdle(156f, MainRoad)
        .Checkpoint(174f, 12f).Tar(178f, -4f).Checkpoint(182f, -19f).Gate(201f, -19f).Checkpoint(220f, -19f)
        .Hurdle(220f, -2f).Checkpoint(220f, 18f);

    /// <summary>
    /// The gap at x = 33 lies between a roof at 6 and a landing at 5, so its mean height is 5.5.
    /// The checkpoint after it leaves out the height and is back on the ground.
    /// </summary>
    private static RaceCourse ShedRoofs() => new RaceCourse("Shed roofs")
        .OnRoads().From(-50f, ShedRoad).Hurdle(-72f, ShedRoad).Checkpoint(-88f, ShedRoad).Tar(-104f, ShedRoad)
        .Checkpoint(-123f, -66f)
        .In(FlatSheds).Checkpoint(-33.8f, -9f).Gate(-33.8f, 9.5f, Roof).Checkpoint(-29f, 10f, Roof)
        .Vault(-22f, 10f, Roof).Gap(-11f, 10f, Roof).Vault(0f, 10f, Roof).Checkpoint(4f, 10f, Roof).Gap(11f, 10f, Roof)
        .Vault(22f, 10f, Roof).Gap(33f, 10f, Roof - 0.5f).Gate(36f, 9.5f, Roof - 1f).Checkpoint(36f, -11f)
        .In(Office).Pass(-34f, -14f).Checkpoint(-22f, -13.5f).Vault(-21f, -8f).Pass(-17f, -4f).Vault(-14f, 0f)
        .Pass(-9f, 4f).Vault(-6f, 8f).Checkpoint(-4f, 13f);

    /// <summary>
    /// Ship.Y is added by hand while coordinates are those of the whole place. After In(Ship) the
    /// deck is height 0, so the same level needs no height there.
    /// </summary>
    private static RaceCourse AllAboard() => new RaceCourse("All aboard")
        .In(TallStacks).From(12.7f, -24f).Hurdle(12.7f, -2f).Checkpoint(12.7f, 11.7f).Tar(12.7f, 24f)
        .OnRoads().Checkpoint(-76f, 96f).Pass(-72f, 106f).Gate(-67f, 108.4f).Gate(-48f, 108.4f, Ship.Y)
        .In(Ship).Checkpoint(-49f, -9f).Checkpoint(-48f, 10f).Vault(-26f, 10f).Checkpoint(-2f, 10f).Vault(22f, 10f)
        .Checkpoint(39f, 10f).Pass(40f, -9f)
        .OnRoads().Gate(40f, 108.4f, Ship.Y).Checkpoint(61f, 108.4f).Checkpoint(76f, 100f);

    /// <summary>
    /// Gap middles on a straight are 10 apart, and each corner is 5 from the gaps on either side:
    /// -179, the corner at -184, then z from 14 to 9. Moving one corner means moving both of its
    /// neighbours.
    /// </summary>
    private static RaceCourse MindTheGap() => new RaceCourse("Mind the gap")
        .In(TallStacks).From(12.7f, 34f).Checkpoint(12.7f, 11.7f).Hurdle(0f, 11.7f).Checkpoint(-12.7f, 11.7f)
        .Tar(-12.7f, 0f).Checkpoint(-12.7f, -11.7f)
        .OnRoads().Pass(-126f, 44.3f).Gate(-136f, 38f).Checkpoint(-142f, 14f).Pass(-153f, 14f).Gap(-159f, 14f)
        .Gap(-169f, 14f).Gap(-179f, 14f).Checkpoint(-184f, 14f).Gap(-184f, 9f).Gap(-184f, -1f).Gap(-184f, -11f)
        .Checkpoint(-184f, -16f).Gap(-179f, -16f).Gate(-174f, -16f).Gap(-174f, -21f).Checkpoint(-174f, -26f)
        .Gap(-169f, -26f).Gap(-159f, -26f).Checkpoint(-136f, -26f);

    /// <summary>
    /// Heights count containers: 2.6, 5.2 and 7.8 on the way up. On the way down a gap takes the
    /// mean of its sides, so from three tiers to two it is 2.5 * 2.6 = 6.5.
    /// </summary>
    private static RaceCourse ContainerSummit() => new RaceCourse("Container summit")
        .In(Office).From(-13f, -14f).Vault(-13f, 0f).Checkpoint(-16f, 14f).Pass(-28f, 24f)
        .OnRoads().Hurdle(-35f, 12f)
        .In(ContainerClimb).Checkpoint(-39f, -26f).Pass(-35.5f, -25f).Checkpoint(-21f, -25f, Tier).Gap(-11f, -25f, Tier)
        .Gap(3f, -25f, Tier).Gate(13f, -25f, Tier).Checkpoint(28.5f, -25f, 2f * Tier).Gap(28.5f, -14.5f, 2f * Tier)
        .Gap(28.5f, -0.5f, 2f * Tier).Gate(28.5f, 9f, 2f * Tier).Checkpoint(28.5f, 25f, 3f * Tier)
        .Gap(18f, 25f, 3f * Tier).Checkpoint(12f, 25f, 3f * Tier).Gap(4f, 25f, 2.5f * Tier).Gap(-10f, 25f, 1.5f * Tier)
        .Gate(-21f, 25f, Tier).Checkpoint(-42f, 25f);

    /// <summary>
    /// Without In or OnRoads the origin is still zero, so a course that opens on the roads can
    /// start with From. The lap closes 30 short of its start, at x = -50 against -20.
    /// </summary>
    private static RaceCourse HarbourLap() => new RaceCourse("Harbour lap")
        .From(-20f, ShedRoad).Checkpoint(60f, ShedRoad).Pass(120f, ShedRoad).Checkpoint(135f, -54f)
        .Checkpoint(135f, 20f).Pass(135f, 82f).Checkpoint(119f, QuayRoad).Checkpoint(40f, QuayRoad)
        .Checkpoint(-50f, QuayRoad).Pass(-119f, QuayRoad).Checkpoint(-135f, 82f).Checkpoint(-135f, 10f)
        .Pass(-135f, -54f).Checkpoint(-119f, ShedRoad).Checkpoint(-50f, ShedRoad);

    private static RaceCourse ContainerMaze() => new RaceCourse("Container maze")
        .From(100f, MainRoad).Checkpoint(20f, MainRoad).Pass(-64f, MainRoad)
        .In(TallStacks).Checkpoint(12.7f, -26f).Gate(12.7f, 0f).Pass(12.7f, 36f).Checkpoint(28f, 42f).Pass(43f, 39f)
        .Checkpoint(45f, 24f).Pass(39f, 11.7f).Gate(0f, 11.7f).Pass(-38f, 11.7f).Checkpoint(-45f, 0f).Pass(-38f, -11.7f)
        .Gate(0f, -11.7f).Pass(37f, -11.7f)
        .OnRoads().Checkpoint(-45f, 26f).Checkpoint(-45f, -50f).Pass(-58f, ShedRoad).Checkpoint(-115f, ShedRoad)
        .Pass(-135f, -56f).Checkpoint(-135f, -10f);

    /// <summary>
    /// The gate at (18, -16, 4.3) in the bulk yard is also used by Timber yard; if that heap
    /// changes, both courses have to follow.
    /// </summary>
    private static RaceCourse OverTheHeaps() => new RaceCourse("Over the heaps")
        .From(-135f, 80f).Checkpoint(-135f, 30f).Pass(-119f, MainRoad).Checkpoint(-61f, MainRoad).Pass(-43f, 9f)
        .Checkpoint(-45f, -54f).Pass(-29f, ShedRoad).Checkpoint(26f, ShedRoad).Pass(56f, -62f)
        .In(BulkYard).Gate(-16f, -16f, 4.3f).Gate(18f, -16f, 4.3f)
        .OnRoads().Checkpoint(135f, -30f).Pass(135f, 8f).Checkpoint(150f, MainRoad).Pass(208f, 16f).Checkpoint(221f, 0f)
        .Gate(221f, -40f).Pass(216f, -76f).Checkpoint(192f, -76f).Pass(180f, -58f).Checkpoint(181f, -10f);

    /// <summary>
    /// The ramp yard is crossed twice along +X, first at z = -2 and later at z = 20. Each visit
    /// needs its own In, as OnRoads in between resets the landmark.
    /// </summary>
    private static RaceCourse StuntRun() => new RaceCourse("Stunt run")
        .From(-110f, MainRoad).Checkpoint(-30f, MainRoad).Pass(30f, MainRoad).Checkpoint(45f, 34f)
        .In(RampYard).Pass(-34f, -2f).Gate(0f, -2f, 1.6f).Pass(41f, -2f)
        .OnRoads().Checkpoint(135f, 36f).Pass(130f, MainRoad).Checkpoint(40f, MainRoad).Pass(-29f, MainRoad)
        .Checkpoint(-45f, 34f).Pass(-45f, 82f).Checkpoint(-25f, QuayRoad).Pass(22f, QuayRoad).Checkpoint(44f, 86f)
        .In(RampYard).Pass(-36f, 20f).Gate(-8f, 20f, 2.8f).Gap(-2f, 20f, 3f).Gate(16f, 20f, 1f)
        .OnRoads().Checkpoint(135f, 60f).Checkpoint(135f, -20f);

    /// <summary>
    /// The beacons on both sides of the jump are gates, so a fall there goes back to the checkpoint
    /// at x = 70, which leaves a run-up. The gap's height is read from the map and follows it.
    /// </summary>
    private static RaceCourse LeapOfFaith() => new RaceCourse("Leap of faith")
        .From(-45f, 80f).Checkpoint(-45f, 10f).Pass(-45f, -54f).Checkpoint(-25f, ShedRoad).Checkpoint(70f, ShedRoad)
        .Gate(140f, ShedRoad).Gap(156f, ShedRoad, JumpToMole.Y).Gate(190f, -73f).Pass(212f, -74f).Checkpoint(221f, -56f)
        .Gate(221f, -10f).Pass(216f, 14f).Checkpoint(180f, MainRoad).Checkpoint(100f, MainRoad).Pass(61f, MainRoad)
        .Checkpoint(45f, 34f).Pass(46f, 92f).Checkpoint(28f, QuayRoad).Checkpoint(-60f, QuayRoad);
}
