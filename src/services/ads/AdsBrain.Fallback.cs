/*
 * Runs the fallback network from start to payout. InitializeAds starts it with this object as
 * listener, the start loads both units, and the Show methods turn to them when the primary network
 * has no ad.
 */
namespace KivoCity.Services;

// Nothing on the fallback network is retried: a unit is loaded again only after one of its ads has been seen.
public sealed partial class AdsBrain : IFallbackAdListener
{
    public void OnInitializationComplete()
    {
        FallbackNetwork.Load(ActiveIds.FallbackRewardedId, this);
        FallbackNetwork.Load(ActiveIds.FallbackInterstitialId, this);
    }

    public void OnInitializationFailed(FallbackError error, string message) =>
        Log.Info($"Vantro Ads Initialization Failed: {error} - {message}");

    public void OnFallbackAdLoaded(string unitId) { }

    public void OnFallbackAdFailedToLoad(string unitId, FallbackError error, string message) =>
        Log.Info($"Error loading Ad Unit: {unitId} - {error} - {message}");

    public void OnFallbackShowFailure(string unitId, FallbackError error, string message) =>
        Log.Info($"Error showing Ad Unit {unitId}: {error} - {message}");

    public void OnFallbackShowStart(string unitId) { }

    public void OnFallbackShowClick(string unitId) { }

    /// <summary>
    /// An interstitial counts however it ended, but a rewarded ad pays only when Completed.
    /// </summary>
    public void OnFallbackShowComplete(string unitId, FallbackCompletion completion)
    {
        if (unitId == ActiveIds.FallbackInterstitialId)
        {
            FallbackNetwork.Load(unitId, this);
            Log.Info("Ad_completed");
            // The fallback was shown because the primary had nothing ready, so the primary gets
            // another try here.
            _iAd_Load_Ad();
        }
        else if (unitId == ActiveIds.FallbackRewardedId && completion == FallbackCompletion.Completed)
        {
            // Pays for rewarded interstitials too, as both formats fall back to this unit.
            PayReward("Vantro Ads Rewarded Ad Completed");
            Log.Info("Ad_completed");
            FallbackNetwork.Load(unitId, this);
        }
    }

    /// <summary>
    /// ActiveIds is chosen in OnCreate, so this must run later.
    /// </summary>
    private void InitializeAds() => FallbackNetwork.Start(ActiveIds.FallbackGameId, _TestAds, this);
}
