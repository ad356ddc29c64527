namespace KivoCity.Game;

/// <summary>
/// Says on a label whether what the player did is kept, as the data folder finds it while the label shows: a write that
/// fails, or a disk that has room again, while the question stands changes the answer.
/// </summary>
public sealed class KeptNote : Component
{
    public required Label label;
    public required string kept, notKept;

    protected override void OnEnable() => Say();

    protected override void OnFrame() => Say();

    private void Say() => label.Text = DataFolder.Trouble == StorageTrouble.None ? kept : notKept;
}
