namespace KivoCity.Engine;

/// <summary>Bends a leg so that its ankle reaches a point. The foot keeps the way it points.</summary>
internal readonly struct LegIK(HumanBone thigh, HumanBone shin, HumanBone foot)
{
    public static readonly LegIK Left = new(HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
    public static readonly LegIK Right = new(HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);

    private const float NegligibleSquared = 1e-10f;

    // A straight leg does not show which way it bends, so the knee is given this much of a lead, in metres.
    private const float KneeLead = 0.002f;

    /// <summary>Pulls the ankle a share of the way to a goal in the root's space, as far as the leg is long.</summary>
    public void Reach(ref Pose pose, Avatar avatar, Vector3 goal, float weight)
    {
        Placement hip = pose.Locate(thigh, avatar);
        Placement knee = hip.Then(new Placement(avatar.Offset(shin), pose[shin]));
        Placement ankle = knee.Then(new Placement(avatar.Offset(foot), pose[foot]));
        goal = Vector3.Mix(ankle.Position, goal, weight);

        Vector3 toGoal = goal - hip.Position;
        if (MathF.Min(Vector3.DistanceSquared(goal, ankle.Position), toGoal.LengthSquared()) < NegligibleSquared)
            return;

        Vector3 upper = knee.Position - hip.Position, lower = ankle.Position - knee.Position;
        Vector3 axis = toGoal.Normalized;
        Vector3 bend = upper.OnPlane((upper + lower).Normalized) + hip.Rotation * Vector3.Forward * KneeLead;

        // The law of cosines gives how far along the line to the goal the knee lies, and so how far out from it.
        float distance = MathF.Min(toGoal.Length(), upper.Length() + lower.Length());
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
