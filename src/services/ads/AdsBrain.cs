namespace KivoCity.Services;

/// <summary>
/// The ad service over two networks. The primary one serves every format; the fallback serves a full-screen ad
/// whenever the primary has none ready.
/// </summary>
public sealed partial class AdsBrain : AdsPackageHandler
{
    public required IAdNetwork Network;
    public required IFallbackAdNetwork FallbackNetwork;
    public bool _TestAds;
    public IDS LiveIds = new();
    public IDS TestIds = new();

    private readonly BannerSlot _left, _right, _medium;
    private readonly FullScreenSlot _interstitial, _rewarded, _rewardedInterstitial;
    private CallbackOwner _rewardOwner;

    static AdsBrain() => Application.Booting += () => RewardPlayer = null;

    public AdsBrain()
    {
        _left = new(this, BannerKind.Left);
        _right = new(this, BannerKind.Right);
        _medium = new(this, BannerKind.Medium);
        _interstitial = new(this, AdFormat.Interstitial, "Interstitial", ids => ids.InterstitialId);
        _rewarded = new(this, AdFormat.Rewarded, "Rewarded", ids => ids.RewardedId);
        _rewardedInterstitial =
            new(this, AdFormat.RewardedInterstitial, "Rewarded interstitial", ids => ids.RewardedInterstitialId);
    }

    /// <summary>The callback of the latest rewarded request. It keeps its value after use.</summary>
    public static AfterAd? RewardPlayer { get; private set; }

    public IDS ActiveIds { get; private set; } = new();

    /// <summary>Whether the primary network has started.</summary>
    public bool iInitialized { get; private set; }

    public override void Show_iAd()
    {
        if (_interstitial.Ad is { CanShow: true } ad)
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
        KeepReward(onReward);
        if (_rewarded.Ad is { CanShow: true } ad)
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
        if (_rewardedInterstitial.Ad is { CanShow: true } ad)
            ad.Show(reward => PayReward($"Rewarded interstitial ad rewarded : {reward.Amount}"));
        else
            FallbackNetwork.Show(ActiveIds.FallbackRewardedId, this);
    }

    protected override void OnCreate()
    {
        Object.IsPersistent = true;
        ActiveIds = _TestAds ? TestIds : LiveIds;
    }

    protected override void OnStart()
    {
        Network.UsesMainThread = true;
        Network.Start(Preload);
        InitializeAds();
    }

    private static void SkipNextAppOpenAd() => AppOpenAdController.Instance?.AdShowing = true;

    private void Preload()
    {
        iInitialized = true;
        SB_LoadRight_Ad();
        Load_MB_Ad();
        SB_Load_LeftAd();
        _interstitial.Load();
        _rewarded.Load();
        _rewardedInterstitial.Load();
        AppOpenAdController.Instance?.LoadAppOpenAd();
    }

    private void KeepReward(AfterAd? onReward) => (RewardPlayer, _rewardOwner) = (onReward, new(onReward));

    private void PayReward(string logText)
    {
        Log.Info(logText);
        if (_rewardOwner.IsAlive)
            RewardPlayer?.Invoke();
    }
}
