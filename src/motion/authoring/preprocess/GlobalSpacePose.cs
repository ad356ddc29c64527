namespace KivoEditor;

/// <summary>One sample of an anim being played, in world space.</summary>
/// <param name="Position">Where root motion has taken the character.</param>
/// <param name="Rotation">How root motion has turned it.</param>
/// <param name="JointPositions">One for each pose joint; null for a bone that was not found.</param>
/// <param name="ClipId">Of the anim's main clip.</param>
/// <param name="Time">0 is the start of the main clip; the before-clips lie at negative times.</param>
/// <param name="TrajectoryOnly">The sample feeds the trajectories of poses, but does not become one.</param>
internal sealed record GlobalSpacePose(
    Vector3 Position, Quaternion Rotation, Vector3?[] JointPositions, int ClipId, float Time, bool TrajectoryOnly)
{
    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>Within 0..360.</summary>
    public float Yaw { get; } = Maths.Repeat(Rotation.Yaw, 360f);

    public Vector3 ToLocalVector(Vector3 a_vector) => Rotation.Inverted * a_vector;

    public Vector3 ToLocalPoint(Vector3 a_point) => ToLocalVector(a_point - Position);
}
