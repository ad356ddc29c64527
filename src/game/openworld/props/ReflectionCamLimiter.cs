namespace KivoCity.Game;

/// <summary>Saves time by letting its object's camera draw only a few pictures a second.</summary>
public sealed class ReflectionCamLimiter : Component
{
    private Camera _renderCam = null!;

    public float FPS { get; init; } = 5f;

    protected override void OnStart()
    {
        _renderCam = Object.Require<Camera>();
        _renderCam.Rendered += () => _renderCam.Enabled = false;
        Every(1f / FPS, Render);
    }

    private void Render() => _renderCam.Enabled = true;
}
