using Kivo;

namespace KivoGameplay;

/// <summary>
/// Has a character that runs at an obstacle step onto it, over it or off it, with no button pressed. How high, how low
/// and how far it looks follows from its definitions: the depth from those that step over, the drop from those that
/// step off, so it needs one of each.
/// </summary>
public sealed partial class VaultDetector : Component
{
    private const float k_maxInputAngle = 45f;
    private const float k_lurchSpeed = 6f;

    // A vault's poses say with these when the character hangs in the air, and when it passes through the obstacle.
    private const EUserTags k_noGravity = EUserTags.UserTag1, k_noCollision = EUserTags.UserTag2;

    /// <summary>The first that fits an obstacle is used.</summary>
    public VaultDefinition[] m_vaultDefinitions = [];

    /// <summary>The first is used.</summary>
    public VaultDetectionConfig[] m_vaultConfigurations = [];

    public float m_minStepUpDepth = 1f;
    public LayerMask m_layerMask = Layer.Default;

    /// <summary>A character too slow to look this far ahead does not vault.</summary>
    public float m_minAdvance = 0.1f;

    public float m_advanceSmoothing = 10f;
    public float m_maxApproachAngle = 60f;

    private KivoAnimator m_kivoAnimator = null!;
    private KivoTrajectoryGenerator m_trajectoryGenerator = null!;
    private VaultDetectionConfig m_curConfig = null!;
    private KivoRootMotionApplicator? m_rootMotionApplicator;
    private GenericControllerWrapper? m_controllerWrapper;
    private float m_minVaultRise = float.MaxValue, m_maxVaultRise = float.MinValue;
    private float m_minVaultDrop = float.MaxValue, m_maxVaultDrop = float.MinValue;
    private float m_maxVaultDepth;
    private int m_vaultAnalysisIterations;
    private bool m_isVaulting, m_isCrossing;

    /// <summary>
    /// A vault onto or over an obstacle is under way: from its beginning until its event completes, or the detector is
    /// switched off. A step off an edge does not count, since a jump may take off from it.
    /// </summary>
    public bool IsCrossing => m_isVaulting && m_isCrossing;

    /// <summary>How far ahead the probes reach.</summary>
    public float Advance { get; set; }

    /// <summary>How far ahead the body's velocity would have them reach.</summary>
    public float DesiredAdvance { get; set; }

    /// <summary>
    /// Whether the character is running on the ground the way it is told to. Updates <see cref="Advance"/>.
    /// </summary>
    public bool CanVault()
    {
        if (m_controllerWrapper is not { IsGrounded: true } || !m_trajectoryGenerator.HasMovementInput()
            || Vector3.Angle(Transform.Forward, m_trajectoryGenerator.LinearInputVector) > k_maxInputAngle)
            return false;

        DesiredAdvance = m_kivoAnimator.BodyVelocity.Length() * m_curConfig.DetectProbeAdvanceTime;
        Advance = Maths.Lerp(Advance, DesiredAdvance, 1f - MathF.Exp(-m_advanceSmoothing));
        return Advance >= m_minAdvance;
    }

    public VaultDefinition? ComputeBestVault(in VaultableProfile a_profile)
    {
        foreach (VaultDefinition definition in m_vaultDefinitions)
        {
            if (a_profile.VaultType != EVaultType.Invalid && definition.Fits(a_profile))
                return definition;
        }

        return null;
    }

    public void HandleCurrentVault()
    {
        if (m_kivoAnimator.IsEventComplete)
        {
            EndVault();
            return;
        }

        m_rootMotionApplicator?.EnableGravity = !m_kivoAnimator.QueryUserTags(k_noGravity);
        m_controllerWrapper?.CollisionEnabled = !m_kivoAnimator.QueryUserTags(k_noCollision);

        // Held back by a wall, a step off lands where it has got to rather than make up the way in a lurch.
        if (m_controllerWrapper is { CollisionEnabled: true } && m_kivoAnimator.CurrentEventState == EEventState.Action
            && m_kivoAnimator.PosWarpThisFrame.Flat.Length() > k_lurchSpeed * Time.Delta)
        {
            float height = m_kivoAnimator.NextEventContactRoot_Desired_World.Position.Y;
            m_kivoAnimator.ModifyDesiredEventContactPosition(
                m_kivoAnimator.NextEventContactRoot_Actual_World.Position with { Y = height });
        }
    }

    protected override void OnCreate()
    {
        if (!FindPartners())
        {
            Enabled = false;
            Destroy();
            return;
        }

        Array.ForEach(m_vaultDefinitions, WidenRangesFor);
        m_curConfig = m_vaultConfigurations[0];
        m_vaultAnalysisIterations = (int)(m_maxVaultDepth / m_curConfig.ShapeAnalysisSpacing) + 1;
    }

    protected override void OnFrame()
    {
        if (m_isVaulting)
            HandleCurrentVault();
        else if (CanVault())
            Probe();
    }

