using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Every scene of the game, and how a host starts one.</summary>
public static class GameScenes
{
    /// <summary>In the order of their build indices.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new("SplashScreen", SplashScene.Build),
        new("MainMenu", MainMenuScene.Build),
        new("LevelSelection", SelectionScenes.Levels),
        new("PlayerSelection", SelectionScenes.Players),
        new("GamePlay", LevelScene.Campaign) { Preparations = [CityBackdrop.Prepare] },
        new("FreeMode", LevelScene.AgainstTheClock),
        new("NewRoofTop", LevelScene.RooftopRun),
        OpenWorldScene.InCity,
        OpenWorldScene.InDockyard,
        MotionDemoScene.Definition,
        StressTestScene.Definition,
    ];

    /// <summary>Asks a booted application for its first scene: the splash screen, unless another is named.</summary>
    public static void Start(string? scene = null)
    {
        SaveLoad.LevelCount = Courses.Levels.Count;
        PersistentServices.Build();

        // A run that skips the splash screen still needs what it would have set up.
        if (scene is not (null or nameof(Scenes.SplashScreen)))
        {
            GameManager.InitializeGame();
            SplashScreen.StoreFirstRunDefaults();
        }

        SceneLoader.Load(scene ?? All[0].Name);
    }
}
