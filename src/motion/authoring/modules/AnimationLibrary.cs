/*
 * Gathers a library's anims from three places, the composites within categories, the idle sets and
 * the blend spaces, so that checks can run over them as one sequence. Entries in these lists may
 * be null, and each walk has to allow for that. Names of tags and events come from the modules in
 * force, which are the overrides unless a subclass answers otherwise.
 */
using Kivo;

namespace KivoEditor;

/// <summary>
/// What the pre-process settings and animation modules share: anims, and modules that override names.
/// </summary>
public abstract class AnimationLibrary
{
    private MotionMatchConfigModule? m_overrideConfigModule;
    private TagNamingModule? m_overrideTagModule;
    private EventNamingModule? m_overrideEventModule;
    private List<CompositeCategory> m_compositeCategories = [];
    private List<KivoAnimationIdleSet?> m_animIdleSets = [];
    private List<KivoBlendSpace?> m_blendSpaces = [];

    /// <summary>
    /// Goes through the property and not the field, because the setter is what turns the empty list
    /// into one with a first category.
    /// </summary>
    private protected AnimationLibrary() => CompositeCategories = [];

    public MotionMatchConfigModule? OverrideConfigModule
    {
        get => m_overrideConfigModule;
        set => m_overrideConfigModule = value;
    }

    public TagNamingModule? OverrideTagModule { get => m_overrideTagModule; set => m_overrideTagModule = value; }

    public EventNamingModule? OverrideEventModule
    {
        get => m_overrideEventModule;
        set => m_overrideEventModule = value;
    }

    /// <summary>Starts with one category, also when it is given none.</summary>
    public List<CompositeCategory> CompositeCategories
    {
        get => m_compositeCategories;
        // A list with entries is kept as it is, not copied. The rule holds only on assignment:
        // clearing the list afterwards, as AnimationModule.CopyPreProcessData does, leaves no
        // category at all.
        set => m_compositeCategories = value.Count > 0 ? value : [new CompositeCategory("Composite Category")];
    }

    public List<KivoAnimationIdleSet?> AnimationIdleSets { get => m_animIdleSets; set => m_animIdleSets = value; }
    public List<KivoBlendSpace?> BlendSpaces { get => m_blendSpaces; set => m_blendSpaces = value; }

    internal IEnumerable<KivoAnimationClipComposite?> AllComposites =>
        CompositeCategories.SelectMany(category => category.Composites);

    /// <summary>
    /// Built as a new collection at each call, so the anims' lists may change while a caller walks
    /// it.
    /// </summary>
    private protected IEnumerable<IKivoAnim?> AllAnims => [.. AllComposites, .. AnimationIdleSets, .. BlendSpaces];
    /// <summary>
    /// The name look-ups read this and not OverrideTagModule, so a subclass that overrides it
    /// changes them all.
    /// </summary>
    private protected virtual TagNamingModule? TagsInForce => OverrideTagModule;
    private protected virtual EventNamingModule? EventsInForce => OverrideEventModule;

    public string GetTagName(int a_id) => NameIn(TagsInForce?.TagNames, a_id);

    public string GetFavourTagName(int a_id) => NameIn(TagsInForce?.FavourTagNames, a_id);

    public string GetUserTagName(int a_id) => NameIn(TagsInForce?.UserTagNames, a_id);

    /// <summary>No bit for a name that is not known.</summary>
    public EUserTags GetUserTagId(string a_name) =>
        TagsInForce?.UserTagNames.IndexOf(a_name) is >= 0 and int index ? (EUserTags)(1 << index) : default;

    /// <summary>
    /// An id outside the list, negative ones included, gives null.
    /// </summary>
    public List<KivoAnimationClipComposite?>? GetCompositeCategoryList(int a_categoryId) =>
        CompositeCategories.ElementAtOrDefault(a_categoryId)?.Composites;

    public void ValidateData()
    {
        ValidateEventMarkers();
        foreach (IKivoAnim? anim in AllAnims)
            anim?.VerifyData();
    }

    public void ValidateEventMarkers()
    {
        // Without an event module there are no names to check against, so the markers stay
        // untouched.
        if (EventsInForce is null)
            return;

        string[] names = [.. EventsInForce.EventNames];
        foreach (KivoAnimationClipComposite? composite in AllComposites)
            composite?.VerifyEventMarkers(names);
    }

    /// <summary>
    /// A missing anim counts as compatible, and so does an empty library.
    /// AnimationModule.AreKivoAnimsValid is stricter and fails on a missing anim.
    /// </summary>
    public bool CheckAnimationCompatibility(bool a_useGeneric) =>
        AllAnims.All(anim => anim?.CheckAnimationCompatibility(a_useGeneric) ?? true);

    /// <summary>
    /// "Null" is the answer only when the list is missing or empty. Otherwise the id has to be a
    /// valid index: with three names, 0 to 2.
    /// </summary>
    private static string NameIn(List<string>? a_names, int a_id) => a_names is [_, ..] ? a_names[a_id] : "Null";
}
