/*
 * Adds clothes and gear over a finished body, through extension methods that an outfit's Dress
 * callback calls. Because Dress runs in the head's scope, garments for the trunk and limbs open
 * their own: supple ones use the body's weight functions and bend with it, stiff ones ride on the
 * Chest bone. Streamers and Strap open none and take their caller's. Sizes lie just outside
 * Anatomy's rings, so widening those can push the body through the cloth.
 */
using static KivoCity.Content.Anatomy;
using static KivoCity.Content.Physique;

namespace KivoCity.Content;

/// <summary>Things worn over the body. Each skins itself to the part that carries it.</summary>
internal static class Garments
{
    public static void Belt(this MeshBuilder mesh, Outfit outfit, Color color, Color buckle)
    {
        // The same mean as the trunk's seat, so the belt clears it at any girth: 0.36 against
        // 0.345 of width. For hips 1 and waist 1.02 that is about 0.364 over 0.348.
        float girth = (outfit.Girth.Hips + outfit.Girth.Waist) / 2f;
        using (mesh.Skin(TrunkWeight))
        {
            mesh.Loft([Slice(1f, 0.36f * girth, 0.245f * girth), Slice(1.055f, 0.35f * girth, 0.24f * girth)], color);
            mesh.Box(new(0f, 1.027f, 0.122f * girth), new(0.07f, 0.05f, 0.016f), buckle);
        }
    }

    public static void Collar(this MeshBuilder mesh, Color color, float size = 0.2f)
    {
        // Fixed to the chest alone, while the neck blends into the head, so the collar stays put
        // as the head turns.
        using (mesh.Bone((int)HumanBone.Chest))
        {
            mesh.Loft(
                [
                    Slice(1.47f, size + 0.03f, size, -0.008f), Slice(1.515f, size + 0.02f, size, -0.014f),
                    Slice(1.55f, size - 0.035f, size - 0.04f, -0.02f),
                ],
                color);
        }
    }

    /// <summary>A shirt and tie, showing between lapels.</summary>
    public static void ShirtFront(this MeshBuilder mesh, Outfit outfit, Color shirt, Color tie)
    {
        // The trunk's front at 1.33 lies at 0.1225 times the chest plus 0.008, so this keeps the
        // cloth just ahead of it at any girth.
        float z = 0.127f * outfit.Girth.Chest + 0.008f;
        using (mesh.Bone((int)HumanBone.Chest))
        {
            Vector3 neck = new(0f, 1.49f, 0.078f), breast = new(0f, 1.34f, z), waist = new(0f, 1.21f, z - 0.012f);
            mesh.Beam(neck, breast, 0.1f, shirt, height: 0.03f);
            // Follows the same line as the shirt but is thicker, 0.046 against 0.03, so it stands
            // out in front.
            mesh.Beam(neck, breast, 0.032f, tie, height: 0.046f);
            // Starts a little above the breast point to overlap the upper piece, which hides the
            // joint where the tie bends.
            mesh.Beam(breast + Vector3.Up * 0.01f, waist, 0.042f, tie, height: 0.04f);
            mesh.Mirrored(() => mesh.Beam(
                new(0.075f, 1.46f, 0.095f), new(0.04f, 1.29f, z), 0.048f, outfit.Top.Darker(0.22f), height: 0.04f));
        }
    }

    /// <summary>The skirts of a coat or a tunic, split so that each half follows a thigh.</summary>
    public static void Skirts(this MeshBuilder mesh, Color color, float downTo)
    {
        // This undivided piece follows the trunk and covers the top of the split, where the two
        // halves part as the legs move.
        using (mesh.Skin(TrunkWeight))
            mesh.Loft([Slice(1.03f, 0.34f, 0.225f), Slice(0.93f, 0.375f, 0.255f), Slice(0.85f, 0.3f, 0.2f)], color);
        using (mesh.Skin(LegWeight))
        {
            // downTo has to lie below 0.88, or the last ring would fold back over the one before
            // it.
            mesh.Mirrored(() => mesh.Loft(
                [Half(1f, 0.165f, 0.21f), Half(0.88f, 0.195f, 0.25f), Half(downTo, 0.21f, 0.26f)], color));
        }

        // Centring on half the width keeps the inner edge at x 0.001 for every ring, so the
        // mirrored halves stay 0.002 apart and never share a face.
        static Vector3[] Half(float y, float width, float depth) =>
            Outline.Chamfered(width, depth, 0.04f).AtHeight(new(width / 2f + 0.001f, y, -0.004f));
    }

