using System.Runtime.CompilerServices;

namespace KivoCity.Desktop;

/// <summary>
/// Two shadow maps. The near one is sharp, holds everything and is drawn in every frame. The far one holds only large
/// things, which seldom move, so it is kept until the camera has travelled or one of them comes or goes.
/// </summary>
internal sealed class SunShadows(MeshPainter painter) : IDisposable
{
    public const int MapSize = 2048;

    private const float FarHalfWidth = 230f;
    private const float FarTravel = 40f;
    private const float LargeSize = 9f;

    // How far towards the sun a caster may stand, and how much of the near map lies ahead of the camera.
    private const float CasterReach = 300f;
    private const float LookAhead = 0.65f;
    private const float DepthBias = 1.5f;

    private static readonly Matrix4x4 s_clipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new(0.5f));

    private readonly RenderTarget _nearMap = RenderTarget.ForShadows(MapSize);
    private readonly RenderTarget _farMap = RenderTarget.ForShadows(MapSize);
    private readonly MeshQueue _queue = new();
    private View _near, _far;
    private float _nearHalfWidth;
    private int _farContents;

    public void Draw(Light sun, in View camera, List<Drawable> drawables)
    {
        Gl.SetDepthBias(DepthBias);
        _nearHalfWidth = sun.ShadowDistance * 0.5f;
        Vector3 ahead = camera.Rotation * Vector3.Forward * (_nearHalfWidth * LookAhead);
        _near = ViewFrom(sun, camera.Eye + ahead, _nearHalfWidth, camera.Layers);
        Draw(_nearMap, _near, drawables, onlyLarge: false);

        int contents = FingerprintOfLargeCasters(drawables);
        bool hasMoved = _far.Rotation != _near.Rotation || Vector3.Distance(_far.Eye, camera.Eye) > FarTravel;
        if (hasMoved || contents != _farContents)
        {
            (_far, _farContents) = (ViewFrom(sun, camera.Eye, FarHalfWidth, camera.Layers), contents);
            Draw(_farMap, _far, drawables, onlyLarge: true);
        }

        Gl.SetDepthBias(0f);
        _nearMap.Texture.Bind(TextureSlot.NearShadow);
        _farMap.Texture.Bind(TextureSlot.FarShadow);
    }

    public void ApplyTo(ShaderProgram program)
    {
        program.Set("nearShadow", TextureSlot.NearShadow);
        program.Set("farShadow", TextureSlot.FarShadow);
        program.Set("toNearShadow", _near.ViewProjection * s_clipToTexture);
        program.Set("toFarShadow", _far.ViewProjection * s_clipToTexture);
        program.Set("shadowTexels", new Vector2(_nearHalfWidth, FarHalfWidth) * (2f / MapSize));
    }

    public void Dispose()
    {
        _nearMap.Dispose();
        _farMap.Dispose();
    }

    /// <summary>Moves only by whole texels, so that the edges of shadows stand still while the camera moves.</summary>
    private static View ViewFrom(Light sun, Vector3 center, float halfWidth, LayerMask layers)
    {
        Quaternion rotation = sun.Transform.Rotation;
        float texel = 2f * halfWidth / MapSize;
        Vector3 snapped = Vector3.Round(rotation.Inverted * center / texel) * texel;
        return View.Box(rotation * snapped, rotation, halfWidth, CasterReach, layers);
    }

    private static bool Casts(in Drawable drawable) =>
        drawable.Renderer is { CastsShadow: true, Material: { Blending: Blending.Opaque, Shading: not Shading.Water } };

    /// <summary>What fades out with distance is detail, however widely it is spread.</summary>
    private static bool IsLarge(in Drawable drawable) =>
        drawable.Renderer.DrawDistance > FarHalfWidth && drawable.Bounds.Size.Length() > LargeSize;

    private static int FingerprintOfLargeCasters(List<Drawable> drawables)
    {
        int fingerprint = 0;
        foreach (Drawable drawable in drawables)
        {
            if (Casts(drawable) && IsLarge(drawable))
                fingerprint += RuntimeHelpers.GetHashCode(drawable.Renderer);
        }

        return fingerprint;
    }

    private void Draw(RenderTarget map, in View view, List<Drawable> drawables, bool onlyLarge)
    {
        foreach (Drawable drawable in drawables)
        {
            if (Casts(drawable) && (!onlyLarge || IsLarge(drawable)) && view.MaySee(drawable.Bounds))
                _queue.Add(drawable);
        }

        map.Begin();
        painter.DrawDepth(_queue, view);
    }
}
