/*
 * Adds hair, beards, hats and eyewear to a modelled head, through extension methods called from an
 * outfit's Dress callback. They set no bone and rely on the Head scope that Anatomy holds open
 * around that call. Layers are kept apart by growth: a band or cap clears the hair because it
 * grows the head slice further. Quiff, Curls, Bun, Ponytail and Plaits lay down Hair first, so a
 * caller need not add it.
 */
using static KivoCity.Content.Anatomy;

namespace KivoCity.Content;

/// <summary>Hair, hats and glasses. They are added within the head's bone.</summary>
internal static class Headwear
{
    /// <summary>Covers the crown, and the back of the head down to a height.</summary>
    public static void Hair(this MeshBuilder mesh, Color color, float downTo = 1.64f, float fullness = 0.011f)
    {
        // Closes over the skull: with a fullness of 0.011 the top is at 1.849, above the Crown at
        // 1.83.
        mesh.Loft(
            [
                HeadSlice(1.757f, fullness), HeadSlice(1.81f, fullness - 0.008f),
                HeadSlice(Crown + fullness + 0.008f, -0.05f),
            ],
            color);
        float width = HeadWidth + 2f * fullness;
        // The centres and depths differ, but each ring's back lies at -0.105 - fullness, flush
        // with the cap of hair above, so the back falls straight. downTo must be below 1.69 to
        // keep the rings in order.
        mesh.Loft(
            [
                Slice(downTo, width - 0.04f, 0.09f, -0.06f - fullness),
                Slice(1.69f, width, 0.11f, -0.05f - fullness), Slice(1.76f, width, 0.18f, -0.015f - fullness),
            ],
            color);
    }

    public static void Quiff(this MeshBuilder mesh, Color color)
    {
        mesh.Hair(color);
        mesh.TaperedBox(new(0f, 1.83f, 0.06f), new(0.17f, 0.09f, 0.14f), new(0.1f, 0.1f), color, new(0.015f, 0.05f));
    }

    public static void Curls(this MeshBuilder mesh, Color color)
    {
        mesh.Hair(color);
        mesh.Sphere(new Vector3(0f, 1.8f, -0.03f), new Vector3(0.17f, 0.135f, 0.165f), color, sides: 10);
    }

    public static void Bun(this MeshBuilder mesh, Color color)
    {
        mesh.Hair(color);
        mesh.Sphere(new Vector3(0f, 1.85f, -0.09f), 0.062f, color);
    }

    public static void Ponytail(this MeshBuilder mesh, Color color)
    {
        mesh.Hair(color);
        mesh.Cone(new(0f, 1.77f, -0.09f), new(0f, 1.77f, -0.18f), 0.025f, 0.05f, color, sides: 6);
        mesh.Cone(new(0f, 1.795f, -0.17f), new(0f, 1.56f, -0.22f), 0.052f, 0.012f, color, sides: 6);
    }

    public static void Plaits(this MeshBuilder mesh, Color color, Color ribbon)
    {
        mesh.Hair(color, downTo: 1.61f);
        mesh.Mirrored(() =>
        {
            mesh.Sphere(new Vector3(0.125f, 1.655f, -0.055f), 0.03f, ribbon, sides: 6);
            mesh.Sphere(new Vector3(0.17f, 1.615f, -0.07f), new Vector3(0.052f, 0.064f, 0.052f), color);
        });
    }

    /// <summary>
    /// Points are z and y, from the brow over the crest to the nape. The first and last lie inside
    /// the skull, which roots the crest without a gap.
    /// </summary>
    public static void Mohawk(this MeshBuilder mesh, Color color) => mesh.ExtrudeX(
        [
            new(0.12f, 1.77f), new(0.16f, 1.9f), new(0.08f, 1.87f), new(0.06f, 1.97f), new(0f, 1.89f),
            new(-0.06f, 1.96f), new(-0.08f, 1.86f), new(-0.17f, 1.88f), new(-0.135f, 1.79f), new(-0.19f, 1.75f),
            new(-0.1f, 1.66f),
        ],
        -0.024f, 0.024f, color);

    public static void Beard(this MeshBuilder mesh, Color color)
    {
        // Stops at 1.604, just under the lips, whose lower edge is at 1.608.
        mesh.Loft(
            [
                Slice(1.505f, 0.09f, 0.07f, 0.1f), Slice(1.555f, 0.185f, 0.15f, 0.068f),
                Slice(1.604f, 0.21f, 0.16f, 0.058f),
            ],
            color);
        mesh.Mirrored(() =>
        {
            mesh.Beam(new(0.084f, 1.59f, 0.06f), new(0.101f, 1.7f, 0.034f), 0.024f, color, height: 0.045f);
            // Starts at x 0, so the mirrored halves join into one moustache.
            mesh.Beam(new(0f, 1.638f, FaceZ + 0.004f), new(0.055f, 1.618f, FaceZ), 0.022f, color, height: 0.018f);
        });
    }

