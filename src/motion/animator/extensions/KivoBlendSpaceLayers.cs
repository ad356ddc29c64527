namespace Kivo;

/// <summary>
/// Plays blend spaces on a layer, such as an upper body that aims, one at a time. The layer has no weight until
/// <see cref="SetBlendSpace(KivoBlendSpace, float)"/> or a fade of <see cref="LayerId"/> gives it some.
/// </summary>
public sealed class KivoBlendSpaceLayers : KivoExtension
{
    public AvatarMask? m_mask;

    /// <summary>How many blend spaces can overlap in a cross-fade.</summary>
    public int m_maxTransitionBlends = 2;

    public bool m_useLayerBelowController;
    public bool m_applyFootIk;
    public bool m_additive;

    /// <summary>Those that are prepared at start, and can be asked for by name.</summary>
    public KivoBlendSpace?[] m_blendSpaces = [];

    private readonly Dictionary<KivoBlendSpace, KivoBlendSpaceState> m_blendSpaceStates = [];

    public override bool DoUpdatePhase1 => true;

    /// <summary>For the add-on's owner; the add-on neither sets nor reads it.</summary>
    public AnimationNode Mixer { get; set; }

    public KivoBlendSpace? CurrentBlendSpace { get; set; }
    public KivoLayer? Layer { get; set; }
    public int LayerId { get; set; }

    public override void Initialize()
    {
        if (!FindAnimator("Could not find KivoAnimator component, KivoBlendSpaceLayers component disabled"))
            return;

        m_blendSpaceStates.Clear();
        (CurrentBlendSpace, Layer) = (null, null);
        foreach (KivoBlendSpace? blendSpace in m_blendSpaces)
            AddBlendSpace(blendSpace);
    }

    public override void UpdatePhase1() =>
        GetBlendSpaceState(CurrentBlendSpace)?.Update(m_kivoAnimator.CurrentDeltaTime, m_kivoAnimator.PlaybackSpeed);

    public void AddBlendSpace(KivoBlendSpace? a_blendSpace)
    {
        if (a_blendSpace is null || m_blendSpaceStates.ContainsKey(a_blendSpace))
            return;

        // Only the first gets a mixer now, since nothing would play another's before it is asked for.
        AnimationNode mixer = Layer is null ? m_kivoAnimator.CreateBlendSpacePlayable(a_blendSpace) : default;
        if (mixer.IsValid)
        {
            LayerId = m_kivoAnimator.AddLayer(
                mixer, 0f, m_additive, m_mask, m_applyFootIk, m_useLayerBelowController, m_maxTransitionBlends);
            (Layer, CurrentBlendSpace) = (m_kivoAnimator.GetLayer(LayerId), a_blendSpace);
        }

        var state = new KivoBlendSpaceState(a_blendSpace, mixer);
        state.ApplyWeightings();
        m_blendSpaceStates.Add(a_blendSpace, state);
    }

    /// <summary>Plays a blend space at once, at full weight.</summary>
    public void SetBlendSpace(KivoBlendSpace? a_blendSpace, float a_time = 0f)
    {
        if (a_blendSpace is not null)
        {
            AnimationNode mixer = MakeCurrent(a_blendSpace, a_time);
            m_kivoAnimator.SetLayerPlayable(LayerId, mixer, m_mask, 1f, m_applyFootIk);
        }
    }

    public void SetBlendSpace(string? a_name, float a_time = 0f) =>
        SetBlendSpace(GetBlendSpaceFromName(a_name), a_time);

    /// <summary>Cross-fades within the layer, whose own weight stays as it is.</summary>
    public void TransitionToBlendSpace(KivoBlendSpace? a_blendSpace, float a_fadeRate, float a_time = 0f)
    {
        if (a_blendSpace is not null)
        {
            AnimationNode mixer = MakeCurrent(a_blendSpace, a_time);
            m_kivoAnimator.TransitionLayerPlayable(LayerId, mixer, a_fadeRate, a_time);
        }
    }

    public void TransitionToBlendSpace(string? a_name, float a_fadeRate, float a_time = 0f) =>
        TransitionToBlendSpace(GetBlendSpaceFromName(a_name), a_fadeRate, a_time);

    public KivoBlendSpace? GetBlendSpaceFromName(string? a_name)
    {
        foreach (KivoBlendSpace? blendSpace in m_blendSpaces)
        {
            if (a_name is not null && blendSpace?.BlendSpaceName == a_name)
                return blendSpace;
        }

        Log.Warning(a_name is null
            ? "KivoBlendSpaceLayers: Trying to get blendspace by name but the passed name is null. Returning null."
            : "KivoBlendSpaceLayers: Trying to get blend space by name but the name does not match any listed blend "
                + "spaces. Returning null.");
        return null;
    }

    public KivoBlendSpaceState? GetBlendSpaceState(KivoBlendSpace? a_blendSpace) =>
        a_blendSpace is null ? null : m_blendSpaceStates.GetValueOrDefault(a_blendSpace);

    // Positions are in the blend space's own units, up to its magnitude. With none given, the current one is meant.

    public void SetBlendSpacePosition(float a_x, float a_y, KivoBlendSpace? a_blendSpace = null) =>
        StateOf(a_blendSpace)?.SetPosition(Normalize(new(a_x, a_y), a_blendSpace));

    public void SetBlendSpacePositionX(float a_x, KivoBlendSpace? a_blendSpace = null) =>
        StateOf(a_blendSpace)?.SetPositionX(Normalize(new(a_x, 0f), a_blendSpace).X);

    public void SetBlendSpacePositionY(float a_y, KivoBlendSpace? a_blendSpace = null) =>
        StateOf(a_blendSpace)?.SetPositionY(Normalize(new(0f, a_y), a_blendSpace).Y);

    public Vector2 GetPosition(KivoBlendSpace? a_blendSpace = null) =>
        StateOf(a_blendSpace) is { BlendSpace: { } blendSpace } state ? state.Position * blendSpace.Magnitude : default;

    public float GetPositionX(KivoBlendSpace? a_blendSpace = null) => GetPosition(a_blendSpace).X;

    public float GetPositionY(KivoBlendSpace? a_blendSpace = null) => GetPosition(a_blendSpace).Y;

    protected override void OnDestroy()
    {
        foreach (KivoBlendSpaceState state in m_blendSpaceStates.Values)
            state.DisposeNativeData();
    }

    private KivoBlendSpaceState? StateOf(KivoBlendSpace? a_blendSpace) =>
        GetBlendSpaceState(a_blendSpace ?? CurrentBlendSpace);

    private Vector2 Normalize(Vector2 a_position, KivoBlendSpace? a_blendSpace)
    {
        Vector2 magnitude = (a_blendSpace ?? CurrentBlendSpace)!.Magnitude;
        return new(
            magnitude.X == 0f ? 0f : a_position.X / magnitude.X,
            magnitude.Y == 0f ? 0f : a_position.Y / magnitude.Y);
    }

    /// <summary>Each switch gets a fresh mixer, because the layer destroys whichever it stops playing.</summary>
    private AnimationNode MakeCurrent(KivoBlendSpace a_blendSpace, float a_time)
    {
        AddBlendSpace(a_blendSpace);
        CurrentBlendSpace = a_blendSpace;
        KivoBlendSpaceState state = m_blendSpaceStates[a_blendSpace];
        state.Mixer = m_kivoAnimator.CreateBlendSpacePlayable(a_blendSpace);
        state.Reweight();
        state.SetTime(a_time);
        return state.Mixer;
    }
}
