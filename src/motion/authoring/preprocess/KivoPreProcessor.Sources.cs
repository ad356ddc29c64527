using Kivo;

namespace KivoEditor;

// Merges the settings with their modules, whose contents always come after the settings' own.
public sealed partial class KivoPreProcessor
{
    private const int k_maxIdleTraits = 32;

    /// <summary>Indexed by track id. A missing anim keeps its place.</summary>
    private List<TrackedAnim?> m_trackedAnims = [];

    private List<IKivoAnim> m_animList = [];
    private List<string> m_curveBindings = [];
    private List<string> m_combinedEventNames = [];

    private IEnumerable<AnimationModule> Modules => m_data.AnimationModules.OfType<AnimationModule>();
    private IEnumerable<AnimationLibrary> Libraries => [m_data, .. Modules];
    private IEnumerable<KivoAnimationIdleSet?> IdleSets => Libraries.SelectMany(library => library.AnimationIdleSets);

    private static IEnumerable<IKivoAnim> Expand(TrackedAnim a_anim) =>
        a_anim is KivoBlendSpace { ScatterSpace: not EBlendSpaceType.Standard } space
            ? space.CalculateScatterPositions().Select(position => new KivoBlendClip(space, position))
            : [a_anim];

    private static int SamplingRank(IKivoAnim a_anim) => a_anim.AnimType switch
    {
        EKivoAnimtype.Clip => 0,
        EKivoAnimtype.Composite => 1,
        EKivoAnimtype.BlendSpace => 2,
        _ => 3,
    };

    private string[] CombineIdleSetTraits()
    {
        string[] traits = [.. IdleSets.SelectMany(set => set?.Traits ?? []).Where(name => name is [_, ..]).Distinct()];
        if (traits.Length > k_maxIdleTraits)
        {
            Log.Warning("Pre-Process: You have too many idle set traits. There is a limit of 32. Pleaserationalize "
                + "your idle traits and ensure you don't have any duplicates with spelling mistakes.");
        }

        return traits;
    }

    // The settings' own duplicates stay, so that their ids do not shift.
    private List<string> CombineEventNamingModules() =>
        [.. m_data.EventNames, .. Modules.SelectMany(module => module.EventNames ?? []).Except(m_data.EventNames)];

    private void PrepareDataContainers()
    {
        m_combinedEventNames = CombineEventNamingModules();
        m_trackedAnims =
        [
            .. Libraries.SelectMany(library => library.AllComposites),
            .. Libraries.SelectMany(library => library.BlendSpaces),
        ];
        for (int trackId = 0; trackId < m_trackedAnims.Count; trackId++)
        {
            // Before blend spaces are scattered, because their mixes are weighed from the repaired clip lists.
            m_trackedAnims[trackId]?.VerifyData();
            m_trackedAnims[trackId]?.SetTrackId(trackId);
        }

        TrackedAnim[] anims = [.. m_trackedAnims.OfType<TrackedAnim>()];
        m_curveBindings =
            [.. anims.SelectMany(anim => anim.Curves).Select(c => c.CurveName).OfType<string>().Distinct()];
        m_animList = [.. anims.SelectMany(Expand).OrderBy(SamplingRank)];
    }
}
