/*
 * Builds the moored ship and the two ways onto it. Boarding comes first, because it works in world
 * coordinates along the quay; the rest is built inside a scope turned by 90 degrees at Ship, whose
 * origin is at deck level. Hull makes the sides, the deck and a railing with openings for the
 * gangways, Superstructure adds the house at the stern, and the cargo is set on the deck between
 * that and the bow.
 */
using static KivoCity.Content.DockMap;

namespace KivoCity.Content;

/// <summary>The container ship at the north quay. Its deck can be walked, by a gangway at each end.</summary>
internal static class Freighter
{
    private const float Beam = 26f;
    private const float Length = 150f;
    private const float Bow = 30f;
    /// <summary>
    /// Used in two frames: Boarding takes it as a world X, and Hull as a Z along the ship when it
    /// opens the railing. Turned by 90 degrees, the ship's Z runs along the world's X, so the two
    /// agree when Ship.X is 0.
    /// </summary>
    private const float SternGangway = -48f;
    private const float BowGangway = 40f;

    public static void Build(SceneryBuilder site)
    {
        Boarding(site, SternGangway, towards: -1f);
        Boarding(site, BowGangway, towards: 1f);

        // From here on the bow is towards +Z and the quay towards +X.
        using SceneryBuilder.Scope aboard = site.At(Ship, 90f);
        Hull(site);
        using (site.At(0f, -61f))
            Superstructure(site);

        (float Z, int[] Heights)[] bays =
        [
            (-39f, [2, 3, 4, 4, 3, 3]), (-26f, [3, 3, 3, 4, 4, 2]), (-13f, [1, 2, 2, 3, 2, 1]),
            (16f, [2, 3, 3, 2, 2, 1]), (29f, [1, 2, 3, 3, 2, 2]),
        ];
        foreach ((float z, int[] heights) in bays)
            site.Containers(Vector3.Forward * z, 0f, heights);
        // Stands midway between the container bays at -13 and 16, where the row leaves a wider
        // space.
        site.Block(Vector3.Forward * 1.5f, new Vector3(14f, 0.9f, 9f), Palette.Brick, site.Ribbed);
        foreach (float z in (float[])[-26f, 22f])
            site.Pipes(new Vector3(-10.1f, 0f, z), 4.6f);

        site.Block(Vector3.Forward * 60f, new Vector3(0.6f, 12f, 0.6f), Palette.White);
        site.Plain.Box(new Vector3(0f, 9.5f, 60f), new Vector3(5f, 0.25f, 0.25f), Palette.White);
        site.Goods(new Vector3(3f, 0f, 52f));
    }

    private static void Boarding(SceneryBuilder site, float x, float towards)
    {
        // The scaffold is 3.2 m deep and centred 1.6 m in from the edge, so its outer face is
        // flush with the quay. The second gangway starts there and runs level to the ship's side,
        // as wide as the 4 m opening in the railing.
        var landing = new Vector3(x, Ship.Y, ApronSize.Y / 2f - 1.6f);
        site.Scaffold(landing.Flat, new Vector3(4f, Ship.Y, 3.2f));
        site.Gangway(landing.Flat + Vector3.Right * towards * 18f, landing + Vector3.Right * towards * 2f);
        site.Gangway(landing + Vector3.Forward * 1.6f, landing with { Z = Ship.Z - Beam / 2f }, width: 4f);
    }

