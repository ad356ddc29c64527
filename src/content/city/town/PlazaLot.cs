/*
 * Builds the plaza about the origin of the builder's current frame. Build lays the terrace, its
 * collider and the painted bands once, then draws one side's furniture four times, a quarter turn
 * apart. What breaks that symmetry, the café tables and ClockTower, comes after the loop. A frame
 * opened with At lasts until its scope is disposed, so ClockTower can work about its own foot.
 */
namespace KivoCity.Content;

/// <summary>
/// The heart of the city: a fountain on a stepped terrace, ringed by low walls, under the clock tower.
/// </summary>
public static class PlazaLot
{
    public const float TerraceHeight = 0.8f;
    public const float TerraceSize = 20f;

    /// <summary>On each side, two walls to vault stand this far from the middle, from 4 to 13 m along.</summary>
    public const float WallDistance = 19f;

    internal static void Build(SceneryBuilder site)
    {
        var terrace = new Vector3(TerraceSize, TerraceHeight, TerraceSize);
        // The stone stops at 0.75 m, inside the cream slab, which runs from 0.68 to 0.8 m and
        // stands out 5 cm a side, so the two tops don't coincide.
        site.Masonry.Block(Vector3.Zero, terrace - Vector3.Up * 0.05f, Palette.Stone);
        site.Paved.Block(
            Vector3.Up * (TerraceHeight - 0.12f), new(TerraceSize + 0.1f, 0.12f, TerraceSize + 0.1f), Palette.Cream);
        site.Collider(Vector3.Zero, terrace);
        site.Paved.Disc(Vector3.Up * (TerraceHeight + Groundworks.PaintLift), 8f, Palette.Coral.Lighter(0.2f), 16);
        site.Fountain(Vector3.Up * TerraceHeight);
        site.Paved.Stitch(Square(34f), Square(31f), Palette.Coral.Lighter(0.2f));
        site.Paved.Stitch(Square(45f), Square(41f), Palette.Cream);
        site.Paved.Stitch(Square(46f), Square(45f), Palette.Teal.Lighter(0.35f));

        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            // 12.45 m is the terrace's 10 m, the slab's 5 cm overhang and the 2.4 m run of the
            // stairs.
            site.Stairs(
                Vector3.Forward * (-TerraceSize / 2f - 2.45f), 0f, new Vector3(8f, TerraceHeight, 2.4f), Palette.Cream);
            site.Lantern(new Vector3(9f, TerraceHeight, 9f));
            foreach (float x in (float[])[-1f, 1f])
            {
                site.LowWall(new Vector3(x * 8.5f, 0f, -WallDistance), 9f);
                site.Bench(new Vector3(x * 7.2f, 0f, -10.7f));
            }

            site.Planter(new Vector3(14f, 0f, 14f), 3.4f, yaw: 45f);
            site.Palm(new Vector3(15.5f, 0f, -WallDistance), site.Random.Range(6f, 8f));
            site.Palm(new Vector3(-15.5f, 0f, -WallDistance), site.Random.Range(6f, 8f));
        }

        Vector2[] tables = [new(23f, -23f), new(18.5f, -24f), new(24f, -18.5f), new(-23f, 23f), new(-18.5f, 24f)];
        foreach (Vector3 table in tables.AtHeight(Vector3.Zero))
            site.CafeTable(table);
        using (site.At(22.5f, 22.5f))
            ClockTower(site);
    }

    private static Vector3[] Square(float size) =>
        Plan.Rectangle(new Vector2(size)).AtHeight(Vector3.Up * Groundworks.PaintLift);

    private static void ClockTower(SceneryBuilder site)
    {
        var shaft = new Vector3(6f, 26f, 6f);
        site.Shell(shaft, Palette.Terracotta.Lighter(0.1f), Palette.Cream, site.Masonry);
        // The top ledge ends at 25.5 + 0.6 = 26.1 m, where the four pillars stand. They are 3.4 m
        // high and so meet the roof at 29.5 m: change these heights together.
        foreach ((float y, float height) in ((float, float)[])[(0f, 0.7f), (4f, 0.4f), (19.4f, 0.5f), (25.5f, 0.6f)])
            site.Ledge(shaft, Sides.All, y, height, y > 0f ? 0.35f : 0.03f, Palette.Cream);
        // The tower is in the +X, +Z corner, so its front and left look towards the fountain.
        site.EachFacade(shaft, Sides.Front | Sides.Left, _ => site.FrontDoor(0f));
        site.EachFacade(shaft, Sides.All, _ =>
        {
            foreach (float y in (float[])[7f, 11f, 15f])
                site.Paste(Decal.Window, Vector3.Up * y, new Vector2(1f, 2f));

            // Outwards is -Z on a facade, so the dial is layered: rim to -0.1, face to -0.18,
            // hands at -0.25. A radius of 2.3 m about 22.7 fits between the ledges, from 19.9 to
            // 25.5 m.
            var dial = new Vector3(0f, 22.7f, -0.25f);
            site.Plain.Cylinder(dial with { Z = 0f }, dial with { Z = -0.1f }, 2.3f, Palette.DeepTeal, 16);
            site.Plain.Cylinder(dial with { Z = -0.1f }, dial with { Z = -0.18f }, 2f, Palette.White, 16);
            site.Plain.Beam(dial, dial + new Vector3(-0.8f, 1.45f, 0f), 0.1f, Palette.Ink, 0.16f);
            site.Plain.Beam(dial, dial + new Vector3(0.6f, -0.95f, 0f), 0.12f, Palette.Ink, 0.24f);
        });
        foreach (Vector3 pillar in Plan.Rectangle(new Vector2(4.4f)).AtHeight(Vector3.Up * 26.1f))
            site.Plain.Block(pillar, new Vector3(0.9f, 3.4f, 0.9f), Palette.Cream);
        site.Plain.Cone(Vector3.Up * 27.6f, Vector3.Up * 29.5f, 1.1f, 0.4f, Palette.Ochre);
        site.HipRoof(shaft with { Y = 29.5f }, 6f, 0.3f, Palette.Teal);
    }
}
