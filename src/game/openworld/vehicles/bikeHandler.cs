using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>Puts the selected character on a drivable bike.</summary>
public sealed class bikeHandler : Component
{
    /// <summary>A rider for each character, and that rider's pelvis.</summary>
    public required IReadOnlyList<SceneObject> Drivers, Pelvis;

    public void ActiveDriver(int character)
    {
        DeActiveAllDrivers();
        Drivers[character].SetActive(true);
        Object.Require<Motorbike>().Rider = Pelvis[character].Transform;
        NewGameControl.Current.BikeCam.Require<BikeCamera>().Rider = Pelvis[character].Transform;
    }

    public void DeActiveAllDrivers() => Drivers.SetActive(false);
}
