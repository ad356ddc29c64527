/*
 * Builds the car's body, cabin, glass and fittings from its stations and cabin measurements.
 * StationAt interpolates the cross-section at a given Z; BodyRing turns that into a ring of
 * points, raised over the wheels, and LoftBody joins the rings from tail to nose. BuildCabin then
 * stands the cabin on the shoulders and Glaze lays panes just outside its walls. Shapes are given
 * by their right half and mirrored, so the order of points in a half ring has to match the order
 * of its colours. Shape needs at least two stations, in rising Z.
 */
using static KivoCity.Content.VehicleMeshes;

namespace KivoCity.Content;

// The body is lofted through the stations, with more of them where the wheel arches are cut. The cabin stands on it.
public sealed partial class CarDesign
{
    private const float ArchGap = 0.06f;
    /// <summary>
    /// Six segments make seven cuts through an arch, 30 degrees apart.
    /// </summary>
    private const int ArchSegments = 6;

    /// <summary>How much higher the middle of a bonnet or roof is than its edges.</summary>
    private const float Crown = 0.04f;

    /// <summary>
    /// How far the top edge of the body's side lies in from its widest point. The cabin stands
    /// inside this edge.
    /// </summary>
    private const float ShoulderWidth = 0.09f;
    /// <summary>
    /// The stripes' edges, measured from the centre line. Body and roof both use them, so the
    /// stripes line up.
    /// </summary>
    private const float StripeInner = 0.05f;
    private const float StripeOuter = 0.23f;
    private const float WindowFrame = 0.045f;

    private float ArchRadius => Wheels.Radius + ArchGap;

    internal Station StationAt(float z)
    {
        // Finds the first station at or beyond z and pairs it with the one before. On the tail
        // itself the index is 0, and the floor of 1 keeps the pair within the array. Here z is
        // expected to lie between the tail and the nose.
        int next = Math.Max(Array.FindIndex(Shape, station => station.Z >= z), 1);
        (Station a, Station b) = (Shape[next - 1], Shape[next]);
        float t = Maths.InverseLerp(a.Z, b.Z, z);
        return new(
            z, Maths.Lerp(a.HalfWidth, b.HalfWidth, t), Maths.Lerp(a.Bottom, b.Bottom, t), Maths.Lerp(a.Top, b.Top, t));
    }

    private protected override void Model(VehicleMeshes meshes)
    {
        LoftBody(meshes.Body);
        BuildCabin(meshes);
        AddBumper(meshes.Body, Nose, 1f);
        AddBumper(meshes.Body, Tail, -1f);
        meshes.Body.Mirrored(() => AddDoorFittings(meshes.Body));
        Details(this, meshes);
    }

    private void LoftBody(MeshBuilder mesh)
    {
        // Cuts spaced evenly by angle crowd towards the ends of the arch, where it is steepest. A
        // radius of 0.4 puts them at 0, 0.2, 0.35 and 0.4 to either side of the axle.
        IEnumerable<float> arches =
            from axle in new[] { -Wheelbase / 2f, Wheelbase / 2f }
            from segment in Enumerable.Range(0, ArchSegments + 1)
            select axle + ArchRadius * float.CosPi((float)segment / ArchSegments);
        // A cut just outside the arch, where the sill is back at the body's bottom. Without it the
        // arch's edge would slope away to the next station.
        IEnumerable<float> archFeet =
            from axle in new[] { -Wheelbase / 2f, Wheelbase / 2f }
            from side in new[] { -1f, 1f }
            select axle + side * (ArchRadius + 0.02f);
        // The loft joins neighbouring rings, so the mixed cuts have to be sorted along the car
        // first.
        Vector3[][] rings = [.. Shape.Select(s => s.Z).Concat(arches).Concat(archFeet).Order().Select(BodyRing)];

        // From the floor, up the right side, to the middle of the top.
        Color[] bands =
        [
            Palette.Ink, Palette.Ink, Paint.Darker(0.3f), Flanks ?? Paint,
            Paint, Paint, Paint, Stripes ?? Paint, Paint,
        ];
        // A half ring of 9 points makes 18 faces. Faces 0 to 8 take the bands in order, 9 to 16
        // take them backwards (face 9 has band 7), and 17 is the underside.
        mesh.Loft(rings, (_, point) => Symmetric(bands, point), capped: false);
        // The tail's ring is reversed so that its face looks backwards; the nose's already looks
        // forwards.
        mesh.Polygon([.. Enumerable.Reverse(rings[0])], Paint);
        mesh.Polygon(rings[^1], Paint);
    }

