namespace KivoCity.Desktop.Tests;

/// <summary>A test that starts X servers of its own, which needs Xvfb. <c>scripts/test</c> installs it.</summary>
public sealed class VirtualDisplayTheoryAttribute : TheoryAttribute
{
    public VirtualDisplayTheoryAttribute()
    {
        if (!VirtualDisplay.CanStart)
            Skip = "There is no Xvfb.";
    }
}