    // A character hidden in mid-vault must not come back weightless and able to walk through walls.
    protected override void OnDisable()
    {
        if (m_isVaulting)
            EndVault();
    }

    private static bool Fail(string a_message)
    {
        Log.Error(a_message);
        return false;
    }

    private bool FindPartners()
    {
        if (m_vaultConfigurations is not [_, ..])
        {
            return Fail("VaultDetector: Trying to Awake Vault Detector with null or empty vault configurations "
                + "(m_vaultConfiguration)");
        }

        if (m_vaultDefinitions is not [_, ..])
        {
            return Fail("VaultDetector: Trying to Awake Vault Detector with null or empty vault definitions "
                + "(m_vaultDefinitions)");
        }

        if (Object.GetInChildren<KivoAnimator>() is not { } animator)
            return Fail("VaultDetector: Trying to Awake Vault Detector but the KivoAnimator component cannot be found");

        if (Object.GetInChildren<KivoTrajectoryGenerator>() is not { } generator)
        {
            return Fail("VaultDetector: Trying to Awake Vault Detector but there is no Trajectory component found that "
                + "implements IKivoTrajectory.");
        }

        (m_kivoAnimator, m_trajectoryGenerator) = (animator, generator);
        m_rootMotionApplicator = Object.GetInChildren<KivoRootMotionApplicator>();
        m_controllerWrapper = Object.GetInChildren<GenericControllerWrapper>();
        return true;
    }

    private void WidenRangesFor(VaultDefinition a_vault)
    {
        if (a_vault.VaultType is EVaultType.StepUp or EVaultType.StepOver)
        {
            m_minVaultRise = MathF.Min(m_minVaultRise, a_vault.MinRise);
            m_maxVaultRise = MathF.Max(m_maxVaultRise, a_vault.MaxRise);
        }

        if (a_vault.VaultType is EVaultType.StepOver)
            m_maxVaultDepth = MathF.Max(m_maxVaultDepth, a_vault.MaxDepth);
        if (a_vault.VaultType is EVaultType.StepOff)
        {
            m_minVaultDrop = MathF.Min(m_minVaultDrop, a_vault.MinDrop);
            m_maxVaultDrop = MathF.Max(m_maxVaultDrop, a_vault.MaxDrop);
        }
    }

    private void BeginVault(in VaultableProfile a_profile, float a_approachAngle)
    {
        if (ComputeBestVault(a_profile) is not { } vault)
            return;

        KivoEventDefinition request = vault.EventDefinition;
        float yaw = Transform.Rotation.EulerAngles.Y + (vault.LineUpWithObstacle ? a_approachAngle : 0f);
        request.ClearContacts();
        Vector3 offset = ContactOffset(vault.OffsetMethod_Contact1, vault.Offset_Contact1, a_profile.Depth);
        request.AddEventContact(a_profile.Contact1 + offset, yaw);
        bool isOver = a_profile.VaultType == EVaultType.StepOver;
        Vector3 landing = request.EventContacts[^1].Position;
        if (isOver)
        {
            offset = ContactOffset(vault.OffsetMethod_Contact2, vault.Offset_Contact2, a_profile.Depth);
            landing = NoLowerThanGround(a_profile.Contact2 + offset);
        }

        bool passesThrough = vault.DisableCollision && a_profile.VaultType != EVaultType.StepOff;
        if (passesThrough && IsWalledOff(a_profile.Contact1, landing))
            return;
        if (isOver)
            request.AddEventContact(passesThrough ? RoomToLand(a_profile.Contact2, landing) : landing, yaw);

        m_isVaulting = m_kivoAnimator.BeginEvent(request);
        if (!m_isVaulting)
            return;

        m_kivoAnimator.PostEventTrajectoryMode = EPostEventTrajectoryMode.Pause;
        m_isCrossing = a_profile.VaultType != EVaultType.StepOff;
        if (!m_isCrossing)
            return;

        // Collision goes off when the vault's poses say so, from the next frame. Switched off at once, a vault begun
        // against a wall would take the player into it for that frame on the stride it was entered at, and the wall
        // would throw them back out as the entry poses, which are still on the ground, switched collision on again.
        m_rootMotionApplicator?.EnableGravity = false;
    }

    private Vector3 ContactOffset(EVaultContactOffsetMethod a_how, Vector3 a_offset, float a_depth) => a_how switch
    {
        EVaultContactOffsetMethod.Offset => Transform.TransformDirection(a_offset),
        EVaultContactOffsetMethod.DepthProportion => Transform.TransformDirection(a_offset * a_depth),
        _ => Vector3.Zero,
    };

    private void EndVault()
    {
        (m_isVaulting, Advance) = (false, 0f);
        m_rootMotionApplicator?.EnableGravity = true;
        m_controllerWrapper?.CollisionEnabled = true;
    }
}
