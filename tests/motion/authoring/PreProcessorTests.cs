/*
 * Checks the pre-processing run as a whole: how it fails, what it leaves in the scene, and whether
 * ids, names and tracks still line up when some of the input is dropped. The tests build settings
 * from authored clips, damage or extend them, run the build and read the resulting tables and the
 * log. Footstep detection, which writes into a composite's tracks instead of a KivoAnimData, is
 * covered here too. Several tests depend on input order, since ids are positions in the output and
 * skipped input must not use one up.
 */
using Kivo;
using KivoEditor;
using static KivoCity.Motion.Tests.Authored;
using static KivoCity.Testing.StickFigure;

namespace KivoCity.Motion.Tests;

public sealed class PreProcessorTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("no target model")]
    [InlineData("no animator")]
    [InlineData("no prediction times")]
    [InlineData("pose interval")]
    [InlineData("more than 12 prediction times")]
    [InlineData("no pose joints")]
    [InlineData("more than 8 pose joints")]
    public void A_run_that_cannot_finish_says_why_and_leaves_nothing_behind(string reason)
    {
        KivoPreProcessData settings = Settings(Of(Glide(1f)));
        // The reason picks the damage and is also the text expected in the log, so a new row needs
        // an arm here. Without one it falls through to the last arm, which belongs to "pose
        // interval". The two lists are one entry over their limits, 13 and 9.
        Action spoil = reason switch
        {
            "no target model" => () => settings.TargetModel = null,
            "no animator" => () => settings.TargetModel = () => new SceneObject("Crate"),
            "no prediction times" => settings.TrajectoryPoints.Clear,
            "more than 12 prediction times" => () =>
                settings.TrajectoryPoints = [.. Enumerable.Range(1, 13).Select(step => 0.1f * step)],
            "no pose joints" => settings.PoseJoints.Clear,
            "more than 8 pose joints" => () =>
                settings.PoseJoints = [.. Enumerable.Repeat(new PoseJoint(HumanBone.Head), 9)],
            _ => () => settings.PoseInterval = 0f,
        };
        spoil();
        _app.Log.Expect(reason);

        // A failed run returns null and logs one error. The scene must be empty as well, because
        // TargetModel is a factory and a run may already have created its model when it gives up.
        Assert.Null(settings.PreProcessAnimationDataRuntime());
        Assert.Single(_app.Log.Errors);
        Assert.Empty(Stage.Objects);
    }

    [Fact]
    public void A_whole_character_can_be_sampled_during_a_scene_build_without_waking()
    {
        var sleeper = new Sleeper();
        KivoPreProcessData settings = Settings(Of(Glide(2f)));
        settings.TargetModel = () => Spawn().Add(sleeper).Object;

        // Sampling happens inside Stage.Build, and the sleeper shows that the model's components
        // are neither woken by it nor left alive after it. The velocity proves that real motion
        // was sampled all the same.
        KivoAnimData data = Stage.Build(() => settings.Build());

        Assert.Equal(2f, data.Poses[0].LocalVelocity.Z, 1e-3f);
        Assert.False(sleeper.HasWoken || sleeper.IsAlive);
    }

    [Fact]
    public void Skipped_anims_shift_no_record_name_or_footstep_track()
    {
        KivoAnimationClipComposite walk = Of(Glide(1f));
        // The later step is added first, so step 0, which becomes the stomp, is the one from 0.6 s
        // to 0.9 s. The build sorts steps by time, and the stomp must move to index 1 together
        // with its range.
        walk.LeftFootStepTrack.AddTag(0.6f, 0.9f);
        walk.LeftFootStepTrack.AddTag(0.1f, 0.4f);
        walk.LeftFootStepTrack.SetStepData(0, EFootstepPace.Run, EFootstepType.Stomp);
        walk.Curves = [new("Lean", Curve.Constant(3f))];
        // The null, the empty composite and the 0.02 s loop give no poses, so walk must become
        // anim 0. Counting the skipped entries would shift its record to 3.
        KivoPreProcessData settings = Settings(null, new(), Of(Glide(1f, length: 0.02f)), walk);
        settings.TrajectoryPoints[0] = -0.55f;
        settings.AddAnimationModule(new AnimationModule
        {
            OverrideEventModule = new() { EventNames = ["Vault", "Roll"] },
            BlendSpaces =
            [
                new() { BlendSpaceName = "Empty" },
                new()
                {
                    BlendSpaceName = "Strafe",
                    Clips = [Glide(3f), walk.PrimaryClip],
                    Positions = [Vector2.One, Vector2.Zero],
                },
            ],
        });
        KivoAnimData data = settings.Build();
        data.InitializeNativeData();

        Assert.Contains("yields no pose", Assert.Single(_app.Log.Warnings));
        Assert.Equal(["Strafe"], data.BlendSpaceNames);
        Assert.Equal(["Slide", "Vault", "Roll"], data.EventNames);
        // This holds for poses from the blend space too: "Strafe" takes index 0 because "Empty" is
        // dropped, and its primary clip is walk's, which sits at the origin although it is listed
        // second.
        Assert.All(
            data.Poses, pose => Assert.Equal((0, walk.PrimaryClip), (pose.AnimId, data.Clips[pose.PrimaryClipId])));
        Assert.Equal(3f, data.ClipsData[0].CurveData.GetCurveValue(Array.IndexOf(data.CurveNames, "Lean"), 0f));

        FootstepTagTrackData steps = data.LeftFootSteps[data.Poses[0].TracksId];
        Assert.Equal([new(0.1f, 0.4f), new(0.6f, 0.9f)], steps.Tags);
        Assert.Equal(EFootstepType.Stomp, steps.FootSteps[1].Type);
        Assert.Empty(data.RightFootSteps[data.Poses[^1].TracksId].Tags);
    }

    [Fact]
    public void Idle_sets_after_a_broken_one_are_still_recorded()
    {
        AnimationClip Still(float length) => Glide(0f, length: length, loops: false);
        KivoPreProcessData settings = Settings(Of(Glide(1f)));
        settings.PoseJoints = [new(HumanBone.Head)];
        settings.AnimationIdleSets =
        [
            null,
            new() { Traits = ["Tired"] },
            new()
            {
                PrimaryClip = Bend(time => 90f * time, HumanBone.Neck),
                TransitionClips = [Still(0.2f), null, Still(0.3f)],
                SecondaryClips = [Still(0.1f), Still(0.1f)],
                Traits = ["Bored"],
                Tags = ETags.Tag4,
            },
        ];
        KivoAnimData data = settings.Build();

        IdleSetData set = Assert.Single(data.IdleSets);
        // One warning for the null set and one for the set without a primary clip. The null
        // transition clip is skipped without a warning.
        Assert.Equal(2, _app.Log.Warnings.Count);
        // Idle ids begin after the 10 poses of the loop. Idle clips are sampled at both ends, so a
        // length of 0.2 s gives 3 poses and 0.3 s gives 4, together the 7 transition poses. The
        // two secondary clips take 2 poses each and are recorded by their first ids, 28 and 30.
        Assert.Equal(Enumerable.Range(10, 11), set.PrimaryPoseIds);
        Assert.Equal(Enumerable.Range(21, 7), set.TransitionPoseIds);
        Assert.Equal([28, 30], set.SecondaryPoseIds);
        // "Bored" is the second trait name met and so becomes Tag2, even though the set that
        // brought "Tired" was itself dropped.
        Assert.Equal((10, ETags.Tag2), (data.StartPoseId, set.Traits));
        Assert.All(data.Poses[10..], pose => Assert.Equal(ETags.Tag4 | ETags.DoNotUse, pose.Tags));
        Assert.Equal(Vector3.Zero, data.Poses[10].JointsData[0].Velocity);
        // The neck turns at 90 degrees, or pi / 2 radians, per second and the head is 0.15 m from
        // it, which gives about 0.236 m/s. The first pose reports zero although the neck is
        // already turning.
        Assert.Equal(0.15f * MathF.PI / 2f, data.Poses[15].JointsData[0].Velocity.Length(), 1e-3f);
    }

    /// <summary>
    /// Edges fall on tenths of a second, so contact from 0.18 s to 0.49 s becomes 0.2 to 0.5. In
    /// the second row a minimum of 0.15 s drops the 0.1 s step. In the third the gap of 0.1 s is
    /// below the spacing of 0.2 s, so both steps merge into one from 0.2 to 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.05f, new[] { 0.2f, 0.5f, 0.6f, 0.7f })]
    [InlineData(0.02f, 0.15f, new[] { 0.2f, 0.5f })]
    [InlineData(0.2f, 0.4f, new[] { 0.2f, 0.7f })]
    public void Footsteps_are_detected_where_the_foot_was_planted(float minSpacing, float minDuration, float[] edges)
    {
        // The left foot is down twice and again at the end; the right one is on the ground throughout, but sliding.
        static bool IsDown(float time) => time is (> 0.18f and < 0.49f) or (> 0.58f and < 0.69f) or > 0.9f;
        KivoAnimationClipComposite walk = Of(new("Hop", StickFigure.Avatar, 1f, frameRate: 60f, fill: frame =>
        {
            frame.Pose[HumanBone.LeftUpperLeg] = Quaternion.Euler(IsDown(frame.Time) ? 0f : -40f, 0f, 0f);
            frame.Pose[HumanBone.RightFoot] = Quaternion.FromYaw(720f * frame.Time);
        }));
        // This range must be gone afterwards: detection replaces the steps already on the track.
        // The contact that is still open when the clip ends yields no step either.
        walk.LeftFootStepTrack.AddTag(0f, 1f);

        KivoFootstepDetector.DetectFootsteps(walk, null, Settings(), null, 0.05f, minSpacing, minDuration, 0.5f);

        Assert.Equal(edges, walk.LeftFootStepTrack.TagPositions.SelectMany(step => new[] { step.Start, step.End }),
            (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.Equal(0, walk.RightFootStepTrack.StepCount);
        Assert.Empty(Stage.Objects);
    }

    private sealed class Sleeper : Component
    {
        public bool HasWoken { get; private set; }

        /// <summary>
        /// Records a wake-up, which must not happen while the model is merely sampled.
        /// </summary>
        protected override void OnCreate() => HasWoken = true;
    }
}
