/*
 * Plays every ordered pair from one table of moves, a move after itself included, each in its own
 * trial and watch. Play calls a move's Begin, which sets the keys and may put down a block, then
 * runs the trial for the time given. The first move is cut short, the second runs in full and
 * standing ends the pair. Faults pile up across all pairs before the single assertion.
 */
using KivoCity.Content;

namespace KivoCity.Playthroughs.Tests;

/// <summary>
/// Every pair of moves that the keys chain on foot, the second begun as the first has just begun, in its middle or as
/// it is about to end, watched frame by frame for what a player would see as a fault.
/// </summary>
public sealed class PoseAuditTests
{
    private const float Hitch = 1f / 3f;

    /// <summary>
    /// Standing must stay first, as the test ends each pair with Moves[0].
    /// </summary>
    private static readonly Move[] Moves =
    [
        new("stand", 2f, (trial, watch) =>
        {
            trial.Keys().LetGo();
            watch.IsLetGo = true;
        }),
        new("walk", 2f, (trial, _) => trial.Keys().Steer(Heading(trial), 0.5f)),
        new("run", 2f, (trial, _) => trial.Keys().Steer(Heading(trial))),
        new("sprint", 2f, (trial, _) => trial.Keys(sprints: true).Steer(Heading(trial))),
        new("strafe", 2f, (trial, _) => trial.Keys(strafes: true).Steer(Heading(trial) + 90f)),
        new("turn", 1.5f, (trial, _) => trial.Keys().Steer(Heading(trial) + 180f, 0.5f)),
        new("jump", 2f, (trial, _) => trial.Keys().LetGo().Press(Key.Space)),
        new("running jump", 2f, (trial, _) => trial.Keys().Steer(Heading(trial)).Press(Key.Space)),
        new("slide", 2f, (trial, _) => trial.Keys().Steer(Heading(trial)).Press(Key.LeftControl)),
        new("dance", 2.5f, (trial, _) => trial.Keys().LetGo().Press(Key.K)),
        new("hurdle", 2.5f, (trial, watch) => Ahead(trial, watch, 2.5f, 0.5f, 0.3f).Keys(sprints: true)),
        new("vault", 2.5f, (trial, watch) => Ahead(trial, watch, 2.5f, 1.2f, 0.6f).Keys(sprints: true)),
        new("climb and drop", 3.5f, (trial, watch) => Ahead(trial, watch, 2f, 1.3f, 2.5f).Keys()),
        new("kerb", 2f, (trial, watch) => Ahead(trial, watch, 1.5f, CityMap.Kerb, 3f).Keys()),
    ];

    /// <summary>
    /// Frame rate, whether a frame is held up, and the share of the first move played. At 20 frames
    /// a second, 0.05 of a two-second walk is 0.1 s, or two frames.
    /// </summary>
    public static TheoryData<float, bool, float> Runs => new()
    {
        { 60f, true, 0.5f },
        { 20f, false, 0.05f },
        { 144f, false, 0.95f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void No_pair_of_moves_throws_sinks_freezes_or_strands_the_body(float frameRate, bool hitches, float after)
    {
        List<string> faults = [];
        foreach (Move first in Moves)
        {
            foreach (Move second in Moves)
            {
                using var trial = new LocomotionTrial(frameRate);
                var watch = new PoseWatch(trial);
                Play(trial, watch, first, first.Seconds * after, hitches);
                Play(trial, watch, second, second.Seconds, hitches);
                Play(trial, watch, Moves[0], 2.5f, hitches: false);
                faults.AddRange(watch.Faults.Take(3).Select(fault => $"{first.Name}, {second.Name}: {fault}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static float Heading(LocomotionTrial trial) => trial.Player.Object.Transform.Rotation.Yaw;

    /// <summary>Puts a block across the way that the player faces, and runs at it.</summary>
    private static LocomotionTrial Ahead(LocomotionTrial trial, PoseWatch watch, float at, float height, float depth)
    {
        float yaw = Heading(trial);
        // Half the depth is added so that the near face lies at the distance asked: a vault's
        // block, 0.6 m deep, has its middle 2.8 m ahead and its face 2.5 m.
        Vector3 foot = trial.Position with { Y = 0f } + Quaternion.FromYaw(yaw) * Vector3.Forward * (at + depth / 2f);
        new SceneObject("Block").At(foot, yaw)
            .Add(new BoxCollider { Center = Vector3.Up * height / 2f, Size = new(10f, height, depth) });
        // Play does not turn this on again, so a block in the first move affects the second too.
        watch.FeelsGround = false;
        return trial.Steer(yaw);
    }

    /// <summary>Plays a move, with a frame held up half way through it.</summary>
    private static void Play(LocomotionTrial trial, PoseWatch watch, Move move, float seconds, bool hitches)
    {
        // Cleared before Begin, because standing sets it there and would otherwise lose it.
        watch.IsLetGo = false;
        move.Begin(trial, watch);
        if (!hitches)
        {
            trial.Run(seconds);
            return;
        }

        // Kept to be put back after the long frame, or the second half would also run in steps of
        // a third of a second.
        float frameTime = trial.App.FrameTime;
        trial.Run(seconds / 2f);
        trial.App.FrameTime = Hitch;
        trial.Run(Hitch);
        trial.App.FrameTime = frameTime;
        trial.Run(seconds / 2f);
    }

    private sealed record Move(string Name, float Seconds, Action<LocomotionTrial, PoseWatch> Begin);
}

/// <summary>
/// Both keys are set on every call, so leaving an argument out releases what the move before held.
/// </summary>
file static class MoveKeys
{
    /// <summary>Holds sprint and strafe, or lets them go.</summary>
    public static LocomotionTrial Keys(this LocomotionTrial trial, bool sprints = false, bool strafes = false) =>
        trial.Hold(Key.LeftShift, sprints).Hold(Key.MouseRight, strafes);
}
