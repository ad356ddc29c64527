namespace KivoCity.Engine;

/// <summary>
/// A handle to a node of an <see cref="AnimationGraph"/>. The default is invalid, and so is every copy of a handle once
/// its node is destroyed; using an invalid one throws.
/// </summary>
public readonly record struct AnimationNode
{
    private readonly NodeBody? _body;
    private readonly int _generation;

    internal AnimationNode(NodeBody body) => (_body, _generation) = (body, body.Generation);

    public bool IsValid => BodyOrNull is not null;
    public AnimationGraph Graph => Body.Graph;

    /// <summary>Null for anything but a clip node.</summary>
    public AnimationClip? Clip => Body.Clip;

    /// <summary>
    /// Seconds played, neither wrapped nor clamped. The root moves over the stretch that setting it skips, unless it is
    /// set twice: see <see cref="JumpTo"/>.
    /// </summary>
    public float Time
    {
        get => (float)Body.Time;
        set => (Body.PreviousTime, Body.Time) = (Body.Time, value);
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
        get => Body.Inputs.Length;
        set => Body.SetInputCount(value);
    }

    internal NodeBody? BodyOrNull => _body?.Generation == _generation ? _body : null;

    private NodeBody Body => BodyOrNull ?? throw new InvalidOperationException("The animation node is not valid.");

    /// <summary>Sets the time twice, so that the jump yields no root motion.</summary>
    public void JumpTo(float time)
    {
        Time = time;
        Time = time;
    }

    /// <summary>An invalid handle when the input is empty or does not exist.</summary>
    public AnimationNode GetInput(int input) => (uint)input < (uint)InputCount ? Body.Inputs[input].Node : default;

    /// <summary>Replaces what the input holds. The input keeps its weight.</summary>
    public void Connect(int input, AnimationNode source) => Body.Inputs[input].Node = source;

    public void Connect(int input, AnimationNode source, float weight)
    {
        Connect(input, source);
        SetInputWeight(input, weight);
    }

    public void Disconnect(int input) => Connect(input, default);

    public float GetInputWeight(int input) => Body.Inputs[input].Weight;

    public void SetInputWeight(int input, float weight) => Body.Inputs[input].Weight = weight;

    /// <summary>Restricts a layer mixer's input to parts of the body; null lifts the restriction.</summary>
    public void SetLayerMask(int input, AvatarMask? mask) => Body.Inputs[input].Mask = mask;

    public bool IsLayerAdditive(int input) => Body.Inputs[input].IsAdditive;

    /// <summary>
    /// An additive layer adds its clips' differences from their first frames to the layers before it.
    /// </summary>
    public void SetLayerAdditive(int input, bool isAdditive) => Body.Inputs[input].IsAdditive = isAdditive;

    /// <summary>Destroys this node alone; whatever it was connected to sees an empty input.</summary>
    public void Destroy() => Graph.Release(Body);

    public override string ToString() => IsValid ? Clip?.Name ?? $"{InputCount} inputs" : "invalid";
}
