/*
 * Feeds one input of an animation layer mixer, either with a node connected directly or through a
 * mixer of its own that holds up to MaxClips contents. SetLayerClip and SetLayerPlayable replace
 * the content at once, while the transition methods connect new content at weight 0 and rely on
 * repeated UpdateTransition calls to bring it in and destroy what has faded out. SubLayerWeights
 * holds the raw fade weights, and PrimaryInputId says which of them rises. Without a valid Mixer
 * the content stays as it is, and UpdateTransition reports completion at once.
 */
using UTIL;

namespace Kivo;

/// <summary>An extra input of an animator's layer mixer, with a mixer of its own to cross-fade its content.</summary>
public sealed class KivoLayer
{
    private readonly AnimationNode m_layerMixer;
    private AvatarMask? m_mask;
    private float m_playbackSpeed;

    /// <summary>
    /// The clip node needs the layer mixer's graph, so an invalid mixer passes on an invalid node,
    /// and the constructor chained to logs the error and stops. PrimaryClip is set after that
    /// constructor has run.
    /// </summary>
    public KivoLayer(
        int a_id, int a_maxClips, AnimationNode a_layerMixer, AnimationClip a_clip, AvatarMask? a_mask, float a_weight,
        bool a_additive, bool a_applyFootIK, float a_playbackSpeed)
        : this(
            a_id, a_maxClips, a_layerMixer,
            a_layerMixer.IsValid ? a_layerMixer.Graph.CreateClip(a_clip, a_applyFootIK) : default,
            a_mask, a_weight, a_additive, a_applyFootIK, a_playbackSpeed) => PrimaryClip = a_clip;

    /// <summary>Connects the node itself to the layer mixer. Such a layer cannot change its content.</summary>
    public KivoLayer(
        int a_id, AnimationNode a_layerMixer, AnimationNode a_playable, AvatarMask? a_mask, float a_weight,
        bool a_additive, bool a_applyFootIK, float a_playbackSpeed)
        : this(a_id, 0, a_layerMixer, a_playable, a_mask, a_weight, a_additive, a_applyFootIK, a_playbackSpeed)
    {
    }

    /// <summary>
    /// With a_maxClips at 0 or less, a_playable goes straight into the layer mixer and Mixer stays
    /// invalid. MaxClips is still 1 then, so SubLayerWeights has a first entry to set.
    /// </summary>
    public KivoLayer(
        int a_id, int a_maxClips, AnimationNode a_layerMixer, AnimationNode a_playable, AvatarMask? a_mask,
        float a_weight, bool a_additive, bool a_applyFootIK, float a_playbackSpeed)
    {
        (Id, MaxClips, ApplyHumanoidFootIK) = (a_id, Math.Max(a_maxClips, 1), a_applyFootIK);
        (m_layerMixer, m_mask) = (a_layerMixer, a_mask);
        SubLayerWeights = new float[MaxClips];
        SubLayerWeights[0] = 1f;
        if (!a_layerMixer.IsValid)
        {
            Log.Error("Error: Attempting to create an KivoLayer with an invalid layerMixer.");
            return;
        }

        if (!a_playable.IsValid)
            Log.Error("Error: Attempting to create an KivoLayer with an invalid playable");

        if (a_maxClips > 0)
        {
            Mixer = a_layerMixer.Graph.CreateMixer(MaxClips);
            Mixer.Connect(0, a_playable, weight: 1f);
        }

        // Must come before PlaybackSpeed is set, because that setter acts on the content it finds
        // at input Id.
        a_layerMixer.Connect(Id, a_maxClips > 0 ? Mixer : a_playable, Maths.Clamp01(a_weight));
        a_layerMixer.SetLayerMask(Id, a_mask);
        (Additive, PlaybackSpeed) = (a_additive, a_playbackSpeed);
    }

    /// <summary>The layer's input of the layer mixer.</summary>
    public int Id { get; set; }

    /// <summary>The clip that was last set. A cross-fade does not change it.</summary>
    public AnimationClip? PrimaryClip { get; set; }

    /// <summary>
    /// The constructor sizes SubLayerWeights and Mixer by this, and the loops that run up to it
    /// index both, so a larger value needs both to grow with it.
    /// </summary>
    public int MaxClips { get; set; }
    public AnimationNode Mixer { get; set; }

    /// <summary>The input of <see cref="Mixer"/> that is fading in, or has done so.</summary>
    public int PrimaryInputId { get; set; }

    /// <summary>Weight a second.</summary>
    public float TransitionRate { get; set; }

