/*
 * Checks how an animation database packs its poses, thins them by a mask, resolves names and fits
 * calibration weights. Most tests take random poses from Tagged or PlainSearch, with a fixed seed
 * so that a failure repeats, and change them before InitializeNativeData, which does the packing.
 * The app records what is logged, and the tests count its errors and warnings.
 */
using System.Runtime.InteropServices;
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class DatabaseTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Poses_are_packed_by_required_tags_and_shared_until_the_last_release()
    {
        // Poses 2 and 4 carry DoNotUse and land in no set. That leaves 0 and 3 under Tag3, and 1
        // under None.
        KivoAnimData data = Tagged(ETags.Tag3, 0, ETags.DoNotUse, ETags.Tag3, ETags.Tag3 | ETags.DoNotUse);
        // A release with nothing initialised must not upset the count: the two calls that follow
        // still need two releases.
        data.ReleaseNativeData();
        data.InitializeNativeData();
        data.InitializeNativeData();
        KivoNativeAnimData set = data.NativeAnimData[ETags.Tag3];

        Assert.Equal([ETags.Tag3, ETags.None], data.NativeAnimData.Keys);
        Assert.Equal([0, 3], set.UsedPoseIds);
        // The map leads from a pose's id to its slot within the set, so pose 3 has slot 1. The
        // largest set holds two poses.
        Assert.Equal((1, 2), (set.UsedPoseIdMap[3], data.MaxPoseUseCount));

        data.ReleaseNativeData();
        // One user is left after the first release, so the packed poses are still there.
        Assert.Equal(2, set.PosesPacked_03?.Length);
        data.ReleaseNativeData();
        Assert.Null(set.PosesPacked_03);
    }

    [Fact]
    public void Blocks_hold_their_vectors_column_after_column()
    {
        KivoAnimData data = PlainSearch.RandomDatabase(new Random(1), 1, joints: 7, points: 5);
        data.InitializeNativeData();
        (KivoNativeAnimData set, PoseData pose) = (data.NativeAnimData[0], data.Poses[0]);
        (TrajectoryPoint a, TrajectoryPoint b) = (pose.Trajectory[3], pose.Trajectory[4]);
        (TrajectoryBlock3 points, Pose7 joints) = (set.TrajectoriesPacked_06![0].B, set.PosesPacked_07![0]);

        // Five points use the layout for six, which is two blocks of three. Block B therefore
        // holds points 3 and 4, with a zero in the third place of each row.
        Assert.Equal(
            [
                a.Position.X, b.Position.X, 0, a.Position.Y, b.Position.Y, 0, a.Position.Z, b.Position.Z, 0,
                a.FacingAngle, b.FacingAngle, 0
            ],
            MemoryMarshal.Cast<TrajectoryBlock3, float>([points]).ToArray());
        // The body's velocity comes ahead of the seven joints, which makes eight vectors in two
        // blocks of four. Its Y is in row 1, column 0, at 4 * 1 + 0 = 4. Joint 6 is the last
        // column of block B, with its Z at 4 * 2 + 3 = 11.
        Assert.Equal(pose.LocalVelocity.Y, joints.JointVelocitiesA[4]);
        Assert.Equal(pose.JointsData[6].Velocity.Z, joints.JointVelocitiesB[11]);
    }

    /// <summary>
    /// At level 2 a pose stays when its utilisation is 2 or more, so 2, 1, 3 keeps poses 0 and 2. A
    /// mask of two entries for three poses is reported and ignored, which leaves all three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 3 }, new[] { 0, 2 })]
    [InlineData(new[] { 0, 0, 0 }, new int[0])]
    [InlineData(new[] { 2, 1 }, new[] { 0, 1, 2 })]
    public void A_mask_thins_out_the_candidates_unless_it_does_not_fit(int[] mask, int[] candidates)
    {
        // This allows the message without demanding it, as the masks that fit log nothing.
        _app.Log.Expect("pose mask");
        KivoAnimData data = Tagged(0, 0, 0);
        (data.poseMask, data.PoseUtilisationLevel) = (new PoseMask { PoseUtilisation = mask }, 2);
        data.InitializeNativeData();

        Assert.Equal(candidates, data.NativeAnimData[0].UsedPoseIds);
        Assert.Equal(mask.Length == 3 ? 0 : 1, _app.Log.Errors.Count);
    }

    [Fact]
    public void An_unsupported_layout_is_reported_and_left_unpacked()
    {
        _app.Log.Expect("Unsoppoorted");
        // The layouts go up to eight joints and twelve points, so both counts are one too many and
        // two errors are logged.
        KivoAnimData data = PlainSearch.RandomDatabase(new Random(1), 2, joints: 9, points: 13);
        data.InitializeNativeData();

        Assert.Equal(2, _app.Log.Errors.Count);
        Assert.Null(data.NativeAnimData[0].TrajectoriesPacked_12);
        // The candidates are still listed, although there is no packed data behind them.
        Assert.Equal([0, 1], data.NativeAnimData[0].UsedPoseIds);
    }

    [Fact]
    public void Names_resolve_to_ids_and_bits_and_only_missing_events_and_blend_spaces_warn()
    {
        var data = new KivoAnimData { TagNames = ["a", "b", "c"], IdleTraits = ["x", "y"], EventNames = ["Jump"] };

        // Names are matched by case, and the third name stands for the third bit.
        Assert.Equal((ETags.Tag3, ETags.None), (data.TagFromName("c"), data.TagFromName("C")));
        // The bits of several names are combined, and the unknown z adds nothing.
        Assert.Equal(ETags.Tag1 | ETags.Tag2, data.IdleTraitFromName(["y", "z", "x"]));
        // A null name gives -1 and stays silent, like the failed lookups of tags and traits before
        // it.
        Assert.Equal((0, -1), (data.EventIdFromName("Jump"), data.CurveIdFromName(null)));
        Assert.Empty(_app.Log.Warnings);
        Assert.Equal((-1, -1), (data.EventIdFromName("Hop"), data.BlendSpaceIdFromName("Hop")));
        Assert.Equal(2, _app.Log.Warnings.Count);
    }

    [Fact]
    public void A_name_beyond_the_thirty_second_has_no_bit_rather_than_the_first_ones()
    {
        // There are 32 bits for 33 names. A 32-bit shift by 32 wraps round to the first bit, which
        // would make Trait 33 look like Trait 1.
        var data = new KivoAnimData { IdleTraits = [.. Enumerable.Range(1, 33).Select(i => $"Trait {i}")] };

        Assert.Equal((ETags.Tag1, ETags.None), (data.IdleTraitFromName("Trait 1"), data.IdleTraitFromName("Trait 33")));
        // Trait 32 has the last bit, Reserved, and Trait 33 adds none to it.
        Assert.Equal(ETags.Reserved, data.IdleTraitFromName(["Trait 32", "Trait 33"]));
    }

    [Fact]
    public void A_module_fits_copies_of_its_sets_to_its_database()
    {
        // The set has weights for two joints, while the database it is fitted to has three.
        var source = new CalibrationData
        {
            CalibrationName = "Run",
            JointPositionWeights = [2, 4],
            JointVelocityWeights = [5, 7],
        };
        var module = new CalibrationModule();
        module.Initialize(Tagged());
        Assert.Equal("Calibration 0", module.GetCalibrationSet(0)?.CalibrationName);

        module.InitializeCalibration([source]);
        CalibrationData fitted = module.GetCalibrationSet("Run")!;

        // The third joint gets the default weights, 3 for position and 1 for velocity, and the
        // given ones keep their places.
        Assert.Equal([2, 4, 3, 5, 7, 1], [.. fitted.JointPositionWeights, .. fitted.JointVelocityWeights]);
        // A handle is found only for the module's own copy. The source, though it has the same
        // name, gives -1.
        Assert.Equal((0, -1), (module.GetCalibrationHandle(fitted), module.GetCalibrationHandle(source)));
        Assert.True(module.IsValid());
        Assert.False(module.IsCompatibleWith(new KivoAnimData()));
        Assert.Null(module.GetCalibrationSet(1));
    }

    [Fact]
    public void Weights_follow_the_spread_and_stay_where_there_is_none()
    {
        // The third pose is tagged, so it stays out of the weights made for None. The other two
        // have velocities 2 and -2, each 2 away from their mean, and the weight is the inverse of
        // that spread, 0.5.
        KivoAnimData data = Tagged(0, 0, ETags.Tag1);
        (data.Poses[0].LocalVelocity, data.Poses[1].LocalVelocity) = (new(2f, 0f, 0f), new(-2f, 0f, 0f));
        // With the same joint in both poses its spread is zero. Its weights must then stay at 3
        // and 1 rather than be divided by zero.
        data.Poses[1].JointsData[0] = data.Poses[0].JointsData[0];
        data.InitializeCalibration([]);
        CalibrationData set = data.CalibrationSets[0];

        set.GenerateStandardStandardDeviationWeights(data, ETags.None);

        Assert.Equal(
            (0.5f, 3f, 1f), (set.PoseVelocityWeight, set.JointPositionWeights[0], set.JointVelocityWeights[0]));
        Assert.NotEqual(3f, set.JointPositionWeights[1]);
    }

    [Fact]
    public void Weights_can_be_drawn_from_the_spread_into_a_new_set()
    {
        KivoAnimData data = Tagged(0, 0);
        // The new set is not fitted to a database, so generating the weights must also give it an
        // entry for each of the three joints.
        var set = new CalibrationData();

        set.GenerateStandardStandardDeviationWeights(data, ETags.None);

        Assert.Equal((3, 3), (set.JointPositionWeights.Length, set.JointVelocityWeights.Length));
        Assert.All([.. set.JointPositionWeights, .. set.JointVelocityWeights], weight => Assert.True(weight > 0f));
    }

    /// <summary>
    /// Makes one pose for each tag given, with the pose's id equal to the tag's index, and
    /// overwrites the tags so that they alone decide the grouping.
    /// </summary>
    private static KivoAnimData Tagged(params ETags[] tags)
    {
        KivoAnimData data = PlainSearch.RandomDatabase(new Random(1), tags.Length, joints: 3, points: 2);
        for (int i = 0; i < tags.Length; i++)
            data.Poses[i].Tags = tags[i];
        return data;
    }
}
