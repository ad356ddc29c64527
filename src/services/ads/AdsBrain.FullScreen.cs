/*
 * Shows and loads the three full-screen formats. A Show method uses the slot's ad if it can be
 * shown and otherwise asks the fallback network. Rewarded requests first store their callback, and
 * both networks pay through PayReward. Each load destroys the slot's old ad, then passes on an
 * event method that names the same load as the next one.
 */
namespace KivoCity.Services;

// A format that has no ad ready is served by the fallback network. A failed load is not retried.
public sealed partial class AdsBrain
{
    private readonly FullScreenSlot _iAd_Ad = new(AdFormat.Interstitial, "Interstitial");
    private readonly FullScreenSlot _RaD_Ad = new(AdFormat.Rewarded, "Rewarded");
    private readonly FullScreenSlot _R_IaD_Ad = new(AdFormat.RewardedInterstitial, "Rewarded interstitial");
    private CallbackOwner _rewardOwner;

    /// <summary>The callback of the latest rewarded request. It keeps its value after use.</summary>
    public static AfterAd? RewardPlayer { get; private set; }

    public override void Show_iAd()
    {
        // The pattern covers both a missing ad and one that can no longer be shown.
        if (_iAd_Ad.Ad is { CanShow: true } ad)
        {
            Log.Info("Showing interstitial ad.");
            ad.Show();
        }
        else
        {
            FallbackNetwork.Show(ActiveIds.FallbackInterstitialId, this);
        }
    }

    public override void Show_RAD(AfterAd? onReward)
    {
        // Must come before the show: the fallback reports only a unit id, so PayReward has to find
        // the callback here.
        KeepReward(onReward);
        if (_RaD_Ad.Ad is { CanShow: true } ad)
        {
            SkipNextAppOpenAd();
            Log.Info("Showing rewarded ad.");
            ad.Show(reward => PayReward($"Rewarded ad granted a reward: {reward.Amount} {reward.Type}"));
        }
        else
        {
            FallbackNetwork.Show(ActiveIds.FallbackRewardedId, this);
        }
    }

    public override void Show_IrAd(AfterAd? onReward)
    {
        KeepReward(onReward);
        SkipNextAppOpenAd();
        if (_R_IaD_Ad.Ad is { CanShow: true } ad)
            ad.Show(reward => PayReward($"Rewarded interstitial ad rewarded : {reward.Amount}"));
        else
            FallbackNetwork.Show(ActiveIds.FallbackRewardedId, this);
    }

    public void _iAd_Load_Ad()
    {
        // Checked before the destroy, so going offline does not cost an ad already loaded.
        if (!Device.IsOnline)
        {
            Log.Error("No internet connection. Cannot load ad.");
            return;
        }

        Destory_IaD_Ad();
        _iAd_Ad.Load(Network, ActiveIds.InterstitialId, _IAD_EventHandlers);
    }

    public void _Load_RAD_Ad()
    {
        DEStory_RAD_Ad();
        _RaD_Ad.Load(Network, ActiveIds.RewardedId, RAD_EventHandlers);
    }

    public void Load_iRaD()
    {
        Destroy_iRaD();
        _R_IaD_Ad.Load(Network, ActiveIds.RewardedInterstitialId, RIAD_EventHandlers);
    }

    public void Destory_IaD_Ad() => _iAd_Ad.Destroy();

    public void DEStory_RAD_Ad() => _RaD_Ad.Destroy();

    public void Destroy_iRaD() => _R_IaD_Ad.Destroy();

    /// <summary>
    /// Lasts for one return to the game, as the controller clears the flag then. Does nothing
    /// without a controller.
    /// </summary>
    private static void SkipNextAppOpenAd() => AppOpenAdController.Instance?.AdShowing = true;

    private void _IAD_EventHandlers(IFullScreenAd ad) => _iAd_Ad.Listen(ad, loadNext: _iAd_Load_Ad);

    private void RAD_EventHandlers(IFullScreenAd ad) => _RaD_Ad.Listen(ad, loadNext: _Load_RAD_Ad);

    private void RIAD_EventHandlers(IFullScreenAd ad) => _R_IaD_Ad.Listen(ad, loadNext: Load_iRaD);

    /// <summary>
    /// Replaces both together, even with null, so an earlier request's callback is not paid for
    /// this one.
    /// </summary>
    private void KeepReward(AfterAd? onReward) => (RewardPlayer, _rewardOwner) = (onReward, new(onReward));

    private void PayReward(string logText)
    {
        Log.Info(logText);
        // The owner may have gone while the ad was showing; then the reward is logged but not run.
        if (_rewardOwner.IsAlive)
            RewardPlayer?.Invoke();
    }
}
