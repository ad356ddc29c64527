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

    // A change of a moment ago, such as cash just taken, is written before the label may say that it is kept.
    private void Say()
    {
        if (Settings.HasChangeDue)
            Settings.Save();
        label.Text = DataFolder.Trouble == StorageTrouble.None ? kept : notKept;
    }
}
