namespace KivoCity.Engine;

public sealed partial class NavAgent
{
    /// <summary>
    /// Less than the mesh's margins leave around the thinnest wall, so that no stride can end beyond one.
    /// </summary>
    private const float LongestStride = 0.4f;

    private const float CornerReach = 0.05f, LinkReach = 0.3f, SameStorey = 1f;

    /// <summary>How fast the object's height follows the ground's, which jumps at a kerb.</summary>
    private const float ClimbRate = 25f;

    /// <summary>The least time between two searches by an agent that has lost sight of its next corner.</summary>
    private const float RetryInterval = 0.25f;

    private const float LeastTurningSpeed = 0.1f;

    private double _pathTime;

    /// <summary>Where the last stride set out from.</summary>
    private Vector3 _strideFrom;

    protected override void OnFrame()
    {
        CatchUp();
        if (IsOnOffMeshLink || _place is null || Time.Delta <= 0f || NavSurface.Current is not { } mesh)
            return;

        int strides = 1 + (int)(MathF.Max(Speed, Velocity.Length()) * Time.Delta / LongestStride);
        for (int i = 0; i < strides && !IsOnOffMeshLink; i++)
            Stride(mesh, Time.Delta / strides);
    }

    private void Stride(NavMesh mesh, float seconds)
    {
        Vector3 wanted = Vector3.Zero;
        if (HasPath && _place is { } place)
        {
            PassCorners(mesh, place);
            wanted = IsStopped ? Vector3.Zero : WantedVelocity(seconds);
        }

        Velocity = Vector3.MoveTowards(Velocity, wanted, Acceleration * seconds);
        if (!MovesObject)
            return;

        // Whatever of a stride leaves the mesh is lost, which slides the agent along the edge.
        _strideFrom = Position;
        _place = mesh.Footing(Position + Velocity * seconds);
        float lag = (Transform.Position.Y - Position.Y) * (1f - Maths.Damping(ClimbRate, seconds));
        Transform.Position = Position + Vector3.Up * lag;
        _placedFor = Transform.Position;

        (float yaw, float turn) = (Transform.Rotation.Yaw, AngularSpeed * seconds);
        if (Velocity.Length() > LeastTurningSpeed)
            Transform.Rotation = Quaternion.FromYaw(Maths.MoveTowardsAngle(yaw, Velocity.Heading, turn));

        if (_corners.Count > 0 && NextCorner.StartsLink && !IsStopped && IsWithin(LinkReach))
            (IsOnOffMeshLink, OffMeshLinkEnd) = (true, _corners[_nextCorner + 1].Point.Position);
    }

    /// <summary>A corner has served once the one after it is in sight.</summary>
    private void PassCorners(NavMesh mesh, NavPoint place)
    {
        while (_nextCorner < _corners.Count - 1 && !NextCorner.StartsLink
            && (HasStridden(CornerReach) || mesh.IsClear(place, _corners[_nextCorner + 1].Point)))
            _nextCorner++;

        if (Time.Now - _pathTime >= RetryInterval && !mesh.IsClear(place, NextCorner.Point))
            _needsPath = true;
    }

    /// <summary>Full speed, or as much of it as still lets the agent brake in time.</summary>
    private Vector3 WantedVelocity(float seconds)
    {
        float toGo = MathF.Max(RemainingDistance - StoppingDistance, 0f);
        float speed = toGo > 0f ? MathF.Max(MathF.Sqrt(Acceleration * toGo), LeastTurningSpeed) : 0f;
        Vector3 toCorner = (SteeringTarget - Position).Flat;
        return toCorner.Normalized * MathF.Min(MathF.Min(speed, Speed), RemainingDistance / seconds);
    }

    /// <summary>
    /// Whether the last stride went within reach of the next corner. A stride at speed is longer than the reach, so
    /// one that ends just past a corner from which the next cannot be seen would otherwise turn the agent back to it.
    /// </summary>
    private bool HasStridden(float reach)
    {
        Vector3 corner = NextCorner.Point.Position, stride = (Position - _strideFrom).Flat;
        float along = stride == Vector3.Zero
            ? 1f
            : Maths.Clamp01(Vector3.Dot((corner - _strideFrom).Flat, stride) / stride.LengthSquared());
        Vector3 offset = corner - (_strideFrom + (Position - _strideFrom) * along);
        return offset.Flat.Length() <= reach && MathF.Abs(offset.Y) < SameStorey;
    }

    private bool IsWithin(float reach)
    {
        Vector3 offset = NextCorner.Point.Position - Position;
        return offset.Flat.Length() <= reach && MathF.Abs(offset.Y) < SameStorey;
    }
}
