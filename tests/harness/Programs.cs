using System.Diagnostics;

namespace KivoCity.Testing;

public static class Programs
{
    /// <summary>Runs a program to its end, and says how it ended.</summary>
    public static int Run(string program, params string[] arguments)
    {
        using Process process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }
}
