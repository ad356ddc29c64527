namespace Kivo;

/// <summary>
/// Moves the character on behalf of a <see cref="KivoAnimator"/>. Positions and displacements are in world space;
/// rotation deltas are applied on the right.
/// </summary>
public interface IKivoRootMotion
{
    /// <summary>The frame's animated motion, and the warp that the animator adds to it.</summary>
    void HandleRootMotion(
        Vector3 a_rootPosition, Quaternion a_rootRotation, Vector3 a_warp, Quaternion a_warpRot, float a_deltaTime);

    /// <summary>The frame's warp alone, for a character that something else moves.</summary>
    void HandleAngularErrorWarping(Quaternion a_warpRot);

    void SetPosition(Vector3 a_position);

    void SetRotation(Quaternion a_rotation);

    void SetPositionAndRotation(Vector3 a_position, Quaternion a_rotation);

    void Translate(Vector3 a_delta);

    void Rotate(Vector3 a_axis, float a_angle);

    /// <summary>Called once the frame's motion has been handed over.</summary>
    void FinalizeRootMotion();
}
