/*
 * Ends a mission once its result has been shown and gives the player back to free roam. The button
 * handlers restart time and hand Continue or FContinue to the interstitial; each does what is
 * particular to a win or a loss, and both finish in ReturnToFreeRoam. That clears Accepted, so a
 * repeated continuation returns at its first check.
 */
using KivoCity.Services;

namespace KivoCity.Game;

public sealed partial class MissionsController
{
    /// <summary>Beaten runners stroll off at this speed.</summary>
    private const float BeatenRunnerSpeed = 1f;

    public void LvlCompContinue() => ContinueBehindAd(Continue);

    /// <summary>After a win: the next mission of its kind becomes the one on offer.</summary>
    public void Continue()
    {
        if (Accepted is not { } mission)
            return;

        MissionComplete.Current.LvlComplete.SetActive(false);
        AI_Run_Manager.instance?.Dismiss(BeatenRunnerSpeed);
        (string key, int count) = mission.IsForVehicles
            ? (SettingKeys.CarMission, CarBikeCPMissions.Count)
            : (SettingKeys.Mission, CPMissions.Count);
        // Wraps round after the last mission: with 5 of a kind, index 4 gives (4 + 1) % 5 = 0.
        Settings.SetInt(key, (mission.Index + 1) % count);
        ReturnToFreeRoam(mission, respawns: DeadEnd.instance is { IsStranded: true });
        AnalyticsLog.LogEvent("MissionComplete");
    }

    public void FailContinue() => ContinueBehindAd(FContinue);

    /// <summary>After a loss: the same mission stays on offer.</summary>
    public void FContinue()
    {
        if (Accepted is not { } mission)
            return;

        AI_Run_Manager.instance?.Dismiss(speed: null);
        // Winds the clock back up from 0. Accept only sets it running, so without this the next
        // mission would begin with no time left and be lost at once. A win has already done it at
        // the finish.
        LevelTimer.Current.Stop();
        LevelTimer.Current.LevelFail.SetActive(false);
        handler?.Hide_MB();
        ReturnToFreeRoam(mission, respawns: DeadEnd.instance is { Isdead: true });
        AnalyticsLog.LogEvent("MissionFail");
    }

    private void ContinueBehindAd(AdsPackageHandler.AfterLoading continuation)
    {
        Time.Scale = 1f;
        handler?.ShowInt(continuation, IsTimeScaled: false);
        handler?.SwapToSmallBanner();
    }

    private void ReturnToFreeRoam(Mission mission, bool respawns)
    {
        Accepted = null;
        mission.Points.SetActive(false);
        mission.Container.SetActive(false);
        CpPoint.SetActive(false);
        LifeHandler.instance?.LifeCount.SetActive(false);

        if (respawns)
            DeadEnd.Current.Respawn();
        else
            NewGameControl.Current.Traveller.SetHeld(false);

        if (isDockyard)
            Manager.instance?.RespawnColliders.SetActive(true);
        OfferLoading.Current.Back();
        NewGameControl.Current.MobileMainBtn.SetActive(true);
        EnvChar.SetActive(true);
        RestartButton.SetActive(true);
        // Comes last because KeepClearOf compares what returns, EnvChar's children included, with
        // the traveller's colliders, so the traveller must have been dealt with first.
        ShowBystanders(true);
    }
}
