namespace KivoCity.Engine;

/// <summary>Clicks when the pointer is let go over it, or as soon as its shortcut goes down.</summary>
public sealed class Button : Control
{
    public event Action? Clicked;

    /// <summary>Acts as a click would, for a press that the game makes on the player's behalf.</summary>
    public void Click() => Clicked?.Invoke();

    protected override void OnPress(bool byKey)
    {
        if (byKey)
            Clicked?.Invoke();
    }

    protected override void OnRelease(bool isClick)
    {
        if (isClick)
            Clicked?.Invoke();
    }
}