    /// <summary>The weights of the inputs of <see cref="Mixer"/> before they are made to add up to 1.</summary>
    public float[] SubLayerWeights { get; set; }

    public bool ApplyHumanoidFootIK { get; set; }
    public Routine? FadeRoutine { get; set; }

    /// <summary>
    /// TimeRemaining and Duration divide by this: 1.5 clip seconds left at speed 0.5 make 3
    /// seconds, and a speed of 0 or less gives float.MaxValue.
    /// </summary>
    public float PlaybackSpeed
    {
        get => m_playbackSpeed;
        set
        {
            m_playbackSpeed = value;
            // In a layer with a mixer this input is the mixer, so the speed is set there and not
            // on the single clips.
            if (IsConnected && m_layerMixer.GetInput(Id) is { IsValid: true } content)
                content.Speed = value;
        }
    }

    public float Weight
    {
        get => IsConnected ? m_layerMixer.GetInputWeight(Id) : 0f;
        set
        {
            if (IsConnected)
                m_layerMixer.SetInputWeight(Id, value);
        }
    }

    public bool Additive
    {
        get => IsConnected && m_layerMixer.IsLayerAdditive(Id);
        set
        {
            if (IsConnected)
                m_layerMixer.SetLayerAdditive(Id, value);
        }
    }

    /// <summary>Null leaves the mask that was last applied in force.</summary>
    public AvatarMask? Mask
    {
        get => m_mask;
        set
        {
            m_mask = value;
            if (value is not null && IsConnected)
                m_layerMixer.SetLayerMask(Id, value);
        }
    }

    /// <summary>
    /// Follows PrimaryInputId, so during a cross-fade it is the time of the content fading in.
    /// Without a mixer it reads 0 and ignores writes.
    /// </summary>
    public float PrimaryClipTime
    {
        get => PrimaryNode.IsValid ? PrimaryNode.Time : 0f;
        set
        {
            if (PrimaryNode.IsValid)
                PrimaryNode.JumpTo(value);
        }
    }

    /// <summary>
    /// A layer without a PrimaryClip is done, and one whose PrimaryClip loops is not. Otherwise it
    /// is done once the primary input holds no clip or its time has reached the clip's length.
    /// </summary>
    public bool IsDone =>
        PrimaryClip is null || !PrimaryClip.IsLooping && (!IsPlayingClip || PrimaryClipTime >= PrimaryClip.Length);

    /// <summary>In seconds of play at the layer's speed; -1 when no clip is playing.</summary>
    public float TimeRemaining =>
        PrimaryClip is null || !IsPlayingClip ? -1f
        : PrimaryClip.IsLooping ? float.MaxValue
        : AtSpeed(Math.Clamp(PrimaryClip.Length - PrimaryClipTime, 0f, PrimaryClip.Length));

    /// <summary>In seconds of play at the layer's speed.</summary>
    public float Duration => PrimaryClip is null ? 0f : AtSpeed(PrimaryClip.Length);

    /// <summary>A layer that is held still never gets through its clip.</summary>
    private float AtSpeed(float a_clipSeconds) =>
        m_playbackSpeed > 0f ? a_clipSeconds / m_playbackSpeed : float.MaxValue;

    /// <summary>
    /// Guards the accessors against a layer mixer that is gone or has too few inputs for Id.
    /// </summary>
    private bool IsConnected => m_layerMixer.IsValid && Id < m_layerMixer.InputCount;
    private AnimationNode PrimaryNode => Mixer.IsValid ? Mixer.GetInput(PrimaryInputId) : default;
    private bool IsPlayingClip => PrimaryNode is { IsValid: true, Clip: not null };

    public static void ClearPlayable(AnimationNode a_playable) => PlayableUtils.DestroyPlayableRecursive(a_playable);

    public void SetLayerClip(AnimationClip? a_clip, float a_time = 0f)
    {
        if (a_clip is null)
        {
            Log.Warning("Attempting to set an KivoLayer clip with a null clip... action aborted");
        }
        else if (Mixer.IsValid)
        {
            // Goes first because it resets PrimaryClip to null and PrimaryInputId to 0; the time
            // set next then reaches the new clip at input 0.
            SetLayerPlayable(Mixer.Graph.CreateClip(a_clip, ApplyHumanoidFootIK));
            (PrimaryClip, PrimaryClipTime) = (a_clip, a_time);
        }
    }

