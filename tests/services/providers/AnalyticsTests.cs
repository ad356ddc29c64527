/*
 * Exercises the local event log through AnalyticsLog: its line format, rotation when full, and
 * behaviour when the file is damaged, blocked or not a regular file. xUnit builds the FirstEvent
 * fixture before the first test instance, so its measurement precedes the logging done by these
 * tests. Each test then gets its own TestApp, prepares the log's path by hand, logs, and reads the
 * files back, mostly through EventsIn.
 */
using System.Text.Json.Nodes;

namespace KivoCity.Services.Tests;

public sealed class AnalyticsTests(AnalyticsTests.FirstEvent first)
    : IDisposable, IClassFixture<AnalyticsTests.FirstEvent>
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Events_are_lines_of_a_file_that_is_rotated_when_full()
    {
        // Spaces plus the newline come to MaxFileSize - 1, one short of full. "Last" is therefore
        // still appended here, and only the following event moves the file to the older name and
        // starts a new one.
        DataFolder.Write(LocalAnalytics.FileName, new string(' ', LocalAnalytics.MaxFileSize - 2) + "\n");
        AnalyticsLog.LogEvent("Last");
        AnalyticsLog.MissionOrLevelFailEventLog("SimpleMod_LvlFail", 2);
        AnalyticsLog.LogEvent("Say \"hi\"\n");

        Assert.Equal(["Last"], EventsIn(LocalAnalytics.OlderFileName));
        Assert.Equal(["LevelFail_SimpleMod_LvlFail_Level_2", "Say \"hi\"\n"], EventsIn(LocalAnalytics.FileName));
    }

    [Theory]
    [InlineData("{\"time\":\"2026-03-02T09:00:00+00:00\",\"ev")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    public void A_line_that_a_power_cut_left_cut_short_is_not_joined_by_the_next(string left)
    {
        // The leftover has no newline at its end, so the logger must supply one before its own
        // line. The damaged text stays as line two and "After" parses on its own as line three.
        File.WriteAllText(DataFolder.PathOf(LocalAnalytics.FileName), "{\"event\":\"Before\"}\n" + left);
        AnalyticsLog.LogEvent("After");
        string[] lines = File.ReadAllLines(DataFolder.PathOf(LocalAnalytics.FileName));
        Assert.Equal(["{\"event\":\"Before\"}", left], lines[..2]);
        Assert.Equal("After", (string?)JsonNode.Parse(lines[2])!["event"]);
    }

    [Fact]
    public void The_first_event_is_logged_on_code_compiled_before_in_the_lines_that_logs_have_always_had()
    {
        // As a node holding the time writes it, which the runtime compiled on the main thread at the first event.
        string line = new JsonObject { ["time"] = first.Time, ["event"] = FirstEvent.Name }.ToJsonString() + "\n";
        Assert.Equal(line, first.Written);
        // JsonNode calls made earlier in the process would leave those methods already compiled
        // and let this pass for nothing, hence the fixture.
        Assert.DoesNotContain(
            first.Compiled, method => method.StartsWith("System.Text.Json.Nodes.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_write_never_reaches_the_game()
    {
        // A directory at the log's own path makes opening it as a file fail.
        Directory.CreateDirectory(DataFolder.PathOf(LocalAnalytics.FileName));
        Assert.Null(Record.Exception(() => AnalyticsLog.LogEvent("Lost")));
    }

    [Fact]
    public void A_full_log_that_cannot_be_rotated_takes_no_more_lines_and_costs_no_progress()
    {
        // A folder where the older log would go.
        Directory.CreateDirectory(DataFolder.PathOf(LocalAnalytics.OlderFileName));
        // Unlike in the rotation test, this content is exactly MaxFileSize, so the first event
        // already needs a rotation. The size must be unchanged after three attempts.
        DataFolder.Write(LocalAnalytics.FileName, new string(' ', LocalAnalytics.MaxFileSize - 1) + "\n");
        for (int line = 0; line < 3; line++)
            AnalyticsLog.LogEvent("More");

        Assert.Equal((StorageTrouble.None, 0), (DataFolder.Trouble, _app.Log.Warnings.Count));
        Assert.Equal(LocalAnalytics.MaxFileSize, DataFolder.SizeOf(LocalAnalytics.FileName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pipe_in_place_of_the_log_is_set_aside_rather_than_holding_up_the_game(bool isLinked)
    {
        if (OperatingSystem.IsWindows())
            return;

        // Opening a named pipe for writing normally blocks until something reads it, so a
        // regression here would show up as a hang. The linked case puts the pipe behind a symbolic
        // link, where looking at the link alone would not reveal it.
        string log = DataFolder.PathOf(LocalAnalytics.FileName), pipe = isLinked ? log + ".pipe" : log;
        Programs.Run("mkfifo", pipe);
        if (isLinked)
            File.CreateSymbolicLink(log, pipe);

        AnalyticsLog.LogEvent("Piped");
        Assert.Equal(["Piped"], EventsIn(LocalAnalytics.FileName));
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
    }

    /// <summary>
    /// The first event that this process logs, made before any test here logs one or reads the log: what they run is
    /// compiled once a process, and would hide what the first event compiles.
    /// </summary>
    public sealed class FirstEvent
    {
        /// <summary>
        /// The default JSON encoder escapes the angle brackets, ampersand, plus, quotes and
        /// accented letter, so the exact comparison also covers escaping.
        /// </summary>
        public const string Name = "Tap <&+> \"Play\" \u00e9";

        public FirstEvent()
        {
            using var app = new TestApp();
            // Adds 0.12345 s, a fraction whose seven-digit form ends in zeros; JSON output trims
            // those, and the logger has to match.
            app.Clock.Advance(TimeSpan.FromTicks(1_234_500));
            Time = app.Clock.GetUtcNow();
            using var compiling = new Compiling();
            Compiled = compiling.During(() => AnalyticsLog.LogEvent(Name));
            // Read while the app still exists, and only after the measurement, so that reading
            // adds nothing to Compiled.
            Written = DataFolder.Read(LocalAnalytics.FileName).Text;
        }

        public DateTimeOffset Time { get; }

        /// <summary>The methods that the main thread compiled as it logged the event.</summary>
        public List<string> Compiled { get; }

        public string Written { get; }
    }

    /// <summary>
    /// Blank lines are skipped because tests pad the log with spaces. A line that is not complete
    /// JSON makes the parse throw, which fails the test.
    /// </summary>
    private static IEnumerable<string?> EventsIn(string file) =>
        File.ReadLines(DataFolder.PathOf(file)).Where(line => line.Trim() != "")
            .Select(line => (string?)JsonNode.Parse(line)!["event"]);
}
