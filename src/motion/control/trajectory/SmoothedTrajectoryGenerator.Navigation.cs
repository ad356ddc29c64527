namespace Kivo;

// Following an agent. The agent only finds the way: root motion moves the character, and the agent keeps pace with it.
public abstract partial class SmoothedTrajectoryGenerator
{
    /// <summary>A predicted step whose squared length is no more than this is too short to face along.</summary>
    protected const float k_leastFacingStep = 0.05f;

    private const float k_leastAgentSpeed = 0.5f;

    /// <summary>Half a turn, less rounding.</summary>
    private const float k_opposite = 179.99f;

    protected NavAgent? m_navAgent;

    private float m_stoppingDistance = 1f;
    private bool m_applyRootSpeedToNavAgent = true;

    /// <summary>How near its agent's destination the character stops.</summary>
    public float StoppingDistance { get => m_stoppingDistance; set => m_stoppingDistance = value; }

    public bool ApplyRootSpeedToNavAgent
    {
        get => m_applyRootSpeedToNavAgent;
        set => m_applyRootSpeedToNavAgent = value;
    }

    /// <summary>Looks for the agent on the object or below it.</summary>
    protected bool FindAgent()
    {
        m_navAgent = Object.GetInChildren<NavAgent>();
        m_navAgent?.MovesObject = false;
        return m_navAgent is not null;
    }

    /// <summary>For a generator that is of no use without an agent.</summary>
    protected void RequireAgent()
    {
        if (FindAgent())
            return;

        Log.Error($"{GetType().Name}: Cannot find a navigation agent on {Object.Path} or below it. Generator "
            + "disabled.");
        Enabled = false;
    }

    /// <summary>Heads for the agent's next corner, slowing as the destination nears.</summary>
    protected Vector3 SteeringVelocity(float a_maxSpeed, out Vector3 a_input)
    {
        (a_input, m_hasInputThisFrame) = (Vector3.Zero, false);
        if (m_navAgent is null)
            return Vector3.Zero;

        float distance = Vector3.Distance(Transform.Position, m_navAgent.Destination);
        if (distance < StoppingDistance)
            return Vector3.Zero;

        // Standing on a corner of the path, before the agent has moved on to the next, the way on is still wanted.
        a_input = m_navAgent.SteeringTarget - Transform.Position;
        if (a_input.LengthSquared() <= k_leastInput)
            a_input = m_navAgent.Destination - Transform.Position;

        (a_input, m_hasInputThisFrame) = (a_input.Normalized, true);
        return a_input * MathF.Min(distance, a_maxSpeed);
    }

    /// <summary>
    /// Eases the predicted points onto as many of the agent's corners as a buffer holds. They face along the path
    /// unless given a yaw. Both rates are already multiplied by the delta time.
    /// </summary>
    protected void PredictAlongPath(
        Span<Vector3> a_cornerBuffer, float a_speed, float a_moveRate, float a_turnRate, float? a_strafeYaw)
    {
        if (m_navAgent is null)
            return;

        m_hasInputThisFrame = m_navAgent.RemainingDistance >= StoppingDistance;
        ReadOnlySpan<Vector3> corners = a_cornerBuffer[..m_navAgent.GetPathCorners(a_cornerBuffer)];
        (Vector3[] old, Vector3[] next) = (p_trajPositions, m_newTrajPositions);
        (next[0], p_trajFacingAngles[0]) = (Vector3.Zero, 0f);
        for (int i = 1; i < next.Length; i++)
        {
            float along = i / (next.Length - 1f);
            float ease = Maths.Damping(a_moveRate, along);
            next[i] = m_hasInputThisFrame
                ? next[i - 1] - old[i - 1] + Vector3.Mix(old[i], PointAlong(corners, along * a_speed), ease)
                : old[i] * (1f - ease);
        }

        next.CopyTo(old, 0);
        if (m_hasInputThisFrame)
            TurnAlongPrediction(a_turnRate, a_strafeYaw, m_navAgent.RemainingDistance / a_speed);
    }

    /// <summary>Gives the agent as much of this frame's root motion as went its way.</summary>
    protected void FeedRootSpeedToAgent()
    {
        if (!ApplyRootSpeedToNavAgent || p_animator is null || m_navAgent is null || Time.Delta <= 0f)
            return;

        (Vector3 heading, Vector3 moved) = (m_navAgent.Velocity.Normalized, p_animator.DeltaPosition);
        if (heading == Vector3.Zero)
            return;

        bool isOpposed = Vector3.Angle(heading, moved) >= k_opposite;
        float speed = isOpposed ? 0f : MathF.Abs(Vector3.Dot(moved, heading)) / Time.Delta;
        m_navAgent.Speed = MathF.Max(speed, k_leastAgentSpeed);
    }

    /// <summary>From the character to the point some distance along a path, or to its end.</summary>
    private Vector3 PointAlong(ReadOnlySpan<Vector3> a_corners, float a_distance)
    {
        if (a_corners.Length < 2)
            return Vector3.Zero;

        for (int i = 1; i < a_corners.Length; i++)
        {
            float length = Vector3.Distance(a_corners[i - 1], a_corners[i]);
            if (length > a_distance)
                return Vector3.Mix(a_corners[i - 1], a_corners[i], a_distance / length) - Transform.Position;
            a_distance -= length;
        }

        return a_corners[^1] - Transform.Position;
    }

    /// <summary>
    /// Only a share of the prediction may fit on the path. The points beyond that bunch up and double back, so they
    /// face as the path arrives: by their own steps, they would ask a character to turn round as it stops.
    /// </summary>
    private void TurnAlongPrediction(float a_turnRate, float? a_strafeYaw, float a_shareOnPath)
    {
        Vector3[] points = p_trajPositions;
        float lastOnPath = MathF.Min(a_shareOnPath, 1f) * (points.Length - 1);
        float? target = null;
        for (int i = 1; i < points.Length; i++)
        {
            Vector3 arriving = points[i] - points[i - 1];
            if (i <= lastOnPath && arriving.LengthSquared() > k_leastFacingStep)
                target = a_strafeYaw ?? YawOf(i + 1 <= lastOnPath ? points[i + 1] - points[i] : arriving);
            if (target is not float yaw)
                continue;

            float ease = Maths.Damping(a_turnRate, i / (points.Length - 1f));
            p_trajFacingAngles[i] = Maths.LerpAngle(p_trajFacingAngles[i], yaw, ease);
        }
    }
}
