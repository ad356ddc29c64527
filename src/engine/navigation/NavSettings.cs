namespace KivoCity.Engine;

/// <summary>Who a navigation mesh is for, and how finely it is baked. The defaults fit a person.</summary>
public sealed record NavSettings
{
    /// <summary>How far the mesh keeps from walls and ledges, rounded up to whole cells.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>
    /// The most that the ground may rise from one cell to the next. On stairs that can be two risers.
    /// </summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>In degrees.</summary>
    public float SlopeLimit { get; init; } = 45f;

    public float CellSize { get; init; } = 0.35f;

    /// <summary>The part of the ground plan to bake, by X and Z; without one, all that the colliders cover.</summary>
    public Rect? Region { get; init; }

    /// <summary>Confines the mesh, so that the shortest way between two of its points follows a set route.</summary>
    public NavCorridor? Corridor { get; init; }

    /// <summary>Places where nobody should stand, although they could.</summary>
    public IReadOnlyList<Bounds> KeptOut { get; init; } = [];
}
