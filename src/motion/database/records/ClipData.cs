/*
 * Holds the pose range and playback values of one clip, with a curve object that starts empty and
 * is shared by copies of the struct.
 */
namespace Kivo;

/// <summary>A single clip.</summary>
public struct ClipData(
    int a_startPoseId, int a_endPoseId, int a_clipId, bool a_isLooping, float a_length, float a_playbackSpeed)
    : IComplexAnimData
{
    public int StartPoseId = a_startPoseId, EndPoseId = a_endPoseId;
    public int ClipId = a_clipId;
    public bool IsLooping = a_isLooping;
    public float Length = a_length;
    public float PlaybackSpeed = a_playbackSpeed;
    public MotionCurveData CurveData = new();

    public readonly EComplexAnimType ComplexAnimType => EComplexAnimType.Clip;

    public readonly MotionCurveData GetMotionCurveData() => CurveData;
}
