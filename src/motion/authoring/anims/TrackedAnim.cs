/*
 * Holds the data that subclasses record or play with, in an authored form and a speed-modified
 * one. The subclass's IsRetimed switches the Final lists between the two together, so readers
 * should use those and not choose for themselves. CopyTagsAndEvents takes tracks from any
 * IKivoAnim, and CopyTrackedData builds on it for a full copy between tracked anims. A blend space
 * validates its generic tracks before it calls VerifyTracks, so that they have a length by then.
 */
using Kivo;

namespace KivoEditor;

/// <summary>
/// What composites and blend spaces share: owners, tag tracks, their speed-modified twins and a root table.
/// </summary>
public abstract partial class TrackedAnim : AuthoredAnim, IKivoAnim
{
    private KivoPreProcessData? m_targetPreProcessData;
    private AnimationModule? m_targetAnimModule;
    private Func<SceneObject>? m_targetModel;
    /// <summary>
    /// Stays -1 until SetTrackId is called.
    /// </summary>
    private int m_trackId = -1;

    public KivoPreProcessData? TargetPreProcess
    {
        get => m_targetPreProcessData;
        set => m_targetPreProcessData = value;
    }

    public AnimationModule? TargetAnimModule { get => m_targetAnimModule; set => m_targetAnimModule = value; }
    public Func<SceneObject>? TargetModel { get => m_targetModel; set => m_targetModel = value; }

    /// <summary>The required tags of every pose.</summary>
    public ETags GlobalTags { get; set; }

    public ETags GlobalFavourTags { get; set; }
    public List<TagTrack> TagTracks { get; set; } = [];
    public List<TagTrack> FavourTagTracks { get; set; } = [];
    public List<TagTrackBase> UserBoolTracks { get; set; } = [];
    public List<KivoCurveTrack> Curves { get; set; } = [];

    public bool UseSpeedMods { get; set; }
    public MotionModifyData MotionModifier { get; set; } = new();
    public List<TagTrack> GeneratedTagTracks { get; set; } = [];
    public List<TagTrack> GeneratedFavourTagTracks { get; set; } = [];
    /// <summary>
    /// May be null, unlike the other generated lists, and FinalUserTagTracks then passes that null
    /// on to its reader.
    /// </summary>
    public List<TagTrackBase>? GeneratedUserBoolTracks { get; set; }
    public List<EventMarker> GeneratedEvents { get; set; } = [];

    public abstract float AnimLength { get; }
    public abstract EKivoAnimtype AnimType { get; }
    public abstract AnimationClip? FinalClip { get; }
    public abstract AnimationClip? TargetClip { get; }

    public ETags AnimGlobalTags => GlobalTags;
    public ETags AnimGlobalFavourTags => GlobalFavourTags;
    public MotionModifyData AnimMotionModifier => MotionModifier;
    public List<TagTrack> AnimTagTracks => TagTracks;
    public List<TagTrack> AnimFavourTagTracks => FavourTagTracks;
    public List<TagTrackBase> UserTagTracks => UserBoolTracks;
    public List<KivoCurveTrack> CurveTracks => Curves;
    /// <summary>
    /// With IsRetimed true this gives the generated list even if it is empty; there is no fallback
    /// to the authored tracks. A blend space counts as retimed once speed mods are on and it has at
    /// least one generated clip.
    /// </summary>
    public List<TagTrack> FinalTagTracks => IsRetimed ? GeneratedTagTracks : TagTracks;
    public List<TagTrack> FinalFavourTagTracks => IsRetimed ? GeneratedFavourTagTracks : FavourTagTracks;
    public List<TagTrackBase>? FinalUserTagTracks => IsRetimed ? GeneratedUserBoolTracks : UserBoolTracks;

    public bool UsingSpeedMods
    {
        get => UseSpeedMods;
        set => UseSpeedMods = value;
    }

    /// <summary>Whether the speed-modified data is wanted and there.</summary>
    private protected abstract bool IsRetimed { get; }

    public int GetTrackId() => m_trackId;

    public void SetTrackId(int a_trackId) => m_trackId = a_trackId;

    public abstract void VerifyData();

    /// <summary>User tracks are shared with the source; all others are copied.</summary>
    public virtual void CopyTagsAndEvents(IKivoAnim a_target, bool a_mirrored)
    {
        // A null list in the source keeps this anim's own tracks, while an empty one replaces them
        // with none.
        TagTracks = a_target.AnimTagTracks?.ConvertAll(track => new TagTrack(track)) ?? TagTracks;
        FavourTagTracks = a_target.AnimFavourTagTracks?.ConvertAll(track => new TagTrack(track)) ?? FavourTagTracks;
        // The list is new but the tracks in it are the source's own objects, so an edit to one
        // shows in both anims.
        UserBoolTracks = a_target.UserTagTracks?.ToList() ?? UserBoolTracks;
        CopyGenericTracks(a_target.GenericTagTracks ?? [], a_mirrored);
    }

    private protected void CopyTrackedData(TrackedAnim a_copy, bool a_mirrored)
    {
        UseSpeedMods = a_copy.UseSpeedMods;
        (GlobalTags, GlobalFavourTags) = (a_copy.GlobalTags, a_copy.GlobalFavourTags);
        // This call is virtual, so a subclass's override takes part in the full copy as well.
        CopyTagsAndEvents(a_copy, a_mirrored);
        // The call above left the user tracks shared. Copying them here lets the two anims be
        // edited apart.
        UserBoolTracks = UserBoolTracks.ConvertAll(track => new TagTrackBase(track));
        // Names stay with their side even when the steps are mirrored. If the source's left track
        // is named "L", its steps move to the right slot, but the left slot here is still named
        // "L". This has to follow the track copy, which sets names itself.
        LeftFootStepTrack.Name = a_copy.LeftFootStepTrack.Name;
        RightFootStepTrack.Name = a_copy.RightFootStepTrack.Name;
        // A new object that is given this anim, so the source's modifier is not shared.
        MotionModifier = new MotionModifyData(a_copy.MotionModifier, this);
    }

    private protected void VerifyTracks(AnimationClip? a_clip)
    {
        // The clip may be null, as when a blend space has no clips. The cast gives the mixed track
        // types one common element type.
        foreach (RangeTrack track in (RangeTrack[])[.. TagTracks, .. FavourTagTracks, .. m_genericTracks])
            track.VerifyData(a_clip);
    }
}
