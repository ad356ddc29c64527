/*
 * Furnishes two lots with fixed pieces, each about its own middle. Garage hands the pumps and
 * their canopy to Forecourt under a shifted origin, while StuntPark lines up three separate runs
 * along Z. A ramp starts at the point given and rises along its yaw for the length in Z, so ramp,
 * gap and table only fit while those sums hold.
 */
namespace KivoCity.Content;

/// <summary>The two lots that are given over to wheels, each about the origin.</summary>
internal static class MotorLots
{
    /// <summary>A filling station and workshop, with numbered parking in front.</summary>
    public static void Garage(SceneryBuilder site)
    {
        using (site.At(-13f, 20f))
            site.Shophouse(new Vector2(26f, 12f), 1, Palette.Cream, Sides.Front | Sides.Back);
        using (site.At(15f, 19f))
            site.Shed(new Vector3(20f, 5.5f, 14f), Palette.Teal, "GASKET & SONS");
        using (site.At(-13f, -2f))
            Forecourt(site);
        // One of the CarSpots in City.Layout stands in these bays, so they move together.
        site.ParkingBays(new Vector3(14f, 0f, -22f), 180f);
        site.Planter(new Vector3(14f, 0f, -26.2f), 20f);
        site.Gantry("SEA SPARK FUEL", new Vector3(-20f, 0f, -24f), 0f, new Vector2(6f, 1.8f), 6f, Palette.Red);
        site.TrafficMirror(new Vector3(26f, 0f, -12f), 90f);
        site.Goods(new Vector3(24f, 0f, 7f));
        site.Trailer(new Vector3(8f, 0f, 4f), 0f);
        foreach (float x in (float[])[-12f, -6f, 0f])
            site.Palm(new Vector3(x, 0f, -25.5f));
    }

    /// <summary>A gap jump, a table top and a kicker, with run-ups from the roads around.</summary>
    public static void StuntPark(SceneryBuilder site)
    {
        var jump = new Vector3(7f, 2.2f, 11f);
        // From z = 19 this ramp reaches its lip at 8. The one opposite runs from -18 to -2, which
        // leaves a gap of 10 m with the barrels in the middle. Its 16 m length makes the slope
        // gentler.
        site.Ramp(new Vector3(16f, 0f, 19f), 180f, jump, Palette.Coral);
        site.Ramp(new Vector3(16f, 0f, -18f), 0f, jump with { Z = 16f }, Palette.Coral);
        foreach (float x in Plan.Bays(6f, 1f))
            site.Barrel(new Vector3(16f + x, 0f, 3f));

        var table = new Vector3(8f, 1.5f, 9f);
        // Nine metres from z = -13 ends at -4, flush with the table, which is 8 m deep and equally
        // high.
        site.Ramp(new Vector3(0f, 0f, -13f), 0f, table);
        site.Block(Vector3.Zero, table with { Z = 8f }, Palette.Teal, solidity: Solidity.Ground);
        site.Ramp(new Vector3(0f, 0f, 13f), 180f, table);
        site.Ramp(new Vector3(-15f, 0f, 0f), 0f, new Vector3(5f, 1.2f, 6f), Palette.Blue);

        foreach (float z in Plan.Bays(30f, 5f))
            site.TrafficCone(new Vector3(-8f, 0f, z));
        site.Gantry("STUNT PARK", new Vector3(0f, 0f, 26f), 180f, new Vector2(12f, 1.6f), 6f, Palette.Plum);
        site.Grandstand(new Vector3(-22.5f, 0f, 10f), 270f, 24f);
        // Keeps the grandstand apart from the runs, along its whole length.
        site.Barrier(new Vector3(-20f, 0f, 10f), 24f, yaw: 90f);
        site.Billboard(new Vector3(-15f, 0f, 25.5f), 0f, height: 3.5f);
        site.Billboard(new Vector3(25.5f, 0f, 0f), 90f, height: 3.5f);
        site.Floodlight(new Vector3(25f, 0f, 25f));
        site.Floodlight(new Vector3(-18f, 0f, -18f));
        foreach ((float x, Color color) in ((float, Color)[])[(0f, Palette.Teal), (16f, Palette.Coral)])
            site.Rough.Floor(
                new Vector3(x, Groundworks.PaintLift, 0f),
                new Vector2(11f, 50f),
                Color.Lerp(color, Palette.Asphalt, 0.55f));
    }

    private static void Forecourt(SceneryBuilder site)
    {
        site.Paved.Floor(Vector3.Up * Groundworks.PaintLift, new Vector2(22f, 14f), Palette.Concrete.Lighter(0.2f));
        site.Plain.Box(Vector3.Up * 5.4f, new Vector3(20f, 0.9f, 12f), Palette.White);
        // Wider than the canopy by 0.1 m on each side and less tall, so it shows as a band round
        // the white.
        site.Plain.Box(Vector3.Up * 5.4f, new Vector3(20.2f, 0.4f, 12.2f), Palette.Red);
        foreach (float x in (float[])[-5f, 5f])
        {
            // The canopy's underside is 5.4 - 0.45 = 4.95 m up, exactly the height of the pillar.
            site.Block(Vector3.Right * x, new Vector3(0.5f, 4.95f, 0.5f), Palette.White);
            foreach (float z in (float[])[-2f, 2f])
            {
                site.Block(new Vector3(x, 0f, z), new Vector3(0.6f, 1.8f, 1f), Palette.Red, site.Detail);
                // Stands 3 cm proud of the pump in x, so the panel shows on those two faces.
                site.Detail.Box(new Vector3(x, 1.35f, z), new Vector3(0.66f, 0.5f, 0.76f), Palette.Cream);
            }
        }
    }
}
