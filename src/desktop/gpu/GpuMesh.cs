/*
 * Uploads a mesh once, at construction, into a vertex array with buffers for vertices, optional
 * bone weights and indices. Draw then only points the four matrix columns at the caller's buffer
 * and makes one instanced call. Dispose frees the array and the buffers made here, not the matrix
 * buffer.
 */
namespace KivoCity.Desktop;

/// <summary>A mesh's buffers, laid out as <c>surface.glsl</c> reads them.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const uint Position = 0, Normal = 1, Tint = 2, Uv = 3, Bones = 4, SecondWeight = 5, FirstModelColumn = 6;

    private readonly uint _vertexArray = Rlgl.LoadVertexArray();
    private readonly List<uint> _buffers = [];
    private readonly int _indexCount;

    public GpuMesh(Mesh mesh)
    {
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (Vertex* vertices = mesh.Vertices)
            _buffers.Add(Rlgl.LoadVertexBuffer(vertices, mesh.Vertices.Length * sizeof(Vertex), false));
        // Describes the buffer just loaded, which is still bound, so it must come before the next
        // load.
        VertexLayout.Of<Vertex>().Floats(Position, 3).Floats(Normal, 3).Color(Tint).Floats(Uv, 2);

        if (mesh.BoneWeights is not null)
        {
            fixed (BoneWeight* weights = mesh.BoneWeights)
                _buffers.Add(Rlgl.LoadVertexBuffer(weights, mesh.BoneWeights.Length * sizeof(BoneWeight), false));
            VertexLayout.Of<BoneWeight>().BytePair(Bones).Floats(SecondWeight, 1);
        }

        _indexCount = mesh.Indices.Length;
        fixed (int* indices = mesh.Indices)
            _buffers.Add(Rlgl.LoadVertexBufferElement(indices, _indexCount * sizeof(int), false));

        // Moves the matrix on once per instance, not per vertex.
        for (uint column = 0; column < 4; column++)
            Rlgl.SetVertexAttributeDivisor(FirstModelColumn + column, 1);
    }

    /// <summary>Draws the mesh once for each of a run of the matrices in a buffer.</summary>
    public void Draw(uint matrixBuffer, int first, int count)
    {
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.EnableVertexBuffer(matrixBuffer);
        // The run's start becomes a byte offset: with first at 3, the columns lie at 192, 208, 224
        // and 240.
        var layout = VertexLayout.Of<Matrix4x4>(first);
        for (uint column = 0; column < 4; column++)
            layout = layout.Floats(FirstModelColumn + column, 4);
        Gl.DrawIndexed(_indexCount, count);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        _buffers.ForEach(Rlgl.UnloadVertexBuffer);
    }
}
