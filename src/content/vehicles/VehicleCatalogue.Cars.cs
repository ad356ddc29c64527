/*
 * Describes the cars as data: each method returns a new design with its handling, wheels, body
 * stations from tail to nose, and cabin. Details is a delegate that is handed the design along
 * with the mesh builders, so it can read values such as car.Tail.Z from it. Other figures in
 * Details are set by hand to fit the stations, so check them after changing a Shape. What Details
 * adds to meshes.Body shows on drivable and parked cars alike. The Cars list calls these methods
 * once and sets the order that the stored index relies on.
 */
using static KivoCity.Content.VehicleMeshes;

namespace KivoCity.Content;

// Stations are (z, half width, bottom, top), in metres from the ground midway between the axles.
public static partial class VehicleCatalogue
{
    /// <summary>A fastback coupé that does everything well.</summary>
    private static CarDesign Tidewing() => new()
    {
        Name = "Tidewing",
        Tag = "Nissan",
        Paint = Palette.Teal,
        Stripes = Palette.Cream,
        Handling = new() { TopSpeed = 175f, Acceleration = 5.6f, Grip = 1.6f },
        Wheelbase = 2.6f,
        Wheels = new(0.34f, 0.26f, Spokes: 5, Chrome),
        Shape =
        [
            new(-2.1f, 0.76f, 0.33f, 0.84f), new(-1.85f, 0.9f, 0.24f, 0.9f), new(-1.3f, 0.93f, 0.2f, 0.9f),
            new(0.85f, 0.91f, 0.2f, 0.9f), new(1.75f, 0.9f, 0.2f, 0.79f), new(2.15f, 0.72f, 0.26f, 0.66f),
        ],
        Cabin = new(-1.7f, -0.7f, 0.15f, 0.85f, Height: 1.37f, Pillars: [0.36f]),
        Details = (car, meshes) =>
        {
            AddGrille(meshes, car, width: 0.6f, y: 0.52f, height: 0.14f);
            AddSquareLamps(meshes, car, x: 0.52f, y: 0.55f, new(0.3f, 0.11f));
            AddTailLights(meshes, car, x: 0.46f, y: 0.7f, new(0.46f, 0.1f));
            AddExhausts(meshes, car, x: 0.5f);
            // Points are (z, y), drawn out along X. The lip leaves the deck at the station z =
            // -1.85, whose top is 0.9, and rises to 1.02 at z = -2.14, 4 cm behind the tail.
            meshes.Body.ExtrudeX(
                [new(-1.85f, 0.9f), new(-2.14f, 1.02f), new(-2.08f, 0.85f)], -0.7f, 0.7f, Palette.DeepTeal);
        },
    };

    /// <summary>A low wedge: the fastest, and it corners as if on rails.</summary>
    private static CarDesign Emberline() => new()
    {
        Name = "Emberline",
        Tag = "Porsche",
        Paint = Palette.Red,
        Trim = Palette.Ink,
        Handling = new()
        {
            TopSpeed = 210f, Acceleration = 6.1f, Grip = 1.9f, SteeringTime = 0.18f,
            SpringRate = 1.8f, Sway = 0.45f, Braking = 14f, Gears = 6, MaxRpm = 7000f,
        },
        Wheelbase = 2.65f,
        Wheels = new(0.34f, 0.3f, Spokes: 7, Palette.Ochre) { RimShare = 0.74f },
        Shape =
        [
            new(-2.05f, 0.86f, 0.3f, 0.8f), new(-1.8f, 0.99f, 0.2f, 0.86f), new(-0.8f, 0.98f, 0.16f, 0.8f),
            new(0.3f, 0.93f, 0.16f, 0.78f), new(1.15f, 0.96f, 0.16f, 0.76f), new(1.8f, 0.94f, 0.16f, 0.61f),
            new(2.25f, 0.72f, 0.2f, 0.47f),
        ],
        Cabin = new(-1.45f, -0.5f, 0.2f, 1.1f, Height: 1.19f, Pillars: [0.3f])
        {
            Roof = Palette.Ink,
            Tumblehome = 0.25f,
        },
        Details = (car, meshes) =>
        {
            AddSquareLamps(meshes, car, x: 0.47f, y: 0.4f, new(0.38f, 0.06f));
            // Centred on the tail, so half of its 3 cm depth shows behind the body. It spans y
            // 0.51 to 0.73, a dark surround for the lights at 0.63 to 0.69.
            meshes.Body.Box(new(0f, 0.62f, car.Tail.Z), new(1.56f, 0.22f, 0.03f), Palette.Ink);
            AddTailLights(meshes, car, x: 0.43f, y: 0.66f, new(0.62f, 0.06f));
            AddExhausts(meshes, car, x: 0.3f);
            // The wing's blade, from z = -2.09 to -1.75 and 0.9 m to each side. The struts and end
            // plates below are placed by these figures, so move them together.
            meshes.Body.BevelledBox(new(0f, 1.1f, -1.92f), new(1.8f, 0.05f, 0.34f), 0.02f, Palette.Ink);
            meshes.Body.Mirrored(() =>
            {
                // The strut starts at 0.82, under the body's top of about 0.86 there, and ends at
                // the blade's centre, so both ends are buried and leave no gap.
                meshes.Body.Beam(new(0.5f, 0.82f, -1.75f), new(0.5f, 1.1f, -1.92f), 0.04f, Palette.Ink, 0.14f);
                // At 0.4 deep against the blade's 0.34, the plate overlaps it by 3 cm in front and
                // behind.
                meshes.Body.Box(new(0.9f, 1.11f, -1.92f), new(0.03f, 0.15f, 0.4f), car.Paint);
                // A dark wedge ahead of the rear wheel. Its inner face at 0.9 lies within the
                // body, whose half width there is 0.95 to 0.98, and its outer face at 0.99 just
                // clears it.
                meshes.Body.ExtrudeX(
                    [new(-0.82f, 0.32f), new(-0.82f, 0.62f), new(-0.2f, 0.6f)], 0.9f, 0.99f, Palette.Ink);
            });
        },
    };

