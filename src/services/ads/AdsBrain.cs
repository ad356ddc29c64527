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

    static AdsBrain() => Application.Booting += () => RewardPlayer = null;

    public AdsBrain()
    {
        _Left_SB_View = new(this, BannerKind.Left);
        _Right_SB_View = new(this, BannerKind.Right);
        _MediumBanner = new(this, BannerKind.Medium);
    }

    public IDS ActiveIds { get; private set; } = new();

    /// <summary>Whether the primary network has started.</summary>
    public bool iInitialized { get; private set; }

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

    private void Preload()
    {
        iInitialized = true;
        SB_LoadRight_Ad();
        Load_MB_Ad();
        SB_Load_LeftAd();
        _iAd_Load_Ad();
        _Load_RAD_Ad();
        Load_iRaD();
        AppOpenAdController.Instance?.LoadAppOpenAd();
    }
}
