/*
 * Puts a player through walking, running, sprinting, jumping, strafing and dancing with scripted
 * keys and stick, and measures what the body does. A test builds a LocomotionTrial, holds keys or
 * steers, and lets time pass with Run or SecondsUntil, while handlers on Stepped gather positions,
 * times or bone places. A handler sees only the frames after it is added, so tests that judge a
 * settled gait let it settle first. Random courses use fixed seeds, so a failing one can be played
 * again. One test instead compares the pose databases built from recipes made on two threads.
 */
using Kivo;
using KivoCity.Content;
using KivoEditor;

namespace KivoCity.Playthroughs.Tests;

public sealed class LocomotionTests
{
    [Theory]
    [InlineData(0.5f, false, Clips.WalkSpeed)]
    [InlineData(1f, false, Clips.RunSpeed)]
    [InlineData(1f, true, Clips.SprintSpeed)]
    public void A_held_stick_settles_into_one_loop_with_planted_feet_and_letting_go_ends_in_idle(
        float tilt, bool sprints, float speed)
    {
        using LocomotionTrial trial = new LocomotionTrial().Hold(Key.LeftShift, sprints).Steer(120f, tilt).Run(2.5f);
        (int changes, int steps) = (0, 0);
        // Counting starts after the 2.5 s run above, so the pose changes of setting off do not
        // count.
        trial.Player.Motion.OnPoseChange.AddListener(_ => changes++);
        trial.Player.Motion.OnLeftFootStepStart.AddListener(_ => steps++);
        var drift = new FootDrift(trial);

        trial.Run(3f);
        Assert.Equal(0, changes);
        // Three to five left steps in three seconds, so a loop that stands still or stutters
        // through its steps fails even with no change of pose.
        Assert.InRange(steps, 3, 5);
        Assert.InRange(drift.MeanCentimetres, 0f, 2f);
        Assert.Equal(speed, trial.Velocity.Length(), tolerance: speed * 0.05f);
        Assert.Equal(120f, trial.Velocity.Heading, tolerance: 2f);

        Assert.True(trial.LetGo().Run(1.2f).Player.Motion.IsIdle);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(144f)]
    public void A_held_stick_keeps_the_pace_of_the_gait_and_the_feet_planted_at_any_frame_rate(float frameRate)
    {
        // Each gait gets a fresh trial, so no speed or pose carries over from the one before.
        foreach ((float tilt, bool sprints, float speed) in ((float, bool, float)[])
            [(0.5f, false, Clips.WalkSpeed), (1f, false, Clips.RunSpeed), (1f, true, Clips.SprintSpeed)])
        {
            using LocomotionTrial trial =
                new LocomotionTrial(frameRate).Hold(Key.LeftShift, sprints).Steer(0f, tilt).Run(2.5f);
            var drift = new FootDrift(trial);
            float from = trial.Position.Z;
            // Pace is distance over time rather than a momentary velocity, which lets the
            // tolerance be 1% where the test above allows 5%. The start is read before Run moves
            // the body.
            Assert.Equal(speed, (trial.Run(4f).Position.Z - from) / 4f, tolerance: speed * 0.01f);
            Assert.InRange(drift.MeanCentimetres, 0f, 0.5f);
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Each_footfall_is_heard_once_on_turns_and_a_landing_thud_stands_for_the_steps_it_plants(float frameRate)
    {
        using LocomotionTrial trial = new LocomotionTrial(frameRate).Run(1f);
        Footsteps feet = trial.Player.Object.Require<Footsteps>();
        int heard = feet.Heard;
        float highest = 0f;
        trial.Stepped += () => highest = MathF.Max(highest, trial.Position.Y);
        trial.Press(Key.Space).Run(2.5f);
        // Shows that the jump did leave the ground; without it, an unchanged count of steps could
        // mean only that nothing happened.
        Assert.InRange(highest, 0.3f, 2f);
        Assert.Equal(heard, feet.Heard);

        List<double> times = [];
        trial.Stepped += () =>
        {
            // Adds one time for each step heard, so two steps in one frame give two equal times
            // and a gap of zero, which fails the check on the shortest gap.
            for (; heard < feet.Heard; heard++)
                times.Add(Time.Now);
        };
        var random = new Random(3);
        for (int i = 0; i < 40; i++)
            trial.Steer(random.Range(-180f, 180f), random.Pick([0.5f, 1f, 1f])).Run(random.Range(0.3f, 1.2f));
        Assert.InRange(times.Count, 70, 110);
        // At 20 frames a second, two frames take 0.1 s, which 0.099 lets through with room for
        // rounding, while a single frame's 0.05 s fails.
        Assert.InRange(times.Zip(times.Skip(1), (first, next) => next - first).Min(), 0.099, 1);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(48)]
    [InlineData(240)]
    public void A_player_runs_and_turns_as_on_a_fresh_start_in_a_game_left_open_for_hours(int hours)
    {
        // Both calls draw the same course from the same seed, so the time the game has been open
        // is the only difference between the two paths.
        List<Vector3> Path(TimeSpan openFor)
        {
            using var trial = new LocomotionTrial(openFor: openFor);
            List<Vector3> path = [];
            trial.Stepped += () => path.Add(trial.Position);
            var random = new Random(5);
            for (int i = 0; i < 12; i++)
                trial.Steer(random.Range(-180f, 180f), random.Pick([0.5f, 1f])).Run(random.Range(0.4f, 1.2f));
            return path;
        }

        List<Vector3> fresh = Path(TimeSpan.Zero), late = Path(TimeSpan.FromHours(hours));
        // Compares the paths frame by frame and takes the widest gap, so a passing drift counts
        // even if the two end together.
        Assert.InRange(fresh.Zip(late, Vector3.Distance).Max(), 0f, 0.05f);
    }

    /// <summary>
    /// Looks for a single frame in which the knee moves unlike its neighbours, which is how a snap
    /// shows while the leg as a whole is moving.
    /// </summary>
    [Fact]
    public void A_sprint_that_stops_on_a_straight_leg_bends_its_knee_without_a_snap()
    {
        // At a high frame rate each frame's step of the knee is nearly that of the frames either side of it.
        using LocomotionTrial trial = new LocomotionTrial(144f).Hold(Key.LeftShift).Steer(0f).Run(2.5f).LetGo();
        List<Vector3> knees = [];
        trial.Stepped += () => knees.Add(trial.Player.Animator.GetBone(HumanBone.LeftLowerLeg).Position);
        trial.Run(1.5f);

        float snap = 0f;
        // Each turn reads two places back and one ahead, hence the bounds.
        for (int i = 2; i < knees.Count - 1; i++)
        {
            Vector3 step = knees[i] - knees[i - 1];
            // The step into this frame is set against the mean of the steps before and after it.
            // Steps of 2, 5 and 2 cm along a line give 5 - 2 = 3 cm, just at the limit, while a
            // steady 5, 5, 5 gives none.
            snap = MathF.Max(snap, Vector3.Distance(step, (knees[i - 1] - knees[i - 2] + knees[i + 1] - knees[i]) / 2f));
        }

        Assert.InRange(snap, 0f, 0.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprint_held_through_a_strafe_turns_as_a_sprint_once_the_strafe_is_let_go(bool strafes)
    {
        using LocomotionTrial trial = new LocomotionTrial().Hold(Key.LeftShift).Steer(0f).Run(2f);
        // The strafing case sets the right button and lets it go again with Shift held throughout;
        // the other case is the plain sprint it has to match.
        if (strafes)
            trial.Hold(Key.MouseRight).Run(1f).Hold(Key.MouseRight, isHeld: false);
        trial.Run(3f);

        var drift = new FootDrift(trial);
        // The time taken to come within 10 degrees of the new heading; a turn that is never made
        // gives infinity and fails the range below.
        float turn = trial.Steer(90f).SecondsUntil(() => MathF.Abs(trial.Velocity.Heading - 90f) < 10f);
        trial.Run(1f).Steer(-30f).Run(1f).Steer(60f).Run(1f);
        Assert.InRange(turn, 0f, 0.55f);
        Assert.InRange(drift.MeanCentimetres, 0f, 3f);
        Assert.Equal(Clips.SprintSpeed, trial.Velocity.Length(), tolerance: Clips.SprintSpeed * 0.05f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_strafe_keeps_its_own_settings_whichever_way_the_sprint_key_went_during_it(
        bool sprintsFirst, bool sprintsAfter)
    {
        // Shift held before the strafe and let go during it, or pressed once the strafe has begun, against a strafe
        // taken up from rest with the same keys.
        using LocomotionTrial trial = new LocomotionTrial().Hold(Key.LeftShift, sprintsFirst).Steer(0f).Run(1.5f);
        // Shift is set a second into the strafe: true then false lets it go, false then true
        // presses it, and false twice is the strafe to compare with.
        trial.Hold(Key.MouseRight).Run(1f).Hold(Key.LeftShift, sprintsAfter).Run(1f);
        foreach (float direction in (float[])[90f, -45f, 180f, 45f])
            trial.Steer(direction).Run(1.2f);
        // Checks for the very same profile object, so a copy with equal settings would not do.
        Assert.Same(trial.Player.Input.m_strafeLocomotion, trial.Player.Trajectory.InputProfile);
        Assert.Equal(ETags.None, trial.Player.Motion.FavourTags);
        Assert.Equal(0f, trial.Player.Object.Transform.Rotation.Yaw, tolerance: 5f);
    }

    [Fact]
    public void Strafing_keeps_facing_the_cameras_way_in_all_eight_directions()
    {
        using LocomotionTrial trial = new LocomotionTrial().Hold(Key.MouseRight);
        // The order makes each change of direction a turn of 90 to 180 degrees, never a gentle one
        // to the next direction round.
        foreach (float direction in (float[])[90f, -45f, 180f, 45f, -135f, 0f, -90f, 135f])
        {
            trial.Steer(direction).Run(1.5f);
            // The difference is taken as an angle because a heading of 180 may also read as -180.
            Assert.Equal(0f, Maths.DeltaAngle(direction, trial.Velocity.Heading), tolerance: 5f);
            Assert.Equal(0f, trial.Player.Object.Transform.Rotation.Yaw, tolerance: 5f);
        }
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(-170f)]
    public void A_standing_player_who_starts_strafing_turns_on_the_spot(float yaw)
    {
        using LocomotionTrial trial = new LocomotionTrial(yaw: yaw).Hold(Key.MouseRight).Run(2.5f);
        Assert.Equal(0f, trial.Player.Object.Transform.Rotation.Yaw, tolerance: 3f);
        // Turning must not carry the body away from where it stood, here the origin.
        Assert.InRange(trial.Position.Length(), 0f, 0.1f);
        Assert.True(trial.Player.Motion.IsIdle);
    }

    [Fact]
    public void The_dance_goes_on_until_the_stick_ends_it_and_the_keys_work_again()
    {
        using LocomotionTrial trial = new LocomotionTrial().Press(Key.K).Run(9f);
        // One press has to last: the dance is still playing nine seconds later with no key held.
        Assert.True(trial.Player.Motion.CheckEventPlaying(MotionNames.Dance));

        trial.Steer(0f).Run(1.5f).Press(Key.Space);
        Assert.True(trial.Player.Motion.CheckEventPlaying(MotionNames.Jump));
    }

    [Fact]
    public void Clips_made_on_another_thread_make_the_same_database_as_clips_made_on_the_main_thread()
    {
        using var app = new TestApp();
        KivoPreProcessData? elsewhere = null;
        // Only the making of the recipe, with its clips, happens on the other thread. Join comes
        // before the result is read, and both recipes are then processed on this one.
        var thread = new Thread(() => elsewhere = MotionDatabase.Recipe());
        thread.Start();
        thread.Join();
        PoseData[] made = elsewhere!.PreProcessAnimationDataRuntime()!.Poses;
        PoseData[] here = MotionDatabase.Recipe().PreProcessAnimationDataRuntime()!.Poses;

        // Checked first because the loop indexes both arrays by the length of one.
        Assert.Equal(here.Length, made.Length);
        for (int i = 0; i < here.Length; i++)
        {
            Assert.Equal(
                (here[i].Time, here[i].LocalVelocity, here[i].Favour), (made[i].Time, made[i].LocalVelocity, made[i].Favour));
            Assert.Equal(here[i].JointsData, made[i].JointsData);
            Assert.Equal(here[i].Trajectory, made[i].Trajectory);
        }
    }

    [Fact]
    public void The_database_is_large_enough_to_search_and_every_change_of_pose_is_smooth()
    {
        using var trial = new LocomotionTrial();
        // Counts only poses without tags, so tagged ones cannot make up the number.
        Assert.True(MotionDatabase.Shared.Poses.Count(pose => pose.Tags == ETags.None) >= 2000);

        Vector3 knee = KneeNow();
        float fastest = 0f;
        // The right-hand side is worked out before either variable is set, so the distance is from
        // the last frame's knee to this one's.
        trial.Stepped += () => (fastest, knee) = (MathF.Max(fastest, Vector3.Distance(knee, KneeNow())), KneeNow());
        var random = new Random(3);
        for (int i = 0; i < 60; i++)
            trial.Steer(random.Range(-180f, 180f), random.Pick([0f, 0.5f, 1f, 1f])).Run(random.Range(0.1f, 0.9f));
        // The lower bound shows that the knee was really followed through some movement; the upper
        // one is the furthest it may go in a frame, 15 cm.
        Assert.InRange(fastest, 0.02f, 0.15f);

        Vector3 KneeNow() => trial.Player.Animator.GetBone(HumanBone.LeftLowerLeg).Position;
    }
}
