/*
 * Builds the frame about the middle of its lot, where y = 0 is pavement height. Build calls Frame
 * for the decks, columns and walls, then fits gangways and scaffolds to the deck edges and sets
 * obstacles on the way round. The pieces are matched only by their numbers, to one another, to
 * Circuit and to the coins and figure in City.Layout, so moving one edge means moving its
 * neighbours too.
 */
namespace KivoCity.Content;

/// <summary>
/// The frame of a building. Gangways climb its south side to the upper deck; scaffolds with gaps of 2 m step down its
/// east side.
/// </summary>
public static class BuildingSiteLot
{
    public const float LowerDeck = 4f;
    public const float UpperDeck = 8f;

    private const float SlabThickness = 0.35f;

    /// <summary>The way up, round and down again, about <see cref="CityMap.BuildingSite"/>.</summary>
    public static IReadOnlyList<Vector3> Circuit { get; } =
    [
        new(-19f, 0f, -5.5f), new(-2f, LowerDeck, -5.5f), new(14f, UpperDeck, -5.5f), new(12f, UpperDeck, 0f),
        new(-12f, UpperDeck, 0f), new(-12f, UpperDeck, 17f), new(12f, UpperDeck, 17f), new(20.5f, UpperDeck, 17f),
        new(20.5f, 7f, 10f), new(20.5f, 6f, 3f), new(20.5f, 0f, -19f),
    ];

    internal static void Build(SceneryBuilder site)
    {
        Frame(site);
        // The climb lies south of the decks, which begin at z = -4. This gangway rises 4 m from x
        // = -16 to -4, the landing covers -4 to 0, and the next gangway starts from its far edge.
        site.Gangway(new Vector3(-16f, 0f, -5.5f), new Vector3(-4f, LowerDeck, -5.5f));
        site.Scaffold(new Vector3(-2f, 0f, -5.5f), new Vector3(4f, LowerDeck, 3f));
        site.Gangway(new Vector3(0f, LowerDeck, -5.5f), new Vector3(12f, UpperDeck, -5.5f));
        site.Scaffold(new Vector3(14f, 0f, -5.5f), new Vector3(4f, UpperDeck, 3f));
        // Feet at z = 17, 10 and 3, tops at 8, 7 and 6 m. A width of 5 m leaves 2 m between them,
        // and 2 m to the deck's east edge at x = 16.
        for (int step = 0; step < 3; step++)
            site.Scaffold(new Vector3(20.5f, 0f, 17f - 7f * step), new Vector3(5f, UpperDeck - step, 5f));
        site.Gangway(new Vector3(20.5f, 0f, -17f), new Vector3(20.5f, 6f, 0.5f));

        // The pipes and the barrier up here stand one on each leg of Circuit across the upper
        // deck.
        site.Pipes(new Vector3(4f, UpperDeck, 0f), 5f, yaw: 90f);
        site.Barrier(new Vector3(-12f, UpperDeck, 10f), 8f);
        site.Pipes(new Vector3(5f, UpperDeck, 17f), 4f, yaw: 90f);
        site.Goods(new Vector3(8f, UpperDeck, 11f));
        site.Goods(new Vector3(-8f, LowerDeck, 12f));
        site.Goods(new Vector3(-2f, 0f, -14f));
        site.Pipes(new Vector3(8f, 0f, -15f), 6f);
        site.Skip(new Vector3(-24f, 0f, 10f), 90f);
        site.Containers(new Vector3(-6f, 0f, -21f), 90f, 1);
        site.TowerCrane(new Vector3(-21f, 0f, -19f), 50f);
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            site.Barrier(new Vector3(-15f, 0f, -26.4f), 20f);
            site.Barrier(new Vector3(15f, 0f, -26.4f), 20f);
            site.TrafficCone(new Vector3(-4.2f, 0f, -26.4f));
            site.TrafficCone(new Vector3(4.2f, 0f, -26.4f));
        }
    }

    private static void Frame(SceneryBuilder site)
    {
        void Deck(float west, float east, float height)
        {
            var size = new Vector3(east - west, SlabThickness, 24f);
            var foot = new Vector3((west + east) / 2f, height - SlabThickness, 8f);
            // Box is placed by its middle and Collider by its underside, hence the half slab added
            // here only.
            site.Plain.Box(foot + Vector3.Up * SlabThickness / 2f, size, Palette.Concrete.Lighter(0.2f));
            site.Collider(foot, size, Solidity.Ground);

            // Painted edges, or the gap between two decks could not be seen until too late.
            Vector3 top = foot with { Y = height + Groundworks.PaintLift };
            var plan = new Vector2(size.X, size.Z);
            Vector3[] inner = Plan.Rectangle(plan - Vector2.One).AtHeight(top);
            site.Paint.Stitch(Plan.Rectangle(plan).AtHeight(top), inner, Palette.Orange);
            site.Paved.Face(inner, [], [Palette.Concrete.Lighter(0.15f)]);
        }

        Deck(-20f, 16f, LowerDeck);
        Deck(-20f, -4f, UpperDeck);
        Deck(-2f, 16f, UpperDeck);
        foreach (float x in (float[])[-19.4f, -5f, -1f, 15.4f])
        {
            foreach (float z in (float[])[-3.2f, 5f, 13f, 19.4f])
            {
                // The eastern columns end inside the upper slab, leaving the edge clear for the
                // jump to the scaffolds. The others reach 11 m, where the beams rest on them.
                float height = x > 15f ? UpperDeck - 0.1f : UpperDeck + 3f;
                site.Block(new Vector3(x, 0f, z), new Vector3(0.6f, height, 0.6f), Palette.Concrete);
            }
        }

        foreach (float z in (float[])[-3.2f, 5f, 13f, 19.4f])
            site.Plain.Box(
                new Vector3(-10.2f, UpperDeck + 3.25f, z), new Vector3(19.4f, 0.5f, 0.4f), Palette.Red.Darker(0.1f));
        site.Block(
            new Vector3(-12.2f, 0f, 19.4f),
            new Vector3(13.8f, LowerDeck - SlabThickness, 0.4f),
            Palette.Brick,
            site.Masonry);
        site.Block(new Vector3(7.2f, LowerDeck, 19.4f), new Vector3(15.8f, 1.8f, 0.4f), Palette.Brick, site.Masonry);
    }
}
