using System.Text.Json;
using System.Text.Json.Nodes;

namespace KivoCity.Engine;

/// <summary>
/// Numbers and texts by key, kept between runs. A change reaches the disk within a second, and on quitting. A key that
/// is absent, or holds another type than the one asked for, reads as the fallback.
/// </summary>
public static class Settings
{
    public const string FileName = "Settings.json";

    // Long enough to gather a burst of changes, such as a dragged slider, into one write.
    private const float SaveDelay = 0.5f;

    private static readonly JsonSerializerOptions s_format = new() { WriteIndented = true };
    private static readonly Dictionary<string, Entry> s_entries = [];
    private static double? s_saveDue;

    public static bool HasKey(string key) => s_entries.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        NumberAt(key) is { } number && number == (int)number ? (int)number : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        NumberAt(key) is { } number && float.IsFinite((float)number) ? (float)number : fallback;

    public static string GetString(string key, string fallback = "") =>
        s_entries.GetValueOrDefault(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, new Entry(value, null));

    /// <summary>A value that is not finite is stored as 0.</summary>
    public static void SetFloat(string key, float value) =>
        Set(key, new Entry(float.IsFinite(value) ? value : 0f, null));

    public static void SetString(string key, string value) => Set(key, new Entry(null, value));

    /// <summary>Writes pending changes now.</summary>
    public static void Save()
    {
        if (s_saveDue is null)
            return;

        s_saveDue = null;
        var json = new JsonObject();
        foreach ((string key, Entry entry) in s_entries.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            json[key] = entry.Text is null ? JsonValue.Create(entry.Number) : JsonValue.Create(entry.Text);

        // The changes stay pending, for the next change or for quitting to try again.
        if (!DataFolder.Write(FileName, json.ToJsonString(s_format)))
            s_saveDue = double.PositiveInfinity;
    }

    internal static void SaveIfDue()
    {
        if (Time.RealClock >= s_saveDue)
            Save();
    }

    internal static void Load()
    {
        s_entries.Clear();
        s_saveDue = null;
        if (!DataFolder.Exists(FileName) || TryParse(DataFolder.Read(FileName) ?? ""))
            return;

        s_entries.Clear();
        string fate = DataFolder.SetAside(FileName) ? "It was set aside, and" : "It could not be set aside, but";
        Log.Warning($"{DataFolder.PathOf(FileName)} cannot be read. {fate} the settings start afresh.");
    }

    private static bool TryParse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                    s_entries[member.Name] = new Entry(null, member.Value.GetString());
                else if (member.Value.ValueKind == JsonValueKind.Number && double.IsFinite(member.Value.GetDouble()))
                    s_entries[member.Name] = new Entry(member.Value.GetDouble(), null);
            }

            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static double? NumberAt(string key) => s_entries.GetValueOrDefault(key).Number;

    private static void Set(string key, Entry entry)
    {
        if (s_entries.GetValueOrDefault(key) == entry)
            return;

        s_entries[key] = entry;
        NoteChange();
    }

    private static void NoteChange() =>
        s_saveDue = Math.Min(s_saveDue ?? double.PositiveInfinity, Time.RealClock + SaveDelay);

    private readonly record struct Entry(double? Number, string? Text);
}
