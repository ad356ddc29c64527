/*
 * Furnishes the yards between the roads, one method for each. Dockyard.Describe calls them inside
 * a scope at the yard's centre, so coordinates here are local and have to stay within YardSize.
 * Much of the layout is made for movement, and ramps, containers and gangways meet end to end, so
 * a change to one position or size usually means changing its neighbours. Dockyard.Layout repeats
 * many of these numbers for coins, cars and people. Bay is a helper that paints the outline under
 * container stacks.
 */
using static KivoCity.Content.DockMap;

namespace KivoCity.Content;

/// <summary>The six yards between the dockyard's roads, each about the origin.</summary>
internal static class Yards
{
    /// <summary>Nine stacks, with lanes between them that are wide enough to drive.</summary>
    public static void Stacks(SceneryBuilder site)
    {
        // Bays are 16 by 13 m at a pitch of 25 by 23 m. With the painted outline taken off, that
        // leaves lanes 8.6 and 9.6 m wide.
        foreach (float x in Plan.Bays(YardSize.X, 25f))
        {
            foreach (float z in Plan.Bays(YardSize.Y, 23f))
            {
                site.Bay(new Vector3(x, 0f, z), new Vector2(16f, 13f));
                // One height for each of six stacks side by side. The spread draws them at once,
                // so a bay takes its six numbers before the next bay is built.
                site.Containers(
                    new Vector3(x, 0f, z), 0f, [.. Enumerable.Range(0, 6).Select(_ => site.Random.Next(2, 5))]);
            }
        }

        site.Forklift(new Vector3(-25f, 0f, -32f), 80f);
        site.Goods(new Vector3(3f, 0f, -32.4f));
    }

    /// <summary>
    /// A circuit over container roofs, in which every piece starts at the height where the last one
    /// ends. A ramp climbs one tier to the row at z = -25, a gangway leads up to the second tier
    /// along x = 28.5, and another to the third at z = 25. From there the stacks step down through
    /// three, two and one tiers towards -X, to a ramp back to the ground. The ramps are 10 m long,
    /// so the first runs from x = -34 to -24.
    /// </summary>
    public static void Climb(SceneryBuilder site)
    {
        float tier = Cargo.ContainerSize.Y;
        var ramp = new Vector3(4.8f, tier, 10f);
        site.Ramp(new Vector3(-34f, 0f, -25f), 90f, ramp);
        foreach (float x in (float[])[-18f, -4f, 10f])
            site.Containers(new Vector3(x, 0f, -25f), 90f, 1, 1);
        site.Gangway(new Vector3(16f, tier, -25f), new Vector3(26f, 2f * tier, -25f), width: 4f);
        foreach (float z in (float[])[-21.5f, -7.5f, 6.5f])
            site.Containers(new Vector3(28.5f, 0f, z), 0f, 2, 2);
        site.Gangway(new Vector3(28.5f, 2f * tier, 12.5f), new Vector3(28.5f, 3f * tier, 22.5f), width: 4f);
        foreach ((float x, int height) in ((float, int)[])[(25f, 3), (11f, 3), (-3f, 2), (-17f, 1)])
            site.Containers(new Vector3(x, 0f, 25f), 90f, height, height);
        site.Ramp(new Vector3(-33f, 0f, 25f), 90f, ramp);

        site.Bay(new Vector3(8f, 0f, 0f), new Vector2(11f, 13f));
        site.Containers(new Vector3(8f, 0f, 0f), 0f, 2, 4, 3, 1);
        // Sets the barriers alternately at z = -2, 2 and -2, so the way through winds between
        // them.
        foreach ((int index, float x) in ((float[])[-28f, -19f, -10f]).Index())
            site.Barrier(new Vector3(x, 0f, index % 2 * 4f - 2f), 12f, yaw: 90f);
        site.Goods(new Vector3(-3f, 0f, 14f));
        site.Goods(new Vector3(19f, 0f, -12f));
        site.Forklift(new Vector3(-6f, 0f, -16f), 130f);
    }

