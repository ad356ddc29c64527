namespace KivoCity.Engine;

/// <summary>Bends a leg so that its ankle reaches a point. The foot keeps the way it points.</summary>
internal readonly struct LegIK(HumanBone thigh, HumanBone shin, HumanBone foot)
{
    public static readonly LegIK Left = new(HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
    public static readonly LegIK Right = new(HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);

    private const float NegligibleSquared = 1e-10f;

    // A straight leg does not show which way it bends, so the knee is given this much of a lead, in metres.
    private const float KneeLead = 0.002f;

    // Over the last of its reach a leg straightens ever more slowly, in metres. Near full stretch the knee's bend
    // answers the distance to the ankle as a square root does, so a goal drawn in by a few millimetres, between two
    // frames of a clip or in a blend from a straight leg, would snap the knee out by centimetres in a frame.
    private const float SoftReach = 0.01f;

    /// <summary>Pulls the ankle a share of the way to a goal in the root's space, as far as the leg is long.</summary>
    /// <param name="easesReach">False reaches all the way, and bends a knee out of full stretch at once.</param>
    public void Reach(ref Pose pose, Avatar avatar, Vector3 goal, float weight, bool easesReach = true)
    {
        Placement hip = pose.Locate(thigh, avatar);
        Placement knee = hip.Then(new Placement(avatar.Offset(shin), pose[shin]));
        Placement ankle = knee.Then(new Placement(avatar.Offset(foot), pose[foot]));
        goal = Vector3.Mix(ankle.Position, goal, weight);

        Vector3 toGoal = goal - hip.Position;
        Vector3 upper = knee.Position - hip.Position, lower = ankle.Position - knee.Position;
        float reach = upper.Length() + lower.Length(), easy = easesReach ? reach - SoftReach : reach;
        float span = toGoal.Length();
        bool isSoft = easesReach && span > easy;

        // A pose that already holds the ankle there is left alone, unless the leg is within the soft part of its
        // reach: there it is eased like any other, or the frames of a clip would stand out from those between them.
        bool isHeld = Vector3.DistanceSquared(goal, ankle.Position) < NegligibleSquared && !isSoft;
        if (isHeld || toGoal.LengthSquared() < NegligibleSquared)
            return;

        Vector3 axis = toGoal.Normalized;
        Vector3 bend = upper.OnPlane((upper + lower).Normalized) + hip.Rotation * Vector3.Forward * KneeLead;

        // The law of cosines gives how far along the line to the goal the knee lies, and so how far out from it.
        float distance = isSoft ? easy + SoftReach * MathF.Tanh((span - easy) / SoftReach) : MathF.Min(span, reach);
        float along = (upper.LengthSquared() - lower.LengthSquared() + distance * distance) / (2f * distance);
        float outwards = MathF.Sqrt(MathF.Max(upper.LengthSquared() - along * along, 0f));
        Vector3 newUpper = axis * along + bend.OnPlane(axis).Normalized * outwards;

        Quaternion thighRotation = Quaternion.FromTo(upper, newUpper) * hip.Rotation;
        Quaternion shinRotation = Quaternion.FromTo(lower, axis * distance - newUpper) * knee.Rotation;
        pose[thigh] = pose[HumanBone.Hips].Inverted * thighRotation;
        pose[shin] = thighRotation.Inverted * shinRotation;
        pose[foot] = shinRotation.Inverted * ankle.Rotation;
    }
}
