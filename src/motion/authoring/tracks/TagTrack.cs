using Kivo;

namespace KivoEditor;

/// <summary>Where on a clip the poses carry one required or favour tag.</summary>
public sealed class TagTrack : RangeTrack
{
    private readonly ETags m_tagId;
    private string? m_tagName;

    public TagTrack(ETags _tagId, float _clipLength) : base(_clipLength, []) => m_tagId = _tagId;

    /// <summary>Copies all but the name, which comes from the tag list of the copy's new owner.</summary>
    public TagTrack(TagTrack a_copy) : base(a_copy.ClipLength, a_copy.Tags) => m_tagId = a_copy.TagId;

    public ETags TagId => m_tagId;
    public string? TagName { get => m_tagName; set => m_tagName = value; }
    public List<(float Start, float End)> Tags => m_tagPositions;

    /// <summary>The index of the first range that holds a time after the clip's start, or -1.</summary>
    public int GetTagId(float a_time) => FindWithinClip(a_time);
}
