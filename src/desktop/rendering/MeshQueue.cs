using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>Sorts the meshes of one pass into as few draw calls as it can.</summary>
internal sealed class MeshQueue
{
    private const float GroundSetback = 60f;

    private readonly List<Entry> _entries = [];
    private readonly List<Batch> _batches = [];
    private readonly List<Matrix4x4> _matrices = [];

    /// <summary>
    /// Instances that can be drawn in one call. They differ from the renderer only in their matrices.
    /// </summary>
    public readonly record struct Batch(MeshRenderer Renderer, bool IsMirrored, float Order, int First, int Count);

    /// <summary>The matrices that the batches refer to.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => CollectionsMarshal.AsSpan(_matrices);

    /// <summary>
    /// Solid things are drawn from near to far, so that hidden pixels are never shaded; others the other way.
    /// </summary>
    public void Add(in Drawable drawable)
    {
        MeshRenderer renderer = drawable.Renderer;
        Vector3 scale = renderer.Transform.Scale;
        bool isMirrored = scale.X * scale.Y * scale.Z < 0f;
        int kind = HashCode.Combine(
            renderer.Mesh, renderer.Material, RuntimeHelpers.GetHashCode(renderer.Skin), isMirrored);
        float order = renderer.Material.Blending == Blending.Opaque ? drawable.Distance : -drawable.Distance;

        // What casts no shadow is mostly ground, which is near everywhere but lies behind what stands on it.
        if (!renderer.CastsShadow && renderer.Material.Blending == Blending.Opaque)
            order += GroundSetback;

        // Water lies under everything, however near its bounds come.
        if (renderer.Material.Shading == Shading.Water)
            order = MathF.CopySign(float.MaxValue, order);
        _entries.Add(new Entry(renderer, isMirrored, kind, order));
    }

    /// <summary>Empties the queue into batches, which hold until the next call.</summary>
    public ReadOnlySpan<Batch> TakeBatches()
    {
        _batches.Clear();
        _matrices.Clear();
        _entries.Sort(static (a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : a.Order.CompareTo(b.Order));
        foreach (Entry entry in _entries)
        {
            if (_batches is [.., var last] && entry.Joins(last))
                _batches[^1] = last with { Count = last.Count + 1 };
            else
                _batches.Add(new Batch(entry.Renderer, entry.IsMirrored, entry.Order, _matrices.Count, 1));
            _matrices.Add(entry.Renderer.Transform.LocalToWorld);
        }

        _entries.Clear();
        _batches.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.First.CompareTo(b.First));
        return CollectionsMarshal.AsSpan(_batches);
    }

    private readonly record struct Entry(MeshRenderer Renderer, bool IsMirrored, int Kind, float Order)
    {
        public bool Joins(in Batch batch) =>
            Renderer.Mesh == batch.Renderer.Mesh && Renderer.Material == batch.Renderer.Material
            && Renderer.Skin == batch.Renderer.Skin && IsMirrored == batch.IsMirrored;
    }
}
