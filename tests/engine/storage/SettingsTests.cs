/*
 * Checks that Settings keeps its values through quits, damaged files, hand edits, lost or
 * contested folders and full disks. Most tests write a settings file or spoil the folder, reboot
 * the TestApp so that it is read anew, then compare the values, the files on disk,
 * DataFolder.Trouble and the warnings logged. A second copy of the game is played by a FileStream
 * that holds the lock file with FileShare.None. FirstPayment is a class fixture because it must
 * measure the first write of the process, before a test here has caused one. Obstacles that a
 * start must meet are placed after a shutdown.
 */
using System.Text;

namespace KivoCity.Engine.Tests;

public sealed class SettingsTests(SettingsTests.FirstPayment firstPayment)
    : IDisposable, IClassFixture<SettingsTests.FirstPayment>
{
    private readonly TestApp _app = new();

    /// <summary>
    /// Worked out at each use, since FirstPayment reads it too while an application of its own
    /// runs.
    /// </summary>
    private static string FilePath => DataFolder.PathOf(Settings.FileName);

    /// <summary>
    /// Beside the data folder and not in it, so Dispose has to remove it separately.
    /// </summary>
    private string MovedAway => _app.DataFolder + ".away";

    public void Dispose()
    {
        // The hook is static and would otherwise carry one test's keys into the next.
        Settings.IsGameKey = _ => false;
        _app.Dispose();
        if (Directory.Exists(MovedAway))
            Directory.Delete(MovedAway, recursive: true);
    }

    [Fact]
    public void Values_survive_quitting()
    {
        Settings.SetInt("cash", -7);
        Settings.SetFloat("music", 0.1f);
        Settings.SetString("name", "Zoë \"Z\"");
        _app.Reboot();

        Assert.Equal(-7, Settings.GetInt("cash"));
        Assert.Equal(0.1f, Settings.GetFloat("music"));
        Assert.Equal("Zoë \"Z\"", Settings.GetString("name"));
    }

    [Fact]
    public void A_returning_players_first_payment_starts_its_write_on_code_compiled_before()
    {
        // A query over the settings, which the images compiled ahead hold none of, in the frame of the payment.
        Assert.Equal(105, firstPayment.Cash);
        Assert.DoesNotContain(
            firstPayment.Compiled, method => method.StartsWith("System.Linq.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stream_of_changes_reaches_the_disk_within_a_second_while_the_game_is_paused()
    {
        // A change in every frame leaves no quiet moment, so a save that waited for the changes to
        // stop, or that counted scaled time, would not have written by the end.
        Time.Scale = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            Settings.SetInt("cash", frame);
            _app.Step();
        }

        Assert.Contains("cash", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// A value counts as whole when something shows where it ends. A comma or line break after 5
    /// does, and so does the closing quote of a text. A number at the very end of the file, such as
    /// 50, may have lost digits and is given up, so cash reads 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("[1, 2]", 0)]
    [InlineData("{\n  \"cash\": 5,\n  \"mu", 5)]
    [InlineData("{\n  \"cash\": 5,\n  \"mu\u0001ic\": 0.#,\n  \"name\": \"Zoë\"\n}", 5)]
    [InlineData("{\n  \"name\": \"Zoë\",\n  \"cash\": 5\n", 5)]
    [InlineData("{\r\n  \"name\": \"Zoë\",\r\n  \"cash\": 5\r\n", 5)]
    [InlineData("{\n  \"mu\u0001ic\": 0.#,\n  \"name\": \"Zoë\",\n  \"cash\": 50", 0)]
    [InlineData("{\n  \"cash\": 5,\n  \"name\": \"Zoë\"", 5)]
    public void A_damaged_file_is_set_aside_with_one_warning_and_every_whole_line_of_it_is_kept(string text, int cash)
    {
        File.WriteAllText(FilePath, text);
        _app.Reboot();
        Assert.Equal(cash, Settings.GetInt("cash"));
        // A change and a second start show that the rescued values were written back beside the
        // new one, and that the new file reads cleanly: there is still one warning.
        Settings.SetInt("more", 1);
        _app.Reboot();

        Assert.Equal(text, File.ReadAllText(FilePath + ".bad"));
        Assert.Single(_app.Log.Warnings);
        Assert.Equal((cash, 1), (Settings.GetInt("cash"), Settings.GetInt("more")));
        Assert.Equal(text.Contains("name") ? "Zoë" : "", Settings.GetString("name"));
    }

    [Fact]
    public void What_is_rescued_from_a_damaged_file_is_on_the_disk_as_the_first_frame_ends()
    {
        // Set aside, the file no longer stands where a start looks; until the rescue is written, a kill loses it all.
        File.WriteAllText(FilePath, "{\n  \"cash\": 5,\n  \"mu");
        _app.Reboot();
        _app.Step();
        // One step has to be enough to begin the write; the wait only lets it finish before the
        // file is read.
        Settings.WaitForWrites();

        Assert.Contains("\"cash\": 5", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(50_000, 1)]
    [InlineData(9, 50_000)]
    public void A_hand_edited_file_that_would_be_written_past_the_size_a_start_reads_sheds_keys_the_game_does_not_know(
        int unknownKeys, int textLength)
    {
        // Compact, and with texts that the file holds raw but the game writes escaped, so that it grows when written.
        string value = textLength == 1 ? "1" : $"\"{new string('é', textLength)}\"";
        string unknown =
            string.Join(",", Enumerable.Range(0, unknownKeys).Select(key => $"\"Unknown_{key:D6}\":{value}"));
        // A key of the game that this run does not use, longer than any other.
        string text = $"{{\"cash\":5,\"unlocked_character_number_2\":1,\"name\":\"Zoë\",{unknown}}}";
        Settings.IsGameKey = key => key == "unlocked_character_number_2";
        // Guards the premise of the test: the file is small enough to be read, yet so near the
        // limit that writing it out takes it past.
        Assert.InRange(Encoding.UTF8.GetByteCount(text), DataFolder.MaxFileSize * 3 / 4, DataFolder.MaxFileSize);
        File.WriteAllText(FilePath, text);
        _app.Reboot();
        // IsGameKey doesn't answer for this key, so reading it is what marks it as in use before
        // the write sheds the rest.
        Assert.Equal("Zoë", Settings.GetString("name"));
        Settings.AddToCount("cash", 1);
        _app.Reboot();

        Assert.False(File.Exists(FilePath + ".bad"));
        Assert.InRange(new FileInfo(FilePath).Length, 1, DataFolder.MaxFileSize);
        Assert.Equal((6, 1, "Zoë"), (Settings.GetInt("cash"), Settings.GetInt("unlocked_character_number_2"),
            Settings.GetString("name")));
        // Some unknown keys must survive: only as many go as the size demands.
        Assert.Contains("Unknown_", File.ReadAllText(FilePath));
        Assert.Contains("no longer kept", Assert.Single(_app.Log.Warnings));
    }

    /// <summary>
    /// The rows fail in different ways: words that JSON has no number for, a number beyond a
    /// double, kinds that the settings don't hold, half a surrogate pair and an escape that doesn't
    /// exist. The object holds a brace inside a text, which would mislead a search that merely
    /// counted braces.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    [InlineData("1e400")]
    [InlineData("true")]
    [InlineData("{ \"a\": [1, \"}\"] }")]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"\\q\"")]
    public void A_value_that_cannot_be_taken_costs_its_own_key_only_and_is_said_to_be_dropped_once(string value)
    {
        File.WriteAllText(FilePath, $"{{\n  \"bad\": {value},\n  \"cash\": 5,\n}}");
        _app.Reboot();
        Assert.Equal((9, 5), (Settings.GetInt("bad", 9), Settings.GetInt("cash")));
        Assert.Equal("", Settings.GetString("bad"));
        // Reading drops nothing from the file yet, so the warning waits for the first write.
        Assert.Empty(_app.Log.Warnings);

        Settings.SetInt("cash", 6);
        _app.Run(1f);
        // A second change brings a second write, which must not repeat the warning.
        Settings.SetInt("cash", 7);
        _app.Reboot();

        Assert.False(File.Exists(FilePath + ".bad"));
        Assert.Equal(7, Settings.GetInt("cash"));
        Assert.Equal($"These values in Settings.json could not be read, and are no longer kept: \"bad\": {value}",
            Assert.Single(_app.Log.Warnings));
    }

    [Fact]
    public void A_file_that_cannot_be_read_again_is_set_aside_beside_the_first_and_not_written_over()
    {
        // Takes the second name in advance, as a folder, so the second damaged file has to go on
        // to .bad3.
        Directory.CreateDirectory(FilePath + ".bad2");
        File.WriteAllText(FilePath, "first");
        _app.Reboot();
        Settings.SetInt("cash", 1);
        _app.Run(1f);
        File.WriteAllText(FilePath, "second");
        _app.Reboot();

        Assert.Equal("first", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".bad3"));
        Assert.Equal(2, _app.Log.Warnings.Count);
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_fallback_and_spoils_nothing_else()
    {
        File.WriteAllText(FilePath, """{ "text": "5", "half": 0.5, "huge": 1e99, "list": [1], "good": 3 }""");
        _app.Reboot();

        Assert.All(["text", "half", "huge", "list"], key => Assert.Equal(9, Settings.GetInt(key, 9)));
        Assert.Equal(9f, Settings.GetFloat("huge", 9f));
        Assert.Equal("", Settings.GetString("good"));
        Assert.Equal(3, Settings.GetInt("good"));
    }

    /// <summary>
    /// Fractions are cut off, so 250.7 reads 250, and values outside 0 to int.MaxValue read as the
    /// nearer end. Gains and losses stop there as well: the maximum plus 3 stays the maximum, and 0
    /// minus 3 stays 0.
    /// </summary>
    [Theory]
    [InlineData("-50", 0, 3, 0)]
    [InlineData("250.7", 250, 253, 247)]
    [InlineData("1e3", 1000, 1003, 997)]
    [InlineData("5000000000", int.MaxValue, int.MaxValue, int.MaxValue - 3)]
    [InlineData("-1e99", 0, 3, 0)]
    [InlineData("2147483647", int.MaxValue, int.MaxValue, int.MaxValue - 3)]
    public void A_count_edited_past_its_ends_reads_as_the_nearest_whole_and_earning_stops_at_the_ends(
        string value, int read, int afterGain, int afterLoss)
    {
        File.WriteAllText(FilePath, $"{{ \"spins\": {value} }}");
        _app.Reboot();
        Assert.Equal(read, Settings.GetCount("spins"));

        Settings.AddToCount("spins", 3);
        Assert.Equal(afterGain, Settings.GetCount("spins"));
        // Puts the first value back, so the loss is counted from it and not from the value after
        // the gain.
        Settings.SetInt("spins", read);
        Settings.AddToCount("spins", -3);
        Assert.Equal(afterLoss, Settings.GetCount("spins"));
    }

    // What can take a running copy's lock file away with it.
    public static TheoryData<string> LostLocks => ["the folder removed", "the folder moved away", "the lock removed"];

    [Theory]
    [MemberData(nameof(LostLocks))]
    public void A_copy_that_loses_its_folder_while_it_runs_keeps_it_from_a_copy_started_after_that(string harm)
    {
        Settings.SetInt("cash", 5);
        _app.Step();
        LoseLock(harm);
        // Longer than a second, so that the look for the lock, made once a second, falls within
        // the run.
        _app.Run(1.1f);

        string lockPath = Path.Combine(_app.DataFolder, DataFolder.LockName);
        // Opening with FileShare.None fails only while someone holds the file, so the throw shows
        // that the running copy has made its lock again.
        Assert.Throws<IOException>(() => new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None));
        _app.Reboot();
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
        Assert.Equal(5, Settings.GetInt("cash"));
    }

    [Theory]
    [MemberData(nameof(LostLocks))]
    public void A_copy_whose_folder_another_copy_took_while_it_was_away_writes_nothing_more(string harm)
    {
        Settings.SetInt("cash", 5);
        _app.Step();
        LoseLock(harm);
        string settingsPath = Path.Combine(_app.DataFolder, Settings.FileName);
        // Plays the other copy: it makes the folder again, stores its own cash of 7 and holds the
        // lock for the length of the using block.
        Directory.CreateDirectory(_app.DataFolder);
        File.WriteAllText(settingsPath, "{\n  \"cash\": 7\n}");
        string lockPath = Path.Combine(_app.DataFolder, DataFolder.LockName);
        using (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None))
        {
            Settings.SetInt("cash", 9);
            _app.Run(1.1f);
            Assert.Equal(StorageTrouble.FolderInUse, DataFolder.Trouble);
            // Quitting is the last occasion to write, so the file is compared after it.
            Application.Shutdown();

            Assert.Equal("{\n  \"cash\": 7\n}", File.ReadAllText(settingsPath));
            Assert.Contains(_app.Log.Warnings, warning => warning.Contains("Another copy of the game has taken"));
        }

        _app.Reboot();
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
        Assert.Equal(7, Settings.GetInt("cash"));
    }

    [Fact]
    public void Looking_each_second_for_the_lock_and_the_files_allocates_nothing_in_a_frame()
    {
        Settings.SetInt("cash", 5);
        DataFolder.Write("Other.json", "{}");
        // A warm-up, so that what is allocated once at first use is over before the counting
        // starts. The 5 s that follow cover several of the looks made each second.
        _app.Run(3f);
        long allocated = 0;
        _app.Stepped += (_, bytes) => allocated += bytes;
        _app.Run(5f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_told_without_saying_that_files_went_away_with_it()
    {
        if (OperatingSystem.IsWindows())
            return;

        // A link to a folder on a drive that is not there.
        string folder = _app.DataFolder;
        Application.Shutdown();
        Directory.Delete(folder, recursive: true);
        File.CreateSymbolicLink(folder, folder + ".nowhere");
        try
        {
            _app.Reboot();
            Settings.SetInt("cash", 5);
            _app.Run(3f);
            Assert.Equal(StorageTrouble.FolderUnwritable, DataFolder.Trouble);
            Assert.DoesNotContain(_app.Log.Warnings, warning => warning.Contains("went away"));
        }
        finally
        {
            Application.Shutdown();
            // Deletes the link itself. A real folder is put back so that disposing of the
            // application finds one.
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>
    /// Harms the folder behind the back of the running application; the last case leaves the folder
    /// and its settings and takes only the lock.
    /// </summary>
    private void LoseLock(string harm)
    {
        string folder = _app.DataFolder;
        switch (harm)
        {
            case "the folder removed":
                Directory.Delete(folder, recursive: true);
                break;
            case "the folder moved away":
                Directory.Move(folder, MovedAway);
                break;
            default:
                File.Delete(Path.Combine(folder, DataFolder.LockName));
                break;
        }
    }

    [Fact]
    public void A_pipe_in_place_of_the_lock_file_neither_holds_up_the_start_nor_lets_a_second_copy_in()
    {
        if (OperatingSystem.IsWindows())
            return;

        string lockPath = Path.Combine(_app.DataFolder, DataFolder.LockName);
        Application.Shutdown();
        File.Delete(lockPath);
        // Opening a pipe can wait for its other end, so a start that simply opened whatever has
        // this name could hang here.
        Programs.Run("mkfifo", lockPath);

        _app.Reboot();
        Settings.SetInt("cash", 5);
        _app.Run(1.1f);
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
        Assert.Throws<IOException>(() => new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        _app.Reboot();
        Assert.Equal(5, Settings.GetInt("cash"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a file that may not be opened")]
    public void What_cannot_be_held_in_place_of_the_lock_file_is_set_aside_so_that_a_second_copy_is_still_kept_out(
        string harm)
    {
        // The owner of a machine opens whatever the permissions say.
        bool isFolder = harm == "a folder";
        if (!isFolder && (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess))
            return;

        string lockPath = Path.Combine(_app.DataFolder, DataFolder.LockName);
        Application.Shutdown();
        if (isFolder)
        {
            File.Delete(lockPath);
            Directory.CreateDirectory(lockPath);
        }
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(lockPath, UnixFileMode.None);

        _app.Reboot();
        Assert.True(Path.Exists(lockPath + ".bad"));
        // Setting the obstacle aside is not enough: a new lock must stand under the name and be
        // held.
        Assert.Throws<IOException>(() => new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
    }

    [Fact]
    public void A_disk_too_full_to_mark_the_lock_on_still_starts_and_quits()
    {
        Application.Shutdown();
        using FullDisk? disk = FullDisk.Over(_app.DataFolder);
        if (disk is null)
            return;

        _app.Reboot();
        Settings.SetInt("cash", 5);
        _app.Run(1.1f);
        Assert.Equal(StorageTrouble.DiskFull, DataFolder.Trouble);
        // Quits while the full disk is still there. The disk is taken away at the end of the
        // method, before Dispose runs, so this can't be left to Dispose.
        Application.Shutdown();
    }

    [Fact]
    public void A_copy_started_while_another_keeps_the_folder_reads_it_and_writes_nothing_there()
    {
        Settings.SetInt("cash", 5);
        // Beside a file that reads, what is left of a write is no one's progress once no copy keeps the folder.
        File.WriteAllText(Path.Combine(_app.DataFolder, "SavedGame.json"), "{}");
        string inFlight = Path.Combine(_app.DataFolder, "SavedGame.json.tmp");
        File.WriteAllText(inFlight, "{}");
        Application.Shutdown();
        byte[] kept = File.ReadAllBytes(Path.Combine(_app.DataFolder, Settings.FileName));

        string lockPath = Path.Combine(_app.DataFolder, DataFolder.LockName);
        // From here the lock belongs to another copy, so the start below may only read.
        using (new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            _app.Reboot();
            Assert.Equal(StorageTrouble.FolderInUse, DataFolder.Trouble);
            Assert.Equal(5, Settings.GetInt("cash"));
            Settings.SetInt("cash", 9);
            Application.Shutdown();

            Assert.Equal(kept, File.ReadAllBytes(Path.Combine(_app.DataFolder, Settings.FileName)));
            // With another copy in charge, the .tmp file may be a write that it has under way, so
            // it must stay. After the last reboot the folder is free and the file is removed.
            Assert.True(File.Exists(inFlight));
            Assert.Contains(_app.Log.Warnings, warning => warning.Contains("Another copy of the game"));
        }

        _app.Reboot();
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
        Assert.Equal(5, Settings.GetInt("cash"));
        Assert.False(File.Exists(inFlight));
    }

    [Fact]
    public void Changes_made_after_the_file_was_replaced_by_a_folder_are_kept_at_the_next_start()
    {
        Settings.SetInt("cash", 5);
        // Puts the file on the disk first, so that what follows really replaces it with a folder.
        Settings.Save();
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        Settings.SetInt("cash", 9);
        Application.Shutdown();

        _app.Reboot();
        Assert.Equal(9, Settings.GetInt("cash"));
        Assert.True(Directory.Exists(FilePath + ".bad"));
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
    }

    [Fact]
    public void A_folder_left_where_the_settings_are_written_first_is_set_aside_as_the_game_starts()
    {
        string obstacle = FilePath + ".tmp";
        Application.Shutdown();
        Directory.CreateDirectory(obstacle);
        _app.Reboot();
        Settings.SetInt("cash", 5);
        _app.Run(1f);

        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
        Assert.True(Directory.Exists(obstacle + ".bad"));
        _app.Reboot();
        Assert.Equal(5, Settings.GetInt("cash"));
    }

    [Fact]
    public void An_unwritable_folder_gives_one_warning_and_the_changes_are_written_once_it_recovers()
    {
        // Placed while the game runs, unlike in the test above, so no start sets it aside and both
        // writes fail. The second failure must not warn again.
        DirectoryInfo obstacle = Directory.CreateDirectory(FilePath + ".tmp");
        Settings.SetInt("cash", 1);
        _app.Run(1f);
        Settings.SetInt("cash", 2);
        _app.Run(1f);
        Assert.Single(_app.Log.Warnings);

        obstacle.Delete();
        // The obstacle is gone by now, so the 2 that could not be written before reaches the disk
        // as the old run quits.
        _app.Reboot();
        Assert.Equal(2, Settings.GetInt("cash"));
    }

    /// <summary>
    /// A returning player's first payment, the first write of the settings in this process: what the other tests here
    /// run is compiled once a process, and would hide what the first write compiles.
    /// </summary>
    public sealed class FirstPayment
    {
        /// <summary>
        /// Starts with a file that already holds cash, then reboots and steps once, so that what
        /// loading and a first frame compile is done before the measuring begins.
        /// </summary>
        public FirstPayment()
        {
            using var app = new TestApp();
            File.WriteAllText(FilePath, "{\"cash\": 5}");
            app.Reboot().Step();
            using var compiling = new Compiling();
            // Only the change and the one frame that starts its write are measured. The cash then
            // reads 5 + 100 = 105, which shows that the file was really loaded.
            Compiled = compiling.During(() =>
            {
                Settings.AddToCount("cash", 100);
                app.Step();
            });
            Cash = Settings.GetInt("cash");
        }

        /// <summary>The methods that the main thread compiled in the frame of the payment.</summary>
        public List<string> Compiled { get; }

        public int Cash { get; }
    }
}
