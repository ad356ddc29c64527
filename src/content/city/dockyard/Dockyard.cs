/*
 * Describes the whole port once and spawns it as a place on request. Prepare and Build both go
 * through the same lazy scenery, whose first use runs Describe. Describe lays the apron and the
 * ship, then the six yards about their own centres, and last the quay, the warehouses and the
 * distant view, which are placed in world coordinates.
 */
using static KivoCity.Content.DockMap;

namespace KivoCity.Content;

/// <summary>The port across the water from the city. <see cref="DockMap"/> says where things are.</summary>
public static partial class Dockyard
{
    private const int Seed = 11;

    /// <summary>
    /// Lazy runs Describe for the first caller and makes callers on other threads wait for that
    /// result. If Describe throws, the exception is kept and thrown again at each later use.
    /// </summary>
    private static readonly Lazy<Scenery> s_scenery = new(() => Scenery.Make(Seed, Describe));

    /// <summary>Does the slow work ahead of <see cref="Build"/>, once for the process.</summary>
    public static void Prepare() => _ = s_scenery.Value;

    /// <summary>
    /// Works without Prepare as well, but then the first call has to do the slow work itself.
    /// </summary>
    public static Place Build() => s_scenery.Value.SpawnPlace("Dockyard", Layout);

    /// <summary>
    /// The steps draw from the one site.Random in the order they run, so a draw that is added,
    /// removed or moved can change the stacks, shed heights and advertisements that come after it.
    /// </summary>
    private static void Describe(SceneryBuilder site)
    {
        Apron.Build(site);
        Freighter.Build(site);
        (Vector3 Center, Action<SceneryBuilder> Build)[] yards =
        [
            (TallStacks, Yards.Stacks), (ContainerClimb, Yards.Climb), (RampYard, Yards.Ramps),
            (FlatSheds, Yards.Sheds), (Office, Yards.HarbourOffice), (BulkYard, Yards.Bulk),
        ];
        // The scope lasts for one turn of the loop, so the stains and the floodlight are placed
        // about the yard's centre too, and the next yard starts from world coordinates again.
        foreach ((Vector3 center, Action<SceneryBuilder> build) in yards)
        {
            using SceneryBuilder.Scope placed = site.At(center);
            build(site);
            site.Stains(YardSize, Apron.Concrete.Darker(0.09f));
            // Back from the corner, which cars cut on their way between a road and the next.
            site.Floodlight(new Vector3(YardSize.X / 2f - 1.5f, 0f, YardSize.Y / 2f - 7f));
        }

        Quayside(site);
        Warehouses(site);
        Horizon(site);
    }

