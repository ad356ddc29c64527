/*
 * Copies the speed of the rig's Animator to the KivoAnimator one way in UpdatePhase1, so a
 * PlaybackSpeed set elsewhere lasts only until the next one.
 */
namespace Kivo;

/// <summary>Keeps the animator's playback speed equal to the speed that is set on its rig.</summary>
public sealed class KivoAnimatorPlaybackSync : KivoExtension
{
    private Animator? m_animator;

    public override bool DoUpdatePhase1 => true;

    public override void Initialize()
    {
        if (!FindAnimator("KivoAnimatorPlaybackSync: Trying to initialize Kivo extension but cannot find KivoAnimator "
            + "component. Please make sure the KivoAnimator is on the same gameobject as the KivoAnimatorPlaybackSync "
            + "extension."))
            return;

        m_animator = m_kivoAnimator.RigAnimator;
        Require(m_animator is not null,
            "KivoAnimatorPlaybackSync: Trying to initialize Kivo extension but cannot find Animator component.");
    }

    public override void UpdatePhase1()
    {
        // The null test covers an Initialize that stopped early or failed its requirement. The
        // setter is called only when the two speeds differ.
        if (m_animator is not null && m_kivoAnimator.PlaybackSpeed != m_animator.Speed)
            m_kivoAnimator.PlaybackSpeed = m_animator.Speed;
    }
}
