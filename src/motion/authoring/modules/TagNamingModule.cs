/*
 * Starts three lists of names from generated defaults and guards their length in the setters, so
 * that an index into a list can stand for one bit of a 32-bit set.
 */
namespace KivoEditor;

/// <summary>
/// The names of the tags, by bit. A list that is given with any but 32 names is replaced by the defaults.
/// </summary>
public sealed class TagNamingModule
{
    private const int k_tagCount = 32;

    /// <summary>
    /// The defaults are built anew on each read, so no two modules share a list.
    /// </summary>
    private List<string> m_tagNames = DefaultTagNames;
    private List<string> m_favourTagNames = DefaultFavourTagNames;
    private List<string> m_userTagNames = DefaultUserTagNames;

    public List<string> TagNames
    {
        get => m_tagNames;
        // The length is checked only on assignment; the list is kept by reference, and later
        // changes to it are not checked.
        set => m_tagNames = value.Count == k_tagCount ? value : DefaultTagNames;
    }

    public List<string> FavourTagNames
    {
        get => m_favourTagNames;
        set => m_favourTagNames = value.Count == k_tagCount ? value : DefaultFavourTagNames;
    }

    public List<string> UserTagNames
    {
        get => m_userTagNames;
        set => m_userTagNames = value.Count == k_tagCount ? value : DefaultUserTagNames;
    }

    /// <summary>
    /// Gives Tag 1 to Tag 30 at indexes 0 to 29, DoNotUse at 30 and Reserved at 31.
    /// </summary>
    private static List<string> DefaultTagNames => [.. Numbered("Tag ", k_tagCount - 2), "DoNotUse", "Reserved"];
    private static List<string> DefaultFavourTagNames => Numbered("Favour Tag ", k_tagCount);
    private static List<string> DefaultUserTagNames => Numbered("User Tag ", k_tagCount);

    private static List<string> Numbered(string a_stem, int a_count) =>
        [.. Enumerable.Range(1, a_count).Select(number => a_stem + number)];
}
