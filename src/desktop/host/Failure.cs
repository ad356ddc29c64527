namespace KivoCity.Desktop;

/// <summary>How a run that cannot go on ends: one line, and an exit code that a logged error does not share.</summary>
internal static class Failure
{
    private const int ExitCode = 2;

    public static int Report(string reason)
    {
        Console.Error.WriteLine(reason);
        return ExitCode;
    }
}
