namespace KivoCity.Engine;

/// <summary>
/// A tree of clips and mixers that poses an <see cref="Animator"/>. A playing graph is evaluated by the engine, in its
/// animator's update mode; any other is evaluated by hand. Nodes are pooled, so rebuilding branches allocates nothing.
/// </summary>
public sealed class AnimationGraph(string name)
{
    private readonly List<NodeBody> _bodies = [];
    private readonly Stack<NodeBody> _spare = [];
    private AnimationNode _source;

    public string Name => name;
    public bool IsValid { get; private set; } = true;
    public bool IsPlaying { get; private set; }
    public Animator? Output { get; private set; }

    /// <summary>The nodes that have been created and not destroyed.</summary>
    public int NodeCount => _bodies.Count - _spare.Count;

    /// <summary>With foot IK a clip holds the feet to its own foot positions, however it is blended.</summary>
    public AnimationNode CreateClip(AnimationClip clip, bool applyFootIK = false)
    {
        NodeBody body = Take(0);
        (body.Clip, body.ApplyFootIK) = (clip, applyFootIK);
        return new AnimationNode(body);
    }

    /// <summary>Blends poses and root motion in proportion to the inputs' weights.</summary>
    public AnimationNode CreateMixer(int inputCount) => new(Take(inputCount));

    /// <summary>Lays each input over those before it, by its weight and within its mask.</summary>
    public AnimationNode CreateLayerMixer(int inputCount)
    {
        NodeBody body = Take(inputCount);
        body.IsLayered = true;
        return new AnimationNode(body);
    }

    /// <summary>A mixer that runs a script before each evaluation. With one input it passes that through.</summary>
    public AnimationNode CreateScript(IAnimationScript script, int inputCount = 1)
    {
        NodeBody body = Take(inputCount);
        body.Script = script;
        return new AnimationNode(body);
    }

    /// <summary>Plays a state graph, which obeys the parameters of the output animator.</summary>
    public AnimationNode CreateController(AnimatorController controller) => new StateMachine(this, controller).Node;

    /// <summary>
    /// Makes a node pose an animator, in place of that animator's own controller or an earlier graph.
    /// </summary>
    public void SetOutput(Animator animator, AnimationNode source)
    {
        (Output, _source) = (animator, source);
        animator.Graph = this;
    }

    public void Play() => IsPlaying = IsValid;

    /// <summary>
    /// Runs the scripts, advances every clock, poses the output and hands on the root motion. While nothing has any
    /// weight, the character keeps its last pose and stands still.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        _source.BodyOrNull?.Advance(deltaTime);
        if (Output is null || _source.BodyOrNull is not { } source)
            return;

        if (source.Evaluate(isAdditive: false, out Posture posture, out Placement motion))
            Output.SetPosture(posture);
        source.Settle();
        Output.MoveRoot(motion, deltaTime);
    }

    /// <summary>Destroys every node and lets go of the output.</summary>
    public void Destroy()
    {
        foreach (NodeBody body in _bodies)
            body.Recycle();
        _bodies.Clear();
        _spare.Clear();
        if (Output?.Graph == this)
            Output.Graph = null;
        (IsValid, IsPlaying, Output) = (false, false, null);
    }

    internal void Release(NodeBody body)
    {
        body.Recycle();
        _spare.Push(body);
    }

    private NodeBody Take(int inputCount)
    {
        ObjectDisposedException.ThrowIf(!IsValid, this);
        if (!_spare.TryPop(out NodeBody? body))
        {
            _bodies.Add(body = new NodeBody(this));
            _spare.EnsureCapacity(_bodies.Count);
        }

        body.SetInputCount(inputCount);
        return body;
    }
}
