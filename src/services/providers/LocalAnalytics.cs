using System.Buffers;
using System.Text;
using System.Text.Json;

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

        DataFolder.Append(FileName, LineOf(Application.Options.Clock.GetUtcNow(), name));
    }

    /// <summary>
    /// Written straight to the library's writer, as a tree of nodes would write it: a node holding the time is
    /// compiled on the main thread as the first event is logged, the first tap on a menu's button.
    /// </summary>
    private static string LineOf(DateTimeOffset time, string name)
    {
        var text = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("event", name);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.WrittenSpan) + "\n";
    }
}
