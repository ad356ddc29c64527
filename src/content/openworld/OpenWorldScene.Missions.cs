/*
 * Builds the mission side of a place: the laid courses, the components that offer, run, time and
 * count missions, and the zones that catch a fall into tar or sea. AddMissions lays the courses
 * first, then shares their parts and the mission screen's widgets out among those components.
 * AddWreckZones, called while Manager is being filled, makes the zones through AddFallZone and
 * SeaZone. AddControl has to run before AddMissions, since it creates the markers and the control
 * whose player and camera are passed on here.
 */
using KivoCity.Game;

namespace KivoCity.Content;

internal sealed partial class OpenWorldScene
{
    /// <summary>Late enough to look around first, and clear of the rating prompt.</summary>
    private const float FirstOfferSeconds = 60f;

    // How far under the surface of the sea each of its zones begins.
    private const float HazardDepth = 1.3f, FallZoneDepth = 1.7f, KillZoneDepth = 2.1f;

    private void AddMissions(NewGameControl control)
    {
        MissionScreen screen = _missionScreen;
        var host = new SceneObject("Missions");
        // Laid once into a list: a lazy query would lay the courses again for each of the reads
        // below.
        List<LaidCourse> onFoot = [.. _missions.OnFoot.Select(course => LayCourse(host, course, false))];
        List<LaidCourse> forVehicles = [.. _missions.ForVehicles.Select(course => LayCourse(host, course, true))];

        host.Add(new OfferLoading
        {
            AdTimeRemaining = FirstOfferSeconds,
            Offer = screen.Offer,
            AdsLoad = screen.OfferCountdown,
            SpinTimeTxt = screen.OfferTime,
            RewardText = screen.OfferReward,
        });
        // Entry i of the start, container and checkpoint lists comes from the same course, on foot
        // and for vehicles alike, so the lists must keep one order.
        host.Add(new MissionsController
        {
            isDockyard = _isDockyard,
            StartPosition = onFoot.ConvertAll(course => course.Start),
            CPMissions = onFoot.ConvertAll(course => course.Container),
            Missions = onFoot.ConvertAll(course => new MissionsController.CheckPoints(course.Points)),
            CarBikeStartPositions = forVehicles.ConvertAll(course => course.Start),
            CarBikeCPMissions = forVehicles.ConvertAll(course => course.Container),
            CarBikeMissions =
                [.. forVehicles.Select(course => new MissionsController.CarBikeCheckPoints(course.Points))],
            Rewards = _missions.Rewards,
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
        host.Add(new LevelTimer
        {
            Timer = screen.Timer,
            TimerText = screen.Time,
            Defeat = screen.WreckPanel,
            LevelFail = screen.Failed,
        });
        host.Add(new LifeHandler { lifes = screen.Lives, LifeCount = screen.LifeCount });
        // A course's finish is its last point, so an on-foot course laid without points would
        // throw here.
        host.Add(new Manager
        {
            RespawnColliders = AddWreckZones(host),
            AI_FinishPoints = onFoot.ConvertAll(course => course.Points[^1].Transform),
            CharacterCam = control.CharacterCamera,
            Hud = _markers,
        });
    }

    /// <summary>
    /// Each call makes a new component, but they share the widgets of the one mission screen.
    /// </summary>
    private MissionComplete NewFinish() => new()
    {
        LvlComplete = _missionScreen.Complete,
        Victory = _missionScreen.Victory,
        MissionReward = _missionScreen.Reward,
        TotalRew = _missionScreen.TotalReward,
    };

    /// <summary>
    /// Lays the tar pits, and the zones in the sea one under another. Returns those that missions switch.
    /// </summary>
    private SceneObject[] AddWreckZones(SceneObject host)
    {
        // This zone for the pits is not among those returned, so missions do not switch it.
        AddFallZone(host, _missions.TarPits);
        foreach (TarPit pit in _missions.TarPits)
            Kept(pit, pit.Describe).Spawn("Tar pit", host);

        // Something sinking meets the zones in order of depth: hazard at 1.3 m, fall zone at 1.7
        // m, kill zone at 2.1 m.
        SeaZone("Kill zone", KillZoneDepth).Add(new DeadEnd
        {
            DeadPanel = _missionScreen.WreckPanel,
            dEADpANELtEXT = _missionScreen.WreckTitle,
            DefeatText = _missionScreen.WreckSubtitle,
            RespawnPositions =
                [.. Layout.RespawnPoints.Select(spot => host.Child("Respawn", spot.Position, spot.Yaw).Transform)],
        });

        SceneObject fallZone = SeaZone("Fall zone", FallZoneDepth);
        fallZone.Add(new MissionRespawn { Reviving_Panel = _missionScreen.WreckPanel });
        // The dockyard gets a hazard above its fall zone and returns that. The city has no hazard:
        // its fall zone itself starts hidden and is returned.
        return [_isDockyard ? SeaZone("Hazard", HazardDepth).Add<ReviveController>().Object : fallZone.Hidden()];
    }

    private SceneObject AddFallZone(SceneObject parent, IEnumerable<TarPit> pits)
    {
        SceneObject zone = parent.Child("Fall zone");
        zone.Add(new MissionRespawn { Reviving_Panel = _missionScreen.WreckPanel });
        // Adding the trigger hands it back, so each pit's ClearedByJumping watches its own trigger
        // while one MissionRespawn serves the whole zone.
        foreach (TarPit pit in pits)
            zone.Add(new ClearedByJumping(zone.Add(pit.NewTrigger())));
        return zone;
    }

    private SceneObject SeaZone(string name, float depth)
    {
        const float Thickness = 200f, Reach = 2000f;
        // A box is placed by its centre, so half the thickness is taken off to put its top at the
        // given depth. At 1.3 m the centre is 101.3 m under the surface.
        SceneObject zone = new SceneObject(name).At(Vector3.Up * (Layout.WaterLevel - depth - Thickness * 0.5f));
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(Reach, Thickness, Reach) });
        return zone;
    }
}
