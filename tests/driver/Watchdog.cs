using KivoCity.Game;

namespace KivoCity.Testing;

public enum Fault
{
    Exception,
    NonFiniteTransform,
    DeadEnd,
    NegativeCash,

    /// <summary>The player or a vehicle with nothing solid under it for a while, under the ground or away.</summary>
    OutOfWorld,

    /// <summary>
    /// Cash that fell without a character bought for it or rose where nothing pays, a bought character locked again, or
    /// a level reached that is reached no longer.
    /// </summary>
    LostProgress,

    /// <summary>
    /// A looping sound other than music that goes on in a menu or while play is stopped, or music over other music.
    /// </summary>
    SoundLeftOn,

    /// <summary>
    /// A clock left as something that has ended set it: a menu's stopped or slowed, slow motion with no offer up, a
    /// mission's countdown with no mission, or the countdown to the next offer during one.
    /// </summary>
    ClockLeftOff,

    /// <summary>Keys held that push one way, and the player or their vehicle still for seconds of play.</summary>
    Stuck,
}

/// <summary>Watches a game that is being played for what must never happen, whatever the player does.</summary>
public sealed class Watchdog
{
    private const float DeadEndSeconds = 30f;
    private const float LowestPlace = -300f;

    // Long enough to fall into whatever catches a fall, short enough to notice one that nothing catches.
    private const float SecondsOverNothing = 8f;
    private const float Reach = 1000f, BodyRadius = 0.5f;

    // Pushing this long, every way on the screen, without getting half a metre away is stuck, not just up against a
    // wall or into a corner.
    private const float StuckSeconds = 15f;
    private const float StuckReach = 0.5f;

    private const float AudibleVolume = 0.05f;
    private const int Characters = 5;
    // Nothing in these pays.
    private static readonly string[] s_unpaid = [nameof(Scenes.SplashScreen), nameof(Scenes.LevelSelection),
        nameof(Scenes.PlayerSelection), "MotionDemo", "StressTest"];

    private static readonly string[] s_menus = [nameof(Scenes.MainMenu), nameof(Scenes.LevelSelection),
        nameof(Scenes.PlayerSelection)];

    private readonly Dictionary<SceneObject, double> _overNothingSince = [];
    private readonly Dictionary<SoundSource, double> _soundingSince = [];
    private readonly HashSet<string> _reported = [], _touched = [];
    private int _cash = -1, _levelReached;
    private bool[] _unlocked = new bool[Characters];

    private readonly TestApp _game;
    private double _realSeconds, _lastInspected, _lastChange, _secondsStuck;
    private double _clockOffSince = double.PositiveInfinity, _missionClockSince = double.PositiveInfinity;
    private string _screen = "", _scene = "", _cashScene = "", _cameFrom = "";
    private Vector3 _position, _stuckAt;
    private string _stuckScreen = "";
    private readonly HashSet<Vector2> _pushes = [];
    private double _secondsPushed, _lastGameSeconds;

    public Watchdog(TestApp game)
    {
        _game = game;
        game.Stepped += (_, _) =>
            (GameSeconds, _realSeconds) = (GameSeconds + Time.Delta, _realSeconds + Time.RealDelta);
    }

    public double GameSeconds { get; private set; }

    /// <summary>Where the player, or else the camera, was at the last inspection.</summary>
    public Vector3 Position => _position;
    public List<(Fault Fault, string Report)> Faults { get; } = [];
    public SortedSet<string> ScenesSeen { get; } = [];

    /// <summary>The bytes in use at each return to the main menu.</summary>
    public List<long> HeapSizes { get; } = [];

    public static bool ShowsMovementControls(TestApp game) => game.CanTap("Joystick") || game.CanTap("Throttle");

    /// <summary>Notes a press: a screen is a dead end only once every control on it has been pressed.</summary>
    public void Touched(SceneObject control) => _touched.Add(control.Name);

    /// <param name="isSteering">Whether a key that moves the player has been held since the last inspection.</param>
    /// <param name="pushed">Which way those keys push, on the screen: right and forwards.</param>
    public void Inspect(bool isSteering, Vector2 pushed = default)
    {
        _game.Log.Exceptions.ForEach(exception => Report(Fault.Exception, exception));
        _game.Log.Clear();

        if (Settings.GetInt(SettingKeys.TotalCash) < 0)
            Report(Fault.NegativeCash, "");
        if (Stage.Objects.FirstOrDefault(IsBroken) is { } broken)
            Report(Fault.NonFiniteTransform, broken.Path);

        if (SceneLoader.ActiveName != _scene && SceneLoader.ActiveName == nameof(Scenes.MainMenu))
            HeapSizes.Add(GC.GetTotalMemory(forceFullCollection: true));
        if (SceneLoader.ActiveName != _scene)
        {
            _cameFrom = _scene;
            _overNothingSince.Clear();
            _soundingSince.Clear();
            _reported.Clear();
        }

        ScenesSeen.Add(_scene = SceneLoader.ActiveName);
        LookForDeadEnd(isSteering);
        LookForStuck(pushed);
        LookForFallsThroughTheWorld();
        LookForLostProgress();
        LookForSoundsAndClocksLeftOn();
        LookForMissionClocksLeftOn();
    }

