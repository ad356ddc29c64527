namespace KivoCity.Game;

/// <summary>A step on the way into a level. It hands its choice on through the session.</summary>
public abstract class SelectionScreen : Component
{
    public Scenes PreviousScene, NextScene;

    /// <summary>The next scene, once it is on its way.</summary>
    protected SceneLoad? async { get; private set; }

    /// <summary>What covers the screen during that load.</summary>
    protected abstract SceneObject Cover { get; }

    public void BackBtn() => SceneLoader.Load(PreviousScene.ToString());

    public void InitializeGame() => GameManager.InitializeGame();

    public void ShowAds(int id) { }

    protected override void OnStart()
    {
        Time.Scale = 1f;
        SoundListener.IsPaused = false;
        Cover.SetActive(false);
        InitializeGame();
    }

    protected void LevelStart()
    {
        GameManager.Instance.SessionStatus = 1;
        async = SceneLoader.LoadAsync(NextScene.ToString());
        Cover.SetActive(true);
    }
}
