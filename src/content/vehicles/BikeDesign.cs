/*
 * Turns a set of measurements into a bike, either drivable, with its own wheels and fork, or as
 * parts added to a single mesh. Positions share one space: the ground is at Y = 0, the front is +Z
 * and the origin lies midway between the hubs. The fork is modelled upright about the front hub,
 * then leaned back by ForkTilt wherever it is placed. Model adds the bars, pegs and rear arms,
 * then hands over to Bodywork. Wheel meshes, fork mesh and riding pose are made at first use and
 * kept, so bikes of one design share them.
 */
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>How a bike is sat on. The grip and the peg are the right-hand ones.</summary>
/// <param name="Seat">The top of the saddle, under the rider.</param>
internal readonly record struct RidingPosition(Vector3 Seat, Vector3 Grip, Vector3 Peg);

public sealed class BikeDesign : VehicleDesign
{
    private const float RiderHeight = 1.65f;
    private const float StandLean = 9f;

    /// <summary>Wider than the bike, to leave room for the rider's knees and elbows.</summary>
    private const float HalfWidth = 0.4f;

    internal BikeDesign() { }

    /// <summary>
    /// Runs from the back of the rear tyre to the front of the front one. A wheelbase of 1.44 with
    /// radii of 0.32 and 0.31 gives Z from -1.04 to 1.03.
    /// </summary>
    public override Bounds Bounds =>
        new(new(-HalfWidth, 0f, RearHub.Z - RearWheel.Radius), new(HalfWidth, 1.05f, FrontHub.Z + FrontWheel.Radius));

    internal float Wheelbase { get; init; }
    internal WheelStyle FrontWheel { get; init; } = null!;
    internal WheelStyle RearWheel { get; init; } = null!;
    internal RidingPosition Riding { get; init; }

    /// <summary>How far the fork leans back, in degrees.</summary>
    internal float Rake { get; init; }

    internal float ForkLength { get; init; }
    internal Color ForkColor { get; init; } = VehicleMeshes.Chrome;

    /// <summary>The room between the front tyre and its mudguard.</summary>
    internal float MudguardGap { get; init; } = 0.04f;

    /// <summary>Adds everything but the wheels, the fork and the controls.</summary>
    internal Action<BikeDesign, VehicleMeshes> Bodywork { get; init; } = null!;

    internal Vector3 FrontHub => new(0f, FrontWheel.Radius, Wheelbase / 2f);
    internal Vector3 RearHub => new(0f, RearWheel.Radius, -Wheelbase / 2f);

    /// <summary>The top of the fork.</summary>
    internal Vector3 Headstock => FrontHub + ForkTilt * Vector3.Up * ForkLength;

    private protected override Quaternion ParkedTilt => Quaternion.Euler(0f, 0f, StandLean);

    /// <summary>
    /// Negative, so that the top of the fork goes back. A rake of 24 and a length of 0.68 put the
    /// headstock about 0.62 above the front hub and 0.28 behind it.
    /// </summary>
    private Quaternion ForkTilt => Quaternion.Euler(-Rake, 0f, 0f);
    private AnimatorController RidingPose => field ??= Controllers.Rider(Riding.Seat, Riding.Grip, Riding.Peg);
    private Mesh FrontMesh => field ??= FrontWheel.Model();
    private Mesh RearMesh => field ??= RearWheel.Model();
    private Mesh ForkMesh => field ??= MeshBuilder.Make(ModelFork);

    public override Motorbike Drivable(SceneObject? parent = null)
    {
        SceneObject chassis = NewChassis(parent, Motorbike.Mass, centerHeight: 0.6f);
        SceneObject frame = chassis.Child("Frame");
        // The headstock holds the rake and the fork below it starts unturned, so a turn about the
        // fork's own upright axis is a turn about the raked steering axis.
        SceneObject headstock = frame.Child("Headstock", FrontHub);
        headstock.Transform.LocalRotation = ForkTilt;
        SceneObject fork = headstock.Child("Fork");
        fork.Add(new MeshRenderer { Mesh = ForkMesh, Material = Paintwork });

        Motorbike bike = chassis.Add(new Motorbike
        {
            Handling = Handling,
            Fuel = NewTank(),
            Height = RiderHeight,
            Wheels = [AddWheel(chassis, frame, FrontHub, FrontMesh, Rake), AddWheel(chassis, frame, RearHub, RearMesh)],
            Frame = frame.Transform,
            Fork = fork.Transform,
        });
        Dress(bike, frame, Sounds.BikeEngine);
        return bike;
    }

    /// <summary>Seats a hidden person on a drivable bike of this make, to lean with it.</summary>
    public (SceneObject Model, SceneObject Pelvis) AddRider(Motorbike bike, Person person)
    {
        // Starts inactive, so the caller has to activate the returned model to show the rider.
        SceneObject rider = bike.Frame.Object.Child($"Rider {person.Name}", active: false);
        return (rider, person.Embody(rider, RidingPose).GetBoneTransform(HumanBone.Hips).Object);
    }

