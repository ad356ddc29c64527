namespace Kivo;

public static class KivoUtility
{
    /// <summary>Copies a pose into the arrays that the destination already owns, making them if it has none.</summary>
    public static void CopyPose(in PoseData a_from, ref PoseData a_to)
    {
        JointData[] joints = a_to.JointsData ?? new JointData[a_from.JointsData.Length];
        TrajectoryPoint[] trajectory = a_to.Trajectory ?? new TrajectoryPoint[a_from.Trajectory.Length];
        a_from.JointsData.CopyTo(joints, 0);
        a_from.Trajectory.CopyTo(trajectory, 0);

        a_to = a_from;
        a_to.JointsData = joints;
        a_to.Trajectory = trajectory;
    }

    /// <summary>Wraps a time into a looping animation. The very end stays the end.</summary>
    public static float WrapAnimationTime(float a_time, float a_length)
    {
        if (a_length <= 0f)
            return 0f;
        if (a_time < -float.Epsilon)
            return MathF.Floor(-a_time / a_length) * a_length + a_time + a_length;
        return a_time > a_length ? a_time - MathF.Floor(a_time / a_length) * a_length : a_time;
    }

    public static Vector3 RotateVector(Vector3 a_vector, Quaternion a_rotation) => a_rotation * a_vector;

    public static uint CountFlags(ETags a_tags) => (uint)BitOperations.PopCount((uint)a_tags);

    /// <summary>How far through a span a time is, within 0..1. A span of no length is over at once.</summary>
    internal static float Progress(float a_time, float a_span) => a_span > 0f ? Maths.Clamp01(a_time / a_span) : 1f;

    /// <summary>The weight that a fade covers in a time. An infinite rate covers all of it, even in no time.</summary>
    internal static float FadeStep(float a_rate, float a_seconds) => float.IsInfinity(a_rate) ? 1f : a_rate * a_seconds;

    internal static bool IsIndexOf<T>(this int a_index, T[] a_table) => (uint)a_index < (uint)a_table.Length;
}
