using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>The three streams that a launcher gives a program, which it may give closed.</summary>
internal static partial class StandardStreams
{
    private const int GetFlags = 1, ReadWrite = 2;

    /// <summary>
    /// Opens each that was closed at launch on the null device, before anything else is opened. Left closed, a line for
    /// the player would fail to be written and end the run, and the next file opened, which may be the runtime's own or
    /// one of the player's, would take its number and the lines meant for the stream.
    /// </summary>
    public static void OpenClosed()
    {
        if (OperatingSystem.IsWindows())
            return;

        for (int stream = 0; stream <= 2; stream++)
        {
            // Each open takes the lowest number free, so the streams are filled in their order.
            if (Control(stream, GetFlags) < 0 && OpenPath("/dev/null", ReadWrite) < 0)
                return;
        }
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Control(int handle, int command);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenPath(string path, int flags);
}
