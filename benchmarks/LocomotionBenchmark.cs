/*
 * Measures how the player's movement responds and looks: speed, starting, stopping, turning, foot
 * drift and vaulting. Run hands each measurement to Worst, which calls it once per frame rate and
 * reports the largest result. Most measurements begin with Travelling, which brings a new trial to
 * a steady gait, then change the input and watch the trial step by step. Random ones use fixed
 * seeds, so every frame rate meets the same turns and walls.
 */
using System.Diagnostics;
using Kivo;
using KivoCity.Content;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>
/// Plays the game's player through virtual input. Each figure is the worst over the frame rates and, where the moment
/// of the input matters, over moments all through a stride.
/// </summary>
internal static class LocomotionBenchmark
{
    private const float SettlingTime = 2f;
    private const float OnCourseWithin = 10f;
    private const float StoppedBelow = 0.1f;

    private static readonly float[] s_frameRates = [30f, 60f, 144f];
    /// <summary>
    /// Seconds added to the settling time, from 0 to 0.63, so that the input changes at different
    /// points of the stride.
    /// </summary>
    private static readonly float[] s_strideMoments = [.. Enumerable.Range(0, 10).Select(i => i * 0.07f)];
    private static readonly Gait s_walk = new(Clips.WalkSpeed, Tilt: 0.5f), s_run = new(Clips.RunSpeed);
    private static readonly Gait s_sprint = new(Clips.SprintSpeed, Sprints: true);

    public static void Run(string[] _)
    {
        Gait[] gaits = [s_walk, s_run, s_sprint];
        // Comes before any trial, since the clock would miss the making of the shared database if
        // something had already asked for it.
        MeasurePreProcessing();
        Worst("speed_error_percent", rate => gaits.Max(gait => SpeedError(rate, gait)));
        Worst("start_seconds", StartSeconds);
        Worst("stop_seconds", rate => s_strideMoments.Max(moment => StopSeconds(rate, moment)));
        foreach (float angle in (float[])[90f, 180f])
        {
            // Turns to both sides are tried, as the same moment of the stride can suit one and not
            // the other.
            Worst($"turn{angle}_seconds", rate => s_strideMoments.Max(
                moment => MathF.Max(TurnSeconds(rate, moment, angle), TurnSeconds(rate, moment, -angle))));
        }

        Worst("foot_drift_cm", rate => gaits.Max(gait => SteadyDrift(rate, gait)));
        Worst("foot_drift_turning_cm", TurningDrift);
        // Here a low figure is the bad one, so it takes the minimum instead of going through
        // Worst.
        Report.Figure("vault_success_percent", s_frameRates.Min(VaultSuccess));
    }

    private static void Worst(string figure, Func<float, float> measure) =>
        Report.Figure(figure, s_frameRates.Max(measure));

    /// <summary>From cold, as behind the splash screen: making the clips is included.</summary>
    private static void MeasurePreProcessing()
    {
        using var app = new TestApp();
        // Started after the app is made, so that the app's own start is not counted.
        var clock = Stopwatch.StartNew();
        KivoAnimData database = MotionDatabase.Shared;
        Report.Figure("preprocess_seconds", clock.Elapsed.TotalSeconds);
        Report.Figure("clips", database.Clips.Length);
        Report.Figure("searchable_poses", database.Poses.Count(pose => !pose.Tags.HasFlag(ETags.DoNotUse)));
    }

    /// <summary>
    /// The caller owns the trial and must dispose of it.
    /// </summary>
    private static LocomotionTrial Travelling(float frameRate, Gait gait, float moment = 0f) =>
        new LocomotionTrial(frameRate).Hold(Key.LeftShift, gait.Sprints).Steer(0f, gait.Tilt)
            .Run(SettlingTime + moment);

    private static float SpeedError(float frameRate, Gait gait)
    {
        const float Seconds = 5f;
        using LocomotionTrial trial = Travelling(frameRate, gait);
        Vector3 from = trial.Position;
        // Distance is taken in a straight line, so weaving counts as slowness. At a gait of 4 m/s,
        // covering 19 m in 5 s is 3.8 m/s, an error of 5%.
        return MathF.Abs(Vector3.Distance(from, trial.Run(Seconds).Position) / Seconds / gait.Speed - 1f) * 100f;
    }

    private static float StartSeconds(float frameRate)
    {
        using var trial = new LocomotionTrial(frameRate);
        return trial.Steer(0f).SecondsUntil(() => trial.Velocity.Length() >= 0.9f * s_run.Speed);
    }

