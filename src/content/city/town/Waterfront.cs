/*
 * Builds the rim of the city and the sea round it. Promenade works in a frame raised by Kerb, so
 * that its paving is at 0, and Sands and Moorings work about Beach and Marina. PleasurePier opens
 * its own frames, since it first needs the distance between its two ends. The promenade is drawn
 * as four turned sides, and SeaWall and Seats share each side's list of openings, so that walls
 * and furniture leave the same ways clear.
 */
using static KivoCity.Content.CityMap;

namespace KivoCity.Content;

/// <summary>
/// All that lies outside the ring road: the promenade, the beach, the pier, the marina and the horizon.
/// </summary>
internal static class Waterfront
{
    private const float PromenadeEdge = RingRoad + RoadWidth / 2f;
    /// <summary>
    /// Also the width of an opening in the sea wall, so the two change together.
    /// </summary>
    private const float PierWidth = 12f;

    public static void Build(SceneryBuilder site)
    {
        site.OpenSea(new Vector2(2f * Shore));
        using (site.At(Vector3.Up * Kerb))
            Promenade(site);
        using (site.At(Beach))
            Sands(site);
        PleasurePier(site);
        using (site.At(Marina))
            Moorings(site);
        site.Lighthouse(CityMap.Lighthouse);
        site.Kiosk(Marina + new Vector3(4f, 0f, 12.7f), 270f, "Harbour Roast");
        site.CafeTable(Marina + new Vector3(6f, 0f, 18.5f));
        site.Gulls(PierGate + new Vector3(20f, 20f, -25f));
        site.Gulls(Marina + new Vector3(-20f, 18f, 0f));
        Breakwater(site);
        Horizon(site);
    }

    /// <summary>Boulders round the foot of the lighthouse.</summary>
    private static void Breakwater(SceneryBuilder site)
    {
        // Seventeen steps, from 0 to 41.6 m, follow the two shores from the south-east corner,
        // with one boulder on the east and one on the south at each.
        for (float along = 0f; along < 44f; along += 2.6f)
        {
            float Out() => Shore + site.Random.Range(1.5f, 3.5f);
            site.Rock(new Vector3(Out(), Ocean.Level, along - Shore - 2f), site.Random.Range(1.3f, 2.3f));
            site.Rock(new Vector3(Shore - along, Ocean.Level, -Out()), site.Random.Range(1.3f, 2.3f));
        }
    }

