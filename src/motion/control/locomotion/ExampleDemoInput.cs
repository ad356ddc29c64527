using Kivo;

namespace KivoGameplay;

/// <summary>
/// The player's actions on foot, read from the virtual keys: sprinting, strafing, sliding, jumping and dancing. It sits
/// on the controller's object. Movement itself comes from the trajectory generator.
/// </summary>
public class ExampleDemoInput : Component
{
    private const Key k_sprintKey = Key.LeftShift, k_strafeKey = Key.MouseRight;
    private const Key k_slideKey = Key.LeftControl, k_jumpKey = Key.Space, k_danceKey = Key.K;
    private const Key k_loopBlendKey = Key.L, k_blendLeftKey = Key.H, k_blendRightKey = Key.J;

    private const float k_runSpeed = 4.3f, k_runBias = 10f;
    private const float k_sprintSpeed = 6.7f, k_sprintBias = 6f;
    private const string k_strafe = "Strafe";
    private const int k_loopBlendSpace = 1;
    private const float k_blendNudge = 0.1f;
    private const float k_slideScale = 0.5f;

    /// <summary>A slide that ends with no room to stand is carried out into the open at this speed.</summary>
    private const float k_emergingSpeed = 4f;

    /// <summary>A jump or a slide needs ground, or to have left it no more than these seconds ago.</summary>
    private const float k_ledgeGrace = 0.2f;

    /// <summary>
    /// A jump pressed once the feet have left the edge weighs an early take-off this many times as much: with no ground
    /// for the feet to finish their stride on, each windup pose would hang the player in the air.
    /// </summary>
    private const float k_airborneTimingScale = 20f;

    // A jump lands on ground that a ray from above its animated landing meets within these distances.
    private const float k_landingRayHeight = 3.5f, k_landingRayLength = 10f;
    private const float k_nearestLanding = 1.5f, k_furthestLanding = 5f;
    private const float k_greatestShortfall = 0.08f, k_highestEarlyLanding = 0.1f;

    /// <summary>A jump has come back down to its aim when it is within this of it, on its way down.</summary>
    private const float k_landingReach = 0.02f;

    /// <summary>A jump that has risen to within this of something overhead has hit it.</summary>
    private const float k_headroom = 0.03f;

    /// <summary>
    /// The probe overhead is this much slimmer than the capsule, so that a wall alongside is not in its way.
    /// </summary>
    private const float k_headSlack = 0.01f;

    public KivoEventDefinition? m_slideDefinition, m_jumpDefinition, m_danceDefinition;
    public KivoInputProfile? m_generalLocomotion, m_strafeLocomotion, m_sprintLocomotion;
    public WarpModule? m_normalWarpModule, m_strafeWarpModule;

    private KivoAnimator m_kivoAnimator = null!;
    private KivoTrajectoryGenerator m_trajectoryGenerator = null!;
    private GenericControllerWrapper m_controller = null!;
    private KivoRootMotionApplicator? m_rootMotionAplicator;
    private LocomotionSpeedRamp? m_locomotionSpeedRamp;
    private VaultDetector? m_vaultDetector;
    private EState m_curState;
    private Vector3 m_curVelocity;
    private Vector3 m_lastPosition;
    private float m_defaultControllerHeight, m_defaultControllerCenter;
    private float m_timeInAir;
    private bool bIsDancing, m_isSprinting, m_isStrafing, m_hasTakenOff, m_hasHitHead, m_hasRisen;

    public enum EState { General, Sliding, Jumping }

    public EState CurrentState => m_curState;

    /// <summary>Over the ground, as measured in the last frame that took any time.</summary>
    public Vector3 CurrentVelocity => m_curVelocity;

    private Vector3 AimedLanding => m_kivoAnimator.NextEventContactRoot_Desired_World.Position;

    /// <summary>Without the last frame's warp, which the animator counts as made even if a wall took it.</summary>
    private Vector3 UnaidedLanding =>
        m_kivoAnimator.NextEventContactRoot_Actual_World.Position - m_kivoAnimator.PosWarpThisFrame;

    /// <summary>A listener for the animator's pose changes that logs each.</summary>
    public void TestOnPoseChange(KivoAnimator.PoseChangeData a_change) =>
        Log.Info($"Pose Id: {a_change.PoseId} Speed Mod: {a_change.SpeedMod} Time Offset: {a_change.TimeOffset}");