    /// <summary>The rolls of a quilted jacket.</summary>
    public static void Quilting(this MeshBuilder mesh, Color color, Color zip)
    {
        // Widths are fixed and take no girth, so this suits a slight build. With a chest of 0.88
        // the trunk is 0.33 wide at 1.33, inside the 0.37 roll; at 1 it would be 0.375.
        using (mesh.Skin(TrunkWeight))
        {
            foreach ((float y, float width) in new[] { (1.09f, 0.35f), (1.2f, 0.355f), (1.31f, 0.37f), (1.41f, 0.37f) })
            {
                // Each roll is 0.12 high but the next starts 0.1 or 0.11 further up, so they
                // overlap and leave only a crease.
                mesh.Loft(
                    [
                        Slice(y - 0.06f, width - 0.04f, 0.225f), Slice(y - 0.025f, width, 0.27f),
                        Slice(y + 0.025f, width, 0.27f), Slice(y + 0.06f, width - 0.04f, 0.225f),
                    ],
                    color);
                mesh.Box(new(0f, y, 0.125f), new(0.02f, 0.11f, 0.03f), zip);
            }
        }
    }

    public static void Backpack(this MeshBuilder mesh, Color color, Color pocket)
    {
        using (mesh.Bone((int)HumanBone.Chest))
        {
            mesh.BevelledBox(new(0f, 1.29f, -0.185f), new(0.26f, 0.32f, 0.15f), 0.04f, color);
            mesh.BevelledBox(new(0f, 1.235f, -0.262f), new(0.18f, 0.13f, 0.05f), 0.016f, pocket);
            mesh.Mirrored(() => mesh.Strap(0.1f, 0.138f, color));
        }
    }

    public static void Braces(this MeshBuilder mesh, Outfit outfit, Color color)
    {
        using (mesh.Skin(TrunkWeight))
        {
            float depth = 0.125f * outfit.Girth.Chest;
            mesh.Mirrored(() =>
            {
                mesh.Strap(0.095f, depth + 0.006f, color);
                foreach (float side in new[] { -1f, 1f })
                {
                    // Begins at 1.3, above the strap's lower end at 1.28, so the two pieces
                    // overlap. The loop makes one for the chest and one for the back.
                    Vector3 top = new(0.095f, 1.3f, side * depth + 0.008f);
                    mesh.Beam(
                        top, new(0.075f, 1.04f, side * 0.118f * outfit.Girth.Waist), 0.04f, color, height: 0.022f);
                }
            });
        }
    }

    public static void Armour(this MeshBuilder mesh, Color plate, Color glow)
    {
        using (mesh.Bone((int)HumanBone.Chest))
        {
            mesh.Loft([Slice(1.22f, 0.3f, 0.255f), Slice(1.33f, 0.385f, 0.31f), Slice(1.46f, 0.34f, 0.245f)], plate);
            mesh.Cylinder(new(0f, 1.34f, 0.13f), new(0f, 1.34f, 0.165f), 0.045f, glow, sides: 6);
            mesh.Mirrored(() =>
            {
                mesh.Cylinder(new(0.07f, 1.22f, -0.18f), new(0.07f, 1.46f, -0.17f), 0.056f, Palette.Iron);
                mesh.Cone(new(0.07f, 1.22f, -0.18f), new(0.07f, 1.17f, -0.182f), 0.036f, 0.05f, glow);
            });
        }

        // One scope serves both pieces, since the weight depends on height: the shoulder plate
        // follows the upper arm and the cuff, around y 1, the lower arm.
        using (mesh.Skin(ArmWeight))
        {
            mesh.Mirrored(() =>
            {
                using (mesh.At(new(ShoulderX + 0.02f, 1.405f, 0f), Quaternion.Euler(0f, 0f, -22f)))
                    mesh.Dome(Vector3.Zero, new(0.115f, 0.115f, 0.115f), plate);
                mesh.Cone(new(ShoulderX, 0.95f, 0f), new(ShoulderX, 1.09f, 0f), 0.054f, 0.07f, plate);
            });
        }

        using (mesh.Skin(LegWeight))
            mesh.Mirrored(
                () => mesh.BevelledBox(new(HipX, KneeHeight, 0.065f), new(0.11f, 0.13f, 0.06f), 0.022f, plate));
    }

