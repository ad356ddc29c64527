namespace KivoCity.Testing;

/// <summary>A machine whose facts and network a test sets, and which notes what it is asked to open.</summary>
public sealed class TestDevice : IDeviceHost
{
    public DeviceInfo Info { get; set; } = new() { SystemMemorySize = 8192 };
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalNetwork;
    public List<Uri> OpenedUrls { get; } = [];
    public bool HasOpenedNetworkSettings { get; private set; }

    void IDeviceHost.OpenUrl(Uri url) => OpenedUrls.Add(url);

    void IDeviceHost.OpenNetworkSettings() => HasOpenedNetworkSettings = true;
}
