namespace KivoCity.Services;

/// <summary>One full-screen format: it holds at most one ad, and loads the next when that one is closed.</summary>
internal sealed class FullScreenSlot(AdsBrain brain, AdFormat format, string name, Func<IDS, string> unitId)
{
    public IFullScreenAd? Ad { get; private set; }

    public void Load()
    {
        if (format == AdFormat.Interstitial && !Device.IsOnline)
        {
            Log.Error("No internet connection. Cannot load ad.");
            return;
        }

        string lowerName = name.ToLowerInvariant();
        if (Ad is not null)
        {
            Log.Info($"Destroying {lowerName} ad.");
            Ad.Destroy();
            Ad = null;
        }

        Log.Info($"Loading {lowerName} ad.");
        brain.Network.Load(format, unitId(brain.ActiveIds), OnAnswer);
    }

    /// <summary>Logs the events that every full-screen format merely reports.</summary>
    public static void LogEvents(IFullScreenAd ad, string name)
    {
        ad.Paid += (value, currency) => Log.Info($"{name} ad paid {value} {currency}.");
        ad.ImpressionRecorded += () => Log.Info($"{name} ad recorded an impression.");
        ad.Clicked += () => Log.Info($"{name} ad was clicked.");
        ad.Opened += () => Log.Info($"{name} ad full screen content opened.");
        ad.FailedToOpen += error => Log.Error($"{name} ad failed to open full screen content with error : {error}");
    }

    private void OnAnswer(IFullScreenAd? ad, string? error)
    {
        if (error is not null)
        {
            Log.Error($"{name} ad failed to load an ad with error : {error}");
            return;
        }

        if (ad is null)
        {
            Log.Error($"Unexpected error: {name} load event fired with null ad and null error.");
            return;
        }

        Log.Info($"{name} ad loaded with response : {ad.Response}");
        Ad = ad;
        LogEvents(ad, name);
        ad.Closed += () =>
        {
            Log.Info($"{name} ad full screen content closed.");
            Load();
        };
    }
}
