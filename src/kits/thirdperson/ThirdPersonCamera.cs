namespace KivoCity.Kits;

/// <summary>
/// Leads an orbit camera after whichever mover is in play. It swings in behind a character that runs across the view,
/// keeps level through a jump, widens in a sprint, and stays up to watch a fall. Add it before its orbit.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    private const float RestingPitch = 21f;

    /// <summary>The camera swings as if it were towed on a rope of this length.</summary>
    private const float TowLength = 5.5f;

    /// <summary>How far the character may rise above the view's height before the view goes along.</summary>
    private const float Headroom = 1.1f;

    private const float ClimbRate = 7f;
    private const float RunningView = 58f, SprintingView = 66f, ZoomRate = 5f;

    private ThirdPersonMover? _mover;
    private float _height;

    public FreeLookCamera Orbit { get; set; } = null!;
    public Camera Lens { get; set; } = null!;

    /// <summary>The characters that may be played.</summary>
    public IReadOnlyList<ThirdPersonMover> Movers { get; set; } = [];

    /// <summary>An object of no other use, which the orbit is made to follow.</summary>
    public required Transform Focus { get; init; }

    /// <summary>The view does not follow a fall below this height.</summary>
    public float Floor { get; set; } = float.NegativeInfinity;

    protected override void OnCreate()
    {
        Orbit.Follow = Focus;
        foreach (ThirdPersonMover mover in Movers)
            mover.Teleported += () => CutTo(mover);
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < Movers.Count && _mover is not { IsRunning: true }; i++)
        {
            if (Movers[i].IsRunning)
                CutTo(Movers[i]);
        }

        if (_mover is null)
            return;

        Vector3 feet = _mover.Transform.Position, pace = _mover.Velocity.Flat;
        Orbit.LookAt = feet.Y < Floor ? _mover.Transform : null;
        if (feet.Y < Floor)
            return;

        float wanted = _mover.IsGrounded ? feet.Y : Math.Clamp(_height, feet.Y - Headroom, feet.Y);
        _height = float.Lerp(_height, wanted, Maths.Damping(wanted < _height ? 2f * ClimbRate : ClimbRate, Time.Delta));
        Focus.Position = feet with { Y = _height };

        // Not in the air, where a turning view would bend the jump.
        if (_mover.IsGrounded)
            Orbit.Yaw += Vector3.Dot(pace, Transform.Right) / TowLength * Maths.RadToDeg * Time.Delta;

        float view = Maths.Lerp(RunningView, SprintingView, Maths.InverseLerp(_mover.RunSpeed, _mover.SprintSpeed, pace.Length()));
        Lens.FieldOfView = float.Lerp(Lens.FieldOfView, view, Maths.Damping(ZoomRate, Time.Delta));
    }

    private void CutTo(ThirdPersonMover mover)
    {
        (_mover, _height, Focus.Position) = (mover, mover.Transform.Position.Y, mover.Transform.Position);
        (Orbit.Yaw, Orbit.Pitch, Lens.FieldOfView) = (mover.Transform.Rotation.Yaw, RestingPitch, RunningView);
        Orbit.Cut();
    }
}
