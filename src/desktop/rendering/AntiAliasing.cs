namespace KivoCity.Desktop;

/// <summary>
/// Holds the world's picture and smooths its edges on the way to the window. A graphics card takes several samples of
/// each pixel. That halves a software rasteriser's speed, so there the edges are found in the finished picture instead.
/// </summary>
internal sealed class AntiAliasing : IDisposable
{
    private const int Samples = 4;

    private readonly bool _isMultisampled = !Gl.IsSoftware;
    private readonly uint _noVertices = Rlgl.LoadVertexArray();
    private readonly ShaderProgram _program = new("edges");
    private RenderTarget? _drawn, _resolved;

    /// <summary>As large as the window now is.</summary>
    public RenderTarget Target
    {
        get
        {
            (int width, int height) = (Math.Max(Raylib.GetRenderWidth(), 1), Math.Max(Raylib.GetRenderHeight(), 1));
            if (_drawn?.Width == width && _drawn.Height == height)
                return _drawn;

            FreeTargets();
            _resolved = _isMultisampled ? RenderTarget.ForColor(width, height) : null;
            return _drawn = RenderTarget.ForColor(width, height, _isMultisampled ? Samples : 0);
        }
    }

    /// <summary>Leaves the window as what is drawn into.</summary>
    public void CopyToWindow()
    {
        // Not resolved straight into the window, which would have to match its pixel format exactly.
        RenderTarget picture = Target;
        if (_resolved is not null)
        {
            _resolved.Begin();
            picture.CopyOut();
            picture = _resolved;
        }

        RenderTarget.BindWindow();
        picture.CopyOut();
        if (_isMultisampled)
            return;

        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        _program.Use();
        _program.Set("picture", TextureSlot.Main);
        picture.Texture.Bind(TextureSlot.Main);
        Rlgl.EnableVertexArray(_noVertices);
        Gl.Draw(3);
    }

    public void Dispose()
    {
        FreeTargets();
        _program.Dispose();
        Rlgl.UnloadVertexArray(_noVertices);
    }

    private void FreeTargets()
    {
        _drawn?.Dispose();
        _resolved?.Dispose();
    }
}
