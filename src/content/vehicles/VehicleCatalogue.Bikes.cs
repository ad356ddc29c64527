/*
 * Describes the four bikes: their handling, their measurements and a Bodywork callback that shapes
 * whatever BikeDesign doesn't model itself. The callbacks run when a bike's model is built, not
 * when the design is created, and get the finished design to read its paint, rake and hubs from.
 * Their coordinates are the bike's own, with the ground at Y = 0 and the origin midway between the
 * hubs. Parts are closed shapes that sink into one another, so moving one can open a gap beside
 * it. AddShell, AddCradle and AddPipe make the shapes that several bikes share.
 */
using static KivoCity.Content.VehicleMeshes;

namespace KivoCity.Content;

// Tanks, saddles and fairings are lofted through stations (z, half width, bottom, top), from the rear forwards.
public static partial class VehicleCatalogue
{
    /// <summary>A faired racer.</summary>
    private static BikeDesign Needlefish() => new()
    {
        Name = "Needlefish",
        Tag = "Bike1",
        Paint = Palette.Blue,
        Handling = new()
        {
            TopSpeed = 200f, Acceleration = 7.5f, Grip = 1.8f, RearGrip = 1.3f, HandbrakeGrip = 0.6f, Braking = 14f,
            SteeringLock = 22f, SpringRate = 1.7f, Sway = 0.3f, Gears = 6, IdleRpm = 1500f, MaxRpm = 8000f,
        },
        Wheelbase = 1.44f,
        FrontWheel = new(0.31f, 0.13f, Spokes: 3, Palette.White) { IsOpen = true, RimShare = 0.74f },
        RearWheel = new(0.32f, 0.19f, Spokes: 3, Palette.White) { IsOpen = true, RimShare = 0.72f },
        Rake = 24f,
        ForkLength = 0.68f,
        ForkColor = Palette.Ochre,
        Riding = new(Seat: new(0f, 0.83f, -0.3f), Grip: new(0.28f, 0.97f, 0.37f), Peg: new(0.22f, 0.38f, -0.3f)),
        Bodywork = (bike, meshes) =>
        {
            MeshBuilder body = meshes.Body;
            // Sits below the engine block, whose underside at 0.31 is hidden inside it.
            AddShell(body, Palette.White, // The belly pan.
                new(-0.25f, 0.12f, 0.2f, 0.34f), new(0.1f, 0.19f, 0.18f, 0.5f), new(0.36f, 0.19f, 0.2f, 0.6f));
            AddShell(body, bike.Paint, // The fairing.
                new(0.02f, 0.18f, 0.48f, 0.62f), new(0.4f, 0.24f, 0.5f, 0.88f), new(0.66f, 0.2f, 0.7f, 0.97f),
                new(0.92f, 0.08f, 0.75f, 0.84f));
            // Begins at -0.14, a little behind the saddle's front end at -0.12, so that no gap
            // shows between them.
            AddShell(body, bike.Paint, // The tank.
                new(-0.14f, 0.1f, 0.7f, 0.85f), new(0.02f, 0.18f, 0.68f, 0.99f), new(0.36f, 0.15f, 0.72f, 0.94f));
            // The two close stations drop the top from 0.96 to 0.8 within 0.1, which makes a step
            // behind the saddle.
            AddShell(body, bike.Paint, // The tail.
                new(-1f, 0.06f, 0.93f, 0.99f), new(-0.56f, 0.16f, 0.74f, 0.96f), new(-0.46f, 0.15f, 0.7f, 0.8f),
                new(-0.1f, 0.12f, 0.6f, 0.78f));
            // Its top is about 0.84 at the rider's Z of -0.3, just above Riding.Seat at 0.83. Move
            // the two together, or the rider floats or sinks.
            AddShell(body, Palette.Ink, // The saddle.
                new(-0.5f, 0.14f, 0.77f, 0.85f), new(-0.12f, 0.11f, 0.76f, 0.83f));
            // Goes into the glass mesh. Its front end lies partly below the top of the fairing, so
            // the screen seems to grow out of it.
            AddShell(meshes.Glass, Palette.Glass, // The screen.
                new(0.5f, 0.14f, 1f, 1.12f), new(0.76f, 0.12f, 0.86f, 0.93f));
            body.BevelledBox(new(0f, 0.5f, -0.05f), new(0.3f, 0.38f, 0.45f), 0.05f, Palette.Iron);
            // Stands outside a Mirrored call, so this bike has one pipe, on the right. Its inner
            // side clears the rear tyre, which reaches 0.095 from the middle.
            AddPipe(body, new(0.15f, 0.28f, -0.2f), new(0.19f, 0.58f, -0.85f), 0.06f);
            // Reaches 0.935, just past the fairing's end at 0.92, so that the lamp shows.
            meshes.Lamps.Box(new(0f, 0.8f, 0.91f), new(0.14f, 0.05f, 0.05f), Palette.Lamplight);
            meshes.TailLight(new(0f, 0.955f, -1f), new(0.12f, 0.05f, 0.05f));
        },
    };

