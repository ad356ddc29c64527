/*
 * Builds and resets the node graph that an animator plays through. SetupAnimator makes a graph of
 * its own and CreateMotionMatchingPlayable takes the caller's. BuildGraph creates the nodes, lets
 * the current transition method fill the clip mixer and then jumps to the chosen pose. The node
 * fields set here are what the slot, layer and fade code works on, so that code checks IsValid
 * wherever it may run before a build.
 */
using UTIL;

namespace Kivo;

// script node ─ layer mixer ┬ 0: clip mixer ─ one blend slot for each motion
//                           ├ the rig's controller, on the controller layer
//                           └ further layers
public sealed partial class KivoAnimator
{
    /// <summary>
    /// The least number of inputs on the layer mixer. With the controller on layer 1,
    /// BaseLayerCount is max(2, 3) = 3; with it on layer 4, it is 5.
    /// </summary>
    private const int k_minLayerCount = 3;

    /// <summary>An age at which the start pose has long finished blending in.</summary>
    private const float k_settledAge = 1000f;

    private AnimationNode m_motionMatchPlayable;
    private AnimationNode m_animationLayerMixer;
    private AnimationNode m_animationMixer;
    private AnimationNode m_animControllerPlayable;
    /// <summary>
    /// False until BuildGraph has made the mixer and its slots. ConnectEveryClip and
    /// SetPrimarySlotSpeed do nothing while it is false.
    /// </summary>
    private bool m_animMixerConnected;
    private AvatarMask? m_animatorControllerMask;

    public AnimationGraph? KivoPlayableGraph { get; set; }
    public AnimationNode MixerPlayable => m_animationMixer;
    public AnimationNode LayerMixerPlayable => m_animationLayerMixer;

    public AvatarMask? AnimatorControllerMask
    {
        get => m_animatorControllerMask;
        set
        {
            // The mask is kept even when no mixer exists yet, because BuildGraph applies the
            // stored value once it connects the controller.
            m_animatorControllerMask = value;
            if (m_animControllerLayer > 0 && m_animationLayerMixer.IsValid)
                m_animationLayerMixer.SetLayerMask(m_animControllerLayer, value);
        }
    }

    private AnimationGraph Graph => KivoPlayableGraph!;
    private int BaseLayerCount => Math.Max(m_animControllerLayer + 1, k_minLayerCount);

    /// <summary>
    /// Builds the animator's nodes in the game's own graph. The caller connects the returned node to an output, plays
    /// the graph and registers the animator with the search manager.
    /// </summary>
    public AnimationNode CreateMotionMatchingPlayable(AnimationGraph a_graph)
    {
        if (!p_DIYPlayableGraph)
        {
            Log.Error("Attempting to use a DIYPlayableGraph feature without checking DIYPlayableGraph in the "
                + "KivoAnimator. Aborting Operation");
            return m_motionMatchPlayable;
        }

        if (!a_graph.IsValid)
            Log.Error("Trying to create a MotionMatchingPlayable, but the passed PlayableGraph is invalid");

        // Such a graph always has blend slots.
        if (IsInertializing)
            m_transitionMethod = ETransitionMethod.Blend;

        // Clearing both before Initialize keeps the old graph and its mixer from being taken for
        // the new ones. An invalid graph is reported above but not refused: Initialize then
        // receives null.
        KivoPlayableGraph = null;
        m_animMixerConnected = false;
        Initialize(a_graph.IsValid ? a_graph : null);
        return m_motionMatchPlayable;
    }

    /// <summary>Destroys the nodes of every extra layer, and silences the controller.</summary>
    public void ResetPlayableGraph()
    {
        if (!m_animationLayerMixer.IsValid)
            return;

        // The order matters: weights go first while each input still exists, then the nodes are
        // destroyed, and the count shrinks last. Shrinking earlier would put the inputs past
        // BaseLayerCount out of the loop's reach.
        ResetLayerWeights();
        for (int i = 1; i < m_animationLayerMixer.InputCount; i++)
        {
            if (i != m_animControllerLayer)
                PlayableUtils.DestroyPlayableRecursive(m_animationLayerMixer.GetInput(i));
        }

        m_animationLayerMixer.InputCount = BaseLayerCount;
    }

