namespace Kivo;

/// <summary>
/// Drives every animator of a scene, so that their cost jobs start together, and spreads their searches over frames.
/// A scene with animators needs exactly one. Add it after the trajectory generators, or it matches last frame's goals.
/// </summary>
public sealed class KivoSearchManager : Component
{
    /// <summary>Forced, priority and overdue searches are granted beyond this, but count toward it.</summary>
    public int m_maxSearchesPerFrame;

    /// <summary>The seconds after which a refused search is overdue.</summary>
    public float m_maxAllowableDelay;

    public int m_expectedAnimatorCount;
    public int m_expectedPhysicsAnimatorCount;

    private readonly List<KivoAnimator> m_kivoAnimators = [];
    private readonly List<KivoAnimator> m_fixedUpdateKivoAnimators = [];

    /// <summary>Who asks first in a physics step. These animators do not take turns.</summary>
    private readonly int m_fixedAnimatorIndex = 0;

    private int m_searchesThisFrame;

    /// <summary>Who asks first in the next frame. It moves on with every grant, so that all get their turn.</summary>
    private int m_animatorIndex;

    public static KivoSearchManager? Instance { get; private set; }

    public void RegisterKivoAnimator(KivoAnimator? a_kivoAnimator)
    {
        if (a_kivoAnimator is { IsAlive: true })
            ListFor(a_kivoAnimator).Add(a_kivoAnimator);
    }

    public void UnRegisterKivoAnimator(KivoAnimator? a_kivoAnimator)
    {
        if (a_kivoAnimator is { IsAlive: true })
            ListFor(a_kivoAnimator).Remove(a_kivoAnimator);
    }

    /// <summary>Decides whether an animator, whose search has been due for some seconds, may search now.</summary>
    public bool RequestPoseSearch(KivoAnimator? a_kivoAnimator, float a_searchDelay, bool a_forceSearch)
    {
        if (a_kivoAnimator is not { IsAlive: true })
            return false;

        bool isOverdue = a_searchDelay > MathF.Min(m_maxAllowableDelay, a_kivoAnimator.MaxUpdateDelay);
        bool ignoresCap = a_forceSearch || a_kivoAnimator.PriorityUpdate || isOverdue;
        if (!ignoresCap && m_searchesThisFrame >= m_maxSearchesPerFrame)
            return false;

        if (++m_animatorIndex >= m_kivoAnimators.Count)
            m_animatorIndex = 0;
        m_searchesThisFrame++;
        return true;
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Log.Warning("Attempting to create an KivoSearchManager but one already exists and only one is allowed.");
            Destroy();
            return;
        }

        Instance = this;
        m_kivoAnimators.EnsureCapacity(m_expectedAnimatorCount);
        m_fixedUpdateKivoAnimators.EnsureCapacity(m_expectedPhysicsAnimatorCount);
    }

    protected override void OnFrame() => RunFirstPhases(m_kivoAnimators, m_animatorIndex);

    protected override void OnFixedStep() => RunFirstPhases(m_fixedUpdateKivoAnimators, m_fixedAnimatorIndex);

    protected override void OnLateFrame()
    {
        RunLatePhases(m_kivoAnimators);
        RunLatePhases(m_fixedUpdateKivoAnimators);
        m_searchesThisFrame = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private List<KivoAnimator> ListFor(KivoAnimator a_kivoAnimator) =>
        a_kivoAnimator.UpdateMode == AnimatorUpdateMode.PhysicsStep ? m_fixedUpdateKivoAnimators : m_kivoAnimators;

    // Both walks are by index, because a listener may register an animator meanwhile.

    private static void RunFirstPhases(List<KivoAnimator> a_animators, int a_start)
    {
        if (a_animators.Count == 0)
            return;

        for (int i = 0; i < a_animators.Count; i++)
        {
            KivoAnimator animator = a_animators[(a_start + i) % a_animators.Count];
            if (animator is { IsAlive: true, CanUpdate: true })
            {
                animator.CacheRiggingIntegration();
                animator.KivoUpdate_Phase1(Time.Delta);
            }
        }

        Jobs.Flush();
    }

    private static void RunLatePhases(List<KivoAnimator> a_animators)
    {
        for (int i = 0; i < a_animators.Count; i++)
        {
            if (a_animators[i].IsAlive)
                a_animators[i].KivoLateUpdate();
        }
    }
}
