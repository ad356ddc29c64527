namespace KivoCity.Engine;

/// <summary>
/// Paints shapes, with smooth edges, into a texture that starts transparent. The origin is the picture's centre, and Y
/// runs from -1 at the bottom to 1 at the top; X has the same unit.
/// </summary>
public sealed class Painter(int width, int height)
{
    private readonly Color[] _pixels = new Color[width * height];

    public Painter(int size) : this(size, size)
    {
    }

    public Painter Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills with a colour that runs from the picture's top to its bottom.</summary>
    public Painter Fill(Shape shape, Color top, Color bottom) =>
        Fill(shape, p => Color.Lerp(bottom, top, p.Y * 0.5f + 0.5f));

    public Painter Fill(Shape shape, Func<Vector2, Color> colorAt)
    {
        float pixel = 2f / height;
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector2 point = new Vector2(i % width + 0.5f - width * 0.5f, i / width + 0.5f - height * 0.5f) * pixel;
            float coverage = Maths.Clamp01(0.5f - shape.DistanceTo(point) / pixel);
            ref Color under = ref _pixels[i];
            if (coverage == 0f && under.A > 0f)
                continue;

            // Clear pixels take the colour too, so that filtering leaves no dark fringe.
            Color over = colorAt(point);
            float cover = over.A * coverage, alpha = cover + under.A * (1f - cover);
            under = Color.Lerp(under, over, alpha > 0f ? cover / alpha : 1f).WithAlpha(alpha);
        }

        return this;
    }

    public Texture ToTexture(bool repeats = false) =>
        new(width, height, Array.ConvertAll(_pixels, color => color.ToRgba32())) { Repeats = repeats };
}
