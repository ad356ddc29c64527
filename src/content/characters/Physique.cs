/*
 * Gives the joint positions of one body, in a space with the ground at y = 0 and the left at -X,
 * and builds avatars from them. JointOf writes out the middle and left-hand bones and mirrors the
 * rest through OnSide, so moving a left joint moves its twin too. NewAvatar hands each avatar that
 * same function, with only the name differing.
 */
namespace KivoCity.Content;

/// <summary>
/// The skeleton that all people share, standing with their arms at their sides. Lengths are in metres.
/// </summary>
public static class Physique
{
    public const float Height = 1.8f;
    public const float PelvisHeight = 0.99f;
    public const float AnkleHeight = 0.08f;
    public const float Thigh = 0.44f;
    public const float Shin = 0.43f;
    public const float LegLength = Thigh + Shin;
    public const float UpperArm = 0.28f;
    public const float Forearm = 0.25f;

    internal const float HipX = 0.095f;
    internal const float ShoulderX = 0.215f;
    internal const float KneeHeight = AnkleHeight + Shin;
    /// <summary>
    /// Legs stack up from the ground: 0.08 + 0.87 = 0.95. PelvisHeight is set separately, so longer
    /// legs raise the hips alone.
    /// </summary>
    internal const float HipHeight = AnkleHeight + LegLength;
    internal const float ShoulderHeight = 1.43f;
    /// <summary>
    /// Arms are measured down from the shoulder: elbow at 1.15, wrist at 0.90.
    /// </summary>
    internal const float ElbowHeight = ShoulderHeight - UpperArm;
    internal const float WristHeight = ElbowHeight - Forearm;

    internal static Vector3 AnkleToBall => new(0f, -0.06f, 0.135f);
    /// <summary>
    /// Dropping by the full ankle height puts the heel on the ground.
    /// </summary>
    internal static Vector3 AnkleToHeel => new(0f, -AnkleHeight, -0.06f);

    /// <summary>The avatar that the clips are made for.</summary>
    public static Avatar Standard { get; } = NewAvatar("Standard");

    internal static Avatar NewAvatar(string name) => new(name, JointOf);

    /// <summary>
    /// The hip lies 0.04 below the pelvis, since 0.95 - 0.99 is negative.
    /// </summary>
    internal static Vector3 PelvisToHip(float side) => new(side * HipX, HipHeight - PelvisHeight, 0f);

    /// <summary>The twin of a left-hand bone on a side: -1 for the left, 1 for the right.</summary>
    internal static HumanBone OnSide(this HumanBone left, float side) => side < 0f ? left
        : left + (left < HumanBone.RightShoulder
            ? HumanBone.RightShoulder - HumanBone.LeftShoulder
            : HumanBone.RightUpperLeg - HumanBone.LeftUpperLeg);

    /// <summary>
    /// A bone not listed is sought as some bone's right twin; First throws if there is none.
    /// </summary>
    private static Vector3 JointOf(HumanBone bone) => bone switch
    {
        HumanBone.Hips => new(0f, PelvisHeight, 0f),
        HumanBone.Spine => new(0f, 1.07f, 0f),
        HumanBone.Chest => new(0f, 1.23f, 0f),
        HumanBone.Neck => new(0f, 1.49f, 0f),
        HumanBone.Head => new(0f, 1.58f, 0f),
        HumanBone.LeftShoulder => new(-0.05f, ShoulderHeight, 0f),
        HumanBone.LeftUpperArm => new(-ShoulderX, ShoulderHeight, 0f),
        HumanBone.LeftLowerArm => new(-ShoulderX, ElbowHeight, 0f),
        HumanBone.LeftHand => new(-ShoulderX, WristHeight, 0f),
        HumanBone.LeftUpperLeg => new(-HipX, HipHeight, 0f),
        HumanBone.LeftLowerLeg => new(-HipX, KneeHeight, 0f),
        HumanBone.LeftFoot => new(-HipX, AnkleHeight, 0f),
        HumanBone.LeftToes => JointOf(HumanBone.LeftFoot) + AnkleToBall,
        _ => BodyPose.MirrorPoint(JointOf(Humanoid.Bones.First(left => left.OnSide(1f) == bone))),
    };
}
