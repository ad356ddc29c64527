/*
 * Fixes the index, name and class of each generic track. The index doubles as the track's id and
 * its place in the name list, so Create needs only that and a length, while Copy goes by the
 * runtime class of the track it is given.
 */
namespace KivoEditor;

/// <summary>The places of the eight tracks in <see cref="IKivoAnim.GenericTagTracks"/>.</summary>
public static class GenericTrack
{
    public const int LeftFootStep = 0;
    public const int RightFootStep = 1;
    public const int WarpPosition = 2;
    public const int WarpRotation = 3;
    public const int DisableMatching = 4;
    public const int PoseFavour = 5;
    public const int WarpTrajLat = 6;
    public const int WarpTrajLong = 7;
    public const int Count = 8;

    internal const float k_neutralFavour = 1f;

    /// <summary>
    /// The order must follow the constants above, since NameOf looks names up by them.
    /// </summary>
    private static readonly string[] s_names =
    [
        "Footstep Left",
        "Footstep Right",
        "Disable Warp (Position)",
        "Disable Warp (Rotation)",
        "Disable Matching",
        "Pose Favour",
        "Disable Trajectory Warp (Angular)",
        "Disable Trajectory Warp (Long)",
    ];

    internal static string NameOf(int a_index) => s_names[a_index];

    /// <summary>
    /// An index outside the name list throws in NameOf, so the last arm never builds an unnamed
    /// track.
    /// </summary>
    internal static TagTrackBase Create(int a_index, float a_clipLength) => a_index switch
    {
        LeftFootStep or RightFootStep => new FootStepTagTrack(a_index, NameOf(a_index), a_clipLength),
        PoseFavour => new FloatTagTrack(a_index, NameOf(a_index), a_clipLength, k_neutralFavour),
        _ => new TagTrackBase(a_index, NameOf(a_index), a_clipLength),
    };

    /// <summary>
    /// A class needs its own arm here for its values to be copied; the last arm carries over only
    /// id, name, length and ranges.
    /// </summary>
    internal static TagTrackBase Copy(TagTrackBase a_track) => a_track switch
    {
        FootStepTagTrack steps => new FootStepTagTrack(steps),
        FloatTagTrack values => new FloatTagTrack(values),
        _ => new TagTrackBase(a_track),
    };
}
