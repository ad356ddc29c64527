/*
 * Moves a controller along a predicted trajectory. OnCreate finds the three components it depends
 * on and disables this one if any is missing. On each call UpdateMovementLogic takes the motion
 * predicted over the look-ahead, scales it to the frame, passes it through the decoupler's
 * blending and hands the result to the controller.
 */
using Kivo;
using KivoGameplay;

namespace KivoExamples;

/// <summary>Movement logic for a decoupled character: the controller sets off along the predicted path.</summary>
public class ExampleDecoupleMovementControl : Component
{
    /// <summary>
    /// Also the divisor that scales the predicted motion to one frame: a delta of 0.015 takes 0.015
    /// / 0.3, or a twentieth, of it.
    /// </summary>
    private const float k_lookAhead = 0.3f;

    private KivoTrajectoryGenerator? m_trajectoryGenerator;
    private KivoAnimationDecoupler? m_animDecoupler;
    private GenericControllerWrapper? m_charController;

    /// <summary>A listener for <see cref="KivoAnimationDecoupler.m_onUpdateMoveLogic"/>.</summary>
    public void UpdateMovementLogic(float a_deltaTime)
    {
        // Disabling the component does not stop a direct call to this public method, so the
        // references are checked here too.
        if (m_trajectoryGenerator is null || m_animDecoupler is null || m_charController is null)
            return;

        (Vector3 ahead, float facing) = m_trajectoryGenerator.ExtractMotion(k_lookAhead);
        (Vector3 move, _) = m_animDecoupler.CalculateRootMotionBlending(
            ahead * (a_deltaTime / k_lookAhead), facing, m_trajectoryGenerator.HasMovementInput());
        // Off the ground the vertical part is replaced, not added to, so the blended height has no
        // effect there.
        if (!m_charController.IsGrounded)
            move.Y = m_animDecoupler.CalculateGravityMoveDelta(a_deltaTime);
        m_charController.Move(move);
    }

    protected override void OnCreate()
    {
        m_trajectoryGenerator = Object.GetInChildren<KivoTrajectoryGenerator>();
        m_animDecoupler = Object.Get<KivoAnimationDecoupler>();
        m_charController = Object.Get<GenericControllerWrapper>();

        // Only the first missing component is reported; a second one shows up once the first is
        // supplied.
        if (m_trajectoryGenerator is null)
            Fail("ExampleDecoupleMovementControl cannot find a trajectory generator component. Disabling component");
        else if (m_animDecoupler is null)
            Fail("ExampleDecoupleMovementControl cannot find a KivoAnimationDecoupler component. Disabling component");
        else if (m_charController is null)
            Fail("ExampleDecoupleMovementControl canno find a GenericControllerWrapper component. Disabling component");
    }

    private void Fail(string a_message)
    {
        Log.Error(a_message);
        Enabled = false;
    }
}
