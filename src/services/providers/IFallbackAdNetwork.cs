/*
 * Defines the contract with the second network, whose calls return nothing and report through the
 * listener passed to each. A unit is loaded first and then shown, and the unit id in each answer
 * tells the listener which one is meant.
 */
namespace KivoCity.Services;

public enum FallbackError
{
    InternalError,
    NotInitialized,
    NoFill,
    NotReady,
}

public enum FallbackCompletion
{
    Skipped,
    Completed,
}

/// <summary>The second ad network, which serves an interstitial unit and a rewarded one.</summary>
public interface IFallbackAdNetwork
{
    void Start(string gameId, bool isTestMode, IFallbackAdListener listener);

    void Load(string unitId, IFallbackAdListener listener);

    void Show(string unitId, IFallbackAdListener listener);
}

public interface IFallbackAdListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(FallbackError error, string message);

    void OnFallbackAdLoaded(string unitId);

    void OnFallbackAdFailedToLoad(string unitId, FallbackError error, string message);

    void OnFallbackShowFailure(string unitId, FallbackError error, string message);

    void OnFallbackShowStart(string unitId);

    void OnFallbackShowClick(string unitId);

    /// <summary>
    /// Ends a showing that started. Completion is the only sign of whether the ad was watched
    /// through, so a reward depends on it.
    /// </summary>
    void OnFallbackShowComplete(string unitId, FallbackCompletion completion);
}
