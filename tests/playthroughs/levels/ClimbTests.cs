using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class ClimbTests
{
    /// <summary>
    /// A runner who sprints up to a high ledge of the third level, jumps and keeps the stick on comes up onto the roof
    /// above and lands there: it is thrown up by the scramble at most, and lands where its feet meet the roof.
    /// </summary>
    [Theory]
    [InlineData(2, 60)]
    [InlineData(7, 30)]
    [InlineData(7, 60)]
    [InlineData(7, 144)]
    public void A_sprint_up_a_high_ledge_lands_on_the_roof_above(int below, int framesPerSecond)
    {
        RoofCourse course = Courses.Levels[2];
        using TestApp game = TestGame.Start("GamePlay", prepare: () =>
        {
            (SaveData.Instance, GameManager.Instance.CurrentLevel) = (new SaveData(3, 0), 3);
            SaveLoad.SaveProgress();
        });
        game.WaitForAds().RunUntil(() => game.CanTap("Joystick"), seconds: 15f);
        (Deck deck, Deck above) = (course.Decks[below], course.Decks[below + 1]);
        Vector3 ahead = Quaternion.FromYaw(deck.ExitYaw) * Vector3.Forward;
        ThirdPersonMover player = CourseRunner.Player;
        player.Transform.Position = deck.Exit - ahead * 3f;
        player.Transform.Rotation = Quaternion.FromYaw(deck.ExitYaw);
        game.Run(0.5f);

        game.FrameTime = 1f / framesPerSecond;
        var runner = new CourseRunner(game, course);
        game.KeyDown(Key.LeftShift);
        for (double end = Time.Now + 1f; Time.Now < end; game.Step())
            runner.Push(ahead);
        game.Press(Key.Space);
        int throwsUp = 0;
        bool wasFalling = false;
        game.RunUntil(() =>
        {
            runner.Push(ahead);
            throwsUp += wasFalling && player.Velocity.Y > 0f ? 1 : 0;
            wasFalling = !player.IsGrounded && player.Velocity.Y <= 0f;
            return player.IsGrounded;
        }, seconds: 3f);
        Assert.InRange(throwsUp, 0, 1);
        Assert.Equal(above.Entry.Y, player.Transform.Position.Y, 0.05f);
    }
}