    public void SetLayerPlayable(AnimationNode a_playable)
    {
        if (!a_playable.IsValid)
        {
            Log.Warning("Attempting to set an KivoLayer playable with an invalid playable... action aborded");
        }
        else if (Mixer.IsValid)
        {
            // Empties the inputs and makes 0 the primary one, which is where the new content is
            // connected.
            ClearLayerPlayables();
            Mixer.Connect(0, a_playable, weight: 1f);

            // Whatever cross-fade went before, the next one starts from this content.
            Array.Clear(SubLayerWeights);
            SubLayerWeights[0] = 1f;
        }
    }

    public void TransitionToClip(AnimationClip? a_clip, float a_fadeRate, float a_time = 0f)
    {
        if (a_clip is null)
            Log.Warning("Trying to transition KivoLayer to a new clip, but the clip is null. Aborting operation.");
        else if (Mixer.IsValid)
            TransitionToPlayable(Mixer.Graph.CreateClip(a_clip, ApplyHumanoidFootIK), a_fadeRate, a_time);
    }

    public void TransitionToPlayable(AnimationNode a_playable, float a_fadeRate, float a_time = 0f)
    {
        if (!a_playable.IsValid)
        {
            Log.Warning(
                "Trying to transition KivoLayer to a new playable, but the playable is invalid. Aborting operation.");
        }
        else if (Mixer.IsValid)
        {
            (PrimaryInputId, TransitionRate) = (FindAvailableSlot(), a_fadeRate);
            // Starts silent; the weight rises only as UpdateTransition is called.
            Mixer.Connect(PrimaryInputId, a_playable, weight: 0f);
            a_playable.JumpTo(a_time);
        }
    }

    /// <summary>The first empty input. When there is none, the lightest is emptied.</summary>
    public int FindAvailableSlot()
    {
        // Compares the mixer's weights, not SubLayerWeights. With 0.5, 0.2 and 0.3 and no empty
        // input, input 1 is emptied and returned; a tie keeps the lower index.
        int lightest = 0;
        for (int i = 0; i < MaxClips; i++)
        {
            if (!Mixer.GetInput(i).IsValid)
                return i;
            if (Mixer.GetInputWeight(i) < Mixer.GetInputWeight(lightest))
                lightest = i;
        }

        ClearPlayable(Mixer.GetInput(lightest));
        return lightest;
    }

    /// <summary>Advances the cross-fade, and says whether it is complete.</summary>
    public bool UpdateTransition(float a_deltaTime)
    {
        if (!Mixer.IsValid)
            return true;

        float step = KivoUtility.FadeStep(TransitionRate, a_deltaTime);
        (float total, bool isOtherActive) = (0f, false);
        for (int i = 0; i < MaxClips; i++)
        {
            // A reference, so the assignments below write into SubLayerWeights itself.
            ref float weight = ref SubLayerWeights[i];
            if (i == PrimaryInputId)
            {
                weight = Maths.Clamp01(weight + step);
            }
            else if (weight > 0f)
            {
                // Set even when this step brings the weight to 0, so the fade is reported complete
                // one call later at the earliest.
                isOtherActive = true;
                weight = Maths.Clamp01(weight - step);
                // Clamping gives exactly 0, so the comparison is reliable. Destroying the content
                // frees the input for FindAvailableSlot.
                if (weight == 0f)
                    ClearPlayable(Mixer.GetInput(i));
            }

            total += weight;
        }

        // Interrupted fades can leave a total other than 1. Raw weights 0.5, 0.5 and 0 with a step
        // of 0.25 all become 0.25, and dividing by 0.75 gives each a third. With a total of 0 the
        // primary input gets full weight.
        for (int i = 0; i < MaxClips; i++)
            Mixer.SetInputWeight(i, total > 0f ? SubLayerWeights[i] / total : i == PrimaryInputId ? 1f : 0f);
        return !isOtherActive && SubLayerWeights[PrimaryInputId] >= 1f;
    }

    public void ClearLayerPlayables()
    {
        if (Mixer.IsValid)
            PlayableUtils.DestroyChildPlayables(Mixer);
        (PrimaryClip, PrimaryInputId) = (null, 0);
    }

    /// <summary>Disconnects all content but plain clips, which the layer may have made itself.</summary>
    internal void ReleaseForeignNodes()
    {
        // A node taken off the mixer is no longer among its children, so a later
        // ClearLayerPlayables passes it by.
        for (int i = 0; Mixer.IsValid && i < MaxClips; i++)
        {
            if (Mixer.GetInput(i) is { IsValid: true, Clip: null })
                Mixer.Disconnect(i);
        }
    }

    public void ClearLayer()
    {
        // Empties the mixer before destroying it. Content connected without a mixer is not reached
        // here.
        ClearLayerPlayables();
        ClearPlayable(Mixer);
    }
}