    /// <summary>A leap over a container, a table top, and a slalom.</summary>
    public static void Ramps(SceneryBuilder site)
    {
        // Width, height and length of the take-off ramp. It runs from x = -20 to its lip at -6,
        // and the landing ramp, 22 m long, has its top at x = 2. The jump is therefore 8 m long
        // and ends 0.6 m lower, with the container standing in the middle.
        var jump = new Vector3(8f, 3.2f, 14f);
        site.Ramp(new Vector3(-20f, 0f, 20f), 90f, jump, Palette.Coral);
        site.Containers(new Vector3(-2f, 0f, 20f), 0f, 1);
        site.Ramp(new Vector3(24f, 0f, 20f), 270f, jump with { Y = 2.6f, Z = 22f }, Palette.Coral);

        var table = new Vector3(8f, 1.6f, 10f);
        site.Ramp(new Vector3(-16f, 0f, -2f), 90f, table);
        // Spans x from -6 to 6, exactly between the tops of the two ramps, and shares their
        // height. The ramps are turned by 90 degrees, so their width, table.X, is the depth here.
        site.Block(Vector3.Forward * -2f, new Vector3(12f, table.Y, table.X), Palette.Teal, solidity: Solidity.Ground);
        site.Ramp(new Vector3(16f, 0f, -2f), 270f, table);
        foreach (float x in (float[])[-26f, -12f, 12f, 26f])
            site.Containers(new Vector3(x, 0f, 29.5f), 90f, 2, site.Random.Next(1, 3));
        site.Billboard(new Vector3(0f, 0f, 30f), 0f, height: 4f);
        foreach (float x in Plan.Bays(60f, 12f))
        {
            site.Barrel(new Vector3(x, 0f, -22f));
            site.TrafficCone(new Vector3(x + 1f, 0f, -22f));
            site.TrafficCone(new Vector3(x - 1f, 0f, -22f));
        }
    }

    /// <summary>
    /// Three sheds with flat roofs to run across. They are 20 m wide and 22 m apart, which leaves
    /// gaps of 2 m to jump, and their outer walls are at x = -32 and 32. One way up is at each end
    /// of the row.
    /// </summary>
    public static void Sheds(SceneryBuilder site)
    {
        const float Roof = 6f;
        (string Name, Color Color)[] sheds =
            [("NETS & ROPE", Palette.Teal), ("COLD STORE", Palette.PaleBlue), ("CHANDLERY", Palette.Terracotta)];
        foreach ((int index, (string name, Color color)) in sheds.Index())
        {
            using SceneryBuilder.Scope placed = site.At(22f * (index - 1), 12f);
            site.Shed(new Vector3(20f, Roof, 24f), color, name, hasFlatRoof: true);
            site.Pipes(new Vector3(0f, Roof, -2f), 12f, yaw: 90f);
            site.AirCooler(new Vector3(-6f, Roof, 9f));
            site.AirCooler(new Vector3(5f, Roof, 9f));
            site.Goods(new Vector3(0f, 0f, -16f));
        }

        // Climbs to roof height from z = -6 to 8, where the scaffold begins. That in turn reaches
        // x = -32, the wall of the first shed, so this way up has no gap.
        site.Stairs(new Vector3(-33.8f, 0f, -6f), 0f, new Vector3(3.2f, Roof, 14f), Palette.Concrete.Lighter(0.3f));
        site.Railing(new Vector3(-35.3f, 0.1f, -5.6f), new Vector3(-35.3f, Roof, 8f), Palette.Red);
        site.Scaffold(new Vector3(-33.7f, 0f, 10f), new Vector3(3.4f, Roof, 4f));
        // Ends 2 m short of the last shed and 1 m below its roof, so the way up from this side
        // finishes with a jump.
        site.Scaffold(new Vector3(36f, 0f, 10f), new Vector3(4f, Roof - 1f, 4f));
        site.Gangway(new Vector3(36f, 0f, -8f), new Vector3(36f, Roof - 1f, 8f));
        foreach (float x in (float[])[-24f, -18f, -6f, 12f, 18f])
            site.Trailer(new Vector3(x, 0f, -24f), 15f);
        site.Forklift(new Vector3(7f, 0f, -6f), 200f);
    }

