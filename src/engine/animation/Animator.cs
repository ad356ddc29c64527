namespace KivoCity.Engine;

/// <summary>Poses a humanoid whose root is this object, from a graph that it is given or else its controller.</summary>
public sealed partial class Animator : Component
{
    private readonly HashSet<string> _setParameters = [];
    private StateMachine? _machine;

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            _machine?.Node.Graph.Destroy();
            _machine = null;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The speed of the animator's own controller. A graph sets the speeds of its nodes itself.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether root motion that no component takes moves the object.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>How far the last evaluation asked the root to move, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>How the last evaluation asked the root to turn, to be applied on the right.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The root's rotation at the last evaluation, with <see cref="DeltaRotation"/> applied.</summary>
    public Quaternion RootRotation { get; private set; } = Quaternion.Identity;

    /// <summary><see cref="DeltaPosition"/> for each second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The state that the animator's own controller is in or fading to.</summary>
    public string? StateName => _machine?.Current.Name;

    internal AnimationGraph? Graph { get; set; }

    public bool GetBool(string name) => _setParameters.Contains(name);

    public void SetBool(string name, bool value) => _ = value ? _setParameters.Add(name) : _setParameters.Remove(name);

    /// <summary>A trigger stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    protected override void OnEnable() => Animators.Add(this);

    // So that a character spawned late in a frame is not drawn in its bind pose.
    protected override void OnStart()
    {
        if (Graph is null)
            PlayController(0f);
    }

    protected override void OnDisable() => Animators.Remove(this);

    internal void Step()
    {
        float deltaTime = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.RealDelta : Time.Delta;
        if (Graph is null || Graph == _machine?.Node.Graph)
            PlayController(deltaTime);
        else if (Graph.IsPlaying)
            Graph.Evaluate(deltaTime);
    }

    internal void MoveRoot(Placement motion, float deltaTime)
    {
        DeltaPosition = Transform.Rotation * (motion.Position * Transform.Scale);
        DeltaRotation = motion.Rotation;
        RootRotation = Transform.Rotation * DeltaRotation;
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;

        bool isTaken = false;
        for (int i = 0; i < Object.Components.Count; i++)
            isTaken |= Object.Components[i].OfferRootMotion();
        if (ApplyRootMotion && !isTaken && motion != Placement.Identity)
            Transform.SetPositionAndRotation(Transform.Position + DeltaPosition, RootRotation);
    }

    private void PlayController(float deltaTime)
    {
        if (Controller is null)
            return;

        _machine ??= new StateMachine(new AnimationGraph(Object.Name), Controller);
        AnimationNode node = _machine.Node;
        node.Speed = Speed;
        node.Graph.SetOutput(this, node);
        node.Graph.Evaluate(deltaTime);
    }
}
