namespace Kivo;

/// <summary>Where a vector lies among an element's floats: its x at an offset, each further column a step on.</summary>
internal readonly record struct Lane(int Offset, int Step)
{
    /// <summary>The lane beside this one.</summary>
    public Lane Next => this with { Offset = Offset + 1 };

    public int Column(int a_column) => Offset + a_column * Step;

    public void Write(Span<float> a_element, Vector3 a_vector) =>
        (a_element[Column(0)], a_element[Column(1)], a_element[Column(2)]) = (a_vector.X, a_vector.Y, a_vector.Z);
}
