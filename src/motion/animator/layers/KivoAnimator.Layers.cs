/*
 * Adds, changes, crossfades and removes the animation layers that play over motion matching. Each
 * KivoLayer is stored in m_layers under its mixer input, and the public methods reach it through
 * FindLayer, which warns and returns null for an unknown id. Transitions also put the layer on
 * m_transitioningLayers, which UpdateLayers advances until each is done. The graph must be built
 * before layers are added, and building it again drops them all.
 */
namespace Kivo;

// A layer's id is its input of the layer mixer. Input 0 and the controller's input are never layers.
public sealed partial class KivoAnimator
{
    private const string k_nullLayerClip =
        "KivoAnimator: Trying to add a layer but the passed Animation Clip is null. Aborting.";

    private const string k_badClipLayer =
        "KivoAnimator: Trying to set a layer clip on an invalid layer. "
        + "Layer is out of range and does not exist. Aborting";

    private const string k_badTransitionLayer =
        "KivoAnimator: Trying to transition layer clip on an invalid layer Id. Out of range. Aborting";

    /// <summary>
    /// The keys are mixer inputs, so an id stays fixed for the life of its layer, and gaps left by
    /// removed layers may be used again.
    /// </summary>
    private readonly Dictionary<int, KivoLayer> m_layers = new(3);
    /// <summary>
    /// Holds a layer at most once, and only while its transition runs or until it is removed.
    /// </summary>
    private readonly List<KivoLayer> m_transitioningLayers = new(3);

    /// <summary>Returns the new layer's id, or -1.</summary>
    public int AddLayer(
        AnimationClip? a_clip, float a_weight = 0f, bool a_additive = false, AvatarMask? a_mask = null,
        bool a_applyFootIK = true, bool a_beforeController = false, int a_maxClips = 2)
    {
        if (a_clip is null)
            return RefuseLayer(k_nullLayerClip);

        int id = FindOrCreateLayerSlotToUse(a_beforeController);
        // Only a positive id is stored. A refusal is -1, and the search starts above input 0,
        // which belongs to motion matching.
        if (id > 0)
            m_layers[id] = new(
                id, a_maxClips, m_animationLayerMixer, a_clip, a_mask, a_weight, a_additive, a_applyFootIK, 1f);
        return id;
    }

    /// <summary>Returns the new layer's id, or -1. The layer takes the node over.</summary>
    public int AddLayer(
        AnimationNode a_playable, float a_weight = 0f, bool a_additive = false, AvatarMask? a_mask = null,
        bool a_applyFootIK = true, bool a_beforeController = false, int a_maxClips = 2)
    {
        if (!a_playable.IsValid)
        {
            Log.Warning(k_nullLayerClip);
            return -1;
        }

        int id = FindOrCreateLayerSlotToUse(a_beforeController);
        // The node is handed to the new layer, which from now on decides when it is destroyed.
        if (id > 0)
            m_layers[id] = new(
                id, a_maxClips, m_animationLayerMixer, a_playable, a_mask, a_weight, a_additive, a_applyFootIK, 1f);
        return id;
    }

    /// <summary>After the controller the layer mixer grows as needed; before it, -1 means that it is full.</summary>
    public int FindOrCreateLayerSlotToUse(bool a_beforeController)
    {
        if (!m_animationLayerMixer.IsValid)
            return RefuseLayer("KivoAnimator: Trying to add a layer before the playable graph is created. Aborting.");

        // With the controller on layer 3, the search before it tries 1 and 2, and the search after
        // it starts at 4. It may ask for inputs beyond the mixer's count and relies on those
        // coming back invalid.
        int id = a_beforeController ? 1 : m_animControllerLayer + 1;
        while (m_animationLayerMixer.GetInput(id).IsValid)
            id++;

        // Reaching the controller's layer means that no input before it is free. With the
        // controller on layer 1 that is so from the start.
        if (a_beforeController && id >= m_animControllerLayer)
        {
            Log.Warning("KivoAnimator: Trying to add a layer before the Animator Controller but there are no "
                + "slots available. Consider increasing the Animator Controller starting layer. Aborting.");
            return -1;
        }

        // The mixer only grows here: with 3 inputs and an id of 3 it gets 4. The input is not
        // reserved, so a second call returns the same id until something is connected to it.
        m_animationLayerMixer.InputCount = Math.Max(m_animationLayerMixer.InputCount, id + 1);
        return id;
    }