    private static float StopSeconds(float frameRate, float moment)
    {
        using LocomotionTrial trial = Travelling(frameRate, s_run, moment).LetGo();
        return SecondsToSettle(trial, () => trial.Velocity.Length() < StoppedBelow);
    }

    private static float TurnSeconds(float frameRate, float moment, float angle)
    {
        using LocomotionTrial trial = Travelling(frameRate, s_run, moment).Steer(angle);
        // A nearly still player has no meaningful heading, so it must be moving as well as within
        // 10 degrees of the new course.
        return SecondsToSettle(trial, () =>
            trial.Velocity.Length() > StoppedBelow
            && MathF.Abs(Maths.DeltaAngle(trial.Velocity.Heading, angle)) <= OnCourseWithin);
    }

    /// <summary>The time from which a condition holds for good, so that passing through it does not count.</summary>
    private static float SecondsToSettle(LocomotionTrial trial, Func<bool> condition)
    {
        (float elapsed, float settled) = (0f, 0f);
        // Each failing step moves the result to the end of the next one: at 30 frames a second,
        // failing for three steps and holding from the fourth gives 4/30 s. It is 0 if the
        // condition never fails, and about a frame over the settling time if it still fails at the
        // end, so slower responses than that are not told apart.
        trial.Stepped += () =>
        {
            elapsed += trial.App.FrameTime;
            if (!condition())
                settled = elapsed + trial.App.FrameTime;
        };
        trial.Run(SettlingTime);
        return settled;
    }

    private static float SteadyDrift(float frameRate, Gait gait)
    {
        using LocomotionTrial trial = Travelling(frameRate, gait);
        // Made only once the player is at its steady pace, so that getting up to speed is left
        // out.
        var drift = new FootDrift(trial);
        trial.Run(10f);
        return drift.MeanCentimetres;
    }

    private static float TurningDrift(float frameRate)
    {
        using LocomotionTrial trial = Travelling(frameRate, s_run);
        var drift = new FootDrift(trial);
        var random = new Random(7);
        for (int second = 0; second < 120; second++)
            trial.Steer(random.Range(-180f, 180f)).Run(1f);
        return drift.MeanCentimetres;
    }

    private static float VaultSuccess(float frameRate)
    {
        var random = new Random(7);
        // Each of the 100 attempts is worth one percent, even ones running and odd ones sprinting.
        // The arguments draw from the generator in the order written, so reordering them changes
        // the walls.
        return 100f * Enumerable.Range(0, 100).Average(attempt => Vaults(
            frameRate, attempt % 2 == 0 ? s_run : s_sprint, random.Range(-30f, 30f), distance: random.Range(9f, 13f),
            height: random.Range(0.5f, 1.2f), depth: random.Range(0.2f, 0.8f)) ? 1f : 0f);
    }

    /// <summary>
    /// True if the player comes down beyond the wall, running on, with no foot or hip ever inside it.
    /// </summary>
    private static bool Vaults(float frameRate, Gait gait, float angle, float distance, float height, float depth)
    {
        HumanBone[] watched =
        [
            HumanBone.Hips, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg, HumanBone.LeftFoot, HumanBone.RightFoot,
            HumanBone.LeftToes, HumanBone.RightToes,
        ];
        // Puts the near face at z = distance: for 10 and a depth of 0.4, the centre is at 10.2 and
        // the far face at 10.4. The width of 40 keeps a slanted approach from passing beside the
        // wall.
        Vector3 foot = new(0f, 0f, distance + depth / 2f), size = new(40f, height, depth);
        Bounds wall = Bounds.Around(foot + Vector3.Up * height / 2f, size);
        using var trial = new LocomotionTrial(frameRate, () => LocomotionTrial.Block(foot, size), yaw: angle);
        bool wasInside = false;
        trial.Stepped += () =>
            wasInside |= watched.Any(bone => wall.Contains(trial.Player.Animator.GetBonePosition(bone)));

        // Ends 4 m beyond the wall or after 6 seconds, whichever comes first; the time is not
        // used, so the position is checked again below to tell the two apart.
        trial.Hold(Key.LeftShift, gait.Sprints).Steer(angle)
            .SecondsUntil(() => trial.Position.Z > wall.Max.Z + 4f, limit: 6f);
        return !wasInside && trial.Position is { Y: < 0.05f } end && end.Z > wall.Max.Z + 4f
            && trial.Velocity.Length() > 0.8f * gait.Speed;
    }

    /// <summary>
    /// Speed is what the player is expected to reach, while Tilt and Sprints are the input that
    /// should bring it there.
    /// </summary>
    private sealed record Gait(float Speed, float Tilt = 1f, bool Sprints = false);
}
