/*
 * Adds the warp to the root motion and moves the model by the sum, or the controller if told to,
 * then runs the decoupler's first phase; the decoupler's own hooks run the second, which leashes
 * the model.
 */
using KivoGameplay;

namespace Kivo;

/// <summary>
/// Moves a decoupled character's model by its root motion, then has the decoupler move the controller.
/// </summary>
public class KivoDecoupleMotionApplicator : WrappedMotionApplicator
{
    private KivoAnimationDecoupler? m_decoupler;

    /// <summary>Whether root motion moves the controller after all.</summary>
    public bool ApplyMovementToController { get; set; }

    protected override GenericControllerWrapper? ActiveWrapper => ControllerWrapper;

    /// <summary>
    /// Null, even where a controller exists, sends root motion to the model instead.
    /// </summary>
    private GenericControllerWrapper? AnimatedWrapper => ApplyMovementToController ? ControllerWrapper : null;

    public override void HandleRootMotion(
        Vector3 a_rootPosition, Quaternion a_rootRotation, Vector3 a_warp, Quaternion a_warpRot, float a_deltaTime)
    {
        (Vector3 move, Quaternion turn) = (a_rootPosition + a_warp, a_rootRotation * a_warpRot);
        if (AnimatedWrapper is { } wrapper)
            wrapper.MoveAndRotate(move, turn);
        else
            RootTransform.SetPositionAndRotation(RootTransform.Position + move, RootTransform.Rotation * turn);
        // Must follow the move: the decoupler notes the model's pose here, and noted earlier, it
        // would later undo this update's root motion.
        m_decoupler?.UpdatePhase1(a_deltaTime);
    }

    public override void HandleAngularErrorWarping(Quaternion a_warpRot) => Turn(AnimatedWrapper, a_warpRot);

    protected override void OnCreate()
    {
        FindPartners(Object.Get<KivoAnimator>());
        // Stays null without a controller wrapper; the model still moves, but no move logic is
        // invoked from here.
        m_decoupler = ControllerWrapper?.Object.Get<KivoAnimationDecoupler>();
    }
}
