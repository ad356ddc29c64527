namespace KivoCity.Content;

/// <summary>A city to look down on or across the water at: a dozen draw calls, and nothing solid.</summary>
public static class CityBackdrop
{
    /// <summary>
    /// Nothing within <see cref="LowRadius"/> of the middle rises higher above the streets than this.
    /// </summary>
    public const float LowHeight = 36f;

    public const float LowRadius = 240f;

    private const float Pitch = 64f;
    private const float BlockSize = 52f;
    private const int BlocksAcross = 15;

    private static readonly Color[] s_walls =
        [Palette.Cream, Palette.Sand, Palette.Peach, Palette.Coral, Palette.Mint, Palette.White, Palette.Ochre];

    private static readonly Lazy<Scenery> s_scenery = new(() => Scenery.Make(seed: 3, Describe, isChunked: false));

    /// <summary>Does the slow work ahead of <see cref="Build"/>, once for the process.</summary>
    public static void Prepare() => _ = s_scenery.Value;

    /// <param name="middle">The middle of the city, at street level.</param>
    public static SceneObject Build(Vector3 middle) => s_scenery.Value.Spawn("City backdrop").At(middle);

    /// <summary>
    /// Streets and blocks about the origin. <paramref name="floorsAt"/> gives the most floors for a block.
    /// </summary>
    internal static void District(this SceneryBuilder site, int columns, int rows, Func<Vector3, int> floorsAt)
    {
        var size = new Vector2(columns, rows) * Pitch;
        Vector2[] shore = Plan.Rectangle(size + new Vector2(Pitch - BlockSize));
        site.Paint.Stitch(shore.AtHeight(Vector3.Up * Ocean.Bed), shore.AtHeight(Vector3.Zero), Palette.Stone);
        site.Paint.Face(shore.AtHeight(Vector3.Zero), [], [Palette.Asphalt.Lighter(0.12f)]);
        foreach (float x in Plan.Bays(size.X, Pitch))
        {
            foreach (float z in Plan.Bays(size.Y, Pitch))
                Block(site, new Vector3(x, 0f, z), floorsAt(new Vector3(x, 0f, z)));
        }
    }

    private static void Describe(SceneryBuilder site)
    {
        site.District(
            BlocksAcross,
            BlocksAcross,
            block => block.Length() < LowRadius + Pitch / 2f ? 7 : site.Chance(0.3f) ? 28 : 9);
        site.OpenSea(new Vector2(BlocksAcross * Pitch));
    }

    private static void Block(SceneryBuilder site, Vector3 center, int mostFloors)
    {
        const float Raised = 0.5f;
        bool isPark = site.Chance(0.1f);
        site.Paint.Block(center, new Vector3(BlockSize, Raised, BlockSize), isPark ? Palette.Grass : Palette.Pavement);
        foreach (Vector3 plot in Plan.Rectangle(new Vector2(BlockSize * 0.46f)).AtHeight(center + Vector3.Up * Raised))
        {
            if (isPark || site.Chance(0.1f))
            {
                foreach (Vector3 tree in Outline.Circle(site.Random.Range(5f, 9f), 3).AtHeight(plot))
                    site.Plain.Dome(tree, new Vector3(4f, 7f, 4f) * site.Random.Range(0.7f, 1.1f), Palette.Leaf, 5);
                continue;
            }

            var plan = new Vector2(site.Random.Range(15f, 21f), site.Random.Range(15f, 21f));
            int floors = site.Random.Next(2, mostFloors + 1);
            Glazing glazing = floors > 5 ? (Glazing)site.Random.Next(3) : Glazing.Punched;
            Color tint = floors > 5 ? site.TowerTint(glazing) : site.Random.Pick(s_walls);
            float top = site.Shaft(plot, plan, floors, glazing, tint);
            using MeshBuilder.Scope placed = site.Plain.At(plot with { Y = top });
            if (floors <= 4)
                site.Plain.TaperedBox(
                    Vector3.Up * 1.8f, new(plan.X + 1f, 3.6f, plan.Y + 1f), new(4f, 0.2f), Palette.Terracotta);
            else
                site.Plain.Block(
                    new Vector3(site.Random.Range(-3f, 3f), 0f, 2f), new(6f, 2.8f, 5f), Palette.Cream, Palette.Slate);
        }
    }
}
