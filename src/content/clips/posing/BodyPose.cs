using System.Runtime.InteropServices;

namespace KivoCity.Content;

/// <summary>Where a foot is. The knee follows from it.</summary>
/// <param name="Ankle">In the root's frame.</param>
/// <param name="Pitch">Positive lifts the heel.</param>
/// <param name="Yaw">Where the toes point, and with them the knee.</param>
/// <param name="ToeBend">How far the toes are bent up.</param>
/// <param name="Slack">At 1 the foot hangs from the shin, whatever its pitch and yaw.</param>
/// <param name="Load">1 while the foot bears weight.</param>
internal record struct LegPose(
    Vector3 Ankle, float Pitch = 0f, float Yaw = 0f, float ToeBend = 0f, float Slack = 0f, float Load = 0f)
{
    public readonly LegPose Mirrored => this with { Ankle = BodyPose.MirrorPoint(Ankle), Yaw = -Yaw };

    /// <summary>A foot in the air.</summary>
    public static LegPose Hanging(float x, float y, float z) => new(new Vector3(x, y, z), Slack: 1f);

    /// <summary>A foot that would lie flat at a place, rolled up onto its ball or back onto its heel.</summary>
    public static LegPose Planted(Vector3 ground, float yaw = 0f, float pitch = 0f)
    {
        Vector3 pivot = pitch > 0f ? Physique.AnkleToBall : Physique.AnkleToHeel;
        Vector3 roll = pivot - Quaternion.AngleAxis(pitch, Vector3.Right) * pivot;
        Vector3 ankle = ground + Vector3.Up * Physique.AnkleHeight + Quaternion.FromYaw(yaw) * roll;
        return new(ankle, pitch, yaw, ToeBend: MathF.Max(pitch, 0f), Load: 1f);
    }
}

/// <summary>An arm's angles from hanging beside the chest. They mean the same on either side.</summary>
/// <param name="Swing">Forwards.</param>
/// <param name="Raise">Outwards.</param>
/// <param name="Elbow">The bend of the elbow.</param>
/// <param name="Twist">Turns the bent forearm in across the body.</param>
/// <param name="Hold">A place for the wrist, in the root's frame.</param>
/// <param name="Grip">At 1 the wrist is at <paramref name="Hold"/>, whatever the angles.</param>
internal record struct ArmPose(
    float Swing, float Raise, float Elbow, float Twist = 0f, Vector3 Hold = default, float Grip = 0f)
{
    public readonly ArmPose Mirrored => this with { Hold = BodyPose.MirrorPoint(Hold) };

    public readonly ArmPose Holding(Vector3 place, float grip = 1f) => this with { Hold = place, Grip = grip };
}

/// <summary>
/// A moment of a movement, in an animator's terms. Turns are pitch (forwards), yaw (to the right) and roll (to the
/// left) in the root's frame, not the parent's. It is made of floats alone, so that poses can be blended.
/// </summary>
internal record struct BodyPose
{
    public Vector3 Root;
    public float Heading;
    public Vector3 Pelvis;
    public Vector3 Hips;
    public Vector3 Chest;
    public Vector3 Head;
    public LegPose LeftLeg;
    public LegPose RightLeg;
    public ArmPose LeftArm;
    public ArmPose RightArm;

    public readonly BodyPose Mirrored => new()
    {
        Root = MirrorPoint(Root),
        Heading = -Heading,
        Pelvis = MirrorPoint(Pelvis),
        Hips = MirrorTurn(Hips),
        Chest = MirrorTurn(Chest),
        Head = MirrorTurn(Head),
        LeftLeg = RightLeg.Mirrored,
        RightLeg = LeftLeg.Mirrored,
        LeftArm = RightArm.Mirrored,
        RightArm = LeftArm.Mirrored,
    };

    public static Vector3 MirrorPoint(Vector3 point) => point with { X = -point.X };

    public static BodyPose Lerp(BodyPose from, BodyPose to, float t) => from.Plus(to, t).Plus(from, -t);

    /// <summary>Adds a multiple of another pose, number by number.</summary>
    public readonly BodyPose Plus(BodyPose other, float weight)
    {
        BodyPose sum = this;
        Span<float> numbers = MemoryMarshal.Cast<BodyPose, float>(new Span<BodyPose>(ref sum));
        ReadOnlySpan<float> added = MemoryMarshal.Cast<BodyPose, float>(new ReadOnlySpan<BodyPose>(in other));
        for (int i = 0; i < numbers.Length; i++)
            numbers[i] += added[i] * weight;
        return sum;
    }

    public readonly BodyPose WithArms(ArmPose both) => this with { LeftArm = both.Mirrored, RightArm = both };

    public readonly BodyPose WithLegs(LegPose right) => this with { LeftLeg = right.Mirrored, RightLeg = right };

    private static Vector3 MirrorTurn(Vector3 angles) => new(angles.X, -angles.Y, -angles.Z);
}
