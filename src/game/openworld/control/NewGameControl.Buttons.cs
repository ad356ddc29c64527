/*
 * Answers the play screen's buttons for pausing, leaving the scene and using the phone. A pause
 * stops scaled time until ResumeBtn, or other code that sets Time.Scale, starts it again. The
 * scene changes share LeaveFor and differ only in target, ad and logged event. OpenMobile and
 * PutPhoneAway form a pair: what the first hides or stops, the second brings back.
 */
using KivoCity.Services;

namespace KivoCity.Game;

public sealed partial class NewGameControl
{
    public const string CityScene = "KivoDemo-trosk";
    public const string DockyardScene = "DockYard";

    public void PauseBtn() => GamePause();

    public void GamePause()
    {
        Time.Scale = 0f;
        ShowPlayButtons(false);
        pausePanel.SetActive(true);
        handler?.SwapToMediumBanner();
        AnalyticsLog.LogEvent("GamePuase");
    }

    public void ResumeBtn()
    {
        Time.Scale = 1f;
        pausePanel.SetActive(false);
        ShowPlayButtons(true);
        handler?.SwapToSmallBanner();
        AnalyticsLog.LogEvent("GameResume");
    }

    /// <summary>
    /// Passes no event name, so LeaveFor logs nothing for this restart.
    /// </summary>
    public void RestartBtn() => LeaveFor(CityScene, withAd: true);

    public void RestartGame() => LeaveFor(CityScene, withAd: false, "RestartOpenWorldMode");

    public void RestartNewMode() => LeaveFor("NewRoofTop", withAd: false, "RestartRoofTop");

    public void HomeBtn() => LeaveFor(nameof(Scenes.MainMenu), withAd: true, "GotoHomeFromOpenWorldMode");

    public void ReStartDockYard() => LeaveFor(DockyardScene, withAd: true, "GotoHomeFromDockYard");

    public void Sprint() => m_locomotionSpeedRamp?.BeginSprint();

    /// <summary>The phone's button shows <see cref="MobileScreen"/> itself.</summary>
    public void OpenMobile()
    {
        ShowPlayButtons(false);
        // The flag stays cleared while the phone is up; PutPhoneAway calls RunOn once the phone is
        // gone.
        OfferLoading.Current.AdTimerIsRuning = false;
        AnalyticsLog.LogEvent("OpenMobile");
    }

    public void CloseMbl() => handler?.ShowInt(CloseScreen, IsTimeScaled: true);

    public void CloseScreen()
    {
        PutPhoneAway();
        AnalyticsLog.LogEvent("CloseMobile");
    }

    /// <summary>
    /// Kept apart from CloseScreen because Summon also ends here: a ride ordered on the phone puts
    /// it away without logging CloseMobile.
    /// </summary>
    private void PutPhoneAway()
    {
        MobileScreen.SetActive(false);
        ShowPlayButtons(true);
        OfferLoading.Current.RunOn();
    }

    private void ShowPlayButtons(bool shown)
    {
        PauButton.SetActive(shown);
        RestButton.SetActive(shown);
    }

    // The load does not wait for the overlay: the interstitial comes up in the next scene.
    private void LeaveFor(string scene, bool withAd, string? eventName = null)
    {
        if (withAd)
            handler?.ShowInt(null, IsTimeScaled: true);
        // Time.Scale is left as it is, which is 0 when the button is pressed during a pause;
        // OnStart sets it back to 1 once a scene with this controller starts.
        SceneLoader.Load(scene);
        if (eventName is not null)
            AnalyticsLog.LogEvent(eventName);
    }
}
