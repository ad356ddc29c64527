namespace KivoEditor;

/// <summary>A named track: one of an anim's generic tracks, or that of a user tag.</summary>
public class TagTrackBase : RangeTrack
{
    private readonly int m_trackId;
    private string m_trackName;

    public TagTrackBase(int a_id, string a_name, float a_clipLength) : base(a_clipLength, []) =>
        (m_trackId, m_trackName) = (a_id, a_name);

    public TagTrackBase(TagTrackBase a_copy) : base(a_copy.ClipLength, a_copy.TagPositions) =>
        (m_trackId, m_trackName) = (a_copy.TrackId, a_copy.Name);

    public int TrackId => m_trackId;
    public string Name { get => m_trackName; set => m_trackName = value; }
    public List<(float Start, float End)> TagPositions => m_tagPositions;

    /// <summary>The index of the first range that holds a time, or -1.</summary>
    public int GetTagId(float a_time) =>
        m_tagPositions.FindIndex(range => range.Start - k_tolerance <= a_time && a_time <= range.End + k_tolerance);

    /// <summary>Annotates the rectangle in which a track view shows one range.</summary>
    public virtual void DrawOnTagData(int a_tagId, Rect a_rect, IAnnotator a_annotator) { }
}
