/*
 * Makes the stunts that cross a wall or climb a platform, each as a Leap whose path and hand holds
 * are measured from the take-off. Hurdle and Vault supply poses to Over, which works out the
 * distance, the duration and the path; StepUp has a path of its own because it ends higher than it
 * began. TakeOffDistance fixes where the edge is for all of them. Over reports two contacts, the
 * edge and the landing, and StepUp just the landing.
 */
using static KivoCity.Content.LegPose;

namespace KivoCity.Content;

/// <summary>Ways over and on to things. Each is made for one height, and warped to the heights around it.</summary>
internal static class Vaults
{
    public const float LowHeight = 0.55f;
    /// <summary>
    /// Also the height from which StepUp uses the hands.
    /// </summary>
    public const float HighHeight = 1f;

    /// <summary>How far beyond a wall's back a vault lands, and how far beyond its edge a step up does.</summary>
    public const float LandingBeyond = 1.1f, StepIn = 0.3f;

    private const float WallDepth = 0.4f;

    /// <summary>Clears a low wall in stride.</summary>
    public static Stunt Hurdle(float speed)
    {
        // The root rises by 0.35, less than the wall's height, because the poses lift the feet the
        // rest of the way: at the top the lower ankle is at about 0.35 + 0.58 = 0.93.
        const float LegClearance = 0.2f;
        BodyPose over = new()
        {
            Pelvis = new(0f, 0.92f, 0f), Hips = new(12f, -10f, -6f), Chest = new(30f, 14f, 0f), Head = new(8f, 0f, 0f),
            LeftLeg = new(new(-0.24f, 0.74f, -0.42f), Yaw: -50f, Slack: 1f), RightLeg = Hanging(0.1f, 0.58f, 0.66f),
            LeftArm = new(78f, 24f, 40f), RightArm = new(-40f, 36f, 60f),
        };
        // The left leg crosses last, so it is still held high when the right one reaches for the
        // ground.
        BodyPose trailing = Jumps.Reach with { LeftLeg = new(new(-0.2f, 0.7f, -0.26f), Yaw: -30f, Slack: 1f) };
        BodyPose drive = Jumps.Drive with { RightLeg = Hanging(0.1f, 0.68f, 0.34f) };
        return Over(
            "Hurdle", speed, LowHeight, LowHeight - LegClearance,
            _ => [(0.2f, drive), (0.48f, over), (0.8f, trailing)]);
    }

    /// <summary>Swings both legs over to the right, with the left hand on the wall.</summary>
    public static Stunt Vault(float speed)
    {
        const float SeatClearance = 0.5f;
        return Over("Vault", speed, HighHeight, HighHeight - SeatClearance, edge =>
        {
            // On top of the wall, to the left and 0.14 in from the front edge. Leap takes an arm's
            // place from the first key that grips and uses it throughout, so the keys of one arm
            // must share one hold. The grip grows from 0.35 in gather to full in over, and past
            // lets go.
            Vector3 hold = edge + new Vector3(-0.3f, 0.06f, 0.14f);
            BodyPose gather = new()
            {
                Pelvis = new(0.03f, 0.96f, 0f), Hips = new(6f, -8f, 34f), Chest = new(26f, 6f, 26f),
                Head = new(10f, 0f, 4f),
                LeftLeg = Hanging(0.2f, 0.66f, -0.42f), RightLeg = Hanging(0.46f, 0.8f, 0.06f),
                LeftArm = new ArmPose(60f, 20f, 25f).Holding(hold, 0.35f), RightArm = new(-10f, 50f, 50f),
            };
            BodyPose over = new()
            {
                Pelvis = new(0.1f, 0.88f, 0f), Hips = new(-12f, -6f, 62f), Chest = new(12f, -4f, 54f),
                Head = new(6f, 0f, 18f),
                LeftLeg = Hanging(0.58f, 0.76f, 0.02f), RightLeg = Hanging(0.68f, 0.92f, 0.46f),
                LeftArm = new ArmPose(5f, 45f, 15f).Holding(hold), RightArm = new(30f, 50f, 40f),
            };
            BodyPose past = new()
            {
                Pelvis = new(0.05f, 0.94f, 0f), Hips = new(-12f, -10f, 26f), Chest = new(2f, -10f, 22f),
                Head = new(10f, 0f, 6f),
                LeftLeg = Hanging(0.3f, 0.8f, 0.16f), RightLeg = Hanging(0.34f, 0.52f, 0.56f),
                LeftArm = new(-42f, 36f, 20f), RightArm = new(20f, 55f, 45f),
            };
            return [(0.23f, gather), (0.45f, over), (0.76f, past)];
        });
    }

