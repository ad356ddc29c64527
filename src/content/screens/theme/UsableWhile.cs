namespace KivoCity.Content;

/// <summary>Lets the control on its object be pressed exactly while a condition holds, and greys it out.</summary>
public sealed class UsableWhile : Component
{
    public required Func<bool> Condition { get; init; }

    private Control Control => Object.Require<Control>();

    protected override void OnEnable() => Control.Interactable = Condition();

    protected override void OnLateFrame() => Control.Interactable = Condition();
}
