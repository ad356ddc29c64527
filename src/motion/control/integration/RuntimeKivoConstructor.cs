/*
 * Enabling the component runs Construct, which obtains a model, copies the modules into the
 * pre-process settings, builds the animation data if asked to, and then calls SetupCharacter. That
 * places the model under this object and fits it out: the controller wrapper goes on this object,
 * and the applicator, animator and trajectory generator on the object that holds the model's
 * Animator. Failures are logged rather than thrown.
 */
using KivoEditor;
using KivoGameplay;

namespace Kivo;

/// <summary>
/// Turns a plain model into a motion-matching character each time it is enabled, then disables itself. Its object must
/// carry a <see cref="CharacterController"/> centred on it.
/// </summary>
public class RuntimeKivoConstructor : Component
{
    /// <summary>An empty one is made when none is set. The modules and the model below are written into it.</summary>
    public KivoPreProcessData? m_preProcessData;

    public MotionMatchConfigModule? m_configModule;
    public TagNamingModule? m_tagNamingModule;
    public EventNamingModule? m_eventNamingModule;
    public CalibrationModule? m_calibrationModule;
    public List<AnimationModule> m_animationModules = [];
    public TrajectoryGeneratorModule? m_trajGenModule;
    public KivoAnimData? m_animData;
    public Func<SceneObject>? m_characterModel;

    /// <summary>Whether <see cref="m_animData"/> is built on the spot.</summary>
    public bool m_runtimePreProcess;

    /// <summary>Says whether there is a model. A derived constructor may make one here.</summary>
    public virtual bool GenerateCharacterModel() => m_characterModel is not null;

    public virtual bool SetupCharacter()
    {
        // The returned bool is ignored here: what counts is whether the field is filled
        // afterwards, so an override has to assign m_characterModel and not merely return true.
        if (m_characterModel is null)
            GenerateCharacterModel();
        if (m_characterModel is null)
        {
            Log.Error("RuntimeKivoConstructor [SetupCharacter] - Failed to setup character. Character Modelis null");
            return false;
        }

        SceneObject model = Stage.Build(m_characterModel);
        model.Transform.SetParent(Transform);
        // The controller is centred on this object, so its foot lies half its height below: a
        // height of 1.8 puts the model at -0.9. Without a controller the offset is 0. The parent
        // is set first because these values are relative to it.
        model.Transform.LocalPosition = Vector3.Down * (Object.Get<CharacterController>()?.Height / 2f ?? 0f);
        model.Transform.LocalRotation = Quaternion.Identity;
        // The Animator may sit on a child of the model, so the components go on its object, not on
        // the model's top one.
        if (model.GetInChildren<Animator>()?.Object is not { } rig)
        {
            Log.Error("RuntimeKivoConstructor [SetupCharacter] - Failed to setup character. Could not find animator "
                + "component on character");
            return false;
        }

        // The wrapper has to be added before the applicator, which looks it up on this object.
        SetupControllerWrapper(Object);
        SetupRootMotionApplicator(rig, Object);
        SetupKivoAnimator(rig);
        SetupTrajectoryGenerator(rig);
        return true;
    }

    public virtual void SetupKivoAnimator(SceneObject? a_object)
    {
        if (a_object is null)
        {
            Log.Error("RuntimeKivoConstructor [SetupKivoAnimator] - failed to setup the KivoAnimator"
                + "the specified game object is null.");
            return;
        }

        // AnimationRoot is this object's transform and not the rig's, so that the whole character
        // is moved and the model keeps its offset under it.
        a_object.Add(new KivoAnimator
        {
            AnimData = [m_animData],
            OverrideCalibration = m_calibrationModule,
            AnimationRoot = Transform,

            // Left to apply root motion itself, the animator would walk past the applicator, and through walls.
            RootMotion = EKivoRootMotion.RootMotionApplicator,
        });
    }

    public virtual void SetupTrajectoryGenerator(SceneObject? a_object)
    {
        if (a_object is null)
        {
            Log.Error("RuntimeKivoConstructor [SetupTrajectoryGenerator] - failed to setup the trajectory generator"
                + "the specified game object is null.");
            return;
        }

        a_object.Add<KivoTrajectoryGenerator>().SetTrajectoryModule(m_trajGenModule);
    }

    public virtual void SetupControllerWrapper(SceneObject? a_object)
    {
        if (a_object is null)
        {
            Log.Error("RuntimeKivoConstructor [SetupControllerWrapper] - failed to setup the controller wrapper, "
                + "the specified game objects are null.");
            return;
        }

        a_object.Add<CapsuleControllerWrapper>();
    }

    public virtual void SetupRootMotionApplicator(SceneObject? a_object, SceneObject? a_controlObject)
    {
        if (a_object is null)
        {
            Log.Error("RuntimeKivoConstructor [SetupRootMotionApplicator] - failed to setup the root motion applicator"
                + "the specified game object is null.");
            return;
        }

        // Without a control object, or a wrapper on it or below it, this is null and the
        // applicator is still added, with no wrapper.
        GenericControllerWrapper? wrapper = a_controlObject?.GetInChildren<CapsuleControllerWrapper>();
        var applicator = new KivoRootMotionApplicator { EnableGravity = true, ControllerWrapper = wrapper };
        a_object.Add(applicator).RootTransform = Transform;
    }

    protected override void OnEnable()
    {
        Construct();
        // This happens after a failure too, so enabling the component again is what starts another
        // attempt.
        Enabled = false;
    }

    private void Construct()
    {
        // This comes before the settings are filled, so that a model made by an override is there
        // to be copied into them. A failure does not stop the method here; SetupCharacter looks at
        // the model again.
        if (!GenerateCharacterModel())
            Log.Error("RuntimeKivoConstructor [OnEnable] - Failed to setup character correctly");

        KivoPreProcessData settings = FillPreProcessData();
        // The modules and model must already be in the settings, since the data is built from
        // them. With the flag off, the m_animData that was assigned is used as it stands.
        if (m_runtimePreProcess)
            m_animData = settings.PreProcessAnimationDataRuntime();

        if (m_runtimePreProcess && m_animData is null)
            Log.Error("RuntimeKivoConstructor [OnEnable] - Failed to pre-process MM animation data.");
        else if (!SetupCharacter())
            Log.Error("RuntimeKivoConstructor [OnEnable] - Failed to setup character correctly.");
    }

    private KivoPreProcessData FillPreProcessData()
    {
        // A new instance is kept in the field, so the next enabling uses it again; one that was
        // supplied is itself modified.
        KivoPreProcessData settings = m_preProcessData ??= new KivoPreProcessData();
        // A module left null here does not clear the one that the settings already hold.
        settings.OverrideConfigModule = m_configModule ?? settings.OverrideConfigModule;
        settings.OverrideTagModule = m_tagNamingModule ?? settings.OverrideTagModule;
        settings.OverrideEventModule = m_eventNamingModule ?? settings.OverrideEventModule;
        if (m_characterModel is not null)
        {
            settings.TargetModel = m_characterModel;
            m_configModule?.TargetModel = m_characterModel;
        }

        // An empty list leaves the settings' animation modules alone; otherwise they are handed a
        // copy of the list, not the list itself.
        if (m_animationModules.Count > 0)
            settings.AddAnimationModules([.. m_animationModules]);
        return settings;
    }
}
