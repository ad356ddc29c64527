using System.Text.Json;
using System.Text.Json.Nodes;

namespace KivoCity.Engine;

/// <summary>
/// Numbers and texts by key, kept between runs. A change reaches the disk within a second, and on quitting; a payment,
/// as the frame that makes it ends (see <see cref="SaveSoon"/>). A key that is absent, or holds another type than the
/// one asked for, reads as the fallback; so does one whose value in the file cannot be read, and the others are kept.
/// </summary>
public static partial class Settings
{
    public const string FileName = "Settings.json";

    // Long enough to gather a burst of changes, such as a dragged slider, into one write.
    private const float SaveDelay = 0.5f;

    private static readonly JsonSerializerOptions s_format = new() { WriteIndented = true };
    private static readonly Dictionary<string, Entry> s_entries = [];

    /// <summary>Values in the file that no setting can hold, by key, until the next write says that they are gone.</summary>
    private static readonly Dictionary<string, string> s_dropped = [];

    /// <summary>Keys that the game has read or written in this run: all others came from the file only.</summary>
    private static readonly HashSet<string> s_used = [];
    private static double? s_saveDue;
    private static Task s_writing = Task.CompletedTask;
    private static volatile bool s_hasFailedWrite;

    /// <summary>
    /// Whether a key is one that the game keeps, though it may not use it in every run: such a key is never shed to
    /// keep the file within the size that a start reads.
    /// </summary>
    public static Func<string, bool> IsGameKey { get; set; } = _ => false;

    public static bool HasKey(string key) => s_entries.ContainsKey(Used(key));

    public static int GetInt(string key, int fallback = 0) =>
        NumberAt(key) is { } number && number == (int)number ? (int)number : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        NumberAt(key) is { } number && float.IsFinite((float)number) ? (float)number : fallback;

    /// <summary>
    /// Any number, whole or not, however large: for a value that a hand edit may have taken past an int.
    /// </summary>
    public static double GetNumber(string key, double fallback = 0) => NumberAt(key) ?? fallback;

    /// <summary>
    /// A count that the player earns, such as cash, from 0 to the largest int: what a hand edit leaves past the ends
    /// reads as the nearest end, and a fraction as the whole below it.
    /// </summary>
    public static int GetCount(string key) => (int)Math.Clamp(Math.Floor(GetNumber(key)), 0, int.MaxValue);

    /// <summary>
    /// Adds to a count, or takes from it, stopping at its ends rather than wrapping round. What the player earns or
    /// spends is written as this frame ends, as <see cref="SaveSoon"/> says.
    /// </summary>
    public static void AddToCount(string key, int amount)
    {
        SetInt(key, (int)Math.Clamp((long)GetCount(key) + amount, 0, int.MaxValue));
        SaveSoon();
    }

