/*
 * Holds the airborne poses that Clips and Vaults also use, and makes the jumps, the drop and the
 * slide. Running, StepOff and Slide describe a Leap, whose Perform adds the run-up and run-out and
 * moves the root along Path; their Keys sit at shares of the duration. Standing builds its own
 * take and lifts the root itself, while OverALine leaves the root alone and lifts the body. In a
 * path, zero is the take-off, y is up and z is ahead.
 */
using static KivoCity.Content.LegPose;

namespace KivoCity.Content;

/// <summary>Jumps, drops and the slide.</summary>
internal static class Jumps
{
    public const float AirTime = 0.75f;
    public const float Rise = 0.85f;

    // A jump from a walk or a run covers at least this much more than the gait would.
    private const float Spring = 0.45f;
    /// <summary>
    /// Sets how long StepOff falls. The other jumps get their height from Leap.Arc and a fixed
    /// duration.
    /// </summary>
    private const float Gravity = 14f;

    /// <summary>The right knee drives up while the left leg finishes its push.</summary>
    public static BodyPose Drive => new()
    {
        Pelvis = new(0f, 0.97f, 0f), Hips = new(4f, -8f, 0f), Chest = new(9f, 12f, 0f), Head = new(-2f, 0f, 0f),
        LeftLeg = Hanging(-0.09f, 0.3f, -0.52f), RightLeg = Hanging(0.1f, 0.53f, 0.24f),
        LeftArm = new(62f, 16f, 80f, 15f), RightArm = new(-58f, 22f, 55f),
    };

    public static BodyPose Soar => new()
    {
        Pelvis = new(0f, 0.96f, 0f), Hips = new(4f, -12f, 0f), Chest = new(14f, 14f, 0f), Head = new(6f, 0f, 0f),
        LeftLeg = Hanging(-0.11f, 0.62f, -0.5f), RightLeg = Hanging(0.1f, 0.52f, 0.56f),
        LeftArm = new(58f, 34f, 48f), RightArm = new(-48f, 44f, 38f),
    };

    /// <summary>The right foot feels for the ground.</summary>
    public static BodyPose Reach => new()
    {
        Pelvis = new(0f, 0.95f, 0f), Hips = new(5f, -8f, 0f), Chest = new(10f, 8f, 0f), Head = new(12f, 0f, 0f),
        LeftLeg = Hanging(-0.1f, 0.48f, -0.42f), RightLeg = new(new(0.09f, 0.21f, 0.42f), Pitch: -6f),
        LeftArm = new(32f, 36f, 55f), RightArm = new(-28f, 42f, 50f),
    };

    /// <summary>Upright with the arms out for balance.</summary>
    public static BodyPose Drop => new()
    {
        Pelvis = new(0f, 0.96f, 0f), Hips = new(2f, 0f, 0f), Chest = new(10f, 0f, 0f), Head = new(18f, 0f, 0f),
        LeftLeg = Hanging(-0.13f, 0.4f, -0.14f), RightLeg = Hanging(0.13f, 0.28f, 0.2f),
        LeftArm = new(28f, 68f, 42f), RightArm = new(8f, 74f, 38f),
    };

    /// <summary>
    /// The feet stay where Standing has them, so lowering the pelvis folds the knees; it also moves
    /// back to keep the balance. A depth of 0.2 pitches the hips by 22 degrees, the chest by 26 and
    /// the head by 8.
    /// </summary>
    public static BodyPose Squat(float depth) => GaitModel.Standing.WithArms(new(depth * 110f, 22f, 50f)) with
    {
        Pelvis = new(0f, Physique.PelvisHeight - depth, -depth * 0.4f),
        Hips = new(depth * 110f, 0f, 0f),
        Chest = new(depth * 130f, 0f, 0f),
        Head = new(depth * 40f, 0f, 0f),
    };