    /// <summary>Springs on to a platform, using the hands if it is high.</summary>
    public static Stunt StepUp(float speed, float height)
    {
        bool usesHands = height >= HighHeight;
        float duration = usesHands ? 0.55f : 0.4f;
        float toEdge = TakeOffDistance(speed);
        // Just behind the platform's edge. Both keys below share it, with a grip of 0.5 and then
        // 0.9.
        Vector3 hold = new(0.26f, height + 0.06f, toEdge + 0.05f);
        BodyPose tuck = new()
        {
            Pelvis = new(0f, 0.74f, -0.08f), Hips = new(26f, 0f, 0f), Chest = new(42f, 0f, 0f), Head = new(14f, 0f, 0f),
            LeftLeg = Hanging(-0.13f, 0.3f, -0.4f), RightLeg = Hanging(0.13f, 0.3f, 0.14f),
            LeftArm = new(55f, 20f, 60f), RightArm = new(-20f, 28f, 60f),
        };
        BodyPose drive = Jumps.Drive;
        if (usesHands)
        {
            drive = (drive with { Chest = new(30f, 0f, 0f), RightLeg = Hanging(0.12f, 0.55f, 0f) })
                .WithArms(new ArmPose(70f, 15f, 30f).Holding(hold, 0.5f));
            tuck = (tuck with { Chest = new(56f, 0f, 0f) }).WithArms(new ArmPose(45f, 18f, 20f).Holding(hold, 0.9f));
        }

        // The height rises steeply and levels out at the end, so the feet clear the edge before
        // the body is over it. At a speed of 4 the root passes the edge at a share of 0.79, when
        // it already has 96% of the height.
        return new Leap
        {
            Name = $"Step up {height} at {speed}",
            Speed = speed,
            Duration = duration,
            Path = share => new(0f, height * share * (2f - share), (toEdge + StepIn) * share),
            Keys = [(0.3f, drive), (0.66f, tuck)],
            Absorb = 0.07f,
        }.Perform();
    }

    /// <summary>
    /// A faster approach leaves the ground earlier: 1.13 before the edge at a speed of 4.
    /// </summary>
    private static float TakeOffDistance(float speed) => 0.45f + 0.17f * speed;

    private static Stunt Over(
        string name, float speed, float height, float rise, Func<Vector3, (float, BodyPose)[]> keysForEdge)
    {
        float toEdge = TakeOffDistance(speed);
        float distance = toEdge + WallDepth + LandingBeyond;
        // At a speed of 4, 2.63 / 4 = 0.66 becomes 0.65. The limits keep a slow approach from
        // floating and a fast one from rushing through its poses.
        float duration = MathF.Round(Math.Clamp(distance / speed, 0.5f, 0.8f) * 20f) / 20f;
        Vector3 edge = new(0f, height, toEdge);

        // The path is bent so that the body is over the wall at the top of its arc, however near it took off.
        float bend = (toEdge + WallDepth / 2f) / distance - 0.5f;
        // At a share of 0.5 the arc is 1, so bend moves the root to toEdge plus half the wall's
        // depth. At both ends the arc is 0, so bend changes neither the take-off nor the landing.
        return new Leap
        {
            Name = $"{name} at {speed}",
            Speed = speed,
            Duration = duration,
            Path = share => new(0f, rise * Leap.Arc(share), distance * (share + bend * Leap.Arc(share))),
            Keys = keysForEdge(edge),
            Touch = (0.4f, edge),
        }.Perform();
    }
}
