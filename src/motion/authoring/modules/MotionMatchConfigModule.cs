namespace KivoEditor;

/// <summary>A joint that poses are matched by: a humanoid bone, or else a bone's name or path.</summary>
public sealed record PoseJoint(HumanBone BoneId = default, string BoneName = "");

/// <summary>What is measured, and on which character.</summary>
public sealed class MotionMatchConfigModule
{
    private Func<SceneObject>? m_targetModel;
    private List<PoseJoint> m_poseJoints = [];
    private List<float> m_trajectoryTimes = [];
    private bool m_getBonesByName;

    /// <summary>
    /// Builds a character that carries an <see cref="Animator"/>. None of its hooks run while it is sampled.
    /// </summary>
    public Func<SceneObject>? TargetModel { get => m_targetModel; set => m_targetModel = value; }

    public List<PoseJoint> PoseJoints { get => m_poseJoints; set => m_poseJoints = value; }

    /// <summary>The prediction times in real seconds, ascending, negative in the past.</summary>
    public List<float> TrajectoryPoints { get => m_trajectoryTimes; set => m_trajectoryTimes = value; }

    public bool GetBonesByName { get => m_getBonesByName; set => m_getBonesByName = value; }
}
