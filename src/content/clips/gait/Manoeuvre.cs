namespace KivoCity.Content;

/// <summary>A steady way of travelling.</summary>
/// <param name="Speed">Metres a second.</param>
/// <param name="Direction">The yaw of the travel.</param>
/// <param name="Facing">The yaw of the root. It is not wrapped, so its sign says which way round to turn.</param>
internal readonly record struct Travel(float Speed, float Direction, float Facing)
{
    // Nobody runs sideways: the hips turn most of the way along the path, or against it when backing away.
    private const float HipsAlongPath = 0.8f;
    private const float BackingAngle = 100f;

    public static Travel Still => default;

    public Vector3 Velocity => Quaternion.FromYaw(Direction) * Vector3.Forward * Speed;

    public float HipTurn
    {
        get
        {
            float sideways = Speed > 0f ? Maths.DeltaAngle(Facing, Direction) : 0f;
            return HipsAlongPath * (MathF.Abs(sideways) > BackingAngle ? Maths.WrapAngle(sideways + 180f) : sideways);
        }
    }

    public static Travel Ahead(float speed, float direction = 0f) => new(speed, direction, direction);

    public static Travel Strafing(float speed, float direction) => new(speed, direction, 0f);
}

/// <summary>A change from one way of travelling to another, beginning at time 0.</summary>
/// <param name="From">The travel before.</param>
/// <param name="To">The travel after.</param>
/// <param name="Duration">How long the change takes.</param>
/// <param name="Phase">The cycle at time 0: 0 is the middle of the left foot's stance, 0.5 of the right's.</param>
/// <param name="TurnRate">A steady turn on top of it all, in degrees a second.</param>
internal readonly record struct Manoeuvre(Travel From, Travel To, float Duration, float Phase, float TurnRate = 0f)
{
    public static Manoeuvre Steady(Travel travel, float turnRate = 0f) => new(travel, travel, 1f, 0f, turnRate);

    public Vector3 VelocityAt(float time) =>
        Quaternion.FromYaw(TurnRate * time) * Vector3.Mix(From.Velocity, To.Velocity, Progress(time));

    public float FacingAt(float time) => float.Lerp(From.Facing, To.Facing, Progress(time)) + TurnRate * time;

    public float HipTurnAt(float time) => float.Lerp(From.HipTurn, To.HipTurn, Progress(time));

    /// <summary>Eased, with the effort early: people push hardest at first and then settle.</summary>
    private float Progress(float time)
    {
        float t = Maths.Clamp01(time / Duration);
        return t * t * (6f - 8f * t + 3f * t * t);
    }
}
