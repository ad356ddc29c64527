using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// Takes a mission from its offer, through loading, to its start; and back to free roam when it has ended.
/// </summary>
public sealed partial class MissionsController : SceneSingleton<MissionsController>
{
    /// <summary>In metres: what was kept hidden comes back only this far clear of the player and vehicles.</summary>
    private const float HeldBackRoom = 1f;

    /// <summary>
    /// In seconds: how often what was kept hidden looks for room. The look gathers every moving solid's bounds, too
    /// much to do in every frame for something that waits on the player walking away.
    /// </summary>
    private const float HeldBackLookInterval = 0.5f;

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

    /// <summary>What was kept hidden at a mission's end, for standing where the player had stopped.</summary>
    private readonly List<SceneObject> _heldBack = [];
    private double _heldBackLookDue;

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
    /// What would come back where the player has stopped, such as a car parked or a figure standing where a race was
    /// lost, stays hidden: it would stand inside their vehicle and throw it up and aside, or lift them on foot onto its
    /// bonnet or push them off its place. It comes back once nothing that moves about stands in its place, and the
    /// player does not have it in sight: a car that appeared out of nowhere a few steps away would give the trick away.
    /// </summary>
    private void KeepClearOf(SceneObject traveller)
    {
        Collider[] hull = [.. traveller.GetAll<Collider>().Where(collider => !collider.IsTrigger)];
        foreach (SceneObject standing in Env_Bikes_Cars_Characters.SkipLast(1).Prepend(EnvChar).SelectMany(Standing))
        {
            if (Solids(standing).Any(solid => hull.Any(solid.Overlaps)))
            {
                standing.SetActive(false);
                _heldBack.Add(standing);
            }
        }

        static IEnumerable<SceneObject> Standing(SceneObject group) =>
            group.Transform.Children.Select(child => child.Object).Where(child => child.IsActiveSelf);
    }

    protected override void OnFrame()
    {
        if (_heldBack.Count == 0 || IsUnderWay || Time.Now < _heldBackLookDue)
            return;

        _heldBackLookDue = Time.Now + HeldBackLookInterval;
        BringBackWhatHasRoom();
    }

    /// <summary>
    /// Apart from the frame's check, since the closures that this makes would be made on entry, in every frame.
    /// </summary>
    private void BringBackWhatHasRoom()
    {
        // A hidden object's colliders are off, so it is kept by its bounds, with room to spare, clear of what moves.
        NewGameControl world = NewGameControl.Current;
        Bounds[] taken =
        [
            .. world.DummyCars.Concat(world.DummyBikes).Where(copy => copy.IsActive).Append(world.Traveller)
                .SelectMany(moving => Solids(moving)).Select(solid => solid.Bounds),
        ];
        Camera? view = Camera.Main;
        _heldBack.RemoveAll(held =>
        {
            bool isClear = Solids(held, includeInactive: true).All(solid =>
                !taken.Any(Bounds.Around(solid.Bounds.Center, solid.Bounds.Size + Room).Overlaps)
                && view?.MaySee(solid.Bounds) != true);
            if (isClear)
                held.SetActive(true);
            return isClear;
        });
    }

    private static Vector3 Room => new(2f * HeldBackRoom);

    private static IEnumerable<Collider> Solids(SceneObject thing, bool includeInactive = false) =>
        thing.GetAllInChildren<Collider>(includeInactive).Where(collider => !collider.IsTrigger);

    public sealed record CheckPoints(IReadOnlyList<SceneObject> Points);

    public sealed record CarBikeCheckPoints(IReadOnlyList<SceneObject> CarBikePoints);
}
