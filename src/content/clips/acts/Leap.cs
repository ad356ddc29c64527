namespace KivoCity.Content;

/// <summary>A break in a gait: off the left foot, through some poses, and on to the right foot.</summary>
internal sealed record Leap
{
    private const float RunUp = 0.35f;
    private const float RunOut = 0.5f;
    private const float AbsorbTime = 0.38f;

    // A walker has to leave before the other foot comes down.
    private const float LatestTakeOffPhase = 0.16f;

    public required string Name { get; init; }
    public required float Speed { get; init; }
    public required float Duration { get; init; }

    /// <summary>Where the root is, from the take-off, at each share of the duration.</summary>
    public required Func<float, Vector3> Path { get; init; }

    /// <summary>Each at its share of the duration. Their hands' holds are measured from the take-off.</summary>
    public required (float Share, BodyPose Pose)[] Keys { get; init; }

    /// <summary>How far the knees give on landing.</summary>
    public float Absorb { get; init; } = 0.08f;

    /// <summary>
    /// A share of the duration and a place, from the take-off, that is met on the way to the landing.
    /// </summary>
    public (float Share, Vector3 Place)? Touch { get; init; }

    /// <summary>The shape of a thrown body's height: 0 at both ends and 1 in the middle.</summary>
    public static float Arc(float share) => 4f * share * (1f - share);

    public Stunt Perform()
    {
        GaitStyle gait = GaitStyle.At(Speed);
        Manoeuvre steady = Manoeuvre.Steady(Travel.Ahead(Speed));
        float halfStance = gait.Cycle * MathF.Min(gait.Duty / 2f, LatestTakeOffPhase) - 1f / Take.FrameRate;
        float touchDown = gait.Cycle / 2f - halfStance;
        var steps = new Choreography(Name)
            .Play(0f, GaitModel.Perform(Name, steady, halfStance - RunUp, halfStance));

        Vector3 takeOff = steps.Last.Root;
        foreach ((float share, BodyPose pose) in Keys)
            steps.Through(RunUp + share * Duration - steps.Time, pose);
        Take runOut = GaitModel.Perform(Name, steady, touchDown, touchDown + RunOut);
        Take take = steps.Play(RunUp + Duration - steps.Time, runOut).ToTake();

        for (int i = Take.FrameAt(RunUp) + 1; i < take.Frames.Length; i++)
            Place(ref take.Frames[i], i / Take.FrameRate - RunUp, takeOff);

        Contact landing = new(RunUp + Duration, takeOff + Path(1f));
        return Touch is { } touch
            ? new(take, RunUp, landing.Time, new(RunUp + touch.Share * Duration, takeOff + touch.Place), landing)
            : new(take, RunUp, landing.Time, landing);
    }

    private void Place(ref BodyPose pose, float sinceTakeOff, Vector3 takeOff)
    {
        float sinceLanding = MathF.Max(sinceTakeOff - Duration, 0f);
        Vector3 travelled = Path(MathF.Min(sinceTakeOff / Duration, 1f)) + Vector3.Forward * Speed * sinceLanding;
        pose.Root = takeOff + travelled;
        pose.LeftArm = HoldFirm(pose.LeftArm, key => key.LeftArm);
        pose.RightArm = HoldFirm(pose.RightArm, key => key.RightArm);

        // The knees give quickly and straighten slowly.
        float left = 1f - MathF.Min(sinceLanding / AbsorbTime, 1f);
        float give = Absorb * Arc(1f - left * left);
        pose.Pelvis.Y -= give;
        pose.Chest.X += give * 110f;

        ArmPose HoldFirm(ArmPose arm, Func<BodyPose, ArmPose> side) => arm with
        {
            Hold = Keys.Select(key => side(key.Pose)).FirstOrDefault(key => key.Grip > 0f).Hold - travelled,
        };
    }
}
