/*
 * Lays out the park about its middle. Build samples Drive for the road and turns the same points
 * into a footpath, then builds pond, hill, bandstand and hedge garden, each under its own origin,
 * and the fence of hedges round the edge. Last come the woods, which fill whatever the list of
 * clearings leaves free. The public positions are offsets from CityMap.Park, and City.Layout uses
 * them to place coins, people and waypoints.
 */
namespace KivoCity.Content;

/// <summary>
/// Four blocks' worth of park: a winding drive, a pond, a hill to fly over, a bandstand and rings of hedges.
/// </summary>
public static class ParkLot
{
    public const float Size = 2f * CityMap.Pitch - CityMap.RoadWidth;
    public const float HillHeight = 4f;

    // About CityMap.Park.
    public static readonly Vector3 Pond = new(-32f, 0f, -32f);
    public static readonly Vector3 Hill = new(-34f, 0f, 38f);
    public static readonly Vector3 Bandstand = new(32f, 0f, 34f);

    /// <summary>Two square rings of hedge to vault, 7 and 14 m from this point.</summary>
    public static readonly Vector3 HedgeGarden = new(36f, 0f, -40f);

    /// <summary>
    /// From the middle to the inner edge of the pavement: 69 - 4 = 65 m.
    /// </summary>
    private const float Half = Size / 2f - CityMap.PavementWidth;
    private const float DriveWidth = 8f;
    private const float PondRadius = 17f;
    private const float HillRadius = 22f;

    private static readonly Vector3 s_kiosk = new(57f, 0f, 10f);

    /// <summary>The middle of the drive, which joins the roads to the west and east.</summary>
    public static Vector3 Drive(float x) =>
        new(x, 0f, 11f * float.SinPi(x / Half) * Maths.SmoothStep((Half - MathF.Abs(x)) / 25f));

    internal static void Build(SceneryBuilder site)
    {
        Vector3 lift = Vector3.Up * Groundworks.PaintLift;
        // Points every 3.25 m from -65 to 65, with step 20 in the middle of the park.
        Vector3[] drive = [.. Enumerable.Range(0, 41).Select(step => Drive(Half * (step / 20f - 1f)))];
        // The drive turned a quarter, with half its swing.
        Vector3[] walk = [.. drive.Select(point => new Vector3(-point.Z * 0.5f, 0f, point.X))];
        // Twice the lift of the walk, so the drive lies on top where the two cross.
        site.Rough.Ribbon([.. drive.Select(point => point + lift * 2f)], DriveWidth, Palette.Sand.Darker(0.06f));
        site.Rough.Ribbon([.. walk.Select(point => point + lift)], 4.5f, Palette.Sand.Darker(0.06f));
        // Steps 5, 11 and 17 away from the middle on either side, which keeps the crossing free.
        foreach (int step in (int[])[3, 9, 15, 25, 31, 37])
        {
            site.Lantern(drive[step] + Vector3.Forward * (DriveWidth / 2f + 1.5f));
            // A little in from its lantern, towards the middle of the walk: the park run crosses by one of them.
            site.Bench(walk[step] + Vector3.Right * 3.4f - Vector3.Forward * (MathF.Sign(walk[step].Z) * 3f), 90f);
            site.Flowers(drive[step] - Vector3.Forward * (DriveWidth / 2f + 2.5f), 4f);
        }

        site.Kiosk(s_kiosk, 0f, "Sunny Scoops");
        using (site.At(Pond))
            Waterside(site);
        // The foot dips 5 cm into the lawn to hide its edge, and the top is flat out to a radius
        // of 6 m.
        using (site.At(Hill))
            site.Terrain(
                mesh => mesh.Lathe(
                    [new(HillRadius, -0.05f), new(16f, 1f), new(6f, HillHeight), new(0f, HillHeight)],
                    Palette.Grass.Lighter(0.06f),
                    12,
                    capped: false));
        using (site.At(Bandstand))
            Pavilion(site);
        using (site.At(HedgeGarden))
            Hedges(site);
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            site.Gantry("HERON PARK", Vector3.Forward * (1f - Half), 0f, new Vector2(9f, 1.1f), 4.6f, Palette.Pine);
            // Hedges 24 m long leave openings of 12 m in the middle, under the gantry, and 6 m at
            // x = ±33.
            foreach (float x in (float[])[-48f, -18f, 18f, 48f])
                site.Hedge(new Vector3(x, 0f, 1f - Half), new Vector3(24f, 0.9f, 0.8f));
        }

