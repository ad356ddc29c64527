namespace KivoCity.Desktop;

/// <summary>Something other than the window that can be drawn into.</summary>
internal sealed class RenderTarget : IDisposable
{
    private const uint ReadFrom = 0x8CA8;

    private readonly uint _framebuffer = Rlgl.LoadFramebuffer();
    private GpuTexture? _texture;
    private uint _colorBuffer;

    private RenderTarget(int width, int height) => (Width, Height) = (width, height);

    public int Width { get; }
    public int Height { get; }
    public GpuTexture Texture =>
        _texture ?? throw new InvalidOperationException("A multisampled target has no texture.");

    public static RenderTarget ForShadows(int size)
    {
        var target = new RenderTarget(size, size);
        target.AttachTexture(GpuTexture.ForShadows(size), FramebufferAttachType.Depth);
        return target;
    }

    /// <param name="samples">For each pixel; 0 for a target that can be read as a texture.</param>
    public static RenderTarget ForColor(int width, int height, int samples = 0)
    {
        var target = new RenderTarget(width, height);
        target.AttachBuffer(FramebufferAttachType.Depth, samples);
        if (samples == 0)
            target.AttachTexture(GpuTexture.Blank(width, height), FramebufferAttachType.ColorChannel0);
        else
            target._colorBuffer = target.AttachBuffer(FramebufferAttachType.ColorChannel0, samples);
        return target;
    }

    public static void BindWindow()
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Clears whatever is being drawn into, and lets depth be written again.</summary>
    public static void Clear(Color color)
    {
        Vector4 bytes = color.Premultiplied * byte.MaxValue;
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Directs drawing here, and clears it.</summary>
    public void Begin(Color clearTo = default)
    {
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Clear(clearTo);
    }

    /// <summary>Copies the picture into the bound target of the same size, averaging each pixel's samples.</summary>
    public void CopyOut()
    {
        Rlgl.BindFramebuffer(ReadFrom, _framebuffer);
        Gl.CopyColor(Width, Height);
        Rlgl.BindFramebuffer(ReadFrom, 0);
    }

    public void Dispose()
    {
        // This takes the depth attachment with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Gl.DeleteRenderbuffer(_colorBuffer);
        _texture?.Dispose();
    }

    private void AttachTexture(GpuTexture texture, FramebufferAttachType role)
    {
        _texture = texture;
        Rlgl.FramebufferAttach(_framebuffer, texture.Id, role, FramebufferAttachTextureType.Texture2D, 0);
    }

    private uint AttachBuffer(FramebufferAttachType role, int samples)
    {
        uint buffer = Gl.CreateRenderbuffer(Width, Height, samples, isDepth: role == FramebufferAttachType.Depth);
        Rlgl.FramebufferAttach(_framebuffer, buffer, role, FramebufferAttachTextureType.Renderbuffer, 0);
        return buffer;
    }
}
