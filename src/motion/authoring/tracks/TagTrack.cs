using Kivo;

namespace KivoEditor;

/// <summary>Where on a clip the poses carry one required or favour tag.</summary>
public sealed class TagTrack : RangeTrack
{
    public TagTrack(ETags a_tagId, float a_clipLength) : base(a_clipLength, []) => TagId = a_tagId;

    /// <summary>Copies all but the name, which comes from the tag list of the copy's new owner.</summary>
    public TagTrack(TagTrack a_copy) : base(a_copy.ClipLength, a_copy.Tags) => TagId = a_copy.TagId;

    public ETags TagId { get; }
    public string? TagName { get; set; }
    public List<(float Start, float End)> Tags => p_ranges;

    /// <summary>The index of the first range that holds a time after the clip's start, or -1.</summary>
    public int GetTagId(float a_time) => FindWithinClip(a_time);
}
