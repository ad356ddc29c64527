using KivoCity.Kits;
using KivoCity.Services;

namespace KivoCity.Game;

// Each make exists twice: a drivable vehicle, shown only while it is driven, and a copy that stands where it is parked.
public sealed partial class NewGameControl
{
    private const float SummonHeight = 2f;

    private static readonly Vector3 s_stepOut = new(1.5f, 0f, 2f);
    private static readonly Vector3 s_resetShift = new(1.5f, 1f, 2f);

    public required IReadOnlyList<SceneObject> Cars, DummyCars, Bikes, DummyBikes;

    /// <summary>The tag on the trigger of each make's vehicles that stand about, by index.</summary>
    public required IReadOnlyList<string> CarTags, BikeTags;
    public required SceneObject CarCamera, CarRealCam, CarCanvas, CarEnterButton, CarExitButton;
    public required SceneObject BikeCam, BikeCanvas, BikeEnterButton, BikeExitButton, BikeRestButton;

    /// <summary>The vehicle index last chosen on the phone.</summary>
    public int S;

    private Fleet? _driving;

    public bool IsCar => _driving == CarFleet;
    public bool isBike => _driving == BikeFleet;
    public SceneObject Car => CarFleet.InUse.Object;
    public SceneObject Bike => BikeFleet.InUse.Object;

    /// <summary>The vehicle that the player is driving, if any.</summary>
    public Vehicle? Driven => _driving?.InUse;

    /// <summary>What the player is moving about as: a vehicle or the character.</summary>
    public SceneObject Traveller => Driven?.Object ?? Bnda;

    internal Fleet CarFleet => field ??= new Fleet(
        SettingKeys.SelectedCar, CarTags, Cars, DummyCars, CarCamera, CarRealCam, CarCanvas, CarEnterButton,
        FuelImage, FuelFillPanel, CarRepairPanel);

    internal Fleet BikeFleet => field ??= new Fleet(
        SettingKeys.SelectedBike, BikeTags, Bikes, DummyBikes, BikeCam, BikeCam, BikeCanvas, BikeEnterButton,
        BikeFuelImage, BikeFuelFillPanel, BikeRepairPanel);

    public void EnterInCar() => handler?.ShowInt(Enter, IsTimeScaled: true);

    public void Enter() => Enter(CarFleet, "CarEnterButton");

    public void ExitFromCar() => Exit(CarFleet, "ExitFromCar");

    public void EnterInBike() => handler?.ShowInt(EnterBike, IsTimeScaled: true);

    public void EnterBike() => Enter(BikeFleet, "BikeEnterButton");

    public void ExitFromBike() => Exit(BikeFleet, "ExitFromBike");

    public void SpawnCar(int index) => Order(CarFleet, index, RewardCar);

    public void RewardCar() => Summon(CarFleet, "RewardCar");

    public void SpawnBike(int index) => Order(BikeFleet, index, RewardBike);

    public void RewardBike()
    {
        Summon(BikeFleet, "RewardBike");
        BikeRestButton.SetActive(true);
    }

    public void ResetCarPosition()
    {
        // A car on its roof has no wheel on the ground, so it could be neither driven nor left.
        Car.Transform.Rotation = Quaternion.FromYaw(Car.Transform.Rotation.Yaw);
        CarFleet.InUse.Shift(s_resetShift);
    }

    /// <summary>Leaves the driven vehicle's copy where it stands and hands control back to the character.</summary>
    internal void Park()
    {
        if (_driving is { } fleet)
            Park(fleet, fleet.SetDown());
    }

    private void Park(Fleet fleet, bool hasStand)
    {
        _driving = null;
        fleet.Park(hasStand);
        Bnda.SetActive(true);
        Bnda.StandStill();
        CharacterCamera.SetActive(true);
        CharacterCanvas.SetActive(true);
        PointMarkersAt(Bnda, CharacterCamera);
    }

    /// <summary>For when the character or the parked vehicles are hidden, which raises no trigger's exit.</summary>
    internal void HideEnterButtons()
    {
        CarEnterButton.SetActive(false);
        BikeEnterButton.SetActive(false);
    }

    private void StartVehicles()
    {
        foreach (Fleet fleet in (Fleet[])[CarFleet, BikeFleet])
        {
            foreach (Vehicle vehicle in fleet.Drivable.Select(drivable => drivable.Require<Vehicle>()))
            {
                vehicle.Fuel.Burned += fleet.ShowFuel;
                vehicle.Fuel.RanDry += () => OfferService(fleet.FuelPanel);
            }
        }
    }

    private void Enter(Fleet fleet, string eventName)
    {
        fleet.Parked[fleet.Selected].SetActive(false);
        Board(fleet);
        AnalyticsLog.LogEvent(eventName);
    }

    private void Exit(Fleet fleet, string eventName)
    {
        if (_driving != fleet)
            return;

        Vehicle vehicle = fleet.InUse;
        bool hasStand = fleet.SetDown();
        Bnda.Transform.SetPositionAndRotation(
            Clearance.Beside(vehicle, s_stepOut), Quaternion.FromYaw(vehicle.Transform.Rotation.Yaw));
        Park(fleet, hasStand);
        Bnda.SetHeld(false);
        AnalyticsLog.LogEvent(eventName);
    }

    private void Order(Fleet fleet, int index, AdsPackageHandler.AfterAd deliver)
    {
        // Delivering another make would be worse than delivering none.
        if ((uint)index >= fleet.Drivable.Count)
        {
            Log.Error($"NewGameControl: Order - there is no vehicle {index}, only {fleet.Drivable.Count} of its kind.");
            return;
        }

        S = index;
        if (handler is null)
            deliver();
        else
            handler.ShowRewardedVideo(deliver);
    }

    private void Summon(Fleet fleet, string eventName)
    {
        fleet.Selected = S;
        Vehicle vehicle = fleet.Drivable[fleet.Selected].Require<Vehicle>();
        (Vector3 place, float yaw) = Clearance.Near(Bnda.Transform, vehicle, SummonHeight);
        vehicle.Transform.SetPositionAndRotation(place + Vector3.Up * SummonHeight, Quaternion.FromYaw(yaw));
        Board(fleet);
        fleet.Refuel();
        fleet.Repair();
        PutPhoneAway();
        AnalyticsLog.LogEvent(eventName + S);
    }

    private void Board(Fleet fleet)
    {
        Bnda.SetActive(false);
        CharacterCamera.SetActive(false);
        CharacterCanvas.SetActive(false);
        HideEnterButtons();

        _driving = fleet;
        fleet.Board(SelectedCharacter);
        PointMarkersAt(fleet.InUse.Object, fleet.ViewCamera);
    }
}
