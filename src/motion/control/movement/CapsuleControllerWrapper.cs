namespace KivoGameplay;

/// <summary>Moves a character with the <see cref="CharacterController"/> on the same object.</summary>
public sealed class CapsuleControllerWrapper : GenericControllerWrapper
{
    public bool m_applyGravityWhenGrounded;

    private CharacterController? m_characterController;
    private bool m_enableCollision = true;

    public override bool IsGrounded => m_characterController?.IsGrounded ?? false;
    public override Vector3 Velocity => m_characterController?.Velocity ?? Vector3.Zero;
    public override bool ApplyGravityWhenGrounded => m_applyGravityWhenGrounded;

    public override float MaxStepHeight
    {
        get => m_characterController?.StepOffset ?? 0f;
        set => m_characterController?.StepOffset = value;
    }

    public override float Height
    {
        get => m_characterController?.Height ?? 0f;
        set => m_characterController?.Height = value;
    }

    public override Vector3 Center
    {
        get => m_characterController?.Center ?? Vector3.Zero;
        set => m_characterController?.Center = value;
    }

    public override float Radius
    {
        get => m_characterController?.Radius ?? 0f;
        set => m_characterController?.Radius = value;
    }

    /// <summary>While off, the character passes through everything and stays as grounded as it was.</summary>
    public override bool CollisionEnabled
    {
        get => m_enableCollision;
        set
        {
            if (value != m_enableCollision)
                m_characterController?.Enabled = value;
            m_enableCollision = value;
        }
    }

    public override void Initialize() => m_characterController?.EnableOverlapRecovery = true;

    public override void Move(Vector3 a_move)
    {
        if (m_enableCollision)
            m_characterController?.Move(a_move);
        else
            Transform.Position += a_move;
    }

    public override void MoveAndRotate(Vector3 a_move, Quaternion a_rotDelta)
    {
        Rotate(a_rotDelta);
        Move(a_move);

        // A move that ends just where the ground is has not met it yet: standing still for a moment settles the feet
        // on it. Whether the character falls is the caller's to say, so this adds no gravity after a move, and no
        // way either: read as a velocity, the move itself would carry the character on by as much again each second.
        if (m_enableCollision)
            m_characterController?.SimpleMove(Vector3.Zero);
    }

    public override void Rotate(Quaternion a_rotDelta) => Transform.Rotation *= a_rotDelta;

    public override void SetPosition(Vector3 a_position) => Transform.Position = a_position;

    public override void SetRotation(Quaternion a_rotation) => Transform.Rotation = a_rotation;

    public override void SetPositionAndRotation(Vector3 a_position, Quaternion a_rotation) =>
        Transform.SetPositionAndRotation(a_position, a_rotation);

    public override Vector3 GetCachedMoveDelta() => Vector3.Zero;

    public override Quaternion GetCachedRotDelta() => Quaternion.Identity;

    protected override void OnCreate()
    {
        m_characterController = Object.Get<CharacterController>();
        Initialize();
        if (m_characterController is not null)
            return;

        Log.Error($"CapsuleControllerWrapper: Cannot find a character controller on {Object.Path}. Wrapper disabled.");
        Enabled = false;
    }

    protected override void OnEnable() => m_characterController?.Enabled = true;

    protected override void OnDisable() => m_characterController?.Enabled = true;
}
