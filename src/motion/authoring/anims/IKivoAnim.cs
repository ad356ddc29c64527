using Kivo;

namespace KivoEditor;

/// <summary>
/// An authored animation, as the pre-processor sees it. "Final" data is what gets processed: the speed-modified twin
/// where that is in use, else the authored data. The defaults are the answers of a plain loop with no markings.
/// </summary>
public interface IKivoAnim
{
    KivoPreProcessData? TargetPreProcess { get; }
    AnimationModule? TargetAnimModule { get; }

    /// <summary>The character with which root motion is measured.</summary>
    Func<SceneObject>? TargetModel => null;

    float AnimLength { get; }
    EKivoAnimtype AnimType { get; }
    AnimationClip? FinalClip { get; }
    AnimationClip? TargetClip { get; }
    ETags AnimGlobalTags { get; }
    ETags AnimGlobalFavourTags { get; }

    /// <summary>The poses that the last pre-processing run made of this anim.</summary>
    List<PoseData> AnimPoseList { get; }

    float PlaybackSpeed { get; set; }
    List<EventMarker>? EventMarkers => null;
    List<EventMarker>? FinalEventMarkers => null;

    /// <summary>What gives the trajectory its past, starting from the clip directly before.</summary>
    List<AnimationClip?>? AnimBeforeClips => null;

    /// <summary>What gives the trajectory its future.</summary>
    List<AnimationClip?>? AnimAfterClips => null;

    MotionModifyData? AnimMotionModifier => null;
    List<TagTrack>? AnimTagTracks => null;
    List<TagTrack>? AnimFavourTagTracks => null;

    /// <summary>Takes the tracks and events of <paramref name="a_target"/>. Mirroring swaps the feet.</summary>
    void CopyTagsAndEvents(IKivoAnim a_target, bool a_mirrored) { }

    bool IsLooping => true;

    /// <summary>Whether poses whose trajectory reaches past a bare end of the clip are kept out of searches.</summary>
    bool UseIgnoreEdges => false;

    bool UseExtrapolateTrajectory => false;
    bool UseFlattenTrajectory => false;

    /// <summary>Whether the clip and its first after-clip are recorded, and played, as one.</summary>
    bool UseRuntimeSplicing => false;

    bool UsingSpeedMods
    {
        get => false;
        set { }
    }

    List<TagTrack>? FinalTagTracks => AnimTagTracks;
    List<TagTrack>? FinalFavourTagTracks => AnimFavourTagTracks;
    AnimationClip? AnimGeneratedClip => null;

    /// <summary>A new list, indexed by <see cref="GenericTrack"/>.</summary>
    List<TagTrackBase>? GenericTagTracks => null;

    /// <summary>As <see cref="GenericTagTracks"/>, but a speed-modified twin may be missing.</summary>
    IReadOnlyList<TagTrackBase?>? FinalGenericTagTracks => GenericTagTracks;

    /// <summary>Each is named after a user tag.</summary>
    List<TagTrackBase>? UserTagTracks => null;

    List<TagTrackBase>? FinalUserTagTracks => null;
    List<KivoCurveTrack>? CurveTracks => null;

    (List<Vector3>? Positions, List<Quaternion>? Rotations) GetRootLookupTable() => default;

    (Vector3 Position, Quaternion Rotation) GetRoot(float a_time) => (Vector3.Zero, Quaternion.Identity);

    float GetAverageRootSpeed(float a_startTime, float a_endTime) => 0f;

    void InitPoseDataList();

    /// <summary>Creates the track lists that are missing. The anims of this package are made with theirs.</summary>
    void InitTagTracks() { }

    /// <summary>Repairs the authored data, pulling it into the clip.</summary>
    void VerifyData() { }

    void AddToPoseList(ref PoseData newPose);

    // Hooks for an authoring front end. Retiming clips and editing by hand are its business, not this package's.

    void GenerateModifiedAnimation(KivoPreProcessData a_data, string a_folderName) { }

    void ScrapGeneratedClips() { }

    void AddEvent(float a_time) { }

    void OnDeleteEventMarker(object a_eventObj) { }

    void OnDeleteTag(object a_tagObject) { }

    void OnDeleteMotionSection(object a_motionObj) { }

    /// <summary>
    /// False if a clip's kind equals the argument, for which callers pass whether their rig is generic.
    /// </summary>
    bool CheckAnimationCompatibility(bool a_human);

    /// <summary>Where the database keeps the anim's tracks, or -1.</summary>
    int GetTrackId() => -1;

    void SetTrackId(int a_trackId) { }
}
