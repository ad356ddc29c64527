namespace Kivo;

public sealed partial class KivoAnimator
{
    private readonly Foot m_leftFoot = new(static animData => animData.LeftFootSteps);
    private readonly Foot m_rightFoot = new(static animData => animData.RightFootSteps);

    private void UpdateFootSteps()
    {
        if (IsInertializing || !CanUpdate)
            return;

        float to = m_dominantPose.Time + DominantSlot.Age;
        bool hasLooped = false;
        if (GetDominantClip() is { IsLooping: true, Length: > 0f } clip && to > clip.Length)
            (to, hasLooped) = (to % clip.Length, true);

        var played = new Vector2(to - PlaybackDelta, to);
        m_leftFoot.Update(this, played, hasLooped);
        m_rightFoot.Update(this, played, hasLooped);
    }

    /// <summary>Follows one foot along the footstep track of the dominant pose.</summary>
    private sealed class Foot(Func<KivoAnimData, FootstepTagTrackData[]> m_tracksOf)
    {
        private float m_timeSinceLastFootstep;
        private int m_cachedLastFootstepId;

        public CallbackList_FootStepData StepStarted { get; } = new();

        public void Update(KivoAnimator a_animator, Vector2 a_playedRange, bool a_hasLooped)
        {
            m_timeSinceLastFootstep += Time.Delta;
            if (a_hasLooped)
                m_cachedLastFootstepId = 0;
            if (IsRested(a_animator) && TrackOf(a_animator) is { } track)
                Raise(track, track.GetStepStart(a_playedRange, ref m_cachedLastFootstepId));
        }

        /// <summary>Whether the time is in or before a step.</summary>
        public bool IsGrounded(KivoAnimator a_animator, float a_time) =>
            TrackOf(a_animator)?.IsGrounded(a_time, ref m_cachedLastFootstepId) >= 0;

        /// <summary>Makes up for a step whose start a change of animation would skip.</summary>
        public void JoinTrack(KivoAnimator a_animator, float a_time)
        {
            if (IsRested(a_animator) && TrackOf(a_animator) is { } track)
                Raise(track, track.IsGrounded(a_time, ref m_cachedLastFootstepId));
        }

        public void Rewind() => m_cachedLastFootstepId = 0;

        private bool IsRested(KivoAnimator a_animator) => m_timeSinceLastFootstep >= a_animator.MinFootstepInterval;

        private FootstepTagTrackData? TrackOf(KivoAnimator a_animator)
        {
            FootstepTagTrackData[] tracks = m_tracksOf(a_animator.m_dominantAnimData!);
            int tracksId = a_animator.m_dominantPose.TracksId;
            return tracksId.IsIndexOf(tracks) ? tracks[tracksId] : null;
        }

        private void Raise(FootstepTagTrackData a_track, int a_step)
        {
            if (a_step < 0)
                return;

            m_timeSinceLastFootstep = 0f;
            StepStarted.Invoke(a_track.FootSteps[a_step]);
        }
    }
}
