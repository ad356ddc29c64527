using System.Runtime.InteropServices;

namespace KivoCity.Engine;

/// <param name="Color">From <see cref="Engine.Color.ToRgba32"/>; multiplies the material's.</param>
/// <param name="Uv">Grows rightwards and upwards.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, uint Color, Vector2 Uv = default);

/// <summary>
/// The two bones that move a vertex. The second has <paramref name="SecondWeight"/>, the first the rest.
/// </summary>
public readonly record struct BoneWeight(byte First, byte Second = 0, float SecondWeight = 0f);

/// <summary>
/// Triangles that never change once made. The front of a triangle a, b, c is the side that
/// <c>Cross(b - a, c - a)</c> points to: seen from there, its corners run clockwise.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vertex[] vertices, int[] indices, BoneWeight[]? boneWeights = null)
    {
        (Vertices, Indices, BoneWeights) = (vertices, indices, boneWeights);
        Bounds = Bounds.Empty;
        foreach (ref readonly Vertex vertex in vertices.AsSpan())
            Bounds = Bounds.Including(vertex.Position);
    }

    public Vertex[] Vertices { get; }
    public int[] Indices { get; }

    /// <summary>One for each vertex of a skinned mesh.</summary>
    public BoneWeight[]? BoneWeights { get; }

    public Bounds Bounds { get; }
}