    private Vector3[] BodyRing(float z)
    {
        Station station = StationAt(z);
        // Folding Z about the middle of the car lets one sum serve both axles.
        float fromAxle = MathF.Abs(MathF.Abs(z) - Wheelbase / 2f);
        // Follows a circle about the hub. With a wheel radius of 0.34 and an arch radius of 0.4,
        // the sill is 0.74 at the axle and 0.34 at the arch's end. The 0.01 and the floor of 0
        // absorb rounding there, which could otherwise put a negative number under the root.
        float sill = fromAxle > ArchRadius + 0.01f
            ? station.Bottom
            : Wheels.Radius + MathF.Sqrt(MathF.Max(ArchRadius * ArchRadius - fromAxle * fromAxle, 0f));

        // Where a bonnet is lower than the wheels, the wings swell over them.
        float swell = Wheels.Radius + ArchRadius + 0.09f - 0.45f * fromAxle * fromAxle;
        float wing = MathF.Max(station.Top, swell);
        float width = station.HalfWidth, well = width - Wheels.Width - 0.12f;
        // Rocker and crease are pushed up ahead of the sill, so the points stay in rising order
        // and the side doesn't fold over itself. A sill of 0.74 and a wing of 0.83 give 0.765 and
        // 0.77.
        float rocker = MathF.Max(station.Bottom + 0.09f, sill + 0.025f);
        float crease = MathF.Max(wing - 0.17f, rocker + 0.005f);
        return Mirror(z,
        [
            new(well, station.Bottom), new(well, sill), new(width - 0.03f, sill),
            new(width, rocker), new(width, crease),
            new(width - ShoulderWidth, wing), new(well + 0.05f, MathF.Max(station.Top + Crown * 0.6f, wing - 0.02f)),
            new(StripeOuter, station.Top + Crown), new(StripeInner, station.Top + Crown),
        ]);
    }

    private void BuildCabin(VehicleMeshes meshes)
    {
        float sill = Waist - 0.01f, eaves = Cabin.Height - Crown - 0.02f;
        // The narrower end of the cabin decides, so that its straight walls stay inside the
        // shoulders at both ends.
        float low = MathF.Min(StationAt(Cabin.Front).HalfWidth, StationAt(Cabin.Rear).HalfWidth)
            - ShoulderWidth - 0.01f;
        float high = low - Cabin.Tumblehome;
        Vector3 front = new(low, sill, Cabin.Front), roofFront = new(high, eaves, Cabin.RoofFront);
        Vector3 rear = new(low, sill, Cabin.Rear), roofRear = new(high, eaves, Cabin.RoofRear);
        Color color = Cabin.Roof ?? Paint;
        meshes.Body.Loft(
            [[rear, front, Left(front), Left(rear)], [roofRear, roofFront, Left(roofFront), Left(roofRear)]], color);

        Vector3[] RoofRing(float z, float rise) => Mirror(z,
        [
            new(high, eaves), new(high - 0.1f, eaves + rise * 0.75f), new(StripeOuter, eaves + rise),
            new(StripeInner, eaves + rise),
        ]);
        float crown = Cabin.Height - eaves;
        Color[] bands = [color, color, Stripes ?? color, color];
        // The roof climbs from its edges to full height over 0.18 at front and rear, so it has to
        // be longer than 0.36 for the rings to stay in order.
        meshes.Body.Loft(
            [
                RoofRing(Cabin.RoofRear, 0.002f), RoofRing(Cabin.RoofRear + 0.18f, crown),
                RoofRing(Cabin.RoofFront - 0.18f, crown), RoofRing(Cabin.RoofFront, 0.002f),
            ],
            (_, point) => Symmetric(bands, point));

        Glaze(meshes.Glass, front, roofFront, Left(roofFront), Left(front), []);
        Glaze(meshes.Glass, Left(rear), Left(roofRear), roofRear, rear, []);
        meshes.Glass.Mirrored(() => Glaze(meshes.Glass, rear, roofRear, roofFront, front, Cabin.Pillars));
    }

