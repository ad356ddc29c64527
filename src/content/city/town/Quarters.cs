/*
 * Fills a lot with buildings, with one public method for each kind of block. ShoppingBlock and
 * HotelBlock only choose colours and heights for Perimeter, while CanalBlock and VillaBlock share
 * Villas. Rows are drawn as if on the lot's -Z edge, facing out, and At turns them to their real
 * side: 1 is west, 3 is east. Colours, floors and trees draw on site.Random in the order of the
 * calls, so an added draw changes what follows it.
 */
using static KivoCity.Content.CityMap;

namespace KivoCity.Content;

/// <summary>The built-up lots, each about the origin: shops, hotels, towers and houses.</summary>
internal static class Quarters
{
    private const float Half = LotSize / 2f;
    private const float RowDepth = 13f;
    private const float Alley = 4f;

    private static readonly Color[] s_shopWalls =
    [
        Palette.Terracotta, Palette.Sand, Palette.Cream, Palette.Ochre, Palette.Teal.Lighter(0.25f), Palette.Brick,
        Palette.Peach, Palette.Coral, Palette.Slate.Lighter(0.35f),
    ];

    private static readonly Color[] s_hotelWalls =
        [Palette.White, Palette.Rose, Palette.Mint, Palette.Peach, Palette.PaleBlue];

    public static void ShoppingBlock(SceneryBuilder site) => Perimeter(site, s_shopWalls, fewestFloors: 1);

    public static void HotelBlock(SceneryBuilder site) => Perimeter(site, s_hotelWalls, fewestFloors: 3);

    /// <summary>Four towers with a cross of walks between them.</summary>
    public static void TowerBlock(SceneryBuilder site, params ReadOnlySpan<int> floors)
    {
        const float Plot = 22f;
        // Three kinds go round four towers, so the last repeats the first.
        int glazing = site.Random.Next(3);
        // Floors are taken in the order of the corners: (+X, +Z), (+X, -Z), (-X, -Z), (-X, +Z).
        // Fewer than four throw, and further ones are ignored.
        foreach ((int index, Vector2 center) in Plan.Rectangle(new Vector2(LotSize - Plot)).Index())
        {
            using (site.At(center.X, center.Y, center.Y > 0f ? 180f : 0f))
                site.Tower(new Vector2(Plot), floors[index], (Glazing)((glazing + index) % 3));
            using (site.At(Vector3.Zero, index * 90f))
            {
                site.Planter(Vector3.Forward * 22f, 4.5f);
                site.LowWall(new Vector3(index % 2 * 3f - 1.5f, 0f, 12f), 4f);
            }
        }

        site.Block(Vector3.Zero, new Vector3(2.4f, 0.8f, 2.4f), Palette.Slate);
        // The tilt stands the ring on edge. Its outer radius is 1.5 + 0.3 = 1.8 m, so from 2.5 m
        // it reaches down to 0.7 m, 10 cm into the plinth.
        using (site.At(Vector3.Up * 2.5f, Quaternion.Euler(90f, 45f, 0f)))
        {
            // Within this scope the name hides the Sides enum.
            const int Sides = 10;
            const float Radius = 1.5f, Thickness = 0.6f;
            site.Plain.Torus(Radius, Thickness, Palette.Coral, Sides, 4);

            // The ring stands out past its plinth, over the walks and over whoever climbs onto it. It is solid side
            // by side, and its hole is left open.
            float side = 2f * (Radius + Thickness / 2f) * MathF.Tan(MathF.PI / Sides);
            // A regular polygon whose sides lie 1.8 m from its middle has sides of 2 × 1.8 × tan
            // 18° = 1.17 m, so the boxes meet at the outer edge.
            for (int i = 0; i < Sides; i++)
            {
                using (site.At(Vector3.Zero, i * 360f / Sides))
                    site.Collider(new Vector3(0f, -Thickness / 2f, Radius), new Vector3(side, Thickness, Thickness));
            }
        }
    }

