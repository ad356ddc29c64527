namespace KivoCity.Testing;

/// <summary>
/// A small disk mounted over a folder and filled to the last byte, until it is disposed of. Only the owner of a Linux
/// machine can mount one, so elsewhere there is none.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private readonly string _folder;

    private FullDisk(string folder) => _folder = folder;

    private string Filler => Path.Combine(_folder, "filler");

    /// <summary>Mounts and fills the disk; null where the tests may not mount one.</summary>
    public static FullDisk? Over(string folder)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return null;

        if (Programs.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) != 0)
            throw new InvalidOperationException($"A disk could not be mounted over {folder}.");

        var disk = new FullDisk(folder);
        try
        {
            using var filler = new FileStream(disk.Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            filler.Write(new byte[1 << 20]);
        }
        catch (IOException)
        {
            return disk;
        }

        disk.Dispose();
        throw new InvalidOperationException("A megabyte went onto a disk of 64 KB.");
    }

    /// <summary>Gives the disk room again, keeping what else is on it.</summary>
    public void MakeRoom() => File.Delete(Filler);

    public void Dispose() => Programs.Run("umount", _folder);
}