    /// <summary>A long, low cruiser that takes its time over turning.</summary>
    private static BikeDesign Longshore() => new()
    {
        Name = "Longshore",
        Tag = "Bike2",
        Paint = Palette.Plum,
        Handling = new()
        {
            TopSpeed = 165f, Acceleration = 6f, Grip = 1.45f, RearGrip = 1.3f, HandbrakeGrip = 0.6f,
            SteeringLock = 25f, SteeringTime = 0.3f, Sway = 0.3f, Gears = 4, IdleRpm = 800f, MaxRpm = 4200f,
        },
        Wheelbase = 1.8f,
        FrontWheel = new(0.36f, 0.11f, Spokes: 10, Chrome) { IsOpen = true, RimShare = 0.78f },
        RearWheel = new(0.34f, 0.24f, Spokes: 10, Chrome) { IsOpen = true, RimShare = 0.62f },
        Rake = 36f,
        ForkLength = 0.84f,
        Riding = new(Seat: new(0f, 0.67f, -0.38f), Grip: new(0.34f, 1.18f, 0.13f), Peg: new(0.26f, 0.3f, 0.28f)),
        Bodywork = (bike, meshes) =>
        {
            MeshBuilder body = meshes.Body;
            AddShell(body, bike.Paint, // The tank.
                new(-0.18f, 0.07f, 0.68f, 0.75f), new(0.08f, 0.18f, 0.72f, 0.94f), new(0.28f, 0.16f, 0.78f, 1f),
                new(0.4f, 0.06f, 0.88f, 0.97f));
            // The rear station is higher than the next, 0.8 against 0.68, and so forms a low
            // backrest. The top is about 0.69 under the rider, whose seat point is at 0.67.
            AddShell(body, Palette.Bark, // The saddle.
                new(-0.66f, 0.13f, 0.68f, 0.8f), new(-0.5f, 0.18f, 0.58f, 0.68f), new(-0.16f, 0.09f, 0.6f, 0.7f));
            AddCradle(body, bike, Palette.Ink);
            body.BevelledBox(new(0f, 0.35f, -0.08f), new(0.3f, 0.22f, 0.62f), 0.06f, Palette.Steel);
            body.BevelledBox(new(0f, 0.52f, -0.4f), new(0.24f, 0.18f, 0.2f), 0.04f, Palette.Ink);
            // Here the two sides are front and rear: both cylinders rise from one point inside the
            // block and lean 0.15 apart from upright over 0.28 of height, which opens them to
            // about 56 degrees.
            OnBothSides(end =>
                body.Cone(new(0f, 0.42f, 0.03f), new(0f, 0.7f, 0.03f + end * 0.15f), 0.08f, 0.11f, Chrome));
            // AddMudguard works about the origin, so the builder is moved to the hub while it
            // runs. The radius of 0.4 clears the tyre's 0.34, and the arc runs from almost
            // straight behind the hub, over the top, to 50 degrees in front.
            using (body.At(bike.RearHub))
                BikeDesign.AddMudguard(body, 0.4f, 0.3f, -80f, 50f, bike.Paint);
            body.Mirrored(() =>
            {
                AddPipe(body, new(0.18f, 0.3f, 0f), new(0.21f, 0.3f, -1.15f), 0.048f);
                // The bag's inner face at 0.16 clears the mudguard's edge at 0.15, and its
                // underside at 0.4 clears the pipe, which ends at about 0.35.
                body.BevelledBox(new(0.23f, 0.54f, -0.92f), new(0.14f, 0.28f, 0.42f), 0.04f, Palette.Bark);
            });
            meshes.RoundLamp(new(0f, 0.98f, 0.6f), 0.09f);
            // About 0.43 from the rear hub, which puts it on the outside of the mudguard. A change
            // to the mudguard's radius or the wheelbase has to move it too.
            meshes.TailLight(new(0f, 0.63f, -1.22f), new(0.14f, 0.07f, 0.08f));
        },
    };

