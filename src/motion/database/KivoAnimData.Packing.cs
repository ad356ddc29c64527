namespace Kivo;

// The search-ready copies of the pose table: built for the first user, shared by all, freed after the last.
public sealed partial class KivoAnimData
{
    private int m_refCount;
    private bool m_isInitialized;

    /// <summary>
    /// The candidates of each set of required tags, in the order in which the pose table first has them.
    /// </summary>
    public OrderedDictionary<ETags, KivoNativeAnimData> NativeAnimData { get; private set; } = [];

    /// <summary>The most candidates that one search can have, and so the length that a cost array needs.</summary>
    public int MaxPoseUseCount => NativeAnimData.Values.Select(set => set.UsedPoseIds.Length).DefaultIfEmpty().Max();

    /// <summary>Takes a reference to the packed sets.</summary>
    public void InitializeNativeData()
    {
        m_refCount++;
        if (m_isInitialized)
            return;

        m_isInitialized = true;
        if (poseMask is not null && !poseMask.Fits(this))
        {
            Log.Error($"KivoAnimData: InitializeNativeData - The pose mask has {poseMask.PoseUtilisation.Length} "
                + $"values for {Poses.Length} poses and has been ignored.");
        }

        NativeAnimData = [];
        foreach (ETags tags in Poses.Select(pose => pose.Tags).Distinct().Where(tags => !tags.HasFlag(ETags.DoNotUse)))
        {
            var set = new KivoNativeAnimData(tags);
            set.Initialize(this);
            NativeAnimData.Add(tags, set);
        }

        InitializeCurves(ClipsData);
        InitializeCurves(BlendClips);
        InitializeCurves(Composites);
        InitializeCurves(BlendSpaces);
    }

    /// <summary>Drops a reference. Its holder must have completed every job that reads the packed sets.</summary>
    public void ReleaseNativeData()
    {
        if (m_isInitialized && --m_refCount <= 0)
            Unload();
    }

    /// <summary>
    /// Frees the packed sets and forgets who holds them, for a database that is reloaded or done with.
    /// </summary>
    public void Unload()
    {
        DisposeAll();
        (m_isInitialized, m_refCount) = (false, 0);
    }

    public void DisposeAll()
    {
        foreach (KivoNativeAnimData set in NativeAnimData.Values)
            set.DisposeAll();
    }

    internal bool IsMaskedOut(int a_poseId) =>
        poseMask is not null && poseMask.Fits(this) && poseMask.PoseUtilisation[a_poseId] < PoseUtilisationLevel;

    private static void InitializeCurves<T>(T[] a_records) where T : IComplexAnimData
    {
        foreach (T record in a_records)
            record.GetMotionCurveData()?.InitializeCurvesRuntime();
    }
}
