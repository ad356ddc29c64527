/*
 * Builds a person's mesh from an Outfit: trunk, arms, legs, shoes and head, then whatever the
 * outfit's Dress callback adds. Parts are lofted through rings at fixed heights, widened by Girth,
 * inside a scope that ties their vertices to bones. The weight functions turn a bind-pose position
 * into two bones and a blend, so they depend on the heights at which the parts are modelled.
 * Clothes borrow the public ones to bend with the body beneath.
 */
using static KivoCity.Content.Physique;
using static KivoCity.Engine.HumanBone;

namespace KivoCity.Content;

/// <summary>Models a clothed body in the bind pose and skins it to the skeleton.</summary>
internal static partial class Anatomy
{
    public static Mesh Model(Outfit outfit) => MeshBuilder.Make(mesh =>
    {
        using (mesh.Skin(TrunkWeight))
            Trunk(mesh, outfit);
        using (mesh.Skin(ArmWeight))
            mesh.Mirrored(() => Arm(mesh, outfit));
        using (mesh.Skin(LegWeight))
            mesh.Mirrored(() => Leg(mesh, outfit));
        using (mesh.Skin(FootWeight))
            mesh.Mirrored(() => Shoe(mesh, outfit));
        using (mesh.Bone((int)Head))
        {
            Skull(mesh, outfit);
            Face(mesh, outfit);
            // Dress runs while the Head scope is still open, so hair and hats need none of their
            // own. Anything worn lower must open its own scope or it would follow the head.
            outfit.Dress(mesh, outfit);
        }
    });

    /// <summary>A level slice of a trunk or a head: a rectangle with well-cut corners.</summary>
    public static Vector3[] Slice(float y, float width, float depth, float z = 0f) =>
        Outline.Chamfered(width, depth, MathF.Min(width, depth) * 0.27f).AtHeight(new(0f, y, z));

    /// <summary>
    /// The cuts lie where one bone has the full weight on both sides, so the surface does not tear:
    /// Spine at 1.13, Chest at 1.49. At y 1.2 the share of Chest is (1.2 - 1.15) / 0.15, a third.
    /// </summary>
    public static BoneWeight TrunkWeight(Vector3 at) => at.Y switch
    {
        < 1.13f => Between(Hips, Spine, 1f, 1.13f, at.Y),
        < 1.49f => Between(Spine, Chest, 1.15f, 1.3f, at.Y),
        _ => Between(Chest, Head, 1.5f, 1.6f, at.Y),
    };

    /// <summary>
    /// The arm hangs down, so the ranges run from high to low and the second bone gains as y falls.
    /// OnSide takes the side from x, which lets both mirrored arms share this function.
    /// </summary>
    public static BoneWeight ArmWeight(Vector3 at) => at.Y > 1f
        ? Between(LeftUpperArm.OnSide(at.X), LeftLowerArm.OnSide(at.X), ElbowHeight + 0.05f, ElbowHeight - 0.05f, at.Y)
        : Between(LeftLowerArm.OnSide(at.X), LeftHand.OnSide(at.X), WristHeight + 0.02f, WristHeight - 0.02f, at.Y);

    /// <summary>
    /// The cuts at 0.75 and 0.3 must stay clear of the ranges around the joints, or the weights
    /// jump there. At the ankle, y 0.1 gives (0.14 - 0.1) / 0.08, half to the foot.
    /// </summary>
    public static BoneWeight LegWeight(Vector3 at) => at.Y switch
    {
        > 0.75f => Between(Hips, LeftUpperLeg.OnSide(at.X), HipHeight + 0.07f, HipHeight - 0.09f, at.Y),
        > 0.3f => Between(
            LeftUpperLeg.OnSide(at.X), LeftLowerLeg.OnSide(at.X), KneeHeight + 0.06f, KneeHeight - 0.06f, at.Y),
        _ => Between(LeftLowerLeg.OnSide(at.X), LeftFoot.OnSide(at.X), 0.14f, 0.06f, at.Y),
    };

    /// <summary>
    /// Blends along z, not y, because the toes lie ahead of the foot rather than below it. The bend
    /// is spread over 0.05 around the ball.
    /// </summary>
    private static BoneWeight FootWeight(Vector3 at) =>
        Between(LeftFoot.OnSide(at.X), LeftToes.OnSide(at.X), AnkleToBall.Z - 0.03f, AnkleToBall.Z + 0.02f, at.Z);