    /// <summary>All bonnet and engine. It pulls hard and likes to go sideways.</summary>
    private static CarDesign Rumbler() => new()
    {
        Name = "Rumbler",
        Tag = "Supra",
        Paint = Palette.Orange,
        Stripes = Palette.Ink,
        Trim = Chrome,
        Handling = new()
        {
            TopSpeed = 185f, Acceleration = 6f, Grip = 1.45f, RearGrip = 1.03f, HandbrakeGrip = 0.35f,
            SpringRate = 1.35f, Sway = 0.7f, Gears = 4, IdleRpm = 800f, MaxRpm = 4800f,
        },
        Wheelbase = 2.85f,
        Wheels = new(0.36f, 0.3f, Spokes: 5, Chrome) { RimShare = 0.6f },
        Shape =
        [
            new(-2.35f, 0.87f, 0.4f, 0.92f), new(-2.15f, 0.95f, 0.3f, 0.97f), new(-1.2f, 0.97f, 0.23f, 0.96f),
            new(0.55f, 0.94f, 0.23f, 0.96f), new(2.1f, 0.94f, 0.25f, 0.89f), new(2.32f, 0.88f, 0.34f, 0.83f),
        ],
        Cabin = new(-1.6f, -1f, 0f, 0.52f, Height: 1.41f, Pillars: [0.32f]),
        Details = (car, meshes) =>
        {
            // The grille reaches 0.8 m to each side, so both pairs of lamps sit inside it: the
            // outer from 0.59 to 0.75, the inner from 0.39 to 0.53.
            AddGrille(meshes, car, width: 1.6f, y: 0.64f, height: 0.24f);
            AddRoundLamps(meshes, car, x: 0.67f, y: 0.64f, radius: 0.08f);
            AddRoundLamps(meshes, car, x: 0.46f, y: 0.64f, radius: 0.07f);
            meshes.Body.Box(new(0f, 0.73f, car.Tail.Z), new(1.56f, 0.2f, 0.03f), Palette.Ink);
            AddTailLights(meshes, car, x: 0.64f, y: 0.73f, new(0.2f, 0.12f));
            // A second pair inside the first: 0.29 to 0.49 against 0.54 to 0.74, which leaves 5 cm
            // of the dark panel between them.
            AddTailLights(meshes, car, x: 0.39f, y: 0.73f, new(0.2f, 0.12f));
            AddExhausts(meshes, car, x: 0.6f);
            meshes.Body.BevelledBox(new(0f, 1.03f, 1.3f), new(0.44f, 0.2f, 0.55f), 0.05f, Chrome);
            // The chrome block ends at z = 1.575 and this dark mouth at 1.585, so its face is not
            // hidden inside the chrome.
            meshes.Body.Box(new(0f, 1.06f, 1.57f), new(0.32f, 0.08f, 0.03f), Palette.Ink);
            // Pipes along the sills, clear of the wheels: the axles are at z = ±1.425 and the
            // tyres 0.36 in radius, so a tyre begins at 1.065 and the pipe ends at 0.9.
            meshes.Body.Mirrored(() =>
                meshes.Body.Cylinder(new(0.98f, 0.27f, -0.9f), new(0.98f, 0.27f, 0.9f), 0.055f, Chrome));
        },
    };

