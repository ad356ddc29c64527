namespace KivoCity.Desktop.Tests;

/// <summary>A test that opens a real window, and so needs an X display. <c>scripts/test</c> provides one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or "")
            Skip = "There is no X display.";
    }
}
