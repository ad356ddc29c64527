using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>The computer that the game runs on. Made once the window is open.</summary>
internal sealed class DesktopDevice(bool isOffline) : IDeviceHost
{
    private const int Megabyte = 1 << 20;

    // Asking the system takes milliseconds, and the game may ask in every frame.
    private static readonly TimeSpan s_networkCheckInterval = TimeSpan.FromSeconds(2);

    private readonly Stopwatch _sinceNetworkCheck = Stopwatch.StartNew();
    private volatile bool _hasNetwork = HasNetwork();

    public DeviceInfo Info { get; } = new()
    {
        ProcessorType = RuntimeInformation.ProcessArchitecture.ToString(),
        ProcessorCount = Environment.ProcessorCount,
        SystemMemorySize = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte),
        GraphicsDeviceName = Gl.RendererName,
        Resolution = DescribeMonitor(Raylib.GetCurrentMonitor()),
    };

    public NetworkReachability Reachability
    {
        get
        {
            if (_sinceNetworkCheck.Elapsed > s_networkCheckInterval)
            {
                _sinceNetworkCheck.Restart();
                Task.Run(() => _hasNetwork = HasNetwork());
            }

            return _hasNetwork && !isOffline ? NetworkReachability.ViaLocalNetwork : NetworkReachability.NotReachable;
        }
    }

    public void OpenUrl(Uri url) => Open(url.AbsoluteUri);

    public void OpenNetworkSettings() => Open(
        OperatingSystem.IsWindows() ? "ms-settings:network"
        : OperatingSystem.IsMacOS() ? "x-apple.systempreferences:com.apple.preference.network"
        : "nm-connection-editor");

    private static void Open(string target)
    {
        try
        {
            Process.Start(new ProcessStartInfo(target) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception)
        {
            Log.Warning($"Nothing on this computer opens \"{target}\".");
        }
    }

    /// <summary>
    /// A system that will not say is taken to be connected, so that the game is not locked by mistake.
    /// </summary>
    private static bool HasNetwork()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(adapter =>
                adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback
                && adapter.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown);
        }
        catch (NetworkInformationException)
        {
            return true;
        }
    }

    private static string DescribeMonitor(int monitor) =>
        $"{Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}"
        + $" @ {Raylib.GetMonitorRefreshRate(monitor)}Hz";
}
