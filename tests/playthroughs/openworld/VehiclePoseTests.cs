/*
 * Boards a car or bike, drives briefly, gets out and walks off, with a PoseWatch gathering faults
 * from before boarding to the end.
 */
using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

public sealed class VehiclePoseTests
{
    private static NewGameControl World => NewGameControl.Current;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_gets_out_of_a_vehicle_stands_and_walks_off_without_a_fault(bool isCar)
    {
        using TestApp game = Roamer.Start();
        Vector3 spot = isCar ? City.Layout.CarSpots[0].Position : City.Layout.BikeSpots[0].Position;
        game.GoTo(spot, until: () => game.CanTap(isCar ? "Drive" : "Ride"));
        var watch = new PoseWatch(game, World.Bnda);
        // Getting out waits until the ride has slowed to under 1.
        game.Run(0.5f).Press(Key.E).CloseAd().Hold(Key.W, 1f).RunUntil(() => World.Driven!.Speed < 1f);

        // Set before the key is pressed, so that the whole way out and the standing after it are
        // judged as let go.
        watch.IsLetGo = true;
        game.Press(Key.E).Run(3f);
        watch.IsLetGo = false;
        game.Stick(new Vector2(0f, 1f)).Run(1.5f).LetGo();
        watch.IsLetGo = true;
        game.Run(3f);
        Assert.True(World.Driven is null);
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults.Take(10)));
    }
}
