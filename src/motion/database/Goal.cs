namespace Kivo;

/// <summary>
/// Operations on a goal: the trajectory that a search should match, one point for each prediction time.
/// </summary>
public static class Goal
{
    /// <summary>Turns and scales the points from an index on into a transform's frame. Nothing is translated.</summary>
    public static void SetRelativeTo(Span<TrajectoryPoint> a_trajectory, Transform a_transform, int a_startIndex = 0)
    {
        float yaw = a_transform.Rotation.EulerAngles.Y;
        for (int i = a_startIndex; i < a_trajectory.Length; i++)
        {
            ref TrajectoryPoint point = ref a_trajectory[i];
            point.Position = a_transform.InverseTransformDirection(point.Position) / a_transform.Scale;
            point.FacingAngle -= yaw;
        }
    }

    /// <summary>Flattens a vector and turns it from +X towards +Z, which is against the sense of a yaw.</summary>
    public static Vector3 RotateVector(Vector3 _vec, float _rot)
    {
        (float sin, float cos) = MathF.SinCos(_rot * Maths.DegToRad);
        return new Vector3(_vec.X * cos - _vec.Z * sin, 0f, _vec.X * sin + _vec.Z * cos);
    }

    public static void LerpGoal(
        Span<TrajectoryPoint> _target,
        ReadOnlySpan<TrajectoryPoint> _startGoal,
        ReadOnlySpan<TrajectoryPoint> _endGoal,
        float _lerpVal)
    {
        for (int i = 0; i < _target.Length; i++)
            TrajectoryPoint.Lerp(_startGoal[i], _endGoal[i], _lerpVal, out _target[i]);
    }
}
