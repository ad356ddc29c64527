namespace KivoCity.Game;

/// <summary>The player's cash. It never falls below 0 and never overflows, whatever the settings file holds.</summary>
public static class Wallet
{
    /// <summary>
    /// What a hand edit leaves past the ends reads as the nearest end, and a fraction as the amount below it.
    /// </summary>
    public static int Cash => (int)Math.Clamp(Math.Floor(Settings.GetNumber(SettingKeys.TotalCash)), 0, int.MaxValue);

    public static void Add(int amount) =>
        Settings.SetInt(SettingKeys.TotalCash, (int)Math.Clamp((long)Cash + amount, 0, int.MaxValue));

    /// <summary>Takes the price if the player has that much.</summary>
    public static bool TrySpend(int price)
    {
        if (Cash < price)
            return false;

        Add(-price);
        return true;
    }
}
