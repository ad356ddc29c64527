/*
 * Builds eight shops about the middle of the market from the table s_shops, then the stairs, ramp,
 * stalls and obstacles that turn their roofs into a route. Build passes each row to Raise, which
 * works about the shop's own middle and returns to the lot's origin when its scope ends. The
 * stairs, ramp, walls and Circuit repeat the shops' edges as plain numbers, as do the coin gaps in
 * City.Layout, so a shop cannot be moved alone.
 */
namespace KivoCity.Content;

/// <summary>
/// Low shops round a market yard. Their roofs make a circuit with gaps of 2 m: up the stairs in the west side,
/// clockwise round, and down the stairs opposite.
/// </summary>
public static class MarketLot
{
    public const float LowRoof = 4.6f;
    public const float MiddleRoof = 6.1f;
    public const float HighRoof = 7.6f;

    /// <summary>
    /// The circuit from the foot of one flight to that of the other, about <see cref="CityMap.Market"/>.
    /// </summary>
    public static IReadOnlyList<Vector3> Circuit { get; } =
    [
        new(-25f, 0f, 3f), new(-25f, LowRoof, 17f), new(-20f, LowRoof, 21f), new(0f, LowRoof, 21f),
        new(21f, LowRoof, 21f), new(21f, LowRoof, 9f), new(21f, HighRoof, -8f), new(21f, HighRoof, -21f),
        new(6f, HighRoof, -21f), new(-8f, MiddleRoof, -21f), new(-25f, LowRoof, -18f), new(-25f, 0f, -3f),
    ];

    /// <summary>
    /// Clockwise from the north-west corner. Neighbours lie 2 m apart, as from x = -13 to -11,
    /// except the two on the east side that meet at z = -5, where the ramp makes up the difference
    /// in height.
    /// </summary>
    private static readonly Shop[] s_shops =
    [
        new(-27f, 15f, -13f, 27f, LowRoof, Palette.Ochre, Sides.Back | Sides.Left),
        new(-11f, 15f, 3f, 27f, LowRoof, Palette.Teal.Lighter(0.25f), Sides.Back | Sides.Front),
        new(5f, 15f, 27f, 27f, LowRoof, Palette.Coral, Sides.Back | Sides.Right),
        new(15f, -5f, 27f, 13f, LowRoof, Palette.Cream, Sides.Right | Sides.Left),
        new(15f, -27f, 27f, -5f, HighRoof, Palette.Peach, Sides.Right | Sides.Front),
        new(0f, -27f, 13f, -15f, HighRoof, Palette.Mint, Sides.Front | Sides.Back),
        new(-14f, -27f, -2f, -15f, MiddleRoof, Palette.Terracotta, Sides.Front | Sides.Back),
        new(-27f, -27f, -16f, -15f, LowRoof, Palette.Sand, Sides.Front | Sides.Left),
    ];

    internal static void Build(SceneryBuilder site)
    {
        foreach (Shop shop in s_shops)
            Raise(site, shop);

        foreach (float side in (float[])[-1f, 1f])
        {
            // For side 1 the flight runs north from z = 4.5 and, 10.5 m long, reaches the shop's
            // edge at z = 15. Side -1 turns it by 180 degrees to mirror this in the south.
            site.Stairs(
                new Vector3(-25f, 0f, side * 4.5f), 90f - side * 90f, new Vector3(3.4f, LowRoof, 10.5f), Palette.Cream);
            foreach (float x in (float[])[-26.6f, -23.4f])
                site.Railing(new Vector3(x, 0.1f, side * 4.9f), new Vector3(x, LowRoof, side * 15f), Palette.Iron);
            foreach (float x in (float[])[-14f, -7f, 0f, 7f])
                site.Stall(new Vector3(x, 0f, side * 6f), 90f - side * 90f);
        }

        site.Gantry("OLD MARKET", new Vector3(-26f, 0f, 0f), 90f, new Vector2(7f, 1.2f), 4.6f, Palette.Brick);
        // Climbs 3 m southwards from z = 6 to -5, the edge of the high roof.
        site.Ramp(new Vector3(21f, LowRoof, 6f), 180f, new Vector3(4f, HighRoof - LowRoof, 11f), Palette.Slate);
        // The three walls lie across the route. At 10 m on roofs 12 m deep, they leave 1 m free at
        // each end.
        site.LowWall(new Vector3(11f, LowRoof, 21f), 10f, yaw: 90f, color: Palette.Brick);
        site.LowWall(new Vector3(-4f, LowRoof, 21f), 10f, yaw: 90f, height: 0.7f, color: Palette.Brick);
        site.LowWall(new Vector3(21f, HighRoof, -14f), 10f, color: Palette.Brick);
        site.WaterTank(new Vector3(24.8f, HighRoof, -24.8f));
        site.WaterTank(new Vector3(24.8f, LowRoof, 24.8f));
        site.Goods(new Vector3(-19f, 0f, 10f));
        site.Goods(new Vector3(11f, 0f, -11f));
        // Each string ends on a shop front at z = 15 and -15, below the roof there.
        foreach (float x in (float[])[-9f, 1.5f, 10f])
            site.Bunting(new Vector3(x, 4.5f, 15f), new Vector3(x, 5.6f, -15f));
    }

    private static void Raise(SceneryBuilder site, Shop shop)
    {
        var size = new Vector3(shop.East - shop.West, shop.Height, shop.North - shop.South);
        using SceneryBuilder.Scope placed = site.At((shop.West + shop.East) / 2f, (shop.South + shop.North) / 2f);
        site.Shell(size, shop.Color, Palette.Cream);
        site.Paved.Floor(
            Vector3.Up * (size.Y + Groundworks.PaintLift),
            new(size.X - 0.9f, size.Z - 0.9f),
            Palette.Terracotta.Lighter(0.35f));
        site.Ledge(size, Sides.All, size.Y - 0.3f, 0.28f, 0.12f, Palette.Cream);
        site.EachFacade(size, shop.Street, site.Shopfront);
        // The exact comparison holds because the table uses the same constant. Only these shops
        // are tall enough for windows above the ground floor.
        if (shop.Height == HighRoof)
            site.EachFacade(
                size, shop.Street, width => site.WindowRow(width, Shops.GroundFloorHeight, Decal.TealShutters));
        // Takes the sign opposite to the east edge, which puts the cooler on the half of the roof
        // nearer the middle of the market: East = -13 gives +5 from the shop's middle.
        site.AirCooler(new Vector3(MathF.CopySign(size.X / 2f - 2f, -shop.East), size.Y, size.Z / 2f - 1.2f));
    }

    /// <summary>
    /// Edges are measured from the middle of the market. West must be less than East and South less
    /// than North, or the size turns negative.
    /// </summary>
    private sealed record Shop(
        float West, float South, float East, float North, float Height, Color Color, Sides Street);
}
