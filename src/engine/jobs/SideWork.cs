namespace KivoCity.Engine;

/// <summary>
/// Slow work that no frame waits on, such as what a start makes ahead, on threads of its own, but on no more of them
/// than leave the main thread a core. A thread for each piece would, on a computer of two or four cores, take turns
/// with the main thread, which would then build and show the first scenes at a fraction of its pace, for work that
/// is not done any sooner for it.
/// </summary>
public static class SideWork
{
    /// <summary>How many threads leave a core to the main thread: one fewer than the cores, and at least one.</summary>
    public static int Threads => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>
    /// Starts the pieces on up to <paramref name="threads"/> threads of their own, each of which takes the next piece
    /// in the list's order as soon as it is free, so what is wanted first should come first. Each task ends once the
    /// list is done; one whose pieces threw ends faulted with that, after doing the rest of its share.
    /// </summary>
    public static Task[] Start(IReadOnlyList<Action> pieces, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(threads);
        int next = -1;
        return [.. Enumerable.Range(0, Math.Min(threads, pieces.Count)).Select(_ => Task.Factory.StartNew(
            TakeTurns, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))];

        void TakeTurns()
        {
            List<Exception> failures = [];
            for (int piece; (piece = Interlocked.Increment(ref next)) < pieces.Count;)
            {
                try
                {
                    pieces[piece]();
                }
                catch (Exception exception)
                {
                    failures.Add(exception);
                }
            }

            if (failures.Count > 0)
                throw new AggregateException(failures);
        }
    }
}
