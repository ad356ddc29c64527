namespace Kivo;

/// <summary>A place that an event touches, with a yaw in degrees.</summary>
public struct EventContact(Vector3 a_position, float a_rotationY)
{
    public Vector3 Position = a_position;
    public float RotationY = a_rotationY;
}
