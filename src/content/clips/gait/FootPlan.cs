namespace KivoCity.Content;

/// <summary>Where and when one foot is put down along a course, and how it travels in between.</summary>
internal sealed class FootPlan
{
    public const float ToeOut = 7f;

    // A stance is cut short where the leg could not follow the body.
    private const float ReachAhead = 0.44f;
    private const float ReachBehind = 0.6f;
    private const float GreatestTwist = 55f;
    private const float SearchStep = 1f / 240f;

    // The toes lengthen the leg behind, so a stance is not centred under the hips.
    private const float Trail = 0.11f;
    private const float BracePerPush = 0.016f;
    private const float GreatestBrace = 0.24f;

    private const float HeelRiseFrom = 0.1f;
    private const float HeelRise = 58f;
    private const float HeelStrikeFrom = 0.14f;
    private const float WalkingHeelStrike = 24f;
    private const float RunningHeelStrike = 10f;
    private const float FullLiftStride = 0.9f;
    private const float FreeingTime = 0.09f;

    private static readonly Curve s_liftShape = new(
        new CurveKey(0f, 0f, 0f, 2.6f), new CurveKey(0.38f, 1f), new CurveKey(0.72f, 0.56f, -2.3f, -2.3f),
        new CurveKey(1f, 0f, -0.9f));

    private readonly Course _course;
    private readonly float _side;
    private readonly List<Footfall> _footfalls = [];

    /// <param name="course">The path to step along.</param>
    /// <param name="side">-1 for the left foot, 1 for the right.</param>
    public FootPlan(Course course, float side)
    {
        (_course, _side) = (course, side);
        float first = MathF.Ceiling(course.At(course.Start).Phase - MidStancePhase) + MidStancePhase;
        for (float phase = first; phase < course.At(course.End).Phase; phase++)
        {
            Footfall next = PlanFootfall(course.TimeOfPhase(phase));
            if (_footfalls.Count > 0 && _footfalls[^1].IsAt(next))
                _footfalls[^1] = _footfalls[^1] with { Up = next.Up };
            else
                _footfalls.Add(next);
        }
    }

    private float MidStancePhase => _side < 0f ? 0f : 0.5f;

    public LegPose At(float time)
    {
        (Footfall last, Footfall? next) = Around(time);
        return next is { } landing ? Swing(last, landing, time) : Stance(last, time);
    }

    /// <summary>How far the foot may be moved from its plan: 0 on the ground, 1 in mid-swing.</summary>
    public float FreedomAt(float time) => Around(time) is (var last, { } next)
        ? Maths.SmoothStep(MathF.Min(time - last.Up, next.Down - time) / FreeingTime)
        : 0f;

    /// <summary>The latest footfall, and the next if the foot is on its way there.</summary>
    private (Footfall Last, Footfall? Next) Around(float time)
    {
        int last = 0;
        while (last + 1 < _footfalls.Count && _footfalls[last + 1].Down <= time)
            last++;

        bool isSwinging = time > _footfalls[last].Up && last + 1 < _footfalls.Count;
        return (_footfalls[last], isSwinging ? _footfalls[last + 1] : null);
    }

    private Footfall PlanFootfall(float middle)
    {
        Manoeuvre manoeuvre = _course.Manoeuvre;
        GaitStyle rhythm = GaitStyle.At(_course.At(middle).Effort);
        float half = rhythm.Cycle * rhythm.Duty / 2f;
        (float down, float up) = (middle - half, middle + half);

        // A foot that is down while the body is at rest stands where a standing foot belongs.
        float placed = middle;
        if (manoeuvre.From.Speed == 0f && down < 0f)
            (placed, middle, up) = (_course.Start, MathF.Min(middle, 0f), MathF.Max(up, 0f));
        else if (manoeuvre.To.Speed == 0f && up > manoeuvre.Duration)
            placed = _course.End;

        Footfall footfall = Place(_course.At(placed));
        while (down < middle && !Reaches(footfall, down, ReachAhead))
            down += SearchStep;
        while (up > middle && !Reaches(footfall, up, ReachBehind))
            up -= SearchStep;
        return footfall with { Down = down, Up = up };
    }

