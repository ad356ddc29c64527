/*
 * Checks how DataFolder copes with what may stand under a file's name: pipes, links, folders,
 * leftovers of a killed run and a full disk. Each test starts a TestApp, puts the obstacle in its
 * data folder, calls DataFolder and then looks at the disk itself. Tests that need the folder free
 * shut the application down first and reboot it afterwards, because a running one holds a lock
 * file there. Clear empties the names that a case used, so that the cases of one test don't affect
 * each other.
 */
using System.Diagnostics;

namespace KivoCity.Engine.Tests;

public sealed class DataFolderTests
{
    [Fact]
    public void Only_a_regular_file_of_a_sound_size_is_left_under_the_name()
    {
        using var app = new TestApp();
        string path = DataFolder.PathOf("Some.profile");
        (string Name, Action Make, bool IsKept)[] cases =
        [
            ("nothing", () => { }, true),
            ("a file", () => File.WriteAllText(path, "profile"), true),
            ("an empty file", () => File.WriteAllText(path, ""), true),
            .. OperatingSystem.IsWindows()
                ? []
                : ((string, Action, bool)[])
                [
                    ("a named pipe", () => Process.Start("mkfifo", [path]).WaitForExit(), false),
                ],
            ("a folder", () => Directory.CreateDirectory(path), false),
            ("a link to a file", () => File.CreateSymbolicLink(path, DataFolder.PathOf(DataFolder.LockName)), false),
            ("a file of 2 MB", () => File.WriteAllBytes(path, new byte[2 << 20]), false),
        ];

        foreach ((string name, Action make, bool isKept) in cases)
        {
            make();
            Assert.True(DataFolder.ClearUnfit("Some.profile"), name);
            // What is unfit is moved to the name with .bad added, so the absence of that name
            // means the thing was left alone. Nothing at all counts as kept too.
            Assert.True(isKept == !Path.Exists(path + ".bad"), name);
            Clear(app.DataFolder, "Some.profile*");
        }
    }

    [Fact]
    public void A_write_goes_through_whatever_stands_where_it_writes_first_without_waiting_on_it()
    {
        if (OperatingSystem.IsWindows())
            return;

        using var app = new TestApp();
        // A write goes to the .tmp name first, so the obstacles are put there and not under the
        // final name.
        string path = DataFolder.PathOf("Some.json"), temporary = path + ".tmp";
        FileStream? reader = null;
        (string Name, Action Make)[] cases =
        [
            ("a named pipe", () => Process.Start("mkfifo", [temporary]).WaitForExit()),
            ("a pipe that something reads", () =>
            {
                Process.Start("mkfifo", [temporary]).WaitForExit();
                // Opened both ways, it is held open for reading without waiting for a writer.
                reader = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite);
            }),
            ("a link to nowhere", () => File.CreateSymbolicLink(temporary, path + ".removed")),
            ("a loop of links", () =>
            {
                // Each link points to the other, so following them never arrives at a file.
                File.CreateSymbolicLink(temporary, temporary + ".back");
                File.CreateSymbolicLink(temporary + ".back", temporary);
            }),
            ("a file left by a write cut short", () => File.WriteAllText(temporary, "{ \"cut\": 1")),
        ];

