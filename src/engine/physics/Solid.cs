namespace KivoCity.Engine;

/// <summary>
/// The one convex shape that colliders are made of: a box or a triangle as its core, grown by a radius. A sphere is a
/// box of no size with a radius, and a capsule one with only a height.
/// </summary>
internal readonly partial struct Solid
{
    private readonly Vector3 _center;
    private readonly Quaternion _rotation;
    private readonly Vector3 _halfSize;

    // A triangle's other two corners, from the first, which is kept as its centre.
    private readonly Vector3 _edge1, _edge2;
    private readonly bool _isTriangle;

    private Solid(Vector3 center, Quaternion rotation, Vector3 halfSize, float radius) =>
        (_center, _rotation, _halfSize, Radius) = (center, rotation, halfSize, radius);

    private Solid(Vector3 corner, Quaternion rotation, Vector3 edge1, Vector3 edge2) =>
        (_center, _rotation, _edge1, _edge2, _isTriangle) = (corner, rotation, edge1, edge2, true);

    public float Radius { get; }

    public Vector3 Middle => ToWorld((_edge1 + _edge2) / 3f);

    public Bounds Bounds
    {
        get
        {
            if (_isTriangle)
                return new Bounds(_center, _center).Including(ToWorld(_edge1)).Including(ToWorld(_edge2));

            Bounds core = new Bounds(-_halfSize, _halfSize).Transformed(Matrix4x4.CreateFromQuaternion(_rotation));
            return Bounds.Around(_center, core.Size + new Vector3(2f * Radius));
        }
    }

    private Vector3 TriangleNormal => Vector3.Cross(_edge1, _edge2).Normalized;

    public static Solid Box(Vector3 center, Quaternion rotation, Vector3 halfSize, float radius = 0f) =>
        new(center, rotation, halfSize, radius);

    public static Solid Triangle(Vector3 a, Vector3 b, Vector3 c) => new(a, Quaternion.Identity, b - a, c - a);

    /// <summary>This solid, turned about the origin and then moved.</summary>
    public Solid Placed(Vector3 position, Quaternion rotation) => _isTriangle
        ? new(position + rotation * _center, rotation * _rotation, _edge1, _edge2)
        : new(position + rotation * _center, rotation * _rotation, _halfSize, Radius);

    /// <summary>The point that lies farthest in a direction.</summary>
    public Vector3 Support(Vector3 direction) =>
        ToWorld(CoreSupport(_rotation.Inverted * direction)) + direction.Normalized * Radius;

    /// <summary>The surface, wound outwards. A rounded solid gives the box around it.</summary>
    public IEnumerable<Triangle> Triangles()
    {
        if (_isTriangle)
        {
            yield return new Triangle(_center, ToWorld(_edge1), ToWorld(_edge2));
            yield break;
        }

        Vector3 half = _halfSize + new Vector3(Radius);
        for (int face = 0; face < 6; face++)
        {
            float side = face < 3 ? 1f : -1f;
            Vector3 middle = Axis(face % 3) * half * side;
            Vector3 u = Axis((face + 1) % 3) * half * side;
            Vector3 v = Axis((face + 2) % 3) * half;
            yield return new Triangle(ToWorld(middle - u - v), ToWorld(middle + u - v), ToWorld(middle + u + v));
            yield return new Triangle(ToWorld(middle - u - v), ToWorld(middle + u + v), ToWorld(middle - u + v));
        }
    }

    /// <summary>Of the faces that meet where a contact has this normal, the normal of the most level one.</summary>
    public Vector3 TopFaceAt(Vector3 contactNormal)
    {
        Vector3 local = _rotation.Inverted * contactNormal;
        if (_isTriangle)
            return _rotation * TriangleNormal * MathF.Sign(Vector3.Dot(TriangleNormal, local));

        Vector3 top = contactNormal;
        for (int axis = 0; axis < 3 && _halfSize.X > 0f; axis++)
        {
            Vector3 face = _rotation * Axis(axis) * MathF.Sign(local[axis]);
            if (MathF.Abs(local[axis]) > 1e-3f && face.Y > top.Y)
                top = face;
        }

        return top;
    }

    private static Vector3 Axis(int index) =>
        index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private Vector3 ToWorld(Vector3 local) => _center + _rotation * local;

    private Vector3 ToLocal(Vector3 world) => _rotation.Inverted * (world - _center);

    private Vector3 CoreSupport(Vector3 direction)
    {
        if (!_isTriangle)
            return Vector3.CopySign(_halfSize, direction);

        float first = Vector3.Dot(_edge1, direction), second = Vector3.Dot(_edge2, direction);
        return MathF.Max(first, second) <= 0f ? Vector3.Zero : first > second ? _edge1 : _edge2;
    }
}
