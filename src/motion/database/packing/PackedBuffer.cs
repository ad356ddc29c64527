using System.Runtime.InteropServices;

namespace Kivo;

/// <summary>One packed element for each candidate, read-only once made.</summary>
public sealed class PackedBuffer<T> where T : unmanaged
{
    // The cost jobs read candidates in twos, and four floats of every column however few lanes it has. Blank elements
    // after the last keep those reads inside the array.
    private const int k_blankElements = 2;

    private readonly T[] m_elements;

    internal PackedBuffer(IEnumerable<T> a_elements) => m_elements = [.. a_elements, .. new T[k_blankElements]];

    public int Length => m_elements.Length - k_blankElements;

    public ref readonly T this[int a_index] => ref m_elements.AsSpan(0, Length)[a_index];

    /// <summary>The floats of a run of candidates, followed by those of two more elements.</summary>
    internal ReadOnlySpan<float> PaddedFloats(int a_start, int a_count) =>
        MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(m_elements, a_start, a_count + k_blankElements));
}
