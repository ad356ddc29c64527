namespace KivoEditor;

/// <summary>
/// The names of the tags, by bit. A list that is given with any but 32 names is replaced by the defaults.
/// </summary>
public sealed class TagNamingModule
{
    private const int k_tagCount = 32;

    public TagNamingModule() => (TagNames, FavourTagNames, UserTagNames) = ([], [], []);

    public List<string> TagNames
    {
        get;
        set => field = value.Count == k_tagCount ? value : [.. Numbered("Tag", k_tagCount - 2), "DoNotUse", "Reserved"];
    }

    public List<string> FavourTagNames
    {
        get;
        set => field = value.Count == k_tagCount ? value : Numbered("Favour Tag", k_tagCount);
    }

    public List<string> UserTagNames
    {
        get;
        set => field = value.Count == k_tagCount ? value : Numbered("User Tag", k_tagCount);
    }

    private static List<string> Numbered(string a_stem, int a_count) =>
        [.. Enumerable.Range(1, a_count).Select(number => $"{a_stem} {number}")];
}
