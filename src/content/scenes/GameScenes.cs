using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Every scene of the game, and how a host starts one.</summary>
public static class GameScenes
{
    static GameScenes() => Settings.IsGameKey = SettingKeys.IsGameKey;

    /// <summary>In the order of their build indices.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new("SplashScreen", SplashScene.Build),
        new("MainMenu", MainMenuScene.Build),
        new("LevelSelection", SelectionScenes.Levels),
        new("PlayerSelection", SelectionScenes.Players),
        new("GamePlay", LevelScene.Campaign) { Preparations = [CityBackdrop.Prepare] },
        new("FreeMode", LevelScene.AgainstTheClock) { Preparations = [CityBackdrop.Prepare] },
        new("NewRoofTop", LevelScene.RooftopRun) { Preparations = [CityBackdrop.Prepare] },
        OpenWorldScene.InCity,
        OpenWorldScene.InDockyard,
        MotionDemoScene.Definition,
        StressTestScene.Definition,
    ];

    /// <summary>The colours that a start on this scene opens on, for a window to show before anything is made.</summary>
    public static (Color Top, Color Bottom) FirstPicture(string? scene) =>
        scene is null or nameof(Scenes.SplashScreen) ? SplashScene.Sky : (Theme.PanelTop, Theme.Ink);

    /// <summary>Starts making, on other threads, what a run that opens on this scene shows first. Safe to call early.</summary>
    public static void Prepare(string? scene) =>
        StartupWork.Begin(withFrontEnd: scene is null or nameof(Scenes.SplashScreen));

    /// <summary>Asks a booted application for its first scene: the splash screen, unless another is named.</summary>
    /// <param name="coversTheLoad">
    /// Whether another scene is loaded in stages under a loading screen, as a player who starts there sees it, rather
    /// than at the end of the first frame.
    /// </param>
    public static void Start(string? scene = null, bool coversTheLoad = false)
    {
        SaveLoad.LevelCount = Courses.Levels.Count;
        Prepare(scene);
        PersistentServices.Build();
        CharacterSelection.KeepChoiceOfVisitCutShort();

        // A run that skips the splash screen still needs what it would have set up, and the volumes that the main
        // menu would have applied.
        if (scene is not (null or nameof(Scenes.SplashScreen)))
        {
            GameManager.InitializeGame();
            SplashScreen.StoreFirstRunDefaults();
            VolumeController.ApplyStored(SoundMixer.Main);
        }

        if (coversTheLoad && scene is not (null or nameof(Scenes.SplashScreen)))
        {
            if (SceneLoader.LoadAsync(scene) is { } load)
                StartCover.Show(load);
        }
        else
        {
            SceneLoader.Load(scene ?? All[0].Name);
        }
    }
}
