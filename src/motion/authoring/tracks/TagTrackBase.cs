namespace KivoEditor;

/// <summary>A named track: one of an anim's generic tracks, or that of a user tag.</summary>
public class TagTrackBase : RangeTrack
{
    public TagTrackBase(int a_id, string a_name, float a_clipLength) : base(a_clipLength, []) =>
        (TrackId, Name) = (a_id, a_name);

    public TagTrackBase(TagTrackBase a_copy) : base(a_copy.ClipLength, a_copy.TagPositions) =>
        (TrackId, Name) = (a_copy.TrackId, a_copy.Name);

    public int TrackId { get; }
    public string Name { get; set; }
    public List<(float Start, float End)> TagPositions => p_ranges;

    /// <summary>The index of the first range that holds a time, or -1.</summary>
    public int GetTagId(float a_time) =>
        p_ranges.FindIndex(range => range.Start - k_tolerance <= a_time && a_time <= range.End + k_tolerance);

    /// <summary>Annotates the rectangle in which a track view shows one range.</summary>
    public virtual void DrawOnTagData(int a_tagId, Rect a_rect, IAnnotator a_annotator) { }
}
