namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>The minimum job's answer: an index into the candidates, not yet a pose id.</summary>
    private readonly int[] m_chosenPoseId = new int[1];

    private JobHandle m_minimaJobHandle;

    private void FindMinimum()
    {
        KivoNativeAnimData set = CurrentNativeAnimData!;
        (float[] poses, float[] paths, float[] favour) = (m_poseCosts, m_trajCosts, set.FavourPacked);
        (ETags[] tags, int[] clips, int clip) = (set.FavourTagsPacked, set.ClipIdsPacked, m_chosenPose.PrimaryClipId);
        (ETags wanted, float factor, int[] answer) = (FavourTags, m_favourMultiplier, m_chosenPoseId);

        m_minimaJobHandle = (wanted, m_favourTagMethod, m_enforcePoseSearch) switch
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

    /// <summary>A priority animator needs the answer at once. Any other leaves the job to a worker.</summary>
    private JobHandle Start<T>(T a_job) where T : struct, IJob
    {
        if (!m_priorityUpdate)
            return Jobs.Schedule(a_job);

        a_job.Execute();
        return default;
    }
}
