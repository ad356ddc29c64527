/*
 * Starts the game modes from the menu's buttons. The city, rooftop and dockyard go through
 * CoverThen, which shows the loading panel and calls the loading method passed to it after
 * CoverSeconds. TimerMode sets its level and session on GameManager and loads without that wait.
 */
using KivoCity.Services;

namespace KivoCity.Game;

public sealed partial class MainMenu
{
    private const float CoverSeconds = 2f;

    /// <summary>Starts the city.</summary>
    public void PlayBtn()
    {
        CoverThen(AfterPlayAd);
        packageHandler?.SwapToMediumBanner();
        AnalyticsLog.LogEvent("Play_School_Mode");
    }

    public void AfterPlayAd() => SceneLoader.Load(NewGameControl.CityScene);

    /// <summary>Starts the rooftop mode.</summary>
    public void FreeMoDEpLAY()
    {
        CoverThen(FREEPLAY);
        AnalyticsLog.LogEvent("Play_NewRoofTop_Mode");
    }

    public void FREEPLAY() => SceneLoader.Load("NewRoofTop");

    /// <summary>Starts the dockyard.</summary>
    public void oPENnEWmODE() => CoverThen(PlayDockYard);

    public void PlayDockYard()
    {
        SceneLoader.Load(NewGameControl.DockyardScene);
        // Logged with the load, not at the press as for the city and the rooftop.
        AnalyticsLog.LogEvent("Play_DockYard_Mode");
    }

    public void TimerMode()
    {
        // Both values are set before the load, so that they are in place when the scene starts.
        GameManager.Instance.CurrentLevel = 1;
        GameManager.Instance.SessionStatus = 1;
        SceneLoader.Load(nameof(Scenes.FreeMode));
    }

    private void CoverThen(Action load)
    {
        LoadingWithoutAd.SetActive(true);
        After(CoverSeconds, load);
    }
}
