using Kivo;
using KivoGameplay;

namespace KivoExamples;

/// <summary>Movement logic for a decoupled character: the controller sets off along the predicted path.</summary>
public class ExampleDecoupleMovementControl : Component
{
    private const float k_lookAhead = 0.3f;

    private KivoTrajectoryGenerator? m_trajectoryGenerator;
    private KivoAnimationDecoupler? m_animDecoupler;
    private GenericControllerWrapper? m_charController;

    /// <summary>A listener for <see cref="KivoAnimationDecoupler.m_onUpdateMoveLogic"/>.</summary>
    public void UpdateMovementLogic(float a_deltaTime)
    {
        if (m_trajectoryGenerator is null || m_animDecoupler is null || m_charController is null)
            return;

        (Vector3 ahead, float facing) = m_trajectoryGenerator.ExtractMotion(k_lookAhead);
        (Vector3 move, _) = m_animDecoupler.CalculateRootMotionBlending(
            ahead * (a_deltaTime / k_lookAhead), facing, m_trajectoryGenerator.HasMovementInput());
        if (!m_charController.IsGrounded)
            move.Y = m_animDecoupler.CalculateGravityMoveDelta(a_deltaTime);
        m_charController.Move(move);
    }

    protected override void OnCreate()
    {
        m_trajectoryGenerator = Object.GetInChildren<KivoTrajectoryGenerator>();
        m_animDecoupler = Object.Get<KivoAnimationDecoupler>();
        m_charController = Object.Get<GenericControllerWrapper>();

        string? fault = m_trajectoryGenerator is null ? "cannot find a trajectory generator"
            : m_animDecoupler is null ? "cannot find a KivoAnimationDecoupler"
            : m_charController is null ? "canno find a GenericControllerWrapper"
            : null;
        if (fault is null)
            return;

        Log.Error($"ExampleDecoupleMovementControl {fault} component. Disabling component");
        Enabled = false;
    }
}
