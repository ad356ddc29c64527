/*
 * Plays the part of the second ad network on the local ad screen. Start and Load answer after the
 * latency of LocalService, and a filled Load puts the unit in a set from which Show takes it. The
 * screen then reports clicks and closing back to the listener given to Show.
 */
namespace KivoCity.Services;

public sealed class LocalFallbackNetwork : LocalAdSource, IFallbackAdNetwork
{
    /// <summary>
    /// Units with an ad ready. Being a set, it holds one ad per unit however often the unit is
    /// loaded.
    /// </summary>
    private readonly HashSet<string> _loadedUnits = [];
    private bool _isStarted;

    /// <summary>The units that pay a reward. Any other is an interstitial.</summary>
    public required IReadOnlyCollection<string> RewardedUnits { get; init; }

    public bool FailsToStart { get; set; }
    public bool IsTestMode { get; private set; }

    public void Start(string gameId, bool isTestMode, IFallbackAdListener listener) => AnswerLater(() =>
    {
        (IsTestMode, _isStarted) = (isTestMode, !FailsToStart);
        if (_isStarted)
            listener.OnInitializationComplete();
        else
            listener.OnInitializationFailed(FallbackError.InternalError, $"Game {gameId} could not be started.");
    });

    public void Load(string unitId, IFallbackAdListener listener) => Request(unitId, isFilled =>
    {
        // Both conditions are read when the answer is due, not when Load is called. With a latency
        // of 0.15 seconds, a Load made 0.1 seconds after Start is judged after Start has finished.
        if (_isStarted && isFilled)
        {
            _loadedUnits.Add(unitId);
            listener.OnFallbackAdLoaded(unitId);
        }
        else
        {
            FallbackError error = _isStarted ? FallbackError.NoFill : FallbackError.NotInitialized;
            listener.OnFallbackAdFailedToLoad(unitId, error, "There is no ad.");
        }
    });

    public void Show(string unitId, IFallbackAdListener listener)
    {
        // The order matters: while the screen is busy, Remove is not reached and the unit stays
        // loaded. Otherwise the unit is used up here, even if FailsToShow then refuses it.
        bool isReady = !Screen.IsShowing && _loadedUnits.Remove(unitId);
        if (!isReady || FailsToShow)
        {
            // A unit that was ready but refused gives InternalError, and one not loaded or blocked
            // by another ad gives NotReady.
            FallbackError error = isReady ? FallbackError.InternalError : FallbackError.NotReady;
            AnswerLater(() => listener.OnFallbackShowFailure(unitId, error, "The ad could not be shown."));
            return;
        }

        Screen.Play(new AdShowing(IsRewarded: RewardedUnits.Contains(unitId))
        {
            Clicked = () => listener.OnFallbackShowClick(unitId),
            Closed = wasWatched => listener.OnFallbackShowComplete(
                unitId, wasWatched ? FallbackCompletion.Completed : FallbackCompletion.Skipped),
        });
        listener.OnFallbackShowStart(unitId);
    }
}
