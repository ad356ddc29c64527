/*
 * Drives a car and a bike over each named run in the city and the dockyard. The test looks the run
 * up by name, builds its place, sets the vehicle off at speed and holds the throttle until it has
 * covered the run's length, then checks its height, tilt and speed.
 */
using KivoCity.Content;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class JumpTests
{
    private const float Kmh = 70f;

    /// <summary>
    /// Length is measured level from the start: the jump to the mole begins 30 m short of its mark
    /// and ends 75 m from where it began.
    /// </summary>
    private static readonly Dictionary<string, (Func<Place> Build, Standpoint From, float Length)> s_runs = new()
    {
        ["hump bridge"] = (City.Build, new(80f, 0f, 36f, 90f), 80f),
        ["stunt park's gap"] = (City.Build, new(CityMap.StuntPark + new Vector3(16f, 0f, 36f), 180f), 72f),
        ["park's hill"] = (City.Build, new(CityMap.Park + ParkLot.Hill + Vector3.Right * 23f, 270f), 44f),
        ["jump to the mole"] = (Dockyard.Build, new(DockMap.JumpToMole.Flat - Vector3.Right * 30f, 90f), 75f),
        ["jump from the mole"] = (Dockyard.Build, new(DockMap.JumpFromMole.Flat + Vector3.Right * 30f, 270f), 62f),
        ["leap over a container"] = (Dockyard.Build, new(DockMap.RampYard + new Vector3(-40f, 0f, 20f), 90f), 85f),
    };

    public static IEnumerable<object[]> Cases =>
        s_runs.Keys.SelectMany(run => (object[][])[[run, false], [run, true]]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_vehicle_clears_it_at_speed_and_drives_on(string run, bool isBike)
    {
        (Func<Place> build, Standpoint start, float length) = s_runs[run];
        using var app = new TestApp();
        Stage.Build(build);
        VehicleDesign design = isBike ? VehicleCatalogue.Bikes[0] : VehicleCatalogue.Cars[0];
        Vehicle vehicle = Stage.Build(() => design.Drivable());
        vehicle.Object.At(start.Position, start.Yaw).SetActive(true);
        vehicle.HasControl = true;
        app.Run(0.5f);
        // Given only after half a second's settling, along the way the vehicle then faces.
        vehicle.Body.Velocity = vehicle.Transform.Forward * Kmh / Vehicle.KmhPerMetreASecond;

        app.RunUntil(() =>
        {
            // The throttle is let go at 70 km/h and pressed again below it.
            app.SetKey(Key.W, vehicle.Speed < Kmh);
            return (vehicle.Transform.Position - start.Position).Flat.Length() > length;
        });

        Assert.InRange(vehicle.Transform.Position.Y, -0.2f, 2.5f);
        Assert.InRange(Vector3.Angle(vehicle.Transform.Up, Vector3.Up), 0f, 25f);
        // At least 42 km/h must be left of the 70.
        Assert.True(vehicle.Speed > 0.6f * Kmh, $"It was slowed to {vehicle.Speed} km/h");
    }
}
