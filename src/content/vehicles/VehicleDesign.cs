using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>One make of vehicle. It builds drivable ones and parked ones, which share meshes modelled once.</summary>
public abstract class VehicleDesign
{
    private const float TankSeconds = 300f;

    /// <summary>The share of its highest revolutions at which an engine runs, on average, about town.</summary>
    private const float UsualRevs = 0.65f;

    /// <summary>How near a parked vehicle a player has to come to be offered it.</summary>
    private const float Reach = 1.5f;

    private const float ParkedDrawDistance = 140f;

    private protected static readonly Material Paintwork = new() { Glossiness = 0.55f, Metallic = 0.08f };
    private static readonly Material s_glass = new() { Glossiness = 0.9f, Metallic = 0.35f };
    private static readonly Material s_lamps = new() { Shading = Shading.Unlit };

    /// <summary>What players call it.</summary>
    public required string Name { get; init; }

    /// <summary>The tag on the trigger of one that stands in the world. Players never see it.</summary>
    public required string Tag { get; init; }

    /// <summary>The tag on the trigger of its <see cref="ParkedCopy"/>.</summary>
    public string CopyTag => WorldTags.ParkedCopy(Tag);

    public required Color Paint { get; init; }
    public required Handling Handling { get; init; }

    /// <summary>The space that it takes up, standing at the origin.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The whole vehicle standing still, in one mesh.</summary>
    public Mesh StillMesh => field ??= MeshBuilder.Make(mesh =>
    {
        using (mesh.At(Vector3.Zero, ParkedTilt))
        {
            mesh.Add(Meshes.Body);
            mesh.Add(Meshes.Glass);
            mesh.Add(Meshes.Lamps);
            AddRunningGear(mesh);
        }
    });

    private protected virtual Quaternion ParkedTilt => Quaternion.Identity;

    private Finished Meshes => field ??= Finish();

    /// <summary>One that stands in the world for the player to find.</summary>
    public SceneObject Parked(SceneObject? parent, Vector3 position, float yaw = 0f) =>
        Stand(new SceneObject(Name, parent).At(position, yaw), Tag);

    /// <summary>The hidden one that takes the drivable vehicle's place while nobody drives it.</summary>
    public SceneObject ParkedCopy(SceneObject? parent = null) =>
        Stand(new SceneObject($"{Name} (parked)", parent, active: false), CopyTag);

    /// <summary>A hidden one, tagged as the player, with its controls off.</summary>
    public abstract Vehicle Drivable(SceneObject? parent = null);

    private protected abstract void Model(VehicleMeshes meshes);

    /// <summary>Adds the wheels, and whatever else moves on a drivable one.</summary>
    private protected abstract void AddRunningGear(MeshBuilder mesh);

    private protected abstract void AddColliders(SceneObject vehicle, bool isDrivable);

    private protected SceneObject NewChassis(SceneObject? parent, float mass, float centerHeight)
    {
        var chassis = new SceneObject(Name, parent, active: false) { Tag = WorldTags.Player, Layer = Layer.Vehicle };

        // Slippery, so that a wall met at an angle turns the vehicle along it.
        chassis.Add(new Rigidbody
        {
            Mass = mass,
            CenterOfMass = Vector3.Up * centerHeight,
            Friction = 0.12f,
            Bounciness = 0.12f,
        });
        AddColliders(chassis, isDrivable: true);
        return chassis;
    }

    private protected FuelTank NewTank() => FuelTank.Lasting(TankSeconds, UsualRevs * Handling.MaxRpm);

    /// <summary>Gives a vehicle its looks, under <paramref name="frame"/>, and its sounds.</summary>
    private protected void Dress(Vehicle vehicle, SceneObject frame, SoundClip engine)
    {
        frame.Add(new MeshRenderer { Mesh = Meshes.Body, Material = Paintwork });
        frame.Add(new MeshRenderer { Mesh = Meshes.Glass, Material = s_glass, CastsShadow = false });
        frame.Add(new MeshRenderer { Mesh = Meshes.Lamps, Material = s_lamps, CastsShadow = false });
        SceneObject brakeLights = frame.Child("Brake lights", active: false);
        brakeLights.Add(new MeshRenderer { Mesh = Meshes.BrakeLamps, Material = s_lamps, CastsShadow = false });

        vehicle.Object.Add(new VehicleEffects
        {
            Vehicle = vehicle,
            Engine = vehicle.Object.Add(
                new SoundSource { Clip = engine, Loop = true, PlayOnEnable = true, Volume = 0f }),
            Impacts = vehicle.Object.Add(new SoundSource { Clip = Sounds.Impact }),
            BrakeLights = brakeLights,
        });
    }

    /// <summary>A wheel that works on the chassis and is drawn under <paramref name="frame"/>.</summary>
    private protected static Wheel AddWheel(
        SceneObject chassis, SceneObject frame, Vector3 hub, Mesh mesh, float rake = 0f)
    {
        SceneObject model = frame.Child("Hub", hub).Child("Tyre");
        model.Add(new MeshRenderer { Mesh = mesh });

        SceneObject wheel = chassis.Child("Wheel", hub);
        return wheel.Add(new Wheel
        {
            Radius = hub.Y,
            Model = model.Transform,
            SteeringAxis = Quaternion.Euler(-rake, 0f, 0f) * Vector3.Up,
            Smoke = hub.Z > 0f ? null : wheel.Child("Smoke", Vector3.Down * (hub.Y - 0.15f)).Add(NewSmoke()),
        });
    }

    private static ParticleSystem NewSmoke() => new()
    {
        Rate = 45f,
        Lifetime = 0.7f,
        Speed = 1f,
        Spread = 60f,
        StartSize = 0.45f,
        EndSize = 1.5f,
        Colors = [Palette.White.WithAlpha(0.35f)],
    };

    private SceneObject Stand(SceneObject vehicle, string tag)
    {
        (vehicle.Tag, vehicle.Layer) = (WorldTags.Props, Layer.Vehicle);
        vehicle.Add(new MeshRenderer { Mesh = StillMesh, Material = Paintwork, DrawDistance = ParkedDrawDistance });
        AddColliders(vehicle, isDrivable: false);

        SceneObject trigger = vehicle.Child("Reach");
        trigger.Tag = tag;
        trigger.Add(new BoxCollider
        {
            IsTrigger = true,
            Center = Bounds.Center,
            Size = Bounds.Size + new Vector3(2f * Reach, 0.5f, 2f * Reach),
        });
        return vehicle;
    }

    private Finished Finish()
    {
        var meshes = new VehicleMeshes();
        Model(meshes);
        return new(meshes.Body.Build(), meshes.Glass.Build(), meshes.Lamps.Build(), meshes.BrakeLamps.Build());
    }

    private sealed record Finished(Mesh Body, Mesh Glass, Mesh Lamps, Mesh BrakeLamps);
}
