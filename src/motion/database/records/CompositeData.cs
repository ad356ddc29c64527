/*
 * Holds two clip ids and their lengths under one pose range, with one curve object for the pair.
 */
namespace Kivo;

/// <summary>Two clips played back to back.</summary>
public struct CompositeData(
    int a_startPoseId, int a_endPoseId, int a_clipIdA, int a_clipIdB, float a_clipALength, float a_clipBLength,
    float a_playbackSpeed) : IComplexAnimData
{
    public int StartPoseId = a_startPoseId, EndPoseId = a_endPoseId;
    /// <summary>
    /// Lengths of 1.5 and 2 give 3.5. The sum is taken once, so later changes to either part do not
    /// reach it.
    /// </summary>
    public float Length = a_clipALength + a_clipBLength;
    public float ClipALength = a_clipALength, ClipBLength = a_clipBLength;
    public float PlaybackSpeed = a_playbackSpeed;
    public int ClipIdA = a_clipIdA, ClipIdB = a_clipIdB;
    public MotionCurveData CurveData = new();

    public readonly EComplexAnimType ComplexAnimType => EComplexAnimType.Composite;

    public readonly MotionCurveData GetMotionCurveData() => CurveData;
}