        (Vector3 Center, float Radius)[] clearings =
        [
            (Pond, PondRadius + 6f), (Hill, HillRadius + 1f), (Bandstand, 15f), (HedgeGarden, 22f),
            (s_kiosk, 7f),
            .. drive.Select(point => (point, 9f)), .. walk.Select(point => (point, 7f)),
        ];
        // The circles about the drive and walk overlap into corridors. Their points and the trees'
        // feet all have y = 0, so the distance is measured on the ground.
        Woods(site, foot => clearings.All(clearing => Vector3.Distance(clearing.Center, foot) > clearing.Radius));
    }

    private static void Woods(SceneryBuilder site, Func<Vector3, bool> isFree)
    {
        // Cells are 9 m apart and a foot strays by at most 2.6 m along each axis, so neighbours
        // keep at least 3.8 m between them.
        float[] grid = Plan.Bays(2f * Half - 4f, 9f);
        foreach (Vector3 cell in grid.SelectMany(x => grid.Select(z => new Vector3(x, 0f, z))))
        {
            Vector3 foot = cell + new Vector3(site.Random.Range(-2.6f, 2.6f), 0f, site.Random.Range(-2.6f, 2.6f));
            // Comes after the two draws for the foot. A rejected cell skips the rest of its draws,
            // so altering a clearing reshuffles the trees that follow.
            if (!isFree(foot))
                continue;

            // Tufts are not tested against the clearings and can land 3.5 m from the foot, which
            // the radius of 9 m about the drive, itself 4 m to a side, allows for.
            for (int tuft = 0; tuft < 3; tuft++)
                site.Tuft(foot + new Vector3(site.Random.Range(-2.5f, 2.5f), 0f, site.Random.Range(-2.5f, 2.5f)));

            float size = site.Random.Range(1.1f, 1.9f);
            // The second chance applies to what the first leaves: 25% pines, about 64% trees and
            // 11% bushes.
            if (site.Chance(0.25f))
                site.Pine(foot, size);
            else if (site.Chance(0.85f))
                site.Tree(foot, size, site.Chance(0.2f) ? site.Random.Pick([Palette.Rose, Palette.Ochre]) : null);
            else
                site.Bush(foot, size * 0.6f);
        }
    }

    private static void Waterside(SceneryBuilder site)
    {
        site.Rough.Disc(Vector3.Up * Groundworks.PaintLift, PondRadius + 3.5f, Palette.Sand.Darker(0.06f), 16);
        site.Basin(PondRadius, height: 0.5f);
        // Stepping stones across the pond, level with its rim, with about 1.7 m to jump between
        // them.
        foreach (float x in Plan.Bays(2f * PondRadius - 2f, 4.5f))
            site.Block(Vector3.Right * x, new Vector3(2.8f, 0.5f, 2.8f), Palette.Stone, solidity: Solidity.Ground);
        for (int pad = 0; pad < 24; pad++)
        {
            // Even pads go to one side and odd ones to the other, at least 3 m from the row of
            // stones. The extra millimetre for each keeps overlapping pads out of the same plane.
            var center = new Vector3(
                site.Random.Range(-10f, 10f), 0.27f + pad * 0.001f, site.Random.Range(3f, 11f) * (pad % 2 * 2 - 1));
            site.Paint.Disc(center, site.Random.Range(0.3f, 0.6f), Palette.Leaf.Lighter(0.1f), 7);
        }
    }

    private static void Pavilion(SceneryBuilder site)
    {
        var stage = new Vector3(11f, 0.7f, 11f);
        site.Paved.Disc(Vector3.Up * Groundworks.PaintLift, 12f, Palette.Pavement, 16);
        site.Block(Vector3.Zero, stage, Palette.Stone, site.Masonry);
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            // Two metres from z = -7.5 reach the edge of the stage at -5.5.
            site.Stairs(Vector3.Forward * -7.5f, 0f, new Vector3(4f, stage.Y, 2f), Palette.Cream);
            site.Planter(new Vector3(7.6f, 0f, 7.6f), 3f, yaw: 45f);
        }

        // Standing on the stage at 0.7 m, pillars of 3.9 m meet the roof at 4.6 m.
        foreach (Vector3 pillar in Outline.Circle(5.2f, 8).AtHeight(Vector3.Up * stage.Y))
            site.Block(pillar, new Vector3(0.3f, 3.9f, 0.3f), Palette.White, solidity: Solidity.Thin);
        site.Plain.Cylinder(Vector3.Up * 4.6f, Vector3.Up * 5.1f, 5.7f, Palette.White);
        site.Ribbed.Lathe([new(6.5f, 5.1f), new(2.4f, 6.8f), new(0.5f, 8.6f), new(0f, 10f)], Palette.Teal);
    }

    private static void Hedges(SceneryBuilder site)
    {
        site.Rough.Floor(Vector3.Up * Groundworks.PaintLift, new Vector2(32f), Palette.Sand.Darker(0.06f));
        site.Tree(Vector3.Zero, 1.6f, Palette.Rose);
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            // Ten metres at a distance of 7 leaves the corners of the ring open, as 23 m does at
            // 14. The bushes stand in the corners between the rings.
            site.Hedge(Vector3.Forward * 7f, new Vector3(10f, 0.9f, 0.7f));
            site.Hedge(Vector3.Forward * 14f, new Vector3(23f, 0.9f, 0.7f));
            site.Bush(new Vector3(10.5f, 0f, 10.5f), 1f, Palette.Coral);
        }
    }
}
