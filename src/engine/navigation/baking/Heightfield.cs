using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

internal readonly record struct SolidSpan(float Bottom, float Top, bool IsWalkable);

/// <summary>A square of cells, each with the spans of its column that are solid, from the lowest up.</summary>
internal sealed class Heightfield(int size, NavSettings settings)
{
    private const int None = -1;

    private readonly int[] _lowest = new int[size * size];
    private readonly List<(SolidSpan Span, int Above)> _spans = [];
    private Vector2 _firstCenter;

    public void Clear(Vector2 corner)
    {
        _firstCenter = corner + new Vector2(settings.CellSize * 0.5f);
        Array.Fill(_lowest, None);
        _spans.Clear();
    }

    /// <summary>Fills in a shape, as far as it lies within a region.</summary>
    [MethodImpl(NavMesh.BakingLoop)]
    public void Add(NavShape shape, Rect region)
    {
        float cell = settings.CellSize;
        float near = MathF.Max(shape.Bounds.Min.Z - cell, region.Min.Y);
        float far = MathF.Min(shape.Bounds.Max.Z + cell, region.Max.Y);
        (int firstRow, int lastRow) = CellsBetween(near, far, _firstCenter.Y);
        for (int z = firstRow; z <= lastRow; z++)
        {
            (float min, float max) = shape.RowAt(_firstCenter.Y + z * cell);
            (int first, int last) =
                CellsBetween(MathF.Max(min, region.Min.X), MathF.Min(max, region.Max.X), _firstCenter.X);
            for (int x = first; x <= last; x++)
                Add(z * size + x, shape.SpanAt(_firstCenter + new Vector2(x, z) * cell));
        }
    }

    /// <summary>
    /// Appends the heights in a cell at which there is ground with room to stand on it, from the lowest up.
    /// </summary>
    [MethodImpl(NavMesh.BakingLoop)]
    public void FindFloors(int cell, List<float> heights)
    {
        for (int i = _lowest[cell]; i != None; i = _spans[i].Above)
        {
            (SolidSpan span, int above) = _spans[i];
            if (span.IsWalkable && (above == None || _spans[above].Span.Bottom - span.Top >= settings.AgentHeight))
                heights.Add(span.Top);
        }
    }

    private (int First, int Last) CellsBetween(float min, float max, float firstCenter) => (
        (int)Math.Clamp(MathF.Ceiling((min - firstCenter) / settings.CellSize), 0f, size),
        (int)Math.Clamp(MathF.Floor((max - firstCenter) / settings.CellSize), -1f, size - 1));

    [MethodImpl(NavMesh.BakingLoop)]
    private void Add(int cell, SolidSpan span)
    {
        (int below, int above) = (None, _lowest[cell]);
        for (; above != None && _spans[above].Span.Bottom <= span.Top; above = _spans[above].Above)
        {
            if (_spans[above].Span.Top < span.Bottom)
                below = above;
            else
                span = Merge(span, _spans[above].Span);
        }

        if (below == None)
            _lowest[cell] = _spans.Count;
        else
            _spans[below] = (_spans[below].Span, _spans.Count);
        _spans.Add((span, above));
    }

    /// <summary>Something steep that sticks out of the ground by less than a step does not spoil it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private SolidSpan Merge(SolidSpan a, SolidSpan b)
    {
        (SolidSpan low, SolidSpan high) = a.Top < b.Top ? (a, b) : (b, a);
        bool isWalkable = high.IsWalkable || (low.IsWalkable && high.Top - low.Top <= settings.StepHeight);
        return new SolidSpan(MathF.Min(a.Bottom, b.Bottom), high.Top, isWalkable);
    }
}
