namespace KivoCity.Content;

/// <summary>
/// Shows a piece of a screen exactly while a condition holds. It sits on another object than that piece.
/// </summary>
public sealed class ShownWhile : Component
{
    public required SceneObject Target { get; init; }
    public required Func<bool> Condition { get; init; }

    protected override void OnLateFrame() => Target.SetActive(Condition());
}
