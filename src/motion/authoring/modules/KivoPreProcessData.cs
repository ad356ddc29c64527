/*
 * Holds the settings from which a motion database is built, and starts the build. Settings that
 * can be overridden are read through ConfigInForce, TagsInForce or EventsInForce, which pick the
 * override module if there is one, and are written to the asset's own modules.
 * PreProcessAnimationDataRuntime hands the asset to a KivoPreProcessor, which reads the settings
 * back through these properties. The other methods add to the list of animation modules, and make
 * or scrap the modified clips of tracked anims.
 */
using Kivo;

namespace KivoEditor;

public enum EJointVelocityCalculationMethod
{
    /// <summary>The body's velocity is subtracted from the joints'.</summary>
    BodyVelocityDependent,

    /// <summary>
    /// The joints keep their whole velocity, the body's share included.
    /// </summary>
    Independent,
}

/// <summary>
/// What goes into a motion database, and how it is sampled. Where an override module is set, reading a setting gives
/// that module's value; writing one always changes this asset's own.
/// </summary>
public sealed class KivoPreProcessData : AnimationLibrary
{
    /// <summary>
    /// The own modules stay in place under an override and keep what is written to them meanwhile,
    /// so clearing the override brings those values into force.
    /// </summary>
    private readonly MotionMatchConfigModule m_ownConfig = new();
    private readonly TagNamingModule m_ownTags = new();
    private readonly EventNamingModule m_ownEvents = new();

    private float m_poseInterval = 0.1f;
    /// <summary>
    /// Starts as the enum's first value, so joint velocities are relative to the body unless this
    /// is set.
    /// </summary>
    private EJointVelocityCalculationMethod m_jointVelocityGlobal;
    /// <summary>
    /// May hold nulls: AddAnimationModule refuses them, but the property's setter takes a list as
    /// it is.
    /// </summary>
    private List<AnimationModule?> m_animModules = [];
    private MotionTimingPresets? m_motionTimingPresets;

    // Kept for an authoring front end; the pre-processor does not read them.
    private bool m_embedAnimClipsInAnimData;
    private bool m_generateModifiedClipsOnPreProcess;
    private KivoAnimData? m_lastCreatedAnimData;
    private string m_lastSaveDirectory = "";

    /// <summary>Real seconds between two poses.</summary>
    public float PoseInterval { get => m_poseInterval; set => m_poseInterval = value; }

    public EJointVelocityCalculationMethod UseGlobalJointVelocity
    {
        get => m_jointVelocityGlobal;
        set => m_jointVelocityGlobal = value;
    }

    public List<AnimationModule?> AnimationModules { get => m_animModules; set => m_animModules = value; }

    public MotionTimingPresets? MotionTimingPresets
    {
        get => m_motionTimingPresets;
        set => m_motionTimingPresets = value;
    }

    public bool EmbedClips { get => m_embedAnimClipsInAnimData; set => m_embedAnimClipsInAnimData = value; }

    public bool GenerateModifiedClips
    {
        get => m_generateModifiedClipsOnPreProcess;
        set => m_generateModifiedClipsOnPreProcess = value;
    }

    public KivoAnimData? LastSavedAnimData { get => m_lastCreatedAnimData; set => m_lastCreatedAnimData = value; }
    public string LastSaveDirectory { get => m_lastSaveDirectory; set => m_lastSaveDirectory = value; }

    public Func<SceneObject>? TargetModel
    {
        get => ConfigInForce.TargetModel;
        set => m_ownConfig.TargetModel = value;
    }

    /// <summary>
    /// Adding to the list that the getter returns changes the module in force, which may be the
    /// override and serve other assets too. Assigning a list changes the own module alone.
    /// </summary>
    public List<PoseJoint> PoseJoints
    {
        get => ConfigInForce.PoseJoints;
        set => m_ownConfig.PoseJoints = value;
    }

    public List<float> TrajectoryPoints
    {
        get => ConfigInForce.TrajectoryPoints;
        set => m_ownConfig.TrajectoryPoints = value;
    }

    public bool GetBonesByName
    {
        get => ConfigInForce.GetBonesByName;
        set => m_ownConfig.GetBonesByName = value;
    }

    public List<string> TagNames
    {
        get => TagsInForce.TagNames;
        set => m_ownTags.TagNames = value;
    }

    public List<string> FavourTagNames
    {
        get => TagsInForce.FavourTagNames;
        set => m_ownTags.FavourTagNames = value;
    }

    public List<string> UserTagNames
    {
        get => TagsInForce.UserTagNames;
        set => m_ownTags.UserTagNames = value;
    }

    public List<string> EventNames
    {
        get => EventsInForce.EventNames;
        set => m_ownEvents.EventNames = value;
    }

    /// <summary>
    /// Worked out anew on each read, so setting or clearing an override takes effect at once, with
    /// nothing to refresh.
    /// </summary>
    private protected override TagNamingModule TagsInForce => OverrideTagModule ?? m_ownTags;
    private protected override EventNamingModule EventsInForce => OverrideEventModule ?? m_ownEvents;

    private MotionMatchConfigModule ConfigInForce => OverrideConfigModule ?? m_ownConfig;

    /// <summary>
    /// Builds a new database, also in the middle of a scene build. Null, with the reason logged, if it cannot.
    /// </summary>
    public KivoAnimData? PreProcessAnimationDataRuntime()
    {
        var preProcessor = new KivoPreProcessor();
        // Has to come before PreProcessData, because this call is what hands the pre-processor its
        // settings. PreProcessData then fills the database it is given and reports by its result
        // whether that database may be used.
        preProcessor.SetupSceneForProcessing(this);
        var database = new KivoAnimData();
        return preProcessor.PreProcessData(database) ? database : null;
    }

    public void AddAnimationModule(AnimationModule? a_module)
    {
        // Both refusals are only logged, so a caller cannot tell from the call itself whether the
        // module was added.
        if (a_module is null)
        {
            Log.Warning("KivoPreProcessData [AddAnimationModule] - Trying to add a new animationmodule but the module "
                + "is null.");
        }
        else if (AnimationModules.Contains(a_module))
        {
            Log.Info("KivoPreProcessData [AddAnimationModule] - Trying to add an animation modulebut it has already "
                + "been added. This module will not be added again.");
        }
        else
        {
            AnimationModules.Add(a_module);
        }
    }

    public void AddAnimationModules(AnimationModule?[]? a_modules)
    {
        if (a_modules is null or [])
        {
            Log.Warning("KivoPreProcessData [AddAnimationModules] - Trying to add a new animation module list but the "
                + "list is null or empty.");
            return;
        }

        foreach (AnimationModule? module in a_modules)
        {
            // A null is logged here as information, where AddAnimationModule would log a warning.
            // A module that is listed twice is added the first time and refused the second.
            if (module is null)
                Log.Info("KivoPreProcessData [AddAnimationModules] - Trying to add an animation modulebut it is null.");
            else
                AddAnimationModule(module);
        }
    }

    public void GenerateModifiedAnimations(string a_folderName)
    {
        // OfType passes over nulls and over anims of other types, so those neither get modified
        // clips here nor have them scrapped below.
        foreach (IKivoAnim anim in AllAnims.OfType<TrackedAnim>())
            anim.GenerateModifiedAnimation(this, a_folderName);
    }

    public void ScrapModifiedAnimations()
    {
        foreach (IKivoAnim anim in AllAnims.OfType<TrackedAnim>())
            anim.ScrapGeneratedClips();
    }
}
