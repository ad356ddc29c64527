using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace KivoCity.Engine;

/// <summary>What became of reading a file of the data folder.</summary>
public enum FileState
{
    Missing,

    /// <summary>Its text was read; whether it makes sense is the reader's to judge.</summary>
    Read,

    /// <summary>
    /// It is there but could not be read just now, even after a few tries: locked by another program, or not permitted.
    /// It is left as it is, and nothing is written over it in this run.
    /// </summary>
    Unreadable,

    /// <summary>A folder, or a file far larger than any the game writes. It is never opened.</summary>
    Unfit,
}

/// <summary>Why the player's progress will not be kept in this run.</summary>
public enum StorageTrouble
{
    None,

    /// <summary>A file is there but could not be read, so this run started without it and leaves it alone.</summary>
    FileUnreadable,

    /// <summary>
    /// The data folder cannot be written. Every write is still tried, and once the folder takes them again, the trouble
    /// is over once each file that could not be written has been.
    /// </summary>
    FolderUnwritable,

    /// <summary>
    /// The disk has no room. Every write is still tried, and the trouble is over once each file that could not be
    /// written has been.
    /// </summary>
    DiskFull,

    /// <summary>
    /// Another copy of the game has the data folder open. This one writes nothing, so that neither copy puts back over
    /// the other's progress what it read at its start.
    /// </summary>
    FolderInUse,
}

/// <param name="Problem">What went wrong, in a few words for the log; empty when the text was read.</param>
public readonly record struct FileContents(FileState State, string Text = "", string Problem = "");

/// <summary>
/// The player's files, by name. Nothing here throws when the disk does not cooperate: the first time that progress
/// cannot be kept gives a warning, and <see cref="Trouble"/> says so to whoever tells the player.
/// </summary>
public static partial class DataFolder
{
    /// <summary>Far beyond any file of the game, and small enough to read at once.</summary>
    public const int MaxFileSize = 1 << 20;

    private const string TemporarySuffix = ".tmp";
    private const string SetAsideSuffix = ".bad";
    private const string ProbePrefix = "Probe-";

    /// <summary>Held by the copy of the game that keeps the folder, for as long as it runs.</summary>
    public const string LockName = "KivoCity.lock";
    private const double LockLookInterval = 1.0;

    // How often a file whose last write failed is tried again as the game runs, so that it is kept soon after the disk
    // has room again, and not only at the next change to it or as the game quits.
    private const double RetryInterval = 2.0;

    // A scanner or a sync client holds a file for a moment; a start should not wait on it for long.
    private const int ReadAttempts = 4;
    private static readonly TimeSpan s_retryDelay = TimeSpan.FromMilliseconds(80);

    /// <summary>
    /// Files that could not be read in this run, which a write would replace with less than they hold. Under its own
    /// lock: the settings are written on a thread of their own.
    /// </summary>
    private static readonly HashSet<string> s_held = [];

    // Files whose last write failed, so that they are behind what the game holds. Under the same lock.
    private static readonly HashSet<string> s_behind = [];

    // What each file read or written whole should hold, as the game last read it or asked for it in this run. Under the
    // same lock.
    private static readonly Dictionary<string, string> s_kept = [];

    // Where each of those files is, made once a run, so that looking for them each second allocates nothing. Under the
    // same lock.
    private static readonly Dictionary<string, string> s_paths = [];

    // One for each file written whole, under the same lock, so that a file that is tried again as it is written anew,
    // by the settings' writer or on the main thread, neither fails on itself nor ends up with the older text.
    private static readonly Dictionary<string, Lock> s_writeGuards = [];

    private static bool s_hasWarned;
    private static double s_retryDue;
    private static Task s_retrying = Task.CompletedTask;

    // The folder's lock, taken as the game boots and given up as it shuts down. The system lets go of it when the
    // process ends, however it ends, so a crash leaves no lock behind. Under a lock of its own: it is looked at before
    // each change, from the settings' writer too.
    private static FileStream? s_lock;
    private static readonly Lock s_lockGuard = new();

    // Written into the lock file, so that this copy can tell its own lock file from one that another copy made under
    // the same name once the folder was removed or moved away with this copy's in it. Empty where it cannot be written.
    private static byte[] s_lockMark = [], s_markRead = [];
    private static double s_lockLookDue;

    static DataFolder() => Application.Booting += Reset;

    /// <summary>
    /// Why progress will not be kept in this run. Set by the first reason found, but for a full disk, which a folder
    /// that cannot be written at all outranks. Either is over once each file behind has been written.
    /// </summary>
    public static StorageTrouble Trouble { get; private set; }

    public static string PathOf(string name) => Path.Combine(Application.Options.DataFolder, name);

