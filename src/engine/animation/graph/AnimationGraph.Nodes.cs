using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

// The nodes of a graph are structs side by side in one array, and their inputs in another, so that a character's
// evaluation walks a few contiguous lines of memory instead of an object for every node and every list of inputs.
public sealed partial class AnimationGraph
{
    private Node[] _nodes = new Node[8];
    private Input[] _inputs = new Input[16];
    private int[] _spare = new int[8];
    private int _nodeCount, _inputsInUse, _spareCount;

    /// <summary>Goes up at each destruction of the node in a slot, which invalidates the handles given out before.</summary>
    internal int GenerationOf(int node) => _nodes[node].Generation;

    internal ref Node NodeAt(int node) => ref _nodes[node];

    internal Span<Input> InputsOf(int node)
    {
        ref Node body = ref _nodes[node];
        return _inputs.AsSpan(body.FirstInput, body.InputCount);
    }

    internal void SetInputCount(int node, int count)
    {
        ref Node body = ref _nodes[node];
        if (count > body.InputRoom)
        {
            // A new stretch at the end; the old one stays unused, since a node rarely grows.
            int first = Reserve(count);
            body = ref _nodes[node];
            _inputs.AsSpan(body.FirstInput, body.InputCount).CopyTo(_inputs.AsSpan(first));
            (body.FirstInput, body.InputRoom) = (first, count);
        }

        _inputs.AsSpan(body.FirstInput + count, body.InputRoom - count).Clear();
        body.InputCount = count;
    }

    internal void Release(int node)
    {
        Recycle(node);
        if (_spareCount == _spare.Length)
            Array.Resize(ref _spare, 2 * _spare.Length);
        _spare[_spareCount++] = node;
    }

    private int Take(int inputCount)
    {
        ObjectDisposedException.ThrowIf(!IsValid, this);
        int node = _spareCount > 0 ? _spare[--_spareCount] : NewNode();
        SetInputCount(node, inputCount);
        return node;
    }

    private int NewNode()
    {
        if (_nodeCount == _nodes.Length)
            Array.Resize(ref _nodes, 2 * _nodes.Length);
        _nodes[_nodeCount] = new Node { Speed = 1f };
        return _nodeCount++;
    }

    private int Reserve(int inputs)
    {
        if (_inputsInUse + inputs > _inputs.Length)
            Array.Resize(ref _inputs, Math.Max(2 * _inputs.Length, _inputsInUse + inputs));
        _inputsInUse += inputs;
        return _inputsInUse - inputs;
    }

    private void Recycle(int node)
    {
        SetInputCount(node, 0);
        ref Node body = ref _nodes[node];
        body.Generation++;
        (body.Clip, body.Script, body.IsLayered, body.ApplyFootIK, body.IsPaused) = (null, null, false, false, false);
        (body.Speed, body.Time, body.PreviousTime) = (1f, 0, 0);
    }

    /// <summary>Runs the scripts and the clocks of a node and all below it, whatever their weights.</summary>
    /// <remarks>A script may add nodes, which moves them all, so no reference to one is held across it.</remarks>
    private void Advance(int node, float deltaTime)
    {
        if (_nodes[node].IsPaused)
            return;

        _nodes[node].Script?.PrepareFrame(deltaTime * _nodes[node].Speed);
        deltaTime *= _nodes[node].Speed;
        _nodes[node].Time += deltaTime;
        for (int i = 0; i < _nodes[node].InputCount; i++)
        {
            AnimationNode input = _inputs[_nodes[node].FirstInput + i].Node;
            input.GraphOrNull?.Advance(input.Index, deltaTime);
        }
    }

    /// <summary>Blends what plays below a node. False when nothing does.</summary>
    private bool Evaluate(int node, bool isAdditive, out Posture posture, out Placement motion)
    {
        ref Node body = ref _nodes[node];
        if (body.Clip is not { } clip)
        {
            return body.IsLayered
                ? Stack(node, isAdditive, out posture, out motion)
                : Mix(node, isAdditive, out posture, out motion);
        }

        clip.Sample(body.Time, out posture);
        if (isAdditive)
            posture.Subtract(clip.FirstPosture);
        posture.FootIK = body.ApplyFootIK ? 1f : 0f;
        motion = body.Time == body.PreviousTime ? Placement.Identity : clip.RootMotion(body.PreviousTime, body.Time);
        return true;
    }

    /// <summary>Marks the root motion up to now as spent, also on branches that had no weight.</summary>
    private void Settle(int node)
    {
        _nodes[node].PreviousTime = _nodes[node].Time;
        foreach (ref Input input in InputsOf(node))
            input.Node.GraphOrNull?.Settle(input.Node.Index);
    }

    private bool Mix(int node, bool isAdditive, out Posture posture, out Placement motion)
    {
        (posture, motion) = (Posture.Bind, Placement.Identity);
        float total = 0f;
        foreach (ref Input input in InputsOf(node))
        {
            if (!input.Evaluate(isAdditive, out Posture next, out Placement nextMotion))
                continue;

            // A running mean, so the weights need not add up to 1.
            total += input.Weight;
            float share = input.Weight / total;
            if (share >= 1f)
                posture = next;
            else
                posture.BlendTowards(next, share);
            motion = Placement.Lerp(motion, nextMotion, share);
        }

        return total > 0f;
    }

    private bool Stack(int node, bool isAdditive, out Posture posture, out Placement motion)
    {
        (posture, motion) = (Posture.Bind, Placement.Identity);
        bool isPlaying = false;
        foreach (ref Input layer in InputsOf(node))
        {
            if (!layer.Evaluate(isAdditive || layer.IsAdditive, out Posture next, out Placement nextMotion))
                continue;

            isPlaying = true;
            if (layer.IsAdditive)
            {
                Posture difference = next;
                next = posture;
                next.Add(difference);
                nextMotion = motion.Then(nextMotion);
            }

            float weight = MathF.Min(layer.Weight, 1f);
            if (weight < 1f)
                next.BlendTowards(posture, 1f - weight);
            if (layer.Mask is null)
                (posture, motion) = (next, Placement.Lerp(motion, nextMotion, weight));
            else
                posture.Take(next, layer.Mask);
        }

        return isPlaying;
    }

    /// <summary>The state of a node. Its inputs are its stretch of the graph's inputs.</summary>
    internal struct Node
    {
        public int Generation;
        public AnimationClip? Clip;
        public IAnimationScript? Script;
        public bool IsLayered;
        public bool ApplyFootIK;
        public bool IsPaused;
        public float Speed;

        /// <summary>Double, so that a loop that has played for hours still steps evenly.</summary>
        public double Time;

        /// <summary>Where the next evaluation measures root motion from.</summary>
        public double PreviousTime;

        public int FirstInput, InputCount, InputRoom;
    }

    internal struct Input
    {
        public AnimationNode Node;
        public float Weight;
        public AvatarMask? Mask;
        public bool IsAdditive;

        public readonly bool Evaluate(bool isAdditive, out Posture posture, out Placement motion)
        {
            if (Weight > 0f && Node.GraphOrNull is { } graph)
                return graph.Evaluate(Node.Index, isAdditive, out posture, out motion);

            Unsafe.SkipInit(out posture);
            motion = Placement.Identity;
            return false;
        }
    }
}
