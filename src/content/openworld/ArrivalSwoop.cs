using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>
/// The intro camera, under the follow camera. It starts with a view over the place and sinks into the follow camera's
/// pose, always facing the same way, so that the player can set off at once and the hand-over is not seen.
/// </summary>
internal sealed class ArrivalSwoop : Component
{
    private const float Rise = 6f, Retreat = 9f, Dip = 9f;

    /// <summary>The share of the intro that the swoop takes.</summary>
    private const float Share = 0.6f;

    private double _startedAt;

    public required CustomCamera Follower { get; init; }
    public required Camera Lens { get; init; }

    protected override void OnStart()
    {
        _startedAt = Time.Now;
        Follower.StartCameraAnimation();
    }

    protected override void OnLateFrame()
    {
        float left = 1f - Maths.SmoothStep((float)(Time.Now - _startedAt) / (Share * CustomCamera.IntroSeconds));
        Vector3 away = Vector3.Up * Rise - Follower.Transform.Forward.Flat.Normalized * Retreat;
        Transform.Position = Follower.Transform.Position + away * left;
        Transform.LocalRotation = Quaternion.Euler(Dip * left, 0f, 0f);
        Lens.FieldOfView = Follower.thisCam.FieldOfView;
    }
}