    /// <summary>A tall dirt bike that slides and jumps.</summary>
    private static BikeDesign Sandflea() => new()
    {
        Name = "Sandflea",
        Tag = "Bike3",
        Paint = Palette.Leaf,
        Handling = new()
        {
            TopSpeed = 135f, Acceleration = 7f, Grip = 1.55f, RearGrip = 1.25f, HandbrakeGrip = 0.55f,
            SteeringTime = 0.18f, SteeringLock = 26f, SpringRate = 1.35f, Sway = 0.35f, IdleRpm = 1400f, MaxRpm = 7000f,
        },
        Wheelbase = 1.5f,
        FrontWheel = new(0.37f, 0.1f, Spokes: 8, Palette.Steel) { IsOpen = true, IsKnobbly = true, RimShare = 0.76f },
        RearWheel = new(0.35f, 0.14f, Spokes: 8, Palette.Steel) { IsOpen = true, IsKnobbly = true, RimShare = 0.72f },
        Rake = 26f,
        ForkLength = 0.82f,
        MudguardGap = 0.16f,
        Riding = new(Seat: new(0f, 0.93f, -0.2f), Grip: new(0.35f, 1.2f, 0.33f), Peg: new(0.21f, 0.38f, -0.08f)),
        Bodywork = (bike, meshes) =>
        {
            MeshBuilder body = meshes.Body;
            AddShell(body, bike.Paint, // The tank.
                new(-0.1f, 0.11f, 0.72f, 0.88f), new(0.18f, 0.17f, 0.64f, 1f), new(0.36f, 0.16f, 0.82f, 1.02f));
            AddShell(body, Palette.White, // The side panels.
                new(-0.68f, 0.12f, 0.82f, 0.9f), new(-0.35f, 0.14f, 0.62f, 0.88f), new(-0.1f, 0.11f, 0.66f, 0.86f));
            AddShell(body, bike.Paint, // The tail.
                new(-1.1f, 0.06f, 1f, 1.03f), new(-0.6f, 0.12f, 0.85f, 0.93f));
            // Runs on past the tank's rear end and climbs it, from 0.93 at the rider to 1 at the
            // front, so saddle and tank join without a gap.
            AddShell(body, Palette.Ink, // The saddle.
                new(-0.64f, 0.09f, 0.88f, 0.96f), new(-0.2f, 0.11f, 0.85f, 0.93f), new(0.12f, 0.07f, 0.92f, 1f));
            AddCradle(body, bike, Palette.Steel);
            // Its underside at 0.3 lies just above the cradle's lower tubes, which reach 0.282.
            body.BevelledBox(new(0f, 0.42f, 0f), new(0.24f, 0.24f, 0.4f), 0.06f, Palette.Iron);
            body.Cylinder(new(0f, 0.5f, 0.06f), new(0f, 0.7f, 0.1f), 0.08f, Palette.Steel);
            body.Cylinder(new(0f, 0.42f, -0.34f), new(0f, 0.72f, -0.22f), 0.04f, Palette.Orange);
            // One pipe, on the right, carried high above the ground.
            AddPipe(body, new(0.14f, 0.58f, -0.05f), new(0.16f, 0.82f, -0.9f), 0.05f);
            // Turned by the same angle as the fork, so the board stays parallel to it if the rake
            // changes.
            using (body.At(new(0f, 1.03f, 0.49f), Quaternion.Euler(-bike.Rake, 0f, 0f)))
                body.BevelledBox(Vector3.Zero, new(0.22f, 0.26f, 0.05f), 0.02f, Palette.White);
            // Centred close to the board's front face, so about half of the lamp stands out of it.
            meshes.Lamps.Box(new(0f, 1f, 0.53f), new(0.12f, 0.07f, 0.05f), Palette.Lamplight);
            // Hangs under the tail: its top at 0.99 just enters the shell, whose underside is
            // about 0.98 there.
            meshes.TailLight(new(0f, 0.965f, -1.04f), new(0.09f, 0.05f, 0.06f));
        },
    };

