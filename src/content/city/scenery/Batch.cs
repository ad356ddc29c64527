/*
 * Cuts the finished mesh of one surface into pieces that can be drawn or left out separately.
 * Split groups the triangles by chunk, then has Extract build a compact mesh from each group.
 * Where the surface sets a TileSize, Extract also replaces the texture coordinates with ones that
 * Project derives from position and normal.
 */
namespace KivoCity.Content;

/// <summary>All the geometry of one surface in one chunk of the map.</summary>
internal sealed record Batch(Surface Surface, Mesh Mesh)
{
    /// <summary>
    /// For a unit normal, this counts faces within about 11 degrees of horizontal as level.
    /// </summary>
    private const float LevelFace = 0.98f;

    /// <summary>Deals a mesh's triangles out to the chunks that their centres lie in.</summary>
    public static IEnumerable<Batch> Split(Surface surface, Mesh whole, bool isChunked)
    {
        Dictionary<(int, int), List<int>> chunks = [];
        for (int i = 0; i < whole.Indices.Length; i += 3)
        {
            ReadOnlySpan<int> triangle = whole.Indices.AsSpan(i, 3);
            Vector3 center = Vector3.Zero;
            foreach (int index in triangle)
                center += whole.Vertices[index].Position / 3f;

            // Rounding centres chunk 0 on the origin: with a ChunkSize of 76 it spans -38 to 38.
            // An infinite ChunkSize divides to zero, which leaves a single chunk.
            Vector3 cell = isChunked ? Vector3.Round(center / surface.ChunkSize) : Vector3.Zero;
            if (!chunks.TryGetValue(((int)cell.X, (int)cell.Z), out List<int>? indices))
                chunks[((int)cell.X, (int)cell.Z)] = indices = [];
            indices.AddRange(triangle);
        }

        int[] newIndexOf = new int[whole.Vertices.Length];
        return [.. chunks.Values.Select(indices => new Batch(surface, Extract(surface, whole, indices, newIndexOf)))];
    }

    private static Mesh Extract(Surface surface, Mesh whole, List<int> indices, int[] newIndexOf)
    {
        // The chunks use this array in turn, so the numbers left by the one before must go.
        Array.Fill(newIndexOf, -1);
        List<Vertex> vertices = new(indices.Count);
        for (int i = 0; i < indices.Count; i++)
        {
            if (newIndexOf[indices[i]] < 0)
            {
                Vertex vertex = whole.Vertices[indices[i]];
                newIndexOf[indices[i]] = vertices.Count;
                vertices.Add(surface.TileSize is { } size ? vertex with { Uv = Project(vertex) / size } : vertex);
            }

            indices[i] = newIndexOf[indices[i]];
        }

        return new Mesh([.. vertices], [.. indices]);
    }

    /// <summary>Level faces take the texture from above; on others it stays upright.</summary>
    private static Vector2 Project(in Vertex vertex)
    {
        if (MathF.Abs(vertex.Normal.Y) > LevelFace)
            return new Vector2(vertex.Position.X, vertex.Position.Z);

        // This product shrinks to nothing as the normal nears vertical, so level faces must have
        // returned by now.
        Vector3 across = Vector3.Cross(vertex.Normal, Vector3.Up).Normalized;
        Vector3 upwards = Vector3.Cross(across, vertex.Normal);
        return new Vector2(Vector3.Dot(vertex.Position, across), Vector3.Dot(vertex.Position, upwards));
    }
}
