namespace Kivo;

public sealed partial class KivoAnimator
{
    private float m_timeSinceLastLeftFootstep;
    private float m_timeSinceLastRightFootstep;

    /// <summary>Where the look-ups in the dominant pose's tracks resume.</summary>
    private int m_cachedLastLeftFootstepId, m_cachedLastRightFootstepId;

    private Foot LeftFoot => new(
        DominantTrack(m_dominantAnimData!.LeftFootSteps), m_onLeftFootStepStart, m_minFootstepInterval,
        ref m_timeSinceLastLeftFootstep, ref m_cachedLastLeftFootstepId);

    private Foot RightFoot => new(
        DominantTrack(m_dominantAnimData!.RightFootSteps), m_onRightFootStepStart, m_minFootstepInterval,
        ref m_timeSinceLastRightFootstep, ref m_cachedLastRightFootstepId);

    private void UpdateFootSteps()
    {
        if (IsInertializing || !CanUpdate)
            return;

        m_timeSinceLastLeftFootstep += Time.Delta;
        m_timeSinceLastRightFootstep += Time.Delta;

        float to = m_dominantPose.Time + DominantSlot.Age;
        if (GetDominantClip() is { IsLooping: true, Length: > 0f } clip && to > clip.Length)
        {
            to %= clip.Length;

            // A frame that crosses the loop's end plays its last moments too, or a step that starts in them is lost.
            if (to < PlaybackDelta)
            {
                var tail = new Vector2(clip.Length + to - PlaybackDelta, clip.Length);
                LeftFoot.Play(tail);
                RightFoot.Play(tail);
            }

            RewindFootsteps();
        }

        var played = new Vector2(to - PlaybackDelta, to);
        LeftFoot.Play(played);
        RightFoot.Play(played);
    }

    /// <summary>Where the dominant motion is in its clip, a loop's laps taken off, as its steps are timed.</summary>
    private float DominantStrideTime() =>
        GetDominantClip() is { IsLooping: true, Length: > 0f } clip && DominantSlot.Time > clip.Length
            ? DominantSlot.Time % clip.Length
            : DominantSlot.Time;

    private void RewindFootsteps() => m_cachedLastLeftFootstepId = m_cachedLastRightFootstepId = 0;

    private FootstepTagTrackData? DominantTrack(FootstepTagTrackData[] a_tracks) =>
        m_dominantPose.TracksId.IsIndexOf(a_tracks) ? a_tracks[m_dominantPose.TracksId] : null;

    /// <summary>One foot's track, listeners, timer and cursor, so that both feet follow the same rules.</summary>
    private readonly ref struct Foot(
        FootstepTagTrackData? m_track, CallbackList_FootStepData m_stepStarted, float m_minInterval,
        ref float a_timeSinceLastStep, ref int a_cursor)
    {
        private readonly ref float m_timeSinceLastStep = ref a_timeSinceLastStep;
        private readonly ref int m_cursor = ref a_cursor;

        private bool CanStep => m_track is not null && m_timeSinceLastStep >= m_minInterval;

        /// <summary>The step that the foot is planted in at a time, whatever the cursor, or -1.</summary>
        public int PlantedStep(float a_time)
        {
            int from = 0;
            int step = m_track?.IsGrounded(a_time, ref from) ?? -1;
            return step >= 0 && m_track!.Tags[step].X < a_time ? step : -1;
        }

        /// <summary>Whether the foot has a track, and is off the ground at a time.</summary>
        public bool IsAloft(float a_time) => m_track is not null && PlantedStep(a_time) < 0;

        public void Play(Vector2 a_timeRange)
        {
            if (CanStep)
                Raise(m_track!.GetStepStart(a_timeRange, ref m_cursor));
        }

        /// <summary>Makes up for a step whose start a change of animation would skip.</summary>
        public void JoinTrack(float a_time)
        {
            if (CanStep)
                Raise(PlantedStep(a_time));
        }

        private void Raise(int a_step)
        {
            if (a_step < 0)
                return;

            m_timeSinceLastStep = 0f;
            m_stepStarted.Invoke(m_track!.FootSteps[a_step]);
        }
    }
}
