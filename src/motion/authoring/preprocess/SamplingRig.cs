using UTIL;

namespace KivoEditor;

/// <summary>A temporary character, stepped by hand, that is moved by the root motion of whatever it plays.</summary>
internal sealed class SamplingRig : IDisposable
{
    private readonly SceneObject m_target;
    private readonly Animator m_animator;
    private readonly AnimationGraph m_playableGraph = new("Sampling");
    private readonly AnimationNode m_animationMixer;

    public SamplingRig(Func<SceneObject> a_targetModel)
    {
        // Built apart from any scene under construction, and hidden before it can wake: none of its hooks ever run.
        m_target = Stage.Live(() => Stage.Build(() =>
        {
            SceneObject target = a_targetModel();
            target.SetActive(false);
            return target;
        }));
        m_target.Name = "Sampling Target";
        m_animator = m_target.GetInChildren<Animator>(includeInactive: true) ?? m_target.Add<Animator>();
        m_animator.ApplyRootMotion = true;

        // The database holds the feet where the clips put them, to the millimetre.
        m_animator.EasesReach = false;
        m_animationMixer = SetupPlayableGraph();
    }

    public bool HasBones => m_animator.Avatar is not null;
    public Transform Transform => m_animator.Transform;
    public Placement Root => new(Transform.Position, Transform.Rotation);

    public Vector3 BonePosition(HumanBone a_bone) => m_animator.GetBonePosition(a_bone);

    public void ResetRoot() => Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    /// <summary>Takes up a clip at a time, from the origin.</summary>
    public void Restart(AnimationClip a_clip, float a_time = 0f)
    {
        ResetRoot();
        Play(a_clip, a_time);
    }

    /// <summary>Takes up a clip at a time, from where the root is.</summary>
    public void Play(AnimationClip a_clip, float a_time)
    {
        PlayableUtils.DestroyChildPlayables(m_animationMixer);
        AnimationNode node = m_playableGraph.CreateClip(a_clip, applyFootIK: true);
        node.JumpTo(a_time);
        m_animationMixer.Connect(0, node, 1f);
        Advance(0f);
    }

    public void Play(KivoBlendClip a_blendClip, float a_time)
    {
        PlayableUtils.DestroyChildPlayables(m_animationMixer);
        a_blendClip.SetupPlayables(m_playableGraph, m_animationMixer, a_time);
        Advance(0f);
    }

    public void Advance(float a_seconds) => m_playableGraph.Evaluate(a_seconds);

    public void Dispose()
    {
        m_playableGraph.Destroy();
        m_target.DestroyNow();
    }

    /// <summary>Gives the mixer that drives the character.</summary>
    private AnimationNode SetupPlayableGraph()
    {
        AnimationNode mixer = m_playableGraph.CreateMixer(1);
        m_playableGraph.SetOutput(m_animator, mixer);
        return mixer;
    }
}
