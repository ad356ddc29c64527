namespace KivoCity.Game;

/// <summary>
/// Presses a scene's pause button when the player turns to another window or minimises this one, so that a clock
/// does not run out behind it. If the button cannot be pressed just then, as under a banner that a fall puts up, it
/// is pressed as soon as it can be, unless the player is back first.
/// </summary>
public sealed class PauseOutOfFocus : Component
{
    public required Button PauseButton;

    private bool _isOwed;

    // A scene that loads while the player is in another window opens behind it.
    protected override void OnStart() => OweWhileAway();

    protected override void OnApplicationFocus(bool hasFocus) => OweWhileAway();

    // A minimised window runs no frames, and its clocks stand; the press is for the player who comes back to it.
    protected override void OnApplicationPause(bool paused) => OweWhileAway();

    protected override void OnFrame() => PressIfOwed();

    private void OweWhileAway()
    {
        _isOwed = Application.IsAway;
        PressIfOwed();
    }

    private void PressIfOwed()
    {
        if (!_isOwed || !PauseButton.IsReachable)
            return;

        _isOwed = false;
        PauseButton.Click();
    }
}
