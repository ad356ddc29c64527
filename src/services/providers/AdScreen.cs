namespace KivoCity.Services;

/// <summary>One showing of a full-screen ad, and who is to hear of it.</summary>
internal sealed record AdShowing(bool IsRewarded)
{
    public Action? Watched { get; init; }
    public Action? Clicked { get; init; }

    /// <summary>Takes whether the ad was watched to its end.</summary>
    public Action<bool>? Closed { get; init; }
}

/// <summary>
/// Plays the local networks' full-screen ads, one at a time. While one is up the game's clock and sound are held.
/// </summary>
public sealed class AdScreen : Component
{
    /// <summary>
    /// Real seconds before any ad can be closed. It also keeps a double click from closing one unseen.
    /// </summary>
    public const float CloseDelay = 1f;

    public const float RewardDelay = 5f;

    private AdShowing? _showing;
    private float _secondsShown;
    private bool _isWatched;
    private (bool Clock, bool Sound, bool Input) _heldBefore;

    /// <summary>Covers the game while an ad plays. Starts hidden.</summary>
    public required SceneObject Cover { get; init; }

    public bool IsShowing => _showing is not null;
    public bool IsRewarded => _showing is { IsRewarded: true };
    public bool CanClose => IsShowing && _secondsShown >= CloseDelay;

    /// <summary>Until the ad counts as watched, which for a rewarded one earns the reward.</summary>
    public float SecondsLeft => MathF.Max((IsRewarded ? RewardDelay : CloseDelay) - _secondsShown, 0f);

    public void Click() => _showing?.Clicked?.Invoke();

    public void Close()
    {
        if (CanClose)
            End();
    }

    internal void Play(AdShowing showing)
    {
        (_secondsShown, _isWatched) = (0f, false);
        SetShowing(showing);
    }

    protected override void OnFrame()
    {
        if (_showing is null || _isWatched)
            return;

        _secondsShown += Time.RealDelta;
        _isWatched = SecondsLeft == 0f;
        if (_isWatched)
            _showing.Watched?.Invoke();
    }

    // Closing the window closes the ad, as it stands: a network that pays only as its ad is closed, when the
    // player watched it to its end, still pays, and the payment is saved as the game shuts down.
    protected override void OnApplicationQuit() => End();

    private void End()
    {
        if (_showing is not { } showing)
            return;

        SetShowing(null);
        showing.Closed?.Invoke(_isWatched);
    }

    // What held the game before the ad, such as the store's review that the ad came over, holds it after the ad too.
    private void SetShowing(AdShowing? showing)
    {
        if (showing is not null && _showing is null)
            _heldBefore = (Time.IsHeld, SoundListener.IsHeld, Input.IsCaptured);
        _showing = showing;
        (Time.IsHeld, SoundListener.IsHeld, Input.IsCaptured) = IsShowing ? (true, true, true) : _heldBefore;
        Cover.SetActive(IsShowing);
    }
}
