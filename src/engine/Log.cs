/*
 * Passes the engine's messages to the logger that the host supplies at boot; before that they
 * reach only a null logger. The level methods all end in Write, which counts errors and forwards
 * to the sink under one lock. An interpolated debug message goes through a handler that asks the
 * sink first.
 */
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace KivoCity.Engine;

public static class Log
{
    private static readonly Lock s_lock = new();
    private static ILogger s_sink = NullLogger.Instance;

    /// <summary>The errors and exceptions logged since the application was booted.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>An interpolated message is not even formatted while the debug level is off.</summary>
    public static void Debug(ref DebugMessage message)
    {
        if (message.IsWanted)
            Debug(message.Text.ToStringAndClear());
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"{where}: {exception.Message}", exception);

    /// <summary>
    /// Boot calls this after Shutdown, so what the ending run logs still goes to its own sink and
    /// count.
    /// </summary>
    internal static void Reset(ILogger sink) => (s_sink, ErrorCount) = (sink, 0);

    /// <summary>From any thread: the settings, for one, are written on a thread of their own.</summary>
    private static void Write(LogLevel level, string message, Exception? exception = null)
    {
        lock (s_lock)
        {
            // Counted before the sink is asked, so an error that the sink filters out still raises
            // ErrorCount.
            if (level == LogLevel.Error)
                ErrorCount++;
            if (s_sink.IsEnabled(level))
                s_sink.Log(level, default, message, exception, static (text, _) => text);
        }
    }

    [InterpolatedStringHandler]
    public ref struct DebugMessage
    {
        internal DefaultInterpolatedStringHandler Text;

        public DebugMessage(int literalLength, int formattedCount, out bool isWanted)
        {
            // On false, the code generated at the call site skips the Append calls, so the
            // message's interpolated expressions are not evaluated and Text stays default.
            IsWanted = isWanted = s_sink.IsEnabled(LogLevel.Debug);
            if (isWanted)
                Text = new(literalLength, formattedCount);
        }

        internal bool IsWanted { get; }

        public void AppendLiteral(string literal) => Text.AppendLiteral(literal);

        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
    }
}
