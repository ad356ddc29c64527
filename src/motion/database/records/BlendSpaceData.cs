/*
 * Holds what is needed to play a two-dimensional blend space; the constructor moves the clip
 * nearest the origin to the front and reorders ClipIds and Positions alike.
 */
namespace Kivo;

/// <summary>Clips placed on a plane and blended by their nearness to a point on it.</summary>
public struct BlendSpaceData : IComplexAnimData
{
    public int StartPoseId, EndPoseId;
    public Vector2 Magnitude;
    public Vector2 Smoothing;
    public bool NormalizeTime;

    /// <summary>The clip nearest the origin comes first.</summary>
    public int[] ClipIds;

    /// <summary>One for each clip.</summary>
    public Vector2[] Positions;

    public float Length;
    public float PlaybackSpeed;
    public MotionCurveData CurveData = new();

    public BlendSpaceData(
        int a_startPoseId, int a_endPoseId, bool a_normalizeTime, Vector2 a_magnitude, Vector2 a_smoothing,
        IReadOnlyList<int> a_clipIds, IReadOnlyList<Vector2> a_positions, float a_length, float a_playbackSpeed)
    {
        (StartPoseId, EndPoseId, NormalizeTime) = (a_startPoseId, a_endPoseId, a_normalizeTime);
        (Magnitude, Smoothing, Length, PlaybackSpeed) = (a_magnitude, a_smoothing, a_length, a_playbackSpeed);

        IEnumerable<int> given = Enumerable.Range(0, a_positions.Count);
        // On a tie the earliest index wins. MinBy throws on an empty list of ints, so at least one
        // position is required.
        int nearest = given.MinBy(i => a_positions[i].Length());
        // Distances 2, 0.5 and 1 give the order 1, 0, 2: the others keep their given order.
        int[] order = [nearest, .. given.Where(i => i != nearest)];
        ClipIds = [.. order.Select(i => a_clipIds[i])];
        Positions = [.. order.Select(i => a_positions[i])];
    }

    public readonly EComplexAnimType ComplexAnimType => EComplexAnimType.BlendSpace2D;

    public readonly MotionCurveData GetMotionCurveData() => CurveData;
}
