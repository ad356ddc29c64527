namespace KivoCity.Engine;

/// <summary>An off-mesh link: a jump that agents may take, between two walkable places in the world.</summary>
public sealed class NavLink : Component
{
    public required Vector3 Start { get; init; }
    public required Vector3 End { get; init; }
    public bool IsTwoWay { get; init; } = true;
}