    public static void CrossedSwords(this MeshBuilder mesh, Color sheath, Color grip)
    {
        using (mesh.Bone((int)HumanBone.Chest))
        {
            mesh.Mirrored(() =>
            {
                // The line crosses the middle from x -0.17 to 0.14, so its mirror image completes
                // the X.
                Vector3 tip = new(-0.17f, 1.06f, -0.16f), guard = new(0.14f, 1.53f, -0.135f);
                // A unit vector, so guard and grip continue the sheath's line by set lengths
                // whatever its slope.
                Vector3 along = (guard - tip).Normalized;
                mesh.Beam(tip, guard, 0.034f, sheath);
                mesh.Cylinder(guard, guard + along * 0.014f, 0.042f, Palette.Ochre);
                mesh.Beam(guard, guard + along * 0.17f, 0.027f, grip);
            });
        }
    }

    /// <summary>The two loose ends of a band that is knotted at a point.</summary>
    public static void Streamers(this MeshBuilder mesh, Vector3 knot, Color color)
    {
        mesh.Sphere(knot, 0.028f, color, sides: 6);
        mesh.Beam(knot, knot + new Vector3(0.05f, -0.13f, -0.12f), 0.04f, color, height: 0.01f);
        mesh.Beam(knot, knot + new Vector3(-0.04f, -0.06f, -0.15f), 0.04f, color, height: 0.01f);
    }

    public static void CargoPockets(this MeshBuilder mesh, Color color)
    {
        using (mesh.Skin(LegWeight))
            mesh.Mirrored(
                () => mesh.BevelledBox(new(HipX + 0.08f, 0.71f, 0f), new(0.045f, 0.13f, 0.11f), 0.012f, color));
    }

    /// <summary>A runner's number, pinned to the chest and the back.</summary>
    public static void RaceBib(this MeshBuilder mesh, Outfit outfit)
    {
        using (mesh.Skin(TrunkWeight))
        {
            // One box passes right through the trunk and shows on both sides. It shares the
            // trunk's centre at z 0.008 and is 0.012 deeper than its widest ring, so 0.006 stands
            // out at front and back. The digits add 0.003 more on each side.
            float depth = 0.245f * outfit.Girth.Chest;
            mesh.Box(new(0f, 1.27f, 0.008f), new(0.16f, 0.13f, depth + 0.012f), Palette.White);
            mesh.Mirrored(() => mesh.Box(new(0.028f, 1.27f, 0.008f), new(0.022f, 0.075f, depth + 0.018f), Palette.Ink));
        }
    }

    private static void Strap(this MeshBuilder mesh, float x, float depth, Color color)
    {
        Vector3[] over = [new(x, 1.28f, depth), new(x, 1.44f, depth - 0.02f), new(x, 1.51f, 0f)];
        // The second factor flips z to repeat the strap down the back. Both halves end at z 0 on
        // the shoulder, so they meet there.
        foreach (Vector3 side in new[] { Vector3.One, new Vector3(1f, 1f, -1f) })
        {
            mesh.Beam(over[0] * side, over[1] * side, 0.04f, color, height: 0.022f);
            mesh.Beam(over[1] * side, over[2] * side, 0.04f, color, height: 0.022f);
        }
    }
}
