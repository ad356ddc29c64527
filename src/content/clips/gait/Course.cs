namespace KivoCity.Content;

/// <summary>The root's state at one moment of a <see cref="Course"/>.</summary>
/// <param name="Position">On the ground.</param>
/// <param name="Velocity">Metres a second.</param>
/// <param name="Push">The acceleration, smoothed, as the body anticipates it.</param>
/// <param name="Facing">The yaw of the root.</param>
/// <param name="Stepping">The yaw of the hips and feet.</param>
/// <param name="Effort">The speed whose rhythm the legs keep: hard braking takes a run's, however slow the
/// body.</param>
/// <param name="Phase">Cycles of two steps, counted on.</param>
internal readonly record struct CoursePoint(
    Vector3 Position, Vector3 Velocity, Vector3 Push, float Facing, float Stepping, float Effort, float Phase)
{
    public Vector3 ToLocal(Vector3 point) => Quaternion.FromYaw(-Facing) * (point - Position);
}

/// <summary>The path of the root through a manoeuvre, and the rhythm of the steps along it.</summary>
internal sealed class Course
{
    private const float Step = 1f / Take.FrameRate;

    // Every moment needs the footfalls before and after it.
    private const float Margin = 1.6f;
    private const float PushWindow = 0.11f;
    private const float EffortOfPush = 0.24f;
    private const float EffortOfTurning = 0.005f;
    private const float EffortWindow = 0.12f;

    private readonly CoursePoint[] _points;

    public Course(Manoeuvre manoeuvre, float from, float to)
    {
        Manoeuvre = manoeuvre;
        int zero = (int)MathF.Round((Margin - from) / Step);
        Start = -zero * Step;
        _points = new CoursePoint[zero + (int)((to + Margin) / Step)];

        float[] efforts = Signal.Blurred(
            [.. Enumerable.Range(0, _points.Length).Select(i => EffortAt(Start + i * Step))], EffortWindow);
        Vector3 position = Vector3.Zero;
        float phase = 0f;
        for (int i = 0; i < _points.Length; i++)
        {
            float time = Start + i * Step;
            float facing = manoeuvre.FacingAt(time);
            _points[i] = new(
                position, manoeuvre.VelocityAt(time), PushAt(time), facing, facing + manoeuvre.HipTurnAt(time),
                efforts[i], phase);
            position += manoeuvre.VelocityAt(time + Step / 2f) * Step;
            phase += Step / GaitStyle.At(efforts[i]).Cycle;
        }

        float phaseShift = manoeuvre.Phase - _points[zero].Phase;
        for (int i = 0; i < _points.Length; i++)
            _points[i] = _points[i] with { Phase = _points[i].Phase + phaseShift };
    }

    public Manoeuvre Manoeuvre { get; }
    public float Start { get; }
    public float End => Start + (_points.Length - 1) * Step;

    public CoursePoint At(float time)
    {
        float place = Math.Clamp((time - Start) / Step, 0f, _points.Length - 1.001f);
        (CoursePoint a, CoursePoint b) = (_points[(int)place], _points[(int)place + 1]);
        float t = place - (int)place;
        return new(
            Vector3.Mix(a.Position, b.Position, t), Vector3.Mix(a.Velocity, b.Velocity, t),
            Vector3.Mix(a.Push, b.Push, t), float.Lerp(a.Facing, b.Facing, t), float.Lerp(a.Stepping, b.Stepping, t),
            float.Lerp(a.Effort, b.Effort, t), float.Lerp(a.Phase, b.Phase, t));
    }

    public float TimeOfPhase(float phase)
    {
        int next = 1;
        while (next < _points.Length - 1 && _points[next].Phase < phase)
            next++;
        return Start + (next - 1 + Maths.InverseLerp(_points[next - 1].Phase, _points[next].Phase, phase)) * Step;
    }

    private Vector3 PushAt(float time) =>
        (Manoeuvre.VelocityAt(time + PushWindow) - Manoeuvre.VelocityAt(time - PushWindow)) / (2f * PushWindow);

    private float EffortAt(float time)
    {
        float turnRate = MathF.Abs(Manoeuvre.FacingAt(time + Step) - Manoeuvre.FacingAt(time)) / Step;
        float exertion = MathF.Max(PushAt(time).Length() * EffortOfPush, turnRate * EffortOfTurning);
        return MathF.Max(Manoeuvre.VelocityAt(time).Length(), exertion);
    }
}
