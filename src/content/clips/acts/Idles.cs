/*
 * Makes the takes of people who stay in one place, for Clips to turn into clips. Most are a
 * Choreography: poses derived from Stand, each reached a given number of seconds after the one
 * before, then baked into frames by ToTake. Breathing and Look are sampled from a function of time
 * instead. A take that loops has to end in the pose it began with, and the fidgets and the
 * Breather begin and end in Stand so that they meet the idle.
 */
namespace KivoCity.Content;

/// <summary>What people do on the spot.</summary>
internal static class Idles
{
    private static BodyPose Stand => GaitModel.Standing;

    /// <summary>Two breaths and a slow shift of weight.</summary>
    public static Take Breathing()
    {
        const float Length = 5f;
        return Take.Sample("Idle", Length, time =>
        {
            // The shift swings once in the five seconds and the breath fills twice, so both are
            // back at zero at the end and the loop has no seam. At 1.25 s both are 1: the lungs
            // are full and the pelvis is 0.016 to the right and 0.004 lower. Squaring the shift
            // lowers the pelvis on either side.
            float shift = MathF.Sin(MathF.Tau * time / Length);
            float breath = 0.5f - 0.5f * MathF.Cos(2f * MathF.Tau * time / Length);
            BodyPose pose = Stand.WithArms(Stand.RightArm with { Raise = 8f + 2f * breath, Elbow = 14f + 4f * breath });
            pose.Pelvis += new Vector3(0.016f * shift, -0.004f * shift * shift, 0f);
            pose.Hips.Z += 1.6f * shift;
            pose.Chest += new Vector3(-2.2f * breath, 1.5f * shift, -0.6f * shift);
            pose.Head += new Vector3(-breath, 3f * shift, 0f);
            return pose;
        }) with
        {
            Loops = true,
        };
    }

    /// <summary>
    /// Controllers.Idling counts its variants from this order.
    /// </summary>
    public static Take[] Fidgets() => [LookAround(), Stretch(), CheckTheTime()];

    /// <summary>A runner's pause, hands on knees.</summary>
    public static Take Breather()
    {
        // Three pants of 0.46 s between the bend and the rise make 2.2 s in all.
        Choreography steps = new Choreography("Breather").To(0f, Stand).To(0.4f, Panting(0f));
        for (int breath = 0; breath < 3; breath++)
            steps.To(0.22f, Panting(1f)).To(0.24f, Panting(0f));
        return steps.To(0.42f, Stand).ToTake();

        // From empty at 0 to full at 1, the chest lifts from 68 to 60 degrees and the head from 46
        // to 32. The hands hold one fixed place, so they stay put while the trunk moves.
        static BodyPose Panting(float full) =>
            Stand.WithArms(new ArmPose(25f, 20f, 35f, 40f).Holding(new(0.16f, 0.7f, 0.15f))) with
            {
                Pelvis = new(0f, 0.88f + 0.012f * full, -0.16f),
                Hips = new(46f, 0f, 0f),
                Chest = new(68f - 8f * full, 0f, 0f),
                Head = new(46f - 14f * full, 0f, 0f),
            };
    }

    /// <summary>Eight beats: pointing to the sky on either side, then pumping both fists.</summary>
    public static Take Dance()
    {
        const float Beat = 0.5f;
        ArmPose onHip = new(-22f, 42f, 95f, 78f);
        BodyPose wide = Stand.WithLegs(LegPose.Planted(new(0.2f, 0f, 0f), yaw: 14f));
        BodyPose sway = wide with
        {
            Pelvis = new(0.08f, 0.95f, 0f),
            Hips = new(0f, 12f, 9f),
            LeftLeg = LegPose.Planted(new(-0.2f, 0f, 0f), yaw: -14f, pitch: 26f),
        };
        BodyPose pointUp = sway with
        {
            Chest = new(-6f, 16f, -3f),
            Head = new(-18f, 30f, 0f),
            LeftArm = onHip,
            RightArm = new(10f, 142f, 8f),
        };
        BodyPose pointDown = sway.Mirrored with
        {
            Chest = new(14f, -24f, 4f),
            Head = new(18f, -22f, 0f),
            LeftArm = onHip,
            RightArm = new(42f, -14f, 22f, 40f),
        };
        BodyPose pump = sway with
        {
            Chest = new(4f, -14f, -8f),
            Head = new(4f, 8f, -8f),
            LeftArm = new(35f, 28f, 118f),
            RightArm = new(150f, 18f, 28f),
        };

        // The take starts on the pose that ends the list, which closes the loop after eight beats,
        // or 4 s. The list alternates poses built on sway with poses built on its mirror image, so
        // the weight changes sides on each beat; keep that when adding or reordering poses.
        Choreography steps = new Choreography("Dance").To(0f, pointDown);
        foreach (BodyPose pose in new[]
            { pointUp, pointDown, pump, pump.Mirrored, pointDown.Mirrored, pointUp.Mirrored, pump, pointDown })
            steps.To(Beat, pose);

        Take take = steps.ToTake();
        for (int i = 0; i < take.Frames.Length; i++)
        {
            // Zero on each beat and 1 halfway between two, so the body sinks by 0.075 as it passes
            // from pose to pose. It is added to the baked frames, on top of the blending.
            float dip = 0.5f - 0.5f * MathF.Cos(MathF.Tau * i / Take.FrameRate / Beat);
            take.Frames[i].Pelvis.Y -= 0.075f * dip;
            take.Frames[i].Head.X += 8f * dip;
        }

        return take with { Loops = true };
    }

