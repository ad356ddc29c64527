namespace KivoCity.Engine;

/// <summary>One frame of a clip being made. It starts as the bind pose at the origin.</summary>
public sealed class ClipFrame(Avatar avatar, float time)
{
    public Pose Pose = Pose.Bind(avatar);

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time => time;

    /// <summary>Where the character has got to. Only the differences between frames matter.</summary>
    public Vector3 RootPosition { get; set; }

    public Quaternion RootRotation { get; set; } = Quaternion.Identity;
}
