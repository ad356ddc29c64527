using Kivo;

namespace KivoEditor;

// Merges the settings with their modules, whose contents always come after the settings' own.
public sealed partial class KivoPreProcessor
{
    private const int k_maxIdleTraits = 32;

    // Composites that are played as one clip, and those that are spliced to a second.
    private readonly List<KivoAnimationClipComposite> m_singleCompositeList = [], m_animCompositeList = [];

    // Blend spaces that are recorded whole, and the fixed mixes of those that are scattered.
    private readonly List<KivoBlendSpace> m_animBlendSpaceList = [];
    private readonly List<KivoBlendClip> m_animBlendClipList = [];

    /// <summary>A curve's handle is the index of its name.</summary>
    private readonly List<string> m_curveBindings = [];

    private List<CompositeCategory> m_allCompositeCategories = [];
    private List<KivoBlendSpace?> m_allBlendSpaces = [];
    private List<KivoAnimationIdleSet?> m_animIdleSetList = [];
    private List<string> m_combinedEventNames = [], m_combinedIdleTraits = [];

    /// <summary>All but the idle sets, in the order in which they are sampled.</summary>
    private List<IKivoAnim> m_animList = [];

    private IEnumerable<AnimationModule> Modules => m_data.AnimationModules.OfType<AnimationModule>();
    private IEnumerable<AnimationLibrary> Libraries => [m_data, .. Modules];

    /// <summary>In the order of their track ids. A missing anim keeps its place.</summary>
    private IEnumerable<TrackedAnim?> TrackedAnims =>
        [.. m_allCompositeCategories.SelectMany(category => category.Composites), .. m_allBlendSpaces];

    private void CombineIdleSetTraits()
    {
        IEnumerable<string> traits =
            Libraries.SelectMany(library => library.AnimationIdleSets).SelectMany(set => set?.Traits ?? []);
        m_combinedIdleTraits = [.. traits.Where(name => !string.IsNullOrEmpty(name)).Distinct()];
        if (m_combinedIdleTraits.Count > k_maxIdleTraits)
        {
            Log.Warning("Pre-Process: You have too many idle set traits. There is a limit of 32. Pleaserationalize "
                + "your idle traits and ensure you don't have any duplicates with spelling mistakes.");
        }
    }

    // The settings' own duplicates stay, so that their ids do not shift.
    private void CombineEventNamingModules() => m_combinedEventNames =
        [.. m_data.EventNames, .. Modules.SelectMany(module => module.EventNames ?? []).Except(m_data.EventNames)];

    private void PrepareDataContainers()
    {
        CombineEventNamingModules();
        m_allCompositeCategories = [.. Libraries.SelectMany(library => library.CompositeCategories)];
        m_allBlendSpaces = [.. Libraries.SelectMany(library => library.BlendSpaces)];
        m_animIdleSetList = [.. Libraries.SelectMany(library => library.AnimationIdleSets)];

        foreach ((int trackId, TrackedAnim? anim) in TrackedAnims.Index())
        {
            if (anim is null)
                continue;

            // Before a blend space is scattered, because its mixes are weighed from the repaired clip list.
            anim.VerifyData();
            anim.SetTrackId(trackId);
            anim.Curves.ForEach(track => AddCurveBindingIfItDoesNotExist(track.CurveName));
            AddToListOfItsKind(anim);
        }

        m_animList =
            [.. m_singleCompositeList, .. m_animCompositeList, .. m_animBlendSpaceList, .. m_animBlendClipList];
    }

    private void AddToListOfItsKind(TrackedAnim a_anim)
    {
        switch (a_anim)
        {
            case KivoAnimationClipComposite { AnimType: EKivoAnimtype.Composite } spliced:
                m_animCompositeList.Add(spliced);
                break;
            case KivoAnimationClipComposite single:
                m_singleCompositeList.Add(single);
                break;
            case KivoBlendSpace { ScatterSpace: EBlendSpaceType.Standard } space:
                m_animBlendSpaceList.Add(space);
                break;
            case KivoBlendSpace scattered:
                foreach (Vector2 position in scattered.CalculateScatterPositions())
                    m_animBlendClipList.Add(new KivoBlendClip(scattered, position));
                break;
        }
    }

    private void AddCurveBindingIfItDoesNotExist(string? a_name)
    {
        if (a_name is not null && GetCurveBindingId(a_name) < 0)
            m_curveBindings.Add(a_name);
    }

    private int GetCurveBindingId(string a_name) => m_curveBindings.IndexOf(a_name);
}
