using KivoGameplay;

namespace Kivo;

/// <summary>Moves a character by its root motion, through its controller while that is enabled.</summary>
public class KivoRootMotionApplicator : WrappedMotionApplicator
{
    /// <summary>Multiplies the animated displacement axis by axis; 0 locks one.</summary>
    public Vector3 m_axisLock = Vector3.One;

    /// <summary>Multiplies the whole displacement.</summary>
    public float SpeedScale { get; set; } = 1f;

    /// <summary>Whether a character in the air falls, rather than rising and sinking with its animation.</summary>
    public bool EnableGravity { get; set; }

    public bool RotationOnly { get; set; }
    public bool LockRotation { get; set; }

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

        Vector3 move = (a_rootPosition + a_warp) * m_axisLock;
        if (EnableGravity && wrapper is not { IsGrounded: true, ApplyGravityWhenGrounded: false })
            move.Y = ((wrapper?.Velocity.Y ?? 0f) + Physics.Gravity.Y * a_deltaTime) * a_deltaTime;
        move *= SpeedScale;

        if (LockRotation)
            Translate(move);
        else if (wrapper is not null)
            wrapper.MoveAndRotate(move, turn);
        else
            RootTransform.SetPositionAndRotation(RootTransform.Position + move, RootTransform.Rotation * turn);
    }

    public override void HandleAngularErrorWarping(Quaternion a_warpRot) => Turn(ControllerWrapper, a_warpRot);

    protected override void OnCreate() => FindPartners(Object.GetInChildren<KivoAnimator>());
}