    /// <summary>Narrow houses face the canal to the west, villas the ring road to the east.</summary>
    public static void CanalBlock(SceneryBuilder site, Vector4 radii)
    {
        const int Count = 7;
        const float Depth = 12f;
        using (site.At(Vector3.Zero, 90f))
        {
            int paint = site.Random.Next(s_shopWalls.Length);
            foreach (float x in Plan.Bays(LotSize, LotSize / Count))
            {
                using (site.At(x, Depth / 2f - Half))
                    site.CanalHouse(
                        new Vector2(LotSize / Count, Depth),
                        site.Random.Next(2, 5),
                        s_shopWalls[paint++ % s_shopWalls.Length]);
                // Behind the houses, but short of the middle, where the villas' half begins.
                site.Tree(new Vector3(x, 0f, site.Random.Range(-10f, -5f)), site.Random.Range(0.8f, 1.3f));
            }
        }

        Villas(site, radii, side: 3);
    }

    public static void VillaBlock(SceneryBuilder site, Vector4 radii)
    {
        Villas(site, radii, side: 1);
        Villas(site, radii, side: 3);
    }

    /// <summary>Three plots along one side, but for a grove where a bend of the ring road cuts one short.</summary>
    private static void Villas(SceneryBuilder site, Vector4 radii, int side)
    {
        var plot = new Vector2(LotSize / 3f, Half);
        // Left plot, middle plot, right plot; the middle one touches no corner. Corners are
        // numbered clockwise from (+X, +Z), so the -Z edge of side 0 runs from corner 2 to corner
        // 1.
        float[] cornerRadii = [radii[(side + 2) % 4], 0f, radii[(side + 1) % 4]];
        using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
        foreach ((int index, float x) in Plan.Bays(LotSize, plot.X).Index())
        {
            using SceneryBuilder.Scope placed = site.At(x, -Half / 2f);
            if (cornerRadii[index] <= Streets.KerbRadius)
            {
                site.Villa(plot);
                continue;
            }

            // x is negative in the left plot and positive in the right, so the grove shifts
            // towards the middle of the side, and 4 m back from the street, away from the bend.
            foreach (Vector3 foot in Outline.Circle(4.5f, 4).AtHeight(new Vector3(-x * 0.15f, 0f, 4f)))
                site.Tree(foot, site.Random.Range(1f, 1.5f));
        }
    }

    /// <summary>Terraces round a yard, which alleys reach from east and west.</summary>
    private static void Perimeter(SceneryBuilder site, Color[] walls, int fewestFloors)
    {
        // Each row adds up to 54 m. A new one must as well, to end at the same corners.
        float[][] frontages = [[14f, 12f, 15f, 13f], [13f, 9f, 10f, 9f, 13f], [15f, 11f, 12f, 16f]];
        // Counts on over all four sides, so that neighbours take successive colours.
        int paint = site.Random.Next(walls.Length);
        for (int side = 0; side < 4; side++)
        {
            using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
            bool turnsCorners = side % 2 == 0;
            // The terraces on the even sides begin Half - RowDepth from the middle. The other rows
            // reach Alley less than that, which leaves the 4 m passages.
            float[] widths =
                turnsCorners ? site.Random.Pick(frontages) : [.. Enumerable.Repeat(Half - RowDepth - Alley, 2)];
            float x = -widths.Sum() / 2f;
            foreach ((int index, float width) in widths.Index())
            {
                Sides end =
                    (index == 0 ? Sides.Left : Sides.None) | (index == widths.Length - 1 ? Sides.Right : Sides.None);
                using (site.At(x + width / 2f, RowDepth / 2f - Half))
                {
                    // The ends of the corner terraces face a street. Those of the side rows face
                    // only an alley, so they are open without counting as street.
                    site.Shophouse(
                        new Vector2(width, RowDepth), fewestFloors + site.Random.Next(3), walls[paint++ % walls.Length],
                        street: Sides.Front | (turnsCorners ? end : Sides.None), open: Sides.Front | Sides.Back | end);
                }

                x += width;
            }
        }

        site.StreetTree(new Vector3(-5f, 0f, 4f));
        site.StreetTree(new Vector3(5f, 0f, -4f));
        site.LowWall(Vector3.Zero, 9f, yaw: 90f);
        site.Skip(new Vector3(-12.5f, 0f, -4f), 90f);
        site.Goods(new Vector3(10.5f, 0f, 5f));
    }
}
