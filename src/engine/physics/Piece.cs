using Jitter2.Collision;
using Jitter2.LinearMath;

namespace KivoCity.Engine;

/// <summary>One solid of a collider, placed in the world and filed in the tree that queries search.</summary>
internal sealed class Piece(Collider owner) : IDynamicTreeProxy, ISupportMappable
{
    /// <summary>
    /// Room around a piece that has moved, so that spinning or bobbing does not refile it every frame.
    /// </summary>
    private const float Margin = 0.5f;

    private Solid _solid;
    private Bounds _filedBounds;
    private bool _isFiled;

    public Collider Owner => owner;
    public ref readonly Solid Solid => ref _solid;

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox => new(_filedBounds.Min, _filedBounds.Max);

    public void Place(in Solid solid)
    {
        _solid = solid;
        Bounds bounds = solid.Bounds;
        if (!_isFiled)
        {
            (_filedBounds, _isFiled) = (bounds, true);
            Physics.Tree.AddProxy(this, active: false);
        }
        else if (!_filedBounds.Contains(bounds.Min) || !_filedBounds.Contains(bounds.Max))
        {
            _filedBounds = Bounds.Around(bounds.Center, bounds.Size + new Vector3(2f * Margin));
            Physics.Tree.Update(this);
        }
    }

    public void Remove()
    {
        if (_isFiled)
            Physics.Tree.RemoveProxy(this);
        _isFiled = false;
    }

    public bool Overlaps(Piece other) => NarrowPhase.Overlap(this, other, JQuaternion.Identity, JVector.Zero);

    public void SupportMap(in JVector direction, out JVector result) => result = _solid.Support(direction);

    public void GetCenter(out JVector point) => point = _solid.Middle;
}
