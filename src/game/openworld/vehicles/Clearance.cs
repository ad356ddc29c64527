using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>
/// Finds room for what is put into the world from nowhere: a driver stepping out, a summoned ride, a player put down
/// after a wreck.
/// </summary>
internal static class Clearance
{
    // A character's measures.
    private const float Radius = 0.35f, Knee = 0.6f, Head = 1.5f;

    /// <summary>How far below the knee a floor may lie.</summary>
    private const float Drop = 2f;

    /// <summary>A vehicle rides over what is lower than this.</summary>
    private const float Kerb = 0.2f;

    private const float VehicleGap = 0.15f;

    // The places tried for a vehicle: rings about the one that it was ordered to.
    private const float RingStep = 1f, FarthestRing = 10f, BearingStep = 30f;

    private static readonly float[] s_turns = [0f, 30f, -30f, 60f, -60f, 90f];

    /// <summary>The two sides of the hull, across it and along it, at whose four corners its footprint ends.</summary>
    private static readonly float[] s_sides = [-1f, 1f];

    /// <summary>From the middle of a vehicle to beside a bike, beside a car, and beyond either end.</summary>
    private static readonly float[] s_doorReaches = [0.9f, 1.5f, 3f];

    /// <summary>
    /// Where the driver steps out: at an offset, turned by quarters until there is room and a floor; else anywhere
    /// close round the vehicle; else on its roof. A place clear of what is only drawn comes first.
    /// </summary>
    public static Vector3 Beside(Vehicle vehicle, Vector3 offset)
    {
        Vector3 origin = vehicle.Transform.Position;
        Vector3[] ways =
        [
            .. Turns(offset, 90f),
            .. s_doorReaches.SelectMany(reach => Turns(vehicle.Transform.Right.Flat * reach, BearingStep)),
        ];

        // Where a jetty is lined with boats, floor level with the vehicle comes before a deck below it.
        foreach (float drop in (ReadOnlySpan<float>)[Kerb + Knee, Drop])
        {
            // A bush has nothing solid in it: one who stepped out into it would stand in the leaves, and the camera
            // would look at them rather than at the player. Among bushes all round, into one is still better than
            // on the roof.
            Vector3? roomy = null;
            foreach (Vector3 way in ways)
            {
                if (FloorInSight(origin + way, vehicle.Middle, vehicle.Transform, drop) is not { } floor
                    || Physics.CheckCapsule(floor + Vector3.Up * Knee, floor + Vector3.Up * Head, Radius))
                {
                    continue;
                }

                if (!Physics.CheckShells(floor + Vector3.Up * Knee, floor + Vector3.Up * Head, Radius))
                    return floor;
                roomy ??= floor;
            }

            if (roomy is { } inLeaves)
                return inLeaves;
        }

        return origin + Vector3.Up * vehicle.Height;
    }

    /// <summary>
    /// The place nearest to a character on which a vehicle can be dropped from a height, turned from their way no
    /// more than it must be, on a floor with every wheel above the water: one that they wade over would leave the
    /// vehicle sunk. Where they stand, if there is room there or nowhere.
    /// </summary>
    public static (Vector3 Place, float Yaw) Near(
        Transform character, Vehicle vehicle, float height, float waterLevel, IReadOnlyList<Bounds> hazards)
    {
        (Vector3 origin, float facing) = (character.Position, character.Rotation.Yaw);

        // From one who wades, the floors are looked for from the surface: the shore rises from the sea bed by more
        // than a look down from their own height would reach.
        Vector3 surface = origin with { Y = MathF.Max(origin.Y, waterLevel) };
        for (float ring = 0f; ring <= FarthestRing; ring += RingStep)
        {
            for (float bearing = 0f; bearing < 360f; bearing += ring == 0f ? 360f : BearingStep)
            {
                Vector3 place = surface + Quaternion.FromYaw(facing + bearing) * Vector3.Forward * ring;
                if (FloorInSight(place, origin + Vector3.Up * Head, character) is not { } floor
                    || floor.Y < waterLevel + Kerb)
                {
                    continue;
                }

                foreach (float turn in s_turns)
                {
                    float yaw = facing + turn;
                    if (HasFooting(vehicle, floor, yaw, character) && HasRoom(vehicle, floor, yaw, height, character)
                        && !IsOnAny(hazards, vehicle, floor, yaw))
                    {
                        return (floor, yaw);
                    }
                }
            }
        }

        return (origin, facing);
    }

