using System.Runtime.CompilerServices;

namespace KivoCity.Desktop;

/// <summary>The graphics card's copies of meshes and textures, each made when it is first drawn.</summary>
/// <remarks>
/// Most meshes and textures are made once and shown by scene after scene, so their copies outlive a scene load and
/// a return to the menu does not send the menu to the card again. A copy goes once nothing holds what it copies.
/// </remarks>
internal sealed class GpuResources : IDisposable
{
    // A camera's target is drawn this much larger and shrunk when shown, which smooths its edges.
    private const int Supersampling = 2;

    // Weak, so that these never keep a scene's own meshes and textures alive after it.
    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = [];
    private readonly ConditionalWeakTable<Texture, GpuTexture> _textures = [];
    private readonly List<(WeakReference Original, IDisposable Copy)> _copies = [];
    private readonly Dictionary<Texture, RenderTarget> _targets = [];

    public GpuMesh this[Mesh mesh] =>
        _meshes.TryGetValue(mesh, out GpuMesh? copy) ? copy : Keep(_meshes, mesh, new GpuMesh(mesh));

    public GpuTexture this[Texture texture] => texture.Pixels is null
        ? TargetOf(texture).Texture
        : _textures.TryGetValue(texture, out GpuTexture? copy) ? copy
        : Keep(_textures, texture, GpuTexture.From(texture));

    public RenderTarget TargetOf(Texture texture) => _targets.GetValueOrDefault(texture)
        ?? (_targets[texture] = RenderTarget.ForColor(texture.Width * Supersampling, texture.Height * Supersampling));

    /// <summary>
    /// Frees the copies of what is gone and every camera's target. What is still in use comes back as it is drawn.
    /// </summary>
    public void Clear()
    {
        _copies.RemoveAll(static entry =>
        {
            if (entry.Original.IsAlive)
                return false;
            entry.Copy.Dispose();
            return true;
        });

        foreach (RenderTarget target in _targets.Values)
            target.Dispose();
        _targets.Clear();
    }

    public void Dispose()
    {
        foreach ((_, IDisposable copy) in _copies)
            copy.Dispose();
        _copies.Clear();
        _meshes.Clear();
        _textures.Clear();
        Clear();
    }

    private TCopy Keep<TOriginal, TCopy>(ConditionalWeakTable<TOriginal, TCopy> copies, TOriginal original, TCopy copy)
        where TOriginal : class
        where TCopy : class, IDisposable
    {
        copies.Add(original, copy);
        _copies.Add((new WeakReference(original), copy));
        return copy;
    }
}
