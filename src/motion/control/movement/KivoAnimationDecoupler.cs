using KivoGameplay;

namespace Kivo;

public sealed class DeltaTimeEvent : CallbackList<float>;

/// <summary>
/// Lets game logic move a character's controller while the model, a child of it, moves by its own root motion on a
/// short leash. It sits on the controller's object.
/// </summary>
public class KivoAnimationDecoupler : Component
{
    /// <summary>Where the logic that moves the controller listens.</summary>
    public readonly DeltaTimeEvent m_onUpdateMoveLogic = new();

    public EDecoupleMode m_decoupleMode = EDecoupleMode.Decoupled;

    /// <summary>Whether the model is leashed in the frame hook rather than the late one.</summary>
    public bool m_fixedUpdateController;

    /// <summary>Whether the controller follows the root motion while there is no input.</summary>
    public bool p_rootMotionOnNoInput;

    /// <summary>Whether it leans towards the root motion when asked to go another way than the model faces.</summary>
    public bool p_useRootMotionBlending;

    public float p_minAngleToBlendRootMotion = 15f;
    public float p_rootMotionPercent = 0.75f;

    /// <summary>How far it leans, from the least angle (0) to a full reversal (1).</summary>
    public Curve p_rootMotionCurve = Curve.Linear((0f, 0f), (1f, 1f));

    private float m_maxDecouple = 0.3f;
    private bool m_rootMotionOverride;
    private bool m_enableGravity = true;

    private GenericControllerWrapper? m_controllerWrapper;
    private KivoAnimator? m_kivoAnimator;
    private Animator? m_animator;
    private Transform? m_modelTransform;
    private Vector3 m_modelPos;
    private Quaternion m_modelRot;
    private float m_verticalSpeed;
    private bool m_fixedUpdate;

    /// <summary>Which of its controller's position and rotation the model always takes.</summary>
    public enum EDecoupleMode { Decoupled, LockRotation, LockPosition, LockAll }

    /// <summary>The length of the leash.</summary>
    public float MaxDecouple { get => m_maxDecouple; set => m_maxDecouple = value; }

    /// <summary>Whether the controller follows the root motion whatever is asked of it.</summary>
    public bool RootMotionOverride { get => m_rootMotionOverride; set => m_rootMotionOverride = value; }

    public bool EnableGravity { get => m_enableGravity; set => m_enableGravity = value; }

    /// <summary>
    /// Notes where its animation has left the model, then has the controller moved, which drags it along.
    /// </summary>
    public void UpdatePhase1(float a_deltaTime)
    {
        if (m_modelTransform is null)
            return;

        // Or a fall would start as fast as the last one ended.
        if (m_controllerWrapper is { IsGrounded: true })
            m_verticalSpeed = 0f;

        (m_modelPos, m_modelRot) = (m_modelTransform.Position, m_modelTransform.Rotation);
        m_onUpdateMoveLogic.Invoke(a_deltaTime);
    }

    /// <summary>Puts the model back, at the controller's height and within the leash.</summary>
    public void UpdatePhase2()
    {
        bool locksPosition = m_decoupleMode is EDecoupleMode.LockPosition or EDecoupleMode.LockAll;
        bool locksRotation = m_decoupleMode is EDecoupleMode.LockRotation or EDecoupleMode.LockAll;
        Vector3 offset = locksPosition ? Vector3.Zero : (m_modelPos - Transform.Position).Flat.ClampLength(MaxDecouple);
        m_modelTransform?.SetPositionAndRotation(
            Transform.Position + offset, locksRotation ? Transform.Rotation : m_modelRot);
    }

    /// <summary>
    /// For movement logic: a requested move and turn, mixed with the frame's root motion as the settings say.
    /// </summary>
    public (Vector3 MoveDelta, float YawDelta) CalculateRootMotionBlending(
        Vector3 a_moveDelta, float a_yawDelta, bool a_hasInput)
    {
        if (m_animator is null || m_modelTransform is null)
            return (a_moveDelta, a_yawDelta);

        (Vector3 rootMove, float rootYaw) = (m_animator.DeltaPosition, m_animator.DeltaRotation.EulerAngles.Y);
        if (RootMotionOverride)
            return (rootMove, rootYaw);

        float angle = Vector3.Angle(m_modelTransform.Forward, a_moveDelta);
        if (!a_hasInput && p_rootMotionOnNoInput)
        {
            a_moveDelta = rootMove;
        }
        else if (p_useRootMotionBlending && angle > p_minAngleToBlendRootMotion)
        {
            float reversal = Maths.InverseLerp(p_minAngleToBlendRootMotion, 180f, angle);
            float weight = Maths.Clamp01(p_rootMotionCurve.Evaluate(reversal) * p_rootMotionPercent);
            a_moveDelta = Vector3.Mix(a_moveDelta, rootMove, weight);
            a_yawDelta = Maths.LerpAngle(a_yawDelta, rootYaw, weight);
        }

        if (m_kivoAnimator is { LongErrorWarpType: ELongitudinalErrorWarp.Stride, LongitudinalWarper: { } warper })
            a_moveDelta *= warper.RootMotionScale();
        return (a_moveDelta, a_yawDelta);
    }

    /// <summary>For movement logic: how far a character in the air moves up in this update.</summary>
    public float CalculateGravityMoveDelta(float a_deltaTime)
    {
        m_verticalSpeed = EnableGravity ? m_verticalSpeed + Physics.Gravity.Y * a_deltaTime : 0f;
        return m_verticalSpeed * a_deltaTime;
    }

    protected override void OnStart()
    {
        MaxDecouple = MathF.Abs(MaxDecouple);
        m_controllerWrapper = Object.Get<GenericControllerWrapper>();
        m_kivoAnimator = Object.GetInChildren<KivoAnimator>();
        m_animator = m_kivoAnimator?.Object.GetInChildren<Animator>() ?? Object.GetInChildren<Animator>();
        if (m_kivoAnimator is null || m_animator is null)
        {
            Log.Error(m_kivoAnimator is null
                ? "KivoAnimationDecoupler: Cannot find child component with KivoAnimator attached. Decoupler disabled"
                : "KivoAnimationDecoupler: Cannot find child component with Animator attached. Decoupler disabled");
            Enabled = false;
            return;
        }

        m_fixedUpdate = m_animator.UpdateMode == AnimatorUpdateMode.PhysicsStep;
        m_modelTransform = m_kivoAnimator.Transform;
        (m_modelPos, m_modelRot) = (m_modelTransform.Position, m_modelTransform.Rotation);
    }

    protected override void OnFixedStep()
    {
        if (m_fixedUpdate)
            UpdatePhase2();
    }

    protected override void OnFrame()
    {
        if (!m_fixedUpdate && m_fixedUpdateController)
            UpdatePhase2();
    }

    protected override void OnLateFrame()
    {
        if (!m_fixedUpdate && !m_fixedUpdateController)
            UpdatePhase2();
    }
}
