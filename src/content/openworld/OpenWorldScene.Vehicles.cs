/*
 * Makes the cars and bikes that the player can drive, each kind with one chase camera and one
 * driving screen. AddCars and AddBikes build camera and screen, let AddGarage make the vehicles,
 * then add what differs: damage for both, riders for bikes. AddControl reads the returned garages
 * into the game control.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

internal sealed partial class OpenWorldScene
{
    private Garage AddCars()
    {
        // The lambdas look Game up when a button is pressed, because the control is made only
        // after the garages.
        var screen = new DrivingScreen("car", new(
            () => Game.ExitFromCar(), () => Game.ResetCarPosition(), () => Game.RefillFuel(), () => Game.RepairCar()));
        var camera = new ChaseCamera { LowestView = Layout.WaterLevel };
        Garage garage = AddGarage("cars", VehicleCatalogue.Cars, Layout.CarSpots, camera, screen);
        foreach (SceneObject car in garage.Drivable)
            car.Add(new CarDamage { CurrentHealthText = screen.HealthText, HealthImage = screen.Health });
        return garage;
    }

    private Garage AddBikes()
    {
        // Made before the screen, unlike the car's, because the screen's reset action binds to
        // this very camera.
        var camera = new BikeCamera { LowestView = Layout.WaterLevel };
        var screen = new DrivingScreen("bike", new(
            () => Game.ExitFromBike(), camera.ResetBike, () => Game.RefillBikeFuel(), () => Game.RepairBike()));
        Garage garage = AddGarage("bikes", VehicleCatalogue.Bikes, Layout.BikeSpots, camera, screen);
        foreach ((BikeDesign design, SceneObject bike) in VehicleCatalogue.Bikes.Zip(garage.Drivable))
        {
            // Made into a list so that each rider is added once, although both Drivers and Pelvis
            // read it. Their order is that of the playable cast.
            var riders = Cast.Playable.Select(person => design.AddRider(bike.Require<Motorbike>(), person)).ToList();
            bike.Add(new bikeHandler
            {
                Drivers = riders.ConvertAll(rider => rider.Model),
                Pelvis = riders.ConvertAll(rider => rider.Pelvis),
            });
            bike.Add(new BikeDamage { CurrentHealthText = screen.HealthText, HealthImage = screen.Health });
        }

        return garage;
    }

    private Garage AddGarage(
        string kind,
        IReadOnlyList<VehicleDesign> designs,
        IReadOnlyList<Standpoint> spots,
        ChaseCamera chase,
        DrivingScreen screen)
    {
        ContentChecks.Parking(_isDockyard ? "the dockyard" : "the city", kind, designs, spots);
        var camera = new SceneObject("Chase camera", active: false);
        camera.Add(chase);
        AddCamera(camera);

        var garage = new Garage([.. designs.Select(design => design.Tag)], [], [], camera, screen);
        // Each pass yields a parked vehicle, a parked copy and a drivable one. Tags, Copies and
        // Drivable share the order of the designs. Zip stops at the shorter list, so with too few
        // spots the last tags would have no vehicle.
        foreach ((VehicleDesign design, Standpoint spot) in designs.Zip(spots))
        {
            design.Parked(_parked, spot.Position, spot.Yaw);
            garage.Copies.Add(design.ParkedCopy(_parked));

            SceneObject vehicle = design.Drivable().Object;
            vehicle.Add(new Trigger_Collectables
            {
                dollar = Pickups.Sparkle(vehicle, design.Bounds.Max.Y),
                Chime = vehicle.Add(new SoundSource { Clip = Sounds.Coin }),
            });
            garage.Drivable.Add(vehicle);
        }

        return garage;
    }

    /// <summary>
    /// AddGarage creates it with empty vehicle lists and fills them afterwards.
    /// </summary>
    private sealed record Garage(
        List<string> Tags, List<SceneObject> Drivable, List<SceneObject> Copies, SceneObject Camera,
        DrivingScreen Screen);
}
