using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>Holds what missions need of the scene, and readies the on-foot camera and the markers.</summary>
public sealed class Manager : SceneSingleton<Manager>
{
    private const float CameraDelay = 0.5f;
    private const float MarkerBorder = 0.3f;

    private static readonly Vector3 s_cameraStart = new(0.3599403f, 1.997894f, -3.990316f);

    /// <summary>Zones that are switched on when a mission is accepted; in the dockyard, off while it runs.</summary>
    public IReadOnlyList<SceneObject> RespawnColliders = [];

    /// <summary>The runners' finish, by mission index.</summary>
    public IReadOnlyList<Transform> AI_FinishPoints = [];

    public required SceneObject CharacterCam;
    public required MarkerSystem Hud;

    protected override void OnStart()
    {
        CharacterCam.Transform.LocalPosition = s_cameraStart;
        After(CameraDelay, StartDelay);
        Hud.OffscreenBorder = MarkerBorder;
    }

    private void StartDelay() => CharacterCam.SetActive(true);
}
