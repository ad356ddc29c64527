namespace KivoCity.Game;

/// <summary>
/// Tells the player that what they do will not be kept, each time that the data folder comes into such trouble, and
/// holds the game still until they have read it.
/// </summary>
public sealed class ProgressWarning : Component
{
    public required SceneObject panel;

    /// <summary>
    /// Shown when a file could not be read, when the folder cannot be written, when the disk is full, and when another
    /// copy of the game has the folder.
    /// </summary>
    public required SceneObject unreadableText, unwritableText, fullText, inUseText;

    private bool hasWarned;
    private float previousTimeScale = 1f;

    public void OkBtn()
    {
        panel.SetActive(false);
        Time.Scale = previousTimeScale;
    }

    protected override void OnStart() => Object.IsPersistent = true;

    protected override void OnLateFrame()
    {
        // A disk that has room again may fill up again; the player hears of it each time.
        if (DataFolder.Trouble == StorageTrouble.None)
            hasWarned = false;
        else if (!hasWarned)
        {
            hasWarned = true;
            unreadableText.SetActive(DataFolder.Trouble == StorageTrouble.FileUnreadable);
            unwritableText.SetActive(DataFolder.Trouble == StorageTrouble.FolderUnwritable);
            fullText.SetActive(DataFolder.Trouble == StorageTrouble.DiskFull);
            inUseText.SetActive(DataFolder.Trouble == StorageTrouble.FolderInUse);

            // A game that was paused stays so once the player has read it. A warning that comes while the last one
            // is still up finds the clock stopped by it, which is not the game's own.
            if (!panel.IsActiveSelf)
                previousTimeScale = Time.Scale;
            panel.SetActive(true);
        }

        // A scene that arrives while it is shown starts its clock; it waits too.
        if (panel.IsActiveSelf && Time.Scale > 0f)
            (previousTimeScale, Time.Scale) = (Time.Scale, 0f);
    }
}
