using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>Counts down through free roam, then slows the world and offers a mission.</summary>
public sealed class OfferLoading : SceneSingleton<OfferLoading>
{
    private const float SecondsBetweenOffers = 45f;
    private const float SlowMotion = 0.25f;

    public bool AdTimerIsRuning;
    public float AdTimeRemaining = SecondsBetweenOffers;
    public required SceneObject Offer;

    /// <summary>The countdown's display.</summary>
    public required SceneObject AdsLoad;

    public required Label SpinTimeTxt, RewardText;
    public AdsPackageHandler? handler;

    private CountdownLabel _label;

    /// <summary>An offer that is due waits for a pause, an interstitial, a wreck or a panel to end.</summary>
    private bool MustWait =>
        Time.Scale == 0f || handler is { Loading.IsActive: true } || DeadEnd.instance is { OneTime: true }
        || NewGameControl.Current.IsPanelOpen;

    /// <summary>Withdraws the offer and starts the countdown to the next.</summary>
    public void Back()
    {
        (AdTimeRemaining, AdTimerIsRuning) = (SecondsBetweenOffers, true);
        if (Offer.IsActiveSelf)
            Time.Scale = 1f;
        Offer.SetActive(false);
    }

    public void ResetspinTimer()
    {
        if (handler is null)
            return;

        Time.Scale = 1f;
        handler.ShowInt(Back, IsTimeScaled: false);
    }

    /// <summary>Stops the countdown. An offer that is up is withdrawn, and its slow motion with it.</summary>
    internal void Suspend()
    {
        if (Offer.IsActiveSelf)
            Back();
        AdTimerIsRuning = false;
    }

    /// <summary>Lets the countdown run on from the time left, unless a mission is under way.</summary>
    internal void RunOn() => AdTimerIsRuning = !MissionsController.Current.IsUnderWay;

    protected override void OnStart()
    {
        handler ??= SceneObject.FindAny<AdsPackageHandler>();
        AdTimerIsRuning = true;
    }

    protected override void OnFrame()
    {
        if (!AdTimerIsRuning)
            return;

        AdsLoad.SetActive(AdTimeRemaining > 0f);
        if (AdTimeRemaining > 0f)
        {
            AdTimeRemaining -= Time.Delta;
            _label.Show(SpinTimeTxt, AdTimeRemaining);
            return;
        }

        if (MustWait)
            return;

        (AdTimeRemaining, AdTimerIsRuning) = (0f, false);
        Offer.SetActive(true);
        RewardText.Text = MissionsController.Current.Offered.Reward.ToString();
        Time.Scale = SlowMotion;
    }
}
