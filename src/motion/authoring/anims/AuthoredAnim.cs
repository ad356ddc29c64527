using Kivo;

namespace KivoEditor;

/// <summary>What every kind of anim keeps: its speed, and the poses that were made of it.</summary>
public abstract class AuthoredAnim
{
    public float RuntimePlaybackSpeed { get; set; } = 1f;
    public List<PoseData> PoseList { get; private set; } = [];
    public List<PoseData> AnimPoseList => PoseList;

    public float PlaybackSpeed
    {
        get => RuntimePlaybackSpeed;
        set => RuntimePlaybackSpeed = value;
    }

    private protected abstract IEnumerable<AnimationClip?> ClipsToCheck { get; }

    public void InitPoseDataList() => PoseList = [];

    public void AddToPoseList(ref PoseData newPose) => PoseList.Add(newPose);

    public bool CheckAnimationCompatibility(bool a_human) => ClipsToCheck.All(clip => clip?.IsHumanMotion != a_human);
}
