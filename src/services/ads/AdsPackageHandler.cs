namespace KivoCity.Services;

/// <summary>How a banner's last request stands.</summary>
public enum LoadingStatus
{
    NotLoaded,
    Loading,
    Loaded,
    NoInventory,
}

/// <summary>The ad service. There is one for the whole run; screens find it by type when they start.</summary>
public abstract class AdsPackageHandler : Component
{
    public static LoadingStatus smallBannerleftStatus;
    public static LoadingStatus smallBanneRightstatus;
    public static LoadingStatus Mediumstatus;

    /// <summary>Whose turn it is among rewarded videos: 0 for a rewarded ad, 1 for a rewarded interstitial.</summary>
    public int a;

    /// <summary>The overlay, which carries a <see cref="LoadingAds"/> and starts hidden.</summary>
    public required SceneObject Loading;

    static AdsPackageHandler() => Application.Booting += () =>
        smallBannerleftStatus = smallBanneRightstatus = Mediumstatus = LoadingStatus.NotLoaded;

    /// <summary>Pays a reward. Not run once its component, or else the scene that asked, is gone.</summary>
    public delegate void AfterAd();

    /// <summary>Goes on after the overlay. Not run once its component, or else the scene that asked, is gone.</summary>
    public delegate void AfterLoading();

    public abstract bool SB_LeftReady();

    public abstract void SB_Load_LeftAd();

    public abstract void Show_SB_LeftAd();

    public abstract void SB_Hide_Left();

    /// <summary>Whether the left small banner was last shown rather than hidden.</summary>
    public abstract bool IsLeftBannerShown { get; }

    public abstract bool SB_Right_Ready();

    public abstract void SB_LoadRight_Ad();

    public abstract void Show_SB_RightAd();

    public abstract void SB_Hide_Right();

    /// <inheritdoc cref="IsLeftBannerShown"/>
    public abstract bool IsRightBannerShown { get; }

    public abstract bool MB_Ready();

    public abstract void Load_MB_Ad();

    public abstract void Show_MB_Ad();

    public abstract void Hide_MB();

    /// <summary>Shows an interstitial now, without the overlay.</summary>
    public abstract void Show_iAd();

    /// <summary>Shows a rewarded interstitial.</summary>
    public abstract void Show_IrAd(AfterAd? onReward);

    /// <summary>Shows a rewarded ad.</summary>
    public abstract void Show_RAD(AfterAd? onReward);

    /// <summary>For a panel that opens: the medium banner takes the place of the left small one.</summary>
    public void SwapToMediumBanner()
    {
        Show_MB_Ad();
        SB_Hide_Left();
    }

    public void SwapToSmallBanner()
    {
        Hide_MB();
        Show_SB_LeftAd();
    }

    /// <summary>
    /// Shows an interstitial behind the overlay and goes on 1.3 game seconds from now, whether or not there was an ad.
    /// </summary>
    /// <param name="afterLoading">Replaces a continuation that is still pending, unless it is null.</param>
    /// <param name="IsTimeScaled">Takes the overlay down at once, for a continuation that stops the clock.</param>
    public void ShowInt(AfterLoading? afterLoading, bool IsTimeScaled) =>
        Loading.Require<LoadingAds>().Request(afterLoading, IsTimeScaled);

    /// <summary>
    /// Shows the rewarded format whose turn it is. The caller hears nothing unless the reward is earned.
    /// </summary>
    public void ShowRewardedVideo(AfterAd? rewardAfterAd)
    {
        if (a == 0)
        {
            Show_RAD(rewardAfterAd);
            a = 1;
        }
        else if (a == 1)
        {
            Show_IrAd(rewardAfterAd);
            a = 0;
        }
    }

    /// <summary>Shows a rewarded video that pays nothing.</summary>
    public void ShowRrewardedVideo() => ShowRewardedVideo(GiveRreward);

    public void GiveRreward() { }
}