    /// <summary>Shrinks the capsule and stops vaulting until the event that is playing is complete.</summary>
    public void BeginSliding()
    {
        m_curState = EState.Sliding;
        // The shortened capsule keeps its foot where the full one has it: one that stood any higher would be settled on
        // the ground all the same, and carry the body down into it by as much for the whole of the slide.
        float lowered = m_defaultControllerHeight * (1f - k_slideScale) / 2f;
        m_controller.Height = m_defaultControllerHeight * k_slideScale;
        m_controller.Center = Vector3.Up * (m_defaultControllerCenter - lowered);
        m_vaultDetector?.Enabled = false;
    }

    protected override void OnStart()
    {
        if (Object.GetInChildren<KivoAnimator>() is not { } animator
            || Object.GetInChildren<KivoTrajectoryGenerator>() is not { } generator
            || Object.Get<GenericControllerWrapper>() is not { } controller)
        {
            Log.Error($"ExampleDemoInput: {Object.Path} needs an animator, a trajectory generator and a "
                + "controller wrapper.");
            Enabled = false;
            return;
        }

        (m_kivoAnimator, m_trajectoryGenerator, m_controller) = (animator, generator, controller);
        m_rootMotionAplicator = Object.Get<KivoRootMotionApplicator>();
        m_locomotionSpeedRamp = Object.Get<LocomotionSpeedRamp>();
        m_vaultDetector = Object.Get<VaultDetector>();

        (m_defaultControllerHeight, m_defaultControllerCenter) = (controller.Height, controller.Center.Y);
        m_lastPosition = Transform.Position;
        controller.Initialize();
        generator.InputProfile = m_generalLocomotion;
    }

    protected override void OnFrame()
    {
        m_locomotionSpeedRamp?.UpdateSpeedRamp();
        if (Time.Delta > 0f)
            m_curVelocity = (Transform.Position - m_lastPosition).Flat / Time.Delta;

        m_timeInAir = m_controller.IsGrounded ? 0f : m_timeInAir + Time.Delta;
        if (m_curState == EState.General)
            UpdateGeneral();
        else if (m_curState == EState.Sliding)
            UpdateSliding();
        else if (m_kivoAnimator.IsEventComplete)
            ReturnToGeneral();
        else
            UpdateJumping();
        m_lastPosition = Transform.Position;
    }

    private void UpdateGeneral()
    {
        // Something else may have ended the dance.
        bIsDancing &= m_kivoAnimator.IsEventPlaying;

        // A vault onto or over something keeps the keys that begin events waiting: cut short, it would leave the body
        // against or inside what it was crossing, and its detector would go on setting gravity and collision for the
        // new event.
        bool isVaulting = m_vaultDetector is { IsCrossing: true } && m_kivoAnimator.IsEventPlaying;
        if (VirtualInput.WasPressed(k_danceKey) && !isVaulting)
            ToggleDance();
        if (bIsDancing)
            return;

        if (Change(k_sprintKey, m_isSprinting) is bool sprints)
            SetSprinting(sprints);
        if (Change(k_strafeKey, m_isStrafing) is bool strafes)
            SetStrafing(strafes);
        UpdateLoopBlend();
        if (m_timeInAir > k_ledgeGrace || isVaulting)
            return;

        if (VirtualInput.WasPressed(k_slideKey))
        {
            if (m_kivoAnimator.BeginEvent(m_slideDefinition))
                BeginSliding();
        }
        else if (VirtualInput.WasPressed(k_jumpKey))
        {
            Jump();
        }
    }

    /// <summary>
    /// Whether to start or to end what a key holds. It may have changed in a jump or a slide, or while the
    /// character was hidden, when nobody was looking.
    /// </summary>
    private static bool? Change(Key a_key, bool a_isOn) =>
        VirtualInput.WasPressed(a_key) || (!a_isOn && VirtualInput.IsHeld(a_key)) ? true
        : VirtualInput.WasReleased(a_key) || (a_isOn && !VirtualInput.IsHeld(a_key)) ? false
        : null;

    private void ToggleDance()
    {
        if (bIsDancing)
            m_kivoAnimator.EndLoopEvent();
        bIsDancing = !bIsDancing && m_kivoAnimator.BeginEvent(m_danceDefinition);
    }

    private void SetSprinting(bool a_isOn)
    {
        m_isSprinting = a_isOn;
        m_trajectoryGenerator.MaxSpeed = a_isOn ? k_sprintSpeed : k_runSpeed;
        m_trajectoryGenerator.PositionBias = m_trajectoryGenerator.DirectionBias = a_isOn ? k_sprintBias : k_runBias;

        // A strafe keeps its own input, calibration and pace while the sprint key comes and goes: the sprint's, or the
        // run's, would have it strafe as neither mode does. Letting go of the strafe takes up what the key then says.
        if (m_isStrafing)
            return;

        if (a_isOn)
            m_locomotionSpeedRamp?.BeginSprint();
        else
            m_locomotionSpeedRamp?.ResetFromSprint();
        m_trajectoryGenerator.InputProfile = a_isOn ? m_sprintLocomotion : m_generalLocomotion;
        m_kivoAnimator.SetCalibrationData(a_isOn ? "Sprint" : "General");
    }

