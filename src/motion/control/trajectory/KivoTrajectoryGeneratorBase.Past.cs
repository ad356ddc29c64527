namespace Kivo;

public abstract partial class KivoTrajectoryGeneratorBase
{
    private const float k_leastSpeed = 0.00001f;

    // The records, newest first: world positions, world yaws and game times.
    protected readonly List<Vector3> p_recordedPastPositions = [];
    protected readonly List<float> p_recordedPastFacingAngles = [];

    // In double, like the game's clock, so that records a frame apart stay apart in a game left open for days.
    protected readonly List<double> p_recordedPastTimes = [];

    /// <summary>The time of the newest record.</summary>
    protected double p_recordingTimer;

    /// <summary>How many seconds of the past are kept.</summary>
    protected float p_maxRecordTime;

    /// <summary>The yaw at the last update.</summary>
    protected float p_curFacingAngle;

    /// <summary>Rewrites the past as a straight line travelled at a constant velocity.</summary>
    public void ForcePastTrajectoryByVelocity(Vector3 a_velocity)
    {
        float facing = a_velocity.Length() > k_leastSpeed ? YawOf(a_velocity) : 0f;
        int count = Math.Min(p_recordedPastTimes.Count, (int)MathF.Ceiling(p_maxRecordTime / p_recordingFrequency));
        for (int i = 0; i < count; i++)
        {
            p_recordedPastPositions[i] = Transform.Position - a_velocity * (p_recordingFrequency * i);
            p_recordedPastFacingAngles[i] = facing;
        }

        p_recordingTimer = Time.Now;
    }

    /// <summary>The signed angle from the world's forward axis to a direction.</summary>
    protected static float YawOf(Vector3 a_direction) => Vector3.SignedAngle(Vector3.Forward, a_direction, Vector3.Up);

    protected void RecordPastTrajectory()
    {
        if (Time.Now - p_recordingTimer >= p_recordingFrequency)
            AddRecord(Transform.Position, p_curFacingAngle, Time.Now);

        if (p_recordedPastTimes is [double newest, .., double oldest]
            && newest - oldest > p_maxRecordTime + p_recordingFrequency)
        {
            int last = p_recordedPastTimes.Count - 1;
            p_recordedPastPositions.RemoveAt(last);
            p_recordedPastFacingAngles.RemoveAt(last);
            p_recordedPastTimes.RemoveAt(last);
        }
    }

    private void AddRecord(Vector3 a_position, float a_facingAngle, double a_time)
    {
        p_recordedPastPositions.Insert(0, a_position);
        p_recordedPastFacingAngles.Insert(0, a_facingAngle);
        p_recordedPastTimes.Insert(0, a_time);
        p_recordingTimer = a_time;
    }

    private void ClearRecords()
    {
        p_recordedPastPositions.Clear();
        p_recordedPastFacingAngles.Clear();
        p_recordedPastTimes.Clear();
    }

    private TrajectoryPoint PastPointAt(double a_gameTime)
    {
        List<double> times = p_recordedPastTimes;
        if (times.Count < 2)
            return default;

        for (int older = 1; older < times.Count; older++)
        {
            if (times[older] >= a_gameTime)
                continue;

            float step = Maths.InverseLerp(times[older], times[older - 1], a_gameTime);
            TrajectoryPoint.Lerp(Record(older), Record(older - 1), step, out TrajectoryPoint point);
            return point;
        }

        return Record(1);
    }

    private TrajectoryPoint Record(int a_index) =>
        new(p_recordedPastPositions[a_index] - Transform.Position, p_recordedPastFacingAngles[a_index]);
}
