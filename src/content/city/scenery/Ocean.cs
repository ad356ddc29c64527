namespace KivoCity.Content;

/// <summary>The water round a place, and the islands on its horizon.</summary>
internal static class Ocean
{
    public const float Level = -2f;

    /// <summary>Walls and piles reach down to here.</summary>
    public const float Bed = -4f;

    private const float Reach = 1500f;

    public static Material Water { get; } = new() { Shading = Shading.Water, Color = Palette.Sea };

    /// <summary>
    /// Surrounds a rectangle of land about the origin. Leaving it out saves shading what the land hides.
    /// </summary>
    public static void OpenSea(this SceneryBuilder site, Vector2 landSize) => site.Waters(mesh =>
    {
        Vector3[] shore = Plan.Rectangle(landSize - Vector2.One).AtHeight(Vector3.Up * Level);
        mesh.Stitch(Plan.Rectangle(new Vector2(2f * Reach)).AtHeight(Vector3.Up * Level), shore, Color.White);
    });

    public static void Waters(this SceneryBuilder site, Action<MeshBuilder> describe)
    {
        Mesh mesh = MeshBuilder.Make(describe);
        site.Fixture("Water", Vector3.Zero, water =>
        {
            water.Layer = Layer.Water;
            water.Add(new MeshRenderer { Mesh = mesh, Material = Water, CastsShadow = false });
        });
    }

    /// <summary>Green hills with a rim of sand, out of the player's reach.</summary>
    public static void Island(this SceneryBuilder site, float x, float z, float radius, float height)
    {
        const int Sides = 13;
        (float Radius, float Height, Color Color)[] contours =
        [
            (1f, 0f, Palette.Sand), (0.9f, 0.04f, Palette.Grass), (0.66f, 0.3f, Palette.Leaf),
            (0.4f, 0.66f, Palette.Pine), (0.16f, 0.92f, Palette.Stone), (0f, 1f, Palette.Stone),
        ];
        float[] reach = [.. Enumerable.Range(0, Sides).Select(_ => site.Random.Range(0.78f, 1.15f))];
        Vector3[][] rings = Array.ConvertAll(contours, contour => Outline.Circle(contour.Radius * radius, Sides)
            .Select((point, i) => new Vector3(
                x + point.X * reach[i],
                Level - 0.2f + contour.Height * height * (contour.Radius > 0f ? site.Random.Range(0.82f, 1.1f) : 1f),
                z + point.Y * reach[i]))
            .ToArray());
        site.Paint.Loft(rings, (ring, _) => contours[ring].Color.Darker(site.Random.Range(0f, 0.08f)), capped: false);
    }
}