    private void SetStrafing(bool a_isOn)
    {
        m_isStrafing = m_trajectoryGenerator.Strafing = a_isOn;
        m_trajectoryGenerator.InputProfile = a_isOn ? m_strafeLocomotion : m_generalLocomotion;
        if (a_isOn)
        {
            m_locomotionSpeedRamp?.ResetFromSprint();
            m_kivoAnimator.AddRequiredTag(k_strafe);
            m_kivoAnimator.SetCalibrationData(k_strafe);
            m_kivoAnimator.SetFavourCurrentPose(true, 0.95f);
            m_kivoAnimator.PastTrajectoryMode = EPastTrajectoryMode.CopyFromCurrentPose;
            SetWarping(m_strafeWarpModule, EAngularErrorWarpMethod.TrajectoryFacing, a_rate: 360f, a_maxAngle: 270f);
        }
        else
        {
            m_kivoAnimator.RemoveRequiredTag(k_strafe);
            m_kivoAnimator.SetCalibrationData(0);
            m_kivoAnimator.SetFavourCurrentPose(false, 1f);
            m_kivoAnimator.PastTrajectoryMode = EPastTrajectoryMode.ActualHistory;
            SetWarping(m_normalWarpModule, EAngularErrorWarpMethod.CurrentHeading, a_rate: 60f, a_maxAngle: 90f);

            // A sprint held all through the strafe takes up again, with its own input, calibration and favour, which
            // the strafe had put aside: the key has not changed, so nothing else would bring them back.
            if (m_isSprinting)
                SetSprinting(true);
        }
    }

    private void SetWarping(WarpModule? a_module, EAngularErrorWarpMethod a_method, float a_rate, float a_maxAngle)
    {
        m_kivoAnimator.SetWarpOverride(a_module);
        m_kivoAnimator.AngularErrorWarpMethod = a_method;
        m_kivoAnimator.AngularErrorWarpRate = a_rate;
        m_kivoAnimator.m_angularErrorWarpAngleThreshold = a_maxAngle;
    }

    private void UpdateLoopBlend()
    {
        if (VirtualInput.WasPressed(k_loopBlendKey))
            m_kivoAnimator.BeginLoopBlend(k_loopBlendSpace, 0f, 0f);
        else if (VirtualInput.WasPressed(k_blendRightKey))
            NudgeBlendSpace(k_blendNudge);
        else if (VirtualInput.WasPressed(k_blendLeftKey))
            NudgeBlendSpace(-k_blendNudge);
    }

    private void NudgeBlendSpace(float a_by) =>
        m_kivoAnimator.SetBlendSpacePositionX(
            Math.Clamp(m_kivoAnimator.DesiredBlendSpacePositionX + a_by, -1f, 1f), false);

    private void UpdateSliding()
    {
        // A capsule that stood up inside something would be thrown out of it.
        bool isOver = m_kivoAnimator.IsEventComplete;
        Vector3 wayOut = isOver ? Headroom.WayOut(m_controller, m_defaultControllerHeight) : Vector3.Zero;
        if (wayOut != Vector3.Zero)
            m_controller.Move(wayOut * (k_emergingSpeed * Time.Delta));
        else if (isOver)
            ReturnToGeneral();
        m_rootMotionAplicator?.RotationOnly = wayOut != Vector3.Zero;
    }

    private void Jump()
    {
        m_jumpDefinition?.ClearContacts();
        m_jumpDefinition?.AddDummyContacts(1);
        if (!BeginJumpEvent())
            return;

        m_kivoAnimator.ModifyDesiredEventContactPosition(
            GroundNear(m_kivoAnimator.NextEventContactRoot_Actual_World.Position));
        m_rootMotionAplicator?.EnableGravity = false;
        m_hasTakenOff = m_hasHitHead = m_hasRisen = false;
        m_curState = EState.Jumping;
    }

    private bool BeginJumpEvent()
    {
        if (m_jumpDefinition is not { } jump)
            return false;

        float timingWeight = jump.TimingWeight;
        if (m_timeInAir > 0f)
            jump.TimingWeight *= k_airborneTimingScale;
        bool isBegun = m_kivoAnimator.BeginEvent(jump);
        jump.TimingWeight = timingWeight;
        return isBegun;
    }

