using Kivo;

namespace KivoEditor;

/// <summary>A bundle of anims that any number of databases can take in.</summary>
public sealed class AnimationModule : AnimationLibrary
{
    private readonly AnimModuleDefaults m_animModuleDefaults = new();

    public AnimModuleDefaults DefaultSettings { get => m_animModuleDefaults; init => m_animModuleDefaults = value; }

    public bool GetBonesByName => OverrideConfigModule?.GetBonesByName ?? false;
    public Func<SceneObject>? TargetModel => OverrideConfigModule?.TargetModel;
    public List<PoseJoint>? PoseJoints => OverrideConfigModule?.PoseJoints;
    public List<float>? TrajectoryPoints => OverrideConfigModule?.TrajectoryPoints;
    public List<string>? TagNames => OverrideTagModule?.TagNames;
    public List<string>? FavourTagNames => OverrideTagModule?.FavourTagNames;
    public List<string>? UserTagNames => OverrideTagModule?.UserTagNames;
    public List<string>? EventNames => OverrideEventModule?.EventNames;

    /// <summary>Whether every anim is there and has its main clip.</summary>
    public bool AreKivoAnimsValid() => AllAnims.All(anim =>
        anim is KivoBlendSpace blendSpace ? blendSpace.Clips is [not null, ..] : anim?.TargetClip is not null);

    /// <summary>
    /// Appends a copy of a category of another module or of settings, and takes their override modules.
    /// </summary>
    public void CopyCompositeCategory(AnimationLibrary? a_source, int a_compositeCategoryId)
    {
        if (a_source is null)
            return;

        TakeOverrides(a_source);
        CompositeCategories.Add(new CompositeCategory(a_source.CompositeCategories[a_compositeCategoryId], this));
    }

    /// <summary>Appends mirrored copies of all of a module's anims, and takes its override modules.</summary>
    public void CopyModuleMirrored(AnimationModule? a_animModule)
    {
        if (a_animModule is not null)
            AppendCopies(a_animModule, a_mirrored: true);
    }

    /// <summary>Replaces this module's anims and override modules with those of the settings.</summary>
    public void CopyPreProcessData(KivoPreProcessData? a_preProcessData)
    {
        if (a_preProcessData is null)
            return;

        CompositeCategories.Clear();
        (AnimationIdleSets, BlendSpaces) = ([], []);
        AppendCopies(a_preProcessData, a_mirrored: false);
    }

    private void TakeOverrides(AnimationLibrary a_source)
    {
        OverrideConfigModule = a_source.OverrideConfigModule;
        OverrideTagModule = a_source.OverrideTagModule;
        OverrideEventModule = a_source.OverrideEventModule;
    }

    // The source's lists are read whole first, because a module may be mirroring itself.
    private void AppendCopies(AnimationLibrary a_source, bool a_mirrored)
    {
        TakeOverrides(a_source);
        CompositeCategories.AddRange(
            a_source.CompositeCategories.ConvertAll(category => new CompositeCategory(category, this, a_mirrored)));

        foreach (KivoAnimationIdleSet idleSet in a_source.AnimationIdleSets.OfType<KivoAnimationIdleSet>().ToArray())
        {
            var copy = new KivoAnimationIdleSet { Name = idleSet.Name };
            copy.CopyData(idleSet, a_mirrored);
            (copy.TargetPreProcess, copy.TargetAnimModule) = (null, this);
            AnimationIdleSets.Add(copy);
        }

        foreach (KivoBlendSpace blendSpace in a_source.BlendSpaces.OfType<KivoBlendSpace>().ToArray())
        {
            var copy = new KivoBlendSpace { TargetAnimModule = this };
            copy.CopyData(blendSpace, a_mirrored);
            BlendSpaces.Add(copy);
        }
    }
}
