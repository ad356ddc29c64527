/*
 * Holds a list of composites together with the default settings for new ones. The copy constructor
 * fills a category for another library: the name goes through the primary constructor, and the
 * composites go one by one through Clone. Clone builds a new composite, lets CopyData fill it from
 * the source and then points it at its new owner.
 */
using Kivo;

namespace KivoEditor;

/// <summary>A named group of composites, with what an authoring tool starts its new ones with.</summary>
public sealed class CompositeCategory(string a_name)
{
    /// <summary>A deep copy, whose composites belong to <paramref name="a_parent"/>.</summary>
    public CompositeCategory(CompositeCategory a_copy, AnimationLibrary a_parent, bool a_mirrored = false)
        : this(a_copy.CatagoryName)
    {
        // OfType passes over null entries, so the copy can be shorter than its source.
        Composites =
            [.. a_copy.Composites.OfType<KivoAnimationClipComposite>().Select(c => Clone(c, a_parent, a_mirrored))];
        (IgnoreEdges_default, Extrapolate_default) = (a_copy.IgnoreEdges_default, a_copy.Extrapolate_default);
        FlattenTrajectory_default = a_copy.FlattenTrajectory_default;
        RuntimeSplicing_default = a_copy.RuntimeSplicing_default;
        (RequireTags_default, FavourTags_default) = (a_copy.RequireTags_default, a_copy.FavourTags_default);
    }

    public string CatagoryName { get; set; } = a_name;
    public List<KivoAnimationClipComposite?> Composites { get; set; } = [];
    public bool IgnoreEdges_default { get; set; }
    public bool Extrapolate_default { get; set; } = true;
    public bool FlattenTrajectory_default { get; set; }
    public bool RuntimeSplicing_default { get; set; }
    public ETags RequireTags_default { get; set; }
    public ETags FavourTags_default { get; set; }

    private static KivoAnimationClipComposite Clone(
        KivoAnimationClipComposite a_source, AnimationLibrary a_parent, bool a_mirrored)
    {
        var clone = new KivoAnimationClipComposite
        {
            RuntimePlaybackSpeed = a_source.RuntimePlaybackSpeed,
            Curves = a_source.Curves.ConvertAll(
                track => new KivoCurveTrack { CurveName = track.CurveName, AnimCurve = track.AnimCurve }),
        };
        clone.CopyData(a_source, a_mirrored);
        // A cast gives null where the parent is of another type. Both lines follow CopyData so
        // that the new parent has the last word on the targets.
        clone.TargetPreProcess = a_parent as KivoPreProcessData;
        clone.TargetAnimModule = a_parent as AnimationModule;
        // Zip pairs the markers by position, so the names land on the right events only while
        // CopyData keeps the source's order.
        foreach ((EventMarker copy, EventMarker marker) in clone.Events.Zip(a_source.Events))
            copy.EventName = marker.EventName;
        return clone;
    }
}