    private Footfall Place(CoursePoint body)
    {
        float speed = body.Velocity.Length();
        Quaternion hips = Quaternion.FromYaw(body.Stepping);
        float advance = Vector3.Dot(body.Velocity, hips * Vector3.Forward);
        float trail = Trail * MathF.Min(MathF.Abs(advance) / GaitStyle.Walk, 1f);
        Vector3 brace = hips.Inverted * -(body.Push * BracePerPush).ClampLength(GreatestBrace);

        // The inner foot of a turn braces less, or it would cross the outer one.
        if (brace.X * _side < 0f)
            brace.X *= 0.45f;

        Vector3 offset = new Vector3(_side * GaitStyle.At(speed).Track, 0f, -trail) + brace;
        float toeOut = ToeOut * (1f - 0.6f * GaitStyle.At(speed).Running);
        return new(body.Position + hips * offset, body.Stepping + _side * toeOut, 0f, 0f);
    }

    private bool Reaches(Footfall footfall, float time, float reach)
    {
        CoursePoint body = _course.At(time);
        return Vector3.Distance(body.Position, footfall.Place) <= reach
            && MathF.Abs(body.Stepping - footfall.Yaw) <= GreatestTwist;
    }

    /// <summary>The foot rolls from heel to toe as the body passes over it, and the other way when backing.</summary>
    private LegPose Stance(Footfall footfall, float time)
    {
        CoursePoint body = _course.At(time);
        float passed = Vector3.Dot(body.Position - footfall.Place, Quaternion.FromYaw(footfall.Yaw) * Vector3.Forward);
        float rise = Maths.InverseLerp(HeelRiseFrom, ReachBehind, passed);
        float strike = Maths.InverseLerp(HeelStrikeFrom, ReachAhead, -passed);
        float heelStrike = float.Lerp(WalkingHeelStrike, RunningHeelStrike, GaitStyle.At(body.Effort).Running);
        float pitch = HeelRise * rise * MathF.Sqrt(rise) - heelStrike * Maths.SmoothStep(strike);
        return LegPose.Planted(body.ToLocal(footfall.Place), footfall.Yaw - body.Facing, pitch);
    }

    /// <summary>Worked out in the root's frame, which keeps a foot on its own side through any turn.</summary>
    private LegPose Swing(Footfall from, Footfall to, float time)
    {
        const float Instant = 0.01f;
        float duration = to.Down - from.Up;
        float t = (time - from.Up) / duration;
        float eased = Maths.SmoothStep(t);
        (LegPose leaving, LegPose landing) = (Stance(from, from.Up), Stance(to, to.Down));
        GaitStyle style = GaitStyle.At(_course.At(from.Up + duration / 2f).Effort);

        // The foot carries on backwards as it leaves, and is already drawing back as it lands.
        Vector3 leavingVelocity = (leaving.Ankle - Stance(from, from.Up - Instant).Ankle).Flat / Instant;
        Vector3 landingVelocity = (Stance(to, to.Down + Instant).Ankle - landing.Ankle).Flat / Instant;
        float briefness = float.Lerp(3f, 5f, style.Running);
        Vector3 followThrough = leavingVelocity * (t * MathF.Pow(1f - t, briefness)) * 0.8f;
        Vector3 drawBack = -landingVelocity * ((1f - t) * MathF.Pow(t, briefness + 1f)) * 0.8f;

        float stride = Maths.Lerp(0.45f, 1f, Vector3.Distance(from.Place, to.Place) / FullLiftStride);
        float haste = Maths.Clamp01(duration / (style.Cycle * (1f - style.Duty)));
        float lift = style.Lift * stride * haste * s_liftShape.Evaluate(t);
        float midSwing = MathF.Sin(MathF.PI * t);
        return new(
            Vector3.Mix(leaving.Ankle, landing.Ankle, eased) + (followThrough + drawBack) * duration
                + Vector3.Up * lift,
            float.Lerp(leaving.Pitch, landing.Pitch, eased),
            float.Lerp(leaving.Yaw, landing.Yaw, eased),
            leaving.ToeBend * (1f - Maths.SmoothStep(t * 4f)) + landing.ToeBend * Maths.SmoothStep(t * 4f - 3f),
            Slack: Maths.Clamp01(midSwing * 1.5f) * Maths.InverseLerp(0.06f, 0.22f, lift));
    }

    private readonly record struct Footfall(Vector3 Place, float Yaw, float Down, float Up)
    {
        public bool IsAt(Footfall other) =>
            Vector3.Distance(Place, other.Place) < 0.001f && MathF.Abs(Yaw - other.Yaw) < 0.1f;
    }
}
