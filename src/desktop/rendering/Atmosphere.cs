namespace KivoCity.Desktop;

/// <summary>
/// The scene's sun and sky as one camera sees them: the uniforms of <c>common.glsl</c>, and the sky itself.
/// </summary>
internal sealed class Atmosphere : IDisposable
{
    // At this, a sunlit wall shows a little brighter than its own colour.
    private const float SunStrength = 1.2f;

    // The clouds and the water move the repeating noise by whole tiles in this time, so the shaders' clock can start
    // again from 0 unseen. It keeps that clock small, where a single-precision float still counts every frame.
    private const double DriftPeriod = 10_000;

    private readonly Sky _defaultSky = new();
    private readonly ShaderProgram _skyProgram = new("sky");
    private readonly GpuTexture _noise = GpuTexture.From(NoiseTexture.Made);
    private readonly uint _noVertices = Rlgl.LoadVertexArray();

    private Sky _sky;
    private Vector3 _eye;
    private Vector2 _hazeRange;

    public Atmosphere() => _sky = _defaultSky;

    public Light? Sun { get; private set; }

    public void Observe(Camera camera)
    {
        (Sun, _sky) = (null, _defaultSky);
        foreach (Light light in Light.All)
            Sun = Sun is null || light.Intensity > Sun.Intensity ? light : Sun;
        foreach (Sky sky in Sky.All)
            _sky = sky;

        _eye = camera.Transform.Position;
        float hazeStart = _sky.HazeStart * camera.FarClip;
        _hazeRange = new(hazeStart, camera.Background is null ? 1f / MathF.Max(camera.FarClip - hazeStart, 1f) : 0f);
        _noise.Bind(TextureSlot.Noise);
    }

    public void ApplyTo(ShaderProgram program)
    {
        program.Set("eye", _eye);
        program.Set("time", (float)(Time.Now % DriftPeriod));
        program.Set("toSun", Sun is null ? Vector3.Up : -Sun.Transform.Forward);
        program.Set("sunColor", Sun is null ? Vector3.Zero : Sun.Color.Linear * (Sun.Intensity * SunStrength));
        program.Set("zenith", _sky.Zenith.Linear);
        program.Set("horizon", _sky.Horizon.Linear);
        program.Set("offing", _sky.Offing.Linear);
        program.Set("ambientAbove", _sky.AmbientAbove.Linear);
        program.Set("ambientBelow", _sky.AmbientBelow.Linear);
        program.Set("hazeRange", _hazeRange);
        program.Set("noiseMap", TextureSlot.Noise);
    }

    /// <summary>Fills whatever solid things have left uncovered.</summary>
    public void DrawSky(Camera camera, float aspect)
    {
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * Maths.DegToRad);
        _skyProgram.Use();
        ApplyTo(_skyProgram);
        _skyProgram.Set("forward", camera.Transform.Forward);
        _skyProgram.Set("right", camera.Transform.Right * (halfHeight * aspect));
        _skyProgram.Set("up", camera.Transform.Up * halfHeight);
        _skyProgram.Set("cloudCover", _sky.CloudCover);
        Rlgl.EnableVertexArray(_noVertices);
        Gl.Draw(3);
    }

    public void Dispose()
    {
        _skyProgram.Dispose();
        _noise.Dispose();
        Rlgl.UnloadVertexArray(_noVertices);
    }
}
