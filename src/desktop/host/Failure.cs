namespace KivoCity.Desktop;

/// <summary>How a run that cannot go on ends: one line, and an exit code that a logged error does not share.</summary>
internal static class Failure
{
    private const int ExitCode = 2;

    /// <summary>Says why on standard error, where it can: one that takes no more still leaves the exit code.</summary>
    public static int Report(string reason)
    {
        try
        {
            Console.Error.WriteLine(reason);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }

        return ExitCode;
    }
}
