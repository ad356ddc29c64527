namespace KivoCity.Game;

/// <summary>The panels of a level scene.</summary>
public sealed class Game_Dialogues
{
    public required SceneObject LevelComplete, FinalComplete, LevelFailed, PauseMenu, LoadingScreen, Timer;

    /// <summary>Asks before a run is given up.</summary>
    public required SceneObject GameExit;

    public required Label Timer_txt;
}

/// <summary>The sounds of a level scene.</summary>
public sealed class SFX_Objects
{
    public required SceneObject[] BGMusicLoops;
    public required SoundClip LevelCompleteSFX, LevelFailedSFX;

    /// <summary>Counts the last seconds for as long as it is switched on.</summary>
    public required SceneObject CountDown;
}

/// <summary>A playable and its on-screen controls, which several may share.</summary>
public sealed record Player_Attributes(SceneObject PlayerObject, CanvasGroup PlayerControls);

/// <summary>A reason for losing.</summary>
public sealed record GameOver(Texture Icon, string Reason);