    private static bool IsBroken(SceneObject target) =>
        !float.IsFinite(target.Transform.Position.LengthSquared())
            || !float.IsFinite(target.Transform.Rotation.LengthSquared());

    // Stricter than needing one button that does something: a player who is shown the stick must be able to move.
    private void LookForDeadEnd(bool isSteering)
    {
        List<Control> controls = Ui.ReachableControls();
        string screen = $"{SceneLoader.LoadCount} {string.Join(", ", controls.Select(control => control.Object.Name))}";
        Vector3 position =
            (SceneObject.FindWithTag(WorldTags.Player)?.Transform ?? Camera.Main?.Transform)?.Position ?? default;
        bool hasMoved = controls.Count > 0 && Vector3.Distance(position, _position) > 0.05f && position.Y > LowestPlace;

        if (hasMoved || screen != _screen)
        {
            _lastChange = _realSeconds;
            _touched.Clear();
        }

        _secondsStuck = hasMoved ? 0 : _secondsStuck + (isSteering ? _realSeconds - _lastInspected : 0);
        (_screen, _position, _lastInspected) = (screen, position, _realSeconds);

        // A screen is a dead end once every control on it has been tried and none led anywhere.
        bool isTriedOut = controls.All(control => _touched.Contains(control.Object.Name));
        if ((_realSeconds - _lastChange < DeadEndSeconds || !isTriedOut) && _secondsStuck < DeadEndSeconds)
            return;

        Report(Fault.DeadEnd, $"at {position}, time scale {Time.Scale}, controls: {screen}");
        (_lastChange, _secondsStuck) = (_realSeconds, 0);
        _touched.Clear();
    }

    private void LookForStuck(Vector2 pushed)
    {
        Vector3 position = _position;
        bool isElsewhere = _screen != _stuckScreen || Vector3.Distance(position, _stuckAt) > StuckReach;
        if (isElsewhere || !ShowsMovementControls(_game))
        {
            (_stuckAt, _stuckScreen, _secondsPushed) = (position, _screen, 0);
            _pushes.Clear();
        }
        else if (pushed != Vector2.Zero)
        {
            _pushes.Add(pushed);
            _secondsPushed += GameSeconds - _lastGameSeconds;
        }

        _lastGameSeconds = GameSeconds;

        bool isEveryWay = _pushes.Any(push => push.X > 0f) && _pushes.Any(push => push.X < 0f)
            && _pushes.Any(push => push.Y > 0f) && _pushes.Any(push => push.Y < 0f);
        if (_secondsPushed < StuckSeconds || !isEveryWay)
            return;

        Report(Fault.Stuck, $"at {position} for {_secondsPushed:0} s, controls: {_screen}");
        _secondsPushed = double.NegativeInfinity;
    }

    // The player and every drivable vehicle carry the player's tag.
    private void LookForFallsThroughTheWorld()
    {
        foreach (SceneObject body in Stage.Objects.Where(target => target.IsActive && target.Tag == WorldTags.Player))
        {
            Vector3 at = body.Transform.Position;
            Transform self = body.Transform;

            // As wide as a body, so that one on an edge has something under it.
            if (Physics.SphereCast(at + Vector3.UnitY, BodyRadius, -Vector3.UnitY, out _, Reach, ignore: self))
            {
                _overNothingSince.Remove(body);
                continue;
            }

            if (!_overNothingSince.TryGetValue(body, out double since))
                _overNothingSince[body] = since = GameSeconds;
            if (GameSeconds - since < SecondsOverNothing || double.IsInfinity(since))
                continue;

            bool isUnder = Physics.Raycast(at, Vector3.UnitY, out RaycastHit above, Reach, ignore: body.Transform);
            string where = isUnder ? $"{above.Distance:0.0} m under {above.Collider.Object.Path}" : "over nothing";
            Report(Fault.OutOfWorld, $"{body.Path} at {at}, {where}, for {GameSeconds - since:0} s");
            _overNothingSince[body] = double.PositiveInfinity;
        }
    }

