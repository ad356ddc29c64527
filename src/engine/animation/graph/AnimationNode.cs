namespace KivoCity.Engine;

/// <summary>
/// A handle to a node of an <see cref="AnimationGraph"/>. The default is invalid, and so is every copy of a handle once
/// its node is destroyed; using an invalid one throws.
/// </summary>
public readonly record struct AnimationNode
{
    private readonly AnimationGraph? _graph;
    private readonly int _index;
    private readonly int _generation;

    internal AnimationNode(AnimationGraph graph, int index) =>
        (_graph, _index, _generation) = (graph, index, graph.GenerationOf(index));

    public bool IsValid => _graph?.GenerationOf(_index) == _generation;

    public AnimationGraph Graph => GraphOrNull ?? throw Invalid();

    /// <summary>Null for anything but a clip node.</summary>
    public AnimationClip? Clip => Body.Clip;

    /// <summary>
    /// Seconds played, neither wrapped nor clamped. The root moves over the stretch that setting it skips, unless it is
    /// set twice: see <see cref="JumpTo"/>.
    /// </summary>
    public float Time
    {
        get => (float)Body.Time;
        set
        {
            ref AnimationGraph.Node body = ref Body;
            (body.PreviousTime, body.Time) = (body.Time, value);
        }
    }

    /// <summary>Multiplies the speeds of the nodes below.</summary>
    public float Speed
    {
        get => Body.Speed;
        set => Body.Speed = value;
    }

    /// <summary>Stops the clocks and scripts of this node and those below, which go on giving their pose.</summary>
    public bool IsPaused
    {
        get => Body.IsPaused;
        set => Body.IsPaused = value;
    }

    /// <summary>New inputs are empty and have no weight.</summary>
    public int InputCount
    {
        get => Body.InputCount;
        set => Graph.SetInputCount(_index, value);
    }

    /// <summary>Where the node is among its graph's, for as long as the handle is valid.</summary>
    internal int Index => _index;

    /// <summary>The node's graph while the handle is valid, for a walk that skips what is not.</summary>
    internal AnimationGraph? GraphOrNull => IsValid ? _graph : null;

    private ref AnimationGraph.Node Body => ref Graph.NodeAt(_index);

    private Span<AnimationGraph.Input> Inputs => Graph.InputsOf(_index);

    /// <summary>Sets the time twice, so that the jump yields no root motion.</summary>
    public void JumpTo(float time)
    {
        Time = time;
        Time = time;
    }

    /// <summary>An invalid handle when the input is empty or does not exist.</summary>
    public AnimationNode GetInput(int input) => (uint)input < (uint)InputCount ? Inputs[input].Node : default;

    /// <summary>Replaces what the input holds. The input keeps its weight.</summary>
    public void Connect(int input, AnimationNode source) => Inputs[input].Node = source;

    public void Connect(int input, AnimationNode source, float weight)
    {
        Connect(input, source);
        SetInputWeight(input, weight);
    }

    public void Disconnect(int input) => Connect(input, default);

    public float GetInputWeight(int input) => Inputs[input].Weight;

    public void SetInputWeight(int input, float weight) => Inputs[input].Weight = weight;

    /// <summary>Restricts a layer mixer's input to parts of the body; null lifts the restriction.</summary>
    public void SetLayerMask(int input, AvatarMask? mask) => Inputs[input].Mask = mask;

    public bool IsLayerAdditive(int input) => Inputs[input].IsAdditive;

    /// <summary>
    /// An additive layer adds its clips' differences from their first frames to the layers before it.
    /// </summary>
    public void SetLayerAdditive(int input, bool isAdditive) => Inputs[input].IsAdditive = isAdditive;

    /// <summary>Destroys this node alone; whatever it was connected to sees an empty input.</summary>
    public void Destroy() => Graph.Release(_index);

    public override string ToString() => IsValid ? Clip?.Name ?? $"{InputCount} inputs" : "invalid";

    private static InvalidOperationException Invalid() => new("The animation node is not valid.");
}