    private static void Promenade(SceneryBuilder site)
    {
        const float Bend = RingBend + RoadWidth / 2f;
        static Vector3[] Inner(float outset, float y = 0f) =>
            Plan.Rounded(new Vector2(2f * PromenadeEdge), new Vector4(Bend), -outset).AtHeight(Vector3.Up * y);
        // A square, but made by Rounded with zero radii, so that its points pair up with those of
        // the rounded ring it is stitched to.
        static Vector3[] Outer(float y) => Plan.Rounded(new Vector2(2f * Shore), Vector4.Zero).AtHeight(Vector3.Up * y);

        // The upper ring comes first because this kerb face looks inwards to the road. The sea
        // edge below looks outwards and has its lower ring first.
        site.Paint.Stitch(Inner(0f), Inner(0f, -Kerb), Palette.Concrete);
        site.Paint.Stitch(Inner(0.3f), Inner(0f), Palette.White.Darker(0.1f));
        site.Paved.Stitch(Inner(3.5f), Inner(0.3f), Palette.Pavement);
        site.Paved.Stitch(Inner(6f), Inner(3.5f), Palette.Coral.Lighter(0.25f));
        site.Paved.Stitch(Outer(0f), Inner(6f), Palette.Sand.Lighter(0.2f));
        site.Paint.Stitch(Outer(-Kerb), Outer(0f), Palette.Cream);

        // Where the sea wall is open, along each side as seen from the land: north, east, south, west.
        float[][] openings = [[], [], [-60f, -20f, 38f, 96f, 136f], [Marina.Z]];
        // Turning changes what an opening's x means. On the south side -60 lies at X = 60 in the
        // city, while on the west x equals the city's Z, so Marina.Z fits as it is.
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            site.Slab(new Vector2(0f, (PromenadeEdge + Shore) / 2f), new Vector2(2f * Shore, Shore - PromenadeEdge));
            // The straight slabs stop at PromenadeEdge and miss the ground inside it that the
            // rounded bend leaves over. This square and the slabs along the arc carry that.
            site.Slab(new Vector2(Shore - 10f), new Vector2(20f));
            using (site.At(PromenadeEdge - Bend, PromenadeEdge - Bend))
                site.SlabsAlongArc(Bend, 12.5f, Plan.CornerSteps);
            SeaWall(site, openings[side]);
            Seats(site, openings[side], hasPalms: side >= 2);
            // The corner after side 1 is the south-east one, where the boulders of Breakwater
            // meet.
            if (side != 1)
                PalmBed(site, new Vector3(Shore - 9f, 0f, Shore - 9f));
        }
    }

    private static void SeaWall(SceneryBuilder site, float[] openings)
    {
        // Starts 0.5 m in, since the wall of the neighbouring side runs right up to this corner.
        float from = 0.5f - Shore;
        // Openings must be in rising order and more than 12 m apart, or a wall gets no length or a
        // negative one. On the south side walls end at -66, start again at -54, end at -26 and so
        // on, and the last runs to Shore. With no openings there is one long wall.
        foreach (float to in openings.Select(x => x - PierWidth / 2f).Append(Shore))
        {
            site.LowWall(new Vector3((from + to) / 2f, 0f, Shore - 0.25f), to - from, height: 0.8f);
            from = to + PierWidth;
        }
    }

    private static void Seats(SceneryBuilder site, float[] openings, bool hasPalms)
    {
        foreach ((int index, float x) in Plan.Bays(4f * Pitch, 12.67f).Index())
        {
            // 7.2 m is a little more than half an opening. Skipped bays still count in index, so
            // the pattern beyond them doesn't shift.
            if (openings.Any(opening => MathF.Abs(opening - x) < PierWidth * 0.6f))
                continue;

            var kerbside = new Vector3(x, 0f, PromenadeEdge + 1.4f);
            // These indices leave 2 when divided by 3, so a shelter never displaces a lamp or
            // shares its bay with a planter.
            if (index % 12 == 5)
            {
                site.BusShelter(kerbside + Vector3.Forward * 1.2f, 0f);
            }
            else if (index % 3 == 1)
            {
                site.StreetLamp(kerbside);
                site.Bench(new Vector3(x, 0f, Shore - 2.4f), 180f);
                site.Bin(new Vector3(x + 1.8f, 0f, Shore - 2.4f));
            }
            else if (hasPalms)
            {
                site.Palm(kerbside, site.Random.Range(6.5f, 9f));
            }
            else
            {
                site.StreetTree(kerbside);
            }

            // Multiples of 3 are even and odd by turns, so successive planters lie at right
            // angles.
            if (index % 3 == 0)
                site.Planter(new Vector3(x, 0f, Shore - 5f), 5f, yaw: index % 2 * 90f);
        }
    }

    private static void PalmBed(SceneryBuilder site, Vector3 center)
    {
        site.Rough.Disc(center + Vector3.Up * Groundworks.PaintLift, 6.5f, Palette.Grass, 16);
        foreach (Vector3 foot in Outline.Circle(3.4f, 3).AtHeight(center))
            site.Palm(foot, site.Random.Range(6f, 10f));
        site.Bush(center, 1.4f);
    }

    private static void Sands(SceneryBuilder site)
    {
        const int Steps = 14;
        // Half an oval in 15 points from +X to -X, bulging out to sea at -Z. With a reach of 24 it
        // runs from x = 128 to -128 and is 24 m out in the middle. The power of 0.7 makes it
        // fuller than an ellipse, and Abs keeps a sine rounded below zero from making Pow return
        // NaN.
        static Vector3[] Contour(float reach, float y) => [.. Enumerable.Range(0, Steps + 1).Select(step =>
        {
            (float sin, float cos) = float.SinCosPi((float)step / Steps);
            return new Vector3(cos * (104f + reach), y, -MathF.Pow(MathF.Abs(sin), 0.7f) * reach);
        })];
        // Joins two contours point by point, so both need the same number of points.
        static void Band(MeshBuilder mesh, Vector3[] outer, Vector3[] inner, Color color)
        {
            for (int i = 1; i < outer.Length; i++)
                mesh.Quad(outer[i - 1], outer[i], inner[i], inner[i - 1], color);
        }

        const float Foam = Ocean.Level + 0.04f;
        // The sand is level out to a reach of 24, then falls to -1.5 at 35 and -3.5 at 47.
        // Neighbouring strips share a contour, so no gap opens between them.
        site.Terrain(mesh =>
        {
            mesh.Face(Contour(24f, 0f), [], [Palette.Sand]);
            Band(mesh, Contour(35f, -1.5f), Contour(24f, 0f), Palette.Sand);
            Band(mesh, Contour(47f, -3.5f), Contour(35f, -1.5f), Palette.Sand.Darker(0.14f));
        });
        Band(site.Paint, Contour(39f, Foam), Contour(37f, Foam), Palette.White);
        Band(site.Paint, Contour(42f, Foam), Contour(39f, Foam), Palette.Sea.Lighter(0.45f));

        // Twenty bays, at ±4.5, ±13.5 and on to ±85.5. Dropping the two nearest the middle leaves
        // 27 m between the parasols there.
        foreach (float x in Plan.Bays(180f, 9f).Where(x => MathF.Abs(x) > 12f))
        {
            var foot = new Vector3(x, 0f, site.Random.Range(-15f, -10f));
            site.Parasol(foot);
            Color towel = site.Random.Pick(Cloth.Dyes).Lighter(0.2f);
            site.Paint.Floor(foot + new Vector3(1f, Groundworks.PaintLift, -0.5f), new Vector2(0.9f, 2f), towel);
        }

        // Two rows of five, 4.5 m apart, which leaves 1.5 m between the walls of the 3 m huts.
        foreach (float x in (float[])[-44f, -39.5f, -35f, -30.5f, -26f, 22f, 26.5f, 31f, 35.5f, 40f])
            Hut(site, new Vector3(x, 0f, -3.5f), site.Random.Pick(Cloth.Dyes).Lighter(0.25f));
    }

    private static void Hut(SceneryBuilder site, Vector3 foot, Color color)
    {
        var size = new Vector3(3f, 2.6f, 3f);
        using SceneryBuilder.Scope placed = site.At(foot);
        site.Shell(size, color, color, site.Boards);
        site.GableRoof(size, 1.1f, 0.25f, color, Palette.Cream, site.Boards);
        site.EachFacade(size, Sides.Front, _ => site.Paste(Decal.TealDoor, Vector3.Zero, new Vector2(1.1f, 2.2f)));
    }

    private static void PleasurePier(SceneryBuilder site)
    {
        var head = new Vector2(48f, 36f);
        // From the gate to the near edge of the head, which lies 18 m from the head's middle.
        // PierHead must be further south than that for the deck to have a length.
        float length = PierGate.Z - PierHead.Z - head.Y / 2f;
        using (site.At(PierGate))
        {
            site.Pier(Vector3.Forward * -length / 2f, new Vector2(PierWidth, length));
            site.Gantry(
                "SUNDOWN PIER",
                Vector3.Forward * -1f,
                180f,
                new Vector2(PierWidth - 1.2f, 1.7f),
                5.5f,
                Palette.Coral.Darker(0.15f));
            foreach (float z in Plan.Bays(length, 12f))
            {
                // Bays are centred on 0. Taking off half the length moves them onto the deck,
                // which runs from 0 to -length.
                var lamp = new Vector3(PierWidth / 2f - 0.5f, 0f, z - length / 2f);
                site.Lantern(lamp);
                site.Lantern(lamp with { X = -lamp.X });
                site.Bunting(lamp with { Y = 4.1f }, lamp with { X = -lamp.X, Y = 4.1f });
            }
        }

        using SceneryBuilder.Scope onHead = site.At(PierHead);
        site.Pier(Vector3.Zero, head);
        site.BigWheel(Vector3.Forward * -9f);
        foreach (float side in (float[])[-1f, 1f])
        {
            site.Stall(new Vector3(side * 20f, 0f, 11f), side * 90f);
            site.Stall(new Vector3(side * 20f, 0f, 4f), side * 90f);
            site.CafeTable(new Vector3(side * 12f, 0f, 12f));
            site.Railing(new Vector3(side * 23.7f, 0f, 17.7f), new Vector3(side * 23.7f, 0f, -17.7f), Palette.White);
        }
    }

    /// <summary>A jetty in lengths with gaps to jump between them, and fingers for the boats.</summary>
    private static void Moorings(SceneryBuilder site)
    {
        const float Length = 14f;
        const float Gap = 2f;
        site.Gantry("KIVO MARINA", Vector3.Right, 270f, new Vector2(PierWidth - 1.4f, 1.4f), 5f, Palette.Navy);
        site.Pier(Vector3.Right * -Length / 2f, new Vector2(Length, PierWidth));
        for (int stage = 1; stage < 4; stage++)
        {
            // The first length ends at -14. Stage 1 has its middle at -7 - 16 = -23 and spans -16
            // to -30, which leaves the 2 m jump.
            float x = -Length / 2f - stage * (Length + Gap);
            site.Pier(Vector3.Right * x, new Vector2(Length, 4f));
            foreach (float side in (float[])[-1f, 1f])
            {
                // 16 m about 10 reaches from 2 to 18 m out, so a finger starts right at the edge
                // of the 4 m wide jetty.
                site.Pier(new Vector3(x, 0f, side * 10f), new Vector2(2.4f, 16f));
                site.Bollard(new Vector3(x, 0f, side * 17.3f));
                site.Sailboat(x - 3.2f, side * 12f, side * 90f - 90f);
                site.Launch(x + 3.1f, side * 11f, 90f - side * 90f);
            }
        }

        site.Goods(new Vector3(-9f, 0f, 4f));
    }

    private static void Horizon(SceneryBuilder site)
    {
        (float X, float Z, float Radius, float Height)[] islands =
        [
            (-430f, 210f, 110f, 55f), (-520f, 60f, 90f, 34f), (-110f, 470f, 150f, 85f), (120f, 500f, 140f, 62f),
            (450f, 130f, 120f, 58f), (430f, -250f, 60f, 24f), (-330f, -430f, 80f, 36f), (150f, -520f, 70f, 26f),
        ];
        foreach ((float x, float z, float radius, float height) in islands)
            site.Island(x, z, radius, height);
        foreach (float z in (float[])[-130f, -70f, -10f])
            site.WindTurbine(new Vector3(320f + z * 0.2f, Ocean.Level - 0.5f, z), 70f);

        (float X, float Z)[] sails =
            [(-150f, -310f), (50f, -290f), (130f, -350f), (-300f, -60f), (-290f, 140f), (40f, 280f), (270f, 90f)];
        foreach ((float x, float z) in sails)
        {
            site.Sailboat(x, z, site.Random.Range(0f, 360f), isUnderSail: true);
            // Near its boat, but drawn in towards the city and 20 m east: (-150, -310) gives
            // (-115, -279).
            site.Buoy(x * 0.9f + 20f, z * 0.9f);
        }
    }
}