    public KivoLayer? GetLayer(int a_layerId) => FindLayer(a_layerId,
        "KivoAnimator: Trying to get layer but the passed layerId is not valid. Returned layer will be null.");

    /// <summary>Returns the id, or -1.</summary>
    public int SetLayer(
        int a_layerId, AnimationClip? a_clip, float a_weight = 0f, bool a_additive = false, AvatarMask? a_mask = null,
        bool a_applyFootIK = true, float a_playbackSpeed = 1f)
    {
        if (a_clip is null)
            return RefuseLayer("KivoAnimator: Trying to set a layer with a null AnimationClip. Aborting.");
        // The layer must already exist. This method changes a layer but doesn't create one, unlike
        // AddLayer.
        if (!m_layers.TryGetValue(a_layerId, out KivoLayer? layer))
            return RefuseLayer(
                "KivoAnimator: Trying to set a layer clip and data but the layerId is invalid. Aborting.");

        // The clip starts from time 0. Additive is set separately because SetLayerClip has no
        // parameter for it.
        SetLayerClip(a_layerId, a_clip, a_mask, 0f, a_weight, a_applyFootIK, a_playbackSpeed);
        layer.Additive = a_additive;
        return a_layerId;
    }

    /// <summary>Returns the id, or -1.</summary>
    public int SetLayer(
        int a_layerId, AnimationNode a_playable, float a_weight = 0f, bool a_additive = false,
        AvatarMask? a_mask = null, bool a_applyFootIK = true, float a_playbackSpeed = 1f)
    {
        if (!a_playable.IsValid)
            return RefuseLayer("KivoAnimator: Trying to set a layer with a invalid playable. Aborting.");
        if (!m_layers.TryGetValue(a_layerId, out KivoLayer? layer))
            return RefuseLayer(
                "KivoAnimator: Trying to set a layer playable and data but the layerId is invalid. Aborting.");

        SetLayerPlayable(a_layerId, a_playable, a_mask, a_weight, a_applyFootIK, a_playbackSpeed);
        layer.Additive = a_additive;
        return a_layerId;
    }

    /// <summary>
    /// This overload changes only the clip and leaves the mask, weight and speed as they were.
    /// </summary>
    public void SetLayerClip(int a_layerId, AnimationClip? a_clip) =>
        FindLayer(a_layerId, k_badClipLayer)?.SetLayerClip(a_clip);

    /// <summary>
    /// Every setting is written, defaults included: leaving out the weight sets it to 1, and a null
    /// mask replaces the present one. The settings are applied before the clip.
    /// </summary>
    public void SetLayerClip(
        int a_layerId, AnimationClip? a_clip, AvatarMask? a_mask, float a_time = 0f, float a_weight = 1f,
        bool a_applyFootIK = true, float a_playbackSpeed = 1f) =>
        Configure(FindLayer(a_layerId, k_badClipLayer), a_mask, a_weight, a_applyFootIK, a_playbackSpeed)
            ?.SetLayerClip(a_clip, a_time);

    public void SetLayerPlayable(
        int a_layerId, AnimationNode a_playable, AvatarMask? a_mask = null, float a_weight = 1f,
        bool a_applyFootIK = true, float a_playbackSpeed = 1f)
    {
        KivoLayer? layer = FindLayer(a_layerId, "KivoAnimator: Trying to set a layer playableon an invalid layer. "
            + "Layer is out of range and does not exist. Aborting");
        // As with the clip overload, omitted arguments overwrite the layer's settings with the
        // defaults.
        Configure(layer, a_mask, a_weight, a_applyFootIK, a_playbackSpeed)?.SetLayerPlayable(a_playable);
    }

    public void SetLayerMask(int a_layerId, AvatarMask? a_mask) =>
        FindLayer(a_layerId, "KivoAnimator: Trying to set a layer mask before on an invalid layer id "
            + "(out of range) or before the the playable graph is created. Aborting")?.Mask = a_mask;

    public void SetLayerSpeed(int a_layerId, float a_speed) =>
        FindLayer(a_layerId, "KivoAnimator: Trying to set a layer playback speed by the layerId is invalid. Aborting.")
            ?.PlaybackSpeed = a_speed;

    public void SetLayerWeight(int a_layerId, float a_weight) =>
        FindLayer(a_layerId, "KivoAnimator: Trying to set a layer weight by the layerId is invalid. Aborting.")
            ?.Weight = a_weight;

