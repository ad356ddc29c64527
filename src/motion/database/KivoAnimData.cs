namespace Kivo;

/// <summary>
/// The motion database: a table of sampled poses, and all that a search or playback needs to know about the animations
/// they came from. The pre-processor writes it; animators share it and only read.
/// </summary>
public sealed partial class KivoAnimData
{
    public int StartPoseId;

    /// <summary>Seconds between two poses of an animation.</summary>
    public float PoseInterval = 0.1f;

    /// <summary>The time of each of a pose's 1 to 12 trajectory points; negative times lie in the past.</summary>
    public float[] PosePredictionTimes = [];

    public AnimationClip[] Clips = [];

    /// <summary>The 1 to 8 joints that poses are compared by.</summary>
    public HumanBone[] MatchBones = [];

    public string[] MatchBonesGeneric = [];
    public PoseData[] Poses = [];
    public EventData[] Events = [];

    /// <summary>An animator starts with the first.</summary>
    public CalibrationData[] CalibrationSets = [];

    public IdleSetData[] IdleSets = [];
    public BlendSpaceData[] BlendSpaces = [];
    public ClipData[] ClipsData = [];
    public CompositeData[] Composites = [];
    public BlendClipData[] BlendClips = [];

    public string[] BlendSpaceNames = [];
    public string[] EventNames = [];
    public string[] TagNames = [];
    public string[] FavourTagNames = [];
    public string[] UserTagNames = [];
    public string[] IdleTraits = [];

    /// <summary>Indexed by <see cref="PoseData.TracksId"/>.</summary>
    public FootstepTagTrackData[] LeftFootSteps = [], RightFootSteps = [];

    public string[] CurveNames = [];
    public PoseMask? poseMask;

    /// <summary>The lowest value in <see cref="poseMask"/> at which a pose can still be chosen.</summary>
    public int PoseUtilisationLevel = 1;

    public bool GetBonesByName;

    /// <summary>Empties the tables that the pre-processor is about to rebuild.</summary>
    public void ResetAllData()
    {
        PosePredictionTimes = [];
        Clips = [];
        LeftFootSteps = [];
        RightFootSteps = [];
        MatchBones = [];
        IdleTraits = [];
    }

    /// <summary>Takes copies of the sets, fitted to the match bones, or one default set when there are none.</summary>
    public void InitializeCalibration(IReadOnlyList<CalibrationData>? a_sourceCalibration) =>
        CalibrationSets = CalibrationData.CopiesOrDefault(a_sourceCalibration, this);

    /// <summary>A copy of the record of the animation that a pose belongs to. Idle poses have none.</summary>
    public IComplexAnimData? GetComplexAnim(in PoseData a_poseData) => a_poseData.AnimType switch
    {
        EKivoAnimtype.Composite => Composites[a_poseData.AnimId],
        EKivoAnimtype.BlendSpace => BlendSpaces[a_poseData.AnimId],
        EKivoAnimtype.Clip => ClipsData[a_poseData.AnimId],
        EKivoAnimtype.BlendClip => BlendClips[a_poseData.AnimId],
        _ => null,
    };
}