    public static string GetString(string key, string fallback = "") =>
        s_entries.GetValueOrDefault(Used(key)).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, new Entry(value, null));

    /// <summary>A value that is not finite is stored as 0.</summary>
    public static void SetFloat(string key, float value) =>
        Set(key, new Entry(float.IsFinite(value) ? value : 0f, null));

    public static void SetString(string key, string value) => Set(key, new Entry(null, value));

    /// <summary>
    /// Whether a change waits to be written, gathered with those that may follow it. One that failed to be written is
    /// not waiting: the data folder tries it again, and its trouble says that it is not kept.
    /// </summary>
    public static bool HasChangeDue => s_saveDue is { } due && double.IsFinite(due);

    /// <summary>
    /// Has the changes so far written as this frame ends, rather than once a burst of them has settled: for what the
    /// player earns or buys, which a kill or a power cut in that wait would take back. The frame does not wait for the
    /// disk; changes made while a write is under way go into the next, which starts as soon as that one is done.
    /// </summary>
    public static void SaveSoon()
    {
        if (HasChangeDue)
            s_saveDue = Math.Min(s_saveDue!.Value, Time.RealClock);
    }

    /// <summary>Writes pending changes now, and waits until they are on the disk.</summary>
    public static void Save()
    {
        StartWrite();
        WaitForWrites();
    }

    /// <summary>
    /// Waits until the writes already started, and the files that the data folder is trying again, are on the disk or
    /// have failed.
    /// </summary>
    public static void WaitForWrites()
    {
        AwaitWriter();
        DataFolder.WaitForRetries();
        TakeWriteResult();
    }

    /// <summary>
    /// Starts writing the changes that are due, and learns how the last write went. While a write is under way, those
    /// due wait for it to end and then go in one write, so that coins picked up frame after frame on a slow disk do
    /// not queue a write each.
    /// </summary>
    internal static void SaveIfDue()
    {
        if (!s_writing.IsCompleted)
            return;

        TakeWriteResult();
        if (Time.RealClock >= s_saveDue)
            StartWrite();
    }

    /// <summary>
    /// Writes on a thread of its own, so that a change in play, such as a coin picked up, costs the frame no wait for
    /// the disk to flush, and only a copy of the values. The writes keep their order, so the last one asked for is what
    /// stays.
    /// </summary>
    private static void StartWrite()
    {
        if (s_saveDue is null)
            return;

        s_saveDue = null;
        FitInFile();
        ReportDropped();
        // Copied by the entries' own enumerator, which the images hold, as is the sum in FitInFile.
        KeyValuePair<string, Entry>[] entries = new KeyValuePair<string, Entry>[s_entries.Count];
        int copied = 0;
        foreach (KeyValuePair<string, Entry> pair in s_entries)
            entries[copied++] = pair;
        s_writing = s_writing.ContinueWith(
            _ =>
            {
                if (!DataFolder.Write(FileName, TextOf(entries)))
                    s_hasFailedWrite = true;
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>The file's text, with the keys in order.</summary>
    private static string TextOf(KeyValuePair<string, Entry>[] entries)
    {
        var json = new JsonObject();
        foreach ((string key, Entry entry) in entries.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            json[key] = entry.Text is null ? JsonValue.Create(entry.Number) : JsonValue.Create(entry.Text);
        return json.ToJsonString(s_format);
    }

    /// <summary>Returns once the writer is idle, however its last write ended.</summary>
    private static void AwaitWriter()
    {
        if (!s_writing.IsCompleted)
            ((IAsyncResult)s_writing).AsyncWaitHandle.WaitOne();
    }

    private static void TakeWriteResult()
    {
        if (s_writing.Exception is { } failure)
        {
            s_writing = Task.CompletedTask;
            s_hasFailedWrite = true;
            Log.Exception(failure.InnerException ?? failure, "Writing the settings");
        }

        // The changes stay pending, for the next change or for quitting to try again.
        if (s_hasFailedWrite)
            s_saveDue ??= double.PositiveInfinity;
        s_hasFailedWrite = false;
    }

    internal static void Load()
    {
        // A run that ended without quitting may still be writing.
        AwaitWriter();
        (s_writing, s_hasFailedWrite) = (Task.CompletedTask, false);
        s_entries.Clear();
        s_dropped.Clear();
        s_used.Clear();
        s_saveDue = null;
        FileContents file = DataFolder.Read(FileName, IsWhole);
        if (file.State == FileState.Unreadable)
        {
            Log.Warning($"{DataFolder.PathOf(FileName)} cannot be read just now ({file.Problem}). It is left as it is, " +
                "and the settings start from their defaults for this run, without being saved.");
            return;
        }

        if (file.State == FileState.Missing || file.State == FileState.Read && ReadMembers(file.Text))
            return;

        // What could be read is kept, in a new file.
        string problem = file.State == FileState.Unfit ? file.Problem
            : file.Text == "" ? "it is empty, or not a file" : "it is damaged";
        string fate = DataFolder.SetAside(FileName) ? "It was set aside" : "It could not be set aside";
        Log.Warning($"{DataFolder.PathOf(FileName)} cannot be read whole: {problem}. {fate}, {s_entries.Count} " +
            "settings were rescued from it and the others start afresh.");

        // With the file set aside, what was rescued from it, cash included, is kept nowhere else until it is written.
        if (s_entries.Count > 0)
        {
            NoteChange();
            SaveSoon();
        }
    }

    // Whether a text is the file as a write left it, whole and sound; the values are taken afterwards, if at all.
    private static bool IsWhole(string text)
    {
        bool isWhole = ReadMembers(text);
        s_entries.Clear();
        s_dropped.Clear();
        return isWhole;
    }

    private static double? NumberAt(string key) => s_entries.GetValueOrDefault(Used(key)).Number;

    private static string Used(string key)
    {
        s_used.Add(key);
        return key;
    }

    /// <summary>
    /// The file is written a member a line, which takes more room than a file edited by hand may have, and no file
    /// beyond the size that a start reads can be written. Such a file would be set aside at the next start, with all
    /// the progress in it. Keys that are not the game's, and that it has not used in this run, are shed, the largest
    /// first, until the rest fits.
    /// </summary>
    private static void FitInFile()
    {
        // Each character takes 6 bytes at the most, escaped. Summed in a loop: this runs on the main thread as the
        // frame of a payment ends, and a query over the entries would be compiled then, the first time.
        long most = 4;
        foreach ((string key, Entry entry) in s_entries)
            most += 6L * (key.Length + (entry.Text?.Length ?? 24)) + 20;
        if (most <= DataFolder.MaxFileSize)
            return;

        var costs = s_entries.ToDictionary(pair => pair.Key, pair => MemberSize(pair.Key, pair.Value));
        long size = costs.Values.Sum() + 4;
        int dropped = 0;
        foreach ((string key, long cost) in costs.Where(pair => !s_used.Contains(pair.Key) && !IsGameKey(pair.Key))
            .OrderByDescending(pair => pair.Value).ThenByDescending(pair => pair.Key, StringComparer.Ordinal))
        {
            if (size <= DataFolder.MaxFileSize)
                break;

            s_entries.Remove(key);
            size -= cost;
            dropped++;
        }

        if (dropped > 0)
            Log.Warning($"{FileName} would outgrow what a start reads, so {dropped} settings that the game does not " +
                "know are no longer kept");
    }

    // "key": value, with its indent, comma and line end, as the file holds it.
    private static long MemberSize(string key, Entry entry)
    {
        JsonValue value = entry.Text is null ? JsonValue.Create(entry.Number)! : JsonValue.Create(entry.Text);
        return JsonValue.Create(key).ToJsonString().Length + value.ToJsonString().Length + 6;
    }

    private static void Set(string key, Entry entry)
    {
        if (s_entries.GetValueOrDefault(Used(key)) == entry)
            return;

        s_entries[key] = entry;
        s_dropped.Remove(key);
        NoteChange();
    }

    private static void NoteChange() =>
        s_saveDue = Math.Min(s_saveDue ?? double.PositiveInfinity, Time.RealClock + SaveDelay);

    private readonly record struct Entry(double? Number, string? Text);
}
