namespace KivoCity.Desktop;

/// <summary>The graphics card's copies of meshes and textures, each made when it is first drawn.</summary>
internal sealed class GpuResources : IDisposable
{
    // A camera's target is drawn this much larger and shrunk when shown, which smooths its edges.
    private const int Supersampling = 2;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = [];
    private readonly Dictionary<Texture, GpuTexture> _textures = [];
    private readonly Dictionary<Texture, RenderTarget> _targets = [];

    public GpuMesh this[Mesh mesh] => _meshes.GetValueOrDefault(mesh) ?? (_meshes[mesh] = new GpuMesh(mesh));

    public GpuTexture this[Texture texture] => texture.Pixels is null
        ? TargetOf(texture).Texture
        : _textures.GetValueOrDefault(texture) ?? (_textures[texture] = GpuTexture.From(texture));

    public RenderTarget TargetOf(Texture texture) => _targets.GetValueOrDefault(texture)
        ?? (_targets[texture] = RenderTarget.ForColor(texture.Width * Supersampling, texture.Height * Supersampling));

    /// <summary>Frees everything. What is still in use comes back as it is drawn.</summary>
    public void Clear()
    {
        Clear(_meshes);
        Clear(_textures);
        Clear(_targets);
    }

    public void Dispose() => Clear();

    private static void Clear<TKey, TCopy>(Dictionary<TKey, TCopy> copies)
        where TKey : notnull
        where TCopy : IDisposable
    {
        foreach (TCopy copy in copies.Values)
            copy.Dispose();
        copies.Clear();
    }
}