    private static void Hull(SceneryBuilder site)
    {
        float waterline = Ocean.Level - Ship.Y;
        static Vector3[] Ring(float y, float flare) =>
            Boats.HullPlan(Beam - flare * 0.2f, Length - flare, Bow).AtHeight(Vector3.Up * y);

        Vector3[] deck = Ring(0f, 0f);
        Color[] strakes = [Palette.Red.Darker(0.1f), Palette.Navy, Palette.White];
        // Four rings bound three strakes, a colour for each space between them. The hull widens
        // upwards: a flare of 10 gives a beam of 24 m and a length of 140 m under water, against
        // 26 by 150 m at the deck. The loft has no caps, and the deck face below closes its top.
        site.Plain.Loft(
            [Ring(waterline - 0.5f, 10f), Ring(waterline + 1.6f, 7f), Ring(-0.7f, 0f), deck], (ring, _) =>
                strakes[ring], capped: false);
        site.Terrain(mesh => mesh.Face(deck, [], [Color.Lerp(Palette.Teal, Palette.Concrete, 0.55f)]));
        // Rises from the waterline to 0.02 m under the deck, so that its top does not lie in one
        // plane with the deck face.
        site.Collider(new Vector3(0f, waterline, -10f), new Vector3(Beam - 0.2f, -waterline - 0.02f, 110f));

        Vector3[] rail = Boats.HullPlan(Beam - 0.4f, Length - 0.6f, Bow).AtHeight(Vector3.Zero);
        foreach ((int index, Vector3 start) in rail.Index())
        {
            Vector3 end = rail[(index + 1) % rail.Length];
            // Only the straight edge on the quay side gets past this test, as it keeps one X and
            // that X is positive. The comparison is exact, so it needs HullPlan to give both ends
            // the same X.
            if (start.X != end.X || start.X < 0f)
            {
                site.Railing(start, end, Palette.White);
                continue;
            }

            // Read in pairs, these are the stretches of rail, and the 4 m between one pair and the
            // next is an opening. The order needs an edge that runs from bow to stern: start to
            // 42, 38 to -46, then -50 to the end.
            float[] ends = [start.Z, BowGangway + 2f, BowGangway - 2f, SternGangway + 2f, SternGangway - 2f, end.Z];
            foreach (float[] stretch in ends.Chunk(2))
                site.Railing(start with { Z = stretch[0] }, start with { Z = stretch[1] }, Palette.White);
        }

        using (site.At(Beam / 2f + 0.06f, 22f, 270f))
            site.Lettering("EVENING TIDE", Vector3.Down * 2.4f, 2.4f, 22f, Palette.White);
    }

    private static void Superstructure(SceneryBuilder site)
    {
        const int Decks = 5;
        var house = new Vector3(18f, Decks * Facades.FloorHeight, 13f);
        site.Shell(house, Palette.White, Palette.Concrete);
        for (int deck = 0; deck < Decks; deck++)
        {
            site.Ledge(house, Sides.All, (deck + 1) * Facades.FloorHeight - 0.2f, 0.18f, 0.7f, Palette.White);
            // The callback has to run before the loop moves on, because a for loop's variable is
            // shared by the lambdas that capture it.
            site.EachFacade(house, Sides.All, width =>
            {
                foreach (float x in Plan.Bays(width - 1f, 2.4f))
                    site.Paste(Decal.Window, new Vector3(x, deck * Facades.FloorHeight + 1.2f, 0f), Vector2.One);
            });
        }

        using SceneryBuilder.Scope onTop = site.At(Vector3.Up * house.Y);
        site.Plain.Box(new Vector3(0f, 1.6f, 3f), new Vector3(Beam - 1f, 3.2f, 6f), Palette.White);
        // Stands 0.1 m out from the white box at the front and sides but starts 0.3 m inside its
        // back, so the glass shows on three sides only.
        site.Plain.Box(new Vector3(0f, 1.9f, 3.2f), new Vector3(Beam - 0.8f, 1.2f, 5.8f), Palette.Glass);
        site.Plain.Cone(new Vector3(0f, 3.2f, 3f), new Vector3(0f, 11f, 3f), 0.4f, 0.1f, Palette.White, 4);
        site.Plain.Box(new Vector3(0f, 7f, 3f), new Vector3(4.5f, 0.3f, 0.4f), Palette.White);
        Vector2[] funnel = [new(2.9f, 0f), new(2.6f, 5f), new(2.5f, 6.5f), new(2.4f, 8f)];
        using (site.At(0f, -3.4f))
            site.Plain.Lathe(funnel, [Palette.Coral, Palette.White, Palette.Ink]);
    }
}
