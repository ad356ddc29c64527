namespace KivoEditor;

/// <summary>A joint that poses are matched by: a humanoid bone, or else a bone's name or path.</summary>
public sealed record PoseJoint(HumanBone BoneId = default, string BoneName = "");

/// <summary>What is measured, and on which character.</summary>
public sealed class MotionMatchConfigModule
{
    /// <summary>
    /// Builds a character that carries an <see cref="Animator"/>. None of its hooks run while it is sampled.
    /// </summary>
    public Func<SceneObject>? TargetModel { get; set; }

    public List<PoseJoint> PoseJoints { get; set; } = [];

    /// <summary>The prediction times in real seconds, ascending, negative in the past.</summary>
    public List<float> TrajectoryPoints { get; set; } = [];

    public bool GetBonesByName { get; set; }
}
