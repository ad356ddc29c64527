/*
 * Reads animation curve values out of the playing slots and caches the tracked ones. Registering a
 * curve puts its handle in the cache, and UpdateTrackedCurves then re-evaluates each cached
 * handle. A lookup by name becomes a lookup by handle, which tries the cache first and otherwise
 * evaluates on the spot. Evaluation reads one slot or averages several by weight, sampling each
 * slot in the database that it plays from.
 */
namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>The tracked curves by handle, refreshed once a frame.</summary>
    public Dictionary<int, float>? CachedCurveValues { get; set; }

    /// <summary>
    /// Used for every tracked curve at the next refresh; values already cached stay as they are
    /// until then.
    /// </summary>
    public ECurveBlendType TrackedCurveBlendType { get; set; } = ECurveBlendType.Dominant;

    /// <summary>-1 for a name that the database does not hold.</summary>
    public int GetCurveHandle(string a_curveName) => NameSource?.CurveIdFromName(a_curveName) ?? -1;

    public float GetCurveValue(string a_curveName, ECurveBlendType a_blendType = ECurveBlendType.Dominant) =>
        GetCurveValue(GetCurveHandle(a_curveName), a_blendType);

    /// <summary>A tracked curve is answered from the cache, whatever blend is asked for.</summary>
    public float GetCurveValue(int a_curveHandle, ECurveBlendType a_blendType = ECurveBlendType.Dominant) =>
        CachedCurveValues is not null && CachedCurveValues.TryGetValue(a_curveHandle, out float cached)
            ? cached
            : EvaluateCurve(a_curveHandle, a_blendType);

    public float GetCurveValueFromChannel(in KivoPlayableState a_slot, int a_curveHandle)
    {
        // A negative AnimId is tested first, so such a slot's database index is never used.
        if (a_slot.AnimId < 0 || m_animData[a_slot.AnimDataId] is not { } animData)
            return 0f;

        // A handle is an index into the current database's names, and the slot may still be playing another's.
        if (animData != Data)
            a_curveHandle = animData.CurveIdFromName(Data.CurveNames.ElementAtOrDefault(a_curveHandle));

        int id = a_slot.AnimId;
        (MotionCurveData? curves, float loopLength) = a_slot.AnimType switch
        {
            EKivoAnimtype.Composite => (animData.Composites[id].CurveData, 0f),
            EKivoAnimtype.Clip when animData.ClipsData[id] is var clip =>
                (clip.CurveData, clip.IsLooping ? clip.Length : 0f),
            EKivoAnimtype.BlendSpace => (animData.BlendSpaces[id].CurveData, animData.BlendSpaces[id].Length),
            EKivoAnimtype.BlendClip => (animData.BlendClips[id].CurveData, animData.BlendClips[id].Length),
            _ => ((MotionCurveData?)null, 0f),
        };
        // Looping clips, blend spaces and blend clips wrap, so 4.5 s into a 2 s loop samples at
        // 0.5 s. A length of 0 leaves the time as it is.
        float time = loopLength > 0f ? Maths.Repeat(a_slot.Time, loopLength) : a_slot.Time;
        return curves?.GetCurveValue(a_curveHandle, time) ?? 0f;
    }

    public void RegisterTrackedCurve(string a_curveName)
    {
        // An unknown name gives -1 and is skipped, so it never takes a cache entry.
        if (GetCurveHandle(a_curveName) is >= 0 and var handle)
            RegisterTrackedCurve(handle);
    }

    /// <summary>
    /// A new handle reads 0 until the next refresh, as the cache answers first. Registering it
    /// again keeps its value.
    /// </summary>
    public void RegisterTrackedCurve(int a_curveHandle) => (CachedCurveValues ??= new(3)).TryAdd(a_curveHandle, 0f);

    public void RegisterTrackedCurves(IReadOnlyCollection<string> a_curveNames)
    {
        CachedCurveValues ??= new(a_curveNames.Count);
        foreach (string name in a_curveNames)
            RegisterTrackedCurve(name);
    }

    public void RegisterTrackedCurves(IReadOnlyCollection<int> a_curveHandles)
    {
        CachedCurveValues ??= new(a_curveHandles.Count);
        foreach (int handle in a_curveHandles)
            RegisterTrackedCurve(handle);
    }

    private void UpdateTrackedCurves()
    {
        if (CachedCurveValues is null)
            return;

        // Evaluates directly, since GetCurveValue would only return the old cached value.
        // Overwriting existing keys does not upset the enumeration, but adding one here would.
        foreach (int handle in CachedCurveValues.Keys)
            CachedCurveValues[handle] = EvaluateCurve(handle, TrackedCurveBlendType);
    }

    private float EvaluateCurve(int a_curveHandle, ECurveBlendType a_blendType)
    {
        if (!m_animMixerConnected || a_blendType is < 0 or > ECurveBlendType.All)
            return 0f;
        if (a_blendType == ECurveBlendType.Chosen)
            return GetCurveValueFromChannel(PrimarySlot, a_curveHandle);

        (float sum, float totalWeight) = (0f, 0f);
        foreach (ref readonly KivoPlayableState slot in m_animationStates.AsSpan())
        {
            // One test per slot, so a slot that is both dominant and chosen counts once.
            bool counts = a_blendType == ECurveBlendType.All
                ? slot.BlendStatus != EBlendStatus.None
                : a_blendType == ECurveBlendType.DominantAndChosen
                    && (slot.InputIndex == m_dominantBlendChannel || slot.InputIndex == m_primaryBlendChannel);
            if (!counts)
                continue;

            sum += GetCurveValueFromChannel(slot, a_curveHandle) * slot.Weight;
            totalWeight += slot.Weight;
        }

        // Values 1 and 0 at weights 0.6 and 0.2 give 0.6 / 0.8 = 0.75. Dominant counts no slot
        // above, so its total stays 0 and it is answered here.
        return totalWeight > 0f ? sum / totalWeight : GetCurveValueFromChannel(DominantSlot, a_curveHandle);
    }
}