    /// <summary>The ground above or below a landing, or the landing itself where there is none within reach.</summary>
    private Vector3 GroundNear(Vector3 a_landing)
    {
        Vector3 above = a_landing + Vector3.Up * k_landingRayHeight;
        bool isHit = Physics.Raycast(above, Vector3.Down, out RaycastHit ground, k_landingRayLength, ignore: Transform);
        return isHit && ground.Distance is > k_nearestLanding and < k_furthestLanding ? ground.Point : a_landing;
    }

    // Something higher than the aimed landing may come under the feet before it. The jump has landed there: warped on
    // down to the aim, the feet would be pulled off its edge in a lurch. A jump that hits its head falls from there at
    // once, still in its leap, rather than hang under the ceiling while its animation rises; it lands where it comes
    // down. One aimed where there was no ground, out over the sea or a gap, falls on from its aim at the pace it came
    // down, rather than stand on the air at its take-off height while its landing plays out.
    private void UpdateJumping()
    {
        // A vault that begins as the jump comes down takes its place, and sees to gravity and collision itself. Taken
        // for the jump, it would be cut short part of the way over, with the body inside what it was crossing.
        if (m_jumpDefinition is { } jump && !m_kivoAnimator.CheckEventPlaying(jump.Id))
        {
            m_curState = EState.General;
            return;
        }

        m_hasTakenOff |= !m_controller.IsGrounded;
        m_hasRisen |= m_hasTakenOff && Transform.Position.Y > AimedLanding.Y + k_landingReach;
        if (m_hasTakenOff && !m_hasHitHead && !m_controller.IsGrounded
            && m_kivoAnimator.CurrentEventState <= EEventState.Action && IsHeadAgainstCeiling())
        {
            m_hasHitHead = true;
            m_rootMotionAplicator?.EnableGravity = true;
        }

        bool isDown = m_hasTakenOff && m_controller.IsGrounded
            && m_kivoAnimator.CurrentEventState <= EEventState.Action;
        if ((isDown && (m_hasHitHead || Transform.Position.Y > AimedLanding.Y + k_highestEarlyLanding))
            || HasComeDownOnNothing())
        {
            m_kivoAnimator.ForceExitEvent();
            ReturnToGeneral();
        }
        else if (HasFallenShort())
            ShortenJump();
    }

    private bool HasComeDownOnNothing()
    {
        if (!m_hasRisen || m_hasHitHead || m_controller.IsGrounded
            || Transform.Position.Y >= m_lastPosition.Y || Transform.Position.Y > AimedLanding.Y + k_landingReach)
            return false;

        // Ground within a step below is met by the landing as it is.
        float radius = m_controller.Radius - k_headSlack;
        Vector3 feet = Transform.Position + Vector3.Up * (radius + k_landingReach);
        float reach = m_controller.MaxStepHeight + 2f * k_landingReach;
        return !Physics.SphereCast(feet, radius, Vector3.Down, out _, reach, ignore: Transform);
    }

    private bool IsHeadAgainstCeiling()
    {
        float radius = m_controller.Radius - k_headSlack;
        Vector3 head = Transform.Position + Vector3.Up * (m_controller.Center.Y + m_controller.Height / 2f - radius);
        return Physics.SphereCast(head, radius, Vector3.Up, out _, k_headroom, ignore: Transform);
    }

    /// <summary>Whether something has held the jump back. Warping would make up for that in one lurch.</summary>
    private bool HasFallenShort() =>
        m_curState == EState.Jumping
        && m_kivoAnimator.CurrentEventState <= EEventState.Action
        && m_kivoAnimator.CurrentEvent.EventId == m_jumpDefinition?.Id
        && (AimedLanding - UnaidedLanding).Flat.Length() > k_greatestShortfall;

    /// <summary>The height stays as it was aimed at take-off: it is too late to change that smoothly.</summary>
    private void ShortenJump() =>
        m_kivoAnimator.ModifyDesiredEventContactPosition(UnaidedLanding with { Y = AimedLanding.Y });

    private void ReturnToGeneral()
    {
        if (m_curState == EState.Sliding)
        {
            m_controller.Center = Vector3.Up * m_defaultControllerCenter;
            m_controller.Height = m_defaultControllerHeight;
            m_vaultDetector?.Enabled = true;
        }
        else
        {
            m_rootMotionAplicator?.EnableGravity = true;
            m_curVelocity = Vector3.Zero;
        }

        m_curState = EState.General;
    }
}
