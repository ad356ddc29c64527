namespace KivoCity.Kits;

/// <summary>A vehicle on four wheels. Left on its side or its roof, it is put back on them.</summary>
public sealed class Motorcar : Vehicle
{
    private const float OverturnedSeconds = 1.5f;
    private const float RightingLift = 0.8f;

    /// <summary>In radians a second. A crash may spin the car, but hardly tumble it.</summary>
    private const float FastestTumble = 2.5f;

    private float _overturnedFor;

    protected override void Balance()
    {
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

    protected override void Stall()
    {
        KillEngine();
        Stop();
    }
}
