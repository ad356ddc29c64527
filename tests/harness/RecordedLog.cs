/*
 * Sorts log messages into lists by level for tests to inspect, and separately keeps the errors
 * that no Expect call allowed for. Log compares an error with the fragments known at that moment,
 * so Expect has to come first. ThrowOnUnexpectedError turns what was kept into a test failure.
 */
using Microsoft.Extensions.Logging;

namespace KivoCity.Testing;

/// <summary>Keeps what was logged at information level and above.</summary>
public sealed class RecordedLog : ILogger
{
    private readonly List<string> _expected = [];
    private readonly List<string> _unexpected = [];

    public List<string> Infos { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<string> Errors { get; } = [];

    /// <summary>The errors that were exceptions, with their stack traces.</summary>
    public List<string> Exceptions { get; } = [];

    /// <summary>From now on, errors that contain this text do not fail the test.</summary>
    public void Expect(string fragment) => _expected.Add(fragment);

    /// <summary>
    /// Leaves the expected fragments and the unexpected errors alone, so an earlier error can still
    /// fail the test.
    /// </summary>
    public void Clear()
    {
        foreach (List<string> messages in (List<string>[])[Infos, Warnings, Errors, Exceptions])
            messages.Clear();
    }

    public void ThrowOnUnexpectedError()
    {
        if (_unexpected.Count == 0)
            return;

        string errors = string.Join('\n', _unexpected);
        // Emptied before the throw, so a second call does not report the same errors again.
        _unexpected.Clear();
        throw new InvalidOperationException($"Unexpected error in the log:\n{errors}");
    }

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    bool ILogger.IsEnabled(LogLevel level) => level >= LogLevel.Information;

    void ILogger.Log<TState>(
        LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> format)
    {
        string message = format(state, exception);
        (level switch { LogLevel.Information => Infos, LogLevel.Warning => Warnings, _ => Errors }).Add(message);
        // The level is not checked, so a warning's exception is kept here too.
        if (exception is not null)
            Exceptions.Add($"{message}\n{exception}");
        if (level >= LogLevel.Error && !_expected.Exists(message.Contains))
            _unexpected.Add($"{message}\n{exception}");
    }
}