    /// <summary>
    /// At a speed of 4 this is 4 * 0.75 + 0.45 = 3.45.
    /// </summary>
    public static float Distance(float speed) => speed * AirTime + Spring;

    /// <summary>
    /// The arc is 0 at both ends, so the landing is level with the take-off. The way ahead is
    /// covered evenly, at 0.6 more than the gait's speed, since 0.45 is spread over 0.75 s.
    /// </summary>
    public static Stunt Running(float speed) => new Leap
    {
        Name = $"Jump at {speed}",
        Speed = speed,
        Duration = AirTime,
        Path = share => new(0f, Rise * Leap.Arc(share), Distance(speed) * share),
        Keys = [(0.2f, Drive), (0.52f, Soar), (0.82f, Reach)],
        Absorb = 0.1f,
    }.Perform();

    public static Stunt Standing()
    {
        // The body crouches by 0.15 s, leaves the ground at 0.25 s, tucks halfway through the
        // flight, touches down at 0.9 s, sinks until 1.02 s and stands by 1.35 s.
        const float Leaves = 0.25f, Flight = 0.65f;
        BodyPose stand = GaitModel.Standing;
        LegPose tiptoe = Planted(stand.RightLeg.Ankle.Flat, FootPlan.ToeOut, pitch: 35f);
        BodyPose stretch = stand.WithLegs(tiptoe) with { Pelvis = new(0f, 1.03f, 0.03f) };
        BodyPose tuck = stand.WithArms(new(42f, 42f, 62f)) with
        {
            Hips = new(4f, 0f, 0f),
            Chest = new(14f, 0f, 0f),
            LeftLeg = Hanging(-0.13f, 0.44f, -0.08f),
            RightLeg = Hanging(0.13f, 0.52f, 0.08f),
        };
        Take take = new Choreography("Standing jump")
            .To(0f, stand)
            .To(0.15f, Squat(0.2f).WithArms(new(-42f, 14f, 28f)))
            .Through(Leaves - 0.15f, stretch.WithArms(new(75f, 22f, 55f)))
            .Through(Flight * 0.5f, tuck)
            .Through(Flight * 0.5f, stretch.WithArms(new(22f, 44f, 34f)) with { Pelvis = new(0f, 0.99f, 0f) })
            .To(0.12f, Squat(0.22f))
            .To(0.33f, stand)
            .Hold(0.2f)
            .ToTake();
        // The clamp holds the share at 0 before the take-off and at 1 after the landing, where the
        // arc is 0, so the root stays on the ground outside the flight.
        for (int i = 0; i < take.Frames.Length; i++)
            take.Frames[i].Root.Y = Rise * Leap.Arc(Maths.Clamp01((i / Take.FrameRate - Leaves) / Flight));
        // The stunt's own Leaves is earlier than the take-off: it can be joined in the first 0.1
        // s, before the crouch is deep.
        return new(take, Leaves: 0.1f, Leaves + Flight, new Contact(Leaves + Flight, Vector3.Zero));
    }

    public static Take OverALine()
    {
        const float Duration = 0.5f;
        Take take = new Choreography("Bound")
            .Through(0f, Drive).Through(Duration / 2f, Soar).To(Duration / 2f, Reach).ToTake();
        for (int i = 0; i < take.Frames.Length; i++)
        {
            ref BodyPose pose = ref take.Frames[i];
            // Ankles are placed in the root's space and do not follow the pelvis, so all three
            // need the same lift, or the legs would stretch back to the ground. The lift peaks at
            // 0.85 after 0.25 s and is back at 0 at the end.
            Vector3 lift = Vector3.Up * Rise * Leap.Arc(i / Take.FrameRate / Duration);
            pose.Pelvis += lift;
            pose.LeftLeg.Ankle += lift;
            pose.RightLeg.Ankle += lift;
        }

        return take;
    }

