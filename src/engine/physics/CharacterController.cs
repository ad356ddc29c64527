namespace KivoCity.Engine;

/// <summary>
/// An upright capsule that goes where it is told as far as the world allows: it slides along walls, climbs steps and
/// slopes, and keeps to the ground on the way down. At rest its lowest point touches the floor.
/// </summary>
public sealed partial class CharacterController : CapsuleCollider
{
    /// <summary>Being put down further away than this ends a fall.</summary>
    private const float TeleportDistance = 1f;

    /// <summary>
    /// Less upward motion than this in a frame is noise in an animation, and does not leave the ground.
    /// </summary>
    private const float LeastRise = 1e-4f;

    private Vector3 _lastPosition, _velocity;
    private (int Frame, int Step) _lastMoveAt = (-1, -1);
    private bool _isRising;

    /// <summary>A person's size, with the feet at the object's position.</summary>
    public CharacterController() => (Center, Radius, Height) = (new Vector3(0f, 0.9f, 0f), 0.3f, 1.8f);

    /// <summary>The highest step that is walked up, and the deepest that is walked down rather than fallen.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>In degrees. Anything steeper is a wall, and is slid down.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Whether a move first pushes the capsule out of whatever it overlaps.</summary>
    public bool EnableOverlapRecovery { get; set; } = true;

    public LayerMask CollidesWith { get; set; } = LayerMask.All;

    /// <summary>As of the last move. It needs no downward push to stay true.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>
    /// Over all the moves of the latest frame that had any. Following the ground is left out of the vertical part, so
    /// that a fall from a stair or a ramp starts from rest.
    /// </summary>
    public Vector3 Velocity => WasTeleported ? Vector3.Zero : _velocity;

    /// <summary>What the latest move travelled, as counted in <see cref="Velocity"/>.</summary>
    public Vector3 LastMotion { get; private set; }

    private bool WasTeleported => Vector3.Distance(Transform.Position, _lastPosition) > TeleportDistance;
    private bool HasMovedThisFrame => _lastMoveAt == (Time.FrameCount, Physics.StepCount);

    /// <summary>
    /// Moves by a displacement, without gravity. A controller that is switched off stays where it is.
    /// </summary>
    public void Move(Vector3 motion)
    {
        LastMotion = Vector3.Zero;
        if (!IsRunning || !float.IsFinite(Vector3.Sum(motion)))
            return;

        if (!HasMovedThisFrame && Time.Delta > 0f)
            (_velocity, _isRising) = (Vector3.Zero, false);
        _lastMoveAt = (Time.FrameCount, Physics.StepCount);
        if (MathF.Abs(motion.Y) > LeastRise)
            _isRising = motion.Y > 0f;

        (float radius, float halfAxis) = Measure(Transform.Scale);
        Vector3 center = Transform.TransformPoint(Center);
        _capsule = new Capsule(center - Vector3.Up * halfAxis, center + Vector3.Up * halfAxis, radius);
        if (Vector3.DistanceSquared(Transform.Position, _lastPosition) > Slop * Slop)
            _footing = _capsule.Bottom.Y - radius;

        _offset = Vector3.Zero;
        Vector3 travelled = LastMotion = Travel(motion);
        Transform.Position += _offset;
        _lastPosition = Transform.Position;
        if (Time.Delta > 0f)
            _velocity += travelled / Time.Delta;
    }

    /// <summary>
    /// Moves at a velocity, without its vertical part, for this frame, and falls. Gravity acts once: after a
    /// <see cref="Move"/> in the same frame, which has settled the height, none is added.
    /// </summary>
    public void SimpleMove(Vector3 velocity)
    {
        float fall = HasMovedThisFrame ? 0f : Velocity.Y + Physics.Gravity.Y * Time.Delta;
        Move((velocity with { Y = fall }) * Time.Delta);
    }

    // What stood under the capsule when it was switched off need not be there now: it may have been carried through
    // the air meanwhile. Taken as still standing, it would walk down onto the ground below in one step.
    protected override void OnEnable()
    {
        base.OnEnable();
        (_velocity, IsGrounded) = (Vector3.Zero, false);
    }
}
