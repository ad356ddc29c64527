namespace KivoCity.Game;

/// <summary>What the prompts for a rating share. The player is asked until they have answered once.</summary>
public static class Rating
{
    /// <summary>The time scale behind a prompt that does not stop the game.</summary>
    internal const float SlowMotion = 0.3f;

    private const int Rated = 5;

    public static bool IsGiven => Settings.GetInt(SettingKeys.RateUsStatus) != 0;

    internal static void MarkGiven() => Settings.SetInt(SettingKeys.RateUsStatus, Rated);
}
