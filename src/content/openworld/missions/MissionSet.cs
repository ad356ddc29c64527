namespace KivoCity.Content;

/// <summary>The missions of one place.</summary>
public sealed class MissionSet
{
    public required IReadOnlyList<RaceCourse> OnFoot { get; init; }
    public IReadOnlyList<RaceCourse> ForVehicles { get; init; } = [];

    /// <summary>By mission index, for both kinds.</summary>
    public required IReadOnlyList<int> Rewards { get; init; }

    /// <summary>The hazards that are there in free roam too.</summary>
    public required IReadOnlyList<TarPit> TarPits { get; init; }

    /// <summary>
    /// Where roaming runners leap over something, besides the courses: its middle, and the way across.
    /// </summary>
    public required IReadOnlyList<Standpoint> Leaps { get; init; }
}
