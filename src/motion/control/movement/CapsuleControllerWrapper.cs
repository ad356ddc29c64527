namespace KivoGameplay;

/// <summary>Moves a character with the <see cref="CharacterController"/> on the same object.</summary>
public sealed class CapsuleControllerWrapper : GenericControllerWrapper
{
    public bool m_applyGravityWhenGrounded;

    private bool m_enableCollision = true;

    public override bool IsGrounded => Controller?.IsGrounded ?? false;
    public override Vector3 Velocity => Controller?.Velocity ?? Vector3.Zero;
    public override float MaxStepHeight { get => Controller?.StepOffset ?? 0f; set => Controller?.StepOffset = value; }
    public override float Height { get => Controller?.Height ?? 0f; set => Controller?.Height = value; }
    public override Vector3 Center { get => Controller?.Center ?? Vector3.Zero; set => Controller?.Center = value; }
    public override float Radius { get => Controller?.Radius ?? 0f; set => Controller?.Radius = value; }
    public override bool ApplyGravityWhenGrounded => m_applyGravityWhenGrounded;

    /// <summary>While off, the character passes through everything and stays as grounded as it was.</summary>
    public override bool CollisionEnabled
    {
        get => m_enableCollision;
        set
        {
            if (value != m_enableCollision)
                Controller?.Enabled = value;
            m_enableCollision = value;
        }
    }

    private CharacterController? Controller { get; set; }

    public override void Initialize() => Controller?.EnableOverlapRecovery = true;

    public override void Move(Vector3 a_move)
    {
        if (m_enableCollision)
            Controller?.Move(a_move);
        else
            Transform.Position += a_move;
    }

    public override void MoveAndRotate(Vector3 a_move, Quaternion a_rotDelta)
    {
        Rotate(a_rotDelta);
        Move(a_move);

        // Following a move, this adds no gravity: whether the character falls is the caller's to say.
        if (m_enableCollision)
            Controller?.SimpleMove(a_move);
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
        Controller = Object.Get<CharacterController>();
        Initialize();
        if (Controller is not null)
            return;

        Log.Error($"CapsuleControllerWrapper: Cannot find a character controller on {Object.Path}. Wrapper disabled.");
        Enabled = false;
    }

    protected override void OnEnable() => Controller?.Enabled = true;

    protected override void OnDisable() => Controller?.Enabled = true;
}
