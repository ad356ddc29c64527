namespace KivoCity.Game;

/// <summary>One mission of a scene, on foot or for vehicles.</summary>
/// <param name="Index">Its place among those of its kind.</param>
/// <param name="Container">Holds the points, and is shown while the mission runs.</param>
/// <param name="Points">The checkpoints in order; the last is the finish.</param>
public sealed record Mission(
    bool IsForVehicles, int Index, Transform Start, SceneObject Container, IReadOnlyList<SceneObject> Points,
    int Reward);
