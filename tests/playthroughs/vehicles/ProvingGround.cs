using KivoCity.Content;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

/// <summary>One of the game's vehicles, at rest on a wide plain and facing +Z, with its chase camera.</summary>
internal sealed class ProvingGround : IDisposable
{
    public ProvingGround(string make)
    {
        Build(new(-400f, -2f, -400f), new(400f, 0f, 400f));
        Vehicle = Stage.Build(() => VehicleCatalogue.All.Single(design => design.Name == make).Drivable());
        Vehicle.Object.SetActive(true);
        Vehicle.HasControl = true;
        Camera = new SceneObject("Camera").Add(Vehicle is Motorbike ? new BikeCamera() : new ChaseCamera());
        Camera.Target = Vehicle;
        App.Run(0.5f);
    }

    public TestApp App { get; } = new();
    public Vehicle Vehicle { get; }
    public ChaseCamera Camera { get; }
    public Vector3 Position => Vehicle.Transform.Position;

    /// <summary>Degrees from upright.</summary>
    public float Tilt => Vector3.Angle(Vehicle.Transform.Up, Vector3.Up);

    /// <summary>Degrees between the nose and the way of travel.</summary>
    public float Slide => Vector3.Angle(Vehicle.Transform.Forward, Vehicle.Body.Velocity);

    public static void Build(Vector3 min, Vector3 max) =>
        new SceneObject("Block").At((min + max) / 2f).Add(new BoxCollider { Size = max - min });

    /// <summary>A ramp that rises along +Z.</summary>
    public static void BuildRamp(float z, float degrees, float length)
    {
        Quaternion tilt = Quaternion.Euler(-degrees, 0f, 0f);
        new SceneObject("Ramp").At(new(0f, 0f, z)).Add(new BoxCollider
        {
            Size = new(12f, 1f, length),
            Center = tilt * new Vector3(0f, -0.5f, length / 2f),
            Rotation = tilt,
        });
    }

    public void Launch(float kmh, float yaw = 0f)
    {
        Vehicle.Transform.Rotation = Quaternion.FromYaw(yaw);
        Vehicle.Body.Velocity = Vehicle.Transform.Forward * kmh / Vehicle.KmhPerMetreASecond;
        App.Step(2);
    }

    /// <summary>Uses the throttle to keep up a speed.</summary>
    public void Cruise(float kmh, float seconds, Action? eachFrame = null)
    {
        for (double end = Time.Now + seconds; Time.Now < end;)
        {
            App.SetKey(Key.W, Vehicle.Speed < kmh).Step();
            eachFrame?.Invoke();
        }

        App.KeyUp(Key.W);
    }

    public void Dispose() => App.Dispose();
}