    /// <summary>A scooter: the slowest, and the easiest to thread through a crowd of bollards.</summary>
    private static BikeDesign Gelato() => new()
    {
        Name = "Gelato",
        Tag = "Bike4",
        Paint = Palette.Mint,
        Handling = new()
        {
            TopSpeed = 110f, Acceleration = 5.5f, Grip = 1.6f, RearGrip = 1.35f, HandbrakeGrip = 0.6f,
            SteeringLock = 27f, SteeringTime = 0.18f, Sway = 0.3f, Gears = 3, IdleRpm = 1700f, MaxRpm = 7500f,
        },
        Wheelbase = 1.34f,
        FrontWheel = new(0.25f, 0.12f, Spokes: 5, Palette.Cream) { RimShare = 0.6f },
        RearWheel = new(0.25f, 0.13f, Spokes: 5, Palette.Cream) { RimShare = 0.6f },
        Rake = 20f,
        ForkLength = 0.84f,
        MudguardGap = 0.05f,
        Riding = new(Seat: new(0f, 0.78f, -0.26f), Grip: new(0.28f, 1.09f, 0.27f), Peg: new(0.14f, 0.27f, 0.16f)),
        Bodywork = (bike, meshes) =>
        {
            MeshBuilder body = meshes.Body;
            // Covers the upper part of the rear wheel and the space under the saddle, so this bike
            // has no cradle, engine block or pipe.
            AddShell(body, bike.Paint, // The body.
                new(-1.02f, 0.1f, 0.36f, 0.52f), new(-0.82f, 0.25f, 0.3f, 0.68f), new(-0.42f, 0.24f, 0.25f, 0.7f),
                new(-0.12f, 0.13f, 0.24f, 0.69f));
            AddShell(body, Palette.Terracotta, // The saddle.
                new(-0.78f, 0.12f, 0.68f, 0.8f), new(-0.4f, 0.17f, 0.68f, 0.79f), new(-0.08f, 0.1f, 0.68f, 0.78f));
            // The footboard spans the gap between the body and the front shield and runs into
            // both. Its top at 0.275 meets the pegs' height of 0.27, so the rider's feet rest on
            // it.
            body.BevelledBox(new(0f, 0.245f, 0.08f), new(0.46f, 0.06f, 0.6f), 0.025f, Palette.Cream);
            // Lofted upwards through level outlines, unlike the shells, which run along the bike.
            // It is widest at 0.6 and narrows to 0.24 below the handlebars.
            body.Loft(
                [
                    Outline.Chamfered(0.48f, 0.07f, 0.03f).AtHeight(new(0f, 0.23f, 0.34f)),
                    Outline.Chamfered(0.54f, 0.1f, 0.045f).AtHeight(new(0f, 0.6f, 0.52f)),
                    Outline.Chamfered(0.44f, 0.2f, 0.09f).AtHeight(new(0f, 0.88f, 0.46f)),
                    Outline.Chamfered(0.24f, 0.16f, 0.05f).AtHeight(new(0f, 1f, 0.4f)),
                ],
                bike.Paint);
            // Encloses the top of the fork, which a rake of 20 and a length of 0.84 bring to a
            // height of about 1.04 and a Z of 0.38.
            body.BevelledBox(new(0f, 1.07f, 0.37f), new(0.3f, 0.12f, 0.17f), 0.04f, bike.Paint);
            body.BevelledBox(new(0f, 0.84f, -0.95f), new(0.34f, 0.24f, 0.28f), 0.06f, Palette.Cream);
            // Starts inside the body and ends inside the box, so neither end of the strut shows.
            body.Beam(new(0f, 0.58f, -0.88f), new(0f, 0.74f, -0.96f), 0.08f, Chrome);
            // Two thin stations with a large drop between them make a pane that leans back 0.07
            // over a height of 0.16.
            AddShell(meshes.Glass, Palette.PaleBlue, // The screen.
                new(0.38f, 0.13f, 1.28f, 1.32f), new(0.45f, 0.17f, 1.12f, 1.16f));
            meshes.RoundLamp(new(0f, 1.06f, 0.49f), 0.065f);
            meshes.TailLight(new(0f, 0.48f, -1.02f), new(0.14f, 0.07f, 0.06f));
        },
    };

