namespace KivoCity.Engine;

/// <summary>
/// A tree of clips and mixers that poses an <see cref="Animator"/>. A playing graph is evaluated by the engine, in its
/// animator's update mode; any other is evaluated by hand. Nodes are pooled, so rebuilding branches allocates nothing.
/// </summary>
public sealed partial class AnimationGraph(string name)
{
    private AnimationNode _source;

    public string Name => name;
    public bool IsValid { get; private set; } = true;
    public bool IsPlaying { get; private set; }
    public Animator? Output { get; private set; }

    /// <summary>The nodes that have been created and not destroyed.</summary>
    public int NodeCount => _nodeCount - _spareCount;

    /// <summary>With foot IK a clip holds the feet to its own foot positions, however it is blended.</summary>
    public AnimationNode CreateClip(AnimationClip clip, bool applyFootIK = false)
    {
        int node = Take(0);
        (_nodes[node].Clip, _nodes[node].ApplyFootIK) = (clip, applyFootIK);
        return new AnimationNode(this, node);
    }

    /// <summary>Blends poses and root motion in proportion to the inputs' weights.</summary>
    public AnimationNode CreateMixer(int inputCount) => new(this, Take(inputCount));

    /// <summary>Lays each input over those before it, by its weight and within its mask.</summary>
    public AnimationNode CreateLayerMixer(int inputCount)
    {
        int node = Take(inputCount);
        _nodes[node].IsLayered = true;
        return new AnimationNode(this, node);
    }

    /// <summary>A mixer that runs a script before each evaluation. With one input it passes that through.</summary>
    public AnimationNode CreateScript(IAnimationScript script, int inputCount = 1)
    {
        int node = Take(inputCount);
        _nodes[node].Script = script;
        return new AnimationNode(this, node);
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
        _source.GraphOrNull?.Advance(_source.Index, deltaTime);

        // Again, since a script may have destroyed the source meanwhile.
        if (Output is null || _source.GraphOrNull is not { } graph)
            return;

        if (graph.Evaluate(_source.Index, isAdditive: false, out Posture posture, out Placement motion))
            Output.SetPosture(posture);
        graph.Settle(_source.Index);
        Output.MoveRoot(motion, deltaTime);
    }

    /// <summary>Destroys every node and lets go of the output.</summary>
    public void Destroy()
    {
        for (int node = 0; node < _nodeCount; node++)
            Recycle(node);
        (_nodeCount, _spareCount, _inputsInUse) = (0, 0, 0);
        if (Output?.Graph == this)
            Output.Graph = null;
        (IsValid, IsPlaying, Output) = (false, false, null);
    }
}