    public static void HarbourOffice(SceneryBuilder site)
    {
        var office = new Vector3(24f, 3f * Facades.FloorHeight + 1f, 13f);
        using (site.At(18f, 22f))
        {
            site.Shell(office, Palette.Brick, Roofs.Felt, site.Masonry);
            site.Ledge(office, Sides.All, office.Y - 0.4f, 0.36f, 0.35f, Palette.Cream);
            site.Parapet(office, 0.7f, Palette.Brick);
            site.EachFacade(office, Sides.All, width =>
            {
                site.BackWall(width);
                site.WindowRow(width, 3.8f);
                site.WindowRow(width, 3.8f + Facades.FloorHeight);
            });
            site.EachFacade(
                office,
                Sides.Front | Sides.Left,
                _ => site.Signboard("HARBOUR MASTER", new(0f, 3.7f, -0.1f), new(9f, 1f), Palette.Navy));
            // The tower starts from the office roof, so its heights count from there. The shaft
            // widens from 2 to 3.6 m under the glass room, and the roof, 4.5 m in radius,
            // overhangs the glass.
            using (site.At(new Vector3(-6f, office.Y, 0f)))
            {
                site.Plain.Lathe([new(2f, 0f), new(2f, 6f), new(3.6f, 7f), new(3.6f, 7.8f)], Palette.White);
                site.Plain.Cone(Vector3.Up * 7.8f, Vector3.Up * 9.8f, 3.4f, 3.9f, Palette.Glass);
                site.Plain.Cone(Vector3.Up * 9.8f, Vector3.Up * 11.4f, 4.5f, 0f, Palette.Red);
            }
        }

        // The car spots in Dockyard.Layout at Office + (16.3, 0, 8) and (23.1, 0, 8) belong to
        // these bays and have to move with them.
        site.ParkingBays(new Vector3(18f, 0f, 8f), 0f);
        site.Planter(new Vector3(18f, 0f, 12f), 20f);
        site.TrafficMirror(new Vector3(36f, 0f, 4f), 70f);
        using (site.At(18f, -24f, 180f))
            site.Shophouse(new Vector2(16f, 10f), 1, Palette.Sand, Sides.Front | Sides.Back);
        site.CafeTable(new Vector3(13f, 0f, -14f));
        site.CafeTable(new Vector3(20f, 0f, -14.5f));
        site.Containers(new Vector3(-20f, 0f, -22f), 90f, 1, 2, 2, 1);
        // One number sets both coordinates, so the walls step diagonally through (-22, -8), (-14,
        // 0) and (-6, 8).
        foreach (float z in (float[])[-8f, 0f, 8f])
            site.LowWall(new Vector3(-14f + z, 0f, z), 10f, color: Palette.Concrete);
        site.Containers(new Vector3(-6f, 0f, 22f), 0f, 1, 2);
        site.Trailer(new Vector3(-31f, 0f, -4f), 0f);
        site.Billboard(new Vector3(-6f, 0f, -33f), 180f, height: 3.5f);
        site.Goods(new Vector3(-20f, 0f, 30f));
        site.Forklift(new Vector3(-14f, 0f, 28f), 250f);
    }

    /// <summary>Silos, heaps to drive over, and rows of timber to vault.</summary>
    public static void Bulk(SceneryBuilder site)
    {
        // With centres 11 m apart and a radius of 5, the tanks stand 1 m from one another.
        foreach (float x in (float[])[8f, 19f, 30f])
            site.StorageTank(new Vector3(x, 0f, 26f), radius: 5f, height: 20f);
        (float X, Color Color)[] heaps = [(-16f, Palette.Sand), (18f, Palette.Terracotta.Lighter(0.2f))];
        foreach ((float x, Color color) in heaps)
        {
            // The profile runs from the rim inwards and upwards. Its rim is 0.05 m under the
            // ground, so that no edge stands up in front of a wheel, and the slope climbs to 4.4 m
            // over 15 m.
            using (site.At(x, -16f))
                site.Terrain(
                    mesh => mesh.Lathe(
                        [new(15f, -0.05f), new(9f, 1.6f), new(2f, 4.2f), new(0f, 4.4f)], color, 9, capped: false));
        }

        foreach (float x in (float[])[-30f, -22f, -14f, -6f])
        {
            site.Timber(new Vector3(x, 0f, 14f), 90f);
            site.Timber(new Vector3(x + 3f, 0f, 24f), 90f);
        }

        site.Containers(new Vector3(29f, 0f, 8f), 90f, 2, 3, 2);
        site.Containers(new Vector3(-34.5f, 0f, -24f), 0f, 1, 2);
        site.Goods(new Vector3(1f, 0f, -30f));
        site.Forklift(new Vector3(4f, 0f, 10f), 290f);
    }

    private static void Bay(this SceneryBuilder site, Vector3 center, Vector2 size)
    {
        Vector3 lifted = center + Vector3.Up * Groundworks.PaintLift;
        site.Paint.Stitch(
            Plan.Rectangle(size + new Vector2(0.4f)).AtHeight(lifted),
            Plan.Rectangle(size).AtHeight(lifted),
            Palette.White);
    }
}
