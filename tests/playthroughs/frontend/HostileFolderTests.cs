/*
 * Makes storage fail in play, through a full disk, an obstacle in the way of a write or links to a
 * drive that goes missing, and checks that progress survives and that the player is told truly
 * whether it is saved. HostileFolders supplies the ready-made cases and FullDisk, which lasts
 * until it is disposed of. The tests read the warning that Play on closes, the note in the exit
 * question and the files themselves. Where a test restarts the game, it does so to see what was
 * really stored.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Playthroughs;

public sealed class HostileFolderTests
{
    private const string NotKept = "Leave Kivo City?\nThis time your progress could not be saved.";
    private const string Kept = "Leave Kivo City?\nYour progress is saved.";

    /// <summary>
    /// Cases go by name and the test looks its own up again with Single, so the names have to be
    /// unique.
    /// </summary>
    public static TheoryData<string> Cases => [.. HostileFolders.All.Select(hostile => hostile.Name)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Whatever_the_computer_did_to_the_data_folder_the_game_starts_and_keeps_what_it_can(string name) =>
        Assert.Empty(HostileFolders.Try(HostileFolders.All.Single(hostile => hostile.Name == name)));

    [Fact]
    public void A_disk_that_fills_up_in_play_keeps_the_files_as_they_were_and_the_player_hears_of_it_until_there_is_room()
    {
        using TestApp game = Menus.Open();
        SaveData.Instance.Level = 3;
        SaveLoad.SaveProgress();
        Wallet.Add(500);
        Settings.Save();
        string[] names = [Settings.FileName, SaveLoad.FileName];
        // Taken while there is still room, these bytes are what the files must hold after the
        // failed writes. A write that cut a file short before it ran out of room would show up
        // here.
        byte[][] saved = [.. names.Select(name => File.ReadAllBytes(DataFolder.PathOf(name)))];

        // Declined, the question gives way to an advert before the menu is back.
        bool ReadsOnLeaving(string note)
        {
            // The note is read before No is tapped, since it goes away with the question. The
            // helper then brings the game back to the menu, so that it can be called again.
            bool reads = game.Tap("Exit").Reads(note);
            game.Tap("No").CloseAd().RunUntil(() => game.CanTap("Exit"));
            return reads;
        }

        IDisposable full = HostileFolders.FullDisk();
        Wallet.Add(100);
        SaveData.Instance.Level = 4;
        SaveLoad.SaveProgress();
        game.Run(1f);
        Assert.True(game.Shows("The disk of this computer is full"));
        Assert.Equal(saved, names.Select(name => File.ReadAllBytes(DataFolder.PathOf(name))));
        Assert.Contains(game.Log.Warnings, warning => warning.StartsWith("The disk is full"));
        game.Tap("Play on");
        Assert.True(ReadsOnLeaving(NotKept));

        // Room again: with nothing changed since, both files are soon written, before any quit that a crash could
        // take away.
        full.Dispose();
        // Nothing changes in these three seconds, so the game has to try again of its own accord.
        // The 100 added while the disk was full joins the 500 saved before: 600.
        game.Run(3f);
        Assert.Contains("\"Level\": 4", File.ReadAllText(DataFolder.PathOf(SaveLoad.FileName)));
        Assert.Contains("\"TotalCash\": 600", File.ReadAllText(DataFolder.PathOf(Settings.FileName)));
        Assert.True(ReadsOnLeaving(Kept));
        Assert.False(game.CanTap("Play on"));
        Wallet.Add(100);

        // Full once more, it is told once more.
        using (HostileFolders.FullDisk())
        {
            Wallet.Add(100);
            Assert.True(game.Run(1f).CanTap("Play on"));
        }

        // What could not be written then is written as the game quits.
        game.Restart();
        // The 600 from before, 100 added with room and 100 added without make 800.
        Assert.Equal((4, 800), (SaveData.Instance.Level, Wallet.Cash));
    }

    [Fact]
    public void A_disk_that_fills_again_before_its_first_warning_is_read_leaves_the_game_running_once_it_is()
    {
        using TestApp game = Menus.Open();
        using (HostileFolders.FullDisk())
        {
            Wallet.Add(100);
            Assert.True(game.Run(1f).CanTap("Play on"));
        }

        game.Run(3f);
        using (HostileFolders.FullDisk())
        {
            Wallet.Add(100);
            game.Run(1f).Tap("Play on");
        }

        // One tap has to be enough although the disk filled twice, the second time with the first
        // warning still unread. A time scale other than 1 would leave the game slowed, hurried or
        // stopped.
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_folder_that_takes_writes_again_in_play_keeps_the_progress_and_the_exit_question_says_so()
    {
        using TestApp game = Menus.Open();
        // A folder under the name of the settings' temporary file makes the write fail though the
        // disk has room. Once it is deleted, the next change has to carry the unsaved 100 with it,
        // making 200.
        DirectoryInfo obstacle = Directory.CreateDirectory(DataFolder.PathOf(Settings.FileName + ".tmp"));
        Wallet.Add(100);
        game.Run(1f).Tap("Play on");
        Assert.True(game.Tap("Exit").Reads(NotKept));
        game.Tap("No").CloseAd().RunUntil(() => game.CanTap("Exit"));

        obstacle.Delete();
        Wallet.Add(100);
        Assert.True(game.Run(1f).Tap("Exit").Reads(Kept));
        game.Tap("No").CloseAd().Restart();
        Assert.Equal(200, Wallet.Cash);
    }

    [Fact]
    public void The_exit_question_changes_its_answer_when_a_write_fails_or_there_is_room_again_while_it_stands()
    {
        using TestApp game = Menus.Open();
        Assert.True(game.Tap("Exit").Reads(Kept));
        using (HostileFolders.FullDisk())
        {
            Wallet.Add(100);
            game.Run(1f).Tap("Play on");
            Assert.True(game.Reads(NotKept));
        }

        Assert.True(game.Run(3f).Reads(Kept));
    }

    [Fact]
    public void The_exit_question_says_that_progress_is_saved_only_once_a_change_of_a_moment_ago_is_written()
    {
        using TestApp game = Menus.Open();
        Wallet.Add(100);
        // The change was made just before the tap, so asking to leave has to write it at once
        // before the note may say that it is saved.
        Assert.True(game.Tap("Exit").Reads(Kept));
        Assert.Contains($"\"TotalCash\": {Wallet.Cash}", File.ReadAllText(DataFolder.PathOf(Settings.FileName)));

        // One that cannot be written is told at once, not when its write comes due.
        using (HostileFolders.FullDisk())
        {
            Wallet.Add(100);
            Assert.True(game.Step().Reads(NotKept));
        }
    }

    [Fact]
    public void A_level_won_while_the_disk_was_full_is_written_as_the_game_quits_once_there_is_room()
    {
        using TestApp game = Menus.Open();
        using (HostileFolders.FullDisk())
        {
            SaveData.Instance.Level = 4;
            SaveLoad.SaveProgress();
            Assert.True(game.Run(1f).CanTap("Play on"));
        }

        // No time passes between the disk having room and the quit, so a later retry has no chance
        // to run: the write on quitting is what keeps level 4.
        game.Restart();
        Assert.Equal(4, SaveData.Instance.Level);
    }

    [Fact]
    public void A_log_that_takes_no_more_lines_costs_those_lines_only_and_is_not_told_as_progress_lost()
    {
        using TestApp game = Menus.Open();
        string log = DataFolder.PathOf(LocalAnalytics.FileName);
        // A folder in place of the log makes writing a line to it fail. Progress is kept in other
        // files, so no warning may come up.
        File.Delete(log);
        Directory.CreateDirectory(log);

        game.Tap("Store").Run(1f);
        Assert.False(game.CanTap("Play on"));
        Wallet.Add(100);
        game.Restart();
        Assert.Equal(100, Wallet.Cash);
    }

    [Fact]
    public void A_line_of_the_log_that_finds_no_room_is_told_but_leaves_no_file_behind()
    {
        using TestApp game = Menus.Open();
        using (HostileFolders.FullDisk())
        {
            AnalyticsLog.LogEvent("Full");
            Assert.True(game.Step().CanTap("Play on"));
        }

        // A line once lost is not written later, so the next change that is written is all there is to keep.
        Wallet.Add(100);
        game.Run(1f);
        Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
    }

    [Fact]
    public void Files_kept_on_another_drive_through_links_are_written_there_and_wait_while_it_is_unplugged()
    {
        // Making symbolic links on Windows commonly needs extra rights, so the test ends there
        // without checking anything.
        if (OperatingSystem.IsWindows())
            return;

        using TestApp game = Menus.Open();
        SaveData.Instance.Level = 3;
        SaveLoad.SaveProgress();
        Wallet.Add(100);
        Application.Shutdown();

        // The player moved both files to another drive, and left links to them in their place.
        string drive = Path.Combine(game.DataFolder, "drive"), unplugged = drive + ".unplugged";
        string[] names = [Settings.FileName, SaveLoad.FileName];
        Directory.CreateDirectory(drive);
        foreach (string name in names)
        {
            File.Move(Path.Combine(game.DataFolder, name), Path.Combine(drive, name));
            File.CreateSymbolicLink(Path.Combine(game.DataFolder, name), Path.Combine(drive, name));
        }

        game.Restart();
        Wallet.Add(100);
        SaveData.Instance.Level = 4;
        SaveLoad.SaveProgress();
        game.Run(1f);
        // A write that put a new file at the link's own path would take the link away and leave
        // the old contents on the drive. Both the link and the file behind it are therefore
        // checked.
        Assert.All(names, name => Assert.NotNull(new FileInfo(DataFolder.PathOf(name)).LinkTarget));
        Assert.Contains("\"TotalCash\": 200", File.ReadAllText(Path.Combine(drive, Settings.FileName)));
        Assert.Contains("\"Level\": 4", File.ReadAllText(Path.Combine(drive, SaveLoad.FileName)));

        // With the drive unplugged, the game plays on from the defaults and writes nothing over the links.
        Application.Shutdown();
        Directory.Move(drive, unplugged);
        game.Restart().Tap("Play on");
        Assert.Equal((1, 0), (SaveData.Instance.Level, Wallet.Cash));
        // These 50 have nowhere to go: the links must stand as they were, and once the drive is
        // back the wallet reads 200, not 250.
        Wallet.Add(50);
        Application.Shutdown();
        Assert.All(names, name => Assert.NotNull(new FileInfo(Path.Combine(game.DataFolder, name)).LinkTarget));

        Directory.Move(unplugged, drive);
        game.Restart();
        Assert.False(game.CanTap("Play on"));
        Assert.Equal((4, 200), (SaveData.Instance.Level, Wallet.Cash));

        // Levels reset start afresh where the link leads, too.
        game.Restart("MainMenu").WaitForAds().Tap("Settings").Tap("Reset levels").Tap("Yes");
        Assert.NotNull(new FileInfo(DataFolder.PathOf(SaveLoad.FileName)).LinkTarget);
        Assert.Contains("\"Level\": 1", File.ReadAllText(Path.Combine(drive, SaveLoad.FileName)));
    }
}