    /// <summary>A pickup on long, soft springs, made for ramps.</summary>
    private static CarDesign Dunehopper() => new()
    {
        Name = "Dunehopper",
        Tag = "Tesla",
        Paint = Palette.Pine,
        Flanks = Palette.Sand,
        Handling = new()
        {
            TopSpeed = 145f, Acceleration = 4.7f, Grip = 1.35f, SteeringTime = 0.26f,
            SpringRate = 1.3f, Sway = 0.55f, Braking = 11f, IdleRpm = 800f, MaxRpm = 4500f,
        },
        Wheelbase = 2.9f,
        Wheels = new(0.45f, 0.34f, Spokes: 6, Palette.Cream) { RimShare = 0.55f, IsKnobbly = true },
        Shape =
        [
            new(-2.3f, 0.93f, 0.55f, 1.2f), new(-2.15f, 0.99f, 0.48f, 1.22f), new(1f, 0.99f, 0.42f, 1.22f),
            new(2.05f, 0.98f, 0.46f, 1.16f), new(2.25f, 0.88f, 0.52f, 1.08f),
        ],
        Cabin = new(-0.6f, -0.5f, 0.6f, 1.02f, Height: 1.88f, Pillars: []) { Roof = Palette.Cream, Tumblehome = 0.1f },
        Details = (car, meshes) =>
        {
            AddGrille(meshes, car, width: 0.95f, y: 0.86f, height: 0.3f);
            AddRoundLamps(meshes, car, x: 0.66f, y: 0.88f, radius: 0.11f);
            AddTailLights(meshes, car, x: 0.76f, y: 0.95f, new(0.15f, 0.3f));
            // Gets the paint but not the design, so a change to Shape or Cabin does not reach the
            // bed through this call.
            AddLoadBed(meshes, car.Paint);
        },
    };

    /// <summary>A comfortable estate car with a surfboard on top.</summary>
    private static CarDesign Promenade() => new()
    {
        Name = "Promenade",
        Tag = "Camry",
        Paint = Palette.Blue,
        Flanks = Palette.Wood,
        Trim = Chrome,
        Handling = new()
        {
            TopSpeed = 155f, Acceleration = 4.3f, Grip = 1.4f, RearGrip = 1.25f, SteeringTime = 0.26f,
            SpringRate = 1.3f, Sway = 0.7f, Gears = 4, MaxRpm = 5200f,
        },
        Wheelbase = 2.8f,
        Wheels = new(0.35f, 0.23f, Spokes: 10, Palette.Cream),
        Shape =
        [
            new(-2.35f, 0.82f, 0.36f, 0.94f), new(-2.2f, 0.91f, 0.27f, 0.98f), new(1f, 0.91f, 0.23f, 0.98f),
            new(2f, 0.9f, 0.25f, 0.91f), new(2.27f, 0.8f, 0.33f, 0.8f),
        ],
        Cabin = new(-2.22f, -1.9f, 0.45f, 0.98f, Height: 1.54f, Pillars: [0.32f, 0.62f]) { Roof = Palette.Cream },
        Details = (car, meshes) =>
        {
            AddGrille(meshes, car, width: 0.85f, y: 0.62f, height: 0.22f);
            AddRoundLamps(meshes, car, x: 0.61f, y: 0.64f, radius: 0.1f);
            AddTailLights(meshes, car, x: 0.66f, y: 0.72f, new(0.15f, 0.26f));
            // Uses the cabin's height, so the board stays on the roof if that changes. A z of -0.7
            // is near the middle of the roof, which runs from -1.9 to 0.45.
            AddSurfboard(meshes.Body, new(0f, car.Cabin.Height, -0.7f));
        },
    };

    /// <summary>A tiny town car: slow in a straight line, but it turns on the spot.</summary>
    private static CarDesign Pipkin() => new()
    {
        Name = "Pipkin",
        Tag = "Volks",
        Paint = Palette.Rose,
        Trim = Chrome,
        Handling = new()
        {
            TopSpeed = 130f, Acceleration = 4.7f, Grip = 1.65f, SteeringLock = 42f, SteeringTime = 0.16f,
            SpringRate = 1.6f, Sway = 0.55f, Gears = 4, IdleRpm = 1300f, MaxRpm = 6800f,
        },
        Wheelbase = 2.05f,
        Wheels = new(0.3f, 0.21f, Spokes: 4, Palette.White) { RimShare = 0.62f },
        Shape =
        [
            new(-1.58f, 0.66f, 0.32f, 0.82f), new(-1.42f, 0.8f, 0.23f, 0.92f), new(0.75f, 0.81f, 0.2f, 0.92f),
            new(1.38f, 0.79f, 0.22f, 0.85f), new(1.62f, 0.64f, 0.29f, 0.72f),
        ],
        Cabin = new(-1.42f, -1.05f, 0.3f, 0.76f, Height: 1.52f, Pillars: [0.42f])
        {
            Roof = Palette.White,
            Tumblehome = 0.13f,
        },
        Details = (car, meshes) =>
        {
            AddGrille(meshes, car, width: 0.55f, y: 0.53f, height: 0.14f);
            AddRoundLamps(meshes, car, x: 0.48f, y: 0.64f, radius: 0.115f);
            AddTailLights(meshes, car, x: 0.5f, y: 0.66f, new(0.14f, 0.18f));
            // Centred on the roof's height, so 2.5 cm of its 5 stand above it and the rest is sunk
            // in.
            meshes.Body.BevelledBox(new(0f, car.Cabin.Height, -0.3f), new(0.75f, 0.05f, 0.75f), 0.02f, Palette.Plum);
        },
    };
}
