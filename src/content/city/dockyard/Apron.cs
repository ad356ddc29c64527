/*
 * Lays the dockyard's ground from the measures in DockMap, working in world coordinates around the
 * apron's middle. Build puts down the sea and the quay, then surfaces the apron, edges it, adds
 * the mole with its bridge and ramps, and ends with the jetties and boats. Surfacing cuts the
 * apron into a grid along the edges of the roads and calls Lanes for the stretches between
 * crossings. Edging works around the origin of the current frame, which lets the mole reuse it
 * from inside a scope.
 */
using static KivoCity.Content.DockMap;

namespace KivoCity.Content;

/// <summary>The dockyard's ground and its edges: roads, quays, the mole and the jetties.</summary>
internal static class Apron
{
    public static readonly Color Concrete = Color.Lerp(Palette.Concrete, Palette.Sand, 0.3f);

    public static void Build(SceneryBuilder site)
    {
        site.OpenSea(ApronSize);
        site.Quay(Vector2.Zero, ApronSize);
        Surfacing(site);
        Edging(site, ApronSize);
        TheMole(site);
        foreach ((int index, Vector3 jetty) in Jetties.Index())
        {
            site.Pier(jetty, new Vector2(8f));
            // The bollard stands in a corner, 0.7 m from both edges and off the middle of the
            // jetty. The first four jetties form the northern row, so theirs is on the north side
            // and the others' on the south.
            site.Bollard(jetty + new Vector3(-3.3f, 0f, index < 4 ? 3.3f : -3.3f));
        }

        site.Launch(-166f, 20.5f, 270f);
        site.Launch(-190.5f, 0f, 0f);
        site.Sailboat(-166f, -6f, 40f);
        site.Launch(-160f, -32.5f, 90f);
    }

    /// <summary>Tiles the apron with asphalt where a road runs and with slabs elsewhere.</summary>
    private static void Surfacing(SceneryBuilder site)
    {
        // Gives the cuts along one axis: the rim, both edges of each road, and the other rim. The
        // roads must come in ascending order and lie apart. For the cross roads that is -150,
        // -142, -128, -52, -38, 38, 52, 128, 142, 150, so cells with an odd index are roads and
        // the even ones lie between.
        static float[] Edges(IEnumerable<float> roads, float length) =>
        [
            -length / 2f,
            .. roads.SelectMany(road => (float[])[road - RoadWidth / 2f, road + RoadWidth / 2f]),
            length / 2f,
        ];

        float[] xs = Edges(CrossRoads, ApronSize.X);
        float[] zs = Edges([ShedRoad, MainRoad, QuayRoad], ApronSize.Y);
        for (int column = 0; column + 1 < xs.Length; column++)
        {
            for (int row = 0; row + 1 < zs.Length; row++)
            {
                var center = new Vector3(xs[column] + xs[column + 1], 0f, zs[row] + zs[row + 1]) / 2f;
                var size = new Vector2(xs[column + 1] - xs[column], zs[row + 1] - zs[row]);
                (bool runsNorth, bool runsEast) = (column % 2 == 1, row % 2 == 1);
                // The outermost cells stay slabs even in line with a road, so the asphalt stops at
                // the outer crossings and doesn't run to the water.
                bool isRim = column == 0 || row == 0 || column == xs.Length - 2 || row == zs.Length - 2;
                if (isRim || !(runsNorth || runsEast))
                {
                    site.Paved.Floor(center, size, Concrete);
                    continue;
                }

                site.Rough.Floor(center, size, Palette.Asphalt.Lighter(0.05f));
                // Slabs are dealt with above, so equal flags can only mean a crossing, which gets
                // asphalt without markings or lamps.
                if (runsNorth == runsEast)
                    continue;

                // The lamps face the ends of the yards' stacks and rows, clear of the lanes between them, where
                // cars cut the corners into the yards. Beside the ramp yard they stand the other way about, out of
                // the run of the cars that land its leap.
                bool isByTheLeap = center.Z > 0f && center.X > RampYard.X;
                float lampOffset = runsNorth ? (isByTheLeap ? 20f : -20f) : -5f;
                // Lanes draws along its own Z axis, so a road running east is turned by 90
                // degrees. The longer side of the cell is the length, as the other one is the
                // road's width.
                using (site.At(center, runsNorth ? 0f : 90f))
                    Lanes(site, MathF.Max(size.X, size.Y), lampOffset);
            }
        }
    }

