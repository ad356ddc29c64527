using Jitter2.Dynamics;

namespace KivoCity.Engine;

/// <summary>
/// A shape that follows its object. It belongs to the nearest <see cref="Rigidbody"/> at or above that object; without
/// one it is scenery, which nothing can push. An object may carry any number of colliders.
/// </summary>
public abstract class Collider : Component
{
    private Piece[] _pieces = [];
    private RigidBody? _scenery;
    private Vector3 _scale;
    private bool _isQueued, _isReshaped;

    /// <summary>A trigger stops nothing and is missed by casts; it reports who enters and leaves.</summary>
    public bool IsTrigger { get; set => Reshape(ref field, value); }

    public string Tag => Object.Tag;

    /// <summary>Solid, and neither a character nor part of a body.</summary>
    public bool IsScenery =>
        !IsTrigger && Object.Layer != Layer.Character && this is not CharacterController
        && Object.GetInParents<Rigidbody>() is null;

    /// <remarks>
    /// Asked in play, as a fall is judged against the volume that caught it: a query over the solids would be compiled
    /// on the main thread at its first use, and allocate each time.
    /// </remarks>
    public Bounds Bounds
    {
        get
        {
            Bounds all = Bounds.Empty;
            for (int i = 0; i < SolidCount; i++)
                all = all.Including(WorldSolid(i).Bounds);
            return all;
        }
    }

    internal Rigidbody? Body { get; private set; }
    internal ReadOnlySpan<Piece> Pieces => _pieces;
    internal virtual int SolidCount => 1;

    /// <summary>The surface in world space, wound outwards. A sphere or a capsule gives the box around it.</summary>
    public IEnumerable<Triangle> Triangles() => WorldSolids().SelectMany(solid => solid.Triangles());

    /// <summary>Whether the two reach into each other where their objects are now, and are both on.</summary>
    public bool Overlaps(Collider other)
    {
        Physics.Sync();
        if (!IsRunning || !other.IsRunning)
            return false;

        foreach (Piece piece in _pieces)
        {
            foreach (Piece another in other._pieces)
            {
                if (piece.Overlaps(another))
                    return true;
            }
        }

        return false;
    }

    /// <summary>A solid in the object's frame, with the object's scale applied.</summary>
    internal abstract Solid GetSolid(int index, Vector3 scale);

    internal IEnumerable<Solid> WorldSolids() => Enumerable.Range(0, SolidCount).Select(WorldSolid);

    /// <summary>Catches up with whatever has been done to the collider or its transform.</summary>
    internal void Sync()
    {
        _isQueued = false;
        if (!IsRunning)
            return;

        if (_isReshaped || (_scenery is not null && Vector3.DistanceSquared(_scale, Transform.Scale) > 1e-8f))
            Rebuild();
        for (int i = 0; i < _pieces.Length; i++)
            _pieces[i].Place(WorldSolid(i));

        if (_scenery is not null)
            (_scenery.Position, _scenery.Orientation) = (Transform.Position, Transform.Rotation);
    }

    protected override void OnEnable()
    {
        Transform.Moved += Queue;
        _isReshaped = true;
        Queue();
    }

    protected override void OnDisable()
    {
        Transform.Moved -= Queue;
        foreach (Piece piece in _pieces)
            piece.Remove();
        Detach();
        Triggers.Forget(this);
    }

    private protected void Reshape<T>(ref T setting, T value)
    {
        setting = value;
        _isReshaped = true;
        if (IsRunning)
            Queue();
    }

    internal Solid WorldSolid(int index) =>
        GetSolid(index, Transform.Scale).Placed(Transform.Position, Transform.Rotation);

    private void Queue()
    {
        if (!_isQueued)
            Physics.SyncLater(this);
        _isQueued = true;
    }

    private void Rebuild()
    {
        Detach();
        (_isReshaped, _scale) = (false, Transform.Scale);
        if (_pieces.Length != SolidCount)
        {
            foreach (Piece piece in _pieces)
                piece.Remove();
            _pieces = new Piece[SolidCount];
            for (int i = 0; i < _pieces.Length; i++)
                _pieces[i] = new Piece(this);
        }

        Body = Object.GetInParents<Rigidbody>();
        if (Body is not null || this is CharacterController || Object.Layer == Layer.Character)
            Triggers.AddVisitor(this);

        // Bodies pass through a character controller, which steps aside by itself.
        if (IsTrigger || this is CharacterController)
            return;

        if (Body is null)
            _scenery = BuildScenery();
        else
            Body.Attach(this);
    }

    private RigidBody BuildScenery()
    {
        RigidBody scenery = Physics.World.CreateRigidBody();
        (scenery.MotionType, scenery.Friction, scenery.Tag) = (MotionType.Static, 0f, this);

        // Scenery sleeps from the first step, and again straight after each move: an awake body costs every step.
        scenery.DeactivationTime = TimeSpan.Zero;
        (scenery.Position, scenery.Orientation) = (Transform.Position, Transform.Rotation);
        for (int i = 0; i < SolidCount; i++)
            scenery.AddShape(new SolidShape(GetSolid(i, _scale)), MassInertiaUpdateMode.Preserve);
        return scenery;
    }

    private void Detach()
    {
        Triggers.RemoveVisitor(this);
        Body?.Detach(this);
        if (_scenery is not null)
            Physics.World.Remove(_scenery);
        _scenery = null;
    }
}
