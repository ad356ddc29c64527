using System.Diagnostics.Tracing;
using System.Reflection.Emit;

namespace KivoCity.Testing;

/// <summary>
/// Names the methods that the runtime compiles on the calling thread while an action runs. The runtime reports them
/// late and from a thread of its own, so each watch sets two marks of its own on the calling thread, a method made and
/// compiled just before and one just after, and takes what came between them.
/// </summary>
public sealed class Compiling : EventListener
{
    private const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    private readonly List<(long Thread, string Name)> _compiled = [];
    private int _marks;

    /// <summary>The methods compiled on this thread during the action, by type and name.</summary>
    public List<string> During(Action action)
    {
        string before = Mark(), after = $"{before} done";
        Compile(before);
        action();
        Compile(after);

        DateTime giveUp = DateTime.UtcNow + s_patience;
        while (true)
        {
            lock (_compiled)
            {
                int start = _compiled.FindIndex(method => method.Name.EndsWith(before, StringComparison.Ordinal));
                int end = _compiled.FindIndex(method => method.Name.EndsWith(after, StringComparison.Ordinal));
                if (start >= 0 && end >= 0)
                {
                    long thread = _compiled[start].Thread;
                    return [.. _compiled[(start + 1)..end].Where(m => m.Thread == thread).Select(m => m.Name)];
                }
            }

            if (DateTime.UtcNow > giveUp)
                throw new TimeoutException("The runtime did not report the methods that it compiled.");
            Thread.Sleep(10);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents)
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("MethodJittingStarted", StringComparison.Ordinal) != true || e.Payload is null)
            return;

        lock (_compiled)
            _compiled.Add((e.OSThreadId, $"{e.Payload[4]}.{e.Payload[5]}"));
    }

    private string Mark() => $"compiling mark {Interlocked.Increment(ref _marks)}";

    private static void Compile(string name)
    {
        var method = new DynamicMethod(name, returnType: null, parameterTypes: null);
        method.GetILGenerator().Emit(OpCodes.Ret);
        method.Invoke(null, null);
    }
}
