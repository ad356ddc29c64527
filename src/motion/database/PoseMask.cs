namespace Kivo;

/// <summary>Thins out the poses that a search may use, by how much use each has been found to get.</summary>
public sealed class PoseMask
{
    public KivoAnimData? TargetAnimData;

    /// <summary>One value for each pose of the target.</summary>
    public int[] PoseUtilisation = [];

    /// <summary>How many times <see cref="SetMask"/> has stored a value above 0.</summary>
    public int UsedPoseCount;

    public void Initialize(KivoAnimData? a_targetAnim)
    {
        if (a_targetAnim is null)
            return;

        TargetAnimData = a_targetAnim;
        PoseUtilisation = new int[a_targetAnim.Poses.Length];
    }

    public void SetMask(IReadOnlyDictionary<int, int> a_poseUtilisation)
    {
        if (TargetAnimData is null)
            return;

        foreach ((int poseId, int utilisation) in a_poseUtilisation)
        {
            PoseUtilisation[poseId] = utilisation;
            if (utilisation > 0)
                UsedPoseCount++;
        }
    }

    internal bool Fits(KivoAnimData a_animData) => PoseUtilisation.Length == a_animData.Poses.Length;
}
