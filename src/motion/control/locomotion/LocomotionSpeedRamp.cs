using Kivo;

namespace KivoGameplay;

/// <summary>
/// Leans the search towards walking, running or sprinting poses with favour tags. Whoever owns the locomotion input
/// calls <see cref="UpdateSpeedRamp"/> on every frame.
/// </summary>
public class LocomotionSpeedRamp : Component
{
    private const float k_runInputSquared = 0.7f * 0.7f;

    /// <summary>The seconds of low input, in one spell or several, that drop a run to a walk.</summary>
    public float m_speedDowngradeTime = 0.3f;

    /// <summary>The character; this object when not set.</summary>
    public Transform? m_playerTransform;

    public float m_favourMultiplier = 0.6f;
    public string m_runSpeedTagName = "Run", m_sprintSpeedTagName = "Sprint";

    private ESpeed m_currentSpeed;
    private float m_speedTimer;
    private KivoAnimator? m_kivoAnimator;
    private KivoTrajectoryGenerator? m_trajectoryGenerator;
    private ETags m_runTagHandle, m_sprintTagHandle;

    private enum ESpeed { Walk, Run, Sprint }

    private float InputSquared => m_trajectoryGenerator?.InputVector.LengthSquared() ?? 0f;

    public void BeginSprint()
    {
        if (m_currentSpeed == ESpeed.Run)
            m_kivoAnimator?.RemoveFavourTags(m_runTagHandle);
        m_currentSpeed = ESpeed.Sprint;
        m_kivoAnimator?.AddFavourTags(m_sprintTagHandle);
    }

    /// <summary>The only way out of a sprint.</summary>
    public void ResetFromSprint()
    {
        if (m_currentSpeed != ESpeed.Sprint)
            return;

        // With no stick to run on, as under the pause or when it is let go with the key, the sprint ends in a walk: a
        // run without the run's favour would stay so for as long as the stick was pushed again, since only a walk
        // takes the favour back up.
        bool runs = InputSquared > k_runInputSquared;
        (m_currentSpeed, m_speedTimer) = (runs ? ESpeed.Run : ESpeed.Walk, 0f);
        if (runs)
            m_kivoAnimator?.AddFavourTags(m_runTagHandle);
        m_kivoAnimator?.RemoveFavourTags(m_sprintTagHandle);
    }

    public void UpdateSpeedRamp()
    {
        if (m_currentSpeed == ESpeed.Walk && InputSquared > k_runInputSquared)
        {
            m_kivoAnimator?.AddFavourTags(m_runTagHandle);
            ChangeTo(ESpeed.Run);
        }
        else if (m_currentSpeed == ESpeed.Run && InputSquared < k_runInputSquared)
        {
            m_speedTimer += Time.Delta;
            if (m_speedTimer <= m_speedDowngradeTime)
                return;

            m_kivoAnimator?.RemoveFavourTags(m_runTagHandle);
            ChangeTo(ESpeed.Walk);
        }
    }

    protected override void OnStart()
    {
        SceneObject player = m_playerTransform?.Object ?? Object;
        m_kivoAnimator = player.GetInChildren<KivoAnimator>();
        m_trajectoryGenerator = player.GetInChildren<KivoTrajectoryGenerator>();
        m_kivoAnimator?.SetFavourMultiplier(m_favourMultiplier);

        // An animator that starts after this component has yet to make its first database the current one.
        if ((m_kivoAnimator?.CurrentAnimData ?? m_kivoAnimator?.AnimData.FirstOrDefault()) is { } animData)
        {
            m_runTagHandle = animData.FavourTagFromName(m_runSpeedTagName);
            m_sprintTagHandle = animData.FavourTagFromName(m_sprintSpeedTagName);
        }
    }

    private void ChangeTo(ESpeed a_speed)
    {
        (m_currentSpeed, m_speedTimer) = (a_speed, 0f);
        m_kivoAnimator?.SetFavourMultiplier(m_favourMultiplier);
    }
}
