/*
 * Checks which clip the search picks and when it is allowed to run. A test builds a SketchDatabase
 * whose clips differ in speed, tags or looping, gives a Puppet a wanted velocity, and reads the
 * clips that were chosen from Played or Playing. Played gains an entry with each pose change, so
 * it also shows needless transitions, while the clip the puppet starts in is not listed. The later
 * tests cover trajectory blending, heading warp, the sharing of searches between characters, and
 * memory use.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class MatchingTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(ETransitionMethod.Blend, true, AnimatorUpdateMode.Normal)]
    [InlineData(ETransitionMethod.Blend, false, AnimatorUpdateMode.Normal)]
    [InlineData(ETransitionMethod.Blend, false, AnimatorUpdateMode.PhysicsStep)]
    [InlineData(ETransitionMethod.None, true, AnimatorUpdateMode.Normal)]
    [InlineData(ETransitionMethod.Inertialization, true, AnimatorUpdateMode.Normal)]
    public void The_character_takes_the_gait_of_its_goal(
        ETransitionMethod method, bool priority, AnimatorUpdateMode mode)
    {
        Puppet puppet = Puppet.Spawn(
            SketchDatabase.Locomotion(), new() { m_transitionMethod = method, PriorityUpdate = priority });
        puppet.Object.Require<Animator>().UpdateMode = mode;
        // Coarse frames of 0.05 s, 20 to the second, must not cost the character any distance.
        _app.FrameTime = 0.05f;

        // Run comes twice, to be entered once from standing and once from walking.
        foreach ((float speed, string clip) in new[] { (0f, "Stand"), (4f, "Run"), (1f, "Walk"), (4f, "Run") })
        {
            puppet.Go(speed);
            // One second lets the transition finish, so that the two seconds measured next hold
            // nothing but the steady gait: 8 m for the run, 2 m for the walk.
            _app.Run(1f);
            float before = puppet.Transform.Position.Z;
            _app.Run(2f);
            Assert.Equal(clip, puppet.Playing);
            Assert.Equal(speed * 2f, puppet.Transform.Position.Z - before, 0.1f);
        }
    }

    [Theory]
    [InlineData(1, 1, EPoseMatchMethod.Basic)]
    [InlineData(5, 7, EPoseMatchMethod.VelocityCosting)]
    [InlineData(8, 12, EPoseMatchMethod.Basic)]
    [InlineData(8, 10, EPoseMatchMethod.VelocityCosting)]
    public void Databases_of_any_shape_are_searched(int joints, int points, EPoseMatchMethod method)
    {
        // The prediction times start at 2 s and rise by 0.1 s, so 12 points reach 3.1 s. None of
        // them lies in the past, unlike the default set.
        var database = new SketchDatabase(joints, [.. Enumerable.Range(0, points).Select(i => 2f + 0.1f * i)])
            .Clip(new("Walk", Speed: 1f)).Clip(new("Run", Speed: 4f));
        Puppet puppet = Puppet.Spawn(database, new() { m_poseMatchMethod = method }).Go(4f);
        _app.Run(1f);
        // One entry means that the run was found in a single transition and then kept.
        Assert.Equal(["Run"], puppet.Played);
    }

    /// <summary>
    /// Idle poses carry ETags.DoNotUse. A character standing in one has to leave it when its goal
    /// changes, and must not pass through another clip on the way.
    /// </summary>
    [Fact]
    public void Leaving_an_unusable_pose_takes_one_transition()
    {
        Puppet puppet = Puppet.Spawn(SketchDatabase.Locomotion());
        _app.Run(0.5f);
        // Forgets the transitions made while settling into the idle.
        puppet.Played.Clear();

        puppet.Go(4f);
        _app.Run(1f);
        Assert.Equal(["Run"], puppet.Played);
    }

    [Fact]
    public void A_clip_that_keeps_winning_is_not_restarted()
    {
        // A joint that rises steadily makes the pose reached the best match at every moment.
        var database = new SketchDatabase().Idle(new("Stand")).Clip(new("Dash", Speed: 4f, Length: 2f, Loops: false));
        // Stand fills the first ten poses, so skipping to PoseOf("Dash") leaves the dash alone.
        // Its joint then rises from 0 m to 1.9 m over 20 poses.
        foreach (PoseData pose in database.Data.Poses.Skip(database.PoseOf("Dash")))
            pose.JointsData[0].Position = Vector3.UnitY * pose.Time;
        Puppet puppet = Puppet.Spawn(database, new() { m_poseMatchMethod = EPoseMatchMethod.Basic }).Go(4f);
        // The last three poses of a clip that does not loop are marked unusable, here from 1.7 s
        // on. Stopping at 1.5 s stays clear of them.
        _app.Run(1.5f);
        Assert.Equal(["Dash"], puppet.Played);
    }

    [Fact]
    public void A_clip_that_is_running_out_is_left_even_though_it_fits_best()
    {
        var database = new SketchDatabase().Clip(new("Dash", Speed: 4f, Loops: false)).Clip(new("Jog", Speed: 3f));
        // The interval of 3 s is longer than the test, so the change cannot be owed to a routine
        // search.
        Puppet puppet = Puppet.Spawn(database, new() { UpdateInterval = 3f }).Go(4f);
        // The dash has ten poses and the last three, from 0.7 s, are unusable. The limit of 0.8 s
        // demands that it is left as soon as they are reached.
        _app.RunUntil(() => puppet.Played.Count > 0, seconds: 0.8f);
        Assert.Equal(["Jog"], puppet.Played);
    }

    /// <summary>
    /// "Crouch" and "Swim" stand for Tag1 and Tag2 by their place in TagNames. Only Sneak has Tag1,
    /// so it wins in spite of its speed. No clip has Tag2, which leaves the idle.
    /// </summary>
    [Fact]
    public void Required_tags_choose_the_candidates_and_idle_when_there_are_none()
    {
        var database = SketchDatabase.Locomotion().Clip(new("Sneak", Speed: 0.5f, Tags: ETags.Tag1));
        Puppet puppet = Puppet.Spawn(database).Go(4f);
        List<ETags> changes = [];
        puppet.Animator.OnRequireTagsChanged.AddListener(changes.Add);

        foreach ((string tag, string clip) in new[] { ("Crouch", "Sneak"), ("Unknown", "Sneak"), ("Swim", "Stand") })
        {
            puppet.Animator.SetRequiredTag(tag);
            _app.Run(1f);
            Assert.Equal(clip, puppet.Playing);
        }

        puppet.Animator.ClearRequiredTags();
        _app.Run(1f);
        Assert.Equal("Run", puppet.Playing);
        // Three names and one clearing give only three entries, because the unknown name keeps the
        // tags as they were and raises no event.
        Assert.Equal([ETags.Tag1, ETags.Tag2, ETags.None], changes);
    }

    /// <summary>
    /// Strut holds Tag1 and Tag2. Exclusive favours it when it has all the tags asked for, so Tag3
    /// spoils the match, while for Inclusive one shared tag is enough.
    /// </summary>
    [Theory]
    [InlineData(EFavourTagMethod.Exclusive, ETags.Tag1, 0.1f, "Strut")]
    [InlineData(EFavourTagMethod.Exclusive, ETags.Tag1 | ETags.Tag3, 0.1f, "Walk")]
    [InlineData(EFavourTagMethod.None, ETags.Tag1 | ETags.Tag3, 0.1f, "Walk")]
    [InlineData(EFavourTagMethod.Inclusive, ETags.Tag1 | ETags.Tag3, 0.1f, "Strut")]
    [InlineData(EFavourTagMethod.Inclusive, ETags.Tag1 | ETags.Tag2, 0.4f, "Walk")]
    [InlineData(EFavourTagMethod.Stacking, ETags.Tag1 | ETags.Tag2, 0.4f, "Strut")]
    public void Favour_tags_tip_the_search(EFavourTagMethod method, ETags favoured, float multiplier, string expected)
    {
        // From a standstill the strut costs about three times what the walk does.
        var database = new SketchDatabase().Idle(new("Stand")).Clip(new("Walk", Speed: 1f))
            .Clip(new("Strut", Speed: 1.3f, FavourTags: ETags.Tag1 | ETags.Tag2));
        Puppet puppet = Puppet.Spawn(database, new() { FavourTagMode = method }).Go(1f);
        // A favoured cost is multiplied. With the strut at about 3 against 1 for the walk, 0.4
        // gives 1.2 and still loses. Stacking applies it once for each of two matching tags, so 3
        // × 0.16 = 0.48 wins.
        puppet.Animator.SetFavourTags(favoured, multiplier);
        // A single frame, so that the costs are still those from a standstill.
        _app.Step();
        Assert.Equal([expected], puppet.Played);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("pose forbids it")]
    [InlineData("all masked")]
    [InlineData("within tolerance")]
    public void The_motion_plays_on_when_there_is_no_search(string reason)
    {
        EGenericTags tags = reason == "pose forbids it" ? EGenericTags.DisableMatching : 0;
        var database = new SketchDatabase().Clip(new("Walk", Speed: 1f, GenericTags: tags)).Clip(new("Run", Speed: 4f));
        if (reason == "all masked")
            (database.Data.poseMask = new PoseMask()).Initialize(database.Data);
        // At the last prediction time, 1 s, the goal is 4 m ahead and the walk reaches 1 m, an
        // error of 3 m. A tolerance of 3.1 accepts that. The other cases use 2.9, so that
        // tolerance cannot be what stops their search.
        Puppet puppet = Puppet.Spawn(database, new()
        {
            m_doNotSearch = reason == "switched off",
            m_nextPoseToleranceTest = true,
            m_nextPoseToleranceDist = reason == "within tolerance" ? 3.1f : 2.9f,
        }).Go(4f);

        _app.Run(1f);
        Assert.Empty(puppet.Played);
        // The metre walked shows that the clip kept advancing, which an empty Played alone would
        // not.
        Assert.Equal(1f, puppet.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_calibration_set_changes_what_wins()
    {
        var database = new SketchDatabase().Clip(new("Walk", Speed: 1f)).Clip(new("Run", Speed: 4f));
        var module = new CalibrationModule();
        module.Initialize(database.Data);
        // The first set applies until another is named. With a PoseTrajectoryRatio of 0 the wanted
        // speed does not pull the character out of its walk.
        module.InitializeCalibration(
            [new() { CalibrationName = "Stubborn", PoseTrajectoryRatio = 0f }, new() { CalibrationName = "Eager" }]);
        Puppet puppet = Puppet.Spawn(database, new() { OverrideCalibration = module }).Go(4f);

        _app.Run(0.5f);
        // An unknown name must leave the current set in force, so the walk goes on.
        puppet.Animator.SetCalibrationData("Missing");
        _app.Run(0.5f);
        Assert.Equal("Walk", puppet.Playing);

        puppet.Animator.SetCalibrationData("Eager");
        _app.Run(0.5f);
        Assert.Equal("Run", puppet.Playing);
    }

    /// <summary>
    /// The lean is the share of the animation's own trajectory. Over the future it falls from 0.5
    /// to 0 at the last point: 0.5 × (1 - 0.3) = 0.35. Over the past it falls from 1 to 0.5 at the
    /// earliest point: 1 - 0.5 × 0.2 / 0.4 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 0.35f)]
    [InlineData(3, 0f)]
    public void Trajectory_blending_leans_near_points_toward_the_animation(int index, float lean)
    {
        var database = new SketchDatabase(1, -0.4f, -0.2f, 0.3f, 1f).Clip(new("Walk", Speed: 1f));
        Puppet puppet = Puppet.Spawn(database, new() { BlendTrajectory = true }).Go(4f);
        _app.Step();

        float time = database.Data.PosePredictionTimes[index];
        // For index 2 the speed is 4 - 3 × 0.35 = 2.95 m/s, and 0.3 s of it puts the point at
        // 0.885 m.
        Assert.Equal(float.Lerp(4f, 1f, lean) * time, puppet.Animator.DesiredGoal[index].Position.Z, 1e-4f);
    }

    /// <summary>
    /// The first two cases turn by the same step to either side. The others stay put: 70 degrees is
    /// too large an error, 0.3 too small, and 0.4 m/s too slow.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0.75f)]
    [InlineData(-10f, 1f, -0.75f)]
    [InlineData(70f, 1f, 0f)]
    [InlineData(0.3f, 1f, 0f)]
    [InlineData(10f, 0.4f, 0f)]
    public void Small_errors_of_heading_are_warped_away_at_speed(float heading, float speed, float turnInOneFrame)
    {
        // The clip has the very speed that is wanted, so the heading is the only error left.
        Puppet puppet = Puppet.Spawn(new SketchDatabase().Clip(new("Walk", speed)));
        puppet.Wants = Quaternion.FromYaw(heading) * Vector3.UnitZ * speed;
        _app.Step();
        Assert.Equal(turnInOneFrame, puppet.Yaw, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_manager_shares_its_searches_out_until_they_are_overdue(bool afterAnEarlierCrowdIsGone)
    {
        // Added before any puppet, so Spawn finds an instance and does not add a manager with
        // default limits.
        new SceneObject("Search").Add(new KivoSearchManager { m_maxSearchesPerFrame = 1, m_maxAllowableDelay = 0.5f });
        var database = new SketchDatabase().Clip(new("Walk", Speed: 1f)).Clip(new("Run", Speed: 4f));
        Puppet[] Spawn() =>
            [.. Enumerable.Range(0, 3).Select(_ => Puppet.Spawn(database, new() { PriorityUpdate = false }).Go(4f))];

        // What is gone must not keep its turns, nor give them all to the first that is left.
        if (afterAnEarlierCrowdIsGone)
        {
            Array.ForEach(Spawn(), puppet => puppet.Object.Destroy());
            // Destroy takes effect with the frame, so one has to pass before the second crowd
            // arrives.
            _app.Step();
        }

        Puppet[] crowd = Spawn();
        int Running() => crowd.Count(puppet => puppet.Played.Count > 0);

        for (int frame = 1; frame <= 3; frame++)
        {
            _app.Step();
            // With one search per frame, exactly one more character changes to the run each time:
            // 1, 2, 3.
            Assert.Equal(frame, Running());
        }

        // Longer than the allowed delay of 0.5 s. All three must then change clip in one frame,
        // although the limit is still 1.
        _app.Run(0.6f);
        Array.ForEach(crowd, puppet => puppet.Go(1f).Played.Clear());
        _app.Step();
        Assert.Equal(3, Running());
    }

    [Fact]
    public void Searching_changing_gait_and_playing_events_allocate_nothing()
    {
        var database = SketchDatabase.Locomotion().Event(new("Vault", Speed: 2f));
        Puppet[] crowd = [Puppet.Spawn(database), Puppet.Spawn(database, new() { PriorityUpdate = false })];
        // Built once and reused, so that making the definition does not count as an allocation of
        // the laps.
        var vault = new KivoEventDefinition(database.Data, "Vault") { MotionWarpType = EEventWarpType.Dynamic };
        crowd[0].Animator.RegisterTrackedCurve(0);

        long AllocatedInALap()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 400; frame++)
            {
                foreach (Puppet puppet in crowd)
                {
                    // The gait changes every 20 frames: run for frames 0 to 19, walk for 20 to 39,
                    // and so on, which makes 20 stretches in a lap.
                    puppet.Go(frame / 20 % 2 == 0 ? 4f : 1f);
                    // Without clearing, the shared definition would gain a contact with every
                    // pass. Refilling it here also gives each puppet a contact 1 m from itself
                    // just before its event begins.
                    vault.ClearContacts();
                    vault.AddEventContact(puppet.Transform.Position + Vector3.UnitZ, 0f);
                    if (frame == 200)
                        puppet.Animator.BeginEvent(vault);
                }

                Application.Step(1f / 60f);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two laps first, uncounted, so that buffers which grow on first use and the compiling of
        // methods are behind us.
        AllocatedInALap();
        AllocatedInALap();

        // The better of two, because a lock allocates once, whenever a worker first keeps this thread waiting.
        Assert.Equal(0, Math.Min(AllocatedInALap(), AllocatedInALap()));
        // Makes sure the laps were not free of allocations merely because the event never played.
        Assert.Contains("Vault", crowd[1].Played);
    }
}