    private void SetupAnimator()
    {
        // The output and the rigging need finished nodes, so the build comes first. Registration
        // comes last, when the animator is ready to play.
        BuildGraph(new AnimationGraph($"{Object.Name}_MotionMatching"), a_withController: true);
        Graph.SetOutput(p_animator!, m_motionMatchPlayable);
        Graph.Play();
        p_riggingIntegration?.Initialize(Graph, p_animator!);
        KivoSearchManager.Instance!.RegisterKivoAnimator(this);
    }

    private void BuildGraph(AnimationGraph a_graph, bool a_withController)
    {
        KivoPlayableGraph = a_graph;
        // Layers are tied to inputs of the previous layer mixer, so none may outlive it.
        m_layers.Clear();
        m_transitioningLayers.Clear();

        var script = new MotionMatchingPlayable();
        script.SetKivoAnimator(this);
        m_motionMatchPlayable = a_graph.CreateScript(script);
        m_animationLayerMixer = a_graph.CreateLayerMixer(BaseLayerCount);
        m_animationMixer = a_graph.CreateMixer(m_maxMixCount);
        m_animationMixer.IsPaused = IsPaused;
        m_motionMatchPlayable.Connect(0, m_animationLayerMixer, weight: 1f);
        m_animationLayerMixer.Connect(0, m_animationMixer, weight: 1f);

        m_animControllerPlayable = default;
        if (a_withController && p_animator!.Controller is { } controller)
        {
            m_animControllerPlayable = a_graph.CreateController(controller);
            m_animationLayerMixer.Connect(m_animControllerLayer, m_animControllerPlayable);
            m_animationLayerMixer.SetLayerMask(m_animControllerLayer, m_animatorControllerMask);
        }

        // When inertializing, one slot describes the whole mixer. When blending, slot i stands for
        // mixer input i.
        m_animationStates = new KivoPlayableState[IsInertializing ? 1 : m_maxMixCount];
        for (int i = 0; i < m_animationStates.Length; i++)
            m_animationStates[i] = new KivoPlayableState(i, m_animationMixer);

        // Must be set before ConnectEveryClip, which returns at once without it. JumpToPose in
        // turn needs the inputs and slots to exist.
        m_animMixerConnected = true;
        if (IsInertializing)
            ConnectEveryClip();
        else
            ReserveSlotNodes();
        JumpToPose(m_chosenPose);
        PrimarySlot.Age = k_settledAge;
    }

    /// <summary>Stocks the graph's pool for the widest animation in every slot, so no transition allocates.</summary>
    private void ReserveSlotNodes()
    {
        int widest = m_heldAnimData
            .SelectMany(static animData => animData.BlendSpaces.Select(static record => record.ClipIds.Length)
                .Concat(animData.BlendClips.Select(static record => record.ClipIds.Length)))
            .Append(k_spliceInputCount)
            .Max();
        // A slot needs at most one mixer and one node for each clip: 6 slots with a widest
        // animation of 4 clips take 6 * (4 + 1) = 30 nodes. They are all created before any is
        // destroyed, or the pool could hand the same node out again and again.
        AnimationNode[] nodes =
            [.. Enumerable.Range(0, m_maxMixCount * (widest + 1)).Select(_ => Graph.CreateMixer(widest))];
        foreach (AnimationNode node in nodes)
            node.Destroy();
    }

    private void SetOutputWeight(float a_weight)
    {
        if (m_motionMatchPlayable.IsValid)
            m_motionMatchPlayable.SetInputWeight(0, a_weight);
    }
}
