namespace Kivo;

/// <summary>The top of an animator's graph. It runs the second update phase before each evaluation.</summary>
public sealed class MotionMatchingPlayable : IAnimationScript
{
    private KivoAnimator? m_kivoAnimator;

    public void SetKivoAnimator(KivoAnimator a_kivoAnimator) => m_kivoAnimator = a_kivoAnimator;

    public void PrepareFrame(float deltaTime)
    {
        if (m_kivoAnimator is { CanUpdate: true })
            m_kivoAnimator.KivoUpdate_Phase2();
    }
}
