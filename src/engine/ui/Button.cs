namespace KivoCity.Engine;

/// <summary>Clicks when the pointer is let go over it, or as soon as its shortcut goes down.</summary>
public sealed class Button : Control
{
    public event Action? Clicked;

    /// <summary>
    /// Only the player's own clicks, with the pointer or a key, which want an answer such as a sound. A press that
    /// the game makes through <see cref="Click"/> is not one of them: the player did nothing, and may not be here.
    /// </summary>
    public event Action? ClickedByPlayer;

    /// <summary>Acts as a click would, for a press that the game makes on the player's behalf.</summary>
    public void Click() => Clicked?.Invoke();

    protected override void OnPress(bool byKey)
    {
        if (byKey)
            ClickByPlayer();
    }

    protected override void OnRelease(bool isClick)
    {
        if (isClick)
            ClickByPlayer();
    }

    private void ClickByPlayer()
    {
        ClickedByPlayer?.Invoke();
        Clicked?.Invoke();
    }
}