    /// <summary>
    /// An arc of a mudguard about the origin, between angles that run from the top towards the front.
    /// </summary>
    internal static void AddMudguard(MeshBuilder mesh, float radius, float width, float from, float to, Color color)
    {
        const int Segments = 5;
        // The section is moved out to the radius first, so that turning it about the X axis sweeps
        // it along the arc. Five segments take six rings: from -80 to 50 they stand 26 degrees
        // apart.
        Vector3[] section = Outline.Chamfered(width, 0.045f, 0.02f).AtDepth(Vector3.Up * radius);
        mesh.Loft(
            [
                .. Enumerable.Range(0, Segments + 1)
                    .Select(i => Quaternion.Euler(float.Lerp(from, to, (float)i / Segments), 0f, 0f))
                    .Select(turn => Array.ConvertAll(section, point => turn * point)),
            ],
            color);
    }

    private protected override void Model(VehicleMeshes meshes)
    {
        MeshBuilder body = meshes.Body;
        // The rubber reaches 0.07 to either side of the grip point, so the hand closes on its
        // middle.
        Vector3 grip = Riding.Grip, inner = grip - Vector3.Right * 0.07f;
        body.Mirrored(() =>
        {
            body.Cylinder(Headstock, inner, 0.016f, ForkColor, sides: 6);
            body.Cylinder(inner, grip + Vector3.Right * 0.07f, 0.023f, Palette.Rubber, sides: 6);
            // Starts on the centre line, so the mirrored halves meet as one bar across the bike.
            body.Cylinder(
                Riding.Peg with { X = 0f }, Riding.Peg + Vector3.Right * 0.05f, 0.018f, Palette.Iron, sides: 6);
            // Just outside the rear tyre: a width of 0.19 puts the arm at X = 0.12.
            Vector3 axle = RearHub + Vector3.Right * (RearWheel.Width / 2f + 0.025f);
            body.Beam(axle, axle with { Y = RearHub.Y + 0.05f, Z = -0.15f }, 0.035f, Palette.Iron, 0.07f);
        });
        Bodywork(this, meshes);
    }

    private protected override void AddRunningGear(MeshBuilder mesh)
    {
        using (mesh.At(RearHub))
            mesh.Add(RearMesh);
        using (mesh.At(FrontHub))
            mesh.Add(FrontMesh);
        using (mesh.At(FrontHub, ForkTilt))
            mesh.Add(ForkMesh);

        // The parked bike leans, so the foot is given where it meets the ground and turned back
        // into the bike's own space. At 9 degrees it lies about 0.05 above the untilted ground,
        // and the lean brings it down to Y = 0.
        Vector3 foot = ParkedTilt.Inverted * new Vector3(-0.32f, 0f, -0.2f);
        mesh.Cylinder(new(-0.08f, 0.3f, -0.1f), foot, 0.015f, Palette.Iron, sides: 6);
    }

    private protected override void AddColliders(SceneObject vehicle, bool isDrivable)
    {
        // When ridden, the box starts 0.28 up, clear of low edges, and reaches 1.5 to take in most
        // of the rider. Parked, it is the plain bounds.
        Bounds hull = isDrivable
            ? new(Bounds.Min with { Y = 0.28f }, Bounds.Max with { Y = RiderHeight - 0.15f })
            : Bounds;
        vehicle.Add(new BoxCollider { Center = hull.Center, Size = hull.Size, Rounding = isDrivable ? 0.3f : 0f });
    }

    /// <summary>About the front hub, with the steering axis upright.</summary>
    private void ModelFork(MeshBuilder mesh)
    {
        // Leaves 0.005 between the tyre and the lower tube, whose radius is 0.03.
        float x = FrontWheel.Width / 2f + 0.035f;
        mesh.Mirrored(() =>
        {
            mesh.Cylinder(new(x, -0.03f, 0f), new(x, ForkLength * 0.4f, 0f), 0.03f, Palette.Iron, sides: 6);
            mesh.Cylinder(new(x, 0f, 0f), new(x, ForkLength, 0f), 0.022f, ForkColor, sides: 6);
        });
        mesh.Box(Vector3.Up * ForkLength, new(2f * x + 0.07f, 0.035f, 0.08f), Palette.Iron);
        // The rake is added because the whole fork is later leaned back by it. With a rake of 24
        // the arc runs from -26 to 66 here, and from -50 to 42 once on the bike.
        AddMudguard(mesh, FrontWheel.Radius + MudguardGap, FrontWheel.Width + 0.03f, Rake - 50f, Rake + 42f, Paint);
    }
}
