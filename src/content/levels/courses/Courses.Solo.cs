/*
 * Sets out two courses that stand apart from Levels: a time trial with a limit of 90 seconds, and
 * a long run that sets no Seconds and so has no time limit. Each plan is a chain whose calls
 * follow the way from start to finish. In the long run, the turns before each checkpoint add up to
 * two rights, a yaw of 180, so a turn added or dropped before one has to be balanced by another.
 */
using static KivoCity.Content.Feature;

namespace KivoCity.Content;

public static partial class Courses
{
    /// <summary>
    /// The name is more than a label: RoofCourse sums its letters into the seed of the scenery, so
    /// renaming the course can change its looks.
    /// </summary>
    public static RoofCourse TimeTrial { get; } = new("Beat the Clock", "Every second counts.", new CoursePlan()
        .Roof(12, 20)
        .Gap(3).Roof(11, 20, Hurdle)
        .Gap(5, -1f).Roof(11, 15, Cash).Left()
        .Gap(2.4f).Tank(4.2f).Gap(2.4f, 0.6f).Tank(4.2f).Gap(2.4f, 0.6f).Roof(11, 14).Right()
        .Girder(12, 1.4f, Coins).Roof(12, 26, Checkpoint, Energy)
        .Gap(2, -1f).Trampoline().Gap(1.8f, 3.4f).Roof(11, 14).Right()
        .Gap(2).Catwalk(15, Coins).Gap(3, -1f).Roof(11, 20, Hut)
        .Boards(4).Roof(10, 13, Cash).Left()
        .Gangway(12, -3f, Coins).Scaffold(4, 8)
        .Gap(5.4f, -1.5f).Roof(10, 18, Hurdle)
        .Gap(6, -2.5f).Roof(16, 20))
    { Seconds = 90, Reward = 500, Hour = Hour.Morning };

    /// <summary>It doubles back, because a run is resumed facing -Z: every checkpoint must lie that way.</summary>
    public static RoofCourse RooftopRun { get; } = new("Rooftop Run", "The long way across town.", new CoursePlan()
        .Roof(14, 24, Coins)
        .Gap(2.4f).Roof(12, 20, Hurdle)
        .Gap(3, -0.6f).Roof(12, 15, Cash).Right()
        .Gangway(12, 1.5f, Coins).Roof(11, 14)
        .Gap(4.8f, -0.5f).Roof(12, 15).Right()
        .Gap(2.8f).Roof(12, 28, Checkpoint, Hurdle)
        .Climb(1.3f).Roof(10, 7).Climb(1.8f).Roof(10, 9)
        .Gap(2.4f).Tank(4).Gap(2.4f, 0.6f, 1.5f).Tank(4).Gap(2.4f, 0.6f, -1.5f).Roof(11, 14, Energy).Left()
        .Jib(30, Coins, Coins).Gap(2.6f, -0.5f).Roof(12, 14).Right()
        .Gap(5, -1f).Roof(12, 28, Checkpoint, Cash)
        .Gap(2.4f, -2f).Trampoline().Gap(3.2f).Trampoline().Gap(2, 3.2f).Roof(11, 14).Right()
        .Gap(1).Hoist(14).Gap(1).Scaffold(4, 6).Gap(2.4f, 1f).Scaffold(4, 6).Gap(2.4f, 1f).Roof(12, 14).Left()
        .Gap(3).Roof(12, 30, Checkpoint, Hut)
        .Gap(2).Catwalk(16, Coins).Gap(2.6f).Roof(10, 12, Cash).Left()
        .Boards(3).Gap(2.4f).Boards(2).Scaffold(4, 5)
        .Girder(9, 1.1f).Gap(2.4f).Girder(8, 1.1f, Coins).Roof(12, 14).Right()
        .Gap(5.2f, -1f).Roof(12, 26, Checkpoint, Energy)
        .Gap(1).Lift(8).Gap(1).Roof(10, 12)
        .Gap(6.4f, -3f).Roof(10, 12).Gap(5, -5f).Trampoline()
        .Gap(2.4f, 3f).Roof(18, 22))
    { Reward = 500, Hour = Hour.Noon };
}
