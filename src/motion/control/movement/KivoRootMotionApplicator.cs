using KivoGameplay;

namespace Kivo;

/// <summary>Moves a character by its root motion, through its controller while that is enabled.</summary>
public class KivoRootMotionApplicator : WrappedMotionApplicator
{
    /// <summary>Multiplies the animated displacement axis by axis; 0 locks one.</summary>
    public Vector3 m_axisLock = Vector3.One;

    private float m_moveScale = 1f;
    private bool m_enableGravity;
    private bool m_rotationOnly;
    private bool m_lockRotation;

    /// <summary>Multiplies the animated displacement as a whole.</summary>
    public float SpeedScale { get => m_moveScale; set => m_moveScale = value; }

    /// <summary>Whether a character in the air falls, rather than rising and sinking with its animation.</summary>
    public bool EnableGravity { get => m_enableGravity; set => m_enableGravity = value; }

    public bool RotationOnly { get => m_rotationOnly; set => m_rotationOnly = value; }
    public bool LockRotation { get => m_lockRotation; set => m_lockRotation = value; }

    protected override GenericControllerWrapper? ActiveWrapper =>
        ControllerWrapper is { Enabled: true } ? ControllerWrapper : null;

    public override void HandleRootMotion(
        Vector3 a_rootPosition, Quaternion a_rootRotation, Vector3 a_warp, Quaternion a_warpRot, float a_deltaTime)
    {
        GenericControllerWrapper? wrapper = ActiveWrapper;
        Quaternion turn = a_rootRotation * a_warpRot;
        if (RotationOnly)
        {
            Turn(wrapper, turn);
            return;
        }

        Vector3 move = (a_rootPosition + a_warp) * m_axisLock * SpeedScale;
        if (IsFalling(wrapper))
            move.Y = FallSpeed(wrapper, a_deltaTime) * a_deltaTime;

        if (LockRotation)
            base.Translate(move);
        else if (wrapper is not null)
            wrapper.MoveAndRotate(move, turn);
        else
            RootTransform.SetPositionAndRotation(RootTransform.Position + move, RootTransform.Rotation * turn);
    }

    public override void HandleAngularErrorWarping(Quaternion a_warpRot) => Turn(ControllerWrapper, a_warpRot);

    /// <summary>
    /// The animator's own corrections, which make up what a warp left over. While gravity has the height, it has that
    /// of these too: the warp's share of it was never made, so a character that fell past a landing would be hauled
    /// back up to it in one frame, and go on rising at that speed.
    /// </summary>
    public override void Translate(Vector3 a_delta) =>
        base.Translate(IsFalling(ActiveWrapper) ? a_delta with { Y = 0f } : a_delta);

    protected override void OnCreate() => FindPartners(Object.GetInChildren<KivoAnimator>());

    private bool IsFalling(GenericControllerWrapper? a_wrapper) =>
        EnableGravity && a_wrapper is not { IsGrounded: true, ApplyGravityWhenGrounded: false };

    // A controller's fall is not scaled: its speed is read back on the next frame, so a scale would compound.
    private float FallSpeed(GenericControllerWrapper? a_wrapper, float a_deltaTime)
    {
        float gained = Physics.Gravity.Y * a_deltaTime;
        return a_wrapper is not null ? a_wrapper.Velocity.Y + gained : gained * SpeedScale;
    }
}
