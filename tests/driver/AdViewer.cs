using System.Text.Json.Nodes;
using KivoCity.Services;

namespace KivoCity.Testing;

/// <summary>Sits through ads as a player does.</summary>
public static class AdViewer
{
    private const string CloseButton = "Close ad";

    // Long enough for the overlay's sequence in slow motion.
    private const float Patience = 15f;

    private static AdScreen Screen => SceneObject.FindAny<AdScreen>()!;
    private static SceneObject Overlay => SceneObject.FindAny<AdsPackageHandler>()!.Loading;

    /// <summary>
    /// Waits for a full-screen ad and closes it as soon as it can be, which forfeits a reward. Returns once the overlay
    /// of an interstitial has gone, so its continuation has run. Fails if no ad comes.
    /// </summary>
    public static TestApp CloseAd(this TestApp game)
    {
        game.RunUntil(() => Screen.CanClose, Patience).Tap(CloseButton);
        return game.RunUntil(() => !Overlay.IsActive, Patience);
    }

    /// <summary>Waits for a rewarded video, watches it to its end and closes it.</summary>
    public static TestApp WatchAd(this TestApp game) =>
        game.RunUntil(() => Screen is { IsShowing: true, SecondsLeft: 0f }, Patience).CloseAd();

    /// <summary>Lets the networks start and load, as they do while a player sees the splash screen.</summary>
    public static TestApp WaitForAds(this TestApp game) =>
        game.RunUntil(() => AppOpenAdController.Instance!.IsAdAvailable);

    /// <summary>The names of the analytics events so far, oldest first.</summary>
    public static List<string> Events(this TestApp game) =>
    [
        .. DataFolder.Read(LocalAnalytics.FileName).Text
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => (string)JsonNode.Parse(line)!["event"]!),
    ];
}
