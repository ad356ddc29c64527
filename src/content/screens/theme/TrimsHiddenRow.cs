namespace KivoCity.Content;

/// <summary>
/// Takes a panel in by its last row while the game keeps that row hidden, so that the panel shows no empty space where
/// the row would be. The row is shown and hidden while the panel is closed, so the panel fits it as it opens.
/// </summary>
public sealed class TrimsHiddenRow : Component
{
    public required SceneObject Row;

    /// <summary>How much less the panel is high without the row: the row's height and the gap above it.</summary>
    public float RowHeight;

    private float _height;

    protected override void OnCreate() => _height = Object.Get<Widget>()!.Size.Y;

    protected override void OnEnable()
    {
        Widget panel = Object.Get<Widget>()!;
        panel.Size = new Vector2(panel.Size.X, Row.IsActiveSelf ? _height : _height - RowHeight);
    }
}
