using KivoCity.Game;

namespace KivoCity.Content;

internal sealed partial class OpenWorldScene
{
    /// <summary>Late enough to look around first, and clear of the rating prompt.</summary>
    private const float FirstOfferSeconds = 60f;

    private const float BeaconRadiusOnFoot = 1.8f;
    private const float BeaconRadiusForVehicles = 4.5f;

    private void AddMissions(MissionSet missions, NewGameControl control)
    {
        MissionScreen screen = _missionScreen;
        var host = new SceneObject("Missions");
        List<LaidCourse> onFoot = [.. missions.OnFoot.Select(plan => LayCourse(host, plan, BeaconRadiusOnFoot))];
        List<LaidCourse> forVehicles = [.. missions.ForVehicles.Select(plan => LayCourse(host, plan, BeaconRadiusForVehicles))];

        host.Add(new OfferLoading
        {
            AdTimeRemaining = FirstOfferSeconds,
            Offer = screen.Offer,
            AdsLoad = screen.OfferCountdown,
            SpinTimeTxt = screen.OfferTime,
            RewardText = screen.OfferReward,
        });
        host.Add(new MissionsController
        {
            isDockyard = _isDockyard,
            StartPosition = onFoot.ConvertAll(course => course.Start),
            CPMissions = onFoot.ConvertAll(course => course.Container),
            Missions = onFoot.ConvertAll(course => new MissionsController.CheckPoints(course.Points)),
            CarBikeStartPositions = forVehicles.ConvertAll(course => course.Start),
            CarBikeCPMissions = forVehicles.ConvertAll(course => course.Container),
            CarBikeMissions = forVehicles.ConvertAll(course => new MissionsController.CarBikeCheckPoints(course.Points)),
            Rewards = missions.Rewards,
            Player = control.Bnda,
            CpPoint = screen.Progress,
            CollectedPoints = screen.Collected,
            TotalPoints = screen.Total,
            LoadingScreen = screen.Loading,
            DefaetPanel = screen.Failed,
            EnvChar = _figures,
            RestartButton = _playScreen.RestartButton,
            Env_Bikes_Cars_Characters = [_parked, _bystanders, _coins],
        });
        host.Add(new LevelTimer { Timer = screen.Timer, TimerText = screen.Time, Defeat = screen.WreckPanel, LevelFail = screen.Failed });
        host.Add(new LifeHandler { lifes = screen.Lives, LifeCount = screen.LifeCount });
        host.Add(new Manager
        {
            RespawnColliders = AddWreckZones(),
            AI_FinishPoints = onFoot.ConvertAll(course => course.Points[^1].Transform),
            CharacterCam = control.CharacterCamera,
            Hud = _markers,
        });
    }

    private LaidCourse LayCourse(SceneObject host, MissionPlan plan, float radius)
    {
        SceneObject container = host.Child("Course", active: false);
        List<SceneObject> points = [];
        foreach ((int i, Vector3 position) in plan.Checkpoints.Index())
        {
            // A fall puts the player back facing as the checkpoint does: towards the next.
            bool isFinish = i == plan.Checkpoints.Length - 1;
            var place = new Standpoint(position, isFinish ? 0f : (plan.Checkpoints[i + 1] - position).Heading);
            SceneObject point = Beacons.Add(container, isFinish ? "Finish" : "Checkpoint", place, radius, isFinish ? Icons.Flag : Icons.Down);
            point.Add<Component>(isFinish ? NewFinish() : new CheckPointCollector());
            if (i > 0)
                point.Add(new SoundSource { Clip = Sounds.Checkpoint, PlayOnEnable = true });
            points.Add(point);
        }

        return new LaidCourse(host.Child("Start", plan.Start.Position, plan.Start.Yaw).Transform, container, points);
    }

    private MissionComplete NewFinish() => new()
    {
        LvlComplete = _missionScreen.Complete,
        Victory = _missionScreen.Victory,
        MissionReward = _missionScreen.Reward,
        TotalRew = _missionScreen.TotalReward,
    };

    /// <summary>Lays the zones in the sea, one under another. Returns those that missions switch.</summary>
    private SceneObject[] AddWreckZones()
    {
        var points = new SceneObject("Respawn points");
        SeaZone("Kill zone", depth: 2.4f).Add(new DeadEnd
        {
            DeadPanel = _missionScreen.WreckPanel,
            dEADpANELtEXT = _missionScreen.WreckTitle,
            DefeatText = _missionScreen.WreckSubtitle,
            RespawnPositions = [.. Layout.RespawnPoints.Select(spot => points.Child("Point", spot.Position, spot.Yaw).Transform)],
        });

        SceneObject fallZone = SeaZone("Fall zone", depth: 1.2f).Add(new MissionRespawn { Reviving_Panel = _missionScreen.WreckPanel }).Object;
        return [_isDockyard ? SeaZone("Hazard", depth: 0.6f).Add<ReviveController>().Object : fallZone.Hidden()];
    }

    private SceneObject SeaZone(string name, float depth)
    {
        const float Thickness = 200f, Reach = 2000f;
        SceneObject zone = new SceneObject(name).At(Vector3.Up * (Layout.WaterLevel - depth - Thickness * 0.5f));
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(Reach, Thickness, Reach) });
        return zone;
    }

    private sealed record LaidCourse(Transform Start, SceneObject Container, List<SceneObject> Points);
}
