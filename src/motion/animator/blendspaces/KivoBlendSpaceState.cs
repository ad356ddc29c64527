/*
 * Weights and times the clips of a mixer that its owner supplies. Moving Position takes effect at
 * once; for a gradual move, set DesiredPosition and call Update each frame. Both ways end in
 * Reweight, which calculates before it applies, because the speeds of a normalised space depend on
 * the NormalizedLength that the new weights give. The constructor only calculates, so the mixer
 * keeps its own weights until a move or a call to ApplyWeightings.
 */
namespace Kivo;

/// <summary>A position in a blend space, which weights the clips of a mixer that was made for it.</summary>
public sealed class KivoBlendSpaceState
{
    /// <summary>A position is not moved by less than this, or by less than its root along both axes.</summary>
    private const float k_positionTolerance = 0.0001f;

    private float[] m_weightings = new float[4];
    private Vector2[] m_clipPositions = [];
    private Vector2 m_position;

    public KivoBlendSpaceState() => SmoothRate = new(5f);

    public KivoBlendSpaceState(KivoBlendSpace a_blendSpace, AnimationNode a_mixer)
    {
        (BlendSpace, Mixer) = (a_blendSpace, a_mixer);
        m_weightings = new float[a_blendSpace.Clips.Count];
        // Spare positions are dropped, because weighing writes one weight for each position and
        // would run past the end of the weights.
        m_clipPositions = [.. a_blendSpace.Positions.Take(m_weightings.Length)];
        CalculateWeightings();
    }

    public KivoBlendSpace? BlendSpace { get; set; }
    public AnimationNode Mixer { get; set; }
    public EBlendSpaceSmoothing Smoothing { get; set; }
    public Vector2 SmoothRate { get; set; }
    public Vector2 Position { get => m_position; set => SetPosition(value); }

    /// <summary>Where <see cref="Update"/> takes the position, when there is smoothing.</summary>
    public Vector2 DesiredPosition { get; set; }

    public float Time { get; set; }
    public float PlayRate { get; set; } = 1f;

    /// <summary>The weighted mean of the clips' lengths, which each is made to last when time is normalised.</summary>
    public float NormalizedLength { get; set; }

    /// <summary>
    /// Zero for an invalid mixer and once the weights are let go, so that the loops over the mixer
    /// then do nothing.
    /// </summary>
    private int ClipCount => Mixer.IsValid ? Math.Min(Mixer.InputCount, m_weightings.Length) : 0;

    public void SetPosition(Vector2 a_position)
    {
        if (Vector2.DistanceSquared(a_position, m_position) >= k_positionTolerance)
            MoveTo(a_position);
    }

    public void SetPositionX(float a_x)
    {
        if (MathF.Abs(a_x - m_position.X) >= k_positionTolerance)
            MoveTo(m_position with { X = a_x });
    }

    public void SetPositionY(float a_y)
    {
        if (MathF.Abs(a_y - m_position.Y) >= k_positionTolerance)
            MoveTo(m_position with { Y = a_y });
    }

    public void Update(float a_deltaTime, float a_playbackSpeed)
    {
        if (BlendSpace is null || Vector2.DistanceSquared(m_position, DesiredPosition) < k_positionTolerance)
            return;

        float seconds = a_deltaTime * a_playbackSpeed * PlayRate;
        // A step too small to matter still moves the position, but the mixer keeps its former
        // weights until a larger one.
        if (Smoothing.Step(ref m_position, DesiredPosition, SmoothRate, BlendSpace.Smoothing, seconds))
            Reweight();
    }

    public void SetTime(float a_time)
    {
        Time = a_time;
        for (int i = 0; i < ClipCount; i++)
        {
            // Scaling the time by each clip's rate keeps normalised clips in phase. With lengths
            // of 1 s and 2 s, a mean of 1.5 s and a PlayRate of 1, time 1.5 jumps to 1 and 2, the
            // end of both.
            if (Mixer.GetInput(i) is { IsValid: true } node)
                node.JumpTo(a_time * RateOf(node));
        }
    }

    public void CalculateWeightings()
    {
        new CalculateBlendSpaceWeightingsJob(m_position, m_clipPositions, m_weightings).Execute();
        if (BlendSpace is { NormalizeTime: true })
            CalculateNormalizedLength();
    }

    public void CalculateNormalizedLength()
    {
        NormalizedLength = 0f;
        for (int i = 0; i < m_clipPositions.Length; i++)
            NormalizedLength += (BlendSpace?.Clips[i]?.Length ?? 0f) * m_weightings[i];
    }

    public void ApplyWeightings()
    {
        for (int i = 0; i < ClipCount; i++)
        {
            Mixer.SetInputWeight(i, m_weightings[i]);
            if (BlendSpace is { NormalizeTime: true } && Mixer.GetInput(i) is { IsValid: true } node)
                node.Speed = RateOf(node);
        }
    }

    /// <summary>Lets go of the weights. The state does nothing afterwards.</summary>
    public void DisposeNativeData() => (m_weightings, m_clipPositions) = ([], []);

    internal void Reweight()
    {
        CalculateWeightings();
        ApplyWeightings();
    }

    private void MoveTo(Vector2 a_position)
    {
        if (BlendSpace is null)
            return;

        // The target moves along, or the next Update would draw the position back toward the old
        // one.
        m_position = DesiredPosition = a_position;
        Reweight();
    }

    /// <summary>
    /// A mean length of zero, as when all the weighted clips are empty, falls back to the plain
    /// rate, since dividing by it would give no usable speed.
    /// </summary>
    private float RateOf(AnimationNode a_node) =>
        BlendSpace is { NormalizeTime: true } && NormalizedLength > 0f && a_node.Clip is { } clip
            ? PlayRate * clip.Length / NormalizedLength
            : PlayRate;
}
