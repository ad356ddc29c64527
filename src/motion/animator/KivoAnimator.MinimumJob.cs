namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>The minimum job's answer: an index into the candidates, not yet a pose id.</summary>
    private readonly int[] m_chosenPoseId = new int[1];

    private JobHandle m_minimaJobHandle;

    /// <summary>
    /// Schedules the minimum after both cost jobs, so that it runs on the worker that finishes the last of them while
    /// the costs are still in its caches. It first makes the current pose cheaper, as the settings ask.
    /// </summary>
    private JobHandle ScheduleMinimum(JobHandle a_poseCosts, JobHandle a_trajCosts)
    {
        KivoNativeAnimData set = CurrentNativeAnimData!;
        (float[] poses, float[] paths, float[] favour) = (m_poseCosts, m_trajCosts, set.FavourPacked);
        (ETags[] tags, int[] clips, int clip) = (set.FavourTagsPacked, set.ClipIdsPacked, m_chosenPose.PrimaryClipId);
        (ETags wanted, float factor, int[] answer) = (FavourTags, m_favourMultiplier, m_chosenPoseId);
        CurrentPoseFavour current = FavourForCurrentPose();

        JobHandle Start<T>(in T a_job) where T : struct, IJob =>
            Jobs.Schedule(new FavourCurrentThenFind<T>(current, a_job), a_poseCosts, a_trajCosts);

        return (wanted, m_favourTagMethod, m_enforcePoseSearch) switch
        {
            (ETags.None, _, false) => Start(new FindMinima(poses, paths, favour, answer)),
            (ETags.None, _, true) => Start(new FindMinima_EnforceClipChange(poses, paths, favour, clips, clip, answer)),
            (_, EFavourTagMethod.Inclusive, false) =>
                Start(new FindMinima_FavourInclusive(poses, paths, favour, tags, wanted, factor, answer)),
            (_, EFavourTagMethod.Inclusive, true) => Start(new FindMinima_FavourInclusive_EnforceClipChange(
                poses, paths, favour, tags, clips, clip, wanted, factor, answer)),
            (_, EFavourTagMethod.Stacking, false) =>
                Start(new FindMinima_FavourStacking(poses, paths, favour, tags, wanted, factor, answer)),
            (_, EFavourTagMethod.Stacking, true) => Start(new FindMinima_FavourStacking_EnforceClipChange(
                poses, paths, favour, tags, clips, clip, wanted, factor, answer)),
            (_, _, false) => Start(new FindMinima_FavourExclusive(poses, paths, favour, tags, wanted, factor, answer)),
            (_, _, true) => Start(new FindMinima_FavourExclusive_EnforceClipChange(
                poses, paths, favour, tags, clips, clip, wanted, factor, answer)),
        };
    }

    /// <summary>
    /// Has every kind of minimum job compiled now, on the calling thread, rather than on the main thread in the frame
    /// in which a character first searches that way: a run's first jump, fall or vault each brought one or two kinds.
    /// Safe on any thread.
    /// </summary>
    public static void PrepareSearches()
    {
        Jobs.Prepare<FavourCurrentThenFind<FindMinima>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_EnforceClipChange>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_FavourInclusive>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_FavourInclusive_EnforceClipChange>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_FavourStacking>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_FavourStacking_EnforceClipChange>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_FavourExclusive>>();
        Jobs.Prepare<FavourCurrentThenFind<FindMinima_FavourExclusive_EnforceClipChange>>();
    }

    /// <summary>
    /// An enforced search favours the current pose only when asked to, and then by both its costs; any other favours it
    /// by its pose cost alone.
    /// </summary>
    private CurrentPoseFavour FavourForCurrentPose()
    {
        bool isFavoured = !m_enforcePoseSearch || m_favourCurrentPose;
        if (!isFavoured || !CurrentNativeAnimData!.UsedPoseIdMap.TryGetValue(m_curInterpolatedPose.PoseId, out int at))
            at = -1;
        return new(m_poseCosts, m_trajCosts, at, m_currentPoseFavour, a_isTrajectoryFavoured: m_enforcePoseSearch);
    }

    /// <summary>Multiplies the costs of the candidate that is playing now, if it is one.</summary>
    private readonly struct CurrentPoseFavour(
        float[] a_poseCosts, float[] a_trajCosts, int a_candidate, float a_favour, bool a_isTrajectoryFavoured)
    {
        public void Apply()
        {
            if (a_candidate < 0)
                return;

            a_poseCosts[a_candidate] *= a_favour;
            if (a_isTrajectoryFavoured)
                a_trajCosts[a_candidate] *= a_favour;
        }
    }

    private readonly struct FavourCurrentThenFind<T>(CurrentPoseFavour a_favour, T a_find) : IJob where T : struct, IJob
    {
        public void Execute()
        {
            a_favour.Apply();
            a_find.Execute();
        }
    }
}
