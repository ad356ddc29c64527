namespace KivoCity.Services;

public enum BannerSize
{
    /// <summary>320 by 50.</summary>
    Standard,

    /// <summary>300 by 250.</summary>
    MediumRectangle,
}

public enum BannerPosition
{
    TopLeft,
    TopRight,
    BottomLeft,
}

public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}

public readonly record struct AdReward(double Amount, string Type);

/// <summary>The primary ad network, which serves every format.</summary>
public interface IAdNetwork
{
    /// <summary>Asks for every event to be raised on the main thread.</summary>
    bool UsesMainThread { get; set; }

    void Start(Action onStarted);

    IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position);

    /// <summary>Answers later, with an ad or with an error.</summary>
    void Load(AdFormat format, string unitId, Action<IFullScreenAd?, string?> onAnswer);
}

/// <summary>A place for a banner. It starts visible, and is empty until an ad has loaded.</summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action<string>? LoadFailed;

    string? Response { get; }

    void Load();

    void Show();

    void Hide();

    void SetPosition(BannerPosition position);

    void Destroy();
}

/// <summary>A loaded full-screen ad, good for one showing.</summary>
public interface IFullScreenAd
{
    /// <summary>The value, in millionths, and its currency code.</summary>
    event Action<long, string>? Paid;

    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? Opened;
    event Action? Closed;
    event Action<string>? FailedToOpen;

    bool CanShow { get; }
    string Response { get; }

    void Show(Action<AdReward>? onReward = null);

    void Destroy();
}
