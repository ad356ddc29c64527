/*
 * Adds lamps, grilles, exhausts and larger loads to a car's meshes. Most of the helpers take their
 * Z from the car's nose or tail station, so the fittings follow a change in its length, while the
 * caller gives width and height. The load bed has fixed coordinates instead and suits one body,
 * and the surfboard is built about a point on the roof.
 */
using static KivoCity.Content.VehicleMeshes;

namespace KivoCity.Content;

// Lamps and exhausts come in pairs, given by the right-hand one.
public static partial class VehicleCatalogue
{
    private static void AddGrille(VehicleMeshes meshes, CarDesign car, float width, float y, float height)
    {
        meshes.Body.Box(new(0f, y, car.Nose.Z), new(width, height, 0.03f), Palette.Ink);
        // The bars lie a sixth of the height above and below the middle, which parts the grille
        // into thirds: 0.05 either way for a height of 0.3. They are deeper than the dark panel,
        // so they stand 0.01 proud of it.
        OnBothSides(side =>
            meshes.Body.Box(new(0f, y + side * height / 6f, car.Nose.Z), new(width - 0.05f, 0.015f, 0.05f), car.Trim));
    }

    private static void AddRoundLamps(VehicleMeshes meshes, CarDesign car, float x, float y, float radius) =>
        OnBothSides(side => meshes.RoundLamp(new(side * x, y, car.Nose.Z + 0.035f), radius));

    private static void AddSquareLamps(VehicleMeshes meshes, CarDesign car, float x, float y, Vector2 size) =>
        OnBothSides(side => meshes.Lamps.Box(new(side * x, y, car.Nose.Z), new(size, 0.05f), Palette.Lamplight));

    private static void AddTailLights(VehicleMeshes meshes, CarDesign car, float x, float y, Vector2 size) =>
        OnBothSides(side => meshes.TailLight(new(side * x, y, car.Tail.Z), new(size, 0.06f)));

    /// <summary>
    /// The tip hangs 0.02 below the body and 0.1 behind it. A narrower dark disc just past the end
    /// makes the pipe look open.
    /// </summary>
    private static void AddExhausts(VehicleMeshes meshes, CarDesign car, float x) => meshes.Body.Mirrored(() =>
    {
        var tip = new Vector3(x, car.Tail.Bottom - 0.02f, car.Tail.Z - 0.1f);
        meshes.Body.Cylinder(tip + Vector3.Forward * 0.4f, tip, 0.055f, Chrome);
        meshes.Body.Cylinder(tip, tip - Vector3.Forward * 0.005f, 0.038f, Palette.Ink);
    });

    /// <summary>The pickup's bed, with a spare wheel in it and a roll bar that carries two lamps.</summary>
    private static void AddLoadBed(VehicleMeshes meshes, Color paint)
    {
        MeshBuilder body = meshes.Body;
        body.Box(new(0f, 1.25f, -1.45f), new(1.6f, 0.04f, 1.6f), Palette.Iron);
        body.Box(new(0f, 1.28f, -2.25f), new(1.76f, 0.18f, 0.09f), paint);
        body.Mirrored(() =>
        {
            body.Box(new(0.84f, 1.28f, -1.41f), new(0.1f, 0.18f, 1.6f), paint);
            body.Beam(new(0.8f, 1.3f, -0.75f), new(0.68f, 1.93f, -0.75f), 0.07f, Palette.Ink);
            body.Beam(new(0.8f, 1.3f, -1.6f), new(0.68f, 1.9f, -0.78f), 0.06f, Palette.Ink);
            body.Box(new(1f, 0.42f, 0f), new(0.2f, 0.05f, 1.6f), Palette.Iron);
        });
        // Joins the tops of the two posts: twice 0.68, plus the thickness of one post, is 1.43.
        body.Box(new(0f, 1.93f, -0.75f), new(1.43f, 0.07f, 0.07f), Palette.Ink);
        // The lamps' lowest point, 1.955, dips just below the bar's top at 1.965, so they rest on
        // it.
        OnBothSides(side => meshes.RoundLamp(new(side * 0.35f, 2.04f, -0.7f), 0.085f));
        using (body.At(new(0f, 1.38f, -1.55f)))
            body.Torus(0.3f, 0.25f, Palette.Rubber);
    }

    private static void AddSurfboard(MeshBuilder mesh, Vector3 roof)
    {
        (float Z, float HalfWidth)[] plan =
            [(-1.15f, 0.14f), (-0.6f, 0.27f), (0.3f, 0.29f), (0.9f, 0.2f), (1.3f, 0.02f)];
        using (mesh.At(roof))
        {
            // The bars' top at 0.06 slightly overlaps the board's underside at 0.055, so the board
            // lies on them without a gap.
            OnBothSides(end => mesh.Box(new(0f, 0.01f, end * 0.65f), new(1.2f, 0.1f, 0.05f), Palette.Iron));
            // Five stations leave four gaps, numbered from the tail; gap 2, from 0.3 to 0.9, is
            // the white band.
            mesh.Loft(
                [.. plan.Select(p => Outline.Ellipse(p.HalfWidth, 0.035f, 8).AtDepth(new(0f, 0.09f, p.Z)))],
                (ring, _) => ring == 2 ? Palette.White : Palette.Coral);
            // The fin points upwards, as the board is carried bottom up.
            mesh.ExtrudeX([new(-1.05f, 0.1f), new(-1.08f, 0.3f), new(-0.8f, 0.1f)], -0.012f, 0.012f, Palette.White);
        }
    }
}
