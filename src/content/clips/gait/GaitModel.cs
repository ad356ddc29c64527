namespace KivoCity.Content;

/// <summary>
/// Makes a person follow a manoeuvre. The footfalls are planned first; the pelvis, chest, arms and head then answer
/// what the feet do, so one model gives every loop, start, stop, arc, pivot and strafe.
/// </summary>
internal sealed class GaitModel
{
    // Degrees for each metre between the feet.
    private const float HipSwing = 11f;
    private const float ChestSwing = 13f;
    private const float HipDrop = 3.5f;

    private const float LeanPerPush = 1.5f;
    private const float GreatestLean = 21f;
    private const float CrouchPerLean = 0.0032f;

    // The eyes lead a turn, then the chest.
    private const float HeadLead = 0.14f;
    private const float ChestLead = 0.045f;

    // Arms take longer than legs to change their style.
    private const float ArmLag = 0.16f;
    private const float LongestLeg = Physique.LegLength * 0.998f;
    private const float PassingWidth = 0.19f, PassingLength = 0.75f;
    private const float FilterMargin = 0.2f;

    private readonly Course _course;
    private readonly FootPlan _left, _right;

    private GaitModel(Course course) =>
        (_course, _left, _right) = (course, new FootPlan(course, -1f), new FootPlan(course, 1f));

    /// <summary>The pose that every start leaves and every stop ends in.</summary>
    public static BodyPose Standing { get; } = Perform("Stand", Manoeuvre.Steady(Travel.Still), 0f, 0.1f).Frames[0];

    /// <summary>One cycle, from the middle of the left foot's stance.</summary>
    public static Take Cycle(string name, Travel travel, float turnRate = 0f) =>
        Perform(name, Manoeuvre.Steady(travel, turnRate), 0f, GaitStyle.At(travel.Speed).Cycle) with { Loops = true };

    /// <summary>The part of a manoeuvre between two of its times.</summary>
    public static Take Perform(string name, Manoeuvre manoeuvre, float from, float to)
    {
        var model = new GaitModel(new Course(manoeuvre, from, to));
        int margin = Take.FrameAt(FilterMargin);
        var frames = new BodyPose[Take.FrameAt(to - from) + 1 + 2 * margin];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = model.PoseAt(from + (i - margin) / Take.FrameRate);

        float[] sink = Signal.Envelope([.. frames.Select(Overreach)], 0.05f);
        Vector3 origin = frames[margin].Root;
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].Pelvis.Y -= sink[i];
            frames[i].Root -= origin;
        }

        return new(name, frames[margin..^margin]);
    }

    /// <summary>How far the pelvis must come down for the legs to reach the feet that are planted.</summary>
    private static float Overreach(BodyPose pose)
    {
        return MathF.Max(Of(pose.LeftLeg, -1f), Of(pose.RightLeg, 1f));

        float Of(LegPose leg, float side)
        {
            Vector3 span = pose.Pelvis + Quaternion.Euler(pose.Hips) * Physique.PelvisToHip(side) - leg.Ankle;
            float highest = MathF.Sqrt(MathF.Max(LongestLeg * LongestLeg - span.Flat.LengthSquared(), 0f));
            return leg.Load * MathF.Max(span.Y - highest, 0f);
        }
    }

    private static ArmPose Arm(float swing, GaitStyle style) => new(
        Swing: swing - 4f + style.Lean * 0.25f - 6f * style.Running,
        Raise: 8f + 6f * style.Running,
        Elbow: style.Elbow + swing * float.Lerp(0.55f, 0.3f, style.Running),
        Twist: 8f + style.Running * (8f + swing * 0.2f));

    private BodyPose PoseAt(float time)
    {
        CoursePoint body = _course.At(time);
        GaitStyle pace = GaitStyle.At(body.Velocity.Length());
        GaitStyle arms = GaitStyle.At((body.Effort + _course.At(time - ArmLag).Effort) / 2f);
        float hipTurn = body.Stepping - body.Facing;
        Quaternion hips = Quaternion.FromYaw(hipTurn);

        // 1 over the left foot and -1 over the right.
        float weight = MathF.Cos(MathF.Tau * body.Phase);
        float bounce = MathF.Cos(2f * MathF.Tau * body.Phase);
        float moving = Maths.Clamp01(pace.Speed / GaitStyle.Walk);
        float stride = Stride(time + 0.035f * pace.Running, hips);

        (LegPose left, LegPose right) = LegsAt(time, hips);
        Vector3 lean = Quaternion.FromYaw(-body.Facing) * (body.Push * LeanPerPush).ClampLength(GreatestLean);
        Vector3 heading = (Quaternion.FromYaw(-body.Facing) * body.Velocity).Normalized;
        float crouch = pace.Crouch + lean.Length() * CrouchPerLean;

        // Backing away, a person keeps their weight over their toes rather than leaning into the travel.
        Vector3 chestLean = lean + heading * pace.Lean * (0.5f + 0.5f * heading.Z);
        return new()
        {
            Root = body.Position,
            Heading = body.Facing,
            Pelvis = hips * Vector3.Right * (-pace.Sway * weight) + lean * 0.003f
                + Vector3.Up * (Physique.PelvisHeight - crouch + pace.Bob * bounce),
            Hips = Leaning(chestLean * 0.7f, hipTurn + HipSwing * stride) - Vector3.UnitZ * (HipDrop * weight * moving),
            Chest =
                Leaning(chestLean, hipTurn * 0.35f + Lead(time, ChestLead, 20f) - ChestSwing * stride * Vigour(pace))
                + new Vector3(1.5f * bounce * pace.Running, 0f, weight * moving),
            Head = Leaning(chestLean * 0.3f, Lead(time, HeadLead, 50f) - 2f * stride),
            LeftLeg = left,
            RightLeg = right,
            LeftArm = Arm(-stride * arms.ArmSwing, arms),
            RightArm = Arm(stride * arms.ArmSwing, arms),
        };
    }

    /// <summary>A swinging foot goes round the other leg, not through it.</summary>
    private (LegPose Left, LegPose Right) LegsAt(float time, Quaternion hips)
    {
        (LegPose left, LegPose right) = (_left.At(time), _right.At(time));
        Vector3 apart = hips.Inverted * (right.Ankle - left.Ankle);
        float abreast = 1f - Maths.SmoothStep(MathF.Abs(apart.Z) / PassingLength);
        Vector3 detour = hips * Vector3.Right * MathF.Max(PassingWidth - apart.X, 0f) * abreast;
        left.Ankle -= detour * _left.FreedomAt(time);
        right.Ankle += detour * _right.FreedomAt(time);
        return (left, right);
    }

    private static float Vigour(GaitStyle pace) => float.Lerp(0.55f, 1f, pace.Running);

    private static Vector3 Leaning(Vector3 towards, float yaw)
    {
        Vector3 own = Quaternion.FromYaw(-yaw) * towards;
        return new(own.Z, yaw, -own.X);
    }

    /// <summary>How far the left foot is ahead of the right, with the jolts of landing smoothed away.</summary>
    private float Stride(float time, Quaternion hips)
    {
        const float Window = 0.04f;
        Vector3 apart = Apart(time - Window) + Apart(time) + Apart(time + Window);
        return Vector3.Dot(apart / 3f, hips * Vector3.Forward);

        Vector3 Apart(float moment) => _left.At(moment).Ankle - _right.At(moment).Ankle;
    }

    private float Lead(float time, float seconds, float limit) =>
        limit * MathF.Tanh((_course.At(time + seconds).Facing - _course.At(time).Facing) / limit);
}
