using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>The grid of levels, open as far as the player has come.</summary>
public sealed class LevelSelection : SelectionScreen
{
    // Which children of a button mark the newest level, and one that has been passed.
    private const int NewestMark = 3, PassedMark = 4;

    /// <summary>Cleared, it opens all the playable levels.</summary>
    public bool Locked;

    public int PlayableLevels = 10;
    public SceneObject LoadingScreen = null!;
    public List<Button> LevelButtons = [];

    /// <summary>One for each button.</summary>
    public List<Label> Lock = [];

    protected override SceneObject Cover => LoadingScreen;

    public void LevelsInit()
    {
        foreach ((int index, Button button) in LevelButtons.Index())
        {
            bool isOpen = index < PlayableLevels && (!Locked || index < SaveData.Instance.Level);
            (button.Interactable, Lock[index].Text) = (isOpen, isOpen ? "SELECT" : "LOCKED");
            if (!isOpen || !Locked)
                continue;

            bool isNewest = index == SaveData.Instance.Level - 1;
            button.Transform.Children[NewestMark].Object.SetActive(isNewest);
            button.Transform.Children[PassedMark].Object.SetActive(!isNewest);
        }
    }

    /// <param name="level">Counted from 1.</param>
    public void PlayLevel(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        LevelStart();
        AnalyticsLog.MissionOrLevelStartedEventLog("SimpleModeLvlStart", level);
    }

    protected override void OnStart()
    {
        base.OnStart();
        LevelsInit();
    }
}
