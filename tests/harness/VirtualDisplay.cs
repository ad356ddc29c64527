using System.Diagnostics;

namespace KivoCity.Testing;

/// <summary>
/// An X server of a test's own, of a screen size of its choosing, which the test may also kill. Its background is
/// black, so what the game has not drawn is black.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(int width, int height)
    {
        var start = new ProcessStartInfo(
            "Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-br", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        Name = ":" + _server.StandardOutput.ReadLine();
    }

    /// <summary>Whether this machine can run one.</summary>
    public static bool CanStart => OperatingSystem.IsLinux()
        && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder != "" && File.Exists(Path.Combine(folder, "Xvfb")));

    /// <summary>What <c>DISPLAY</c> is set to, to open windows on it.</summary>
    public string Name { get; }

    /// <summary>Ends the server at once, as a crash of it or the end of a desktop session would.</summary>
    public void Kill()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
