/*
 * Switches between the main buttons and the panels through Open and Close, which also log the
 * press. A back button hands its closing method to AfterInterstitial, so the panel stays up until
 * the ad handler calls that method. The settings and exit panels also swap the banner to medium
 * when they open and to small when they close.
 */
using KivoCity.Services;

namespace KivoCity.Game;

// A panel replaces the main buttons. Its back button runs an interstitial, and the continuation closes it.
public sealed partial class MainMenu
{
    public void Play() => Open(ModeSelection, "MM_PlayBtn");

    public void ModeBackBtn() => AfterInterstitial(ModeBack);

    public void ModeBack() => Close(ModeSelection, "ModeBackBtn");

    public void StoreBtn() => Open(Store, "MM_StoreBtn");

    public void StoreBack() => AfterInterstitial(StoreAd);

    public void StoreAd() => Close(Store, "StoreBackBtn");

    public void spinWheelBtn() => Open(SpinWheel, "MM_SpinBtn");

    public void spinWheelBack() => AfterInterstitial(SpinBack);

    public void SpinBack() => Close(SpinWheel, "SpinBackBtn");

    /// <summary>From the wheel straight to the daily reward.</summary>
    public void FstSpinBack()
    {
        // Menu stays hidden here, because closing the daily reward brings it back.
        SpinWheel.SetActive(false);
        DailyReward.SetActive(true);
    }

    public void DailyBtn() => Open(DailyReward, "MM_DailyRewardBtn");

    public void DailyBackBtn() => AfterInterstitial(dailyAd);

    public void dailyAd()
    {
        Close(DailyReward, "MM_DailyRewardBackBtn");
        // HasProfile reads this, so from now on the menu no longer opens the profile when it
        // starts.
        Settings.SetInt(SettingKeys.SaveProfile, 1);
    }

    public void settingBtn()
    {
        Open(Setting, "MM_SettingBtn");
        packageHandler?.SwapToMediumBanner();
    }

    public void saveSetting() => AfterInterstitial(settingSav);

    public void settingSav()
    {
        Close(Setting, "SaveSettingBtn");
        packageHandler?.SwapToSmallBanner();
    }

    public void ExitBtn()
    {
        Open(GameExit, "MM_ExitBtn");
        packageHandler?.SwapToMediumBanner();
    }

    public void ExitNOBtn()
    {
        packageHandler?.SwapToSmallBanner();
        // Nothing waits for this interstitial: no continuation is passed, and the panel closes in
        // this same call.
        packageHandler?.ShowInt(null, IsTimeScaled: true);
        Close(GameExit, "MM_ExitBtn");
    }

    /// <summary>Brings the main buttons back for a panel that hides itself.</summary>
    public void BtnModeBack()
    {
        AfterInterstitial(ModeFromBack);
        AnalyticsLog.LogEvent("BackFromStor");
    }

    public void ModeFromBack() => Menu.SetActive(true);

    private void Open(SceneObject panel, string? analyticsEvent = null)
    {
        // OnFrame heeds the back key only while Menu is active, so hiding it also keeps the exit
        // question from opening over a panel.
        Menu.SetActive(false);
        panel.SetActive(true);
        if (analyticsEvent is not null)
            AnalyticsLog.LogEvent(analyticsEvent);
    }

    private void Close(SceneObject panel, string analyticsEvent)
    {
        Menu.SetActive(true);
        panel.SetActive(false);
        AnalyticsLog.LogEvent(analyticsEvent);
    }
}
