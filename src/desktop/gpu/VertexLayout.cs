using System.Runtime.CompilerServices;

namespace KivoCity.Desktop;

/// <summary>Points shader inputs at the fields of the records in the bound buffer, one after another.</summary>
internal readonly record struct VertexLayout(int Stride, int Offset)
{
    public static VertexLayout Of<T>(int firstRecord = 0) where T : unmanaged =>
        new(Unsafe.SizeOf<T>(), firstRecord * Unsafe.SizeOf<T>());

    public VertexLayout Floats(uint input, int count) => Field(input, count, Gl.Float, false, count * sizeof(float));

    public VertexLayout Color(uint input) => Field(input, 4, Gl.UnsignedByte, true, sizeof(uint));

    /// <summary>Two small whole numbers, padded to four bytes.</summary>
    public VertexLayout BytePair(uint input) => Field(input, 2, Gl.UnsignedByte, false, sizeof(uint));

    private VertexLayout Field(uint input, int count, int type, bool isFraction, int size)
    {
        Rlgl.SetVertexAttribute(input, count, type, isFraction, Stride, Offset);
        Rlgl.EnableVertexAttribute(input);
        return this with { Offset = Offset + size };
    }
}
