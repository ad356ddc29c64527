namespace Kivo;

public static class Tags
{
    public static ETags SetTag(ETags a_source, ETags a_tag) => a_source | a_tag;

    public static ETags UnsetTag(ETags a_source, ETags a_tag) => a_source & ~a_tag;

    /// <summary>Whether the source has every bit of the tag, which it does for an empty one.</summary>
    public static bool HasTags(ETags a_source, ETags a_tag) => (a_tag & ~a_source) == ETags.None;

    public static ETags ToggleTag(ETags a_source, ETags a_tag) => a_source ^ a_tag;
}
