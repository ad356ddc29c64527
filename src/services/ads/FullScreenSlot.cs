/*
 * Loads one ad of a format from the network, keeps it, and logs what becomes of it. Load stores
 * the ad before it calls onLoaded, and Listen then ties its closing to the loading of the next.
 * LogEvents is static, so an ad can be logged without a slot.
 */
namespace KivoCity.Services;

/// <summary>One full-screen format, which holds at most one ad. Its name is the one that it logs under.</summary>
internal sealed class FullScreenSlot(AdFormat format, string name)
{
    /// <summary>
    /// Null until a load succeeds and again after Destroy. A failed load leaves it as it was, and
    /// closing the ad does not clear it.
    /// </summary>
    public IFullScreenAd? Ad { get; private set; }

    /// <summary>Logs the events that every full-screen format merely reports.</summary>
    public static void LogEvents(IFullScreenAd ad, string name)
    {
        ad.Paid += (value, currency) => Log.Info($"{name} ad paid {value} {currency}.");
        ad.ImpressionRecorded += () => Log.Info($"{name} ad recorded an impression.");
        ad.Clicked += () => Log.Info($"{name} ad was clicked.");
        ad.Opened += () => Log.Info($"{name} ad full screen content opened.");
        ad.FailedToOpen += error => Log.Error($"{name} ad failed to open full screen content with error : {error}");
    }

    public void Load(IAdNetwork network, string unitId, Action<IFullScreenAd> onLoaded)
    {
        Log.Info($"Loading {name.ToLowerInvariant()} ad.");
        network.Load(format, unitId, (ad, error) =>
        {
            // The error is looked at first, so an ad that came along with one would not be kept.
            if (error is not null)
            {
                Log.Error($"{name} ad failed to load an ad with error : {error}");
            }
            else if (ad is null)
            {
                Log.Error($"Unexpected error: {name} load event fired with null ad and null error.");
            }
            else
            {
                Log.Info($"{name} ad loaded with response : {ad.Response}");
                // Set ahead of the callback, so that onLoaded already finds the ad in the slot.
                Ad = ad;
                onLoaded(ad);
            }
        });
    }

    /// <summary>
    /// Adds handlers on each call, so a second call for the same ad would log every event twice and
    /// load twice on closing.
    /// </summary>
    public void Listen(IFullScreenAd ad, Action loadNext)
    {
        LogEvents(ad, name);
        ad.Closed += () =>
        {
            Log.Info($"{name} ad full screen content closed.");
            loadNext();
        };
    }

    public void Destroy()
    {
        if (Ad is null)
            return;

        Log.Info($"Destroying {name.ToLowerInvariant()} ad.");
        Ad.Destroy();
        Ad = null;
    }
}
