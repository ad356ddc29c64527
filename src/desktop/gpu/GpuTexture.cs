namespace KivoCity.Desktop;

/// <summary>Each kind of texture has a unit to itself, so the shared ones stay bound through a whole picture.</summary>
internal enum TextureSlot
{
    Main,
    Emission,
    Glyphs,
    Noise,
    NearShadow,
    FarShadow,
}

/// <summary>
/// A smoothly filtered texture. Colours are held multiplied by their alpha, so that edges have no fringe.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    // Keeps paving sharp into the distance.
    private const int Anisotropy = 8;

    private GpuTexture(uint id, bool repeats = false, bool hasMipmaps = false)
    {
        Id = id;
        int wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        int shrink = hasMipmaps ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, shrink);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        if (hasMipmaps && !Gl.IsSoftware)
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, Anisotropy);
    }

    public uint Id { get; }

    public static GpuTexture From(Texture texture)
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        uint id;
        fixed (uint* pixels = Array.ConvertAll(texture.Pixels!, Premultiply))
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Format, 1);

        int levels;
        Rlgl.GenTextureMipmaps(id, texture.Width, texture.Height, Format, &levels);
        return new GpuTexture(id, texture.Repeats, hasMipmaps: true);
    }

    public static GpuTexture Blank(int width, int height, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        fixed (uint* zeros = new uint[width * height])
            return new GpuTexture(Rlgl.LoadTexture(zeros, width, height, format, 1));
    }

    public static GpuTexture ForShadows(int size)
    {
        var texture = new GpuTexture(Rlgl.LoadTextureDepth(1, 1, false));
        Rlgl.EnableTexture(texture.Id);
        Gl.MakeShadowMap(size);
        return texture;
    }

    /// <summary>
    /// Leaves the main slot active: making or changing a texture unbinds whatever is in the active one.
    /// </summary>
    public void Bind(TextureSlot slot)
    {
        Rlgl.ActiveTextureSlot((int)slot);
        Rlgl.EnableTexture(Id);
        Rlgl.ActiveTextureSlot((int)TextureSlot.Main);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);

    private static uint Premultiply(uint rgba)
    {
        uint alpha = rgba >> 24;
        return Channel(0) | Channel(8) | Channel(16) | alpha << 24;

        uint Channel(int shift) => ((rgba >> shift & 255) * alpha + 127) / 255 << shift;
    }
}
