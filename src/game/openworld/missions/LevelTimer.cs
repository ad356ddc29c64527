using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>A mission's countdown. Other scripts lose the mission by setting the time left to 0.</summary>
public sealed class LevelTimer : SceneSingleton<LevelTimer>
{
    private const float MissionSeconds = 100f;
    private const float ResetSeconds = 90f;
    private const float DefeatSeconds = 2f;

    public bool MissionTimer;
    public float TimeRemaining = MissionSeconds;
    public required SceneObject LevelFail, Timer, Defeat;
    public required Label TimerText;
    public AdsPackageHandler? handler;

    private CountdownLabel _label;

    /// <summary>
    /// Whether the clock runs with time left. It has run out as soon as none is left, a frame before the defeat goes
    /// up, so that a fall or the finish in that frame neither costs a life nor wins.
    /// </summary>
    public static bool IsCountingDown => instance is { MissionTimer: true, TimeRemaining: > 0f };

    public void ResetTimer() => (TimeRemaining, MissionTimer) = (ResetSeconds, true);

    /// <summary>Ends the countdown and winds it up for the next mission.</summary>
    internal void Stop()
    {
        (TimeRemaining, MissionTimer) = (MissionSeconds, false);
        Timer.SetActive(false);
    }

    protected override void OnStart() => handler ??= SceneObject.FindAny<AdsPackageHandler>();

    // The pause button is pressed for a player who turns to another window, but not while an offer of fuel or of a
    // repair covers it, and that offer waits for the player. So the clock stands by itself while they are away.
    protected override void OnFrame()
    {
        if (!MissionTimer || Application.IsAway)
            return;

        Timer.SetActive(TimeRemaining > 0f);
        if (TimeRemaining > 0f)
        {
            TimeRemaining -= Time.Delta;
            _label.Show(TimerText, TimeRemaining);

            // The defeat banner is the one that a fall puts up, and may still be up saying that the player respawns.
            if (TimeRemaining <= 0f)
                DeadEnd.instance?.Caption("TIMES UP", "YOU FAIL");
            NewGameControl.Current.MobileMainBtn.SetActive(false);
            return;
        }

        (TimeRemaining, MissionTimer) = (0f, false);
        Defeat.SetActive(true);
        MissionsController.Current.Accepted?.Container.SetActive(false);
        After(DefeatSeconds, Delay);
    }

    private void Delay()
    {
        Defeat.SetActive(false);
        LevelFail.SetActive(true);
        handler?.SwapToMediumBanner();
    }
}
