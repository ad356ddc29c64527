namespace KivoCity.Game;

/// <summary>Reveals a level's controls one by one, each a moment after the one before has been used.</summary>
public sealed class Tutorial : Component
{
    private const float WalkDistance = 10f;
    private const float StepDelay = 1f;

    public required SceneObject Sprint, Jump, Pause, Restart, EnergyBar, Timer;
    public required Transform player, StartPosition;

    /// <summary>The hints at the stick, the jump button and the sprint button.</summary>
    public required SceneObject[] hands;

    private Step _walked, _jumped, _sprinted;

    public bool IsTutorial { get; private set; }

    protected override void OnCreate() => IsTutorial = Settings.GetInt(SettingKeys.TutorialDone) == 0;

    protected override void OnStart()
    {
        SceneObject[] controls = [Sprint, Jump, Pause, Restart, EnergyBar, Timer];
        controls.SetActive(!IsTutorial);
    }

    // A later step overrules an earlier one, in whichever order the player gets to them.
    protected override void OnFrame()
    {
        bool hasJumped = Settings.GetInt(SettingKeys.JumpTut) == 1;
        bool showsJump = _walked.IsDue(Vector3.Distance(player.Position, StartPosition.Position) > WalkDistance);
        bool showsSprint = _jumped.IsDue(hasJumped);
        bool showsAll = _sprinted.IsDue(Settings.GetInt(SettingKeys.SprintTut) == 1);

        hands[0].SetActive(!showsJump && !hasJumped);
        hands[1].SetActive(showsJump && !showsSprint);
        hands[2].SetActive(showsSprint && !showsAll);
        if (showsJump || showsAll)
            Jump.SetActive(true);
        if (showsSprint)
            Sprint.SetActive(true);
        if (!showsAll)
            return;

        foreach (SceneObject control in (ReadOnlySpan<SceneObject>)[Pause, Restart, EnergyBar, Timer])
            control.SetActive(true);
    }

    /// <summary>Is due from a moment after its condition first held.</summary>
    private struct Step
    {
        private double? _dueAt;

        public bool IsDue(bool condition)
        {
            if (condition)
                _dueAt ??= Time.Now + StepDelay;
            return Time.Now >= _dueAt;
        }
    }
}
