using System.Runtime.InteropServices;

namespace KivoCity.Content;

/// <summary>
/// Builds a flat-shaded, vertex-coloured mesh out of simple shapes. Placement and bones are set for a scope:
/// <code>
/// using (mesh.At(position, yaw: 90f))
///     mesh.Box(Vector3.Zero, size, Palette.Teal);
/// </code>
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<BoneWeight> _weights = [];
    private readonly Stack<State> _outer = [];
    private State _state = new(Matrix4x4.Identity);
    private bool _isSkinned;

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>Takes what is added now into the finished mesh's space.</summary>
    public Matrix4x4 Placement => _state.Placement;

    public static Mesh Make(Action<MeshBuilder> describe)
    {
        var builder = new MeshBuilder();
        describe(builder);
        return builder.Build();
    }

    public Mesh Build() => new([.. _vertices], [.. _indices], _isSkinned ? [.. _weights] : null);

    public Scope At(Vector3 position, float yaw = 0f) => At(position, Quaternion.FromYaw(yaw));

    public Scope At(Vector3 position, Quaternion rotation) =>
        Transformed(Matrix4x4.CreateFromQuaternion(rotation) with { Translation = position });

    public Scope Scaled(Vector3 scale) => Transformed(Matrix4x4.CreateScale(scale));

    public Scope Scaled(float scale) => Scaled(new Vector3(scale));

    public Scope Transformed(in Matrix4x4 local) => Enter(_state with
    {
        Placement = local * _state.Placement,
        IsMirrored = _state.IsMirrored ^ (local.GetDeterminant() < 0f),
    });

    /// <summary>Adds the shapes twice: as described, and mirrored across X.</summary>
    public void Mirrored(Action describe)
    {
        describe();
        using (Scaled(new Vector3(-1f, 1f, 1f)))
            describe();
    }

    /// <summary>Binds the scope rigidly to one bone.</summary>
    public Scope Bone(int bone) => Skin(_ => new BoneWeight((byte)bone));

    /// <summary>Weighs each vertex in the scope by its position in the finished mesh.</summary>
    public Scope Skin(Func<Vector3, BoneWeight> weigh)
    {
        _isSkinned = true;
        CollectionsMarshal.SetCount(_weights, _vertices.Count);
        return Enter(_state with { Weigh = weigh });
    }

    /// <summary>Adds a copy of a mesh. Its normals are only right under a scale that is even.</summary>
    public void Add(Mesh mesh)
    {
        int first = _vertices.Count;
        foreach (ref readonly Vertex vertex in mesh.Vertices.AsSpan())
        {
            AddVertex(vertex with
            {
                Position = Vector3.Transform(vertex.Position, _state.Placement),
                Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, _state.Placement)),
            });
        }

        for (int i = 0; i < mesh.Indices.Length; i += 3)
            AddTriangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
    }

    /// <summary>
    /// A convex face. It has one colour or one for each corner, and no texture coordinates or one each.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors)
    {
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            placed[i] = Vector3.Transform(corners[i], _state.Placement);

        Vector3 normal = AreaNormal(placed);
        if (normal.LengthSquared() < NoArea)
            return;

        normal = Vector3.Normalize(_state.IsMirrored ? -normal : normal);
        int first = _vertices.Count;
        for (int i = 0; i < placed.Length; i++)
            AddVertex(
                new Vertex(placed[i], normal, colors[i % colors.Length].ToRgba32(), uvs.IsEmpty ? default : uvs[i]));
        for (int i = 2; i < placed.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
    }

    private void AddVertex(in Vertex vertex)
    {
        _vertices.Add(vertex);
        if (_isSkinned)
            _weights.Add(_state.Weigh?.Invoke(vertex.Position) ?? default);
    }

    private void AddTriangle(int a, int b, int c) => _indices.AddRange(_state.IsMirrored ? [a, c, b] : [a, b, c]);

    private Scope Enter(State state)
    {
        _outer.Push(_state);
        _state = state;
        return new Scope(this);
    }

    private readonly record struct State(
        Matrix4x4 Placement, bool IsMirrored = false, Func<Vector3, BoneWeight>? Weigh = null);

    /// <summary>Undoes a setting when disposed.</summary>
    public readonly struct Scope(MeshBuilder builder) : IDisposable
    {
        public void Dispose() => builder._state = builder._outer.Pop();
    }
}
