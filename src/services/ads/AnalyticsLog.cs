/*
 * Builds event names from the player's progress and sends them through LogEvent to one analytics
 * service shared by the whole game.
 */
namespace KivoCity.Services;

/// <summary>Reports what the player does, as named events without parameters.</summary>
public static class AnalyticsLog
{
    private static readonly IAnalytics s_service = new LocalAnalytics();

    public static void LogEvent(string name) => s_service.LogEvent(name);

    public static void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber) =>
        LogLevelEvent("LevelStarted_", GameMode, LevelNumber);

    public static void MissionOrLevelFailEventLog(string GameMode, int LevelNumber) =>
        LogLevelEvent("LevelFail_", GameMode, LevelNumber);

    public static void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber) =>
        LogLevelEvent("LevelComplete_", GameMode, LevelNumber);

    /// <summary>
    /// The mode goes in unchanged: "LevelFail_", "Race" and 3 give "LevelFail_Race_Level_3".
    /// Changing the pattern renames all three level events.
    /// </summary>
    private static void LogLevelEvent(string prefix, string mode, int level) =>
        LogEvent($"{prefix}{mode}_Level_{level}");
}
