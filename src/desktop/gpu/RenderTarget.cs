namespace KivoCity.Desktop;

/// <summary>A texture that can be drawn into.</summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly uint _framebuffer = Rlgl.LoadFramebuffer();

    private RenderTarget(GpuTexture texture, FramebufferAttachType role, int width, int height)
    {
        (Texture, Size) = (texture, new Vector2(width, height));
        Rlgl.FramebufferAttach(_framebuffer, texture.Id, role, FramebufferAttachTextureType.Texture2D, 0);
    }

    public GpuTexture Texture { get; }
    public Vector2 Size { get; }

    public static RenderTarget ForShadows(int size) =>
        new(GpuTexture.ForShadows(size), FramebufferAttachType.Depth, size, size);

    public static RenderTarget ForColor(int width, int height)
    {
        var target = new RenderTarget(GpuTexture.Blank(width, height), FramebufferAttachType.ColorChannel0, width, height);
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(
            target._framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        return target;
    }

    /// <summary>Clears a target, or the window if there is none, and directs drawing to it.</summary>
    public static void Begin(RenderTarget? target, Color clearTo = default)
    {
        Vector2 size = target?.Size ?? new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.EnableFramebuffer(target?._framebuffer ?? 0);
        Rlgl.Viewport(0, 0, (int)size.X, (int)size.Y);
        Rlgl.EnableDepthMask();
        Vector4 color = clearTo.Premultiplied * byte.MaxValue;
        Rlgl.ClearColor((byte)color.X, (byte)color.Y, (byte)color.Z, (byte)color.W);
        Rlgl.ClearScreenBuffers();
    }

    public void Dispose()
    {
        // This takes the depth attachment with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Texture.Dispose();
    }
}
