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

    /// <summary>The surface of the sea, below which a summoned ride is not put down.</summary>
    public float WaterLevel = float.NegativeInfinity;

    /// <summary>Ground that wrecks whoever is on it, such as tar, on which a summoned ride is not put down.</summary>
    public IReadOnlyList<Bounds> Hazards = [];

    /// <summary>The vehicle index last chosen on the phone.</summary>
    public int S;

    private Fleet? _driving;

    /// <summary>Copies that stood on a vehicle when it was boarded, which come down once it has left.</summary>
    private readonly List<Loosened> _loosened = [];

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
        (Vector3 place, float yaw) = Clearance.Near(Bnda.Transform, vehicle, SummonHeight, WaterLevel, Hazards);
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
        LoosenWhatStandsOn(CarFleet, fleet.InUse);
        LoosenWhatStandsOn(BikeFleet, fleet.InUse);
    }

    /// <summary>
    /// A vehicle left on the roof of another stands there, held in the air: once the one below drives away it would
    /// hang where the roof was, and while it is solid it pins the one below to the road, which cannot drive out from
    /// under it. So it stops being solid, and comes down onto what lies below as the vehicle leaves.
    /// </summary>
    private void LoosenWhatStandsOn(Fleet fleet, Vehicle boarded)
    {
        for (int make = 0; make < fleet.Parked.Count; make++)
        {
            (SceneObject copy, float height) = (fleet.Parked[make], fleet.Drivable[make].Require<Vehicle>().Height);
            if (copy.IsActive && Loosened.FloorBelow(copy, height) is { } floor
                && floor.Collider.Transform.IsWithin(boarded.Transform))
            {
                var loose = new Loosened(copy, height);
                loose.SetSolid(false);
                _loosened.Add(loose);
            }
        }
    }

    private void SettleLoosened()
    {
        for (int i = _loosened.Count - 1; i >= 0; i--)
        {
            Loosened loose = _loosened[i];
            if (!loose.Copy.IsActive || loose.Fall(Driven?.Transform))
            {
                loose.SetSolid(true);
                _loosened.RemoveAt(i);
            }
        }
    }

    private sealed class Loosened(SceneObject copy, float height)
    {
        /// <summary>The farthest that it falls; below that there is only the sea.</summary>
        private const float MaxDrop = 30f;

        private float _speed;

        public SceneObject Copy => copy;

        /// <summary>What lies below the middle of a copy, where the vehicle is drawn.</summary>
        public static RaycastHit? FloorBelow(SceneObject copy, float height) => Physics.Raycast(
            copy.Transform.TransformPoint(Vector3.Up * height * 0.55f), Vector3.Down, out RaycastHit hit, MaxDrop,
            ignore: copy.Transform)
            ? hit
            : null;

        /// <summary>Falls for a frame. True once it rests on something other than the driven vehicle.</summary>
        public bool Fall(Transform? driven)
        {
            if (FloorBelow(copy, height) is not { } floor)
            {
                copy.SetActive(false);
                return true;
            }

            _speed -= Physics.Gravity.Y * Time.Delta;
            float above = MathF.Max(copy.Transform.Position.Y - floor.Point.Y, 0f);
            float drop = MathF.Min(_speed * Time.Delta, above);
            copy.Transform.Position += Vector3.Down * drop;
            if (drop < above)
                return false;

            _speed = 0f;
            return driven is null || !floor.Collider.Transform.IsWithin(driven);
        }

        public void SetSolid(bool isSolid)
        {
            foreach (Collider collider in copy.GetAllInChildren<Collider>(includeInactive: true))
            {
                if (!collider.IsTrigger)
                    collider.Enabled = isSolid;
            }
        }
    }
}
