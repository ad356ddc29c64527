namespace KivoCity.Game;

public sealed partial class CustomCamera
{
    private const float SnapSeconds = 1f;

    /// <summary>A target that has come farther than this in one frame has been put somewhere else.</summary>
    private const float CutDistance = 5f;

    /// <summary>How fast the view rises and sinks after the target, which takes the jolt out of steps.</summary>
    private const float RiseRate = 12f;

    /// <summary>
    /// The frame by whose length the orbit's smoothing, and the zoom's, is a share of the way: a frame of another
    /// length goes as far as so many of these would, so that a drag or a sprint eases the same at any frame rate.
    /// </summary>
    private const float OrbitFrame = 1f / 60f;

    /// <summary>
    /// How much of <see cref="TPSPitchAngle"/> the view is tilted by, beyond looking at the target: what a frame of
    /// <see cref="OrbitFrame"/> left of it. Worked out from each frame's own length, it tilted the view with the frame
    /// rate, and jolted it at a long frame.
    /// </summary>
    private const float PitchShare = 1f - 0.25f * OrbitFrame;

    public float TPSDistance = 6f, TPSHeight = 2f, TPSRotationDamping = 5f;
    public float TPSTiltMaximum = 15f, TPSTiltAngle, TPSYawAngle, TPSPitchAngle = 7f;
    public float TPSOffsetX, TPSOffsetY = 0.5f;

    /// <summary>The view follows the target no lower than this, which keeps it out of the water.</summary>
    public float LowestFocus = float.MinValue;

    public float orbitX, orbitY, minOrbitY = -20f, maxOrbitY = 80f;
    public float orbitXSpeed = 50f, orbitYSpeed = 50f, orbitSmooth = 10f;
    public bool DragOff;

    public Vector3 targetPosition;
    public Quaternion orbitRotation = Quaternion.Identity;
    public Quaternion currentRotation = Quaternion.Identity, wantedRotation = Quaternion.Identity;

    private Vector3 _focus;
    private double _startedAt;
    private bool _isShownAfresh;

    /// <summary>Set while the target turns to face wherever the camera looks.</summary>
    public bool IsAiming { get; set; }

    public void OnDrag(Vector2 delta)
    {
        if (DragOff)
            return;

        orbitX += delta.X * orbitXSpeed / 1000f;
        orbitY -= delta.Y * orbitYSpeed / 1000f;
    }

    protected override void OnStart() => _startedAt = Time.Now;

    // Shown again, as after a drive, the camera cuts to behind the target, but only for that frame. Held there any
    // longer, it would turn rigidly with a target that turns, and the stick, which steers relative to the view, would
    // spin them round on the spot.
    protected override void OnEnable() => _isShownAfresh = true;

    protected override void OnLateFrame()
    {
        if (playerCar is not { IsActive: true } target)
            return;

        Vector3 feet = target.Transform.Position with { Y = MathF.Max(target.Transform.Position.Y, LowestFocus) };
        bool cuts = _isShownAfresh || Time.Now - _startedAt <= SnapSeconds
            || Vector3.Distance(feet, _focus) > CutDistance;
        _isShownAfresh = false;
        _focus = feet with { Y = float.Lerp(_focus.Y, feet.Y, cuts ? 1f : Maths.Damping(RiseRate, Time.Delta)) };

        Follow(target.Transform, cuts);
        KeepInSight(cuts);
        Orbit();
    }

    private void Follow(Transform target, bool cuts)
    {
        wantedRotation = Quaternion.FromYaw(direction == 1 ? 180f : 0f) * target.Rotation;
        float turnShare = cuts ? 1f : Maths.Damping(TPSRotationDamping, Time.Delta);
        currentRotation = Quaternion.Lerp(currentRotation, wantedRotation, turnShare);

        Vector3 ahead = currentRotation * orbitRotation * Vector3.Forward;
        targetPosition = _focus - ahead * TPSDistance + Vector3.Up * TPSHeight;
        Transform.Position = targetPosition;
        Transform.LookAt(_focus);
        Transform.Position += Transform.Right * TPSOffsetX + Transform.Up * TPSOffsetY;
        Transform.Rotation *= Quaternion.Euler(
            TPSPitchAngle * PitchShare,
            0f,
            TPSYawAngle + Math.Clamp(-TPSTiltAngle, -TPSTiltMaximum, TPSTiltMaximum));
    }

    private void Orbit()
    {
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitX %= 360f;
        Quaternion wanted = Quaternion.Euler(orbitY, orbitX, 0f);
        float share = Compounded(orbitSmooth);
        orbitRotation = Quaternion.Lerp(orbitRotation, wanted, share);

        // The stick steers relative to the view. Were the view to stay turned away from the character's back, running
        // ahead would go round in circles; so while the stick is pushed the turn moves from the orbit to the follow.
        if (JS.Value == Vector2.Zero && !IsAiming)
            return;

        float turned = orbitRotation.Yaw;
        currentRotation *= Quaternion.FromYaw(turned);
        orbitRotation = Quaternion.FromYaw(-turned) * orbitRotation;
        orbitX = Maths.WrapAngle(orbitX - turned);
    }

    /// <summary>
    /// The share of the way left that this frame eases over, for an ease that covers <paramref name="rate"/> times
    /// <see cref="OrbitFrame"/> of it in each frame of that length.
    /// </summary>
    private static float Compounded(float rate) =>
        1f - MathF.Pow(1f - Maths.Clamp01(rate * OrbitFrame), Time.Delta / OrbitFrame);
}
