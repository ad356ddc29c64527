using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class RideTests
{
    /// <summary>The courses that have lifts, each by the scene that plays it and the level that it is.</summary>
    public static TheoryData<string, int> WithLifts =>
        new() { { "GamePlay", 8 }, { "GamePlay", 11 }, { "NewRoofTop", 0 } };

    /// <summary>
    /// A lift climbs its two masts in a block on each side. A player on it who walks across it, at rest or under way,
    /// stops at the block rather than walk through it and off the lift.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithLifts))]
    public void A_player_who_walks_across_a_lift_stops_at_the_block_that_carries_it(string scene, int level)
    {
        RoofCourse course = scene == "NewRoofTop" ? Courses.RooftopRun : Courses.Levels[level - 1];
        using TestApp game = TestGame.Start(scene, prepare: () =>
        {
            (SaveData.Instance, GameManager.Instance.CurrentLevel) = (new SaveData(Math.Max(level, 1), 0), level);
            SaveLoad.SaveProgress();
        });
        game.WaitForAds().RunUntil(() => game.CanTap("Joystick"), seconds: 15f);
        ThirdPersonMover player = CourseRunner.Player;
        var runner = new CourseRunner(game, course);
        Transform[] lifts =
            [.. SceneObject.FindAll<Shuttle>().Where(lift => lift.Travel.Y > 0f).Select(lift => lift.Transform)];
        Assert.NotEmpty(lifts);
        var wrong = new List<string>();
        foreach (Transform lift in lifts)
        {
            // At rest at the foot, and then as it climbs.
            foreach ((float side, float setOff) in ((float, float)[])[(-1f, 0f), (1f, 0f), (-1f, 1.6f), (1f, 1.6f)])
            {
                player.Transform.Position = lift.Position;
                game.Stick(Vector2.Zero).Run(setOff);
                for (double end = Time.Now + 1.2; Time.Now < end; game.Step())
                    runner.Push(lift.Right * side);
                game.Stick(Vector2.Zero).Step();
                Vector3 on = lift.InverseTransformPoint(player.Transform.Position);
                if (!player.IsGrounded || MathF.Abs(on.Y) > 0.05f)
                    wrong.Add($"the lift at {lift.Position}, walked {side} after {setOff} s: {on} from its middle");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
