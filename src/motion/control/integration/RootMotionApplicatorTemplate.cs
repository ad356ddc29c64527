/*
 * Adds root displacement, rotation and warp straight onto a transform, with no gravity or
 * collision test of its own. OnCreate picks that transform, so it has to run before motion is
 * handed over.
 */
namespace Kivo;

/// <summary>The least that a receiver of root motion must do: a starting point for one's own.</summary>
public class RootMotionApplicatorTemplate : Component, IKivoRootMotion
{
    private Transform m_rootTransform = null!;

    public void HandleRootMotion(
        Vector3 a_rootPosition, Quaternion a_rootRotation, Vector3 a_warp, Quaternion a_warpRot, float a_deltaTime)
    {
        // Both are amounts to add, not rates, so a_deltaTime plays no part: a step of 0.10 with a
        // warp of 0.02 moves the root by 0.12.
        m_rootTransform.Position += a_rootPosition + a_warp;
        m_rootTransform.Rotation *= a_rootRotation * a_warpRot;
    }

    public void HandleAngularErrorWarping(Quaternion a_warpRot) => m_rootTransform.Rotation *= a_warpRot;

    public void SetPosition(Vector3 a_position) => m_rootTransform.Position = a_position;

    public void SetRotation(Quaternion a_rotation) => m_rootTransform.Rotation = a_rotation;

    public void SetPositionAndRotation(Vector3 a_position, Quaternion a_rotation) =>
        Transform.SetPositionAndRotation(a_position, a_rotation);

    public void Translate(Vector3 a_delta) => m_rootTransform.Position += a_delta;

    public void Rotate(Vector3 a_axis, float a_angle) =>
        m_rootTransform.Rotation *= Quaternion.AngleAxis(a_angle, a_axis.Normalized);

    public void FinalizeRootMotion() { }

    /// <summary>
    /// With no animator on this same object, or no AnimationRoot set on it, the component's own
    /// transform is moved.
    /// </summary>
    protected override void OnCreate() => m_rootTransform = Object.Get<KivoAnimator>()?.AnimationRoot ?? Transform;
}
