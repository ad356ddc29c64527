namespace KivoCity.Engine;

/// <summary>Where an object is, relative to its parent. World values are worked out when asked for.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition, _position;
    private Quaternion _localRotation = Quaternion.Identity, _rotation;
    private Vector3 _localScale = Vector3.One, _scale;
    private bool _isStale = true;
    private int _version;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>Raised by the first change, here or above, after the world values were last read.</summary>
    internal event Action? Moved;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    public Vector3 Position
    {
        get => Fresh()._position;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh()._rotation;
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted * value;
    }

    /// <summary>The scales down the hierarchy, multiplied axis by axis: children are never sheared.</summary>
    public Vector3 Scale => Fresh()._scale;

    /// <summary>Differs from an earlier reading if the object or one above it has been moved since.</summary>
    public int Version => Fresh()._version;

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 matrix = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(_rotation);
            matrix.Translation = _position;
            return matrix;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        (Position, Rotation) = (position, rotation);

    /// <summary>Takes another transform's position and rotation.</summary>
    public void MoveTo(Transform place) => SetPositionAndRotation(place.Position, place.Rotation);

    public void LookAt(Vector3 point) => Rotation = Quaternion.Look(point - Position);

    public Vector3 TransformPoint(Vector3 local) => Position + _rotation * (local * _scale);

    public Vector3 InverseTransformPoint(Vector3 world) => InverseTransformDirection(world - Position) / _scale;

    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Rotation.Inverted * world;

    /// <summary>True for the transform itself as well.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Makes this the last child of a new parent, keeping its place in the world unless told not to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlace = true)
    {
        if (parent?.IsWithin(this) == true)
            throw new ArgumentException($"{Object.Path} cannot be put under itself.", nameof(parent));

        (Vector3 position, Quaternion rotation) = (Position, Rotation);
        Link(parent);
        if (keepWorldPlace)
            SetPositionAndRotation(position, rotation);
        Object.RefreshActivity();
    }

    internal void Link(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkStale();
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        MarkStale();
    }

    private void MarkStale()
    {
        // Whatever lies below a stale transform is stale already.
        if (_isStale)
            return;

        _isStale = true;
        Moved?.Invoke();
        foreach (Transform child in _children)
            child.MarkStale();
    }

    private Transform Fresh()
    {
        if (!_isStale)
            return this;

        (_position, _rotation, _scale) = Parent is { } parent
            ? (parent.TransformPoint(_localPosition), parent._rotation * _localRotation, parent._scale * _localScale)
            : (_localPosition, _localRotation, _localScale);
        _isStale = false;
        _version++;
        return this;
    }
}
