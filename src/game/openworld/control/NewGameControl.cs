using KivoCity.Kits;
using KivoCity.Services;
using KivoGameplay;

namespace KivoCity.Game;

/// <summary>
/// The controller of the city and the dockyard. It starts the scene for the selected character, handles the play
/// screen's buttons, and holds the references that the other open-world scripts work through.
/// </summary>
public sealed partial class NewGameControl : SceneSingleton<NewGameControl>
{
    private const float RatePromptDelay = 40f;

    public AdsPackageHandler? handler;
    public IReadOnlyList<SceneObject> Env = [];

    /// <summary>
    /// Plays at the volume it was made with, through the mixer's music level, which the menu, or a run's start past
    /// it, has set from the stored level: set on the source as well, the level would count twice, and at half the
    /// slider the music would play at half the menu's loudness.
    /// </summary>
    public SoundSource? music;
    public required MarkerSystem Hud;

    /// <summary>The player on foot.</summary>
    public required SceneObject Bnda;

    public required SceneObject CharacterAnimated, CharacterCamera, CharacterCanvas;

    /// <summary>
    /// A ramp of the controller's own for <see cref="Sprint"/> to begin. The player's is not one: the input that reads
    /// the sprint key begins and ends its sprints, and a sprint begun behind its back would never be ended.
    /// </summary>
    public LocomotionSpeedRamp? m_locomotionSpeedRamp;

    // By character index.
    public required IReadOnlyList<SceneObject> CharactersRig, DummyCharacters;
    public required IReadOnlyList<Avatar> charactersAvatar;

    public required Label Cash;
    public required SceneObject pausePanel, PauButton, RestButton, MobileScreen, MobileMainBtn;

    public int SelectedCharacter => StoredIndex(SettingKeys.SelectedCharacter, CharactersRig.Count);

    public void UpdateCash() => Cash.Text = Wallet.Cash.ToString();

    /// <summary>Makes the player on foot look like a character.</summary>
    public void ShowCharacter(int index)
    {
        CharactersRig.SetActive(false);
        CharacterAnimated.Require<Animator>().Avatar = charactersAvatar[index];
        CharactersRig[index].SetActive(true);
    }

    public void CheckCharacter() { }

    public void RateShow()
    {
        if (!Rating.IsGiven)
            rateManager.instance?.activeRateUs();
    }

    /// <summary>An index from the settings. One that lies outside its list counts as 0.</summary>
    public static int StoredIndex(string key, int count) =>
        Settings.GetInt(key) is var index and >= 0 && index < count ? index : 0;

    protected override void OnStart()
    {
        Time.Scale = 1f;
        Env.SetActive(true);
        ShowCharacter(SelectedCharacter);
        UpdateCash();

        handler ??= SceneObject.FindAny<AdsPackageHandler>();
        handler?.SwapToSmallBanner();
        handler?.Show_SB_RightAd();

        m_locomotionSpeedRamp ??= Object.Get<LocomotionSpeedRamp>();
        StartVehicles();
        PointMarkersAt(Bnda, CharacterCamera);
        After(RatePromptDelay, RateShow);
    }

    protected override void OnFrame()
    {
        // Until a mission's result has been dismissed the parked vehicles stay hidden, and a vehicle left after the
        // finish would vanish with them, out of reach of the player standing beside it.
        bool canLeave = !LevelTimer.IsCountingDown && !MissionsController.Current.IsUnderWay;
        if (IsCar)
            CarExitButton.SetActive(canLeave && Car.Require<Vehicle>().Wheels[0].IsGrounded);
        if (isBike)
            BikeExitButton.SetActive(canLeave);
        if (_loosened.Count > 0)
            SettleLoosened();
    }

    private void PointMarkersAt(SceneObject player, SceneObject camera)
    {
        Hud.PlayerTransform = player.Transform;
        Hud.PlayerCamera = camera.GetInChildren<Camera>(includeInactive: true);
    }
}