    private static void Quayside(SceneryBuilder site)
    {
        (float X, Color Color, float Trolley)[] cranes =
            [(-95f, Palette.Teal, 12f), (-22f, Palette.Red, 28f), (16f, Palette.Red, 20f), (96f, Palette.Teal, 24f)];
        foreach ((float x, Color color, float trolley) in cranes)
        {
            using (site.At(x, QuayRoad, 180f))
                site.QuayCrane(Vector3.Zero, color, trolley);
        }

        // A little above the lines of the lanes that they cross: paint in one plane with other paint flickers.
        const float Over = Groundworks.PaintLift / 2f;
        // Two pairs of rails for the cranes, 8 m to either side of the road's middle, with 0.4 m
        // between the lines of a pair.
        foreach (float z in (float[])[QuayRoad - 8.2f, QuayRoad - 7.8f, QuayRoad + 7.8f, QuayRoad + 8.2f])
            site.Stripe(new Vector3(-125f, Over, z), new Vector3(125f, Over, z), 0.12f, Palette.Iron);
        site.Gulls(new Vector3(-40f, 32f, 70f));

        float edge = ApronSize.Y / 2f - 1.3f;
        // The space from 35 to 72 m on either side is left free for boarding the ship. The stern
        // gangway with its landing takes x from -66 to -46, and the bow one from 38 to 58, so
        // moving a gangway may mean moving these limits.
        foreach (float x in Plan.Bays(ApronSize.X, 15f).Where(x => MathF.Abs(x) is < 35f or > 72f))
            site.Bollard(new Vector3(x, 0f, edge));
        foreach (float z in Plan.Bays(ApronSize.Y, 20f))
        {
            site.Bollard(new Vector3(1.3f - ApronSize.X / 2f, 0f, z));
            if (z > 25f)
                site.Bollard(new Vector3(ApronSize.X / 2f - 1.3f, 0f, z));
        }

        foreach (float z in (float[])[-50f, 40f, 62f, 80f])
            site.Goods(new Vector3(-145.5f, 0f, z));
        site.ArrowBoard(new Vector3(-135f, 0f, edge - 2f), 0f);
        site.ArrowBoard(new Vector3(ApronSize.X / 2f - 4f, 0f, QuayRoad), 90f);
        site.ArrowBoard(new Vector3(4f - ApronSize.X / 2f, 0f, ShedRoad), 270f);
        // Far enough up the road that its legs stand clear of the corners that cars cut into it.
        site.Gantry("PORT OF KIVO", new Vector3(-45f, 0f, 32f), 0f, new Vector2(15f, 2f), 8f, Palette.Navy);
    }

    private static void Warehouses(SceneryBuilder site)
    {
        (string Name, Color Color)[] tenants =
        [
            ("FRESH CATCH", Palette.PaleBlue), ("HALYARD & CO", Palette.Terracotta), ("BONDED STORE", Palette.Cream),
            ("KIVO FREIGHT", Palette.Teal), ("SALT & GRAIN", Palette.Ochre),
            ("GULL'S GARAGE", Palette.Slate.Lighter(0.3f)),
            ("CUSTOMS", Palette.Coral),
        ];
        // Zip stops at the shorter list, so a tenant without a bay gets no shed, and a bay without
        // a tenant stays empty. Both lists have to grow together.
        foreach ((float x, (string name, Color color)) in Plan.Bays(280f, 40f).Zip(tenants))
        {
            using SceneryBuilder.Scope placed = site.At(x, -94f, 180f);
            site.Shed(new Vector3(28f, site.Random.Range(8f, 10f), 22f), color, name);
            site.Goods(new Vector3(17f, 0f, site.Random.Range(-9f, -2f)));
            site.Skip(new Vector3(-15.2f, 0f, -6f), 90f);
        }
    }

    private static void Horizon(SceneryBuilder site)
    {
        // The callback gives blocks within 100 m of the middle 24 and those beyond it 7, so the
        // skyline is highest at its centre.
        using (site.At(-400f, 60f))
            site.District(2, 6, block => MathF.Abs(block.Z) < 100f ? 24 : 7);
        (float X, float Z, float Radius, float Height)[] islands =
        [
            (60f, 450f, 150f, 80f), (-170f, 430f, 90f, 44f), (420f, 240f, 110f, 56f), (440f, -200f, 70f, 30f),
            (-40f, -400f, 140f, 64f), (180f, -420f, 80f, 34f),
        ];
        foreach ((float x, float z, float radius, float height) in islands)
            site.Island(x, z, radius, height);
        // A slanting row: x = 150, 210 and 270 give z = 240, 216 and 192. The feet start 0.5 m
        // under the water, so that no lower edge shows.
        foreach (float x in (float[])[150f, 210f, 270f])
            site.WindTurbine(new Vector3(x, Ocean.Level - 0.5f, 300f - x * 0.4f), 30f);
        foreach (float z in Plan.Bays(300f, 75f))
            site.Buoy(-235f + z * 0.1f, z);
        site.Sailboat(-260f, -60f, 20f, isUnderSail: true);
        site.Sailboat(90f, -190f, 250f, isUnderSail: true);
    }
}
