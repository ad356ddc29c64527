using System.Runtime.CompilerServices;

namespace KivoCity.Desktop;

/// <summary>The graphics card's copies of meshes and textures, each made when it is first drawn.</summary>
/// <remarks>
/// Most meshes and textures are made once and shown by scene after scene, so their copies outlive a scene load and
/// a return to the menu does not send the menu to the card again. A copy goes at a load once nothing holds what it
/// copies, or once none of the last few scenes has drawn it, which keeps the card to what a few scenes show.
/// </remarks>
internal sealed class GpuResources : IDisposable
{
    // A camera's target is drawn this much larger and shrunk when shown, which smooths its edges.
    private const int Supersampling = 2;

    // Enough for a way back to the menu through the level page and a level.
    private const int ScenesKept = 3;

    // Weak, so that these never keep a scene's own meshes and textures alive after it.
    private readonly ConditionalWeakTable<Mesh, Kept> _meshes = [];
    private readonly ConditionalWeakTable<Texture, Kept> _textures = [];
    private readonly List<Kept> _kept = [];
    private readonly Dictionary<Texture, RenderTarget> _targets = [];
    private int _scenes;

    public GpuMesh this[Mesh mesh] => (GpuMesh)Use(_meshes, mesh, static mesh => new GpuMesh(mesh));

    public GpuTexture this[Texture texture] => texture.Pixels is null
        ? TargetOf(texture).Texture
        : (GpuTexture)Use(_textures, texture, GpuTexture.From);

    public RenderTarget TargetOf(Texture texture) => _targets.GetValueOrDefault(texture)
        ?? (_targets[texture] = RenderTarget.ForColor(texture.Width * Supersampling, texture.Height * Supersampling));

    /// <summary>
    /// Called as a scene loads: frees every camera's target and the copies that are no longer wanted. What is still
    /// in use comes back as it is drawn.
    /// </summary>
    public void Clear()
    {
        _scenes++;
        _kept.RemoveAll(kept =>
        {
            object? original = kept.Original.Target;
            if (original is not null && kept.DrawnIn >= _scenes - ScenesKept)
                return false;
            if (original is Mesh mesh)
                _meshes.Remove(mesh);
            else if (original is Texture texture)
                _textures.Remove(texture);
            kept.Copy.Dispose();
            return true;
        });

        foreach (RenderTarget target in _targets.Values)
            target.Dispose();
        _targets.Clear();
    }

    public void Dispose()
    {
        foreach (Kept kept in _kept)
            kept.Copy.Dispose();
        _kept.Clear();
        _meshes.Clear();
        _textures.Clear();
        Clear();
    }

    private IDisposable Use<T>(ConditionalWeakTable<T, Kept> copies, T original, Func<T, IDisposable> copy)
        where T : class
    {
        if (!copies.TryGetValue(original, out Kept? kept))
        {
            kept = new Kept(new WeakReference(original), copy(original));
            copies.Add(original, kept);
            _kept.Add(kept);
        }

        kept.DrawnIn = _scenes;
        return kept.Copy;
    }

    private sealed class Kept(WeakReference original, IDisposable copy)
    {
        public WeakReference Original { get; } = original;
        public IDisposable Copy { get; } = copy;
        public int DrawnIn { get; set; }
    }
}
