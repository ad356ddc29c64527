/*
 * Compares the character's yaw with a desired heading and plays a turn event when the angle fits a
 * profile. UpdatePhase1 branches on CurrentTurnProfileId: at -1 it looks for a turn while the
 * animator is idle; otherwise it waits for the event to end, cuts it on input, or looks again
 * during the follow-through. DetectAndTurn gives the animator m_blendTime and EndTurn puts back
 * the value saved by Initialize, so a turn must be left through EndTurn.
 */
namespace Kivo;

/// <summary>
/// Turns an idle character to its desired facing with a turn-in-place event, where matching would shuffle on the spot.
/// Movement input cuts a turn short, and another turn may follow on from its follow-through.
/// </summary>
public sealed class KivoTIPExtension : KivoExtension
{
    /// <summary>
    /// Compared with a squared length, so it stands for an input length of 0.01.
    /// </summary>
    private const float k_inputSquaredThreshold = 1e-4f;

    /// <summary>Takes the desired facing from <see cref="TIPVector"/>, not from the trajectory generator.</summary>
    public bool m_useCustomTIPVector;

    /// <summary>The animator's blend time while a turn plays.</summary>
    public float m_blendTime = 0.5f;

    /// <summary>The first whose range holds the turn is played.</summary>
    public TurnInPlaceProfile[] m_turnInPlaceProfiles = [];

    /// <summary>
    /// Reused for each turn; DetectAndTurn refills the id, the warp type and the single contact
    /// before BeginEvent.
    /// </summary>
    private readonly KivoEventDefinition m_eventDef = new()
    {
        Name = "Turn in place",
        MatchTrajectory = false,
        PostEventTrajectoryMode = EPostEventTrajectoryMode.Reset,
        ContactCountToMatch = 0,
        RotationWeight = 10f,
    };

    private KivoTrajectoryGenerator m_trajectoryGenerator = null!;
    private float m_minAngleToTriggerTIP;
    private float m_kivoBlendTime = 0.25f;

    public override bool DoUpdatePhase1 => true;

    /// <summary>A direction in the world.</summary>
    public Vector3 TIPVector { get; set; }

    /// <summary>-1 while no turn is running.</summary>
    public int CurrentTurnProfileId { get; set; } = -1;

    /// <summary>
    /// Meaningful only while CurrentTurnProfileId is not negative, since EndTurn leaves it as it
    /// was.
    /// </summary>
    public int CurrentTurnEventHandle { get; set; }

    public override void Initialize()
    {
        CurrentTurnProfileId = -1;
        m_trajectoryGenerator = Object.Get<KivoTrajectoryGenerator>()!;
        // The checks short-circuit, so only the first failure is logged. The last one also keeps
        // Min below from throwing on an empty array.
        bool isReady = FindAnimator("Could not find KivoAnimator component, Kivo TIP Extensioncomponent disabled.")
            && Require(m_trajectoryGenerator is not null,
                "Could not find KivoTrajectoryGeneratorBase component, Kivo TIP Extension component disabled")
            && Require(m_turnInPlaceProfiles is { Length: > 0 },
                "There are no turn in place profiles specified in the Kivo TIP Extension. Component Disabled");
        if (!isReady)
            return;

        // Saved once here and not at each turn, because a follow-on turn starts while BlendTime
        // still holds m_blendTime.
        m_kivoBlendTime = m_kivoAnimator.MatchBlendTime;
        m_minAngleToTriggerTIP = m_turnInPlaceProfiles.Min(static profile => profile.TriggerRange.X);
        foreach (TurnInPlaceProfile profile in m_turnInPlaceProfiles)
            profile.FetchEventHandles(m_kivoAnimator);
    }

    public override void UpdatePhase1()
    {
        m_trajectoryGenerator.ExtractGoal();
        if (CurrentTurnProfileId < 0)
        {
            if (m_kivoAnimator.IsIdle)
                DetectAndTurn();
        }
        else if (!m_kivoAnimator.CheckEventPlaying(CurrentTurnEventHandle))
        {
            EndTurn();
        }
        else if (m_trajectoryGenerator.InputVector.LengthSquared() > k_inputSquaredThreshold)
        {
            m_kivoAnimator.ForceExitEvent();
            EndTurn();
        }
        else if (m_kivoAnimator.CurrentEventState == EEventState.FollowThrough)
        {
            // If the remaining angle fits no profile, nothing changes and the running event plays
            // out.
            DetectAndTurn();
        }
    }

    public void DetectAndTurn()
    {
        float yaw = Transform.Rotation.Yaw;
        float desired = m_useCustomTIPVector ? TIPVector.Heading : m_trajectoryGenerator.DesiredOrientation;
        float turn = Maths.DeltaAngle(yaw, desired);
        if (MathF.Abs(turn) < m_minAngleToTriggerTIP)
            return;

        for (int i = 0; i < m_turnInPlaceProfiles.Length; i++)
        {
            TurnInPlaceProfile profile = m_turnInPlaceProfiles[i];
            // Both bounds are exclusive and the first match wins, so array order decides where
            // ranges overlap. With ranges of 45 to 135 and 120 to 180, a turn of -130 takes the
            // first profile and, being negative, its left event.
            if (MathF.Abs(turn) <= profile.TriggerRange.X || MathF.Abs(turn) >= profile.TriggerRange.Y)
                continue;

            CurrentTurnProfileId = i;
            m_eventDef.Id = CurrentTurnEventHandle = turn < 0f ? profile.LeftEventHandle : profile.RightEventHandle;
            m_eventDef.RotationWarpType = profile.Warp ? EEventWarpType.Linear : EEventWarpType.None;
            m_eventDef.ClearContacts();
            // The character's own position with the desired heading asks for a turn on the spot.
            m_eventDef.AddEventContact(Transform.Position, desired);
            m_kivoAnimator.BlendTime = m_blendTime;
            m_kivoAnimator.BeginEvent(m_eventDef);
            return;
        }
    }

    private void EndTurn()
    {
        CurrentTurnProfileId = -1;
        m_kivoAnimator.BlendTime = m_kivoBlendTime;
    }
}
