/*
 * Describes the whole city once as a Scenery and spawns places from it. Prepare forces the lazy
 * description early; otherwise the first Build pays for it. Describe lays streets, canal and
 * waterfront in city coordinates, then calls Lot for the blocks, which moves the origin to each
 * centre and gives it its own random seed before its builder runs.
 */
using static KivoCity.Content.CityMap;

namespace KivoCity.Content;

/// <summary>The seaside city. <see cref="CityMap"/> says where things are.</summary>
public static partial class City
{
    private const int Seed = 7;

    /// <summary>
    /// Lazy lets one thread run Describe while others wait. If it throws, the exception is kept and
    /// thrown again at later calls.
    /// </summary>
    private static readonly Lazy<Scenery> s_scenery = new(() => Scenery.Make(Seed, Describe));

    /// <summary>Does the slow work ahead of <see cref="Build"/>, once for the process.</summary>
    public static void Prepare() => _ = s_scenery.Value;

    public static Place Build() => s_scenery.Value.SpawnPlace("City", Layout);

    private static void Describe(SceneryBuilder site)
    {
        Streets.Build(site);
        Canal.Build(site);
        Waterfront.Build(site);

        var paved = (site.Paved, Palette.Pavement.Darker(0.06f));
        var sandstone = (site.Paved, Color.Lerp(Palette.Sand, Palette.Pavement, 0.3f));
        var lawn = (site.Rough, Palette.Grass);
        var tarmac = (site.Rough, Palette.Asphalt.Lighter(0.12f));
        Action<Vector3> trees = site.StreetTree;
        // The height is drawn at planting, after the lot has reseeded, so it repeats from run to
        // run.
        Action<Vector3> palms = foot => site.Palm(foot, site.Random.Range(7f, 9f));

        Lot(Plaza, sandstone, null, PlazaLot.Build);
        Lot(Market, sandstone, trees, MarketLot.Build);
        Lot(BuildingSite, (site.Rough, Palette.Wood.Lighter(0.25f)), null, BuildingSiteLot.Build);
        Lot(Garage, tarmac, null, MotorLots.Garage);
        Lot(StuntPark, tarmac, null, MotorLots.StuntPark);
        // At 138 m this covers four blocks and the roads between them, so those blocks are not
        // listed below.
        Lot(Park, lawn, null, ParkLot.Build, ParkLot.Size);
        Lot(Block(0, 1), paved, trees, lot => Quarters.TowerBlock(lot, 20, 9, 13, 16));
        Lot(Block(-1, 2), paved, trees, lot => Quarters.TowerBlock(lot, 17, 14, 8, 11));
        Lot(Block(0, 2), paved, trees, lot => Quarters.TowerBlock(lot, 15, 28, 22, 19));
        Lot(Block(1, 2), paved, trees, lot => Quarters.TowerBlock(lot, 9, 12, 21, 15));
        Lot(Block(-2, 2), lawn, trees, lot => Quarters.VillaBlock(lot, Streets.CornerRadii(Block(-2, 2))));
        foreach (Vector3 block in (Vector3[])[Block(-2, -1), Block(-1, -1), Block(1, -1), Block(1, 0)])
            Lot(block, paved, trees, Quarters.ShoppingBlock);
        foreach (Vector3 block in (Vector3[])[Block(-1, -2), Block(0, -2)])
            Lot(block, sandstone, palms, Quarters.HotelBlock);
        foreach (Vector3 block in Enumerable.Range(-2, 5).Select(north => Block(2, north)))
            Lot(block, lawn, trees, lot => Quarters.CanalBlock(lot, Streets.CornerRadii(block)));

        void Lot(
            Vector3 center, (MeshBuilder Mesh, Color Color) ground, Action<Vector3>? plant,
            Action<SceneryBuilder> build,
            float size = BlockSize)
        {
            Vector4 radii = Streets.CornerRadii(center);
            using SceneryBuilder.Scope placed = site.At(center);
            // Seeding by position keeps a change in one lot from altering another. The last term
            // keeps the sum positive: the plaza gives 7 + 6720 = 6727, the market 6651.
            site.Reseed(Seed + (int)(center.X * 31f + center.Z + Shore * 32f));
            site.RaisedBlock(size, radii, ground.Mesh, ground.Color);

            // Lamps would stand in the stunt park's run-ups.
            if (center != StuntPark)
                site.Kerbside(size, radii, plant);
            build(site);
        }
    }
}
