namespace KivoCity.Kits;

/// <summary>
/// Circles its object, which carries the camera, around a target as the player drags, and comes in closer rather than
/// let a wall, or anything else drawn, get between them. Where that would press it up to the target, it swings to where
/// it has room.
/// </summary>
public sealed class FreeLookCamera : Component, ICameraRig
{
    private const float MinPitch = -20f, MaxPitch = 70f;
    private const float DegreesPerUnitDragged = 0.2f;
    private const float FollowRate = 12f, BackOffRate = 4f, WatchRate = 8f;

    /// <summary>The farthest that the pivot lags behind its target, a little farther than a sprint takes it.</summary>
    private const float GreatestLag = 0.7f;

    /// <summary>
    /// How much farther than the corners of its near plane the camera keeps from any surface, and the least that it
    /// keeps.
    /// </summary>
    private const float Margin = 0.05f, LeastClearance = 0.25f;

    /// <summary>Nearer than this, the target's head fills the picture.</summary>
    private const float CloseUp = 1.2f;

    private readonly BoomSwing _swing = new();
    private Transform? _followed;
    private Vector3 _pivot, _lastAim;
    private float _reach;

    /// <summary>A change of target is a cut.</summary>
    public Transform? Follow { get; set; }

    /// <summary>
    /// What is followed, when not set. Set to something else, the camera looks at it past the target, from behind.
    /// </summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the player drags to look around.</summary>
    public DragArea? LookArea { get; init; }

    public float Distance { get; set; } = 4.5f;

    /// <summary>How far above its targets' positions the camera circles and aims.</summary>
    public float Height { get; set; } = 1.3f;

    public float Yaw { get; set; }
    public float Pitch { get; set => field = Math.Clamp(value, MinPitch, MaxPitch); } = 15f;
    public LayerMask Obstacles { get; set; } = Layer.Default;

    /// <summary>Goes straight to the target in the next frame, instead of catching up with it.</summary>
    public void Cut() => _followed = null;

    protected override void OnEnable() => LookArea?.Dragged += Turn;

    protected override void OnDisable() => LookArea?.Dragged -= Turn;

    protected override void OnLateFrame()
    {
        if (Follow is not { Object.IsAlive: true } target)
            return;

        Vector3 lift = Vector3.Up * Height, aim = target.Position + lift;
        bool cuts = target != _followed;
        if (cuts)
            (_followed, _pivot, _reach, _lastAim) = (target, aim, Distance, aim);
        (_pivot, _lastAim) = (Trailed(_pivot, _lastAim, aim), aim);
        // A fall or a bounce is faster than any run, and the lag that eases a run would take the target out of a
        // picture that looks up or down at it.
        if (Vector3.Distance(_pivot, aim) > GreatestLag)
            _pivot = aim + (_pivot - aim).Normalized * GreatestLag;

        float clearance = MathF.Max((Object.Get<Camera>()?.NearReach ?? 0f) + Margin, LeastClearance);
        if (LookAt is { } watched && watched != target && !cuts)
        {
            Watch(watched.Position + lift, Physics.ClearOfShells(aim, clearance, target), clearance);
            return;
        }

        // The pivot lags behind a running target, so the boom hangs from where the target really is, out to where the
        // boom from the pivot would end: that is the boom whose room is measured, for every swing. Measured from the
        // pivot instead, a quick turn over an edge that the target had just run up to would find room that the target
        // itself had not, and leave the camera in the target's head.
        (Vector3 from, Vector3 there) = (Physics.ClearOfShells(_pivot, clearance, target),
            Physics.ClearOfShells(aim, clearance, target));
        var boom = (Camera: this, From: from, There: there, Clearance: clearance);
        float share = cuts ? 1f : Maths.Damping(_swing.Rate, Time.RealDelta);
        (float Aside, float Up) swing = _swing.Ease(boom, Distance,
            static (at, swing) => at.Camera.Room(at.There, at.Camera.Hung(at.From, at.There, swing), at.Clearance),
            share, least: CloseUp);
        float room = _swing.Room;
        _reach = MathF.Min(room, float.Lerp(_reach, room, Maths.Damping(BackOffRate, Time.RealDelta)));
        Transform.Position = there + Hung(from, there, swing).Normalized * _reach;

        // Pressed in close, it looks where the target is rather than where the lagging pivot is.
        Vector3 followed = Vector3.Mix(there, _pivot, Maths.Clamp01(_reach / Distance));
        Transform.LookAt(LookAt is null || LookAt == target ? followed : LookAt.Position + lift);
    }

    // The room that the boom measured is room up to the target, and what is watched may have gone far past it, as a
    // fall does past the edge of a roof: hung as before, the camera would look at them through the roof. So it
    // comes round to look at them over the target's shoulder, where the way between is the way that they went.
    private void Watch(Vector3 watched, Vector3 there, float clearance)
    {
        Vector3 away = there - watched;
        if (away.Length() > clearance)
        {
            away = away.Normalized * Distance;
            Vector3 place = there + away.Normalized * Room(there, away, clearance);
            Transform.Position = Vector3.Mix(Transform.Position, place, Maths.Damping(WatchRate, Time.Delta));
        }

        Transform.LookAt(watched);
    }

    /// <summary>
    /// Where the pivot eases to in this frame, after a target that went from one place to another in it. Eased towards
    /// where the target has got to, as if it had leapt there as the frame ended, the pivot would trail a run by less
    /// the longer the frame, and so come nearer at a low frame rate: it follows the target along its way through the
    /// frame instead, and trails a steady run by as far at any frame rate.
    /// </summary>
    private static Vector3 Trailed(Vector3 pivot, Vector3 from, Vector3 to)
    {
        float eased = FollowRate * Time.Delta;
        if (eased <= 0f)
            return pivot;

        float kept = MathF.Exp(-eased);
        return to + (pivot - from) * kept - (to - from) * ((1f - kept) / eased);
    }

    /// <summary>The boom from where the target is out to where the camera would hang from the pivot.</summary>
    private Vector3 Hung(Vector3 pivot, Vector3 target, (float Aside, float Up) swing) =>
        pivot + Back(swing) * Distance - target;

    /// <summary>Which way the camera lies from its pivot, the player's view swung by some degrees aside and up.</summary>
    private Vector3 Back((float Aside, float Up) swing) =>
        Quaternion.Euler(Math.Clamp(Pitch + swing.Up, MinPitch, MaxPitch), Yaw + swing.Aside, 0f) * -Vector3.Forward;

    private float Room(Vector3 from, Vector3 boom, float clearance)
    {
        Physics.SightCast(from, clearance, boom, boom.Length(), out float room, Obstacles, Follow);
        return room;
    }

    private void Turn(Vector2 drag)
    {
        Yaw = Maths.WrapAngle(Yaw + drag.X * DegreesPerUnitDragged);
        Pitch -= drag.Y * DegreesPerUnitDragged;
    }
}