    /// <summary>
    /// Turns each station into an outline centred between its bottom and top. The chamfer is 0.3 of
    /// the shorter side, under half, so opposite corners can't meet: a half width of 0.19 from 0.18
    /// to 0.5 gives 0.38 by 0.32 with a chamfer of 0.096. It needs at least two stations, with the
    /// top above the bottom.
    /// </summary>
    private static void AddShell(MeshBuilder mesh, Color color, params Station[] stations) => mesh.Loft(
        [
            .. stations.Select(s => Outline
                .Chamfered(2f * s.HalfWidth, s.Top - s.Bottom, 0.3f * MathF.Min(2f * s.HalfWidth, s.Top - s.Bottom))
                .AtDepth(new(0f, (s.Top + s.Bottom) / 2f, s.Z))),
        ],
        color);

    /// <summary>The tubes that run from the top of the fork, under the engine, up to the saddle.</summary>
    private static void AddCradle(MeshBuilder mesh, BikeDesign bike, Color color) => mesh.Mirrored(() =>
    {
        // Follows the seat, 0.1 below and behind it, to end under the saddle.
        Vector3 underSeat = bike.Riding.Seat + new Vector3(0.09f, -0.1f, -0.1f);
        // The first point lies on the centre line, so the mirrored tubes meet at the headstock.
        // The two lower bends are fixed, so a bike with another engine height or wheelbase may
        // need them moved.
        Vector3[] bends = [bike.Headstock, new(0.09f, 0.26f, 0.28f), new(0.09f, 0.26f, -0.3f), underSeat];
        for (int i = 0; i + 1 < bends.Length; i++)
            mesh.Cylinder(bends[i], bends[i + 1], 0.022f, color, sides: 6);
    });

    /// <summary>
    /// The order matters: the pipe widens from its first end, at the engine, to the silencer at its
    /// second. The ends have to differ, since the last step takes the direction between them.
    /// </summary>
    private static void AddPipe(MeshBuilder mesh, Vector3 from, Vector3 to, float radius)
    {
        // The silencer takes up the last 55 per cent of the length.
        Vector3 silencer = Vector3.Mix(from, to, 0.45f);
        mesh.Cone(from, silencer, 0.025f, radius * 0.7f, Chrome);
        mesh.Cylinder(silencer, to, radius, Chrome);
        // A narrower dark disc, 0.01 past the end, makes the solid cylinder look hollow.
        mesh.Cylinder(to, to + (to - from).Normalized * 0.01f, radius * 0.65f, Palette.Ink);
    }
}
