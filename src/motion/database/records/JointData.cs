namespace Kivo;

/// <summary>A matched joint of a pose, in character space.</summary>
public struct JointData(Vector3 a_position, Vector3 a_velocity)
{
    public Vector3 Position = a_position;
    public Vector3 Velocity = a_velocity;
}