    /// <summary>
    /// The second bone's share goes from 0 at from to 1 at to, and from may be the larger. Points
    /// beyond the range do occur, such as the trunk's ring at 0.86.
    /// </summary>
    private static BoneWeight Between(HumanBone first, HumanBone second, float from, float to, float at) =>
        new((byte)first, (byte)second, Maths.InverseLerp(from, to, at));

    /// <summary>Lofts rings, each with the colour of the band that follows it.</summary>
    private static void Bands(MeshBuilder mesh, params (Vector3[] Ring, Color Color)[] bands) =>
        mesh.Loft([.. bands.Select(band => band.Ring)], (ring, _) => bands[ring].Color);

    private static void Trunk(MeshBuilder mesh, Outfit outfit)
    {
        (float chest, float waist, float hips, _, _) = outfit.Girth;
        Color trim = outfit.Trim ?? outfit.Top;
        // The seam between top and trousers lies between waist and hips, so it takes the mean of
        // both. Belt works out the same figure to fit around it.
        float seat = (hips + waist) / 2f;
        // Rings go upwards here, so each colour fills the band above its ring; on arms and legs it
        // fills the one below. The two rings at 1.01 form a ledge where the top hangs over the
        // trousers. At 1.45 the chest counts as at least 0.98, so a slight build keeps shoulders
        // wide enough to meet the arms.
        Bands(
            mesh,
            (Slice(0.86f, 0.2f * hips, 0.13f), outfit.Trousers),
            (Slice(0.93f, 0.335f * hips, 0.215f * hips, -0.008f), outfit.Trousers),
            (Slice(1.01f, 0.325f * seat, 0.21f * seat), trim),
            (Slice(1.01f, 0.345f * seat, 0.228f * seat), trim),
            (Slice(1.05f, 0.335f * seat, 0.224f * seat), outfit.Top),
            (Slice(1.14f, 0.31f * waist, 0.21f * waist, 0.004f), outfit.Top),
            (Slice(1.27f, 0.355f * chest, 0.238f * chest, 0.008f), trim),
            (Slice(1.33f, 0.375f * chest, 0.245f * chest, 0.008f), outfit.Top),
            (Slice(1.45f, 0.39f * MathF.Max(chest, 0.98f), 0.195f * chest), outfit.Top),
            (Slice(1.515f, 0.17f, 0.14f, -0.008f), outfit.Top));
        // The neck starts below the trunk's top at 1.515 and ends above the skull's base at 1.55,
        // so both ends are buried.
        float neck = 0.105f * chest;
        mesh.Loft([Slice(1.48f, neck, neck, -0.005f), Slice(1.6f, neck, neck)], outfit.Skin.Darker(0.08f));
    }

    private static void Arm(MeshBuilder mesh, Outfit outfit)
    {
        Color skin = outfit.Skin, hand = outfit.Gloves ?? skin;
        Color upper = outfit.Sleeves == Cut.None ? skin : outfit.Top;
        Color lower = outfit.Sleeves == Cut.Long ? outfit.Top : skin;
        // Gloves win over a long sleeve's trim, which wins over its plain colour; without either
        // the wrist is skin.
        Color cuff = outfit.Gloves ?? (outfit.Sleeves == Cut.Long ? outfit.Trim ?? outfit.Top : skin);
        float sleeve = outfit.Sleeves == Cut.None ? 0f : 0.007f;
        float longSleeve = outfit.Sleeves == Cut.Long ? sleeve : 0f;
        // The two rings at 1.27 differ only for a sleeve that is neither None nor Long: 0.06 steps
        // in to 0.053 and makes the hem. Otherwise they coincide.
        Bands(
            mesh,
            (Ring(1.472f, 0.04f, -0.062f), upper),
            (Ring(1.448f, 0.056f + sleeve, -0.022f), upper),
            (Ring(1.385f, 0.062f + sleeve, -0.005f), upper),
            (Ring(1.27f, 0.053f + sleeve), lower),
            (Ring(1.27f, 0.053f + longSleeve), lower),
            (Ring(1.2f, 0.047f + longSleeve), lower),
            (Ring(ElbowHeight, 0.046f + longSleeve), lower),
            (Ring(1.09f, 0.049f + longSleeve), lower),
            (Ring(0.96f, 0.037f + longSleeve), cuff),
            (Ring(0.91f, 0.033f + longSleeve), hand),
            (Ring(0.89f, 0.026f), hand));

        // A loose fist, the palm towards the thigh.
        using (mesh.At(new Vector3(ShoulderX, WristHeight - 0.055f, 0.003f)))
        using (mesh.Scaled(MathF.Sqrt(outfit.Girth.Arms)))
        {
            mesh.BevelledBox(Vector3.Zero, new(0.058f, 0.115f, 0.088f), 0.018f, hand);
            mesh.BevelledBox(new(-0.02f, -0.036f, 0f), new(0.05f, 0.046f, 0.08f), 0.013f, hand);
            mesh.Beam(new(-0.012f, 0.03f, 0.036f), new(-0.028f, -0.025f, 0.054f), 0.027f, hand);
        }

        // Girth counts by its square root across the body and in full from front to back, so a
        // thick arm spreads less into the trunk. With Arms at 1.28, a radius of 0.05 becomes about
        // 0.057 by 0.069.
        Vector3[] Ring(float y, float radius, float x = 0f) =>
            Outline.Ellipse(radius * MathF.Sqrt(outfit.Girth.Arms), radius * outfit.Girth.Arms * 1.08f, 8)
                .AtHeight(new(ShoulderX + x, y, 0f));
    }

