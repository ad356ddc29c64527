using System.Runtime.InteropServices;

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
    private const PixelFormat Colors = PixelFormat.UncompressedR8G8B8A8;

    // Keeps paving sharp into the distance.
    private const int Anisotropy = 8;

    private GpuTexture(uint id, bool repeats = false)
    {
        Id = id;
        int wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public uint Id { get; }

    public static GpuTexture From(Texture texture)
    {
        uint id;
        uint[] premultiplied = Array.ConvertAll(texture.Pixels!, Premultiply);
        fixed (uint* pixels = premultiplied)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Colors, 1);

        var copy = new GpuTexture(id, texture.Repeats);
        Rlgl.EnableTexture(id);
        Gl.SetMipmaps(MipLevel.Below(texture.Width, texture.Height, premultiplied));
        Rlgl.DisableTexture();
        copy.FilterMipmaps();
        return copy;
    }

    public static GpuTexture Blank(int width, int height, PixelFormat format = Colors)
    {
        // Not an array: a camera's target is megabytes that would be garbage as soon as the card has them, and the
        // menu makes one for each of its cards whenever it opens.
        void* zeros = NativeMemory.AllocZeroed((nuint)width * (nuint)height, sizeof(uint));
        try
        {
            return new GpuTexture(Rlgl.LoadTexture(zeros, width, height, format, 1));
        }
        finally
        {
            NativeMemory.Free(zeros);
        }
    }

    public static GpuTexture ForShadows(int size)
    {
        var texture = new GpuTexture(Rlgl.LoadTextureDepth(1, 1, false));
        Rlgl.EnableTexture(texture.Id);
        Gl.MakeShadowMap(size);
        return texture;
    }

    /// <summary>From the picture as it now is, so that it stays smooth however small it is shown.</summary>
    public void MakeMipmaps(int width, int height)
    {
        int levels;
        Rlgl.GenTextureMipmaps(Id, width, height, Colors, &levels);
        FilterMipmaps();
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

    private void FilterMipmaps()
    {
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        if (!Gl.IsSoftware)
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, Anisotropy);
    }

    private static uint Premultiply(uint rgba)
    {
        uint alpha = rgba >> 24;
        return Channel(0) | Channel(8) | Channel(16) | alpha << 24;

        uint Channel(int shift) => ((rgba >> shift & 255) * alpha + 127) / 255 << shift;
    }
}
