/*
 * Pays cash for watched videos. A button calls Offer, which checks the wallet's room and hands the
 * ad handler a paying method; that method goes through Pay, which credits the wallet, refreshes
 * the labels and logs the event. The free cash offer also shows the FreeReward panel with a medium
 * banner until TurnMBoFF hides it.
 */
using KivoCity.Services;

namespace KivoCity.Game;

// Cash for rewarded videos.
public sealed partial class MainMenu
{
    public const int FreeCashAmount = 500;

    /// <summary>What the store's five offers pay.</summary>
    public static IReadOnlyList<int> StoreAmounts { get; } = [100, 200, 300, 400, 500];

    public void FreeCash() => Offer(FreeCashAmount, Myreward);

    public void Myreward()
    {
        Pay(FreeCashAmount, "MM_FreeCashBtn");
        FreeReward.SetActive(true);
        packageHandler?.SwapToMediumBanner();
    }

    public void TurnMBoFF()
    {
        packageHandler?.SwapToSmallBanner();
        FreeReward.SetActive(false);
    }

    /// <summary>
    /// The index is one less than the number that AddCash1 passes on. The two must stay in step, or
    /// the room checked would not be for the sum paid.
    /// </summary>
    public void store1() => Offer(StoreAmounts[0], AddCash1);

    public void store2() => Offer(StoreAmounts[1], AddCash2);

    public void store3() => Offer(StoreAmounts[2], AddCash3);

    public void store4() => Offer(StoreAmounts[3], AddCash4);

    public void store5() => Offer(StoreAmounts[4], AddCash5);

    public void AddCash1() => PayOffer(1);

    public void AddCash2() => PayOffer(2);

    public void AddCash3() => PayOffer(3);

    public void AddCash4() => PayOffer(4);

    public void AddCash5() => PayOffer(5);

    /// <summary>A video for cash that the wallet has no room for would pay nothing, or less than it says.</summary>
    private void Offer(int amount, AdsPackageHandler.AfterAd pay)
    {
        if (Wallet.HasRoomFor(amount))
            packageHandler?.ShowRewardedVideo(pay);
    }

    /// <summary>
    /// Offer 3 pays StoreAmounts[2], which is 300, and logs Store_Store3Btn.
    /// </summary>
    private void PayOffer(int number) => Pay(StoreAmounts[number - 1], $"Store_Store{number}Btn");

    private void Pay(int amount, string analyticsEvent)
    {
        // Comes first, because UpdateCash reads the wallet.
        Wallet.Add(amount);
        UpdateCash();
        AnalyticsLog.LogEvent(analyticsEvent);
    }
}