    private static void Lanes(SceneryBuilder site, float length, float lampOffset)
    {
        Vector3 half = Vector3.Forward * length / 2f;
        site.Dashes(-half * 0.9f, half * 0.9f);
        foreach (float side in (float[])[-1f, 1f])
        {
            Vector3 verge = Vector3.Right * side * (RoadWidth / 2f - 0.5f);
            site.Stripe(verge - half, verge + half, 0.25f, Palette.Orange.Lighter(0.2f));
            // A stop line at each end, on opposite halves of the road, so each crosses one lane
            // only. On a stretch of 76 m it lies 36.1 from the middle, beyond the dashes, which
            // end at 34.2.
            site.Stripe(half * side * 0.95f, half * side * 0.95f + verge * 0.9f, 0.45f);
            // Multiplying by 1.2 puts the lamp 7.8 m from the centre line, 0.8 off the asphalt.
            // The offset changes sign with the side, so the two lamps are staggered.
            site.StreetLamp(verge * 1.2f + Vector3.Forward * side * lampOffset, side * 90f);
        }
    }

    /// <summary>A striped coping with bollards and fenders.</summary>
    private static void Edging(
        SceneryBuilder site, Vector2 size) => site.EachFacade(new(size.X, 0f, size.Y), Sides.All, width =>
    {
        // Leaving 0.7 m free at each end, which is the depth of the stripes, keeps the stripes of
        // two sides from overlapping at the corner.
        float[] stripes = Plan.Bays(width - 1.4f, 2.5f);
        foreach ((int index, float x) in stripes.Index())
        {
            var center = new Vector3(x, Groundworks.PaintLift, 0.35f);
            // The stripe's width is the distance between two bays, so they join without gaps. Each
            // side must be long enough for at least two bays.
            site.Paint.Floor(
                center, new Vector2(stripes[1] - stripes[0], 0.7f), index % 2 == 0 ? Palette.Red : Palette.White);
        }

        foreach (float x in Plan.Bays(width, 22f))
        {
            // Set a little into the wall, so that its back lies in no plane with the wall or a jetty's end.
            var fender = new Vector3(x, -1f, 0f);
            site.Detail.Cylinder(
                fender + Vector3.Forward * 0.02f, fender - Vector3.Forward * 0.4f, 0.7f, Palette.Rubber);
        }
    });

    private static void TheMole(SceneryBuilder site)
    {
        // Quay is called before the scope opens and takes world coordinates; everything inside the
        // scope is measured from the middle of the mole.
        site.Quay(new Vector2(Mole.X, Mole.Z), MoleSize);
        using (site.At(Mole))
        {
            site.Paved.Floor(Vector3.Zero, MoleSize, Concrete.Darker(0.05f));
            Edging(site, MoleSize);
            site.Lighthouse(new Vector3(27f, 0f, 57f));
            foreach (float z in (float[])[-12f, 14f])
                site.StorageTank(new Vector3(4f, 0f, z), radius: 10f, height: 11f);
            site.Floodlight(new Vector3(-28f, 0f, 0f));
            site.Goods(new Vector3(-26f, 0f, 55f));
            site.Containers(new Vector3(-5f, 0f, 57f), 90f, 1, 2);
            site.Barrier(new Vector3(33.5f, 0f, -10f), 104f, yaw: 90f);
        }

        // The lips of the two ramps stand on the facing quay edges, at 150 and 162, so their
        // distance of 12 is also the bridge's length. Moving a lip along X moves the bridge's end
        // with it.
        float channel = JumpFromMole.X - JumpToMole.X;
        var bridge = new Vector3(JumpToMole.X + channel / 2f, 0f, MainRoad);
        site.Pier(bridge, new Vector2(channel, RoadWidth));
        foreach (float side in (float[])[-1f, 1f])
        {
            Vector3 middle = bridge + Vector3.Forward * side * (RoadWidth / 2f - 0.2f);
            site.Railing(middle - Vector3.Right * channel / 2f, middle + Vector3.Right * channel / 2f, Palette.Red);
        }

        // Width, height and length of both ramps. The height comes from JumpToMole alone, so
        // JumpFromMole must keep the same Y.
        var ramp = new Vector3(8f, JumpToMole.Y, 9f);
        // A ramp is placed by its low end, one ramp length back from the lip: this one climbs east
        // from 141 to 150, the other west from 171 to 162.
        site.Ramp(JumpToMole.Flat - Vector3.Right * ramp.Z, 90f, ramp, Palette.Coral);
        site.Ramp(JumpFromMole.Flat + Vector3.Right * ramp.Z, 270f, ramp, Palette.Coral);
    }
}
