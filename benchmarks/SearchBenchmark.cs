/*
 * Times a search for the cheapest candidate done three ways: Inline runs the two cost jobs batch
 * by batch on the calling thread, Scheduled hands them to the job system, and Scalar costs one
 * pose at a time. The constructor prepares the data, goal, weights and jobs for one database size.
 * Inline and Scheduled write into arrays the instance owns, so two such searches on one instance
 * must not overlap. Run pairs the ways through Compare, which returns their median times, and
 * reports mostly ratios.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Kivo;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>A whole search of random candidates: both cost jobs, with velocity costing, and the minimum.</summary>
internal sealed class SearchBenchmark
{
    private const int Joints = 3, Points = 5, BatchSize = KivoNativeAnimData.k_minimaBatchSize;
    private const int Samples = 400;

    private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(1);

    private readonly KivoAnimData _data;
    private readonly KivoNativeAnimData _set;
    private readonly CalibrationData _weights;
    private readonly PoseData _goal;
    /// <summary>
    /// One cost per candidate, overwritten by each Inline or Scheduled search and then read by
    /// Minimum.
    /// </summary>
    private readonly float[] _poseCosts, _trajCosts;
    private readonly int[] _winner = [0];
    private readonly ComputePose03Costs_VelCost _poseJob;
    private readonly ComputeTrajectory05Costs _trajectoryJob;

    private SearchBenchmark(int candidates)
    {
        // The goal is packed as the one candidate of a database of its own.
        var random = new Random(1);
        // The goal is drawn first from a generator with a fixed seed, so it does not depend on the
        // number of candidates.
        KivoAnimData goal = PlainSearch.RandomDatabase(random, 1, Joints, Points);
        _data = PlainSearch.RandomDatabase(random, candidates, Joints, Points);
        // The native sets and the calibration are read just below, so these calls must come first.
        goal.InitializeNativeData();
        _data.InitializeNativeData();
        _data.InitializeCalibration([]);
        (_set, _weights, _goal) = (_data.NativeAnimData[ETags.None], _data.CalibrationSets[0], goal.Poses[0]);
        (_poseCosts, _trajCosts) = (new float[candidates], new float[candidates]);

        KivoNativeAnimData packedGoal = goal.NativeAnimData[ETags.None];
        (float poseShare, float trajectoryShare) = (_weights.PoseShare, _weights.TrajectoryShare);
        // The shares are multiplied into the weights once, outside what Inline is timed for: a
        // share of 0.5 and a weight of 2 give 1.
        _poseJob = new(
            _set.PosesPacked_03!, packedGoal.PosesPacked_03![0], new Vector4(poseShare * _weights.PoseVelocityWeight),
            new Vector3(_weights.JointPositionWeights) * poseShare, _weights.PoseResultantVelocityMultiplier,
            _data.PoseInterval, _poseCosts);
        _trajectoryJob = new(
            _set.TrajectoriesPacked_06!, packedGoal.TrajectoriesPacked_06![0],
            trajectoryShare * _weights.TrajPosMultiplier, trajectoryShare * _weights.TrajFAngleMultiplier, _trajCosts);
    }

    private int Candidates => _poseCosts.Length;

    public static void Run(string[] _)
    {
        SearchBenchmark small = new(1_000), medium = new(10_000), large = new(200_000);

        (double inline, double scalar) = Compare(medium.Inline, medium.Scalar);
        // The medians are for a whole search: 50,000 ns over 10,000 candidates would be 5 ns each.
        Report.Figure("ns_per_candidate", inline / medium.Candidates);
        Report.Figure("scalar_ns_per_candidate", scalar / medium.Candidates);
        Report.Figure("speedup_over_scalar", scalar / inline);

        (inline, double scheduled) = Compare(large.Inline, large.Scheduled);
        Report.Figure("cores", Environment.ProcessorCount);
        Report.Figure("parallel_speedup", inline / scheduled);

        // The workers fall asleep during each search on one thread, and must be woken for the next.
        (inline, scheduled) = Compare(large.Inline, large.Scheduled, turn: 1);
        Report.Figure("parallel_speedup_from_sleep", inline / scheduled);

        (inline, scheduled) = Compare(small.Inline, small.Scheduled);
        // This ratio is the other way up from the speedups: above 1, scheduling costs more than it
        // gains on a small set.
        Report.Figure("small_set_overhead", scheduled / inline);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Samples; i++)
            medium.Scheduled();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Report.Figure("bytes_per_search", bytes / (double)Samples);
    }

    /// <summary>The median nanoseconds of two ways to one answer, taken in turns of so many searches each.</summary>
    private static (double First, double Second) Compare(Func<int> first, Func<int> second, int turn = 20)
    {
        // Warms both ways up for at least a second, and stops the benchmark if they ever disagree
        // here. The timed searches below are not compared.
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < s_warmUp;)
        {
            if (first() != second())
                throw new InvalidOperationException("The two searches chose different candidates.");
        }

        void Time(Func<int> search, List<double> times)
        {
            for (int i = 0; i < turn; i++)
            {
                long start = Stopwatch.GetTimestamp();
                search();
                // Multiplying by 1e9 first makes this floating-point, so no ticks are lost: 3
                // ticks at 10 MHz give 300 ns.
                times.Add((Stopwatch.GetTimestamp() - start) * 1e9 / Stopwatch.Frequency);
            }
        }

        List<double> firstTimes = [], secondTimes = [];
        // With a turn of 20, 400 samples take 20 rounds. Alternating spreads a slow change in the
        // machine's speed over both ways.
        while (firstTimes.Count < Samples)
        {
            Time(first, firstTimes);
            Time(second, secondTimes);
        }

        return (firstTimes.Median(), secondTimes.Median());
    }

    private int Inline()
    {
        // The last batch is cut to what is left: were BatchSize 64, the last of 1,000 candidates'
        // batches would start at 960 and hold 40.
        for (int start = 0; start < Candidates; start += BatchSize)
            _poseJob.Execute(start, Math.Min(BatchSize, Candidates - start));
        for (int start = 0; start < Candidates; start += BatchSize)
            _trajectoryJob.Execute(start, Math.Min(BatchSize, Candidates - start));
        return Minimum();
    }

    /// <summary>As the animator does it, packing the goal and deriving the weights as well.</summary>
    private int Scheduled()
    {
        JobHandle poses =
            CostJobs.SchedulePose_VelCost(Joints, _set, _goal, _weights, _data.PoseInterval, _poseCosts, Candidates);
        JobHandle trajectories =
            CostJobs.ScheduleTrajectory(Points, _set, _goal.Trajectory, _weights, _trajCosts, Candidates);
        Jobs.Flush();
        // Minimum reads both cost arrays, so both jobs must be complete before it runs. They are
        // scheduled before either is waited for, so they may overlap.
        poses.Complete();
        trajectories.Complete();
        return Minimum();
    }

    private int Minimum()
    {
        new FindMinima(_poseCosts, _trajCosts, _set.FavourPacked, _winner).Execute();
        return _winner[0];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Scalar()
    {
        (int winner, float best) = (0, float.MaxValue);
        foreach (ref readonly PoseData pose in _data.Poses.AsSpan())
        {
            float cost = PlainSearch.PoseCost(pose, _goal, _weights, _data.PoseInterval)
                + PlainSearch.TrajectoryCost(pose, _goal, _weights);
            // Favour scales the cost before comparing, so a cost of 10 with a favour of 0.9 beats
            // 9.5 with a favour of 1. On a tie the earlier pose stays.
            if (cost * pose.Favour < best)
                (winner, best) = (pose.PoseId, cost * pose.Favour);
        }

        return winner;
    }
}
