/*
 * Drives one runner through its navigation agent: in OnFrame the agent is held or freed,
 * HandleAnimations picks the animation, and SetAITarget steers for the target. Two coroutines cut
 * into this: Breathe sets hasBreathed, during which OnFrame does nothing, and CrossLink moves the
 * body over a link by hand while isJumping is set. AI_Run_Manager hands out targets, and for a
 * race puts the runner on its mark with TakeMark.
 */
using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>
/// A runner: it jogs about in free roam, races the player in missions, and dances when it is touched.
/// </summary>
public sealed class AICharacterManager : Component
{
    private const float AvatarDelay = 0.2f;
    private const float SecondsBetweenTargets = 5f;
    private const float LeastRunningSpeed = 0.1f;
    private const float FastestStroll = 2f;
    private const float JumpSeconds = 0.5f;
    private const float JumpSpeedShare = 0.1f;
    private const int BreathersInTen = 7;
    private const int EarliestBreather = 5, LatestBreather = 9;
    private const float BreatherSeconds = 2.2f;

    public bool IsDancingAI;
    public required MarkerElement HudElement;

    /// <summary>What the marker's picture and name are drawn from.</summary>
    public required IReadOnlyList<Texture> Avatars;

    public required IReadOnlyList<string> Names;
    public float originalSpeed;

    /// <summary>
    /// Setting a target clears the lane, so a lane has to be set after its target, as LineUp does.
    /// </summary>
    public Transform? Target { get; set => (field, Lane) = (value, 0f); }

    public NavAgent agent => field ??= Object.Require<NavAgent>();
    public Animator animator => field ??= Object.Require<Animator>();
    public bool isJumping { get; private set; }
    public bool canUpdateTarget { get; private set; }

    /// <summary>The runner is catching its breath.</summary>
    public bool hasBreathed { get; private set; }

    /// <summary>
    /// How far to the right of its target the runner aims, so that a field does not finish in a heap.
    /// </summary>
    internal float Lane { get; set; }

    public void SetAITarget()
    {
        agent.Enabled = true;
        if (Target is not null)
            agent.Destination = Target.Position + Target.Right * Lane;
        // During a countdown the target stays, so a racer that reaches the finish is not sent off
        // to a spawn point.
        if (canUpdateTarget && !LevelTimer.IsCountingDown && HasArrived)
            UpdateTarget();
    }

    public void UpdateTarget()
    {
        // Without a manager the target becomes null, and SetAITarget then leaves the destination
        // alone.
        Target = AI_Run_Manager.instance?.DrawSpawnPoint();
        canUpdateTarget = false;
        After(SecondsBetweenTargets, UpdateTargetTrue);
    }

    public void UpdateTargetTrue() => canUpdateTarget = true;

    public void SetAgentSpeed() => agent.Speed = originalSpeed;

    public void SetAvatars()
    {
        HudElement.Indicator.OffScreenIcon?.Sprite = Avatars[Rng.Range(0, Avatars.Count)];
        HudElement.Indicator.OnScreenName?.Text = Names[Rng.Range(0, Names.Count)];
    }

    public void HandleAnimations()
    {
        if (agent.IsOnOffMeshLink)
        {
            // A crossing takes many frames; without this check each of them would start another
            // CrossLink.
            if (!isJumping)
                Run(CrossLink());
            return;
        }

        bool isRunning = !IsDancingAI && agent.Velocity.Length() > LeastRunningSpeed;
        animator.SetBool("isRunning", isRunning);
        animator.SetBool("isDancing", IsDancingAI);
        animator.SetBool("isIdle", !isRunning && !IsDancingAI);
        animator.SetBool("isStrolling", isRunning && agent.Speed < FastestStroll);
    }

    /// <summary>Puts the runner on a start line, fresh, whatever it was in the middle of.</summary>
    internal void TakeMark(Vector3 position, Quaternion rotation)
    {
        // A CrossLink or Breathe that is cut short never reaches the line that clears its flag, so
        // the flags are cleared by hand below. Left set, hasBreathed would keep OnFrame from doing
        // anything.
        Object.SetActive(false);
        Transform.SetPositionAndRotation(position, rotation);
        Object.SetActive(true);
        (IsDancingAI, isJumping, hasBreathed) = (false, false, false);
        SetAgentSpeed();
    }

    private bool HasArrived => agent.RemainingDistance <= agent.StoppingDistance;

    protected override void OnStart()
    {
        agent.Enabled = false;
        IsDancingAI = false;
        SetAgentSpeed();
        After(AvatarDelay, SetAvatars);
        After(SecondsBetweenTargets, UpdateTargetTrue);
        // Draws of 0 to 6 out of 0 to 9 pass, so about seven runners in ten take a breather, once.
        if (LevelTimer.instance is not null && Rng.Range(0, 10) < BreathersInTen)
            Run(Breathe());
    }

    protected override void OnFrame()
    {
        // Breathe has stopped the agent; going on would start it again, since IsStopped is set
        // from IsDancingAI alone.
        if (hasBreathed)
            return;

        agent.IsStopped = IsDancingAI;
        HandleAnimations();
        SetAITarget();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The speed of 0 outlasts the flag: after the dance, SetAgentSpeed or a speed given to
        // Dismiss has to restore it.
        if (other.Tag == WorldTags.Runner)
            (IsDancingAI, agent.Speed) = (true, 0f);
    }

    private IEnumerator<Wait> CrossLink()
    {
        animator.SetTrigger("isJumping");
        isJumping = true;
        agent.Speed = originalSpeed * JumpSpeedShare;

        (Vector3 from, Vector3 to) = (Transform.Position, agent.OffMeshLinkEnd);
        (Quaternion facing, Quaternion across) = (Transform.Rotation, Quaternion.FromYaw((to - from).Heading));
        // At 0.25 seconds the runner is halfway. The loop ends before the share reaches 1, and
        // CompleteOffMeshLink closes the crossing.
        for (float elapsed = 0f; elapsed < JumpSeconds; elapsed += Time.Delta)
        {
            float share = elapsed / JumpSeconds;
            Transform.SetPositionAndRotation(Vector3.Mix(from, to, share), Quaternion.Lerp(facing, across, share));
            yield return Wait.Frame;
        }

        agent.CompleteOffMeshLink();
        SetAgentSpeed();
        isJumping = false;
    }

    private IEnumerator<Wait> Breathe()
    {
        yield return Wait.Seconds(Rng.Range(EarliestBreather, LatestBreather + 1));
        // A breather begun on a link would play while CrossLink still moved the body.
        while (agent.IsOnOffMeshLink)
            yield return Wait.Frame;

        (hasBreathed, agent.IsStopped) = (true, true);
        animator.SetTrigger("isBreathing");
        // HandleAnimations does not run during the breather, so the running flag is switched by
        // hand.
        animator.SetBool("isRunning", false);
        yield return Wait.Seconds(BreatherSeconds);

        animator.SetBool("isRunning", true);
        (hasBreathed, agent.IsStopped) = (false, false);
    }
}
