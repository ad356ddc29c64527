/*
 * Checks how SideWork.Start spreads an array of actions over a given number of threads. Each test
 * hands it pieces that record their own running in shared locals, awaits the returned tasks and
 * then reads those locals. The wait has a limit, so a piece that never ends fails the test instead
 * of hanging it.
 */
namespace KivoCity.Engine.Tests;

public sealed class SideWorkTests
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task Work_runs_on_no_more_threads_than_it_is_given_and_each_takes_the_next_piece_in_turn(int threads)
    {
        const int PiecesPerThread = 4;
        int running = 0, most = 0;
        int mainThread = Environment.CurrentManagedThreadId;
        var started = new List<int>();
        var threadIds = new HashSet<int>();
        Action[] pieces = [.. Enumerable.Range(0, threads * PiecesPerThread).Select(piece => (Action)(() =>
        {
            lock (started)
            {
                started.Add(piece);
                threadIds.Add(Environment.CurrentManagedThreadId);
            }

            // Each waits for as many to be running as the threads allow, so that a thread too many shows.
            int now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            // The result is not looked at here: with too few threads the wait runs out and most
            // stays below threads, which the assertion on it catches.
            SpinWait.SpinUntil(() => Volatile.Read(ref running) >= threads, s_patience);
            InterlockedMax(ref most, Volatile.Read(ref running));
            Thread.Sleep(1);
            Interlocked.Decrement(ref running);
        }))];

        Task[] tasks = SideWork.Start(pieces, threads);

        await Task.WhenAll(tasks).WaitAsync(s_patience);
        Assert.Equal(threads, most);
        Assert.Equal(threads, threadIds.Count);
        Assert.DoesNotContain(mainThread, threadIds);
        // Several threads may reach the lock out of turn, so there the sorted list shows just that
        // each piece ran once.
        if (threads == 1)
            Assert.Equal(Enumerable.Range(0, PiecesPerThread), started);
        else
            Assert.Equal(Enumerable.Range(0, pieces.Length), started.Order());
    }

    [Fact]
    public async Task A_piece_that_throws_leaves_the_rest_to_run_and_its_task_says_what_it_threw()
    {
        int done = 0;
        Task[] tasks = SideWork.Start(
            [() => throw new InvalidOperationException("broken"), () => Interlocked.Increment(ref done)], threads: 1);

        // Awaiting rethrows a failed task's first inner exception, so the task itself must hold an
        // AggregateException for one to arrive here.
        AggregateException thrown =
            await Assert.ThrowsAsync<AggregateException>(() => Task.WhenAll(tasks).WaitAsync(s_patience));
        Assert.Equal(1, done);
        Assert.Equal("broken", Assert.Single(thrown.InnerExceptions).Message);
    }

    private static void InterlockedMax(ref int most, int value)
    {
        for (int seen = Volatile.Read(ref most); value > seen; seen = Volatile.Read(ref most))
        {
            // Another thread may have raised most since it was read, say from 1 to 3 while this
            // one offers 2. The swap then fails, and the next reading ends the loop.
            if (Interlocked.CompareExchange(ref most, value, seen) == seen)
                return;
        }
    }
}
