namespace KivoCity.Engine;

/// <summary>
/// The player's files, by name. Nothing here throws when the disk does not cooperate: the first failed write gives a
/// warning and play goes on.
/// </summary>
public static class DataFolder
{
    private const string TemporarySuffix = ".tmp";
    private const string SetAsideSuffix = ".bad";

    private static bool s_hasWarned;

    static DataFolder() => Application.Booting += () => s_hasWarned = false;

    public static string PathOf(string name) => Path.Combine(Application.Options.DataFolder, name);

    public static bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>In bytes; 0 if there is no such file.</summary>
    public static long SizeOf(string name) => new FileInfo(PathOf(name)) is { Exists: true } file ? file.Length : 0;

    /// <summary>Null if the file is missing or cannot be read.</summary>
    public static string? Read(string name)
    {
        try
        {
            return File.ReadAllText(PathOf(name));
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            return null;
        }
    }

    /// <summary>Replaces a file whole: a process killed at any instant leaves the old text or the new.</summary>
    public static bool Write(string name, string text) => Change(name, path =>
    {
        File.WriteAllText(path + TemporarySuffix, text);
        File.Move(path + TemporarySuffix, path, overwrite: true);
    });

    public static bool Append(string name, string text) => Change(name, path => File.AppendAllText(path, text));

    public static bool Rename(string name, string newName) =>
        Change(name, path => File.Move(path, PathOf(newName), overwrite: true));

    /// <summary>
    /// Moves a damaged file out of the way, beside any set aside before, so that what is left in it can still be rescued
    /// by hand.
    /// </summary>
    public static bool SetAside(string name) => Change(name, path =>
    {
        string target = path + SetAsideSuffix;
        for (int copy = 2; Path.Exists(target); copy++)
            target = $"{path}{SetAsideSuffix}{copy}";
        File.Move(path, target);
    });

    public static bool Delete(string name) => !Exists(name) || Change(name, File.Delete);

    private static bool Change(string name, Action<string> change)
    {
        try
        {
            Directory.CreateDirectory(Application.Options.DataFolder);
            change(PathOf(name));
            return true;
        }
        catch (Exception exception) when (IsDiskFault(exception))
        {
            if (!s_hasWarned)
                Log.Warning($"Cannot write to the data folder, so progress will not be kept: {exception.Message}");
            s_hasWarned = true;
            return false;
        }
    }

    private static bool IsDiskFault(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
