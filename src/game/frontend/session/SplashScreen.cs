namespace KivoCity.Game;

/// <summary>Starts the session, and moves on after a while.</summary>
public sealed class SplashScreen : Component
{
    public Scenes NextScene;
    public float WaitTime;

    /// <summary>
    /// Makes whatever of the next scene's needs is still being made behind the splash screen, once its time is up.
    /// </summary>
    public Action FinishWork = () => { };

    /// <summary>Gives a new player a spin and full volume. Does nothing on later runs.</summary>
    /// <remarks>
    /// A damaged file whose whole lines were rescued may have lost the first run's mark and kept the spins and volumes
    /// after it, which are the player's own: only a value that is not there is given its default.
    /// </remarks>
    public static void StoreFirstRunDefaults()
    {
        if (Settings.HasKey(SettingKeys.FirstTime))
            return;

        Settings.SetInt(SettingKeys.FirstTime, 1);
        if (!Settings.HasKey(SettingKeys.SpinAvail))
            Settings.SetInt(SettingKeys.SpinAvail, 1);
        foreach (string volume in (ReadOnlySpan<string>)[SettingKeys.Music, SettingKeys.Sound])
        {
            if (!Settings.HasKey(volume))
                Settings.SetFloat(volume, 1f);
        }
    }

    public void InitializeGame() => GameManager.InitializeGame();

    protected override void OnStart()
    {
        Time.Scale = 1f;
        SoundListener.IsPaused = false;
        InitializeGame();
        Run(StartGame());
        StoreFirstRunDefaults();
    }

    private IEnumerator<Wait> StartGame()
    {
        yield return Wait.Seconds(WaitTime);
        Log.Info("The splash screen has waited its time");
        FinishWork();

        // A frame drawn with all the work done, for the bar to show it whole before the next scene.
        yield return Wait.Frame;
        yield return Wait.Frame;
        if (Settings.GetInt(SettingKeys.FirstPlay) == 0)
            SceneLoader.Load(NextScene.ToString());
        else
            SceneLoader.Load((int)Scenes.MainMenu);
    }
}
