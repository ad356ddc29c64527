namespace KivoGameplay;

/// <summary>Sends the navigation agent on its object from one random place to the next.</summary>
public class AIDestinationSetter : Component
{
    /// <summary>A marker of the destination. Where it starts is the first.</summary>
    public SceneObject? m_destinationTransform;

    public float m_timeToChangeTarget = 5f;

    /// <summary>Around the world's origin.</summary>
    public float m_patrolRadius = 30f;

    private NavAgent? m_navAgent;
    private float m_moveTimer;

    /// <summary>The walkable place nearest to a random point around the origin; the origin if there is none.</summary>
    public Vector3 RandomNavigationLocation(float a_radius)
    {
        Vector3 point;
        do
        {
            point = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        }
        while (point.LengthSquared() > 1f);

        return NavSurface.Current?.SamplePosition(point * a_radius, a_radius) ?? Vector3.Zero;
    }

    protected override void OnStart()
    {
        m_navAgent = Object.Get<NavAgent>();
        if (m_destinationTransform is not null)
            m_navAgent?.Destination = m_destinationTransform.Transform.Position;
    }

    protected override void OnFrame()
    {
        m_moveTimer += Time.Delta;
        if (m_navAgent is null || m_destinationTransform is null || m_moveTimer <= m_timeToChangeTarget)
            return;

        m_moveTimer = 0f;
        m_navAgent.Destination = m_destinationTransform.Transform.Position = RandomNavigationLocation(m_patrolRadius);
    }
}
