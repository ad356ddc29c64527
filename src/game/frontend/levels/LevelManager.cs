/*
 * Holds the scene on its intro video until that ends, then switches on one layout with its
 * surroundings, character and controls. OnStart polls checkOver, which calls Open at the last
 * frame, while any layout but 0 calls Open straight away. Open also stops the polling.
 */
namespace KivoCity.Game;

/// <summary>Opens one of a scene's layouts. The first comes after an intro video.</summary>
public sealed class LevelManager : Component
{
    private const float CheckInterval = 0.1f;

    public required SceneObject Env;
    public required SceneObject[] LevelPerfabs, LevelStartPoint;
    public required SceneObject Character;
    public required SceneObject VideoPlayer, VideoCanves;

    /// <summary>The controls.</summary>
    public required SceneObject PlayerController;

    public required VideoPlayer VP;

    /// <summary>The index of the layout, unless one is stored.</summary>
    public int LevelTest;

    public required SceneObject LevelCompletePanel;

    /// <summary>
    /// With 3 layouts a stored 7 gives 2. LevelPerfabs must not be empty, or the clamp throws.
    /// </summary>
    private int Layout => Math.Clamp(Settings.GetInt(SettingKeys.CurrentLevel, LevelTest), 0, LevelPerfabs.Length - 1);

    public void checkOver()
    {
        (long playerCurrentFrame, long playerFrameCount) = (VP.Frame, VP.FrameCount);
        // Frames count from 0, so a video of 300 frames is over at frame 299.
        if (playerCurrentFrame >= playerFrameCount - 1)
            Open();
    }

    public void levelEnd() => PlayerController.SetActive(false);

    public void LevelComplete() => LevelCompletePanel.SetActive(true);

    protected override void OnStart()
    {
        // Started before Open can run, since Open cancels it; a timer started afterwards would
        // open the layout again.
        Every(CheckInterval, checkOver, firstAfter: CheckInterval);
        if (Layout != 0)
            Open();
    }

    private void Open()
    {
        CancelTimers(checkOver);
        VideoPlayer.SetActive(false);
        VideoCanves.SetActive(false);
        LevelPerfabs[Layout].SetActive(true);
        Env.SetActive(true);
        Character.Transform.MoveTo(LevelStartPoint[Layout].Transform);
        Character.SetActive(true);
        PlayerController.SetActive(true);
    }
}
