/*
 * Defines the city's five races on foot, its tar pits and the places where runners may leap. Each
 * race is a chain of calls read in running order, from its start to a closing checkpoint. In and
 * OnRoads change what the coordinates after them are measured from, so a step moved past one of
 * them lands elsewhere. OpenWorldScene lays the courses in AddMissions and uses the leaps in
 * AddRunners.
 */
using static KivoCity.Content.BuildingSiteLot;
using static KivoCity.Content.CityMap;
using static KivoCity.Content.MarketLot;

namespace KivoCity.Content;

/// <summary>The city's races. Each is about 300 m: under a minute at a sprint, and just in time at a run.</summary>
public static class CityMissions
{
    /// <summary>
    /// Races and rewards are listed in the same order, five of each, so add or move them together.
    /// The tar pits are used in several places: as triggers and models, as hazards for the game
    /// control, and as ground kept out of the runners' navigation. The leaps come to 16 at the
    /// plaza, 12 at the hedge garden and 16 round the park.
    /// </summary>
    public static MissionSet Set { get; } = new()
    {
        OnFoot = [ParkRun(), MarketRoofs(), SundownPier(), MarinaDash(), HardHats()],
        Rewards = [1200, 1600, 1400, 1600, 2000],
        TarPits =
        [
            new(BuildingSite + new Vector3(9f, 0f, -21f), new Vector2(7f, 4f)),
            new(StuntPark + new Vector3(16f, 0f, 5.6f), new Vector2(6f, 3.4f)),
        ],
        Leaps =
        [
            .. ((float[])[-11f, -6f, 6f, 11f]).SelectMany(along => OnEachSide(Plaza, along, PlazaLot.WallDistance)),
            .. ((float[])[-8f, 0f, 8f]).SelectMany(along => OnEachSide(Park + ParkLot.HedgeGarden, along, 14f)),
            .. ((float[])[-48f, -18f, 18f, 48f]).SelectMany(along => OnEachSide(Park, along, 64f)),
        ],
    };

    /// <summary>
    /// Repeats one offset on four sides by turning it about the centre. At yaw 0 the spot is center
    /// + (along, 0, distance). The same yaw is the leap's facing, so a leap always runs square to
    /// its side.
    /// </summary>
    private static IEnumerable<Standpoint> OnEachSide(Vector3 center, float along, float distance) =>
        from yaw in (float[])[0f, 90f, 180f, 270f]
        select new Standpoint(center + Quaternion.FromYaw(yaw) * new Vector3(along, 0f, distance), yaw);

    /// <summary>
    /// Moves from the park to the pond and the hedge garden and back to the park, each with its own
    /// centre. The garden's vaults at -14 and 14 lie on the same 14 m line as its leaps in Set, so
    /// change them together. The last checkpoint is up on the hill.
    /// </summary>
    private static RaceCourse ParkRun() => new RaceCourse("Park run")
        .In(Park).From(-62f, 0f).Hurdle(-50f, -4f).Checkpoint(-36f, -10f)
        .In(Park + ParkLot.Pond).Pass(-14f, 16f).Checkpoint(-21f, 2f).Pass(-21f, -6f)
        .Vault(-15.4f, -6f).Gate(0f, -6f).Vault(15.4f, -6f).Checkpoint(34f, -6f)
        .In(Park + ParkLot.HedgeGarden).Pass(-21f, 2f).Vault(-14f, 2f).Vault(-7f, 2f).Checkpoint(-2f, 2f)
        .Vault(-2f, 7f).Vault(-2f, 14f)
        .In(Park).Pass(35.5f, -20f).Checkpoint(34f, 10f).Gate(32f, 34f, 0.7f).Pass(20f, 34f)
        .Checkpoint(0f, 36f).Tar(-7f, 36f).Checkpoint(-34f, 38f, ParkLot.HillHeight);

    /// <summary>
    /// Climbs from the street to the low roof, then to the high one, with a gate at each change of
    /// level, and comes down westwards. A gap between roofs of unequal height takes the mean of the
    /// two; between level roofs it takes the roof's own height.
    /// </summary>
    private static RaceCourse MarketRoofs() => new RaceCourse("Market roofs")
        .In(Plaza).From(0f, 42f).Gate(0f, 8f, PlazaLot.TerraceHeight).Pass(6.8f, 2f, PlazaLot.TerraceHeight)
        .Pass(2.5f, -8f, PlazaLot.TerraceHeight).Pass(3f, -14f).Vault(6f, -19f).Checkpoint(8f, -24f)
        .OnRoads().Pass(2f, -38f).Hurdle(-16f, -38f).Checkpoint(-37f, -40f).Tar(-37f, -56f).Pass(-37f, -74f)
        .In(Market).Checkpoint(-25f, 0f).Pass(-25f, 3.5f).Gate(-25f, 16f, LowRoof).Checkpoint(-21f, 21f, LowRoof)
        .Gap(-12f, 21f, LowRoof).Vault(-4f, 21f, LowRoof).Gap(4f, 21f, LowRoof).Vault(11f, 21f, LowRoof)
        .Checkpoint(21f, 21f, LowRoof).Gap(21f, 14f, LowRoof).Pass(21f, 8f, LowRoof).Gate(21f, -7f, HighRoof)
        .Vault(21f, -14f, HighRoof).Checkpoint(21f, -21f, HighRoof).Gap(14f, -21f, HighRoof)
        .Gap(-1f, -21f, (HighRoof + MiddleRoof) / 2f).Gap(-15f, -21f, (MiddleRoof + LowRoof) / 2f)
        .Checkpoint(-22f, -21f, LowRoof);

