/*
 * Lays out the quay, a rounded square track, a garden and four legs of obstacles as one scenery.
 * Prepare and Spawn read the same Lazy, so the first to run pays for Describe and later calls
 * reuse the result. Describe opens a local frame for each row of s_legs, centred on that side with
 * +Z as the running direction, and the row's own method places its obstacles by their z in that
 * frame.
 */
namespace KivoCity.Content;

/// <summary>
/// A square track, run clockwise, with one kind of obstacle to a side, round a garden for agents to find their way in.
/// </summary>
public static class ObstacleCourse
{
    /// <summary>From the origin to the middle of the track.</summary>
    public const float TrackDistance = 24f;

    /// <summary>
    /// Serves as the diameter of the paved disc here and as the side of the square that Patrols
    /// gives its agents to walk in.
    /// </summary>
    public const float GardenSize = 32f;
    public const float DeckHeight = 1f;

    /// <summary>A yellow line this far before each bar shows where to start sliding.</summary>
    public const float SlideRunUp = 3.2f;

    private const float GroundSize = 82f;
    private const float TrackWidth = 7f, ObstacleWidth = 5f;
    private const float BarClearance = 1.2f;

    private static readonly Lazy<Scenery> s_scenery = new(() => Scenery.Make(seed: 21, Describe, isChunked: false));

    /// <summary>
    /// A row's index is its leg number, and OnLeg makes a quarter turn of each, so a new order
    /// moves the obstacles to other sides. The gaps belong to leg 2 and the bars to leg 3.
    /// </summary>
    private static readonly (string Name, Color Color, Action<SceneryBuilder> Describe)[] s_legs =
    [
        ("VAULT", Palette.Teal, Walls), ("CLIMB", Palette.Blue, Steps),
        ("JUMP", Palette.Plum, Gaps), ("SLIDE", Palette.Red, Bars),
    ];

    /// <summary>The first leg runs from here along +Z.</summary>
    public static Vector3 Start => OnLeg(0, -TrackDistance - 0.5f);

    /// <summary>Where each gap begins along the third leg, and its length. The second takes a sprint.</summary>
    public static IReadOnlyList<(float From, float Length)> GapSpans { get; } = [(-7f, 2f), (3f, 3.6f)];

    /// <summary>Where the bars cross the fourth leg.</summary>
    public static IReadOnlyList<float> BarPlaces { get; } = [-7f, 8f];

    /// <summary>A point in the middle of the track, some metres past the middle of a leg.</summary>
    public static Vector3 OnLeg(int leg, float along) =>
        Quaternion.FromYaw(leg * 90f) * new Vector3(-TrackDistance, 0f, along);

    public static void Prepare() => _ = s_scenery.Value;

    public static void Spawn() => s_scenery.Value.Spawn("Obstacle course");

    private static void Describe(SceneryBuilder site)
    {
        Esplanade.Describe(site, GroundSize);
        Track(site);
        Garden(site);
        foreach ((int index, var leg) in s_legs.Index())
        {
            using SceneryBuilder.Scope placed = site.At(OnLeg(index, 0f), index * 90f);
            site.Gantry(leg.Name, Vector3.Forward * -17.5f, 0f, new(TrackWidth + 0.4f, 0.9f), 3.6f, leg.Color);
            Chevron(site, -19.5f);
            Chevron(site, -18.3f);
            leg.Describe(site);
        }
    }

    private static void Track(SceneryBuilder site)
    {
        const float Line = 0.16f;
        // Ring(0) is a square of 2 * 24 + 7 = 55 m and Ring(7) one of 41 m, which puts the middle
        // of the track 24 m from the origin. Coat 1 lies at half of PaintLift and coat 2 at all of
        // it, so the white lines do not share a plane with the surface.
        static Vector3[] Ring(float inset, int coat) =>
            Plan.Rounded(new Vector2(2f * TrackDistance + TrackWidth), new Vector4(TrackWidth + 1f), inset)
                .AtHeight(Vector3.Up * Groundworks.PaintLift * coat / 2f);

        site.Rough.Stitch(Ring(0f, 1), Ring(TrackWidth, 1), Palette.Terracotta.Lighter(0.08f));
        foreach (float inset in (float[])[0.2f, TrackWidth - 0.2f - Line])
            site.Paint.Stitch(Ring(inset, 2), Ring(inset + Line, 2), Palette.White);
    }

    private static void Chevron(SceneryBuilder site, float z) => site.Paint.Mirrored(() =>
    {
        const float Y = Groundworks.PaintLift;
        site.Paint.Quad(
            new(0f, Y, z), new(0f, Y, z + 0.55f), new(1f, Y, z - 0.25f), new(1f, Y, z - 0.8f), Palette.Yellow);
    });

    private static void Walls(SceneryBuilder site)
    {
        site.LowWall(Vector3.Forward * -12f, ObstacleWidth, height: 0.55f, color: Palette.Mint);
        site.LowWall(Vector3.Forward * -4f, ObstacleWidth, height: 0.9f, color: Palette.Teal);
        site.LowWall(Vector3.Forward * 4f, ObstacleWidth, height: 1.2f, color: Palette.DeepTeal);
        Deck(site, from: 12f, to: 13f, height: 1f, Palette.Teal);
    }

