namespace KivoCity.Content;

// Solids with flat sides.
public sealed partial class MeshBuilder
{
    public void Box(Vector3 center, Vector3 size, Color color) =>
        TaperedBox(center, size, new Vector2(size.X, size.Z), color);

    /// <summary>A box that stands on <paramref name="foot"/>, without the underside that nobody would see.</summary>
    public void Block(Vector3 foot, Vector3 size, Color color, Color? top = null)
    {
        Span<Vector3> low = stackalloc Vector3[4];
        Span<Vector3> high = stackalloc Vector3[4];
        Corners(low, foot, size.X, size.Z);
        Corners(high, foot + Vector3.Up * size.Y, size.X, size.Z);
        Band(low, high, color);
        Quad(high[0], high[1], high[2], high[3], top ?? color);
    }

    /// <summary>A box whose top has another width and depth, and may be shifted along X and Z.</summary>
    public void TaperedBox(Vector3 center, Vector3 size, Vector2 topSize, Color color, Vector2 topShift = default)
    {
        Span<Vector3> low = stackalloc Vector3[4];
        Span<Vector3> high = stackalloc Vector3[4];
        Corners(low, center - Vector3.Up * size.Y / 2f, size.X, size.Z);
        Corners(high, center + new Vector3(topShift.X, size.Y / 2f, topShift.Y), topSize.X, topSize.Y);
        Band(low, high, color);
        Quad(high[0], high[1], high[2], high[3], color);
        Quad(low[3], low[2], low[1], low[0], color);
    }

    /// <summary>A box with every edge cut back by <paramref name="bevel"/>.</summary>
    public void BevelledBox(Vector3 center, Vector3 size, float bevel, Color color)
    {
        Vector3[] Ring(float y, float inset) =>
            Outline.Chamfered(size.X - 2f * inset, size.Z - 2f * inset, bevel - inset * 0.6f)
                .AtHeight(center + Vector3.Up * y);

        float half = size.Y / 2f;
        Loft([Ring(-half, bevel), Ring(bevel - half, 0f), Ring(half - bevel, 0f), Ring(half, bevel)], color);
    }

    /// <summary>A ramp that fills the lower half of a box, rising towards +Z.</summary>
    public void Wedge(Vector3 center, Vector3 size, Color color)
    {
        Vector3 half = size / 2f;
        using (At(center))
            ExtrudeX([new(-half.Z, -half.Y), new(half.Z, half.Y), new(half.Z, -half.Y)], -half.X, half.X, color);
    }

    /// <summary>A bar between two points, square unless given a height.</summary>
    public void Beam(Vector3 from, Vector3 to, float width, Color color, float? height = null)
    {
        using (At((from + to) / 2f, Quaternion.Look(to - from)))
            Box(Vector3.Zero, new Vector3(width, height ?? width, Vector3.Distance(from, to)), color);
    }

    /// <summary>Extrudes a side view, given as (z, y), across X. It may be concave and run either way round.</summary>
    public void ExtrudeX(ReadOnlySpan<Vector2> profile, float fromX, float toX, Color color) =>
        Extrude(profile, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX * fromX, Vector3.UnitX * toX, color);

    /// <summary>Extrudes a front view, given as (x, y), along Z.</summary>
    public void ExtrudeZ(ReadOnlySpan<Vector2> profile, float fromZ, float toZ, Color color) =>
        Extrude(profile, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ * fromZ, Vector3.UnitZ * toZ, color);

    public void Loft(ReadOnlySpan<Vector3[]> rings, Color color, bool capped = true) =>
        Loft(rings, (_, _) => color, capped);

    /// <summary>
    /// Skins a row of closed rings that have equally many points. They may run either way round, if all alike.
    /// <paramref name="paint"/> is asked for each face by its first ring and first point; a cap takes the colour of
    /// the first face beside it.
    /// </summary>
    public void Loft(ReadOnlySpan<Vector3[]> rings, Func<int, int, Color> paint, bool capped = true)
    {
        bool isReversed = EnclosedVolume(rings) < 0f;
        int count = rings[0].Length;
        for (int ring = 0; ring + 1 < rings.Length; ring++)
        {
            for (int point = 0; point < count; point++)
            {
                (int a, int b) = isReversed ? ((point + 1) % count, point) : (point, (point + 1) % count);
                Quad(rings[ring][a], rings[ring][b], rings[ring + 1][b], rings[ring + 1][a], paint(ring, point));
            }
        }

        if (!capped)
            return;

        Polygon(isReversed ? rings[0] : [.. Enumerable.Reverse(rings[0])], paint(0, 0));
        Polygon(isReversed ? [.. Enumerable.Reverse(rings[^1])] : rings[^1], paint(rings.Length - 2, 0));
    }

    private void Extrude(ReadOnlySpan<Vector2> profile, Vector3 u, Vector3 v, Vector3 from, Vector3 to, Color color)
    {
        var near = new Vector3[profile.Length];
        var far = new Vector3[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            Vector3 point = u * profile[i].X + v * profile[i].Y;
            (near[i], far[i]) = (from + point, to + point);
        }

        Loft([near, far], color);
    }

    private void Band(ReadOnlySpan<Vector3> low, ReadOnlySpan<Vector3> high, Color color)
    {
        for (int i = 0; i < low.Length; i++)
        {
            int next = (i + 1) % low.Length;
            Quad(low[i], low[next], high[next], high[i], color);
        }
    }

    /// <summary>A level rectangle, clockwise from above.</summary>
    private static void Corners(Span<Vector3> corners, Vector3 center, float width, float depth)
    {
        corners[0] = center + new Vector3(-width, 0f, -depth) / 2f;
        corners[1] = center + new Vector3(-width, 0f, depth) / 2f;
        corners[2] = center + new Vector3(width, 0f, depth) / 2f;
        corners[3] = center + new Vector3(width, 0f, -depth) / 2f;
    }

    /// <summary>Proportional to a capped loft's volume, and negative if its faces would look inwards.</summary>
    private static float EnclosedVolume(ReadOnlySpan<Vector3[]> rings)
    {
        Vector3 origin = rings[0][0];
        float Spanned(Vector3 a, Vector3 b, Vector3 c) => Vector3.Dot(a - origin, Vector3.Cross(b - a, c - a));

        float volume = 0f;
        for (int point = 0; point < rings[0].Length; point++)
        {
            int next = (point + 1) % rings[0].Length;
            volume += Spanned(rings[^1][0], rings[^1][point], rings[^1][next]);
            for (int ring = 0; ring + 1 < rings.Length; ring++)
            {
                volume += Spanned(rings[ring][point], rings[ring][next], rings[ring + 1][next]);
                volume += Spanned(rings[ring][point], rings[ring + 1][next], rings[ring + 1][point]);
            }
        }

        return volume;
    }
}
