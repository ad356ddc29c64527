namespace KivoCity.Game;

/// <summary>The player's cash. It never falls below 0 and never overflows, whatever the settings file holds.</summary>
public static class Wallet
{
    public static int Cash => Settings.GetCount(SettingKeys.TotalCash);

    public static void Add(int amount) => Settings.AddToCount(SettingKeys.TotalCash, amount);

    /// <summary>
    /// Whether the whole of an amount would be added. Earning stops at the top, so a prize that does not fit pays less
    /// than it says, and a video offered for cash alone is not offered for it.
    /// </summary>
    public static bool HasRoomFor(int amount) => amount <= int.MaxValue - Cash;

    /// <summary>Takes the price if the player has that much.</summary>
    public static bool TrySpend(int price)
    {
        if (Cash < price)
            return false;

        Add(-price);
        return true;
    }
}