    /// <summary>Hops off a ledge and lands a given depth lower.</summary>
    public static Stunt StepOff(float speed, float depth)
    {
        const float Hop = 2f;
        // The time at which a body thrown up at Hop is depth lower, rounded to a twentieth of a
        // second: a depth of 1 gives 0.547, hence 0.55. Depth is measured downwards. Path ends at
        // exactly minus depth whatever the rounding did, because its hop term is 0 at a share of
        // 1.
        float duration = MathF.Round((Hop + MathF.Sqrt(Hop * Hop + 2f * Gravity * depth)) / Gravity * 20f) / 20f;
        // The flight goes ahead at 1.6 + 0.55 * speed, which is faster than a slow gait and slower
        // than a fast one.
        float distance = (1.6f + speed * 0.55f) * duration;
        return new Leap
        {
            Name = $"Step off {depth} at {speed}",
            Speed = speed,
            Duration = duration,
            Path = share => new(0f, (Hop * duration * (1f - share) - depth * share) * share, distance * share),
            Keys =
                [(0.25f, BodyPose.Lerp(Drive, Drop, 0.45f)), (0.58f, Drop), (0.84f, BodyPose.Lerp(Reach, Drop, 0.3f))],
            Absorb = 0.1f + 0.06f * depth,
        }.Perform();
    }

    public static Stunt Slide(float speed)
    {
        const float Duration = 1.1f;
        BodyPose dive = new()
        {
            Pelvis = new(0f, 0.58f, 0f), Hips = new(-28f, -14f, 4f), Chest = new(-12f, -8f, 6f), Head = new(4f, 0f, 0f),
            LeftLeg = new(new(-0.12f, 0.27f, -0.08f), Yaw: -25f, Slack: 1f),
            RightLeg = new(new(0.1f, 0.16f, 0.66f), -25f),
            LeftArm = new(-55f, 35f, 35f), RightArm = new(35f, 30f, 60f),
        };
        // The path has no height, so it is this low pelvis that brings the body down. The pose is
        // repeated in Keys to hold it from about 0.29 s to 0.75 s.
        BodyPose low = new()
        {
            Pelvis = new(0f, 0.2f, 0f), Hips = new(-62f, -16f, 8f), Chest = new(-46f, -18f, 10f),
            Head = new(-6f, 0f, 0f),
            LeftLeg = new(new(-0.08f, 0.1f, 0.42f), -10f, -30f), RightLeg = new(new(0.12f, 0.1f, 0.85f), -48f, 6f),

            // The trailing hand is swung back along the leaning body, so that it brushes the ground rather than
            // goes in.
            LeftArm = new(-114f, 32f, 24f),
            RightArm = new(38f, 34f, 62f, 20f),
        };
        BodyPose rise = new()
        {
            Pelvis = new(0f, 0.64f, 0f), Hips = new(10f, -6f, 0f), Chest = new(28f, 4f, 0f), Head = new(8f, 0f, 0f),
            LeftLeg = new(new(-0.1f, 0.15f, -0.16f), 35f, -6f, 35f), RightLeg = new(new(0.1f, 0.13f, 0.46f), -12f),
            LeftArm = new(15f, 24f, 70f), RightArm = new(-15f, 22f, 70f),
        };
        // The extra term is 0 at both ends and so is its slope, so the slide covers what the gait
        // would and enters and leaves at the gait's speed. Halfway it is 0.0625 of the distance
        // ahead: 0.41 at a speed of 6, over 6.6.
        return new Leap
        {
            Name = $"Slide at {speed}",
            Speed = speed,
            Duration = Duration,

            // It shoots ahead as the body drops, and friction takes that back.
            Path = share =>
                Vector3.Forward * speed * Duration * (share + 0.25f * Leap.Arc(share) * (1f - share) * share),
            Keys = [(0.12f, dive), (0.26f, low), (0.36f, low), (0.6f, low), (0.68f, low), (0.86f, rise)],
            Absorb = 0.03f,
        }.Perform();
    }
}
