namespace KivoCity.Content;

/// <summary>A mission's course.</summary>
/// <param name="Checkpoints">Points on the ground, in order. The last is the finish.</param>
public sealed record MissionPlan(Standpoint Start, params Vector3[] Checkpoints);

/// <summary>The missions of one place.</summary>
/// <param name="Rewards">By mission index, for both kinds.</param>
public sealed record MissionSet(IReadOnlyList<MissionPlan> OnFoot, IReadOnlyList<MissionPlan> ForVehicles, IReadOnlyList<int> Rewards);
