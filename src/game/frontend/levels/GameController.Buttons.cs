/*
 * Answers the level's buttons: pausing and resuming, leaving for a scene, and cash for a rewarded
 * video. RetryLevel and MainMenu go through LeaveAfterInterstitial, which ends the level and hands
 * the scene change to the ad as its continuation, while NextLevel loads at once. A pause is the
 * game clock at zero.
 */
using KivoCity.Services;

namespace KivoCity.Game;

public sealed partial class GameController
{
    public const int FreeCashAmount = 500;

    public void PauseGame() => PauseAds();

    public void PauseAds()
    {
        // A decided level still needs the running clock to bring up its result, so it cannot be
        // paused.
        if (IsOver)
            return;

        packageHandler?.SB_Hide_Left();
        Game_Elements.PauseMenu.SetActive(true);

        // Sounds do not stop with the clock. The next tick brings it back.
        SFX_Elements.CountDown.SetActive(false);
        Time.Scale = 0f;
        AnalyticsLog.LogEvent("GamePlay_PauseBtn");
    }

    public void ResumeGame()
    {
        packageHandler?.SwapToSmallBanner();
        Game_Elements.PauseMenu.SetActive(false);
        Time.Scale = 1f;
        AnalyticsLog.LogEvent("GamePlay_ResumeBtn");
    }

    public void RetryLevel() => LeaveAfterInterstitial(RestartGame);

    public void RestartGame()
    {
        Game_Elements.LoadingScreen.SetActive(true);
        SceneLoader.Load(SceneLoader.ActiveIndex);
        AnalyticsLog.LogEvent("GamePlay_RetryLvlBtn");
    }

    public void NextLevel()
    {
        if (currentLevel == PlayableLevels)
            return;

        // Raised before the load, because a campaign level's OnStart reads its number from the
        // session.
        Session.CurrentLevel++;
        Game_Elements.LoadingScreen.SetActive(true);
        SceneLoader.Load(NextScene.ToString());
        AnalyticsLog.LogEvent("GamePlay_NextLvlBtn");
    }

    public void MainMenu() => LeaveAfterInterstitial(GotoMenu);

    public void GotoMenu()
    {
        Game_Elements.LoadingScreen.SetActive(true);
        SceneLoader.Load(PreviousScene.ToString());
        Time.Scale = 1f;
        AnalyticsLog.LogEvent("GamePlay_MainMenuBtn");
    }

    public void AfterAdCash()
    {
        // Checked before the video, so that nobody watches it for cash that the wallet has no room
        // for.
        if (Wallet.HasRoomFor(FreeCashAmount))
            packageHandler?.ShowRewardedVideo(freeCash);
    }

    public void freeCash()
    {
        Wallet.Add(FreeCashAmount);
        AnalyticsLog.LogEvent("GP_FreeCashBtn");
    }

    public void HitButtonJump() => Settings.SetInt(SettingKeys.JumpTut, 1);

    public void HitButtonSprint() => Settings.SetInt(SettingKeys.SprintTut, 1);

    public void ShowAds(int id) { }

    // The overlay runs on the game clock. So the clock must run, nothing may stop it again, and no result may take the
    // place of this continuation.
    private void LeaveAfterInterstitial(AdsPackageHandler.AfterLoading leave)
    {
        if (packageHandler is null)
            return;

        // IsOver makes PauseAds and OnLevelCheck return early, and a stopped _ending can no longer
        // set the clock to zero.
        StopLevel();
        _ending?.Stop();
        Time.Scale = 1f;
        packageHandler.ShowInt(leave, IsTimeScaled: true);
    }
}
