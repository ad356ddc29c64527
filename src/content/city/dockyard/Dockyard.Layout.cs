/*
 * Fixes where play happens in the port: where people and vehicles are put, where coins hang and
 * where runners go. Many positions are offsets from the same anchors that Describe builds the
 * yards about, so moving an anchor carries its spots along, while moving a prop within a yard
 * means changing the matching offset here. The value is made once, when the class is initialised,
 * and Build hands it over together with the scenery.
 */
using static KivoCity.Content.DockMap;

namespace KivoCity.Content;

public static partial class Dockyard
{
    /// <summary>
    /// The coin gaps repeat numbers from the structures they cross. The first container row of
    /// Yards.Climb has centres at x = -18, -4 and 10, so its gaps are at -11 and 3; the sheds are
    /// 22 m apart, which puts theirs at -11 and 11. Jetties are paired each with the next, so n of
    /// them give n - 1 gaps, and Jetties[5] needs at least six. ClimbCircuit becomes a single
    /// trail, whereas the spread selections add one trail per element. The leap in RampYard starts
    /// at the ramp's lip, at x = -6 and 3.2 m up.
    /// </summary>
    public static PlaceLayout Layout { get; } = new()
    {
        Bounds = new Bounds(new Vector3(-190f, Ocean.Bed, -110f), new Vector3(232f, 20f, 140f)),
        WaterLevel = Ocean.Level,
        Start = new(-39.5f, 0f, -12f, 8f),
        RespawnPoints =
        [
            new(-42f, 0f, -45f, 0f), new(48f, 0f, 40f, 0f), new(-110f, 0f, 11f, 90f), new(100f, 0f, -67f, 270f),
            new(-70f, 0f, 95f, 90f),
        ],
        CarSpots =
        [
            new(-43f, 0f, -1f, 0f), new(Office + new Vector3(16.3f, 0f, 8f), 180f),
            new(Office + new Vector3(23.1f, 0f, 8f), 180f),
            new(RampYard + new Vector3(-33f, 0f, 24f), 90f), new(-70f, 0f, -79.5f, 90f),
            new(Mole + new Vector3(-10f, 0f, 44f), 270f),
        ],
        BikeSpots =
        [
            new(-32f, 0f, -4.5f, 35f), new(RampYard + new Vector3(-32f, 0f, -5.5f), 90f), new(-145f, 0f, 0f, 0f),
            new(0f, 0f, 88f, 90f),
        ],
        FigureSpots =
        [
            new(Office + new Vector3(-24f, 0f, 27f), 210f), new(Ship + new Vector3(52f, 0f, 3f), 270f),
            new(Jetties[5] + new Vector3(-3.2f, 0f, 0f), 90f),
            new(FlatSheds + new Vector3(5f, 6f, 4f), 270f), new(Mole + new Vector3(20f, 0f, 52f), 230f),
        ],
        BystanderSpots =
        [
            new(Office + new Vector3(-17f, 0f, 26f), 40f), new(Office + new Vector3(16.5f, 0f, -13f), 270f),
            new(FlatSheds + new Vector3(4f, 0f, -7f), 60f), new(-72f, 0f, 106.5f, 90f),
            new(Ship + new Vector3(8f, 0f, -10f), 180f),
            new(BulkYard + new Vector3(6f, 0f, 7f), 320f), new(Jetties[3] + new Vector3(-3f, 0f, 0f), 270f),
            new(TallStacks + new Vector3(-21f, 0f, -32.5f), 270f),
        ],
        CoinTrails =
        [
            CoinTrail.Line(new(-36.5f, 0f, -6f), new(-22f, 0f, 15f), 8),
            [.. ClimbCircuit.Select(point => ContainerClimb + point + Vector3.Up * CoinTrail.Height)],
            .. ((float[])[-11f, 3f]).Select(
                x => CoinTrail.Gap(ContainerClimb + new Vector3(x, 2.6f, -25f), Vector3.Right)),
            .. ((float[])[-14.5f, -0.5f]).Select(
                z => CoinTrail.Gap(ContainerClimb + new Vector3(28.5f, 5.2f, z), Vector3.Forward)),
            .. ((float[])[-11f, 11f]).Select(x => CoinTrail.Gap(FlatSheds + new Vector3(x, 6f, 10f), Vector3.Right)),
            .. Jetties.Zip(Jetties.Skip(1), (from, to) => CoinTrail.Gap((from + to) / 2f, (to - from).Normalized)),
            CoinTrail.Line(Ship + new Vector3(-20f, 0f, 10f), Ship + new Vector3(16f, 0f, 10f), 8),
            CoinTrail.Line(new(-30f, 0f, QuayRoad), new(110f, 0f, QuayRoad), 12),
            CoinTrail.Line(new(20f, 0f, ShedRoad), new(130f, 0f, ShedRoad), 10),
            CoinTrail.Leap(JumpToMole, JumpToMole.Flat + Vector3.Right * 22f, 5, rise: 1.6f),
            CoinTrail.Leap(
                RampYard + new Vector3(-6f, 3.2f, 20f), RampYard + new Vector3(10f, 1.8f, 20f), 5, rise: 1.2f),
            CoinTrail.Line(TallStacks + new Vector3(12.7f, 0f, -28f), TallStacks + new Vector3(12.7f, 0f, 28f), 8),
        ],
        RunnerWaypoints =
        [
            Office + new Vector3(-28f, 0f, 14f), Office + new Vector3(0f, 0f, -10f), Office + new Vector3(30f, 0f, -4f),
            ContainerClimb + new Vector3(-33f, 0f, 0f), ContainerClimb + new Vector3(18f, 0f, 12f),
            TallStacks + new Vector3(12.7f, 0f, 11.7f), TallStacks + new Vector3(-12.7f, 0f, -11.7f),
            FlatSheds + new Vector3(-12f, 0f, -10f), BulkYard + new Vector3(0f, 0f, 4f),
            RampYard + new Vector3(0f, 0f, -14f),
            new(0f, 0f, QuayRoad), new(-60f, 0f, QuayRoad),
        ],
    };
}
