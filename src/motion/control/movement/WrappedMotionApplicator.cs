/*
 * Carries out requests to place, move or turn a character, through a controller wrapper or by
 * writing to RootTransform. The placing methods ask ActiveWrapper anew on each call, so a subclass
 * can switch routes while running. A subclass calls FindPartners to fill in both targets; until
 * RootTransform is set, it falls back to the component's own Transform.
 */
using KivoGameplay;

namespace Kivo;

/// <summary>
/// A receiver of root motion that places the character through a controller wrapper, or directly without one.
/// </summary>
public abstract class WrappedMotionApplicator : Component, IKivoRootMotion
{
    private GenericControllerWrapper? m_charController;
    private Transform? m_rootTransform;

    /// <summary>Found at creation when not set.</summary>
    public GenericControllerWrapper? ControllerWrapper { get => m_charController; set => m_charController = value; }

    /// <summary>
    /// What is moved without a wrapper. At creation it becomes the animator's root, or else this object.
    /// </summary>
    public Transform RootTransform { get => m_rootTransform ?? Transform; set => m_rootTransform = value; }

    /// <summary>The wrapper to go through just now, if any.</summary>
    protected abstract GenericControllerWrapper? ActiveWrapper { get; }

    public abstract void HandleRootMotion(
        Vector3 a_rootPosition, Quaternion a_rootRotation, Vector3 a_warp, Quaternion a_warpRot, float a_deltaTime);

    public abstract void HandleAngularErrorWarping(Quaternion a_warpRot);

    public void SetPosition(Vector3 a_position)
    {
        if (ActiveWrapper is { } wrapper)
            wrapper.SetPosition(a_position);
        else
            RootTransform.Position = a_position;
    }

    public void SetRotation(Quaternion a_rotation)
    {
        if (ActiveWrapper is { } wrapper)
            wrapper.SetRotation(a_rotation);
        else
            RootTransform.Rotation = a_rotation;
    }

    public void SetPositionAndRotation(Vector3 a_position, Quaternion a_rotation)
    {
        if (ActiveWrapper is { } wrapper)
            wrapper.SetPositionAndRotation(a_position, a_rotation);
        else
            RootTransform.SetPositionAndRotation(a_position, a_rotation);
    }

    /// <summary>
    /// a_delta is a displacement, not a velocity: no time step is applied here.
    /// </summary>
    public virtual void Translate(Vector3 a_delta)
    {
        if (ActiveWrapper is { } wrapper)
            wrapper.Move(a_delta);
        else
            RootTransform.Position += a_delta;
    }

    public void Rotate(Vector3 a_axis, float a_angle) =>
        Turn(ActiveWrapper, Quaternion.AngleAxis(a_angle, a_axis.Normalized));

    public void FinalizeRootMotion() { }

    /// <summary>
    /// The caller picks the wrapper: Rotate passes the active one, while KivoRootMotionApplicator's
    /// error warping passes ControllerWrapper even when disabled.
    /// </summary>
    protected void Turn(GenericControllerWrapper? a_wrapper, Quaternion a_rotDelta)
    {
        // Without a wrapper, a zero quaternion (squared length 0, against 1 for a unit one) is
        // skipped, as multiplying by it would wipe out the rotation. The delta multiplies on the
        // right, so it turns about the character's own axes.
        if (a_wrapper is not null)
            a_wrapper.Rotate(a_rotDelta);
        else if (a_rotDelta.LengthSquared() > float.Epsilon)
            RootTransform.Rotation *= a_rotDelta;
    }

    protected void FindPartners(KivoAnimator? a_animator)
    {
        // Set first, because the wrapper search falls back to this transform's object. It
        // overwrites an earlier root, whereas an assigned wrapper is kept.
        RootTransform = a_animator?.AnimationRoot ?? Transform;
        ControllerWrapper ??= Object.GetInChildren<GenericControllerWrapper>()
            ?? RootTransform.Object.Get<GenericControllerWrapper>();
        if (ControllerWrapper is null)
        {
            Log.Warning(
                "Attached Generic Controller Wrapper is null. Root motion will be applied directly to transform");
        }
    }
}
