using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>Fills a place with the player, vehicles, people, coins and missions, wired to the screens.</summary>
internal sealed partial class OpenWorldScene
{
    private static readonly float[] s_viewDistances = [220f, 320f, 460f];

    private readonly Place _place;
    private readonly MissionSet _missions;
    private readonly bool _isDockyard;
    private readonly PlayScreen _playScreen;
    private readonly FootScreen _footScreen = new();
    private readonly MissionScreen _missionScreen = new();
    private readonly SceneObject _markerCanvas = Widgets.NewCanvas("Markers", SortOrders.Markers);

    /// <summary>Made in <see cref="AddControl"/>, once the cameras are.</summary>
    private MarkerSystem _markers = null!;
    private readonly List<Camera> _cameras = [];

    // What a mission hides.
    private readonly SceneObject _parked = new("Parked vehicles");
    private readonly SceneObject _figures = new("Figures"), _bystanders = new("Bystanders");

    private readonly SceneObject _coins = new("Coins");

    private OpenWorldScene(Place place, MissionSet missions, bool isDockyard)
    {
        (_place, _missions, _isDockyard) = (place, missions, isDockyard);
        _playScreen = new PlayScreen(isDockyard ? () => Game.ReStartDockYard() : () => Game.RestartBtn());
    }

    private static NewGameControl Game => NewGameControl.Current;

    private PlaceLayout Layout => _place.Layout;

    /// <summary>
    /// Enough for every method that a frame calls to have been called as often as the runtime waits for before it
    /// optimises it, and for the parked vehicles to come to rest on their wheels: two thirds of a second, which the
    /// swoop of the intro camera, easing in, barely moves in.
    /// </summary>
    private const int SettlingFrames = 40;

    public static SceneDefinition InCity { get; } = new(
        NewGameControl.CityScene, () => Build(City.Prepare, City.Build, CityMissions.Set, isDockyard: false))
    {
        Preparations = [City.Prepare, MotionDatabase.Prepare, PreparePictures],
        SettlingFrames = SettlingFrames,
    };

    public static SceneDefinition InDockyard { get; } = new(
        NewGameControl.DockyardScene,
        () => Build(Dockyard.Prepare, Dockyard.Build, DockyardMissions.Set, isDockyard: true))
    {
        Preparations = [Dockyard.Prepare, MotionDatabase.Prepare, PreparePictures],
        SettlingFrames = SettlingFrames,
    };

    private static void Build(Action preparePlace, Func<Place> spawnPlace, MissionSet missions, bool isDockyard)
    {
        PrepareAtOnce(preparePlace);
        var scene = new OpenWorldScene(spawnPlace(), missions, isDockyard);
        NewGameControl control = scene.AddControl();
        scene.AddRunners(control);
        scene.AddMissions(control);
        scene.AddLife();
        MotionMatching.AddSearchManager();
    }

    /// <summary>
    /// Whatever a load in stages has not made yet: the scenery and pictures on threads of their own while the motion
    /// database, which samples a figure on the stage, is made here. The pool's threads are all left to the database.
    /// </summary>
    private static void PrepareAtOnce(Action preparePlace)
    {
        Task[] elsewhere = [Apart(preparePlace), Apart(PreparePictures)];
        MotionDatabase.Prepare();
        Task.WaitAll(elsewhere);

        static Task Apart(Action work) => Task.Factory.StartNew(
            work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private NewGameControl AddControl()
    {
        (PlayerCharacter player, SceneObject camera) = AddPlayer();
        ContentChecks.Tags(VehicleCatalogue.All);
        Garage cars = AddCars(), bikes = AddBikes();

        // A frame's late hooks run in the order in which their components were made. Made after the cameras, the
        // markers are placed where the view is once they have moved, rather than trailing each move by a frame.
        _markers = _markerCanvas.Add<MarkerSystem>();
        SceneObject[] screens =
            [_playScreen.Canvas, _missionScreen.ReadOuts, _footScreen.Canvas, cars.Screen.Canvas, bikes.Screen.Canvas];
        foreach (SceneObject screen in screens)
            _markers.KeepClearOf.AddRange(Markers.Panels(screen));

        var host = new SceneObject("Game control");
        host.Add(new CullDistance { Cam_Far = s_viewDistances, cam = _cameras, Light = [_place.Sun] });
        host.Add(new PauseOutOfFocus { PauseButton = _playScreen.PauseButton.Require<Button>() });
        return host.Add(new NewGameControl
        {
            Env = _place.Environment,
            music = host.Music(Sounds.PlayMusic),
            Hud = _markers,
            Cash = _playScreen.Cash,
            pausePanel = _playScreen.PausePanel,
            PauButton = _playScreen.PauseButton,

            Bnda = player.Object,
            CharacterAnimated = player.Animator.Object,
            CharactersRig = player.Rigs,
            charactersAvatar = player.Avatars,
            DummyCharacters = AddFigures(),
            CharacterCamera = camera,
            CharacterCanvas = _footScreen.Canvas,
            MobileScreen = _footScreen.Phone,
            MobileMainBtn = _footScreen.PhoneButton,

            Cars = cars.Drivable,
            CarTags = cars.Tags,
            DummyCars = cars.Copies,
            CarCamera = cars.Camera,
            CarRealCam = cars.Camera,
            CarCanvas = cars.Screen.Canvas,
            CarEnterButton = _footScreen.EnterCar,
            CarExitButton = cars.Screen.ExitButton,
            RestButton = cars.Screen.ResetButton,
            FuelImage = cars.Screen.Fuel,
            FuelFillPanel = cars.Screen.FuelPanel,
            CarRepairPanel = cars.Screen.RepairPanel,

            Bikes = bikes.Drivable,
            BikeTags = bikes.Tags,
            DummyBikes = bikes.Copies,
            BikeCam = bikes.Camera,
            BikeCanvas = bikes.Screen.Canvas,
            BikeEnterButton = _footScreen.EnterBike,
            BikeExitButton = bikes.Screen.ExitButton,
            BikeRestButton = bikes.Screen.ResetButton,
            BikeFuelImage = bikes.Screen.Fuel,
            BikeFuelFillPanel = bikes.Screen.FuelPanel,
            BikeRepairPanel = bikes.Screen.RepairPanel,
            WaterLevel = Layout.WaterLevel,
            Hazards = [.. _missions.TarPits.Select(pit => pit.Bounds)],
        });
    }

    private Camera AddCamera(SceneObject holder)
    {
        _cameras.Add(holder.Add(new Camera { FarClip = s_viewDistances[^1] }));
        return _cameras[^1];
    }
}
