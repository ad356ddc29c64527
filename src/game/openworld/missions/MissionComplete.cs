/*
 * Turns the player's touch of the finish into a paid win, then presents it in timed steps: the
 * victory banner after 2 seconds and the result panel after 4. Accepted stays set throughout, and
 * it is MissionsController.Continue that ends the mission.
 */
using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>The finish of a mission: pays the reward, then shows the victory banner and the result.</summary>
public sealed class MissionComplete : SceneSingleton<MissionComplete>
{
    private const float StepSeconds = 2f;

    public required SceneObject LvlComplete, Victory;
    public required Label MissionReward, TotalRew;
    public AdsPackageHandler? handler;

    protected override void OnStart() => handler ??= SceneObject.FindAny<AdsPackageHandler>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != WorldTags.Player || !LevelTimer.IsCountingDown
            || MissionsController.Current.Accepted is not { } mission)
            return;

        // Stopping the clock first makes IsCountingDown false, so another touch of the trigger is
        // turned away and the reward is paid once.
        LevelTimer.Current.Stop();
        // Collect never counts the finish: with 5 points cp ends at 4, so the full 5 is written
        // here.
        MissionsController.Current.CollectedPoints.Text = mission.Points.Count.ToString();
        MissionReward.Text = TotalRew.Text = mission.Reward.ToString();
        Wallet.Add(mission.Reward);
        Object.Get<MeshRenderer>()?.Enabled = false;
        After(StepSeconds, Delay);
    }

    private void Delay()
    {
        Victory.SetActive(true);
        After(StepSeconds, WaitDelay);
        After(2f * StepSeconds, WaittOActiveDelay);
    }

    private void WaitDelay()
    {
        Victory.SetActive(false);
        NewGameControl.Current.Driven?.Body.IsKinematic = true;
        LvlComplete.SetActive(true);
        handler?.SwapToMediumBanner();
        NewGameControl.Current.UpdateCash();
        // Time stands still behind the result until ContinueBehindAd sets the scale back to 1.
        Time.Scale = 0f;
    }

    private void WaittOActiveDelay() => Object.Get<MeshRenderer>()?.Enabled = true;
}
