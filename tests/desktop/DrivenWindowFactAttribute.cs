namespace KivoCity.Desktop.Tests;

/// <summary>
/// A test that opens a real window and drives the display's mouse and keyboard with xdotool, which <c>scripts/test</c>
/// installs.
/// </summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute()
    {
        if (new WindowFactAttribute().Skip is { } noWindow)
            Skip = noWindow;
        else if (!IsOnPath("xdotool"))
            Skip = "There is no xdotool.";
    }

    private static bool IsOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder != "" && File.Exists(Path.Combine(folder, tool)));
}
