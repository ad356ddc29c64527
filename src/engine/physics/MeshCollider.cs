namespace KivoCity.Engine;

/// <summary>A shell of triangles, solid from both sides. Each costs as much as a box does, so keep them few.</summary>
public sealed class MeshCollider : Collider
{
    public required IReadOnlyList<Vector3> Vertices { get; init; }

    /// <summary>Three for each triangle.</summary>
    public required IReadOnlyList<int> Indices { get; init; }

    internal override int SolidCount => Indices.Count / 3;

    internal override Solid GetSolid(int index, Vector3 scale) => Solid.Triangle(
        Vertices[Indices[3 * index]] * scale,
        Vertices[Indices[3 * index + 1]] * scale,
        Vertices[Indices[3 * index + 2]] * scale);
}
