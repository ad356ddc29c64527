/*
 * Defines the fixed set of surfaces that static geometry is sorted by, each with its material and
 * drawing rules. SceneryBuilder opens one mesh builder for each, Batch.Split reads ChunkSize and
 * TileSize to cut and texture the result, and Scenery hands the rest to the renderers. The
 * surfaces are static, so their textures are painted once, together, by the time one is first
 * read.
 */
namespace KivoCity.Content;

/// <summary>A kind of static geometry. All of one kind within a chunk of the map is drawn in one call.</summary>
internal sealed record Surface(string Name, Material Material)
{
    public static readonly Surface Plain = new("Plain", Material.Plain) { ChunkSize = 76f };
    public static readonly Surface Detail = new("Detail", Material.Plain) { ChunkSize = 76f, DrawDistance = 130f };
    public static readonly Surface Paint = new("Paint", Material.Plain) { CastsShadow = false, ChunkSize = 228f };
    public static readonly Surface Paved = Tiled("Paved", Patterns.Paving(), 4.4f) with { CastsShadow = false };
    public static readonly Surface Rough = Tiled("Rough", Patterns.Mottle(), 24f) with { CastsShadow = false };
    public static readonly Surface Masonry = Tiled("Masonry", Patterns.Masonry(), 3.2f);
    public static readonly Surface Ribbed = Tiled("Ribbed", Patterns.Ribs(), 0.45f) with { ChunkSize = 228f };
    public static readonly Surface Boards = Tiled("Boards", Patterns.Boards(), 2.4f);
    /// <summary>
    /// The arguments are the shares of wall: here glass fills 92 percent of a bay's width and 84
    /// percent of a floor's height.
    /// </summary>
    public static readonly Surface CurtainWall = Textured("Curtain wall", Patterns.Windows(0.04f, 0.16f));
    public static readonly Surface RibbonWindows = Textured("Ribbon windows", Patterns.Windows(0.02f, 0.44f));
    public static readonly Surface PunchedWindows = Textured("Punched windows", Patterns.Windows(0.2f, 0.38f));

    /// <summary>
    /// TileSize stays unset, because a projected texture would run on across the atlas; the mesh's
    /// own coordinates must pick the picture.
    /// </summary>
    public static readonly Surface Decals =
        Textured("Decals", DecalAtlas.Paint()) with { CastsShadow = false, ChunkSize = 228f };

    public bool CastsShadow { get; private init; } = true;
    /// <summary>
    /// Left at infinity, the surface is not split.
    /// </summary>
    public float ChunkSize { get; private init; } = float.PositiveInfinity;
    public float DrawDistance { get; private init; } = float.PositiveInfinity;

    /// <summary>When set, the texture is projected onto every face and repeats after this many metres.</summary>
    public float? TileSize { get; private init; }

    private static Surface Textured(string name, Texture texture) => new(name, new Material { MainTexture = texture });

    private static Surface Tiled(string name, Texture texture, float size) =>
        Textured(name, texture) with { TileSize = size };
}