    /// <summary>
    /// Lays panes on a side of the cabin, given clockwise from its bottom left corner as seen from outside.
    /// </summary>
    private static void Glaze(MeshBuilder glass, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float[] pillars)
    {
        // Lifts the panes 8 mm off the wall, so the two surfaces don't flicker through each other.
        // The clockwise corners make the normal point outwards.
        Vector3 lift = new Triangle(a, b, c).Normal * 0.008f;
        Vector3 At(float along, float up, float inset)
        {
            (Vector3 left, Vector3 right) = (Vector3.Mix(a, b, up), Vector3.Mix(d, c, up));
            return Vector3.Mix(left, right, along) + (right - left).Normalized * inset + lift;
        }

        const float Low = 0.1f, High = 0.93f;
        // One pillar at 0.4 gives the edges 0, 0.4 and 1, and so two panes; no pillars give one.
        float[] edges = [0f, .. pillars, 1f];
        for (int i = 0; i + 1 < edges.Length; i++)
        {
            (float left, float right) = (edges[i], edges[i + 1]);
            // Corner posts are wider than the pillars between panes: 0.081 against 0.045 on either
            // side of a pillar.
            float from = i == 0 ? 1.8f * WindowFrame : WindowFrame;
            float to = i == pillars.Length ? -1.8f * WindowFrame : -WindowFrame;
            glass.Face(
                [At(left, Low, from), At(left, High, from), At(right, High, to), At(right, Low, to)],
                [],
                [Tint, Palette.Glass, Palette.Glass, Tint]);
        }
    }

    private void AddBumper(MeshBuilder mesh, Station end, float facing)
    {
        // The bumper is 0.3 deep and set back by 0.09, so it stands 0.06 out from the body.
        var center = new Vector3(0f, end.Bottom + 0.04f, end.Z - facing * 0.09f);
        mesh.BevelledBox(center, new(2f * end.HalfWidth + 0.16f, 0.15f, 0.3f), 0.045f, Trim);
        mesh.Box(center + new Vector3(0f, 0.03f, facing * 0.145f), new(0.36f, 0.11f, 0.03f), Palette.White);
    }

    private void AddDoorFittings(MeshBuilder mesh)
    {
        float mirrorZ = float.Lerp(Cabin.Front, Cabin.RoofFront, 0.4f), handleZ = Cabin.RoofFront - 0.6f;
        Vector3 mirror = new(StationAt(mirrorZ).HalfWidth + 0.03f, Waist + 0.08f, mirrorZ);
        mesh.BevelledBox(mirror, new(0.17f, 0.11f, 0.08f), 0.025f, Paint);
        mesh.Beam(mirror, mirror + new Vector3(-0.18f, -0.07f, 0.03f), 0.035f, Palette.Ink);
        mesh.Box(new(StationAt(handleZ).HalfWidth, Waist - 0.21f, handleZ), new(0.035f, 0.035f, 0.17f), Chrome);
    }

    private static Vector3 Left(Vector3 point) => point with { X = -point.X };

    /// <summary>A ring from its right half.</summary>
    private static Vector3[] Mirror(float z, Vector2[] half) =>
        [.. half.Select(p => new Vector3(p, z)), .. Enumerable.Reverse(half).Select(p => Left(new Vector3(p, z)))];

    /// <summary>The colour of a mirrored ring's face, from those of the right half. The underside is dark.</summary>
    private static Color Symmetric(Color[] bands, int face) => face == 2 * bands.Length - 1
        ? Palette.Ink
        : bands[face < bands.Length ? face : 2 * bands.Length - 2 - face];
}
