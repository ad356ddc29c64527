/*
 * Checks the job scheduler: order along dependencies, when queued work starts, how failures
 * surface and what is compiled at first use. Jobs are small structs that share arrays or call a
 * delegate, scheduled through Jobs and finished through their handles. A scheduled job waits for a
 * flush, a Complete or enough others in the queue. Many tests therefore wait on an event before
 * they call Complete, to prove that a worker ran the job and not the completing thread. Waits of
 * 30 s are limits for a failure, while those of 100 ms show that nothing started.
 */
namespace KivoCity.Engine.Tests;

public sealed class JobTests
{
    [Fact]
    public void Chained_jobs_visit_every_index_once_and_in_turn()
    {
        // The fixed seed repeats the lengths, batch sizes and flushes, though not the timing of
        // the threads.
        var random = new Random(3);
        for (int round = 0; round < 300; round++)
        {
            int[] values = new int[random.Next(20_000)];
            JobHandle last = default;
            for (int digit = 1; digit <= 3; digit++)
            {
                // Each link writes one digit, so a value goes 0, 1, 12, 123. A link run early,
                // twice or not at all leaves another number, such as 132. The first link gets a
                // default handle, which stands for no dependency.
                last = Jobs.ScheduleBatches(new Append(values, digit), values.Length, random.Next(1, 70), last);
                // A job over no items must still pass the order on to the next link. If it touched
                // a value, a 9 would show.
                if (random.Next(2) == 0)
                    last = Jobs.ScheduleBatches(new Append(values, 9), 0, 64, last);
                // Flushed at random, so that workers join at different points of the chain.
                if (random.Next(2) == 0)
                    Jobs.Flush();
            }

            last.Complete();
            Assert.DoesNotContain(values, value => value != 123);
        }
    }

    [Fact]
    public void A_flush_starts_a_job_on_a_worker()
    {
        using var ran = new ManualResetEventSlim();
        JobHandle handle = Jobs.Schedule(new Call(ran.Set));
        Assert.False(handle.IsFinished);

        Jobs.Flush();

        Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
        handle.Complete();
    }

    [Fact]
    public void Completing_a_job_leaves_later_ones_for_their_flush_and_a_long_walk_starts_before_it_ends()
    {
        using var ran = new ManualResetEventSlim();
        JobHandle first = Jobs.Schedule(new Call(() => { }));
        Jobs.Flush();
        JobHandle later = Jobs.Schedule(new Call(ran.Set));
        first.Complete();
        // Completing the first job must not start the one scheduled after the flush.
        Assert.False(ran.Wait(TimeSpan.FromMilliseconds(100)));
        Jobs.Flush();
        Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
        later.Complete();

        using var started = new ManualResetEventSlim();
        // No flush here: a queue this long has to get workers going by itself.
        JobHandle[] walk = [.. Enumerable.Range(0, 100).Select(_ => Jobs.Schedule(new Call(started.Set)))];
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        Jobs.Flush();
        foreach (JobHandle handle in walk)
            handle.Complete();
    }

    [Fact]
    public void An_exception_surfaces_once_where_the_job_is_completed_and_old_handles_stay_harmless()
    {
        bool hasRun = false;
        JobHandle failing = Jobs.Schedule(new Call(() => throw new FormatException()));
        JobHandle dependent = Jobs.Schedule(new Call(() => hasRun = true), failing);

        // The failure reaches the caller through the job that depended on it, which ran all the
        // same.
        Assert.Throws<FormatException>(dependent.Complete);
        Assert.True(hasRun);

        JobHandle next = Jobs.Schedule(new Call(() => { }));
        // The error has been reported, so neither call throws again. Nor may they finish the job
        // scheduled since, even if it has taken over their place.
        failing.Complete();
        dependent.Complete();
        Assert.False(next.IsFinished);
        next.Complete();
    }

    [Fact]
    public void Jobs_that_wait_on_a_running_job_start_on_the_workers_as_it_ends_with_one_worker_or_all()
    {
        foreach (int limit in new[] { 1, Jobs.WorkerCount })
        {
            Jobs.WorkerLimit = limit;
            try
            {
                using var release = new ManualResetEventSlim();
                using var started = new CountdownEvent(3);
                // Keeps a worker busy until released, so its dependents are already queued when it
                // ends.
                JobHandle first = Jobs.Schedule(new Call(release.Wait));
                JobHandle[] dependents =
                    [.. Enumerable.Range(0, 3).Select(_ => Jobs.Schedule(new Call(() => started.Signal()), first))];
                Jobs.Flush();

                Assert.False(started.Wait(TimeSpan.FromMilliseconds(100)));
                release.Set();
                // Nothing has called Complete yet, so the workers must pick up the dependents
                // themselves. With a limit of one, the same worker runs all three.
                Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
                foreach (JobHandle dependent in dependents)
                    dependent.Complete();
            }
            finally
            {
                // The limit is shared by all tests, so it is put back even after a failure.
                Jobs.WorkerLimit = Jobs.WorkerCount;
            }
        }
    }

