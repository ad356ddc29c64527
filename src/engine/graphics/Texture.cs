namespace KivoCity.Engine;

/// <summary>A picture that never changes once made, or one that a camera draws into.</summary>
public sealed class Texture
{
    public Texture(int width, int height, uint[]? pixels) => (Width, Height, Pixels) = (width, height, pixels);

    public int Width { get; }
    public int Height { get; }

    /// <summary>As from <see cref="Color.ToRgba32"/>, the bottom row first. Null for a camera's target.</summary>
    public uint[]? Pixels { get; }

    /// <summary>Whether coordinates outside 0..1 tile the picture; otherwise they take its edge.</summary>
    public bool Repeats { get; init; }

    public static Texture ForCamera(int width, int height) => new(width, height, null);

    /// <summary>Asks for the colour at the centre of each pixel, in coordinates from 0 to 1.</summary>
    public static Texture Generate(int width, int height, Func<Vector2, Color> colorAt, bool repeats = false)
    {
        uint[] pixels = new uint[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = colorAt(new((i % width + 0.5f) / width, (i / width + 0.5f) / height)).ToRgba32();
        return new Texture(width, height, pixels) { Repeats = repeats };
    }
}
