namespace KivoCity.Playthroughs;

internal static class KeyCaps
{
    /// <summary>The controls that a player could press now with a key that they do not show.</summary>
    public static IEnumerable<string> Unshown() => Ui.ReachableControls()
        .Where(control => control.Shortcuts.Length > 0 && control.Object.FindChild("Key") is null)
        .Select(control => control.Object.Path);
}
