namespace KivoCity.Game;

/// <summary>Saves time by letting its object's camera draw only a few pictures a second.</summary>
public sealed class ReflectionCamLimiter : Component
{
    private Camera renderCam = null!;

    public float FPS { get; init; } = 5f;

    protected override void OnStart()
    {
        renderCam = Object.Require<Camera>();
        renderCam.Rendered += () => renderCam.Enabled = false;
        Every(1f / FPS, Render);
    }

    private void Render() => renderCam.Enabled = true;
}