    [Fact]
    public void A_job_starts_with_one_worker_while_the_others_are_still_looking_for_work()
    {
        try
        {
            // The outcome hangs on which worker happens to be awake, so many rounds are needed to
            // meet the awkward case.
            for (int round = 0; round < 200; round++)
            {
                // Once all sleep, a job goes to the worker that fell asleep last, seldom the first, which then looks
                // for more work for a while after it.
                Jobs.WorkerLimit = Jobs.WorkerCount;
                // Gives the workers time to fall asleep.
                Thread.Sleep(2);
                using var done = new ManualResetEventSlim();
                JobHandle before = Jobs.Schedule(new Call(done.Set));
                Jobs.Flush();
                Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
                before.Complete();

                // Lowered at once, while the worker that ran the last job may still be looking for
                // more. The next job must not be lost between that one and the worker still
                // allowed.
                Jobs.WorkerLimit = 1;
                using var ran = new ManualResetEventSlim();
                JobHandle handle = Jobs.Schedule(new Call(ran.Set));
                Jobs.Flush();
                Assert.True(ran.Wait(TimeSpan.FromSeconds(30)), $"round {round}");
                handle.Complete();
            }
        }
        finally
        {
            Jobs.WorkerLimit = Jobs.WorkerCount;
        }
    }

    [Fact]
    public void A_job_that_waits_on_two_starts_once_both_are_done()
    {
        using ManualResetEventSlim releaseFirst = new(), releaseSecond = new(), ran = new();
        JobHandle first = Jobs.Schedule(new Call(releaseFirst.Wait));
        JobHandle second = Jobs.Schedule(new Call(releaseSecond.Wait));
        JobHandle both = Jobs.Schedule(new Call(ran.Set), first, second);
        // The same job named twice must not leave this one waiting for a second ending.
        JobHandle same = Jobs.Schedule(new Call(() => { }), first, first);
        Jobs.Flush();

        // The second is released first, so a job that watched only the later of its two
        // dependencies would start too soon.
        releaseSecond.Set();
        Assert.False(ran.Wait(TimeSpan.FromMilliseconds(100)));
        releaseFirst.Set();
        Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
        both.Complete();
        same.Complete();
    }

    [Fact]
    public void A_long_chain_of_jobs_runs_in_turn_on_the_thread_that_finishes_each()
    {
        int[] count = [0];
        // Long enough that a thread starting each next job from within the last would run out of
        // stack.
        JobHandle[] chain = new JobHandle[100_000];
        for (int i = 0; i < chain.Length; i++)
            chain[i] = Jobs.Schedule(new Count(count, i), i > 0 ? chain[i - 1] : default);
        Jobs.Flush();

        // A job out of turn fails its own assertion, which surfaces here.
        foreach (JobHandle handle in chain)
            handle.Complete();
        Assert.Equal(chain.Length, count[0]);
    }

    [Fact]
    public void A_kind_of_job_prepared_on_another_thread_is_first_scheduled_and_run_on_code_compiled_before()
    {
        var preparing = new Thread(Jobs.Prepare<Prepared>);
        preparing.Start();
        // Preparation must be over before the measuring starts, or its own compiling would be
        // counted.
        preparing.Join();
        int[] runs = [0];
        using var compiling = new Compiling();
        List<string> compiled = compiling.During(() =>
        {
            JobHandle handle = Jobs.Schedule(new Prepared(runs));
            handle.Complete();
        });

        // One run in all, so the preparation did not execute the job.
        Assert.Equal(1, runs[0]);
        // Looks only for the scheduler's generic parts made for this kind of job. Other methods
        // may still be compiled.
        Assert.DoesNotContain(compiled, method => method.Contains($"{nameof(Prepared)}]", StringComparison.Ordinal)
            && (method.Contains("ScheduledJob`1", StringComparison.Ordinal)
                || method.Contains("Jobs+Whole`1", StringComparison.Ordinal)));
    }

    /// <summary>Counts, and fails if it is not the next in line.</summary>
    private readonly struct Count(int[] count, int expected) : IJob
    {
        /// <summary>
        /// A plain increment is enough, as the dependencies let only one link run at a time.
        /// </summary>
        public void Execute() => Assert.Equal(expected, count[0]++);
    }

    private readonly struct Append(int[] values, int digit) : IBatchJob
    {
        public void Execute(int start, int count)
        {
            // By reference, so the array itself changes. Batches cover separate ranges and need no
            // lock.
            foreach (ref int value in values.AsSpan(start, count))
                value = value * 10 + digit;
        }
    }

    private readonly struct Call(Action action) : IJob
    {
        public void Execute() => action();
    }

    /// <summary>A kind of job that nothing else schedules, so that nothing has compiled its parts before.</summary>
    private readonly struct Prepared(int[] runs) : IJob
    {
        public void Execute() => Interlocked.Increment(ref runs[0]);
    }
}
