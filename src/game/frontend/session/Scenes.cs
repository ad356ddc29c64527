namespace KivoCity.Game;

/// <summary>Scenes that screens name in their settings. Each is loaded by its member's name.</summary>
public enum Scenes
{
    SplashScreen,
    MainMenu,
    LevelSelection,
    PlayerSelection,
    GamePlay,
    FreeMode,
}
