using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>A cross-section of a car's body below the windows.</summary>
internal readonly record struct Station(float Z, float HalfWidth, float Bottom, float Top);

/// <summary>
/// The windows and roof: where they begin and end along the car, and the pillars between as shares of that.
/// </summary>
internal sealed record Cabin(float Rear, float RoofRear, float RoofFront, float Front, float Height, float[] Pillars)
{
    /// <summary>How much narrower than the waist the roof is, on each side.</summary>
    public float Tumblehome { get; init; } = 0.17f;

    /// <summary>The body's own colour, unless given.</summary>
    public Color? Roof { get; init; }
}

public sealed partial class CarDesign : VehicleDesign
{
    private const float Mass = 1300f;

    /// <summary>A drivable car's collider starts this high, to pass over kerbs and the feet of ramps.</summary>
    private const float Clearance = 0.3f;

    internal CarDesign() { }

    public override Bounds Bounds => new(new(-HalfWidth, 0f, Shape[0].Z), new(HalfWidth, Cabin.Height, Shape[^1].Z));

    /// <summary>From the tail to the nose.</summary>
    internal Station[] Shape { get; init; } = [];

    internal Cabin Cabin { get; init; } = null!;
    internal WheelStyle Wheels { get; init; } = null!;
    internal float Wheelbase { get; init; }

    /// <summary>The colour of the bumpers.</summary>
    internal Color Trim { get; init; } = Palette.Iron;

    /// <summary>Two stripes from nose to tail.</summary>
    internal Color? Stripes { get; init; }

    /// <summary>A second colour along the flanks.</summary>
    internal Color? Flanks { get; init; }

    /// <summary>Adds the lamps and all that sets this make apart.</summary>
    internal Action<CarDesign, VehicleMeshes> Details { get; init; } = null!;

    internal Station Nose => Shape[^1];
    internal Station Tail => Shape[0];

    private float HalfWidth => Shape.Max(station => station.HalfWidth);
    private float Waist => StationAt((Cabin.RoofFront + Cabin.RoofRear) / 2f).Top;
    private Mesh WheelMesh => field ??= Wheels.Model();

    private IEnumerable<Vector3> Hubs =>
        from z in new[] { Wheelbase / 2f, -Wheelbase / 2f }
        from side in new[] { -1f, 1f }
        select new Vector3(side * (StationAt(z).HalfWidth + 0.015f - Wheels.Width / 2f), Wheels.Radius, z);

    public override Motorcar Drivable(SceneObject? parent = null)
    {
        SceneObject chassis = NewChassis(parent, Mass, centerHeight: Waist * 0.6f);
        Motorcar car = chassis.Add(new Motorcar
        {
            Handling = Handling,
            Fuel = NewTank(),
            Height = Cabin.Height,
            Wheels = [.. Hubs.Select(hub => AddWheel(chassis, chassis, hub, WheelMesh))],
        });
        Dress(car, chassis, Sounds.CarEngine);
        return car;
    }

    private protected override void AddRunningGear(MeshBuilder mesh)
    {
        foreach (Vector3 hub in Hubs)
        {
            using (mesh.At(hub))
                mesh.Add(WheelMesh);
        }
    }

    private protected override void AddColliders(SceneObject vehicle, bool isDrivable)
    {
        var body = new Bounds(Bounds.Min with { Y = isDrivable ? Clearance : 0f }, Bounds.Max with { Y = Waist });
        vehicle.Add(new BoxCollider { Center = body.Center, Size = body.Size, Rounding = isDrivable ? 0.22f : 0f });

        float halfWidth = HalfWidth - Cabin.Tumblehome;
        var cabin = new Bounds(
            new(-halfWidth, Waist - 0.3f, (Cabin.Rear + Cabin.RoofRear) / 2f),
            new(halfWidth, Cabin.Height, (Cabin.Front + Cabin.RoofFront) / 2f));
        vehicle.Add(new BoxCollider { Center = cabin.Center, Size = cabin.Size, Rounding = isDrivable ? 0.2f : 0f });
    }
}