    /// <summary>
    /// The growth must exceed the fullness of the hair beneath, 0.011 by default, or the band sinks
    /// into it.
    /// </summary>
    public static void Headband(this MeshBuilder mesh, Color color, float growth = 0.017f) =>
        mesh.Loft([HeadSlice(1.742f, growth), HeadSlice(1.782f, growth)], color);

    public static void Cap(this MeshBuilder mesh, Color color)
    {
        // Grows by 0.018 at the rim and stays above the hair's own top, so default hair shows only
        // below the cap.
        mesh.Loft([HeadSlice(1.75f, 0.018f), HeadSlice(1.82f, 0.008f), HeadSlice(1.862f, -0.045f)], color);
        mesh.BevelledBox(new(0f, 1.757f, 0.175f), new(0.18f, 0.018f, 0.13f), 0.007f, color.Darker(0.2f));
    }

    public static void BrimmedHat(this MeshBuilder mesh, Color color, Color band, float brim = 0.215f)
    {
        // Inside this scope the profiles are radius and height measured from the hat's base at
        // 1.775, so brim, band and crown tilt together.
        using (mesh.At(new(0f, 1.775f, 0.012f), Quaternion.Euler(5f, 0f, 0f)))
        {
            mesh.Lathe([new(brim - 0.02f, -0.012f), new(brim, 0.004f), new(0.12f, 0.01f)], color, sides: 12);
            // Wider than the crown's 0.136, so the band shows around its foot.
            mesh.Lathe([new(0.143f, 0f), new(0.138f, 0.042f)], band, sides: 12);
            mesh.Lathe([new(0.136f, 0.04f), new(0.118f, 0.125f), new(0.06f, 0.112f)], color, sides: 12);
        }
    }

    public static void PuffCap(this MeshBuilder mesh, Color color, Color trim)
    {
        mesh.Headband(trim, growth: 0.022f);
        mesh.Sphere(new Vector3(0f, 1.845f, -0.01f), new Vector3(0.175f, 0.1f, 0.18f), color, sides: 12);
        mesh.BevelledBox(new(0f, 1.762f, 0.165f), new(0.17f, 0.018f, 0.1f), 0.007f, trim);
        mesh.Sphere(new Vector3(0f, 1.97f, -0.02f), 0.048f, trim);
    }

    public static void Sunglasses(this MeshBuilder mesh, Color color) => mesh.Mirrored(() =>
    {
        mesh.BevelledBox(new(0.047f, EyeHeight, FaceZ + 0.002f), new(0.076f, 0.052f, 0.022f), 0.009f, color);
        // Spans x -0.004 to 0.108, so the two mirrored bars overlap in the middle and form the
        // bridge between the lenses.
        mesh.Box(new(0.052f, EyeHeight + 0.018f, FaceZ + 0.002f), new(0.112f, 0.011f, 0.014f), color);
        mesh.Beam(new(0.105f, EyeHeight + 0.018f, FaceZ), new(0.113f, EyeHeight + 0.014f, 0f), 0.01f, color);
    });

    public static void Visor(this MeshBuilder mesh, Color glass, Color cups)
    {
        mesh.Loft([Slice(1.674f, 0.232f, 0.15f, 0.068f), Slice(1.722f, 0.24f, 0.16f, 0.07f)], glass);
        // Reaches from inside the head to x 0.14, past the ears' outer side at 0.124, and so
        // encloses them.
        mesh.Mirrored(() => mesh.Cylinder(new(0.1f, 1.69f, 0f), new(0.14f, 1.69f, 0f), 0.046f, cups));
    }

    /// <summary>Hides all but the eyes.</summary>
    public static void Hood(this MeshBuilder mesh, Color color)
    {
        // The upper shell ends at 1.738 and the lower at 1.672, which leaves an open slit for the
        // eyes at 1.695.
        mesh.Loft([HeadSlice(1.738f, 0.012f), HeadSlice(1.81f, -0.004f), HeadSlice(1.848f, -0.055f)], color);
        mesh.Loft(
            [Slice(1.535f, 0.15f, 0.18f, 0.035f), HeadSlice(1.6f, 0.006f), HeadSlice(1.672f, 0.022f, 0.005f)], color);
        // Closes the slit at the sides and back. Its front is at about z 0.056, well behind the
        // face, so the eyes stay clear.
        mesh.Loft([Slice(1.66f, 0.256f, 0.18f, -0.034f), Slice(1.745f, 0.25f, 0.18f, -0.03f)], color);
    }
}
