namespace KivoGameplay;

/// <summary>
/// Whatever moves a character through the world, as the motion system sees it. Displacements are in world space, and
/// rotation deltas are applied on the right.
/// </summary>
public abstract class GenericControllerWrapper : Component
{
    public abstract bool IsGrounded { get; }
    public abstract Vector3 Velocity { get; }
    public abstract bool CollisionEnabled { get; set; }
    public abstract float MaxStepHeight { get; set; }
    public abstract float Height { get; set; }

    /// <summary>In the object's frame.</summary>
    public abstract Vector3 Center { get; set; }

    public abstract float Radius { get; set; }

    /// <summary>Whether the controller needs pushing down to stay on the ground.</summary>
    public abstract bool ApplyGravityWhenGrounded { get; }

    public abstract void Initialize();

    public abstract void Move(Vector3 a_move);

    public abstract void MoveAndRotate(Vector3 a_move, Quaternion a_rotDelta);

    public abstract void Rotate(Quaternion a_rotDelta);

    /// <summary>Teleports.</summary>
    public abstract void SetPosition(Vector3 a_position);

    public abstract void SetRotation(Quaternion a_rotation);

    public abstract void SetPositionAndRotation(Vector3 a_position, Quaternion a_rotation);

    /// <summary>The movement asked for and not yet made, by a controller that saves it up.</summary>
    public abstract Vector3 GetCachedMoveDelta();

    public abstract Quaternion GetCachedRotDelta();
}
