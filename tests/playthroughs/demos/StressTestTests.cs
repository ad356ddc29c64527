/*
 * Operates the stress test's panel and camera as a player would, then checks the crowd it spawns
 * by size, spacing in time, speed and place on the screen. Crowd searches the scene on each read,
 * so the counts follow spawning and clearing.
 */
using Kivo;

namespace KivoCity.Playthroughs.Tests;

public sealed class StressTestTests : IDisposable
{
    private readonly TestApp _game = TestGame.Start("StressTest").Step(2);

    private static KivoAnimator[] Crowd => [.. SceneObject.FindAll<KivoAnimator>()];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_controls_size_stagger_retune_and_clear_the_crowd()
    {
        Assert.Equal(100, Crowd.Length);

        // The x is no number, so the columns stay at 10 and the crowd comes to 3 * 10 = 30.
        // Staggered, it starts with three at most and is complete a second later.
        _game.Fill("Rows", "3").Fill("Columns", "x").Tap("Stagger").Tap("Spawn");
        Assert.InRange(Crowd.Length, 1, 3);
        _game.Run(1f);
        Assert.Equal(30, Crowd.Length);

        _game.Tap("Update interval");
        Assert.True(_game.Shows("0.150"));
        Assert.All(Crowd, runner => Assert.Equal(0.15f, runner.UpdateInterval, 0.001f));

        _game.Tap("Clear");
        Assert.Empty(Crowd);
    }

    [Fact]
    public void The_crowd_keeps_running_in_formation_and_in_view_as_the_camera_is_dragged_round()
    {
        _game.Fill("Rows", "4").Fill("Columns", "4").Press(Key.Enter).Run(3f);
        float yaw = Camera.Main!.Transform.Rotation.Yaw;
        Vector2 middle = Screen.Size / 2f;
        // The button goes down in a frame of its own, so that the move after it counts as a drag.
        _game.MovePointer(middle).KeyDown(Key.MouseLeft).Step().MovePointer(middle + new Vector2(300f, 0f)).Step();
        _game.KeyUp(Key.MouseLeft).Step();
        Assert.InRange(Camera.Main.Transform.Rotation.Yaw - yaw, 45f, 120f);

        for (int second = 0; second < 20; second++)
        {
            _game.Run(1f);
            Assert.All(Crowd, runner =>
            {
                Assert.True(runner.RigAnimator!.Velocity.Length() > 0.5f);
                Assert.InRange(Camera.Main.WorldToScreen(runner.Transform.Position).X, 300f, 980f);
            });
        }
    }
}
