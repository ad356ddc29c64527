namespace Kivo;

// Every tag can be given as a mask, as an id counted from 1, or by its name in the database.
public sealed partial class KivoAnimator
{
    private const int k_tagCount = 32;

    private ETags m_desireRequiredTags;
    private float m_favourMultiplier = 1f;

    /// <summary>
    /// Only poses with exactly these tags are searched. The operations below request tags, which the next first phase
    /// puts in force; a value written here lasts until then.
    /// </summary>
    public ETags RequiredTags { get; set; }

    /// <summary>The cost of a pose with these tags is multiplied by <see cref="FavourMultiplier"/>.</summary>
    public ETags FavourTags { get; set; }

    public float FavourMultiplier { get => m_favourMultiplier; set => m_favourMultiplier = value; }

    /// <summary>Chooses among the idle sets of the required tags.</summary>
    public ETags IdleTraits { get; set; }

    /// <summary>The markers on the pose that is playing.</summary>
    public EUserTags UserTags => m_curInterpolatedPose.UserTags;

    /// <summary>Names can be used before the animator has started.</summary>
    private KivoAnimData? NameSource => CurrentAnimData ?? (m_animData is [var first, ..] ? first : null);

    public void SetRequiredTags(ETags a_tags) => m_desireRequiredTags = a_tags;
    public void SetRequiredTag(int a_tagId) => SetRequiredTags(TagOf(Math.Min(a_tagId, k_tagCount)));
    public void AddRequiredTags(ETags a_tags) => m_desireRequiredTags |= a_tags;
    public void AddRequiredTag(int a_tagId) => AddRequiredTags(TagOf(a_tagId));
    public void AddRequiredTag(string a_tagName) => AddRequiredTags(RequiredTagOf(a_tagName));
    public void RemoveRequiredTags(ETags a_tags) => m_desireRequiredTags &= ~a_tags;
    public void RemoveRequiredTag(int a_tagId) => RemoveRequiredTags(TagOf(a_tagId));
    public void RemoveRequiredTag(string a_tagName) => RemoveRequiredTags(RequiredTagOf(a_tagName));
    public void ClearRequiredTags() => SetRequiredTags(ETags.None);

    /// <summary>An unknown name changes nothing.</summary>
    public void SetRequiredTag(string a_tagName) =>
        SetRequiredTags(OrElse(RequiredTagOf(a_tagName), m_desireRequiredTags));

    public void AddAndRemoveRequiredTags(ETags a_add, ETags a_remove) =>
        SetRequiredTags(m_desireRequiredTags & ~a_remove | a_add);

    public void AddAndRemoveRequiredTag(int a_addId, int a_removeId) =>
        AddAndRemoveRequiredTags(TagOf(a_addId), TagOf(a_removeId));

    /// <summary>Unlike the other two forms, a tag named as both ends up removed.</summary>
    public void AddAndRemoveRequiredTags(string a_addName, string a_removeName)
    {
        AddRequiredTag(a_addName);
        RemoveRequiredTag(a_removeName);
    }

    public void SetFavourTags(ETags a_tags, float a_favour)
    {
        FavourTags = a_tags;
        SetFavourMultiplier(a_favour);
    }

    public void SetFavourTag(int a_tagId, float a_favour) => SetFavourTags((ETags)WrappedBitOf(a_tagId), a_favour);

    /// <summary>An unknown name clears the favour tags.</summary>
    public void SetFavourTag(string a_tagName, float a_favour)
    {
        ETags tag = FavourTagOf(a_tagName);
        SetFavourTags(tag, tag == ETags.None ? 1f : a_favour);
    }

    public void SetFavourMultiplier(float a_favour) => m_favourMultiplier = Math.Clamp(a_favour, 0f, float.MaxValue);
    public void AddFavourTags(ETags a_tags) => FavourTags |= a_tags;
    public void AddFavourTag(int a_tagId) => AddFavourTags(TagOf(a_tagId));
    public void AddFavourTag(string a_tagName) => AddFavourTags(FavourTagOf(a_tagName));
    public void RemoveFavourTags(ETags a_tags) => FavourTags &= ~a_tags;
    public void RemoveFavourTag(int a_tagId) => RemoveFavourTags(TagOf(a_tagId));
    public void RemoveFavourTag(string a_tagName) => RemoveFavourTags(FavourTagOf(a_tagName));
    public void ClearFavourTags() => SetFavourTags(ETags.None, 1f);

    public EUserTags QueryUserTags() => UserTags;
    public bool QueryUserTags(EUserTags a_tags) => (UserTags & a_tags) == a_tags;
    public bool QueryUserTag(int a_tagId) => QueryUserTags((EUserTags)WrappedBitOf(a_tagId));
    public bool QueryUserTag(string a_tagName) => (UserTags & (NameSource?.UserTagFromName(a_tagName) ?? 0)) != 0;

    public void SetIdleTraits(ETags a_traits) => IdleTraits = a_traits;
    public void SetIdleTrait(int a_traitId) => SetIdleTraits(TagOf(Math.Min(a_traitId, k_tagCount)));
    public void SetIdleTrait(string a_traitName) => SetIdleTraits(OrElse(IdleTraitOf(a_traitName), IdleTraits));
    public void AddIdleTraits(ETags a_traits) => IdleTraits |= a_traits;
    public void AddIdleTrait(int a_traitId) => AddIdleTraits(TagOf(a_traitId));
    public void AddIdleTrait(string a_traitName) => AddIdleTraits(IdleTraitOf(a_traitName));
    public void RemoveIdleTraits(ETags a_traits) => IdleTraits &= ~a_traits;
    public void RemoveIdleTrait(int a_traitId) => RemoveIdleTraits(TagOf(a_traitId));
    public void RemoveIdleTrait(string a_traitName) => RemoveIdleTraits(IdleTraitOf(a_traitName));
    public void ClearIdleTraits() => SetIdleTraits(ETags.None);

    public void ClearAllTags(bool a_includingIdleTraits = false)
    {
        ClearFavourTags();
        ClearRequiredTags();
        if (a_includingIdleTraits)
            ClearIdleTraits();
    }

    private void UpdateRequireTags()
    {
        if (m_desireRequiredTags == RequiredTags)
            return;

        RequiredTags = m_desireRequiredTags;
        m_onRequireTagsChanged.Invoke(RequiredTags);
        FetchNativeAnimData();
        CheckIdleSuitability();
    }

    private ETags RequiredTagOf(string a_name) => NameSource?.TagFromName(a_name) ?? ETags.None;
    private ETags FavourTagOf(string a_name) => NameSource?.FavourTagFromName(a_name) ?? ETags.None;
    private ETags IdleTraitOf(string a_name) => NameSource?.IdleTraitFromName(a_name) ?? ETags.None;

    private static ETags TagOf(int a_id) => a_id is >= 1 and <= k_tagCount ? (ETags)WrappedBitOf(a_id) : ETags.None;
    private static uint WrappedBitOf(int a_id) => 1u << (a_id - 1);
    private static ETags OrElse(ETags a_found, ETags a_fallback) => a_found == ETags.None ? a_fallback : a_found;
}
