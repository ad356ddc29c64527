namespace KivoCity.Engine;

/// <summary>What poses the skinned meshes on its object and below it.</summary>
public interface ISkin
{
    /// <summary>For each bone, the matrix that takes a vertex from the bind pose to the present one.</summary>
    ReadOnlySpan<Matrix4x4> GetSkinMatrices();
}

/// <summary>Draws a mesh where its object is. Renderers that share mesh and material are drawn in one call.</summary>
public sealed class MeshRenderer : Rostered<MeshRenderer>
{
    public required Mesh Mesh { get; set; }
    public Material Material { get; set; } = Material.Plain;
    public bool CastsShadow { get; set; } = true;

    /// <summary>It is not drawn when farther than this from the camera.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The nearest skin on this object or above it, if the mesh has bones. Without one it keeps its bind pose.
    /// </summary>
    public ISkin? Skin { get; private set; }

    /// <summary>
    /// Raised in each frame in which a camera may see it, just before it is drawn, for what only needs to look right.
    /// </summary>
    public event Action? Drawing;

    /// <summary>Called by what draws, for each renderer that a camera may see.</summary>
    public void NotifyDrawing()
    {
        if (Drawing is not null)
            Call(static renderer => ((MeshRenderer)renderer).Drawing?.Invoke());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Skin = Mesh.BoneWeights is null ? null : Object.GetInParents<ISkin>();
    }
}