    public void SetLayerAdditive(int a_layerId, bool a_additive) =>
        FindLayer(a_layerId, "KivoAnimator: Trying to set layer additive but the layerId is invalid. Aborting.")
            ?.Additive = a_additive;

    /// <summary>
    /// The layer is listed for UpdateLayers first and then told what to fade to. With an unknown id
    /// nothing happens beyond the warning.
    /// </summary>
    public void TransitionLayerClip(int a_layerId, AnimationClip? a_clip, float a_fadeRate, float a_time = 0f) =>
        BeginLayerTransition(a_layerId)?.TransitionToClip(a_clip, a_fadeRate, a_time);

    public void TransitionLayerPlayable(int a_layerId, AnimationNode a_playable, float a_fadeRate, float a_time = 0f) =>
        BeginLayerTransition(a_layerId)?.TransitionToPlayable(a_playable, a_fadeRate, a_time);

    /// <param name="a_destroyPlayable">False spares the mixers that the caller handed in, for use elsewhere.</param>
    public bool RemoveLayer(int a_layerId, bool a_destroyPlayable = true)
    {
        KivoLayer? layer =
            FindLayer(a_layerId, "KivoAnimator: Trying to remove a layer but the layerId is invalid. Aborting");
        if (layer is null)
            return false;

        // The fade is stopped first, or it would go on writing to this input and could fade a
        // later layer that gets the same id.
        layer.FadeRoutine?.Stop();
        layer.Weight = 0f;
        // Must come before ClearLayer, so that the caller's mixers are let go before the layer
        // clears what it still holds.
        if (!a_destroyPlayable)
            layer.ReleaseForeignNodes();
        layer.ClearLayer();
        // Without this, UpdateLayers would go on advancing a layer that has been cleared.
        m_transitioningLayers.Remove(layer);
        return m_layers.Remove(a_layerId);
    }

    public void RemoveAllLayers(bool a_destroyPlayables = true)
    {
        // The ids are copied first, because RemoveLayer takes entries out of the dictionary that
        // is being walked.
        foreach (int id in m_layers.Keys.ToArray())
            RemoveLayer(id, a_destroyPlayables);
    }

    /// <summary>Leaves motion matching alone with any weight.</summary>
    public void ResetLayerWeights()
    {
        // Writes straight to the mixer, so the controller's input is covered too, though it is not
        // in m_layers. Without a valid mixer the loop does not run.
        for (int i = 0; m_animationLayerMixer.IsValid && i < m_animationLayerMixer.InputCount; i++)
            m_animationLayerMixer.SetInputWeight(i, i == 0 ? 1f : 0f);
    }

    private void UpdateLayers()
    {
        // Walks backwards, since RemoveAt shifts the later entries down and a forward walk would
        // skip the next one. A true result means that the transition is over.
        for (int i = m_transitioningLayers.Count - 1; i >= 0; i--)
        {
            if (m_transitioningLayers[i].UpdateTransition(p_currentDeltaTime))
                m_transitioningLayers.RemoveAt(i);
        }
    }

    private KivoLayer? BeginLayerTransition(int a_layerId)
    {
        KivoLayer? layer = FindLayer(a_layerId, k_badTransitionLayer);
        // A layer listed twice would be advanced twice in each update, so a transition begun
        // during another reuses the entry.
        if (layer is not null && !m_transitioningLayers.Contains(layer))
            m_transitioningLayers.Add(layer);
        return layer;
    }

    private KivoLayer? FindLayer(int a_layerId, string a_warning)
    {
        // A miss is not an exception: callers use the null result with ?. so that the request is
        // dropped after the warning.
        if (!m_layers.TryGetValue(a_layerId, out KivoLayer? layer))
            Log.Warning(a_warning);
        return layer;
    }

    private static KivoLayer? Configure(
        KivoLayer? a_layer, AvatarMask? a_mask, float a_weight, bool a_applyFootIK, float a_playbackSpeed)
    {
        if (a_layer is not null)
        {
            (a_layer.Mask, a_layer.Weight) = (a_mask, a_weight);
            (a_layer.ApplyHumanoidFootIK, a_layer.PlaybackSpeed) = (a_applyFootIK, a_playbackSpeed);
        }

        // Returned so that callers can chain the clip or node onto it. A null layer passes through
        // unchanged.
        return a_layer;
    }

    /// <summary>
    /// Returning the failure id lets callers log and leave in a single return statement.
    /// </summary>
    private static int RefuseLayer(string a_error)
    {
        Log.Error(a_error);
        return -1;
    }
}
