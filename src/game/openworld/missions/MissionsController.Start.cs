/*
 * Carries a mission from the accept button to the moment the player may move, or turns the offer
 * down. AcceptMission holds the player behind the loading screen, ShowLoading follows 3 seconds
 * later and passes Accept to the interstitial, Accept sets up the course, and Delay releases the
 * player 2 seconds after that. Accepted is set at the first step, so IsUnderWay is already true
 * while loading.
 */
using KivoCity.Services;

namespace KivoCity.Game;

public sealed partial class MissionsController
{
    private const float LoadingSeconds = 3f;
    private const float SecondsOnTheLine = 2f;

    /// <summary>One is taken at once, so a mission starts with two.</summary>
    private const int StartingLives = 3;

    public void AcceptMission()
    {
        // Offered is worked out afresh at each read, from the stored index and, in the dockyard,
        // from whether the player is driving. Keeping one result here means that the later steps
        // all work on the same mission.
        Accepted = Offered;
        Manager.instance?.RespawnColliders.SetActive(true);
        Time.Scale = 1f;
        LoadingScreen.SetActive(true);
        handler?.SwapToMediumBanner();
        After(LoadingSeconds, ShowLoading);

        // A vehicle too, or it would roll on unseen and could be wrecked behind the loading screen.
        Player.SetHeld(true);
        NewGameControl.Current.Traveller.SetHeld(true);
    }

    public void ShowLoading()
    {
        handler?.ShowInt(Accept, IsTimeScaled: false);
        handler?.SwapToSmallBanner();
    }

    public void Accept()
    {
        Mission mission = Accepted ??= Offered;
        NewGameControl game = NewGameControl.Current;
        if (!mission.IsForVehicles)
            game.Park();
        // Must follow Park, which leaves no vehicle driven: Traveller is then the character, and
        // the vehicle's copy stays where it was left. In a vehicle mission nothing is parked, so
        // the vehicle itself is moved.
        game.Traveller.Transform.MoveTo(mission.Start);

        if (isDockyard)
        {
            Manager.instance?.RespawnColliders.SetActive(false);
            DefaetPanel.SetActive(false);
        }

        OfferLoading.Current.Offer.SetActive(false);
        OfferLoading.Current.AdTimerIsRuning = false;
        EnvChar.SetActive(false);
        RestartButton.SetActive(false);

        // Collect raises cp and then shows the point at that index, so the count has to begin at 0
        // together with the first point.
        cp = 0;
        mission.Container.SetActive(true);
        mission.Points[0].SetActive(true);
        (CollectedPoints.Text, TotalPoints.Text) = (cp.ToString(), mission.Points.Count.ToString());
        CpPoint.SetActive(true);
        // The clock runs from here, behind the loading screen, so of 100 seconds about 98 are left
        // when Delay frees the player.
        LevelTimer.Current.MissionTimer = true;
        if (LifeHandler.instance is { } lives)
        {
            lives.LifeCount.SetActive(true);
            lives.No_Of_Lifes = StartingLives;
            lives.updateLifes();
        }

        After(SecondsOnTheLine, Delay);
        AnalyticsLog.LogEvent("AcceptMission");
    }

    /// <summary>Lifts the loading screen and lets the race begin.</summary>
    public void Delay()
    {
        SceneObject traveller = NewGameControl.Current.Traveller;
        traveller.SetHeld(false);
        LoadingScreen.SetActive(false);
        // The start stands in as the last checkpoint, so there is a place to return to before any
        // CheckPointCollector has been reached.
        if (MissionRespawn.instance is { } respawn)
            (respawn.Character, respawn.LastCheckPoint) = (traveller, Accepted?.Start.Object);
        ShowBystanders(false);

        // What the player was standing beside has gone.
        NewGameControl.Current.HideEnterButtons();
        Player.Get<Collectables>()?.SwitchBtn.SetActive(false);

        if (AI_Run_Manager.instance is { } runners)
        {
            runners.SetPlayerSpawnPoint();
            runners.ActiveAIList.ForEach(runner => runner.SetAITarget());
        }
    }

    public void DeclineMission() => handler?.ShowInt(Decline, IsTimeScaled: false);

    public void Decline()
    {
        // Neither Accepted nor the stored index is touched, so the stored mission remains on
        // offer.
        Time.Scale = 1f;
        OfferLoading.Current.AdsLoad.SetActive(false);
        DefaetPanel.SetActive(false);
        Player.SetHeld(false);
        OfferLoading.Current.Back();
        AnalyticsLog.LogEvent("DeclineMission");
    }
}
