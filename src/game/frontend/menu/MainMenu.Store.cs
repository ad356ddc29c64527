using KivoCity.Services;

namespace KivoCity.Game;

// Cash for rewarded videos.
public sealed partial class MainMenu
{
    public const int FreeCashAmount = 500;

    /// <summary>What the store's five offers pay.</summary>
    public static IReadOnlyList<int> StoreAmounts { get; } = [100, 200, 300, 400, 500];

    public void FreeCash() => packageHandler?.ShowRewardedVideo(Myreward);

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

    public void store1() => packageHandler?.ShowRewardedVideo(AddCash1);

    public void store2() => packageHandler?.ShowRewardedVideo(AddCash2);

    public void store3() => packageHandler?.ShowRewardedVideo(AddCash3);

    public void store4() => packageHandler?.ShowRewardedVideo(AddCash4);

    public void store5() => packageHandler?.ShowRewardedVideo(AddCash5);

    public void AddCash1() => PayOffer(1);

    public void AddCash2() => PayOffer(2);

    public void AddCash3() => PayOffer(3);

    public void AddCash4() => PayOffer(4);

    public void AddCash5() => PayOffer(5);

    private void PayOffer(int number) => Pay(StoreAmounts[number - 1], $"Store_Store{number}Btn");

    private void Pay(int amount, string analyticsEvent)
    {
        Wallet.Add(amount);
        UpdateCash();
        AnalyticsLog.LogEvent(analyticsEvent);
    }
}
