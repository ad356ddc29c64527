/*
 * Decides whether the playing motion should give way to a better matching pose, and starts the
 * transition. Phase 1 updates pose and goal, then schedules cost jobs if a search is due and the
 * search manager grants it. Phase 2 completes those jobs and, for a priority update, acts on the
 * winner at once; otherwise FinishScheduledSearch does so later in the frame. Both routes end in
 * FinalizePoseSearch, which ignores a winner that merely continues what is playing.
 */
namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>A winner within this many seconds of the motion that is playing only continues it.</summary>
    private const float k_sameMotionWindow = 0.2f;

    private bool m_poseSearchThisFrame;
    /// <summary>
    /// Set when the current clip must be left; it bypasses both the tolerance test and the check
    /// for a winner that continues the motion.
    /// </summary>
    private bool m_enforcePoseSearch;
    private bool m_isMinimaScheduled;

    /// <summary>The candidates of the required tags in force, or of the last tags that had any.</summary>
    public KivoNativeAnimData? CurrentNativeAnimData { get; set; }

    private bool HasCandidatesForTags => CurrentNativeAnimData?.Tags == RequiredTags;

    /// <summary>
    /// Zero when either job delegate is missing, which blocks scheduling and makes
    /// FinalizePoseSearch reject any index.
    /// </summary>
    private int CandidateCount =>
        m_poseJobDelegate is null || m_trajJobDelegate is null ? 0 : CurrentNativeAnimData?.UsedPoseIds.Length ?? 0;

    private void FetchNativeAnimData()
    {
        // Without candidates for the new tags the old set stays in place, so HasCandidatesForTags
        // turns false and the animator tries to idle.
        if (Data.NativeAnimData.TryGetValue(RequiredTags, out KivoNativeAnimData? candidates))
            CurrentNativeAnimData = candidates;
        else
            BeginIdle();
    }

    private void UpdateMatching_Phase1()
    {
        if (DetectIdle() && BeginIdle())
            return;

        m_enforcePoseSearch = false;
        if (m_dominantPose.AnimType == EKivoAnimtype.BlendSpace)
            UpdateBlendSpaces();

        // Read before the pose is updated, so the pose that began this step decides; pose and goal
        // still advance when matching is disabled.
        bool isMatchingDisabled = CurrentPoseHas(EGenericTags.DisableMatching);
        UpdatePoseAndGoal();
        if (isMatchingDisabled)
        {
            m_timeSinceMotionUpdate = 0f;
            return;
        }

        m_enforcePoseSearch = MustLeaveClip();
        // Counts from the last change of pose, not the last search. With an interval of 0.012 and
        // 0.02 seconds elapsed, the search is 0.008 overdue, and it stays due until a new pose is
        // chosen.
        float searchDelay = m_timeSinceMotionChosen - m_updateInterval;
        bool isDue = searchDelay > 0f || m_enforcePoseSearch;
        if (m_doNotSearch || !isDue || CandidateCount == 0)
            return;

        if (KivoSearchManager.Instance?.RequestPoseSearch(this, searchDelay, m_enforcePoseSearch) == true)
            SchedulePoseSearch();
    }

    /// <summary>
    /// An unusable pose stays current while it fades out. By then it has been left already, and to enforce a change of
    /// clip would flip between the two best clips on every frame of the blend.
    /// </summary>
    private bool MustLeaveClip()
    {
        bool isFadingOut = m_primaryBlendChannel != m_dominantBlendChannel;
        return Tags.HasTags(m_curInterpolatedPose.Tags, ETags.DoNotUse)
            && (!isFadingOut || Tags.HasTags(Data.Poses[m_curChosenPoseId].Tags, ETags.DoNotUse));
    }

    private void SchedulePoseSearch()
    {
        m_poseSearchThisFrame = m_enforcePoseSearch || !m_nextPoseToleranceTest || !CanPlayOn();
        if (m_poseSearchThisFrame)
            ScheduleCostJobs(CandidateCount);
        else
            m_timeSinceMotionUpdate = 0f;
    }

    /// <summary>
    /// A next pose id outside the database means there is nothing to play on to, so the search goes
    /// ahead.
    /// </summary>
    private bool CanPlayOn() =>
        m_curInterpolatedPose.NextPoseId.IsIndexOf(Data.Poses)
        && NextPoseToleranceTest(Data.Poses[m_curInterpolatedPose.NextPoseId]);

    private bool NextPoseToleranceTest(in PoseData a_nextPose)
    {
        if (Tags.HasTags(a_nextPose.Tags, ETags.DoNotUse) || a_nextPose.Tags != RequiredTags)
            return false;

        for (int i = 0; i < a_nextPose.Trajectory.Length; i++)
        {
            float time = Data.PosePredictionTimes[i];
            // Past and present points cannot be changed by playing on, so only future ones are
            // compared.
            if (time <= 0f)
                continue;

            (TrajectoryPoint point, TrajectoryPoint goal) = (a_nextPose.Trajectory[i], m_desiredGoal[i]);
            // The allowance grows with prediction time: at the default 0.2 metres and 2 degrees
            // per second, a point 0.5 seconds ahead may miss by 0.1 metres and 1 degree.
            if (Vector3.Distance(point.Position, goal.Position) > time * m_nextPoseToleranceDist
                || MathF.Abs(Maths.DeltaAngle(goal.FacingAngle, point.FacingAngle)) > time * m_nextPoseToleranceAngle)
                return false;
        }

        return true;
    }

    private void UpdateMatching_Phase2()
    {
        if (m_poseSearchThisFrame && CandidateCount > 0)
        {
            m_timeSinceMotionUpdate = 0f;
            Jobs.Complete(ref m_poseJobHandle);
            Jobs.Complete(ref m_trajJobHandle);
            // Without priority the minima job is left running here, and its result may be read
            // only after FinishScheduledSearch completes it.
            m_isMinimaScheduled = !m_priorityUpdate;
            if (m_priorityUpdate)
            {
                Jobs.Complete(ref m_minimaJobHandle);
                FinalizePoseSearch(m_chosenPoseId[0]);
            }
        }

        if (!CurrentPoseHas(EGenericTags.DisableWarp_TrajLong))
            ApplyTrajectoryErrorLongWarping();
    }

    private void FinishScheduledSearch()
    {
        if (!m_isMinimaScheduled)
            return;

        m_isMinimaScheduled = false;
        Jobs.Complete(ref m_minimaJobHandle);
        // The job is completed even if the state has changed since, but its winner is then
        // dropped.
        if (CurrentState == EKivoStates.Matching && m_poseSearchThisFrame)
            FinalizePoseSearch(m_chosenPoseId[0]);
    }

    private void FinalizePoseSearch(int a_candidateIndex)
    {
        m_poseSearchThisFrame = false;
        // The index counts candidates, not database poses; UsedPoseIds translates it below.
        if (a_candidateIndex >= CandidateCount)
            return;

        ref readonly PoseData winner = ref Data.Poses[CurrentNativeAnimData!.UsedPoseIds[a_candidateIndex]];

        // The interpolated pose has no time of its own. The poses that the motions have reached do.
        bool continues = Continues(Data.Poses[m_curInterpolatedPose.PoseId], winner)
            || Continues(Data.Poses[m_curChosenPoseId], winner);
        if (continues && !m_enforcePoseSearch)
            return;

        // Phase 2 has already zeroed the update time in this frame, so the chosen time restarts
        // from there.
        m_timeSinceMotionChosen = m_timeSinceMotionUpdate;
        m_chosenPose = winner;
        TransitionToPose(winner);
    }

    /// <summary>
    /// For a clip playing at 1.0 seconds, a winner at 1.15 continues it and one at 1.5 does not,
    /// unless the clip loops, when any time counts as continuing.
    /// </summary>
    private bool Continues(in PoseData a_playing, in PoseData a_winner) =>
        IsSameAnimation(a_playing, a_winner)
        && (MathF.Abs(a_winner.Time - a_playing.Time) < k_sameMotionWindow || ClipOf(a_playing).IsLooping);

    private static bool IsSameAnimation(in PoseData a_one, in PoseData a_other) =>
        a_one.AnimId == a_other.AnimId && a_one.AnimType == a_other.AnimType;
}
