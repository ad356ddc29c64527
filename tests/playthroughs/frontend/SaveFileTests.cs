/*
 * Checks that progress and settings survive restarts, kills, hand edits and lost files, and that a
 * broken save is set aside. The constructor stores level 4 in the save file and the name "Ada" in
 * the settings, and the tests then tamper with the files on disk. Application.Shutdown or a short
 * Run before the tampering gets the game's own writes out of the way. Restart then reads the files
 * again, and the outcome is checked in SaveData, Wallet and Settings, in the logged warnings and
 * in the copies ending in ".bad".
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using KivoCity.Game;

namespace KivoCity.Playthroughs;

public sealed class SaveFileTests : IDisposable
{
    private const string Edited = "Save file modification detected, Resetting your progress !";
    private const string Damaged = "Save file damaged, Resetting your progress !";

    private readonly TestApp _game = Menus.Open();

    /// <summary>
    /// Runs after the field initialiser has started the game, since both the save and the settings
    /// need a running one.
    /// </summary>
    public SaveFileTests()
    {
        SaveData.Instance.Level = 4;
        SaveLoad.SaveProgress();
        Settings.SetString(SettingKeys.PlayerName, "Ada");
    }

    private static string Saved => File.ReadAllText(SaveLoad.GetSavePath());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_file_carries_its_own_hash_and_lasts_until_the_player_resets_it()
    {
        // The hash is taken over the UTF-8 text with its own field left empty, then written into
        // that field in lower-case hex. Spaces and "\n" line ends count, so a change of layout
        // changes the hash.
        const string Unsigned = "{\n  \"Level\": 4,\n  \"Coins\": 0,\n  \"hashOfSaveData\": \"\"\n}";
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Unsigned)));
        Assert.Equal(Unsigned.Replace("\"\"", $"\"{hash}\""), Saved);

        // No must leave level 4 alone. After Yes the restart shows that the reset reached the
        // disk, and the empty log shows that it was not taken for an edit.
        _game.ComeBackAfter(hours: 1).Tap("Settings").Tap("Reset levels").Tap("No");
        Assert.Equal(4, SaveData.Instance.Level);
        _game.Tap("Reset levels").Tap("Yes").Restart();
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.Empty(_game.Log.Warnings);
    }

    [Fact]
    public void Levels_reset_in_a_folder_that_keeps_nothing_stay_locked_for_the_rest_of_the_run()
    {
        // Another copy of the game has the folder, so this one can neither remove the save nor write it.
        string folderLock = DataFolder.PathOf(DataFolder.LockName);
        // The running game holds the lock file itself, so it has to shut down before the test can
        // open it with FileShare.None.
        Application.Shutdown();
        using (new FileStream(folderLock, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            _game.Restart("MainMenu").WaitForAds().Tap("Play on").Tap("Settings").Tap("Reset levels").Tap("Yes");
            Assert.Equal((StorageTrouble.FolderInUse, 1), (DataFolder.Trouble, SaveData.Instance.Level));
        }

        // With the lock released the old save is read again: level 4 was never touched on disk,
        // and the reset held only in memory.
        _game.Restart();
        Assert.Equal(4, SaveData.Instance.Level);
    }

    [Theory]
    [InlineData(65001, "\n")] // UTF-8 that starts with a byte-order mark
    [InlineData(65001, "\r\n")]
    [InlineData(1200, "\r\n")] // UTF-16, which some editors call Unicode
    public void Files_that_an_editor_saved_again_in_its_own_encoding_keep_the_progress(int codePage, string lineEnd)
    {
        Wallet.Add(250);
        string[] paths = [SaveLoad.GetSavePath(), DataFolder.PathOf(Settings.FileName)];
        // Shut down first, so that both files are complete and a later write cannot replace the
        // edit.
        Application.Shutdown();
        foreach (string path in paths)
            File.WriteAllText(path, File.ReadAllText(path).ReplaceLineEndings(lineEnd), Encoding.GetEncoding(codePage));

        _game.Restart();
        // Level 4 also shows that the hash still matched, although the bytes and line ends on disk
        // were no longer those it was made from.
        Assert.Equal((4, 250, "Ada"), (SaveData.Instance.Level, Wallet.Cash, MainMenu.Name));
        Assert.Empty(_game.Log.Warnings);
    }

    [Fact]
    public void Files_removed_while_the_game_runs_are_written_again_as_it_quits()
    {
        Wallet.Add(250);
        _game.Run(1f);
        string[] paths = [SaveLoad.GetSavePath(), DataFolder.PathOf(Settings.FileName)];
        foreach (string path in paths)
            File.Delete(path);

        // Restart quits in the ordinary way, which gives the game a last chance to write; the next
        // test takes that chance away with Kill.
        _game.Run(1f).Restart();
        Assert.Equal((4, 250, "Ada"), (SaveData.Instance.Level, Wallet.Cash, MainMenu.Name));
        // Each warning starts with the path of its file. Both sides are sorted because the order
        // of the two does not matter.
        Assert.Equal(paths.Order(), _game.Log.Warnings.Select(warning => warning.Split(' ')[0]).Order());
    }

    [Fact]
    public void Files_removed_while_the_game_runs_are_written_again_before_a_kill_can_take_the_progress()
    {
        Wallet.Add(250);
        _game.Run(1f);
        string[] paths = [SaveLoad.GetSavePath(), DataFolder.PathOf(Settings.FileName)];
        foreach (string path in paths)
            File.Delete(path);

        // The game looks for its files each second, and tries again every two seconds what it has not written.
        _game.Run(4f).Kill().Restart();
        Assert.Equal((4, 250, "Ada"), (SaveData.Instance.Level, Wallet.Cash, MainMenu.Name));
        Assert.Equal(paths.Order(), _game.Log.Warnings.Select(warning => warning.Split(' ')[0]).Order());
    }

    [Fact]
    public void Files_replaced_by_folders_while_the_game_runs_are_written_again_beside_them()
    {
        Wallet.Add(250);
        _game.Run(1f);
        string[] paths = [SaveLoad.GetSavePath(), DataFolder.PathOf(Settings.FileName)];
        foreach (string path in paths)
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        // Set aside, the folders stand in no write's way, so the player is not told that progress is lost.
        _game.Run(4f);
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
        _game.Kill().Restart();
        Assert.Equal((4, 250, "Ada"), (SaveData.Instance.Level, Wallet.Cash, MainMenu.Name));
        // The folders are kept under a new name and not deleted, as a damaged file would be.
        Assert.All(paths, path => Assert.True(Directory.Exists(path + ".bad")));
    }

    [Fact]
    public void A_folder_removed_while_the_game_runs_is_written_again_before_a_kill_can_take_the_progress()
    {
        Wallet.Add(250);
        _game.Run(1f);
        // Takes the lock file along with the save and the settings, so the game has to make the
        // folder anew as well.
        Directory.Delete(_game.DataFolder, recursive: true);

        // The game finds its lock gone within a second, and tries again every two seconds what it has not written.
        _game.Run(4f).Kill().Restart();
        Assert.Equal((4, 250, "Ada"), (SaveData.Instance.Level, Wallet.Cash, MainMenu.Name));
    }

    [Fact]
    public void A_settings_file_compacted_by_hand_near_the_size_a_start_reads_keeps_every_key_of_the_game()
    {
        string path = DataFolder.PathOf(Settings.FileName);
        // Keys as they are spelled in the file, which the checks at the end read back through
        // SettingKeys.
        string own = "\"Character_3_Unlocked\":1,\"Day2\":1,\"CarMission\":2,\"LastPostion\":5,\"TotalCash\":700";
        // Shorter than the game's own, so that they would be kept before these if the game's were not known.
        string later = string.Join(",", Enumerable.Range(0, 90_000).Select(key => $"\"K{key:D5}\":1"));
        _game.Run(1f);
        // The 90,000 extra entries take 11 characters each, about 990,000 in all. Written one to a
        // line with indents and spaces they take about 15, so the game's own layout is far larger
        // than this file.
        File.WriteAllText(path, $"{{{own},{later}}}");
        _game.Restart();
        // A change to the settings makes the game write the file anew, and turns the 700 stored
        // into the 701 expected.
        Wallet.Add(1);
        _game.Run(1f).Restart();

        Assert.False(File.Exists(path + ".bad"));
        Assert.InRange(new FileInfo(path).Length, 1, DataFolder.MaxFileSize);
        Assert.Equal((1, 1, 2, 5, 701), (Settings.GetInt(SettingKeys.CharacterUnlocked(3)),
            Settings.GetInt(SettingKeys.DayClaimed(2)), Settings.GetInt(SettingKeys.CarMission),
            Settings.GetInt(SettingKeys.LastPosition), Wallet.Cash));
    }

    [Fact]
    public void A_settings_file_that_lost_its_first_lines_keeps_the_spins_and_volumes_rescued_from_it()
    {
        // These values differ from the first-run defaults of 1 spin and full volume, so defaults
        // stored over them would show.
        Settings.SetInt(SettingKeys.SpinAvail, 7);
        Settings.SetFloat(SettingKeys.Music, 0.25f);
        Settings.SetFloat(SettingKeys.Sound, 0.5f);
        Wallet.Add(300);
        string path = DataFolder.PathOf(Settings.FileName);
        Application.Shutdown();

        // A power cut can leave the start of a file as zeros; here that takes every line up to the first run's mark.
        string text = File.ReadAllText(path);
        // Finds the end of the line that holds the first-run mark. Everything before it becomes
        // zeros of the same length, so the rest keeps its place in the file.
        int cut = text.IndexOf('\n', text.IndexOf($"\"{SettingKeys.FirstTime}\"", StringComparison.Ordinal));
        File.WriteAllText(path, new string('\0', cut) + text[cut..]);

        // Starts by way of the splash screen, where the missing mark makes this look like a first
        // run. The defaults may then fill only what was not rescued.
        _game.Restart().RunUntil(() => SceneLoader.ActiveName == "MainMenu", seconds: 10f);
        Assert.Equal((7, 0.25f, 0.5f, 300), (Settings.GetInt(SettingKeys.SpinAvail),
            Settings.GetFloat(SettingKeys.Music), Settings.GetFloat(SettingKeys.Sound), Wallet.Cash));
        Assert.Contains(_game.Log.Warnings, warning => warning.Contains("settings were rescued"));
    }

    /// <summary>
    /// The prize of day 1 adds 100 to the amount as read: -50 counts as 0 and gives 100, and 250.7
    /// counts as 250 and gives 350. 5000000000 is more than an int holds, so it reads as
    /// int.MaxValue, and the prize cannot raise it.
    /// </summary>
    [Theory]
    [InlineData("-50", 0, 100)]
    [InlineData("250.7", 250, 350)]
    [InlineData("1e3", 1000, 1100)]
    [InlineData("5000000000", int.MaxValue, int.MaxValue)]
    public void Hand_edited_cash_reads_as_the_nearest_amount_the_wallet_holds_and_a_prize_adds_to_that(
        string cash, int shown, int afterPrize)
    {
        string path = DataFolder.PathOf(Settings.FileName);
        Application.Shutdown();
        // Puts the cash in as the last entry, before the brace that closes the file.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\n}", $",\n  \"TotalCash\": {cash}\n}}"));

        _game.Restart("MainMenu").WaitForAds();
        Assert.True(_game.Reads(shown));
        _game.Tap("Daily").Tap("Claim day 1");
        Assert.Equal(afterPrize, Wallet.Cash);
    }

    /// <summary>
    /// A file that still parses but has a wrong or missing hash counts as edited. One with a value
    /// of the wrong type, a cut-off end or a bare null counts as damaged. (?s) lets the dot match
    /// line breaks, so those patterns run to the end of the file.
    /// </summary>
    [Theory]
    [InlineData("\"Level\": 4", "\"Level\": 9", Edited)]
    [InlineData(",\\s+\"hashOfSaveData\": \"\\w+\"", "", Edited)]
    [InlineData("\"Level\": 4", "\"Level\": \"four\"", Damaged)]
    [InlineData("(?s)\"Coins.*", "", Damaged)]
    [InlineData("(?s).+", "null", Damaged)]
    public void An_edited_or_damaged_file_is_set_aside_and_replaced(string pattern, string replacement, string warning)
    {
        string damaged = Regex.Replace(Saved, pattern, replacement);
        File.WriteAllText(SaveLoad.GetSavePath(), damaged);
        _game.Restart();
        Assert.Equal(1, SaveData.Instance.Level);

        // The second start must add no warning, which shows that the replacement written after the
        // first is accepted as sound.
        _game.Restart();
        Assert.Equal([warning], _game.Log.Warnings);
        Assert.Equal(damaged, File.ReadAllText(SaveLoad.GetSavePath() + ".bad"));
    }
}
