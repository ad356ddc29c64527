/*
 * Builds the bare head in skin colour, then the nose, lips, eyes and brows set against the face
 * plane. Model calls Skull and then Face while the Head bone's scope is open, so neither sets a
 * bone. HeadSlice and the constants also place hair, hats and glasses, so a change here moves
 * those too.
 */
namespace KivoCity.Content;

internal static partial class Anatomy
{
    public const float HeadWidth = 0.215f;
    /// <summary>
    /// With FaceZ this fixes the head's centre at 0.125 - 0.23 / 2 = 0.01. A growth of 0.017
    /// therefore brings the front to 0.142 and the back to -0.122.
    /// </summary>
    public const float HeadDepth = 0.23f;

    /// <summary>The plane of the face.</summary>
    public const float FaceZ = 0.125f;

    public const float EyeHeight = 1.695f;
    public const float Crown = 1.83f;

    /// <summary>A slice of the head at its widest, grown on every side.</summary>
    public static Vector3[] HeadSlice(float y, float growth = 0f, float z = 0f) =>
        Slice(y, HeadWidth + 2f * growth, HeadDepth + 2f * growth, FaceZ - HeadDepth / 2f + z);

    private static void Skull(MeshBuilder mesh, Outfit outfit)
    {
        mesh.Loft(
            [
                Slice(1.55f, 0.115f, 0.12f, 0.055f), Slice(1.595f, 0.185f, 0.19f, FaceZ - 0.095f), HeadSlice(1.66f),
                HeadSlice(1.76f), HeadSlice(1.805f, -0.02f), HeadSlice(Crown, -0.058f),
            ],
            outfit.Skin);
        mesh.Mirrored(() =>
            mesh.BevelledBox(new(0.111f, 1.68f, 0f), new(0.026f, 0.055f, 0.036f), 0.009f, outfit.Skin.Darker(0.06f)));
    }

    private static void Face(MeshBuilder mesh, Outfit outfit)
    {
        mesh.TaperedBox(
            new(0f, 1.668f, FaceZ + 0.002f), new(0.036f, 0.05f, 0.044f), new(0.016f, 0.008f),
            outfit.Skin.Darker(0.07f));
        Color lips = Color.Lerp(outfit.Skin, Palette.Brick, 0.55f).Darker(0.3f);
        mesh.ExtrudeZ(
            [new(-0.032f, 1.624f), new(0.032f, 1.624f), new(0.017f, 1.608f), new(-0.017f, 1.608f)],
            FaceZ - 0.004f, FaceZ + 0.002f, lips);
        mesh.Mirrored(() =>
        {
            mesh.Box(new(0.041f, EyeHeight, FaceZ - 0.006f), new(0.04f, 0.03f, 0.016f), Palette.White);
            // The iris ends at FaceZ + 0.0045 and the white at FaceZ + 0.002, so the dark box
            // stays visible in front.
            mesh.Box(new(0.038f, EyeHeight, FaceZ - 0.002f), new(0.02f, 0.027f, 0.013f), Palette.Ink);
            using (mesh.At(new(0.042f, EyeHeight + 0.031f, FaceZ - 0.004f), Quaternion.Euler(0f, 0f, outfit.Frown)))
                mesh.Box(Vector3.Zero, new(0.05f, 0.013f, 0.02f), outfit.Hair);
        });
    }
}
