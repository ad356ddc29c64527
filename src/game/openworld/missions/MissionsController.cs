using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// Takes a mission from its offer, through loading, to its start; and back to free roam when it has ended.
/// </summary>
public sealed partial class MissionsController : SceneSingleton<MissionsController>
{
    // By mission index. The one list of rewards serves both kinds.
    public required IReadOnlyList<Transform> StartPosition;
    public required IReadOnlyList<SceneObject> CPMissions;
    public required IReadOnlyList<CheckPoints> Missions;
    public IReadOnlyList<Transform> CarBikeStartPositions = [];
    public IReadOnlyList<SceneObject> CarBikeCPMissions = [];
    public IReadOnlyList<CarBikeCheckPoints> CarBikeMissions = [];
    public required IReadOnlyList<int> Rewards;

    /// <summary>Only in the dockyard does a player in a vehicle get a mission for it.</summary>
    public bool isDockyard;

    public required SceneObject Player;
    public required SceneObject CpPoint, LoadingScreen, DefaetPanel;
    public required Label CollectedPoints, TotalPoints;

    /// <summary>Hidden during a mission.</summary>
    public required SceneObject EnvChar, RestartButton;

    /// <summary>Parked vehicles and bystanders. All but the last are hidden during a mission.</summary>
    public IReadOnlyList<SceneObject> Env_Bikes_Cars_Characters = [];

    public AdsPackageHandler? handler;

    /// <summary>The checkpoints collected, which is also the index of the one that is shown.</summary>
    public int cp;

    /// <summary>The mission that accepting would start now.</summary>
    public Mission Offered => Describe(forVehicles: isDockyard && NewGameControl.Current.Driven is not null);

    /// <summary>The mission that was accepted, until the player has continued from its result.</summary>
    public Mission? Accepted { get; private set; }

    public bool IsUnderWay => Accepted is not null;

    /// <summary>Counts the checkpoint that is shown, and shows the next.</summary>
    internal void Collect(Mission mission)
    {
        cp++;
        mission.Points[cp].SetActive(true);
        CollectedPoints.Text = cp.ToString();
    }

    protected override void OnStart()
    {
        handler ??= SceneObject.FindAny<AdsPackageHandler>();
        Settings.SetInt(SettingKeys.Mission, Rng.Range(0, CPMissions.Count));
        Settings.SetInt(SettingKeys.CarMission, Rng.Range(0, CarBikeCPMissions.Count));
    }

    private Mission Describe(bool forVehicles)
    {
        int i = Settings.GetInt(forVehicles ? SettingKeys.CarMission : SettingKeys.Mission);
        return forVehicles
            ? new(true, i, CarBikeStartPositions[i], CarBikeCPMissions[i], CarBikeMissions[i].CarBikePoints, Rewards[i])
            : new(false, i, StartPosition[i], CPMissions[i], Missions[i].Points, Rewards[i]);
    }

    private void ShowBystanders(bool shown)
    {
        Env_Bikes_Cars_Characters.SkipLast(1).SetActive(shown);
        if (shown)
            KeepClearOf(NewGameControl.Current.Traveller);
    }

    /// <summary>
    /// What would come back where the player has stopped, such as a car parked where a race was lost, stays hidden: it
    /// would stand inside their vehicle and throw it up and aside, or lift them on foot onto its bonnet.
    /// </summary>
    private void KeepClearOf(SceneObject traveller)
    {
        Collider[] hull = [.. traveller.GetAll<Collider>().Where(collider => !collider.IsTrigger)];
        foreach (SceneObject standing in Env_Bikes_Cars_Characters.SkipLast(1).SelectMany(Standing))
        {
            if (standing.GetAllInChildren<Collider>().Any(solid => !solid.IsTrigger && hull.Any(solid.Overlaps)))
                standing.SetActive(false);
        }

        static IEnumerable<SceneObject> Standing(SceneObject group) =>
            group.Transform.Children.Select(child => child.Object).Where(child => child.IsActiveSelf);
    }

    public sealed record CheckPoints(IReadOnlyList<SceneObject> Points);

    public sealed record CarBikeCheckPoints(IReadOnlyList<SceneObject> CarBikePoints);
}
