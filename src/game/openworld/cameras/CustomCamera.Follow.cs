namespace KivoCity.Game;

public sealed partial class CustomCamera
{
    private const float SnapSeconds = 1f;

    /// <summary>A target that has come farther than this in one frame has been put somewhere else.</summary>
    private const float CutDistance = 5f;

    /// <summary>The height on the target from which the camera must stay in sight.</summary>
    private const float SightHeight = 1.4f;

    private const float WallGap = 0.2f;

    /// <summary>How fast the view rises and sinks after the target, which takes the jolt out of steps.</summary>
    private const float RiseRate = 12f;

    public float TPSDistance = 6f, TPSHeight = 2f, TPSRotationDamping = 5f;
    public float TPSTiltMaximum = 15f, TPSTiltAngle, TPSYawAngle, TPSPitchAngle = 7f;
    public float TPSOffsetX, TPSOffsetY = 0.5f;
    public LayerMask occlusionLayerMask = LayerMask.All;

    public float orbitX, orbitY, minOrbitY = -20f, maxOrbitY = 80f;
    public float orbitXSpeed = 50f, orbitYSpeed = 50f, orbitSmooth = 10f;
    public bool DragOff;

    public Vector3 targetPosition;
    public Quaternion orbitRotation = Quaternion.Identity;
    public Quaternion currentRotation = Quaternion.Identity, wantedRotation = Quaternion.Identity;

    private Vector3 _focus;
    private float _shownAt;

    public void OnDrag(Vector2 delta)
    {
        if (DragOff)
            return;

        orbitX += delta.X * orbitXSpeed / 1000f;
        orbitY -= delta.Y * orbitYSpeed / 1000f;
    }

    /// <summary>Brings the camera in front of whatever stands between it and a point.</summary>
    public void OccludeRay(Vector3 followPoint)
    {
        // A sphere rather than a line, or a wall alongside would cut into the picture.
        Vector3 toCamera = Transform.Position - followPoint;
        float reach = toCamera.Length();
        Transform? own = playerCar?.Transform;
        if (Physics.SphereCast(followPoint, WallGap, toCamera, out RaycastHit hit, reach, occlusionLayerMask, own))
            Transform.Position = hit.Point + hit.Normal * WallGap;
    }

    protected override void OnEnable() => _shownAt = Time.Now;

    protected override void OnLateFrame()
    {
        if (playerCar is not { IsActive: true } target)
            return;

        Follow(target.Transform);
        OccludeRay(target.Transform.Position + Vector3.Up * SightHeight);
        Orbit();
    }

    private void Follow(Transform target)
    {
        bool cuts = Time.Now - _shownAt <= SnapSeconds || Vector3.Distance(target.Position, _focus) > CutDistance;
        wantedRotation = Quaternion.FromYaw(direction == 1 ? 180f : 0f) * target.Rotation;
        float turnShare = cuts ? 1f : Maths.Damping(TPSRotationDamping, Time.Delta);
        float riseShare = cuts ? 1f : Maths.Damping(RiseRate, Time.Delta);
        currentRotation = Quaternion.Lerp(currentRotation, wantedRotation, turnShare);
        _focus = target.Position with { Y = float.Lerp(_focus.Y, target.Position.Y, riseShare) };

        Vector3 ahead = currentRotation * orbitRotation * Vector3.Forward;
        targetPosition = _focus - ahead * TPSDistance + Vector3.Up * TPSHeight;
        Transform.Position = targetPosition;
        Transform.LookAt(_focus);
        Transform.Position += Transform.Right * TPSOffsetX + Transform.Up * TPSOffsetY;
        Transform.Rotation *= Quaternion.Euler(
            TPSPitchAngle * (1f - 0.25f * Maths.Clamp01(Time.Delta)),
            0f,
            TPSYawAngle + Math.Clamp(-TPSTiltAngle, -TPSTiltMaximum, TPSTiltMaximum));
    }

    private void Orbit()
    {
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitX %= 360f;
        Quaternion wanted = Quaternion.Euler(orbitY, orbitX, 0f);
        orbitRotation = Quaternion.Lerp(orbitRotation, wanted, Maths.Clamp01(orbitSmooth * Time.Delta));

        // The stick steers relative to the view. Were the view to stay turned away from the character's back, running
        // ahead would go round in circles; so while the stick is pushed the turn moves from the orbit to the follow.
        if (JS.Value == Vector2.Zero)
            return;

        float turned = orbitRotation.Yaw;
        currentRotation *= Quaternion.FromYaw(turned);
        orbitRotation = Quaternion.FromYaw(-turned) * orbitRotation;
        orbitX = Maths.WrapAngle(orbitX - turned);
    }
}
