/*
 * Lists where play starts and resumes, and where vehicles, figures, bystanders, coins and the
 * runner's waypoints go. City.Build hands the list to the scenery as it spawns the place, so
 * nothing here follows the built geometry by itself; the two are kept in step by hand. Positions
 * are in city coordinates: a centre from CityMap plus an offset, with lot constants such as
 * ParkLot.Pond added between them because they are measured from the middle of their lot.
 * CityMap's centres already include the kerb, so an offset with y = 0 is at pavement height, while
 * a bare literal with y = 0 is at road height.
 */
using static KivoCity.Content.CityMap;

namespace KivoCity.Content;

public static partial class City
{
    /// <summary>
    /// Many offsets repeat numbers from the lots and must change with them. In the market, the roof
    /// gaps at x = -12 and 4 are the middles of -13 to -11 and 3 to 5. At the building site, x = -3
    /// is the middle of the gap in the upper deck, and x = 17 lies between its edge at 16 and the
    /// first scaffold at 18. The leap in the stunt park joins the ramp lips at z = 8 and -2. As a
    /// worked sum, BuildingSite + (-17, 8, 16) is (59, 8.12, 92).
    /// </summary>
    public static PlaceLayout Layout { get; } = new()
    {
        Bounds = new Bounds(new Vector3(-275f, Ocean.Bed, -310f), new Vector3(Shore, 20f, Shore)),
        WaterLevel = Ocean.Level,
        Start = new(-27f, Kerb, -24f, 18f),
        RespawnPoints =
        [
            new(-35.8f, 0f, -70f, 0f), new(40.2f, 0f, 60f, 0f), new(-80f, 0f, -192.2f, 90f),
            new(-187.8f, 0f, -10f, 0f), new(187.8f, 0f, 10f, 180f),
        ],
        CarSpots =
        [
            new(-32.4f, 0f, -12f, 0f), new(Garage + new Vector3(12.3f, 0f, -22f)), new(32.4f, 0f, 146f, 180f),
            new(-64f, 0f, -195.6f, 90f), new(184.4f, 0f, -70f, 180f), new(-88f, 0f, -32.4f, 270f),
        ],
        BikeSpots =
        [
            new(-27.6f, Kerb, -15.5f, 335f), new(StuntPark + new Vector3(8f, 0f, 21f), 180f),
            new(PierGate + new Vector3(9f, 0f, 4f)), new(BuildingSite + new Vector3(-8f, 0f, -29f), 90f),
        ],
        FigureSpots =
        [
            new(Plaza + new Vector3(-14.5f, 0f, 6f), 230f),
            new(Park + ParkLot.Bandstand + new Vector3(3.5f, 0.7f, 3.5f), 180f),
            new(Market + new Vector3(3f, 0f, 0f), 270f), new(PierHead + new Vector3(4f, 0f, 2f)),
            new(BuildingSite + new Vector3(-17f, BuildingSiteLot.UpperDeck, 16f), 120f),
        ],
        BystanderSpots =
        [
            new(Plaza + new Vector3(-6f, PlazaLot.TerraceHeight, -5f), 50f),
            new(Plaza + new Vector3(-22f, 0f, 9f), 160f),
            new(Plaza + new Vector3(-21.5f, 0f, 7.6f), 340f), new(Plaza + new Vector3(20.5f, 0f, -21f), 300f),
            new(Market + new Vector3(-7f, 0f, 4.4f)), new(Market + new Vector3(0f, 0f, -7.4f)),
            new(Park + ParkLot.Pond + new Vector3(13f, 0f, 13f), 225f),
            new(PierHead + new Vector3(17.5f, 0f, 11f), 90f),
            new(Beach + new Vector3(-18f, 0f, -19f), 180f), new(Marina + new Vector3(-11f, 0f, -4f), 270f),
            new(Block(1, 0) + new Vector3(-28f, 0f, 6f), 90f), new(Block(0, 1) + new Vector3(3f, 0f, -28f), 200f),
        ],
        CoinTrails =
        [
            CoinTrail.Line(Plaza + new Vector3(-22.5f, 0f, -17.5f), Plaza + new Vector3(-22.5f, 0f, 0.5f), 7),
            CoinTrail.Ring(Plaza + Vector3.Up * PlazaLot.TerraceHeight, 6.8f, 10),
            CoinTrail.Line(new(-35.8f, 0f, 10f), new(-35.8f, 0f, 100f), 10),
            CoinTrail.Line(new(-40.2f, 0f, -120f), new(-40.2f, 0f, -180f), 8),
            CoinTrail.Line(PierGate + Vector3.Forward * -8f, PierHead + Vector3.Forward * 14f, 9),
            CoinTrail.Line(
                Market + new Vector3(-25f, 0.65f, 6f), Market + new Vector3(-25f, MarketLot.LowRoof, 15f), 4),
            .. ((float[])[-12f, 4f]).Select(
                x => CoinTrail.Gap(Market + new Vector3(x, MarketLot.LowRoof, 21f), Vector3.Right)),
            CoinTrail.Gap(Market + new Vector3(21f, MarketLot.LowRoof, 14f), Vector3.Forward),
            CoinTrail.Gap(Market + new Vector3(14f, MarketLot.HighRoof, -21f), Vector3.Right),
            CoinTrail.Line(BuildingSite + new Vector3(-13f, 1f, -5.5f), BuildingSite + new Vector3(-4f, 4f, -5.5f), 4),
            CoinTrail.Gap(BuildingSite + new Vector3(-3f, BuildingSiteLot.UpperDeck, 0f), Vector3.Right),
            CoinTrail.Gap(BuildingSite + new Vector3(17f, BuildingSiteLot.UpperDeck, 17f), Vector3.Right),
            .. ((float[])[-15f, -31f, -47f]).Select(x => CoinTrail.Gap(Marina + Vector3.Right * x, Vector3.Right)),
            [.. Plan.Bays(120f, 10f).Select(x => Park + ParkLot.Drive(x) + Vector3.Up * CoinTrail.Height)],
            CoinTrail.Ring(Park + ParkLot.Hill + Vector3.Up * ParkLot.HillHeight, 3f, 6),
            CoinTrail.Ring(Park + ParkLot.HedgeGarden, 3.5f, 6),
            CoinTrail.Leap(StuntPark + new Vector3(16f, 2.2f, 8f), StuntPark + new Vector3(16f, 2.2f, -2f), 5),
            .. ((float[])[-38f, 38f]).Select(
                z => CoinTrail.Leap(new(CanalX - 14f, 0.2f, z), new(CanalX + 14f, 0.2f, z), 6, rise: 1.1f)),
            CoinTrail.Line(new(192.2f, 0f, -140f), new(192.2f, 0f, -40f), 10),
            CoinTrail.Line(new(-40f, 0f, 192.2f), new(60f, 0f, 192.2f), 10),
        ],
        RunnerWaypoints =
        [
            Plaza + new Vector3(-24f, 0f, 0f), Plaza + new Vector3(0f, 0f, 24f), Plaza + new Vector3(24f, 0f, 0f),
            Plaza + new Vector3(0f, 0f, -24f), Market + new Vector3(-18f, 0f, 0f), Market + new Vector3(10f, 0f, 0f),
            Park + ParkLot.Drive(55f), Park + ParkLot.Drive(0f), Park + ParkLot.Bandstand + new Vector3(0f, 0f, -10f),
            Park + ParkLot.HedgeGarden + new Vector3(10.5f, 0f, 0f), Block(0, 1) + new Vector3(0f, 0f, -6f),
            BuildingSite + new Vector3(2f, 0f, -18f), Block(1, 0) + new Vector3(-6f, 0f, -6f),
            Block(-1, -1) + new Vector3(6f, 0f, 6f),
        ],
    };
}
