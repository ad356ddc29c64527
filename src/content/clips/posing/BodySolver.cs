/*
 * Takes root-frame turns and places and rewrites them as rotations of each bone relative to its
 * parent, which is why parent turns are divided out with inverses throughout. Solve writes the
 * trunk first, since the leg solver reads the hips back from the pose and a gripping arm locates
 * its shoulder joint through it. Legs are always placed by two-bone IK in Reach; arms use their
 * own angles and blend towards Reach only when gripping.
 */
using static KivoCity.Engine.HumanBone;

namespace KivoCity.Content;

/// <summary>Turns a <see cref="BodyPose"/> into the rotations of the skeleton's bones.</summary>
internal static class BodySolver
{
    // A limb straightens ever more slowly over the last of its reach, so that a knee never snaps.
    private const float SoftReach = 0.004f;
    private const float KneeFollowsFoot = 0.75f;
    private const float HangingFootPitch = 20f;
    private const float ShoulderFollowsArm = 0.1f;

    public static void Solve(in BodyPose body, ref Pose pose)
    {
        Quaternion hips = Quaternion.Euler(body.Hips), chest = Quaternion.Euler(body.Chest);
        pose.HipsPosition = body.Pelvis;
        pose[Hips] = hips;
        // Two equal halves about one axis compose to the whole turn, so the chest ends at exactly
        // its root-frame rotation, which SolveArm relies on as the shoulder's parent.
        pose[Spine] = pose[Chest] = Half(hips.Inverted * chest);
        pose[Neck] = pose[Head] = Half(chest.Inverted * Quaternion.Euler(body.Head));
        SolveLeg(body, body.LeftLeg, -1f, ref pose);
        SolveLeg(body, body.RightLeg, 1f, ref pose);
        SolveArm(chest, body.LeftArm, -1f, ref pose);
        SolveArm(chest, body.RightArm, 1f, ref pose);
    }

    private static Quaternion Half(Quaternion turn) => Quaternion.Slerp(Quaternion.Identity, turn, 0.5f);

    private static Quaternion Pitched(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Right);

    private static void SolveLeg(in BodyPose body, LegPose leg, float side, ref Pose pose)
    {
        Quaternion hips = pose[Hips];
        Vector3 hip = body.Pelvis + hips * Physique.PelvisToHip(side);
        // The foot's yaw relative to the hips turns the knee: toes 20 degrees out from the hips
        // swing the hinge by 15.
        Vector3 hinge = Quaternion.FromYaw((leg.Yaw - body.Hips.Y) * KneeFollowsFoot) * hips * Vector3.Right;
        (Quaternion thigh, float bend) = Reach(leg.Ankle - hip, hinge, Physique.Thigh, Physique.Shin, bendSign: 1f);
        Quaternion shin = thigh * Pitched(bend);
        // The foot's root-frame turn with the shin's divided out, so a planted sole keeps its
        // angle however the knee bends.
        Quaternion placed = shin.Inverted * Quaternion.Euler(leg.Pitch, leg.Yaw, 0f);

        pose[LeftUpperLeg.OnSide(side)] = hips.Inverted * thigh;
        pose[LeftLowerLeg.OnSide(side)] = Pitched(bend);
        pose[LeftFoot.OnSide(side)] = Quaternion.Slerp(placed, Pitched(HangingFootPitch), Maths.Clamp01(leg.Slack));
        pose[LeftToes.OnSide(side)] = Pitched(-MathF.Max(leg.ToeBend, 0f));
    }

    private static void SolveArm(Quaternion chest, ArmPose arm, float side, ref Pose pose)
    {
        // A swing of 90 is clamped to 60 and so turns the shoulder by 6 degrees.
        Quaternion shoulder = Quaternion.Euler(
            0f, -side * Math.Clamp(arm.Swing, -60f, 60f) * ShoulderFollowsArm, side * arm.Raise * ShoulderFollowsArm);
        Quaternion upper = chest * Pitched(-arm.Swing) * Quaternion.AngleAxis(side * arm.Raise, Vector3.Forward)
            * Quaternion.FromYaw(-side * arm.Twist);
        // A negative elbow angle counts as straight, so the joint can't bend backwards.
        float bend = -MathF.Max(arm.Elbow, 0f);
        pose[LeftShoulder.OnSide(side)] = shoulder;

        if (arm.Grip > 0f)
        {
            // The angles still say which way the elbow points.
            Vector3 joint = pose.Locate(LeftUpperArm.OnSide(side), Physique.Standard).Position;
            (Quaternion holding, float holdingBend) =
                Reach(arm.Hold - joint, upper * Vector3.Right, Physique.UpperArm, Physique.Forearm, bendSign: -1f);
            upper = Quaternion.Slerp(upper, holding, Maths.Clamp01(arm.Grip));
            bend = Maths.Lerp(bend, holdingBend, arm.Grip);
        }

        pose[LeftUpperArm.OnSide(side)] = (chest * shoulder).Inverted * upper;
        pose[LeftLowerArm.OnSide(side)] = Pitched(bend);
    }

    /// <summary>
    /// Two-bone IK: the rotation of a limb's upper bone, and the bend about its hinge, that span a vector.
    /// </summary>
    private static (Quaternion Upper, float Bend) Reach(
        Vector3 span, Vector3 hinge, float upper, float lower, float bendSign)
    {
        float easy = upper + lower - SoftReach;
        float length = MathF.Max(span.Length(), 0.1f);
        // However far the target, the length stops at least 0.0004 short of full reach, so some
        // bend remains.
        if (length > easy)
            length = easy + SoftReach * MathF.Tanh((length - easy) / SoftReach) * 0.9f;

        float atRoot = Corner(upper, length, lower), atJoint = Corner(upper, lower, length);
        Vector3 up = -span.Normalized;
        // The bone's down axis runs along the span, and its right axis lies as near the hinge as
        // that allows.
        Quaternion straight = Quaternion.Look(Vector3.Cross(hinge, up), up);
        // With both bones and the span equal, each corner is 60 degrees: the upper bone turns 60
        // off the span and the joint bends back by 120.
        return (straight * Pitched(-bendSign * atRoot), bendSign * (180f - atJoint));
    }

    /// <summary>The angle between two sides of a triangle.</summary>
    private static float Corner(float a, float b, float opposite) =>
        MathF.Acos(Math.Clamp((a * a + b * b - opposite * opposite) / (2f * a * b), -1f, 1f)) * Maths.RadToDeg;
}
