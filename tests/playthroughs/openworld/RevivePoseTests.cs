/*
 * Runs the player off the dockyard's quay, closes the advert that comes with the revival, and has
 * a PoseWatch gather faults while they stand, run off and stand again.
 */
using KivoCity.Game;
using static KivoCity.Playthroughs.Tests.Missions;

namespace KivoCity.Playthroughs.Tests;

public sealed class RevivePoseTests
{
    private static NewGameControl World => NewGameControl.Current;

    [Fact]
    public void A_player_revived_after_running_off_the_quay_stands_and_runs_off_without_a_fault()
    {
        using TestApp game = Start(Missions.Dockyard);
        game.GoTo(new(-45f, 0f, -66f)).GoTo(new(-135f, 0f, -66f));
        game.GoTo(new(-170f, 0f, -54f), () => game.Shows("WASTED"));
        game.RunUntil(() => game.Shows("REVIVING")).CloseAd();

        // The test sets IsLetGo by hand in step with the stick: true while nobody pushes it, false
        // for the run.
        var watch = new PoseWatch(game, World.Bnda) { IsLetGo = true };
        game.Run(3f);
        watch.IsLetGo = false;
        game.Stick(new Vector2(0f, 1f)).Run(1.5f).LetGo();
        watch.IsLetGo = true;
        game.Run(3f);
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults.Take(10)));
    }
}
