/*
 * Holds plain starting values and checks none of them; each AnimationModule makes its own instance
 * unless an initialiser supplies one.
 */
using Kivo;

namespace KivoEditor;

/// <summary>What an authoring tool starts a module's new anims with.</summary>
public sealed class AnimModuleDefaults
{
    public bool IgnoreEdges { get; set; }
    public bool Extrapolate { get; set; } = true;
    public bool FlattenTrajectory { get; set; }
    public bool RuntimeSplicing { get; set; }
    public EBlendSpaceType BlendSpaceType { get; set; } = EBlendSpaceType.ScatterX;
    /// <summary>
    /// ScatterX uses only the X spacing: 0.05 gives 20 columns on each side of the middle, 41 in
    /// all.
    /// </summary>
    public Vector2 ScatterSpacing { get; set; } = new(0.05f, 0.05f);
    public bool NormalizeBlendSpace { get; set; } = true;
    public Vector2 BlendSpaceMagnitude { get; set; } = Vector2.One;
    public Vector2 BlendSpaceSmoothing { get; set; } = new(0.25f, 0.25f);
    public int MinLoops { get; set; } = 1;
    public int MaxLoops { get; set; } = 2;
    public ETags RequireTags { get; set; }
    public ETags FavourTags { get; set; }
}
