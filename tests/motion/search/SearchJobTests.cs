/*
 * Holds the search jobs against plain code: the cost jobs against PlainSearch in each layout, and
 * the eight minimum jobs against a simple loop. Search makes the random candidates, packs them and
 * returns them with a goal and weights. A job then fills an array with one cost per candidate, in
 * the order of the database's poses, which is what lets the results be compared index by index.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class SearchJobTests
{
    // Odd, and more than two batches.
    private const int Candidates = 151;

    /// <summary>
    /// The seed is fixed and the generator is made anew for each test case, so a failing case can
    /// be run again alone with the same data.
    /// </summary>
    private readonly Random _random = new(7);

    public static TheoryData<int> PointCounts => [.. Enumerable.Range(1, 12)];
    public static TheoryData<int> JointCounts => [.. Enumerable.Range(1, 8)];

    [Theory, MemberData(nameof(PointCounts))]
    public void Trajectory_costs_follow_the_formula_in_every_layout(int points)
    {
        (KivoAnimData data, KivoNativeAnimData set, PoseData goal, CalibrationData weights) = Search(joints: 1, points);
        float[] costs = new float[Candidates];

        // Completing the job waits for all its batches, and only then may the costs be read.
        CostJobs.ScheduleTrajectory(points, set, goal.Trajectory, weights, costs, Candidates).Complete();

        // The expected costs go first, because AreClose takes its tolerance from its first
        // argument.
        Assert.Equal(data.Poses.Select(pose => PlainSearch.TrajectoryCost(pose, goal, weights)), costs, AreClose);
    }

    [Theory, MemberData(nameof(JointCounts))]
    public void Pose_costs_follow_the_formula_in_every_layout_by_both_methods(int joints)
    {
        (KivoAnimData data, KivoNativeAnimData set, PoseData goal, CalibrationData weights) = Search(joints, points: 1);
        float[] basic = new float[Candidates], costed = new float[Candidates];

        CostJobs.SchedulePose(joints, set, goal, weights, basic, Candidates).Complete();
        // The interval of 0.07 has to be the same as the one given to the plain cost below.
        CostJobs.SchedulePose_VelCost(joints, set, goal, weights, 0.07f, costed, Candidates).Complete();

        // A null interval leaves out the velocity needed to close the gap, which is the part that
        // the basic method does not cost.
        Assert.Equal(data.Poses.Select(pose => PlainSearch.PoseCost(pose, goal, weights, null)), basic, AreClose);
        Assert.Equal(data.Poses.Select(pose => PlainSearch.PoseCost(pose, goal, weights, 0.07f)), costed, AreClose);
    }

    [Fact]
    public void A_batch_writes_only_its_own_costs()
    {
        KivoNativeAnimData set = Search(joints: 1, points: 5).Set;
        float[] costs = new float[Candidates];

        // The batch starts at 3 and has 71 entries, so it may write 3 to 73. The default goal lies
        // at the origin, which gives the random candidates costs other than zero, and zero
        // therefore marks an untouched entry. The corrupt candidate 9 counts as written too, since
        // NaN differs from zero.
        new ComputeTrajectory05Costs(set.TrajectoriesPacked_06!, default, 1f, 1f, costs).Execute(3, 71);

        Assert.Equal(Enumerable.Range(3, 71), Enumerable.Range(0, Candidates).Where(i => costs[i] != 0f));
    }

    [Fact]
    public void Every_minimum_job_picks_what_a_plain_walk_picks()
    {
        for (int round = 0; round < 400; round++)
        {
            // Few distinct costs, so that ties are common.
            T[] Draw<T>(int count, params T[] choices) => _random.GetItems(choices, count);
            // The count can be zero, and the answer is then index 0.
            int count = _random.Next(60), clip = _random.Next(2);
            // The two cost arrays have five entries more than there are candidates. The jobs are
            // not told the count, so they must stop at the shorter arrays and let no spare entry
            // win.
            float[] pose = Draw(count + 5, 1f, 2f, 3f, 5f, 8f, 13f, float.NaN, float.PositiveInfinity);
            float[] path = Draw(count + 5, 0f, 1f, 2f, 4f), favour = Draw(count, 0.5f, 1f, 1f, 2f);
            ETags[] tags = [.. Draw(count, 0, 1, 2, 3, 4, 7).Select(bits => (ETags)bits)];
            // In every third round all clips are 0. If clip 0 is also the one to leave, no
            // candidate qualifies and the answer must again be 0.
            int[] clips = Draw(count, 0, 0, round % 3), won = [-1];
            (ETags asked, float by) = ((ETags)_random.Next(8), _random.Pick([0f, 0.3f, 0.9f, 1.5f]));

            // Walks the candidates in order with a strict comparison, so the first of equal costs
            // wins, and NaN or infinity never does. If nothing qualifies the result stays 0.
            void Check(bool changesClip, Func<ETags, float> factor, IJob job)
            {
                (int expected, float best) = (0, float.MaxValue);
                for (int i = 0; i < count; i++)
                {
                    float cost = (pose[i] + path[i]) * favour[i] * factor(tags[i]);
                    if (cost < best && !(changesClip && clips[i] == clip))
                        (expected, best) = (i, cost);
                }

                // No expected answer is -1, so a job that writes nothing is caught instead of
                // passing on the result of the one before.
                won[0] = -1;
                job.Execute();
                Assert.Equal(expected, won[0]);
            }

            float All(ETags has) => Tags.HasTags(has, asked) ? by : 1f;
            float Any(ETags has) => (has & asked) != 0 ? by : 1f;
            // Applies the factor once for each bit shared: tags 7 and 5 share two, so 0.3 becomes
            // 0.09. With none shared the power is 1, even for a factor of 0.
            float Each(ETags has) => (float)Math.Pow(by, BitOperations.PopCount((uint)(has & asked)));

            // The jobs that enforce a clip change are checked with the clip filter on, and the
            // others without it.
            Check(false, _ => 1f, new FindMinima(pose, path, favour, won));
            Check(true, _ => 1f, new FindMinima_EnforceClipChange(pose, path, favour, clips, clip, won));
            Check(false, All, new FindMinima_FavourExclusive(pose, path, favour, tags, asked, by, won));
            Check(false, Any, new FindMinima_FavourInclusive(pose, path, favour, tags, asked, by, won));
            Check(false, Each, new FindMinima_FavourStacking(pose, path, favour, tags, asked, by, won));
            Check(true, All, new FindMinima_FavourExclusive_EnforceClipChange(
                pose, path, favour, tags, clips, clip, asked, by, won));
            Check(true, Any, new FindMinima_FavourInclusive_EnforceClipChange(
                pose, path, favour, tags, clips, clip, asked, by, won));
            Check(true, Each, new FindMinima_FavourStacking_EnforceClipChange(
                pose, path, favour, tags, clips, clip, asked, by, won));
        }
    }

    /// <summary>
    /// The tolerance is relative to the expected cost, which must not be negative. An expected zero
    /// allows no difference, and NaN matches only NaN.
    /// </summary>
    private static bool AreClose(float a, float b) => float.IsNaN(a) ? float.IsNaN(b) : MathF.Abs(a - b) <= 1e-4f * a;

    /// <summary>One candidate is corrupt, and must spoil no cost but its own.</summary>
    private (KivoAnimData, KivoNativeAnimData Set, PoseData, CalibrationData) Search(int joints, int points)
    {
        KivoAnimData data = PlainSearch.RandomDatabase(_random, Candidates, joints, points);
        // The corrupt values go in before the packing, so that the packed blocks carry them too.
        // Both kinds of cost for candidate 9 then come out as NaN.
        data.Poses[9].Trajectory[0].Position = data.Poses[9].JointsData[0].Position = new Vector3(float.NaN);
        data.InitializeNativeData();

        // Called once for positions and once for velocities, so the two sets of weights differ.
        float[] Weights() => [.. Enumerable.Range(0, joints).Select(_ => _random.Range(0.5f, 3f))];
        var weights = new CalibrationData
        {
            PoseAspectMultiplier = 1.3f,
            JointPositionWeights = Weights(),
            JointVelocityWeights = Weights(),
        };
        // The tests rely on this one set holding all candidates in the order of the poses.
        return (data, data.NativeAnimData[ETags.None], PlainSearch.RandomPose(_random, 0, joints, points), weights);
    }
}
