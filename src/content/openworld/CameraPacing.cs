using Kivo;
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>
/// Sets how eagerly the follow camera swings after the player. The stick steers relative to the view, so every swing
/// also bends the player's path: it is welcome while they run ahead, and a fight while they turn round or aim.
/// </summary>
internal sealed class CameraPacing : Component
{
    // The camera's damping, by where the stick points.
    private const float Ahead = 1.8f, Sideways = 0.8f, Back = 0.15f;

    // At rest the view is left alone for a moment, and then drifts round.
    private const float Resting = 0.45f, RestSeconds = 1.5f;

    // A player who faces this many degrees off the stick is still turning, and is not followed yet. A stick that points
    // to one side asks for the swing, and need not wait as long.
    private const float StraightLag = 25f, SidewaysLag = 130f;

    private const float QuickenRate = 5f, SlackenRate = 20f;

    private double _steeredAt;

    public required CustomCamera Camera { get; init; }
    public required KivoTrajectoryGenerator Trajectory { get; init; }

    protected override void OnFrame()
    {
        if (Camera.JS.Value != Vector2.Zero || Trajectory.Strafing)
            _steeredAt = Time.Now;

        float wanted = WantedDamping(), damping = Camera.TPSRotationDamping;
        float rate = wanted > damping ? QuickenRate : SlackenRate;
        Camera.TPSRotationDamping = float.Lerp(damping, wanted, Maths.Damping(rate, Time.Delta));
        Camera.IsAiming = Trajectory.Strafing;
    }

    private float WantedDamping()
    {
        Vector2 stick = Camera.JS.Value;
        if (stick == Vector2.Zero || Trajectory.Strafing)
            return Time.Now > _steeredAt + RestSeconds ? Resting : 0f;

        stick = Vector2.Normalize(stick);
        float eagerness = float.Lerp(Sideways, stick.Y > 0f ? Ahead : Back, MathF.Abs(stick.Y));
        float lag = Vector3.Angle(Trajectory.Transform.Forward, Trajectory.LinearInputVector);
        return eagerness * (1f - Maths.SmoothStep(lag / float.Lerp(StraightLag, SidewaysLag, MathF.Abs(stick.X))));
    }
}
