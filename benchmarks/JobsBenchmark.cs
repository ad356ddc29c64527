/*
 * Times rounds of two small jobs, the second scheduled with the handle of the first, and reports
 * allocation and time for each job.
 */
using System.Diagnostics;

namespace KivoCity.Benchmarks;

/// <summary>What it costs to schedule a job and complete it, apart from its work.</summary>
internal static class JobsBenchmark
{
    private const int Rounds = 200_000;

    public static void Run(string[] _)
    {
        var job = new Count(new int[256]);
        void RunRounds()
        {
            for (int i = 0; i < Rounds; i++)
            {
                // The plain job's handle goes to the batch job, which covers 256 counts two at a
                // time.
                JobHandle last = Jobs.ScheduleBatches(job, job.Counts.Length, batchSize: 2, Jobs.Schedule(job));
                Jobs.Flush();
                last.Complete();
            }
        }

        // An unmeasured pass first, so that compiling and first-time allocations stay out of the
        // figures.
        RunRounds();
        (long bytes, long start) = (GC.GetTotalAllocatedBytes(precise: true), Stopwatch.GetTimestamp());
        RunRounds();
        (bytes, TimeSpan elapsed) = (GC.GetTotalAllocatedBytes(precise: true) - bytes, Stopwatch.GetElapsedTime(start));

        Report.Figure("bytes_per_job", bytes / (2.0 * Rounds));
        Report.Figure("microseconds_per_job", elapsed.TotalMicroseconds / (2 * Rounds));
    }

    private readonly record struct Count(int[] Counts) : IJob, IBatchJob
    {
        public void Execute() => Counts[0]++;

        /// <summary>
        /// Batches start at different indices, so no two write the same count.
        /// </summary>
        public void Execute(int start, int count) => Counts[start] += count;
    }
}
