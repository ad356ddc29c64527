namespace KivoCity.Kits;

/// <summary>A vehicle on four wheels. Left on its side or its roof, it is put back on them.</summary>
public sealed class Motorcar : Vehicle
{
    private const float OverturnedSeconds = 1.5f;
    private const float RightingLift = 0.8f;

    /// <summary>In radians a second. A crash may spin the car, but hardly tumble it.</summary>
    private const float FastestTumble = 2.5f;

    private float _overturnedFor;

    /// <summary>Its tank ran dry in the air, and it is stopped where it comes down.</summary>
    private bool _isStalling;

    protected override void Balance()
    {
        // Held meanwhile by something else, or started again, it is left to that.
        if (_isStalling && (IsGrounded || Body.IsKinematic || IsEngineRunning))
            (_isStalling, Body.IsKinematic) = (false, Body.IsKinematic || !IsEngineRunning);

        Vector3 up = Body.Rotation * Vector3.Up;
        Vector3 tumble = Body.AngularVelocity.OnPlane(up);
        Body.AngularVelocity += tumble.ClampLength(FastestTumble) - tumble;
        if (!IsGrounded || up.Y < 0.75f)
            LevelOut();

        _overturnedFor = up.Y < 0.5f && !Body.IsKinematic ? _overturnedFor + Time.FixedDelta : 0f;
        if (_overturnedFor < OverturnedSeconds)
            return;

        Vector3 place = Middle + Vector3.Up * (RightingLift - Height * 0.5f);
        Transform.SetPositionAndRotation(place, Quaternion.FromYaw(Body.Rotation.Yaw));
        Body.Halt();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isStalling = false;
    }

    /// <summary>Held where it is off a jump, it would hang there in the air until it was refuelled.</summary>
    protected override void Stall()
    {
        IsEngineRunning = false;
        _isStalling = !IsGrounded;
        Body.IsKinematic = !_isStalling;
    }
}
