/*
 * Checks that the vehicle catalogue agrees with the parking places of both layouts and with its
 * own tags, and that the game refuses an index outside the garage. The first test runs
 * ContentChecks on the real content, which must pass, and then on a spoilt copy, which must throw.
 * The second starts a whole game and asks it for a car that does not exist.
 */
using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

public sealed class RegistrationTests
{
    /// <summary>
    /// Each row pairs the start of a message with a delayed check, so nothing throws until the test
    /// calls it. The third row has one place too many, which is refused like one too few.
    /// </summary>
    public static TheoryData<string, Action> Disagreements => new()
    {
        {
            "The city has 5 parking places for 6 cars: give the Pipkin a place",
            () => ContentChecks.Parking("the city", "cars", VehicleCatalogue.Cars, [.. City.Layout.CarSpots.Take(5)])
        },
        {
            "The dockyard has 2 parking places for 4 bikes: give the Sandflea, Gelato a place",
            () => ContentChecks.Parking(
                "the dockyard", "bikes", VehicleCatalogue.Bikes, [.. Dockyard.Layout.BikeSpots.Take(2)])
        },
        {
            "The city has 5 parking places for 4 bikes: the places from",
            () => ContentChecks.Parking(
                "the city", "bikes", VehicleCatalogue.Bikes, [.. City.Layout.BikeSpots, City.Layout.Start])
        },
        {
            "The Tidewing and the Tidewing both have the tag \"Nissan\"",
            () => ContentChecks.Tags([.. VehicleCatalogue.All, VehicleCatalogue.Cars[0]])
        },
    };

    [Theory]
    [MemberData(nameof(Disagreements))]
    public void Vehicles_without_a_parking_place_or_a_tag_of_their_own_stop_the_build(string message, Action check)
    {
        ContentChecks.Tags(VehicleCatalogue.All);
        foreach (PlaceLayout layout in (PlaceLayout[])[City.Layout, Dockyard.Layout])
        {
            ContentChecks.Parking("a place", "cars", VehicleCatalogue.Cars, layout.CarSpots);
            ContentChecks.Parking("a place", "bikes", VehicleCatalogue.Bikes, layout.BikeSpots);
        }

        Assert.StartsWith(message, Assert.Throws<InvalidOperationException>(check).Message);
    }

    [Fact]
    public void A_vehicle_that_is_not_in_the_garage_is_never_delivered_in_place_of_another()
    {
        using TestApp game = Roamer.Start();
        game.Log.Expect("there is no vehicle 6");
        // Indices start at 0, so Count is the first one past the end.
        NewGameControl.Current.SpawnCar(VehicleCatalogue.Cars.Count);
        game.Run(1f);

        Assert.Null(NewGameControl.Current.Driven);
        Assert.DoesNotContain(game.Events(), name => name.StartsWith("RewardCar"));
    }
}
