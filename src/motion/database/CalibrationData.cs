namespace Kivo;

/// <summary>
/// A named set of the weights that a search gives to each difference between a candidate and the goal.
/// </summary>
public sealed class CalibrationData
{
    private const string k_defaultName = "Calibration 0";
    private const string k_noAnimData = "Error: Trying to construct calibration data with null KivoAnimData";
    private const float k_jointPositionWeight = 3f;
    private const float k_jointVelocityWeight = 1f;

    public string CalibrationName = "";

    /// <summary>At 0 only the pose counts, at 1 only the trajectory.</summary>
    public float PoseTrajectoryRatio = 0.6f;

    /// <summary>The base weight of the joints' velocities and of the body's.</summary>
    public float PoseVelocityWeight = 3f;

    /// <summary>The base weight of the joints' positions.</summary>
    public float PoseAspectMultiplier = 1f;

    /// <summary>The weight of a joint moving otherwise than the change of pose would move it.</summary>
    public float PoseResultantVelocityMultiplier = 0.2f;

    public float TrajPosMultiplier = 5f;

    /// <summary>For each degree of difference in facing.</summary>
    public float TrajFAngleMultiplier = 0.04f;

    /// <summary>One weight for each match bone.</summary>
    public float[] JointPositionWeights = [], JointVelocityWeights = [];

    public CalibrationData() { }

    public CalibrationData(CalibrationData a_copy)
    {
        CalibrationName = a_copy.CalibrationName;
        PoseTrajectoryRatio = a_copy.PoseTrajectoryRatio;
        PoseVelocityWeight = a_copy.PoseVelocityWeight;
        PoseAspectMultiplier = a_copy.PoseAspectMultiplier;
        PoseResultantVelocityMultiplier = a_copy.PoseResultantVelocityMultiplier;
        TrajPosMultiplier = a_copy.TrajPosMultiplier;
        TrajFAngleMultiplier = a_copy.TrajFAngleMultiplier;
        JointPositionWeights = [.. a_copy.JointPositionWeights];
        JointVelocityWeights = [.. a_copy.JointVelocityWeights];
    }

    /// <summary>What the ratio multiplies every trajectory term by.</summary>
    public float TrajectoryShare => 2f * PoseTrajectoryRatio;

    /// <summary>What the ratio multiplies every pose term by.</summary>
    public float PoseShare => 2f * (1f - PoseTrajectoryRatio);

    public void Initialize(string a_name, KivoAnimData? a_animData)
    {
        CalibrationName = a_name;
        if (a_animData is not null)
            (JointPositionWeights, JointVelocityWeights) = ([], []);
        Validate(a_animData);
    }

    /// <summary>Cuts or pads the joint weights to one for each match bone.</summary>
    public void Validate(KivoAnimData? a_parentAnimData)
    {
        if (a_parentAnimData is null)
        {
            Log.Error(k_noAnimData);
            return;
        }

        int jointCount = a_parentAnimData.MatchBones.Length;
        JointPositionWeights = Resized(JointPositionWeights, jointCount, k_jointPositionWeight);
        JointVelocityWeights = Resized(JointVelocityWeights, jointCount, k_jointVelocityWeight);
    }

    public bool IsValid(KivoAnimData? a_parentAnimData) =>
        JointPositionWeights.Length == a_parentAnimData?.MatchBones.Length
        && JointVelocityWeights.Length == JointPositionWeights.Length;

    /// <summary>
    /// Weighs each vector by the inverse of its spread over the poses of a tag set, so that all count alike. One that
    /// does not vary keeps its weight: an infinite one would turn costs into NaN.
    /// </summary>
    public void GenerateStandardStandardDeviationWeights(KivoAnimData? a_animData, ETags a_tagSet)
    {
        if (a_animData is null)
        {
            Log.Error("Cannot generate standard deviation weights with null animData. Aborting operation.");
            return;
        }

        // A set that is new, or was made for other match bones, has a weight of its own for each joint first.
        Validate(a_animData);
        PoseData[] poses = [.. a_animData.Poses.Where(pose => pose.Tags == a_tagSet)];
        WeighBySpread(ref PoseVelocityWeight, [.. poses.Select(pose => pose.LocalVelocity)]);
        for (int j = 0; j < a_animData.MatchBones.Length; j++)
        {
            WeighBySpread(ref JointPositionWeights[j], [.. poses.Select(pose => pose.JointsData[j].Position)]);
            WeighBySpread(ref JointVelocityWeights[j], [.. poses.Select(pose => pose.JointsData[j].Velocity)]);
        }
    }

    internal static CalibrationData[] CopiesOrDefault(IReadOnlyList<CalibrationData>? a_sets, KivoAnimData? a_animData)
    {
        CalibrationData[] copies = a_sets is { Count: > 0 }
            ? [.. a_sets.Select(set => new CalibrationData(set))]
            : [new CalibrationData { CalibrationName = k_defaultName }];
        foreach (CalibrationData copy in copies)
            copy.Validate(a_animData);
        return copies;
    }

    private static float[] Resized(float[] a_weights, int a_count, float a_padding) => a_weights.Length == a_count
        ? a_weights
        : [.. a_weights.Concat(Enumerable.Repeat(a_padding, a_count)).Take(a_count)];

    private static void WeighBySpread(ref float a_weight, Vector3[] a_values)
    {
        // Asked outright, because rounding in the mean leaves equal values with a tiny spread and a huge weight.
        if (a_values.All(value => value == a_values[0]))
            return;

        Vector3 mean = a_values.Aggregate(Vector3.Add) / a_values.Length;
        float variance = a_values.Average(value => Vector3.DistanceSquared(value, mean));
        if (variance > 0f)
            a_weight = 1f / MathF.Sqrt(variance);
    }
}
