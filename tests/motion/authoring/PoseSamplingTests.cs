/*
 * Checks what pre-processing writes into a KivoAnimData when it samples clips into poses: times,
 * velocities, trajectories, joints, tags and links between poses. The tests author clips whose
 * motion is known in closed form, wrap them with Of and Settings, call Build and compare the poses
 * with the formula. The expected numbers rest on shared defaults that the assertions reveal: a
 * pose interval of 0.1 s and prediction times that run from -0.5 s to 1 s. xUnit makes a new
 * instance for every case, so no TestApp or setting carries over from one to the next.
 */
using Kivo;
using KivoEditor;
using static KivoCity.Motion.Tests.Authored;
using static KivoCity.Testing.StickFigure;

namespace KivoCity.Motion.Tests;

public sealed class PoseSamplingTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The pose count is the clip length divided by 0.1 s times the playback speed, rounded to a
    /// whole number: 0.37 / 0.1 gives 4, 1.13 / 0.2 gives 6 and 0.6 / 0.05 gives 12. In the third
    /// row the first prediction time, -0.66 s, reaches back through more than one full round of the
    /// 0.37 s loop.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f, 1f, -0.5f, 10)]
    [InlineData(90f, 1f, 60f, 1f, -0.5f, 10)]
    [InlineData(-120f, 0.37f, 24f, 1f, -0.66f, 4)]
    [InlineData(60f, 1.13f, 50f, 2f, -0.5f, 6)]
    [InlineData(45f, 0.6f, 30f, 0.5f, 0.2f, 12)]
    public void Every_pose_of_a_loop_has_the_exact_velocity_and_trajectory(
        float turnRate, float length, float frameRate, float playback, float firstTime, int poseCount)
    {
        // The 9 m/s clip in front puts the loop at index 1, so a pose that took its motion or ids
        // from the wrong clip would be far from the expected 1.5 m/s.
        KivoAnimationClipComposite loop = Of(Glide(1.5f, turnRate, length, loops: true, frameRate));
        loop.PlaybackSpeed = playback;
        KivoPreProcessData settings = Settings(Of(Glide(9f)), loop);
        settings.TrajectoryPoints[0] = firstTime;
        KivoAnimData data = settings.Build();

        Assert.Equal(poseCount, loop.PoseList.Count);
        foreach (PoseData pose in loop.PoseList)
        {
            Assert.InRange(pose.Time, 0f, length);
            // The expected velocity is the chord of the arc over 0.05 s of played time. Playback
            // scales the distance but not the divisor, so at playback 2 a 1.5 m/s glide must read
            // about 3 m/s.
            pose.LocalVelocity.ShouldBeNear(Arc(1.5f, turnRate, 0.05f * playback).Position / 0.05f, 0.02f);
            foreach ((float seconds, TrajectoryPoint point) in data.PosePredictionTimes.Zip(pose.Trajectory))
            {
                point.Position.ShouldBeNear(Arc(1.5f, turnRate, seconds * playback).Position, 0.003f);
                Assert.Equal(0f, Maths.DeltaAngle(turnRate * seconds * playback, point.FacingAngle), 0.02f);
            }
        }

        ClipData record = data.ClipsData[1];
        // A loop closes on itself: its last pose leads to its first, and its first leads back to
        // its last.
        Assert.Equal(record.StartPoseId, data.Poses[record.EndPoseId].NextPoseId);
        Assert.Equal(record.EndPoseId, data.Poses[record.StartPoseId].LastPoseId);
    }

    // Slow before, 2 m/s in the main clip, then a fast loop. The short before-clip leaves the rest to extrapolation.
    [Theory]
    [InlineData(true, 2f, 15)]
    [InlineData(false, 2f, 8)]
    [InlineData(true, 0.23f, 15)]
    public void Trajectories_run_through_neighbouring_clips_and_a_splice(
        bool splices, float beforeLength, int poseCount)
    {
        // Expected distance along Z from the start of the main clip, in three straight pieces that
        // meet at 0 s and 0.8 s. For the pose at 0.6 s and a prediction of 1 s, Distance(1.6) =
        // 4.8 less Distance(0.6) = 1.2 gives 3.6 m.
        static float Distance(float time) => time < 0f ? time : time < 0.8f ? 2f * time : 1.6f + 4f * (time - 0.8f);

        KivoAnimationClipComposite start = Of(Glide(2f, length: 0.8f, loops: false));
        start.BeforeClips = [Glide(1f, length: beforeLength, loops: false)];
        (start.AfterClips, start.RuntimeSplicing) = ([Glide(4f, length: 0.7f)], splices);
        KivoAnimData data = Settings(start).Build();

        // With splicing the after-clip is sampled as well, so 0.8 s + 0.7 s gives 15 poses.
        // Without it the 8 poses of the main clip remain, and the after-clip still shapes their
        // trajectories.
        Assert.Equal(poseCount, data.Poses.Length);
        foreach (PoseData pose in data.Poses)
        {
            Assert.Equal(0.1f * pose.PoseId, pose.Time, 1e-4f);
            Assert.Equal(pose.PoseId < 8 ? 2f : 4f, pose.LocalVelocity.Z, 1e-3f);
            // The last two poses are barred from the search: 13 and 14 out of 15, or 6 and 7 out
            // of 8.
            Assert.Equal(pose.PoseId > poseCount - 3, pose.Tags == ETags.DoNotUse);
            foreach ((float seconds, TrajectoryPoint point) in data.PosePredictionTimes.Zip(pose.Trajectory))
                Assert.Equal(Distance(pose.Time + seconds) - Distance(pose.Time), point.Position.Z, 1e-3f);
        }

        Assert.Equal(splices ? [(0, 1, 0.8f)] : [], data.Composites.Select(c => (c.ClipIdA, c.ClipIdB, c.ClipALength)));
        // Where nothing loops, the outermost poses link to themselves, so following the links
        // never leaves the array.
        Assert.Equal((0, poseCount - 1), (data.Poses[0].LastPoseId, data.Poses[^1].NextPoseId));
    }

    /// <summary>
    /// At 2 m/s the outer times of -0.5 s and 1 s give -1 m and 2 m when extrapolated. Without
    /// extrapolation the past point stays at the origin and the future one stops at 1.4 m, which is
    /// 0.7 s of travel, not the 1.44 m of the full 0.72 s.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 2f)]
    [InlineData(false, 0f, 1.4f)]
    public void Beyond_a_bare_clip_the_trajectory_is_extrapolated_or_stops(bool extrapolates, float past, float future)
    {
        KivoAnimationClipComposite walk = Of(Glide(2f, length: 0.72f, loops: false));
        walk.ExtrapolateTrajectory = extrapolates;
        TrajectoryPoint[] points = Settings(walk).Build().Poses[0].Trajectory;
        Assert.Equal(past, points[0].Position.Z, 1e-3f);
        Assert.Equal(future, points[^1].Position.Z, 1e-3f);
    }

    /// <summary>
    /// Velocity needs a second sample a little later, and near the end of a clip with no follower
    /// there may be no room for one. The last pose must still match the one before it, for the body
    /// and for the joints, even on a 90 degrees per second turn, because velocities are local to
    /// the character.
    /// </summary>
    [Theory]
    [InlineData(0.72f, 0f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.8f, 90f)]
    public void The_last_pose_of_a_bare_clip_moves_as_the_clip_does(float length, float turnRate)
    {
        KivoPreProcessData settings = Settings(Of(Glide(2f, turnRate, length, loops: false)));
        settings.UseGlobalJointVelocity = EJointVelocityCalculationMethod.Independent;
        PoseData[] poses = settings.Build().Poses;
        (PoseData before, PoseData last) = (poses[^2], poses[^1]);

        Assert.Equal(2f, last.LocalVelocity.Length(), 0.01f);
        last.LocalVelocity.ShouldBeNear(before.LocalVelocity, 0.1f);
        foreach ((JointData joint, JointData earlier) in last.JointsData.Zip(before.JointsData))
            joint.Velocity.ShouldBeNear(earlier.Velocity, 0.1f);
    }

    [Fact]
    public void A_clip_too_short_for_two_samples_still_gives_a_finite_pose()
    {
        PoseData pose = Assert.Single(Settings(Of(Glide(1f, length: 0.005f, loops: false))).Build().Poses);
        Assert.All(pose.Trajectory, point => point.Position.ShouldBeNear(Vector3.Zero));
        // The length is a tiny 0.0001, neither zero nor the 1 m/s that the clip would suggest.
        Assert.Equal(0.0001f, pose.LocalVelocity.Length(), 1e-6f);
    }

    /// <summary>
    /// The joints of a gliding figure do not move against its body. The method that depends on body
    /// velocity therefore reports 0 for the spine, while the independent one reports the full 2 m/s
    /// of the glide.
    /// </summary>
    [Theory]
    [InlineData(EJointVelocityCalculationMethod.BodyVelocityDependent, 0f)]
    [InlineData(EJointVelocityCalculationMethod.Independent, 2f)]
    public void A_joint_that_is_not_found_is_named_and_shifts_no_other(
        EJointVelocityCalculationMethod method, float speed)
    {
        _app.Log.Expect("Hips/Tail");
        KivoPreProcessData settings = Settings(Of(Glide(2f)));
        (settings.GetBonesByName, settings.UseGlobalJointVelocity) = (true, method);
        settings.PoseJoints = [new(BoneName: "Hips/Tail"), new(BoneName: "Hips/Spine")];
        KivoAnimData data = settings.Build();

        Assert.Single(_app.Log.Errors);
        Assert.Equal(["Tail", "Spine"], data.MatchBonesGeneric);
        // The missing joint keeps its slot with default data. If it were dropped instead, the
        // spine would move to index 0 and no longer line up with the names in MatchBonesGeneric.
        Assert.Equal(default, data.Poses[3].JointsData[0]);
        data.Poses[3].JointsData[1].Position.ShouldBeNear(new Vector3(0f, 1.15f, 0f));
        data.Poses[3].JointsData[1].Velocity.ShouldBeNear(Vector3.Forward * speed);
    }

    [Fact]
    public void Tracks_tag_the_poses_under_them_but_ignored_edges_lose_their_search_tags()
    {
        KivoAnimationClipComposite walk = Of(Glide(1f, length: 2f, loops: false));
        (walk.IgnoreEdges, walk.GlobalTags, walk.GlobalFavourTags) = (true, ETags.Tag1, ETags.Tag3);
        walk.TagTracks = [new(ETags.Tag2, 2f) { Tags = { (0f, 0.6f) } }];
        walk.UserBoolTracks = [new(0, "User Tag 3", 2f) { TagPositions = { (0f, 0.6f) } }];
        walk.WarpTrajLongTrack.AddTag(0f, 0.6f);
        walk.PoseFavourTrack.AddTag(0f, 0.6f);
        walk.PoseFavourTrack.SetTagValue(0, 0.5f);
        PoseData[] poses = Settings(walk).Build().Poses;

        // Ignoring edges leaves the poses whose whole trajectory fits inside the 2 s clip: 0.5 s
        // of past puts the first at 0.5 s, and 1 s of future puts the last at 1.0 s, hence ids 5
        // to 10.
        Assert.Equal([5, 6, 7, 8, 9, 10], poses.Where(pose => pose.Tags != ETags.DoNotUse).Select(pose => pose.PoseId));
        Assert.Equal((ETags.None, ETags.Tag3), (poses[4].FavourTags, poses[5].FavourTags));
        // The end of a range counts as inside: pose 6 at 0.6 s has the track's tag and pose 7 does
        // not.
        Assert.Equal((ETags.Tag1 | ETags.Tag2, ETags.Tag1), (poses[6].Tags, poses[7].Tags));
        // Favour, user tags and generic tags survive on the ignored edge, so poses 0 to 4 carry
        // them although their search and favour tags are gone.
        Assert.All(poses, pose => Assert.Equal(
            pose.PoseId <= 6 ? (0.5f, EUserTags.UserTag3, EGenericTags.DisableWarp_TrajLong) : (1f, default, default),
            (pose.Favour, pose.UserTags, pose.GenericTags)));
    }

    [Fact]
    public void A_scattered_blend_space_is_sampled_as_one_mix_for_each_point()
    {
        KivoPreProcessData settings = Settings();
        settings.BlendSpaces =
        [
            new()
            {
                // The null clip lies at X = 0, just where the middle point is sampled. It must be
                // left out, so that point becomes an even mix of the clips at -1 and 1.
                Clips = [Glide(1f, length: 2f), null, Glide(4f)],
                Positions = [-Vector2.UnitX, Vector2.UnitY, Vector2.UnitX],
                ScatterSpace = EBlendSpaceType.ScatterX,
                ScatterSpacing = Vector2.One,
            },
        ];
        KivoAnimData data = settings.Build();

        // Half-way, strides of 2 m and 4 m make one of 3 m in 1.5 s.
        float[] speeds = [1f, 2f, 4f];
        // Each mix has its own length, 2 s, 1.5 s and 1 s, which at 0.1 s per pose gives 20, 15
        // and 10 poses.
        Assert.Equal([20, 15, 10], data.BlendClips.Select(mix => mix.EndPoseId - mix.StartPoseId + 1));
        Assert.All(data.Poses, pose =>
        {
            Assert.Equal(-0.5f * speeds[pose.AnimId], pose.Trajectory[0].Position.Z, 1e-3f);
            Assert.Equal(speeds[pose.AnimId], pose.Trajectory[^1].Position.Z, 1e-3f);
            Assert.Equal(data.BlendClips[pose.AnimId].ClipIds[0], pose.PrimaryClipId);
        });
    }
}
