namespace Kivo;

/// <summary>Where a character was or will be, and its yaw there in degrees, both relative to the character.</summary>
public struct TrajectoryPoint(Vector3 a_position, float a_facingAngle)
{
    public Vector3 Position = a_position;
    public float FacingAngle = a_facingAngle;

    /// <summary>The step is clamped to 0..1. The facing turns the shorter way, and is not wrapped.</summary>
    public static void Lerp(TrajectoryPoint a_from, TrajectoryPoint a_to, float a_step, out TrajectoryPoint a_result) =>
        a_result = new TrajectoryPoint(
            Vector3.Mix(a_from.Position, a_to.Position, Maths.Clamp01(a_step)),
            Maths.LerpAngle(a_from.FacingAngle, a_to.FacingAngle, a_step));
}