    // Cash is spent on characters alone, and earned where something pays; a character once bought stays bought, and a
    // level once reached stays reached, in this run and the next.
    private void LookForLostProgress()
    {
        int cash = Settings.GetCount(SettingKeys.TotalCash);
        bool[] unlocked = [.. Enumerable.Range(0, Characters).Select(CharacterSelection.IsUnlocked)];
        if (_cash >= 0)
        {
            foreach (int locked in Enumerable.Range(0, Characters).Where(i => _unlocked[i] && !unlocked[i]))
                Report(Fault.LostProgress, $"character {locked} locked again");
            if (SaveData.Instance.Level < _levelReached)
                Report(Fault.LostProgress, $"level {SaveData.Instance.Level} reached, after {_levelReached}");
            if (cash < _cash && !Enumerable.Range(0, Characters).Any(i => unlocked[i] && !_unlocked[i]))
                Report(Fault.LostProgress, $"cash fell from {_cash} to {cash} with nothing bought");
            if (cash > _cash && s_unpaid.Contains(_cashScene) && SceneLoader.ActiveName == _cashScene)
                Report(Fault.LostProgress, $"cash rose from {_cash} to {cash} where nothing pays");
        }

        (_cash, _unlocked, _cashScene) = (cash, unlocked, SceneLoader.ActiveName);
        _levelReached = SaveData.Instance.Level;
    }

    private void LookForSoundsAndClocksLeftOn()
    {
        // These stop the clock by design, in a menu too, and keep what sounds as it was.
        bool isStoppedByDesign = SceneObject.FindAny<InternetChecker>()?.noInternetPanel.IsActiveSelf == true
            || SceneObject.FindAny<ProgressWarning>()?.panel.IsActiveSelf == true
            || SceneObject.FindAny<rateManager>()?.rateObject.IsActiveSelf == true;
        bool isMenu = s_menus.Contains(SceneLoader.ActiveName);

        // A menu sets its clock going as it starts, a frame after it loads.
        bool isClockOff = isMenu && Time.Scale != 1f && !isStoppedByDesign;
        _clockOffSince = isClockOff ? Math.Min(_clockOffSince, _realSeconds) : double.PositiveInfinity;
        if (_realSeconds - _clockOffSince > 1f && _reported.Add("clock"))
            Report(Fault.ClockLeftOff, $"time scale {Time.Scale}, after {_cameFrom}, controls: {_screen}");

        bool isSilenced = SoundListener.IsPaused || SoundListener.IsHeld || SoundListener.Volume == 0f;
        bool isStill = isMenu || (Time.Scale == 0f && !Time.IsHeld);
        List<SoundSource> tunes = [.. SceneObject.FindAll<SoundSource>()
            .Where(sound => sound is { Group: SoundGroup.Music, IsPlaying: true, Volume: > AudibleVolume })];
        foreach (SoundSource sound in SceneObject.FindAll<SoundSource>())
        {
            string name = $"{sound.Clip} on {sound.Object.Path}";
            bool isLeftOn = sound is { Loop: true, IsPlaying: true, Volume: > AudibleVolume } && !isSilenced
                && (sound.Group == SoundGroup.Music ? tunes.Count > 1 : isStill);

            // A sound may take a moment to die away.
            if (!isLeftOn)
                _soundingSince.Remove(sound);
            else if (!_soundingSince.TryAdd(sound, _realSeconds) && _realSeconds - _soundingSince[sound] > 1f
                && _reported.Add(name))
                Report(Fault.SoundLeftOn, $"{name}, time scale {Time.Scale}, controls: {_screen}");
        }
    }

    private void LookForMissionClocksLeftOn()
    {
        if (MissionsController.instance is not { } missions || OfferLoading.instance is not { } offers)
            return;

        bool isAsking = offers.Offer.IsActiveSelf || SceneObject.FindAll<ReviewPromo>()
            .Any(promo => promo.ReviewPanel?.IsActiveSelf == true)
            || rateUsManager.instance?.rateUsObject.IsActiveSelf == true;
        string? left = (missions.IsUnderWay, Time.Scale) switch
        {
            (false, _) when LevelTimer.IsCountingDown => "a mission's countdown with no mission",
            (true, _) when offers is { AdTimerIsRuning: true, AdTimeRemaining: > 0f } => "the next offer's countdown",
            (_, > 0f and < 1f) when !isAsking => "slow motion",
            _ => null,
        };

        _missionClockSince = left is null ? double.PositiveInfinity : Math.Min(_missionClockSince, _realSeconds);
        if (_realSeconds - _missionClockSince > 1f && _reported.Add(left!))
            Report(Fault.ClockLeftOff, $"{left}, time scale {Time.Scale}, controls: {_screen}");
    }

    private void Report(Fault fault, string detail) =>
        Faults.Add((fault, $"{fault} after {GameSeconds:0} s in {SceneLoader.ActiveName}: {detail}"));
}
