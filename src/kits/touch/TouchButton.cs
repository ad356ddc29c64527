namespace KivoCity.Kits;

/// <summary>
/// An on-screen button that holds a virtual key, or pushes a virtual axis, for as long as it is pressed.
/// </summary>
public sealed class TouchButton : Control
{
    public event Action? Pressed;
    public event Action? Released;

    public Key VirtualKey { get; init; }
    public (string Name, float Value)? VirtualAxis { get; init; }

    protected override bool FollowsHeldKey => true;

    protected override void OnPress(bool byKey)
    {
        Feed(isHeld: true);
        Pressed?.Invoke();
    }

    protected override void OnRelease(bool isClick)
    {
        Feed(isHeld: false);
        Released?.Invoke();
    }

    private void Feed(bool isHeld)
    {
        if (VirtualKey != Key.None)
            VirtualInput.SetKey(VirtualKey, isHeld, this);
        if (VirtualAxis is var (name, value))
            VirtualInput.SetAxis(name, isHeld ? value : 0f, this);
    }
}
