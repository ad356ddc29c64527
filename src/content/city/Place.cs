namespace KivoCity.Content;

/// <summary>A point on the ground and the way to face there.</summary>
public readonly record struct Standpoint(Vector3 Position, float Yaw = 0f)
{
    public Standpoint(float x, float y, float z, float yaw)
        : this(new Vector3(x, y, z), yaw)
    {
    }
}

/// <summary>Where the things that come and go in a place belong.</summary>
public sealed record PlaceLayout
{
    /// <summary>Holds everything that can be stood on.</summary>
    public required Bounds Bounds { get; init; }

    /// <summary>The height of the sea, which has no collider. No dry ground lies lower.</summary>
    public required float WaterLevel { get; init; }

    public required Standpoint Start { get; init; }

    /// <summary>Five, each with room for a car.</summary>
    public required IReadOnlyList<Standpoint> RespawnPoints { get; init; }

    /// <summary>One for each car, by its index. The first is in sight of the start.</summary>
    public required IReadOnlyList<Standpoint> CarSpots { get; init; }

    /// <summary>One for each bike, by its index. The first is in sight of the start.</summary>
    public required IReadOnlyList<Standpoint> BikeSpots { get; init; }

    /// <summary>Five, one for the figure of each playable character.</summary>
    public required IReadOnlyList<Standpoint> FigureSpots { get; init; }

    public required IReadOnlyList<Standpoint> BystanderSpots { get; init; }

    /// <summary>The centres of the coins, trail by trail.</summary>
    public required IReadOnlyList<Vector3[]> CoinTrails { get; init; }

    /// <summary>Points on open ground for runners to jog between.</summary>
    public required IReadOnlyList<Vector3> RunnerWaypoints { get; init; }
}

/// <summary>A place that has been put on the stage, under its sky and in its sea.</summary>
public sealed record Place(PlaceLayout Layout, IReadOnlyList<SceneObject> Environment, Light Sun);