        foreach ((string name, Action make) in cases)
        {
            make();
            bool isWritten = false;
            // Opening a pipe to write can block until someone reads it. On a thread of its own the
            // write can be given a time limit, and as a background thread it can't keep the
            // process alive.
            var writer = new Thread(() => isWritten = DataFolder.Write("Some.json", name)) { IsBackground = true };
            writer.Start();
            bool isPrompt = writer.Join(TimeSpan.FromSeconds(10));
            // A write held by a pipe is let go, and the pipe removed, so that the test ends rather than waits with it.
            if (!isPrompt)
            {
                // Opening the reading end lets a writer blocked in its open go on, so the join
                // below can return.
                File.OpenHandle(temporary, FileMode.Open, FileAccess.Read).Dispose();
                writer.Join();
                File.Delete(temporary);
            }

            Assert.True(isPrompt, $"The write waits on {name}");
            Assert.True(isWritten, name);
            // The text written is the name of the case, so a file left by an earlier case would
            // not pass for this one.
            Assert.Equal(name, File.ReadAllText(path));
            Assert.Equal(StorageTrouble.None, DataFolder.Trouble);
            reader?.Dispose();
            Clear(app.DataFolder, "Some.json*");
        }
    }

    [Fact]
    public void A_full_disk_leaves_neither_a_file_of_a_write_nor_half_a_line_of_a_log()
    {
        using var app = new TestApp();
        // The lock file is held in the folder, so the application has to let go before another
        // disk is laid over it.
        Application.Shutdown();
        using FullDisk? disk = FullDisk.Over(app.DataFolder);
        if (disk is null)
            return;

        try
        {
            app.Reboot();
            Assert.False(DataFolder.Write("Some.json", "{ \"cash\": 5 }"));
            Assert.Empty(Directory.GetFileSystemEntries(app.DataFolder, "Some.json*"));

            // The disk keeps room by the page: a line that runs past the last page of the log goes in only in part.
            disk.MakeRoom();
            // The first line takes 4001 bytes. With pages of 4096 that leaves 95, so of the second
            // line's 201 bytes only the first 95 fit before a new page is needed.
            string first = new string('a', 4000) + "\n", cut = new string('b', 200) + "\n";
            Assert.True(DataFolder.Append("Some.jsonl", first));
            string filler = Path.Combine(app.DataFolder, "more");
            // Fills the room that is left, so the log can't get its second page. The write is
            // expected to run out of space.
            Assert.ThrowsAny<IOException>(() => File.WriteAllBytes(filler, new byte[1 << 20]));
            Assert.False(DataFolder.Append("Some.jsonl", cut));
            File.Delete(filler);
            Assert.True(DataFolder.Append("Some.jsonl", "next\n"));
            // The next line follows the first directly: the part of the cut line that went in has
            // been taken out again.
            Assert.Equal(first + "next\n", File.ReadAllText(DataFolder.PathOf("Some.jsonl")));
        }
        finally
        {
            // The disk cannot be taken away while the lock is held on it.
            Application.Shutdown();
        }
    }

    [Fact]
    public void A_start_removes_the_file_that_an_earlier_start_tried_the_folder_with_when_it_was_killed()
    {
        using var app = new TestApp();
        Application.Shutdown();
        // Made while the application is down, under the name pattern of the trial file, so that
        // only the start can be what removes it.
        string left = Path.Combine(app.DataFolder, $"Probe-{Guid.NewGuid():N}.tmp");
        File.WriteAllText(left, "");
        app.Reboot();
        Assert.False(File.Exists(left));
    }

    [Fact]
    public void A_file_that_the_player_closed_to_others_stays_closed_when_it_is_written_again()
    {
        if (OperatingSystem.IsWindows())
            return;

        using var app = new TestApp();
        string path = DataFolder.PathOf("Some.json");
        // The second access adds reading by the group, so a write that simply set owner-only
        // access each time would fail there.
        foreach (UnixFileMode access in (UnixFileMode[])[UnixFileMode.UserRead | UnixFileMode.UserWrite,
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead])
        {
            Assert.True(DataFolder.Write("Some.json", "{ \"cash\": 5 }"));
            File.SetUnixFileMode(path, access);
            Assert.True(DataFolder.Write("Some.json", "{ \"cash\": 6 }"));
            Assert.Equal((access, "{ \"cash\": 6 }"), (File.GetUnixFileMode(path), File.ReadAllText(path)));
            Clear(app.DataFolder, "Some.json*");
        }
    }

    private static void Clear(string folder, string pattern)
    {
        foreach (string left in Directory.EnumerateFileSystemEntries(folder, pattern))
        {
            // Directory.Exists follows links, so a link to a folder also answers true. Having no
            // link target marks a real folder, which must be empty to be deleted; a link is
            // removed as a file and its target stays.
            if (Directory.Exists(left) && new DirectoryInfo(left).LinkTarget is null)
                Directory.Delete(left);
            else
                File.Delete(left);
        }
    }
}
