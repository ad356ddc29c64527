/*
 * Turns the names that people give to animations, events, curves, tags and traits into the ids and
 * bits that the database works with. Each lookup scans its table from the start, so a duplicate
 * name resolves to its first entry and reordering a table changes the results. Matching is exact,
 * including case.
 */
namespace Kivo;

// A name that is not in its table gives the id -1, or no tag.
public sealed partial class KivoAnimData
{
    public int BlendSpaceIdFromName(string a_blendSpaceName)
    {
        int id = Array.IndexOf(BlendSpaceNames, a_blendSpaceName);
        if (id < 0)
        {
            Log.Warning("Trying to get BlendSpaceIdFromName from KivoAnimData but the provided name ("
                + a_blendSpaceName + ") could not be found. Returning blendSpace id -1.");
        }

        return id;
    }

    public int EventIdFromName(string a_eventName)
    {
        int id = Array.IndexOf(EventNames, a_eventName);
        if (id < 0)
        {
            Log.Warning("Trying to get EventIdFrom name from KivoAnimData but the event name could not be found."
                + "Returned event id -1.");
        }

        return id;
    }

    /// <summary>
    /// Unlike the blend space and event lookups, a miss here is silent.
    /// </summary>
    public int CurveIdFromName(string? a_curveName) =>
        a_curveName is null ? -1 : Array.IndexOf(CurveNames, a_curveName);

    public ETags TagFromName(string a_tagName) => (ETags)BitOf(TagNames, a_tagName);

    public ETags FavourTagFromName(string a_favourTagName) => (ETags)BitOf(FavourTagNames, a_favourTagName);

    public EUserTags UserTagFromName(string a_userTagName) => (EUserTags)BitOf(UserTagNames, a_userTagName);

    public ETags IdleTraitFromName(string a_traitName) => (ETags)BitOf(IdleTraits, a_traitName);

    /// <summary>
    /// Combines the traits into one mask. Unknown names add no bit, and a null or empty array gives
    /// None.
    /// </summary>
    public ETags IdleTraitFromName(string[]? a_traitNames)
    {
        ETags traits = ETags.None;
        foreach (string name in a_traitNames ?? [])
            traits |= IdleTraitFromName(name);
        return traits;
    }

    /// <summary>A shift wraps at 32, so a name past the last bit would otherwise stand for the first.</summary>
    private static uint BitOf(string[] a_names, string a_name)
    {
        // Index 3 gives 1 << 3 = 8, which is Tag4 in ETags; a missing name (-1) and index 32 both
        // give 0.
        int index = Array.IndexOf(a_names, a_name);
        return index is < 0 or >= 32 ? 0u : 1u << index;
    }
}
