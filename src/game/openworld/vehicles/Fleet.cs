using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>The cars, or the bikes: their makes by index, and the camera and screen that they share.</summary>
internal sealed class Fleet(
    string selectionKey,
    IReadOnlyList<string> tags,
    IReadOnlyList<SceneObject> drivable,
    IReadOnlyList<SceneObject> parked,
    SceneObject cameraRig,
    SceneObject viewCamera,
    SceneObject canvas,
    SceneObject enterButton,
    Image fuelGauge,
    SceneObject fuelPanel,
    SceneObject repairPanel)
{
    private const float FullTank = 100f;

    /// <summary>The farthest that a copy is lowered to the ground, when its vehicle was left in mid-air.</summary>
    private const float MaxDrop = 30f;

    /// <summary>The cosine of the steepest slope that a copy is set down square to.</summary>
    private const float SteepestStand = 0.8f;

    /// <summary>The cosine of the lean from the ground below past which a vehicle on its wheels rolls over.</summary>
    private const float SteadiestLean = 0.95f;

    private int? _inUse;

    public IReadOnlyList<string> Tags => tags;
    public IReadOnlyList<SceneObject> Drivable => drivable;
    public IReadOnlyList<SceneObject> Parked => parked;
    public SceneObject ViewCamera => viewCamera;
    public SceneObject FuelPanel => fuelPanel;
    public SceneObject RepairPanel => repairPanel;

    /// <summary>The make that would be boarded. It is kept between runs.</summary>
    public int Selected
    {
        get => NewGameControl.StoredIndex(selectionKey, drivable.Count);
        set => Settings.SetInt(selectionKey, value);
    }

    /// <summary>The vehicle that was last boarded.</summary>
    public Vehicle InUse => drivable[_inUse ?? Selected].Require<Vehicle>();

    public void Board(int character)
    {
        _inUse = Selected;
        Vehicle vehicle = InUse;
        cameraRig.Require<ChaseCamera>().Target = vehicle;
        ShowRide(true);
        vehicle.Object.Get<bikeHandler>()?.ActiveDriver(character);
        vehicle.Object.Require<VehicleDamage>().ShowHealth();
        ShowFuel(vehicle.Fuel.Level);
        vehicle.HasControl = true;
        vehicle.Body.IsKinematic = false;
    }

    /// <summary>
    /// Puts the vehicle in use where its copy is to stand: one off its wheels, in mid-air, on its roof or rolling over,
    /// upright on what lies below it, and a bike, which its stand holds up, down on the ground. False if nothing lies
    /// below.
    /// </summary>
    public bool SetDown()
    {
        Vehicle vehicle = InUse;
        if (StandBelow(vehicle) is not { } floor)
            return false;

        // One that is rolling over stands on a wheel or two, and would be parked leaning on them.
        Transform placed = vehicle.Transform;
        Vector3 foot = placed.Position with { Y = floor.Point.Y };
        if (!vehicle.IsGrounded || Vector3.Dot(placed.Up, floor.Normal) < SteadiestLean)
            placed.SetPositionAndRotation(foot, Upright(placed.Rotation.Yaw, floor.Normal));
        else if (vehicle is Motorbike)
            placed.Position = foot;
        return true;
    }

    /// <summary>
    /// Square to a slope that it could stand on, such as a ramp that it was left in the air above: set level there, one
    /// end would be sunk into the slope.
    /// </summary>
    private static Quaternion Upright(float yaw, Vector3 normal) => normal.Y >= SteepestStand
        ? Quaternion.FromTo(Vector3.Up, normal) * Quaternion.FromYaw(yaw)
        : Quaternion.FromYaw(yaw);

    /// <summary>
    /// Leaves the copy where the vehicle stands, once <see cref="SetDown"/> has put it there; none, where that found
    /// nothing below, and the vehicle was lost over the sea.
    /// </summary>
    public void Park(bool hasStand)
    {
        Vehicle vehicle = InUse;
        SceneObject copy = parked[_inUse ?? Selected];
        copy.Transform.MoveTo(vehicle.Transform);

        vehicle.HasControl = false;
        vehicle.Object.Get<bikeHandler>()?.DeActiveAllDrivers();
        ShowRide(false);
        copy.SetActive(hasStand);
        enterButton.SetActive(false);
    }

    private static RaycastHit? StandBelow(Vehicle vehicle) =>
        Physics.Raycast(vehicle.Middle, Vector3.Down, out RaycastHit hit, MaxDrop, ignore: vehicle.Transform)
            ? hit
            : null;

    public void ShowFuel(float level) => fuelGauge.FillAmount = level / FullTank;

    public void Refuel()
    {
        InUse.Fuel.Level = FullTank;
        ShowFuel(FullTank);
        fuelPanel.SetActive(false);
        Restart();
    }

    public void Repair()
    {
        InUse.Object.Require<VehicleDamage>().Repair();
        repairPanel.SetActive(false);
        Restart();
    }

    private void Restart()
    {
        Vehicle vehicle = InUse;
        vehicle.StartEngine();
        vehicle.Release();
        (vehicle.HasControl, vehicle.Fuel.IsConsuming) = (true, true);
    }

    private void ShowRide(bool shown)
    {
        InUse.Object.SetActive(shown);
        cameraRig.SetActive(shown);
        canvas.SetActive(shown);
    }
}
