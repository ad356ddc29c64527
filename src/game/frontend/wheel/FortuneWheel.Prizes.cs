using KivoCity.Game;
using KivoCity.Services;

namespace Quillorn;

public sealed partial class FortuneWheel
{
    private const float DoubledPrizeSeconds = 1f;

    public SceneObject RewPanel = null!, RewardBtn = null!, NothanksBtn = null!, TryAgainBtn = null!;
    public Image RewImage = null!;
    public Label RewText = null!;

    private WheelPrize Prize => WheelPrize.All[SelectedReward];

    /// <summary>
    /// Whether the prize can be paid again in whole, so that its double is worth a video: spins, like cash, stop at
    /// the most that can be kept.
    /// </summary>
    public bool CanDouble =>
        !Prize.IsDuck && Wallet.HasRoomFor(Prize.Cash) && Prize.Spins <= int.MaxValue - StoredSpins;

    public void GivePrize()
    {
        AnimateWheel(playAnim: true);
        spinning = false;
        SettleStop();
        RewShow();
        spinButton.Interactable = true;
        BackBtn.SetActive(true);
    }

    public void RewShow()
    {
        RewImage.Sprite = Config.AllReward[SelectedReward];
        RewardCheck();
        RewPanel.SetActive(true);
    }

    /// <summary>
    /// Pays the prize, and offers to double it or, for a duck, to try again. The double of cash that the wallet has no
    /// room for again is shown, but cannot be taken.
    /// </summary>
    public void RewardCheck()
    {
        RewText.Text = Prize.Text;
        TryAgainBtn.SetActive(Prize.IsDuck);
        Pay();
        RewardBtn.SetActive(!Prize.IsDuck);
    }

    public void _2xReward()
    {
        if (CanDouble)
            Ads?.ShowRewardedVideo(_2xRewardAfterAd);
    }

    public void _2xRewardAfterAd()
    {
        RewText.Text = Prize.DoubledText;
        Pay();
        RewardBtn.SetActive(false);
        NothanksBtn.SetActive(false);
        After(DoubledPrizeSeconds, RewShowOff);
        SelectedReward = 0;
        AnalyticsLog.LogEvent("Spin2xReward");
    }

    public void TryAgain() => Ads?.ShowRewardedVideo(TryAgainAD);

    public void TryAgainAD()
    {
        RewShowOff();
        Settings.AddToCount(SettingKeys.SpinAvail, 1);
        onClickSpinNow();
        AnalyticsLog.LogEvent("TryAgainSpin");
    }

    public void OffRewPanel() => RewShowOff();

    public void RewShowOff()
    {
        SelectedReward = 0;
        RewPanel.SetActive(false);
    }

    private void Pay()
    {
        Wallet.Add(Prize.Cash);
        Settings.AddToCount(SettingKeys.SpinAvail, Prize.Spins);
        ChangeAdStatus();
        MainMenu.instance?.UpdateCash();
    }
}
