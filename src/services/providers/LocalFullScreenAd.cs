/*
 * Gives one showing of a filled ad on the network's screen and turns what happens there into the
 * ad's events. A refused showing is reported later through FailedToOpen.
 */
namespace KivoCity.Services;

internal sealed class LocalFullScreenAd(LocalAdNetwork network, AdFormat format, string unitId) : IFullScreenAd
{
    private static readonly AdReward s_reward = new(1, "Reward");

    private bool _isSpent;

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToOpen;

    public bool CanShow => !_isSpent && !network.Screen.IsShowing;
    public string Response => LocalAdNetwork.ResponseFor(unitId);

    public void Show(Action<AdReward>? onReward = null)
    {
        // Worked out before the ad is marked as spent, since CanShow reads that mark. A refused
        // showing spends the ad too.
        bool opens = CanShow && !network.FailsToShow;
        _isSpent = true;
        if (!opens)
        {
            network.AnswerLater(() => FailedToOpen?.Invoke("The ad could not be shown."));
            return;
        }

        // The reward is paid when the ad has been watched, not when it closes. A rewarded ad
        // closed after 2 of its 5 seconds raises Closed alone.
        network.Screen.Play(new AdShowing(IsRewarded: format is AdFormat.Rewarded or AdFormat.RewardedInterstitial)
        {
            Watched = () => onReward?.Invoke(s_reward),
            Clicked = () => Clicked?.Invoke(),
            Closed = _ => Closed?.Invoke(),
        });
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(0, "USD");
    }

    public void Destroy() => _isSpent = true;
}
