/*
 * Owns the GPU side of the picture and fixes the order in which it is built. DrawTextures serves
 * the cameras that have a target, and DrawWindow draws the main camera and then the UI on top.
 * Both go through Draw, which sorts what the camera may see into two queues, then draws shadows,
 * solid meshes, sky, see-through meshes and flat things. The queues and lists are shared by all
 * cameras, so cameras are drawn strictly one after another.
 */
namespace KivoCity.Desktop;

/// <summary>Draws what the engine describes.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly GpuResources _resources = new();
    private readonly GlyphAtlas _glyphs = new();
    private readonly Atmosphere _atmosphere = new();
    private readonly AntiAliasing _antiAliasing = new();
    private readonly MeshQueue _solid = new(), _seeThrough = new();
    private readonly List<Drawable> _drawables = [];
    private readonly List<Camera> _textureCameras = [];
    private readonly MeshPainter _meshes;
    private readonly SunShadows _shadows;
    private readonly QuadBatch _quads;
    private readonly FlatPainter _flats;
    private readonly UiPainter _ui;
    private int _sceneLoads;

    public Renderer()
    {
        _meshes = new MeshPainter(_resources);
        _shadows = new SunShadows(_meshes);
        _quads = new QuadBatch(_resources, _glyphs);
        _flats = new FlatPainter(_quads, _glyphs);
        _ui = new UiPainter(_quads);
        // Text is laid out with the metrics of the same atlas that draws it.
        TextLayout.Measure = _glyphs.Measure;
        // Set once; the passes only switch blending on and off.
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Lets every camera that has a target draw into it.</summary>
    public void DrawTextures()
    {
        _glyphs.TakePrepared();
        // A changed count means that a scene was loaded since the last call. Clearing comes before
        // the loop below asks for its targets.
        if (_sceneLoads != SceneLoader.LoadCount)
            _resources.Clear();
        _sceneLoads = SceneLoader.LoadCount;

        // Copied, because a camera may be switched off on hearing that it has drawn.
        foreach (Camera camera in Camera.All)
        {
            if (camera.Target is not null)
                _textureCameras.Add(camera);
        }

        foreach (Camera camera in _textureCameras)
        {
            RenderTarget target = _resources.TargetOf(camera.Target!);
            Draw(camera, target);
            // Drawing fills only the full-size level, so the smaller ones are made again
            // afterwards.
            target.Texture.MakeMipmaps(target.Width, target.Height);
        }

        _textureCameras.Clear();
    }

    public void DrawWindow()
    {
        if (Camera.Main is { } camera)
        {
            Draw(camera, _antiAliasing.Target);
            _antiAliasing.CopyToWindow();
        }
        else
        {
            RenderTarget.BindWindow();
            RenderTarget.Clear(Color.Black);
        }

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        _ui.Draw();
    }

    public void Dispose()
    {
        // Users come before what they use: the shadows before the mesh painter, and the shared
        // resources last.
        IDisposable[] parts = [_antiAliasing, _quads, _shadows, _meshes, _atmosphere, _glyphs, _resources];
        foreach (IDisposable part in parts)
            part.Dispose();
    }

    private void Draw(Camera camera, RenderTarget target)
    {
        float aspect = (float)target.Width / target.Height;
        var view = View.Of(camera, aspect);
        _atmosphere.Observe(camera);
        Drawable.Collect(view, _drawables);
        foreach (Drawable drawable in _drawables)
        {
            // Only the queues are culled. The list stays whole for the shadows, since something
            // out of sight can still cast one into view.
            if (!view.MaySee(drawable.Bounds))
                continue;

            drawable.Renderer.NotifyDrawing();
            (drawable.Renderer.Material.Blending == Blending.Opaque ? _solid : _seeThrough).Add(drawable);
        }

        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        SunShadows? shadows = null;
        // Cameras with a target go without shadows. The far map is kept between frames around one
        // camera's position, and a second camera would keep displacing it.
        if (camera.Target is null && _atmosphere.Sun is { Shadows: Shadows.Soft } sun)
        {
            shadows = _shadows;
            shadows.Draw(sun, view, _drawables);
        }

        // Drawing the shadows makes their maps the current target, so the picture's own target
        // begins only after them.
        target.Begin(camera.Background ?? Color.Black);
        _meshes.Draw(_solid, view, _atmosphere, shadows);
        // From here on depth is tested but not written. The sky fills only what the solid meshes
        // left open, and see-through things do not hide each other.
        Rlgl.DisableDepthMask();
        if (camera.Background is null)
            _atmosphere.DrawSky(camera, aspect);

        Rlgl.EnableColorBlend();
        _meshes.Draw(_seeThrough, view, _atmosphere, shadows);
        _flats.Draw(view, _atmosphere);
        camera.NotifyRendered();
    }
}
