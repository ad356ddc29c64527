using Kivo;

namespace KivoCity.Content;

/// <summary>
/// Passes the stick on to the trajectory, less whatever of it leads into a wall: the player runs along a wall that is
/// met at a slant, and stops at one that is met squarely, where the legs would otherwise run on the spot.
/// </summary>
internal sealed class WallSense : Component
{
    // The knee's probe clears any step, and the head's anything that is vaulted. The chest's fills the height between
    // them, where a bar that is slid under would otherwise hold the capsule back unseen.
    private const float ProbeRadius = 0.25f, KneeHeight = 0.65f, ChestHeight = 1.15f, HeadHeight = 1.7f;
    private const float Reach = 0.3f, ReachSeconds = 0.12f;
    private const float SteepestSlope = 0.7f;

    /// <summary>A wall is met squarely within this many degrees.</summary>
    private const float SquareAngle = 32f;

    /// <summary>Something low or thin has these seconds of being run against, to be vaulted or slipped past.</summary>
    private const float Patience = 0.25f;

    // Legs that run at least this fast are stuck when the body makes less than that share of their speed.
    private const float PushingSpeed = 0.5f, StuckShare = 0.35f;

    private float _stuckFor, _feet;
    private bool _hasStopped;

    /// <summary>The face of what the player stopped at.</summary>
    private Vector3 _stoppedAt;

    public required KivoAnimator Motion { get; init; }
    public required KivoTrajectoryGenerator Trajectory { get; init; }
    public required CharacterController Capsule { get; init; }

    protected override void OnCreate() => Trajectory.m_customInput = true;

    // The capsule need not stand on its object's origin. A slide, which shortens it, leaves the probes where they were.
    protected override void OnStart() => _feet = Capsule.Center.Y - Capsule.Height / 2f;

    protected override void OnFrame()
    {
        var stick = new Vector3(
            VirtualInput.Axis(VirtualInput.Horizontal), 0f, VirtualInput.Axis(VirtualInput.Vertical));
        var view = Quaternion.FromYaw(Trajectory.RelativeCameraTransform?.Forward.Heading ?? 0f);
        Trajectory.InputVector = Quaternion.Inverse(view) * Open((view * stick).Normalized) * stick.Length();
    }

    /// <summary>The way to go for a way that is asked for, or zero.</summary>
    private Vector3 Open(Vector3 way)
    {
        if (!Capsule.IsGrounded || !MeetsBelowHead(way, out Vector3 wall))
        {
            (_stuckFor, _hasStopped) = (0f, false);
            return way;
        }

        // A stop holds at the wall that it was made at. Turned to another, as from a car to the low wall behind, the
        // player is let try that one afresh: held back, they could leave a gap between two such only sideways.
        if (_hasStopped && Vector3.Dot(wall, _stoppedAt) < MathF.Cos(SquareAngle * Maths.DegToRad))
            (_stuckFor, _hasStopped) = (0f, false);

        bool isTall = Meets(way, HeadHeight, Layer.Default, out _);
        Vector3 along = way.OnPlane(wall).Normalized;
        if (Vector3.Angle(way, -wall) > SquareAngle && !Meets(along, KneeHeight, LayerMask.All, out _))
        {
            (_stuckFor, _hasStopped) = (0f, false);
            return isTall ? along : way;
        }

        // The model faces the way that the legs run, which a capsule moved by other code need not.
        float push = Vector3.Dot(Motion.Transform.TransformDirection(Motion.BodyVelocity), way);
        bool isPushing = push > PushingSpeed && !Motion.IsEventPlaying;
        _stuckFor = isPushing && Vector3.Dot(Capsule.Velocity, way) < push * StuckShare ? _stuckFor + Time.Delta : 0f;
        if (!_hasStopped && (isTall ? isPushing : _stuckFor > Patience))
            (_hasStopped, _stoppedAt) = (true, wall);
        return _hasStopped ? Vector3.Zero : way;
    }

    private bool MeetsBelowHead(Vector3 way, out Vector3 wall) =>
        Meets(way, KneeHeight, LayerMask.All, out wall) || Meets(way, ChestHeight, LayerMask.All, out wall);

    private bool Meets(Vector3 way, float height, LayerMask layers, out Vector3 wall)
    {
        Vector3 origin = Transform.Position + Vector3.Up * (_feet + height);
        float reach = Reach + (_hasStopped ? Clips.SprintSpeed : Capsule.Velocity.Length()) * ReachSeconds;
        bool isMet = Physics.SphereCast(origin, ProbeRadius, way, out RaycastHit hit, reach, layers, Transform);
        wall = hit.Normal.Flat.Normalized;
        return isMet && hit.Normal.Y < SteepestSlope;
    }
}
