using static KivoCity.Content.Feature;

namespace KivoCity.Content;

/// <summary>Every course of the game.</summary>
public static partial class Courses
{
    /// <summary>Each brings something new. Three stars take more than 30 seconds to spare.</summary>
    public static IReadOnlyList<RoofCourse> Levels { get; } =
    [
        new("First Steps", "Run, jump and sprint to the finish.", new CoursePlan()
            .Roof(14, 44, Coins, Coins, Hurdle)
            .Gap(1.6f).Roof(12, 16, Hurdle)
            .Gap(2.4f, -0.6f).Roof(13, 20, Energy, Cash).Right()
            .Gangway(10, 1.2f, Coins).Roof(13, 24, Checkpoint, Hurdle).Left()
            .Gap(2.8f).Roof(11, 15)
            .Gap(4.6f, -0.8f).Roof(16, 20)) { Seconds = 180, Reward = 200 },

        new("Mind the Gap", "Hold sprint to clear the wide gaps.", new CoursePlan()
            .Roof(12, 20)
            .Gap(3).Roof(10, 12, Coins)
            .Gap(4.8f, -0.5f).Roof(11, 14, Cash).Left()
            .Gap(3, 0.6f).Roof(9, 11)
            .Gap(5.2f, -1f, 1.5f).Roof(12, 26, Checkpoint, Energy).Right()
            .Gap(5).Roof(9, 10)
            .Gap(3.2f, 0f, -2f).Roof(8, 9)
            .Gap(6.2f, -2.5f).Roof(10, 12)
            .Gap(5.4f).Roof(16, 20)) { Seconds = 80, Reward = 300, Hour = Hour.Morning },

        new("Up and Over", "Jump at a ledge to scramble up it.", new CoursePlan()
            .Roof(12, 32, Coins, Hurdle)
            .Climb(1.3f).Roof(10, 7).Climb(1.3f).Roof(9, 7).Climb(1.8f).Roof(12, 18, Hut)
            .Gap(2.6f, 1f).Roof(12, 26, Checkpoint, Cash).Right()
            .Gap(2.4f, 1f).Tank(4.4f).Gap(2, 1f).Tank(4.4f).Gap(2, 1f).Roof(11, 27, Hurdle, Hurdle).Left()
            .Climb(1.8f).Roof(9, 8, Energy).Climb(1.8f).Roof(8, 9)
            .Gap(7, -5f).Roof(16, 22)) { Seconds = 85, Reward = 400 },

        new("Steel Nerves", "Ease off the sprint on the girders.", new CoursePlan()
            .Roof(12, 18)
            .Girder(12, 1.4f, Coins).Roof(9, 9).Right()
            .Girder(9, 1.2f).Left().Girder(9, 1.2f, Coins)
            .Gap(2.4f).Girder(8, 1.2f).Roof(12, 24, Checkpoint, Cash).Left()
            .Gap(2).Catwalk(16, Coins)
            .Gap(2.6f, 0.6f).Roof(10, 12, Energy).Right()
            .Jib(30, Coins, Coins)
            .Gap(3, -1f).Roof(16, 20)) { Seconds = 90, Reward = 500, Hour = Hour.Sunset },

        new("Scaffold City", "Steer in the air. The dark spot shows where you land.", new CoursePlan()
            .Roof(12, 18)
            .Gap(2, 0.6f).Scaffold(4, 6).Gap(2.2f, 1f, 2f).Scaffold(4, 5).Gap(2.2f, 1f, -2f).Scaffold(4, 6).Left()
            .Gangway(9, 2.4f, Coins).Scaffold(4, 5).Gap(2.4f, 1f).Scaffold(3.6f, 5).Right()
            .Gap(2.4f, 1f).Roof(12, 24, Checkpoint, Cash).Right()
            .Gap(2.6f, 0.8f).Scaffold(3.2f, 4).Gap(2.6f, 0.8f, -2.2f).Scaffold(3.2f, 4)
            .Gap(2.6f, 0.8f, 2.2f).Scaffold(3.2f, 12, Hurdle)
            .Gap(2.4f, 1f).Scaffold(4, 4).Left()
            .Girder(8, 1.1f, Energy).Scaffold(3.2f, 7)
            .Gap(5, -1.5f).Scaffold(4.4f, 7)
            .Gap(3, 0.5f).Roof(16, 20)) { Seconds = 85, Reward = 600, Hour = Hour.Morning },

        new("Flag Run", "Take all three flags on the way to the finish.", new CoursePlan()
            .Roof(12, 18)
            .Gap(4.8f).Roof(11, 22, Flag, Hurdle).Left()
            .Gap(2.4f).Tank().Gap(2.4f, 0.6f, 1.6f).Tank().Gap(2.4f, 0.6f, -1.6f).Roof(10, 14, Cash).Right()
            .Gap(2).Catwalk(14, Coins).Gap(2.4f, 1f).Scaffold(5, 7, Flag)
            .Gap(5, -1f).Roof(12, 26, Checkpoint, Energy).Right()
            .Jib(26, Coins).Gap(2.6f).Roof(10, 20, Hut)
            .Climb(1.8f).Roof(9, 13, Flag).Left()
            .Gap(6, -3f).Roof(9, 11).Gap(5.2f).Roof(16, 20)) { Seconds = 95, Reward = 700 },

        new("Big Bounce", "Bounce, then steer for the next ledge.", new CoursePlan()
            .Roof(12, 18)
            .Gap(1.2f, -0.6f).Trampoline().Gap(1.4f, 3.6f).Roof(11, 13)
            .Gap(2.4f, -2f).Trampoline().Gap(3.4f).Trampoline().Gap(2, 3f).Roof(11, 15, Cash).Right()
            .Gap(2, -1f).Trampoline().Gap(1.6f, 3.6f).Roof(12, 24, Checkpoint, Energy).Left()
            .Gap(4, -4f).Trampoline().Gap(2.6f, 2f, 2.5f).Trampoline().Gap(2.6f, 2f, -2.5f).Trampoline()
            .Gap(2, 3f).Scaffold(5, 7)
            .Gap(6, -6f).Trampoline().Gap(3, 2f).Roof(16, 20)) { Seconds = 75, Reward = 800, Hour = Hour.Sunset },

        new("Heavy Lifting", "Wait for your ride, then hop on.", new CoursePlan()
            .Roof(12, 18)
            .Gap(1).Hoist(12).Gap(1).Roof(10, 13, Cash).Left()
            .Gap(0.8f).Lift(7).Gap(0.8f).Roof(12, 24, Checkpoint, Energy).Right()
            .Gap(1.4f).Hoist(14).Gap(1.4f).Scaffold(4, 6)
            .Gap(2.6f).Girder(9, 1.1f, Coins).Scaffold(4, 5).Right()
            .Gap(1.2f).Lift(8).Gap(1.2f).Scaffold(4, 5)
            .Jib(24, Coins).Gap(4, -3f).Roof(16, 20)) { Seconds = 115, Reward = 900, Hour = Hour.Morning },

        new("Loose Boards", "Red boards give way. Don't stop!", new CoursePlan()
            .Roof(12, 18)
            .Boards(4).Roof(9, 11).Right()
            .Boards(2).Gap(2.4f).Boards(2).Scaffold(4, 5).Left()
            .Gap(2, 0.6f).Boards(1).Gap(2, 0.6f).Boards(1).Gap(2, 0.6f).Roof(12, 24, Checkpoint, Cash).Left()
            .Boards(3).Gap(2.4f).Tank().Gap(2.4f).Boards(2).Gap(2.2f, 0.8f).Roof(10, 13, Energy).Right()
            .Boards(4).Gap(4.8f, -0.8f).Boards(3).Gap(2, -1f).Trampoline()
            .Gap(2, 3.4f).Roof(16, 20)) { Seconds = 75, Reward = 1000 },

        new("Rush Hour", "The clock is tight. Sprint all the way down!", new CoursePlan()
            .Roof(12, 18)
            .Gap(6, -2.5f).Roof(10, 20, Hurdle)
            .Gangway(12, -3f, Coins).Roof(10, 13).Right()
            .Gap(6.4f, -3f).Roof(11, 26, Hurdle, Hurdle)
            .Gap(5.4f, -1f, -2f).Roof(12, 24, Checkpoint, Cash).Left()
            .Gap(5.2f, -1f).Scaffold(4, 8).Gap(5.2f, -1f).Scaffold(4, 8)
            .Gap(5.6f, -2f).Roof(11, 22, Energy, Hut).Left()
            .Boards(3).Gap(5, -1f).Roof(9, 11)
            .Gap(7, -4f).Roof(16, 20)) { Seconds = 68, Reward = 1200, Hour = Hour.Sunset },

        new("The Summit", "Everything you have learned, all the way up.", new CoursePlan()
            .Roof(12, 18)
            .Gap(5).Roof(9, 9).Climb(1.8f).Roof(8, 8).Right()
            .Girder(8, 0.9f).Gap(2.6f).Girder(7, 0.9f).Left().Girder(7, 0.9f, Coins)
            .Gap(2.4f, 0.8f).Tank(3.2f).Gap(2.4f, 0.8f, 1.8f).Tank(3.2f)
            .Gap(2.4f, 0.8f, -1.8f).Roof(12, 26, Flag, Checkpoint).Left()
            .Gap(1.2f).Hoist(12).Gap(1.2f).Scaffold(4, 5)
            .Gap(3, -2f).Trampoline().Gap(2.4f, 2.4f).Trampoline().Gap(1.8f, 3.4f).Roof(10, 14, Cash).Right()
            .Boards(2).Gap(2.2f, 0.6f).Boards(1).Gap(2.2f, 0.6f).Catwalk(13, Energy)
            .Gap(2.4f, 1f).Roof(12, 26, Flag, Checkpoint).Right()
            .Gap(1).Lift(9).Gap(1).Scaffold(4, 5)
            .Jib(28, Coins).Gap(2.4f).Scaffold(3.6f, 4).Left()
            .Boards(3).Gap(5, -1f).Trampoline()
            .Gap(2, 3.6f).Roof(18, 22)) { Seconds = 130, Reward = 2000, Hour = Hour.Dusk },
    ];
}
