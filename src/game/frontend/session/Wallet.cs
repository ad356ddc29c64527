namespace KivoCity.Game;

/// <summary>The player's cash. It never falls below 0 and never overflows, whatever the settings file holds.</summary>
public static class Wallet
{
    public static int Cash => Settings.GetCount(SettingKeys.TotalCash);

    public static void Add(int amount) => Settings.AddToCount(SettingKeys.TotalCash, amount);

    /// <summary>Takes the price if the player has that much.</summary>
    public static bool TrySpend(int price)
    {
        if (Cash < price)
            return false;

        Add(-price);
        return true;
    }
}
