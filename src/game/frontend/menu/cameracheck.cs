namespace KivoCity.Game;

/// <summary>Keeps the menu's camera off while the fortune wheel, which has its own, is open.</summary>
public sealed class @cameracheck : Component
{
    public required SceneObject spinwheel;
    public required SceneObject camera;

    protected override void OnFrame() => camera.SetActive(!spinwheel.IsActive);
}
