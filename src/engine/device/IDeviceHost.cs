namespace KivoCity.Engine;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalNetwork,
}

/// <summary>Facts about the machine. Memory sizes are in megabytes, and 0 where they are unknown.</summary>
public sealed record DeviceInfo
{
    public string ProcessorType { get; init; } = "Unknown";
    public int ProcessorCount { get; init; } = 1;
    public int SystemMemorySize { get; init; }
    public string GraphicsDeviceName { get; init; } = "Unknown";
    public int GraphicsMemorySize { get; init; }
    public IReadOnlyList<string> QualityLevels { get; init; } = ["High"];

    /// <summary>The index of the level in force.</summary>
    public int QualityLevel { get; init; }

    /// <summary>The display's mode, as in "1920 x 1080 @ 60Hz".</summary>
    public string Resolution { get; init; } = "Unknown";
}

/// <summary>What the game asks of the machine that it runs on.</summary>
public interface IDeviceHost
{
    DeviceInfo Info { get; }
    NetworkReachability Reachability { get; }

    /// <summary>The address is always an absolute http or https one.</summary>
    void OpenUrl(Uri url);

    void OpenNetworkSettings();
}
