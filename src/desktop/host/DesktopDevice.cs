/*
 * Describes the computer to the game and hands addresses and network settings to the system to
 * open. The description is read once, at construction, so moving the window to another monitor
 * later does not change it. Both kinds of opening go through one method, which logs a target that
 * the system cannot start.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>The computer that the game runs on. Made once the window is open.</summary>
internal sealed class DesktopDevice(bool isOffline) : IDeviceHost
{
    /// <summary>
    /// Divides the long byte count before the cast to int: 17,179,869,184 bytes become 16384.
    /// </summary>
    private const int Megabyte = 1 << 20;

    public DeviceInfo Info { get; } = new()
    {
        ProcessorType = RuntimeInformation.ProcessArchitecture.ToString(),
        ProcessorCount = Environment.ProcessorCount,
        SystemMemorySize = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte),
        GraphicsDeviceName = Gl.RendererName,
        Resolution = DescribeMonitor(Raylib.GetCurrentMonitor()),
    };

    /// <summary>Nothing in the game needs the internet, so a computer without it is not locked out.</summary>
    public NetworkReachability Reachability =>
        isOffline ? NetworkReachability.NotReachable : NetworkReachability.ViaLocalNetwork;

    public void OpenUrl(Uri url) => Open(url.AbsoluteUri);

    public void OpenNetworkSettings() => Open(
        OperatingSystem.IsWindows() ? "ms-settings:network"
        : OperatingSystem.IsMacOS() ? "x-apple.systempreferences:com.apple.preference.network"
        : "nm-connection-editor");

    private static void Open(string target)
    {
        try
        {
            // The shell finds the handler for an address or settings scheme. Start may return null
            // when no new process begins, and disposing releases only the handle, not the program.
            Process.Start(new ProcessStartInfo(target) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception)
        {
            Log.Warning($"Nothing on this computer opens \"{target}\".");
        }
    }

    private static string DescribeMonitor(int monitor) =>
        $"{Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}"
        + $" @ {Raylib.GetMonitorRefreshRate(monitor)}Hz";
}
