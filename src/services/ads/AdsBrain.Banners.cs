/*
 * Joins the three banners of the ad service to their slots. Loading hands the slot a Create
 * method, which builds the view with the banner's own destroy and event methods; the event method
 * then gives the slot the same load method as its retry. The Ready methods read the static
 * statuses kept in AdsPackageHandler.
 */
namespace KivoCity.Services;

public sealed partial class AdsBrain
{
    /// <summary>
    /// Set in the constructor because each slot needs this, which a field initializer cannot use.
    /// </summary>
    private readonly BannerSlot _Left_SB_View, _Right_SB_View, _MediumBanner;

    /// <summary>
    /// Only Loaded counts as ready; Loading and NoInventory read the same as never loaded.
    /// </summary>
    public static bool LeftSBLoaded => smallBannerleftStatus == LoadingStatus.Loaded;
    public static bool RightSBLoaded => smallBanneRightstatus == LoadingStatus.Loaded;
    public static bool isMBLoaded => Mediumstatus == LoadingStatus.Loaded;

    // The place of the unit in use in each banner's list.
    public int Left_SB_Idex => _Left_SB_View.UnitIndex;
    public int Right_SB_Index => _Right_SB_View.UnitIndex;
    public int MedianBanner => _MediumBanner.UnitIndex;

    public override bool SB_LeftReady() => LeftSBLoaded;

    public override void SB_Load_LeftAd() => _Left_SB_View.Load(Create_SB_Left_View);

    public override void Show_SB_LeftAd() => _Left_SB_View.Show();

    public override void SB_Hide_Left() => _Left_SB_View.Hide();

    /// <summary>
    /// AppOpenAdController reads this before it hides the banner, to know whether to bring it back.
    /// </summary>
    public override bool IsLeftBannerShown => _Left_SB_View.IsShown;

    public override bool SB_Right_Ready() => RightSBLoaded;

    public override void SB_LoadRight_Ad() => _Right_SB_View.Load(Create_SB_Right_View);

    public override void Show_SB_RightAd() => _Right_SB_View.Show();

    public override void SB_Hide_Right() => _Right_SB_View.Hide();

    public override bool IsRightBannerShown => _Right_SB_View.IsShown;

    public override bool MB_Ready() => isMBLoaded;

    public override void Load_MB_Ad() => _MediumBanner.Load(Create_MB_View);

    public override void Show_MB_Ad() => _MediumBanner.Show();

    public override void Hide_MB() => _MediumBanner.Hide();

    /// <summary>
    /// Destroys the left small banner only, despite the general name.
    /// </summary>
    public void DestroyAd() => _Left_SB_View.DestroyView();

    public void SB_DestroyRightAd() => _Right_SB_View.DestroyView();

    public void Destroy_MB_Ad() => _MediumBanner.DestroyView();

    private IBannerView Create_SB_Left_View() => _Left_SB_View.CreateView(DestroyAd, SB_Left_Events);

    private IBannerView Create_SB_Right_View() => _Right_SB_View.CreateView(SB_DestroyRightAd, SB_Right_Events);

    private IBannerView Create_MB_View() => _MediumBanner.CreateView(Destroy_MB_Ad, MB_Events);

    /// <summary>
    /// The retry is the full load method, so it goes through Create_SB_Left_View again.
    /// </summary>
    private void SB_Left_Events(IBannerView view) => _Left_SB_View.Listen(view, retry: SB_Load_LeftAd);

    private void SB_Right_Events(IBannerView view) => _Right_SB_View.Listen(view, retry: SB_LoadRight_Ad);

    private void MB_Events(IBannerView view) => _MediumBanner.Listen(view, retry: Load_MB_Ad);
}
