namespace KivoCity.Engine;

/// <summary>
/// Finds its way to a destination over the scene's <see cref="NavSurface"/>, and walks its object there. Agents do not
/// avoid each other. Setting the object's position puts the agent down there; disabling it forgets the destination.
/// </summary>
public sealed partial class NavAgent : Component
{
    /// <summary>A destination that has moved less than this keeps its path, so it may be set on every frame.</summary>
    private const float SameDestination = 0.05f;

    private readonly List<NavCorner> _corners = [];
    private Vector3? _destination;
    private NavMesh? _mesh;
    private NavPoint? _place;
    private Vector3 _placedFor;
    private int _nextCorner;
    private bool _needsPath;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 20f;

    /// <summary>How fast the object turns to face the way it goes, in degrees a second.</summary>
    public float AngularSpeed { get; set; } = 540f;

    /// <summary>How much of its path the agent leaves unwalked.</summary>
    public float StoppingDistance { get; set; } = 0.1f;

    /// <summary>A stopped agent brakes and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Cleared where something else moves the object: the agent then only shows the way, and takes no links.
    /// </summary>
    public bool MovesObject { get; set; } = true;

    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// At the start of a link the agent waits, while its owner takes the object to <see cref="OffMeshLinkEnd"/> and
    /// then calls <see cref="CompleteOffMeshLink"/>.
    /// </summary>
    public bool IsOnOffMeshLink { get; private set; }

    public Vector3 OffMeshLinkEnd { get; private set; }

    /// <summary>
    /// Reads as where the path ends: the nearest reachable point to the one set, or here without one.
    /// </summary>
    public Vector3 Destination
    {
        get => HasPath ? _corners[^1].Point.Position : Transform.Position;
        set
        {
            if (_destination is not { } old || Vector3.Distance(old, value) > SameDestination)
                (_destination, _needsPath) = (value, true);
        }
    }

    public bool HasPath
    {
        get
        {
            CatchUp();
            return _corners.Count > 0;
        }
    }

    /// <summary>The corner that the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? NextCorner.Point.Position : Transform.Position;

    /// <summary>Along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            float distance = Vector3.Distance(SteeringTarget, HasPath ? Position : Transform.Position);
            for (int i = _nextCorner + 1; i < _corners.Count; i++)
                distance += Vector3.Distance(_corners[i - 1].Point.Position, _corners[i].Point.Position);
            return distance;
        }
    }

    private NavCorner NextCorner => _corners[_nextCorner];
    private Vector3 Position => _place?.Position ?? Transform.Position;

    /// <summary>Writes the agent's own position and the corners ahead, as many as fit, and returns how many.</summary>
    public int GetPathCorners(Span<Vector3> corners)
    {
        int count = HasPath ? Math.Min(corners.Length, _corners.Count - _nextCorner + 1) : 0;
        for (int i = 0; i < count; i++)
            corners[i] = i == 0 ? Position : _corners[_nextCorner + i - 1].Point.Position;
        return count;
    }

    public void CompleteOffMeshLink()
    {
        if (!IsOnOffMeshLink)
            return;

        IsOnOffMeshLink = false;
        _place = _corners[_nextCorner + 1].Point;
        _placedFor = _strideFrom = Transform.Position = OffMeshLinkEnd;
        _nextCorner += 2;
    }

    protected override void OnDisable()
    {
        _corners.Clear();
        (_destination, _place, _needsPath, IsOnOffMeshLink, Velocity) = (null, null, false, false, Vector3.Zero);
    }

    /// <summary>Takes in a move of the object, or a new destination.</summary>
    private void CatchUp()
    {
        if (!IsRunning || IsOnOffMeshLink || NavSurface.Current is not { } mesh)
            return;

        if (mesh != _mesh)
            (_mesh, _place, _needsPath) = (mesh, null, true);

        if (_place is null || Transform.Position != _placedFor)
        {
            bool hasJumped = Vector3.Distance(Transform.Position, _placedFor) > LongestStride;
            (_place, _placedFor) = (mesh.Footing(Transform.Position), Transform.Position);
            _strideFrom = Position;
            _needsPath |= hasJumped;
        }

        if (_needsPath && _place is { } place && _destination is { } destination)
        {
            mesh.Pathfinder.Find(place, destination, usesLinks: MovesObject, _corners);
            (_nextCorner, _needsPath, _pathTime) = (1, false, Time.Now);
        }
    }
}
