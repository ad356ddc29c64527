namespace KivoCity.Engine;

/// <summary>The machine that the game runs on. Without a host it is online, unknown, and opens nothing.</summary>
public static class Device
{
    private static readonly DeviceInfo s_unknown = new();

    public static DeviceInfo Info => Host?.Info ?? s_unknown;
    public static NetworkReachability Reachability => Host?.Reachability ?? NetworkReachability.ViaLocalNetwork;
    public static bool IsOnline => Reachability != NetworkReachability.NotReachable;

    private static IDeviceHost? Host => Application.Options.Device;

    /// <summary>Opens a web page. Any other kind of address is refused, since a host hands it to the shell.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https")
            Host?.OpenUrl(address);
        else
            Log.Error($"\"{url}\" is not an http or https address.");
    }

    public static void OpenNetworkSettings() => Host?.OpenNetworkSettings();
}
