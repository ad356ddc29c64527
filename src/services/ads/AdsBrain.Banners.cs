namespace KivoCity.Services;

public sealed partial class AdsBrain
{
    public static bool LeftSBLoaded => smallBannerleftStatus == LoadingStatus.Loaded;
    public static bool RightSBLoaded => smallBanneRightstatus == LoadingStatus.Loaded;
    public static bool isMBLoaded => Mediumstatus == LoadingStatus.Loaded;

    // The place of the unit in use in each banner's list.
    public int Left_SB_Idex => _left.UnitIndex;
    public int Right_SB_Index => _right.UnitIndex;
    public int MedianBanner => _medium.UnitIndex;

    public override bool SB_LeftReady() => LeftSBLoaded;

    public override void SB_Load_LeftAd() => _left.Load();

    public override void Show_SB_LeftAd() => _left.Show();

    public override void SB_Hide_Left() => _left.Hide();

    public override bool SB_Right_Ready() => RightSBLoaded;

    public override void SB_LoadRight_Ad() => _right.Load();

    public override void Show_SB_RightAd() => _right.Show();

    public override void SB_Hide_Right() => _right.Hide();

    public override bool MB_Ready() => isMBLoaded;

    public override void Load_MB_Ad() => _medium.Load();

    public override void Show_MB_Ad() => _medium.Show();

    public override void Hide_MB() => _medium.Hide();
}