    private static void Leg(MeshBuilder mesh, Outfit outfit)
    {
        bool isLong = outfit.Legwear == Cut.Long;
        Color knee = isLong ? outfit.Trousers : outfit.Skin;
        Color shin = outfit.Gaiters ?? knee;
        Color sock = outfit.Gaiters ?? (isLong ? outfit.Trousers.Darker(0.15f) : Palette.White);
        float cloth = isLong ? 0.009f : 0f;
        // Without gaiters this equals the cloth, so the two rings at 0.36 coincide and no edge
        // shows below the knee.
        float gaiter = outfit.Gaiters is null ? cloth : 0.012f;
        Bands(
            mesh,
            (Ring(1f, 0.06f, -0.012f), outfit.Trousers),
            (Ring(0.92f, 0.084f, -0.004f), outfit.Trousers),
            (Ring(0.82f, 0.089f), outfit.Trousers),
            (Ring(0.6f, 0.076f), knee),
            (Ring(0.6f, 0.064f + cloth), knee),
            (Ring(KneeHeight, 0.059f + cloth, z: 0.006f), knee),
            (Ring(0.44f, 0.057f + cloth), knee),
            (Ring(0.36f, 0.061f + cloth, z: -0.008f), shin),
            (Ring(0.36f, 0.061f + gaiter, z: -0.008f), shin),
            (Ring(0.17f, 0.041f + gaiter), sock),
            (Ring(0.08f, 0.039f + gaiter), sock));

        Vector3[] Ring(float y, float radius, float x = 0f, float z = 0f) =>
            Outline.Ellipse(radius * MathF.Sqrt(outfit.Girth.Legs), radius * outfit.Girth.Legs * 1.12f, 8)
                .AtHeight(new(HipX + x, y, z));
    }

    private static void Shoe(MeshBuilder mesh, Outfit outfit)
    {
        const float Sole = 0.026f;
        (float Z, float Width, float Top)[] sections =
        [
            (-0.078f, 0.07f, 0.1f), (-0.055f, 0.104f, 0.125f), (0.045f, 0.11f, 0.12f), (0.1f, 0.118f, 0.082f),
            (0.155f, 0.114f, 0.068f), (0.2f, 0.092f, 0.058f), (0.218f, 0.056f, 0.04f),
        ];
        // The upper starts at 0.012, inside the sole that reaches 0.026, so no gap shows between
        // them. The sole is slightly longer and wider, which leaves a rim.
        mesh.Loft([.. sections.Select(at => Section(at.Z, at.Width, Sole - 0.014f, at.Top, 0.02f))], outfit.Shoes);
        mesh.Loft([.. sections.Select(at => Section(at.Z * 1.02f, at.Width + 0.008f, 0f, Sole, 0.004f))], outfit.Soles);

        // The cut is held to 0.4 of the height so that the corners above and below cannot meet. At
        // the tip of the toe the height is 0.028, so 0.0112 replaces 0.02.
        static Vector3[] Section(float z, float width, float bottom, float top, float cut) =>
            Outline.Chamfered(width, top - bottom, MathF.Min(cut, (top - bottom) * 0.4f))
                .AtDepth(new(HipX, (bottom + top) / 2f, z));
    }
}
