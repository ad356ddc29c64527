using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

/// <summary>The pooled state behind an <see cref="AnimationNode"/>, and its evaluation.</summary>
internal sealed class NodeBody(AnimationGraph graph)
{
    public readonly AnimationGraph Graph = graph;

    /// <summary>Goes up at each destruction, which invalidates the handles given out before.</summary>
    public int Generation;

    public AnimationClip? Clip;
    public IAnimationScript? Script;
    public bool IsLayered;
    public bool ApplyFootIK;
    public bool IsPaused;
    public float Speed = 1f;

    /// <summary>Double, so that a loop that has played for hours still steps evenly.</summary>
    public double Time;

    /// <summary>Where the next evaluation measures root motion from.</summary>
    public double PreviousTime;

    private Input[] _inputs = new Input[4];
    private int _inputCount;

    public Span<Input> Inputs => _inputs.AsSpan(0, _inputCount);

    public void SetInputCount(int count)
    {
        if (count > _inputs.Length)
            Array.Resize(ref _inputs, count);
        _inputs.AsSpan(count).Clear();
        _inputCount = count;
    }

    public void Recycle()
    {
        Generation++;
        (Clip, Script, IsLayered, ApplyFootIK, IsPaused) = (null, null, false, false, false);
        (Speed, Time, PreviousTime) = (1f, 0, 0);
        SetInputCount(0);
    }

    /// <summary>Runs the scripts and the clocks of this node and all below it, whatever their weights.</summary>
    public void Advance(float deltaTime)
    {
        if (IsPaused)
            return;

        Script?.PrepareFrame(deltaTime * Speed);
        deltaTime *= Speed;
        Time += deltaTime;
        for (int i = 0; i < _inputCount; i++)
            _inputs[i].Node.BodyOrNull?.Advance(deltaTime);
    }

    /// <summary>Blends what plays below this node. False when nothing does.</summary>
    public bool Evaluate(bool isAdditive, out Posture posture, out Placement motion)
    {
        if (Clip is null)
            return IsLayered ? Stack(isAdditive, out posture, out motion) : Mix(isAdditive, out posture, out motion);

        Clip.Sample(Time, out posture);
        if (isAdditive)
            posture.Subtract(Clip.FirstPosture);
        posture.FootIK = ApplyFootIK ? 1f : 0f;
        motion = Time == PreviousTime ? Placement.Identity : Clip.RootMotion(PreviousTime, Time);
        return true;
    }

    /// <summary>Marks the root motion up to now as spent, also on branches that had no weight.</summary>
    public void Settle()
    {
        PreviousTime = Time;
        foreach (ref Input input in Inputs)
            input.Node.BodyOrNull?.Settle();
    }

    private bool Mix(bool isAdditive, out Posture posture, out Placement motion)
    {
        (posture, motion) = (Posture.Bind, Placement.Identity);
        float total = 0f;
        foreach (ref Input input in Inputs)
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

    private bool Stack(bool isAdditive, out Posture posture, out Placement motion)
    {
        (posture, motion) = (Posture.Bind, Placement.Identity);
        bool isPlaying = false;
        foreach (ref Input layer in Inputs)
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

    public struct Input
    {
        public AnimationNode Node;
        public float Weight;
        public AvatarMask? Mask;
        public bool IsAdditive;

        public readonly bool Evaluate(bool isAdditive, out Posture posture, out Placement motion)
        {
            if (Weight > 0f && Node.BodyOrNull is { } body)
                return body.Evaluate(isAdditive, out posture, out motion);

            Unsafe.SkipInit(out posture);
            motion = Placement.Identity;
            return false;
        }
    }
}