    public static bool Exists(string name) => Path.Exists(PathOf(name));

    /// <summary>In bytes; 0 if there is no such file.</summary>
    public static long SizeOf(string name) => new FileInfo(PathOf(name)) is { Exists: true } file ? file.Length : 0;

    /// <summary>
    /// Makes the folder if need be, removes what a write cut short left behind, and finds out whether it can be
    /// written, so that the player hears of it before playing rather than after.
    /// </summary>
    public static void Open()
    {
        if (!TakeLock())
        {
            Trouble = StorageTrouble.FolderInUse;
            Log.Warning("Another copy of the game has the data folder open, so progress will not be kept in this one");
            return;
        }

        // Under a name of its own, so that nothing left under a name that it used before, such as a folder or a pipe,
        // which would wait for a reader, stands in its way; one that a crash left is removed below, at the next start.
        string probe = $"{ProbePrefix}{Guid.NewGuid():N}{TemporarySuffix}";
        if (!Change(probe, path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1,
                FileOptions.DeleteOnClose).Dispose()))
            return;

        // A folder that may be written but not listed, by its permissions, keeps what a write cut short left, which
        // costs nothing but a little room. A folder under a name that a write goes through would fail that write in
        // every run; it is not the game's to remove, so it is set aside. What a write left beside a file that is
        // missing or cannot be read may be the only copy of the player's progress, for the file's reader to judge.
        try
        {
            foreach (string stale in Directory.EnumerateFileSystemEntries(Application.Options.DataFolder,
                "*" + TemporarySuffix))
            {
                // What an earlier start's try of the folder left stands beside no file of its own, and only this
                // copy, which has the lock, is trying the folder now.
                if (Directory.Exists(stale) && new DirectoryInfo(stale).LinkTarget is null)
                    TrySetAside(stale);
                else if (Path.GetFileName(stale).StartsWith(ProbePrefix, StringComparison.Ordinal) ||
                    IsReadableFile(stale[..^TemporarySuffix.Length]))
                    TryDelete(stale);
            }
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            Log.Info($"Cannot look for what a write cut short left in the data folder: {exception.Message}");
        }
    }

    /// <summary>Reads a whole file, but only a regular one of a sound size, and never waits on it for long.</summary>
    public static FileContents Read(string name)
    {
        // Read again later in the run, it would undo what was played since.
        if (IsHeld(name))
            return new FileContents(FileState.Unreadable, Problem: "it could not be read earlier");

        string path = PathOf(name);
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                FileContents contents = ReadOnce(path);
                if (contents is { State: FileState.Read, Text.Length: > 0 })
                    Keep(name, contents.Text);
                return contents;
            }
            catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
            {
                return new FileContents(FileState.Missing);
            }
            catch (Exception exception) when (IsDiskFault(exception))
            {
                if (attempt < ReadAttempts)
                {
                    Thread.Sleep(s_retryDelay);
                    continue;
                }

                // The reader says in the log what that means for its file.
                lock (s_held)
                    s_held.Add(name);
                if (Trouble == StorageTrouble.None)
                    Trouble = StorageTrouble.FileUnreadable;
                return new FileContents(FileState.Unreadable, Problem: exception.Message);
            }
        }
    }

    /// <summary>
    /// Reads a whole file as <see cref="Read(string)"/> does; but where it is missing, empty or cannot be read, and the
    /// file that a write goes through reads whole and <paramref name="isSound"/> says that it is, that one holds the
    /// latest progress, whose write was cut short before it was put in place or could not be: it is put in place now,
    /// and whatever stood there is set aside.
    /// </summary>
    public static FileContents Read(string name, Func<string, bool> isSound)
    {
        StorageTrouble trouble = Trouble;
        FileContents contents = Read(name);
        if (contents is { State: FileState.Read, Text.Length: > 0 } || Trouble == StorageTrouble.FolderInUse)
            return contents;

        string path = PathOf(name), temporary = path + TemporarySuffix;
        lock (WriteGuard(name))
        {
            try
            {
                // A write leaves a file there of its own, never a link to one elsewhere.
                if (new FileInfo(temporary).LinkTarget is not null)
                    return contents;

                FileContents left = ReadOnce(temporary);
                if (left is not { State: FileState.Read, Text.Length: > 0 } || !isSound(left.Text) || !KeepLock())
                    return contents;

                if (Path.Exists(path) || new FileInfo(path).LinkTarget is not null)
                    MoveAside(path);
                File.Move(temporary, path);
                FlushFolder(Path.GetDirectoryName(path)!);
                Log.Warning($"{path} {(contents.State == FileState.Missing ? "was missing" : "could not be read")}, " +
                    "and the latest progress, which was left whole beside it, is put in its place");
                lock (s_held)
                {
                    if (s_held.Remove(name) && s_held.Count == 0)
                        Trouble = trouble;
                }

                Keep(name, left.Text);
                return left;
            }
            catch (Exception exception) when (IsDiskFault(exception))
            {
                Log.Info($"Cannot put back what was left of {name} beside it: {exception.Message}");
                return contents;
            }
        }
    }

    /// <summary>
    /// Replaces a file whole: a process killed, or a machine that loses power, at any instant leaves the old text or
    /// the new. A file that could not be read in this run is left alone.
    /// </summary>
    public static bool Write(string name, string text)
    {
        if (IsHeld(name))
            return false;

        lock (WriteGuard(name))
            return WriteWhole(name, text);
    }

    // Under the file's guard.
    private static bool WriteWhole(string name, string text)
    {
        Keep(name, text);
        return Change(name, isWhole: true, change: path =>
        {
            path = WhereWritten(path);
            FileStream stream = CreateTemporary(path + TemporarySuffix);
            try
            {
                using (stream)
                {
                    KeepAccessOf(path, stream);
                    stream.Write(Encoding.UTF8.GetBytes(text));
                    stream.Flush(flushToDisk: true);
                }
            }
            catch (Exception exception) when (IsDiskFault(exception))
            {
                DropCutShort(path + TemporarySuffix);
                throw;
            }

            // A folder put where the file goes would fail this write and every other until the next start, which
            // would find no file there: it is not the game's to remove, so it is set aside.
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                Log.Info($"Setting aside {path}, which is a folder where a file is written");
                MoveAside(path);
            }

            File.Move(path + TemporarySuffix, path, overwrite: true);
            FlushFolder(Path.GetDirectoryName(path)!);
        });
    }

    private const UnixFileMode Access = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Gives the file that replaces another the other's access, before anything is written to it: a player who let
    /// no one else read their files would otherwise find each of them open to all again after its next write.
    /// </summary>
    private static void KeepAccessOf(string path, FileStream replacement)
    {
        if (OperatingSystem.IsWindows())
            return;

        UnixFileMode access;
        try
        {
            access = File.GetUnixFileMode(path) & Access;
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            // Nothing there yet, or what is there is not the game's to read.
            return;
        }

        if (File.Exists(path))
            File.SetUnixFileMode(replacement.SafeFileHandle, access | UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// <summary>
    /// Where a file is replaced or removed: a player who keeps it elsewhere, on another drive through a link in the
    /// data folder, has it replaced there, or made there if it is not there, so that the link stays and leads to the
    /// latest progress. A link into a folder that is not there, as on a drive that is unplugged, is not written over:
    /// the drive holds the progress, which a file put in the link's place would hide once it is back. A link to
    /// anything else, such as a device or a folder, is replaced by a file of the game's.
    /// </summary>
    private static string WhereWritten(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is null)
            return path;

        FileSystemInfo? target;
        try
        {
            target = entry.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            // Round in a loop.
            return path;
        }

        // A device or a pipe reports no length, and nothing that the game writes is empty.
        if (target is FileInfo { Exists: true, Length: > 0 and <= MaxFileSize } file)
            return file.FullName;
        if (target is null || target.Exists || Directory.Exists(target.FullName))
            return path;
        if (IsInAMissingFolder(target))
            throw new IOException($"{path} leads to {target.FullName}, in a folder that is not there");
        return target.FullName;
    }

    private static bool IsInAMissingFolder(FileSystemInfo target) =>
        !Directory.Exists(target.FullName) && Path.GetDirectoryName(target.FullName) is { } folder &&
        !Directory.Exists(folder);

    /// <summary>
    /// Removes what a write that failed before its text was on the disk, as on a full disk, left of its own file: empty
    /// or cut short, it holds no one's progress, and it takes what little room the disk has. A link that the write went
    /// through is not the game's to remove.
    /// </summary>
    private static void DropCutShort(string temporary)
    {
        try
        {
            if (new FileInfo(temporary) is { Exists: true, LinkTarget: null })
                File.Delete(temporary);
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            Log.Info($"Cannot remove {temporary}, which a failed write left: {exception.Message}");
        }
    }

    /// <summary>
    /// Opens the file that a write goes through, without waiting on whatever stands in its place. A pipe there would
    /// hold the write, and whoever waits on it, until something read it; it is set aside for a file of the game's, as
    /// is a link that leads nowhere or round in a loop, which no write could go through. A file left by a write cut
    /// short, or a link to a file or a device, is written through.
    /// </summary>
    private static FileStream CreateTemporary(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

        for (int attempt = 1; ; attempt++)
        {
            // Made anew, a file cannot be anything else; one that is there already is opened so as not to wait.
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException exception) when (exception.HResult == AlreadyThere)
            {
            }

            int handle = OpenPath(path, WriteOnly | Truncate | NonBlocking);
            int error = Marshal.GetLastPInvokeError();
            bool isInTheWay = handle < 0
                ? error == NoReader || error == NotThere || error == LinkLoop
                : Seek(handle, 0, SeekCurrent) < 0;
            if (handle >= 0 && !isInTheWay)
                return new FileStream(new SafeFileHandle(handle, ownsHandle: true), FileAccess.Write, bufferSize: 0);
            if (handle >= 0)
                CloseFile(handle);
            if (!isInTheWay)
                throw new IOException($"Cannot open {path} to write it (error {error})", error);
            if (attempt > 1)
                throw new IOException($"Cannot write {path}, where a pipe or a broken link stands once more");

            Log.Info($"Setting aside {Path.GetFileName(path)}, which is a pipe or a link that leads to no file");
            MoveAside(path);
        }
    }

    /// <summary>
    /// Tries once more each file whose last write failed, and writes again each that was removed while the game ran,
    /// with what the game holds: called as the game quits or is minimised, so that a disk that has room again, or a
    /// file deleted by hand, loses no progress when nothing changes before then. A file that is there, edited by hand
    /// or not, is left as it is until the game next writes it.
    /// </summary>
    public static void CatchUp()
    {
        WaitForRetries();
        if (Trouble == StorageTrouble.FolderInUse)
            return;

        (string Name, string Text, bool IsBehind)[] files;
        lock (s_held)
            files = [.. s_kept.Select(pair => (pair.Key, pair.Value, s_behind.Contains(pair.Key)))];
        foreach ((string name, string text, bool isBehind) in files)
        {
            if (isBehind)
                Log.Info($"Writing {name} once more");
            else if (!File.Exists(PathOf(name)))
                Log.Warning(RemovedWarning(PathOf(name)));
            else
                continue;

            Write(name, text);
        }
    }

    /// <summary>
    /// Tries again, every few seconds, each file whose last write failed, with what the game last asked it to hold: a
    /// disk that has room again, or a folder that takes writes again, keeps the progress from then on without waiting
    /// for a change or for the game to quit, which a crash or a power cut may never let it do.
    /// </summary>
    /// <remarks>
    /// On a thread of its own: a write that flushes its file to the disk and then cannot put it in place, as over a
    /// file that may not be changed, would otherwise hold up a frame each time.
    /// </remarks>
    internal static void RetryIfDue()
    {
        if (Time.RealClock < s_retryDue || Trouble == StorageTrouble.FolderInUse || !s_retrying.IsCompleted)
            return;

        s_retryDue = Time.RealClock + RetryInterval;
        lock (s_held)
        {
            if (s_behind.Count == 0)
                return;
        }

        s_retrying = Task.Run(RetryBehind);
    }

    /// <summary>Waits until the files being tried again are written, or have failed.</summary>
    public static void WaitForRetries()
    {
        if (!s_retrying.IsCompleted)
            ((IAsyncResult)s_retrying).AsyncWaitHandle.WaitOne();
    }

    private static void RetryBehind()
    {
        string[] behind;
        lock (s_held)
            behind = [.. s_behind];
        foreach (string name in behind)
        {
            // What the game holds is looked up under the guard, so that a write that got in first is not undone.
            lock (WriteGuard(name))
            {
                string? text;
                lock (s_held)
                    text = s_behind.Contains(name) ? s_kept.GetValueOrDefault(name) : null;
                if (text is not null)
                    WriteWhole(name, text);
            }
        }
    }

    /// <summary>
    /// Looks each second whether the folder's lock is still in place, and takes it again if not, so that a copy of the
    /// game started on a folder that was removed or moved away while this one ran finds it kept.
    /// </summary>
    internal static void KeepLockIfDue()
    {
        if (Time.RealClock < s_lockLookDue || s_lock is null || Trouble == StorageTrouble.FolderInUse)
            return;

        s_lockLookDue = Time.RealClock + LockLookInterval;
        if (KeepLock())
            WriteAgainWhatWasRemoved();
    }

    private static string RemovedWarning(string path) => Directory.Exists(path)
        ? $"{path} was replaced by a folder while the game ran, and is written again beside it"
        : $"{path} was removed while the game ran, and is written again";

    /// <summary>
    /// A file removed while the game runs, by hand or by a cleaner, would otherwise be written again only as the game
    /// quits or is minimised, or at its next change: a kill or a power cut before then would lose what it held. One
    /// that is gone, or has a folder in its place, is tried again, as after a failed write. Nothing here allocates,
    /// since it runs in a frame.
    /// </summary>
    private static void WriteAgainWhatWasRemoved()
    {
        lock (s_held)
        {
            foreach ((string name, string _) in s_kept)
            {
                if (s_behind.Contains(name))
                    continue;

                // A file being written may not be in its place yet; it is looked for again in a second.
                if (!s_writeGuards.TryGetValue(name, out Lock? guard) || !guard.TryEnter())
                    continue;

                try
                {
                    if (File.Exists(s_paths[name]))
                        continue;
                }
                finally
                {
                    guard.Exit();
                }

                s_behind.Add(name);
                Log.Warning(RemovedWarning(s_paths[name]));
            }
        }
    }

    /// <summary>Lets another copy of the game keep the folder.</summary>
    public static void Close()
    {
        lock (s_lockGuard)
        {
            s_lock?.Dispose();
            (s_lock, s_lockMark) = (null, []);
        }
    }

    /// <summary>
    /// Adds to a log. A log that takes no more lines, where the disk is not full, costs those lines and no progress, so
    /// the player is not told of it.
    /// </summary>
    public static bool Append(string name, string text) => Change(name, isLog: true, change: path =>
    {
        // Opened to be written, a pipe would hold the game up until something read it.
        if (IsPipe(path))
        {
            Log.Info($"Setting aside {name}, which is a pipe");
            MoveAside(path);
        }

        // A disk that fills up part of the way through a line keeps the part that fitted; the next line that finds
        // room would be joined to it, and both lost to whoever reads the log. What the failed line wrote is taken back.
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        long end = stream.CanSeek ? stream.Length : -1;
        try
        {
            // A power cut can leave the last line cut short, or the end of the file as zeros where the disk had not
            // yet written the line: the next starts a line of its own rather than be lost with it.
            if (end > 0 && !EndsLine(path, end))
                text = "\n" + text;
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
        catch (IOException) when (end >= 0)
        {
            // A device such as one that is always full cannot be cut back; what went wrong is the write's failure.
            try
            {
                stream.SetLength(end);
            }
            catch (IOException)
            {
            }

            throw;
        }
    });

    // A log that may be written but not read takes its lines as before.
    private static bool EndsLine(string path, long length)
    {
        try
        {
            using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> last = stackalloc byte[1];
            return RandomAccess.Read(handle, last, length - 1) != 1 || last[0] == (byte)'\n';
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            return true;
        }
    }

    /// <param name="isLog">
    /// Whether the file is a log, whose failure costs lines and no progress, as for <see cref="Append"/>.
    /// </param>
    public static bool Rename(string name, string newName, bool isLog = false) => Change(name, isLog: isLog,
        change: path =>
        {
            File.Move(path, PathOf(newName), overwrite: true);
            Forget(name);
            Forget(newName);
        });

    /// <summary>
    /// Moves a damaged file, or whatever stands in its place, out of the way, beside any set aside before, so that what
    /// is left in it can still be rescued by hand.
    /// </summary>
    public static bool SetAside(string name) => Change(name, path =>
    {
        Forget(name);
        MoveAside(path);
    });

    private static void MoveAside(string path)
    {
        string target = path + SetAsideSuffix;
        for (int copy = 2; Path.Exists(target); copy++)
            target = $"{path}{SetAsideSuffix}{copy}";

        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            Directory.Move(path, target);
        else
            File.Move(path, target);
    }

    public static bool Delete(string name)
    {
        if (IsHeld(name))
            return false;

        Forget(name);
        return !Exists(name) || Change(name, path => File.Delete(WhereWritten(path)));
    }

    /// <summary>
    /// Leaves a name to a file that something else opens: whatever stands there but a regular file of a sound size is
    /// set aside, since an opener that is not this class could wait on a pipe for ever. Says whether the name is now
    /// free or holds such a file.
    /// </summary>
    /// <remarks>
    /// An empty file is kept. A writer that finds the disk full leaves one, as the runtime does with its profile at the
    /// end of each run on a full disk, and setting each aside would add one more copy of nothing at every start.
    /// </remarks>
    public static bool ClearUnfit(string name)
    {
        try
        {
            var entry = new FileInfo(PathOf(name));
            if (entry.LinkTarget is null && (entry.Exists ? IsSoundFile(entry) : !Exists(name)))
                return true;
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            Log.Info($"Cannot look at {name}: {exception.Message}");
            return false;
        }

        Log.Info($"Setting aside {name}, which is not a regular file of a sound size");
        return SetAside(name) && !Exists(name);
    }

    private static bool IsReadableFile(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            if (!entry.Exists || entry.Length == 0)
                return false;

            File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite).Dispose();
            return true;
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            return false;
        }
    }

    private static bool IsSoundFile(FileInfo entry) =>
        entry.Length is > 0 and <= MaxFileSize || (entry.Length == 0 && IsEmptyFile(entry.FullName));

    // A pipe, a socket or a device reports no length either. What can be sought in and gives nothing when read is as
    // good as an empty file; it is opened so as not to wait for a writer, as opening a pipe would. Windows keeps no
    // pipes in folders.
    private static bool IsEmptyFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return true;

        int handle = OpenPath(path, NonBlocking);
        if (handle < 0)
            return false;

        bool isEmpty = Seek(handle, 0, SeekEnd) == 0 && ReadFile(handle, new byte[1], 1) == 0;
        CloseFile(handle);
        return isEmpty;
    }

    // Only what reports no length can be one, or a link to one. It is opened so as not to wait for a writer, and a pipe
    // is what cannot be sought in, as a file or a device can. Windows keeps no pipes in folders.
    private static bool IsPipe(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;

        var entry = new FileInfo(path);
        FileSystemInfo target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true)!;
        if (target is not FileInfo { Exists: true, Length: 0 })
            return false;

        int handle = OpenPath(path, NonBlocking);
        if (handle < 0)
            return false;

        bool isPipe = Seek(handle, 0, SeekCurrent) < 0;
        CloseFile(handle);
        return isPipe;
    }

    private static FileContents ReadOnce(string path)
    {
        var entry = new FileInfo(path);
        FileSystemInfo target;
        try
        {
            target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true)!;
        }
        catch (IOException exception) when (exception.HResult == LinkLoop || exception.HResult == TooManyLinks)
        {
            // Which no run could ever read: it is unfit, not held for a later run to try again.
            return new FileContents(FileState.Unfit, Problem: "it is a link that leads round in a loop");
        }

        if (target is DirectoryInfo || Directory.Exists(target.FullName))
            return new FileContents(FileState.Unfit, Problem: "it is a folder");
        // A link into a folder that is not there, as on a drive that is unplugged, leads to progress that may be back.
        if (!target.Exists && entry.LinkTarget is not null && IsInAMissingFolder(target))
            throw new IOException($"it leads to {target.FullName}, in a folder that is not there just now");
        if (!target.Exists)
            return new FileContents(FileState.Missing);

        // A pipe or a device reports no length. Nothing that the game wrote is empty, so such a thing is not opened,
        // which would wait for a writer that never comes or read without end.
        long length = ((FileInfo)target).Length;
        if (length == 0)
            return new FileContents(FileState.Read);
        if (length > MaxFileSize)
            return new FileContents(FileState.Unfit, Problem: $"it is {length:N0} bytes long");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        byte[] buffer = new byte[MaxFileSize + 1];
        int filled = 0;
        for (int read; filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0;)
            filled += read;

        return filled > MaxFileSize
            ? new FileContents(FileState.Unfit, Problem: "it grows without end")
            : new FileContents(FileState.Read, TextOf(buffer, filled));
    }

    // The game writes UTF-8 without a byte-order mark, but a player's editor may save the file again with one, or in
    // UTF-16 or UTF-32 behind its mark.
    private static string TextOf(byte[] buffer, int length)
    {
        using var reader = new StreamReader(
            new MemoryStream(buffer, 0, length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <param name="isWhole">
    /// Whether the change writes the whole file, so that one that fails leaves the file behind until the next succeeds.
    /// What other changes failed to do, none later makes up for.
    /// </param>
    private static bool Change(string name, Action<string> change, bool isWhole = false, bool isLog = false)
    {
        if (Trouble == StorageTrouble.FolderInUse || !KeepLock())
            return false;

        try
        {
            Directory.CreateDirectory(Application.Options.DataFolder);
            change(PathOf(name));
        }
        catch (Exception exception) when (isLog && !IsDiskFull(exception) && IsDiskFault(exception))
        {
            Log.Info($"Cannot add to {name}: {exception.Message}");
            return false;
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            lock (s_held)
                NoteFailedWrite(isWhole ? name : null, exception);
            return false;
        }

        lock (s_held)
        {
            s_behind.Remove(name);
            if (s_behind.Count == 0 && Trouble is StorageTrouble.DiskFull or StorageTrouble.FolderUnwritable)
            {
                Log.Info(Trouble == StorageTrouble.DiskFull
                    ? "There is room on the disk again, and progress is kept"
                    : "The data folder can be written again, and progress is kept");
                Trouble = StorageTrouble.None;
            }
        }

        return true;
    }

    /// <param name="behind">The file that the failed write leaves behind what the game holds, if any.</param>
    private static void NoteFailedWrite(string? behind, Exception exception)
    {
        if (behind is not null)
            s_behind.Add(behind);
        if (!IsDiskFull(exception))
        {
            if (!s_hasWarned)
                Log.Warning($"Cannot write to the data folder, so progress will not be kept: {exception.Message}");
            s_hasWarned = true;
            if (Trouble is StorageTrouble.None or StorageTrouble.DiskFull)
                Trouble = StorageTrouble.FolderUnwritable;
            return;
        }

        if (Trouble == StorageTrouble.None)
        {
            Trouble = StorageTrouble.DiskFull;
            Log.Warning($"The disk is full, so progress is not kept until there is room: {exception.Message}");
        }
    }

    /// <summary>
    /// Takes the folder's lock, unless another process holds it. A folder where no lock can be made is left to the
    /// probe to judge.
    /// </summary>
    private static bool TakeLock()
    {
        lock (s_lockGuard)
        {
            Close();
            try
            {
                Directory.CreateDirectory(Application.Options.DataFolder);
                s_lock = OpenLock(FileAccess.ReadWrite) ?? OpenLockOrSetAside();
                // A pipe put in the lock file's place takes no mark, but opened both ways it is held without waiting.
                if (s_lock is { CanWrite: true, CanSeek: true })
                    MarkLock(s_lock);
                return true;
            }
            catch (IOException exception) when (IsSharingViolation(exception))
            {
                return false;
            }
            catch (Exception exception) when (IsDiskFault(exception))
            {
                return true;
            }
        }
    }

    // A lock file that cannot be written, left so by hand or on a read-only disk, still locks when opened to be read;
    // one that another copy holds is refused either way.
    private static FileStream? OpenLock(FileAccess access)
    {
        try
        {
            return new FileStream(PathOf(LockName), FileMode.OpenOrCreate, access, FileShare.None, bufferSize: 0);
        }
        catch (Exception exception) when (access != FileAccess.Read && IsDiskFault(exception) &&
            !(exception is IOException io && IsSharingViolation(io)))
        {
            return null;
        }
    }

    // What stands under the lock's name and cannot be opened even to be read, such as a folder or a file that another
    // user owns, no copy can hold, so it would let every copy in: it is moved out of the way for a lock of this copy's.
    private static FileStream OpenLockOrSetAside()
    {
        try
        {
            return OpenLock(FileAccess.Read)!;
        }
        catch (UnauthorizedAccessException) when (Path.Exists(PathOf(LockName)))
        {
            Log.Info($"Setting aside {LockName}, which cannot be opened");
            MoveAside(PathOf(LockName));
            return OpenLock(FileAccess.ReadWrite) ?? OpenLock(FileAccess.Read)!;
        }
    }

    // Unbuffered, a mark that a full disk refuses leaves nothing behind for the stream to write as it closes.
    private static void MarkLock(FileStream stream)
    {
        byte[] mark = Encoding.ASCII.GetBytes($"{Environment.ProcessId} {Guid.NewGuid():N}\n");
        stream.SetLength(0);
        stream.Write(mark);
        (s_lockMark, s_markRead) = (mark, new byte[mark.Length + 1]);
    }

    /// <summary>
    /// Says whether this copy may change the folder. A folder removed or moved away while the game runs takes the lock
    /// file with it, and a copy started on the folder after that finds no lock there and takes one of its own; so the
    /// lock is taken again where it has gone, and a copy that finds another's lock in its place writes nothing more.
    /// </summary>
    private static bool KeepLock()
    {
        lock (s_lockGuard)
        {
            if (IsLockInPlace())
                return true;

            // A folder where no lock could be made, as one that could not be made itself, took nothing away with it.
            bool hadLock = s_lock is not null;
            if (TakeLock())
            {
                if (hadLock)
                    WriteAgainWhatWentWithTheLock();
                return true;
            }

            Trouble = StorageTrouble.FolderInUse;
            Log.Warning("Another copy of the game has taken the data folder, which was removed or moved away while " +
                "this one ran, so progress will not be kept in this one from now on");
            return false;
        }
    }

    /// <summary>
    /// A folder removed or moved away as the game ran took with it the files that the game had written, which it would
    /// otherwise write again only as it quits or is minimised: a kill or a power cut before then would lose them. Those
    /// that are gone are tried again, as after a failed write.
    /// </summary>
    private static void WriteAgainWhatWentWithTheLock()
    {
        lock (s_held)
        {
            foreach (string name in s_kept.Keys)
            {
                if (s_behind.Contains(name) || Path.Exists(PathOf(name)))
                    continue;

                s_behind.Add(name);
                Log.Warning($"{PathOf(name)} went away with the data folder while the game ran, and is written again");
            }
        }
    }

    // Windows removes no file that is held open as the lock is, nor the folder around it.
    private static bool IsLockInPlace()
    {
        if (s_lock is null || OperatingSystem.IsWindows())
            return s_lock is not null;
        if (s_lockMark.Length == 0)
            return File.Exists(s_lock.Name);

        // Read past the stream's own locking, which would refuse this copy its own file, and without waiting on
        // whatever else may stand under that name. Whatever it is, it holds no such mark.
        int handle = OpenPath(s_lock.Name, NonBlocking);
        if (handle < 0)
            return false;

        nint read = ReadFile(handle, s_markRead, s_markRead.Length);
        CloseFile(handle);
        return read == s_lockMark.Length && s_markRead.AsSpan(0, s_lockMark.Length).SequenceEqual(s_lockMark);
    }

    // Windows says that the file is shared wrongly or locked; elsewhere the lock would block.
    private static bool IsSharingViolation(IOException exception) => OperatingSystem.IsWindows()
        ? exception.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : exception.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    private static void TrySetAside(string path)
    {
        try
        {
            Log.Info($"Setting aside {path}, which is a folder where a file is written");
            MoveAside(path);
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            Log.Info($"Cannot set aside {path}: {exception.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            Log.Info($"Cannot remove {path}: {exception.Message}");
        }
    }

    // A rename is only lasting once the folder that records it is on the disk too. Windows has no such call, and
    // its file system journals the rename itself.
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        int handle = OpenPath(folder, 0);
        if (handle < 0)
            return;

        FlushFile(handle);
        CloseFile(handle);
    }

    private static bool IsDiskFault(Exception exception) => exception is IOException or UnauthorizedAccessException;

    // No room on the disk, or none left in the user's share of it: on Windows the two disk-full codes, elsewhere the
    // error numbers for no space and for an exceeded quota.
    private static bool IsDiskFull(Exception exception)
    {
        if (exception is not IOException { HResult: int code })
            return false;

        return OperatingSystem.IsWindows()
            ? code is unchecked((int)0x80070070) or unchecked((int)0x80070027)
            : code == 28 || code == (OperatingSystem.IsMacOS() ? 69 : 122);
    }

    private static void Keep(string name, string text)
    {
        lock (s_held)
        {
            s_kept[name] = text;

            // Made here rather than when the file is looked for, in a frame, and whole, since a data folder given
            // relative to where the game was started would be made whole at each look.
            if (!s_paths.ContainsKey(name))
                s_paths[name] = Path.GetFullPath(PathOf(name));
            WriteGuard(name);
        }
    }

    private static void Forget(string name)
    {
        lock (s_held)
        {
            s_kept.Remove(name);
            s_behind.Remove(name);
        }
    }

    private static Lock WriteGuard(string name)
    {
        lock (s_held)
        {
            if (!s_writeGuards.TryGetValue(name, out Lock? guard))
                s_writeGuards[name] = guard = new Lock();
            return guard;
        }
    }

    private static bool IsHeld(string name)
    {
        lock (s_held)
            return s_held.Contains(name);
    }

    private static void Reset()
    {
        // A run that ended without quitting may still be trying a file of its own folder.
        WaitForRetries();
        (Trouble, s_hasWarned, s_lockLookDue, s_retryDue) = (StorageTrouble.None, false, 0, 0);
        lock (s_held)
        {
            s_held.Clear();
            s_behind.Clear();
            s_kept.Clear();
            s_paths.Clear();
        }
    }

    // The open flags that neither wait on a pipe nor on a lock, and that empty a file, on the systems that this is
    // built for; and the error numbers for a pipe that nothing reads and for a loop of links.
    private static int NonBlocking => IsBsdLike ? 0x4 : 0x800;
    private static int Truncate => IsBsdLike ? 0x400 : 0x200;
    private static int LinkLoop => IsBsdLike ? 62 : 40;

    // What the runtime says where it follows more links than the system would, as round a loop.
    private const int TooManyLinks = unchecked((int)0x80131620);
    private const int WriteOnly = 1, NotThere = 2, NoReader = 6, AlreadyThere = 17;
    private static bool IsBsdLike => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenPath(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint ReadFile(int handle, [Out] byte[] buffer, nint count);

    private const int SeekCurrent = 1, SeekEnd = 2;

    [LibraryImport("libc", EntryPoint = "lseek")]
    private static partial nint Seek(int handle, nint offset, int whence);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FlushFile(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseFile(int handle);
}
