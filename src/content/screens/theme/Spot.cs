namespace KivoCity.Content;

/// <summary>
/// A rectangle within a parent, in canvas units. From an edge or corner, x and y are the gaps to the edges named;
/// along an axis that the name leaves centred, they are offsets from the middle, rightwards and upwards.
/// </summary>
public readonly record struct Spot(Vector2 Anchor, Vector2 Position, Vector2 Size, Vector2 Stretch = default)
{
    public static Spot Center(float x, float y, float width, float height) =>
        From(Engine.Anchor.Center, x, y, width, height);

    public static Spot Top(float x, float y, float width, float height) => From(Engine.Anchor.Top, x, y, width, height);

    public static Spot Bottom(float x, float y, float width, float height) =>
        From(Engine.Anchor.Bottom, x, y, width, height);

    public static Spot Left(float x, float y, float width, float height) =>
        From(Engine.Anchor.Left, x, y, width, height);

    public static Spot Right(float x, float y, float width, float height) =>
        From(Engine.Anchor.Right, x, y, width, height);

    public static Spot TopLeft(float x, float y, float width, float height) =>
        From(Engine.Anchor.TopLeft, x, y, width, height);

    public static Spot TopRight(float x, float y, float width, float height) =>
        From(Engine.Anchor.TopRight, x, y, width, height);

    public static Spot BottomLeft(float x, float y, float width, float height) =>
        From(Engine.Anchor.BottomLeft, x, y, width, height);

    public static Spot BottomRight(float x, float y, float width, float height) =>
        From(Engine.Anchor.BottomRight, x, y, width, height);

    /// <summary>The whole parent, less a gap all round. A negative gap reaches beyond it.</summary>
    public static Spot Fill(float gap = 0f) => Fill(gap, gap, gap, gap);

    public static Spot Fill(float left, float top, float right, float bottom) => new(
        Engine.Anchor.Center,
        Position: new Vector2(left - right, bottom - top) * 0.5f,
        Size: -new Vector2(left + right, top + bottom),
        Stretch: Vector2.One);

    public Spot Moved(float right, float up) => this with { Position = Position + new Vector2(right, up) };

    private static Spot From(Vector2 anchor, float x, float y, float width, float height)
    {
        static float Along(float anchor, float gap, float length) =>
            anchor == 0.5f ? gap : (1f - 2f * anchor) * (gap + length * 0.5f);

        return new(anchor, new(Along(anchor.X, x, width), Along(anchor.Y, y, height)), new(width, height));
    }
}
