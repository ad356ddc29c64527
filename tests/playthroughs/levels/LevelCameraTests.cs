using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

public sealed class LevelCameraTests
{
    /// <summary>
    /// A countdown that runs out puts the player back at the start, here after the course has turned. The view goes
    /// along in that very frame, behind them and looking on along the course, rather than show it from where it hung
    /// about them before the turn: from the side of the start, or from inside its roof.
    /// </summary>
    [Fact]
    public void The_view_is_behind_the_player_in_the_frame_that_the_countdown_puts_them_back_at_the_start()
    {
        RoofCourse course = Courses.Levels[1];
        using TestApp game = TestGame.Start("GamePlay", prepare: () => GameManager.Instance.CurrentLevel = 2);
        var runner = new CourseRunner(game.WaitForAds(), course);
        Transform player = CourseRunner.Player.Transform;
        runner.Run(until: () => MathF.Abs(Maths.DeltaAngle(course.WayAt(player.Position), course.Start.Yaw)) > 45f);

        Vector3 start = course.Start.Position;
        Camera lens = Camera.Main!;
        var seen = new List<(Vector3 Eye, Vector3 Forward)>();
        bool wasAway = true;
        game.Stepped += (_, _) =>
        {
            bool isBack = Vector3.Distance(player.Position, start) < 0.1f;
            if (isBack && wasAway)
                seen.Add((lens.Transform.Position, lens.Transform.Forward));
            wasAway = !isBack;
        };
        game.Stick(Vector2.Zero).RunUntil(() => CourseRunner.Level.LevelTime == course.Seconds, seconds: 90f).Step();

        (Vector3 eye, Vector3 forward) = Assert.Single(seen);
        Assert.Equal(course.Start.Yaw, forward.Flat.Heading, tolerance: 10f);
        Assert.InRange((start - eye).Flat.Length(), 3f, 6f);
        Assert.InRange(eye.Y - start.Y, 1f, 5f);
    }
}
