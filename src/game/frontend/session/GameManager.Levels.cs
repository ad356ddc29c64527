using KivoCity.Services;

namespace KivoCity.Game;

// What the things in a level call, without having to know its controller.
public sealed partial class GameManager
{
    private static GameController Level => SceneObject.FindWithTag(LevelTags.GameController)!.Require<GameController>();

    /// <summary>One objective is done. Ignored once the level is over, so that it is won only once.</summary>
    public void TaskComplete()
    {
        if (Level.IsOver)
            return;

        Objectives = Math.Max(Objectives - 1, 0);
        AnalyticsLog.MissionOrLevelCompletedEventLog("SimpleMod_LvlComp", CurrentLevel);
        Level.OnLevelCheck(0);
    }

    /// <summary>Costs a life, or the level when none is left.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == Lost)
        {
            Log.Warning("Game loose being called multiple times !");
        }
        else if (!Level.IsOver)
        {
            GameStatus = Lost;
            Level.OnLevelCheck(reasonIndex);
        }
    }

    public void SwitchPlayer(int index, bool active) => Level.SwitchPlayer(index, active);

    public void PauseTimer() => Level.TimerPaused = true;

    public void ResumeTimer() => Level.TimerPaused = false;
}
