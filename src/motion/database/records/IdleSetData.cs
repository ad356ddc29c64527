namespace Kivo;

/// <summary>A looping idle clip, the clips that lead into it, and those that now and then break it up.</summary>
public struct IdleSetData(
    ETags a_tags, int a_primaryClipId, IEnumerable<int> a_primaryPoseIds, IEnumerable<int> a_transitionClipsIds,
    IEnumerable<int> a_transitionPoseIds, IEnumerable<int> a_secondaryClipIds, IEnumerable<int> a_secondaryPoseIds,
    int a_minLoops, int a_maxLoops, float a_playbackSpeed, ETags a_traits) : IComplexAnimData
{
    /// <summary>The required tags under which the set is used.</summary>
    public ETags Tags = a_tags;

    public int PrimaryClipId = a_primaryClipId;
    public int[] TransitionClipIds = [.. a_transitionClipsIds], SecondaryClipIds = [.. a_secondaryClipIds];
    public int[] PrimaryPoseIds = [.. a_primaryPoseIds];

    /// <summary>The poses of the transition clips, one clip after another.</summary>
    public int[] TransitionPoseIds = [.. a_transitionPoseIds];

    /// <summary>The first pose of each secondary clip.</summary>
    public int[] SecondaryPoseIds = [.. a_secondaryPoseIds];

    /// <summary>How often the primary clip loops before a secondary one.</summary>
    public int MinLoops = a_minLoops, MaxLoops = a_maxLoops;

    public ETags Traits = a_traits;
    public float PlaybackSpeed = a_playbackSpeed;

    /// <summary>A set whose ids are still to be filled in.</summary>
    public IdleSetData(
        ETags a_tags, int a_primaryClipId, int a_primaryPoseCount, int a_transitionClipCount, int a_secondaryClipCount,
        int a_minLoops, int a_maxLoops, float a_playbackSpeed, ETags a_traits)
        : this(
            a_tags, a_primaryClipId, new int[a_primaryPoseCount],
            new int[a_transitionClipCount], new int[a_transitionClipCount],
            new int[a_secondaryClipCount], new int[a_secondaryClipCount],
            a_minLoops, a_maxLoops, a_playbackSpeed, a_traits)
    {
    }

    public readonly EComplexAnimType ComplexAnimType => EComplexAnimType.IdleSet;

    public readonly MotionCurveData? GetMotionCurveData() => null;
}
