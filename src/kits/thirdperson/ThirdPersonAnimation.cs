namespace KivoCity.Kits;

/// <summary>A gait's clip, and the speed at which its feet keep to the ground.</summary>
public readonly record struct Gait(AnimationClip Clip, float Speed);

/// <summary>The clips of a third-person character.</summary>
public sealed record ThirdPersonClips(
    AnimationClip Idle, Gait Walk, Gait Run, Gait Sprint,
    AnimationClip Jump, AnimationClip Fall, AnimationClip Land, AnimationClip Dance);

/// <summary>
/// Plays the state graph of the animator on its object after a mover's motion, and leans that object into turns.
/// </summary>
public sealed class ThirdPersonAnimation : Component
{
    private const string Idle = "Idle", Walking = "Walk", Running = "Run", Sprinting = "Sprint";
    private const string Jump = "Jump", Fall = "Fall", Land = "Land", Dance = "Dance";
    private const float StandingSpeed = 0.3f;

    /// <summary>A jump keeps its pose until it comes down this fast; stepping off something needs less.</summary>
    private const float PlungeSpeed = 9f, StepOffSpeed = 3f;

    private const float LandingSeconds = 0.3f;
    private const float MostLean = 12f, LeanPerTurn = 0.008f, LeanRate = 10f;

    private Animator _animator = null!;
    private string _state = Idle;
    private float _sinceLanding = LandingSeconds, _lastYaw, _lean;

    public required ThirdPersonMover Mover { get; init; }
    public required ThirdPersonClips Clips { get; init; }

    /// <summary>Dances instead of standing.</summary>
    public bool IsCelebrating { get; set; }

    protected override void OnCreate()
    {
        (string Name, AnimationClip Clip, float Fade)[] states =
        [
            (Idle, Clips.Idle, 0.16f), (Walking, Clips.Walk.Clip, 0.14f), (Running, Clips.Run.Clip, 0.11f),
            (Sprinting, Clips.Sprint.Clip, 0.13f), (Jump, Clips.Jump, 0.06f), (Fall, Clips.Fall, 0.25f),
            (Land, Clips.Land, 0.05f), (Dance, Clips.Dance, 0.3f),
        ];

        // A loop rather than a query, which the first frame of play would wait for the runtime to compile.
        var animatorStates = new AnimatorState[states.Length];
        var transitions = new AnimatorTransition[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            (string name, AnimationClip clip, float fade) = states[i];
            animatorStates[i] = new AnimatorState(name, clip);
            transitions[i] = new AnimatorTransition(null, name) { If = name, FadeSeconds = fade };
        }

        _animator = Object.Require<Animator>();
        _animator.Controller = new AnimatorController { States = animatorStates, Transitions = transitions };
        Mover.Jumped += () => Enter(Jump);
        Mover.Landed += _ => _sinceLanding = 0f;
    }

    protected override void OnFrame()
    {
        if (Time.Delta == 0f)
            return;

        _sinceLanding += Time.Delta;
        float speed = Mover.Velocity.Flat.Length();
        if (Mover.IsGrounded)
            Enter(speed > StandingSpeed ? GaitAt(speed) : StandingState());
        else if (-Mover.Velocity.Y > (_state == Jump ? PlungeSpeed : StepOffSpeed))
            Enter(Fall);

        _animator.Speed = _state switch
        {
            Walking => speed / Clips.Walk.Speed,
            Running => speed / Clips.Run.Speed,
            Sprinting => speed / Clips.Sprint.Speed,
            _ => 1f,
        };
        Lean(speed);
    }

    private string StandingState() => IsCelebrating ? Dance : _sinceLanding < LandingSeconds ? Land : Idle;

    private string GaitAt(float speed) =>
        speed > (Mover.RunSpeed + Mover.SprintSpeed) / 2f ? Sprinting
        : speed > (Clips.Walk.Speed + Clips.Run.Speed) / 2f ? Running
        : Walking;

    private void Enter(string state)
    {
        _animator.SetBool(_state, false);
        _animator.SetBool(_state = state, true);
    }

    private void Lean(float speed)
    {
        float yaw = Mover.Transform.Rotation.Yaw;
        float turnRate = Maths.DeltaAngle(_lastYaw, yaw) / Time.Delta;
        float wanted = Math.Clamp(-turnRate * speed * LeanPerTurn, -MostLean, MostLean);
        (_lastYaw, _lean) = (yaw, float.Lerp(_lean, wanted, Maths.Damping(LeanRate, Time.Delta)));
        Transform.LocalRotation = Quaternion.Euler(0f, 0f, _lean);
    }
}