    /// <summary>
    /// Runs from the roads through the stunt park and back to them, then out along the pier, whose
    /// gate and head have separate centres. The stunt park's tar pit is centred 16 m to the side of
    /// this line.
    /// </summary>
    private static RaceCourse SundownPier() => new RaceCourse("Sundown pier")
        .OnRoads().From(-120f, -114f).Hurdle(-138f, -114f).Checkpoint(-152f, -116f)
        .In(StuntPark).Pass(0f, 17f).Gate(0f, 0f, 1.5f).Checkpoint(0f, -20f)
        .OnRoads().Pass(-142f, -190f).Gate(-136f, -208f, Kerb).Checkpoint(-132f, -218f)
        .Hurdle(-112f, -218f).Tar(-94f, -218f).Checkpoint(-73f, -218f).Hurdle(-56f, -218f)
        .In(PierGate).Checkpoint(0f, -9f).Hurdle(0f, -22f).Tar(0f, -34f).Gate(0f, -43f).Hurdle(0f, -52f)
        .In(PierHead).Checkpoint(0f, 6f);

    /// <summary>
    /// The way through the block is the same when turned half round its centre: (26, -12) answers
    /// (-26, 12), and the vault sits at (0, 0). Move such points in pairs to keep it so.
    /// </summary>
    private static RaceCourse MarinaDash() => new RaceCourse("Marina dash")
        .OnRoads().From(-114f, -120f).Hurdle(-114f, -102f).Checkpoint(-114f, -88f)
        .In(Block(-2, -1)).Pass(26f, -12f).Checkpoint(11f, -12f).Pass(8f, -1f).Vault(0f, 0f).Pass(-8f, 1f)
        .Checkpoint(-11f, 12f).Pass(-26f, 12f)
        .OnRoads().Checkpoint(-190f, -63f).Hurdle(-190f, -44f).Tar(-190f, -28f).Checkpoint(-190f, -12f)
        .Hurdle(-190f, 4f).Hurdle(-190f, 14f).Pass(-191f, 30f)
        .In(Marina).Checkpoint(2f, 0f).Gap(-15f, 0f).Checkpoint(-23f, 0f).Gap(-31f, 0f).Gap(-47f, 0f)
        .Checkpoint(-55f, 0f);

    /// <summary>
    /// Gates lift the course to the lower and then the upper deck. After the last gap there it
    /// descends in steps, 0.5, 1.5 and 2 m below the upper deck, before the checkpoint on the
    /// ground. CanalX is a position in the city as a whole, so it belongs after OnRoads.
    /// </summary>
    private static RaceCourse HardHats() => new RaceCourse("Hard hats")
        .OnRoads().From(-42f, 79.5f)
        .In(Block(0, 1)).Pass(-19f, 3.5f).Vault(-12f, 2f).Checkpoint(-5f, 1f).Pass(0f, -3f).Pass(6f, -2f)
        .Vault(12f, -2f).Pass(19f, -3.5f).Gate(28f, -3.5f)
        .In(BuildingSite).Checkpoint(-25f, -1f).Pass(-19f, -5.5f).Gate(-2f, -5.5f, LowerDeck)
        .Gate(14f, -5.5f, UpperDeck).Checkpoint(12f, 0f, UpperDeck).Vault(4f, 0f, UpperDeck).Gap(-3f, 0f, UpperDeck)
        .Checkpoint(-12f, 1f, UpperDeck).Vault(-12f, 10f, UpperDeck).Checkpoint(-12f, 17f, UpperDeck)
        .Gap(-3f, 17f, UpperDeck).Vault(5f, 17f, UpperDeck).Gap(17f, 17f, UpperDeck).Checkpoint(20.5f, 18f, UpperDeck)
        .Gap(20.5f, 13.5f, UpperDeck - 0.5f).Gap(20.5f, 6.5f, UpperDeck - 1.5f).Gate(20.5f, 1.5f, UpperDeck - 2f)
        .Checkpoint(20.5f, -19f).Vault(20.5f, -26.4f)
        .OnRoads().Pass(96f, 39f).Gate(CanalX, 38f, 1.1f).Checkpoint(136f, 38f);
}
