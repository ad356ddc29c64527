namespace KivoCity.Game;

/// <summary>
/// Says on a label whether what the player did is kept, as the data folder has found it by the time the label shows.
/// </summary>
public sealed class KeptNote : Component
{
    public required Label label;
    public required string kept, notKept;

    protected override void OnEnable() => label.Text = DataFolder.Trouble == StorageTrouble.None ? kept : notKept;
}
