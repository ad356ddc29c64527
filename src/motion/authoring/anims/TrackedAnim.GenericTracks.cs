/*
 * Stores the generic tracks in one array indexed by GenericTrack's constants; the named properties
 * are views of its slots. Validation and copying walk the array by index, so a track's slot
 * decides which role it plays. The speed-modified twins are separate properties that may be null,
 * and FinalGenericTagTracks chooses between the two forms by IsRetimed.
 */
namespace KivoEditor;

// The eight generic tracks are there from the start, and learn the clip's length when the anim is validated.
public abstract partial class TrackedAnim
{
    /// <summary>
    /// The length 0 stands for "not known yet"; ValidateGenericTracks looks for it.
    /// </summary>
    private readonly TagTrackBase[] m_genericTracks =
        [.. Enumerable.Range(0, GenericTrack.Count).Select(index => GenericTrack.Create(index, 0f))];

    public FootStepTagTrack LeftFootStepTrack
    {
        // The cast holds only while this slot contains a FootStepTagTrack, so anything that writes
        // to the array by index has to keep each slot's type.
        get => (FootStepTagTrack)m_genericTracks[GenericTrack.LeftFootStep];
        set => m_genericTracks[GenericTrack.LeftFootStep] = value;
    }

    public FootStepTagTrack RightFootStepTrack
    {
        get => (FootStepTagTrack)m_genericTracks[GenericTrack.RightFootStep];
        set => m_genericTracks[GenericTrack.RightFootStep] = value;
    }

    public TagTrackBase WarpPositionTrack
    {
        get => m_genericTracks[GenericTrack.WarpPosition];
        set => m_genericTracks[GenericTrack.WarpPosition] = value;
    }

    public TagTrackBase WarpRotationTrack
    {
        get => m_genericTracks[GenericTrack.WarpRotation];
        set => m_genericTracks[GenericTrack.WarpRotation] = value;
    }

    public TagTrackBase EnableRootMotionTrack
    {
        // This property uses the slot that GenericTrack calls DisableMatching, so code that
        // indexes by that constant meets this same track.
        get => m_genericTracks[GenericTrack.DisableMatching];
        set => m_genericTracks[GenericTrack.DisableMatching] = value;
    }

    public FloatTagTrack PoseFavourTrack
    {
        get => (FloatTagTrack)m_genericTracks[GenericTrack.PoseFavour];
        set => m_genericTracks[GenericTrack.PoseFavour] = value;
    }

    public TagTrackBase WarpTrajLatTrack
    {
        get => m_genericTracks[GenericTrack.WarpTrajLat];
        set => m_genericTracks[GenericTrack.WarpTrajLat] = value;
    }

    public TagTrackBase WarpTrajLongTrack
    {
        get => m_genericTracks[GenericTrack.WarpTrajLong];
        set => m_genericTracks[GenericTrack.WarpTrajLong] = value;
    }

    public FootStepTagTrack? GeneratedLeftFootStepTrack { get; set; }
    public FootStepTagTrack? GeneratedRightFootStepTrack { get; set; }
    public TagTrackBase? GeneratedWarpPositionTrack { get; set; }
    public TagTrackBase? GeneratedWarpRotationTrack { get; set; }
    public TagTrackBase? GeneratedEnableRootMotionTrack { get; set; }
    public FloatTagTrack? GeneratedPoseFavourTrack { get; set; }
    public TagTrackBase? GeneratedWarpTrajLatTrack { get; set; }
    public TagTrackBase? GeneratedWarpTrajLongTrack { get; set; }

    /// <summary>
    /// Each call makes a new list of the live tracks: adding to the list leaves the anim alone,
    /// while changing a track in it changes the anim.
    /// </summary>
    public List<TagTrackBase> GenericTagTracks => [.. m_genericTracks];

    public IReadOnlyList<TagTrackBase?> FinalGenericTagTracks => IsRetimed ? GeneratedGenericTracks : GenericTagTracks;

    /// <summary>
    /// The order has to match GenericTrack's constants, so that one index finds the same track in
    /// either form.
    /// </summary>
    private TagTrackBase?[] GeneratedGenericTracks =>
    [
        GeneratedLeftFootStepTrack, GeneratedRightFootStepTrack, GeneratedWarpPositionTrack, GeneratedWarpRotationTrack,
        GeneratedEnableRootMotionTrack, GeneratedPoseFavourTrack, GeneratedWarpTrajLatTrack, GeneratedWarpTrajLongTrack,
    ];

    /// <summary>
    /// Replaces the tracks that have lost their names, and gives the clip's length to those without one.
    /// </summary>
    private protected void ValidateGenericTracks(AnimationClip a_clip)
    {
        for (int i = 0; i < m_genericTracks.Length; i++)
        {
            // A track without a name is replaced whole, with whatever it held. A named one keeps
            // its data, and keeps its length too unless that is 0, even when the clip's length
            // differs.
            if (string.IsNullOrEmpty(m_genericTracks[i].Name))
                m_genericTracks[i] = GenericTrack.Create(i, a_clip.Length);
            else if (m_genericTracks[i].ClipLength == 0f)
                m_genericTracks[i].ClipLength = a_clip.Length;
        }

        // Comes after the loop, which may just have put a new track in this slot.
        PoseFavourTrack.DefaultValue = GenericTrack.k_neutralFavour;
    }

    private void CopyGenericTracks(List<TagTrackBase> a_tracks, bool a_mirrored)
    {
        // A source with fewer tracks leaves the remaining slots as they were.
        for (int i = 0; i < Math.Min(a_tracks.Count, m_genericTracks.Length); i++)
        {
            // Mirroring swaps only the feet: the source's left steps go to the right slot and its
            // right steps to the left.
            int place = (a_mirrored, i) switch
            {
                (true, GenericTrack.LeftFootStep) => GenericTrack.RightFootStep,
                (true, GenericTrack.RightFootStep) => GenericTrack.LeftFootStep,
                _ => i,
            };
            m_genericTracks[place] = GenericTrack.Copy(a_tracks[i]);
            // The copy brings the name of the foot it came from, so it is renamed for its new
            // slot.
            if (place != i)
                m_genericTracks[place].Name = GenericTrack.NameOf(place);
        }
    }
}
