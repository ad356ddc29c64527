using System.Globalization;

namespace KivoCity.Game;

/// <summary>Local dates in the settings, in a form that does not depend on the player's language.</summary>
public static class StoredDate
{
    private const string Format = "s";

    /// <summary>Null if the key is absent or holds no date.</summary>
    public static DateTime? Read(string key) =>
        DateTime.TryParseExact(Settings.GetString(key), Format, CultureInfo.InvariantCulture, default, out var date)
            ? date
            : null;

    public static void Write(string key, DateTime date) =>
        Settings.SetString(key, date.ToString(Format, CultureInfo.InvariantCulture));
}
