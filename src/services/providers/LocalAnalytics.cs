using System.Text.Json.Nodes;

namespace KivoCity.Services;

/// <summary>Appends a line of JSON for each event to a file in the data folder, and keeps one full file back.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "Analytics.jsonl";
    public const string OlderFileName = "Analytics.1.jsonl";
    public const int MaxFileSize = 1 << 20;

    public void LogEvent(string name)
    {
        // A full log that cannot be moved aside takes no more lines, rather than growing without end.
        if (DataFolder.SizeOf(FileName) >= MaxFileSize && !DataFolder.Rename(FileName, OlderFileName, isLog: true))
            return;

        var line = new JsonObject { ["time"] = Application.Options.Clock.GetUtcNow(), ["event"] = name };
        DataFolder.Append(FileName, line.ToJsonString() + "\n");
    }
}
