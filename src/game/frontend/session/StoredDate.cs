using System.Globalization;

namespace KivoCity.Game;

/// <summary>
/// Dates in the settings, in a form that does not depend on the player's language: local dates and times, and moments
/// in universal time, which a change of time zone does not move.
/// </summary>
public static class StoredDate
{
    private const string Format = "s";
    private const string MomentFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'Z'";

    /// <summary>Null if the key is absent or holds no date.</summary>
    public static DateTime? Read(string key) =>
        DateTime.TryParseExact(Settings.GetString(key), Format, CultureInfo.InvariantCulture, default, out var date)
            ? date
            : null;

    public static void Write(string key, DateTime date) =>
        Settings.SetString(key, date.ToString(Format, CultureInfo.InvariantCulture));

    /// <summary>Null if the key is absent or holds no moment.</summary>
    public static DateTimeOffset? ReadMoment(string key) =>
        DateTimeOffset.TryParseExact(Settings.GetString(key), MomentFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal, out var moment)
            ? moment
            : null;

    public static void WriteMoment(string key, DateTimeOffset moment) =>
        Settings.SetString(key, moment.UtcDateTime.ToString(MomentFormat, CultureInfo.InvariantCulture));
}
