namespace KivoCity.Kits;

/// <summary>
/// Marks a scene as played through on-screen controls: while it lives, keys act only by pressing those.
/// </summary>
public sealed class TouchControls : Component
{
    protected override void OnCreate() => VirtualInput.ReadsKeyboard = false;

    protected override void OnDestroy() => VirtualInput.ReadsKeyboard = true;
}
