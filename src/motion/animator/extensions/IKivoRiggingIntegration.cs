namespace Kivo;

/// <summary>A procedural rig whose bones must stay consistent while the animator rebuilds its graph.</summary>
public interface IKivoRiggingIntegration
{
    void Initialize(AnimationGraph a_graph, Animator a_animator);

    /// <summary>Called before anything that may change the graph.</summary>
    void CacheTransforms();

    /// <summary>Called when a blend slot is cleared or dropped.</summary>
    void FixRigTransforms();
}