    /// <summary>Whether the player, on foot or in their vehicle, has room to be put down at a place.</summary>
    public static bool HasRoomAt(SceneObject traveller, Transform place)
    {
        Vector3 floor = place.Position;
        return traveller.Get<Vehicle>() is { } vehicle
            ? HasRoom(vehicle, floor, place.Rotation.Yaw, height: 0f, traveller.Transform)
            : !Physics.CheckCapsule(
                floor + Vector3.Up * Knee, floor + Vector3.Up * Head, Radius, ignore: traveller.Transform);
    }

    private static IEnumerable<Vector3> Turns(Vector3 way, float step)
    {
        for (float turn = 0f; turn < 360f; turn += step)
            yield return Quaternion.FromYaw(turn) * way;
    }

    private static Vector3? FloorInSight(Vector3 place, Vector3 eye, Transform ignore, float drop = Drop)
    {
        Vector3 knee = place + Vector3.Up * Knee;
        return !Physics.Linecast(eye, knee, out _, ignore: ignore)
            && Physics.Raycast(knee, Vector3.Down, out RaycastHit floor, drop, ignore: ignore)
                ? floor.Point
                : null;
    }

    // A wheel over the edge of a quay would tip the vehicle into the water; one over a ledge, or an end of the body
    // beyond it, would leave the vehicle hanging there. Under each, the ground is no lower than a kerb below the floor.
    private static bool HasFooting(Vehicle vehicle, Vector3 floor, float yaw, Transform ignore)
    {
        Quaternion heading = Quaternion.FromYaw(yaw);
        BoxCollider hull = vehicle.Object.Require<BoxCollider>();
        bool Stands(Vector3 foot) => Physics.Raycast(
            floor + heading * (foot with { Y = Knee }), Vector3.Down, out _, Knee + Kerb, ignore: ignore);

        // Loops rather than queries over the points, which would be compiled at their first use: in the frame in
        // which the first ride that the player orders comes down.
        foreach (Wheel wheel in vehicle.Wheels)
        {
            if (!Stands(wheel.Transform.LocalPosition))
                return false;
        }

        foreach (float across in s_sides)
        {
            foreach (float along in s_sides)
            {
                if (!Stands(Corner(hull, across, along)))
                    return false;
            }
        }

        return true;
    }

    /// <summary>Whether the hull, put down at a place, would stand over any of some stretches of ground.</summary>
    private static bool IsOnAny(IReadOnlyList<Bounds> grounds, Vehicle vehicle, Vector3 floor, float yaw)
    {
        BoxCollider hull = vehicle.Object.Require<BoxCollider>();
        Quaternion heading = Quaternion.FromYaw(yaw);
        Bounds footprint = Bounds.Empty;
        foreach (float across in s_sides)
        {
            foreach (float along in s_sides)
            {
                Vector3 below = (floor + heading * Corner(hull, across, along)) with { Y = floor.Y };
                footprint = footprint.Including(below).Including(below + Vector3.Up * vehicle.Height);
            }
        }

        foreach (Bounds ground in grounds)
        {
            if (footprint.Overlaps(ground))
                return true;
        }

        return false;
    }

    /// <summary>A corner of the hull's footprint, at the height of its middle, in the vehicle's own frame.</summary>
    private static Vector3 Corner(BoxCollider hull, float across, float along) =>
        hull.Center + new Vector3(across * hull.Size.X, 0f, along * hull.Size.Z) / 2f;

    // The column that the vehicle falls through, filled with capsules that lie along it. What is only drawn counts as
    // well: a shop's awning has nothing solid, and a ride ordered under one would be put down on top of it, with the
    // rider through the cloth, and drop through it.
    private static bool HasRoom(Vehicle vehicle, Vector3 floor, float yaw, float height, Transform ignore)
    {
        const float Thickness = 0.4f;
        BoxCollider hull = vehicle.Object.Require<BoxCollider>();
        Quaternion heading = Quaternion.FromYaw(yaw);
        Vector3 half = Vector3.Max(hull.Size / 2f + new Vector3(VehicleGap - Thickness), Vector3.Zero);
        for (float y = Kerb + Thickness; y < height + vehicle.Height; y += Thickness)
        {
            foreach (float x in (ReadOnlySpan<float>)[-half.X, 0f, half.X])
            {
                Vector3 nose = floor + heading * new Vector3(x, y, hull.Center.Z + half.Z);
                Vector3 tail = floor + heading * new Vector3(x, y, hull.Center.Z - half.Z);
                if (Physics.CheckCapsule(tail, nose, Thickness, ignore: ignore)
                    || Physics.CheckShells(tail, nose, Thickness))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