    /// <summary>The right hand held high and waved, for a layer that fades it in and out.</summary>
    public static Take Wave()
    {
        // Both poses differ from Stand in the right arm alone, and the arm is up from the first
        // frame to the last: raising and lowering it is left to the layer's fade.
        BodyPose wide = Stand with { RightArm = new(20f, 118f, 22f, -80f) };
        BodyPose near = Stand with { RightArm = new(20f, 128f, 68f, -80f) };
        Choreography steps = new Choreography("Wave").To(0f, near);
        for (int wave = 0; wave < 4; wave++)
            steps.To(0.22f, wide).To(0.22f, near);
        return steps.ToTake();
    }

    /// <summary>The head held turned, for a layer that blends between such looks.</summary>
    public static Take Look(float yaw) =>
        Take.Sample($"Look {yaw}", 1f, _ => Stand with { Head = new(0f, yaw, 0f) }) with { Loops = true };

    /// <summary>Astride a bike, leaning as far as it takes to reach the bars.</summary>
    public static Take Riding(Vector3 seat, Vector3 rightGrip, Vector3 rightPeg)
    {
        const float Trunk = Physique.ShoulderHeight - Physique.PelvisHeight;
        // Nine tenths of the arm's length, which leaves the elbows bent.
        const float EasyReach = (Physique.UpperArm + Physique.Forearm) * 0.9f;
        Vector3 pelvis = seat + Vector3.Up * 0.11f;
        Vector3 wrist = rightGrip + new Vector3(0f, 0.025f, -0.05f);
        // Leans a degree at a time until the shoulder is near enough to the grip. The lean stops
        // at 62 degrees even if the bars are still too far, so the loop ends for any input. A lean
        // of 20 gives hips of 16, a chest of 22 and a head of 3.
        float lean = 4f;
        while (lean < 62f && Vector3.Distance(ShoulderAt(lean), wrist) > EasyReach)
            lean++;

        LegPose leg = new(rightPeg + new Vector3(0.03f, 0.1f, -0.06f), Pitch: 12f, Yaw: 22f);
        BodyPose pose = Stand.WithLegs(leg).WithArms(new ArmPose(45f, 30f, 30f, 30f).Holding(wrist)) with
        {
            Pelvis = pelvis,
            Hips = new(lean * 0.8f, 0f, 0f),
            Chest = new(lean * 1.1f, 0f, 0f),
            Head = new(lean * 0.15f, 0f, 0f),
        };
        // The hands hold the same place in both poses, so the chest rises and falls behind still
        // grips.
        BodyPose breathing = pose with { Chest = pose.Chest - Vector3.UnitX * 2f };
        return new Choreography("Ride").To(0f, pose).To(1f, breathing).To(1f, pose).ToTake() with { Loops = true };

        // Treats the trunk as a straight rod that pitches about the pelvis.
        Vector3 ShoulderAt(float pitch) =>
            pelvis + Quaternion.Euler(pitch, 0f, 0f) * new Vector3(Physique.ShoulderX, Trunk, 0f);
    }

    private static Take LookAround()
    {
        // Turned to the right; the mirrored pose does the left. Like the other fidgets, the take
        // closes with 0.3 s of standing still, as long as the fade in Controllers.Idling.
        BodyPose right = Stand with
        {
            Pelvis = Stand.Pelvis + new Vector3(0.025f, -0.005f, 0f),
            Hips = new(0f, 6f, 2f),
            Chest = new(0f, 20f, 0f),
            Head = new(-5f, 62f, 0f),
        };
        return new Choreography("Look around")
            .To(0f, Stand).To(0.7f, right).Hold(0.7f).To(1f, right.Mirrored).Hold(0.6f).To(0.7f, Stand).Hold(0.3f)
            .ToTake();
    }

    private static Take Stretch()
    {
        BodyPose rising = Stand.WithArms(new(55f, 30f, 115f));
        BodyPose tall =
            Stand.WithArms(new(165f, 16f, 22f)) with { Chest = new(-10f, 0f, 0f), Head = new(-20f, 0f, 0f) };
        // Built on tall, so the arms stay overhead while the trunk bends to one side and then,
        // mirrored, to the other.
        BodyPose bent = tall with
        {
            Pelvis = Stand.Pelvis + new Vector3(0.04f, -0.01f, 0f),
            Hips = new(0f, 0f, 4f),
            Chest = new(-5f, 0f, 17f),
            Head = new(-8f, 0f, 18f),
        };
        return new Choreography("Stretch")
            .To(0f, Stand).Through(0.45f, rising).To(0.5f, tall).To(0.6f, bent).To(0.9f, bent.Mirrored).To(0.5f, tall)
            .Through(0.45f, rising).To(0.5f, Stand).Hold(0.3f).ToTake();
    }

    private static Take CheckTheTime()
    {
        BodyPose looking = Stand with
        {
            Pelvis = Stand.Pelvis + new Vector3(-0.03f, -0.006f, 0f),
            Hips = new(0f, 0f, -3f),
            Chest = new(3f, -6f, 1f),
            Head = new(26f, -12f, 0f),
            LeftArm = new(48f, 28f, 98f, 62f),
            RightArm = new(-22f, 42f, 95f, 78f),
        };
        // The foot keeps its place on the ground and just its pitch changes, so the tap does not
        // slide. Four taps of 0.38 s follow.
        BodyPose tapping =
            looking with { RightLeg = LegPose.Planted(Stand.RightLeg.Ankle.Flat, FootPlan.ToeOut, -18f) };
        Choreography steps = new Choreography("Check the time").To(0f, Stand).To(0.6f, looking);
        for (int tap = 0; tap < 4; tap++)
            steps.To(0.22f, tapping).To(0.16f, looking);
        return steps.Hold(0.3f).To(0.6f, Stand).Hold(0.3f).ToTake();
    }
}
