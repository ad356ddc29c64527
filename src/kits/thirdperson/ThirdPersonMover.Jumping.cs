namespace KivoCity.Kits;

// The jump is drawn for feel, not by physics: it leaves fast, hangs at the top and comes down faster. It forgives a
// press that is a little late or early, and a leap that falls a little short.
public sealed partial class ThirdPersonMover
{
    public const float JumpHeight = 1.5f;
    public const float RisingGravity = 24f, FallingGravity = 30f;

    private const float HangSpeed = 2f, HangGravity = 14f;
    private const float FastestFall = 34f;

    /// <summary>A jump that rises at less than this share of its speed has hit something overhead.</summary>
    private const float CeilingShare = 0.5f;

    /// <summary>
    /// Seconds after an edge in which a jump still counts, and for which a press waits for the ground.
    /// </summary>
    private const float EdgeGrace = 0.14f, PressMemory = 0.16f;

    /// <summary>A ledge this far above the feet is scrambled onto.</summary>
    private const float LedgeReach = 0.65f;

    private const float LedgeClearance = 0.12f;

    /// <summary>
    /// A ledge has to stand at least this far above the feet. Ground level with them is where a landing ends, and a
    /// character that came down onto it at a run would be thrown up again instead of landing.
    /// </summary>
    private const float LeastLedge = 0.02f;
    private const float ProbeRadius = 0.27f, ProbeLift = 0.5f, ProbeDepth = 0.45f;

    private float _rise, _graceLeft, _pressLeft;
    private Transform? _footing;
    private Vector3 _footingPosition;

    // What the ground stood on moves at, and what it moved at when the character left it, which carries on through the
    // air: a jump on a platform under way comes down on it, not behind it.
    private Vector3 _footingPace, _carried;

    // How fast the ground stood on climbs, and how fast it climbed when the character left it. That climb is the body's
    // own from then on, to slow in the fall as any rise does; but the arc is drawn against it, so that a jump on a lift
    // under way rises as high above it, and hangs as long, as one off still ground.
    private float _footingRise, _carriedRise;

    public event Action? Jumped;

    /// <summary>Takes the speed of the fall.</summary>
    public event Action<float>? Landed;

    public bool IsGrounded { get; private set; } = true;

    /// <summary>Whether the character could stay where it is.</summary>
    public bool IsOnFirmGround => _footing is not null && _footing.Object.Get<IFooting>() is null;

    /// <summary>Throws the character up by about a height.</summary>
    public void Launch(float height)
    {
        Lift(height);
        _pressLeft = 0f;
        Jumped?.Invoke();
    }

    private void Lift(float height)
    {
        if (IsGrounded)
            (_carried, _carriedRise) = (_footingPace, _footingRise);
        float rise = MathF.Sqrt(2f * RisingGravity * height) + _carriedRise;
        (_rise, _graceLeft, _footing, IsGrounded) = (rise, 0f, null, false);
    }

    /// <summary>Returns the height to gain in this step.</summary>
    private float Fly(Vector3 wish, bool isPressed, float step)
    {
        _pressLeft = isPressed ? PressMemory : _pressLeft - step;
        _graceLeft = IsGrounded ? EdgeGrace : _graceLeft - step;
        if (_pressLeft > 0f && _graceLeft > 0f)
            Launch(JumpHeight);
        else if (!IsGrounded && _rise <= 0f && wish != Vector3.Zero)
            ScrambleOntoLedge(wish.Normalized, step);

        // Averaging the speeds at both ends of the step gives the same arc at any frame rate.
        float before = _rise, own = _rise - _carriedRise;
        float gravity = MathF.Abs(own) < HangSpeed ? HangGravity : own > 0f ? RisingGravity : FallingGravity;
        _rise = MathF.Max(_rise - gravity * step, -FastestFall);
        return (before + _rise) / 2f * step;
    }

    // The ledge is looked for as far ahead as this step carries the character, and not only as far as the next step
    // would start from: the character would otherwise reach the wall and fall out of reach of its top between looks.
    private void ScrambleOntoLedge(Vector3 ahead, float step)
    {
        float travel = MathF.Max(Vector3.Dot(_pace, ahead), 0f) * step;
        Vector3 above = Transform.Position + ahead * (_capsule.Radius + LedgeClearance + travel)
            + Vector3.Up * LedgeReach;
        bool isLedge = Physics.Raycast(above, Vector3.Down, out RaycastHit top, LedgeReach, Layer.Default)
            && top.Point.Y > Transform.Position.Y + LeastLedge && top.Normal.Y > 0.95f
            && !Physics.Raycast(above - ahead * _capsule.Radius, ahead, out _, _capsule.Radius, Layer.Default);

        // The scramble is drawn up to the ledge from where the feet are, not against whatever they last left.
        if (isLedge)
        {
            _carriedRise = 0f;
            Lift(top.Point.Y - Transform.Position.Y + LedgeClearance);
        }
    }

    /// <summary>Takes in what the move ran into, and the velocity that it made.</summary>
    private void Touch(Vector3 made)
    {
        bool wasGrounded = IsGrounded;
        float fallSpeed = -_rise;
        (IsGrounded, _footing) = (_capsule.IsGrounded, null);
        if (!IsGrounded)
        {
            if (wasGrounded)
                (_carried, _carriedRise, _rise) = (_footingPace, _footingRise, _rise + _footingRise);

            // A head that meets a ceiling is knocked straight back down, with no hang under it. Leaving the ground is
            // not meeting one, however fast that ground climbed.
            if (!wasGrounded && _rise > 0f && made.Y < _rise * CeilingShare)
                (_rise, _carriedRise) = (-HangSpeed, 0f);
            return;
        }

        (_rise, _carried, _carriedRise) = (0f, Vector3.Zero, 0f);
        if (!wasGrounded)
            Landed?.Invoke(fallSpeed);

        Vector3 probe = Transform.Position + Vector3.Up * ProbeLift;
        if (!Physics.SphereCast(probe, ProbeRadius, Vector3.Down, out RaycastHit ground, ProbeDepth, Layer.Default))
            return;

        (_footing, _footingPosition) = (ground.Collider.Transform, ground.Collider.Transform.Position);
        ground.Collider.Object.Get<IFooting>()?.Bear(this);
    }

    private void RideFooting()
    {
        Vector3 ridden = _footing is null ? Vector3.Zero : _footing.Position - _footingPosition;
        (_footingPace, _footingRise) = (ridden.Flat / Time.Delta, ridden.Y / Time.Delta);
        if (ridden != Vector3.Zero)
            Transform.Position += ridden;
    }
}