    /// <summary>
    /// The first three decks share their ends, so the way goes up 0.6 m, up 1.1 m, down 0.9 m and
    /// then 0.8 m to the ground. The last deck is a single climb of 1.25 m.
    /// </summary>
    private static void Steps(SceneryBuilder site)
    {
        Deck(site, from: -13f, to: -7f, height: 0.6f, Palette.PaleBlue);
        Deck(site, from: -7f, to: -1f, height: 1.7f, Palette.Blue);
        Deck(site, from: -1f, to: 5f, height: 0.8f, Palette.PaleBlue);
        Deck(site, from: 11f, to: 16f, height: 1.25f, Palette.Blue);
    }

    private static void Gaps(SceneryBuilder site)
    {
        const float First = -13f, Last = 14f;
        var ramp = new Vector3(ObstacleWidth, DeckHeight, 3.6f);
        site.Ramp(Vector3.Forward * (First - ramp.Z), 0f, ramp, Palette.Plum);
        site.Ramp(Vector3.Forward * (Last + ramp.Z), 180f, ramp, Palette.Plum);

        // Each deck runs from the end of one gap to the start of the next: -13 to -7, -5 to 3, and
        // 6.6 to 14 after the loop. GapSpans must therefore be in rising order and lie between
        // First and Last, or a deck would get a negative length.
        float edge = First;
        foreach ((float from, float length) in GapSpans)
        {
            Deck(site, edge, from, DeckHeight, Palette.Plum);
            site.Plain.Block(Vector3.Forward * (from + length / 2f), new(ObstacleWidth, 0.04f, length), Palette.Navy);
            edge = from + length;
        }

        Deck(site, edge, Last, DeckHeight, Palette.Plum);
    }

    private static void Bars(SceneryBuilder site)
    {
        const float Thickness = 0.3f, Stripe = 0.5f;
        foreach (float z in BarPlaces)
        {
            using SceneryBuilder.Scope placed = site.At(0f, z);
            foreach ((int index, float x) in Plan.Bays(ObstacleWidth, Stripe).Index())
            {
                Color color = index % 2 == 0 ? Palette.Red : Palette.White;
                site.Plain.Block(new(x, BarClearance, 0f), new(Stripe, Thickness, Thickness), color);
            }

            site.Collider(Vector3.Up * BarClearance, new(ObstacleWidth, Thickness, Thickness), Solidity.Thin);
            foreach (float side in (float[])[-1f, 1f])
            {
                // The posts are 0.4 m wide and centred 0.2 m beyond the obstacle's half width, so
                // their inner faces meet the ends of the bar at 2.5 m.
                Vector3 foot = Vector3.Right * side * (ObstacleWidth / 2f + 0.2f);
                site.Block(foot, new(0.4f, 1.8f, 0.4f), Palette.Cream, solidity: Solidity.Thin);
            }

            Vector3 mat = Vector3.Up * Groundworks.PaintLift;
            // The mat reaches 3.05 m either side of the bar, and the yellow line covers 3.05 to
            // 3.35 m before it. They meet without overlapping, which matters as both lie at the
            // same height.
            site.Paint.Floor(mat, new(ObstacleWidth, 2f * SlideRunUp - Thickness), Palette.Peach);
            site.Paint.Floor(mat with { Z = -SlideRunUp }, new(ObstacleWidth, Thickness), Palette.Yellow);
        }
    }

    /// <summary>A boarded block across the track, with yellow edges.</summary>
    private static void Deck(SceneryBuilder site, float from, float to, float height, Color color)
    {
        // The body stops 0.1 m short of the full height, and the boards and edges fill the rest.
        // For a deck from 12 to 13, the boards are 0.6 m long and the strips are centred at 12.1
        // and 12.9; a deck must be longer than 0.4 m to have boards at all.
        const float Boards = 0.1f, Edge = 0.2f;
        var size = new Vector3(ObstacleWidth, height, to - from);
        Vector3 foot = Vector3.Forward * (from + to) / 2f, top = foot + Vector3.Up * (height - Boards);
        site.Masonry.Block(foot, size - new Vector3(0.1f, Boards, 0f), color);
        site.Boards.Block(top, new(size.X, Boards, size.Z - 2f * Edge), Palette.Wood.Lighter(0.25f));
        foreach (float z in (float[])[from + Edge / 2f, to - Edge / 2f])
            site.Plain.Block(top with { Z = z }, new(size.X, Boards, Edge), Palette.Yellow);
        site.Collider(foot, size);
    }

    private static void Garden(SceneryBuilder site)
    {
        Vector3 lift = Vector3.Up * Groundworks.PaintLift / 2f;
        site.Paved.Disc(lift, GardenSize / 2f, Palette.Teal.Lighter(0.35f), sides: 40);
        site.Paved.Disc(2f * lift, GardenSize / 2f - 0.6f, Palette.Cream, sides: 40);
        site.Block(Vector3.Zero, new(3.4f, 0.6f, 3.4f), Palette.Terracotta, site.Masonry);
        site.Rough.Floor(Vector3.Up * 0.62f, new Vector2(3f), Palette.Grass);
        site.Tree(Vector3.Up * 0.6f, 1.2f, Palette.Rose);
        // The planters at 8 m and lanterns at 12.5 m fall within the 16 m half side of the agents'
        // region, and the trees and benches are centred beyond it.
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            site.Planter(Vector3.Forward * 8f, 4.5f);
            site.Lantern(new(12.5f, 0f, 12.5f));
            site.Tree(new(16.5f, 0f, 16.5f));
            site.Bench(new(-5f, 0f, 17.8f), 180f);
            site.Bench(new(5f, 0f, 17.8f), 180f);
        }
    }
}
