using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// Runs one level: its playable, objectives, countdown, lives and reward. Its object carries its tag.
/// </summary>
public sealed partial class GameController : Component
{
    public const string SoundsName = "SFXController";

    private const string EffectsName = "FX_AudioSource";
    private const string NoObjectives = "No Objectives have been defined in the inspector !";

    /// <summary>Is switched on as the scene wakes.</summary>
    public SceneObject objtoUnable = null!;

    public Scenes PreviousScene, NextScene;
    public Game_Dialogues Game_Elements = null!;
    public SFX_Objects SFX_Elements = null!;

    /// <summary>The number of the last level.</summary>
    public int PlayableLevels = 11;

    public Level_Data[] Levels = [];

    /// <summary>Cleared for a course that stands alone: it is always level 1, and winning it unlocks nothing.</summary>
    public bool IsCampaign = true;

    /// <summary>By their numbers.</summary>
    public Transform?[] CheckPoint = [];

    private int currentLevel;
    private int FinishCount;
    private SceneObject FX_AudioSource = null!;
    private AdsPackageHandler? packageHandler;

    /// <summary>What the player is to do next.</summary>
    public string Instruction => FinishCount > 0 ? Level.Objectives[FinishCount - 1].Instruction : "";

    public int ObjectivesLeft { get; private set; }

    private static GameManager Session => GameManager.Instance;

    private static SceneObject AudioSource_Parent => SceneObject.Find(SoundsName)!;

    private bool isTimerEnabled => Level.isTimeBased;

    private Level_Data Level => Levels[currentLevel - 1];

    public void InitializeGame() => GameManager.InitializeGame();

    public void InitializeLevel()
    {
        Time.Scale = 1f;
        Game_Dialogues panels = Game_Elements;
        SceneObject[] hidden =
        [
            panels.LevelComplete, panels.FinalComplete, panels.LevelFailed, panels.LoadingScreen, panels.PauseMenu,
            panels.GameExit,
        ];
        hidden.SetActive(false);
        HidePlayers();

        if (Level.Objectives.Length == 0)
            Log.Error(NoObjectives);
        foreach ((int index, Objectives_Info objective) in Level.Objectives.Index())
        {
            objective.FinishPoint?.SetActive(false);
            if (objective.Instruction.Length == 0)
            {
                Log.Warning(
                    $"Please write insctruction for Level->{currentLevel} Objective->{index + 1} in the inspector !");
            }
        }

        foreach (ItemSpawner item in Level.Items)
            item.Item.Transform.MoveTo(item.SpawnPoint);
        if (Level.GiveReward && Level.RewardLevels.Length == 0)
            Log.Error("No Rewards have been defined in the inspector !");
    }

    /// <summary>Makes a sound source of a name under the scene's sounds.</summary>
    public SceneObject InitializeAudio(string name) => AudioSource_Parent.Child(name).Add<SoundSource>().Object;

    /// <summary>Brings the current level to life, and does away with the others.</summary>
    public void ActivateLevel()
    {
        Level.LevelObject.SetActive(true);
        foreach (Level_Data other in Levels.Where(level => level != Level))
        {
            other.PrimaryPlayer.SpawnPoint.Object.Destroy();
            other.LevelObject.Destroy();
        }

        ObjectivesLeft = Session.Objectives = Level.Objectives.Length;
        LevelTime = TimeLimit;
    }

    /// <summary>Moves on to the next objective.</summary>
    public void ActivateFinishPoint()
    {
        if (FinishCount > 0)
            Level.Objectives[FinishCount - 1].FinishPoint?.SetActive(false);
        if (FinishCount == Level.Objectives.Length)
            return;

        Level.Objectives[FinishCount].FinishPoint?.SetActive(true);
        ShowInstruction();
    }

    public void ShowInstruction() => FinishCount++;

    protected override void OnCreate()
    {
        objtoUnable.SetActive(true);
        packageHandler = SceneObject.FindAny<AdsPackageHandler>();
    }

    protected override void OnStart()
    {
        Settings.SetInt(SettingKeys.FirstPlay, 1);
        DressCharacter();
        Session.GameStatus = null;
        SoundListener.IsPaused = false;
        if (!IsCampaign)
            Session.CurrentLevel = 1;
        (currentLevel, currentPlayer) = (Session.CurrentLevel, Session.CurrentPlayer);
        Game_Elements.Timer.SetActive(isTimerEnabled);
        InitializeGame();

        InitializeLevel();
        FX_AudioSource = InitializeAudio(EffectsName);
        SpawnPlayers();
        ActivateLevel();
        ShowLives();
        if (Level.Objectives.Length > 0)
            ActivateFinishPoint();
        if (isTimerEnabled)
            Every(1f, GameTimer);

        // The player may have turned to another window while the level loaded.
        HoldWhileAway();

        packageHandler?.SwapToSmallBanner();
        packageHandler?.Show_SB_RightAd();
    }
}
