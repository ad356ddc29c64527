/*
 * Holds what is needed to play a fixed-weight blend; the constructor drops weightless clips and
 * keeps ClipIds and Weightings parallel.
 */
namespace Kivo;

/// <summary>Clips blended by fixed weights.</summary>
public struct BlendClipData : IComplexAnimData
{
    public int StartPoseId, EndPoseId;
    public bool NormalizeTime;

    /// <summary>Only the clips that have any weight.</summary>
    public int[] ClipIds;

    /// <summary>One for each clip.</summary>
    public float[] Weightings;

    public float Length;
    public float PlaybackSpeed;
    /// <summary>
    /// A class instance, so copies of this struct share one set of curves. A default struct has
    /// null here.
    /// </summary>
    public MotionCurveData CurveData = new();

    public BlendClipData(
        int a_startPoseId, int a_endPoseId, bool a_normalizeTime, IReadOnlyList<int> a_clipIds,
        IReadOnlyList<float> a_weightings, float a_length, float a_playbackSpeed)
    {
        (StartPoseId, EndPoseId, NormalizeTime) = (a_startPoseId, a_endPoseId, a_normalizeTime);
        (Length, PlaybackSpeed) = (a_length, a_playbackSpeed);

        // Weights 0.5, 0 and 0.5 keep indices 0 and 2, which then select from both lists. The
        // weights are not rescaled.
        int[] kept = [.. Enumerable.Range(0, a_weightings.Count).Where(i => a_weightings[i] > float.Epsilon)];
        ClipIds = [.. kept.Select(i => a_clipIds[i])];
        Weightings = [.. kept.Select(i => a_weightings[i])];
    }

    public readonly EComplexAnimType ComplexAnimType => EComplexAnimType.BlendClip;

    public readonly MotionCurveData GetMotionCurveData() => CurveData;
}
